/*
 * Wires achievements in: one AchieveNetMgr serves the windows' claims and registers the push
 * handler at start; it resolves the game client at each use, so Install needs none yet.
 */
namespace Client.Features.Achieve;

/// <summary>The achievement records, their claims and the achievement window.</summary>
public sealed class AchieveFeature : IInstaller
{
    public void Install(Installation install)
    {
        ServiceRegistry services = install.Services;
        var net = new AchieveNetMgr(() => services.Resolve<IGameClientMessaging>());
        install.Services.Provide<IAchieveRequests>(net);
        install.OnStart(net.RegCmdHandle);
        install.Controller<AchieveUIController>(ControllerPlace.AchieveUIController);
        install.Window<AchieveUI>();
    }
}
