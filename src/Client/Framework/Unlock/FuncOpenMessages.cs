namespace Client.Framework.Unlock;

// Command 3013 asks for the opened-function list; 3014 is its reply and also the server's own push whenever
// functions open.

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 3013, "GuideFuncOpenedReq")]
public partial class CSGuideFuncOpenedReq : ProtoBaseStruct
{
    public byte Reserve;
}
