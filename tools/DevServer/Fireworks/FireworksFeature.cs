using DevServer.Levels;
using DevServer.Login;
using DevServer.World;

namespace DevServer.Fireworks;

/// <summary>The fireworks activity runs in the activity table's fireworks window; its counts and claims are kept in
/// the login database.</summary>
public sealed class FireworksFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        AddFireworks(world, world.Game, login, world.LoginContentPath, world.Activities);
    }

    private static void AddFireworks(DevWorld world, GameServerModule game, LoginServers login, string loginContent, DevServer.Activity.ActivityOpenService? activities)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.Fireworks.FireworksContent.FileName);
        if (activities is null)
        {
            world.Log("fireworks: not served (no activity table)");
            return;
        }
        if (DevServer.Fireworks.FireworksContent.Load(path, out string? error) is not { } content)
        {
            world.Log("fireworks: not served (" + error + ")");
            return;
        }
        _ = new DevServer.Fireworks.FireworksService(game, content, login.Database, login.Game, () =>
            activities.Window(DevServer.Fireworks.FireworksService.ActivityType) is { } w && login.Game.Now() >= w.Open && login.Game.Now() <= w.End);
    }
}
