using Client.Session.Attributes;

namespace Client.Session.BattleConfig;

/// <summary>
/// One playable hero as the client shows it: name, icon and model, how it is unlocked, its starting weapons and
/// items, its weapon limits and its attributes. The battle keeps its own fixed-point copy of the heroes.
/// </summary>
[PbRecord]
public partial class HeroConfig : ProtoBaseStruct
{
    public uint HeroID;
    public uint HeroNameID;
    [PbString(64)] public string HeroIcon;
    public uint HeroModelID;
    public byte UnlockType;
    public uint UnlockConsumeID;
    public uint UnlockConsumeCnt;
    [PbFixedArray(2)] public uint[] InitWeaponID;
    [PbFixedArray(2)] public uint[] InitItemID;
    public uint MaxEquipWeaponCnt;
    public uint MaxEquipJZWeaponCnt;
    public uint MaxEquipYCWeaponCnt;
    [PbFixedArray(4)] public ResAttrImpactData[] AttrData;
    [PbFixedArray(2)] public uint[] BuffID;
}
