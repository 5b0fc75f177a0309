namespace BattleCore;

/// <summary>Moves the caster: a jump to a point, a hop in place, or a slide.</summary>
public class SkillElemTranslate : SkillElemData, ISkillElemClone<SkillElemTranslate>
{
    public SkillTranslateParam m_transParam = new();

    public void Clone(SkillElemTranslate src)
    {
        CloneBase(src);
        m_transParam.Clone(src.m_transParam);
    }
}
