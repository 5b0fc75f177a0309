namespace BattleCore;

/// <summary>All learned skills of a player stop.</summary>
public sealed class StopAllSkillParam
{
    public ulong RoleId;
}
