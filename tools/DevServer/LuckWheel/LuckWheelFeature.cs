namespace DevServer.LuckWheel;

/// <summary>The lucky turntable runs in the activity table's window of its type; each role's turns and boxes are
/// kept in the login database.</summary>
public sealed class LuckWheelFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login || world.Find<DevServer.Activity.ActivityOpenService>() is not { } activities)
            return;
        if (world.LoadDevContent("luck wheel", LuckWheelContent.FileName, LuckWheelContent.Load) is not { } content)
            return;
        _ = new LuckWheelService(world.Game, content, login.Database, login.Game, () => activities.IsRunning(4, login.Game.Now));
    }
}
