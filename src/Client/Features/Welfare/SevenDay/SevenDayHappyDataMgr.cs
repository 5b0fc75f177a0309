/*
 * Keeps the carnival state pushed by the server and works out from it whether a red dot is due.
 * The configuration updates and UpdateTaskData fill separate dictionaries, which the getters read.
 * UpdateTaskData merges the progress, has UpdateOtherInfo recompute ShowRed and then asks for the
 * entrance check. The configuration updates do not recompute it, so ShowRed reflects the
 * configuration held when task data last came in. The red checks nest from day to task to
 * sub-task, where CheckSubTaskHasRed decides.
 */
namespace Client.Features.Welfare.SevenDay;

/// <summary>
/// The seven-day carnival: the player's sub-task progress, gift buy counts, task-count awards and triggered gifts,
/// and the task, sub-task, award and icon configuration the server pushes. It keeps and answers; the server decides.
/// A whole state list empties the progress, buy counts and award states but never the triggered gifts.
/// </summary>
public sealed class SevenDayHappyDataMgr
{
    private readonly Dictionary<uint, Dictionary<uint, CSCarnivalTaskDataEntry>> m_taskDataDic = [];
    private readonly Dictionary<uint, uint> m_giftBuyCntDic = [];
    private readonly Dictionary<uint, bool> m_taskCntAwardStateDic = [];
    /// <summary>
    /// Holds two facts: a key being present means the gift was triggered, and its value tells
    /// whether it was drawn.
    /// </summary>
    private readonly Dictionary<uint, bool> m_triggeredGiftDic = [];
    private readonly Dictionary<uint, Dictionary<uint, CSCarnivalSubTaskCfgEntry>> m_subTaskCfgDic = [];
    private readonly Dictionary<int, CSCarnivalTaskCfgEntry> m_taskCfgDic = [];
    /// <summary>
    /// Task ids per day in ascending order, rebuilt together with m_taskCfgDic.
    /// </summary>
    private readonly Dictionary<int, List<int>> m_dayTaskListDic = [];
    private readonly Dictionary<int, CSBootyAwardList> m_taskCntAwardDic = [];
    private readonly Dictionary<int, string> m_iconCfgDic = [];
    private uint m_startTime;
    private uint m_endTime;

    public SevenDayHappyDataMgr(OperActivityConfigMgr? config = null, Func<long>? serverSeconds = null)
    {
        Config = config ?? new OperActivityConfigMgr();
        // The clock behind CheckActivityIsOpen and GetLastTime; server time unless the caller
        // supplies another.
        ServerSeconds = serverSeconds ?? (static () => TimeUtil.GetServerSeconds());
    }

    public OperActivityConfigMgr Config { get; }

    private Func<long> ServerSeconds { get; }

    public bool ShowRed { get; private set; }

    public int TaskCompleteCnt { get; private set; }

    public uint CurDay { get; private set; }

    public uint EndTime => m_endTime;

    public void UpdateTaskData(CSNotifyCarnivalTaskData msg)
    {
        CSNotifyCarnivalTaskData data = WelfareCopy.Of(msg);
        (TaskCompleteCnt, CurDay, m_startTime, m_endTime) = (data.TaskProgressCnt, data.ActDayIdx, data.ActOpenTime, data.ActEndTime);
        // Other messages are merged by key: one that carries just task 5, sub-task 2 replaces that
        // entry and leaves the rest. The counters and times above are replaced by every message.
        if (data.FullList == 1)
        {
            m_taskDataDic.Clear();
            m_giftBuyCntDic.Clear();
            m_taskCntAwardStateDic.Clear();
        }
        foreach (CSCarnivalTaskDataEntry e in WelfareCopy.Values(data.TaskList, data.TaskCnt))
            Put(m_taskDataDic, e.TaskID, e.TaskSubID, e);
        foreach (CSCarnivalGiftAwardEntry g in WelfareCopy.Values(data.GiftRecord, data.GiftCnt))
            m_giftBuyCntDic[g.GiftID] = g.BuyCnt;
        foreach (CSCarnivalTaskCntEntry a in WelfareCopy.Values(data.AwardRecord, data.AwardCnt))
            m_taskCntAwardStateDic[a.TaskCnt] = a.HaveDrawn != 0;
        foreach (CSCarnivalTriggeredGiftEntry t in WelfareCopy.Values(data.TriggeredGiftRecord, data.TriggeredGiftCnt))
            m_triggeredGiftDic[t.GiftID] = t.DrawnTime != 0;
        // Has to follow all four merges, since it reads their results, and to come before the
        // entrance check, so that a handler reading ShowRed gets the new value.
        UpdateOtherInfo();
        GameEvent.Get<IWelfareUI>()?.CheckSevenDayEntrance();
    }

    public void UpdateTaskCfg(CSNotifyCarnivalTaskCfg cfg)
    {
        // Both go together, because the ids in the day lists are looked up in m_taskCfgDic.
        m_taskCfgDic.Clear();
        m_dayTaskListDic.Clear();
        foreach (CSCarnivalTaskCfgEntry e in WelfareCopy.List(cfg.CfgList, cfg.CfgCnt))
        {
            m_taskCfgDic[e.TaskID] = e;
            if (!m_dayTaskListDic.TryGetValue(e.Days, out List<int>? ids))
                m_dayTaskListDic[e.Days] = ids = [];
            ids.Add(e.TaskID);
            // Sorting after each insertion makes the order independent of the message: 7 then 3 is
            // kept as 3, 7.
            ids.Sort(SortTaskIDList);
        }
    }

    public void UpdateSubTaskCfg(CSNotifyCarnivalSubTaskCfg cfg)
    {
        m_subTaskCfgDic.Clear();
        foreach (CSCarnivalSubTaskCfgEntry e in WelfareCopy.List(cfg.CfgList, cfg.CfgCnt))
            Put(m_subTaskCfgDic, e.TaskID, e.TaskSubID, e);
    }

    public void UpdateTaskAwardCfg(CSNotifyCarnivalTaskCntAwardCfg cfg)
    {
        m_taskCntAwardDic.Clear();
        foreach (CSCarnivalTaskCntAwardEntry e in WelfareCopy.List(cfg.CfgList, cfg.CfgCnt))
            m_taskCntAwardDic[e.TaskCnt] = e.BootyList;
    }

    /// <summary>Days the message leaves out keep their names.</summary>
    public void UpdateIconCfg(CSNotifyCarnivalIconCfg cfg)
    {
        foreach (CSCarnivalIconCfgEntry e in WelfareCopy.List(cfg.CfgList, cfg.CfgCnt))
            m_iconCfgDic[e.Day] = e.IconName ?? string.Empty;
    }

    private static void Put<T>(Dictionary<uint, Dictionary<uint, T>> map, uint taskId, uint subId, T entry)
    {
        // The inner dictionary is made at the first sub-task of a task; a pair that comes again
        // replaces the earlier entry.
        if (!map.TryGetValue(taskId, out Dictionary<uint, T>? subs))
            map[taskId] = subs = [];
        subs[subId] = entry;
    }

    /// <summary>Strictly between the start and the end.</summary>
    public bool CheckActivityIsOpen()
    {
        long now = ServerSeconds();
        // Before any task data, and after logout, both times are 0, so the activity counts as
        // closed.
        return m_startTime < now && now < m_endTime;
    }

    /// <summary>Seconds to the end; 0 once past it.</summary>
    public uint GetLastTime()
    {
        long now = ServerSeconds();
        // The end is compared before subtracting, so the cast never meets a negative number: an
        // end of 1000 gives 10 at second 990 and 0 at 1010.
        return now > m_endTime ? 0 : (uint)(m_endTime - now);
    }

    /// <summary>
    /// A known day returns the stored list itself, so a caller that changes it changes this
    /// manager's state; an unknown day gets a new empty list.
    /// </summary>
    public List<int> GetTaskIDListByDay(int day) => m_dayTaskListDic.TryGetValue(day, out List<int>? ids) ? ids : [];

    public CSCarnivalTaskCfgEntry? GetTaskCfg(int taskId) => m_taskCfgDic.GetValueOrDefault(taskId);

    public Dictionary<uint, CSCarnivalSubTaskCfgEntry> GetSubTaskCfgDic(uint taskId) =>
        m_subTaskCfgDic.TryGetValue(taskId, out Dictionary<uint, CSCarnivalSubTaskCfgEntry>? subs) ? subs : [];

    public CSCarnivalSubTaskCfgEntry? GetSubTaskCfgEntry(uint taskId, uint subTaskId) =>
        m_subTaskCfgDic.TryGetValue(taskId, out Dictionary<uint, CSCarnivalSubTaskCfgEntry>? subs) ? subs.GetValueOrDefault(subTaskId) : null;

    public CSCarnivalTaskDataEntry? GetTaskDataEntry(uint taskId, uint subTaskId) =>
        m_taskDataDic.TryGetValue(taskId, out Dictionary<uint, CSCarnivalTaskDataEntry>? subs) ? subs.GetValueOrDefault(subTaskId) : null;

    /// <summary>Thresholds to award lists, in the order of the configuration message.</summary>
    public Dictionary<int, CSBootyAwardList> GetTaskCntAwardDic() => m_taskCntAwardDic;

    public uint GetGiftBuyNum(uint giftId) => m_giftBuyCntDic.GetValueOrDefault(giftId);

    public bool GetIsHaveTriggeredGift(uint giftId) => m_triggeredGiftDic.ContainsKey(giftId);

    /// <summary>
    /// False both for a gift not yet drawn and for one never triggered; GetIsHaveTriggeredGift
    /// tells the two apart.
    /// </summary>
    public bool GetTriggeredGiftIsDrawn(uint giftId) => m_triggeredGiftDic.GetValueOrDefault(giftId);

    /// <summary>A count the server never reported counts as not drawn.</summary>
    public bool TaskCntAwardIsTaked(uint cnt) => m_taskCntAwardStateDic.GetValueOrDefault(cnt);

    /// <summary>
    /// Null for a day never named, but an empty string for a day whose name came as null.
    /// </summary>
    public string? GetDayIcon(int day) => m_iconCfgDic.GetValueOrDefault(day);

    public static int SortTaskIDList(int a, int b) => a.CompareTo(b);

    /// <summary>
    /// A day after CurDay shows no red, whatever its tasks hold.
    /// </summary>
    public bool CheckDayTaskRed(int day) => day <= CurDay && GetTaskIDListByDay(day).Exists(t => CheckTaskHasRed((uint)t));

    /// <summary>
    /// Walks the configured sub-tasks, so progress for a sub-task without configuration raises no
    /// dot.
    /// </summary>
    public bool CheckTaskHasRed(uint taskId) => GetSubTaskCfgDic(taskId).Keys.Any(sub => CheckSubTaskHasRed(taskId, sub));

    public bool CheckSubTaskHasRed(uint taskId, uint subTaskId)
    {
        if (GetTaskCfg((int)taskId) is not { } task)
            return false;
        // Only progress entries with GiftID 0 are judged here. A drawn one ends the check with no
        // dot; one that is unfinished, or finished before its day is due, goes on to the gift
        // checks below.
        if (GetTaskDataEntry(taskId, subTaskId) is { GiftID: 0 } progress)
        {
            if (progress.HaveDrawn != 0)
                return false;
            if (progress.CompleteTime != 0 && CurDay >= task.Days)
                return true;
        }
        // A row in the packaged table settles the matter alone: red if the gift was triggered and
        // not drawn, with no look at the day or the free gift.
        if (Config.GetlSubTaskConfigData(subTaskId, taskId) is { } triggered)
            return GetIsHaveTriggeredGift(triggered.GiftID) && !GetTriggeredGiftIsDrawn(triggered.GiftID);
        // What remains is a free gift: it needs at least one award and a sale price of 0.
        if (GetSubTaskCfgEntry(taskId, subTaskId) is not { } cfg || cfg.GiftBootyList.AwardItemCnt < 1 || cfg.SalePrice != 0)
            return false;
        // With a limit of 1, no purchase gives red once the day is due and one purchase ends it; a
        // limit of 0 never gives red.
        return GetGiftBuyNum(cfg.GiftID) < cfg.LimitCnt && CurDay >= task.Days;
    }

    private void UpdateOtherInfo()
    {
        // Starts from false so that a dot no longer due disappears; the first reason found then
        // sets it and ends the search.
        ShowRed = false;
        foreach (CSCarnivalTaskCfgEntry task in m_taskCfgDic.Values)
        {
            if (task.Days <= CurDay && CheckTaskHasRed((uint)task.TaskID))
            {
                ShowRed = true;
                return;
            }
        }
        foreach (int cnt in m_taskCntAwardDic.Keys)
        {
            // The threshold is inclusive: an award for 10 tasks turns red at exactly 10 completed,
            // and stays so until it is reported as drawn.
            if (!TaskCntAwardIsTaked((uint)cnt) && cnt <= TaskCompleteCnt)
            {
                ShowRed = true;
                return;
            }
        }
    }

    /// <summary>
    /// Everything goes at logout, the buy counts, award states and triggered gifts too: they are the role's, and a
    /// next role on the device would otherwise see them until its own full list.
    /// </summary>
    public void OnRoleLogout()
    {
        m_taskDataDic.Clear();
        m_giftBuyCntDic.Clear();
        m_taskCntAwardStateDic.Clear();
        m_triggeredGiftDic.Clear();
        m_subTaskCfgDic.Clear();
        m_taskCfgDic.Clear();
        m_dayTaskListDic.Clear();
        m_taskCntAwardDic.Clear();
        m_iconCfgDic.Clear();
        (m_startTime, m_endTime, ShowRed, TaskCompleteCnt, CurDay) = (0, 0, false, 0, 0);
    }
}
