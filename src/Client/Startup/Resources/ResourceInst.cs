/*
 * Loads built-in assets in routines that share a queue and a set of paths in progress.
 * CortLoadResource answers from the cache if it can, otherwise waits for a free place, registers
 * the path, loads, unregisters and hands over the result. The queue limits how many loads run,
 * while the set keeps two loads of one path from overlapping. It does not write to the cache
 * itself.
 */
using System.Collections;
using Client.Startup.Bundles;
using Engine.Assets;
using BuiltinStore = Engine.Assets.Resources;

namespace Client.Startup.Resources;

/// <summary>Asynchronous loads from the built-in store, a limited number at a time and one per path.</summary>
public sealed class ResourceInst : BBehaviourSingleton<ResourceInst>
{
    public readonly List<AsyncLoadResourceTask> m_listResourceLoadingQueue = [];
    public readonly HashSet<string> m_resourceLoadingMap = new(StringComparer.Ordinal);

    public IEnumerator CortLoadResource(string resPath, Type? type, Action<object?>? loadedAction, BAsyncOper? oper)
    {
        if (string.IsNullOrEmpty(resPath))
        {
            loadedAction?.Invoke(null);
            yield break;
        }
        object? cached = XResCacheMgr.Instance.GetCacheData(resPath, out LoadFromType from);
        // An entry can outlive its engine object, so being cached is not enough: the asset must
        // still be alive.
        if (XResource.IsAssetAlive(cached))
        {
            BLogger.Assert(from == LoadFromType.FROM_RESOURCE);
            loadedAction?.Invoke(cached);
            yield break;
        }
        // Taken before the first wait, so a change of operation during the wait shows up in the
        // later check. Without an oper the load cannot be cancelled.
        uint operId = oper?.CurrOperId ?? 0;
        yield return null;
        // "More than" the limit: with 5, six loads run at once.
        while (m_listResourceLoadingQueue.Count > GameCoreConfig.ResourceMaxAsyncLoadNum || m_resourceLoadingMap.Contains(resPath))
            yield return null;
        if (oper is not null && !oper.IsCurrOperValid(operId) && loadedAction is not null)
        {
            loadedAction(null);
            yield break;
        }
        // No yield separates the wait loop's test from this call, so no other routine can take the
        // same path in between.
        AddResourceLoadingList(resPath);
        ResourceRequest request = BuiltinStore.LoadAsync(resPath, type);
        yield return request;
        // Released before the result is examined, so a failed load frees its place too.
        RemoveResourceLoadingList(resPath);
        if (request.Asset is null)
        {
            loadedAction?.Invoke(null);
            yield break;
        }
        yield return null;
        loadedAction?.Invoke(request.Asset);
    }

    public Routine StartLoadResourceAsync(string resPath, Type? type, Action<object?>? loadedAction, BAsyncOper? oper) =>
        StartRoutine(CortLoadResource(resPath, type, loadedAction, oper));

    /// <summary>
    /// List and set must change together: the list's count enforces the limit, the set answers the
    /// per-path question.
    /// </summary>
    public void AddResourceLoadingList(string resPath)
    {
        m_listResourceLoadingQueue.Add(new AsyncLoadResourceTask(resPath));
        m_resourceLoadingMap.Add(resPath);
    }

    public void RemoveResourceLoadingList(string resPath)
    {
        AsyncLoadResourceTask.RemovePath(m_listResourceLoadingQueue, resPath);
        m_resourceLoadingMap.Remove(resPath);
    }
}
