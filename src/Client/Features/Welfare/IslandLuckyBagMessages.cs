namespace Client.Features.Welfare;

// The island gift (activity 15: a wheel of paid draws, at most ten) and the merge-server lucky bag (activity 19).
// The draw reply lives with the protocol records: the island window's event carries it.

/// <summary>One prize cell; <c>DangWei</c> 1 is the top prize.</summary>
[PbRecord]
public partial class CSIslandGiftCellCfgEntry : ProtoBaseStruct
{
    public uint CellID;
    public uint DangWei;
    [PbString(256)] public string Title;
    public CSBootyAwardList BootyList;
}
