namespace Client.Session.BattleConfig;

// The client's rows of the weapons and items carried into a battle: names, icons, qualities and prices the windows
// show, with floats where the battle's own fixed-point copies of the same weapons differ in layout.

/// <summary>The attribute lines of a weapon, written inline in its row.</summary>
[PbRecord]
public partial class WeaponAttrData : ProtoBaseStruct
{
    public float Crit;
    public float CritMut;
    public float Scope;
    public float Repel;
    public uint Penetrate;
    public float PenetrateAttenuate;
    public uint Reflex;
    public float ReflexAttenuate;
    public float LifeDrain;
}

[PbRecord]
public partial class WeaponConfig : ProtoBaseStruct
{
    public uint WeaponId;
    public int WeaponNameId;
    public byte AttackType;
    public uint SkillId;
    public uint CombineId;
    public byte Quality;
    public uint Tag1;
    public uint Tag2;
    public float CDTime;
    public float MinCDTime;
    public uint BuyPrice;
    public uint SellPrice;
    [PbString(64)] public string WeaponIcon;
    public uint ModelId;
    public WeaponAttrData Attributes;
    [PbFixedArray(6)] public float[] AttackParams;
    [PbFixedArray(2)] public uint[] EffectIDs;
    [PbFixedArray(2)] public uint[] BuffIDs;
    public uint EFfectTextId;
}

[PbRecord]
public partial class BattleItemBaseConfig : ProtoBaseStruct
{
    public uint ItemID;
    public int ItemNameID;
    [PbString(64)] public string ItemIcon;
    public byte ItemQuality;
    public byte WearPosType;
    public uint BuyBasePrice;
    public uint SellPrice;
    public uint EffectLimit;
    public uint BuffID;
    public uint SkillID;
    public int EffectTextID;
}

/// <summary>The weapons a hero may pick at the start of a level; unused slots hold 0.</summary>
[PbRecord]
public partial class HeroWeaponConfig : ProtoBaseStruct
{
    public uint HeroID;
    [PbFixedArray(16)] public uint[] BattleCanSelectWeaponID;
}
