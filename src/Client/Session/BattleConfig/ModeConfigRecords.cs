namespace Client.Session.BattleConfig;

// Rows of the world-boss, hell, random-skill and endless-mode tables. TongRenZhenParamConfig, RandomSkillConfig and
// RandomSkillDependEntry are the same rows in the battle's tables and use its record types.

/// <summary>A boss of the world-boss activity, keyed by its monster id.</summary>
[PbRecord]
public partial class WorldBossRandLibConfig : ProtoBaseStruct
{
    public int StageID;
    public int Prob;
    public int MonsterID;
    public int LevelID;
    [PbString(128)] public string BossName;
    public int ModelID;
}

[PbRecord]
public partial class WorldBossRankBootyConfig : ProtoBaseStruct
{
    public int RankMin;
    public int RankMax;
    public int BootyID;
}

[PbRecord]
public partial class WorldBossStageBootyConfig : ProtoBaseStruct
{
    public int Stage;
    public int BootyID;
    public int LastAttackBootyID;
}

[PbRecord]
public partial class HellDifficultTypeConfig : ProtoBaseStruct
{
    public int RedoubleCnt;
    public int CostItemID;
    public int CostItemCnt;
    public int CostMoneyType;
    public int CostMoneyCnt;
    public float MonsterHpAddRatio;
    public float BootyRatio;
    [PbString(128)] public string IOSVestBag;
}

[PbRecord]
public partial class HellFuncParamConfig : ProtoBaseStruct
{
    public int FuncID;
    public float FuncVal;
}

[PbRecord]
public partial class HellLevelTypeConfig : ProtoBaseStruct
{
    public int HellLevelType;
    [PbString(64)] public string Icon;
}

[PbRecord]
public partial class RandomSkillLibGroupConfig : ProtoBaseStruct
{
    public int RandomSkillLibGroupID;
    public int RandomSkillLibID;
}

[PbRecord]
public partial class WuXingSkillActiveAddAttrConfig : ProtoBaseStruct
{
    public int RandomSkillLibGroupID;
    [PbString(1024)] public string AddSkillDesc;
    public uint AddSkillLibID;
    public int ActiveNeedNum;
    public int HellLevelType;
}

[PbRecord]
public partial class TongRenRankBootyConfig : ProtoBaseStruct
{
    public int RankDown;
    public int RankUp;
    public uint BootyID;
}

/// <summary>The client's skill library entry: the battle's row plus the visual skill id and the three texts.</summary>
[PbRecord]
public partial class RandomSkillLibraryConfig : ProtoBaseStruct
{
    public uint ID;
    public int Level;
    public byte IsMaxLevel;
    public byte FuncType;
    public byte ClasifyType;
    public uint SkillIDVisual;
    [PbFixedArray(2)] public BattleCore.RandomSkillDependEntry[] DependSkills;
    public byte IsPetUse;
    public int SkillID;
    public int RewardID;
    public int BuffID;
    [PbString(64)] public string BuffIcon;
    [PbString(256)] public string Name;
    [PbString(1024)] public string Desc;
    public int IsSuperWeapon;
}

[PbRecord]
public partial class XyRankBootyConfig : ProtoBaseStruct
{
    public int RankMin;
    public int RankMax;
    public int BootyID;
}
