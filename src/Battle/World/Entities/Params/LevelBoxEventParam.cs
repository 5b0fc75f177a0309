namespace BattleCore;

/// <summary>A skill box a player opened: who opened it, the box's id in the battle and the skills it grants.</summary>
public sealed class LevelBoxEventParam
{
    public ulong RoleId;
    public uint GID;
    public List<int> WillLearnSkillList = [];
}
