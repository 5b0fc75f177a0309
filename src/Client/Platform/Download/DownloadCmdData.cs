using Base.Timing;

namespace Client.Platform.Download;

/// <summary>What a unit reported, waiting for the main thread; a failure waits out its delay first.</summary>
public sealed class DownloadCmdData
{
    public DownloadCmdType m_cmdType;
    public DownloadInfo m_info;
    public float m_delayTime;
    public BTickWatcher m_tickStart = new();

    /// <summary>A failure past the retry limit: the file is given up and reported as failed.</summary>
    public bool m_giveUp;

    public DownloadCmdData(DownloadCmdType cmdType, DownloadInfo info, float delayTime)
    {
        m_cmdType = cmdType;
        m_info = info;
        m_delayTime = delayTime;
    }
}
