namespace Client.Features.Welfare;

// Account binding, the join-group entry (activity 57) and the web-game address, and the item sale and money
// exchange pairs that the protocol carries but no client feature sends.

/// <summary><c>IsOpen</c> 1 offers the binding award; any other value does not.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10085, "NotifyAccountBindActCfg")]
public partial class CSNotifyAccountBindActCfg : ProtoBaseStruct
{
    public byte IsOpen;
    public CSBootyAwardList BootyLists;
}
