namespace Client.Features.Items;

// Records placed with the item model that the client decodes but reads nowhere: a reward notification the client
// registers no handler for, and elements of records owned by the broadcast messages.

/// <summary>A reward notification of the server; no handler takes it.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4040, "BootyNotifyRes")]
public partial class CSBootyNotifyRes : ProtoBaseStruct
{
    public CSBootyAwardList BootyList;
}
