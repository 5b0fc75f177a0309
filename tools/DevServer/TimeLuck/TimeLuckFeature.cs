namespace DevServer.TimeLuck;

/// <summary>The time-luck treasury runs in the activity table's treasury window; choices, draws and claims are kept
/// in the login database.</summary>
public sealed class TimeLuckFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login || world.Find<DevServer.Activity.ActivityOpenService>() is not { } activities)
            return;
        if (world.LoadDevContent("time luck", TimeLuckContent.FileName, TimeLuckContent.Load) is not { } content)
            return;
        _ = new TimeLuckService(world.Game, content, login.Database, login.Game, () => activities.IsRunning(TimeLuckService.ActivityType, login.Game.Now));
    }
}
