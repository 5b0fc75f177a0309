namespace Client.Features.Achieve;

/// <summary>The achievement records, their claims and the achievement window.</summary>
public sealed class AchieveFeature : IInstaller
{
    public void Install(Installation install)
    {
        var net = new AchieveNetMgr(static () => GameClient.Instance);
        install.Services.Provide<IAchieveRequests>(net);
        install.OnStart(net.RegCmdHandle);
        install.Controller<AchieveUIController>(ControllerPlace.AchieveUIController);
        install.Window<AchieveUI>();
    }
}
