namespace Client.Features.Welfare;

// First charge (activity 5), second charge (activity 25), the two successive-charge activities and the
// cumulative charge the login pulls ask for. Amounts are in whole units; an EN build shows them divided by 100.

/// <summary><c>TitleID</c> and <c>ShowTextID</c> are text ids; <c>ShowItemID</c> and <c>MinTitle</c> are carried.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10040, "NotifyFirstChargeActCfg")]
public partial class CSNotifyFirstChargeActCfg : ProtoBaseStruct
{
    public CSBootyAwardList BootyList;
    public uint ShowItemID;
    public uint TitleID;
    [PbString(256)] public string MinTitle;
    public uint ShowTextID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10041, "FirstChargeGiftAwardReq")]
public partial class CSFirstChargeGiftAwardReq : ProtoBaseStruct
{
    public byte Reserved;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10042, "FirstChargeGiftAwardRes")]
public partial class CSFirstChargeGiftAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

/// <summary>Server seconds of the claim and of the last charge; 0 = not claimed, never charged.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10043, "NotifyFirstChargeActData")]
public partial class CSNotifyFirstChargeActData : ProtoBaseStruct
{
    public uint AwardTime;
    public uint LastChargeTime;
}

/// <summary>The window's texts come as they are shown; <c>RequiredRmb</c> is the amount to charge.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10127, "NotifySecondChargeActCfg")]
public partial class CSNotifySecondChargeActCfg : ProtoBaseStruct
{
    public CSBootyAwardList BootyList;
    public uint ShowItemID;
    [PbString(256)] public string Title;
    [PbString(256)] public string TitleNum;
    [PbString(256)] public string MinTitle;
    [PbString(1024)] public string ShowText;
    public uint RequiredRmb;
    [PbString(256)] public string Background;
    [PbString(256)] public string ChargeLevelTitle;
    [PbString(256)] public string TitleBgImg;
    public uint TitleEffectID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10128, "SecondChargeGiftAwardReq")]
public partial class CSSecondChargeGiftAwardReq : ProtoBaseStruct
{
    public byte Reserved;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10129, "SecondChargeGiftAwardRes")]
public partial class CSSecondChargeGiftAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10130, "NotifySecondChargeActData")]
public partial class CSNotifySecondChargeActData : ProtoBaseStruct
{
    public uint AwardTime;
    public uint ChargeRmb;
}

/// <summary>One day of one tier of the older successive charge; <c>Diamond</c> is the tier.</summary>
[PbRecord]
public partial class CSLianXuChargeActCfgEntry : ProtoBaseStruct
{
    public int Diamond;
    public int DayIdx;
    [PbString(256)] public string DangweiDesc;
    public CSBootyAwardList BootyAwardList;
    public CSBootyAwardList DaysBootyAwardList;
}

/// <summary>Diamonds charged on one day.</summary>
[PbRecord]
public partial class CSDailyChargeRecordEntry : ProtoBaseStruct
{
    public int Day;
    public int Diamond;
}

/// <summary>A daily award taken: the day and the tier.</summary>
[PbRecord]
public partial class CSDailyChargeAwardRecordEntry : ProtoBaseStruct
{
    public int Day;
    public int Diamond;
}

/// <summary>A cumulative award taken: the number of days and the tier.</summary>
[PbRecord]
public partial class CSTotalChargeAwardRecordEntry : ProtoBaseStruct
{
    public int Day;
    public int Diamond;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10044, "NotifyLianXuChargeActCfg")]
public partial class CSNotifyLianXuChargeActCfg : ProtoBaseStruct
{
    public int CfgCnt;
    [PbArray(64, nameof(CfgCnt))] public CSLianXuChargeActCfgEntry[] LianXuChargeActCfgList;
    public int OpenTime;
    public int EndTime;
    public int DelayTime;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10045, "NotifyLianXuChargeActData")]
public partial class CSNotifyLianXuChargeActData : ProtoBaseStruct
{
    public byte IsOpenNextCharge;
    public int DailyChargeRecordCnt;
    [PbArray(16, nameof(DailyChargeRecordCnt))] public CSDailyChargeRecordEntry[] DailyChargeRecordList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10046, "GetLianXuChargeAwardReq")]
public partial class CSGetLianXuChargeAwardReq : ProtoBaseStruct
{
    public byte IsDaily;
    public int Day;
    public int Diamond;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10047, "GetLianXuChargeAwardRes")]
public partial class CSGetLianXuChargeAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10048, "NotifyLianXuChargeAwardData")]
public partial class CSNotifyLianXuChargeAwardData : ProtoBaseStruct
{
    public int DailyAwardRecordCnt;
    [PbArray(64, nameof(DailyAwardRecordCnt))] public CSDailyChargeAwardRecordEntry[] DailyChargeAwardRecordList;
    public int TotalAwardRecordCnt;
    [PbArray(64, nameof(TotalAwardRecordCnt))] public CSTotalChargeAwardRecordEntry[] TotalChargeAwardRecordList;
}

/// <summary>One day of the newer successive charge's round and its award.</summary>
[PbRecord]
public partial class CSNewLianXuChargeActCfgEntry : ProtoBaseStruct
{
    public int Day;
    public CSBootyAwardList BootyAwardList;
}

/// <summary>A round parameter; <c>FuncID</c> 101 is the daily charge target.</summary>
[PbRecord]
public partial class CSNewLianXuChargeActParamEntry : ProtoBaseStruct
{
    public uint FuncID;
    public uint FuncValue;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10279, "NotifyNewLianXuChargeActCfg")]
public partial class CSNotifyNewLianXuChargeActCfg : ProtoBaseStruct
{
    public int BootyCfgCnt;
    [PbArray(20, nameof(BootyCfgCnt))] public CSNewLianXuChargeActCfgEntry[] BootyCfgList;
    public int ParamCfgCnt;
    [PbArray(20, nameof(ParamCfgCnt))] public CSNewLianXuChargeActParamEntry[] ParamCfgList;
}

/// <summary><c>AwardList</c> holds the days whose award has been taken.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10280, "NotifyNewLianXuChargeActData")]
public partial class CSNotifyNewLianXuChargeActData : ProtoBaseStruct
{
    public byte IsCharge;
    public int ChargeRMB;
    public int ChargeDays;
    public uint NextRoundTime;
    public int AwardCnt;
    [PbArray(20, nameof(AwardCnt))] public int[] AwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10281, "GetNewLianXuChargeAwardReq")]
public partial class CSGetNewLianXuChargeAwardReq : ProtoBaseStruct
{
    public int Day;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10282, "GetNewLianXuChargeAwardRes")]
public partial class CSGetNewLianXuChargeAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10062, "GetCumuChargeConfReq")]
public partial class CSGetCumuChargeConfReq : ProtoBaseStruct
{
    public byte Reserved;
}

/// <summary>One cumulative-charge tier: the amount that reaches it and its awards.</summary>
[PbRecord]
public partial class CSCumuChargeActEntry : ProtoBaseStruct
{
    public int CumuMoneyNum;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10063, "GetCumuChargeConfRes")]
public partial class CSGetCumuChargeConfRes : ProtoBaseStruct
{
    public int EntryNum;
    [PbArray(20, nameof(EntryNum))] public CSCumuChargeActEntry[] CumuChargeActEntries;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10064, "GetCumuChargeAwardReq")]
public partial class CSGetCumuChargeAwardReq : ProtoBaseStruct
{
    public int CumuMoney;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10065, "GetCumuChargeAwardRes")]
public partial class CSGetCumuChargeAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10066, "GetCumuChargeDataReq")]
public partial class CSGetCumuChargeDataReq : ProtoBaseStruct
{
    public int Reserved;
}

/// <summary>A claimed cumulative-charge tier and when it was claimed (server seconds).</summary>
[PbRecord]
public partial class CSCumuChargeActAwardRecord : ProtoBaseStruct
{
    public int CumuMoney;
    public int AwardTime;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10067, "GetCumuChargeDataRes")]
public partial class CSGetCumuChargeDataRes : ProtoBaseStruct
{
    public int CumuMoneyNum;
    public int RecordNum;
    [PbArray(20, nameof(RecordNum))] public CSCumuChargeActAwardRecord[] CumuChargeActAwardRecord;
}
