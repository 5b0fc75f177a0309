/*
 * Carries a point and a float offset, filled from a SkillDummyParam by the constructor or later by
 * Set, which overwrites both.
 */
using BattleCore;

namespace Client.Presentation.Effects;

/// <summary>An attachment point and an offset from it, in floats.</summary>
public sealed class EffectVisualDummyParam
{
    public DummyPoint m_pos = DummyPoint.DM_ACTOR_S_ROOT;
    public Vector3 m_posOffset;

    public EffectVisualDummyParam()
    {
    }

    public EffectVisualDummyParam(SkillDummyParam? dummyParam) => Set(dummyParam);

    public void Set(SkillDummyParam? dummyParam)
    {
        // Null restores the defaults, so a reused instance keeps nothing of its former values.
        if (dummyParam is null)
        {
            m_pos = DummyPoint.DM_ACTOR_S_ROOT;
            m_posOffset = Vector3.Zero;
            return;
        }

        m_pos = dummyParam.m_pos;
        m_posOffset = new Vector3(dummyParam.m_posOffset.x.AsFloat(), dummyParam.m_posOffset.y.AsFloat(), dummyParam.m_posOffset.z.AsFloat());
    }
}
