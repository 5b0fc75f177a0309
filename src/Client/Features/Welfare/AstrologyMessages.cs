namespace Client.Features.Welfare;

// The astrology wheel (activity 70), paid with its own draw currency, with charge and consume tiers, tasks, draw
// count boxes and a credit exchange.

[PbRecord]
public partial class CSAstrologyCellCfgEntry : ProtoBaseStruct
{
    public uint CellID;
    public CSBootyAwardList BootyList;
    [PbString(256)] public string ShowRate;
}
