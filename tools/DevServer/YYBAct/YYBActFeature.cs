using DevServer.Levels;
using DevServer.Login;
using DevServer.World;

namespace DevServer.YYBAct;

/// <summary>The app-store privilege sits beside the login content; each role's visit and claim are kept in the
/// login database.</summary>
public sealed class YYBActFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        AddYYBAct(world, world.Game, login, world.LoginContentPath);
    }

    private static void AddYYBAct(DevWorld world, GameServerModule game, LoginServers login, string loginContent)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.YYBAct.YYBActContent.FileName);
        if (DevServer.YYBAct.YYBActContent.Load(path, out string? error) is not { } content)
        {
            world.Log("app-store privilege: not served (" + error + ")");
            return;
        }
        _ = new DevServer.YYBAct.YYBActService(game, content, login.Database, login.Game);
        world.Log("app-store privilege: served from " + path);
    }
}
