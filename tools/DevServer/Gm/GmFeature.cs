namespace DevServer.Gm;

/// <summary>
/// The GM messages on the level server's sessions, with GM rights as the options give them; the server-side lines
/// act on the logged-in role with the item tables of the built content.
/// </summary>
public sealed class GmFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Find<DevServer.Levels.LevelService>() is not { } levels)
            return;
        var gm = new GmService(world.Game, levels) { GmRoles = world.Options.GmRoles.ToHashSet(), EveryRoleIsGm = world.Options.GmForEveryone };
        world.Add(gm);
        if (world.Login is not { } login)
            return;
        gm.Commands = GmCommands.FromBuiltContent(login.Database, world.Content, out string? error);
        if (gm.Commands == null)
            world.Log("GM commands off, the item tables are unreadable: " + error);
        else
            gm.Commands.Progress = world.Find<DevServer.Progression.RoleProgressService>();
        gm.Database = login.Database;
        gm.RoleOfLogin = login.Game.RoleOf;
        gm.BaseDataPush = login.Game.BaseDataPush;
    }
}
