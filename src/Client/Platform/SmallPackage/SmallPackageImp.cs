/*
 * Passes the service's calls to the SmallPackageMgr singleton, looked up anew on each call.
 * Without a manager the answers are those of a game with nothing left to fetch: complete, progress
 * 1, sizes and speed 0, and no small package. The overloads taking a number ask about one package
 * instead of the whole download.
 */
using Client.Startup.Bundles;

namespace Client.Platform.SmallPackage;

/// <summary>The background-download service: no state of its own, every answer comes from the manager.</summary>
public sealed class SmallPackageImp : ISmallPackage
{
    private static SmallPackageMgr? Mgr => SmallPackageMgr.Instance;

    /// <summary>
    /// Passing false makes a repeated Init leave the existing lists and queue alone.
    /// </summary>
    public void Init() => Mgr?.Init(false);

    public void SetSvrUrl(string svrUrl)
    {
        if (Mgr is { } m)
            m.downloadSvrUrl = svrUrl;
    }

    public bool IsSmallPackage() => Mgr?.IsSmallPackage() ?? false;

    public bool IsDownloading() => Mgr?.IsDownloading ?? false;

    public bool IsDownloadComplete() => Mgr?.IsDownloadComplete() ?? true;

    /// <summary>
    /// Bytes of finished files plus those of files still arriving.
    /// </summary>
    public int GetDownloadSize() => Mgr is { } m ? Clamp(m.completeSize + m.GetDownloadingSize()) : 0;

    public int GetTotalSize() => Clamp(Mgr?.totalSize ?? 0);

    /// <summary>
    /// A package the manager does not know has no files to wait for and counts as complete.
    /// </summary>
    public bool IsDownloadComplete(int priority) => Mgr?.GetPackage(priority) is not { } p || p.IsComplete;

    public int GetDownloadSize(int priority) =>
        Mgr is { } m && m.GetPackage(priority) is { } p ? Clamp(p.m_completeSize + m.GetDownloadingSize()) : 0;

    /// <summary>
    /// An unknown package has size 0; a total of 3,000,000,000 bytes shows as 2,147,483,647.
    /// </summary>
    public int GetTotalSize(int priority) => Clamp(Mgr?.GetPackage(priority)?.m_totalSize ?? 0);

    /// <summary>The service answers in 32 bits; a larger count shows as the largest, never as a wrapped one.</summary>
    private static int Clamp(long bytes) => (int)Math.Clamp(bytes, int.MinValue, int.MaxValue);

    public int GetDownloadSpeed() => Mgr?.GetDownloadSpeed() ?? 0;

    public float GetDownloadProgress() => Mgr?.GetDownloadProgress() ?? 1f;

    public void ProcessDownloadComplete(Action? callback) => Mgr?.ProcessDownloadComplete(callback);

    public void UpdateDownloadPriority(string md5FilePath, int priority) => Mgr?.UpdateDownloadPriority(md5FilePath, priority);

    public void StartDownload() => Mgr?.StartDownload();

    public void StopDownload() => Mgr?.StopDownload();

    /// <summary>
    /// The dependency lookup comes last, so it runs only while the download is incomplete and asset
    /// bundles are in use.
    /// </summary>
    public bool IsResourceDownloadComplete(string resPath) =>
        IsDownloadComplete() || !GameCoreConfig.UseAssetBundle || AssetBundleDepend.Instance.IsResourceAllDependsExist(resPath);

    /// <summary>
    /// The lookup name is "Scene" plus the number: 12 asks for "Scene12".
    /// </summary>
    public bool IsSceneDownloadComplete(uint sceneId) =>
        IsDownloadComplete() || !GameCoreConfig.UseAssetBundle
        || AssetBundleDepend.Instance.IsSceneAllDependsExist("Scene" + sceneId.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Beyond a complete download or an empty list: the package of that index is complete.</summary>
    public bool IsResourceDownloadComplete(int pkgIdx) =>
        IsDownloadComplete() || (Mgr?.IsAbPkgIdxListEmpty() ?? true) || IsDownloadComplete(pkgIdx);

    public string GetAbPkgIdxFileName() => SmallPackageHelper.AbPkgIdxFileName;

    public void SetDownloadStateChgCB(Action? callback) => Mgr?.SetDownloadStateChgCB(callback);
}
