namespace Client.BattleSession.Pvp;

/// <summary>The PvP tables: parameters, divisions, PvP levels and kill-streak tips.</summary>
public sealed class PvpConfigMgr : Singleton<PvpConfigMgr>
{
    private readonly ResDictionary<int, PvpParamConfig> m_paramCfgs = new();
    private readonly ResDictionary<int, PvpDivisionConfig> m_divisionCfgs = new();
    private readonly ResDictionary<int, PvpLevelUpConfig> m_levelUpCfgs = new();
    private readonly ResDictionary<int, PvpContinueKillTipConfig> m_killTipCfgs = new();

    public PvpConfigMgr()
    {
        m_paramCfgs.Init(static r => r.PvpFuncID);
        m_divisionCfgs.Init(static r => r.DivisionID);
        m_levelUpCfgs.Init(static r => r.Lv);
        m_killTipCfgs.Init(static r => r.KillCnt);
    }

    /// <summary>The value truncated toward zero; 0 when the row is missing.</summary>
    public int GetPvpIntParam(PvpFuncID id) => GetPvpIntParam((int)id);

    public int GetPvpIntParam(int id) =>
        m_paramCfgs.TryGetValue(id, out PvpParamConfig? cfg) ? Truncate(cfg!.FuncVal) : 0;

    // NaN and values past the int range would make the cast unspecified; they are table errors, read as 0 or the bound.
    private static int Truncate(float value) =>
        float.IsNaN(value) ? 0 : value >= int.MaxValue ? int.MaxValue : value <= int.MinValue ? int.MinValue : (int)value;

    /// <summary>A new list, ascending by id.</summary>
    public List<PvpDivisionConfig> GetPvpDivisionList()
    {
        var list = new List<PvpDivisionConfig>(m_divisionCfgs.Data.Values);
        list.Sort(static (a, b) => a.DivisionID.CompareTo(b.DivisionID));
        return list;
    }

    public PvpDivisionConfig? GetMaxDivisionCfg()
    {
        PvpDivisionConfig? max = null;
        foreach (PvpDivisionConfig cfg in m_divisionCfgs.Data.Values)
        {
            if (max == null || cfg.DivisionID > max.DivisionID)
                max = cfg;
        }
        return max;
    }

    /// <summary>An id above the highest division gives the highest division.</summary>
    public PvpDivisionConfig? GetPvpDivisionCfgById(int id)
    {
        PvpDivisionConfig? max = GetMaxDivisionCfg();
        if (max != null && max.DivisionID < id)
            return max;
        return m_divisionCfgs.TryGetValue(id, out PvpDivisionConfig? cfg) ? cfg : null;
    }

    public PvpLevelUpConfig? GetPvpLevelUpCfg(int lv) => m_levelUpCfgs.TryGetValue(lv, out PvpLevelUpConfig? cfg) ? cfg : null;

    /// <summary>The tip of the longest listed streak, or none without rows.</summary>
    public PvpContinueKillTipConfig? GetMaxKillTip()
    {
        PvpContinueKillTipConfig? max = null;
        foreach (PvpContinueKillTipConfig cfg in m_killTipCfgs.Data.Values)
        {
            if (max == null || cfg.KillCnt > max.KillCnt)
                max = cfg;
        }
        return max;
    }

    /// <summary>A streak at or past the longest listed gives that tip; otherwise only an exact streak has one.</summary>
    public PvpContinueKillTipConfig? GetCurKillTip(int count)
    {
        if (GetMaxKillTip() is { } max && count >= max.KillCnt)
            return max;
        return m_killTipCfgs.TryGetValue(count, out PvpContinueKillTipConfig? tip) ? tip : null;
    }
}
