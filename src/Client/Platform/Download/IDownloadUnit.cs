namespace Client.Platform.Download;

/// <summary>
/// One worker that fetches one file at a time. It reports through the callback, possibly on its own thread, with a
/// record carrying the same local path; a success is reported only after the record's checker accepted the file.
/// </summary>
public interface IDownloadUnit
{
    void StartDownload(DownloadInfo info, Action<DownloadInfo> callback);

    void StopDownload();

    DownloadInfo GetInfo();
}
