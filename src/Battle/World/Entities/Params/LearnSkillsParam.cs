namespace BattleCore;

/// <summary>A player learned several items at once; the list is a copy of the one given.</summary>
public sealed class LearnSkillsParam
{
    public ulong RoleId;
    public readonly List<BattleItemData> SkillList;

    public LearnSkillsParam(ulong roleId, List<BattleItemData> skillList)
    {
        RoleId = roleId;
        SkillList = new List<BattleItemData>(skillList);
    }
}
