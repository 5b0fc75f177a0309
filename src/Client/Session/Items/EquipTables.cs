using Client.Session.Attributes;

namespace Client.Session.Items;

/// <summary>One equipment item.</summary>
[PbRecord]
public partial class EquipConfig : ProtoBaseStruct
{
    public uint EquipID;
    public int Name;
    [PbString(64)] public string Icon;
    public int Description;
    public byte PosType;
    public uint EquipModelID;
}

/// <summary>The cost and fighting value of one slot level.</summary>
[PbRecord]
public partial class EquipPosUpLevelConfig : ProtoBaseStruct
{
    public byte Pos;
    public uint Level;
    public byte MoneyType;
    public int MoneyNum;
    public uint Fight;
}

/// <summary>One breakthrough of a slot: the level cap it opens, its cost and what it grants.</summary>
[PbRecord]
public partial class EquipBreakThroughConfig : ProtoBaseStruct
{
    public byte Pos;
    public uint Level;
    public byte MoneyType;
    public int MoneyNum;
    public int CostItemID;
    public int CostItemNum;
    [PbFixedArray(2)] public ResAttrImpactData[] ImpactData;
    public uint Fight;
}

/// <summary>An equipment item's base attributes at one slot level.</summary>
[PbRecord]
public partial class EquipLevelAttrConfig : ProtoBaseStruct
{
    public uint EquipID;
    public uint Level;
    [PbFixedArray(2)] public ResAttrImpactData[] ImpactData;
}

/// <summary>One quality of an equipment item.</summary>
[PbRecord]
public partial class EquipUpQualityConfig : ProtoBaseStruct
{
    public uint EquipID;
    public byte Quality;
    public byte ComposeType;
    public float BaseAttrImprove;
    public byte QualitySkillType;
    public int QualitySkillParam;
    public uint Fight;
    [PbFixedArray(1)] public ResAttrImpactData[] ImpactData;
    [PbFixedArray(2)] public ResAttrImpactData[] BaseImpactData;
    public uint AddID;
    public uint AddStageID;
    public uint AddDescID;
}

/// <summary>Animation resources of a character model with a weapon kind.</summary>
[PbRecord]
public partial class RoleWeaponAnimPathConfig : ProtoBaseStruct
{
    public uint ModelID;
    public byte WeaponType;
    [PbString(128)] public string AnimPath;
    [PbString(128)] public string UIAnimPath;
}
