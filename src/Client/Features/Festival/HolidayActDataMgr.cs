/*
 * Keeps the client's picture of the festival activities and answers what the pages and red dots
 * ask: what is open, done, drawn or claimable. Each server message goes to one update method,
 * which replaces the matching state and then raises an event on IHolidayActUI so that pages read
 * it again. Configuration and progress come in separate messages and are joined at query time by
 * tier key, with missing progress read as zero or false, so neither has to arrive first.
 * HolidayLimitConsumeEntry keeps a reference to its manager for the same reason: its drawn and
 * done states follow later progress messages without being rebuilt.
 */
using Client.Features.Activity;
using Client.Features.Welfare;
using Client.Protocol.Records.Activities;

namespace Client.Features.Festival;

/// <summary>One consumption tier with its place in its message, and the order the consumption page lists tiers in.</summary>
public sealed class HolidayLimitConsumeEntry(HolidayActDataMgr data) : IComparable<HolidayLimitConsumeEntry>
{
    /// <summary>
    /// Null until Update stores a tier; until then HaveDrawn and IsDone are both false.
    /// </summary>
    private CSFestCumuConsumeActEntry? m_cumuConsumeActEntry;
    private int m_sort;

    public CSFestCumuConsumeActEntry? CSCumuConsumeActEntry => m_cumuConsumeActEntry;

    public int Sort => m_sort;

    /// <summary>
    /// The sort value is the tier's index in the message, used later as the final tie-break.
    /// </summary>
    public void Update(CSFestCumuConsumeActEntry? entry, int sort)
    {
        // A null entry leaves the earlier tier and its sort value as they were.
        if (entry is null)
            return;
        m_sort = sort;
        m_cumuConsumeActEntry = WelfareCopy.Of(entry);
    }

    /// <summary>
    /// Worked out on each read from the manager's award records, so it changes as soon as a new
    /// consumption message is stored.
    /// </summary>
    public bool HaveDrawn => m_cumuConsumeActEntry is { } e && data.GetIsAwardByCostLevel(e);

    /// <summary>
    /// Compares the amount spent in the tier's own currency with the tier's amount. With 300 spent,
    /// tiers of 100 and 300 are done and one of 500 is not. A currency without a record counts as
    /// 0.
    /// </summary>
    public bool IsDone => m_cumuConsumeActEntry is { } e && data.GetCostNumByCurrencyType((CurrencyType)e.CumuMoneyType) >= e.CumuMoneyNum;

    /// <summary>Undrawn before drawn, then done before not done, then message order.</summary>
    public int CompareTo(HolidayLimitConsumeEntry? other)
    {
        if (other is null)
            return -1;
        // Example: tier 0 is drawn, tier 1 is not done and tier 2 is done but undrawn. The order
        // is 2, 1, 0, which puts what can be claimed at the top.
        bool drawn = HaveDrawn, otherDrawn = other.HaveDrawn;
        if (drawn != otherDrawn)
            return drawn ? 1 : -1;
        bool done = IsDone, otherDone = other.IsDone;
        if (done != otherDone)
            return done ? -1 : 1;
        // List sorting is not stable, so equal tiers need this tie-break to keep message order.
        // The values differ within one message because each is the entry's index.
        return m_sort.CompareTo(other.m_sort);
    }
}

/// <summary>
/// The festival hub's state: the configuration and progress of its five activities and the hub's dressing, each
/// replaced whole by its message (none carries an increment). Filled only by the network manager; every update
/// raises its hub event. Everything stored is a copy, since the game client reuses one packet per command.
/// </summary>
public sealed class HolidayActDataMgr
{
    /// <summary>
    /// These constants give the enum values as int, the type IsOpen and ActivityEntry take.
    /// </summary>
    public const int ACTIVITY_TYPE_FEST_CUMU_CHARGE = (int)ActivityType.ACTIVITY_TYPE_FEST_CUMU_CHARGE;
    public const int ACTIVITY_TYPE_FEST_CUMU_CONSUME = (int)ActivityType.ACTIVITY_TYPE_FEST_CUMU_CONSUME;
    public const int ACTIVITY_TYPE_FEST_LIANXU_CHARGE = (int)ActivityType.ACTIVITY_TYPE_FEST_LIANXU_CHARGE;
    public const int ACTIVITY_TYPE_FEST_LEVEL_LIMIT_GIFT = (int)ActivityType.ACTIVITY_TYPE_FEST_LEVEL_LIMIT_GIFT;
    public const int ACTIVITY_TYPE_FESTIVAL_JIZI = (int)ActivityType.ACTIVITY_TYPE_FESTIVAL_JIZI;

    private readonly List<HolidayLimitConsumeEntry> m_limitChargeList = [];
    /// <summary>
    /// Amount spent per currency, compared with each tier's amount by IsDone.
    /// </summary>
    private readonly Dictionary<CurrencyType, int> m_currencyCostDic = [];
    /// <summary>
    /// Award records keyed by CumuMoneyLevel; a match on level alone does not prove the tier drawn,
    /// see GetIsAwardByCostLevel.
    /// </summary>
    private readonly Dictionary<int, CSFestCumuConsumeActAwardRecord> m_AwardRecordDic = [];
    /// <summary>
    /// Keyed by the tier's diamonds; one list can hold both daily and streak entries, told apart by
    /// HasItems on DaysBootyAwardList.
    /// </summary>
    private readonly Dictionary<int, List<CSFestLianXuChargeCfgEntry>> m_lianXuChargeCfgDIc = [];
    /// <summary>
    /// A Dictionary promises no enumeration order, so the tier order is kept here. It must be
    /// cleared and filled together with m_lianXuChargeCfgDIc.
    /// </summary>
    private readonly List<int> m_lianXuTierOrder = [];
    private CSNotifyFestLianXuChargeData? m_lianXuChargeActData;
    /// <summary>
    /// Null means the claimed rewards are not known yet, which differs from a message that lists
    /// none.
    /// </summary>
    private CSNfFestLianXuChargeAwardData? m_lianXuChargeAwardData;
    private readonly List<CSFestLevelLimitGiftCfgEntry> m_LevelLimitGiftCfgs = [];
    /// <summary>
    /// Times bought, keyed by DangWei; a gift without an entry has been bought 0 times.
    /// </summary>
    private readonly Dictionary<uint, uint> m_LevelLimitGiftDatas = [];
    private readonly List<CSFestivalJiziCfgEntry> m_festivalExchangeCfg = [];
    private readonly Dictionary<uint, uint> m_festivalExchangeDataDic = [];
    private int m_maxItemAwardCnt;
    private readonly List<CSFestCumuChargeActEntry> m_cumuChargeActEntrys = [];
    /// <summary>
    /// The CumuMoney amounts of the charge tiers already drawn, matched against a tier's
    /// CumuMoneyNum.
    /// </summary>
    private readonly List<int> m_getGiftInfos = [];

    private readonly IActivityOpenTable? m_activities;
    private readonly Func<uint, long>? m_itemCount;
    private readonly Func<bool> m_hasPlayer;
    private readonly Func<long> m_now;

    /// <param name="activities">The activity-open table; none reads every type as closed.</param>
    /// <param name="itemCount">The current player's count of an item.</param>
    /// <param name="hasPlayer">Whether a current player exists; without it, whether an item count was given.</param>
    /// <param name="now">The server seconds.</param>
    public HolidayActDataMgr(IActivityOpenTable? activities = null, Func<uint, long>? itemCount = null, Func<long>? now = null, Func<bool>? hasPlayer = null)
    {
        m_activities = activities;
        m_itemCount = itemCount;
        m_hasPlayer = hasPlayer ?? (() => itemCount is not null);
        m_now = now ?? (static () => TimeUtil.GetServerSeconds());
    }

    /// <summary>
    /// Looked up at each raise; when it gives null the event is skipped but the new state is still
    /// kept.
    /// </summary>
    private static IHolidayActUI? Events => GameEvent.Get<IHolidayActUI>();

    public float CurCostActiveTime { get; private set; }
    public int CurCumuMoneyNum { get; private set; }
    public CSNotifyFestActCfg? FestActCfg { get; private set; }
    public string? ImgBgStr { get; private set; }
    public string? ImgBannerStr { get; private set; }
    public string? ImgTabNoSelectStr { get; private set; }
    public string? ImgTabSelectStr { get; private set; }
    public string? ImgCloseStr { get; private set; }

    /// <summary>The pages sort these lists in place; no query depends on their order.</summary>
    public List<HolidayLimitConsumeEntry> LimitChargeList => m_limitChargeList;
    public List<CSFestLevelLimitGiftCfgEntry> LevelLimitGiftCfgs => m_LevelLimitGiftCfgs;
    public List<CSFestivalJiziCfgEntry> FestivalExchangeCfgList => m_festivalExchangeCfg;
    public List<CSFestCumuChargeActEntry> CumuChargeActEntryList => m_cumuChargeActEntrys;

    /// <summary>Only grows.</summary>
    public int MaxItemAwardCnt
    {
        get => m_maxItemAwardCnt;
        // Assigning 3 while 5 is held leaves 5.
        set => m_maxItemAwardCnt = Math.Max(m_maxItemAwardCnt, value);
    }

    public long ServerSeconds() => m_now();

    public bool IsOpen(int type) => m_activities?.IsActivtyOpen(type) ?? false;

    public CSActivityOpenEntry? ActivityEntry(int type) => m_activities?.GetActivityEntry(type);

    /// <summary>The current player's count of an item, 0 without a player.</summary>
    public long ItemCount(uint id) => m_itemCount?.Invoke(id) ?? 0;

    // ---- updates (one per message) ----

    public void UpdateLimitChargeData(CSGetFestCumuConsumeConfRes msg)
    {
        // The list object is reused, so callers holding LimitChargeList see the new tiers, and any
        // order a page sorted into it is lost.
        m_limitChargeList.Clear();
        int n = Count(msg.EntryNum, msg.FestCumuConsumeActEntries.Length);
        for (int i = 0; i < n; i++)
        {
            var entry = new HolidayLimitConsumeEntry(this);
            entry.Update(msg.FestCumuConsumeActEntries[i], i);
            m_limitChargeList.Add(entry);
        }
        CurCostActiveTime = msg.EndTime;
        // Shared with UpdateCumuConsumeData, so the page redraws whichever of the two messages
        // arrives.
        Events?.UpdataLimitChargeData();
    }

    public void UpdateCumuConsumeData(CSGetFestCumuConsumeDataRes msg)
    {
        // The message carries the full state, so a currency missing from it drops back to 0. If a
        // currency appears twice, the last record wins.
        m_currencyCostDic.Clear();
        for (int i = 0; i < Count(msg.CumuRecordNum, msg.FestCumuConsumeMoneyRecord.Length); i++)
            m_currencyCostDic[(CurrencyType)msg.FestCumuConsumeMoneyRecord[i].CumuMoneyType] = msg.FestCumuConsumeMoneyRecord[i].CumuMoney;
        m_AwardRecordDic.Clear();
        for (int i = 0; i < Count(msg.AwardRecordNum, msg.FestCumuConsumeActAwardRecord.Length); i++)
        {
            CSFestCumuConsumeActAwardRecord record = WelfareCopy.Of(msg.FestCumuConsumeActAwardRecord[i]);
            // One record is kept per level; a later one for the same level replaces the earlier.
            m_AwardRecordDic[record.CumuMoneyLevel] = record;
        }
        Events?.UpdataLimitChargeData();
    }

    public void UpdataLianXuChargeCfg(CSNotifyFestLianXuChargeCfg msg)
    {
        m_lianXuChargeCfgDIc.Clear();
        m_lianXuTierOrder.Clear();
        for (int i = 0; i < Count(msg.CfgCnt, msg.LianXuChargeCfgList.Length); i++)
        {
            CSFestLianXuChargeCfgEntry entry = WelfareCopy.Of(msg.LianXuChargeCfgList[i]);
            // Groups entries by diamonds. Entries for 60, 300 and 60 give the tier order 60, 300,
            // with two entries in the list for 60, in message order.
            if (!m_lianXuChargeCfgDIc.TryGetValue(entry.Diamond, out List<CSFestLianXuChargeCfgEntry>? list))
            {
                m_lianXuChargeCfgDIc[entry.Diamond] = list = [];
                m_lianXuTierOrder.Add(entry.Diamond);
            }
            list.Add(entry);
        }
        Events?.RefreshLianXuCharge();
    }

    public void UpdataLianXuChargeData(CSNotifyFestLianXuChargeData? msg)
    {
        // A null message keeps the stored data but still raises the refresh below.
        if (msg is not null)
            m_lianXuChargeActData = WelfareCopy.Of(msg);
        Events?.RefreshLianXuCharge();
    }

    public void UpdataLianXuChargeAwardData(CSNfFestLianXuChargeAwardData? msg)
    {
        // Once set, this stays non-null across null messages, so CheckDayCanAward does not fall
        // back to its not-yet-known state.
        if (msg is not null)
            m_lianXuChargeAwardData = WelfareCopy.Of(msg);
        Events?.RefreshLianXuCharge();
    }

    public void UpdataLevelLimitGiftRes(CSNotifyFestLevelLimitGiftCfg msg)
    {
        m_LevelLimitGiftCfgs.Clear();
        m_LevelLimitGiftCfgs.AddRange(WelfareCopy.List(msg.GiftDataList, msg.GiftCnt));
        Events?.UpdataLevelLimitGift();
    }

    public void HandLevelLimitGiftData(CSNotifyFestLevelLimitGiftData msg)
    {
        // Only plain numbers are taken from the entries, so no record copy is needed here.
        m_LevelLimitGiftDatas.Clear();
        for (int i = 0; i < Count(msg.GiftCnt, msg.LevelLimitGiftList.Length); i++)
            m_LevelLimitGiftDatas[msg.LevelLimitGiftList[i].DangWei] = msg.LevelLimitGiftList[i].BuyCnt;
        Events?.UpdataLevelLimitGift();
    }

    public void UpdataFestivalExchangeCfg(CSNotifyFestivalJiziCfg msg)
    {
        m_festivalExchangeCfg.Clear();
        m_festivalExchangeCfg.AddRange(WelfareCopy.List(msg.ConfigList, msg.ConfigCnt));
        Events?.UpdataCollectWordData();
    }

    public void UpdataFestivalExchangeData(CSNotifyFestivalJiziData msg)
    {
        m_festivalExchangeDataDic.Clear();
        for (int i = 0; i < Count(msg.GiftCnt, msg.GiftList.Length); i++)
            m_festivalExchangeDataDic[msg.GiftList[i].DangWei] = msg.GiftList[i].ExchangeCnt;
        Events?.UpdataCollectWordData();
    }

    public void UpdataCumuChargeActEntry(CSGetFestCumuChargeConfRes msg)
    {
        m_cumuChargeActEntrys.Clear();
        m_cumuChargeActEntrys.AddRange(WelfareCopy.List(msg.FestCumuChargeActEntries, msg.EntryNum));
        Events?.UpdataTotalChargeData();
    }

    public void UpdataCumuChargeActData(CSGetFestCumuChargeDataRes msg)
    {
        m_getGiftInfos.Clear();
        for (int i = 0; i < Count(msg.RecordNum, msg.FestCumuChargeActAwardRecord.Length); i++)
            m_getGiftInfos.Add(msg.FestCumuChargeActAwardRecord[i].CumuMoney);
        // Set before the event, so a listener sees the drawn tiers and the total from the same
        // message.
        CurCumuMoneyNum = msg.CumuMoneyNum;
        Events?.UpdataTotalChargeData();
    }

    public void UpdateFestActCfg(CSNotifyFestActCfg? msg)
    {
        // Unlike the consecutive-charge updates, a null message here raises no event.
        if (msg is null)
            return;
        FestActCfg = WelfareCopy.Of(msg);
        string frame = msg.BottomFrame ?? string.Empty;
        // Four images are derived from the one frame name by suffix, while the banner name below
        // is taken as sent.
        ImgBgStr = FrameName(frame, "1");
        ImgTabNoSelectStr = FrameName(frame, "3");
        ImgTabSelectStr = FrameName(frame, "4");
        ImgCloseStr = FrameName(frame, "gb");
        ImgBannerStr = msg.Banner;
        Events?.OnFestActCfgChange();
    }

    /// <summary>
    /// For example, frame "fest" and suffix "gb" give "fest_gb".
    /// </summary>
    public static string FrameName(string frame, string suffix) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", frame, suffix);

    /// <summary>
    /// Empties the lists in place, so callers holding them see them empty too, and raises no hub
    /// event.
    /// </summary>
    public void OnRoleLogout()
    {
        m_limitChargeList.Clear();
        m_currencyCostDic.Clear();
        m_AwardRecordDic.Clear();
        m_festivalExchangeCfg.Clear();
        m_festivalExchangeDataDic.Clear();
        m_cumuChargeActEntrys.Clear();
        m_getGiftInfos.Clear();
        CurCumuMoneyNum = 0;
    }

    /// <summary>
    /// Limits a message's stated count to what its array can hold: 12 with a capacity of 10 gives
    /// 10, and -1 gives 0. Taking a long accepts both int and uint counts, and the result fits an
    /// int because the capacity does.
    /// </summary>
    private static int Count(long count, int capacity) => (int)Math.Clamp(count, 0, capacity);

    // ---- cumulative charge ----

    public bool GetGiftIsRwardByDangwei(int cumuMoneyNum) => m_getGiftInfos.Contains(cumuMoneyNum);

    /// <summary>
    /// With a total of 500, tiers of 100, 300 and 1000 and only 100 drawn, the 300 tier makes this
    /// true.
    /// </summary>
    public bool CheckIsCanGetChargeEntry() =>
        IsOpen(ACTIVITY_TYPE_FEST_CUMU_CHARGE)
        && m_cumuChargeActEntrys.Exists(e => !GetGiftIsRwardByDangwei(e.CumuMoneyNum) && CurCumuMoneyNum >= e.CumuMoneyNum);

    // ---- cumulative consumption ----

    public int GetCostNumByCurrencyType(CurrencyType type) => m_currencyCostDic.GetValueOrDefault(type);

    /// <summary>Drawn only when the record of the tier's level names the tier's own currency and amount.</summary>
    public bool GetIsAwardByCostLevel(CSFestCumuConsumeActEntry entry) =>
        m_AwardRecordDic.TryGetValue(entry.CumuMoneyLevel, out CSFestCumuConsumeActAwardRecord? record)
        && record.CumuMoneyType == entry.CumuMoneyType && record.CumuMoney == entry.CumuMoneyNum;

    /// <summary>
    /// True when at least one tier has been reached and not drawn; it looks at the tiers alone and
    /// does not ask IsOpen.
    /// </summary>
    public bool IsHavaDoneActive() => m_limitChargeList.Exists(e => e.IsDone && !e.HaveDrawn);

    // ---- consecutive charge ----

    /// <summary>The tiers in order of their first appearance in the configuration.</summary>
    public IReadOnlyList<int> LianXuTiers => m_lianXuTierOrder;

    public IReadOnlyDictionary<int, List<CSFestLianXuChargeCfgEntry>> GetLianXuChargeCfgDic() => m_lianXuChargeCfgDIc;

    /// <summary>
    /// Gives the stored list itself, or null for an unknown tier. The next configuration message
    /// builds new lists, so a list kept by a caller goes stale.
    /// </summary>
    public List<CSFestLianXuChargeCfgEntry>? GetLianXuChargeListByDiamond(int diamond) => m_lianXuChargeCfgDIc.GetValueOrDefault(diamond);

    private IEnumerable<CSFestDailyChargeRecordEntry> ChargeRecords(CSNotifyFestLianXuChargeData data) =>
        data.DailyChargeRecordList.Take(Count(data.DailyChargeRecordCnt, data.DailyChargeRecordList.Length));

    /// <summary>
    /// The open and died checks use this number of records as the number of the latest charging
    /// day.
    /// </summary>
    private int ChargedDays => m_lianXuChargeActData is { } d ? Count(d.DailyChargeRecordCnt, d.DailyChargeRecordList.Length) : 0;

    /// <summary>
    /// The day must match exactly but the amount may exceed the tier: a record of 100 diamonds on
    /// day 2 satisfies the day 2 entry of the 60 tier, and not its day 1 entry.
    /// </summary>
    public bool CheckDayHasCharge(CSFestLianXuChargeCfgEntry? entry) =>
        entry is not null && m_lianXuChargeActData is { } data
        && ChargeRecords(data).Any(r => r.Day == entry.DayIdx && r.Diamond >= entry.Diamond);

    /// <summary>
    /// Gives the amount charged on the entry's day whether or not it reaches the tier; 0 when the
    /// entry, the data or the day's record is missing.
    /// </summary>
    public int CheckDayHasChargeValue(CSFestLianXuChargeCfgEntry? entry) =>
        entry is not null && m_lianXuChargeActData is { } data
            ? ChargeRecords(data).FirstOrDefault(r => r.Day == entry.DayIdx)?.Diamond ?? 0
            : 0;

    /// <summary>
    /// An award record names the tier it was drawn for, so the diamonds must be equal here, where
    /// the charge test accepts more. False also covers award data that has not arrived, so
    /// CheckDayCanAward tests for that separately.
    /// </summary>
    public bool CheckDailyHasAward(CSFestLianXuChargeCfgEntry entry) =>
        m_lianXuChargeAwardData is { } award
        && award.DailyChargeAwardRecordList.Take(Count(award.DailyAwardRecordCnt, award.DailyChargeAwardRecordList.Length))
            .Any(r => r.Day == entry.DayIdx && r.Diamond == entry.Diamond);

    /// <summary>Until the first award data arrives no daily reward is claimable.</summary>
    public bool CheckDayCanAward(CSFestLianXuChargeCfgEntry? entry) =>
        entry is not null && m_lianXuChargeAwardData is not null && CheckDayHasCharge(entry) && !CheckDailyHasAward(entry);

    public bool CheckDayIsOpen(CSFestLianXuChargeCfgEntry? entry)
    {
        if (!IsOpen(ACTIVITY_TYPE_FEST_LIANXU_CHARGE) || entry is null || m_lianXuChargeActData is not { } data)
            return false;
        int n = ChargedDays;
        // With 3 records, days 1 to 3 are open, day 4 is open only when IsOpenNextCharge is set,
        // and day 5 is not.
        return entry.DayIdx <= n || (entry.DayIdx == n + 1 && data.IsOpenNextCharge != 0);
    }

    /// <summary>The day has passed without reaching the tier.</summary>
    public bool CheckDayIsDied(CSFestLianXuChargeCfgEntry? entry)
    {
        // A day whose reward is claimable or already claimed is not lost, so it is ruled out
        // before the day number is looked at.
        if (entry is null || m_lianXuChargeActData is not { } data || CheckDayCanAward(entry) || CheckDailyHasAward(entry))
            return false;
        int n = ChargedDays;
        // With 3 records, days 1 and 2 have passed. Day 3 can still be charged until
        // IsOpenNextCharge is set, and from then on it counts as passed too.
        return entry.DayIdx < n || (entry.DayIdx == n && data.IsOpenNextCharge != 0);
    }

    /// <summary>
    /// Counts qualifying days wherever they fall, so a gap does not reset it: daily charges of 60,
    /// 0 and 100 give 2 for the 60 tier.
    /// </summary>
    public int CheckDaysByDiamond(int diamond) =>
        m_lianXuChargeActData is { } data ? ChargeRecords(data).Count(r => r.Diamond >= diamond) : 0;

    /// <summary>
    /// In these records Day is compared with the number of days needed, not with a calendar day of
    /// the activity.
    /// </summary>
    public bool CheckTotalHasAward(int diamond, int targetDays) =>
        m_lianXuChargeAwardData is { } award
        && award.TotalChargeAwardRecordList.Take(Count(award.TotalAwardRecordCnt, award.TotalChargeAwardRecordList.Length))
            .Any(r => r.Day == targetDays && r.Diamond == diamond);

    /// <summary>
    /// The null test matters for a target of 0 days: without data the count is 0, which would
    /// otherwise reach that target.
    /// </summary>
    public bool CheckCanGetTotalAward(int diamond, int targetDays) =>
        m_lianXuChargeActData is not null && CheckDaysByDiamond(diamond) >= targetDays && !CheckTotalHasAward(diamond, targetDays);

    /// <summary>An entry carrying both reward lists is tested as a streak entry only.</summary>
    public bool CheckCanAwardByDiamond(int diamond) =>
        m_lianXuChargeCfgDIc.TryGetValue(diamond, out List<CSFestLianXuChargeCfgEntry>? list)
        && list.Exists(e => HasItems(e.DaysBootyAwardList) ? CheckCanGetTotalAward(diamond, e.DayIdx) : CheckDayCanAward(e));

    /// <summary>
    /// Stops at the first tier with something to claim, whether a daily or a streak reward.
    /// </summary>
    public bool CheckLianXuRedNode() => m_lianXuTierOrder.Exists(CheckCanAwardByDiamond);

    /// <summary>
    /// A null list and an empty one both give false; CheckCanAwardByDiamond uses this to tell
    /// streak entries from daily ones.
    /// </summary>
    public static bool HasItems(CSBootyAwardList? list) => list is { AwardItemCnt: > 0 };

    // ---- limited gift shop ----

    public uint GetBuyCntByDangwei(uint dangwei) => m_LevelLimitGiftDatas.GetValueOrDefault(dangwei);

    /// <summary>
    /// Lights for a gift priced at 0 with purchases left: a limit of 2 with 1 bought qualifies, and
    /// 2 bought does not. Priced gifts never light it.
    /// </summary>
    public bool IsNeedLevelLimitGiftRed() => m_LevelLimitGiftCfgs.Exists(g => g.CurrencyCnt == 0 && GetBuyCntByDangwei(g.DangWei) < g.MaxBuyCnt);

    // ---- collect words ----

    public uint GetGiftExchangeCountByDangwei(uint dangwei) => m_festivalExchangeDataDic.GetValueOrDefault(dangwei);

    /// <summary>A grade whose count differs from its limit (even above it) and whose every item is owned in full.</summary>
    public bool CheckCanGetFestivalExchange()
    {
        // Without a player every item count would be meaningless, so the check ends before any
        // count is read.
        if (!IsOpen(ACTIVITY_TYPE_FESTIVAL_JIZI) || !m_hasPlayer())
            return false;
        foreach (CSFestivalJiziCfgEntry grade in m_festivalExchangeCfg)
        {
            // A grade that lists no items is skipped, since there is nothing to compare.
            if (GetGiftExchangeCountByDangwei(grade.DangWei) == grade.ExchangeCnt || grade.ConsumeCnt == 0)
                continue;
            // Summed over all items of the grade as long, so that several large counts do not
            // overflow.
            long need = 0, have = 0;
            for (int i = 0; i < Math.Min(grade.ConsumeCnt, (uint)grade.ConsumeList.Length); i++)
            {
                CSFestivalJiziConsumeEntry item = grade.ConsumeList[i];
                need += item.ItemCnt;
                // Each item is capped at its own need, so a surplus of one cannot hide a shortage
                // of another. Needing 2 of A and 3 of B while owning 5 and 1 gives have = 2 + 1 =
                // 3 against need = 5; without the cap it would be 6.
                have += Math.Min(ItemCount(item.ItemID), item.ItemCnt);
            }
            // Because of the cap, have equals need only when every item is covered. Testing need >
            // 0 rejects a grade whose items all ask for 0, which would otherwise match at 0 = 0.
            if (need > 0 && need == have)
                return true;
        }
        return false;
    }
}
