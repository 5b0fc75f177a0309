/*
 * Wires the hero's road into the server when there is login content: loads the road's JSON, builds
 * the service, which registers its own handler and login pushes, and feeds it the recorded level
 * wins.
 */
namespace DevServer.XiaKeRoad;

/// <summary>The hero's road sits beside the login content; a verified win of one of its levels earns hero value.</summary>
public sealed class XiaKeRoadFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        AddXiaKeRoad(world, world.Game, login, world.LoginContentPath, world.Find<LevelService>());
    }

    private static void AddXiaKeRoad(DevWorld world, GameServerModule game, LoginServers login, string loginContent, LevelService? levels)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.XiaKeRoad.XiaKeRoadContent.FileName);
        // Content that fails to load or check only leaves the road out; the reason is logged and
        // nothing is registered.
        if (DevServer.XiaKeRoad.XiaKeRoadContent.Load(path, out string? error) is not { } content)
        {
            world.Log("hero's road: not served (" + error + ")");
            return;
        }
        var road = new DevServer.XiaKeRoad.XiaKeRoadService(game, content, login.Database, login.Game);
        // Without a level service the road still answers its state switch, but no win earns value.
        if (levels != null)
            levels.WinRecorded += (session, battle) =>
            {
                // With pass 10, max 25 and 20 earned, a win adds 5 if the day's cap allows; the
                // next adds 0 and sends nothing.
                if (road.RecordWin(battle.RoleId, battle.LevelId) is { } push)
                    session.Send(push);
            };
        world.Log("hero's road: served from " + path);
    }
}
