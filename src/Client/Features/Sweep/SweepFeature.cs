namespace Client.Features.Sweep;

/// <summary>The sweep of a cleared level: its controller and window.</summary>
public sealed class SweepFeature : IInstaller
{
    public void Install(Installation install)
    {
        install.Controller<SweepUIController>(ControllerPlace.SweepUIController);
        install.Window<SaoDangUI>();
    }
}
