using Client.Framework.App;
using Client.Framework.Install;
using Client.UI.Framework;

namespace Client.Features.Chat;

/// <summary>The chat store and protocol, the chat window with its input and link window, and their opener.</summary>
public sealed class ChatFeature : IInstaller
{
    public void Install(Installation install)
    {
        install.System<ChatSys>(SystemPlace.ChatSys);
        var controller = new ChatUIController();
        install.Services.Provide<IChatWindows>(controller);
        install.Controller(ControllerPlace.ChatUIController, () => controller);
        install.Window<ChatUI>();
        install.Window<ChatLinkUI>();
    }
}
