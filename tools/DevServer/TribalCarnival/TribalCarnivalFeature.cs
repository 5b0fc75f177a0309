using DevServer.Levels;
using DevServer.Login;
using DevServer.World;

namespace DevServer.TribalCarnival;

/// <summary>The tribal carnival sits beside the login content; each role's claims are kept in the login database.</summary>
public sealed class TribalCarnivalFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login)
            return;
        AddTribalCarnival(world, world.Game, login, world.LoginContentPath);
    }

    private static void AddTribalCarnival(DevWorld world, GameServerModule game, LoginServers login, string loginContent)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(loginContent))!, DevServer.TribalCarnival.TribalCarnivalContent.FileName);
        if (DevServer.TribalCarnival.TribalCarnivalContent.Load(path, out string? error) is not { } content)
        {
            world.Log("carnival: not served (" + error + ")");
            return;
        }
        _ = new DevServer.TribalCarnival.TribalCarnivalService(game, content, login.Database, login.Game);
        world.Log("carnival: served from " + path);
    }
}
