using Client.BattleSession.Records;

namespace Client.BattleSession.Pvp;

// The PvP command range 6400-6439: matching, awards, area, battle and statistics messages with their sub-records.
// Fields the client neither reads nor fills stay in place: the wire order is the server's.

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 6400, "PvpStartMatchReq")]
public partial class CSPvpStartMatchReq : ProtoBaseStruct
{
    public byte Reverse;
}

/// <summary>Result 5910: refused while a matching punishment lasts, until <c>PunishEndTime</c> (server seconds).</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 6401, "PvpStartMatchRes")]
public partial class CSPvpStartMatchRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public uint PunishEndTime;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 6402, "PvpNotifyMatchSucc")]
public partial class CSPvpNotifyMatchSucc : ProtoBaseStruct
{
    public ProtoResult Result;
    public MatchTeamData TeamData;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 6403, "PvpConfirmMatchReq")]
public partial class CSPvpConfirmMatchReq : ProtoBaseStruct
{
    public byte Reverse;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 6405, "PvpConfirmMatchRes")]
public partial class CSPvpConfirmMatchRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 6406, "PvpNotifyMatchTeamData")]
public partial class CSPvpNotifyMatchTeamData : ProtoBaseStruct
{
    public ProtoResult Result;
    public MatchTeamStatusData PlayerStatus;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 6407, "PvpNotifyEnterBattle")]
public partial class CSPvpNotifyEnterBattle : ProtoBaseStruct
{
    public const int MaxPlayer = 2;

    public ProtoResult Result;
    public int RandSeed;
    public int PlayerCnt;
    [PbArray(MaxPlayer, nameof(PlayerCnt))] public MatchPlayerData[] PlayerData;
    public CSRoomInfo RelayRoomInfo;
    public int MapID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 6408, "PvpCancelMatchReq")]
public partial class CSPvpCancelMatchReq : ProtoBaseStruct
{
    public byte Reverse;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 6409, "PvpCancelMatchRes")]
public partial class CSPvpCancelMatchRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

/// <summary>The formed team was dissolved.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 6410, "PvpNotifyMatchTeamCancel")]
public partial class CSPvpNotifyMatchTeamCancel : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 6432, "NotifyMatchPlayerStatus")]
public partial class CSNotifyMatchPlayerStatus : ProtoBaseStruct
{
    public int Status;
}

/// <summary>One matched player; its show data's role id identifies it.</summary>
[PbRecord]
public partial class MatchPlayerData : ProtoBaseStruct
{
    public CSRoleBaseShowData RoleBaseShowData;
    public CSBattleLevelPlayData BattlePlayData;
    public int Score;
    public int DivisionID;
    public int CumuWinNum;
}

[PbRecord]
public partial class MatchTeamData : ProtoBaseStruct
{
    public const int MaxPlayer = 10;

    public int PlayerCount;
    [PbArray(MaxPlayer, nameof(PlayerCount))] public MatchTeamPlayerData[] PlayerData;
}

[PbRecord]
public partial class MatchTeamPlayerData : ProtoBaseStruct
{
    public MatchPlayerData PlayerData;
    public int Status;
}

[PbRecord]
public partial class MatchTeamStatusData : ProtoBaseStruct
{
    public const int MaxPlayer = 10;

    public int PlayerCount;
    [PbArray(MaxPlayer, nameof(PlayerCount))] public MatchTeamPlayerStatusData[] PlayerData;
}

[PbRecord]
public partial class MatchTeamPlayerStatusData : ProtoBaseStruct
{
    public ulong RoleID;
    public int Status;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 6415, "PvpNotifyAwardCfg")]
public partial class CSPvpNotifyAwardCfg : ProtoBaseStruct
{
    public const int MaxRows = 20;

    public int DailyCfgCnt;
    [PbArray(MaxRows, nameof(DailyCfgCnt))] public CSPvpAwardDailyBattleCfgEntry[] DailyCfgList;
    public int DivisionCfgCnt;
    [PbArray(MaxRows, nameof(DivisionCfgCnt))] public CSPvpAwardDivisionCfgEntry[] DivisionCfgList;
    public int SeasonBattleCfgCnt;
    [PbArray(MaxRows, nameof(SeasonBattleCfgCnt))] public CSPvpAwardSeasonBattleCfgEntry[] SeasonBattleCfgList;
    public int SeasonDivisionCfgCnt;
    [PbArray(MaxRows, nameof(SeasonDivisionCfgCnt))] public CSPvpAwardDivisionCfgEntry[] SeasonDivisionCfgList;
}

/// <summary>One daily award; <c>FuncName</c> is a format text from the server: {0} current value, {1} target.</summary>
[PbRecord]
public partial class CSPvpAwardDailyBattleCfgEntry : ProtoBaseStruct
{
    public int PvpDailyFuncID;
    public uint FuncVal;
    [PbString(1024)] public string FuncName;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
public partial class CSPvpAwardDivisionCfgEntry : ProtoBaseStruct
{
    public uint DivisionID;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
public partial class CSPvpAwardSeasonBattleCfgEntry : ProtoBaseStruct
{
    public uint SeasonBattleNum;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 6416, "PvpNotifyAwardData")]
public partial class CSPvpNotifyAwardData : ProtoBaseStruct
{
    public const int MaxRows = 20;

    public int Score;
    public int DivisionID;
    public int DailyBattleNum;
    public uint DailyDamage;
    public int DailyKillNum;
    public int DailyAssistNum;
    public int SeasonBattleNum;
    public int DailyDataCnt;
    [PbArray(MaxRows, nameof(DailyDataCnt))] public CSPvpAwardDailyBattleDataEntry[] DailyDataList;
    public int DivisionDataCnt;
    [PbArray(MaxRows, nameof(DivisionDataCnt))] public CSPvpAwardDivisionDataEntry[] DivisionDataList;
    public int SeasonBattleDataCnt;
    [PbArray(MaxRows, nameof(SeasonBattleDataCnt))] public CSPvpAwardSeasonBattleDataEntry[] SeasonBattleDataList;
    public int BestDivisionID;
}

[PbRecord]
public partial class CSPvpAwardDailyBattleDataEntry : ProtoBaseStruct
{
    public uint FuncID;
    public uint FuncValue;
}

[PbRecord]
public partial class CSPvpAwardDivisionDataEntry : ProtoBaseStruct
{
    public uint DivisionID;
}

[PbRecord]
public partial class CSPvpAwardSeasonBattleDataEntry : ProtoBaseStruct
{
    public uint SeasonBattleNum;
}

/// <summary>Award kind 1 daily, 2 division, 3 season battle count; the value is the daily row's target, else 0.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 6417, "PvpGetAwardReq")]
public partial class CSPvpGetAwardReq : ProtoBaseStruct
{
    public byte AwardType;
    public uint AwardParam;
    public uint AwardParamValue;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 6418, "PvpGetAwardRes")]
public partial class CSPvpGetAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 6419, "PvpAllAwardReq")]
public partial class CSPvpAllAwardReq : ProtoBaseStruct
{
    public const int MaxTypes = 3;

    public byte AwardTypeCnt;
    [PbArray(MaxTypes, nameof(AwardTypeCnt))] public byte[] AwardTypeList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 6420, "PvpAllAwardRes")]
public partial class CSPvpAllAwardRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 6422, "PvpNotifyAreaInfo")]
public partial class CSPvpNotifyAreaInfo : ProtoBaseStruct
{
    public const int MaxWorld = 20;

    public int AreaID;
    public uint WorldCnt;
    [PbArray(MaxWorld, nameof(WorldCnt))] public CSPvpWorldInfoEntry[] WorldList;
    public byte HasWuliZhiZun;
    public CSPlayerRankData WuliZhiZunPlayer;
    public uint EndTime;
}

[PbRecord]
public partial class CSPvpWorldInfoEntry : ProtoBaseStruct
{
    public int WorldID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 6423, "PvpReliveReq")]
public partial class CSPvpReliveReq : ProtoBaseStruct
{
    public byte Reverse;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 6424, "PvpReliveRes")]
public partial class CSPvpReliveRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 6425, "PvpBattleFinReq")]
public partial class CSPvpBattleFinReq : ProtoBaseStruct
{
    public PvpBattleResult BattleResult;
}

[PbRecord]
public partial class PvpBattleResult : ProtoBaseStruct
{
    public const int MaxPlayer = 10;

    public int PlayerCount;
    [PbArray(MaxPlayer, nameof(PlayerCount))] public PvpBattlePlayerData[] PlayerData;
}

[PbRecord]
public partial class PvpBattlePlayerData : ProtoBaseStruct
{
    public ulong RoleID;
    public int KillCnt;
    public int DiedCnt;
    public int Level;
    public int AssistCnt;
    public uint Damage;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 6426, "PvpBattleFinRes")]
public partial class CSPvpBattleFinRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public PvpBattleStatisticResult StatisticResult;
}

[PbRecord]
public partial class PvpBattleStatisticResult : ProtoBaseStruct
{
    public const int MaxPlayer = 10;

    public int PlayerCount;
    [PbArray(MaxPlayer, nameof(PlayerCount))] public PvpBattlePlayerStatisticData[] PlayerData;
}

[PbRecord]
public partial class PvpBattlePlayerStatisticData : ProtoBaseStruct
{
    public ulong RoleID;
    public int ScoreDelta;
    public int Rank;
    public int AssistCnt;
    public uint Damage;
    public int KillCnt;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 6427, "PvpBattleLeaveReq")]
public partial class CSPvpBattleLeaveReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 6428, "PvpBattleLeaveRes")]
public partial class CSPvpBattleLeaveRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

/// <summary>The player has a PvP battle that did not end.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 6429, "NotifyUnfinishPvpBattleData")]
public partial class CSNotifyUnfinishPvpBattleData : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 6430, "ContinuePvpBattleReq")]
public partial class CSContinuePvpBattleReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 6431, "ContinuePvpBattleRes")]
public partial class CSContinuePvpBattleRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 6433, "PvpNotifyStatisticData")]
public partial class CSPvpNotifyStatisticData : ProtoBaseStruct
{
    public const int MaxHistory = 20;

    public uint Rank1stCnt;
    public uint WinCnt;
    public uint KillCnt;
    public uint MaxCumuWin;
    public int HisBattleDataCnt;
    [PbArray(MaxHistory, nameof(HisBattleDataCnt))] public CsPvpHisBattleDataEntry[] HisBattleDataList;
}

[PbRecord]
public partial class CsPvpHisBattleDataEntry : ProtoBaseStruct
{
    public int KillCnt;
    public int DiedCnt;
    public int Score;
    public int ScoreDelta;
    public int Rank;
    public uint RecordTime;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 6434, "PvpStatueLikeReq")]
public partial class CSPvpStatueLikeReq : ProtoBaseStruct
{
    public byte Reserved;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 6435, "PvpStatueLikeRes")]
public partial class CSPvpStatueLikeRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 6436, "PvpStatueLikeDataReq")]
public partial class CSPvpStatueLikeDataReq : ProtoBaseStruct
{
    public byte Reserved;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 6437, "PvpStatueLikeDataRes")]
public partial class CSPvpStatueLikeDataRes : ProtoBaseStruct
{
    public uint LikeNum;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 6438, "PvpPlayerLikeDataReq")]
public partial class CSPvpPlayerLikeDataReq : ProtoBaseStruct
{
    public byte Reserved;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 6439, "PvpPlayerLikeDataRes")]
public partial class CSPvpPlayerLikeDataRes : ProtoBaseStruct
{
    public byte CanLike;
}
