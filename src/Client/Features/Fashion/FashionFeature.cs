using Client.Framework.Install;
using Client.Protocol.Client;

namespace Client.Features.Fashion;

/// <summary>The fashion requests, provided to the fashion windows and the mount and wing pages.</summary>
public sealed class FashionFeature : IInstaller
{
    public void Install(Installation install) =>
        install.Services.Provide<IFashionRequests>(new FashionNetMgr(static () => GameClient.Instance));
}
