/*
 * Joins the resource cache, the scene-object pool and the two asset sources behind static calls.
 * LoadAsset and LoadAsync ask the cache first, then load from the bundles or the built-in store as
 * GameCoreConfig.UseAssetBundle says, and cache the result if its path is configured.
 * AllocOrNewInstanceGo and its async form try the pool, else copy the loaded template and register
 * the copy for recycling. FreeSceneObject closes the circle: a registered copy goes back to the
 * pool, any other is destroyed.
 */
using Client.Startup.Bundles;
using Engine.Assets;
using Engine.Rendering;
using BuiltinStore = Engine.Assets.Resources;

namespace Client.Startup.Resources;

/// <summary>
/// The resource engine behind the resources service: resolves a path through the cache, then the bundles or the
/// built-in store; makes copies of templates (the pool first) and releases them.
/// </summary>
public static class XResource
{
    /// <summary>
    /// Off by default. While off, new copies are not registered and releases destroy, though copies
    /// already idle in the pool can still be handed out.
    /// </summary>
    public static bool s_enableGoPoolRecycle { get => s_enableGoPoolRecycleScoped.Value; set => s_enableGoPoolRecycleScoped.Value = value; }
    private static readonly ScopedStatic<bool> s_enableGoPoolRecycleScoped = new(static () => default);
    /// <summary>
    /// How long, in scaled time, a parked copy must rest before AllocCacheGo hands it out again.
    /// </summary>
    public static float PoolWaitReuseTime { get => s_PoolWaitReuseTimeScoped.Value; set => s_PoolWaitReuseTimeScoped.Value = value; }
    private static readonly ScopedStatic<float> s_PoolWaitReuseTimeScoped = new(static () => 0.2f);
    public static int s_poolWaitFrameCount { get => s_poolWaitFrameCountScoped.Value; set => s_poolWaitFrameCountScoped.Value = value; }
    private static readonly ScopedStatic<int> s_poolWaitFrameCountScoped = new(static () => 10);
    /// <summary>
    /// Off by default; the pool's Update frees idle paths only while this is on.
    /// </summary>
    public static bool PoolCacheFreeEnable { get => s_PoolCacheFreeEnableScoped.Value; set => s_PoolCacheFreeEnableScoped.Value = value; }
    private static readonly ScopedStatic<bool> s_PoolCacheFreeEnableScoped = new(static () => default);

    public static bool EnableGoPoolRecycle
    {
        get => s_enableGoPoolRecycle;
        set => s_enableGoPoolRecycle = value;
    }

    /// <summary>
    /// False for null and for an asset that was destroyed or released with its bundle: the engine's "is it still
    /// there" test, which callers of the cache use to see a stale entry as missing.
    /// </summary>
    public static bool IsAssetAlive(object? obj) => obj switch
    {
        null => false,
        EngineObject e => !e.IsDestroyed,
        SceneTemplate t => !t.IsReleased,
        TextAsset a => !a.IsReleased,
        Texture tex => !tex.IsReleased,
        _ => true,
    };

    private static XResCacheMgr Cache => XResCacheMgr.Instance;

    private static XGoPoolMgr? Pool => XGoPoolMgr.Instance;

    /// <summary>
    /// The cache is keyed by path alone, so a hit returns the stored object whatever type was asked
    /// for. After a failed load the source still names the store that was tried; only an empty path
    /// leaves it at FROM_INVALD.
    /// </summary>
    public static object? LoadAsset(string path, Type? type, out LoadFromType from, bool logNotFound)
    {
        from = LoadFromType.FROM_INVALD;
        if (string.IsNullOrEmpty(path))
        {
            BLogger.Warning("load resource path is null");
            return null;
        }
        object? cached = Cache.GetCacheData(path, out LoadFromType cachedFrom);
        // A destroyed asset counts as a miss and is loaded again below.
        if (IsAssetAlive(cached))
        {
            from = cachedFrom;
            return cached;
        }
        object? obj;
        if (GameCoreConfig.UseAssetBundle)
        {
            from = LoadFromType.FROM_ASSETBUNDLE;
            obj = AssetBundleLoader.Instance?.LoadResource(path, type, true);
        }
        else
        {
            from = LoadFromType.FROM_RESOURCE;
            obj = BuiltinStore.Load(path, type);
        }
        if (obj is not null)
        {
            // Only configured paths are kept; for others each call goes to the bundles or the
            // built-in store again.
            if (Cache.IsNeedCache(path, out int cacheTime))
                Cache.AddCache(path, obj, from, cacheTime, false);
            return obj;
        }
        if (logNotFound)
            BLogger.Info("load resource[{0}] failed", path);
        return null;
    }

    /// <summary>
    /// An object of another type comes back as null through the cast, the same as a missing asset.
    /// </summary>
    public static T? LoadAsset<T>(string path) where T : class => LoadAsset(path, typeof(T), out _, false) as T;

    public static T? LoadAsset<T>(string path, out LoadFromType from, bool logNotFound) where T : class =>
        LoadAsset(path, typeof(T), out from, logNotFound) as T;

    public static byte[]? LoadBin(string path, bool logNotFound)
    {
        TextAsset? asset = LoadAsset<TextAsset>(path);
        if (asset is not null)
            return asset.bytes;
        if (logNotFound)
            BLogger.Info("Resource.Load({0}) failed", path);
        return null;
    }

    /// <summary>
    /// On a cache hit the callback runs before this method returns, and the result is null. Null
    /// therefore does not mean failure, and callers must be ready for the callback during the call.
    /// </summary>
    public static Routine? LoadAsync(string resPath, Type? type, Action<object?>? loadedAction, BAsyncOper? oper)
    {
        object? cached = Cache.GetCacheData(CommHelper.FormatResourcePath(resPath), out _);
        if (IsAssetAlive(cached))
        {
            loadedAction?.Invoke(cached);
            return null;
        }
        return LoadUncachedAsync(resPath, type, loadedAction, oper);
    }

    // Apart from the cached path, as with the copies below: a cached sound or model would pay for the callbacks'
    // captures, made on entry to the method that holds them.
    private static Routine? LoadUncachedAsync(string resPath, Type? type, Action<object?>? loadedAction, BAsyncOper? oper)
    {
        // Remembers which operation this load belongs to. If the operation object has moved on
        // when the load ends, the result is out of date and the callback is not run.
        uint operId = oper?.CurrOperId ?? 0;
        if (GameCoreConfig.UseAssetBundle)
        {
            AssetBundleLoader? loader = AssetBundleLoader.Instance;
            return loader?.StartLoadResourceAsync(resPath, type, null, obj =>
            {
                // The bundle path caches even a cancelled result: the bundle was opened for it anyway.
                if (obj is not null && Cache.IsNeedCache(resPath, out int cacheTime) && !Cache.IsResourceCached(resPath))
                    Cache.AddCache(resPath, obj, LoadFromType.FROM_RESOURCE, cacheTime, false);
                if (oper is null || oper.IsCurrOperValid(operId))
                    loadedAction?.Invoke(obj);
                else
                    BLogger.Info("curr operation is cancel: {0}", resPath);
            }, oper);
        }
        return ResourceInst.Instance?.StartLoadResourceAsync(resPath, type, obj =>
        {
            // Here the check comes before caching, so a cancelled result is not stored, unlike in
            // the bundle branch above.
            if (oper is not null && !oper.IsCurrOperValid(operId))
            {
                BLogger.Info("curr operation is cancel: {0}", resPath);
                return;
            }
            if (obj is not null && Cache.IsNeedCache(resPath, out int cacheTime) && !Cache.IsResourceCached(resPath))
                Cache.AddCache(resPath, obj, LoadFromType.FROM_RESOURCE, cacheTime, false);
            loadedAction?.Invoke(obj);
        }, oper);
    }

    /// <summary>
    /// Passes no position, so a new copy keeps the one its template gives it. The short async form
    /// differs: it places the copy at zero under the parent.
    /// </summary>
    public static GameObject? AllocOrNewInstanceGo(string resPath, Transform? parent, bool initEnable) =>
        AllocOrNewInstanceGo(resPath, parent, false, Vector3.Zero, Quaternion.Identity, initEnable);

    /// <summary>
    /// Tries the pool, then copies the template. Null means that the template could not be loaded
    /// or copied.
    /// </summary>
    public static GameObject? AllocOrNewInstanceGo(string resPath, Transform? parent, bool haveLocalPos, Vector3 position, Quaternion rotation, bool initEnable)
    {
        bool playing = Application.IsPlaying;
        if (playing)
        {
            GameObject? pooled = Pool?.AllocCacheGo(resPath, parent, haveLocalPos, position, rotation, initEnable);
            if (pooled is not null)
                return pooled;
        }
        // The load logs a missing asset only in play mode; the message below appears in either
        // case.
        var template = LoadAsset(resPath, typeof(SceneTemplate), out _, playing) as SceneTemplate;
        if (template is null)
        {
            BLogger.Info("XResource.Load failed, ResPath[{0}]", resPath);
            return null;
        }
        // Outside play mode the position and rotation are applied even when the caller did not ask
        // for them.
        GameObject? go = CreateCopy(template, parent, haveLocalPos || !playing, position, rotation);
        if (go is null)
            return null;
        // The scale is recorded before the caller gets the copy, so later changes to it are undone
        // when the pool hands the copy out again.
        if (playing)
            AddRecycleGoProperty(resPath, go, go.Transform.LocalScale);
        if (!initEnable)
            go.SetActive(false);
        return go;
    }

    // A position given with a parent is local to it (the parent's transform of the point is the world place),
    // which is the same as setting the local values under it.
    private static GameObject? CreateCopy(SceneTemplate template, Transform? parent, bool haveLocalPos, Vector3 position, Quaternion rotation)
    {
        GameObject? go = template.Instantiate(parent);
        if (go is null)
            return null;
        if (haveLocalPos)
        {
            go.Transform.LocalPosition = position;
            go.Transform.LocalRotation = rotation;
        }
        // Names the copy after the file part of the template's name.
        go.Name = AssetBundleLoader.GetResourceFileName(template.Name);
        return go;
    }

    /// <summary>
    /// Passes true with a zero position and no rotation, so the copy sits at the parent's origin,
    /// not at the template's own place.
    /// </summary>
    public static Routine? AllocOrNewInstanceGoAsync(string resPath, Action<GameObject?>? loadedAction, Transform? parent, BAsyncOper? oper, bool initEnable) =>
        AllocOrNewInstanceGoAsync(resPath, loadedAction, parent, true, Vector3.Zero, Quaternion.Identity, oper, initEnable);

    public static Routine? AllocOrNewInstanceGoAsync(string resPath, Action<GameObject?>? loadedAction, Transform? parent, bool haveLocalPos,
        Vector3 position, Quaternion rotation, BAsyncOper? oper, bool initEnable)
    {
        // Without a callback nobody could take the copy: it would stay out of the pool for good.
        if (loadedAction is not null)
        {
            GameObject? pooled = Pool?.AllocCacheGo(resPath, parent, haveLocalPos, position, rotation, initEnable);
            if (pooled is not null)
            {
                // Runs within the call, and null is returned. The operation object is not
                // consulted here, since nothing was waited for.
                loadedAction(pooled);
                return null;
            }
        }
        return LoadCopyAsync(resPath, loadedAction, parent, haveLocalPos, position, rotation, oper, initEnable);
    }

    // Apart from the pooled path: the callback's captures are made on entry to the method holding the callback, so
    // an effect taken from the pool made them for nothing.
    private static Routine? LoadCopyAsync(string resPath, Action<GameObject?>? loadedAction, Transform? parent, bool haveLocalPos,
        Vector3 position, Quaternion rotation, BAsyncOper? oper, bool initEnable)
    {
        // Remembered now to tell a parent destroyed during the load from a call that never had
        // one; the second is valid and yields a copy without a parent.
        bool hadParent = parent is not null;
        return LoadAsync(resPath, typeof(SceneTemplate), obj =>
        {
            // With the parent gone, no copy is made and the callback is not run. A call without a
            // callback also ends here, but its load may already have filled the cache, which makes
            // it usable as a preload.
            if ((hadParent && !EngineObject.IsAlive(parent!.GameObject)) || loadedAction is null)
                return;
            if (obj is not SceneTemplate template)
            {
                // A failed load is reported with null, so the caller can tell it from one still
                // running.
                loadedAction(null);
                return;
            }
            GameObject? go = CreateCopy(template, parent, haveLocalPos, position, rotation);
            if (go is not null)
            {
                // Has to come before the callback, which may change the scale or release the copy
                // at once; without a record that release would destroy it.
                AddRecycleGoProperty(resPath, go, go.Transform.LocalScale);
                if (!initEnable)
                    go.SetActive(false);
            }
            loadedAction(go);
        }, oper);
    }

    /// <summary>
    /// Registers the copy only if recycling is on and the path is configured with room for at least
    /// one copy. With a pool count of 0 there is no record, and the release destroys the copy.
    /// </summary>
    public static void AddRecycleGoProperty(string resPath, GameObject go, Vector3 initScale)
    {
        if (s_enableGoPoolRecycle && Cache.IsNeedCache(resPath, out _, out int maxPoolCnt) && maxPoolCnt >= 1)
            Pool?.AddNewRecycleProperty(go, resPath, initScale);
    }

    /// <summary>
    /// Parks or destroys without a delay; forceNoPool makes it destroy even a registered copy.
    /// </summary>
    public static void FreeSceneObject(GameObject go, bool forceNoPool) => Free(go, 0f, false, forceNoPool);

    /// <summary>
    /// The copy stays as it is until the delay has passed, in the pool's delay list if it is
    /// recycled, else by the engine's delayed destroy.
    /// </summary>
    public static void FreeSceneObject(GameObject go, float delay, bool forceNoPool) => Free(go, delay, true, forceNoPool);

    private static void Free(GameObject go, float delay, bool delayed, bool forceNoPool)
    {
        // A release does not create a pool: without one, nothing can have been registered.
        XGoPoolMgr? pool = Application.IsPlaying && XGoPoolMgr.HasInstance ? XGoPoolMgr.Instance : null;
        // IsNeedRecycle stands last because it drops the record when it refuses. After a refusal
        // the copy must reach the destroy below.
        if (pool is not null && s_enableGoPoolRecycle && pool.IsNeedRecycle(go, out GoProperty property, forceNoPool))
        {
            if (delayed)
                pool.DelayDestroy(go, property, delay);
            else
                pool.AddCacheGo(property.resPath, go, property);
            return;
        }
        EngineObject.Destroy(go, delayed ? delay : 0f);
    }

    public static object? FindShader(string name)
    {
        // The bundles go first; a shader they lack is looked up in the built-in store, where it is
        // loaded as a text asset.
        if (GameCoreConfig.UseAssetBundle && AssetBundleLoader.Instance?.FindShader(name) is { } shader)
            return shader;
        return BuiltinStore.Load<TextAsset>(name);
    }

    /// <summary>
    /// Stops both sides from taking in anything new. What is already held stays and is still
    /// served, until ResumeAllCache.
    /// </summary>
    public static void PauseAllCache()
    {
        Cache.PauseCache = true;
        if (Pool is { } pool)
            pool.PauseGoPool = true;
    }

    public static void ResumeAllCache()
    {
        Cache.PauseCache = false;
        if (Pool is { } pool)
            pool.PauseGoPool = false;
    }

    /// <summary>
    /// Concerns the bundles alone; with the built-in store there is nothing to expire. The cache's
    /// own expiry runs on its separate timer.
    /// </summary>
    public static void StartAssetBundleAutoExpire()
    {
        if (GameCoreConfig.UseAssetBundle)
            AssetBundlePool.Instance?.StartAutoExpire();
    }

    public static void StopAutoResourceExpire()
    {
        if (GameCoreConfig.UseAssetBundle)
            AssetBundlePool.Instance?.StopAutoExpire();
    }

    /// <summary>
    /// Empties the pool and the expiring part of the cache; persistent assets stay. Copies in use
    /// are no longer tracked and are destroyed on release.
    /// </summary>
    public static void FreeAllCacheAndGo()
    {
        if (XGoPoolMgr.HasInstance)
            XGoPoolMgr.Instance!.FreeAllCacheGo();
        Cache.RemoveAllCache();
    }

    /// <summary>
    /// Parks all waiting copies now instead of at their due time.
    /// </summary>
    public static void ClearAllDelayDestroy()
    {
        if (XGoPoolMgr.HasInstance)
            XGoPoolMgr.Instance!.ClearAllDelayDestroy();
    }

    public static void UnloadUnusedAb(bool unloadNeverExpireAb)
    {
        if (GameCoreConfig.UseAssetBundle)
            AssetBundlePool.Instance?.UnloadAllUnused(unloadNeverExpireAb);
    }

    public static void UnloadBinAssetBundle(string resPath)
    {
        if (!GameCoreConfig.UseAssetBundle)
            return;
        // Bundles are unloaded by their own hash path, so the resource path is first normalised
        // and then mapped to the bundle that owns it.
        string? abPath = AssetBundleDepend.Instance.GetOwnerAbHashPathFromResourcePath(CommHelper.FormatResourcePath(resPath));
        if (abPath is null)
        {
            BLogger.Info("Find Assetbundle from respath failed: {0}", resPath);
            return;
        }
        AssetBundlePool.Instance?.UnloadBinAssetBundle(abPath);
    }

    public static void UnloadResource(string resPath)
    {
        // The idle copies go before the template's cache entry. Copies still in use are untracked
        // with a logged error, and a persistent entry is not removed.
        if (XGoPoolMgr.HasInstance)
            XGoPoolMgr.Instance!.FreeGoByResPath(resPath);
        Cache.RemoveCache(resPath);
    }

    public static void MarkResourceAbHotUnload(string resPath)
    {
    }

    public static void SetMaxResourceAsyncLoadNum(int count) => GameCoreConfig.ResourceMaxAsyncLoadNum = count;

    /// <summary>
    /// Idle copies only. Like the two counts below, it answers 0 without creating a pool.
    /// </summary>
    public static int GetGoPoolObjectCount() => XGoPoolMgr.HasInstance ? XGoPoolMgr.Instance!.TotalPoolObjectCount : 0;

    public static int GetDelayDestroyCount() => XGoPoolMgr.HasInstance ? XGoPoolMgr.Instance!.DelayDestroyCount : 0;

    public static int GetFreedDelayCount() => XGoPoolMgr.HasInstance ? XGoPoolMgr.Instance!.FreedDestroyCount : 0;

    /// <summary>
    /// Adds the expiring and the persistent entries.
    /// </summary>
    public static int GetCacheResourceCount() => Cache.GetCacheCount();

    /// <summary>
    /// Each string matches anywhere in a path, so a short one can make many assets persistent.
    /// </summary>
    public static void RegPersistResPath(List<string> list) => Cache.RegPersistResPath(list);

    /// <summary>
    /// The path is a prefix, and the entry goes to the end of the list: an earlier prefix that also
    /// matches takes precedence.
    /// </summary>
    public static void RegCacheResPath(string resPath, int cacheTime, int maxPoolCnt, int poolGoFreeTime, int minPoolCnt) =>
        Cache.RegCacheResPath(resPath, cacheTime, maxPoolCnt, poolGoFreeTime, minPoolCnt);

    /// <summary>
    /// Passed straight to the pool and not stored here.
    /// </summary>
    public static bool LogWhenPoolFull
    {
        set
        {
            if (Pool is { } pool)
                pool.LogWhenPoolFull = value;
        }
    }

    static XResource() => StaticState.Track(typeof(XResource));
}
