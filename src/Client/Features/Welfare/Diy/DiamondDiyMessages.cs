namespace Client.Features.Welfare;

// The diamond do-it-yourself gift (activity 39): bags of up to three boxes, a fixed box with its one reward and an
// optional box whose reward the player picks from a pool of up to eight.

/// <summary>One reward of a box's pool; the first award of its list is the one shown.</summary>
[PbRecord]
public partial class CSDiamondItemContentEntry : ProtoBaseStruct
{
    public uint BootyID;
    public CSBootyAwardList BootyList;
}
