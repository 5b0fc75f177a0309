namespace BattleCore;

public class SkillElemHideObj : SkillElemData
{
    public SkillHideInfo m_hideInfo = new();
}
