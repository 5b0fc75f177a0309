using Client.Features.Welfare;
using Client.Protocol.Records;
using Client.Protocol.Records.Activities;

namespace Client.Features.ImmortalCelebration;

/// <summary>
/// The immortal celebration's client state: copies of the four configurations and the four data pushes (the game
/// client reuses one packet per command), the task list the task page shows, the last shot, and the queries the
/// pages and tab dots read. It sends nothing.
/// </summary>
public sealed class ImmortalCelebrationDataMgr : DataCenterModule<ImmortalCelebrationDataMgr>
{
    public const int ActivityType = (int)Protocol.Records.Activities.ActivityType.ACTIVITY_TYPE_XIANJIE_ACT;

    private CSNotifyXianJieActSignCfg m_signCfg = Empty<CSNotifyXianJieActSignCfg>();
    private List<CSXianJieActSignDataEntry>? m_signList;
    private CSNotifyXianJieActTaskCfg m_taskCfg = Empty<CSNotifyXianJieActTaskCfg>();
    private CSNotifyXianJieActTaskData m_taskData = Empty<CSNotifyXianJieActTaskData>();
    private readonly List<CSXianJieActTaskCfgEntry> m_displayTaskCfgList = [];
    private CSNotifyXianJieActArcheryCfg m_archeryCfg = Empty<CSNotifyXianJieActArcheryCfg>();
    private CSNotifyXianJieActArcheryData m_archeryData = Empty<CSNotifyXianJieActArcheryData>();
    private CSBootyAwardList m_archeryAwardList = Empty<CSBootyAwardList>();
    private CSNotifyXianJieActGiftCfg m_giftCfg = Empty<CSNotifyXianJieActGiftCfg>();
    private CSNotifyXianJieActGiftData m_giftData = Empty<CSNotifyXianJieActGiftData>();

    /// <summary>How many of an item the role holds, from the running registry's current player.</summary>
    public int ItemCount(uint id) => (int)Math.Min(Resolve<Session.Player.IPlayerState>().ItemCount(id) ?? 0, int.MaxValue);

    /// <summary>The server seconds the countdowns read, from the registry's server clock.</summary>
    public long Now() => Resolve<Framework.Time.IServerClock>().ServerSeconds();

    public CSNotifyXianJieActSignCfg SignCfg => m_signCfg;
    public IReadOnlyList<CSXianJieActSignDataEntry>? SignList => m_signList;
    public CSNotifyXianJieActTaskCfg TaskCfg => m_taskCfg;
    public CSNotifyXianJieActTaskData TaskData => m_taskData;
    public IReadOnlyList<CSXianJieActTaskCfgEntry> DisplayTaskCfgList => m_displayTaskCfgList;
    public CSNotifyXianJieActArcheryCfg ArcheryCfg => m_archeryCfg;
    public CSNotifyXianJieActArcheryData ArcheryData => m_archeryData;
    public CSBootyAwardList ArcheryAwardList => m_archeryAwardList;
    public CSNotifyXianJieActGiftCfg GiftCfg => m_giftCfg;
    public CSNotifyXianJieActGiftData GiftData => m_giftData;

    // Server seconds are near 1.8e9, where a float steps by 128 s: a double keeps them to the second, so each
    // refresh of a countdown lands where its ticks were.
    public double ActOpenTime { get; set; }
    public double ActEndTime { get; set; }
    public uint ActSignCurrentDay { get; set; }
    public uint Score { get; set; }
    public bool IsAwardUpdate { get; set; }
    public uint ArcheryMinScore { get; set; }
    public uint ArcheryMaxScore { get; set; }

    private static IImmortalCelebrationUI? Events => GameEvent.Get<IImmortalCelebrationUI>();

    private static T Empty<T>() where T : class, Base.Codec.ProtoBaseStruct, new() => new();

    public override void OnRoleLogout()
    {
        m_signList?.Clear();
        m_displayTaskCfgList.Clear();
        ActSignCurrentDay = 0;
        ActOpenTime = -1;
        ActEndTime = -1;
        m_taskCfg = Empty<CSNotifyXianJieActTaskCfg>();
        m_taskData = Empty<CSNotifyXianJieActTaskData>();
        m_archeryCfg = Empty<CSNotifyXianJieActArcheryCfg>();
        m_archeryData = Empty<CSNotifyXianJieActArcheryData>();
        m_giftCfg = Empty<CSNotifyXianJieActGiftCfg>();
        m_giftData = Empty<CSNotifyXianJieActGiftData>();
    }

    // ---- updates ----

    public void UpdateImmortalCelebrationSignCfg(CSNotifyXianJieActSignCfg cfg) => m_signCfg = WelfareCopy.Of(cfg);

    public void UpdateImmortalCelebrationTaskCfg(CSNotifyXianJieActTaskCfg cfg) => m_taskCfg = WelfareCopy.Of(cfg);

    public void UpdateGiftCfg(CSNotifyXianJieActGiftCfg cfg) => m_giftCfg = WelfareCopy.Of(cfg);

    public void NotifyShotArrowCfg(CSNotifyXianJieActArcheryCfg cfg)
    {
        m_archeryCfg = WelfareCopy.Of(cfg);
        SetLimitScore();
    }

    /// <summary>The ring range a shot's score must fall in to animate. Without rings the range is empty (1 to 0),
    /// so no shot of such a configuration animates rather than reading a ring that is not there.</summary>
    private void SetLimitScore()
    {
        int rings = Count(m_archeryCfg.CfgCnt, m_archeryCfg.CfgList.Length);
        if (rings == 0)
        {
            (ArcheryMinScore, ArcheryMaxScore) = (1, 0);
            return;
        }
        ArcheryMinScore = m_archeryCfg.CfgList[0].Score;
        ArcheryMaxScore = m_archeryCfg.CfgList[rings - 1].Score;
    }

    public void UpdateImmortalCelebrationSignData(CSNotifyXianJieActSignData data)
    {
        m_signList ??= [];
        m_signList.Clear();
        m_signList.AddRange(WelfareCopy.List(data.DataList, data.DataCnt));
        SetTimes(data.ActOpenTime, data.ActEndTime);
        ActSignCurrentDay = data.Day;
        Events?.OnImmortalCelebrationSignDataChanged();
    }

    public void UpdateImmortalCelebrationTaskData(CSNotifyXianJieActTaskData data)
    {
        m_taskData = WelfareCopy.Of(data);
        SetTimes(data.ActOpenTime, data.ActEndTime);
        RefreshDisplayList();
        Events?.OnImmortalCelebrationTaskDataChanged();
    }

    public void NotifyShotArrowData(CSNotifyXianJieActArcheryData data)
    {
        m_archeryData = WelfareCopy.Of(data);
        SetTimes(data.ActOpenTime, data.ActEndTime);
        Events?.OnImmortalCelebrationArcheryDataChanged();
    }

    public void UpdateGiftData(CSNotifyXianJieActGiftData data)
    {
        m_giftData = WelfareCopy.Of(data);
        SetTimes(data.ActOpenTime, data.ActEndTime);
        Events?.OnImmortalCelebrationGiftDataChanged();
    }

    /// <summary>A shot's reply: a new award list each shot, and the animation starts.</summary>
    public void UpdateArcheryOneShot(CSBootyAwardList? list, uint score)
    {
        if (list is null)
            return;
        m_archeryAwardList = WelfareCopy.Of(list);
        IsAwardUpdate = false;
        Score = score;
        Events?.StartShotArrowAnimation();
    }

    public void SetAwardState() => IsAwardUpdate = true;

    private void SetTimes(uint open, uint end)
    {
        ActOpenTime = open;
        ActEndTime = end;
    }

    // ---- sign ----

    public bool IsSignAwarded(uint day)
    {
        if (m_signList is null)
            return false;
        foreach (CSXianJieActSignDataEntry e in m_signList)
        {
            if (e.Days == day)
                return e.HaveDrawn == 1;
        }
        return false;
    }

    public bool IsSignAwardAchieve(uint day) => ActSignCurrentDay >= day;

    public bool IsAwardCurrentDay(uint day) => day == ActSignCurrentDay;

    // ---- tasks ----

    public bool IsTaskIdContain(uint taskId) => m_displayTaskCfgList.Exists(e => e.TaskID == taskId);

    public CSXianJieActTaskDataEntry? GetTaskEntry(uint stage, uint taskId)
    {
        int n = Count(m_taskData.DataCnt, m_taskData.DataList.Length);
        for (int i = 0; i < n; i++)
        {
            CSXianJieActTaskDataEntry e = m_taskData.DataList[i];
            if (e.Stage == stage && e.TaskID == taskId)
                return e;
        }
        return null;
    }

    /// <summary>Adds the tasks of the role's stage and earlier ones that are new by id (earlier stages stay listed),
    /// then sorts: no record, claimable, in progress, claimed, each group by id.</summary>
    private void RefreshDisplayList()
    {
        int n = Count(m_taskCfg.CfgCnt, m_taskCfg.CfgList.Length);
        for (int i = 0; i < n; i++)
        {
            CSXianJieActTaskCfgEntry e = m_taskCfg.CfgList[i];
            if (e.Stage <= m_taskData.Stage && !IsTaskIdContain(e.TaskID))
                m_displayTaskCfgList.Add(e);
        }
        m_displayTaskCfgList.Sort((a, b) => ImmortalCelebrationRules.CompareTasks(a, GetTaskEntry(a.Stage, a.TaskID), b, GetTaskEntry(b.Stage, b.TaskID)));
    }

    // ---- archery ----

    public bool IsScoreCanHaveDrawn(uint score)
    {
        int n = Count(m_archeryData.DataCnt, m_archeryData.DataList.Length);
        for (int i = 0; i < n; i++)
        {
            if (m_archeryData.DataList[i].ScoreCnt == score)
                return m_archeryData.DataList[i].HaveDrawn == 0;
        }
        return true;
    }

    public bool isReceived(uint score)
    {
        int n = Count(m_archeryData.DataCnt, m_archeryData.DataList.Length);
        for (int i = 0; i < n; i++)
        {
            if (m_archeryData.DataList[i].ScoreCnt == score)
                return true;
        }
        return false;
    }

    public bool CheckHaveShotArrow() =>
        ArrowCurrency() is not null ? ArrowsHeld() >= Math.Max(1, m_archeryCfg.ArcheryCount) : ArrowsHeld() >= 1;

    /// <summary>What the player holds of what a shot spends: the balance where the shot costs a currency (the
    /// sample's costs diamonds, and no item bears a currency's number), else the bag's count of the arrow item.</summary>
    public int ArrowsHeld() => ArrowCurrency() is { } currency
        ? (int)Math.Min(Resolve<Session.Player.IPlayerState>().Money(currency) ?? 0, int.MaxValue)
        : ItemCount(m_archeryCfg.ArcheryType);

    private CurrencyType? ArrowCurrency() => ImmortalCells.CostCurrency(m_archeryCfg.ArcheryType);

    /// <summary>At or past the last box (also when there is no box to pass).</summary>
    public bool IsLargeLastScore(uint score)
    {
        int n = Count(m_archeryCfg.RewardCfgCnt, m_archeryCfg.RewardCfgList.Length);
        return n == 0 || score >= m_archeryCfg.RewardCfgList[n - 1].ScoreCnt;
    }

    public IReadOnlyList<uint> BoxThresholds()
    {
        int n = Count(m_archeryCfg.RewardCfgCnt, m_archeryCfg.RewardCfgList.Length);
        var list = new uint[n];
        for (int i = 0; i < n; i++)
            list[i] = m_archeryCfg.RewardCfgList[i].ScoreCnt;
        return list;
    }

    // ---- gifts ----

    public CSXianJieActGiftDataEntry? GetGiftEntry(uint giftId)
    {
        int n = Count(m_giftData.DataCnt, m_giftData.DataList.Length);
        for (int i = 0; i < n; i++)
        {
            if (m_giftData.DataList[i].GiftID == giftId)
                return m_giftData.DataList[i];
        }
        return null;
    }

    // ---- red dots ----

    public bool CheckSevenSignRedPoint() =>
        m_signList is not null && m_signList.Count < Math.Min(m_signCfg.ConfigCnt, ActSignCurrentDay);

    public bool CheckTaskRedPoint()
    {
        foreach (CSXianJieActTaskCfgEntry e in m_displayTaskCfgList)
        {
            if (GetTaskEntry(e.Stage, e.TaskID) is { } record)
                return record.Progress >= e.MaxProgress && record.HaveDrawn == 0;
        }
        return false;
    }

    public bool CheckShotArrowRedPoint()
    {
        if (CheckHaveShotArrow())
            return true;
        uint score = m_archeryData.Score;
        int reached = 0;
        foreach (uint threshold in BoxThresholds())
        {
            if (threshold <= score)
                reached++;
        }
        int records = Count(m_archeryData.DataCnt, m_archeryData.DataList.Length);
        if (records == 0)
            return reached > 0;
        int claimed = 0;
        for (int i = 0; i < records; i++)
        {
            CSXianJieActArcheryDataEntry e = m_archeryData.DataList[i];
            if (e.ScoreCnt <= score && e.HaveDrawn == 1)
                claimed++;
        }
        return claimed < reached;
    }

    public bool CheckGiftRedPoint()
    {
        int n = Count(m_giftCfg.CfgCnt, m_giftCfg.CfgList.Length);
        for (int i = 0; i < n; i++)
        {
            CSXianJieActGiftCfgEntry gift = m_giftCfg.CfgList[i];
            if (gift.SalePrice != 0)
                continue;
            return GetGiftEntry(gift.GiftID) is not { } bought || bought.BuyCnt < gift.LimitCnt;
        }
        return false;
    }

    /// <summary>Any tab's dot, for the home entry.</summary>
    public bool AnyRedPoint() => CheckSevenSignRedPoint() || CheckTaskRedPoint() || CheckShotArrowRedPoint() || CheckGiftRedPoint();

    internal static int Count(uint count, int capacity) => (int)Math.Min(count, (uint)capacity);
}
