namespace Client.Features.CaveTreasure;

/// <summary>
/// The cave treasure hunt's configuration and the role's board, as the server pushes them, and the queries of the
/// board and its side windows. It sends nothing. The configuration record keeps its identity: each push is copied
/// into it in place, so the views, which hold its own entries, show a later push with the same counts. The board's
/// lists are copies, since the game client reuses one packet per command. Nothing is cleared at logout: the next
/// login's pushes replace both.
/// </summary>
public sealed class DongFuXunBaoDataMgr : ICaveTreasurePools
{
    public const int ActivityType = (int)Protocol.Records.Activities.ActivityType.ACTIVITY_TYPE_CAVE_TREASURE;

    private uint m_currFinalPoolID;
    private uint m_currTurningTimes;
    private uint m_openGiftTimes;
    private uint m_currOpenGiftPropCount;
    private CSNotifyCaveTreasureCfg m_csNotifDongFuXunBaoCfg = new();
    private readonly List<CSCaveTreasurePoolDataEntry> m_poolDataList = [];
    private readonly List<CSCaveTreasureGiftDataEntry> m_giftDataList = [];
    private readonly List<CSCaveTreasureTaskDataEntry> m_taskDataList = [];
    private readonly List<uint> m_openCntDataList = [];
    private readonly List<CSCaveTreasurePoolCfgEntry> m_currPoolCfgList = [];
    private readonly List<CSCaveTreasureGiftCfgEntry> m_buyGiftListCfg = [];
    private readonly List<CSCaveTreasurePoolCfgEntry> m_finalAwardListCfg = [];
    private readonly List<CSCaveTreasureOpenCntCfgEntry> m_timesGiftListCfg = [];
    private readonly List<CSCaveTreasurePoolCfgEntry> m_finalPrizeListCfg = [];
    private readonly List<CSCaveTreasureTaskCfgEntry> m_taskListCfg = [];

    /// <summary>The server seconds the board's countdown reads; a test gives its own clock.</summary>
    public Func<long> ServerSeconds { get; init; } = static () => TimeUtil.GetServerSeconds();

    /// <summary>The final pool chosen before the latest choice was sent; 0 for none.</summary>
    public uint LastFinalPoolId { get; set; }
    public uint CurFinalPoolID => m_currFinalPoolID;
    public uint CurrTurningTimes => m_currTurningTimes;
    public uint OpenGiftTimes => m_openGiftTimes;
    public uint CurrOpenGiftPropCount => m_currOpenGiftPropCount;
    public CSNotifyCaveTreasureCfg CsNotifDongFuXunBaoCfg => m_csNotifDongFuXunBaoCfg;
    public IReadOnlyList<CSCaveTreasurePoolDataEntry> PoolDataList => m_poolDataList;
    public IReadOnlyList<CSCaveTreasureGiftDataEntry> GiftDataList => m_giftDataList;
    public IReadOnlyList<CSCaveTreasureTaskDataEntry> TaskDataList => m_taskDataList;
    public IReadOnlyList<uint> OpenCntDataList => m_openCntDataList;

    private static IDongFuXunBaoUI? Events => GameEvent.Get<IDongFuXunBaoUI>();

    /// <summary>Copies the configuration into the kept record; a push that does not copy leaves the old one.</summary>
    public void UpdataDongFuXunBaoCfg(CSNotifyCaveTreasureCfg cfg)
    {
        CSNotifyCaveTreasureCfg? kept = m_csNotifDongFuXunBaoCfg;
        ProtoUtil.Copy(cfg, ref kept);
    }

    /// <summary>Replaces the whole board with copies of the push's entries, in its order.</summary>
    public void UpdataDongFuXunBaoData(CSNotifyCaveTreasureData data)
    {
        m_poolDataList.Clear();
        m_giftDataList.Clear();
        m_taskDataList.Clear();
        m_openCntDataList.Clear();
        m_currTurningTimes = data.Round;
        m_openGiftTimes = data.OpenCnt;
        m_currFinalPoolID = data.FinalPoolID;
        m_currOpenGiftPropCount = data.ItemCnt;
        foreach (CSCaveTreasurePoolDataEntry e in Counted(data.PoolDataList, data.PoolDataCnt))
            m_poolDataList.Add(new CSCaveTreasurePoolDataEntry { CellID = e.CellID, PoolID = e.PoolID, IsFianlPrize = e.IsFianlPrize });
        foreach (CSCaveTreasureGiftDataEntry e in Counted(data.GiftDataList, data.GiftDataCnt))
            m_giftDataList.Add(new CSCaveTreasureGiftDataEntry { GiftID = e.GiftID, BuyCnt = e.BuyCnt });
        foreach (CSCaveTreasureTaskDataEntry e in Counted(data.TaskDataList, data.TaskDataCnt))
            m_taskDataList.Add(new CSCaveTreasureTaskDataEntry { TaskID = e.TaskID, Progress = e.Progress, CompleteTime = e.CompleteTime, HaveDrawn = e.HaveDrawn, BuyCnt = e.BuyCnt });
        m_openCntDataList.AddRange(Counted(data.OpenCntDataList, data.OpenCntDataCnt));
        Events?.DongFuXunBaoDataChange();
    }

    private static IEnumerable<T> Counted<T>(T[]? list, uint count) => list is null ? [] : list.Take((int)Math.Min(count, (uint)list.Length));

    public List<CSCaveTreasurePoolCfgEntry> GetCurrPoolListCfg() => Fill(m_currPoolCfgList, m_csNotifDongFuXunBaoCfg.PoolCfgList, m_csNotifDongFuXunBaoCfg.PoolCfgCnt);

    public List<CSCaveTreasureGiftCfgEntry> GetBuyGiftListCfg() => Fill(m_buyGiftListCfg, m_csNotifDongFuXunBaoCfg.GiftCfgList, m_csNotifDongFuXunBaoCfg.GiftCfgCnt);

    public List<CSCaveTreasurePoolCfgEntry> GetFinalAwardListCfg() => Fill(m_finalAwardListCfg, m_csNotifDongFuXunBaoCfg.FinalPrizeCfgList, m_csNotifDongFuXunBaoCfg.FinalPrizeCfgCnt);

    public List<CSCaveTreasurePoolCfgEntry> GetFinalPrizeCfgListCfg() => Fill(m_finalPrizeListCfg, m_csNotifDongFuXunBaoCfg.FinalPrizeCfgList, m_csNotifDongFuXunBaoCfg.FinalPrizeCfgCnt);

    public List<CSCaveTreasureOpenCntCfgEntry> GetTimesGiftListCfg() => Fill(m_timesGiftListCfg, m_csNotifDongFuXunBaoCfg.OpenCntCfgList, m_csNotifDongFuXunBaoCfg.OpenCntCfgCnt);

    public List<CSCaveTreasureTaskCfgEntry> GetTaskListCfg() => Fill(m_taskListCfg, m_csNotifDongFuXunBaoCfg.TaskCfgList, m_csNotifDongFuXunBaoCfg.TaskCfgCnt);

    /// <summary>A view is filled once, on the first call after a configuration with entries; later calls return it as it is.</summary>
    private static List<T> Fill<T>(List<T> view, T[]? source, uint count)
    {
        if (view.Count == 0)
            view.AddRange(Counted(source, count));
        return view;
    }

    /// <summary>The first award of the chosen final prize; null before a choice or when the configuration lacks it.</summary>
    public CSBootyAwardItem? GetCSBootyAwardByPoolID()
    {
        if (m_currFinalPoolID == 0)
            return null;
        foreach (CSCaveTreasurePoolCfgEntry e in Counted(m_csNotifDongFuXunBaoCfg.FinalPrizeCfgList, m_csNotifDongFuXunBaoCfg.FinalPrizeCfgCnt))
        {
            if (e.PoolID == m_currFinalPoolID)
                return FirstAward(e.BootyAwardList);
        }
        return null;
    }

    public CSCaveTreasurePoolCfgEntry? GetCaveTreasurePoolCfgEntryByPoolID(uint poolId) => GetFinalPrizeCfgListCfg().FirstOrDefault(e => e.PoolID == poolId);

    /// <summary>A pool counts as received once a cell revealed it, and every pool once the final prize was revealed.</summary>
    public bool isRewardReceived(uint poolId)
    {
        foreach (CSCaveTreasurePoolDataEntry e in m_poolDataList)
        {
            if (e.IsFianlPrize == 1 || e.PoolID == poolId)
                return true;
        }
        return false;
    }

    bool ICaveTreasurePools.IsRewardReceived(uint poolId) => isRewardReceived(poolId);

    /// <summary>Some opened cell of the round holds the final prize.</summary>
    public bool IsFinalPrizeOpened() => m_poolDataList.Any(e => e.IsFianlPrize != 0);

    public static CSBootyAwardItem? FirstAward(CSBootyAwardList? list) =>
        list is { AwardItemCnt: > 0, AwardItem.Length: > 0 } ? list.AwardItem[0] : null;
}
