namespace BattleCore;

/// <summary>Ends the flying bullets that can hit the caster's side.</summary>
public class SkillElemClear : SkillElemData, ISkillElemClone<SkillElemClear>
{
    public SkillElemClearType m_clearType;

    public void Clone(SkillElemClear src)
    {
        CloneBase(src);
        m_clearType = src.m_clearType;
    }
}
