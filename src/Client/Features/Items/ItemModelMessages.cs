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

/// <summary>One parameter of a formatted broadcast message.</summary>
[PbRecord]
public partial class ParamsData : ProtoBaseStruct
{
    public byte ParamsType;
    public ushort ParamsCount;
    [PbString(32)] public string Params;
}

/// <summary>One parameter of a formatted long broadcast message.</summary>
[PbRecord]
public partial class LargeParamsData : ProtoBaseStruct
{
    public byte ParamsType;
    public ushort ParamsCount;
    [PbString(1024)] public string Params;
}
