namespace Client.Protocol.Records.Activities;

// The snatch treasure (activity 26): up to six prize cells run in draws; tickets put into a cell's draw give
// lottery numbers, the server draws the winner. The two record requests (10152, 10153) are answered by 10145 and
// 10146, and the data request (10151) by the data push 10143.

/// <summary>A cell's prize (the first item is the one shown), its cycle of draws, the tickets of one draw and the
/// least first input and the most tickets one player may hold in a draw.</summary>
[PbRecord]
public partial class CSDuoBaoActCfgEntry : ProtoBaseStruct
{
    public uint CellID;
    public CSBootyAwardList BootyList;
    public uint Round;
    public uint TotalTicketNum;
    public uint MinTicketNum;
    public uint MaxTicketNum;
}
