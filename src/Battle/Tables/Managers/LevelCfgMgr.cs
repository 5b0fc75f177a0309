/*
 * Answers level questions from tables of three shapes: one row per key, a list of rows per key,
 * and one row per pair of keys. Spawning follows a chain: GetLevelWaves gives a level's waves, a
 * wave's WavePoolID goes to GetWavePoolConfigList, and GetWaveMonsterList gives the monsters of a
 * pool. Row and list getters return null on a miss, while the two GetWuJin methods return 0. The
 * constructor sets up the key of each table, so a getter's arguments must follow the selectors
 * there.
 */
namespace BattleCore;

/// <summary>Levels, waves, spawn pools, timing plans, map tiles and groups, birth positions and the endless-mode tables.</summary>
public sealed class LevelCfgMgr : FSingleton<LevelCfgMgr>
{
    internal readonly ResDictionary<uint, MapConfig> m_mapCfgs = new();
    internal readonly ResDictionary<uint, LevelBaseConfig> m_levelBaseCfgs = new();
    /// <summary>
    /// Rows with the same MapGroupId are gathered into one list, so one group id yields all its
    /// rows rather than a single one.
    /// </summary>
    internal readonly ResDictionaryList<uint, MapGroupConfig> m_mapGroupCfgs = new();
    internal readonly ResDictionaryList<uint, LevelWaveConfig> m_levelWaveCfgs = new();
    internal readonly ResDictionaryList<uint, WavePoolConfig> m_wavePoolCfgs = new();
    internal readonly ResDictionaryList<uint, WaveMonsterConfig> m_waveMonsterCfgs = new();
    internal readonly ResDictionary2<uint, int, BattleLvUpConfig> m_battleLvUpCfgs = new();
    internal readonly ResDictionary<int, TongRenBaseConfig> m_tongRenBaseCfgs = new();
    internal readonly ResDictionary2<uint, int, PlayerBornPosConfig> m_playerBornPosCfgs = new();
    internal readonly ResDictionary<uint, TongRenZhenParamConfig> m_tongRenParamCfgs = new();
    internal readonly ResDictionary<uint, TimePlanConfig> m_timePlanCfgs = new();
    internal readonly ResDictionary<int, ChapterConfig> m_chapterCfgs = new();

    public LevelCfgMgr(BattleTableSet tables)
    {
        m_mapCfgs.Init(tables, static r => r.MapID);
        m_levelBaseCfgs.Init(tables, static r => r.LevelID);
        m_mapGroupCfgs.Init(tables, static r => r.MapGroupId);
        m_levelWaveCfgs.Init(tables, static r => r.LevelID);
        m_wavePoolCfgs.Init(tables, static r => r.WavePoolID);
        m_waveMonsterCfgs.Init(tables, static r => r.PoolID);
        // Two selectors make a pair key: a row is found by UpLevelID and Lv together, not by
        // either alone.
        m_battleLvUpCfgs.Init(tables, static r => r.UpLevelID, static r => r.Lv);
        m_tongRenBaseCfgs.Init(tables, static r => r.WaveID);
        m_playerBornPosCfgs.Init(tables, static r => r.ID, static r => r.Num);
        m_tongRenParamCfgs.Init(tables, static r => r.ParamID);
        m_timePlanCfgs.Init(tables, static r => r.TimePlanID);
        m_chapterCfgs.Init(tables, static r => r.ChapterID);
    }

    public MapConfig? GetMapCfg(uint mapID) => m_mapCfgs.TryGetValue(mapID, out MapConfig? cfg) ? cfg : null;

    public LevelBaseConfig? GetLevelBaseCfg(uint levelID) => m_levelBaseCfgs.TryGetValue(levelID, out LevelBaseConfig? cfg) ? cfg : null;

    public ChapterConfig? GetChapterCfg(int chapterID) => m_chapterCfgs.TryGetValue(chapterID, out ChapterConfig? cfg) ? cfg : null;

    /// <summary>
    /// The list is handed on as the dictionary holds it, with no copy made here, so sorting or
    /// editing it would change what later callers see. Null, not an empty list, means the level has
    /// no waves.
    /// </summary>
    public List<LevelWaveConfig>? GetLevelWaves(uint levelID) => m_levelWaveCfgs.Data.TryGetValue(levelID, out List<LevelWaveConfig>? list) ? list : null;

    /// <summary>The spawn pools whose id is the argument (callers pass the wave's WavePoolID).</summary>
    public List<WavePoolConfig>? GetWavePoolConfigList(uint levelID) => m_wavePoolCfgs.Data.TryGetValue(levelID, out List<WavePoolConfig>? list) ? list : null;

    public List<WaveMonsterConfig>? GetWaveMonsterList(uint pool) => m_waveMonsterCfgs.Data.TryGetValue(pool, out List<WaveMonsterConfig>? list) ? list : null;

    public TimePlanConfig? GetTimePlanConfig(uint palnId) => m_timePlanCfgs.TryGetValue(palnId, out TimePlanConfig? cfg) ? cfg : null;

    public List<MapGroupConfig>? GetMapGroupCfgs(uint groupId) => m_mapGroupCfgs.Data.TryGetValue(groupId, out List<MapGroupConfig>? list) ? list : null;

    /// <summary>
    /// Both parts must match exactly: asking for 3 players when the id has rows for 2 and 4 gives
    /// null, with no fall-back to a nearby count.
    /// </summary>
    public PlayerBornPosConfig? GetPlayerBornPosConfig(uint id, int playerNum) =>
        m_playerBornPosCfgs.TryGetValue(id, playerNum, out PlayerBornPosConfig? cfg) ? cfg : null;

    /// <summary>
    /// A missing wave gives 0, which a caller can't tell from a row whose Level is 0.
    /// </summary>
    public int GetWuJinStartLv(int waveID) => m_tongRenBaseCfgs.TryGetValue(waveID, out TongRenBaseConfig? cfg) ? cfg!.Level : 0;

    /// <summary>
    /// The enum's numeric value is the ParamID looked up, so renumbering TongRenZhenParam would
    /// read other rows. A missing parameter gives 0.
    /// </summary>
    public int GetWuJinParam(TongRenZhenParam type) => m_tongRenParamCfgs.TryGetValue((uint)type, out TongRenZhenParamConfig? cfg) ? cfg!.ParamValue : 0;
}
