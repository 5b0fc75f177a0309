namespace Client.Features.Pet;

/// <summary>One owned pet as the server holds it; <c>Quality</c> is the quality level, not the colour grade.</summary>
[PbRecord]
public partial class CSPetEntry : ProtoBaseStruct
{
    public uint PetID;
    public uint Quality;
    public uint Level;
    public uint HuanHuaID;
    public uint HuanHuaCnt;
    [PbArray(16, nameof(HuanHuaCnt))] public uint[] HuanHuaList;
    public ulong FightVal;
}

/// <summary>The owned pets: the whole state with the battle slots when <c>IsAll</c> is 1, else the changed pets only.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 12400, "NotifyPetData")]
public partial class CSNotifyPetData : ProtoBaseStruct
{
    public byte IsAll;
    public uint PetCnt;
    [PbArray(64, nameof(PetCnt))] public CSPetEntry[] PetList;
    [PbFixedArray(2)] public uint[] BattleList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 12401, "PetUpgradeReq")]
public partial class CSPetUpgradeReq : ProtoBaseStruct
{
    public uint PetID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 12402, "PetUpgradeRes")]
public partial class CSPetUpgradeRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public uint PetID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 12403, "PetUpQualityReq")]
public partial class CSPetUpQualityReq : ProtoBaseStruct
{
    public uint PetID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 12404, "PetUpQualityRes")]
public partial class CSPetUpQualityRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public uint PetID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 12405, "PetResetLevelReq")]
public partial class CSPetResetLevelReq : ProtoBaseStruct
{
    public uint PetID;
}

/// <summary>What the reset gave back rides along; the client does not show it.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 12406, "PetResetLevelRes")]
public partial class CSPetResetLevelRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public uint PetID;
    public CSBootyAwardList BootyList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 12407, "PetHuanHuaReq")]
public partial class CSPetHuanHuaReq : ProtoBaseStruct
{
    public uint PetID;
    public ulong HuanHuaID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 12408, "PetHuanHuaRes")]
public partial class CSPetHuanHuaRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public uint PetID;
}

/// <summary>Puts a pet into a battle slot (0 left, 1 right); pet id 0 empties the slot.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 12409, "PetBattleReq")]
public partial class CSPetBattleReq : ProtoBaseStruct
{
    public uint PetID;
    public byte Slot;
}

/// <summary>Both slots as they now are; the client keeps the low 32 bits of each.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 12410, "PetBattleRes")]
public partial class CSPetBattleRes : ProtoBaseStruct
{
    public ProtoResult Result;
    [PbFixedArray(2)] public ulong[] BattleList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 12411, "PetActiveReq")]
public partial class CSPetActiveReq : ProtoBaseStruct
{
    public uint PetID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 12412, "PetActiveRes")]
public partial class CSPetActiveRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public uint PetID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 12413, "PetWearHuanHuaReq")]
public partial class CSPetWearHuanHuaReq : ProtoBaseStruct
{
    public uint PetID;
    public ulong HuanHuaID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 12414, "PetWearHuanHuaRes")]
public partial class CSPetWearHuanHuaRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public uint PetID;
}
