/*
 * Holds loaded assets by path in two dictionaries, one whose entries can expire and one whose
 * entries stay. Registered prefixes and substrings decide through IsNeedCache whether a path is
 * cached, for how long and with what pool size; XResource asks before it calls AddCache, and
 * XGoPoolMgr reads its sizes the same way. Each hit in GetCacheData restarts the entry's idle
 * time. XResCacheBehaveCaller calls Init and then OnUpdate, whose timer runs CheckExpireCache, and
 * that frees the path's pool together with the entry.
 */
using System.Text.Json.Nodes;
using Base.Timing;
using Client.Startup.Bundles;
using Engine.Assets;

namespace Client.Startup.Resources;

/// <summary>
/// Assets kept in memory after their first load: an expiring part (idle time from the configuration) and a
/// persistent part that lives for the run. The configuration also sizes the scene-object pool per path.
/// </summary>
public sealed class XResCacheMgr : BSingleton<XResCacheMgr>, IAbResourceCache
{
    public const string NeedCacheListPath = "Config/CacheConfig/need_cache_list";
    public const string NeedPersistListPath = "Config/CacheConfig/need_persist_list";

    public readonly Dictionary<string, ResCacheData> m_cachePool = new(StringComparer.Ordinal);
    public readonly Dictionary<string, ResCacheData> m_persistCachePool = new(StringComparer.Ordinal);
    public bool m_enableLog = true;
    /// <summary>
    /// Searched in order of registration, and the first matching prefix wins.
    /// </summary>
    public readonly List<ResourceCacheConfig> m_needCacheResList = [];
    /// <summary>
    /// Matched as substrings anywhere in the path, unlike the prefixes of the cache list.
    /// </summary>
    public readonly List<string> m_needPersistResList = [];
    public BTimerTick? m_tickCheckExpire;
    /// <summary>
    /// While true, AddCache stores no new entries; those already held are still served and still
    /// expire.
    /// </summary>
    public bool m_pauseCache;

    public XResCacheMgr()
    {
        // Editor tools outside play mode get no caller, so nothing ever expires there.
        if (Application.IsPlaying)
            _ = XResCacheBehaveCaller.Instance;
    }

    public bool PauseCache
    {
        get => m_pauseCache;
        set => m_pauseCache = value;
    }

    public int CacheCount => m_cachePool.Count;

    public int PersistCount => m_persistCachePool.Count;

    public void Init() => m_tickCheckExpire = new BTimerTick(1f, CheckExpireCache);

    /// <summary>
    /// Does nothing until Init has made the timer.
    /// </summary>
    public void OnUpdate() => m_tickCheckExpire?.OnUpdate();

    public void RegCacheResPath(string resPath, int cacheTime, int maxPoolCnt, int poolGoFreeTime, int minPoolCnt) =>
        m_needCacheResList.Add(new ResourceCacheConfig(resPath, cacheTime, maxPoolCnt, poolGoFreeTime, minPoolCnt));

    public void RegPersistResPath(List<string> list) => m_needPersistResList.AddRange(list);

    /// <summary>
    /// The cache list goes first, the persist list second. With "Effect/" registered before
    /// "Effect/Boss/", the path "Effect/Boss/a" gets the settings of "Effect/", so narrower
    /// prefixes must be registered earlier. False leaves the out values at 0.
    /// </summary>
    public bool IsNeedCache(string resPath, out int cacheTime, out int maxPoolCnt, out int poolGoFreeTime, out int minPoolCnt)
    {
        cacheTime = maxPoolCnt = poolGoFreeTime = minPoolCnt = 0;
        for (int i = 0; i < m_needCacheResList.Count; i++)
        {
            ResourceCacheConfig cfg = m_needCacheResList[i];
            if (resPath.StartsWith(cfg.m_resPath, StringComparison.Ordinal))
            {
                cacheTime = cfg.m_cacheTime;
                maxPoolCnt = cfg.m_maxPoolCnt;
                poolGoFreeTime = cfg.m_poolGoFreeTime;
                minPoolCnt = cfg.m_minPoolCnt;
                return true;
            }
        }
        if (!IsNeedPersist(resPath))
            return false;
        // A path matched only by the persist list has cache time 0, which means no expiry, and
        // takes its pool size from the game configuration.
        maxPoolCnt = GameCoreConfig.PersistCachePoolCount;
        return true;
    }

    public bool IsNeedCache(string resPath, out int cacheTime) => IsNeedCache(resPath, out cacheTime, out _, out _, out _);

    public bool IsNeedCache(string resPath, out int cacheTime, out int maxPoolCnt) => IsNeedCache(resPath, out cacheTime, out maxPoolCnt, out _, out _);

    public bool GetCacheCfg(string resPath, out int maxPoolCnt, out int cacheFreeTime, out int minPoolCnt) =>
        IsNeedCache(resPath, out _, out maxPoolCnt, out cacheFreeTime, out minPoolCnt);

    public bool IsNeedPersist(string resPath)
    {
        for (int i = 0; i < m_needPersistResList.Count; i++)
        {
            if (resPath.Contains(m_needPersistResList[i], StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    /// <summary>
    /// False only for a null object. True does not promise that this object was stored: an existing
    /// entry is kept, and a paused cache stores nothing.
    /// </summary>
    public bool AddCache(string resPath, object? obj, LoadFromType source, int cacheTime, bool forcePersist)
    {
        BLogger.Assert(source != LoadFromType.FROM_INVALD);
        if (obj is null)
        {
            BLogger.Info("add cache failed, resPath: {0}", resPath);
            return false;
        }
        if (m_persistCachePool.ContainsKey(resPath))
            return true;
        bool persist = forcePersist || IsNeedPersist(resPath);
        if (m_cachePool.TryGetValue(resPath, out ResCacheData? existing))
        {
            // A reload of a stale entry (its object destroyed meanwhile) does not replace it.
            if (!persist)
                return true;
            // The path now counts as persistent, so the entry moves over with the object it
            // already holds; the one passed in is not used.
            m_cachePool.Remove(resPath);
            m_persistCachePool[resPath] = existing;
            return true;
        }
        if (m_pauseCache)
            return true;
        // A cache time of 0 or less turns expiry off for the entry, even in the expiring part.
        var data = new ResCacheData
        {
            obj = obj,
            cacheRefreshTime = Time.ScaledTime,
            loadFromType = source,
            cacheExpireTime = cacheTime,
            autoExpire = cacheTime > 0,
        };
        (persist ? m_persistCachePool : m_cachePool)[resPath] = data;
        return true;
    }

    /// <summary>
    /// Returns what is stored even if the asset was destroyed since, so callers test it with
    /// XResource.IsAssetAlive. The source is FROM_INVALD on a miss.
    /// </summary>
    public object? GetCacheData(string resPath, out LoadFromType source)
    {
        if (m_cachePool.TryGetValue(resPath, out ResCacheData? data) || m_persistCachePool.TryGetValue(resPath, out data))
        {
            data.cacheRefreshTime = Time.ScaledTime;
            source = data.loadFromType;
            return data.obj;
        }
        source = LoadFromType.FROM_INVALD;
        return null;
    }

    public bool IsResourceCached(string resPath) => m_cachePool.ContainsKey(resPath) || m_persistCachePool.ContainsKey(resPath);

    /// <summary>
    /// Reaches the expiring part only; a persistent entry stays.
    /// </summary>
    public void RemoveCache(string resPath) => m_cachePool.Remove(resPath);

    public void RemoveAllCache() => m_cachePool.Clear();

    public int GetCacheCount() => m_cachePool.Count + m_persistCachePool.Count;

    /// <summary>
    /// An entry refreshed at 10 with a cache time of 30 goes at the first check after 40, not at 40
    /// itself.
    /// </summary>
    public void CheckExpireCache()
    {
        float now = Time.ScaledTime;
        // Asks HasInstance first, so that a check for expiry does not bring a pool into being.
        XGoPoolMgr? pool = XGoPoolMgr.HasInstance ? XGoPoolMgr.Instance : null;
        foreach ((string path, ResCacheData data) in m_cachePool)
        {
            if (!data.autoExpire || !(data.cacheRefreshTime + data.cacheExpireTime < now))
                continue;
            // A template whose copies are still out stays: its pool would lose them otherwise.
            if (data.obj is SceneTemplate && pool is not null && !pool.IsNeedAutoFree(path))
            {
                // Copies are still in use, so the template gets another full idle period before it
                // is looked at again.
                data.cacheRefreshTime = now;
                continue;
            }
            // Removing the entry under the walk keeps it going; a list of the expired grew at the first expiry,
            // in whichever frame real time put it, the fight's among them. The pool's free queues its destroys and
            // leaves this cache alone.
            m_cachePool.Remove(path);
            // For a path without a pool node this returns at once, so assets other than templates
            // pass through unharmed.
            pool?.FreeGoByResPath(path);
        }
    }

    /// <summary>Reads both configuration assets; a missing one is skipped without a message.</summary>
    public void ReadResourceCacheConfig()
    {
        // Both loads go through XResource and therefore consult this same cache first.
        TextAsset? cacheList = XResource.LoadAsset<TextAsset>(NeedCacheListPath);
        TextAsset? persistList = XResource.LoadAsset<TextAsset>(NeedPersistListPath);
        if (cacheList is not null && !LoadCacheAndTimeConfig(QStringUtil.UTF8BytesToString(cacheList.bytes) ?? string.Empty))
            BLogger.Warning("-------------LoadCacheAndTimeConfig failed: {0}", NeedCacheListPath);
        if (persistList is not null)
            RegPersistResPath(AssetBundleUtil.ReadTextStringList(persistList.bytes));
    }

    /// <summary>Registers one record per element of a JSON array; records before a failure stay registered.</summary>
    public bool LoadCacheAndTimeConfig(string text)
    {
        if (Engine.JsonInput.ParseNode(text, out _) is not JsonArray array)
            return false;
        foreach (JsonNode? item in array)
        {
            if (item is not JsonObject entry)
                return false;
            string? asset = AssetBundleUtil.ReadJsonKey<string>(entry, "asset");
            if (asset is null)
                return false;
            // Casting to int without a check drops the high bits instead of throwing: 4294967297
            // becomes 1. The two zeros give these paths no pool free time, so their idle copies
            // are not freed by age.
            RegCacheResPath(asset, unchecked((int)AssetBundleUtil.ReadJsonKey<long>(entry, "time")),
                unchecked((int)AssetBundleUtil.ReadJsonKey<long>(entry, "poolcnt")), 0, 0);
        }
        return true;
    }

    /// <summary>
    /// Turns a stale entry into a miss, so the bundle side loads the asset again instead of
    /// receiving a dead one.
    /// </summary>
    object? IAbResourceCache.GetCacheData(string resPath)
    {
        object? obj = GetCacheData(resPath, out _);
        return XResource.IsAssetAlive(obj) ? obj : null;
    }

    bool IAbResourceCache.IsNeedCache(string resPath, out float cacheTime)
    {
        bool need = IsNeedCache(resPath, out int time);
        cacheTime = time;
        return need;
    }

    /// <summary>
    /// The cast drops the fraction: 30.9 is kept as 30, and anything below 1 becomes 0, which
    /// AddCache treats as no expiry.
    /// </summary>
    void IAbResourceCache.AddCache(string resPath, object asset, float cacheTime) =>
        AddCache(resPath, asset, LoadFromType.FROM_ASSETBUNDLE, (int)cacheTime, false);
}
