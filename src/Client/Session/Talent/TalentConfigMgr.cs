using TalentFuncConfig = BattleCore.TalentFuncConfig;

namespace Client.Session.Talent;

/// <summary>
/// The talent tables: base rows by talent id and in table order, level rows by (talent id, level), functions by id
/// (the function rows are the battle's record, read here from the client's own table for their texts).
/// </summary>
public sealed class TalentConfigMgr : Singleton<TalentConfigMgr>
{
    private readonly ResDictionary<int, TalentBaseConfig> m_baseCfg = new();
    private readonly ResDictionary<ulong, TalentUpLevelConfig> m_levelCfg = new();
    private readonly ResDictionary<uint, TalentFuncConfig> m_funcCfg = new();

    public TalentConfigMgr()
    {
        m_baseCfg.Init(static r => r.TalentID);
        m_levelCfg.Init(static r => ResBinUtil.Make64Key((uint)r.TalentID, (uint)r.Level));
        m_funcCfg.Init(static r => r.TalentFuncID);
    }

    public TalentBaseConfig? GetTalentBaseConfigByTalentID(int talentId) =>
        m_baseCfg.TryGetValue(talentId, out TalentBaseConfig? row, true) ? row : null;

    /// <summary>The level row, or null; a talent's top level is found by asking past it, so a miss is not logged.</summary>
    public TalentUpLevelConfig? GetTalentLevelUpConfigByIdAndLv(int talentId, int level) =>
        m_levelCfg.TryGetValue(ResBinUtil.Make64Key((uint)talentId, (uint)level), out TalentUpLevelConfig? row, true) ? row : null;

    /// <summary>The text describing a talent function; 0 without its row.</summary>
    public uint GetTalentFuncTextIDByTalentFuncID(uint talentFuncID) =>
        m_funcCfg.TryGetValue(talentFuncID, out TalentFuncConfig? row, true) && row is not null ? row.TextID : 0;

    /// <summary>Every base row in table order: the tree is built in this order.</summary>
    public List<TalentBaseConfig> GetAllTalentBaseConfig() => m_baseCfg.RawList;

    /// <summary>The talent's highest level among its level rows; at least 1.</summary>
    public int GetTalentMaxLv(int talentID)
    {
        int max = 1;
        foreach (TalentUpLevelConfig row in m_levelCfg.RawList)
        {
            if (row.TalentID == talentID && row.Level > max)
                max = row.Level;
        }
        return max;
    }

    /// <summary>The deepest opening level of the whole tree; 0 for an empty table.</summary>
    public int GetTalentMaxLv()
    {
        int max = 0;
        foreach (TalentBaseConfig row in m_baseCfg.RawList)
            max = Math.Max(max, row.OpenLevel);
        return max;
    }
}
