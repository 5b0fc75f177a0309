/*
 * Keeps the server's PvP progress data and answers questions about it from memory. The Hand
 * methods replace the held rows, counters and claimed lists with a packet's content; those for
 * awards and area then raise PvpAwardDataChange so that listeners can read again. The IsGet and
 * IsCanGet checks compare a row with the claimed lists and counters, and the red-note checks and
 * sorted award lists build on them. Award rows and claimed state arrive in separate packets, so an
 * answer reflects whatever has come in so far.
 */
namespace Client.BattleSession.Pvp;

/// <summary>
/// The player's PvP progress between battles: the server's award tables, divisions, today's and this season's
/// counters, claimed awards, the PvP area and the battle statistics. Answers the award windows and announces a new
/// best division.
/// </summary>
public sealed class PvpDataMgr : BaseLogicSys<PvpDataMgr>
{
    private readonly List<CSPvpAwardDailyBattleCfgEntry> m_dailyPvpAwardList = new();
    private readonly List<CSPvpAwardDivisionCfgEntry> m_pvpDuanWeiAwardList = new();
    private readonly List<CSPvpAwardSeasonBattleCfgEntry> m_pvpHuoYueAwardList = new();
    private readonly List<CSPvpAwardDivisionCfgEntry> m_pvpSaijiAwardList = new();
    /// <summary>
    /// Claimed daily awards as 64-bit keys of function id and target, since one function can have
    /// several targets.
    /// </summary>
    private readonly List<ulong> m_dailyAwardGetInfo = new();
    private readonly List<uint> m_duanWeiGetInfo = new();
    private readonly List<uint> m_huoYueGetInfo = new();
    private readonly List<int> m_pvpWorldInfoList = new();
    /// <summary>
    /// False until the first award data after start or logout has set the two division marks below.
    /// </summary>
    private bool m_isInitDivision;
    /// <summary>
    /// The division marks a new packet is compared with; they move when a rise is announced, not
    /// with each packet.
    /// </summary>
    private int m_lastDivisionID;
    private int m_lastBestDivisionID;
    private int m_curDivisionID;
    private int m_historyBestDivisionID;
    private int m_curDailyBattleNum;
    private uint m_curDailyDamage;
    private int m_curDailyKillCnt;
    private int m_curDailyAssistCnt;
    private int m_curSeasonBattleNum;
    private int m_curPvpAreaID;
    private CSPvpNotifyStatisticData? m_pvpNotifyStatisticData;

    /// <summary>Set by the result window's play-again button; nothing here reads it.</summary>
    public bool IsOpenAutoMatch { get; set; }

    /// <summary>
    /// Drops the role's data so that the next role doesn't see it. No event is raised here.
    /// </summary>
    public override void OnRoleLogout()
    {
        m_dailyPvpAwardList.Clear();
        m_pvpDuanWeiAwardList.Clear();
        m_pvpHuoYueAwardList.Clear();
        m_pvpSaijiAwardList.Clear();
        m_dailyAwardGetInfo.Clear();
        m_duanWeiGetInfo.Clear();
        m_huoYueGetInfo.Clear();
        m_pvpWorldInfoList.Clear();
        m_pvpNotifyStatisticData = null;
        m_curPvpAreaID = 0;
        m_lastDivisionID = 0;
        m_curDivisionID = 0;
        m_historyBestDivisionID = 0;
        m_curDailyBattleNum = 0;
        m_curDailyDamage = 0;
        m_curDailyKillCnt = 0;
        m_curDailyAssistCnt = 0;
        m_curSeasonBattleNum = 0;
        // The last best division is left: the next award data re-initialises it with the last division.
        m_isInitDivision = false;
        IsOpenAutoMatch = false;
    }

    /// <summary>
    /// Replaces the four award tables. The events come last, so a listener that reads back at once
    /// gets the new rows from all of them.
    /// </summary>
    public void HandPvpAwardRes(CSPvpNotifyAwardCfg msg)
    {
        CopyRows(msg.DailyCfgList, msg.DailyCfgCnt, m_dailyPvpAwardList);
        CopyRows(msg.DivisionCfgList, msg.DivisionCfgCnt, m_pvpDuanWeiAwardList);
        CopyRows(msg.SeasonBattleCfgList, msg.SeasonBattleCfgCnt, m_pvpHuoYueAwardList);
        CopyRows(msg.SeasonDivisionCfgList, msg.SeasonDivisionCfgCnt, m_pvpSaijiAwardList);
        GameEvent.Get<IPvpUI>()?.PvpAwardDataChange();
        GameEvent.Get<IFuncOpenLogic>()?.UpdateEnterRedNote(FuncType.FUNC_TYPE_WLMZ);
    }

    /// <summary>
    /// Takes over counters and claimed awards, then looks for a new best division. The claimed
    /// lists are rebuilt from the packet, not merged, so an entry the server no longer sends counts
    /// as unclaimed.
    /// </summary>
    public void HandPvpAwarGetInfo(CSPvpNotifyAwardData msg)
    {
        m_curDivisionID = msg.DivisionID;
        m_historyBestDivisionID = msg.BestDivisionID;
        m_curDailyBattleNum = msg.DailyBattleNum;
        // The first data after start or logout never announces a division.
        if (!m_isInitDivision)
        {
            // The mark starts at the best division, not the current one. With current 3 and best 5
            // both marks become 5; a climb back to 5 stays silent, and reaching 6 with best 6 is
            // announced.
            m_lastDivisionID = msg.BestDivisionID;
            m_lastBestDivisionID = msg.BestDivisionID;
            m_isInitDivision = true;
        }
        m_curDailyDamage = msg.DailyDamage;
        m_curDailyKillCnt = msg.DailyKillNum;
        m_curDailyAssistCnt = msg.DailyAssistNum;
        m_curSeasonBattleNum = msg.SeasonBattleNum;

        m_dailyAwardGetInfo.Clear();
        for (int i = 0; i < Count(msg.DailyDataCnt, msg.DailyDataList.Length); i++)
            m_dailyAwardGetInfo.Add(ResBinUtil.Make64Key(msg.DailyDataList[i].FuncID, msg.DailyDataList[i].FuncValue));
        m_duanWeiGetInfo.Clear();
        for (int i = 0; i < Count(msg.DivisionDataCnt, msg.DivisionDataList.Length); i++)
            m_duanWeiGetInfo.Add(msg.DivisionDataList[i].DivisionID);
        m_huoYueGetInfo.Clear();
        for (int i = 0; i < Count(msg.SeasonBattleDataCnt, msg.SeasonBattleDataList.Length); i++)
            m_huoYueGetInfo.Add(msg.SeasonBattleDataList[i].SeasonBattleNum);

        // A division regained below the best is no news: both must rise.
        if (m_lastDivisionID < m_curDivisionID && m_lastBestDivisionID < m_historyBestDivisionID)
        {
            GameEvent.Get<IPvpUI>()?.ShowPvpDivisionUpUI(m_curDivisionID);
            // With both marks moved, a repeat of the same divisions fails the test above, so one
            // rise is announced once.
            m_lastDivisionID = m_curDivisionID;
            m_lastBestDivisionID = m_historyBestDivisionID;
        }
        GameEvent.Get<IPvpUI>()?.PvpAwardDataChange();
        GameEvent.Get<IFuncOpenLogic>()?.UpdateEnterRedNote(FuncType.FUNC_TYPE_WLMZ);
    }

    public void HandPvpAreaInfoRes(CSPvpNotifyAreaInfo msg)
    {
        m_curPvpAreaID = msg.AreaID;
        m_pvpWorldInfoList.Clear();
        // The count is unsigned, so it is limited before the cast: 4000000000 with 10 slots gives
        // 10, where casting first would give a negative number.
        int count = (int)Math.Min(msg.WorldCnt, (uint)msg.WorldList.Length);
        for (int i = 0; i < count; i++)
            m_pvpWorldInfoList.Add(msg.WorldList[i].WorldID);
        GameEvent.Get<IPvpUI>()?.PvpAwardDataChange();
    }

    /// <summary>
    /// Copies the message into the manager's own object and, unlike the other handlers, raises no
    /// event.
    /// </summary>
    public void HandPvpNotifyStatisticData(CSPvpNotifyStatisticData msg) => ProtoUtil.Copy(msg, ref m_pvpNotifyStatisticData);

    /// <summary>Today's counter of the row's function; an unknown function counts 0. Damage reads as signed.</summary>
    public int GetPvpAwardDailyDataCnt(CSPvpAwardDailyBattleCfgEntry row) => row.PvpDailyFuncID switch
    {
        1 => m_curDailyBattleNum,
        2 => unchecked((int)m_curDailyDamage),
        3 => m_curDailyKillCnt,
        4 => m_curDailyAssistCnt,
        5 => unchecked(m_curDailyKillCnt + m_curDailyAssistCnt),
        _ => 0,
    };

    /// <summary>
    /// The key must be built from the same two values in the same order as in HandPvpAwarGetInfo,
    /// or claimed awards would look unclaimed.
    /// </summary>
    public bool DailyAwardIsGet(CSPvpAwardDailyBattleCfgEntry row) =>
        m_dailyAwardGetInfo.Contains(ResBinUtil.Make64Key(unchecked((uint)row.PvpDailyFuncID), row.FuncVal));

    /// <summary>Signed counters compare in 64 bits, so a negative counter never reaches a target; damage is unsigned.</summary>
    public bool DailyAwardIsCanGet(CSPvpAwardDailyBattleCfgEntry row)
    {
        if (DailyAwardIsGet(row))
            return false;
        // Damage is compared directly because the counter method returns it as an int: 3000000000
        // would read as -1294967296 there. For function 5, 2 kills and 1 assist meet a target of
        // 3.
        return row.PvpDailyFuncID switch
        {
            1 or 3 or 4 or 5 => (long)GetPvpAwardDailyDataCnt(row) >= row.FuncVal,
            2 => m_curDailyDamage >= row.FuncVal,
            _ => false,
        };
    }

    public bool DuanWeiAwardIsGet(CSPvpAwardDivisionCfgEntry row) => m_duanWeiGetInfo.Contains(row.DivisionID);

    /// <summary>
    /// Goes by the best division, so a later drop costs nothing: with best 5 and current 3, the row
    /// for division 4 can still be claimed.
    /// </summary>
    public bool DuanWeiAwardIsCanGet(CSPvpAwardDivisionCfgEntry row) =>
        !DuanWeiAwardIsGet(row) && (long)m_historyBestDivisionID >= row.DivisionID;

    public bool HuoYueAwardIsGet(CSPvpAwardSeasonBattleCfgEntry row) => m_huoYueGetInfo.Contains(row.SeasonBattleNum);

    /// <summary>
    /// Without a season battle nothing can be claimed, not even a row whose target is 0.
    /// </summary>
    public bool HuoYueAwardIsCanGet(CSPvpAwardSeasonBattleCfgEntry row) =>
        !HuoYueAwardIsGet(row) && m_curSeasonBattleNum != 0 && (long)m_curSeasonBattleNum >= row.SeasonBattleNum;

    /// <summary>
    /// False for an empty table, as for one with nothing claimable.
    /// </summary>
    public bool DailyAwardIsNeedRed() => m_dailyPvpAwardList.Exists(DailyAwardIsCanGet);

    public bool DuanweiAwardIsNeedRed() => m_pvpDuanWeiAwardList.Exists(DuanWeiAwardIsCanGet);

    public bool HuoYueAwardIsNeedRed() => m_pvpHuoYueAwardList.Exists(HuoYueAwardIsCanGet);

    /// <summary>Unclaimed first, then claimable first, then function id and target ascending.</summary>
    public List<CSPvpAwardDailyBattleCfgEntry> GetPvpDailyAwardcfg()
    {
        // Sorting a copy leaves the stored order alone, but the row objects are shared with this
        // manager, so a caller must not change them.
        var list = new List<CSPvpAwardDailyBattleCfgEntry>(m_dailyPvpAwardList);
        // A claimable row (function 3, target 2) comes first, then an unreached one (1, 10), then
        // a claimed one (1, 5). Id and target settle ties because List.Sort keeps no order between
        // equal rows.
        list.Sort((a, b) => ClaimOrder(DailyAwardIsGet(a), DailyAwardIsCanGet(a), DailyAwardIsGet(b), DailyAwardIsCanGet(b)) is var c && c != 0
            ? c : a.PvpDailyFuncID != b.PvpDailyFuncID ? a.PvpDailyFuncID.CompareTo(b.PvpDailyFuncID) : a.FuncVal.CompareTo(b.FuncVal));
        return list;
    }

    public List<CSPvpAwardDivisionCfgEntry> GetPvpDuanWeiAwardcfg()
    {
        var list = new List<CSPvpAwardDivisionCfgEntry>(m_pvpDuanWeiAwardList);
        list.Sort((a, b) => ClaimOrder(DuanWeiAwardIsGet(a), DuanWeiAwardIsCanGet(a), DuanWeiAwardIsGet(b), DuanWeiAwardIsCanGet(b)) is var c && c != 0
            ? c : a.DivisionID.CompareTo(b.DivisionID));
        return list;
    }

    public List<CSPvpAwardSeasonBattleCfgEntry> GetPvpHuoYueAwardcfg()
    {
        var list = new List<CSPvpAwardSeasonBattleCfgEntry>(m_pvpHuoYueAwardList);
        list.Sort((a, b) => ClaimOrder(HuoYueAwardIsGet(a), HuoYueAwardIsCanGet(a), HuoYueAwardIsGet(b), HuoYueAwardIsCanGet(b)) is var c && c != 0
            ? c : a.SeasonBattleNum.CompareTo(b.SeasonBattleNum));
        return list;
    }

    /// <summary>
    /// These rows have no claimed state here, so the division id alone orders them.
    /// </summary>
    public List<CSPvpAwardDivisionCfgEntry> GetSaijiAwardcfg()
    {
        var list = new List<CSPvpAwardDivisionCfgEntry>(m_pvpSaijiAwardList);
        list.Sort(static (a, b) => a.DivisionID.CompareTo(b.DivisionID));
        return list;
    }

    /// <summary>A new list, ascending.</summary>
    public List<int> GetAreaInfoList()
    {
        var list = new List<int>(m_pvpWorldInfoList);
        list.Sort();
        return list;
    }

    public int GetCurSeasonBattleNum() => m_curSeasonBattleNum;

    public int GetCurDailyBattleNum() => m_curDailyBattleNum;

    public int GetCurDivisionID() => m_curDivisionID;

    public int GetHistoryBestDivisionID() => m_historyBestDivisionID;

    public int GetCurPvpAreaID() => m_curPvpAreaID;

    /// <summary>
    /// Hands out the manager's own object, not a copy; null before the first statistics and after a
    /// logout.
    /// </summary>
    public CSPvpNotifyStatisticData? GetPvpNotifyStatisticData() => m_pvpNotifyStatisticData;

    /// <summary>Unclaimed before claimed; within the same claimed state, claimable first.</summary>
    private static int ClaimOrder(bool aGot, bool aCan, bool bGot, bool bCan) =>
        aGot != bGot ? (aGot ? 1 : -1) : aCan != bCan ? (aCan ? -1 : 1) : 0;

    /// <summary>
    /// Keeps a packet's count inside its array: with 10 slots, 12 gives 10 and -1 gives 0.
    /// </summary>
    private static int Count(int count, int capacity) => Math.Clamp(count, 0, capacity);

    private static void CopyRows<T>(T[] rows, int count, List<T> into) where T : class, ProtoBaseStruct, new()
    {
        into.Clear();
        for (int i = 0; i < Count(count, rows.Length); i++)
        {
            // Starts as null for each row so that every list entry gets an object of its own; a
            // row whose copy comes back null is left out.
            T? copy = null;
            if (ProtoUtil.Copy(rows[i], ref copy) != null)
                into.Add(copy!);
        }
    }
}
