namespace Client.Protocol.Records.Activities;

// The spring festival: word collection, limited gift packs, the week card and wishes. The client handles only the
// notifications; the requests and their replies exist in the protocol with these layouts.

[PbRecord]
public partial class CSXinChunJiziConsumeEntry : ProtoBaseStruct
{
    public uint ItemID;
    public uint ItemCnt;
}

// Week card.

[PbRecord]
public partial class CSXinChunWeekCardCfgEntry : ProtoBaseStruct
{
    public uint Days;
    public CSBootyAwardList BootyAwardList;
}

// Wishes.

[PbRecord]
public partial class CSXinChunWishAwardEntry : ProtoBaseStruct
{
    public int BootyID;
    public CSBootyAwardList BootyAwardList;
}
