/*
 * Holds the seven-day carnival's state and configuration as the server's messages deliver them,
 * and answers lookups on it. UpdateTaskData merges progress, purchases and awards, then works out
 * the red dot and announces the change through CheckSevenDayEntrance. The configuration updates
 * replace their tables whole, except the day icons, which are merged. IsRed is a stored result,
 * computed in UpdateTaskData from the tables held at that moment, so it doesn't follow a later
 * configuration by itself.
 */
using Client.Framework.Events;
using Client.Protocol.Records;

namespace Client.Features.Welfare;

/// <summary>
/// The seven-day carnival: sub-task progress by task and sub-task, purchase counts, count rewards and triggered
/// gifts, and the four configuration tables. A whole state list empties all but the triggered gifts first.
/// </summary>
public sealed class SevenDayHappyDataMgr
{
    private readonly Dictionary<uint, Dictionary<uint, CSCarnivalTaskDataEntry>> m_taskData = [];
    private readonly Dictionary<uint, uint> m_giftBuyCnt = [];
    /// <summary>
    /// True once drawn; a count without an entry has no record yet, which CountAwardTaken reports
    /// as null.
    /// </summary>
    private readonly Dictionary<uint, bool> m_cntAwardTaken = [];
    /// <summary>
    /// An entry means that the gift was triggered, its value whether it was drawn. A full state
    /// list leaves these in place; only Clear empties them.
    /// </summary>
    private readonly Dictionary<uint, bool> m_triggeredTaken = [];
    private readonly Dictionary<uint, Dictionary<uint, CSCarnivalSubTaskCfgEntry>> m_subTasks = [];
    private readonly Dictionary<int, CSCarnivalTaskCfgEntry> m_tasks = [];
    /// <summary>
    /// Derived from m_tasks and rebuilt with it in UpdateTaskCfg, so the two must change together.
    /// </summary>
    private readonly SortedDictionary<int, List<int>> m_dayTasks = [];
    private readonly Dictionary<int, CSCarnivalTaskCntAwardEntry> m_cntAwards = [];
    private readonly Dictionary<int, string> m_icons = [];

    public int TaskProgressCnt { get; private set; }

    public uint ActDayIdx { get; private set; }

    public uint ActOpenTime { get; private set; }

    public uint ActEndTime { get; private set; }

    public bool IsRed { get; private set; }

    public void UpdateTaskData(CSNotifyCarnivalTaskData data)
    {
        // A full list replaces what is held, so old entries go first. Any other message is a
        // partial update whose entries overwrite their own keys and leave the rest.
        if (data.FullList == 1)
        {
            m_taskData.Clear();
            m_giftBuyCnt.Clear();
            m_cntAwardTaken.Clear();
        }
        (TaskProgressCnt, ActDayIdx, ActOpenTime, ActEndTime) = (data.TaskProgressCnt, data.ActDayIdx, data.ActOpenTime, data.ActEndTime);
        foreach (CSCarnivalTaskDataEntry e in WelfareCopy.List(data.TaskList, data.TaskCnt))
        {
            if (!m_taskData.TryGetValue(e.TaskID, out Dictionary<uint, CSCarnivalTaskDataEntry>? subs))
                m_taskData[e.TaskID] = subs = [];
            subs[e.TaskSubID] = e;
        }
        foreach (CSCarnivalGiftAwardEntry g in WelfareCopy.Values(data.GiftRecord, data.GiftCnt))
            m_giftBuyCnt[g.GiftID] = g.BuyCnt;
        foreach (CSCarnivalTaskCntEntry a in WelfareCopy.Values(data.AwardRecord, data.AwardCnt))
            m_cntAwardTaken[a.TaskCnt] = a.HaveDrawn != 0;
        foreach (CSCarnivalTriggeredGiftEntry t in WelfareCopy.Values(data.TriggeredGiftRecord, data.TriggeredGiftCnt))
            m_triggeredTaken[t.GiftID] = t.DrawnTime != 0;
        // Computed after all the merges, since it reads both progress and taken awards, and before
        // the event, so that listeners find the new value.
        IsRed = ComputeRed();
        GameEvent.Get<IWelfareUI>()?.CheckSevenDayEntrance();
    }

    public void UpdateSubTaskCfg(CSNotifyCarnivalSubTaskCfg cfg)
    {
        // Emptied first so that sub-tasks missing from the new configuration disappear.
        m_subTasks.Clear();
        foreach (CSCarnivalSubTaskCfgEntry e in WelfareCopy.List(cfg.CfgList, cfg.CfgCnt))
        {
            if (!m_subTasks.TryGetValue(e.TaskID, out Dictionary<uint, CSCarnivalSubTaskCfgEntry>? subs))
                m_subTasks[e.TaskID] = subs = [];
            subs[e.TaskSubID] = e;
        }
    }

    public void UpdateTaskCfg(CSNotifyCarnivalTaskCfg cfg)
    {
        m_tasks.Clear();
        m_dayTasks.Clear();
        foreach (CSCarnivalTaskCfgEntry e in WelfareCopy.List(cfg.CfgList, cfg.CfgCnt))
            m_tasks[e.TaskID] = e;
        // Groups from the table and not from the message, so a task sent twice is listed once:
        // task 4 sent for day 2 and then day 3 ends up under day 3 only.
        foreach (CSCarnivalTaskCfgEntry e in m_tasks.Values)
        {
            if (!m_dayTasks.TryGetValue(e.Days, out List<int>? ids))
                m_dayTasks[e.Days] = ids = [];
            ids.Add(e.TaskID);
        }
        // Dictionary order is not guaranteed; sorting gives each day its tasks by ascending id.
        foreach (List<int> ids in m_dayTasks.Values)
            ids.Sort();
    }

    public void UpdateTaskAwardCfg(CSNotifyCarnivalTaskCntAwardCfg cfg)
    {
        m_cntAwards.Clear();
        foreach (CSCarnivalTaskCntAwardEntry e in WelfareCopy.List(cfg.CfgList, cfg.CfgCnt))
            m_cntAwards[e.TaskCnt] = e;
    }

    /// <summary>Names of days missing from the message stay.</summary>
    public void UpdateIconCfg(CSNotifyCarnivalIconCfg cfg)
    {
        foreach (CSCarnivalIconCfgEntry e in WelfareCopy.Values(cfg.CfgList, cfg.CfgCnt))
            m_icons[e.Day] = e.IconName ?? "";
    }

    public CSCarnivalTaskDataEntry? TaskData(uint taskId, uint subId) =>
        m_taskData.TryGetValue(taskId, out Dictionary<uint, CSCarnivalTaskDataEntry>? subs) ? subs.GetValueOrDefault(subId) : null;

    public int TaskDataCount => m_taskData.Values.Sum(s => s.Count);

    public uint GiftBuyCnt(uint giftId) => m_giftBuyCnt.GetValueOrDefault(giftId);

    public bool? CountAwardTaken(uint taskCnt) => m_cntAwardTaken.TryGetValue(taskCnt, out bool v) ? v : null;

    public bool? TriggeredGiftTaken(uint giftId) => m_triggeredTaken.TryGetValue(giftId, out bool v) ? v : null;

    /// <summary>
    /// Gives the stored list itself, or an empty one for a day without tasks. UpdateTaskCfg builds
    /// new lists, so a list fetched earlier keeps the old tasks.
    /// </summary>
    public IReadOnlyList<int> DayTasks(int day) => m_dayTasks.TryGetValue(day, out List<int>? ids) ? ids : [];

    public string? DayIcon(int day) => m_icons.GetValueOrDefault(day);

    /// <summary>A sub-task completed and not yet drawn.</summary>
    private static bool Claimable(CSCarnivalTaskDataEntry e) => e.CompleteTime != 0 && e.HaveDrawn == 0;

    /// <summary>A task of a day not after today with a claimable sub-task, or a count reward due and not taken.</summary>
    private bool ComputeRed()
    {
        foreach (CSCarnivalTaskCfgEntry task in m_tasks.Values)
        {
            // On day 3 a finished task of day 4 raises no dot, as it can't be claimed yet; a task
            // without progress is passed over too.
            if (task.Days > ActDayIdx || !m_taskData.TryGetValue((uint)task.TaskID, out Dictionary<uint, CSCarnivalTaskDataEntry>? subs))
                continue;
            if (subs.Values.Any(Claimable))
                return true;
        }
        // Comparing with true lets both "not drawn" and "no record" count as untaken. With 12
        // tasks done and thresholds 10 and 20, only 10 is due, and it raises the dot until taken.
        return m_cntAwards.Keys.Any(cnt => cnt <= TaskProgressCnt && CountAwardTaken((uint)cnt) != true);
    }

    /// <summary>
    /// Goes further than a full state list: the triggered gifts, the configuration tables and the
    /// icons are emptied as well.
    /// </summary>
    public void Clear()
    {
        m_taskData.Clear();
        m_giftBuyCnt.Clear();
        m_cntAwardTaken.Clear();
        m_triggeredTaken.Clear();
        m_subTasks.Clear();
        m_tasks.Clear();
        m_dayTasks.Clear();
        m_cntAwards.Clear();
        m_icons.Clear();
        (TaskProgressCnt, ActDayIdx, ActOpenTime, ActEndTime, IsRed) = (0, 0, 0, 0, false);
    }
}
