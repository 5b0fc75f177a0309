using Base.Log;

namespace BattleCore;

/// <summary>
/// The local step driver, timed by the engine's game clock: at most one fixed step per rendered frame. After each
/// step it schedules the step's frame job, which may run on a worker task; the next step waits for it.
/// </summary>
public class BattleStep
{
    public Battle m_ownBattle = null!;
    public float m_lastFrameTime;
    public uint m_currFrame;
    public Action<uint>? m_lateStep;
    public Action? m_jobStepAction;
    public int m_pauseFrameCount;
    public int MaxPauseFrameCount;
    public float m_statFpsDurTime;
    public int m_statFrameCnt;
    public int m_lastStatFps;
    public float m_statPrevFrameTime;
    public bool m_nextSkip;
    public int m_currJobFrameId;
    public BattleJobStatus m_currJobStatus;
    public Task? m_task;

    // Job state and job frame are touched only under this lock; the job itself runs outside it.
    private readonly Lock m_jobLock = new();
    private readonly Action m_runJobTask;

    /// <summary>The destroy wait's wall clock (100-ns ticks) and its 1 ms pause; tests give a manual pair.</summary>
    internal Func<long>? m_waitClock;
    internal Action? m_waitSleep;

    public BattleStep()
    {
        MaxPauseFrameCount = 2;
        m_currJobFrameId = -1;
        m_runJobTask = RunJobTask;
    }

    public virtual BattleContext Context => m_ownBattle.Context;

    /// <summary>As just built, for a host that steps its next battle with the same step once the last is destroyed
    /// (which waited for its frame job): bound to no battle, at frame 0, with no job.</summary>
    public virtual void ResetForNextBattle()
    {
        m_ownBattle = null!;
        m_lastFrameTime = 0f;
        m_currFrame = 0;
        m_lateStep = null;
        m_jobStepAction = null;
        m_pauseFrameCount = 0;
        MaxPauseFrameCount = 2;
        m_statFpsDurTime = 0f;
        m_statFrameCnt = 0;
        m_lastStatFps = 0;
        m_statPrevFrameTime = 0f;
        m_nextSkip = false;
        lock (m_jobLock)
        {
            m_currJobFrameId = -1;
            m_currJobStatus = default;
        }
        m_task = null;
        m_waitClock = null;
        m_waitSleep = null;
    }

    public virtual int RealFps => 0;

    public virtual void ResetPauseFrameCount() => m_pauseFrameCount = 0;

    public virtual void OnInit()
    {
    }

    public void Init(Battle battle)
    {
        m_ownBattle = battle;
        lock (m_jobLock)
        {
            m_currJobFrameId = -1;
            m_currJobStatus = BattleJobStatus.StatusInit;
        }
        OnInit();
    }

    public uint CurrFrameId => m_currFrame;

    public void SetLateStepAction(Action<uint>? updateAction, Action? jobAction)
    {
        m_lateStep = updateAction;
        m_jobStepAction = jobAction;
    }

    private bool IsLevelPaused => m_ownBattle.m_logic != null && m_ownBattle.m_logic.IsPause();

    public virtual void UpdateStep()
    {
        if (!m_ownBattle.IsStartBattle)
            return;
        if (IsLevelPaused && m_pauseFrameCount >= MaxPauseFrameCount)
            return;
        float now = Context.Driver!.GetEngineTime();
        float dt = Context.deltaTime.AsFloat();
        if (dt <= 0.01f || m_currFrame == 0)
        {
            StepNext();
            SchedureFrameJob(false);
            m_lastFrameTime = now;
            m_statPrevFrameTime = now;
            return;
        }
        float next = m_lastFrameTime + dt;
        if (now < next || IsNeedWaitJobTask(m_currFrame))
            return;
        StepNext();
        // More than two steps behind: restart the schedule from now and drop the backlog.
        m_lastFrameTime = next + 2 * dt < now ? now : next;
        SchedureFrameJob(true);
    }

    public void StepNext()
    {
        int jobFrame;
        BattleJobStatus status;
        lock (m_jobLock)
        {
            jobFrame = m_currJobFrameId;
            status = m_currJobStatus;
        }
        if (jobFrame >= 1 && jobFrame != (int)m_currFrame)
        {
            string error = string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "invalid job frameId: {0}, Current frameId :{1}, JobStatus: {2}, BattleFin:{3}",
                jobFrame, m_currFrame, status, Context.IsBattleFinish);
            Context.Driver?.OnFatalError(error);
            BLogger.Fatal(error);
            return;
        }
        m_currFrame++;
        if (IsLevelPaused)
            m_pauseFrameCount++;
        Context.IsJobStatus = false;
        Simulate(m_currFrame);
    }

    private void Simulate(uint frameId)
    {
        BattleContext context = Context;
        context.time = context.deltaTime * (int)frameId;
        BattleInput? input = context.input;
        input?.BeginFrame(frameId);
        input?.RunCmd(frameId);
        m_ownBattle.FixedUpdate(frameId);
        input?.EndFrame(frameId);
        m_lateStep?.Invoke(frameId);
    }

    public void SchedureFrameJob(bool needJob)
    {
        BattleContext context = Context;
        bool supportJob = context.IsSupportJob;
        lock (m_jobLock)
        {
            if (m_currFrame == 0)
                return;
            if (m_currJobStatus != BattleJobStatus.StatusInit && m_currJobStatus != BattleJobStatus.StatusFin)
                return;
            if (m_currJobFrameId >= 0 && m_currJobFrameId + 1 != (int)m_currFrame)
                return;
            m_currJobFrameId = (int)m_currFrame;
            if (context.IsBattleFinish)
            {
                m_currJobStatus = BattleJobStatus.StatusFin;
                return;
            }
            m_currJobStatus = BattleJobStatus.StatusWaitRun;
            if (supportJob && needJob)
            {
                context.IsJobStatus = true;
#pragma warning disable RS0030 // the frame job: the next step and every visual-event delivery wait for it, so no state is touched by two threads
                m_task = Task.Run(m_runJobTask);
#pragma warning restore RS0030
                return;
            }
            // The lock is re-entrant, so the job run here takes it again for its own state changes.
            RunJobTask();
        }
    }

    private void RunJobTask()
    {
        lock (m_jobLock)
        {
            if (m_currJobStatus != BattleJobStatus.StatusWaitRun)
            {
                BLogger.Warning("invalid job status: {0}", m_currJobStatus);
                return;
            }
            m_currJobStatus = BattleJobStatus.StatusRunning;
        }
        try
        {
            if (!Context.IsBattleFinish)
                m_ownBattle.JobUpdate((uint)m_currJobFrameId);
            m_jobStepAction?.Invoke();
        }
        finally
        {
            lock (m_jobLock)
            {
                m_currJobStatus = BattleJobStatus.StatusFin;
                Context.IsJobStatus = false;
            }
        }
    }

    public bool IsNeedWaitPrevFrameJob() => IsNeedWaitJobTask(m_currFrame);

    public bool IsNeedWaitJobTask(uint frameId)
    {
        lock (m_jobLock)
        {
            return frameId != 0
                && m_currJobFrameId >= 0
                && frameId == (uint)m_currJobFrameId
                && (m_currJobStatus == BattleJobStatus.StatusWaitRun || m_currJobStatus == BattleJobStatus.StatusRunning);
        }
    }

    public void SyncWaitForDestroy()
    {
        // Most battles have no job left: nothing to time.
        if (!IsOutstandingJob())
            return;
        FTickWatcher watch = m_waitClock != null ? new FTickWatcher(m_waitClock) : new FTickWatcher();
        while (watch.ElapseTime() <= 1.0f && IsOutstandingJob())
        {
            if (m_waitSleep != null)
                m_waitSleep();
            else
                Thread.Sleep(1);
        }
        if (IsOutstandingJob())
        {
            const string error = "Destory Battle failed, SyncWaitForDestroy timeout";
            Context.Driver?.OnFatalError(error);
            BLogger.Fatal(error);
        }
    }

    private bool IsOutstandingJob()
    {
        int frame;
        lock (m_jobLock)
            frame = m_currJobFrameId;
        return frame > 0 && IsNeedWaitJobTask((uint)frame);
    }
}
