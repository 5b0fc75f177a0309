/*
 * Tracks copies in two ways: a record per instance id, for copies in use and idle ones alike, and
 * a node per path with its idle copies and a count of tracked ones. A copy gets its record when it
 * is made, IsNeedRecycle consults that record on release, and AddCacheGo parks the copy at once or
 * after the wait set by DelayDestroy. AllocCacheGo hands idle copies out again. Update parks the
 * delayed copies that are due and can free idle paths, while LateUpdate moves the clock behind the
 * time stamps. A copy without a record is destroyed on release instead of pooled.
 */
using Base.Pools;

namespace Client.Startup.Resources;

/// <summary>
/// Parks released copies of templates, inactive, under one persistent root and hands them out again for the
/// next request of the same path. Pool sizes come from the resource cache configuration.
/// </summary>
public sealed class XGoPoolMgr : BBehaviourSingleton<XGoPoolMgr>
{
    public const string PoolRootName = "_VREX_GO_POOL_ROOT";
    private const float ImmediateDelay = 0.001f;

    public readonly Dictionary<string, GoPoolNode> m_cacheGo = new(StringComparer.Ordinal);
    /// <summary>
    /// A copy handed out keeps its record here, which is how its release finds the path, layer and
    /// scale again.
    /// </summary>
    public readonly Dictionary<int, GoProperty> m_goProperty = [];
    /// <summary>
    /// Sorted by destroy time, earliest first. Update relies on this order to stop at the first
    /// entry that is not due.
    /// </summary>
    public readonly List<DelayDestroyGo> m_delayDestroyList = [];
    public readonly FreeList<DelayDestroyGo> m_freeDelayNode = new();
    /// <summary>
    /// Scratch list of FreeIdleNodes, empty between calls.
    /// </summary>
    public readonly List<string> m_listToDel = [];
    public Transform? m_poolRootTrans;
    public uint m_frameID = 1;
    /// <summary>
    /// Scaled time taken in LateUpdate, so stamps made between two LateUpdates are equal.
    /// </summary>
    public float m_frameTime;
    public float m_tickLogTime;
    public bool m_pauseGoPool;
    /// <summary>
    /// Counts idle copies only; those in use or waiting in the delay list are left out.
    /// </summary>
    public int m_totalPoolObjectCount;
    public bool LogWhenPoolFull = true;

    /// <summary>
    /// While true, new copies get no record, released ones are destroyed, and idle ones are still
    /// handed out but lose their record on the way.
    /// </summary>
    public bool PauseGoPool
    {
        get => m_pauseGoPool;
        set => m_pauseGoPool = value;
    }

    public int TotalPoolObjectCount => m_totalPoolObjectCount;

    public int DelayDestroyCount => m_delayDestroyList.Count;

    public int FreedDestroyCount => m_freeDelayNode.Count;

    protected override void Awake() => GetRootTrans();

    protected override void OnDestroy() => m_poolRootTrans = null;

    /// <summary>
    /// Makes the root on demand and again if it was destroyed. Outside play mode the answer is
    /// null, and AddCacheGo then destroys the copy instead of parking it.
    /// </summary>
    public Transform? GetRootTrans()
    {
        if (m_poolRootTrans is not null && EngineObject.IsAlive(m_poolRootTrans.GameObject))
            return m_poolRootTrans;
        if (!Application.IsPlaying)
            return null;
        var root = new GameObject(PoolRootName);
        EngineObject.DontDestroyOnLoad(root);
        m_poolRootTrans = root.Transform;
        return m_poolRootTrans;
    }

    public void AddNewRecycleProperty(GameObject go, string resPath, Vector3 initScale)
    {
        if (m_pauseGoPool)
            return;
        AddGoProperty(go.InstanceId, new GoProperty
        {
            resPath = resPath,
            layer = go.Layer,
            frameID = m_frameID,
            frameTime = m_frameTime,
            initScale = initScale,
        });
    }

    public void AddGoProperty(int hash, GoProperty property)
    {
        // The path's count rises only for an id not yet tracked; parking a tracked copy again just
        // replaces its record.
        if (!m_goProperty.ContainsKey(hash))
            GetOrNewResourceNode(property.resPath).m_goRefCnt++;
        m_goProperty[hash] = property;
    }

    public void RemoveGoProperty(int hash)
    {
        if (!m_goProperty.Remove(hash, out GoProperty property))
            return;
        // The node may be gone already, so it is looked up and not created.
        if (m_cacheGo.TryGetValue(property.resPath, out GoPoolNode? node))
            node.m_goRefCnt--;
    }

    public GoPoolNode GetOrNewResourceNode(string resPath)
    {
        if (m_cacheGo.TryGetValue(resPath, out GoPoolNode? node))
            return node;
        // The sizes are read once, when the node is made; a path registered later does not change
        // an existing node. An unconfigured path gets zeros, so nothing can be parked under it.
        XResCacheMgr.Instance.GetCacheCfg(resPath, out int maxPoolCnt, out int freeTime, out int minPoolCnt);
        node = new GoPoolNode { m_maxCacheCnt = maxPoolCnt, m_cacheFreeTime = freeTime, m_minCacheCnt = minPoolCnt };
        m_cacheGo[resPath] = node;
        return node;
    }

    /// <summary>
    /// Takes the copy's present layer and scale as the values to restore on the next use.
    /// </summary>
    public bool AddCacheGo(string resPath, GameObject go) => AddCacheGo(resPath, go, new GoProperty
    {
        resPath = resPath,
        layer = go.Layer,
        frameID = m_frameID,
        frameTime = m_frameTime,
        initScale = go.Transform.LocalScale,
    });

    /// <summary>
    /// Takes over the copy either way: true means it is parked, false that it was destroyed, so the
    /// caller must not use it afterwards.
    /// </summary>
    public bool AddCacheGo(string resPath, GameObject go, GoProperty property)
    {
        Transform? root = GetRootTrans();
        if (root is null)
        {
            RemoveGoProperty(go.InstanceId);
            EngineObject.Destroy(go);
            return false;
        }
        go.SetActive(false);
        GoPoolNode node = GetOrNewResourceNode(resPath);
        if (node.m_listGo.Count < node.m_maxCacheCnt)
        {
            node.m_listGo.Add(go);
            go.Transform.SetParent(root, false);
            // Stamped anew so that the reuse wait in AllocCacheGo counts from parking, not from
            // when the copy was made.
            property.frameID = m_frameID;
            property.frameTime = m_frameTime;
            AddGoProperty(go.InstanceId, property);
            m_totalPoolObjectCount++;
            // Parking restarts the path's idle clock, handing out does not; a free time of 0 means
            // the path does not expire.
            if (node.m_cacheFreeTime != 0)
                node.m_poolGoRefreshTime = m_frameTime;
            return true;
        }
        if (LogWhenPoolFull)
            BLogger.Info("cache is full, ResPath[{0}] Max cache count:{1}", resPath, node.m_maxCacheCnt);
        RemoveGoProperty(go.InstanceId);
        EngineObject.Destroy(go);
        return false;
    }

    /// <summary>
    /// Returns the first usable idle copy, or null when there is none and the caller has to make
    /// one.
    /// </summary>
    public GameObject? AllocCacheGo(string resPath, Transform? parent, bool haveLocalPos, Vector3 localPos, Quaternion localRot, bool initEnable)
    {
        if (!m_cacheGo.TryGetValue(resPath, out GoPoolNode? node))
            return null;
        // Called for its side effect: it refreshes the template's idle time in the resource cache,
        // so a path served from the pool does not expire there.
        XResCacheMgr.Instance.GetCacheData(resPath, out _);
        List<GameObject> list = node.m_listGo;
        int i = 0;
        while (i < list.Count)
        {
            GameObject go = list[i];
            if (!EngineObject.IsAlive(go))
            {
                // The last copy moves into this slot, so the index stays and the slot is looked at
                // again.
                RemoveIdleAt(list, i);
                continue;
            }
            if (!m_goProperty.TryGetValue(go.InstanceId, out GoProperty property))
            {
                RemoveIdleAt(list, i);
                BLogger.Warning("AllocCacheGo Find property failed, bug [{0}]", go.Name);
                continue;
            }
            // A copy just returned may still be finishing its release this frame (an effect's last particles).
            if (property.frameTime <= m_frameTime && m_frameTime <= property.frameTime + XResource.PoolWaitReuseTime)
            {
                // With a wait of 0.2, a copy parked at 5.0 is passed over at 5.1 and taken once
                // the frame time is beyond 5.2.
                i++;
                continue;
            }
            Transform t = go.Transform;
            t.SetParent(null, true);
            t.LocalScale = property.initScale;
            if (m_pauseGoPool)
                RemoveGoProperty(go.InstanceId);
            t.SetParent(parent, true);
            // Detached from the persistent pool root, a copy without a parent would otherwise outlive the scene.
            if (parent is null)
                SceneManager.MoveGameObjectToScene(go, SceneManager.ActiveScene);
            go.Layer = property.layer;
            if (haveLocalPos)
            {
                t.LocalPosition = localPos;
                t.LocalRotation = localRot;
            }
            if (initEnable)
                go.SetActive(true);
            RemoveIdleAt(list, i);
            return go;
        }
        return null;
    }

    /// <summary>
    /// Fills the gap with the last element, so nothing shifts but the order of the idle copies is
    /// not kept.
    /// </summary>
    private void RemoveIdleAt(List<GameObject> list, int index)
    {
        int last = list.Count - 1;
        list[index] = list[last];
        list.RemoveAt(last);
        m_totalPoolObjectCount--;
    }

    /// <summary>
    /// Not a pure question: a refusal also drops the record, so the caller has to destroy the copy
    /// after false. A template no longer in the resource cache is a refusal too.
    /// </summary>
    public bool IsNeedRecycle(GameObject go, out GoProperty property, bool forceNoPool)
    {
        int hash = go.InstanceId;
        if (!m_goProperty.TryGetValue(hash, out property))
            return false;
        if (!m_pauseGoPool && !forceNoPool && XResCacheMgr.Instance.IsResourceCached(property.resPath))
            return true;
        RemoveGoProperty(hash);
        return false;
    }

    public void DelayDestroy(GameObject go, GoProperty property, float delay)
    {
        // A delay of 0.001 or less parks the copy right away, without a list entry.
        if (delay <= ImmediateDelay)
        {
            AddCacheGo(property.resPath, go, property);
            return;
        }
        DelayDestroyGo node = AllocDelayNode();
        node.m_go = go;
        // Kept apart from the object so that the record can still be removed if the object is
        // destroyed during the wait.
        node.m_goHashId = go.InstanceId;
        node.m_property = property;
        node.m_destroyTime = Time.ScaledTime + delay;
        // Inserts before the first entry due at the same time or later: with 3, 5, 5 waiting, a
        // new 5 goes to index 1 and a 6 to the end.
        int at = m_delayDestroyList.Count;
        for (int i = 0; i < m_delayDestroyList.Count; i++)
        {
            if (m_delayDestroyList[i].m_destroyTime >= node.m_destroyTime)
            {
                at = i;
                break;
            }
        }
        m_delayDestroyList.Insert(at, node);
    }

    public DelayDestroyGo AllocDelayNode() => m_freeDelayNode.Take();

    public void FreeDelayNode(DelayDestroyGo node)
    {
        // Cleared so that a spare node does not keep the object reachable; DelayDestroy overwrites
        // the remaining fields on reuse.
        node.m_go = null;
        node.m_property = default;
        m_freeDelayNode.Put(node);
    }

    protected override void Update()
    {
        float now = Time.ScaledTime;
        int handled = 0;
        while (handled < m_delayDestroyList.Count && !(m_delayDestroyList[handled].m_destroyTime > now))
        {
            DelayDestroyGo node = m_delayDestroyList[handled];
            if (!EngineObject.IsAlive(node.m_go))
            {
                BLogger.Warning("delay destroy gameobject is freed: {0}", node.m_property.resPath);
                RemoveGoProperty(node.m_goHashId);
            }
            else
            {
                AddCacheGo(node.m_property.resPath, node.m_go!, node.m_property);
            }
            FreeDelayNode(node);
            handled++;
        }
        // The handled entries are the front of the list and leave in one step, which avoids
        // shifting the rest once per copy.
        if (handled > 0)
            m_delayDestroyList.RemoveRange(0, handled);
        if (XResource.PoolCacheFreeEnable)
            FreeIdleNodes();
    }

    protected override void LateUpdate()
    {
        // Runs after Update, so copies parked there carry the previous frame's stamp.
        m_frameID++;
        m_frameTime = Time.ScaledTime;
    }

    private void FreeIdleNodes()
    {
        foreach ((string path, GoPoolNode node) in m_cacheGo)
        {
            if (node.m_cacheFreeTime != 0 && m_frameTime - node.m_poolGoRefreshTime > node.m_cacheFreeTime)
                m_listToDel.Add(path);
        }
        // Paths are gathered first and removed here, after the walk over the nodes has ended.
        foreach (string path in m_listToDel)
        {
            GoPoolNode node = m_cacheGo[path];
            DestroyIdle(node);
            m_cacheGo.Remove(path);
        }
        m_listToDel.Clear();
    }

    /// <summary>
    /// Ends the waits early: living copies are parked now, whatever time they had left.
    /// </summary>
    public void ClearAllDelayDestroy()
    {
        foreach (DelayDestroyGo node in m_delayDestroyList)
        {
            if (EngineObject.IsAlive(node.m_go))
                AddCacheGo(node.m_property.resPath, node.m_go!, node.m_property);
            else
                RemoveGoProperty(node.m_goHashId);
        }
        m_delayDestroyList.Clear();
        m_freeDelayNode.Clear();
    }

    public void FreeGoByResPath(string resPath)
    {
        if (!m_cacheGo.TryGetValue(resPath, out GoPoolNode? node))
            return;
        // Fewer idle than tracked copies means some are out: with 5 tracked and 3 idle, 2 are in
        // use.
        if (node.m_listGo.Count < node.m_goRefCnt)
        {
            // Emptying a path whose copies are still out is a caller's mistake, but not one worth ending the game
            // for: the copies in use are no longer tracked, so their release destroys them, as after FreeAllCacheGo.
            BLogger.Log(BLogLevel.ERROR, "FreeGoByResPath {0}: {1} copies still in use, they leave the pool", resPath, node.m_goRefCnt - node.m_listGo.Count);
            UntrackPath(resPath);
        }
        DestroyIdle(node);
        m_cacheGo.Remove(resPath);
    }

    /// <summary>
    /// Leaves the node's count alone, because the caller drops the node right after. The ids are
    /// gathered first, then removed.
    /// </summary>
    private void UntrackPath(string resPath)
    {
        var untrack = new List<int>();
        foreach ((int hash, GoProperty property) in m_goProperty)
        {
            if (property.resPath == resPath)
                untrack.Add(hash);
        }
        foreach (int hash in untrack)
            m_goProperty.Remove(hash);
    }

    /// <summary>
    /// Destroys idle copies only and leaves the node in the dictionary; removing it is up to the
    /// caller, who may be walking the dictionary.
    /// </summary>
    private void DestroyIdle(GoPoolNode node)
    {
        foreach (GameObject go in node.m_listGo)
        {
            RemoveGoProperty(go.InstanceId);
            if (EngineObject.IsAlive(go))
            {
                go.Transform.SetParent(null, true);
                EngineObject.Destroy(go);
            }
        }
        m_totalPoolObjectCount -= node.m_listGo.Count;
        node.m_listGo.Clear();
    }

    /// <summary>
    /// Copies in use lose their records, so their release destroys them. The delay list is not
    /// touched: its entries hold their own property and are still parked when due.
    /// </summary>
    public void FreeAllCacheGo()
    {
        foreach (GoPoolNode node in m_cacheGo.Values)
            DestroyIdle(node);
        m_cacheGo.Clear();
        m_goProperty.Clear();
        m_totalPoolObjectCount = 0;
    }

    /// <summary>
    /// True when no tracked copy of the path is out: 3 idle of 3 tracked passes, 2 of 3 does not.
    /// CheckExpireCache asks this before dropping a template.
    /// </summary>
    public bool IsNeedAutoFree(string resPath) =>
        !m_cacheGo.TryGetValue(resPath, out GoPoolNode? node) || node.m_listGo.Count >= node.m_goRefCnt;

    /// <summary>
    /// Also true when all copies of the path are in use and none is idle.
    /// </summary>
    public bool IsExistInCache(string resPath) => m_cacheGo.TryGetValue(resPath, out GoPoolNode? node) && node.m_goRefCnt > 0;
}
