/*
 * Holds the turntable state by wheel type and answers what can be claimed or turned. The Hand
 * methods store a packet's copy and then raise a refresh event, so listeners read the new state.
 * Parameters, cells, boxes and charge tiers are replaced whole, while turn data and claimed boxes
 * merge unless the packet's Total is 1. UpdataAward and OnRoleLogout raise no event, so their
 * callers must refresh what they need. The checks combine several of these tables, which may
 * arrive in separate packets, and answer false while a needed one is missing.
 */
using Client.Features.Welfare;

namespace Client.Features.LuckWheel;

/// <summary>
/// The turntable's wheels as the server pushes them: parameters, cells, boxes, claimed boxes, turn data, the charge
/// tiers and the diamonds bought, keyed by wheel type, with the checks red dots, buttons and texts need. Everything
/// stored is a copy, since the game client reuses one packet per command.
/// </summary>
public sealed class LuckWheelDataMgr
{
    public const int ActivityType = (int)Protocol.Records.Activities.ActivityType.ACTIVITY_TYPE_TURNTABLE;

    /// <summary>How many recent turn awards a wheel keeps.</summary>
    public const int RecentAwardCap = 20;

    private readonly Dictionary<uint, CSTurnTableParamCfgEntry> m_TurnTableParamCfg = [];
    private readonly Dictionary<uint, CSTurnTableEntry> m_TurnTableTurnData = [];
    private readonly Dictionary<uint, List<CSTurnTableCellEntry>> m_turnTableCellListDic = [];
    private readonly Dictionary<uint, List<CSTurnTableBoxBootyCfgEntry>> m_boxBootyCfgEntryListDic = [];
    /// <summary>
    /// Claimed boxes by wheel, each stored as its required turn count.
    /// </summary>
    private readonly Dictionary<uint, List<uint>> m_boxAwardData = [];
    /// <summary>
    /// Newest award first. Filled from turn replies, not from a notification.
    /// </summary>
    private readonly Dictionary<uint, List<CSBootyAwardItem>> m_AwardItemListDic = [];
    /// <summary>
    /// Null until pushed and after logout; LuckWheelRules is handed the null.
    /// </summary>
    private CSGetNotifyChargeTurnTableCfg? m_chargeTurnTableCfg;
    private uint m_curChargeDiamond;
    /// <summary>
    /// Injected so that the free-turn check can run against another clock; the default is the
    /// server time.
    /// </summary>
    private readonly Func<long> m_now;

    /// <param name="now">The server seconds.</param>
    public LuckWheelDataMgr(Func<long>? now = null) => m_now = now ?? (static () => TimeUtil.GetServerSeconds());

    private static ILuckWheelUI? Events => GameEvent.Get<ILuckWheelUI>();

    public uint CurChargeDiamond => m_curChargeDiamond;

    public void HandTurnTableParamCfg(CSNotifyTurnTableParamCfg res)
    {
        m_TurnTableParamCfg.Clear();
        // If a type occurs twice, the later entry wins.
        foreach (CSTurnTableParamCfgEntry e in WelfareCopy.List(res.TurnTableParamCfgList, res.TurnTableTypeCnt))
            m_TurnTableParamCfg[e.TurnTableType] = e;
        Events?.ReFreshTableCellData();
    }

    public void HandTurnTableCellList(CSNotifyTurnTableCellCfg res)
    {
        m_turnTableCellListDic.Clear();
        // The packet is one flat list over the wheels; grouping keeps its order within a wheel.
        foreach (CSTurnTableCellEntry e in WelfareCopy.List(res.TurnTableCellList, res.CellCnt))
            ListOf(m_turnTableCellListDic, e.TurnTableType).Add(e);
        Events?.ReFreshTableCellData();
    }

    public void HandTurnTableData(CSNotifyTurnTableTurnData res)
    {
        // Without Total 1, wheels missing from the packet keep their data, and a listed wheel's
        // entry is replaced whole.
        if (res.Total == 1)
            m_TurnTableTurnData.Clear();
        foreach (CSTurnTableEntry e in WelfareCopy.List(res.TurnTableList, res.TurnTableTypeCnt))
            m_TurnTableTurnData[e.TurnTableType] = e;
        Events?.ReFreshTableCellData();
    }

    public void HandTurnTableBoxList(CSNotifyTurnTableBoxCfg res)
    {
        m_boxBootyCfgEntryListDic.Clear();
        foreach (CSTurnTableBoxBootyCfgEntry e in WelfareCopy.List(res.TurnTableBoxBootyCfgList, res.TurnTableBoxBootyCfgCnt))
            ListOf(m_boxBootyCfgEntryListDic, e.TurnTableType).Add(e);
        Events?.ReFreshBoxData();
    }

    public void HandTurnTableBoxAwardData(CSNotifyTurnTableAwardData res)
    {
        // Without Total 1 the packet adds claimed boxes and takes none away.
        if (res.Total == 1)
            m_boxAwardData.Clear();
        foreach (CSTurnTableAwardEntry e in WelfareCopy.List(res.TurnTableAwardList, res.TurnTableTypeCnt))
        {
            List<uint> values = WelfareCopy.Values(e.AwardBoxList, e.AwardBoxCnt);
            if (m_boxAwardData.TryGetValue(e.TurnTableType, out List<uint>? list))
            {
                // Merges without duplicates: 10 and 20 stored, 20 and 50 received, gives 10, 20
                // and 50.
                foreach (uint v in values)
                {
                    if (!list.Contains(v))
                        list.Add(v);
                }
            }
            else
            {
                m_boxAwardData[e.TurnTableType] = values;
            }
        }
        Events?.ReFreshBoxData();
    }

    public void HandChargeTurnTableCfg(CSGetNotifyChargeTurnTableCfg res)
    {
        m_chargeTurnTableCfg = WelfareCopy.Of(res);
        Events?.ReFreshTableCellData();
    }

    public void HandTurnTableBuyDiamond(CSNotifyTurnTableBuyDiamond res)
    {
        // Assigned, not added: the packet carries the total bought so far.
        m_curChargeDiamond = res.ActBuyDiamond;
        Events?.ReFreshTableCellData();
    }

    /// <summary>A turn's awards go to the front of the wheel's recent list, the reply's last item first; the oldest
    /// past the cap are dropped.</summary>
    public void UpdataAward(CSTurntableTurnRes res)
    {
        CSTurntableTurnRes copy = WelfareCopy.Of(res);
        List<CSBootyAwardItem> list = ListOf(m_AwardItemListDic, copy.TurnTableType);
        foreach (CSBootyAwardItem item in WelfareCopy.List(copy.BootyAwardList.AwardItem, copy.BootyAwardList.AwardItemCnt))
            list.Insert(0, item);
        // Trimmed after the inserts, from the old end: 18 kept and 5 new make 23, so the 3 from
        // index 20 on go.
        if (list.Count > RecentAwardCap)
            list.RemoveRange(RecentAwardCap, list.Count - RecentAwardCap);
    }

    /// <summary>
    /// An unknown wheel gives an empty list here, while the cell and box lookups give null.
    /// </summary>
    public IReadOnlyList<CSBootyAwardItem> RecentAwards(uint type) =>
        m_AwardItemListDic.TryGetValue(type, out List<CSBootyAwardItem>? list) ? list : [];

    public CSTurnTableParamCfgEntry? GetCurTurnTableParamCfg(uint type) => m_TurnTableParamCfg.GetValueOrDefault(type);

    /// <summary>A wheel exists for the client only when it has cells.</summary>
    public IReadOnlyList<CSTurnTableCellEntry>? GetCurTableCellList(uint type) => m_turnTableCellListDic.GetValueOrDefault(type);

    public IReadOnlyList<CSTurnTableBoxBootyCfgEntry>? GetCurBoxBootyCfgList(uint type) => m_boxBootyCfgEntryListDic.GetValueOrDefault(type);

    /// <summary>The wheel's turn data; a wheel without any reads as no turns and a last free turn at time 0 (not stored).</summary>
    public CSTurnTableEntry GetCurTurnTableTurnData(uint type) =>
        m_TurnTableTurnData.GetValueOrDefault(type) ?? new CSTurnTableEntry { TurnTableType = type, TotalTurnCnt = 0, LastFreeTime = 0 };

    /// <summary>
    /// Tells real turn data from the default entry that GetCurTurnTableTurnData makes up.
    /// </summary>
    public bool HasTurnData(uint type) => m_TurnTableTurnData.ContainsKey(type);

    /// <summary>
    /// The first cell flagged as final in packet order, or null.
    /// </summary>
    public CSTurnTableCellEntry? GetFinalRewardEntry(uint type) =>
        m_turnTableCellListDic.TryGetValue(type, out List<CSTurnTableCellEntry>? cells) ? cells.Find(c => c.IsFinalReward != 0) : null;

    /// <summary>
    /// The id is the box's NeedTurnCnt, as the callers pass it.
    /// </summary>
    public bool GetBoxIsAward(uint type, uint id) => m_boxAwardData.TryGetValue(type, out List<uint>? list) && list.Contains(id);

    public bool CheckBoxCanGetByType(uint type)
    {
        if (!m_turnTableCellListDic.ContainsKey(type) || !m_boxBootyCfgEntryListDic.TryGetValue(type, out List<CSTurnTableBoxBootyCfgEntry>? boxes))
            return false;
        uint total = GetCurTurnTableTurnData(type).TotalTurnCnt;
        // With 30 turns, boxes for 10, 20 and 50, and 10 claimed, the box for 20 makes this true.
        return boxes.Exists(b => b.NeedTurnCnt <= total && !GetBoxIsAward(type, b.NeedTurnCnt));
    }

    /// <summary>
    /// Goes by the wheels that have parameters; one with boxes but no parameters is not looked at.
    /// </summary>
    public bool CheckBoxCanGet() => m_TurnTableParamCfg.Keys.Any(CheckBoxCanGetByType);

    public bool IsFreeTurnWheelbyType(uint type)
    {
        if (!m_turnTableCellListDic.ContainsKey(type) || GetCurTurnTableParamCfg(type) is not { } param)
            return false;
        CSTurnTableEntry data = GetCurTurnTableTurnData(type);
        // The charge wheel earns turns by diamonds bought, not by time. The two counts are
        // compared directly, because their unsigned difference would wrap to a huge number if more
        // turns were taken than granted.
        if (type == (uint)TurnTableType.TURN_TABLE_TYPE_CHARGE)
            return GetCurChargeWheelCount() > data.TotalTurnCnt;
        // With an interval of 3600 and a last free turn at 1000, the turn is free from 4600 on.
        return (double)(m_now() - data.LastFreeTime) >= param.FreeInterval;
    }

    public bool IsFreeTurnWheel() => m_TurnTableParamCfg.Keys.Any(IsFreeTurnWheelbyType);

    public uint GetCurChargeWheelCount() => LuckWheelRules.ChargeTurns(m_chargeTurnTableCfg, m_curChargeDiamond);

    public uint NeedBuyDiamondVal() => LuckWheelRules.DiamondsForNextTurn(m_chargeTurnTableCfg, m_curChargeDiamond);

    /// <summary>The charge wheel's granted turns not taken yet (an unsigned difference, as the texts show it).</summary>
    public uint ChargeTurnsLeft() => unchecked(GetCurChargeWheelCount() - GetCurTurnTableTurnData((uint)TurnTableType.TURN_TABLE_TYPE_CHARGE).TotalTurnCnt);

    public void OnRoleLogout()
    {
        // Everything has to go: later packets without Total 1 merge into what is stored, so
        // leftovers would show up for the next role.
        m_TurnTableParamCfg.Clear();
        m_TurnTableTurnData.Clear();
        m_turnTableCellListDic.Clear();
        m_boxBootyCfgEntryListDic.Clear();
        m_boxAwardData.Clear();
        m_AwardItemListDic.Clear();
        m_chargeTurnTableCfg = null;
        m_curChargeDiamond = 0;
    }

    /// <summary>
    /// Adds an empty list for an unknown type, so use it for storing only. A lookup through it
    /// would make a wheel without cells pass the ContainsKey checks.
    /// </summary>
    private static List<T> ListOf<T>(Dictionary<uint, List<T>> map, uint type)
    {
        if (!map.TryGetValue(type, out List<T>? list))
            map[type] = list = [];
        return list;
    }
}
