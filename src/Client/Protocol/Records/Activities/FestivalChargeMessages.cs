namespace Client.Protocol.Records.Activities;

// The festival's cumulative-charge and cumulative-consumption activities. The client sends no consumption
// configuration or data request: the server pushes 10183 and 10187 of its own accord.

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10176, "GetFestCumuChargeConfReq")]
public partial class CSGetFestCumuChargeConfReq : ProtoBaseStruct
{
    public byte Reserved;
}

/// <summary>One charge tier: the diamonds that reach it, its reward and caption.</summary>
[PbRecord]
public partial class CSFestCumuChargeActEntry : ProtoBaseStruct
{
    public int CumuMoneyNum;
    public CSBootyAwardList BootyAwardList;
    [PbString(1024)] public string ShowText;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10177, "GetFestCumuChargeConfRes")]
public partial class CSGetFestCumuChargeConfRes : ProtoBaseStruct
{
    public int EntryNum;
    [PbArray(20, nameof(EntryNum))] public CSFestCumuChargeActEntry[] FestCumuChargeActEntries;
}

/// <summary>Claims the tier whose <c>CumuMoneyNum</c> is <see cref="CumuMoney"/>.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10178, "GetFestCumuChargeAwardReq")]
public partial class CSGetFestCumuChargeAwardReq : ProtoBaseStruct
{
    public int CumuMoney;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10179, "GetFestCumuChargeAwardRes")]
public partial class CSGetFestCumuChargeAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10180, "GetFestCumuChargeDataReq")]
public partial class CSGetFestCumuChargeDataReq : ProtoBaseStruct
{
    public int Reserved;
}

/// <summary>A claimed charge tier and when it was claimed (server seconds).</summary>
[PbRecord]
public partial class CSFestCumuChargeActAwardRecord : ProtoBaseStruct
{
    public int CumuMoney;
    public int AwardTime;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10181, "GetFestCumuChargeDataRes")]
public partial class CSGetFestCumuChargeDataRes : ProtoBaseStruct
{
    public int CumuMoneyNum;
    public int RecordNum;
    [PbArray(20, nameof(RecordNum))] public CSFestCumuChargeActAwardRecord[] FestCumuChargeActAwardRecord;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10182, "GetFestCumuConsumeConfReq")]
public partial class CSGetFestCumuConsumeConfReq : ProtoBaseStruct
{
    public byte Reserved;
}

/// <summary>One consumption tier: its key, the currency and amount to consume, its reward and caption.</summary>
[PbRecord]
public partial class CSFestCumuConsumeActEntry : ProtoBaseStruct
{
    public int CumuMoneyLevel;
    public byte CumuMoneyType;
    public int CumuMoneyNum;
    public CSBootyAwardList BootyAwardList;
    [PbString(1024)] public string ShowText;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10183, "GetFestCumuConsumeConfRes")]
public partial class CSGetFestCumuConsumeConfRes : ProtoBaseStruct
{
    public int ActivityID;
    public int EndTime;
    public int EntryNum;
    [PbArray(20, nameof(EntryNum))] public CSFestCumuConsumeActEntry[] FestCumuConsumeActEntries;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10184, "GetFestCumuConsumeAwardReq")]
public partial class CSGetFestCumuConsumeAwardReq : ProtoBaseStruct
{
    public int CumuMoneyLevel;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10185, "GetFestCumuConsumeAwardRes")]
public partial class CSGetFestCumuConsumeAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public int ActivityID;
    public int CumuMoneyLevel;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10186, "GetFestCumuConsumeDataReq")]
public partial class CSGetFestCumuConsumeDataReq : ProtoBaseStruct
{
    public byte Reserved;
}

/// <summary>A claimed consumption tier, its currency and amount, and when it was claimed.</summary>
[PbRecord]
public partial class CSFestCumuConsumeActAwardRecord : ProtoBaseStruct
{
    public int CumuMoneyLevel;
    public byte CumuMoneyType;
    public int CumuMoney;
    public int AwardTime;
}

/// <summary>The amount consumed of one currency.</summary>
[PbRecord]
public partial class CSFestCumuConsumeMoneyRecord : ProtoBaseStruct
{
    public byte CumuMoneyType;
    public int CumuMoney;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10187, "GetFestCumuConsumeDataRes")]
public partial class CSGetFestCumuConsumeDataRes : ProtoBaseStruct
{
    public int ActivityID;
    public int AwardRecordNum;
    [PbArray(20, nameof(AwardRecordNum))] public CSFestCumuConsumeActAwardRecord[] FestCumuConsumeActAwardRecord;
    public int CumuRecordNum;
    [PbArray(20, nameof(CumuRecordNum))] public CSFestCumuConsumeMoneyRecord[] FestCumuConsumeMoneyRecord;
}

// Consecutive charge.

/// <summary>A daily entry (its <c>BootyAwardList</c> has items; <c>DayIdx</c> is the day from 1) or a streak entry
/// (its <c>DaysBootyAwardList</c> has items; <c>DayIdx</c> is the days needed), keyed by the tier's diamonds.</summary>
[PbRecord]
public partial class CSFestLianXuChargeCfgEntry : ProtoBaseStruct
{
    public int Diamond;
    public int DayIdx;
    [PbString(256)] public string DangweiDesc;
    public CSBootyAwardList BootyAwardList;
    public CSBootyAwardList DaysBootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10188, "NotifyFestLianXuChargeCfg")]
public partial class CSNotifyFestLianXuChargeCfg : ProtoBaseStruct
{
    public int CfgCnt;
    [PbArray(64, nameof(CfgCnt))] public CSFestLianXuChargeCfgEntry[] LianXuChargeCfgList;
}

[PbRecord]
public partial class CSFestDailyChargeRecordEntry : ProtoBaseStruct
{
    public int Day;
    public int Diamond;
}

/// <summary>The diamonds charged per day; <c>IsOpenNextCharge</c> not 0 opens the day after the last record.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10189, "NotifyFestLianXuChargeData")]
public partial class CSNotifyFestLianXuChargeData : ProtoBaseStruct
{
    public byte IsOpenNextCharge;
    public int DailyChargeRecordCnt;
    [PbArray(16, nameof(DailyChargeRecordCnt))] public CSFestDailyChargeRecordEntry[] DailyChargeRecordList;
}

/// <summary><c>IsDaily</c> 1 claims a daily reward, 0 a streak reward; <c>Day</c> is the entry's <c>DayIdx</c>.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10190, "GetFestLianXuChargeAwardReq")]
public partial class CSGetFestLianXuChargeAwardReq : ProtoBaseStruct
{
    public byte IsDaily;
    public int Day;
    public int Diamond;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10191, "GetFestLianXuChargeAwardRes")]
public partial class CSGetFestLianXuChargeAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
public partial class CSFestDailyChargeAwardEntry : ProtoBaseStruct
{
    public int Day;
    public int Diamond;
}

[PbRecord]
public partial class CSFestTotalChargeAwardEntry : ProtoBaseStruct
{
    public int Day;
    public int Diamond;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10192, "NfFestLianXuChargeAwardData")]
public partial class CSNfFestLianXuChargeAwardData : ProtoBaseStruct
{
    public int DailyAwardRecordCnt;
    [PbArray(64, nameof(DailyAwardRecordCnt))] public CSFestDailyChargeAwardEntry[] DailyChargeAwardRecordList;
    public int TotalAwardRecordCnt;
    [PbArray(64, nameof(TotalAwardRecordCnt))] public CSFestTotalChargeAwardEntry[] TotalChargeAwardRecordList;
}
