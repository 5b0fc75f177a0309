namespace Client.Features.Seal;

/// <summary>The one index over the seal tables, each loaded at its first use and kept for the run.</summary>
public sealed class WenZhangConfigMgr : Singleton<WenZhangConfigMgr>
{
    static WenZhangConfigMgr() => Base.Statics.StaticState.Track(typeof(WenZhangConfigMgr));

    private readonly ResDictionary<uint, SealBaseConfig> m_dicSealBaseCfg = new();
    private readonly ResDictionaryList<uint, SealStageConfig> m_dicSealStageCfg = new();
    private readonly ResDictionaryList<uint, SealLevelConfig> m_dicSealLevelCfg = new();
    private readonly ResDictionaryList<uint, SealAwakeConfig> m_dicSealAwakeCfg = new();
    private readonly ResDictionary<uint, SealResonanceConfig> m_dicSealResonanceCfg = new();

    public WenZhangConfigMgr()
    {
        m_dicSealBaseCfg.Init(static r => r.SealID);
        m_dicSealStageCfg.Init(static r => r.SealID);
        m_dicSealLevelCfg.Init(static r => r.SealID);
        m_dicSealAwakeCfg.Init(static r => r.SealID);
        m_dicSealResonanceCfg.Init(static r => r.ResonanceID);
    }

    /// <summary>The base rows in file order: the order the seal window pages through.</summary>
    public IReadOnlyList<SealBaseConfig> dicSealBaseCfg => m_dicSealBaseCfg.RawList;

    public SealBaseConfig? GetSealBaseConfigByID(uint id) => m_dicSealBaseCfg.TryGetValue(id, out SealBaseConfig? row) ? row : null;

    public SealBaseConfig? GetSealBaseConfigByIndex(int index)
    {
        List<SealBaseConfig> rows = m_dicSealBaseCfg.RawList;
        return index >= 0 && index < rows.Count ? rows[index] : null;
    }

    /// <summary>Level 0 or below gives the first row; a level without a row gives the top row.</summary>
    public SealLevelConfig? GetCurLevelSealLevelConfigByID(uint id, int level)
    {
        if (!m_dicSealLevelCfg.Data.TryGetValue(id, out List<SealLevelConfig>? rows) || rows.Count == 0)
            return null;
        if (level < 1)
            return rows[0];
        foreach (SealLevelConfig row in rows)
        {
            if (row.Level == level)
                return row;
        }
        return rows[^1];
    }

    public SealLevelConfig? GetCurLevelMaxSealLevelConfigByID(uint id) =>
        m_dicSealLevelCfg.Data.TryGetValue(id, out List<SealLevelConfig>? rows) && rows.Count > 0 ? rows[^1] : null;

    /// <summary>A stage above the last gives the last row; one below the first, or in a gap, gives none.</summary>
    public SealStageConfig? GetCurSealStageConfigByID(uint id, int curStage)
    {
        if (!m_dicSealStageCfg.Data.TryGetValue(id, out List<SealStageConfig>? rows) || rows.Count == 0)
            return null;
        foreach (SealStageConfig row in rows)
        {
            if (row.Stage == curStage)
                return row;
        }
        return rows[^1].Stage < curStage ? rows[^1] : null;
    }

    /// <summary>The talents of one awakening level, rows of type 0 and 3 left out; none when the seal has no awakening rows at all.</summary>
    public List<SealAwakeConfig>? GetCurAwakeLevelSealAwakeCfgListByID(uint id, int awakeLevel)
    {
        if (!m_dicSealAwakeCfg.Data.TryGetValue(id, out List<SealAwakeConfig>? rows))
            return null;
        var group = new List<SealAwakeConfig>();
        foreach (SealAwakeConfig row in rows)
        {
            if (row.AwakeLevel == awakeLevel && row.TalentType != 0 && row.TalentType != SealAwakeConfig.TalentLeftOut)
                group.Add(row);
        }
        return group;
    }

    public SealAwakeConfig? GetSealAwakeCfgByTalentId(int talentId, int id, int awakeLevel) =>
        id < 0 ? null : GetCurAwakeLevelSealAwakeCfgListByID((uint)id, awakeLevel)?.Find(r => r.TalentID == talentId);

    public SealResonanceConfig? GetSealResonanceCfgByID(uint id) => m_dicSealResonanceCfg.TryGetValue(id, out SealResonanceConfig? row) ? row : null;

    public IReadOnlyList<SealResonanceConfig> GetSealResonanceCfgList() => m_dicSealResonanceCfg.RawList;
}
