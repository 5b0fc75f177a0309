namespace Client.Protocol.Records.Activities;

// The festival's cumulative-charge and cumulative-consumption activities. The client sends no consumption
// configuration or data request: the server pushes 10183 and 10187 of its own accord.

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10176, "GetFestCumuChargeConfReq")]
public partial class CSGetFestCumuChargeConfReq : ProtoBaseStruct
{
    public byte Reserved;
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
