/*
 * Wires the draw features into a world that has a login server; without one it adds nothing. Each
 * feature loads its own content file from the folder of the login content, and one whose file does
 * not load is logged with the reason and skipped while the rest still start. The fortune act and
 * the mystical treasure are also added to the world and to its paid-order pushes.
 */
namespace DevServer.Draws;

/// <summary>The peak draw, fortune act, mystical treasure, review reward and immortal treasury, each from its own
/// file beside the login content; the three timed ones run in the activity table's window for their type.</summary>
public sealed class DrawsFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        AddDraws(world, world.Game, login, world.LoginContentPath, world.Find<DevServer.Activity.ActivityOpenService>());
    }

    private static void AddDraws(DevWorld world, GameServerModule game, LoginServers login, string loginContent, DevServer.Activity.ActivityOpenService? activities)
    {
        // The path is made full first because a bare file name has an empty directory part.
        string dir = Path.GetDirectoryName(Path.GetFullPath(loginContent))!;
        // Gives back a delegate, not a value: the service asks for the window each time it needs
        // it, so a window that opens while the server runs is seen. Without an activity service
        // the answer is null.
        Func<(uint Open, uint End)?> Window(int type) => () => activities?.Window(type);
        if (DevServer.Draws.PeakDrawContent.Load(Path.Combine(dir, DevServer.Draws.PeakDrawContent.FileName), out string? error) is { } peak)
        {
            _ = new DevServer.Draws.PeakDrawService(game, peak, login.Database, login.Game, Window(DevServer.Draws.PeakDrawService.ActivityType));
        }
        else
            world.Log("peak draw: not served (" + error + ")");
        if (DevServer.Draws.FortuneActContent.Load(Path.Combine(dir, DevServer.Draws.FortuneActContent.FileName), out error) is { } fortune)
        {
            // Listed in PaidPushes because a paid order changes the charge this service reports.
            world.PaidPushes.Add(world.Add(new DevServer.Draws.FortuneActService(game, fortune, login.Database, login.Game, Window(DevServer.Draws.FortuneActService.ActivityType))));
        }
        else
            world.Log("fortune act: not served (" + error + ")");
        if (DevServer.Draws.MysticalTreasureContent.Load(Path.Combine(dir, DevServer.Draws.MysticalTreasureContent.FileName), out error) is { } treasure)
        {
            world.PaidPushes.Add(world.Add(new DevServer.Draws.MysticalTreasureService(game, treasure, login.Database, login.Game, Window(DevServer.Draws.MysticalTreasureService.ActivityType))));
        }
        else
            world.Log("mystical treasure: not served (" + error + ")");
        if (DevServer.Draws.ReviewContent.Load(Path.Combine(dir, DevServer.Draws.ReviewContent.FileName), out error) is { } review)
        {
            _ = new DevServer.Draws.ReviewService(game, review, login.Database, login.Game);
        }
        else
            world.Log("review reward: not served (" + error + ")");
        if (DevServer.Draws.ImmortalTreasuryContent.Load(Path.Combine(dir, DevServer.Draws.ImmortalTreasuryContent.FileName), out error) is { } treasury)
            _ = new DevServer.Draws.ImmortalTreasuryService(treasury, login.Game);
        else
            world.Log("immortal treasury: not served (" + error + ")");
    }
}
