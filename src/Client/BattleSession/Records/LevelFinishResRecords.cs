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
