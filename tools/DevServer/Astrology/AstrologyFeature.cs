namespace DevServer.Astrology;

/// <summary>Astrology runs in the activity table's window for its type; each role's draws, claims and credit are
/// kept in the login database.</summary>
public sealed class AstrologyFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login || world.Find<DevServer.Activity.ActivityOpenService>() is not { } activities)
            return;
        if (world.LoadDevContent("astrology", AstrologyContent.FileName, AstrologyContent.Load) is not { } content)
            return;
        _ = new AstrologyService(world.Game, content, login.Database, login.Game, () => activities.IsRunning(70, login.Game.Now),
            end: () => activities.Window(70)?.End ?? 0);
    }
}
