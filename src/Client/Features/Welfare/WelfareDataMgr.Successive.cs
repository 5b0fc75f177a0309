using Client.Protocol.Records;

namespace Client.Features.Welfare;

// The two successive-charge activities and their claim rules.
public sealed partial class WelfareDataMgr
{
    /// <summary>The parameter of the newer activity's round that gives the daily charge target.</summary>
    public const uint FuncIdDailyTarget = 101;

    private readonly SortedDictionary<int, List<CSLianXuChargeActCfgEntry>> m_lianXuChargeCfgDIc = [];

    /// <summary>The older activity's entries grouped by tier (diamonds a day); empty while it does not run.</summary>
    public IReadOnlyDictionary<int, List<CSLianXuChargeActCfgEntry>> LianXuTiers => m_lianXuChargeCfgDIc;

    public int LianXuOpenTime { get; private set; }

    public int LianXuEndTime { get; private set; }

    public int LianXuDelayTime { get; private set; }

    public CSNotifyLianXuChargeActData LianXuData { get; private set; } = new();

    public CSNotifyLianXuChargeAwardData LianXuAwardData { get; private set; } = new();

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

    public void UpdataLianXuChargeData(CSNotifyLianXuChargeActData data)
    {
        LianXuData = WelfareCopy.Of(data);
        Ui?.RefreshLianXuCharge();
    }

    public void UpdataLianXuChargeAwardData(CSNotifyLianXuChargeAwardData data)
    {
        LianXuAwardData = WelfareCopy.Of(data);
        Ui?.RefreshLianXuCharge();
    }

    private IEnumerable<CSDailyChargeRecordEntry> DailyRecords =>
        LianXuData.DailyChargeRecordList.Take(Math.Clamp(LianXuData.DailyChargeRecordCnt, 0, LianXuData.DailyChargeRecordList.Length));

    private bool DailyAwardTaken(int day, int tier) =>
        LianXuAwardData.DailyChargeAwardRecordList.Take(Math.Clamp(LianXuAwardData.DailyAwardRecordCnt, 0, 64)).Any(r => r.Day == day && r.Diamond == tier);

    private bool TotalAwardTaken(int days, int tier) =>
        LianXuAwardData.TotalChargeAwardRecordList.Take(Math.Clamp(LianXuAwardData.TotalAwardRecordCnt, 0, 64)).Any(r => r.Day == days && r.Diamond == tier);

    /// <summary>A day's award of a tier: that day's charge reached the tier and the award was not taken.</summary>
    public bool CanTakeLianXuDaily(CSLianXuChargeActCfgEntry e) =>
        DailyRecords.Any(r => r.Day == e.DayIdx && r.Diamond >= e.Diamond) && !DailyAwardTaken(e.DayIdx, e.Diamond);

    public bool IsLianXuDailyTaken(CSLianXuChargeActCfgEntry e) => DailyAwardTaken(e.DayIdx, e.Diamond);

    /// <summary>A day is open up to the recorded days, and the next one while the server opened it.</summary>
    public bool IsLianXuDayOpen(CSLianXuChargeActCfgEntry e)
    {
        int ahead = e.DayIdx - LianXuData.DailyChargeRecordCnt;
        return ahead < 1 || (ahead == 1 && LianXuData.IsOpenNextCharge == 1);
    }

    public bool IsLianXuDayMissed(CSLianXuChargeActCfgEntry e)
    {
        if (CanTakeLianXuDaily(e) || IsLianXuDailyTaken(e))
            return false;
        int recorded = LianXuData.DailyChargeRecordCnt;
        return e.DayIdx < recorded || (e.DayIdx == recorded && LianXuData.IsOpenNextCharge == 1);
    }

    /// <summary>A cumulative award: enough days reached the tier and the award was not taken.</summary>
    public bool CanTakeLianXuTotal(CSLianXuChargeActCfgEntry e) =>
        e.DaysBootyAwardList.AwardItemCnt > 0
        && DailyRecords.Count(r => r.Diamond >= e.Diamond) >= e.DayIdx
        && !TotalAwardTaken(e.DayIdx, e.Diamond);

    public bool CheckLianXuRedNode() =>
        m_lianXuChargeCfgDIc.Values.Any(days => days.Any(e => CanTakeLianXuDaily(e) || CanTakeLianXuTotal(e)));

    // ---- newer successive charge ----

    private readonly List<CSNewLianXuChargeActCfgEntry> m_newLianXuDays = [];

    public IReadOnlyList<CSNewLianXuChargeActCfgEntry> NewLianXuDays => m_newLianXuDays;

    /// <summary>The daily charge target; kept when a configuration carries none.</summary>
    public uint NewLianXuDailyTarget { get; private set; }

    public CSNotifyNewLianXuChargeActData NewLianXuData { get; private set; } = new();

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

    public void UpdataNewLianXuChargeData(CSNotifyNewLianXuChargeActData data)
    {
        NewLianXuData = WelfareCopy.Of(data);
        Ui?.RefreshNewLianXuCharge();
    }

    /// <summary>Today counts among the charged days once its target is reached.</summary>
    public int NewLianXuCurrentDay => NewLianXuData.IsCharge == 1 ? NewLianXuData.ChargeDays : NewLianXuData.ChargeDays + 1;

    /// <summary>What a day shows as charged: the target for a reached day, today's charge for today, else 0.</summary>
    public long NewLianXuDayCharged(int day)
    {
        if (day <= NewLianXuData.ChargeDays)
            return NewLianXuDailyTarget;
        return day == NewLianXuCurrentDay ? NewLianXuData.ChargeRMB : 0;
    }

    public bool IsNewLianXuDayTaken(int day) =>
        NewLianXuData.AwardList.Take(Math.Clamp(NewLianXuData.AwardCnt, 0, NewLianXuData.AwardList.Length)).Contains(day);

    public bool CanTakeNewLianXuDay(int day) => day <= NewLianXuData.ChargeDays && !IsNewLianXuDayTaken(day);

    public bool CheckSuccessiveChargeDayRed() =>
        IsOpen(ACTIVITY_TYPE_NEW_LIANXU_CHARGE_ACT) && m_newLianXuDays.Exists(d => CanTakeNewLianXuDay(d.Day));
}
