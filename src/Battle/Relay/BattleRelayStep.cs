/*
 * Advances the simulation through received relay frames whenever UpdateStep runs with a connected
 * client. BindSource has to come before OnInit, which hands the frame set to the jitter window
 * only if it is already there. Each update asks the frame set while catching up, or the window
 * while in step, whether the next frame may run, and the steps taken feed the statistics behind
 * RealFps.
 */
namespace BattleCore;

/// <summary>The step rule of relay play: only frames the relay server broadcast run, at most two per rendered
/// frame in step with the server (paced by the jitter window) and up to fifty while catching up.</summary>
public class BattleRelayStep : BattleStep
{
    public int MaxRunFrameOnTraceReady = 50;
    public RelayFrameDataSet? m_relaySource;
    public BattleClient? m_client;
    public readonly RelaySmoothTimeFrame m_smoothFrame = new();
    public bool m_traceReady;

    public void BindSource(BattleClient client, RelayFrameDataSet source)
    {
        m_client = client;
        m_relaySource = source;
    }

    public int SmoothWindowCount => m_smoothFrame.SmoothWindowCount;

    private IBattleCoreDriver? Driver => m_smoothFrame.m_driver ?? Context.Driver;

    public override int RealFps
    {
        get
        {
            // Reading has a side effect: past 0.2 of gathered time the counters restart, so 6
            // steps over 0.25 give 24 and then clear.
            if (m_statFpsDurTime <= 0.001f)
                return m_lastStatFps;
            int fps = (int)(m_statFrameCnt / m_statFpsDurTime);
            m_lastStatFps = fps;
            if (m_statFpsDurTime > 0.2f)
            {
                m_statFpsDurTime = 0;
                m_statFrameCnt = 0;
            }
            return fps;
        }
    }

    public override void OnInit()
    {
        if (m_relaySource != null)
            m_smoothFrame.BindSource(Context.fps, m_relaySource);
    }

    public override void UpdateStep()
    {
        if (m_client == null || m_relaySource == null || !m_client.IsConnected)
            return;
        bool trace = m_client.IsTraceReady;
        if (trace != m_traceReady)
        {
            m_traceReady = trace;
            // Pacing gathered before the catch-up is stale by now, so the window restarts at one
            // frame with no deadline pending.
            if (!trace)
                m_smoothFrame.ResetWindow();
        }
        uint count = trace ? 0u : (uint)(Driver?.GetEngineFrameCount() ?? 0);
        for (int i = 0; ; i++)
        {
            bool more = trace
                ? i < MaxRunFrameOnTraceReady && m_relaySource.CanRunNextFrame(m_currFrame + 1)
                : m_smoothFrame.CanRunNextFrame(m_currFrame + 1, count, out _) && i <= 1;
            if (!more || IsNeedWaitJobTask(m_currFrame))
                break;
            if (i > 0)
                SchedureFrameJob(false);
            StepNext();
            float now = Driver?.GetEngineRealTime() ?? 0f;
            // The first step has no earlier time to measure from and only sets the base.
            if (m_statPrevFrameTime > 0.001f)
            {
                m_statFrameCnt++;
                m_statFpsDurTime += now - m_statPrevFrameTime;
            }
            m_statPrevFrameTime = now;
        }
        SchedureFrameJob(true);
    }
}
