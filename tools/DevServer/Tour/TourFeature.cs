namespace DevServer.Tour;

/// <summary>The idle tour, from the experience, currency and parameter tables of the built content and the chapters'
/// progress; the tour's start is kept in the login database.</summary>
public sealed class TourFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        // Each cause said as it is: with the levels served, "no levels" sent a reader looking for the wrong one.
        if (world.Login is not { } login)
        {
            world.Log("idle tour: not served (no login servers)");
            return;
        }
        if (world.Find<LevelService>() is not { } levels || world.Find<ChapterService>() is not { } chapters)
        {
            world.Log("idle tour: not served (no levels)");
            return;
        }
        if (Load(world.Content, out string? error) is not { } tables)
        {
            world.Log("idle tour: not served (" + error + ")");
            return;
        }
        var tour = new TourService(world.Game, login.Game, login.Database, tables, role => NextLevel(chapters.Chapters, levels.Store.Get(role)?.LevelsWon ?? []));
        // The hourly yield is the level's: a new level changes what the time toured has gathered.
        if (world.Find<DevServer.Progression.RoleProgressService>() is { } progress)
            progress.LevelChanged += (session, role, _) => session.Send(tour.TourPush(role));
        world.Log("idle tour: served from " + world.Content);
    }

    /// <summary>
    /// The next level of the newest chapter the role has opened: its first level not won, or its last. A chapter
    /// opens the next once all its levels are won; the first is always open. 0 without chapters.
    /// </summary>
    public static uint NextLevel(IReadOnlyList<ChapterLevels> chapters, IReadOnlyList<uint> won)
    {
        var wonSet = new HashSet<uint>(won);
        uint next = 0;
        foreach (ChapterLevels chapter in chapters)
        {
            if (chapter.Levels.Count == 0)
                return 0;
            int lead = 0;
            while (lead < chapter.Levels.Count && wonSet.Contains(chapter.Levels[lead]))
                lead++;
            next = chapter.Levels[Math.Min(lead, chapter.Levels.Count - 1)];
            if (lead < chapter.Levels.Count)
                break;
        }
        return next;
    }

    /// <summary>The tour's tables of a content build, or null with the reason.</summary>
    public static TourTables? Load(string content, out string? error)
    {
        string folder = Path.Combine(content, "Config", "ResBin");
        List<PlayerExpConfig>? exp = ResBinFile.Read<PlayerExpConfig>(folder, "PlayerExpConfig", out error);
        List<CurrencyTypeConfig>? currencies = exp is null ? null : ResBinFile.Read<CurrencyTypeConfig>(folder, "CurrencyTypeConfig", out error);
        List<FuncParamConfig>? param = currencies is null ? null : ResBinFile.Read<FuncParamConfig>(folder, nameof(FuncParamConfig), out error);
        // The client's level rows carry the quick tour's stamina, the battle's do not.
        List<Client.Session.BattleConfig.LevelBaseConfig>? levels = param is null ? null
            : ResBinFile.Read<Client.Session.BattleConfig.LevelBaseConfig>(folder, "LevelBaseConfig", out error);
        if (levels is null)
            return null;
        int max = param!.Find(static p => p.FuncID == TourTables.ParamGuaJiMaxTime) is { } row ? (int)row.FuncVal : 0;
        if (max <= 0)
        {
            error = "parameter " + TourTables.ParamGuaJiMaxTime + " (the longest tour) is missing or 0";
            return null;
        }
        var booty = new Dictionary<int, int>();
        foreach (CurrencyTypeConfig c in currencies!)
            booty[(int)c.CurrencyType] = (int)c.BootyType;
        Dictionary<uint, int> stamina = levels.GroupBy(static l => l.LevelID).ToDictionary(static g => g.Key, static g => g.First().QuickTourTiLi);
        return new TourTables(exp!, booty, max, level => stamina.GetValueOrDefault(level));
    }
}
