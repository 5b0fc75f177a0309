/*
 * Loads the bundles needed by a list of preload items over several frames, then reads selected
 * assets into the resource cache. PreloadWebGLResList drives the work: it collects the bundles not
 * yet pooled, polls the loading queue once per frame, waits for the asset requests, and finally
 * registers the items. A registered item holds one pool reference and sits in one of two maps, for
 * resources or for scenes. The reference is given back either by counting down uses in
 * CheckClearLoadedPreload or, for negative use counts, by clearing groups in ClearWebGLPreload.
 */
using System.Collections;
using System.Text;
using Engine.Assets;

namespace Client.Startup.Bundles;

public sealed partial class AssetBundleLoader
{
    /// <summary>One asset of a preload being read into the resource cache.</summary>
    public sealed class AsyncPreloadResourceNode(AssetPreloadResWebGLItem item, AssetBundleRequest request, float cacheTime)
    {
        public readonly AssetPreloadResWebGLItem m_item = item;
        public readonly AssetBundleRequest m_request = request;
        /// <summary>
        /// Answer of IsNeedCache when the request was started; it is handed to AddCache frames
        /// later, when the asset has arrived.
        /// </summary>
        public readonly float m_cacheTime = cacheTime;
    }

    /// <summary>
    /// Runs as a coroutine and does nothing when bundles are not in use. Progress counts bundles,
    /// not items, and is not reported when nothing had to be queued.
    /// </summary>
    public IEnumerator PreloadWebGLResList(List<AssetPreloadResWebGLItem> listItem, int maxPreloadCountOnce, Action<int, int>? progress,
        Action<AssetBunderLoaderFailOper, string>? onLoadFailed)
    {
        if (!GameCoreConfig.UseAssetBundle)
            yield break;
        AssetBundlePool pool = AssetBundlePool.Instance!;
        AssetBundleLoadStackItem stack = pool.PushAbStack();
        var newAddAbSet = new HashSet<string>(StringComparer.Ordinal);
        var queue = new List<AsyncLoadNode>();
        List<AssetPreloadResWebGLItem> kept = CollectAllAssetBundle(stack, listItem, queue);
        // Without a failure callback there is nobody to ask about a retry, so no decision object
        // is made and ApplyFailOperStatus is skipped.
        AssetBunderLoaderFailOper? failOper = onLoadFailed is null ? null : new AssetBunderLoaderFailOper();
        // Fixed before loading starts, because the queue shrinks as bundles finish. With 10 queued
        // and 7 left, progress reports (3, 10). Bundles that were already pooled are not part of
        // it.
        int total = queue.Count;
        while (queue.Count > 0)
        {
            // A decision made since the last frame is applied first, so that the queue check below
            // already sees the new node states.
            if (failOper is not null)
                ApplyFailOperStatus(failOper, queue);
            CheckLoadingQueue(stack, queue, 0f, newAddAbSet, true, maxPreloadCountOnce, failOper, onLoadFailed);
            progress?.Invoke(total - queue.Count, total);
            yield return null;
        }
        // The stack entry stays pushed across all the frames above and is popped once the queue is
        // empty.
        pool.PopAbStatck(stack);

        var pending = new List<AsyncPreloadResourceNode>();
        IAbResourceCache? cache = ResourceCache;
        foreach (AssetPreloadResWebGLItem item in kept)
        {
            // Skips the asset read only; the item stays in kept and is still registered at the
            // end.
            if (!item.m_needLoadTemplate || cache is null || !cache.IsNeedCache(item.m_resPath, out float cacheTime))
                continue;
            string abPath = GetPreloadAssetBundleName(item) ?? string.Empty;
            AssetBundle? bundle = pool.TryGetAssetBundle(abPath);
            if (bundle is null)
            {
                BLogger.Warning("preload asset {0} failed, bundle {1} not loaded", item.m_resPath, abPath);
                continue;
            }
            // The request is looked up by file name inside the bundle, while the cache is keyed by
            // the full resource path.
            pending.Add(new AsyncPreloadResourceNode(item, bundle.LoadAssetAsync(GetResourceFileName(item.m_resPath), null), cacheTime));
        }
        while (pending.Count > 0)
        {
            for (int i = 0; i < pending.Count; i++)
            {
                AsyncPreloadResourceNode node = pending[i];
                if (!node.m_request.IsDone)
                    continue;
                // The index steps back because removal shifts the rest down. With A, B, C and B
                // done at 1, C moves to 1, i drops to 0, and the loop's increment returns to 1, so
                // C is not skipped.
                pending.RemoveAt(i--);
                if (node.m_request.Asset is not null)
                {
                    // The cache cannot be null here, since requests are queued only when there is
                    // one. A request that finished without an asset is dropped without being
                    // cached.
                    BLogger.Assert(cache!.IsNeedCache(node.m_item.m_resPath, out _));
                    cache!.AddCache(node.m_item.m_resPath, node.m_request.Asset, node.m_cacheTime);
                }
            }
            yield return null;
        }
        // Covers every kept item, including those whose asset was not read. Whether an item is
        // recorded depends on the pool granting a reference.
        foreach (AssetPreloadResWebGLItem item in kept)
            AddLoadedPreloadResource(item);
    }

    public IEnumerator PreloadStartupWebGLResList(Action<int, int>? process, int maxPreloadCountOnce)
    {
        // Passes no failure callback, so a failed bundle at startup raises no retry or cancel
        // question through this path.
        yield return StartRoutine(PreloadWebGLResList(AssetBundleDepend.Instance.GetWebGLPreloadResouceList(), maxPreloadCountOnce, process, null));
    }

    /// <summary>
    /// Fills loadingQueue with the bundles still to load and returns the items whose bundle path
    /// could be found; the others are dropped with a warning.
    /// </summary>
    public List<AssetPreloadResWebGLItem> CollectAllAssetBundle(AssetBundleLoadStackItem stackItem, List<AssetPreloadResWebGLItem> listItem, List<AsyncLoadNode> loadingQueue)
    {
        AssetBundlePool pool = AssetBundlePool.Instance!;
        var kept = new List<AssetPreloadResWebGLItem>();
        // Shared by all items, so a bundle needed by several is handled once. If two items both
        // depend on X, X gets one node, labelled with the first item's path.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (AssetPreloadResWebGLItem item in listItem)
        {
            string? abPath = GetPreloadAssetBundleName(item);
            if (string.IsNullOrEmpty(abPath))
            {
                BLogger.EditorWarning("Find preload assetbundle failed: {0}", item.m_resPath);
                continue;
            }
            kept.Add(item);
            foreach (string path in GetAbAllDependList(abPath))
            {
                if (!seen.Add(path))
                    continue;
                if (pool.TryGetAssetBundle(path) is not null)
                {
                    // Already loaded, so it is attached to this load's stack entry instead of
                    // being queued.
                    pool.BindAbToStack(stackItem, path);
                    continue;
                }
                AsyncLoadNode node = AllocLoadingNode(path, item.m_resPath);
                node.m_debugFrom = path + ":" + item.m_resPath;
                loadingQueue.Add(node);
            }
        }
        return kept;
    }

    /// <summary>
    /// A scene's bundle path is computed by hashing its normalised path, while a resource's is
    /// looked up in the dependency data and can be null. Callers must handle null or empty.
    /// </summary>
    public string? GetPreloadAssetBundleName(AssetPreloadResWebGLItem configItem) => configItem.m_fromType switch
    {
        AssetBundleLoadFromType.FromScene => AssetBundleUtil.GetPathHash(AssetBundleUtil.NormalScenePath(configItem.m_resPath)),
        AssetBundleLoadFromType.FromResource => AssetBundleDepend.Instance.GetOwnerAbHashPathFromResourcePath(configItem.m_resPath),
        _ => throw new ArgumentOutOfRangeException(nameof(configItem), configItem.m_fromType, "unknown load-from kind"),
    };

    /// <summary>
    /// Takes one pool reference per map entry, however often the item is listed, because releasing
    /// an entry gives back just one.
    /// </summary>
    public void AddLoadedPreloadResource(AssetPreloadResWebGLItem configItem)
    {
        Dictionary<string, AssetPreloadResWebGLItem> map = GetCurrPreloadDict(configItem.m_fromType);
        if (map.TryGetValue(configItem.m_resPath, out AssetPreloadResWebGLItem? registered))
        {
            // The registered object stays and takes over the new group and use count. An entry
            // with 1 use left that is listed again with 3 has 3 left, not 4.
            registered.AddToGroup(configItem.m_ownGroupKey);
            registered.m_useCount = configItem.m_useCount;
            return;
        }
        string? abPath = GetPreloadAssetBundleName(configItem);
        if (string.IsNullOrEmpty(abPath))
        {
            BLogger.EditorFatal("invalid preload ab path: {0}", configItem.m_resPath);
            return;
        }
        // Recorded only if the reference was granted, so a later DecRef has an AddRef to match.
        // The passed object itself is stored, so counting down uses changes the caller's item too.
        if (AssetBundlePool.Instance!.AddRef(abPath, AssetBundlePool.FromPreload))
            map[configItem.m_resPath] = configItem;
    }

    /// <summary>
    /// Counts one use of a preloaded item. With a count of 2 the first call leaves 1, and the
    /// second reaches 0, gives back the reference and removes the entry. Counts of zero or less are
    /// not counted down.
    /// </summary>
    public void CheckClearLoadedPreload(AssetBundleLoadFromType fromType, string fromSource)
    {
        Dictionary<string, AssetPreloadResWebGLItem> map = GetCurrPreloadDict(fromType);
        if (!map.TryGetValue(fromSource, out AssetPreloadResWebGLItem? item) || item.m_useCount <= 0)
            return;
        item.m_useCount--;
        if (item.m_useCount != 0)
            return;
        string? abPath = GetPreloadAssetBundleName(item);
        if (!string.IsNullOrEmpty(abPath))
            AssetBundlePool.Instance!.DecRef(abPath, AssetBundlePool.FromPreload);
        map.Remove(fromSource);
    }

    /// <summary>
    /// Takes the group off every resource preload, and releases those left in no group that have a
    /// negative use count. Items with a positive count are left to CheckClearLoadedPreload.
    /// </summary>
    public void ClearWebGLPreload(string groupKey)
    {
        foreach (AssetPreloadResWebGLItem item in m_dictCurrPreloadResource.Values)
        {
            item.RmvFromGroup(groupKey);
            if (item.IsInAnyGroup() || item.m_useCount >= 0)
                continue;
            string? abPath = GetPreloadAssetBundleName(item);
            if (!string.IsNullOrEmpty(abPath))
                AssetBundlePool.Instance!.DecRef(abPath, AssetBundlePool.FromPreload);
            // Removal waits until the walk is over, so the map is not changed while its values are
            // being enumerated.
            m_listTempToDel.Add(item);
        }
        foreach (AssetPreloadResWebGLItem item in m_listTempToDel)
            m_dictCurrPreloadResource.Remove(item.m_resPath);
        m_listTempToDel.Clear();
    }

    public bool IsWebGLPreloaded(AssetBundleLoadFromType fromType, string fromSource) => GetCurrPreloadDict(fromType).ContainsKey(fromSource);

    public bool IsCurrInPreload(string resPath) => m_dictCurrPreloadResource.ContainsKey(resPath);

    public int GetPreloadResourceCount() => m_dictCurrPreloadResource.Count + m_dictCurrPreloadScene.Count;

    public Dictionary<string, AssetPreloadResWebGLItem> GetCurrPreloadDict(AssetBundleLoadFromType fromType) => fromType switch
    {
        AssetBundleLoadFromType.FromResource => m_dictCurrPreloadResource,
        AssetBundleLoadFromType.FromScene => m_dictCurrPreloadScene,
        _ => throw new ArgumentOutOfRangeException(nameof(fromType), fromType, "unknown load-from kind"),
    };

    /// <summary>
    /// Returns the registered object for the same kind and path, which may be a different object
    /// from configItem, or null if there is none.
    /// </summary>
    public AssetPreloadResWebGLItem? FindPreloadingItem(AssetPreloadResWebGLItem configItem) =>
        GetCurrPreloadDict(configItem.m_fromType).GetValueOrDefault(configItem.m_resPath);

    public string GetAllPreloadDebugInfo(AssetBundleLoadFromType fromType) => GetDictPreloadDebugInfo(GetCurrPreloadDict(fromType));

    private static string GetDictPreloadDebugInfo(Dictionary<string, AssetPreloadResWebGLItem> map)
    {
        var sb = new StringBuilder();
        foreach (AssetPreloadResWebGLItem item in map.Values)
        {
            sb.AppendFormat("{0},use count:{1},GroupCount:{2}", item.m_resPath, item.m_useCount, item.m_ownGroupKey.Count).Append('\n');
            foreach (string key in item.m_ownGroupKey)
                sb.AppendFormat("\t-{0}", key).Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>
    /// Carries the answer to a failed load over to the failed nodes. Resetting the status
    /// afterwards makes each answer count once; other statuses leave the queue alone.
    /// </summary>
    private void ApplyFailOperStatus(AssetBunderLoaderFailOper failOper, List<AsyncLoadNode> queue)
    {
        switch (failOper.Status)
        {
            case AssetBundleFailOperStatus.StatusConfirmCancel:
                SetAllLoadFailedNodeStatus(queue, AsyncLoadNodeState.StateCancelRetry);
                failOper.Status = AssetBundleFailOperStatus.StatuInit;
                BLogger.Warning("confirm cancel failed loading");
                break;
            case AssetBundleFailOperStatus.StatusConfrimRetry:
                SetAllLoadFailedNodeStatus(queue, AsyncLoadNodeState.StateConfirmRetry);
                failOper.Status = AssetBundleFailOperStatus.StatuInit;
                BLogger.Warning("confirm retry failed loading");
                break;
            // A question left open for longer than the timeout counts as a cancel, so an absent
            // user does not hold up the preload.
            case AssetBundleFailOperStatus.StatuWaitConfirm
                when Time.RealtimeSinceStartup - failOper.StatusTime > GameCoreConfig.WebGLAssetBundleFailConfirmTimeout:
                SetAllLoadFailedNodeStatus(queue, AsyncLoadNodeState.StateCancelRetry);
                failOper.Status = AssetBundleFailOperStatus.StatuInit;
                break;
        }
    }
}
