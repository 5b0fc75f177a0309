namespace Client.BattleSession.Records;

// The messages that run a level outside the simulation: start and enter, relives, level events, pushed attribute
// changes, unfinished-level recovery and battle emoji.

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4251, "StartLevelReq")]
public partial class CSStartLevelReq : ProtoBaseStruct
{
    public int LevelID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4252, "StartLevelRes")]
public partial class CSStartLevelRes : ProtoBaseStruct
{
    public ProtoResult Result;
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

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4102, "LevelReliveReq")]
public partial class CSLevelReliveReq : ProtoBaseStruct
{
    public int Stage;
    public int MapID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4103, "LevelReliveRes")]
public partial class CSLevelReliveRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4111, "SelectLevelEventReq")]
public partial class CSSelectLevelEventReq : ProtoBaseStruct
{
    public int EventGID;
    public int SkillIdx;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4112, "SelectLevelEventRes")]
public partial class CSSelectLevelEventRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public int EventType;
    public int TaoistRandIdx;
    public CSBootyAwardList BootyList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4123, "NotifyLevelAttrKvData")]
public partial class CSNotifyLevelAttrKvData : ProtoBaseStruct
{
    public int PlayerCnt;
    [PbArray(2, nameof(PlayerCnt))] public CSNotifyLevelAttrKvDataEntry[] PlayerData;
}

/// <summary>Pushed attribute changes of one player; the count is a single byte.</summary>
[PbRecord]
public partial class CSNotifyLevelAttrKvDataEntry : ProtoBaseStruct
{
    public ulong RoleID;
    public byte AttrItemNum;
    [PbArray(64, nameof(AttrItemNum))] public CSLevelAttrKvItem[] AttrItem;
    public CSLevelActorRunData ActorRunData;
}

[PbRecord]
public partial class CSLevelAttrKvItem : ProtoBaseStruct
{
    public int AttrID;
    public long Value;
}

/// <summary>The skill offer of a level event.</summary>
[PbRecord]
public partial class CSLevelEventData : ProtoBaseStruct
{
    public uint EventGID;
    public int EventType;
    public int SkillCount;
    [PbArray(50, nameof(SkillCount))] public int[] SkillList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4124, "NotifyUnFinishLevelData")]
public partial class CSNotifyUnFinishLevelData : ProtoBaseStruct
{
    public int LevelID;
    public byte IsMultilPlayerLevel;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4147, "ContinueLevelReq")]
public partial class CSContinueLevelReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4180, "QueryUnFinishLevelData")]
public partial class CSQueryUnFinishLevelData : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4182, "ForceEnterLevelReq")]
public partial class CSForceEnterLevelReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4256, "RefuseReconnectLevelReq")]
public partial class CSRefuseReconnectLevelReq : ProtoBaseStruct
{
    public int LevelID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4257, "RefuseReconnectLevelRes")]
public partial class CSRefuseReconnectLevelRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public int LevelID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4164, "LevelSendGifReq")]
public partial class CSLevelSendGifReq : ProtoBaseStruct
{
    public int GifID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4165, "LevelSendGifRes")]
public partial class CSLevelSendGifRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4166, "LevelNotifyGif")]
public partial class CSLevelNotifyGif : ProtoBaseStruct
{
    public int GifID;
    public ulong RoleID;
}

/// <summary>The unlocked battle emoji; the count is unsigned, so only its upper bound is checked.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4167, "NotifyGifData")]
public partial class CSNotifyGifData : ProtoBaseStruct
{
    public uint GifCnt;
    [PbArray(100, nameof(GifCnt))] public CsMultiplayerGifEntry[] GifList;
}

[PbRecord]
public partial class CsMultiplayerGifEntry : ProtoBaseStruct
{
    public uint GifID;
    public byte IsActive;
    public uint ActiveTime;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4168, "UnlockGifReq")]
public partial class CSUnlockGifReq : ProtoBaseStruct
{
    // 64-bit, unlike the other emoji ids: the server's layout.
    public ulong GifID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4169, "UnlockGifRes")]
public partial class CSUnlockGifRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4109, "KillMonsterReq")]
public partial class CSKillMonsterReq : ProtoBaseStruct
{
    public int GID;
    public int ID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4110, "KillMonsterRes")]
public partial class CSKillMonsterRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4151, "NotifyEnterStageLeftTime")]
public partial class CSNotifyEnterStageLeftTime : ProtoBaseStruct
{
    public uint LeftTime;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4162, "LevelSaoDangReq")]
public partial class CSLevelSaoDangReq : ProtoBaseStruct
{
    public ChapterInfo Chapter;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4163, "LevelSaoDangRes")]
public partial class CSLevelSaoDangRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4188, "LevelBianShenReq")]
public partial class CSLevelBianShenReq : ProtoBaseStruct
{
    public int Stage;
    public int MapID;
    public int BianShenType;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4189, "LevelBianShenRes")]
public partial class CSLevelBianShenRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

/// <summary>A relay room: id, sequence and the relay server's address.</summary>
[PbRecord]
public partial class CSRoomInfo : ProtoBaseStruct
{
    public uint RoomID;
    public uint RoomSeq;
    [PbString(64)] public string RelaySvrHost;
    public int RelaySvrPort;
}

/// <summary>A chapter and its difficulty.</summary>
[PbRecord]
public partial class ChapterInfo : ProtoBaseStruct
{
    public int ChapterID;
    public int Difficult;
}

[PbRecord]
public partial class CSStageEntry : ProtoBaseStruct
{
    public int TaskType;
    public int TaskStage;
}
