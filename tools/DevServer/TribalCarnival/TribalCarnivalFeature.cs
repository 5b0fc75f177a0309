namespace DevServer.TribalCarnival;

/// <summary>The tribal carnival runs in the activity table's window of its type; each role's claims are kept in the
/// login database.</summary>
public sealed class TribalCarnivalFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login || world.Find<DevServer.Activity.ActivityOpenService>() is not { } activities)
            return;
        if (world.LoadDevContent("tribal carnival", TribalCarnivalContent.FileName, TribalCarnivalContent.Load) is not { } content)
            return;
        _ = new TribalCarnivalService(world.Game, content, login.Database, login.Game, () => activities.Window(TribalCarnivalService.ActivityType));
    }
}
