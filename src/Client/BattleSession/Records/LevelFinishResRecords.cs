namespace Client.BattleSession.Records;

/// <summary>The server's answer to a level-finish request: the verdict, the awards and one row per player.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4255, "FinLevelRes")]
public partial class CSFinLevelRes : ProtoBaseStruct
{
    public const int MaxPlayer = 6;

    public ProtoResult Result;
    public uint LevelID;
    public byte IsWin;
    public uint BattleDurationTime;
    public CSBootyAwardList BootyList;
    public int PlayerCount;
    [PbArray(MaxPlayer, nameof(PlayerCount))] public CSFinLevelStatDataEntry[] PlayerStatDataList;
    public CSWuJingResultData WuJingResult;
    public CSWorldBossResultData WorldBossResult;
    public byte IsNewestLevelWave;
    public int CurWave;
}

[PbRecord]
public partial class CSFinLevelStatDataEntry : ProtoBaseStruct
{
    public ulong RoleID;
    [PbString(64)] public string RoleName;
    public byte BodyType;
    public int Head;
    public byte HeadSex;
    [PbString(60)] public string HeadURL;
    public int HeadFrame;
    public int WorldID;
    public int KillMonsterNum;
}

[PbRecord]
public partial class CSWuJingResultData : ProtoBaseStruct
{
    public int Wave;
    public byte IsWaveRecord;
    public int CurBattleWaveCnt;
}

/// <summary>The server's view of the running level, pushed while a battle runs.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4181, "NotifyLevelRoomStatus")]
public partial class CSNotifyLevelRoomStatus : ProtoBaseStruct
{
    public int LevelID;
    public int BattleStatus;
}
