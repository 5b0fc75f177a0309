/*
 * Loads bundles and single assets over several frames. LoadResoruceAsync finds the owner bundle,
 * waits for its turn, runs LoadAssetBundleAsync and then asks the bundle for the asset.
 * LoadAssetBundleAsync queues a node for each bundle of the dependency list not yet in the pool,
 * and CheckLoadingQueue polls these through CheckLoadNode, a small state machine, until the queue
 * is empty. Loads running side by side share the pool, the map of master nodes and the list of
 * resources in flight.
 */
using System.Collections;
using Base.Timing;
using Engine.Assets;

namespace Client.Startup.Bundles;

public sealed partial class AssetBundleLoader
{
    /// <summary>
    /// One sixtieth of a second: the time that one pass over the queue may take before the rest
    /// waits for the next frame.
    /// </summary>
    public const float DefaultIntervalDur = 0.016666668f;

    public Routine StartLoadAssetBundleAsync(string abPath, Action<float>? progress, Action<string, AssetBundle?>? loadedAction, string debugFrom, bool loadAsFast) =>
        StartRoutine(LoadAssetBundleAsync(abPath, progress, loadedAction, DefaultIntervalDur, debugFrom, loadAsFast));

    public IEnumerator LoadAssetBundleAsync(string abPath, Action<float>? progress, Action<string, AssetBundle?>? loadedAction, float intervalDur, string debugFrom, bool loadAsFast)
    {
        AssetBundlePool pool = AssetBundlePool.Instance!;
        // Collects the bundles bound during this load. It is popped before loadedAction runs, so a
        // caller that needs the bundle for longer takes its own reference in the callback, as
        // LoadResoruceAsync does.
        AssetBundleLoadStackItem stack = pool.PushAbStack();
        var newAddAbSet = new HashSet<string>(StringComparer.Ordinal);
        var queue = new List<AsyncLoadNode>();
        foreach (string path in GetAbAllDependList(abPath))
        {
            if (pool.TryGetAssetBundle(path) is not null)
            {
                // Already loaded: bound at once and left out of the progress total.
                pool.BindAbToStack(stack, path);
                continue;
            }
            AsyncLoadNode node = AllocLoadingNode(path, debugFrom);
            node.m_debugFrom = string.IsNullOrEmpty(debugFrom) ? abPath : abPath + ":" + debugFrom;
            queue.Add(node);
        }
        // Fixed before the loop: with 4 queued and 1 left, progress is 0.75. If nothing was queued
        // the loop is skipped, so there is no division by zero and no progress call.
        int total = queue.Count;
        while (queue.Count > 0)
        {
            // Without fail handlers a node that has used up its retries is dropped instead of
            // waiting for an answer that nobody would give.
            CheckLoadingQueue(stack, queue, intervalDur, newAddAbSet, loadAsFast, 0, null, null);
            progress?.Invoke((total - queue.Count) / (float)total);
            if (queue.Count > 0)
                yield return null;
        }
        pool.PopAbStatck(stack);
        // The callback also runs after a failure, with null if the pool does not hold abPath; a
        // failed dependency is not reported through it.
        loadedAction?.Invoke(abPath, pool.TryGetAssetBundle(abPath));
    }

    public Routine StartLoadResourceAsync(string resPath, Type? type, Action<float>? progress, Action<object?>? loadedAction, BAsyncOper? oper) =>
        StartRoutine(LoadResoruceAsync(resPath, type, progress, loadedAction, oper));

    public IEnumerator LoadResoruceAsync(string resPath, Type? type, Action<float>? progress, Action<object?>? loadedAction, BAsyncOper? oper)
    {
        string? abPath = AssetBundleDepend.Instance.GetOwnerAbHashPathFromResourcePath(resPath);
        if (abPath is null)
        {
            BLogger.Info("XResource.Load({0}) failed, cant find asset bundle", resPath);
            loadedAction?.Invoke(null);
            yield break;
        }
        // Taken before the first yield, so that the check after the wait can tell whether the
        // operation was cancelled or reused meanwhile.
        uint sessId = oper?.CurrOperId ?? 0;
        yield return null;
        // Waits while too many loads run or the same path is being loaded; the second request can
        // then find the first one's result in the cache. The test is "greater than": with a limit
        // of 8, a load still starts when 8 are listed.
        while ((GameCoreConfig.EnableResourceAsyncLimit && GetAsyncLoadingResourceCount() > GameCoreConfig.ResourceMaxAsyncLoadNum)
            || m_resourceLoadingMap.Contains(resPath))
            yield return null;
        // A load without a callback goes on even if its operation is no longer valid.
        if (oper is not null && !oper.IsCurrOperValid(sessId) && loadedAction is not null)
        {
            loadedAction(null);
            yield break;
        }
        IAbResourceCache? cache = ResourceCache;
        if (cache?.GetCacheData(resPath) is not null)
        {
            // A cached result is delivered a frame later and is read again then; if it has left
            // the cache meanwhile, the normal load follows.
            yield return null;
            object? again = cache.GetCacheData(resPath);
            if (again is not null)
            {
                loadedAction?.Invoke(again);
                yield break;
            }
        }

        // From here on each exit must call RemoveResourceLoadingList, or later requests for this
        // path would wait forever and the limit would lose a place.
        AddResourceLoadingList(resPath);
        AssetBundlePool pool = AssetBundlePool.Instance!;
        BTickWatcher? watch = null;
        int countBefore = 0;
        if (AssetBundleUtil.traceAssetBundleDebug)
        {
            watch = new BTickWatcher();
            countBefore = pool.GetAllAssetBundleCount();
        }
        bool refTaken = false;
        // The reference is taken inside the callback, right after the load's stack is popped, to
        // hold the bundle while the asset request runs. refTaken makes sure that DecRef matches an
        // AddRef that succeeded.
        yield return StartRoutine(LoadAssetBundleAsync(abPath, progress, (path, bundle) =>
        {
            if (bundle is not null && pool.AddRef(path, AssetBundlePool.FromLoadResource))
                refTaken = true;
        }, 0.01f, resPath, false));
        if (watch is not null)
        {
            BLogger.Info("LoadAssetBundleAsync {0} used time: {1}, from {2}, add ab {3}", abPath, watch.ElapseTime(), resPath, pool.GetAllAssetBundleCount() - countBefore);
            watch.Refresh();
        }
        AssetBundle? ab = pool.TryGetAssetBundle(abPath);
        if (ab is null)
        {
            BLogger.Info("Load resource async failed, AbPath[{0}] Resource Name[{1}]", MapMd5Name(abPath), resPath);
            RemoveResourceLoadingList(resPath);
            loadedAction?.Invoke(null);
            yield break;
        }
        AssetBundleRequest request = ab.LoadAssetAsync(GetResourceFileName(resPath), type);
        yield return request;
        if (watch is not null)
            BLogger.Info("LoadAssetAsync {0} used time: {1}", resPath, watch.ElapseTime());
        if (refTaken)
            pool.DecRef(abPath, AssetBundlePool.FromLoadResource);
        object? result = null;
        // The asset counts only if its bundle is still in the pool after the wait; the two
        // warnings below tell an unloaded bundle from a failed request.
        if (request.IsDone && pool.GetInfo(abPath) is not null)
            result = BindTemplate(request.Asset);
        else if (pool.GetInfo(abPath) is null)
            BLogger.Warning("AssetBundle LoadAsync failed, AbPath[{0}] Resource Name[{1}] AssetBundle is unloaded", MapMd5Name(abPath), resPath);
        else
            BLogger.Warning("AssetBundle LoadAsync failed, AbPath[{0}] Resource Name[{1}] request failed", MapMd5Name(abPath), resPath);
        // Removed before the callback, so that a callback asking for the same path again does not
        // find it still listed.
        RemoveResourceLoadingList(resPath);
        loadedAction?.Invoke(result);
    }

    public void AddResourceLoadingList(string resPath)
    {
        // The list gives the count for the limit and the set the quick same-path test; both must
        // change together.
        m_listResourceLoadingQueue.Add(new AsyncLoadResourceTask(resPath));
        m_resourceLoadingMap.Add(resPath);
    }

    public void RemoveResourceLoadingList(string resPath)
    {
        AsyncLoadResourceTask.RemovePath(m_listResourceLoadingQueue, resPath);
        m_resourceLoadingMap.Remove(resPath);
    }

    public int GetAsyncLoadingResourceCount() => m_listResourceLoadingQueue.Count;

    public bool IsHaveLoadingTask() => m_listResourceLoadingQueue.Count > 0;

    public int ResourceMaxAsyncLoadNum => GameCoreConfig.ResourceMaxAsyncLoadNum;

    /// <summary>
    /// The first node for a path is registered as master and opens the file. Later ones get a
    /// follower that points to it, so parallel loads do not open the same bundle twice.
    /// </summary>
    public AsyncLoadNode AllocLoadingNode(string abPath, string debugFrom)
    {
        if (m_masterLoadingNode.TryGetValue(abPath, out AsyncLoadNode? master))
            return new AsyncLoadNode(master);
        var node = new AsyncLoadNode(abPath);
        m_masterLoadingNode[abPath] = node;
        return node;
    }

    public void FreeLoadingNode(AsyncLoadNode node)
    {
        if (node.m_masterNode is not null)
            return;
        // The identity test keeps a node from removing another one registered under the same path.
        // Disposal comes last and lets the followers see that their master has ended.
        if (m_masterLoadingNode.TryGetValue(node.m_abPath, out AsyncLoadNode? registered) && ReferenceEquals(registered, node))
            m_masterLoadingNode.Remove(node.m_abPath);
        node.Dispose();
    }

    public int CheckLoadingQueue(AssetBundleLoadStackItem stackItem, List<AsyncLoadNode> loadingQueue, float maxInterval, HashSet<string> newAddAbSet,
        bool loadAsFast, int maxCheckLoadingCount, AssetBunderLoaderFailOper? onFailOper, Action<AssetBunderLoaderFailOper, string>? onLoadFailed)
    {
        float start = Time.RealtimeSinceStartup;
        int finished = 0;
        int i = 0;
        // A maxCheckLoadingCount below 1 means no limit. Unfinished nodes advance i, so with 3 at
        // most the first three pending nodes are polled in a pass.
        while (i < loadingQueue.Count && (maxCheckLoadingCount < 1 || i < maxCheckLoadingCount))
        {
            // Tested before each node, so a slow node can overrun the budget. loadAsFast, or an
            // interval of 0.001 or less, turns it off.
            if (maxInterval > 0.001f && !loadAsFast && start + maxInterval < Time.RealtimeSinceStartup)
                break;
            AsyncLoadNode node = loadingQueue[i];
            int result = CheckLoadNode(stackItem, node, newAddAbSet, onFailOper, onLoadFailed);
            // Zero means still pending; 1 (done) and -1 (failed) both take the node out of the
            // queue and count as finished.
            if (result == 0)
            {
                i++;
                continue;
            }
            finished++;
            FreeLoadingNode(node);
            int last = loadingQueue.Count - 1;
            // The last node fills the gap, and i stays so that it is looked at next: when A
            // finishes in A, B, C, the queue becomes C, B. Order is therefore not kept.
            loadingQueue[i] = loadingQueue[last];
            loadingQueue.RemoveAt(last);
        }
        return finished;
    }

    public int CheckLoadNode(AssetBundleLoadStackItem stackItem, AsyncLoadNode loadNode, HashSet<string> newAddAbSet,
        AssetBunderLoaderFailOper? onFailOper, Action<AssetBunderLoaderFailOper, string>? onLoadFailed)
    {
        AssetBundlePool pool = AssetBundlePool.Instance!;
        // Asked first in every state, because another load may have put the bundle into the pool;
        // this is also how a follower gets its bundle.
        if (pool.TryGetAssetBundle(loadNode.m_abPath) is not null)
        {
            pool.BindAbToStack(stackItem, loadNode.m_abPath);
            return 1;
        }
        // A follower opens nothing itself. If its master has ended without a bundle in the pool,
        // it ends as well.
        if (loadNode.m_masterNode is not null)
            return loadNode.m_masterNode.IsDestory ? 1 : 0;
        switch (loadNode.m_state)
        {
            case AsyncLoadNodeState.StateInit:
                {
                    if (AssetBundleUtil.traceAssetBundleDebug)
                        loadNode.m_startTime = Time.RealtimeSinceStartup;
                    AssetBundleAsyncLoadRequest? request = m_wwwLoader.StartAsyncLoad(loadNode.m_abPath, out loadNode.m_wwwUrl);
                    if (request is null)
                    {
                        BLogger.EditorFatal("m_wwwLoader.StartAsyncLoad failed: {0}, from:{1}, url: {2}", MapMd5Name(loadNode.m_abPath), MapMd5Name(loadNode.m_debugFrom), loadNode.m_wwwUrl);
                        return -1;
                    }
                    loadNode.SetCreateRequest(request);
                    loadNode.m_state = AsyncLoadNodeState.StateAsyncLoad;
                    return 0;
                }
            case AsyncLoadNodeState.StateAsyncLoad:
                {
                    AssetBundleAsyncLoadRequest? request = loadNode.CreateRequest;
                    BLogger.Assert(request is not null);
                    if (request is null)
                        return -1;
                    if (!request.isDone)
                        return 0;
                    AssetBundle? bundle = request.assetBundle;
                    if (bundle is not null)
                    {
                        // Binding puts the bundle into the pool and onto this load's stack in one
                        // step, so waiting followers find it at their next check.
                        pool.BindAssetsToPool(stackItem, loadNode.m_abPath, bundle, loadNode.m_persist, loadNode.m_debugFrom);
                        newAddAbSet.Add(loadNode.m_abPath);
                        if (AssetBundleUtil.traceAssetBundleDebug)
                            BLogger.Info("Async Create AssetBundle: {0}, From:{1}, used time: {2}, url:{3}", MapMd5Name(loadNode.m_abPath), MapMd5Name(loadNode.m_debugFrom),
                                Time.RealtimeSinceStartup - loadNode.m_startTime, loadNode.m_wwwUrl);
                        return 1;
                    }
                    // Retries and the question to the player exist in web mode alone; elsewhere
                    // the first failure is final.
                    if (!GameCoreConfig.RunWebGLMode)
                        return -1;
                    // With a retry count of 3 there are up to four requests: the first and three
                    // more.
                    if (loadNode.m_retryCount < GameCoreConfig.WebGLAssetBundleRetryCount)
                    {
                        loadNode.m_retryCount++;
                        // Read before SetCreateRequest replaces the failed request, as the log
                        // line below still needs it.
                        string lastError = request.error;
                        AssetBundleAsyncLoadRequest? retry = m_wwwLoader.StartAsyncLoad(loadNode.m_abPath, out loadNode.m_wwwUrl);
                        if (retry is null)
                        {
                            BLogger.EditorFatal("m_wwwLoader.StartAsyncLoad failed: {0}, from:{1}, url: {2}", MapMd5Name(loadNode.m_abPath), MapMd5Name(loadNode.m_debugFrom), loadNode.m_wwwUrl);
                            return -1;
                        }
                        BLogger.EditorFatal("retry load assetbundle: {0}, from:{1}, url: {2}, retry count:{3}, last error:{4}", MapMd5Name(loadNode.m_abPath),
                            MapMd5Name(loadNode.m_debugFrom), loadNode.m_wwwUrl, loadNode.m_retryCount, lastError);
                        // The state stays StateAsyncLoad, so the next pass polls the new request.
                        loadNode.SetCreateRequest(retry);
                        return 0;
                    }
                    if (onFailOper is null || onLoadFailed is null)
                    {
                        BLogger.EditorFatal("Async Load assetbundle failed, cancel load: {0}, from:{1}, url: {2}, error: {3}", MapMd5Name(loadNode.m_abPath),
                            MapMd5Name(loadNode.m_debugFrom), loadNode.m_wwwUrl, request.error);
                        return -1;
                    }
                    // Set before the notification, so that a handler answering at once through
                    // SetAllLoadFailedNodeStatus already finds this node waiting.
                    loadNode.m_state = AsyncLoadNodeState.StateWaitConfirmRetry;
                    NotifyConfirmRetry(loadNode.m_abPath, onFailOper, onLoadFailed);
                    BLogger.EditorFatal("Load assetbundle failed, wait ui confirm: {0}, from:{1}, url: {2}, error: {3}", MapMd5Name(loadNode.m_abPath),
                        MapMd5Name(loadNode.m_debugFrom), loadNode.m_wwwUrl, request.error);
                    return 0;
                }
            // The node stays queued until SetAllLoadFailedNodeStatus changes its state or the
            // bundle turns up in the pool.
            case AsyncLoadNodeState.StateWaitConfirmRetry:
                return 0;
            case AsyncLoadNodeState.StateCancelRetry:
                return -1;
            // Starts over with a full set of retries; the new request goes out at the next check,
            // not in this one.
            case AsyncLoadNodeState.StateConfirmRetry:
                loadNode.m_state = AsyncLoadNodeState.StateInit;
                loadNode.m_retryCount = 0;
                return 0;
            default:
                BLogger.Assert(false, "bad load node state {0}", loadNode.m_state);
                return -1;
        }
    }

    public void NotifyConfirmRetry(string path, AssetBunderLoaderFailOper onFailOper, Action<AssetBunderLoaderFailOper, string> onLoadFailed)
    {
        // Several failed nodes share one question: the first opens it, and the others wait
        // silently for the same answer. A new question needs the status back at StatuInit.
        if (onFailOper.Status != AssetBundleFailOperStatus.StatuInit)
            return;
        onFailOper.Status = AssetBundleFailOperStatus.StatuWaitConfirm;
        onFailOper.StampTime();
        onLoadFailed(onFailOper, path);
    }

    /// <summary>
    /// Hands the player's answer to the nodes waiting for it: StateConfirmRetry to load again or
    /// StateCancelRetry to give up. Nodes in other states keep loading undisturbed.
    /// </summary>
    public void SetAllLoadFailedNodeStatus(List<AsyncLoadNode> listNode, AsyncLoadNodeState state)
    {
        foreach (AsyncLoadNode node in listNode)
        {
            if (node.m_state == AsyncLoadNodeState.StateWaitConfirmRetry)
                node.m_state = state;
        }
    }
}
