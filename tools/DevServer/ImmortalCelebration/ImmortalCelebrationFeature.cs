namespace DevServer.ImmortalCelebration;

/// <summary>The immortal celebration sits beside the login content and runs in the activity table's window for its
/// type; each role's claims are kept in the login database. Its gift claim also takes the cave treasure hunt's free
/// gifts.</summary>
public sealed class ImmortalCelebrationFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        world.PaidPushes.Add(AddImmortalCelebration(world, world.Game, login, world.LoginContentPath, world.Find<DevServer.Activity.ActivityOpenService>(), world.Find<DevServer.CaveTreasure.CaveTreasureService>()));
    }

    private static DevServer.ImmortalCelebration.ImmortalCelebrationService? AddImmortalCelebration(DevWorld world, GameServerModule game, LoginServers login, string loginContent,
        DevServer.Activity.ActivityOpenService? activities, DevServer.CaveTreasure.CaveTreasureService? cave)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.ImmortalCelebration.ImmortalCelebrationContent.FileName);
        if (activities is null)
        {
            world.Log("immortal celebration: not served (no activity table)");
            return null;
        }
        if (DevServer.ImmortalCelebration.ImmortalCelebrationContent.Load(path, out string? error) is not { } content)
        {
            world.Log("immortal celebration: not served (" + error + ")");
            return null;
        }
        var celebration = new DevServer.ImmortalCelebration.ImmortalCelebrationService(game, content, login.Database, login.Game,
            () => activities.Window(DevServer.ImmortalCelebration.ImmortalCelebrationService.ActivityType)) { OtherGifts = cave is null ? null : cave.TakeFreeGift };
        world.Log("immortal celebration: served from " + path);
        return celebration;
    }
}
