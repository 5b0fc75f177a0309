namespace Client.Features.Soul;

/// <summary>The soul rows by type and the use-limit ranges by soul, each loaded on first use and kept for the run.</summary>
public sealed class SoulCfgMgr : Singleton<SoulCfgMgr>
{
    static SoulCfgMgr() => Base.Statics.StaticState.Track(typeof(SoulCfgMgr));

    private readonly ResDictionaryList<int, SoulBaseConfig> m_soulBaseCfgDicList = new();
    private readonly ResDictionaryList<int, SoulItemCntConfig> m_soulItemCntCfgDicList = new();

    public SoulCfgMgr()
    {
        m_soulBaseCfgDicList.Init(static r => r.SoulType);
        m_soulItemCntCfgDicList.Init(static r => r.SoulID);
    }

    /// <summary>The souls of a type in file order, the order the soul pages show and the red dots test them.</summary>
    public List<SoulBaseConfig> GetSoulBaseCfgs(ResSoulType soulType) =>
        m_soulBaseCfgDicList.Data.TryGetValue((int)soulType, out List<SoulBaseConfig>? rows) ? [.. rows] : [];

    /// <summary>The first row in file order with that id.</summary>
    public SoulBaseConfig? GetSoulBaseCfg(int soulID)
    {
        foreach (SoulBaseConfig row in m_soulBaseCfgDicList.RawList)
        {
            if (row.SoulID == soulID)
                return row;
        }
        return null;
    }

    public List<SoulItemCntConfig>? GetSoulItemCntCfgs(int soulId) =>
        m_soulItemCntCfgDicList.Data.TryGetValue(soulId, out List<SoulItemCntConfig>? rows) ? [.. rows] : null;

    /// <summary>The limit of the first range covering the level, in file order; 0 when none does.</summary>
    public int GetSoulItemLimitCnt(int soulId, int level)
    {
        if (!m_soulItemCntCfgDicList.Data.TryGetValue(soulId, out List<SoulItemCntConfig>? rows))
            return 0;
        foreach (SoulItemCntConfig row in rows)
        {
            if (row.LevelMin <= level && level <= row.LevelMax)
                return row.ItemLimitCnt;
        }
        return 0;
    }
}
