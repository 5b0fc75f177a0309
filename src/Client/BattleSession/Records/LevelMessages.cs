namespace Client.BattleSession.Records;

// The messages that run a level outside the simulation: start and enter, relives, level events, pushed attribute
// changes, unfinished-level recovery and battle emoji.

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4251, "StartLevelReq")]
public partial class CSStartLevelReq : ProtoBaseStruct
{
    public int LevelID;
}

/// <summary>
/// The server's order to enter a level. The relay room is on the wire only when <c>IsHaveRelayRoomInfo</c> is 1
/// (a one-slot counted section, so a flag above 1 fails with -7); the endless and world-boss blocks are always there.
/// </summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4253, "NotifyEnterLevel")]
public partial class CSNotifyEnterLevel : ProtoBaseStruct
{
    public const int MaxPlayer = 2;

    public ProtoResult Result;
    public int LevelID;
    public ulong BattleGID;
    public int RandSeed;
    public int PlayerCnt;
    [PbArray(MaxPlayer, nameof(PlayerCnt))] public CSActorBattleData[] PlayerData;
    public byte IsHaveRelayRoomInfo;
    [PbArray(1, nameof(IsHaveRelayRoomInfo))] public CSRoomInfo[] RelayRoomInfoSection;
    public int BattleStatus;
    public uint StartTime;
    public byte HasWuJing;
    public CSBattleLevelWuJingData WuJingData;
    public byte HasWorldBoss;
    public CSBattleLevelWorldBossData WorldBossData;

    public CSRoomInfo RelayRoomInfo => RelayRoomInfoSection[0];
}
