namespace BattleCore;

/// <summary>Which scene colliders a bullet hits.</summary>
public class SkillBulletHitLayerMask
{
    public bool m_maskGround;
    public bool m_maskWall;
    public bool m_maskItem;
}
