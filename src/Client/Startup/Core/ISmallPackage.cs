/*
 * Controls the background download and answers questions about its progress, either for the whole
 * download or for one priority.
 */
namespace Client.Startup.Core;

/// <summary>The background download of a small-package build. Operations in slot order.</summary>
public interface ISmallPackage
{
    void Init();
    void SetSvrUrl(string svrUrl);
    bool IsSmallPackage();
    bool IsDownloading();
    bool IsDownloadComplete();
    int GetDownloadSize();
    int GetTotalSize();
    bool IsDownloadComplete(int priority);
    int GetDownloadSize(int priority);
    int GetTotalSize(int priority);
    int GetDownloadSpeed();
    float GetDownloadProgress();
    void ProcessDownloadComplete(Action? callback);
    void UpdateDownloadPriority(string md5FilePath, int priority);
    void StartDownload();
    void StopDownload();
    bool IsResourceDownloadComplete(string resPath);
    bool IsSceneDownloadComplete(uint sceneId);
    /// <summary>
    /// The int is a package index, while in the IsDownloadComplete overload it is a priority; the
    /// compiler cannot catch a mix-up.
    /// </summary>
    bool IsResourceDownloadComplete(int pkgIdx);
    string GetAbPkgIdxFileName();
    void SetDownloadStateChgCB(Action? callback);
}
