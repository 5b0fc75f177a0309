namespace DevServer.Welfare;

/// <summary>The welfare activities sit beside the login content; each role's claims are kept in the login database.</summary>
public sealed class WelfareFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        world.PaidPushes.Add(world.Add(AddWelfare(world, world.Game, login, world.LoginContentPath)));
    }

    private static DevServer.Welfare.WelfareService? AddWelfare(DevWorld world, GameServerModule game, LoginServers login, string loginContent)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.Welfare.WelfareContent.FileName);
        if (DevServer.Welfare.WelfareContent.Load(path, out string? error) is not { } content)
        {
            world.Log("welfare: not served (" + error + ")");
            return null;
        }
        // The seasons' activities are refused outside their windows, as the client hides their pages.
        Func<int, bool>? isOpen = world.Find<DevServer.Activity.ActivityOpenService>() is { } activities
            ? type => activities.IsOpen(type, login.Game.Now)
            : null;
        var welfare = new DevServer.Welfare.WelfareService(game, content, login.Database, login.Game, isOpen);
        world.Log("welfare: served from " + path);
        return welfare;
    }
}
