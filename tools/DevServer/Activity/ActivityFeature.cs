/*
 * Reads the activity table and, if it passes its checks, builds the service that runs it on the
 * login's game server; without login servers nothing is read.
 */
namespace DevServer.Activity;

/// <summary>The activity open table sits beside the login content; its times count from the server's start.</summary>
public sealed class ActivityFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        world.Add(AddActivities(world, login, world.LoginContentPath));
    }

    private static DevServer.Activity.ActivityOpenService? AddActivities(DevWorld world, LoginServers login, string loginContent)
    {
        // Only the folder of the login content counts: /c/login.json gives /c/activities.json.
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.Activity.ActivityOpenContent.FileName);
        // Load also runs the table's Check, so one bad row, or over 30 entries in a season,
        // refuses the whole table.
        if (DevServer.Activity.ActivityOpenContent.Load(path, out string? error) is not { } content)
        {
            world.Log("activities: not served (" + error + ")");
            return null;
        }
        var service = new DevServer.Activity.ActivityOpenService(content, login.Game);
        world.Log("activities: served from " + path);
        return service;
    }
}
