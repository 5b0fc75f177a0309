namespace DevServer.Welfare;

/// <summary>The rice-full board runs in the activity table's window for it; its claims are kept in the login
/// database.</summary>
public sealed class RiceFullFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login || world.Find<DevServer.Activity.ActivityOpenService>() is not { } activities)
            return;
        if (world.LoadDevContent("rice full", RiceFullContent.FileName, RiceFullContent.Load) is not { } content)
            return;
        world.PaidPushes.Add(new RiceFullService(world.Game, content, login.Database, login.Game, () => activities.Window(RiceFullService.ActivityType)));
    }
}
