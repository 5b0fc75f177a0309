/*
 * Puts the hero pass on the dev server when a login is configured and its JSON loads from the
 * login content's directory. The service it builds is also handed to the paid pushes and, through
 * level wins, sends a role its updated pass.
 */
namespace DevServer.XiaKeXing;

/// <summary>The hero pass sits beside the login content; each role's pass experience and claims are kept in the
/// login database.</summary>
public sealed class XiaKeXingFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        DevServer.XiaKeXing.XiaKeXingService? pass = AddXiaKeXing(world, world.Game, login, world.LoginContentPath);
        world.PaidPushes.Add(pass);
        // Find runs once, here, so without a LevelService at this moment wins add no pass
        // experience. RecordWin returns null when wins give none or the role is unknown, and
        // nothing is sent.
        if (pass != null && world.Find<LevelService>() is { } levels)
            levels.WinRecorded += (session, battle) =>
            {
                if (pass.RecordWin(battle.RoleId) is { } push)
                    session.Send(push);
            };
    }

    private static DevServer.XiaKeXing.XiaKeXingService? AddXiaKeXing(DevWorld world, GameServerModule game, LoginServers login, string loginContent)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.XiaKeXing.XiaKeXingContent.FileName);
        if (DevServer.XiaKeXing.XiaKeXingContent.Load(path, out string? error) is not { } content)
        {
            world.Log("hero pass: not served (" + error + ")");
            return null;
        }
        world.Log("hero pass: served from " + path);
        return new DevServer.XiaKeXing.XiaKeXingService(game, content, login.Database, login.Game);
    }
}
