using DevServer.Levels;
using DevServer.Login;
using DevServer.World;

namespace DevServer.ReturnDiamond;

/// <summary>The return diamonds run in the activity table's window for their type; the spending baseline, the
/// returns and the feedback claims are kept in the login database.</summary>
public sealed class ReturnDiamondFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        world.PaidPushes.Add(AddReturnDiamond(world, world.Game, login, world.LoginContentPath, world.Activities));
    }

    private static DevServer.ReturnDiamond.ReturnDiamondService? AddReturnDiamond(DevWorld world, GameServerModule game, LoginServers login, string loginContent, DevServer.Activity.ActivityOpenService? activities)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.ReturnDiamond.ReturnDiamondContent.FileName);
        if (DevServer.ReturnDiamond.ReturnDiamondContent.Load(path, out string? error) is not { } content)
        {
            world.Log("return diamonds: not served (" + error + ")");
            return null;
        }
        world.Log("return diamonds: served from " + path);
        return new DevServer.ReturnDiamond.ReturnDiamondService(game, content, login.Database, login.Game,
            () => activities?.Window(DevServer.ReturnDiamond.ReturnDiamondService.ActivityType));
    }
}
