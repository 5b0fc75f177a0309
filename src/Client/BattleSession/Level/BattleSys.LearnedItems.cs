using BattleCore;

namespace Client.BattleSession.Level;

// The players' learned items as the simulation reports them: each change lands on the role's run data, which tells
// the battle windows. A role without a record is not in this level and changes nothing.
public sealed partial class BattleSys
{
    public void LearnSkill(LearnSkillParam? param)
    {
        if (param != null)
            GetRunData(param.RoleId)?.AddItem(param.ItemType, param.ItemID, false);
    }

    public void LearnSkills(LearnSkillsParam? param)
    {
        if (param == null || GetRunData(param.RoleId) is not { } run)
            return;
        foreach (BattleItemData item in param.SkillList)
            run.AddItem(item.ItemType, item.ItemID, false);
    }

    public void RemoveLearnSkill(RemoveSkillParam? param)
    {
        if (param != null)
            GetRunData(param.RoleId)?.RemoveSkill(param.ItemType, param.ItemID, param.Pos);
    }

    public void StopAllSkill(StopAllSkillParam? param)
    {
        if (param != null)
            GetRunData(param.RoleId)?.StopAllSkill();
    }

    public void ComposeSkill(ComposeSkillParam? param)
    {
        if (param != null)
            GetRunData(param.RoleId)?.ComposeSkill(param.ItemType, param.ItemID, param.Pos, param.TargetID, param.RemovePos, param.IsBuy == 1);
    }
}
