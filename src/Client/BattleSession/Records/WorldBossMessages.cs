namespace Client.BattleSession.Records;

// Damage totals and boss health travel as a count of whole RecordMaxDamage units plus a remainder: the value is
// count * RecordMaxDamage + remainder, formed in 64 bits by the reader.

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5505, "NotifyWorldBossActTime")]
public partial class CSNotifyWorldBossActTime : ProtoBaseStruct
{
    public int OpenTime;
    public int EndTime;
}

/// <summary>One boss of the activity with its current and full health as count and health parts.</summary>
[PbRecord]
public partial class CSWorldBossDataEntry : ProtoBaseStruct
{
    public uint LevelID;
    public uint MonsterID;
    public int BossHpMaxRecordCnt;
    public int BossHp;
    public int BossMaxHpMaxRecordCnt;
    public int BossMaxHp;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4183, "NotifyWorldBossData")]
public partial class CSNotifyWorldBossData : ProtoBaseStruct
{
    public int Status;
    public int CurrStage;
    public int BossCount;
    [PbArray(12, nameof(BossCount))] public CSWorldBossDataEntry[] BossList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5500, "NotifyPlayerWorldBossData")]
public partial class CSNotifyPlayerWorldBossData : ProtoBaseStruct
{
    public int MaxDamageCount;
    public int TotalDamage;
    public int BuyBattleNum;
    public int BattleCount;
    public int WatchAdNum;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5501, "BuyBossBattleCountReq")]
public partial class CSBuyBossBattleCountReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5502, "BuyBossBattleCountRes")]
public partial class CSBuyBossBattleCountRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5503, "BossReRandSkillReq")]
public partial class CSBossReRandSkillReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5504, "BossReRandSkillRes")]
public partial class CSBossReRandSkillRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public int WorldBossBuyReRandSkillCnt;
}

/// <summary>The world-boss part of a battle's start: copied one to one into the battle's world-boss parameters and back.</summary>
[PbRecord]
public partial class CSBattleLevelWorldBossData : ProtoBaseStruct
{
    public int HpMaxRecordCnt;
    public int HP;
    public int MaxHpMaxRecordCnt;
    public int MaxHP;
    public int Damage;
    public long DamageReduce;
    public int WorldBossBuyReRandSkillCnt;
    public int WorldBossStartSkillCnt;
    public uint BattleTime;
}

/// <summary>The world-boss part of the level-finish reply.</summary>
[PbRecord]
public partial class CSWorldBossResultData : ProtoBaseStruct
{
    public int MaxWorldBossDamageCnt;
    public int WorldBossTotalDamage;
    public int MaxDamageCount;
    public int TotalDamage;
}

[PbRecord]
public partial class CSWorldBossSkillEntry : ProtoBaseStruct
{
    public uint SkillID;
    public int SkillLevel;
}

/// <summary>A player's selected world-boss skills; only the count is filled and read.</summary>
[PbRecord]
public partial class CSWorldBossSkillData : ProtoBaseStruct
{
    public int WorldBossSkillCnt;
    [PbArray(50, nameof(WorldBossSkillCnt))] public CSWorldBossSkillEntry[] WorldBossSkillList;
}
