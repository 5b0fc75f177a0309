namespace Client.Protocol.Records.Activities;

// The review reward: the awards offered for rating the game, whether they were taken, and the claim.

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10078, "GetPingLunActAwardReq")]
public partial class CSGetPingLunActAwardReq : ProtoBaseStruct
{
    public byte Reserved;
}

/// <summary>The claim's result and the awards granted.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10079, "GetPingLunActAwardRes")]
public partial class CSGetPingLunActAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

/// <summary>Whether the reward is offered (1 open), from which level, and the awards shown.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10080, "NotifyPingLunActCfg")]
public partial class CSNotifyPingLunActCfg : ProtoBaseStruct
{
    public byte IsOpen;
    public uint OpenLv;
    public CSBootyAwardList BootyLists;
}

/// <summary>When the award was taken; 0 not yet.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10081, "NotifyPingLunActData")]
public partial class CSNotifyPingLunActData : ProtoBaseStruct
{
    public int AwardTime;
}
