namespace Client.Protocol.Records.Activities;

/// <summary>The cell this draw won and what it gave.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 10077, "IslandGiftDrawRes")]
public partial class CSIslandGiftDrawRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public uint HitCellID;
    public CSBootyAwardList BootyAwardList;
}
