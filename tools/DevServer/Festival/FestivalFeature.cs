using DevServer.Levels;
using DevServer.Login;
using DevServer.World;

namespace DevServer.Festival;

/// <summary>The festival hub runs in the activity table's festival windows; each role's claims are kept in the
/// login database.</summary>
public sealed class FestivalFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        world.PaidPushes.Add(AddFestival(world, world.Game, login, world.LoginContentPath, world.Activities));
    }

    private static DevServer.Festival.FestivalService? AddFestival(DevWorld world, GameServerModule game, LoginServers login, string loginContent, DevServer.Activity.ActivityOpenService? activities)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.Festival.FestivalContent.FileName);
        if (activities is null)
        {
            world.Log("festival: not served (no activity table)");
            return null;
        }
        if (DevServer.Festival.FestivalContent.Load(path, out string? error) is not { } content)
        {
            world.Log("festival: not served (" + error + ")");
            return null;
        }
        world.Log("festival: served from " + path);
        return new DevServer.Festival.FestivalService(game, content, login.Database, login.Game, activities.Window);
    }
}
