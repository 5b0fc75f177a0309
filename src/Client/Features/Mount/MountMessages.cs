/*
 * Defines the messages the client and server exchange about the mount, each body registered under
 * its own number, 5401 to 5421, in the CSPkgBody union. The two notifies and the skill list carry
 * state, and the other bodies form pairs of a request and its reply. Each reply holds a
 * ProtoResult and only the compose reply adds more, so a new level, stage or skill has to be read
 * from the state messages. The union numbers and field layouts are the contract with the server
 * and cannot be changed on one side alone.
 */
namespace Client.Features.Mount;

/// <summary>The mount as the server keeps it.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5401, "NotifyHorseData")]
public partial class CSNotifyHorseData : ProtoBaseStruct
{
    public uint Stage;
    /// <summary>
    /// CompanionUI.StageStars reads a level as running on across stages: level 23 at stage 3 gives
    /// 23 + 10 - 30 = 3 lit stars.
    /// </summary>
    public uint Level;
    public int FightVal;
    public uint AwakeLevel;
}

/// <summary>Whether the player rides: 1 rides, anything else does not.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5402, "NotifyHorseIsRiding")]
public partial class CSNotifyHorseIsRiding : ProtoBaseStruct
{
    public byte IsRiding;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5403, "HorseLevelUpReq")]
public partial class CSHorseLevelUpReq : ProtoBaseStruct
{
    /// <summary>
    /// The request names neither a target level nor a cost, so the receiver has to take both from
    /// the state it holds.
    /// </summary>
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5404, "HorseLevelUpRes")]
public partial class CSHorseLevelUpRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5405, "HorseRideOnReq")]
public partial class CSHorseRideOnReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5406, "HorseRideOnRes")]
public partial class CSHorseRideOnRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5407, "HorseRideOffReq")]
public partial class CSHorseRideOffReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5408, "HorseRideOffRes")]
public partial class CSHorseRideOffRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

/// <summary>One learned skill: its table id and the server's instance id.</summary>
[PbRecord]
public partial class CSHorseSkillEntry : ProtoBaseStruct
{
    public uint SkillID;
    /// <summary>
    /// Upgrade and unload name a learned skill by this id, while learning one goes by SkillID.
    /// </summary>
    public uint SkillGID;
}

/// <summary>Every learned skill, always the whole list.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5409, "HorseSkillData")]
public partial class CSHorseSkillData : ProtoBaseStruct
{
    /// <summary>
    /// Number of entries in SkillList, which holds at most 15.
    /// </summary>
    public ushort SkillNum;
    [PbArray(15, nameof(SkillNum))] public CSHorseSkillEntry[] SkillList;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5410, "HorseSkillUpgradeReq")]
public partial class CSHorseSkillUpgradeReq : ProtoBaseStruct
{
    /// <summary>
    /// The instance id from CSHorseSkillEntry, not the table id; both are plain uint, so the
    /// compiler does not catch a mix-up.
    /// </summary>
    public uint SkillGID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5411, "HorseSkillUpgradeRes")]
public partial class CSHorseSkillUpgradeRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5412, "HorseSkillUnloadReq")]
public partial class CSHorseSkillUnloadReq : ProtoBaseStruct
{
    public uint SkillGID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5413, "HorseSkillUnloadRes")]
public partial class CSHorseSkillUnloadRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

/// <summary>Learns the skill a book teaches.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5414, "HorseSkillActiveReq")]
public partial class CSHorseSkillActiveReq : ProtoBaseStruct
{
    /// <summary>
    /// A table id, because a skill not yet learned has no instance id in the skill list.
    /// </summary>
    public uint SkillID;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5415, "HorseSkillActiveRes")]
public partial class CSHorseSkillActiveRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

/// <summary>Composes skill books, named by their bag instance ids.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5416, "HorseSkillComposeReq")]
public partial class CSHorseSkillComposeReq : ProtoBaseStruct
{
    /// <summary>
    /// Has to match the ids put in ItemList, at most 3: two books mean ItemNum 2.
    /// </summary>
    public ushort ItemNum;
    [PbArray(3, nameof(ItemNum))] public uint[] ItemList;
}

/// <summary><c>Result</c> says whether the compose was accepted, <c>Ret</c> 1 whether it succeeded; <c>ItemID</c> is the book obtained.</summary>
[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5417, "HorseSkillComposeRes")]
public partial class CSHorseSkillComposeRes : ProtoBaseStruct
{
    /// <summary>
    /// Read together with Result, since an accepted compose can still fail.
    /// </summary>
    public byte Ret;
    public uint ItemID;
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5418, "HorseAwakeLevelUpReq")]
public partial class CSHorseAwakeLevelUpReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5419, "HorseAwakeLevelUpRes")]
public partial class CSHorseAwakeLevelUpRes : ProtoBaseStruct
{
    public ProtoResult Result;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5420, "HorseStageUpReq")]
public partial class CSHorseStageUpReq : ProtoBaseStruct
{
    public byte Reserve;
}

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 5421, "HorseStageUpRes")]
public partial class CSHorseStageUpRes : ProtoBaseStruct
{
    public ProtoResult Result;
}
