/*
 * Controls the background download and answers whether a resource, scene or package is already on
 * the device. Sizes and completion can be asked for the whole download or for one priority.
 */
namespace Client.Startup.Core;

/// <summary>Facade of the background download; without a service it answers as a full package that is complete.</summary>
public abstract class QSmallPackage : BaseClsTemplate<ISmallPackage>
{
    private QSmallPackage()
    {
    }

    public static void Init() => m_imp?.Init();
    public static void SetSvrUrl(string svrUrl) => m_imp?.SetSvrUrl(svrUrl);
    public static bool IsSmallPackage() => m_imp?.IsSmallPackage() ?? false;
    public static bool IsDownloading() => m_imp?.IsDownloading() ?? false;
    /// <summary>
    /// False without a service, although GetDownloadProgress then gives 1 and the resource and
    /// scene checks give true.
    /// </summary>
    public static bool IsDownloadComplete() => m_imp?.IsDownloadComplete() ?? false;
    public static int GetDownloadSize() => m_imp?.GetDownloadSize() ?? 0;
    /// <summary>
    /// 0 without a service, so a caller computing its own percentage must guard the division;
    /// GetDownloadProgress avoids it.
    /// </summary>
    public static int GetTotalSize() => m_imp?.GetTotalSize() ?? 0;
    public static bool IsDownloadComplete(int priority) => m_imp?.IsDownloadComplete(priority) ?? false;
    public static int GetDownloadSize(int priority) => m_imp?.GetDownloadSize(priority) ?? 0;
    public static int GetTotalSize(int priority) => m_imp?.GetTotalSize(priority) ?? 0;
    public static int GetDownloadSpeed() => m_imp?.GetDownloadSpeed() ?? 0;
    public static float GetDownloadProgress() => m_imp?.GetDownloadProgress() ?? 1f;
    /// <summary>
    /// Without a service the callback is neither kept nor run.
    /// </summary>
    public static void ProcessDownloadComplete(Action? callback) => m_imp?.ProcessDownloadComplete(callback);
    public static void UpdateDownloadPriority(string md5FilePath, int priority) => m_imp?.UpdateDownloadPriority(md5FilePath, priority);
    public static void StartDownload() => m_imp?.StartDownload();
    public static void StopDownload() => m_imp?.StopDownload();
    /// <summary>
    /// True without a service, so callers go on to load the resource instead of waiting for a
    /// download that will not start.
    /// </summary>
    public static bool IsResourceDownloadComplete(string resPath) => m_imp?.IsResourceDownloadComplete(resPath) ?? true;
    public static bool IsSceneDownloadComplete(uint sceneId) => m_imp?.IsSceneDownloadComplete(sceneId) ?? true;
    /// <summary>
    /// Takes a package index; the overload with a string takes a resource path.
    /// </summary>
    public static bool IsResourceDownloadComplete(int pkgIdx) => m_imp?.IsResourceDownloadComplete(pkgIdx) ?? true;
    public static string GetAbPkgIdxFileName() => m_imp?.GetAbPkgIdxFileName() ?? string.Empty;
    public static void SetDownloadStateChgCB(Action? callback) => m_imp?.SetDownloadStateChgCB(callback);
}
