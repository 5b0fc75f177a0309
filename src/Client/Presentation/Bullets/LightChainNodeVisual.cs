using Client.Presentation.Binders;
using Transform = Engine.Transform;

namespace Client.Presentation.Bullets;

/// <summary>One link of a light chain: a line effect between two points whose end moves smoothly to each new target.</summary>
public sealed class LightChainNodeVisual : IMemPoolObject
{
    // Free links keep their hidden line objects under this holder, not as roots of the scene: a look-up of a root by
    // name finds the first, and a link taken from the pool joins the roots last and shown, as a new copy does.
    private const string ParkName = "LightChainLinksFree";
    private static Transform? s_park;

    static LightChainNodeVisual() => Base.Statics.StaticState.Track(typeof(LightChainNodeVisual));

    public uint m_nodeId;
    public GameObject? m_go;
    public Transform? m_trans;
    // The effect m_go was made from.
    private string? m_path;
    public readonly LineRenderTransformBinder m_lineRenderBinder = new();

    // Whether the link's line object is still there: its scene may have destroyed it.
    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(true, nameof(m_go))]
    private bool HasObject => m_go != null && EngineObject.IsAlive(m_go);

    /// <summary>Whether this link keeps a live line object of the effect at <paramref name="path"/>.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(true, nameof(m_go))]
    public bool Holds(string path) => HasObject && m_path == path;

    /// <summary>Whether this link keeps no live line object.</summary>
    public bool HoldsNothing => !HasObject;

    /// <summary>
    /// The link's line object for the effect at <paramref name="path"/>: the one this link kept from its last use
    /// when it is of the same effect and still alive, else a new one. Null when the effect cannot be made.
    /// </summary>
    public GameObject? TakeObject(string path)
    {
        if (Holds(path))
        {
            m_go.Transform.SetParent(null, false);
            m_go.SetActive(true);
            return m_go;
        }
        ReleaseObject();
        m_go = QResources.AllocSceneObject(path, null);
        m_path = m_go != null ? path : null;
        return m_go;
    }

    /// <summary>
    /// Readies this free link for the effect at <paramref name="path"/> before any chain shows it: its line object
    /// made, and the lists a first use fills given their room. The object stays shown, a root of the scene, until
    /// <see cref="Destroy"/> parks it: links made together make the scene's root list as long as their shown objects
    /// will. False when the effect cannot be made.
    /// </summary>
    public bool Prepare(string path)
    {
        if (TakeObject(path) is not { } go)
            return false;
        m_lineRenderBinder.Create(Vector3.Zero, Vector3.Zero, 0f, null);
        m_lineRenderBinder.AddTrans(go.Transform);
        for (int i = 0; i < m_lineRenderBinder.m_listTrans.Count; i++)
        {
            // Two points in and out again: the line's point list keeps the room and the line shows nothing new.
            ILineRenderController line = m_lineRenderBinder.m_listTrans[i];
            line.SetPosition(Vector3.Zero, Vector3.Zero);
            line.BeginSetPoint();
        }
        m_lineRenderBinder.Destroy();
        return true;
    }

    /// <summary>Whether this link's line object is shown: a free link's is only between <see cref="Prepare"/> and
    /// <see cref="Destroy"/>.</summary>
    public bool Shown => HasObject && m_go.ActiveSelf;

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
        if (HasObject)
        {
            m_go.SetActive(false);
            m_go.Transform.SetParent(Park(m_go.Scene), false);
        }
        m_nodeId = 0;
    }

    // The holder lives in the scene of the links it keeps and goes with it.
    private static Transform Park(Engine.Scene scene)
    {
        if (s_park == null || !EngineObject.IsAlive(s_park.GameObject) || s_park.GameObject.Scene != scene)
        {
            var holder = new GameObject(ParkName);
            holder.SetActive(false);
            if (holder.Scene != scene)
                SceneManager.MoveGameObjectToScene(holder, scene);
            s_park = holder.Transform;
        }
        return s_park;
    }

    private void ReleaseObject()
    {
        if (HasObject)
            QResources.DestroyObject(m_go);
        m_go = null;
        m_trans = null;
        m_path = null;
    }
}
