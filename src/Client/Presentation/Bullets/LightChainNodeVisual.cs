using Client.Presentation.Binders;
using Transform = Engine.Transform;

namespace Client.Presentation.Bullets;

/// <summary>One link of a light chain: a line effect between two points whose end moves smoothly to each new target.</summary>
public sealed class LightChainNodeVisual : IMemPoolObject
{
    public uint m_nodeId;
    public GameObject? m_go;
    public Transform? m_trans;
    // The effect m_go was made from.
    private string? m_path;
    public readonly LineRenderTransformBinder m_lineRenderBinder = new();

    /// <summary>
    /// The link's line object for the effect at <paramref name="path"/>: the one this link kept from its last use
    /// when it is of the same effect and still alive, else a new one. Null when the effect cannot be made.
    /// </summary>
    public GameObject? TakeObject(string path)
    {
        if (m_go != null && EngineObject.IsAlive(m_go) && m_path == path)
        {
            m_go.SetActive(true);
            return m_go;
        }
        ReleaseObject();
        m_go = QResources.AllocSceneObject(path, null);
        m_path = m_go != null ? path : null;
        return m_go;
    }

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

    // The line object waits hidden with the link in the pool: a chain's links come and go at every jump, and each
    // made its object and line components anew.
    public void Destroy()
    {
        m_lineRenderBinder.Destroy();
        if (m_go != null && EngineObject.IsAlive(m_go))
            m_go.SetActive(false);
        m_nodeId = 0;
    }

    private void ReleaseObject()
    {
        if (m_go != null && EngineObject.IsAlive(m_go))
            QResources.DestroyObject(m_go);
        m_go = null;
        m_trans = null;
        m_path = null;
    }
}
