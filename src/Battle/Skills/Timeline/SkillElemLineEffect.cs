namespace BattleCore;

/// <summary>An effect drawn along a line from the caster; the view draws it, the simulation only announces it.</summary>
public class SkillElemLineEffect : SkillElemData, ISkillElemClone<SkillElemLineEffect>
{
    public SkillEffectInfo m_effectInfo = new();
    public bool m_isFollowForward;
    public FP m_rotateDegree;
    public SkillDummyParam m_dummyParam = new();
    public bool m_checkRaycast;
    public int m_maxCheckReflectCount = 1;
    public FP m_maxDistance;
    public SkillBulletHitLayerMask m_raycastMask = new() { m_maskWall = true, m_maskGround = true, m_maskItem = true, m_maskActor = true };

    /// <summary>The effect and the angle offset are not copied; the raycast mask is shared.</summary>
    public void Clone(SkillElemLineEffect src)
    {
        CloneBase(src);
        m_dummyParam.Clone(src.m_dummyParam);
        m_maxDistance = src.m_maxDistance;
        m_checkRaycast = src.m_checkRaycast;
        m_maxCheckReflectCount = src.m_maxCheckReflectCount;
        m_isFollowForward = src.m_isFollowForward;
        m_raycastMask = src.m_raycastMask;
    }
}
