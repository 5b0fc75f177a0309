/*
 * Settings of a light chain as a skill timeline holds them. SkillElemLightChain joins the chain's
 * own data with its impact data, and the chain data in turn holds the start position record.
 * LightChainBullet reads them through references while it runs, so a change to an element reaches
 * chains already in flight. Clone walks down the same nesting and overwrites an existing target.
 */
namespace BattleCore;

/// <summary>
/// WorldStatic takes the start point once, when the chain is bound; FollowActor also keeps the
/// actor, so the point is read again while links grow.
/// </summary>
public enum SkillLightChainPosMoveType
{
    WorldStatic = 0,
    FollowActor = 1,
}

/// <summary>
/// LightChainBullet tests for RandomTarget only; the other values lead to its lock target, unless a
/// first actor was handed in.
/// </summary>
public enum SkillLightChainFireTarget
{
    SkillLockTarget = 0,
    RandomTarget = 1,
    TriggerTarget = 2,
}

public enum SkillLightChainSelectTargetMode
{
    SelectOne = 0,
    Parallel = 1,
}

/// <summary>Where chains start and how their first targets are chosen.</summary>
public class SkillLightChainPosition
{
    public SkillElemPositionType m_type;
    public SkillLightChainPosMoveType m_moveType;
    public SkillCoreDummyPoint m_shootPoint = SkillCoreDummyPoint.DM_ACTOR_S_ROOT;
    public TSVector m_posOffset;
    public SkillLightChainFireTarget m_targetType;
    public SkillLightChainSelectTargetMode m_selectTargetMode;
    public int m_maxSelectTargetCount = -1;
    public FP m_chainFirstSelectDist = -1;
    public FP m_chainReflectDistance = -1;

    /// <summary>The move type keeps the target's value, so a merged copy starts where it was placed.</summary>
    public void Clone(SkillLightChainPosition src)
    {
        m_type = src.m_type;
        m_shootPoint = src.m_shootPoint;
        m_posOffset = src.m_posOffset;
        m_targetType = src.m_targetType;
        m_selectTargetMode = src.m_selectTargetMode;
        m_maxSelectTargetCount = src.m_maxSelectTargetCount;
        m_chainFirstSelectDist = src.m_chainFirstSelectDist;
        m_chainReflectDistance = src.m_chainReflectDistance;
    }
}

/// <summary>One chain: its wait, its number of links, how fast a link grows and how long the chain lingers.</summary>
public class SkillLightChainData
{
    public SkillBulletEffect m_lightingEffect = new();
    public SkillBulletEffect m_startEffect = new();
    public SkillLightChainPosition m_position = new();
    public int m_seqTimeBulletNum;
    public FP m_seqTimeBulletInterval = FP.One / 10;
    public FP m_delayMove;
    /// <summary>
    /// Compared with the number of links made, so the default of one strikes the first target and
    /// stops. A fraction rounds up: 2.5 allows three links.
    /// </summary>
    public FP m_reflectCount = FP.One;
    public FP m_moveNodeTime = FP.One / 5;
    public FP m_lifeTime = FP.One;
    public FP m_hitActorDamageRatio = FP.One;

    /// <summary>
    /// Fills the nested records in place, so the target keeps its own objects. A field added to
    /// this class must be copied here too, or the target keeps its old value.
    /// </summary>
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

/// <summary>A light-chain element of a skill timeline.</summary>
public class SkillElemLightChain : SkillElemData, ISkillElemClone<SkillElemLightChain>
{
    public SkillLightChainData m_chainData = new();
    public SkillImpactData m_impactData = new();

    public void Clone(SkillElemLightChain src)
    {
        CloneBase(src);
        m_chainData.Clone(src.m_chainData);
        m_impactData.Clone(src.m_impactData);
    }
}
