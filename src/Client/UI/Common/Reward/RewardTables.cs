namespace Client.UI.Common.Reward;

/// <summary>The offers of one mysterious-lady battle event.</summary>
[PbRecord]
public partial class MysteriousLadyBossConfig : ProtoBaseStruct
{
    public int LadyBossEventID;
    public byte ChapertId;
    public uint Weight;
    [PbFixedArray(3)] public ItemAttributeData[] AttrItemData;
    [PbString(128)] public string IOSVestBag;
}

/// <summary>One offer: item and count (item 0 is an empty slot) and its price.</summary>
[PbRecord]
public partial class ItemAttributeData : ProtoBaseStruct
{
    public uint GoodID;
    public uint GoodNum;
    public byte CurrencyType;
    public uint CurrencyNum;
}
