using Client.Session.Attributes;

namespace Client.Features.Wing;

/// <summary>One wing level: what the wing has at it and what leaving it for the next level costs.</summary>
[PbRecord]
public partial class WingLevelConfig : ProtoBaseStruct
{
    public uint Level;
    public uint Stage;
    [PbString(256)] public string LevelName;
    public uint CostItemID;
    public uint CostItemCnt;
    public uint CostMoneyType;
    public uint CostMoneyCnt;
    [PbFixedArray(4)] public ResAttrImpactData[] AttrList;
}

/// <summary>One wing stage: what entering it needs and what breaking through from it costs.</summary>
[PbRecord]
public partial class WingStageConfig : ProtoBaseStruct
{
    public uint Stage;
    public uint MinPlayerLv;
    public uint BreakLevel;
    [PbString(256)] public string WingName;
    [PbString(256)] public string StageName;
    public uint WingFashionID;
    public uint CostItemID;
    public uint CostItemCnt;
    public uint CostMoneyType;
    public uint CostMoneyCnt;
    [PbFixedArray(4)] public ResAttrImpactData[] AttrList;
}

/// <summary>The model of one wing fashion.</summary>
[PbRecord]
public partial class WingFashionExConfig : ProtoBaseStruct
{
    public uint FashionID;
    public uint ModelID;
}

/// <summary>One wing awakening level: what the wing has at it and what the next awakening costs.</summary>
[PbRecord]
public partial class WingAwakeConfig : ProtoBaseStruct
{
    public uint MinLevel;
    public uint AwakeLevel;
    [PbString(256)] public string AwakeLevelName;
    public uint AwakeUseLimitNum;
    public uint CostItemID;
    public uint CostItemCnt;
    public uint CostMoneyType;
    public uint CostMoneyCnt;
    [PbFixedArray(4)] public ResAttrImpactData[] AttrList;
}

/// <summary>One node of the wing awakening display.</summary>
[PbRecord]
public partial class WingWakeUpDisplayConfig : ProtoBaseStruct
{
    public uint AwakeLevel;
    public uint PageSort;
    public uint NodeSort;
    public float DisplayX;
    public float DisplayY;
}
