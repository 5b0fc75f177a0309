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

/// <summary>The serialised input record of every player; the record is written straight into <c>Data</c>.</summary>
[PbRecord]
public partial class CSBattlePackData : ProtoBaseStruct
{
    public const int MaxDataSize = 204_800;

    public int DataSize;
    [PbArray(MaxDataSize, nameof(DataSize))] public byte[] Data;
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
