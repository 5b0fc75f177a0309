namespace Client.Features.Welfare.RiceFull;

/// <summary>
/// The rice-full board: three days of charge cells (day 0 holds the big award), a box per day column and per row,
/// and the player's charge and claims. The server decides every claim; this keeps the state and answers the dots.
/// </summary>
public sealed class FullRiceActData
{
    private readonly SortedDictionary<uint, List<CSRiceFullBaseCfgEntry>> m_cellBaseCfgDic = [];
    private readonly SortedDictionary<uint, CSRiceFullCumuCellCfgEntry> m_slotTaskCfgDic = [];
    private readonly SortedDictionary<uint, CSRiceFullCumuCellCfgEntry> m_dayTaskCfgDic = [];
    private readonly List<CSRiceFullDayDataEntry> m_dayDataList = [];
    private readonly List<CSRiceFullCumuBoxDataEntry> m_taskDataList = [];
    private bool m_showNewActRed = true;

    /// <param name="lastLogout">The previous logout's server seconds, as the login save record keeps it.</param>
    /// <param name="serverSeconds">The server clock.</param>
    public FullRiceActData(Func<long>? lastLogout = null, Func<long>? serverSeconds = null)
    {
        LastLogout = lastLogout ?? (static () => 0);
        ServerSeconds = serverSeconds ?? (static () => TimeUtil.GetServerSeconds());
    }

    private Func<long> LastLogout { get; }

    private Func<long> ServerSeconds { get; }

    public uint CurDay { get; private set; }

    public uint TotalCharge { get; private set; }

    public uint TotalFinCell { get; private set; }

    public bool IsGetBigAward { get; private set; }

    /// <summary>The row boxes by row.</summary>
    public IReadOnlyDictionary<uint, CSRiceFullCumuCellCfgEntry> DayTaskCfgDic => m_dayTaskCfgDic;

    public void UpdateActCfg(CSNotifyRiceFullActCfg cfg)
    {
        m_cellBaseCfgDic.Clear();
        foreach (CSRiceFullBaseCfgEntry e in WelfareCopy.List(cfg.BaseCfgList, cfg.BaseCfgCnt))
        {
            if (!m_cellBaseCfgDic.TryGetValue(e.Day, out List<CSRiceFullBaseCfgEntry>? list))
                m_cellBaseCfgDic[e.Day] = list = [];
            list.Add(e);
        }
        m_slotTaskCfgDic.Clear();
        m_dayTaskCfgDic.Clear();
        foreach (CSRiceFullCumuCellCfgEntry e in WelfareCopy.List(cfg.CumuCellCfgList, cfg.CumuCellCfgCnt))
        {
            // A second box of one column or row replaces the first.
            if (e.ColPos < e.RowPos)
                m_slotTaskCfgDic[e.ColPos] = e;
            else if (e.RowPos < e.ColPos)
                m_dayTaskCfgDic[e.RowPos] = e;
        }
        GameEvent.Get<IFullRiceUI>()?.UpdateActCfg();
    }

    public void UpdateActData(CSNotifyRiceFullActData data)
    {
        (CurDay, TotalCharge, TotalFinCell, IsGetBigAward) = (data.Day, data.TotalCharge, data.TotalFinCell, data.IsGetBigAward != 0);
        m_dayDataList.Clear();
        m_dayDataList.AddRange(WelfareCopy.List(data.DayDataList, data.DayDataCnt));
        m_taskDataList.Clear();
        m_taskDataList.AddRange(WelfareCopy.List(data.CumuBoxDataList, data.CumuBoxDataCnt));
        GameEvent.Get<IFullRiceUI>()?.UpdateActData();
    }

    public List<CSRiceFullBaseCfgEntry>? GetDayBaseCfgList(uint dayNo) => m_cellBaseCfgDic.GetValueOrDefault(dayNo);

    public CSRiceFullBaseCfgEntry? GetBigAwardCellCfg() =>
        m_cellBaseCfgDic.TryGetValue(0, out List<CSRiceFullBaseCfgEntry>? day0) && day0.Count > 0 ? day0[0] : null;

    /// <summary>Not taken, and more than 8 cells finished or the total charge reaching the big cell's need.</summary>
    public bool CheckCanGetBigAward() =>
        GetBigAwardCellCfg() is { } big && !IsGetBigAward && (TotalFinCell > 8 || TotalCharge >= big.NeedCharge);

    public CSRiceFullCumuCellCfgEntry? GetOneDaySlotTaskCfg(uint dayNo) => m_slotTaskCfgDic.GetValueOrDefault(dayNo);

    public CSRiceFullDayDataEntry? GetOneDayDataEntry(uint day) => m_dayDataList.Find(d => d.DayID == day);

    public bool CheckOneDayCellIsRewarded(uint day, uint cellId) =>
        GetOneDayDataEntry(day) is { } d && d.RewardList.Take((int)Math.Min(d.RewardCnt, (uint)d.RewardList.Length)).Contains(cellId);

    public CSRiceFullCumuBoxDataEntry? GetTaskDataEntry(uint noid) => m_taskDataList.Find(b => b.NOID == noid);

    public bool CheckOneColumnCanGetAward(CSRiceFullCumuCellCfgEntry box) => GetTaskDataEntry(box.NOID) is { IsReward: 0, Progress: > 2 };

    public bool CheckOneRowCanGetAward(CSRiceFullCumuCellCfgEntry box) => CheckOneColumnCanGetAward(box);

    public bool CheckOneDayCanGetReward(uint day)
    {
        if (GetOneDayDataEntry(day) is not { } data || GetDayBaseCfgList(day) is not { } cells)
            return false;
        return cells.Exists(c => data.DayCharge >= c.NeedCharge && !CheckOneDayCellIsRewarded(day, c.CellID));
    }

    public bool CheckGetAwardRed() =>
        m_cellBaseCfgDic.Keys.Any(CheckOneDayCanGetReward)
        || m_slotTaskCfgDic.Values.Any(CheckOneColumnCanGetAward)
        || m_dayTaskCfgDic.Values.Any(CheckOneRowCanGetAward)
        || CheckCanGetBigAward();

    public void SetNewActRed(bool show)
    {
        m_showNewActRed = show;
        GameEvent.Get<IFullRiceUI>()?.OnRedStateChange();
    }

    /// <summary>Armed, and today (server-local) is another day than that of the previous logout.</summary>
    public bool CheckNewActRed()
    {
        if (!m_showNewActRed)
            return false;
        DateTime today = TimeUtil.UTCToSvrLocalDateTime(ServerSeconds());
        DateTime last = TimeUtil.UTCToSvrLocalDateTime(LastLogout());
        return today.Date != last.Date;
    }

    /// <summary>The big award's taken mark stays until the next data push replaces it.</summary>
    public void Clear()
    {
        m_cellBaseCfgDic.Clear();
        m_slotTaskCfgDic.Clear();
        m_dayTaskCfgDic.Clear();
        m_dayDataList.Clear();
        m_taskDataList.Clear();
        (CurDay, TotalCharge, TotalFinCell) = (0, 0, 0);
        m_showNewActRed = true;
    }
}
