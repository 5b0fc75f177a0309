namespace Client.Features.SkillMap;

/// <summary>The kind of a group set.</summary>
public enum GROUPTYPEDEF : byte
{
    GT_WEAPON = 1,
    GT_BASE = 2,
}

/// <summary>What a skill slot of a group names: a skill of the skill base table or a buff of the buff table.</summary>
public enum GROUPSKILLTYPE : byte
{
    NORMALSKILL = 1,
    BUFFSKILL = 2,
}

/// <summary>Whether a group set is unlocked.</summary>
public enum GrouDataState
{
    None = 0,
    Activation = 1,
    DotActivate = 2,
}

/// <summary>The state of one group of a set: set locked, current, owned, or not owned.</summary>
public enum CustomChildSkillState
{
    None = 0,
    Using = 1,
    Replaceble = 2,
    Activate = 3,
}

/// <summary>One group set: its kind, whether it is customisable, and the level whose passing unlocks it.</summary>
[PbRecord]
public partial class GroupUnlockConfig : ProtoBaseStruct
{
    public uint GroupSetID;
    public byte GroupType;
    public byte IsCanCustom;
    [PbString(1024)] public string GroupName;
    public uint UnlockNeedLevel;
    public uint UnlockPassLevelID;
}

/// <summary>
/// One skill group of a set: how it is activated (2 or 4: item <c>ActiveParam</c>[0], count [1]; 3: by the set's
/// unlock level) and its initiative, passive and ultimate skills (a skill or a buff by type).
/// </summary>
[PbRecord]
public partial class GroupSkillBankConfig : ProtoBaseStruct
{
    public uint GroupSetID;
    public uint GroupID;
    public uint Sort;
    [PbFixedArray(2)] public uint[] SkillBankID;
    public byte ActiveType;
    [PbFixedArray(2)] public uint[] ActiveParam;
    public byte InitiativeType;
    public uint InitiativeParam;
    [PbString(1024)] public string InitiativeSkillName;
    public byte PassivityType;
    public uint PassivityParam;
    [PbString(1024)] public string PassivitySkillName;
    public byte UltimateType;
    public uint UltimateParam;
    [PbString(1024)] public string UltimateSkillName;
}
