namespace BattleCore;

/// <summary>A level's collectibles: what they do, their pools, their spawns during waves, gathering groups and the
/// automatic gathering thresholds.</summary>
public sealed class CollectItemCfgMgr : FSingleton<CollectItemCfgMgr>
{
    internal readonly ResDictionary<uint, CollectItemConfig> m_collectItemCfgs = new();
    internal readonly ResDictionary<uint, CiTieFuncConfig> m_ciTieFuncCfgs = new();
    internal readonly ResDictionaryList<uint, CollectItemWaveConfig> m_collectItemWaveCfgs = new();
    internal readonly ResDictionaryList<uint, CollectItemPoolConfig> m_collectItemPoolCfgs = new();
    // Declared with the others; no battle lookup reads it, so its file is never asked for.
    internal readonly ResDictionaryList<uint, SkillBoxRandomWidgetConfig> m_skillBoxRandomWidgetCfgs = new();
    internal readonly ResList<GatherConfig> m_gatherCfgs = new();

    public CollectItemCfgMgr(BattleTableSet tables)
    {
        m_collectItemCfgs.Init(tables, static r => r.ItemID);
        m_ciTieFuncCfgs.Init(tables, static r => r.GroupID);
        m_collectItemWaveCfgs.Init(tables, static r => r.LevelID);
        m_collectItemPoolCfgs.Init(tables, static r => r.PoolID);
        m_skillBoxRandomWidgetCfgs.Init(tables, static r => r.ItemID);
        m_gatherCfgs.Init(tables);
    }

    public CollectItemConfig? GetPvpItemCfg(uint itemID) => m_collectItemCfgs.TryGetValue(itemID, out CollectItemConfig? cfg) ? cfg : null;

    /// <summary>The gathering group whose GroupID is the argument.</summary>
    public CiTieFuncConfig? GetTieFuncConfig(uint itemID) => m_ciTieFuncCfgs.TryGetValue(itemID, out CiTieFuncConfig? cfg) ? cfg : null;

    /// <summary>The level's spawn rows; a fresh empty list, which the caller may keep, when it has none.</summary>
    public List<CollectItemWaveConfig> GetAllCollectItemWaveCfgs(uint level) =>
        m_collectItemWaveCfgs.Data.TryGetValue(level, out List<CollectItemWaveConfig>? list) ? list : new List<CollectItemWaveConfig>();

    public List<CollectItemPoolConfig> GetCollectPoolsCfgs(uint pool) =>
        m_collectItemPoolCfgs.Data.TryGetValue(pool, out List<CollectItemPoolConfig>? list) ? list : new List<CollectItemPoolConfig>();

    /// <summary>The last row in file order whose threshold is reached (rows are not sorted, and the walk does not stop
    /// early); a negative total reaches none.</summary>
    public GatherConfig? GetGatherConfig(int totalExp)
    {
        GatherConfig? kept = null;
        foreach (GatherConfig row in m_gatherCfgs.Data)
        {
            if ((long)row.GatherNum <= totalExp)
                kept = row;
        }
        return kept;
    }
}
