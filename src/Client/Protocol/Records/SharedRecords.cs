namespace Client.Protocol.Records;

/// <summary>One item instance of the bag or the worn equipment; <c>ItemType</c> selects the detail.</summary>
[PbRecord]
public partial class CSItemData : ProtoBaseStruct
{
    public uint ItemGID;
    public uint ItemID;
    public uint StackCnt;
    public byte ItemType;
    public uint CreateTime;
    [PbSelect(nameof(ItemType))] public CSItemDetail Detail;
}

/// <summary>The item detail union: goods for item type 1, equipment for 2, nothing for the others.</summary>
[PbUnion]
public partial class CSItemDetail
{
    [PbCase(1)] public CSGoodsDetail? GoodsDetail;
    [PbCase(2)] public CSEquipDetail? EquipDetail;
}
