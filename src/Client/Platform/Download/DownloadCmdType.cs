/*
 * Selects the branch DownloadMgr.RunCmdData takes for a queued report; CmdFailed covers both a
 * retry and, with m_giveUp set, the final failure.
 */
namespace Client.Platform.Download;

public enum DownloadCmdType
{
    CmdSuccess = 0,
    CmdFailed = 1,
    CmdStop = 2,
}
