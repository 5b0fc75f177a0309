using Client.Framework.Install;
using Client.Protocol.Client;
using Client.Session;

namespace Client.Features.Hero;

/// <summary>The hero data module and the hero requests, provided to the hero windows.</summary>
public sealed class HeroFeature : IInstaller
{
    public void Install(Installation install)
    {
        install.Module<HeroDataMgr>(ModulePlace.HeroDataMgr);
        install.Services.Provide<IHeroRequests>(new HeroNetMgr(static () => GameClient.Instance));
    }
}
