namespace Client.Protocol.Records.Activities;

// The review reward: the awards offered for rating the game, whether they were taken, and the claim.

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10078, "GetPingLunActAwardReq")]
public partial class CSGetPingLunActAwardReq : ProtoBaseStruct
{
    public byte Reserved;
}
