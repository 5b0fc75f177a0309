namespace DevServer.Festival;

/// <summary>The festival hub runs in the activity table's festival windows; each role's claims are kept in the
/// login database.</summary>
public sealed class FestivalFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login || world.Find<DevServer.Activity.ActivityOpenService>() is not { } activities)
            return;
        if (world.LoadDevContent("festival", FestivalContent.FileName, FestivalContent.Load) is not { } content)
            return;
        world.PaidPushes.Add(new FestivalService(world.Game, content, login.Database, login.Game, activities.Window));
    }
}
