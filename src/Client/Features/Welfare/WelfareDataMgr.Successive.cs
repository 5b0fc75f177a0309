namespace Client.Features.Welfare;

// The two successive-charge activities and their claim rules.
public sealed partial class WelfareDataMgr
{
    /// <summary>The parameter of the newer activity's round that gives the daily charge target.</summary>
    public const uint FuncIdDailyTarget = 101;

    // Tiers in the order each first occurs in the configuration: the page's tabs follow it.
    private readonly OrderedDictionary<int, List<CSLianXuChargeActCfgEntry>> m_lianXuChargeCfgDIc = [];
    private CSNotifyLianXuChargeActData? m_lianXuChargeActData;
    private CSNotifyLianXuChargeAwardData? m_lianXuChargeAwardData;

    /// <summary>The older activity's entries grouped by tier (diamonds a day); empty while it does not run.</summary>
    public IReadOnlyDictionary<int, List<CSLianXuChargeActCfgEntry>> LianXuTiers => m_lianXuChargeCfgDIc;

    public int LianXuOpenTime { get; private set; }

    public int LianXuEndTime { get; private set; }

    public int LianXuDelayTime { get; private set; }

    /// <summary>The daily charge records; an empty record before the first push.</summary>
    public CSNotifyLianXuChargeActData LianXuData => m_lianXuChargeActData ?? s_noLianXuData;

    public CSNotifyLianXuChargeAwardData LianXuAwardData => m_lianXuChargeAwardData ?? s_noLianXuAwards;

    private static readonly CSNotifyLianXuChargeActData s_noLianXuData = new();
    private static readonly CSNotifyLianXuChargeAwardData s_noLianXuAwards = new();

    public void UpdataLianXuChargeCfg(CSNotifyLianXuChargeActCfg cfg)
    {
        m_lianXuChargeCfgDIc.Clear();
        foreach (CSLianXuChargeActCfgEntry e in WelfareCopy.List(cfg.LianXuChargeActCfgList, cfg.CfgCnt))
        {
            if (!m_lianXuChargeCfgDIc.TryGetValue(e.Diamond, out List<CSLianXuChargeActCfgEntry>? days))
                m_lianXuChargeCfgDIc[e.Diamond] = days = [];
            days.Add(e);
        }
        (LianXuOpenTime, LianXuEndTime, LianXuDelayTime) = (cfg.OpenTime, cfg.EndTime, cfg.DelayTime);
        Ui?.RefreshLianXuCharge();
    }

    public void UpdataLianXuChargeData(CSNotifyLianXuChargeActData? data)
    {
        if (data is not null)
            m_lianXuChargeActData = WelfareCopy.Of(data);
        Ui?.RefreshLianXuCharge();
    }

    public void UpdataLianXuChargeAwardData(CSNotifyLianXuChargeAwardData? data)
    {
        if (data is not null)
            m_lianXuChargeAwardData = WelfareCopy.Of(data);
        Ui?.RefreshLianXuCharge();
    }

    public List<CSLianXuChargeActCfgEntry>? GetLianXuChargeListByDiamond(int diamond) => m_lianXuChargeCfgDIc.GetValueOrDefault(diamond);

    private IEnumerable<CSDailyChargeRecordEntry> DailyRecords =>
        LianXuData.DailyChargeRecordList.Take(Math.Clamp(LianXuData.DailyChargeRecordCnt, 0, LianXuData.DailyChargeRecordList.Length));

    private bool DailyAwardTaken(int day, int tier) =>
        LianXuAwardData.DailyChargeAwardRecordList.Take(Math.Clamp(LianXuAwardData.DailyAwardRecordCnt, 0, 64)).Any(r => r.Day == day && r.Diamond == tier);

    private bool TotalAwardTaken(int days, int tier) =>
        LianXuAwardData.TotalChargeAwardRecordList.Take(Math.Clamp(LianXuAwardData.TotalAwardRecordCnt, 0, 64)).Any(r => r.Day == days && r.Diamond == tier);

    /// <summary>That day's charge reached the tier.</summary>
    public bool CheckDayHasCharge(CSLianXuChargeActCfgEntry e) => DailyRecords.Any(r => r.Day == e.DayIdx && r.Diamond >= e.Diamond);

    /// <summary>What was charged on the entry's day (the first record of it), 0 when nothing.</summary>
    public int CheckDayHasChargeValue(CSLianXuChargeActCfgEntry e) => DailyRecords.FirstOrDefault(r => r.Day == e.DayIdx)?.Diamond ?? 0;

    /// <summary>A day's award of a tier: the claim records came, that day's charge reached the tier and the award
    /// was not taken.</summary>
    public bool CanTakeLianXuDaily(CSLianXuChargeActCfgEntry e) =>
        m_lianXuChargeAwardData is not null && CheckDayHasCharge(e) && !DailyAwardTaken(e.DayIdx, e.Diamond);

    public bool IsLianXuDailyTaken(CSLianXuChargeActCfgEntry e) => DailyAwardTaken(e.DayIdx, e.Diamond);

    /// <summary>A day is open up to the recorded days, and the next one while the server opened it; none before the
    /// charge records came.</summary>
    public bool IsLianXuDayOpen(CSLianXuChargeActCfgEntry e)
    {
        if (m_lianXuChargeActData is null)
            return false;
        int ahead = e.DayIdx - LianXuData.DailyChargeRecordCnt;
        return ahead < 1 || (ahead == 1 && LianXuData.IsOpenNextCharge != 0);
    }

    /// <summary>The day passed without reaching the tier.</summary>
    public bool IsLianXuDayMissed(CSLianXuChargeActCfgEntry e)
    {
        if (m_lianXuChargeActData is null || CanTakeLianXuDaily(e) || IsLianXuDailyTaken(e))
            return false;
        int recorded = LianXuData.DailyChargeRecordCnt;
        return e.DayIdx < recorded || (e.DayIdx == recorded && LianXuData.IsOpenNextCharge != 0);
    }

    /// <summary>The days whose charge reached the tier.</summary>
    public int CheckDaysByDiamond(int diamond) => DailyRecords.Count(r => r.Diamond >= diamond);

    public bool CheckTotalHasAward(int diamond, int targetDays) => TotalAwardTaken(targetDays, diamond);

    public bool CheckCanGetTotalAward(int diamond, int targetDays) =>
        m_lianXuChargeActData is not null && CheckDaysByDiamond(diamond) >= targetDays && !TotalAwardTaken(targetDays, diamond);

    /// <summary>A cumulative award: enough days reached the tier and the award was not taken.</summary>
    public bool CanTakeLianXuTotal(CSLianXuChargeActCfgEntry e) =>
        e.DaysBootyAwardList.AwardItemCnt > 0 && CheckCanGetTotalAward(e.Diamond, e.DayIdx);

    public bool CheckCanAwardByDiamond(int diamond) =>
        m_lianXuChargeCfgDIc.TryGetValue(diamond, out List<CSLianXuChargeActCfgEntry>? days)
        && days.Exists(e => CanTakeLianXuTotal(e) || CanTakeLianXuDaily(e));

    public bool CheckLianXuRedNode() => m_lianXuChargeCfgDIc.Keys.Any(CheckCanAwardByDiamond);

    /// <summary>
    /// The row's object name, which orders the rows as text: qualifying totals "1_", unqualified totals "2_",
    /// claimable days "3_", other days "4_", claimed days "5_", claimed totals "6_", then the day number as text
    /// (so day 10 comes before day 2 under one prefix).
    /// </summary>
    public string LianXuRowName(CSLianXuChargeActCfgEntry e, bool isTotal)
    {
        string prefix;
        if (isTotal)
            prefix = CheckTotalHasAward(e.Diamond, e.DayIdx) ? "6_" : CheckDaysByDiamond(e.Diamond) >= e.DayIdx ? "1_" : "2_";
        else if (!IsLianXuDayOpen(e))
            prefix = "4_";
        else if (CanTakeLianXuDaily(e))
            prefix = "3_";
        else if (IsLianXuDayMissed(e))
            prefix = "4_";
        else
            prefix = CheckDayHasCharge(e) ? "5_" : "4_";
        return prefix + e.DayIdx.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // ---- newer successive charge ----

    private readonly List<CSNewLianXuChargeActCfgEntry> m_newLianXuDays = [];
    private readonly List<int> m_newLianXuChargeActAwardList = [];
    private CSNotifyNewLianXuChargeActData? m_newLianXuChargeActData;

    /// <summary>The day awards; the page sorts this list in place.</summary>
    public List<CSNewLianXuChargeActCfgEntry> NewLianXuDays => m_newLianXuDays;

    /// <summary>The daily charge target; kept when a configuration carries none.</summary>
    public uint NewLianXuDailyTarget { get; private set; }

    /// <summary>The round state; absent before the first push and after a logout.</summary>
    public CSNotifyNewLianXuChargeActData? NewLianXuData => m_newLianXuChargeActData;

    public void UpdataNewLianXuChargeCfg(CSNotifyNewLianXuChargeActCfg cfg)
    {
        m_newLianXuDays.Clear();
        m_newLianXuDays.AddRange(WelfareCopy.List(cfg.BootyCfgList, cfg.BootyCfgCnt));
        foreach (CSNewLianXuChargeActParamEntry p in cfg.ParamCfgList.Take(Math.Clamp(cfg.ParamCfgCnt, 0, cfg.ParamCfgList.Length)))
        {
            if (p.FuncID == FuncIdDailyTarget)
                NewLianXuDailyTarget = p.FuncValue;
        }
        Ui?.RefreshNewLianXuCharge();
    }

    public void UpdataNewLianXuChargeData(CSNotifyNewLianXuChargeActData? data)
    {
        if (data is not null)
        {
            m_newLianXuChargeActAwardList.Clear();
            m_newLianXuChargeActData = WelfareCopy.Of(data);
            m_newLianXuChargeActAwardList.AddRange(WelfareCopy.Values(data.AwardList, data.AwardCnt));
        }
        Ui?.RefreshNewLianXuCharge();
    }

    public uint NewLianXuChargeNextRoundTime => m_newLianXuChargeActData?.NextRoundTime ?? 0;

    public int NewLianXuChargedDays => m_newLianXuChargeActData?.ChargeDays ?? 0;

    /// <summary>Today counts among the charged days once its target is reached.</summary>
    public int NewLianXuCurrentDay => m_newLianXuChargeActData is not { } d ? 0 : d.IsCharge == 1 ? d.ChargeDays : d.ChargeDays + 1;

    public bool IsDayTargetCompleted(int day) => m_newLianXuChargeActData is { } d && d.ChargeDays >= day;

    /// <summary>What a day shows as charged: the target for a reached day, today's charge for today, else 0.</summary>
    public long NewLianXuDayCharged(int day)
    {
        if (m_newLianXuChargeActData is not { } d)
            return 0;
        if (day <= d.ChargeDays)
            return NewLianXuDailyTarget;
        return day == NewLianXuCurrentDay ? d.ChargeRMB : 0;
    }

    public bool IsNewLianXuDayTaken(int day) => m_newLianXuChargeActData is { AwardCnt: not 0 } && m_newLianXuChargeActAwardList.Contains(day);

    public bool CanTakeNewLianXuDay(int day) => IsDayTargetCompleted(day) && !IsNewLianXuDayTaken(day);

    public bool CheckSuccessiveChargeDayRed() =>
        IsOpen(ACTIVITY_TYPE_NEW_LIANXU_CHARGE_ACT) && m_newLianXuDays.Count > 0 && m_newLianXuChargeActData is not null
        && m_newLianXuDays.Exists(d => CanTakeNewLianXuDay(d.Day));

    /// <summary>Unclaimed days before claimed days, then by day.</summary>
    public int CompareSuccessiveDays(CSNewLianXuChargeActCfgEntry a, CSNewLianXuChargeActCfgEntry b) =>
        a.Day.CompareTo(b.Day) + 2 * IsNewLianXuDayTaken(a.Day).CompareTo(IsNewLianXuDayTaken(b.Day));

    public void SortSuccessiveDays() => m_newLianXuDays.Sort(CompareSuccessiveDays);

    /// <summary>What a day's state button offers.</summary>
    public SuccessiveDayButton GetSuccessiveDayButton(int day)
    {
        int cur = NewLianXuCurrentDay;
        bool curDone = IsDayTargetCompleted(cur);
        bool dayDone = IsDayTargetCompleted(day);
        bool active = dayDone || (day == cur && !curDone);
        if (active)
            return dayDone ? SuccessiveDayButton.GetReward : SuccessiveDayButton.GoToCharge;
        return day == cur + 1 && curDone ? SuccessiveDayButton.WaitOpen : SuccessiveDayButton.Locked;
    }
}

/// <summary>The successive-day row's button: the two active states first.</summary>
public enum SuccessiveDayButton
{
    GetReward,
    GoToCharge,
    WaitOpen,
    Locked,
}
