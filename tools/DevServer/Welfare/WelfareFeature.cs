using DevServer.Levels;
using DevServer.Login;
using DevServer.World;

namespace DevServer.Welfare;

/// <summary>The welfare activities sit beside the login content; each role's claims are kept in the login database.</summary>
public sealed class WelfareFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        world.PaidPushes.Add(AddWelfare(world, world.Game, login, world.LoginContentPath));
    }

    private static DevServer.Welfare.WelfareService? AddWelfare(DevWorld world, GameServerModule game, LoginServers login, string loginContent)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.Welfare.WelfareContent.FileName);
        if (DevServer.Welfare.WelfareContent.Load(path, out string? error) is not { } content)
        {
            world.Log("welfare: not served (" + error + ")");
            return null;
        }
        var welfare = new DevServer.Welfare.WelfareService(game, content, login.Database, login.Game);
        // The home screen's welfare hub entry shows only for a role whose activity function is open.
        login.Game.OpenFunctions = [.. login.Game.OpenFunctions, 305];
        world.Log("welfare: served from " + path);
        return welfare;
    }
}
