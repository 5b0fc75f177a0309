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

/// <summary>One player's play data.</summary>
[PbRecord]
public partial class CSBattleLevelPlayData : ProtoBaseStruct
{
    public const int MaxItem = 50;
    public const int MaxTalentFunc = 128;

    public CSLevelActorBaseData BaseData;
    public CSLevelActorRunData ActorRunData;
    public CSActorBattleAttrData AttrData;
    public int ItemCount;
    [PbArray(MaxItem, nameof(ItemCount))] public CSBattleItemEntry[] ItemList;
    public int WeaponCount;
    [PbArray(10, nameof(WeaponCount))] public CSActorWeaponEntry[] WeaponEntry;
    public CSWorldBossSkillData WorldBossSkillData;
    public int TalentFuncCnt;
    [PbArray(MaxTalentFunc, nameof(TalentFuncCnt))] public int[] TalentFuncList;
}
