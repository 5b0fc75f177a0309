namespace DevServer.Fireworks;

/// <summary>The fireworks activity runs in the activity table's fireworks window; its counts and claims are kept in
/// the login database.</summary>
public sealed class FireworksFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login || world.Find<DevServer.Activity.ActivityOpenService>() is not { } activities)
            return;
        if (world.LoadDevContent("fireworks", FireworksContent.FileName, FireworksContent.Load) is not { } content)
            return;
        _ = new FireworksService(world.Game, content, login.Database, login.Game, () => activities.IsRunning(FireworksService.ActivityType, login.Game.Now));
    }
}
