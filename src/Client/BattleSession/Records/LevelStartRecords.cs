namespace Client.BattleSession.Records;

// What a battle starts from: sent by the server in the enter-level notification and sent back, rebuilt from the
// battle that ran, in the finish and verification data so the server can replay it. Fractions travel as FP raw.

/// <summary>The start parameter of one battle.</summary>
[PbRecord]
public partial class CSBattleLevelStartParam : ProtoBaseStruct
{
    public const int MaxPlayer = 6;

    public uint LevelID;
    public int Fps;
    public int RandomSeed;
    public int PlayerCount;
    // The flag sits between the count and the array it counts: that is the wire order the server reads.
    public byte IsAutoFin;
    [PbArray(MaxPlayer, nameof(PlayerCount))] public CSBattleLevelPlayData[] PlayerData;
    public int BattleType;
    public byte HasWuJing;
    public CSBattleLevelWuJingData WuJingData;
    public byte HasWorldBoss;
    public CSBattleLevelWorldBossData WorldBossData;
}
