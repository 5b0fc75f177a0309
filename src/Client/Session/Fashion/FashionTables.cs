using Client.Session.Attributes;

namespace Client.Session.Fashion;

/// <summary>One fashion: its names and icons, its kind, how it is activated and whether it is listed before it is owned.</summary>
[PbRecord]
public partial class FashionConfig : ProtoBaseStruct
{
    public uint FashionID;
    [PbString(128)] public string Name;
    [PbString(64)] public string IconMale;
    [PbString(64)] public string IconFemale;
    public byte WithModel;
    public byte Quality;
    public byte FashionType;
    [PbString(128)] public string FashionTypeName;
    public FashionActiveData ActiveData;
    public byte ShowType;
    [PbString(1024)] public string Description;
    public uint Duration;
}

/// <summary>A fashion's activation condition; for activation by item, parameter 1 is the item and 2 the count.</summary>
[PbRecord]
public partial class FashionActiveData : ProtoBaseStruct
{
    public byte ActiveType;
    public int ConditionParam1;
    public int ConditionParam2;
    public int ConditionParam3;
}

/// <summary>One star level of a fashion: the cost of the next star, the attributes at this star, the riding speed of a
/// mount skin and its passive skills.</summary>
[PbRecord]
public partial class FashionUpQualityConfig : ProtoBaseStruct
{
    public uint FashionID;
    public byte FashionStar;
    public uint ConsumeItemID;
    public uint ConsumeItemNum;
    public uint OtherConsumeItemID;
    public uint OtherConsumeItemNum;
    [PbFixedArray(3)] public ResAttrImpactData[] ImpactData;
    public float AddSpeed;
    [PbFixedArray(3)] public int[] PassiveSkillID;
}

/// <summary>One level of a fashion bond: the fashions it demands and the bonus it gives.</summary>
[PbRecord]
public partial class FashionYuanfenConfig : ProtoBaseStruct
{
    public uint YuanfenID;
    [PbString(128)] public string Name;
    public byte YuanfenLevel;
    public uint SortID;
    public uint IsHide;
    [PbFixedArray(4)] public FashionYuanfenDemandInfo[] UpNeedDemand;
    public byte ImpactType;
    [PbFixedArray(3)] public ResAttrImpactData[] ImpactData;
}

/// <summary>A demanded fashion of a bond (id 0 is an empty slot) with the star it needs.</summary>
[PbRecord]
public partial class FashionYuanfenDemandInfo : ProtoBaseStruct
{
    public uint FashionID;
    public byte FashionLevel;
}

/// <summary>The cell frame and effect of a frame fashion.</summary>
[PbRecord]
public partial class FashionRangeConfig : ProtoBaseStruct
{
    public uint FashionID;
    [PbString(64)] public string Icon;
    [PbString(256)] public string EffectPath;
}
