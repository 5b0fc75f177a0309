namespace Client.BattleSession.Records;

// The level-finish request carries everything the server needs to replay the battle: the start parameter, the
// recorded input and the final snapshot. A packed CSLevelVerifyBattleReq is also the layout of a battle log file.

/// <summary>The level-finish request; answered by 4255 and resent unchanged after each time-out.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4254, "FinLevelReq")]
public partial class CSFinLevelReq : ProtoBaseStruct
{
    public byte IsFin;
    public byte IsWin;
    // 64-bit here, as in the enter-level notification it echoes; the verification request's id is 32-bit.
    public ulong BattleGID;
    public CSLevelFinStageClientData ClientData;
}

[PbRecord]
public partial class CSLevelFinStageClientData : ProtoBaseStruct
{
    public const int MaxItem = 50;

    public CSBattleLevelStartParam StartParam;
    public CSBattlePackData InputData;
    public CSBattlePlayerRunCheckData PlayerRunCheckData;
    public int BattleVersion;
    public uint LastTime;
    public uint PauseTime;
    public uint RemainTime;
    public int ItemCount;
    [PbArray(MaxItem, nameof(ItemCount))] public CSBattleItemEntry[] ItemData;
    public int CurWave;
}

/// <summary>The serialised input record of every player; the record is written straight into <c>Data</c>.</summary>
[PbRecord]
public partial class CSBattlePackData : ProtoBaseStruct
{
    public const int MaxDataSize = 204_800;

    public int DataSize;
    [PbArray(MaxDataSize, nameof(DataSize))] public byte[] Data;
}

/// <summary>The final snapshot that a replay of the battle must reproduce.</summary>
[PbRecord]
public partial class CSBattlePlayerRunCheckData : ProtoBaseStruct
{
    public const int MaxPlayer = 6;

    public int MonsterCount;
    public int PlayerCount;
    [PbArray(MaxPlayer, nameof(PlayerCount))] public CSBattlePlayerRunData[] PlayerRunData;
}

[PbRecord]
public partial class CSBattlePlayerRunData : ProtoBaseStruct
{
    public ulong RoleID;
    public int HP;
    public long MP;
    public CSBootyAwardList BootyAwardList;
    public int AutoReliveNum;
    public int TotalReliveNum;
    public int MaxDamageCount;
    public int Damage;
    public int LevelWave;
    public ulong KillMonsterNum;
}

/// <summary>The server's verification request, never sent by the client; its packed bytes are a battle log file.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4119, "LevelVerifyBattleReq")]
public partial class CSLevelVerifyBattleReq : ProtoBaseStruct
{
    public int Uin;
    public ulong RoleID;
    // 32-bit, unlike the finish request's: the verification service keeps its own battle ids.
    public uint BattleGID;
    public int LevelID;
    public CSBattleLevelStartParam StartParam;
    public CSBattlePackData InputData;
    public CSBattlePlayerRunCheckData PlayerRunCheckData;
    public int BattleVersion;
    public byte IsBattleFin;
    public byte IsDump;
    public int SrcBusAddr;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4120, "LevelVerifyBattleRes")]
public partial class CSLevelVerifyBattleRes : ProtoBaseStruct
{
    public int Uin;
    public ulong RoleID;
    public uint BattleGID;
    public int LevelID;
    public int VerifyResult;
    public CSBattlePlayerRunCheckData PlayerRunCheckData;
    public byte IsBattleFin;
    [PbString(256)] public string VerifyLogFile;
    public int SrcBusAddr;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4161, "LevelSendBattleFailReq")]
public partial class CSLevelSendBattleFailReq : ProtoBaseStruct
{
    public CSLevelVerifyBattleReq VerifyData;
}

[PbRecord]
public partial class CSLevelReportActorRunData : ProtoBaseStruct
{
    public int Hp;
    public long Mp;
    public int AutoReliveNum;
    public int ActorLevel;
    public int ActorExp;
    public int ActorWave;
    public CSBootyAwardList BootyList;
    public int WjReRandSkillNum;
    public int SkillCount;
    [PbArray(50, nameof(SkillCount))] public int[] SkillList;
}

/// <summary>The in-battle run-data report, sent without waiting for its reply.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4129, "ReportLevelRunDataReq")]
public partial class CSReportLevelRunDataReq : ProtoBaseStruct
{
    public CSLevelReportActorRunData ActorRunData;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4130, "ReportLevelRunDataRes")]
public partial class CSReportLevelRunDataRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

/// <summary>The verification result codes, also those of the client's own replay check.</summary>
public enum CSBattleCheckResult
{
    CS_BATTLE_CHECK_OK = 0,
    CS_BATTLE_CHECK_INPUT_INVALID = 1,
    CS_BATTLE_CHECK_CREATE_BATTLE_FAILED = 2,
    CS_BATTLE_CHECK_FRAMECOUNT_ERR = 3,
    CS_BATTLE_CHECK_PLAYER_HP_ERR = 4,
    CS_BATTLE_CHECK_PLAYER_MONSTERCNT_ERR = 5,
    CS_BATTLE_CHECK_SYS_ERROR = 6,
    CS_BATTLE_CHECK_SYS_TIMEOUT = 7,
    CS_BATTLE_CHECK_PLAYER_AUTORELIVE_NUM = 8,
    CS_BATTLE_CHECK_PLAYER_COUNT = 9,
    CS_BATTLE_CHECK_PLAYER_AWARD_COUNT = 10,
    CS_BATTLE_CHECK_PLAYER_AWARD_ID = 11,
    CS_BATTLE_CHECK_PLAYER_AWARD_ITEM_COUNT = 12,
    CS_BATTLE_CHECK_BATTLE_VERSION_FAIL = 13,
    CS_BATTLE_CHECK_BATTLE_NOT_FIN = 14,
    CS_BATTLE_CHECK_PLAYER_MP_ERR = 15,
    CS_BATTLE_CHECK_PLAYER_MAX_DAMAGE_CNT_ERR = 16,
    CS_BATTLE_CHECK_PLAYER_DAMAGE_ERR = 17,
    CS_BATTLE_CHECK_PLAYER_KILL_MONSTER_ERR = 18,
    CS_BATTLE_CHECK_WUJIN_WAVE_ERR = 19,
    CS_BATTLE_CHECK_WUJIN_RE_RANDOM_SKILL_ERR = 20,
    CS_BATTLE_CHECK_BATTLE_DATA_NOT_MATCH = 21,
}
