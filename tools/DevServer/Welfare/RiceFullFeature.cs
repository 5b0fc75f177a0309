using DevServer.Levels;
using DevServer.Login;
using DevServer.World;

namespace DevServer.Welfare;

/// <summary>The rice-full board runs in the activity table's window for it; its claims are kept in the login
/// database.</summary>
public sealed class RiceFullFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        world.PaidPushes.Add(AddRiceFull(world, world.Game, login, world.LoginContentPath, world.Activities));
    }

    private static DevServer.Welfare.RiceFullService? AddRiceFull(DevWorld world, GameServerModule game, LoginServers login, string loginContent, DevServer.Activity.ActivityOpenService? activities)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.Welfare.RiceFullContent.FileName);
        if (activities is null)
        {
            world.Log("rice full: not served (no activity table)");
            return null;
        }
        if (DevServer.Welfare.RiceFullContent.Load(path, out string? error) is not { } content)
        {
            world.Log("rice full: not served (" + error + ")");
            return null;
        }
        var service = new DevServer.Welfare.RiceFullService(game, content, login.Database, login.Game, () => activities.Window(DevServer.Welfare.RiceFullService.ActivityType));
        world.Log("rice full: served from " + path);
        return service;
    }
}
