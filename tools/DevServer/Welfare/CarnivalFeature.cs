using DevServer.Levels;
using DevServer.Login;
using DevServer.World;

namespace DevServer.Welfare;

/// <summary>The seven-day carnival runs in the activity table's carnival window; its claims are kept in the login
/// database.</summary>
public sealed class CarnivalFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        world.Carnival = AddCarnival(world, world.Game, login, world.LoginContentPath, world.Activities);
        world.PaidPushes.Add(world.Carnival);
    }

    private static DevServer.Welfare.CarnivalService? AddCarnival(DevWorld world, GameServerModule game, LoginServers login, string loginContent, DevServer.Activity.ActivityOpenService? activities)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.Welfare.CarnivalContent.FileName);
        if (activities is null)
        {
            world.Log("carnival: not served (no activity table)");
            return null;
        }
        if (DevServer.Welfare.CarnivalContent.Load(path, out string? error) is not { } content)
        {
            world.Log("carnival: not served (" + error + ")");
            return null;
        }
        var carnival = new DevServer.Welfare.CarnivalService(game, content, login.Database, login.Game, () => activities.Window(DevServer.Welfare.CarnivalService.ActivityType));
        world.Log("carnival: served from " + path);
        return carnival;
    }
}
