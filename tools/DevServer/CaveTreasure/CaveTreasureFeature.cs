using DevServer.Levels;
using DevServer.Login;
using DevServer.World;

namespace DevServer.CaveTreasure;

/// <summary>The cave treasure hunt runs in the activity table's window of its type; each role's board is kept in
/// the login database.</summary>
public sealed class CaveTreasureFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        world.Cave = AddCaveTreasure(world, world.Game, login, world.LoginContentPath, world.Activities);
        world.PaidPushes.Add(world.Cave);
    }

    private static DevServer.CaveTreasure.CaveTreasureService? AddCaveTreasure(DevWorld world, GameServerModule game, LoginServers login, string loginContent, DevServer.Activity.ActivityOpenService? activities)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.CaveTreasure.CaveTreasureContent.FileName);
        if (activities is null || DevServer.CaveTreasure.CaveTreasureContent.Load(path, out string? error) is not { } content)
        {
            world.Log("cave treasure: not served (no activity table or no content)");
            return null;
        }
        var cave = new DevServer.CaveTreasure.CaveTreasureService(game, content, login.Database, login.Game, () => activities.Window(DevServer.CaveTreasure.CaveTreasureService.ActivityType));
        world.Log("cave treasure: served from " + path);
        return cave;
    }
}
