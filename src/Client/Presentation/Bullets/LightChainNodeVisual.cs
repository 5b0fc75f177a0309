using Client.Presentation.Binders;
using Transform = Engine.Transform;

namespace Client.Presentation.Bullets;

/// <summary>One link of a light chain: a line effect between two points whose end moves smoothly to each new target.</summary>
public sealed class LightChainNodeVisual : IMemPoolObject
{
    public uint m_nodeId;
    public GameObject? m_go;
    public Transform? m_trans;
    public readonly LineRenderTransformBinder m_lineRenderBinder = new();

    public void Init(uint nodeId, GameObject go, Vector3 start, Vector3 end, float smoothDurTime, EntityTransformBinderPool? pool)
    {
        m_nodeId = nodeId;
        m_go = go;
        m_trans = go.Transform;
        m_lineRenderBinder.Create(start, end, smoothDurTime, pool);
        m_lineRenderBinder.AddTrans(m_trans);
    }

    public void SetEndPostion(Vector3 end) => m_lineRenderBinder.SetTargetDestPos(end);

    public void InitFromPool()
    {
    }

    public void Destroy()
    {
        m_lineRenderBinder.Destroy();
        if (m_go != null && EngineObject.IsAlive(m_go))
            QResources.DestroyObject(m_go);
        m_go = null;
        m_trans = null;
        m_nodeId = 0;
    }
}
