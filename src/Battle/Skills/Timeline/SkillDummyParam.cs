namespace BattleCore;

/// <summary>A point on an actor's model with an offset.</summary>
public class SkillDummyParam
{
    public DummyPoint m_pos = DummyPoint.DM_ACTOR_S_ROOT;
    public TSVector m_posOffset;

    public void Clone(SkillDummyParam src)
    {
        m_pos = src.m_pos;
        m_posOffset = src.m_posOffset;
    }
}
