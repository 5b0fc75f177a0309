namespace BattleCore;

/// <summary>The start-of-level roll offer of the endless and world boss levels.</summary>
public sealed class BattleRollSkillEventParam
{
    public uint RollSkillEventGID;
    public readonly List<LevelBoxSkillData> SkillList = new();
}
