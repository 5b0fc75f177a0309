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
