/*
 * Decides when relay play may run its next frame, balancing an even pace against a growing
 * backlog. BindSource derives the limits from the frame rate and resets the state. In each
 * rendered frame the first CanRunNextFrame call is held to a clock deadline and refreshes the
 * window size, while further calls pass only if the queue is at least as deep as the window.
 */
using Base.Log;

namespace BattleCore;

/// <summary>The jitter window of relay play: how many received frames are held in hand before a second frame may
/// run in one rendered frame, grown at once when frames pile up and shrunk slowly while the queue stays short.</summary>
public sealed class RelaySmoothTimeFrame
{
    public int MaxWindowCount = 5;
    public int WindowReduceStep = 1;
    public float WindowReduceDurTime = 0.2f;
    public int WindowReduceMaxSeq = 2;
    public float MaxTimePreciseDelta = 0.1f;
    public float FrameDeltaTime;
    public RelayFrameDataSet? m_source;
    public uint m_engineFrameCount;
    public int m_windowCount = 1;
    public float m_nextRunFrameTime;
    public float m_startStatDeltaFrameTime;
    public int m_minFrameCountInQueue;
    public int m_maxFrameCountInQueue;
    public int m_seqDecFrameCount;

    /// <summary>The clock's source; the process driver unless a test gives its own.</summary>
    internal IBattleCoreDriver? m_driver;

    private float Now => (m_driver ?? BattleContext.ProcessDriver)?.GetEngineRealTime() ?? 0f;

    public int SmoothWindowCount => m_windowCount;

    public void BindSource(int fps, RelayFrameDataSet source)
    {
        float frameTime = 1f / fps;
        FrameDeltaTime = frameTime;
        // At 20 fps the frame time is 0.05, so the cap is 6 frames, the lateness limit 0.15 and
        // the shrink delay 0.3.
        MaxWindowCount = (int)(0.3f / frameTime);
        MaxTimePreciseDelta = frameTime * 3;
        WindowReduceDurTime = frameTime * 6;
        BLogger.Info("Smooth Fps:{0}, TimePrecise:{1}, ReduceDur:{2}, WindowCount:{3}", fps, MaxTimePreciseDelta, WindowReduceDurTime, MaxWindowCount);
        m_source = source;
        ResetWindow();
    }

    public void ResetWindow()
    {
        m_nextRunFrameTime = 0;
        m_startStatDeltaFrameTime = 0;
        m_minFrameCountInQueue = 0;
        m_maxFrameCountInQueue = 0;
        m_seqDecFrameCount = 0;
        m_engineFrameCount = 0;
        m_windowCount = 1;
    }

    public bool CanRunNextFrame(uint frameId, uint engineFrameCount, out bool reduceWindow)
    {
        reduceWindow = false;
        if (m_source == null)
            return false;
        int queue = m_source.FrameCountInQueue;
        uint received = m_source.m_currFrameId;
        // A repeat call within one rendered frame tests queue depth alone and leaves deadline and
        // statistics as they were.
        if (engineFrameCount == m_engineFrameCount)
            return received >= frameId && queue >= m_windowCount;
        m_engineFrameCount = engineFrameCount;
        float now = Now;
        if (now < m_nextRunFrameTime)
            return false;
        CheckRefreshWindowCount(now, out bool expandWindow, out reduceWindow);
        // The deadline stays put when the frame has not arrived, so a later rendered frame can run
        // it on arrival.
        if (received < frameId)
            return false;
        // Adding to the old deadline keeps small delays from accumulating: at 20 fps, due at 10.00
        // and run at 10.02 gives 10.05. Run at 10.20 it is over 0.15 late, so pacing restarts from
        // now at 10.25.
        if (m_nextRunFrameTime <= 1 || expandWindow || m_nextRunFrameTime + MaxTimePreciseDelta < now)
            m_nextRunFrameTime = now + FrameDeltaTime;
        else
            m_nextRunFrameTime += FrameDeltaTime;
        return true;
    }

    public void CheckRefreshWindowCount(float nowTime, out bool expandWindow, out bool reduceWindow)
    {
        expandWindow = false;
        reduceWindow = false;
        int queue = m_source?.FrameCountInQueue ?? 0;
        int window = m_windowCount;
        if (queue > window)
        {
            m_windowCount = MaxWindowCount < queue ? MaxWindowCount : queue;
            expandWindow = m_windowCount > window;
            return;
        }
        if (queue > m_maxFrameCountInQueue)
            m_maxFrameCountInQueue = queue;
        // A minimum below 1 marks a period not yet begun, so an empty queue keeps restarting the
        // timer and holds off shrinking.
        if (m_minFrameCountInQueue < 1)
        {
            m_startStatDeltaFrameTime = nowTime;
            m_minFrameCountInQueue = queue;
        }
        else if (queue < m_minFrameCountInQueue)
        {
            m_minFrameCountInQueue = queue;
        }
        if (nowTime <= m_startStatDeltaFrameTime + WindowReduceDurTime)
            return;
        // With window 4 and maximum 4, a minimum of 3 gives floor 2 and the window drops to 3; a
        // minimum of 1 gives floor 4 and it stays.
        int spread = (window < m_maxFrameCountInQueue ? window : m_maxFrameCountInQueue) - m_minFrameCountInQueue + 1;
        int floor = spread > 1 ? spread : 1;
        if (window - WindowReduceStep >= floor)
        {
            m_windowCount = window - WindowReduceStep;
            reduceWindow = true;
        }
        // Checks count even when nothing shrank; reaching the limit clears the extremes, which
        // opens a new period on a later call.
        m_seqDecFrameCount++;
        if (m_seqDecFrameCount >= WindowReduceMaxSeq)
        {
            m_minFrameCountInQueue = 0;
            m_maxFrameCountInQueue = 0;
            m_seqDecFrameCount = 0;
        }
    }
}
