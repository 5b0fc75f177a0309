namespace DevServer.Welfare;

/// <summary>The merge-server activity runs in the activity table's window for its type.</summary>
public sealed class MergeServerFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is { } login
            && Activity.WindowedContent.Load(world, "merge-server track", MergeServerContent.FileName, MergeServerContent.Load, out Activity.ActivityOpenService activities) is { } content)
            _ = new MergeServerService(world.Game, content, login.Database, login.Game, () => activities.Window(MergeServerService.ActivityType));
    }
}
