namespace BattleCore;

/// <summary>An effect the view shows for a bullet; the first effect's scale also scales the bullet itself.</summary>
public class SkillBulletEffect
{
    public string? m_templatePath;
    public FP m_scale = FP.One;

    public void Clone(SkillBulletEffect src)
    {
        m_templatePath = src.m_templatePath;
        m_scale = src.m_scale;
    }
}
