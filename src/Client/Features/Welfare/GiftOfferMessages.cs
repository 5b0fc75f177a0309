namespace Client.Features.Welfare;

// The gift offers: custom bag (activity 30), daily value gift (58), level-limit gift (7), free buy (27), the
// value-gift goods list (18), the charge booty and the special sale (68). Real-money prices always come from the
// shop goods list.

/// <summary>One content of a reward box: its id and awards.</summary>
[PbRecord]
public partial class CSItemContentEntry : ProtoBaseStruct
{
    public uint BootyID;
    public CSBootyAwardList BootyList;
}
