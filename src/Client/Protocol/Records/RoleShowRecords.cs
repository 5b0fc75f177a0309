/*
 * Holds the role records that other messages embed: a display summary, a rank entry built around
 * that summary, and the full attribute block. None of them is a member of the package union here,
 * so they travel inside other records; the attribute block, for example, is an optional section of
 * CSRoleData. A rank entry joins ranking figures, the summary and a few extra numbers for its
 * list. In the attribute block a field's position is its meaning, so its order must not change.
 */
namespace Client.Protocol.Records;

/// <summary>The summary of a role that rank lists, friend and chat lists, teams and PvP show.</summary>
[PbRecord]
public partial class CSRoleBaseShowData : ProtoBaseStruct
{
    public uint Uin;
    public ulong RoleID;
    public uint HeroID;
    public ushort WorldID;
    public ushort BirthWorldID;
    public uint RoleNO;
    /// <summary>
    /// The attribute limits the name to 64, while HeadURL further down has its own limit of 60.
    /// </summary>
    [PbString(64)] public string RoleName;
    public byte Sex;
    public uint Level;
    public ushort VIPLevel;
    public uint Hunt;
    public uint FightVal;
    /// <summary>
    /// A plain byte, so comparing it with RoleBodyType takes a cast. That enum defines 0 to 2, but
    /// the byte can hold other values. Sex and HeadSex are separate fields and may differ from it.
    /// </summary>
    public byte BodyType;
    public int Stma;
    public ushort Head;
    public int ClothID;
    public uint EquipSuitStarLv;
    public int WeaponID;
    public uint HorseID;
    public uint WingID;
    public byte HeadSex;
    [PbString(60)] public string HeadURL;
    public int HeadFrame;
    public int ChatFrame;
    public byte IsBuyXaiKeLing;
    public uint LastLogoutTime;
    public int WeaponFrameFashionID;
    public int ClothFrameFashionID;
    public int TrousersFrameFashionID;
    public int ShoeFrameFashionID;
    public int NecklaceFrameFashionID;
    public int RingFrameFashionID;
    public int SealID;
    public int SealLevel;
    public int SealStage;
    public int SealAwakeLevel;
    public int ElementTeamMaxFloor;
    public byte IsHideInfo;
    public int Area;
}

[PbRecord]
public partial class CSRankInfo : ProtoBaseStruct
{
    public byte RankStats;
    public ushort StatsVal;
    public ushort AgoRanking;
}

/// <summary>One entry of a rank list; the meaning of <c>SpecParam</c> depends on the list.</summary>
[PbRecord]
public partial class CSPlayerRankData : ProtoBaseStruct
{
    public CSRankInfo RankInfoData;
    public CSRoleBaseShowData BaseData;
    public int SpecParamCnt;
    /// <summary>
    /// Up to 4 extra numbers, counted by SpecParamCnt. With a count of 2, only slots 0 and 1 carry
    /// values, so check the count before indexing.
    /// </summary>
    [PbArray(4, nameof(SpecParamCnt))] public int[] SpecParam;
}

/// <summary>The full attribute set of a role: field k holds attribute type k (1 to 81).</summary>
[PbRecord]
public partial class CSActorAttrData : ProtoBaseStruct
{
    /// <summary>
    /// Attribute type 1; the numbering starts at 1, not 0, and goes up by one per field, so Damage
    /// is 2 and JianDamage is 4. A field inserted or removed here would shift the type of each one
    /// after it.
    /// </summary>
    public int MaxHP;
    public float Damage;
    public float HurtThrough;
    public float JianDamage;
    public float NuDamage;
    public float ShanDamage;
    public float FeiBiaoDamage;
    public float CollisionDamageReduce;
    public float BulletDamageReduce;
    public float DamageReduce;
    public float RecoveryHpVal;
    public float CritAtkRatio;
    public float DodgeRatio;
    public float HitRatio;
    public float CritAtkMulti;
    public float HeadShotRatio;
    public float CollisionDamageReduceRatio;
    public float BulletDamageReduceRatio;
    public float DamageReduceRatio;
    public float HurtThroughRatio;
    public int ExtraRecoveryHpVal;
    public float HurtAddRatio;
    public float BlockDamageRatio;
    public float BlockReduceRatio;
    public float EquipAttrRatio;
    public float GuaJiRewardRatio;
    public float AddExpRatio;
    public float AddGetMoneyRatio;
    public float MoveSpeed;
    /// <summary>
    /// Type 30, an int among floats. The value type is set field by field and must be kept when
    /// code maps a type number to a field.
    /// </summary>
    public int InitSkillCount;
    public float ZhaoShiCD;
    public float MaxMP;
    public float PickUpRange;
    public float SkillAttckRangeEnhance;
    public float SkillCDReduceRatio;
    public float SkillKeepTime;
    public float BallisticVelocityEnhance;
    public float BulletThrough;
    public float PickUpRangeEnhance;
    public float DamageFrequencyReduce;
    public float RepelRatio;
    public int HpCount;
    public float StatusResistance;
    /// <summary>
    /// Type 44, a separate attribute from MaxHP, which is type 1; a change to one does not touch
    /// the other.
    /// </summary>
    public float MaxHp_Mul;
    public float Atk_Mul;
    public float Damage_Mul;
    public float JinZhanWeapDamage_Mul;
    public float YuanChengWeapDamage_Mul;
    public float YuanSuWeapDamage_Mul;
    public float ZhaoHuanItemDamage_Mul;
    public float AtkSpeed_Mul;
    public int AtkRange;
    public float AtkRange_Mul;
    public int HuJiaVal;
    public float DamageReduce_Mul;
    public float Speed_Mul;
    public int HpRecover;
    public float AtkRecoverHp_Mul;
    public int LuckyVal;
    public int BootyVal;
    public int ThroughEnemyCnt;
    public float ThroughEnemy_Mul;
    public int AtkReboundCnt;
    public float AtkRebound_Mul;
    public float GetItemImmediatelyProb;
    public float ShoppingDiscount_Mul;
    public float SellPrice_Mul;
    public float BombDamage_Mul;
    public float BombRange_Mul;
    public float EnemyCnt_Mul;
    public float EnemySpeed_Mul;
    public int ShopFreeRefreshCnt;
    public float LiXi_Mul;
    public int LiXiVal;
    /// <summary>
    /// Type 75 is an int although it has the _Mul suffix, which the other fields use for floats; do
    /// not infer the value type from the name.
    /// </summary>
    public int RefreshTrees_Mul;
    public int ExtraDamage;
    public int ExtraDamageReduce;
    public float ExtraRecoveryHp_Mul;
    public int BattleMoney;
    public int ReliveCnt;
    /// <summary>
    /// Type 81, the last one; a lookup by attribute type has to reject 0 and anything above 81.
    /// </summary>
    public float DropRecoveryDrug_Mul;
}
