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

// ---- cumulative consumption ----

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10001, "GetCumuConsumeConfReq")]
public partial class CSGetCumuConsumeConfReq : ProtoBaseStruct
{
    public byte Reserved;
}
