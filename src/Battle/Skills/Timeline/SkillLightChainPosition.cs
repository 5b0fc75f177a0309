/*
 * Start and targeting settings of a light chain, with the enums they use.
 * SkillLightChainData.Clone copies them through Clone here. The timeline JSON stores enums as
 * numbers, so changing a member's value changes what existing timelines mean.
 */
namespace BattleCore;

public enum SkillLightChainPosMoveType
{
    WorldStatic = 0,
    FollowActor = 1,
}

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

/// <summary>Where light chains start and how their first targets are chosen.</summary>
public class SkillLightChainPosition
{
    public SkillElemPositionType m_type;
    public SkillLightChainPosMoveType m_moveType;
    /// <summary>
    /// Set explicitly, like the limits below, so a timeline text that omits the field still loads
    /// with this point.
    /// </summary>
    public SkillCoreDummyPoint m_shootPoint = SkillCoreDummyPoint.DM_ACTOR_S_ROOT;
    public TSVector m_posOffset;
    public SkillLightChainFireTarget m_targetType;
    public SkillLightChainSelectTargetMode m_selectTargetMode;
    /// <summary>
    /// Starts at -1, as do the two distances, so an omitted limit stays distinct from an authored
    /// 0.
    /// </summary>
    public int m_maxSelectTargetCount = -1;
    public FP m_chainFirstSelectDist = -1;
    public FP m_chainReflectDistance = -1;

    /// <summary>The move type is not copied, so a chain of a merged timeline starts world-static.</summary>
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
