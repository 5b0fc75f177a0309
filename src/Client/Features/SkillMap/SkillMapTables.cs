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
