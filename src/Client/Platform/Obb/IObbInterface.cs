/*
 * Lets ObbMgr and the download screen work with any downloader: start, pause or continue it, then
 * poll its state and progress, which may be null.
 */
namespace Client.Platform.Obb;

/// <summary>The expansion-file downloader.</summary>
public interface IObbInterface
{
    string GetMainObbFileName(int obbVer);
    string GetMainObbFilePath(int obbVer);
    int StartDownLoadObb();
    void ContinueDownLoadObb(bool downOverCell);
    void PauseDownload();
    ObbDownloadState GetState();
    string GetStateString(ObbDownloadState state);
    ObbDownloadProgress? GetProgress();
}
