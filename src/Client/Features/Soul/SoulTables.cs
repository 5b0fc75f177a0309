using Client.Session.Attributes;

namespace Client.Features.Soul;

/// <summary>Which feature a soul belongs to.</summary>
public enum ResSoulType
{
    SOUL_RES_HORSE = 1,
    SOUL_RES_WING = 2,
    SOUL_RES_LINGGEN = 3,
}

/// <summary>One soul: the item it consumes and what each used item adds.</summary>
[PbRecord]
public partial class SoulBaseConfig : ProtoBaseStruct
{
    public int SoulID;
    public int IsAwakeSoul;
    public byte SoulType;
    public int ItemID;
    [PbFixedArray(2)] public ResAttrImpactData[] SoulAttrList;
}

/// <summary>How many items a soul may have taken while its feature's level lies in a range.</summary>
[PbRecord]
public partial class SoulItemCntConfig : ProtoBaseStruct
{
    public int SoulID;
    public int LevelMin;
    public int LevelMax;
    public int ItemLimitCnt;
}
