/*
 * Stores the carnival's configuration and the role's progress and works out page states and red
 * dots from them on request. The two public Update methods hand each section of a notification to
 * a private updater, which stores it and, except for the parameters, raises the event its pages
 * listen to. Role lists are merged by key on a partial push and replaced when bIsAll is 1. The
 * current sign-in day is worked out only when login data arrives, by matching it with the
 * configured days, so the login configuration has to be stored first.
 */
using Client.Features.Activity;
using Client.Features.Welfare;

namespace Client.Features.TribalCarnival;

/// <summary>The carnival's parameter ids, as the configuration's parameter list names them.</summary>
public enum TribalCarnivalParam
{
    /// <summary>
    /// The numbers are matched against FuncID in the pushed parameter list, so a member can be
    /// renamed but not renumbered.
    /// </summary>
    RESIGN_DIAMOND_NUM = 100,
    DIAMOND_TO_LOTTERY = 101,
    LOTTERY_TO_MILESTONE = 102,
    MAX_LOTTERY_NUM = 103,
    DIAMOND_TO_SCORE = 104,
    SCORE_TO_GOLD = 105,
    LOTTERY_TO_GOLD = 106,
    LOTTERY_CURRENCY_TYPE = 107,
}

/// <summary>
/// The tribal carnival's configuration and the role's state as the server pushes them, the pages' queries and every
/// red dot of the feature. It sends nothing; the network manager feeds it the two notifications. Everything stored is
/// a copy, since the game client reuses one packet per command.
/// </summary>
public sealed class TribalCarnivalDataMgr
{
    public const int ActivityType = (int)Protocol.Records.Activities.ActivityType.ACTIVITY_TYPE_TRIBAL_CARNIVAL_ACT;
    /// <summary>
    /// What GetParamCfgByFundID answers for an id without an entry. Compare with it before
    /// calculating, since adding to int.MaxValue overflows.
    /// </summary>
    public const int ParamMissing = int.MaxValue;

    private CSTCLoginCfg m_loginCfg = new();
    /// <summary>
    /// Sign-in entries by day, including days that are not configured.
    /// </summary>
    private readonly Dictionary<int, CSTCLoginEntry> m_dicloginList = [];
    /// <summary>
    /// The configured days that have an entry, ascending; rebuilt by each login push to find the
    /// current day.
    /// </summary>
    private readonly List<CSTCLoginEntry> m_loginList = [];
    private CSTCGiftCfg m_giftCfg = new();
    private readonly List<CSTCGiftEntry> m_giftData = [];
    private CSTCLotteryCfg m_lotteryCfg = new();
    /// <summary>
    /// Null until the first lottery push.
    /// </summary>
    private CSTCLotteryData? m_lotteryData;
    private readonly List<CSTCLotteryCfgEntry> m_lotteryEntry = [];
    private readonly List<CSTCMilestoneEntry> m_milestoneEntry = [];
    private readonly List<CSTCTaskEntry> m_taskEntry = [];
    private readonly List<CSTCTaskCfgEntry> m_taskCfgEntry = [];
    private readonly List<CSTCExchangeAwardCfgEntry> m_cstcExchangeAwardCfg = [];
    /// <summary>
    /// Booty id to times exchanged; a missing key counts as 0.
    /// </summary>
    private readonly Dictionary<int, int> m_cstcExchangeAwardData = [];
    private int m_exchangeScore;
    private readonly List<CSTCParamCfg> m_paramCfg = [];

    private readonly IActivityOpenTable? m_activities;
    private readonly Func<long> m_now;
    private readonly Action<uint>? m_ticketsToPlayer;
    private readonly Action<uint>? m_scoreToPlayer;

    /// <param name="activities">The open table the time left is read from; none reads as closed.</param>
    /// <param name="now">The server seconds.</param>
    /// <param name="ticketsToPlayer">Where the role's ticket count is kept beside its other currencies.</param>
    /// <param name="scoreToPlayer">Where the role's score is kept beside its other currencies.</param>
    public TribalCarnivalDataMgr(IActivityOpenTable? activities = null, Func<long>? now = null, Action<uint>? ticketsToPlayer = null, Action<uint>? scoreToPlayer = null)
    {
        m_activities = activities;
        m_now = now ?? (static () => TimeUtil.GetServerSeconds());
        m_ticketsToPlayer = ticketsToPlayer;
        m_scoreToPlayer = scoreToPlayer;
    }

    public CSTCLoginCfg LoginCfg => m_loginCfg;
    public CSTCGiftCfg GiftCfg => m_giftCfg;
    public CSTCLotteryCfg LotteryCfg => m_lotteryCfg;
    public CSTCLotteryData? LotteryData => m_lotteryData;
    public IReadOnlyList<CSTCLotteryCfgEntry> LotteryEntry => m_lotteryEntry;
    public IReadOnlyList<CSTCTaskEntry> TaskEntry => m_taskEntry;
    public IReadOnlyList<CSTCTaskCfgEntry> TaskCfgEntry => m_taskCfgEntry;
    public IReadOnlyList<CSTCExchangeAwardCfgEntry> ExchangeAwardCfg => m_cstcExchangeAwardCfg;
    public IReadOnlyList<CSTCGiftEntry> GiftData => m_giftData;
    public int ExchangeScore => m_exchangeScore;
    /// <summary>
    /// The highest configured day with a sign-in entry, 0 when none has arrived since logout.
    /// GetLoginStateByDay measures days without an entry against it.
    /// </summary>
    public uint ActLoginCurrentDay { get; set; }
    /// <summary>
    /// The server's flag rather than a computed state; it can be set from outside, and the next
    /// data push overwrites it.
    /// </summary>
    public bool HasGiftRedPoint { get; set; }

    /// <summary>The open table the windows check before an action; none reads as closed.</summary>
    public bool IsOpen => m_activities?.IsActivtyOpen(ActivityType) ?? false;

    private static ITribalCarnivalUI? Events => GameEvent.Get<ITribalCarnivalUI>();

    // ---- configuration ----

    public void UpdateTribalCarnivalCfg(CSNotifyTribalCarnivalCfg? cfg)
    {
        if (cfg is null)
            return;
        UpdateTribalCarnivalLoginCfg(cfg.LoginCfg);
        UpdateTribalCarnivalGiftCfg(cfg.GiftCfg);
        UpdateTribalCarnivalLotteryCfg(cfg.LotteryCfg);
        UpdateTribalCarnivalExchangeCfg(cfg.ExchangeBootyCfg);
        // A null list is passed on as an empty one, and the updater clears before adding; a null
        // section above keeps what is held.
        UpdateTribalCarnivalParamCfg(WelfareCopy.List(cfg.ParamList ?? [], cfg.ParamCnt));
    }

    private void UpdateTribalCarnivalLoginCfg(CSTCLoginCfg? cfg)
    {
        if (cfg is not null)
            m_loginCfg = WelfareCopy.Of(cfg);
        // Raised even when the section is null, unlike the exchange configuration, which returns
        // early.
        Events?.OnTribalCarnivalLoginDataChanged();
    }

    private void UpdateTribalCarnivalGiftCfg(CSTCGiftCfg? cfg)
    {
        if (cfg is not null)
            m_giftCfg = WelfareCopy.Of(cfg);
        // Gift configuration shares the login event; the gift data event is kept for the role's
        // purchases.
        Events?.OnTribalCarnivalLoginDataChanged();
    }

    private void UpdateTribalCarnivalLotteryCfg(CSTCLotteryCfg? cfg)
    {
        if (cfg is not null)
        {
            m_lotteryEntry.Clear();
            m_lotteryEntry.AddRange(WelfareCopy.List(cfg.GridList, cfg.GridCnt));
            m_taskCfgEntry.Clear();
            m_taskCfgEntry.AddRange(WelfareCopy.List(cfg.TaskList, cfg.TaskCnt));
            // Kept beside the two lists because Milestones reads its rows from here.
            m_lotteryCfg = WelfareCopy.Of(cfg);
        }
        Events?.OnTribalCarnivalLotteryCfgChanged();
    }

    private void UpdateTribalCarnivalExchangeCfg(CSTCExchangeBootyCfg? cfg)
    {
        if (cfg is null)
            return;
        m_cstcExchangeAwardCfg.Clear();
        m_cstcExchangeAwardCfg.AddRange(WelfareCopy.List(cfg.AwardList, cfg.AwardCnt));
        Events?.OnTribalCarnivalExchangeInfoChanged();
    }

    private void UpdateTribalCarnivalParamCfg(List<CSTCParamCfg> list)
    {
        m_paramCfg.Clear();
        m_paramCfg.AddRange(list);
    }

    // ---- role data ----

    public void UpdateTribalCarnivalData(CSNotifyTribalCarnivalData? data)
    {
        if (data is null)
            return;
        // Set before the sections raise their events, so a listener that re-checks AnyRedPoint
        // already sees the new flag.
        HasGiftRedPoint = data.bGfitRed == 1;
        UpdateTribalCarnivalLoginData(data.LoginData, data.bIsAll);
        UpdateTribalCarnivalGiftData(data.GiftData, data.bIsAll);
        UpdateTribalCarnivalLotteryData(data.LotteryData, data.bIsAll);
        UpdateTribalCarnivalExchangeData(data.ExchangeBootyData, data.bIsAll);
    }

    private void UpdateTribalCarnivalLoginData(CSTCLoginData? data, byte isAll)
    {
        if (data is null)
            return;
        if (isAll == 1)
            m_dicloginList.Clear();
        foreach (CSTCLoginEntry e in WelfareCopy.List(data.LoginSignList, data.LoginSignCnt))
            m_dicloginList[e.LoginDay] = e;
        m_loginList.Clear();
        // Starting from the configuration drops entries for unknown days, which must not become
        // the current day.
        foreach (CSTCLoginCfgEntry day in ConfiguredDays())
        {
            if (m_dicloginList.TryGetValue(day.LoginDays, out CSTCLoginEntry? entry))
                m_loginList.Add(entry);
        }
        // The configuration need not be ascending, and the last element is read as the highest
        // day.
        m_loginList.Sort(static (a, b) => a.LoginDay.CompareTo(b.LoginDay));
        // With days 1 to 7 configured and entries for 1, 2 and 3, the current day is 3. Without a
        // match the previous value stays.
        if (m_loginList.Count > 0)
            ActLoginCurrentDay = (uint)m_loginList[^1].LoginDay;
        Events?.OnTribalCarnivalLoginDataChanged();
    }

    private void UpdateTribalCarnivalGiftData(CSTCGiftData? data, byte isAll)
    {
        if (data is null)
            return;
        List<CSTCGiftEntry> received = WelfareCopy.List(data.GiftList, data.GiftCnt);
        if (isAll == 1)
        {
            m_giftData.Clear();
            m_giftData.AddRange(received);
        }
        else
        {
            foreach (CSTCGiftEntry gift in received)
            {
                // A known gift is updated in place, so a reference from GetGiftEntry sees the new
                // counts. A whole push replaces the objects, and such a reference goes stale.
                int at = m_giftData.FindIndex(g => g.GiftID == gift.GiftID);
                if (at < 0)
                {
                    m_giftData.Add(gift);
                    continue;
                }
                m_giftData[at].BuyCnt = gift.BuyCnt;
                m_giftData[at].BootyBoxCnt = gift.BootyBoxCnt;
                m_giftData[at].BootyBoxList = gift.BootyBoxList;
            }
        }
        Events?.OnTribalCarnivalGiftDataChanged();
    }

    private void UpdateTribalCarnivalLotteryData(CSTCLotteryData? data, byte isAll)
    {
        if (data is null)
            return;
        // Replaced on partial pushes too, so its own milestone and task lists hold just the latest
        // push. The merged lists below are the ones to query.
        m_lotteryData = WelfareCopy.Of(data);
        // Clamped before the cast, since -1 would otherwise turn into 4294967295 tickets.
        m_ticketsToPlayer?.Invoke((uint)Math.Max(0, data.LotteryTicket));
        // Milestones are matched by their value, and only the received flag is carried over to a
        // held one.
        Merge(m_milestoneEntry, WelfareCopy.List(data.MilestoneList, data.MilestoneCnt), isAll == 1,
            static (a, b) => a.Milestone == b.Milestone, static (held, m) => held.HaveReceive = m.HaveReceive);
        Merge(m_taskEntry, WelfareCopy.List(data.TaskList, data.TaskCnt), isAll == 1, static (a, b) => a.TaskID == b.TaskID,
            static (held, t) =>
            {
                held.CompleteTime = t.CompleteTime;
                held.HaveReceive = t.HaveReceive;
                held.Progress = t.Progress;
            });
        Events?.OnTribalCarnivalLotteryDataChanged();
    }

    /// <summary>A whole push replaces the list; a partial one updates the entries it names and adds the others.</summary>
    private static void Merge<T>(List<T> held, List<T> pushed, bool whole, Func<T, T, bool> same, Action<T, T> update)
    {
        if (whole)
        {
            held.Clear();
            held.AddRange(pushed);
            return;
        }
        foreach (T entry in pushed)
        {
            // The update changes the held object itself, so T has to be a class; a struct would be
            // changed as a copy. With ids 1 and 2 held, a partial push of 2 and 3 leaves 1 alone,
            // updates 2 and appends 3.
            int at = held.FindIndex(h => same(h, entry));
            if (at < 0)
                held.Add(entry);
            else
                update(held[at], entry);
        }
    }

    private void UpdateTribalCarnivalExchangeData(CSTCExchangeBootyData? data, byte isAll)
    {
        if (data is null)
            return;
        // Taken from whole and partial pushes alike, while the copy beside the player's currencies
        // is written with a whole push.
        m_exchangeScore = data.ExchangeScore;
        if (isAll == 1)
        {
            m_scoreToPlayer?.Invoke((uint)Math.Max(0, data.ExchangeScore));
            m_cstcExchangeAwardData.Clear();
        }
        // The pushed count overwrites the held one, so it is a total, not an increment.
        foreach (CSTCExchangeBootyEntry e in WelfareCopy.Values(data.ExchangeBootyList, data.ExchangeBootyCnt))
            m_cstcExchangeAwardData[e.BootyID] = e.ExchangeCnt;
        Events?.OnTribalCarnivalExchangeInfoChanged();
    }

    /// <summary>Role logout forgets the sign-in days; the rest waits for the next role's notifications.</summary>
    public void OnRoleLogout()
    {
        // With no entries and a current day of 0, each day from 1 up reads as ahead (-1), which
        // keeps the sign-in dot off until new data arrives.
        m_dicloginList.Clear();
        ActLoginCurrentDay = 0;
    }

    // ---- queries ----

    /// <summary>The first <c>LoginDayCnt</c> configured days, in configuration order.</summary>
    public IEnumerable<CSTCLoginCfgEntry> ConfiguredDays() =>
        m_loginCfg.LoginDayList.Take(Math.Clamp(m_loginCfg.LoginDayCnt, 0, m_loginCfg.LoginDayList.Length));

    public CSTCLoginEntry? GetLoginDataByDay(int day) => m_dicloginList.GetValueOrDefault(day);

    /// <summary>0 missed, 1 claimable, 2 claimed (the entry's status); without an entry -1 ahead, -2 the current day,
    /// 0 a day before it.</summary>
    public int GetLoginStateByDay(int day)
    {
        if (m_dicloginList.TryGetValue(day, out CSTCLoginEntry? entry))
            return entry.Status;
        long current = ActLoginCurrentDay;
        // With current day 3 and no entries, day 2 gives 0, day 3 gives -2 and day 5 gives -1.
        return day < current ? 0 : day > current ? -1 : -2;
    }

    /// <summary>
    /// Counts the days already reached, so a missed day counts as well as a claimable or claimed
    /// one.
    /// </summary>
    public int GetCurrentGotLoginDay() => ConfiguredDays().Count(d => GetLoginStateByDay(d.LoginDays) is not (-1 or -2));

    public CSTCGiftEntry? GetGiftEntry(uint giftId) => m_giftData.Find(g => g.GiftID == (int)giftId);

    public CSTCGiftBootyCfgEntry? GetTribalCarnivalGiftBootyData(int bootyId) =>
        m_giftCfg.BootyBoxList.Take(Math.Clamp(m_giftCfg.BootyBoxCnt, 0, m_giftCfg.BootyBoxList.Length)).FirstOrDefault(b => b.BootyBoxID == bootyId);

    /// <summary>
    /// An unknown task gets a blank entry instead of null, so callers need no check. The blank is
    /// not stored, and changes to it are lost.
    /// </summary>
    public CSTCTaskEntry GetTaskDataByTaskId(int taskId) => m_taskEntry.Find(t => t.TaskID == taskId) ?? new CSTCTaskEntry();

    /// <summary>
    /// False both for a milestone without an entry and for one not yet received.
    /// </summary>
    public bool IsMilestoneAwardGotten(int mileStone) => m_milestoneEntry.Find(m => m.Milestone == mileStone) is { HaveReceive: 1 };

    public int GetTCExchangeCntByRwardID(int bootyID) => m_cstcExchangeAwardData.GetValueOrDefault(bootyID);

    /// <summary>Seconds to the end of the open timed entry of the carnival, not below 0; 0 when none is open.</summary>
    public long GetExchangeActivitySurplusTime()
    {
        if (m_activities?.GetActivityEntry(ActivityType) is not { } entry)
            return 0;
        // The subtraction runs in long, so a passed end turns negative and is cut to 0: end 1000
        // at second 1200 gives -200, then 0.
        return Math.Max(0, entry.EndTime - m_now());
    }

    public int GetParamCfgByFundID(TribalCarnivalParam funcID) => m_paramCfg.Find(p => p.FuncID == (int)funcID)?.FuncValue ?? ParamMissing;

    /// <summary>The configured milestones, in configuration order.</summary>
    public IEnumerable<CSTCMilestoneCfgEntry> Milestones() =>
        m_lotteryCfg.MilestoneList.Take(Math.Clamp(m_lotteryCfg.MilestoneCnt, 0, m_lotteryCfg.MilestoneList.Length));

    /// <summary>The configured gifts, in configuration order.</summary>
    public IEnumerable<CSTCGiftCfgEntry> Gifts() => m_giftCfg.GiftList.Take(Math.Clamp(m_giftCfg.GiftCnt, 0, m_giftCfg.GiftList.Length));

    // ---- red dots ----

    public bool CheckSevenLoginRedPoint() =>
        ConfiguredDays().Any(d => GetLoginStateByDay(d.LoginDays) is not (-2 or -1 or 2));

    /// <summary>
    /// A task is claimable once it has a completion time and its reward is not yet received.
    /// </summary>
    public bool CheckTaskRedPoint() => m_taskEntry.Any(t => t.CompleteTime > 0 && t.HaveReceive == 0);

    /// <summary>
    /// One ticket or one claimable task is enough. Tasks arrive only with lottery data, so the null
    /// check hides none of them.
    /// </summary>
    public bool HaveLotteryRed() => m_lotteryData is { } d && (d.LotteryTicket >= 1 || CheckTaskRedPoint());

    /// <summary>
    /// An offer counts when the score reaches its price and its limit is not used up: price 50,
    /// score 60, limit 2 lights the dot after 1 exchange but not after 2.
    /// </summary>
    public bool HaveExchangeReward() =>
        m_cstcExchangeAwardCfg.Any(o => o.NeedScore <= m_exchangeScore && GetTCExchangeCntByRwardID(o.BootyID) < o.ExchangeCnt);

    /// <summary>The home entry's dot: any tab's dot.</summary>
    public bool AnyRedPoint() => CheckSevenLoginRedPoint() || HasGiftRedPoint || HaveLotteryRed() || HaveExchangeReward();
}
