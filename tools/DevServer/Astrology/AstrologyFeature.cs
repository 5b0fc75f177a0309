using DevServer.Levels;
using DevServer.Login;
using DevServer.World;

namespace DevServer.Astrology;

/// <summary>Astrology runs in the activity table's window for its type; each role's draws, claims and credit are
/// kept in the login database.</summary>
public sealed class AstrologyFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        AddAstrology(world, world.Game, login, world.LoginContentPath, world.Activities);
    }

    private static void AddAstrology(DevWorld world, GameServerModule game, LoginServers login, string loginContent, DevServer.Activity.ActivityOpenService? activities)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.Astrology.AstrologyContent.FileName);
        if (DevServer.Astrology.AstrologyContent.Load(path, out string? error) is not { } content)
        {
            world.Log("astrology: not served (" + error + ")");
            return;
        }
        _ = new DevServer.Astrology.AstrologyService(game, content, login.Database, login.Game, () => activities?.Window(70) is { } w && login.Game.Now() >= w.Open && login.Game.Now() <= w.End);
        world.Log("astrology: served from " + path);
    }
}
