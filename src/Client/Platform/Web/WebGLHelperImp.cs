using System.Collections;
using Client.Startup.Bundles;
using Client.Startup.Core;

namespace Client.Platform.Web;

/// <summary>
/// The web build's preloader on the bundle loader: a group collected between begin and end is loaded by a routine
/// of its own, which works on a copy, so a later group does not change a started one. Nothing registers it
/// outside the web build.
/// </summary>
public sealed class WebGLHelperImp : IWebGLHelper
{
    private readonly List<AssetPreloadResWebGLItem> m_listAssetList = [];

    public void BeginPreload() => m_listAssetList.Clear();

    public void AddPreloadAsset(string groupKey, AssetBundleLoadFromType sourceType, string fromSource, int useCount, bool needLoadObject) =>
        m_listAssetList.Add(new AssetPreloadResWebGLItem(groupKey, fromSource, useCount, sourceType, needLoadObject));

    public WebGLHelperPreloadAsyncOper? EndPreload(int maxCountOnce, Action<WebGLPreloadFailOper>? onLoadFailed)
    {
        if (m_listAssetList.Count == 0)
            return null;
        var oper = new WebGLHelperPreloadAsyncOper();
        WebGLHelperImpCaller.Instance?.StartRoutine(Preload(oper, [.. m_listAssetList], maxCountOnce, onLoadFailed));
        return oper;
    }

    private static IEnumerator Preload(WebGLHelperPreloadAsyncOper oper, List<AssetPreloadResWebGLItem> items, int maxCountOnce, Action<WebGLPreloadFailOper>? onLoadFailed)
    {
        Action<AssetBunderLoaderFailOper, string>? onFail = null;
        if (onLoadFailed is not null)
            onFail = (loaderOper, path) => onLoadFailed(new WebGLPreloadFailOper(loaderOper.ConfirmRetry) { m_path = path });
        if (AssetBundleLoader.Instance is { } loader)
            yield return loader.StartRoutine(loader.PreloadWebGLResList(items, maxCountOnce, null, onFail));
        oper.fin = true;
    }

    public void ClearPreloadAsset(string groupKey) => AssetBundleLoader.Instance?.ClearWebGLPreload(groupKey);

    public bool IsCurrInPreload(string resPath) => AssetBundleLoader.Instance?.IsCurrInPreload(resPath) ?? false;

    public int GetPreloadResourceCount() => AssetBundleLoader.Instance?.GetPreloadResourceCount() ?? 0;
}
