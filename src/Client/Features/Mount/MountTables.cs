using Client.Session.Attributes;

namespace Client.Features.Mount;

/// <summary>One mount level: what the mount has at it and what leaving it for the next level costs.</summary>
[PbRecord]
public partial class HorseLevelConfig : ProtoBaseStruct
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

/// <summary>One mount stage: what entering it needs, what breaking through from it costs, and its skill slots.</summary>
[PbRecord]
public partial class HorseStageConfig : ProtoBaseStruct
{
    public uint Stage;
    public uint MinPlayerLv;
    public uint BreakLevel;
    [PbString(256)] public string HorseName;
    [PbString(256)] public string StageName;
    public uint HorseFashionID;
    public uint CostItemID;
    public uint CostItemCnt;
    public uint CostMoneyType;
    public uint CostMoneyCnt;
    public float AddSpeed;
    [PbFixedArray(4)] public ResAttrImpactData[] AttrList;
    public ushort MaxSkillNum;
}

/// <summary>The model of one mount fashion.</summary>
[PbRecord]
public partial class HorseFashionExConfig : ProtoBaseStruct
{
    public uint FashionID;
    public uint ModelID;
    [PbString(256)] public string PlayerAnimName;
    public float UIOffset;
}

/// <summary>One mount skill and the book that teaches it.</summary>
[PbRecord]
public partial class HorseSkillConfig : ProtoBaseStruct
{
    public uint SkillID;
    public uint ItemID;
    public byte Quality;
    [PbString(256)] public string SkillName;
    public uint IconLv;
    [PbString(1024)] public string SkillDesc;
    public uint ActiveGroupID;
    public uint ConsumeItemNum;
    public uint ConsumeMoneyType;
    public uint ConsumeMoneyNum;
    [PbFixedArray(5)] public ResAttrImpactData[] AttrList;
    [PbString(64)] public string SkillIcon;
}

/// <summary>The upgrade and unload of one learned mount skill.</summary>
[PbRecord]
public partial class HorseSkillUpgradeConfig : ProtoBaseStruct
{
    public uint SkillID;
    public uint UpgradeSkillID;
    public uint ConsumeItemID;
    public uint ConsumeItemNum;
    public uint ConsumeMoneyType;
    public uint ConsumeMoneyNum;
    public uint UnloadReturnItemID;
    public uint UnloadReturnItemNum;
    public uint UnloadMoneyType;
    public uint UnloadMoneyNum;
    public uint MinRoleLv;
}

/// <summary>One compose group of mount skill books.</summary>
[PbRecord]
public partial class HorseSkillComposeConfig : ProtoBaseStruct
{
    public uint GroupID;
    public uint ShowComposeItem;
    public uint SuccRate;
    public uint FailGroupID;
    public uint SuccGroupID;
    public uint ConsumeMoneyType;
    public uint ConsumeMoneyNum;
    public uint NeedSkillNum;
    public uint MinRoleLv;
}

/// <summary>One composable book and its compose group.</summary>
[PbRecord]
public partial class HorseSkillComposeItemConfig : ProtoBaseStruct
{
    public uint ItemID;
    public uint GroupID;
    public uint ComposeWeight;
}

/// <summary>How many skills of one group the mount may have learned at once.</summary>
[PbRecord]
public partial class HorseSkillActiveConfig : ProtoBaseStruct
{
    public uint ActiveGroupID;
    public uint CanActiveNum;
    [PbString(128)] public string IOSVestBag;
}

/// <summary>One mount awakening level: what the mount has at it and what the next awakening costs.</summary>
[PbRecord]
public partial class HorseAwakeConfig : ProtoBaseStruct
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

/// <summary>One node of the mount awakening display.</summary>
[PbRecord]
public partial class HorseWakeUpDisplayConfig : ProtoBaseStruct
{
    public uint AwakeLevel;
    public uint PageSort;
    public uint NodeSort;
    public float DisplayX;
    public float DisplayY;
}
