/*
 * Keeps four independent switches for what a bullet's contacts include; each starts on, and Clone
 * overwrites all four from the source.
 */
namespace BattleCore;

/// <summary>Which scene colliders a bullet hits.</summary>
public class SkillBulletHitLayerMask
{
    public bool m_maskGround = true;
    public bool m_maskWall = true;
    public bool m_maskItem = true;
    public bool m_maskActor = true;

    public void Clone(SkillBulletHitLayerMask src)
    {
        m_maskGround = src.m_maskGround;
        m_maskWall = src.m_maskWall;
        m_maskItem = src.m_maskItem;
        m_maskActor = src.m_maskActor;
    }
}
