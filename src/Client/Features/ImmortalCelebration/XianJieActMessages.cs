namespace Client.Protocol.Records.Activities;

// The immortal celebration: sign, task, archery and gift sub-activities. Times are server seconds; HaveDrawn is
// 1 once the award was claimed.

/// <summary>One sign day (1-based) and its award lists; the client shows the first.</summary>
[PbRecord]
public partial class CSXianJieActSignCfgEntry : ProtoBaseStruct
{
    public uint Days;
    public uint BootyAwardCnt;
    [PbArray(10, nameof(BootyAwardCnt))] public CSBootyAwardList[] BootyAwardList;
}
