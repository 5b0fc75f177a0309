namespace BattleCore;

/// <summary>Ends the flying bullets that can hit the caster's side.</summary>
public class SkillElemClear : SkillElemData
{
    public SkillElemClearType m_clearType;
}
