using Client.Framework.App;
using Client.Framework.Install;

namespace Client.Features.Chat;

/// <summary>The chat store and protocol.</summary>
public sealed class ChatFeature : IInstaller
{
    public void Install(Installation install) => install.System<ChatSys>(SystemPlace.ChatSys);
}
