namespace Client.BattleSession.Records;

// Hell difficulty skill offers, skills learned in battle, the endless mode's counts and re-rolls, and the idle tour.

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4192, "HellLevelReRandSkillReq")]
public partial class CSHellLevelReRandSkillReq : ProtoBaseStruct
{
    public uint EventGID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4193, "HellLevelReRandSkillRes")]
public partial class CSHellLevelReRandSkillRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSLevelEventData EventData;
    public int ReRandNum;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4194, "HellLevelConfirmSkillReq")]
public partial class CSHellLevelConfirmSkillReq : ProtoBaseStruct
{
    public uint EventGID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4195, "HellLevelConfirmSkillRes")]
public partial class CSHellLevelConfirmSkillRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public int SkillCount;
    [PbArray(50, nameof(SkillCount))] public int[] SkillList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4190, "HellLevelRedoubleReq")]
public partial class CSHellLevelRedoubleReq : ProtoBaseStruct
{
    public ChapterInfo Chapter;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4191, "HellLevelRedoubleRes")]
public partial class CSHellLevelRedoubleRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public ChapterInfo Chapter;
    public int RedoubleCnt;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4125, "NotifyLearnSkill")]
public partial class CSNotifyLearnSkill : ProtoBaseStruct
{
    public ulong RoleID;
    public int ItemCount;
    [PbArray(50, nameof(ItemCount))] public CSBattleItemEntry[] ItemList;
    public int SelectItemCount;
    [PbArray(50, nameof(SelectItemCount))] public CSBattleItemEntry[] SelectItemlList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4278, "ReRandLearnedSkillReq")]
public partial class CSReRandLearnedSkillReq : ProtoBaseStruct
{
    public int LevelID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4279, "ReRandLearnedSkillRes")]
public partial class CSReRandLearnedSkillRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public int ReRandNum;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4272, "NotifyWuJingData")]
public partial class CSNotifyWuJingData : ProtoBaseStruct
{
    public int DailyBuyChallengeNum;
    public int DailyChallengeNum;
    public int DailyCanChallengeNum;
    public int DailyBestWave;
    public int HistoryBestWave;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4270, "BuyChallengeWJNumReq")]
public partial class CSBuyChallengeWJNumReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4271, "BuyChallengeWJNumRes")]
public partial class CSBuyChallengeWJNumRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4258, "WjReRandQuickLearnedSkillReq")]
public partial class CSWjReRandQuickLearnedSkillReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 4259, "WjReRandQuickLearnedSkillRes")]
public partial class CSWjReRandQuickLearnedSkillRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public int ReRandNum;
}

/// <summary>The endless part of a battle's start; always on the wire, meaningful only when its flag is set.</summary>
[PbRecord]
public partial class CSBattleLevelWuJingData : ProtoBaseStruct
{
    public int BeginWave;
    public int WJReRandSkillNum;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 12320, "NotifyTourData")]
public partial class CSNotifyTourData : ProtoBaseStruct
{
    public uint StartTime;
    public CSBootyAwardList HangTourBooty;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 12321, "DrawHangTourBootyReq")]
public partial class CSDrawHangTourBootyReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 12322, "DrawHangTourBootyRes")]
public partial class CSDrawHangTourBootyRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 12323, "DrawQuickTourBootyReq")]
public partial class CSDrawQuickTourBootyReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 12324, "DrawQuickTourBootyRes")]
public partial class CSDrawQuickTourBootyRes : ProtoBaseStruct
{
    public ProtoResult Result;
    public CSBootyAwardList BootyList;
}

/// <summary>The idle-reward state; nothing fills it, so the idle-reward button stays hidden.</summary>
[PbRecord]
public partial class CSGuaJiData : ProtoBaseStruct
{
    public byte IsOpen;
    public uint LastFetchTime;
    public CSBootyAwardList BootyList;
}
