using DevServer.World;

namespace DevServer.Welfare;

/// <summary>The merge-server activity runs in the activity table's window for its type.</summary>
public sealed class MergeServerFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        MergeServerService.Serve(world.Game, login, world.LoginContentPath, world.Activities, world.Log);
    }
}
