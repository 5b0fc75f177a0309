/*
 * Settings of one light chain, held by SkillElemLightChain. Clone runs the nested records' own
 * Clone methods on this record's objects and takes the numbers by value, so the nested references
 * are not replaced.
 */
namespace BattleCore;

/// <summary>How a light chain starts, grows and lingers, and how often a timeline fires it.</summary>
public class SkillLightChainData
{
    public SkillBulletEffect m_lightingEffect = new();
    public SkillBulletEffect m_startEffect = new();
    public SkillLightChainPosition m_position = new();
    public int m_seqTimeBulletNum;
    /// <summary>
    /// One tenth made by fixed-point division, so the default needs no floating-point literal; the
    /// node time below is one fifth the same way.
    /// </summary>
    public FP m_seqTimeBulletInterval = FP.One / 10;
    public FP m_delayMove;
    public FP m_reflectCount = FP.One;
    public FP m_moveNodeTime = FP.One / 5;
    public FP m_lifeTime = FP.One;
    public FP m_hitActorDamageRatio = FP.One;

    public void Clone(SkillLightChainData src)
    {
        m_lightingEffect.Clone(src.m_lightingEffect);
        m_startEffect.Clone(src.m_startEffect);
        m_position.Clone(src.m_position);
        m_seqTimeBulletNum = src.m_seqTimeBulletNum;
        m_seqTimeBulletInterval = src.m_seqTimeBulletInterval;
        m_delayMove = src.m_delayMove;
        m_reflectCount = src.m_reflectCount;
        m_moveNodeTime = src.m_moveNodeTime;
        m_lifeTime = src.m_lifeTime;
        m_hitActorDamageRatio = src.m_hitActorDamageRatio;
    }
}
