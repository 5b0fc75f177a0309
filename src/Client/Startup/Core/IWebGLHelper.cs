using Client.Startup.Bundles;

namespace Client.Startup.Core;

/// <summary>Resource preloading by named groups, so that the web build can load synchronously. Operations in slot order.</summary>
public interface IWebGLHelper
{
    void BeginPreload();
    void AddPreloadAsset(string groupKey, AssetBundleLoadFromType sourceType, string fromSource, int useCount, bool needLoadObject);
    WebGLHelperPreloadAsyncOper? EndPreload(int maxCountOnce, Action<WebGLPreloadFailOper>? onLoadFail);
    void ClearPreloadAsset(string groupKey);
    bool IsCurrInPreload(string resPath);
    int GetPreloadResourceCount();
}
