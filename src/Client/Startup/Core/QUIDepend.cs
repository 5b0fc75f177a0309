namespace Client.Startup.Core;

/// <summary>Nothing registers this service on the phone or the desktop: windows open without a preload step.</summary>
public abstract class QUIDepend : BaseClsTemplate<IUIDepend>
{
    private QUIDepend()
    {
    }

    /// <summary>
    /// One preload group under the window's name: its template, its extra paths, then the templates of every class
    /// it depends on, as given (duplicates go to the preloader as they are). None without a service.
    /// </summary>
    public static WebGLHelperPreloadAsyncOper? PreloadUIDepend(string uiWindowName, string? uiResPath, List<string>? customPreloadList,
        int maxCountOnce, Action<WebGLPreloadFailOper>? onLoadFailed)
    {
        if (m_imp is not { } imp)
            return null;
        QWebGLHelper.BeginPreload();
        if (!string.IsNullOrEmpty(uiResPath))
            QWebGLHelper.AddPreloadAsset(uiWindowName, uiResPath, -1, false);
        if (customPreloadList is not null)
            foreach (string path in customPreloadList)
                QWebGLHelper.AddPreloadAsset(uiWindowName, path, -1, false);
        foreach (string name in imp.GetUIDepend(uiWindowName))
            QWebGLHelper.AddPreloadAsset(uiWindowName, "UI/" + name, -1, false);
        return QWebGLHelper.EndPreload(maxCountOnce, onLoadFailed);
    }

    public static bool IsForceSyncLoad(string winName) => m_imp?.IsForceSyncLoad(winName) ?? false;
}
