using Client.Features.Endless;

namespace Client.Features.Rank;

/// <summary>
/// The last rank reply per kind (own entry and rows, copies), the award tables of the two consumption rankings and
/// their reward slots, rebuilt on every handled reply.
/// </summary>
public sealed class PlayerRankDataMgr : BaseLogicSys<PlayerRankDataMgr>
{
    public const int LocalConsume = (int)CSRankIDCommonList.RANKID_PLAYER_CONSUME_ACT;
    public const int CrossConsume = (int)CSRankIDCommonList.RANKID_PLAYER_CROSS_SVR_CONSUME_ACT;

    private readonly Dictionary<int, CSSelfInfo> m_selfInfoDic = new();
    private readonly Dictionary<int, List<CSPlayerRankData>> m_playerRankDic = new();
    private readonly List<CSConsumeRankActBootyEntry> m_consumeRankAwards = new();
    private readonly List<CostRankData> m_costRankDatas = new();
    private readonly List<CSConsumeRankActBootyEntry> m_crossSvrConsumeRankAwards = new();
    private readonly List<CostRankData> m_crossSvrCostRankDatas = new();

    /// <summary>The current player's role id; 0 without one.</summary>
    public Func<ulong> SelfRoleId { get; init; } = static () => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData?.roleid ?? 0 : 0;

    /// <summary>A kind's configuration; the table's by default.</summary>
    public Func<int, RankConfig?> Config { get; init; } = static kind => RankConfigMgr.Instance.GetRankCfgById(kind);

    public override void OnRoleLogout() => ClearALLRank();

    public void UpdateRankInfo(CSGetPlayerRankRes res)
    {
        UpdataSelfInfo(res);
        UpdatePlayerRankInfo(res);
        UpdateCostRankData(LocalConsume);
        UpdateCostRankData(CrossConsume);
        GameEvent.Get<IPlayerRankUI>()?.OnPlayerRankChanged();
        GameEvent.Get<IXiangYangUI>()?.OnPlayerRankChanged();
        GameEvent.Get<IPlayerRankUI>()?.OnPlayerRankChangedByType((CSRankIDCommonList)res.RankTypeID);
    }

    public void UpdataSelfInfo(CSGetPlayerRankRes res)
    {
        m_selfInfoDic.TryGetValue(res.RankTypeID, out CSSelfInfo? own);
        if (ProtoUtil.Copy(res.SelfData, ref own) is { } copy)
            m_selfInfoDic[res.RankTypeID] = copy;
    }

    public void UpdatePlayerRankInfo(CSGetPlayerRankRes res)
    {
        if (!m_playerRankDic.TryGetValue(res.RankTypeID, out List<CSPlayerRankData>? list))
            m_playerRankDic[res.RankTypeID] = list = new List<CSPlayerRankData>();
        list.Clear();
        int count = Math.Min((int)res.RankCnt, res.RankList.Length);
        for (int i = 0; i < count; i++)
        {
            CSPlayerRankData? copy = null;
            if (ProtoUtil.Copy(res.RankList[i], ref copy) is { } row)
                list.Add(row);
        }
    }

    /// <summary>
    /// The slots of a consumption ranking: one per place of each range in table order, stopping only when the count
    /// is exactly the kind's record count (a range is appended whole), filled best row first where a row's
    /// consumption reaches the slot's need, and cut to the kind's shown count.
    /// </summary>
    public static List<CostRankData> BuildSlots(IReadOnlyList<CSConsumeRankActBootyEntry> table, int maxRecord, int maxShow, IReadOnlyList<CSPlayerRankData>? rows)
    {
        var slots = new List<CostRankData>();
        if (maxRecord != 0)
        {
            foreach (CSConsumeRankActBootyEntry entry in table)
            {
                if (slots.Count == maxRecord)
                    break;
                for (int place = entry.Ranklow; place <= entry.RankHigh; place++)
                    slots.Add(new CostRankData(place, entry.MinConsume));
            }
        }
        if (rows != null)
        {
            int next = 0;
            for (int i = 0; i < slots.Count && next < rows.Count; i++)
            {
                CSPlayerRankData head = rows[next];
                if (head.SpecParam[0] < slots[i].lowCost)
                    continue;
                CSPlayerRankData? copy = null;
                slots[i].Init(ProtoUtil.Copy(head, ref copy));
                next++;
            }
        }
        if (maxShow != 0 && maxShow < slots.Count)
            slots.RemoveRange(maxShow, slots.Count - maxShow);
        return slots;
    }

    public void UpdateCostRankData(int kind)
    {
        bool local = kind == LocalConsume;
        List<CostRankData> target = local ? m_costRankDatas : m_crossSvrCostRankDatas;
        target.Clear();
        RankConfig? cfg = Config(kind);
        m_playerRankDic.TryGetValue(kind, out List<CSPlayerRankData>? rows);
        target.AddRange(BuildSlots(local ? m_consumeRankAwards : m_crossSvrConsumeRankAwards, cfg?.MaxRecord ?? 0, cfg?.MaxShow ?? 0, rows));
        if (!local || !m_selfInfoDic.TryGetValue(kind, out CSSelfInfo? own))
            return;
        // The local place is the slot the player's row lands in, whatever the server said.
        own.Ranking = 0;
        ulong self = SelfRoleId();
        foreach (CostRankData slot in target)
        {
            if (slot.playerData is { } row && row.BaseData.RoleID == self && self != 0)
            {
                own.Ranking = (ushort)slot.rank;
                break;
            }
        }
    }

    public CSSelfInfo? GetCurTypeSelfInfo(int kind) => m_selfInfoDic.GetValueOrDefault(kind);

    /// <summary>The stored rows of a kind cut to its shown count in place; an empty new list for a kind never received.</summary>
    public List<CSPlayerRankData> GetCurTypeRankList(int kind)
    {
        if (!m_playerRankDic.TryGetValue(kind, out List<CSPlayerRankData>? list))
            return new List<CSPlayerRankData>();
        int max = Config(kind)?.MaxShow ?? 0;
        if (max != 0 && max < list.Count)
            list.RemoveRange(max, list.Count - max);
        return list;
    }

    public List<CSConsumeRankActBootyEntry> GetConsumeRankAwardLis(int kind) => kind == LocalConsume ? m_consumeRankAwards : m_crossSvrConsumeRankAwards;

    public List<CostRankData> GetPlayerCostRankList(int kind) => kind == LocalConsume ? m_costRankDatas : m_crossSvrCostRankDatas;

    /// <summary>
    /// The slot of a place; for the cross-server ranking without one, a slot carrying the need of the range above the
    /// range that holds place + 1 (its upper bound excluded here).
    /// </summary>
    public CostRankData? GetPlayerCostRankDataByRank(int kind, int rank)
    {
        foreach (CostRankData slot in GetPlayerCostRankList(kind))
        {
            if (slot.rank == rank)
                return slot;
        }
        if (kind != CrossConsume)
            return null;
        List<CSConsumeRankActBootyEntry> table = m_crossSvrConsumeRankAwards;
        for (int i = 0; i < table.Count; i++)
        {
            if (table[i].Ranklow <= rank + 1 && rank + 1 < table[i].RankHigh)
                return new CostRankData(rank, table[Math.Max(0, i - 1)].MinConsume);
        }
        return null;
    }

    public void HandConsumeRankActCfg(CSNotifyConsumeRankActCfg msg) => Fill(m_consumeRankAwards, msg.RankActBootyCfg, msg.BootyEntryNum);

    public void HandCrossSvrConsumeRankActCfg(CSNotifyAllSvrConsumeRankActCfg msg) => Fill(m_crossSvrConsumeRankAwards, msg.RankActBootyCfg, msg.BootyEntryNum);

    private static void Fill(List<CSConsumeRankActBootyEntry> table, CSConsumeRankActBootyEntry[] entries, int count)
    {
        table.Clear();
        for (int i = 0; i < Math.Min(count, entries.Length); i++)
        {
            CSConsumeRankActBootyEntry? copy = null;
            if (ProtoUtil.Copy(entries[i], ref copy) is { } e)
                table.Add(e);
        }
        GameEvent.Get<IPlayerRankUI>()?.OnPlayerRankChanged();
    }

    /// <summary>The endless top list: a callback of its own, so that no rank window refreshes.</summary>
    public void RequestXiangYangData(IRankRequests net, int count) =>
        net.PlayerRankReq((int)CSRankIDCommonList.RANKID_PLAYER_WUJING, count, res =>
        {
            var tree = new XiangYangTopTreeData();
            for (int i = 0; i < Math.Min(count, Math.Min((int)res.RankCnt, res.RankList.Length)); i++)
            {
                CSPlayerRankData? copy = null;
                if (ProtoUtil.Copy(res.RankList[i], ref copy) is { } row)
                    tree.Entries.Add(row);
            }
            UpdataSelfInfo(res);
            UpdatePlayerRankInfo(res);
            GameEvent.Get<IXiangYangUI>()?.OnXiangYangTopDataUpdate(tree);
        });

    public void ClearALLRank()
    {
        m_selfInfoDic.Clear();
        m_playerRankDic.Clear();
        m_costRankDatas.Clear();
        m_crossSvrCostRankDatas.Clear();
    }
}
