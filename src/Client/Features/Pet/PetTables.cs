using Client.Session.Attributes;

namespace Client.Features.Pet;

/// <summary>One pet of the game: its name, icon and model, and the fragments that activate it.</summary>
[PbRecord]
public partial class PetBaseConfig : ProtoBaseStruct
{
    public uint PetID;
    [PbString(128)] public string PetName;
    [PbString(64)] public string Icon;
    public uint ActiveDebrisID;
    public uint InitActiveQualityLevel;
    public uint ActiveDebrisCnt;
    public uint ModelID;
    public uint AITaskID;
    public float MoveSpeed;
}

/// <summary>One level of a pet: the cost of a level-up, the pet's and the player's attributes at this level.</summary>
[PbRecord]
public partial class PetUpgradeConfig : ProtoBaseStruct
{
    public uint PetID;
    public uint Level;
    public uint NeedRoleLevel;
    public uint CostItemID;
    public uint CostItemCnt;
    public uint CostCurrencyType;
    public uint CostCurrencyCnt;
    [PbFixedArray(3)] public ResAttrImpactData[] PetAttr;
    [PbFixedArray(3)] public ResAttrImpactData[] RoleAttr;
    public float UpAttackRatio;
}

/// <summary>One quality level of a pet: its colour grade, the cost of leaving it and its attribute factors.</summary>
[PbRecord]
public partial class PetUpQualityConfig : ProtoBaseStruct
{
    public uint PetID;
    public uint QualityLevel;
    public uint Quality;
    [PbString(128)] public string QualityName;
    public uint CostItemID;
    public uint CostItemCnt;
    public uint DescomposeGetItemCnt;
    public uint CostCurrencyType;
    public uint CostCurrencyCnt;
    public float PetAttrCoefficient;
    public float RoleAttrCoefficient;
    public float UpAttackRatio;
}

/// <summary>One transformation of a pet: its look, its unlock cost and what it adds.</summary>
[PbRecord]
public partial class PetHuanHuaConfig : ProtoBaseStruct
{
    public uint PetID;
    public uint HuanHuaID;
    public uint HuanHuaQuality;
    [PbString(128)] public string HuanHuaName;
    public uint ModelID;
    [PbString(64)] public string Icon;
    [PbString(64)] public string HeadIcon;
    public uint CostItemID;
    public uint CostItemCnt;
    [PbFixedArray(3)] public ResAttrImpactData[] PetAttr;
    [PbFixedArray(3)] public ResAttrImpactData[] RoleAttr;
}

/// <summary>One parameter of the pet feature.</summary>
[PbRecord]
public partial class PetFuncConfig : ProtoBaseStruct
{
    public uint FuncID;
    public int Param;
}
