/*
 * Registers two logic systems under their places and provides the server clock and random source,
 * which installers run afterwards can resolve by interface.
 */
namespace Client.Framework;

/// <summary>The framework's own logic systems.</summary>
public sealed class FrameworkInstaller : IInstaller
{
    public void Install(Installation install)
    {
        install.System<BehaviourSingleSystem>(SystemPlace.BehaviourSingleSystem);
        install.System<VrexPhysicsSys>(SystemPlace.VrexPhysicsSys);
        install.Services.Provide<Time.IServerClock>(new Time.ServerClock());
        install.Services.Provide<Util.IRandomSource>(new Util.SharedRandom());
    }
}
