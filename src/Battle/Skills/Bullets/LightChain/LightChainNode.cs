namespace BattleCore;

/// <summary>One link of a chain: from where it started to its moving end on its target.</summary>
public sealed class LightChainNode : FBattleFreeObject
{
    public uint m_nodeId;
    public FP m_createTime;
    public TSVector m_startPos;
    public TSVector m_endPos;
    public ActorEntity? m_target;


    public void Init(uint nodeId, FP nowTime, ActorEntity target)
    {
        m_nodeId = nodeId;
        m_createTime = nowTime;
        m_target = target;
    }

    public void InitFromPool()
    {
    }

    // A free link is as built: nothing reads it once its chain has let it go.
    public void Destroy()
    {
        m_nodeId = 0;
        m_createTime = FP.Zero;
        m_startPos = TSVector.zero;
        m_endPos = TSVector.zero;
        m_target = null;
    }
}
