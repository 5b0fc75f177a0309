/*
 * Keeps the time-luck activity's state between server pushes and answers the windows' questions
 * from it. Each of the three Update methods ignores a null message, works on a copy, rewrites its
 * own fields and raises its refresh event last, so a listener reads finished state. Configuration
 * and player data arrive in separate pushes and are joined only inside the queries, by grid id,
 * award type or booty id. Picks made in a window enter through AddSelectAwardInDic and leave for
 * the server as the array from GetSelectedAwardArray. TimeLuckNetMgr drives the updates, the draw
 * result and the logout.
 */
using Client.Features.Activity;
using Client.Features.Welfare;
using Client.Protocol.Records.Activities;

namespace Client.Features.TimeLuck;

/// <summary>
/// The time-luck treasury's configuration (grids, award pools, milestones, draw kinds), the player's state (choices,
/// milestones, counters) and the winners, and the windows' queries on them. A grid's choice lives in one map that
/// both the data push and the player's not-yet-sent picks write; a full push clears it. Maps keep insertion order,
/// which the windows show.
/// </summary>
public sealed class TimeLuckDataMgr
{
    /// <summary>
    /// The enum needs its qualified name here because this constant hides the short one inside the
    /// class.
    /// </summary>
    public const int ActivityType = (int)Protocol.Records.Activities.ActivityType.ACTIVITY_TYPE_TIME_LUCK_ACT;

    private readonly List<CSTimeLuckProgressCfgEntry> m_progressCfgList = [];
    private readonly List<CSTimeLuckLotteryTypeCfgEntry> m_lotteryCfgList = [];
    /// <summary>
    /// Award type to pool. A configuration push replaces the pools it names and leaves the others;
    /// logout empties the map.
    /// </summary>
    private readonly OrderedDictionary<uint, List<CSTimeLuckActBootyAwardEntry>> m_dicBootyAward = [];
    private readonly List<CSTimeLuckActBaseCfgEntry> m_baseCfgEntryList = [];
    private readonly OrderedDictionary<uint, uint> m_dicBaseCfgAwardType = [];
    /// <summary>
    /// Keyed by the draw count of the step. GetCurProgressAward uses the number of entries as its
    /// position, so an extra key here moves the current step.
    /// </summary>
    private readonly OrderedDictionary<uint, CSTimeLuckProgressEntry> m_dicProgressEntry = [];
    private List<CSGlobalTimeLuckActDataEntry> m_winnerAwardDataList = [];
    private readonly OrderedDictionary<uint, uint> m_dicSelectedAward = [];
    /// <summary>
    /// Keyed by booty id, not grid id: two grids with the same choice share one entry, and the
    /// later one in the push wins.
    /// </summary>
    private readonly OrderedDictionary<uint, CSBootyAwardList> m_dicBootyConfigAward = [];
    private CSBootyAwardItem[] m_getAwardList = [];

    private readonly IActivityOpenTable? m_activities;
    private readonly Func<long> m_now;

    /// <param name="activities">The open table the end time is read from.</param>
    /// <param name="now">The server seconds.</param>
    public TimeLuckDataMgr(IActivityOpenTable? activities = null, Func<long>? now = null)
    {
        m_activities = activities;
        m_now = now ?? (static () => TimeUtil.GetServerSeconds());
    }

    /// <summary>
    /// Null when nothing provides the interface; state is still stored then and only the refresh is
    /// skipped.
    /// </summary>
    private static IDiyTreasuryUI? Events => GameEvent.Get<IDiyTreasuryUI>();

    public uint freeTimeInerval { get; private set; }
    public uint lastFreeTime { get; private set; }
    public uint luckValue { get; private set; }
    public uint allLotteryCnt { get; private set; }
    public bool JumpAnimation { get; set; }
    /// <summary>
    /// The inverse of the pushed IsClick flag. Only the data push sets it; the reply to the click
    /// request leaves it alone.
    /// </summary>
    public bool isFirstOpen { get; private set; }

    /// <summary>
    /// These views expose the live collections, so a later push changes what a holder sees. The
    /// winner list is the exception: it is replaced as a whole, and a held reference keeps the old
    /// winners.
    /// </summary>
    public IReadOnlyList<CSTimeLuckProgressCfgEntry> progressCfgList => m_progressCfgList;
    public IReadOnlyList<CSTimeLuckLotteryTypeCfgEntry> lotteryCfgList => m_lotteryCfgList;
    public IReadOnlyDictionary<uint, List<CSTimeLuckActBootyAwardEntry>> dicBootyAward => m_dicBootyAward;
    public IReadOnlyList<CSTimeLuckActBaseCfgEntry> baseCfgEntryList => m_baseCfgEntryList;
    public IReadOnlyList<CSGlobalTimeLuckActDataEntry> winnerAwardDataList => m_winnerAwardDataList;
    public IReadOnlyDictionary<uint, uint> dicSelectedAward => m_dicSelectedAward;
    public CSBootyAwardItem[] GetAwardList => m_getAwardList;

    /// <summary>The grid map's entries in the order grids got their first choice (the rule window's rows).</summary>
    public IEnumerable<KeyValuePair<uint, uint>> SelectedInOrder => m_dicSelectedAward;

    public long ServerSeconds() => m_now();

    public void UpdateTimeLuckActCfg(CSNotifyTimeLuckActCfg? msg)
    {
        if (msg is null)
            return;
        // Entries are kept after this call, while the game client reuses its packet for the next
        // message of the same command.
        CSNotifyTimeLuckActCfg cfg = WelfareCopy.Of(msg);
        freeTimeInerval = cfg.FreeTimeInerval;
        m_baseCfgEntryList.Clear();
        // The grid-to-type map is only written, never cleared: a grid dropped by a new configuration keeps its type.
        foreach (CSTimeLuckActBaseCfgEntry grid in Take(cfg.BaseCfgList, cfg.BaseCfgCnt))
        {
            m_baseCfgEntryList.Add(grid);
            m_dicBaseCfgAwardType[grid.GridID] = grid.AwardType;
        }
        // A fresh list is swapped in for each pool, so one handed out earlier by
        // GetBaseSelectAwardListByAwardType keeps its old contents.
        foreach (CSTimeLuckActAwardPoolCfgEntry pool in Take(cfg.AwardPoolCfgList, cfg.AwardPoolCfgCnt))
            m_dicBootyAward[pool.AwardType] = [.. Take(pool.BootyAwardCfgList, pool.BootyAwardCfgCnt)];
        m_progressCfgList.Clear();
        m_progressCfgList.AddRange(Take(cfg.ProgressAwardCfgList, cfg.ProgressAwardCfgCnt));
        m_lotteryCfgList.Clear();
        m_lotteryCfgList.AddRange(Take(cfg.LotteryTypeCfgList, cfg.LotteryTypeCfgCnt));
        Events?.RefreshTimeLuckDataInfo();
    }

    public void UpdateTimeLuckActData(CSNotifyTimeLuckActData? msg)
    {
        if (msg is null)
            return;
        CSNotifyTimeLuckActData data = WelfareCopy.Of(msg);
        lastFreeTime = data.LastFreeTime;
        luckValue = data.LuckValue;
        allLotteryCnt = data.AllLotteryCnt;
        isFirstOpen = data.IsClick == 0;
        // The clearing has to precede the loops below. With choices {1:10, 2:20} held, a push of
        // {2:25} gives {1:10, 2:25} when partial and {2:25} when total.
        if (data.IsTotal == 1)
        {
            m_dicProgressEntry.Clear();
            m_dicSelectedAward.Clear();
            m_dicBootyConfigAward.Clear();
        }
        foreach (CSTimeLuckActBaseDataEntry grid in Take(data.BaseDataList, data.BaseDataCnt))
        {
            m_dicSelectedAward[grid.GridID] = grid.BootyID;
            m_dicBootyConfigAward[grid.BootyID] = grid.BootyAwardList;
        }
        foreach (CSTimeLuckProgressEntry step in Take(data.ProgressAwardDataList, data.ProgressAwardDataCnt))
            m_dicProgressEntry[step.LotteryCnt] = step;
        Events?.RefreshTimeLuckDataInfo();
    }

    public void UpdateTimeLuckActGlobalData(CSNotifyGlobalTimeLuckActData? msg)
    {
        if (msg is null)
            return;
        CSNotifyGlobalTimeLuckActData data = WelfareCopy.Of(msg);
        m_winnerAwardDataList = [.. Take(data.GlobalDataList, data.GlobalDataCnt)];
        Events?.RefreshTimeLuckGlobalDataInfo();
    }

    public List<CSTimeLuckActBootyAwardEntry>? GetBaseSelectAwardListByAwardType(uint awardType) => m_dicBootyAward.GetValueOrDefault(awardType);

    /// <summary>
    /// 0 means the grid has no choice.
    /// </summary>
    public uint GetBaseSelectAwardByGridId(uint gridId) => m_dicSelectedAward.GetValueOrDefault(gridId);

    public CSBootyAwardList? GetBootyConfigAward(uint bootyId) => m_dicBootyConfigAward.GetValueOrDefault(bootyId);

    /// <summary>0 not completed (no entry or no completion time), 1 claimable, 2 claimed.</summary>
    public int GetProgressAwardStateByCnt(uint cnt)
    {
        if (!m_dicProgressEntry.TryGetValue(cnt, out CSTimeLuckProgressEntry? entry) || entry.CompleteTime == 0)
            return 0;
        // A received flag other than 0 or 1 reads as not completed.
        return entry.HaveReceive switch
        {
            1 => 2,
            0 => 1,
            _ => 0,
        };
    }

    public uint GetActivityEndTime() => m_activities?.GetActivityEntry(ActivityType) is { } e ? e.EndTime : 0;

    /// <summary>The step after the reached ones: as many steps are passed as the player has progress entries.</summary>
    public CSTimeLuckProgressCfgEntry? GetCurProgressAward()
    {
        if (m_progressCfgList.Count == 0)
            return null;
        int n = m_dicProgressEntry.Count;
        // The clamp keeps the last step current once all are reached: with 3 steps, 0 entries give
        // index 0, 2 give index 2, and 5 still give index 2.
        return m_progressCfgList[Math.Min(n, m_progressCfgList.Count - 1)];
    }

    /// <summary>
    /// Widening to long first keeps the sum from wrapping at the uint limit. With a last free draw
    /// at 1000 and an interval of 300, second 1299 is too early and 1300 is free.
    /// </summary>
    public bool CheckIsFreeTime() => m_now() >= (long)lastFreeTime + freeTimeInerval;

    public static string GetTabNameByAwardType(int awardType) => awardType switch
    {
        1 => TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_TIME_LUCK_TXT11),
        2 => TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_TIME_LUCK_TXT12),
        3 => TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_TIME_LUCK_TXT13),
        _ => string.Empty,
    };

    /// <summary>
    /// Sorts into a new list, since the configured order of the original drives
    /// GetNextGridIdByCurGridId and GetSelectedAwardArray.
    /// </summary>
    public List<CSTimeLuckActBaseCfgEntry> GetBaseCfgEntryByAwardType(uint awardType) =>
        [.. m_baseCfgEntryList.Where(g => g.AwardType == awardType).OrderBy(g => g.GridID)];

    public bool TryGetCurAwardTypeByGridId(uint gridId, out uint awardType) => m_dicBaseCfgAwardType.TryGetValue(gridId, out awardType);

    public uint GetCurGridIdByAwardType(uint awardType)
    {
        // 0 stands for "none found yet" and is also the answer for a type without grids, so grid
        // ids must be above 0. Ids 7, 4, 9 of one type give 7, then 4, and stay at 4.
        uint best = 0;
        foreach (CSTimeLuckActBaseCfgEntry g in m_baseCfgEntryList)
            if (g.AwardType == awardType && (best == 0 || g.GridID < best))
                best = g.GridID;
        return best;
    }

    public bool CheckOptionalAwawrdIsSelected(uint bootyId) => m_dicSelectedAward.Values.Contains(bootyId);

    /// <summary>
    /// Records a local pick without raising an event, so the caller refreshes its own window.
    /// Picking again for a grid overwrites the choice but keeps the grid's place in
    /// SelectedInOrder.
    /// </summary>
    public void AddSelectAwardInDic(uint gridId, uint bootyId) => m_dicSelectedAward[gridId] = bootyId;

    /// <summary>
    /// Compares counts, not ids: 3 choices for 4 grids is false, 4 for 4 is true.
    /// </summary>
    public bool CheckAllOptionalAwardIsSelected() => m_dicSelectedAward.Count >= m_baseCfgEntryList.Count;

    /// <summary>One pair per configured grid that has a choice, in grid configuration order.</summary>
    public CSTimeLuckActChooseGridDataList[] GetSelectedAwardArray()
    {
        var pairs = new List<CSTimeLuckActChooseGridDataList>();
        // Walking the configuration instead of the choice map leaves out choices for grids that
        // are not configured.
        foreach (CSTimeLuckActBaseCfgEntry g in m_baseCfgEntryList)
            if (m_dicSelectedAward.TryGetValue(g.GridID, out uint booty))
                pairs.Add(new CSTimeLuckActChooseGridDataList { GridID = g.GridID, BootyID = booty });
        return [.. pairs];
    }

    /// <summary>The grid after the last one with this id, wrapping; the first grid for an id not configured.</summary>
    public uint GetNextGridIdByCurGridId(uint curGridId)
    {
        if (m_baseCfgEntryList.Count == 0)
            return 0;
        // With grids 3, 5, 8: id 5 is at index 1 and gives 8; id 8 is at index 2, and 3 % 3 = 0
        // wraps to 3.
        int last = m_baseCfgEntryList.FindLastIndex(g => g.GridID == curGridId);
        if (last < 0)
            return m_baseCfgEntryList[0].GridID;
        return m_baseCfgEntryList[(last + 1) % m_baseCfgEntryList.Count].GridID;
    }

    /// <summary>
    /// The array is cut to the pushed count, so its length can be trusted as the number of awards;
    /// the draw reply calls this before reading GetAwardList.
    /// </summary>
    public void RefreshGetAwardList(CSBootyAwardList list) => m_getAwardList = [.. Take(list.AwardItem, list.AwardItemCnt)];

    /// <summary>The configuration goes; the player's data stays until the next pushes replace it.</summary>
    public void OnRoleLogout()
    {
        JumpAnimation = false;
        // This is where the grid-to-type map and the award pools are emptied, as a configuration
        // push only adds to them or overwrites. No event is raised.
        m_dicBaseCfgAwardType.Clear();
        m_progressCfgList.Clear();
        m_lotteryCfgList.Clear();
        m_baseCfgEntryList.Clear();
        m_dicBootyAward.Clear();
    }

    /// <summary>
    /// Clamps as long before the cast, so a bad count cannot overflow or run past the array: for 15
    /// elements, 20 becomes 15 and -1 becomes 0. The result is lazy; callers copy or walk it at
    /// once.
    /// </summary>
    private static IEnumerable<T> Take<T>(T[] src, long count) => src.Take((int)Math.Clamp(count, 0, src.Length));
}
