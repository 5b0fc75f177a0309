namespace DevServer.Tour;

/// <summary>The idle tour, from the experience, currency and parameter tables of the built content and the chapters'
/// progress; the tour's start is kept in the login database.</summary>
public sealed class TourFeature : IDevFeature
{
    public void Serve(DevWorld world)
    {
        if (world.Login is not { } login || world.Find<LevelService>() is not { } levels || world.Find<ChapterService>() is not { } chapters)
        {
            world.Log("idle tour: not served (no levels)");
            return;
        }
        if (Load(world.Content, out string? error) is not { } tables)
        {
            world.Log("idle tour: not served (" + error + ")");
            return;
        }
        _ = new TourService(world.Game, login.Game, login.Database, tables, role => NextLevel(chapters, role));
        world.Log("idle tour: served from " + world.Content);
    }

    /// <summary>The next level of the newest chapter the role has opened: its first level not won, or its last.</summary>
    public static uint NextLevel(ChapterService chapters, ulong roleId)
    {
        Client.Protocol.Records.CSLevelData data = chapters.LevelData(roleId);
        if (data.UnlockCount == 0)
            return chapters.Chapters.Count > 0 && chapters.Chapters[0].Levels.Count > 0 ? chapters.Chapters[0].Levels[0] : 0;
        var entry = data.UnlockList[data.UnlockCount - 1];
        if (chapters.Chapters.FirstOrDefault(c => c.ChapterId == entry.ChapterID) is not { Levels.Count: > 0 } chapter)
            return 0;
        int won = 0;
        for (int i = 0; i < entry.UnlockLevelCnt && i < entry.UnlockLevelList.Length; i++)
        {
            if (entry.UnlockLevelList[i].FinLevelCnt > 0)
                won++;
        }
        return chapter.Levels[Math.Min(won, chapter.Levels.Count - 1)];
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
