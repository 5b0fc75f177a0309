/*
 * Holds the row layouts for monsters, scene items, AI tasks, models, heroes, pets and attributes.
 * The records carry data only; the config managers choose which fields serve as keys and do the
 * lookups. Links between rows are plain ids, so following one means another lookup that may find
 * nothing. Array attributes give the declared length of each array.
 */
using Base.Codec;

namespace BattleCore;

[PbRecord]
public partial class MonsterCfg : ProtoBaseStruct
{
    /// <summary>
    /// Key used by MonsterCfgMgr.GetMonsterCfg.
    /// </summary>
    public uint MonsterID;
    public uint ModelID;
    /// <summary>
    /// The switches in this record, such as IsFly and NoMove, are bytes rather than bools, so code
    /// must compare them with a number.
    /// </summary>
    public byte Type;
    public byte HpBarType;
    public byte BlockType;
    public byte CollisionType;
    public byte NoMove;
    public byte NoPushMoved;
    public byte IsFly;
    public byte NeedFlock;
    public byte NoBackOff;
    public byte NoTurn;
    public byte NoRecover;
    public int Hp;
    public int HpCount;
    public long DiedDestroyTime;
    public int Atk;
    public long MoveSpeed;
    [PbFixedArray(4)] public uint[] Skills;
    public uint AttachSkill;
    public uint AITaskID;
    [PbFixedArray(4)] public ResAttrImpactData[] DefaultAttr;
    [PbFixedArray(3)] public ResAttrImpactData[] AddAttr;
    public long ModelScale;
    public SkillAttrDamageData ColliderDamage;
    public long AddMP;
    public byte CantBeSelect;
}

[PbRecord]
public partial class MapItemCfg : ProtoBaseStruct
{
    /// <summary>
    /// Key of GetSceneItemCfg; these rows are what MonsterCfgMgr calls scene items.
    /// </summary>
    public uint ItemID;
    public long Width;
    public long Height;
    public byte Type;
    public uint BuffId;
    public uint ForMonsterBuffId;
    public long DotTime;
    public int DotEff;
    public long Atk;
    public uint AutoDestroy;
    public long AutoDestroyDelayTime;
    [PbFixedArray(4)] public long[] param;
}

[PbRecord]
public partial class AITaskConfig : ProtoBaseStruct
{
    public uint ID;
    public uint Type;
    /// <summary>
    /// SubAIList and Param are both declared with ten places, so code that walks them must allow
    /// for places that are not filled.
    /// </summary>
    [PbFixedArray(10)] public uint[] SubAIList;
    [PbFixedArray(10)] public long[] Param;
}

[PbRecord]
public partial class MonsterTransformConfig : ProtoBaseStruct
{
    /// <summary>
    /// Not unique: the manager groups rows by it, so one monster may have several transformations.
    /// </summary>
    public uint MonsterID;
    public long MinHPPercent;
    public long MaxHPPercent;
    public uint MonsterAI;
    [PbFixedArray(4)] public uint[] Skills;
    [PbFixedArray(10)] public uint[] Buffs;
}

[PbRecord]
public partial class ModelConfig : ProtoBaseStruct
{
    /// <summary>
    /// GetModelConfig answers null for 0 without a lookup, so a row numbered 0 can't be reached
    /// through it.
    /// </summary>
    public uint ModelID;
    public long AppearAnimaTime;
    public long BaseMoveSpeed;
    public long CapsuleRadius;
    public long CapsuleHeight;
    public long OffsetX;
    public long OffsetZ;
    public long WalkRadius;
    public long ShowEffTime;
    public long DeathFadeOutDurTime;
    public long MoveRotSpeed;
    public long ShootRotSpeed;
}

[PbRecord]
public partial class WeaponClothModelConfig : ProtoBaseStruct
{
    /// <summary>
    /// Unlike body models, 0 gets no special treatment in GetWeaponModelConfig and is looked up
    /// like any other id.
    /// </summary>
    public uint ModelID;
    public long ScaleRatio;
    [PbString(256)] public string WeaponBullet;
    [PbString(256)] public string WeaponHitPath;
}

[PbRecord]
public partial class HeroConfig : ProtoBaseStruct
{
    public uint HeroID;
    public uint HeroNameID;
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

[PbRecord]
public partial class HeroCharacteristic : ProtoBaseStruct
{
    /// <summary>
    /// A nested record with no key of its own; it is reached through the hero's
    /// HeroCharacteristicConfig row.
    /// </summary>
    public uint AttrID;
    public long AttrValue;
    public uint AddAttrID;
    public long AddAttrValue;
}

[PbRecord]
public partial class HeroCharacteristicConfig : ProtoBaseStruct
{
    public uint HeroID;
    [PbFixedArray(4)] public HeroCharacteristic[] CharacteristicData;
}

[PbRecord]
public partial class PetBaseConfig : ProtoBaseStruct
{
    public uint PetID;
    public uint ModelID;
    public uint AITaskID;
    public long MoveSpeed;
}

[PbRecord]
public partial class PetSkillUnlockConfig : ProtoBaseStruct
{
    public uint PetID;
    /// <summary>
    /// Row order matters. PetCfgMgr.GetSkillID stops at the first row needing more than the pet
    /// has: with needs 1, 3, 5 and quality 4 it returns the second skill, but with needs 1, 5, 3 it
    /// stops early and returns the first.
    /// </summary>
    public uint NeedQuality;
    public uint SkillID;
}

[PbRecord]
public partial class PetUpQualityConfig : ProtoBaseStruct
{
    public uint PetID;
    /// <summary>
    /// Matched exactly by GetPetQuality, which returns the Quality of the first row that fits; a
    /// level without a row gives 1, not the nearest lower step.
    /// </summary>
    public uint QualityLevel;
    public uint Quality;
}

[PbRecord]
public partial class PetHuanHuaConfig : ProtoBaseStruct
{
    public uint PetID;
    /// <summary>
    /// Forms the key together with PetID, so the same number can be used by different pets.
    /// </summary>
    public uint HuanHuaID;
    public uint ModelID;
}

[PbRecord]
public partial class AttrDataConfig : ProtoBaseStruct
{
    /// <summary>
    /// Signed here but unsigned in HeroCharacteristic, so passing one where the other is expected
    /// needs a cast.
    /// </summary>
    public int AttrID;
    public int AttrNameID;
    public byte AttrType;
    public uint Priority;
    public long AttrLimt;
    public byte IsShow;
    public byte IsShowPercent;
}
