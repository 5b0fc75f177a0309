namespace BattleCore;

/// <summary>The segment of a ray query on the ground plane.</summary>
public class ActorRaycastInput
{
    public TSVector2 m_pos1;
    public TSVector2 m_pos2;

    public void Set(TSVector startPos, TSVector dir, FP dist)
    {
        m_pos1 = new TSVector2(startPos.x, startPos.z);
        m_pos2 = m_pos1 + new TSVector2(dir.x, dir.z).normalized * dist;
    }
}
