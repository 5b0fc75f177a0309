namespace DevServer.CaveTreasure;

/// <summary>The cave treasure hunt runs in the activity table's window of its type; each role's board is kept in
/// the login database.</summary>
public sealed class CaveTreasureFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login || world.Find<DevServer.Activity.ActivityOpenService>() is not { } activities)
            return;
        if (world.LoadDevContent("cave treasure", CaveTreasureContent.FileName, CaveTreasureContent.Load) is not { } content)
            return;
        world.PaidPushes.Add(world.Add(new CaveTreasureService(world.Game, content, login.Database, login.Game, () => activities.Window(CaveTreasureService.ActivityType))));
    }
}
