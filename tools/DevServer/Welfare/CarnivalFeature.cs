namespace DevServer.Welfare;

/// <summary>The seven-day carnival runs in the activity table's carnival window; its claims are kept in the login
/// database.</summary>
public sealed class CarnivalFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login || world.Find<DevServer.Activity.ActivityOpenService>() is not { } activities)
            return;
        if (world.LoadDevContent("carnival", CarnivalContent.FileName, CarnivalContent.Load) is not { } content)
            return;
        world.PaidPushes.Add(world.Add(new CarnivalService(world.Game, content, login.Database, login.Game, () => activities.Window(CarnivalService.ActivityType))));
    }
}
