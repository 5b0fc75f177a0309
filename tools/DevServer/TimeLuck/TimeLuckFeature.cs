using DevServer.Levels;
using DevServer.Login;
using DevServer.World;

namespace DevServer.TimeLuck;

/// <summary>The time-luck treasury runs in the activity table's treasury window; choices, draws and claims are kept
/// in the login database.</summary>
public sealed class TimeLuckFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        AddTimeLuck(world, world.Game, login, world.LoginContentPath, world.Activities);
    }

    private static void AddTimeLuck(DevWorld world, GameServerModule game, LoginServers login, string loginContent, DevServer.Activity.ActivityOpenService? activities)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.TimeLuck.TimeLuckContent.FileName);
        if (activities is null)
        {
            world.Log("time luck: not served (no activity table)");
            return;
        }
        if (DevServer.TimeLuck.TimeLuckContent.Load(path, out string? error) is not { } content)
        {
            world.Log("time luck: not served (" + error + ")");
            return;
        }
        _ = new DevServer.TimeLuck.TimeLuckService(game, content, login.Database, login.Game, () =>
            activities.Window(DevServer.TimeLuck.TimeLuckService.ActivityType) is { } w && login.Game.Now() >= w.Open && login.Game.Now() <= w.End);
    }
}
