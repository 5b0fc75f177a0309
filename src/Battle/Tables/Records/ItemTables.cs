/*
 * Lays out rows for goods, equipment, fashion, shop items and battle weapons. Two weapon families
 * live side by side: WeaponSkillConfig is keyed by model and reached from equipment, while
 * WeaponConfig describes a battle weapon under its own WeaponId. Small records such as
 * ItemFuncData, WeaponAttrData and WeaponPosition exist only as parts of a larger row. The records
 * do no checking of their own.
 */
using Base.Codec;

namespace BattleCore;

[PbRecord]
public partial class ItemFuncData : ProtoBaseStruct
{
    public byte FuncValue;
    [PbFixedArray(3)] public int[] ArrFuncParam;
}

[PbRecord]
public partial class GoodsConfig : ProtoBaseStruct
{
    /// <summary>
    /// Unsigned here, but ItemConfigMgr casts it to int for its key, so an id above 2147483647
    /// would not keep its value.
    /// </summary>
    public uint ItemID;
    public uint UseLevel;
    [PbString(64)] public string CanotUseTip;
    public ItemFuncData Func;
}

[PbRecord]
public partial class EquipConfig : ProtoBaseStruct
{
    public uint EquipID;
    /// <summary>
    /// The ModelID to pass to ItemConfigMgr.GetWeaponConfig for this equipment's skills.
    /// </summary>
    public uint EquipModelID;
}

[PbRecord]
public partial class WeaponSkillConfig : ProtoBaseStruct
{
    public uint ModelID;
    public uint ActiveSkillID;
    public uint AttackSkillID;
    public long AttackSpeed;
    public long PvpBulletDisappearTime;
}

[PbRecord]
public partial class FashionUpQualityConfig : ProtoBaseStruct
{
    public uint FashionID;
    /// <summary>
    /// Part of the key with FashionID, so each star of a fashion has its own row. Being a byte, it
    /// can't go above 255.
    /// </summary>
    public byte FashionStar;
    [PbFixedArray(3)] public int[] PassiveSkillID;
}

[PbRecord]
public partial class BattleItemRefreshConfig : ProtoBaseStruct
{
    public uint RandomItemPoolID;
    public uint ItemID;
    public byte ItemType;
    public uint BaseWeight;
    public uint GoodsAddWight;
    public uint GoodsAddWightLimit;
    public uint WeaponAddWight;
    public uint WeaponAddWightLimit;
}

[PbRecord]
public partial class BattleItemBaseConfig : ProtoBaseStruct
{
    public uint ItemID;
    public byte ItemQuality;
    public byte WearPosType;
    public uint BuyBasePrice;
    public uint SellPrice;
    public uint EffectLimit;
    public uint BuffID;
    public uint SkillID;
    public int EffectTextID;
}

[PbRecord]
public partial class BattleShopLevelConfig : ProtoBaseStruct
{
    public uint LevelID;
    public int LuckLowerLimit;
    public int LuckUpperLimit;
    /// <summary>
    /// Five weights by position, so a reader's index must stay within 0 to 4.
    /// </summary>
    [PbFixedArray(5)] public uint[] QualityWeight;
}

[PbRecord]
public partial class WeaponAttrData : ProtoBaseStruct
{
    public long Crit;
    public long CritMut;
    public long Scope;
    public long Repel;
    /// <summary>
    /// Penetrate and Reflex are 32-bit unsigned, while the values around them are long, so they
    /// should not be read through the same conversion without checking.
    /// </summary>
    public uint Penetrate;
    public long PenetrateAttenuate;
    public uint Reflex;
    public long ReflexAttenuate;
    public long LifeDrain;
}

[PbRecord]
public partial class WeaponConfig : ProtoBaseStruct
{
    /// <summary>
    /// A battle weapon's id, not a model id; the model is in ModelId below. Passing this to
    /// ItemConfigMgr.GetWeaponConfig would look up the wrong kind of key.
    /// </summary>
    public uint WeaponId;
    public byte AttackType;
    public uint SkillId;
    public uint CombineId;
    public byte Quality;
    public uint Tag1;
    public uint Tag2;
    public long CDTime;
    public long MinCDTime;
    public uint BuyPrice;
    public uint SellPrice;
    public uint ModelId;
    public WeaponAttrData Attributes;
    [PbFixedArray(6)] public long[] AttackParams;
    [PbFixedArray(2)] public uint[] EffectIDs;
    [PbFixedArray(2)] public uint[] BuffIDs;
}

[PbRecord]
public partial class WeaponPosition : ProtoBaseStruct
{
    public long PositionX;
    public long PositionZ;
}

[PbRecord]
public partial class WeaponPositionConfig : ProtoBaseStruct
{
    public uint WeaponNum;
    /// <summary>
    /// Declared with six places. WeaponNum is a separate number, so a loop driven by it must also
    /// respect the array's length.
    /// </summary>
    [PbFixedArray(6)] public WeaponPosition[] WeaponPos;
}

[PbRecord]
public partial class HeroAddWightConfig : ProtoBaseStruct
{
    public uint HeroID;
    public uint ItemID;
    /// <summary>
    /// Signed, unlike the weights in BattleItemRefreshConfig, so it can lower a weight; combine
    /// them in a signed, wider type.
    /// </summary>
    public int AddWight;
}

[PbRecord]
public partial class WeaponTagConfig : ProtoBaseStruct
{
    public uint TagId;
    [PbFixedArray(5)] public int[] TagEffect;
}

[PbRecord]
public partial class EquipUpQualityConfig : ProtoBaseStruct
{
    public uint EquipID;
    public byte Quality;
    /// <summary>
    /// An array even though it is declared for one element, so readers use index 0.
    /// </summary>
    [PbFixedArray(1)] public ResAttrImpactData[] ImpactData;
    public uint AddID;
    public uint AddStageID;
}

[PbRecord]
public partial class WeaponEffectConfig : ProtoBaseStruct
{
    public uint EffectId;
    public int FuncId;
    /// <summary>
    /// Eight places here against four in BuffFuncData, so code handling both must not assume one
    /// length.
    /// </summary>
    [PbFixedArray(8)] public uint[] FuncParam;
}
