namespace BattleCore;

/// <summary>Which scene colliders a bullet hits.</summary>
public class SkillBulletHitLayerMask
{
    public bool m_maskGround = true;
    public bool m_maskWall = true;
    public bool m_maskItem = true;
    public bool m_maskActor = true;
}
