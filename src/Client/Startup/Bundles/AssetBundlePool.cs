using System.Collections;
using System.Text;
using Engine.Assets;

namespace Client.Startup.Bundles;

/// <summary>
/// Owner of every loaded bundle: reference counts with their sources, load stacks that tie one load's bundles
/// together until it ends, persistence, and unloading of unreferenced bundles (at once, deferred, or after
/// 20 s unused once automatic expiry is on). Unloading never destroys assets already handed out.
/// </summary>
public sealed class AssetBundlePool : BBehaviourSingleton<AssetBundlePool>
{
    public const string FromStack = "__from_stack";
    public const string FromNeverExpire = "__from_never_expire";
    public const string FromPreload = "__from_preload";
    public const string FromLoadResource = "__from_load_resource";

    public readonly Dictionary<string, AssetBundleInfo> m_allAssetBundle = new(StringComparer.Ordinal);
    public readonly HashSet<string> m_persitAssetBundle = new(StringComparer.Ordinal);
    public readonly List<string> m_neverExpireAssetBundleList = [];
    public readonly AssetBundlePoolStat m_stat = new();
    public readonly List<string> m_mapNeedPersistPath = [];
    public readonly List<AssetBundleLoadStackItem> m_listAllocStack = [];
    public readonly HashSet<string> m_unusedRefAbSet = new(StringComparer.Ordinal);
    public readonly List<AssetBundleInfo> m_unloadTempList = [];
    public uint m_currUnloadSeq;
    public float m_startAutoExpireTime;
    private WaitSeconds? m_expireWait;
    public readonly List<string> m_waitUnloadAbList = [];
    public int m_unloadWaitLastFrame;

    protected override void Start() => StartRoutine(CortCheckExpireAb());

    public AssetBundle? TryGetAssetBundle(string assetMd5Path)
    {
        if (!m_allAssetBundle.TryGetValue(assetMd5Path, out AssetBundleInfo? info))
            return null;
        info.Refresh();
        return info.m_assetBundle;
    }

    public AssetBundleInfo? GetInfo(string assetMd5Path) => m_allAssetBundle.GetValueOrDefault(assetMd5Path);

    public bool AddRef(string abPath, string fromSource)
    {
        if (!m_allAssetBundle.TryGetValue(abPath, out AssetBundleInfo? info))
        {
            BLogger.Warning("Add refer failed, find abpath error: {0}", AssetBundleLoader.MapMd5NameStatic(abPath));
            return false;
        }
        AddRef(info, fromSource);
        return true;
    }

    public void AddRef(AssetBundleInfo abInfo, string fromSource)
    {
        abInfo.AddRef(fromSource);
        m_unusedRefAbSet.Remove(abInfo.m_assetMd5Path);
    }

    public void DecRef(string abPath, string fromSource)
    {
        if (m_allAssetBundle.TryGetValue(abPath, out AssetBundleInfo? info))
            DecRef(info, fromSource);
    }

    public void DecRef(AssetBundleInfo abInfo, string fromSource)
    {
        abInfo.DecRef(fromSource);
        if (IsUnusedAb(abInfo))
            m_unusedRefAbSet.Add(abInfo.m_assetMd5Path);
    }

    public bool IsUnusedAb(AssetBundleInfo abInfo) => !abInfo.m_persist && abInfo.m_refCnt < 1;

    public int GetAllAssetBundleCount() => m_allAssetBundle.Count;

    public AssetBundleLoadStackItem PushAbStack()
    {
        AssetBundleLoadStackItem item = AllocAbStackItem();
        m_listAllocStack.Add(item);
        return item;
    }

    // Every load of an asset takes a stack item, an asset loaded again too: freed items are taken again.
    private readonly Stack<AssetBundleLoadStackItem> m_freeStackItems = new();

    public AssetBundleLoadStackItem AllocAbStackItem() => m_freeStackItems.TryPop(out AssetBundleLoadStackItem? item) ? item : new();

    public void FreeAbStackItem(AssetBundleLoadStackItem item)
    {
        item.Reset();
        m_freeStackItems.Push(item);
    }

    public void PopAbStatck(AssetBundleLoadStackItem stackItem)
    {
        if (!m_listAllocStack.Remove(stackItem))
            return;
        foreach (string path in stackItem.m_listAbPath)
        {
            if (m_allAssetBundle.TryGetValue(path, out AssetBundleInfo? info))
            {
                RefToAllDependAb(info);
                DecRef(info, FromStack);
            }
            else
            {
                BLogger.Warning("PopAbStatck faield, get asetbundle failed: {0}", AssetBundleLoader.MapMd5NameStatic(path));
            }
        }
        FreeAbStackItem(stackItem);
    }

    public void BindAbToStack(AssetBundleLoadStackItem stackItem, string abPath)
    {
        if (stackItem.PushAssetBundle(abPath))
        {
            bool ok = AddRef(abPath, FromStack);
            BLogger.Assert(ok);
        }
    }

    public void BindAssetsToPool(AssetBundleLoadStackItem stackItem, string assetMd5Path, AssetBundle? ab, bool persist, string debugFrom)
    {
        if (ab is null)
        {
            BLogger.Warning("BindAssetsToPool failed. AssetBundle is null, abPath: {0}", assetMd5Path);
            return;
        }
        if (m_allAssetBundle.TryGetValue(assetMd5Path, out AssetBundleInfo? info))
        {
            BLogger.Assert(ReferenceEquals(info.m_assetBundle, ab));
        }
        else
        {
            info = new AssetBundleInfo(assetMd5Path, ab, debugFrom);
            m_allAssetBundle[assetMd5Path] = info;
            BindAbToStack(stackItem, assetMd5Path);
            if (AssetBundleDepend.Instance.IsNeverExpireAb(assetMd5Path))
            {
                AddRef(info, FromNeverExpire);
                m_neverExpireAssetBundleList.Add(assetMd5Path);
            }
        }
        info.Refresh();
        if ((IsNeedPersistAb(assetMd5Path) || persist) && !info.m_persist)
        {
            info.m_persist = true;
            m_persitAssetBundle.Add(assetMd5Path);
            m_unusedRefAbSet.Remove(assetMd5Path);
        }
    }

    public void RefToAllDependAb(AssetBundleInfo abInfo)
    {
        List<string>? deps = AssetBundleDepend.Instance.GetAssetDeps(abInfo.m_assetMd5Path);
        if (deps is null)
            return;
        foreach (string dep in deps)
        {
            if (dep == abInfo.m_assetMd5Path || !m_allAssetBundle.TryGetValue(dep, out AssetBundleInfo? depInfo))
                continue;
            if (abInfo.m_listAddRefer.Contains(depInfo))
                continue;
            abInfo.m_listAddRefer.Add(depInfo);
            AddRef(depInfo, abInfo.m_assetMd5Path);
        }
    }

    public void DecAllDependRef(AssetBundleInfo abInfo)
    {
        foreach (AssetBundleInfo dep in abInfo.m_listAddRefer)
            DecRef(dep, abInfo.m_assetMd5Path);
        abInfo.m_listAddRefer.Clear();
    }

    public bool IsAssetBundleDependLoad(string assetMd5Path) =>
        m_allAssetBundle.TryGetValue(assetMd5Path, out AssetBundleInfo? info) && info.m_persitAndLoadAllDep;

    public void MarkAssetBundleDependLoad(string assetMd5Path)
    {
        if (IsNeedPersistListed(assetMd5Path) && m_allAssetBundle.TryGetValue(assetMd5Path, out AssetBundleInfo? info))
            info.m_persitAndLoadAllDep = true;
    }

    public void RegPersistAssetBundlePath(List<string> persistMd5HashList)
    {
        foreach (string path in persistMd5HashList)
        {
            foreach (string dep in AssetBundleLoader.GetAbAllDependListStatic(path))
            {
                if (!m_mapNeedPersistPath.Contains(dep))
                    m_mapNeedPersistPath.Add(dep);
            }
        }
    }

    public bool IsNeedPersistAb(string abMd5HashPath) =>
        abMd5HashPath == AssetBundleUtil.ShaderBundlePath || IsNeedPersistListed(abMd5HashPath);

    public void UnloadAllUnused(bool needClearNeverExpireAb)
    {
        float start = Time.RealtimeSinceStartup;
        m_currUnloadSeq++;
        if (needClearNeverExpireAb)
            DropNeverExpireRefs();
        int freed = 0;
        var candidates = new List<AssetBundleInfo>();
        while (m_unusedRefAbSet.Count > 0)
        {
            candidates.Clear();
            foreach (string path in m_unusedRefAbSet)
            {
                if (!m_allAssetBundle.TryGetValue(path, out AssetBundleInfo? info))
                    continue;
                if (info.m_persist || info.m_refCnt > 0)
                {
                    BLogger.Warning("ab is used, maybe bug: {0}", AssetBundleLoader.MapMd5NameStatic(path));
                    continue;
                }
                candidates.Add(info);
            }
            m_unusedRefAbSet.Clear();
            foreach (AssetBundleInfo info in candidates)
            {
                FreeAssetBundle(info);
                freed++;
            }
        }
        BLogger.Info("------------unloadunused pool used time: {0}, abCount[{1}]--------------", Time.RealtimeSinceStartup - start, freed);
    }

    public void FreeAssetBundle(AssetBundleInfo abInfo)
    {
        if (abInfo.m_assetBundle is null)
            return;
        DecAllDependRef(abInfo);
        abInfo.m_assetBundle.Unload(false);
        abInfo.m_assetBundle = null;
        m_persitAssetBundle.Remove(abInfo.m_assetMd5Path);
        m_allAssetBundle.Remove(abInfo.m_assetMd5Path);
        m_unusedRefAbSet.Remove(abInfo.m_assetMd5Path);
    }

    public void ForceUnloadBinAssetBundle(string abPath)
    {
        if (m_allAssetBundle.TryGetValue(abPath, out AssetBundleInfo? info))
            FreeAssetBundle(info);
    }

    public void UnloadBinAssetBundle(string abPath)
    {
        if (!m_allAssetBundle.ContainsKey(abPath))
            return;
        m_waitUnloadAbList.Add(abPath);
        m_unloadWaitLastFrame = Time.FrameCount;
    }

    public void RealUnloadBinAssetBundle(string abPath)
    {
        if (m_allAssetBundle.TryGetValue(abPath, out AssetBundleInfo? info) && IsUnusedAb(info))
            FreeAssetBundle(info);
    }

    public void BatFreeWaitUnloadAb()
    {
        while (m_waitUnloadAbList.Count > 0)
        {
            int last = m_waitUnloadAbList.Count - 1;
            string path = m_waitUnloadAbList[last];
            m_waitUnloadAbList.RemoveAt(last);
            RealUnloadBinAssetBundle(path);
        }
    }

    public void ForceUnloadAll()
    {
        DropNeverExpireRefs();
        var all = new List<AssetBundleInfo>(m_allAssetBundle.Values);
        foreach (AssetBundleInfo info in all)
        {
            if (info.m_assetMd5Path != AssetBundleUtil.ShaderBundlePath)
                FreeAssetBundle(info);
        }
    }

    public void StartAutoExpire() => m_startAutoExpireTime = Time.ScaledTime;

    public void StopAutoExpire() => m_startAutoExpireTime = 0f;

    public void LoadAllForUnload(AssetBundleInfo abInfo)
    {
        if (abInfo.m_assetBundle is null)
            return;
        foreach (AbResDepAssetData data in abInfo.m_needPreloadAsset)
            abInfo.m_assetBundle.LoadAsset(data.m_assetName, data.m_assetType);
    }

    public void PushAssetBundlePreloadTask(AbResDepAssetData task)
    {
        if (m_allAssetBundle.TryGetValue(task.m_ownAbPath, out AssetBundleInfo? info))
            info.PushPreloadTask(task);
    }

    public void MarkAssetBundleUnloadHot(string abMd5Path)
    {
        if (m_allAssetBundle.TryGetValue(abMd5Path, out AssetBundleInfo? info))
            info.m_unloadHot = true;
    }

    public AssetBundlePoolStat GetStat()
    {
        m_stat.assetBundleCount = m_allAssetBundle.Count;
        m_stat.noClearnAssetBundleCout = m_persitAssetBundle.Count;
        m_stat.shareAssetBundleCount = 0;
        m_stat.abLoadingStackCount = m_listAllocStack.Count;
        m_stat.abUnusedCount = m_unusedRefAbSet.Count;
        m_stat.templateCacheCount = AssetBundleLoader.ResourceCache?.GetCacheCount() ?? 0;
        m_stat.loadingResourceCount = AssetBundleLoader.HasInstance ? AssetBundleLoader.Instance!.GetAsyncLoadingResourceCount() : 0;
        return m_stat;
    }

    public List<string> GetAllPersistAssetBundle() => [.. m_persitAssetBundle];

    public List<string> GetAllNoExpireCacheAssetBundle() => [.. m_neverExpireAssetBundleList];

    public string GetAllAssetBundleDebugInfo()
    {
        var persist = new StringBuilder();
        var normal = new StringBuilder();
        int persistCount = 0;
        int normalCount = 0;
        foreach (AssetBundleInfo info in m_allAssetBundle.Values)
        {
            StringBuilder sb = info.m_persist ? persist : normal;
            if (info.m_persist)
                persistCount++;
            else
                normalCount++;
            sb.AppendFormat("{0},ref count:{1},persist:{2},unused set:{3}, from:{4}\n", info.m_assetMd5Path, info.m_refCnt,
                info.m_persist ? "True" : "False", m_unusedRefAbSet.Contains(info.m_assetMd5Path) ? "True" : "False", info.m_debugFrom);
            foreach (string source in info.m_referedBy)
                sb.AppendFormat("\t-{0}\n", source);
        }
        return persist + "--------------------------persistCount:" + persistCount + "\n" + normal
            + "--------------------------normalCount:" + normalCount;
    }

    private IEnumerator CortCheckExpireAb()
    {
        yield return null;
        while (true)
        {
            if (m_unloadWaitLastFrame > 0 && Time.FrameCount != m_unloadWaitLastFrame && m_waitUnloadAbList.Count > 0)
                BatFreeWaitUnloadAb();
            if (m_startAutoExpireTime <= 1.0f || Time.ScaledTime - m_startAutoExpireTime < 10f)
            {
                yield return null;
                continue;
            }
            if (AssetBundleLoader.HasInstance && AssetBundleLoader.Instance!.IsHaveLoadingTask())
            {
                yield return null;
                continue;
            }
            if (m_listAllocStack.Count > 0)
            {
                yield return null;
                continue;
            }
            RunExpirePass();
            yield return WaitSeconds.Reused(ref m_expireWait, AssetBundlePoolConfig.AutoCheckFreeAssetBundleInterval);
        }
    }

    /// <summary>One expiry pass: at most five expired unused bundles and 1 ms of real time.</summary>
    public void RunExpirePass()
    {
        m_unloadTempList.Clear();
        foreach (string path in m_unusedRefAbSet)
        {
            if (!m_allAssetBundle.TryGetValue(path, out AssetBundleInfo? info))
                continue;
            if (info.m_refCnt > 0)
            {
                BLogger.Warning("Assetbundle has refer num , but in unused list: {0}", AssetBundleLoader.MapMd5NameStatic(path));
                continue;
            }
            if (info.CheckExpire(AssetBundlePoolConfig.AutoFreeAssetBundleExpireTime))
                m_unloadTempList.Add(info);
        }
        float start = Time.RealtimeSinceStartup;
        uint seq = m_currUnloadSeq;
        for (int i = 0; i < m_unloadTempList.Count; i++)
        {
            AssetBundleInfo info = m_unloadTempList[i];
            if (m_currUnloadSeq != seq)
            {
                BLogger.Info("assetbundle has unload whiletime, so cancel this expire");
                break;
            }
            if (Time.RealtimeSinceStartup - start >= AssetBundlePoolConfig.AutoFreeMaxDurOnce || i > AssetBundlePoolConfig.AutoFreeMaxFreeAssetOnce)
                break;
            if (!IsUnusedAb(info))
            {
                BLogger.Info("CortCheckExpire faield, abInfo[{0}] is used again, cancel this unload", AssetBundleLoader.MapMd5NameStatic(info.m_assetMd5Path));
                break;
            }
            if (info.m_assetBundle is null)
            {
                BLogger.Info("CortLoadAllForUnload faield, abInfo[{0}]", AssetBundleLoader.MapMd5NameStatic(info.m_assetMd5Path));
                break;
            }
            if (info.CheckExpire(AssetBundlePoolConfig.AutoFreeAssetBundleExpireTime))
                FreeAssetBundle(info);
        }
        m_unloadTempList.Clear();
    }

    private bool IsNeedPersistListed(string path)
    {
        foreach (string prefix in m_mapNeedPersistPath)
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    private void DropNeverExpireRefs()
    {
        foreach (string path in m_neverExpireAssetBundleList)
            DecRef(path, FromNeverExpire);
        m_neverExpireAssetBundleList.Clear();
    }
}
