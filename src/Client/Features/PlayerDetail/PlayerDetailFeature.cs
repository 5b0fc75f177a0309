namespace Client.Features.PlayerDetail;

/// <summary>Another player's details: the data request, the friend actions (provided by the friends) and the window.</summary>
public sealed class PlayerDetailFeature : IInstaller
{
    public void Install(Installation install)
    {
        ServiceRegistry services = install.Services;
        var source = new RoleDetailNet(() => services.Resolve<IGameClientMessaging>());
        install.OnStart(new PlayerDetailOpener(source).Listen);
        install.Window<PlayerDetailUI>();
    }
}
