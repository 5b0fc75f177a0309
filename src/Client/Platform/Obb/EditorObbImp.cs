/*
 * Simulates a download as a small state machine on the game clock. Starting enters the connecting
 * state and continuing goes straight to downloading, both through ResetSim. Time moves the
 * simulation on only inside GetState, so GetProgress shows the figures of the last GetState call.
 */
namespace Client.Platform.Obb;

/// <summary>
/// The editor's stand-in for the expansion-file download: 10,000,000 bytes, about five seconds of connecting and
/// five of downloading, on the engine's game time. Nothing in the system creates it.
/// </summary>
public sealed class EditorObbImp : IObbInterface
{
    private const long SimTotal = 10_000_000;

    private ObbDownloadState m_state;
    private readonly ObbDownloadProgress m_progress = new();
    private float m_simStartTime;

    public string GetMainObbFileName(int obbVer) => "";

    public string GetMainObbFilePath(int obbVer) => "";

    public int StartDownLoadObb()
    {
        m_state = ObbDownloadState.STATE_CONNECTING;
        ResetSim();
        return 2;
    }

    /// <summary>
    /// Resuming starts again from 0 bytes, because ResetSim clears the progress kept by the pause.
    /// </summary>
    public void ContinueDownLoadObb(bool downOverCell)
    {
        m_state = ObbDownloadState.STATE_DOWNLOADING;
        ResetSim();
    }

    public void PauseDownload() => m_state = ObbDownloadState.STATE_PAUSED_BY_REQUEST;

    public ObbDownloadState GetState()
    {
        Advance();
        return m_state;
    }

    public string GetStateString(ObbDownloadState state) => state.ToString();

    public ObbDownloadProgress? GetProgress() => m_progress;

    private void ResetSim()
    {
        m_progress.mOverallTotal = SimTotal;
        m_progress.mOverallProgress = 0;
        m_progress.mCurrentSpeed = 100;
        m_simStartTime = Time.ScaledTime;
    }

    private void Advance()
    {
        float now = Time.ScaledTime;
        if (m_state == ObbDownloadState.STATE_CONNECTING)
        {
            if (now - m_simStartTime > 5f)
            {
                // The clock restarts here so that the downloading phase is measured from its own
                // beginning.
                m_simStartTime = now;
                m_state = ObbDownloadState.STATE_DOWNLOADING;
            }
        }
        else if (m_state == ObbDownloadState.STATE_DOWNLOADING)
        {
            // A fifth of the total arrives per second: 2.5 seconds give 2.5 * 2,000,000 =
            // 5,000,000 bytes.
            m_progress.mOverallProgress = (long)((now - m_simStartTime) * (m_progress.mOverallTotal / 5));
            // Completion needs more than the total, so at exactly 5 seconds the state is still
            // downloading.
            if (m_progress.mOverallProgress > m_progress.mOverallTotal)
            {
                m_progress.mOverallProgress = m_progress.mOverallTotal;
                m_state = ObbDownloadState.STATE_COMPLETED;
            }
        }
    }
}
