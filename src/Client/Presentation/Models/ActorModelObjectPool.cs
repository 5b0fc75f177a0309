using Transform = Engine.Transform;

namespace Client.Presentation.Models;

/// <summary>
/// Loaded objects of the model parts that can serve a later actor, by model file: a part that lets its object go
/// parks it here, inactive, and the next part of that file takes it instead of loading a new one. It lives with
/// its actor manager; an object destroyed with the scene it was parked in is dropped.
/// </summary>
internal sealed class ActorModelObjectPool
{
    private readonly Dictionary<string, Stack<GameObject>> m_parked = new(StringComparer.Ordinal);
    // Loaded ahead and never used: any part of the file may take one, also a part that does not park its object
    // (a skeletal body), whose state a use changes beyond what a park could put back.
    private readonly Dictionary<string, Stack<GameObject>> m_fresh = new(StringComparer.Ordinal);
    private Dictionary<string, Stack<GameObject>> m_reservingInto;
    private readonly BAsyncOper m_reserveOper = new();
    private readonly Action<GameObject?> m_onReserved;
    private readonly IActorModelLoader m_loader;
    private readonly Func<Transform?> m_parkRoot;
    private string? m_reservingPath;
    private Action<GameObject>? m_reservePrepare;
    private readonly List<Engine.Rendering.Renderer> m_renderers = new();
    private readonly List<Engine.UI.Graphics.SortingGroup> m_groups = new();
    private readonly Engine.Rendering.MaterialPropertyBlock m_emptyBlock = new();

    public ActorModelObjectPool(IActorModelLoader loader, Func<Transform?> parkRoot)
    {
        m_loader = loader;
        m_parkRoot = parkRoot;
        m_onReserved = OnReserved;
        m_reservingInto = m_parked;
    }

    /// <summary>Objects of <paramref name="resPath"/> waiting for a part; for tests.</summary>
    public int ParkedCount(string resPath) => m_parked.TryGetValue(resPath, out Stack<GameObject>? s) ? s.Count : 0;

    /// <summary>Objects of <paramref name="resPath"/> loaded ahead and never used; for tests.</summary>
    public int FreshCount(string resPath) => m_fresh.TryGetValue(resPath, out Stack<GameObject>? s) ? s.Count : 0;

    /// <summary>A parked object of the file, under <paramref name="parent"/> and placed as a newly loaded one is
    /// (still inactive); null when none waits.</summary>
    public GameObject? Take(string resPath, Transform parent) => Take(m_parked, resPath, parent) ?? Take(m_fresh, resPath, parent);

    /// <summary>An object of the file loaded ahead and never used, placed as <see cref="Take(string, Transform)"/>
    /// places one, for a part that does not park its object; null when none waits.</summary>
    public GameObject? TakeFresh(string resPath, Transform parent) => Take(m_fresh, resPath, parent);

    private GameObject? Take(Dictionary<string, Stack<GameObject>> from, string resPath, Transform parent)
    {
        if (!from.TryGetValue(resPath, out Stack<GameObject>? parked))
            return null;
        while (parked.Count > 0)
        {
            GameObject go = parked.Pop();
            if (go.IsDestroyed)
                continue;
            go.Transform.SetParent(parent, false);
            Scene.QTransform.ResetLocal(go.Transform);
            RestartCreationOrder(go);
            return go;
        }
        return null;
    }

    // Ties of sorting layer and order draw in creation order: a taken object draws among the others as a copy
    // loaded now would, not as the one loaded when it first came.
    private void RestartCreationOrder(GameObject go)
    {
        go.GetComponentsInChildren(true, m_renderers);
        for (int i = 0; i < m_renderers.Count; i++)
            m_renderers[i].RestartCreationOrder();
        m_renderers.Clear();
        go.GetComponentsInChildren(true, m_groups);
        for (int i = 0; i < m_groups.Count; i++)
            m_groups[i].RestartCreationOrder();
        m_groups.Clear();
    }

    // A renderer makes its property block at the first write (a body's tint): an object made ahead makes it now.
    // An empty block is no block to what the renderer draws.
    private void MakeBlocksAhead(GameObject go)
    {
        go.GetComponentsInChildren(true, m_renderers);
        for (int i = 0; i < m_renderers.Count; i++)
        {
            if (!m_renderers[i].HasPropertyBlock)
                m_renderers[i].SetPropertyBlock(m_emptyBlock);
        }
        m_renderers.Clear();
    }

    /// <summary>Parks a part's object, inactive, under the actors' root; without a root it is destroyed.</summary>
    public void Give(string resPath, GameObject go)
    {
        Transform? root = m_parkRoot();
        if (root == null || root.GameObject.IsDestroyed)
        {
            go.Transform.SetParent(null, true);
            EngineObject.Destroy(go);
            return;
        }
        go.SetActive(false);
        go.Transform.SetParent(root, false);
        Of(m_parked, resPath).Push(go);
    }

    /// <summary>Loads objects of the file ahead until <paramref name="count"/> wait, so that the actors a battle
    /// holds ready load none in play; <paramref name="prepare"/> adds to each what its first use would. A load that
    /// completes later parks its object when it comes.</summary>
    public void Reserve(string resPath, int count, Action<GameObject>? prepare = null) => Reserve(m_parked, resPath, count, prepare);

    /// <summary>Loads objects of the file ahead until <paramref name="count"/> never used wait, for parts that do not
    /// park theirs: each serves one part once (<see cref="TakeFresh"/>).</summary>
    public void ReserveFresh(string resPath, int count, Action<GameObject>? prepare = null) => Reserve(m_fresh, resPath, count, prepare);

    private void Reserve(Dictionary<string, Stack<GameObject>> into, string resPath, int count, Action<GameObject>? prepare)
    {
        Transform? root = m_parkRoot();
        if (root == null)
            return;
        Stack<GameObject> parked = Of(into, resPath);
        // A load that completes later finds its reserve pass gone: the asset is loaded first, so each completes now,
        // also when the reserve comes before any actor showed the model.
        if (parked.Count < count)
            m_loader.Preload(resPath);
        m_reservingInto = into;
        m_reservePrepare = prepare;
        for (int i = parked.Count; i < count; i++)
        {
            m_reservingPath = resPath;
            m_reserveOper.Begin();
            m_loader.Load(resPath, root, m_reserveOper, m_onReserved);
        }
        m_reservingPath = null;
        m_reservePrepare = null;
        m_reservingInto = m_parked;
    }

    private void OnReserved(GameObject? go)
    {
        if (go == null)
            return;
        if (m_reservingPath == null)
        {
            // Came after its reserve pass: nobody knows its file any more.
            EngineObject.Destroy(go);
            return;
        }
        MakeBlocksAhead(go);
        m_reservePrepare?.Invoke(go);
        if (ReferenceEquals(m_reservingInto, m_parked))
        {
            Give(m_reservingPath, go);
            return;
        }
        go.SetActive(false);
        Of(m_fresh, m_reservingPath).Push(go);
    }

    private static Stack<GameObject> Of(Dictionary<string, Stack<GameObject>> of, string resPath)
    {
        if (!of.TryGetValue(resPath, out Stack<GameObject>? parked))
            of[resPath] = parked = new Stack<GameObject>();
        return parked;
    }
}
