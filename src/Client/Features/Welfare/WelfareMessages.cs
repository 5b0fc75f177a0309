namespace Client.Protocol.Records.Activities;

// Welfare activities whose requests the client never sends and whose replies it does not handle; they share the
// packet union with every other command, so they must decode exactly.

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10133, "FreeBuyActBuyReq")]
public partial class CSFreeBuyActBuyReq : ProtoBaseStruct
{
    public int AwardItemID;
}
