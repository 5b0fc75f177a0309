/*
 * Answers as a downloader with nothing to offer: empty names, a start refused with -1, an idle
 * state and null progress, which ObbDownBehaviour replaces with zeros.
 */
namespace Client.Platform.Obb;

public sealed class EmptyObbImp : IObbInterface
{
    public string GetMainObbFileName(int obbVer) => "";
    public string GetMainObbFilePath(int obbVer) => "";
    public int StartDownLoadObb() => -1;
    public void ContinueDownLoadObb(bool downOverCell) { }
    public void PauseDownload() { }
    public ObbDownloadState GetState() => ObbDownloadState.STATE_IDLE;
    public string GetStateString(ObbDownloadState state) => "";
    public ObbDownloadProgress? GetProgress() => null;
}
