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
public partial class MatchTeamData : ProtoBaseStruct
{
    public const int MaxPlayer = 10;

    public int PlayerCount;
    [PbArray(MaxPlayer, nameof(PlayerCount))] public MatchTeamPlayerData[] PlayerData;
}

[PbRecord]
public partial class MatchTeamStatusData : ProtoBaseStruct
{
    public const int MaxPlayer = 10;

    public int PlayerCount;
    [PbArray(MaxPlayer, nameof(PlayerCount))] public MatchTeamPlayerStatusData[] PlayerData;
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
[PbUnionMember(typeof(CSPkgBody), 6419, "PvpAllAwardReq")]
public partial class CSPvpAllAwardReq : ProtoBaseStruct
{
    public const int MaxTypes = 3;

    public byte AwardTypeCnt;
    [PbArray(MaxTypes, nameof(AwardTypeCnt))] public byte[] AwardTypeList;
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
public partial class PvpBattleResult : ProtoBaseStruct
{
    public const int MaxPlayer = 10;

    public int PlayerCount;
    [PbArray(MaxPlayer, nameof(PlayerCount))] public PvpBattlePlayerData[] PlayerData;
}

[PbRecord]
public partial class PvpBattleStatisticResult : ProtoBaseStruct
{
    public const int MaxPlayer = 10;

    public int PlayerCount;
    [PbArray(MaxPlayer, nameof(PlayerCount))] public PvpBattlePlayerStatisticData[] PlayerData;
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
