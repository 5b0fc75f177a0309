/*
 * Forwards preload requests to the registered IWebGLHelper: BeginPreload, AddPreloadAsset for the
 * group's assets, then EndPreload for a handle to poll. Without an implementation the queries
 * answer false, zero or null.
 */
using Client.Startup.Bundles;

namespace Client.Startup.Core;

/// <summary>Web build only: nothing registers it on the phone or the desktop, so no group ever starts.</summary>
public abstract class QWebGLHelper : BaseClsTemplate<IWebGLHelper>
{
    private QWebGLHelper()
    {
    }

    public static void BeginPreload() => m_imp?.BeginPreload();

    /// <summary>
    /// The load source is fixed to FromResource, so resPath must be a resource path.
    /// </summary>
    public static void AddPreloadAsset(string groupKey, string resPath, int useCount, bool needLoadObject) =>
        m_imp?.AddPreloadAsset(groupKey, AssetBundleLoadFromType.FromResource, resPath, useCount, needLoadObject);

    /// <summary>
    /// Null means there is no handle to wait on, so check before polling fin.
    /// </summary>
    public static WebGLHelperPreloadAsyncOper? EndPreload(int maxCountOnce, Action<WebGLPreloadFailOper>? onLoadFail) =>
        m_imp?.EndPreload(maxCountOnce, onLoadFail);

    public static void ClearPreloadAsset(string groupKey) => m_imp?.ClearPreloadAsset(groupKey);

    public static bool IsCurrInPreload(string resPath) => m_imp?.IsCurrInPreload(resPath) ?? false;

    public static int GetPreloadResourceCount() => m_imp?.GetPreloadResourceCount() ?? 0;
}
