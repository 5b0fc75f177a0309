using Client.Framework.App;
using Client.Framework.Config;

namespace Client.BattleSession.Config;

/// <summary>The PvP parameter ids.</summary>
public enum PvpFuncID
{
    PvpMatchLevelInterval = 1,
    PvpMatchPlayerCount = 2,
    MatchConfirmMaxTime = 3,
    PvpMatchExpandSetTime = 4,
    PvpMatchExpandLevelMaxCount = 5,
    PvpMatchExpandDivisionMax = 6,
    FirstSeasonInitScore = 7,
    PvpReliveLadderPriceID = 8,
    PvpHpPromoteRatio = 9,
    CalcDivisionByRankMinScore = 10,
    PvpLvProtect = 11,
    PvpBattleMaxKill = 12,
    PvpBattleBeginCountdown = 13,
    PvpBattleEndCountdown = 14,
    PvpExpItemID = 15,
    PvpBattleMaxTime = 16,
    PvpSeasonTime = 17,
    PvpAreaSvrCount = 18,
    PvpCancelTeamPunish = 19,
    PvpReliveTime = 20,
    PvpCumuWinMaxRank = 21,
    PvpHisBattleDataMaxCnt = 22,
    PvpChapterID = 23,
    PvpMapGroupID = 24,
    PvpQuitMatchPunish = 25,
    PvpChampionFashionID = 26,
    PvpLikeDailyLimit = 27,
    PvpLikeDailyBootyID = 28,
}

/// <summary>
/// The PvP ladder tables: parameters, divisions, ladder levels and kill-streak announcements. The division and
/// kill-streak queries clamp at the top: an id or streak above the largest row answers that row.
/// </summary>
public sealed class PvpConfigMgr : Singleton<PvpConfigMgr>
{
    private readonly ResDictionary<int, PvpParamConfig> m_pvpParams = new();
    private readonly ResDictionary<int, PvpDivisionConfig> m_pvpDivisions = new();
    private readonly ResDictionary<int, PvpLevelUpConfig> m_dictPvpLevelUpCfgs = new();
    private readonly ResDictionary<int, PvpContinueKillTipConfig> m_dicPvpKillTips = new();

    public PvpConfigMgr()
    {
        m_pvpParams.Init(static r => r.PvpFuncID);
        m_pvpDivisions.Init(static r => r.DivisionID);
        m_dictPvpLevelUpCfgs.Init(static r => r.Lv);
        m_dicPvpKillTips.Init(static r => r.KillCnt);
    }

    /// <summary>The parameter truncated toward zero; 0 without a row.</summary>
    public int GetPvpIntParam(PvpFuncID funcId) => m_pvpParams.TryGetValue((int)funcId, out PvpParamConfig? cfg, true) ? (int)cfg!.FuncVal : 0;

    /// <summary>A new list of every division by id.</summary>
    public List<PvpDivisionConfig> GetPvpDivisionList()
    {
        var list = new List<PvpDivisionConfig>(m_pvpDivisions.Data.Values);
        list.Sort(static (a, b) => a.DivisionID.CompareTo(b.DivisionID));
        return list;
    }

    public PvpDivisionConfig? GetMaxDivisionCfg()
    {
        List<PvpDivisionConfig> list = GetPvpDivisionList();
        return list.Count > 0 ? list[^1] : null;
    }

    /// <summary>An id above the top division answers the top division; one below the first or in a gap, null.</summary>
    public PvpDivisionConfig? GetPvpDivisionCfgById(int id)
    {
        if (GetMaxDivisionCfg() is { } max && max.DivisionID < id)
            return max;
        return m_pvpDivisions.TryGetValue(id, out PvpDivisionConfig? cfg, true) ? cfg : null;
    }

    public PvpContinueKillTipConfig? GetMaxKillTip()
    {
        var list = new List<PvpContinueKillTipConfig>(m_dicPvpKillTips.Data.Values);
        list.Sort(static (a, b) => a.KillCnt.CompareTo(b.KillCnt));
        return list.Count > 0 ? list[^1] : null;
    }

    /// <summary>A streak at or above the largest row answers it; streaks between two rows have no announcement.</summary>
    public PvpContinueKillTipConfig? GetCurKillTip(int cnt)
    {
        if (GetMaxKillTip() is { } max && cnt >= max.KillCnt)
            return max;
        return m_dicPvpKillTips.TryGetValue(cnt, out PvpContinueKillTipConfig? cfg, true) ? cfg : null;
    }
}
