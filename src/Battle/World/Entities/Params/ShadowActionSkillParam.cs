namespace BattleCore;

/// <summary>Skill part of a shadow player's action record.</summary>
public sealed class ShadowActionSkillParam
{
    public TSVector destPosition;
}
