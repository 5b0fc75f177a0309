namespace BattleCore;

/// <summary>The start-skill roll of the endless and world boss levels, as the view is shown it.</summary>
public sealed class BattleRollSkillEventParam
{
    public uint RollSkillEventGID;
    public readonly List<LevelBoxSkillData> SkillList = new();
}
