namespace Client.Features.Soul;

/// <summary>The soul logic system and the soul requests.</summary>
public sealed class SoulFeature : IInstaller
{
    public void Install(Installation install)
    {
        ServiceRegistry services = install.Services;
        install.System<SoulSys>(SystemPlace.SoulSys);
        install.Services.Provide<ISoulRequests>(new SoulNetMsgMgr(() => services.Resolve<IGameClientMessaging>()));
    }
}
