/*
 * Connects the PvP service to a development world at start, provided login servers run and the
 * JSON content beside the login content loads. AddPvp opens the role store in the data folder,
 * builds the service over it and adds its login pushes; Serve then hands both to the world.
 */
namespace DevServer.Pvp;

/// <summary>The PvP award tables and area sit beside the login content; the roles' records are kept in the data
/// folder.</summary>
public sealed class PvpFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        world.Own(AddPvp(world, world.Game, login, world.LoginContentPath, world.DataDir, out DevServer.Pvp.PvpService? pvp));
        world.Add(pvp);
    }

    private static DevServer.Pvp.SqlitePvpStore? AddPvp(DevWorld world, GameServerModule game, LoginServers login, string loginContent, string dataDir,
        out DevServer.Pvp.PvpService? pvp)
    {
        pvp = null;
        // The full path is taken first so that a bare file name still has a folder: "login.json"
        // run from /srv gives /srv/pvp.json.
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.Pvp.PvpContent.FileName);
        DevServer.Pvp.PvpContent? content = DevServer.Pvp.PvpContent.Load(path, out string? error);
        if (content is null)
        {
            world.Log("pvp: not served (" + error + ")");
            return null;
        }
        var store = new DevServer.Pvp.SqlitePvpStore(Path.Combine(dataDir, DevServer.Pvp.SqlitePvpStore.FileName));
        pvp = new DevServer.Pvp.PvpService(game, store, content);
        pvp.ServeLogin(login.Game);
        world.Log("pvp: served from " + path);
        return store;
    }
}
