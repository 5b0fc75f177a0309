using Client.Session.Save;

namespace Client.Features.Welfare;

// The daily sign-in, the cumulative consumption, the new-activity red dot of the funds, and the page orders.
public sealed partial class WelfareDataMgr
{
    public const int ACTIVITY_TYPE_CONSUME_GIFT = 2;
    public const int ACTIVITY_TYPE_SIGN_ACT = 3;
    public const int ACTIVITY_TYPE_SUPER_VALUE_FUND = 59;
    public const int ACTIVITY_TYPE_GROW_FUND = 60;
    public const int ACTIVITY_TYPE_SHIELD_CHARGE = 28;

    // The clock the checks and the windows' countdowns compare with: the installers' server clock, or a test's.
    private readonly Framework.Time.IServerClock m_clock;

    public int ServerSeconds() => m_clock.ServerSeconds();

    // ---- daily sign-in ----

    private readonly List<CSSignActAwardDataEntry> m_DaySignInData = [];
    private readonly List<CSSignActAwardDataEntry> m_TotalSignInData = [];

    public int CurSignDayNum { get; set; }

    /// <summary>The last state push (kept through a logout); empty until the first.</summary>
    public CSGetDailySignActDataRes CurSignInResData { get; private set; } = new();

    public IReadOnlyList<CSSignActAwardDataEntry> DaySignInData => m_DaySignInData;

    public IReadOnlyList<CSSignActAwardDataEntry> TotalSignInData => m_TotalSignInData;

    /// <summary>Every push carries the whole cycle: it replaces the state.</summary>
    public void UpdateSignInData(CSGetDailySignActDataRes res)
    {
        // A copy, not the packet: the transport reuses it, and a failed unpack would leave it half written.
        CurSignInResData = WelfareCopy.Of(res);
        m_DaySignInData.Clear();
        m_TotalSignInData.Clear();
        CurSignDayNum = res.SignDay;
        m_DaySignInData.AddRange(WelfareCopy.List(res.SignAwardBootyList, res.SignCnt));
        m_TotalSignInData.AddRange(WelfareCopy.List(res.TotalSignAwardBootyList, res.TotalSignAwardCnt));
        Ui?.SignInSucc();
    }

    /// <summary>Every day signed and the cycle's refresh time come; true before the first push.</summary>
    public bool IsSignInEnd() =>
        CurSignInResData.SignDay >= m_DaySignInData.Count && CurSignInResData.RefreshTime - ServerSeconds() < 1;

    /// <summary>A day (and, unless only days are asked, a milestone) can be claimed now.</summary>
    public bool IsCanSignIn(bool isdaily)
    {
        if (IsSignInEnd())
            return false;
        if (m_DaySignInData.Exists(e => e.State == 2))
            return true;
        return !isdaily && m_TotalSignInData.Exists(e => e.State == 2);
    }

    /// <summary>The five bar segments' weights, the first and last half as wide.</summary>
    private static readonly float[] SignInBarWeights = [0.125f, 0.25f, 0.25f, 0.25f, 0.125f];

    /// <summary>The milestone bar's value for the days signed and the milestone days in order.</summary>
    public static float SignInBarValue(int signedDays, IReadOnlyList<int> milestoneDays)
    {
        int k = -1;
        for (int i = 0; i < milestoneDays.Count; i++)
        {
            if (milestoneDays[i] >= signedDays)
            {
                k = i;
                break;
            }
        }
        if (k < 0)
            return 0;
        if (signedDays == milestoneDays[k] && k == milestoneDays.Count - 1)
            return 1;
        // More than five milestones are not laid out: the segments past the fifth count as full.
        if (k >= SignInBarWeights.Length)
            return 1;
        float value = 0;
        for (int i = 0; i < k; i++)
            value += SignInBarWeights[i];
        int prev = k == 0 ? 0 : milestoneDays[k - 1];
        int span = milestoneDays[k] - prev;
        if (span > 0)
            value += SignInBarWeights[k] * (signedDays - prev) / span;
        return value;
    }

    /// <summary>The row the day list scrolls to: the row of the next day, or of the last signed day when a row is
    /// complete and nothing is left to claim.</summary>
    public static int SignInScrollRow(int signedDays, bool dayClaimable)
    {
        int row = signedDays / 5;
        if (signedDays >= 5 && signedDays % 5 == 0 && !dayClaimable)
            row--;
        return row;
    }

    /// <summary>The row height of the day list.</summary>
    public const float SignInRowHeight = 115f;

    // ---- new-activity red dot ----

    /// <summary>The uin, the role id and the activity type joined with nothing between them.</summary>
    public static string NewActivityRedKey(string accountRole, int activityType) => accountRole + activityType;

    /// <summary>The activity opened since the player last looked at its page, or never looked.</summary>
    public bool IsNewActivityUnseen(int activityType)
    {
        string key = NewActivityRedKey(m_save.AccountRoleKey, activityType);
        if (!m_save.Red.m_recordDic.TryGetValue(key, out int seen))
            return true;
        // An always-open entry has no current open entry: a page once seen stays seen.
        return m_openTable?.GetActivityEntry(activityType) is { } entry && seen < entry.OpenTime;
    }

    /// <summary>The page was shown: stores the server second and saves.</summary>
    public void MarkNewActivitySeen(int activityType)
    {
        NewActivityRedSaveData save = m_save.Red;
        save.m_recordDic[NewActivityRedKey(m_save.AccountRoleKey, activityType)] = ServerSeconds();
        save.Save();
        if (activityType == ACTIVITY_TYPE_SUPER_VALUE_FUND)
            Ui?.RefreshSuperValueFundRed();
        else if (activityType == ACTIVITY_TYPE_GROW_FUND)
            Ui?.RefreshGrowFundRed();
    }

    /// <summary>The value fund's red dot: open, not fully claimed, and either unseen since it opened or claimable.</summary>
    public bool CheckCanOperateSuperValueFund() => CheckCanOperateFund(ACTIVITY_TYPE_SUPER_VALUE_FUND, SuperValueFund);

    public bool CheckCanOperateGrowFund() => CheckCanOperateFund(ACTIVITY_TYPE_GROW_FUND, GrowFund);

    private bool CheckCanOperateFund(int type, FundState fund)
    {
        if (!IsOpen(type) || fund.IsFinished)
            return false;
        return IsNewActivityUnseen(type) || fund.IsClaimable;
    }

    public bool IsSuperValueFundSignEnd() => SuperValueFund.IsFinished;

    public bool IsGrowFundSignEnd() => GrowFund.IsFinished;

    // ---- cumulative consumption ----

    private readonly List<LimitChargeEntry> m_limitChargeList = [];
    private readonly Dictionary<byte, int> m_currencyCostDic = [];
    private readonly Dictionary<int, CSCumuConsumeActAwardRecord> m_AwardRecordDic = [];

    /// <summary>The last configuration (kept through a logout); absent before the first.</summary>
    public CSGetCumuConsumeConfRes? CurLimitChargeResData { get; private set; }

    /// <summary>The activity's end, in server seconds.</summary>
    public float CurCostActiveTime;

    /// <summary>The levels; the page sorts this list in place.</summary>
    public List<LimitChargeEntry> LimitChargeList => m_limitChargeList;

    public void UpdateLimitChargeData(CSGetCumuConsumeConfRes res)
    {
        CurLimitChargeResData = WelfareCopy.Of(res);
        m_limitChargeList.Clear();
        List<CSCumuConsumeActEntry> levels = WelfareCopy.List(res.CumuConsumeActEntries, res.EntryNum);
        for (int i = 0; i < levels.Count; i++)
        {
            var entry = new LimitChargeEntry(this);
            entry.Update(levels[i], i);
            m_limitChargeList.Add(entry);
        }
        CurCostActiveTime = res.EndTime;
        Ui?.UpdataLimitChargeData();
    }

    public void UpdateCumuConsumeData(CSGetCumuConsumeDataRes res)
    {
        m_currencyCostDic.Clear();
        foreach (CSCumuConsumeMoneyRecord r in WelfareCopy.Values(res.CumuConsumeMoneyRecord, res.CumuRecordNum))
            m_currencyCostDic[r.CumuMoneyType] = r.CumuMoney;
        m_AwardRecordDic.Clear();
        foreach (CSCumuConsumeActAwardRecord r in WelfareCopy.List(res.CumuConsumeActAwardRecord, res.AwardRecordNum))
            m_AwardRecordDic[r.CumuMoneyLevel] = r;
        Ui?.UpdataLimitChargeData();
    }

    public int GetCostNumByCurrencyType(byte currencyType) => m_currencyCostDic.GetValueOrDefault(currencyType);

    /// <summary>A claim of the level as it is configured now; a record of a reconfigured level does not count.</summary>
    public bool GetIsAwardByCostLevel(CSCumuConsumeActEntry entry) =>
        m_AwardRecordDic.TryGetValue(entry.CumuMoneyLevel, out CSCumuConsumeActAwardRecord? r)
        && r.CumuMoneyType == entry.CumuMoneyType && r.CumuMoney == entry.CumuMoneyNum;

    /// <summary>The tab's red dot: a level reached and not claimed.</summary>
    public bool IsHavaDoneActive() => m_limitChargeList.Exists(e => e.IsDone && !e.HaveDrawn);

    // ---- cumulative charge ----

    public IReadOnlyList<CSCumuChargeActEntry> CumuChargeActEntryList => m_cumuChargeTiers;

    public int CurCumuMoneyNum => CumuChargeTotal;

    /// <summary>The tier of that amount was claimed.</summary>
    public bool GetGiftIsRwardByDangwei(int cumuMoneyNum) => m_cumuChargeClaims.Exists(c => c.CumuMoney == cumuMoneyNum);

    /// <summary>The tab's red dot: type 10 open and a tier reached and not claimed.</summary>
    public bool CheckIsCanGetChargeEntry() =>
        IsOpen(ACTIVITY_TYPE_CHARGE_GIFT)
        && m_cumuChargeTiers.Exists(t => !GetGiftIsRwardByDangwei(t.CumuMoneyNum) && CumuChargeTotal >= t.CumuMoneyNum);

    /// <summary>Unclaimed before claimed, reached before unreached, then by amount.</summary>
    public int CompareCumuChargeTiers(CSCumuChargeActEntry a, CSCumuChargeActEntry b)
    {
        int c = GetGiftIsRwardByDangwei(a.CumuMoneyNum).CompareTo(GetGiftIsRwardByDangwei(b.CumuMoneyNum));
        if (c != 0)
            return c;
        c = (CumuChargeTotal < a.CumuMoneyNum).CompareTo(CumuChargeTotal < b.CumuMoneyNum);
        return c != 0 ? c : a.CumuMoneyNum.CompareTo(b.CumuMoneyNum);
    }

    /// <summary>Sorts the tier list in place, as the page shows it.</summary>
    public void SortCumuChargeTiers() => m_cumuChargeTiers.Sort(CompareCumuChargeTiers);

    // ---- festival sign order ----

    /// <summary>Claimable rows first, claimed rows last, otherwise by days.</summary>
    public int CompareFestivalSignRows(CSFestivalSignActCfgEntry a, CSFestivalSignActCfgEntry b)
    {
        static int Rank(byte state) => state == 2 ? 0 : state == 1 ? 2 : 1;
        int c = Rank(GetFestivalSignState(a.Days)).CompareTo(Rank(GetFestivalSignState(b.Days)));
        return c != 0 ? c : a.Days.CompareTo(b.Days);
    }

    public void SortFestivalSignRows() => m_festivalSignDays.Sort(CompareFestivalSignRows);

    public uint GetFestivalSignStateByDay(uint day) => GetFestivalSignState(day);

    public IReadOnlyList<CSFestivalSignActCfgEntry> FestivalSignActCfgList => m_festivalSignDays;
}

/// <summary>One consumption level with its position in the configuration.</summary>
public sealed class LimitChargeEntry : IComparable<LimitChargeEntry>
{
    private readonly WelfareDataMgr m_data;
    private CSCumuConsumeActEntry? m_cumuConsumeActEntry;
    private int m_sort;

    public LimitChargeEntry(WelfareDataMgr data) => m_data = data;

    public CSCumuConsumeActEntry? CSCumuConsumeActEntry => m_cumuConsumeActEntry;

    public int Sort => m_sort;

    public void Update(CSCumuConsumeActEntry? entry, int sort)
    {
        if (entry is null)
            return;
        m_sort = sort;
        m_cumuConsumeActEntry = WelfareCopy.Of(entry);
    }

    /// <summary>The role spent at least the level's amount of its currency.</summary>
    public bool IsDone => m_cumuConsumeActEntry is { } e && m_data.GetCostNumByCurrencyType(e.CumuMoneyType) >= e.CumuMoneyNum;

    public bool HaveDrawn => m_cumuConsumeActEntry is { } e && m_data.GetIsAwardByCostLevel(e);

    /// <summary>Not drawn before drawn, done before not done, then configuration order.</summary>
    public int CompareTo(LimitChargeEntry? other)
    {
        if (other is null)
            return -1;
        int c = HaveDrawn.CompareTo(other.HaveDrawn);
        if (c != 0)
            return c;
        c = other.IsDone.CompareTo(IsDone);
        return c != 0 ? c : m_sort.CompareTo(other.m_sort);
    }
}
