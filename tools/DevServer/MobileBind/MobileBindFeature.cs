/*
 * Starts the phone binding once the login servers exist: it loads the binding content, then the
 * text rows that content and the service's refusals need, and only then builds the service; a
 * failed load logs its reason and leaves the binding off.
 */
namespace DevServer.MobileBind;

/// <summary>The phone binding sits beside the login content; its HTTP address stands in for the platform's binding
/// service.</summary>
public sealed class MobileBindFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        AddMobileBind(world, world.Game, world.Http, login, world.LoginContentPath);
    }

    private static void AddMobileBind(DevWorld world, GameServerModule game, HttpServiceModule http, LoginServers login, string loginContent)
    {
        // Looked for beside the login content file; the full path is taken first, so a bare
        // relative file name still yields a folder.
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.MobileBind.MobileBindContent.FileName);
        if (DevServer.MobileBind.MobileBindContent.Load(path, out string? error) is not { } content)
        {
            world.Log("phone binding: not served (" + error + ")");
            return;
        }
        if (DevTexts.Load(world.DevContent, MobileBindService.TextRows(content), out error) is not { } texts)
        {
            world.Log("phone binding: not served (" + error + ")");
            return;
        }
        // The instance can be dropped because its constructor hooks it into the login pushes, game
        // handlers and HTTP route.
        _ = new DevServer.MobileBind.MobileBindService(game, http, content, texts, login.Database, login.Game) { Log = world.Log };
        world.Log("phone binding: served from " + path);
    }
}
