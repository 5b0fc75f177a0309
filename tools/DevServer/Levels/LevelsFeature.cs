namespace DevServer.Levels;

/// <summary>
/// The level messages need the battle tables of the built content; without them no level is served. Wins are kept
/// in the data folder; the role is the session's logged-in one, whose chosen pets, hero and bonds shape its start.
/// </summary>
public sealed class LevelsFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        world.Own(world.Add(AddLevels(world, world.Game, world.Login, world.DataDir, out LevelService? service, out DevServer.Team.TeamService? teams)));
        world.Add(service);
        world.Add(teams);
    }

    private static SqliteLevelProgressStore? AddLevels(DevWorld world, GameServerModule game, LoginServers? login, string dataDir, out LevelService? service,
        out DevServer.Team.TeamService? teams)
    {
        service = null;
        teams = null;
        string content = world.Content;
        string? error = DevWorld.HoldsBuiltContent(content) ? BattleRunner.Program.LoadLut(content) : "no built content";
        if (error != null)
        {
            world.Log("levels: not served (" + error + ")");
            return null;
        }
        var store = new SqliteLevelProgressStore(Path.Combine(dataDir, SqliteLevelProgressStore.FileName));
        // A role's money is the login database's alone: an older file's tally of the wins' gold moves there.
        if (login != null)
        {
            foreach (string line in LevelPayMove.Move(store, login.Database.Db))
                world.Log(line);
        }
        var levels = new LevelService(game, new BattleRunner.ContentBattleDriver(content), store);
        service = levels;
        if (login != null)
        {
            // The heroes are the battle's hero rows.
            login.Get<DevServer.Heroes.HeroService>().Rows = levels.Tables.HeroConfigMgr.GetHeroConfigList();
            // The bonds' attributes and the current skill groups reach the battles the role enters; a bond of a
            // chapter beyond the furthest story chapter of the levels won cannot be activated (an endless or world
            // boss level lies in a chapter of its own mode, numbered apart from the story's).
            levels.PlayerGrowth.Add(login.Get<DevServer.Cards.CardService>().ShapePlayer);
            login.Get<DevServer.Cards.CardService>().UnlockedChapter = role => FurthestStoryChapter(levels, role);
            // A skill set opens with the win of its unlock level.
            login.Get<DevServer.Cards.CardService>().LevelsWon = role => levels.Store.Get(role)?.LevelsWon ?? [];
            levels.WinRecorded += (session, battle) => login.Get<DevServer.Cards.CardService>().OnLevelWon(session, battle.RoleId);
            // The chapters' progress is what the idle tour prices its quick tour by.
            world.Add(levels.ServeProgress(login.Game));
            // The pets in the role's battle slots add their attributes to its start.
            levels.PlayerGrowth.Add(login.Get<DevServer.Pets.PetService>().AddToStart);
            // The level starts with the hero the role chose.
            levels.PlayerGrowth.Add(login.Get<DevServer.Heroes.HeroService>().AddToStart);
        }
        else
            _ = new DevServer.Levels.ChapterService(game, levels);
        teams = new DevServer.Team.TeamService(game, s => levels.RoleOf(s));
        if (login != null)
        {
            // The players' own names over their heads and in the team's messages.
            teams.NameOf = role => login.Database.FindRoleById(role)?.Name;
            levels.PlayerGrowth.Add((role, player) => player.roleName = login.Database.FindRoleById(role)?.Name ?? player.roleName);
        }
        world.Log("levels: served from " + content);
        return store;
    }

    /// <summary>The highest story chapter holding a level the role won; 1 before any.</summary>
    internal static int FurthestStoryChapter(LevelService levels, ulong role)
    {
        int furthest = 1;
        foreach (uint level in levels.Store.Get(role)?.LevelsWon ?? [])
        {
            if (levels.Tables.LevelCfgMgr.GetLevelBaseCfg(level) is { } row && row.ChapterID > furthest
                && levels.Tables.LevelCfgMgr.GetChapterCfg(row.ChapterID)?.ChapterType == Client.Session.BattleConfig.LevelCfgMgr.CHAPTER_TYPE_NORMAL)
                furthest = row.ChapterID;
        }
        return furthest;
    }
}
