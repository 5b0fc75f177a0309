/*
 * Keeps the reference count, last-use time and pending asset tasks of one loaded bundle. AddRef
 * and DecRef take the name of the source, so that each reference can be traced and given back by
 * the same name. Nothing here unloads the bundle: the object records the state on which its owner
 * decides.
 */
using Engine.Assets;

namespace Client.Startup.Bundles;

/// <summary>One bundle of the pool: the engine bundle, who references it, and when it was last used.</summary>
public sealed class AssetBundleInfo
{
    public string m_assetMd5Path;
    public AssetBundle? m_assetBundle;
    public bool m_persist;
    public bool m_unloadHot;
    public readonly List<AssetBundleInfo> m_listAddRefer = [];
    /// <summary>
    /// Stays 0 until Refresh is called, and CheckExpire then measures from time 0.
    /// </summary>
    public float m_refreshTime;
    public bool m_persitAndLoadAllDep;
    public readonly List<AbResDepAssetData> m_needPreloadAsset = [];
    public string m_debugFrom;
    /// <summary>
    /// One entry per reference, with repeats for sources beginning with "_"; its count has to equal
    /// m_refCnt.
    /// </summary>
    public readonly List<string> m_referedBy = [];
    public int m_refCnt;

    public AssetBundleInfo(string assetMd5Path, AssetBundle assetBundle, string debugFrom)
    {
        m_assetMd5Path = assetMd5Path;
        m_assetBundle = assetBundle;
        m_debugFrom = debugFrom;
    }

    public int RefCnt => m_refCnt;

    public void AddRef(string fromSource)
    {
        // Sources beginning with "_" (stack, never-expire, preload...) may hold several references; others one.
        if (!fromSource.StartsWith('_') && m_referedBy.Contains(fromSource))
        {
            BLogger.EditorFatal("repeat assetbundle depend refer count, ab:{0},refer by {1}", m_assetMd5Path, fromSource);
            return;
        }
        m_referedBy.Add(fromSource);
        m_refCnt++;
        BLogger.Assert(m_refCnt == m_referedBy.Count);
    }

    /// <summary>
    /// Takes back one reference of that source. An unknown source leaves the count unchanged, so it
    /// cannot fall below zero here.
    /// </summary>
    public void DecRef(string fromSource)
    {
        if (!m_referedBy.Remove(fromSource))
        {
            BLogger.EditorFatal("DecRef failed, AbPath: {0}, refer by {1} not exist", m_assetMd5Path, fromSource);
            return;
        }
        m_refCnt--;
        BLogger.Assert(m_refCnt == m_referedBy.Count);
    }

    public void Refresh() => m_refreshTime = Engine.Time.ScaledTime;

    /// <summary>
    /// Refreshed at 10 with an expiry of 5, the bundle is still valid at 15 and expired just after.
    /// </summary>
    public bool CheckExpire(float expireTime) => m_refreshTime + expireTime < Engine.Time.ScaledTime;

    public void PushPreloadTask(AbResDepAssetData assetData)
    {
        // AbResDepAssetData is a record, so Contains compares by value and an equal task is not
        // queued twice. Persistent bundles take no tasks.
        if (m_persist || m_needPreloadAsset.Contains(assetData))
            return;
        m_needPreloadAsset.Add(assetData);
    }
}
