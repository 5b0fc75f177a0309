namespace Client.BattleSession.Records;

// What a battle starts from: sent by the server in the enter-level notification and sent back, rebuilt from the
// battle that ran, in the finish and verification data so the server can replay it. Fractions travel as FP raw.

/// <summary>The start parameter of one battle.</summary>
[PbRecord]
public partial class CSBattleLevelStartParam : ProtoBaseStruct
{
    public const int MaxPlayer = 6;

    public uint LevelID;
    public int Fps;
    public int RandomSeed;
    public int PlayerCount;
    // The flag sits between the count and the array it counts: that is the wire order the server reads.
    public byte IsAutoFin;
    [PbArray(MaxPlayer, nameof(PlayerCount))] public CSBattleLevelPlayData[] PlayerData;
    public int BattleType;
    public byte HasWuJing;
    public CSBattleLevelWuJingData WuJingData;
    public byte HasWorldBoss;
    public CSBattleLevelWorldBossData WorldBossData;
}

/// <summary>One player's play data.</summary>
[PbRecord]
public partial class CSBattleLevelPlayData : ProtoBaseStruct
{
    public const int MaxItem = 50;
    public const int MaxTalentFunc = 128;

    public CSLevelActorBaseData BaseData;
    public CSLevelActorRunData ActorRunData;
    public CSActorBattleAttrData AttrData;
    public int ItemCount;
    [PbArray(MaxItem, nameof(ItemCount))] public CSBattleItemEntry[] ItemList;
    public int WeaponCount;
    [PbArray(10, nameof(WeaponCount))] public CSActorWeaponEntry[] WeaponEntry;
    public CSWorldBossSkillData WorldBossSkillData;
    public int TalentFuncCnt;
    [PbArray(MaxTalentFunc, nameof(TalentFuncCnt))] public int[] TalentFuncList;
}

/// <summary>One player of the enter-level notification.</summary>
[PbRecord]
public partial class CSActorBattleData : ProtoBaseStruct
{
    public CSBattleLevelPlayData PlayerData;
    public int ActorLevel;
    public int ActorExp;
    public int ReliveCnt;
    public int Gold;
}

[PbRecord]
public partial class CSLevelActorBaseData : ProtoBaseStruct
{
    public ulong RoleID;
    public uint HeroID;
    [PbString(64)] public string RoleName;
    public byte BodyType;
    public uint WeaponID;
    public CSEquitActData EquipData;
    public uint ClothID;
    public uint ModelID;
    public uint EquipSuitStarLv;
    public CSLevelActorHorseData Horse;
    public int PlayerLevel;
    public int EquipBuffCount;
    [PbArray(6, nameof(EquipBuffCount))] public int[] EquipBuffList;
    public int PetCnt;
    [PbArray(2, nameof(PetCnt))] public CSBattlePetEntry[] PetData;
    public int WorldID;
    public int Head;
    public byte HeadSex;
    [PbString(60)] public string HeadURL;
    public int HeadFrame;
    public CSLevelActorWingData WingData;
    public CSScreenData ScreenData;
    public int SkillGroupCnt;
    [PbArray(32, nameof(SkillGroupCnt))] public int[] SkillGroupList;
}

[PbRecord]
public partial class CSLevelActorRunData : ProtoBaseStruct
{
    public int Hp;
    public long Mp;
    public int AutoReliveNum;
    public int WJReRandSkillCnt;
}

[PbRecord]
public partial class CSEquitActData : ProtoBaseStruct
{
    public int EquipCnt;
    [PbArray(6, nameof(EquipCnt))] public CSEquitActEntry[] EquipEntryList;
}

[PbRecord]
public partial class CSEquitActEntry : ProtoBaseStruct
{
    public uint EquipID;
    public uint Quality;
}

[PbRecord]
public partial class CSLevelActorHorseData : ProtoBaseStruct
{
    public uint HorseID;
    public byte FashionStar;
}

[PbRecord]
public partial class CSLevelActorWingData : ProtoBaseStruct
{
    public uint WingID;
    public byte FashionStar;
}

[PbRecord]
public partial class CSBattlePetEntry : ProtoBaseStruct
{
    public int PetID;
    public int Quality;
    public int Level;
    public int HuanHuaID;
    public CSActorBattleAttrData AttrData;
}

[PbRecord]
public partial class CSActorWeaponEntry : ProtoBaseStruct
{
    public byte WeaponType;
    public uint WeaponID;
}

/// <summary>A player's screen size, from which the battle derives that player's camera box.</summary>
[PbRecord]
public partial class CSScreenData : ProtoBaseStruct
{
    public int Width;
    public int Height;
}

/// <summary>One battle item: <c>ItemType</c> 1 a weapon, 2 an item; <c>Num</c> is filled in the finish data only.</summary>
[PbRecord]
public partial class CSBattleItemEntry : ProtoBaseStruct
{
    public uint ItemID;
    public byte ItemType;
    public byte Num;
    public byte Refresh;
    public byte Buy;
    public byte Lock;
}

/// <summary>
/// An actor's attributes in attribute-id order (ids 1 to 81 without 10 and 19): integer attributes as int32,
/// fractional ones as FP raw. <c>MaxHP</c> is an integer while <c>MaxMP</c> is fixed-point, and
/// <c>RefreshTrees_Mul</c> is an integer despite its name.
/// </summary>
[PbRecord]
public partial class CSActorBattleAttrData : ProtoBaseStruct
{
    public int MaxHP;
    public long Damage;
    public long HurtThrough;
    public long JianDamage;
    public long NuDamage;
    public long ShanDamage;
    public long FeiBiaoDamage;
    public long CollisionDamageReduce;
    public long BulletDamageReduce;
    public long RecoveryHpVal;
    public long CritAtkRatio;
    public long DodgeRatio;
    public long HitRatio;
    public long CritAtkMulti;
    public long HeadShotRatio;
    public long CollisionDamageReduceRatio;
    public long BulletDamageReduceRatio;
    public long HurtThroughRatio;
    public int ExtraRecoveryHpVal;
    public long HurtAddRatio;
    public long BlockDamageRatio;
    public long BlockReduceRatio;
    public long EquipAttrRatio;
    public long GuaJiRewardRatio;
    public long AddExpRatio;
    public long AddGetMoneyRatio;
    public long MoveSpeed;
    public int InitSkillCount;
    public long ZhaoShiCD;
    public long MaxMP;
    public long PickUpRange;
    public long SkillAttckRangeEnhance;
    public long SkillCDReduceRatio;
    public long SkillKeepTime;
    public long BallisticVelocityEnhance;
    public long BulletThrough;
    public long PickUpRangeEnhance;
    public long DamageFrequencyReduce;
    public long RepelRatio;
    public int HpCount;
    public long StatusResistance;
    public long MaxHp_Mul;
    public long Atk_Mul;
    public long Damage_Mul;
    public long JinZhanWeapDamage_Mul;
    public long YuanChengWeapDamage_Mul;
    public long YuanSuWeapDamage_Mul;
    public long ZhaoHuanItemDamage_Mul;
    public long AtkSpeed_Mul;
    public int AtkRange;
    public long AtkRange_Mul;
    public int HuJiaVal;
    public long DamageReduce_Mul;
    public long Speed_Mul;
    public int HpRecover;
    public long AtkRecoverHp_Mul;
    public int LuckyVal;
    public int BootyVal;
    public int ThroughEnemyCnt;
    public long ThroughEnemy_Mul;
    public int AtkReboundCnt;
    public long AtkRebound_Mul;
    public long GetItemImmediatelyProb;
    public long ShoppingDiscount_Mul;
    public long SellPrice_Mul;
    public long BombDamage_Mul;
    public long BombRange_Mul;
    public long EnemyCnt_Mul;
    public long EnemySpeed_Mul;
    public int ShopFreeRefreshCnt;
    public long LiXi_Mul;
    public int LiXiVal;
    public int RefreshTrees_Mul;
    public int ExtraDamage;
    public int ExtraDamageReduce;
    public long ExtraRecoveryHp_Mul;
    public int BattleMoney;
    public int ReliveCnt;
    public long DropRecoveryDrug_Mul;
}
