namespace Client.Features.Welfare;

// The daily sign-in (activity 3) and the cumulative consumption (activity 2, the hub's limit-charge tab). The
// server pushes both whole; the client only claims.

/// <summary>A day of the cycle or a cumulative milestone: 1 claimed, 2 claimable now, anything else not yet.</summary>
[PbRecord]
public partial class CSSignActAwardDataEntry : ProtoBaseStruct
{
    public short Day;
    public byte State;
    public CSBootyAwardList BootyAwardList;
}

/// <summary><c>SignDay</c> days signed; <c>RefreshTime</c> the server second at which the cycle's sign-in ends.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10766, "GetDailySignActDataRes")]
public partial class CSGetDailySignActDataRes : ProtoBaseStruct
{
    public int ActivityID;
    public int SignDay;
    public int RefreshTime;
    public int SignCnt;
    [PbArray(30, nameof(SignCnt))] public CSSignActAwardDataEntry[] SignAwardBootyList;
    public short TotalSignAwardCnt;
    [PbArray(10, nameof(TotalSignAwardCnt))] public CSSignActAwardDataEntry[] TotalSignAwardBootyList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10769, "DailySignActSignReq")]
public partial class CSDailySignActSignReq : ProtoBaseStruct
{
    public int SignDay;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10770, "DailySignActSignRes")]
public partial class CSDailySignActSignRes : ProtoBaseStruct
{
    public int SignDay;
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10773, "SignTotalLoginAwardReq")]
public partial class CSSignTotalLoginAwardReq : ProtoBaseStruct
{
    public int Day;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10774, "SignTotalLoginAwardRes")]
public partial class CSSignTotalLoginAwardRes : ProtoBaseStruct
{
    public int Day;
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

// ---- cumulative consumption ----

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10001, "GetCumuConsumeConfReq")]
public partial class CSGetCumuConsumeConfReq : ProtoBaseStruct
{
    public byte Reserved;
}

/// <summary>A level: spend <c>CumuMoneyNum</c> of currency <c>CumuMoneyType</c> to claim the awards.</summary>
[PbRecord]
public partial class CSCumuConsumeActEntry : ProtoBaseStruct
{
    public int CumuMoneyLevel;
    public byte CumuMoneyType;
    public int CumuMoneyNum;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10002, "GetCumuConsumeConfRes")]
public partial class CSGetCumuConsumeConfRes : ProtoBaseStruct
{
    public int ActivityID;
    public int EndTime;
    public int EntryNum;
    [PbArray(20, nameof(EntryNum))] public CSCumuConsumeActEntry[] CumuConsumeActEntries;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10003, "GetCumuConsumeAwardReq")]
public partial class CSGetCumuConsumeAwardReq : ProtoBaseStruct
{
    public int CumuMoneyLevel;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10004, "GetCumuConsumeAwardRes")]
public partial class CSGetCumuConsumeAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public int ActivityID;
    public int CumuMoneyLevel;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10005, "GetCumuConsumeDataReq")]
public partial class CSGetCumuConsumeDataReq : ProtoBaseStruct
{
    public byte Reserved;
}

/// <summary>A claimed level, with the level's amount and currency at the time of the claim.</summary>
[PbRecord]
public partial class CSCumuConsumeActAwardRecord : ProtoBaseStruct
{
    public int CumuMoneyLevel;
    public byte CumuMoneyType;
    public int CumuMoney;
    public int AwardTime;
}

/// <summary>What the role spent of one currency during the activity.</summary>
[PbRecord]
public partial class CSCumuConsumeMoneyRecord : ProtoBaseStruct
{
    public byte CumuMoneyType;
    public int CumuMoney;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10006, "GetCumuConsumeDataRes")]
public partial class CSGetCumuConsumeDataRes : ProtoBaseStruct
{
    public int ActivityID;
    public int AwardRecordNum;
    [PbArray(20, nameof(AwardRecordNum))] public CSCumuConsumeActAwardRecord[] CumuConsumeActAwardRecord;
    public int CumuRecordNum;
    [PbArray(20, nameof(CumuRecordNum))] public CSCumuConsumeMoneyRecord[] CumuConsumeMoneyRecord;
}
