using Base.Tables;
using ChapterConfig = BattleCore.ChapterConfig;
using MapGroupConfig = BattleCore.MapGroupConfig;
using BattleLvUpConfig = BattleCore.BattleLvUpConfig;

namespace Client.Session.BattleConfig;

/// <summary>
/// The client's level, chapter, map, wave, relive and level-up tables, each loaded on first use. Lists handed out
/// are read-only views of the manager's own lists: callers that filter or sort copy first.
/// </summary>
public sealed class LevelCfgMgr : Singleton<LevelCfgMgr>
{
    public const int CHAPTER_TYPE_NORMAL = 1;
    public const int CHAPTER_TYPE_TONGREN = 2;
    public const int CHAPTER_TYPE_WORLD_BOSS = 3;

    /// <summary>The level of the current world boss stage, as the server's world boss data last named it.</summary>
    public uint CurWorldBossLevelID;

    private readonly ResDictionary<uint, LevelBaseConfig> m_levelCfgs = new();
    private readonly ResDictionary<int, ChapterConfig> m_chapterCfgs = new();
    private readonly ResDictionaryList<uint, MapGroupConfig> m_mapGroupCfgs = new();
    private readonly ResDictionary<uint, MapConfig> m_mapCfgs = new();
    private readonly ResDictionary<ulong, LevelWaveConfig> m_waveCfgs = new();
    private readonly ResDictionary<int, ReliveCostConfig> m_reliveCfgs = new();
    private readonly ResDictionary2<uint, int, BattleLvUpConfig> m_lvUpCfgs = new();
    private readonly ResDictionary<ulong, ChapterUnlockItemLibConfig> m_unlockItemCfgs = new();
    private readonly ResDictionary<int, LevelActorMatParamConfig> m_matParamCfgs = new();
    private readonly ResList<TongRenRankBootyConfig> m_tongRenRankBootyCfgs = new();

    private Dictionary<int, List<LevelBaseConfig>>? m_levelsByChapter;
    private Dictionary<(int Type, int Difficult), List<ChapterConfig>>? m_chaptersByTypeDifficult;
    private Dictionary<int, List<ChapterConfig>>? m_chaptersByType;
    private Dictionary<(int Type, int Num), List<ChapterConfig>>? m_chaptersByTypeNum;
    private Dictionary<uint, List<ChapterUnlockItemLibConfig>>? m_unlockItemsByLib;

    public LevelCfgMgr()
    {
        m_levelCfgs.Init(static r => r.LevelID);
        m_chapterCfgs.Init(static r => r.ChapterID);
        m_mapGroupCfgs.Init(static r => r.MapGroupId);
        m_mapCfgs.Init(static r => r.MapID);
        m_waveCfgs.Init(static r => ResBinUtil.Make64Key(r.LevelID, r.WaveID));
        m_reliveCfgs.Init(static r => r.ReliveCnt);
        m_lvUpCfgs.Init(static r => r.UpLevelID, static r => r.Lv, null);
        m_unlockItemCfgs.Init(static r => ResBinUtil.Make64Key(r.UnlockLibID, r.ItemID));
        m_matParamCfgs.Init(static r => r.ChapterID);
        m_tongRenRankBootyCfgs.Init(null);
    }

    public LevelBaseConfig? GetLevelCfg(uint levelId) => m_levelCfgs.TryGetValue(levelId, out LevelBaseConfig? cfg) ? cfg : null;

    /// <summary>The levels of one chapter in table order; empty for a chapter without levels.</summary>
    public IReadOnlyList<LevelBaseConfig> GetLevelCfgs(int chapterId) =>
        (m_levelsByChapter ??= Group(m_levelCfgs.RawList, static r => r.ChapterID)).TryGetValue(chapterId, out List<LevelBaseConfig>? list)
            ? list.AsReadOnly() : [];

    public LevelBaseConfig? GetFirstLevelCfg(int chapterId)
    {
        IReadOnlyList<LevelBaseConfig> levels = GetLevelCfgs(chapterId);
        return levels.Count > 0 ? levels[0] : null;
    }

    public ChapterConfig? GetChapterCfg(int chapterId) => m_chapterCfgs.TryGetValue(chapterId, out ChapterConfig? cfg) ? cfg : null;

    /// <summary>The chapter a level belongs to; none when the level or its chapter is not in the tables.</summary>
    public ChapterConfig? GetChapterCfgOfLevel(uint levelId) => GetLevelCfg(levelId) is { } level ? GetChapterCfg(level.ChapterID) : null;

    public IReadOnlyList<ChapterConfig> GetAllChapterCfgs() => m_chapterCfgs.RawList.AsReadOnly();

    public IReadOnlyList<ChapterConfig> GetChapterCfgs(int chapterType, int difficult) =>
        (m_chaptersByTypeDifficult ??= Group(m_chapterCfgs.RawList, static r => (r.ChapterType, r.Difficult))).TryGetValue((chapterType, difficult), out List<ChapterConfig>? list)
            ? list.AsReadOnly() : [];

    public IReadOnlyList<ChapterConfig> GetChapterCfgsOfType(int chapterType) =>
        (m_chaptersByType ??= Group(m_chapterCfgs.RawList, static r => r.ChapterType)).TryGetValue(chapterType, out List<ChapterConfig>? list)
            ? list.AsReadOnly() : [];

    /// <summary>The chapters of one type and number, ascending by chapter id.</summary>
    public IReadOnlyList<ChapterConfig> GetChapterCfgsOfNum(int chapterType, int chapterNum)
    {
        if (m_chaptersByTypeNum == null)
        {
            m_chaptersByTypeNum = Group(m_chapterCfgs.RawList, static r => (r.ChapterType, r.ChapterNum));
            foreach (List<ChapterConfig> list in m_chaptersByTypeNum.Values) list.Sort(static (a, b) => a.ChapterID.CompareTo(b.ChapterID));
        }
        return m_chaptersByTypeNum.TryGetValue((chapterType, chapterNum), out List<ChapterConfig>? found) ? found.AsReadOnly() : [];
    }

    /// <summary>The special endless chapter: the first chapter of the endless type in table order, 0 without one.</summary>
    public int XYChapterID
    {
        get
        {
            IReadOnlyList<ChapterConfig> list = GetChapterCfgsOfType(CHAPTER_TYPE_TONGREN);
            return list.Count > 0 ? list[0].ChapterID : 0;
        }
    }

    /// <summary>The first chapter in table order whose first following chapter is <paramref name="chapterId"/>.</summary>
    public ChapterConfig? GetPreChapterCfg(int chapterId)
    {
        foreach (ChapterConfig cfg in m_chapterCfgs.RawList)
        {
            if (cfg.NextChapterList[0] == chapterId) return cfg;
        }
        return null;
    }

    public IReadOnlyList<MapGroupConfig> GetMapGroupCfgs(uint mapGroupId) =>
        m_mapGroupCfgs.Data.TryGetValue(mapGroupId, out List<MapGroupConfig>? list) ? list.AsReadOnly() : [];

    public MapConfig? GetMapCfg(uint mapId) => m_mapCfgs.TryGetValue(mapId, out MapConfig? cfg) ? cfg : null;

    /// <summary>A level's map: the first map of its group.</summary>
    // Read from the table itself: the group's read-only view is a new object, and the backdrop asks at the game's start.
    public MapConfig? GetLevelMapCfg(uint mapGroupId) =>
        m_mapGroupCfgs.Data.TryGetValue(mapGroupId, out List<MapGroupConfig>? group) && group.Count > 0 ? GetMapCfg(group[0].MapId) : null;

    public LevelWaveConfig? GetWaveCfg(uint levelId, uint waveId) =>
        m_waveCfgs.TryGetValue(ResBinUtil.Make64Key(levelId, waveId), out LevelWaveConfig? cfg) ? cfg : null;

    public ReliveCostConfig? GetReliveCostCfg(int reliveCnt) => m_reliveCfgs.TryGetValue(reliveCnt, out ReliveCostConfig? cfg) ? cfg : null;

    public BattleLvUpConfig? GetLvUpCfg(uint upLevelId, int level) =>
        m_lvUpCfgs.TryGetValue(upLevelId, level, out BattleLvUpConfig? cfg) ? cfg : null;

    /// <summary>No growth row for that in-battle level: the hero is past the pool's top (or the pool has no rows).</summary>
    public bool IsMaxInsideLv(uint upLevelId, int level) => GetLvUpCfg(upLevelId, level) == null;

    public ChapterUnlockItemLibConfig? GetUnlockItemCfg(uint unlockLibId, uint itemId) =>
        m_unlockItemCfgs.TryGetValue(ResBinUtil.Make64Key(unlockLibId, itemId), out ChapterUnlockItemLibConfig? cfg) ? cfg : null;

    public IReadOnlyList<ChapterUnlockItemLibConfig> GetUnlockItemCfgs(uint unlockLibId) =>
        (m_unlockItemsByLib ??= Group(m_unlockItemCfgs.RawList, static r => r.UnlockLibID)).TryGetValue(unlockLibId, out List<ChapterUnlockItemLibConfig>? list)
            ? list.AsReadOnly() : [];

    public LevelActorMatParamConfig? GetMatParamCfg(int chapterId) => m_matParamCfgs.TryGetValue(chapterId, out LevelActorMatParamConfig? cfg) ? cfg : null;

    public IReadOnlyList<TongRenRankBootyConfig> GetTongRenRankBootyCfgs() => m_tongRenRankBootyCfgs.Data.AsReadOnly();

    /// <summary>The background sprite of the chapter selection for a difficulty; empty (the image hidden) for any other value.</summary>
    public static string GetChapterDifficultBkgName(LevelDifficultType difficultType) =>
        difficultType is LevelDifficultType.DifficultNormal or LevelDifficultType.DifficultElite or LevelDifficultType.DifficultHell
            ? "jn_xuanzewuqi_beijing_bg" : string.Empty;

    /// <summary>The chapters of a type and difficulty (difficulty first, as the callers give them).</summary>
    public IReadOnlyList<ChapterConfig> GetDiffcultAllChapterCfgs(LevelDifficultType difficult, int chapterType) => GetChapterCfgs(chapterType, (int)difficult);

    /// <summary>Every chapter in table order, in a list of the caller's own.</summary>
    public List<ChapterConfig> GetAllChapterConfig() => new(m_chapterCfgs.RawList);

    /// <summary>The chapter whose first following chapter is <paramref name="chapterId"/>; a chapter without a
    /// following one is passed over.</summary>
    public ChapterConfig? GetPreviousChapterCfg(int chapterId)
    {
        foreach (ChapterConfig cfg in m_chapterCfgs.RawList)
        {
            if (cfg.NextChapterList is { Length: > 0 } next && next[0] == chapterId)
                return cfg;
        }
        return null;
    }

    /// <summary>The chapters of one type and number (one per difficulty), ascending by chapter id, in a new list.</summary>
    public List<ChapterConfig> GetChaptersByChapterNum(int chapterType, int chapterNum) => new(GetChapterCfgsOfNum(chapterType, chapterNum));

    public LevelBaseConfig? GetLevelBaseCfgByChapterID(int chapterID) => GetFirstLevelCfg(chapterID);

    /// <summary>The rows of one unlock library in table order, in a new list.</summary>
    public List<ChapterUnlockItemLibConfig> GetChapterUnlockItemLibConfigByUnlockLibID(uint unlockLibID) => new(GetUnlockItemCfgs(unlockLibID));

    /// <summary>The first map of a map group, whose scrolling scenery a level shows; none for an empty group.</summary>
    public MapConfig? GetMapLoopScenePath(uint mapGroupId) => GetLevelMapCfg(mapGroupId);

    public IReadOnlyList<MapGroupConfig> GetMapGroupList(uint mapGroupId) => GetMapGroupCfgs(mapGroupId);

    public BattleLvUpConfig? GetBattleLvUpConfig(uint pool, int lv) => GetLvUpCfg(pool, lv);

    public LevelWaveConfig? GetLevelWaveConfig(uint levelId, uint waveId) => GetWaveCfg(levelId, waveId);

    /// <summary>Nothing names the world boss chapter: 0.</summary>
    public int WorldBossChapterID => 0;

    /// <summary>No chapter is an element-team chapter.</summary>
    public IReadOnlyList<int> ElementTeamChapterID { get; } = [];

    private static Dictionary<K, List<T>> Group<K, T>(List<T> rows, Func<T, K> key) where K : notnull
    {
        var groups = new Dictionary<K, List<T>>();
        ResBinReader.FillGroups(groups, rows, key);
        return groups;
    }
}
