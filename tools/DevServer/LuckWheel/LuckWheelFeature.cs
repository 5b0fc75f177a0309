using DevServer.Levels;
using DevServer.Login;
using DevServer.World;

namespace DevServer.LuckWheel;

/// <summary>The lucky turntable sits beside the login content; each role's turns and boxes are kept in the login
/// database.</summary>
public sealed class LuckWheelFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        AddLuckWheel(world, world.Game, login, world.LoginContentPath, world.Activities);
    }

    private static void AddLuckWheel(DevWorld world, GameServerModule game, LoginServers login, string loginContent, DevServer.Activity.ActivityOpenService? activities)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.LuckWheel.LuckWheelContent.FileName);
        if (DevServer.LuckWheel.LuckWheelContent.Load(path, out string? error) is not { } content)
        {
            world.Log("luck wheel: not served (" + error + ")");
            return;
        }
        _ = new DevServer.LuckWheel.LuckWheelService(game, content, login.Database, login.Game, () => activities?.Window(4) is { } w && login.Game.Now() >= w.Open && login.Game.Now() <= w.End);
        world.Log("luck wheel: served from " + path);
    }
}
