/*
 * Checks when a battle may advance a frame: against the host clock, under a pause, in a replay,
 * after the battle's end and while a job is outstanding. A test either moves Driver.EngineTime and
 * calls UpdateStep, which decides whether a step is due, or calls StepNext and SchedureFrameJob to
 * exercise those two halves on their own. StartBattle comes first, and the frame id, job status,
 * trace and view events then show the outcome. Tests that block a job must release it and await
 * its task before their wait handles are disposed.
 */
using Battle.Tests.Tables;
using Battle.Tests.Util;
using BattleCore;

namespace Battle.Tests.BattleWorld;

public sealed class BattleStepTests : WorldTest
{
    public BattleStepTests(SampleBattleTablesFixture sample) : base(sample)
    {
    }

    [Fact]
    public void The_first_update_steps_frame_one_at_once_and_runs_its_job_on_the_calling_thread()
    {
        StartBattle(supportJob: true);
        AddMonster().AddCmpt<TraceCmpt>()!.Trace = Trace;
        // A clock that already reads 1000 seconds at the first update must not count as lag:
        // exactly one frame runs, not a long catch-up.
        Driver.EngineTime = 1000f;
        Step.UpdateStep();
        Assert.Equal(1u, Step.CurrFrameId);
        // Job support is on, yet frame 1 leaves no task behind, so its trace can be read without
        // waiting for a worker.
        Assert.Null(Step.m_task);
        Assert.Equal(BattleJobStatus.StatusFin, Step.m_currJobStatus);
        Assert.Contains("job", Trace);
    }

    // Host frame times in seconds against a 60-step clock: (host fps, rendered frames, expected steps).
    [Theory]
    [InlineData(60, 60, 60)]
    [InlineData(120, 120, 60)]
    [InlineData(240, 240, 60)]
    public void A_host_faster_than_the_simulation_skips_frames(int hostFps, int frames, int steps)
    {
        StartBattle();
        RunHost(hostFps, frames);
        // One step of slack either way absorbs float rounding at step boundaries. At 240 frames
        // per second the last frame falls at 239/240 s, so about three of four updates run no
        // step.
        Assert.InRange((int)Step.CurrFrameId, steps - 1, steps + 1);
    }

    /// <summary>
    /// Each update runs one step and moves the schedule on by one dt, while the clock moves by two.
    /// At clock 2dt the schedule is dt, and at 4dt it is 2dt, a lag of exactly two steps, which is
    /// still tolerated. At 6dt it would be 3dt behind, so it jumps to 6dt. Four updates therefore
    /// give frame 4, with the missed steps never made up.
    /// </summary>
    [Fact]
    public void A_host_at_half_the_rate_steps_once_per_frame_until_the_lag_passes_two_steps_then_drops_it()
    {
        StartBattle();
        float dt = Context.deltaTime.AsFloat();
        Step.UpdateStep();
        Assert.Equal(0f, Step.m_lastFrameTime);
        Driver.EngineTime = 2 * dt;
        Step.UpdateStep();
        Assert.Equal(dt, Step.m_lastFrameTime);
        Driver.EngineTime = 4 * dt;
        Step.UpdateStep();
        Assert.Equal(2 * dt, Step.m_lastFrameTime, 5);
        // Now more than two steps behind: the schedule restarts from the current time.
        Driver.EngineTime = 6 * dt;
        Step.UpdateStep();
        Assert.Equal(6 * dt, Step.m_lastFrameTime, 5);
        Assert.Equal(4u, Step.CurrFrameId);
    }

    [Fact]
    public void A_clock_that_stands_still_runs_no_step_after_the_first()
    {
        StartBattle();
        for (int i = 0; i < 10; i++)
            Step.UpdateStep();
        Assert.Equal(1u, Step.CurrFrameId);
    }

    [Fact]
    public void A_rate_of_100_or_more_steps_on_every_rendered_frame_whatever_the_clock()
    {
        StartBattle(fps: 100);
        // The clock stands still here too, which holds a battle at the default rate to one frame,
        // yet ten updates give ten frames.
        for (int i = 0; i < 10; i++)
            Step.UpdateStep();
        Assert.Equal(10u, Step.CurrFrameId);
    }

    [Fact]
    public void A_pause_lets_exactly_two_more_steps_run_and_a_reset_releases_it()
    {
        StartBattle();
        RunFrames(3);
        Logic.Paused = true;
        // Three frames ran before the pause, and only two of these ten run, which gives frame 5.
        RunFrames(10);
        Assert.Equal(5u, Step.CurrFrameId);
        // The level is still paused, so it is the cleared count, not the pause flag, that lets
        // frame 6 run.
        Step.ResetPauseFrameCount();
        RunFrames(1);
        Assert.Equal(6u, Step.CurrFrameId);
        Logic.Paused = false;
        RunFrames(4);
        Assert.Equal(10u, Step.CurrFrameId);
    }

    [Fact]
    public void A_paused_level_steps_and_removes_no_actor()
    {
        StartBattle();
        ActorEntity monster = AddMonster();
        monster.AddCmpt<TraceCmpt>()!.Trace = Trace;
        Logic.Paused = true;
        // Clearing drops what the setup recorded, so an entry found below can only come from the
        // paused step or its job.
        Trace.Clear();
        Step.StepNext();
        Step.SchedureFrameJob(false);
        Assert.DoesNotContain("actor", Trace);
        Assert.DoesNotContain("job", Trace);
    }

    [Fact]
    public void A_replay_advances_one_frame_per_update_until_the_recorded_length()
    {
        var visit = new BattleVisitStep();
        visit.BindSource(new InputCmdDataSet { m_runTotalFrameCount = 5 });
        StartBattle(step: visit);
        // Four updates more than the recorded five frames; the surplus ones must leave the frame
        // id at 5.
        for (int i = 0; i < 9; i++)
            visit.UpdateStep();
        Assert.Equal(5u, visit.CurrFrameId);
    }

    [Fact]
    public void After_the_battle_finished_the_next_job_is_marked_finished_without_running()
    {
        StartBattle();
        AddMonster().AddCmpt<TraceCmpt>()!.Trace = Trace;
        Step.StepNext();
        Battle.BattleFinsh(BattleEndReason.Reason_TimeOver);
        Trace.Clear();
        // The status must still end as finished although no component's job ran, so both are
        // asserted.
        Step.SchedureFrameJob(false);
        Assert.Equal(BattleJobStatus.StatusFin, Step.m_currJobStatus);
        Assert.DoesNotContain("job", Trace);
    }

    [Fact]
    public void A_step_while_an_older_job_is_outstanding_reaches_the_host_and_raises()
    {
        StartBattle();
        Step.StepNext();
        Step.SchedureFrameJob(false);
        Step.StepNext();
        // Sets the job's frame id one behind the current frame 2. The status still reads StatusFin
        // in the message, so the mismatch of ids alone is enough to raise.
        Step.m_currJobFrameId = 1;
        var error = Assert.Throws<Base.Log.FatalLogException>(() => Step.StepNext());
        const string text = "invalid job frameId: 1, Current frameId :2, JobStatus: StatusFin, BattleFin:False";
        Assert.Equal(new[] { text }, Driver.FatalErrors);
        Assert.Equal("fatal error:" + text, error.Message);
        // The refused step must not have advanced the frame id.
        Assert.Equal(2u, Step.CurrFrameId);
    }

    [Fact]
    public async Task A_job_on_a_worker_holds_back_the_next_step_and_every_visual_event()
    {
        StartBattle(supportJob: true);
        ActorEntity monster = AddMonster();
        using var release = new ManualResetEventSlim();
        using var started = new ManualResetEventSlim();
        RunFrames(1);
        // Installed after frame 1, whose job runs on this thread.
        Step.SetLateStepAction(null, () => { started.Set(); release.Wait(); });
        RunFrames(1);
        // Waits until the worker is inside the callback; without this the assertions could run
        // before the job has started.
        started.Wait();
        Assert.True(Context.IsJobStatus);
        Assert.True(Step.IsNeedWaitPrevFrameJob());
        Views.Events.Clear();
        monster.Position = new TSVector(1, 0, 1);
        monster.FlushVisualEvent();
        Assert.Empty(Views.Events);
        // Three more host frames pass while the job is blocked, and the frame id must stay at 2.
        RunFrames(3);
        Assert.Equal(2u, Step.CurrFrameId);

        release.Set();
        await Step.m_task!;
        Assert.False(Context.IsJobStatus);
        // The position change made during the job was held, not lost: the same flush now delivers
        // it.
        monster.FlushVisualEvent();
        Assert.Equal(new[] { (int)EntityVisualEvent.BASE_TRANSFROM_CHANGE }, Views.IdsOf(monster));
        // Removes the callback before frame 3 queues a job, because that job may outlive this
        // method, whose end disposes both wait handles.
        Step.SetLateStepAction(null, null);
        RunFrames(1);
        Assert.Equal(3u, Step.CurrFrameId);
    }

    [Fact]
    public async Task A_destroy_whose_job_never_ends_reports_after_one_second_and_still_empties_the_pools()
    {
        using var release = new ManualResetEventSlim();
        Func<int> sleeps = StartBattleWithStuckJob(release);
        _ = Context.Pools.Of<ActorEntityCreateData>();
        // Puts one object into the pool, so that the zero count below proves the pool was emptied
        // and not merely unused.
        Context.Pools.Of<ActorEntityCreateData>().Free(new ActorEntityCreateData());

        var error = Assert.Throws<Base.Log.FatalLogException>(() => BattleCoreMgr.DestroyBattle(Battle));
        Assert.Equal("fatal error:Destory Battle failed, SyncWaitForDestroy timeout", error.Message);
        Assert.Equal(new[] { "Destory Battle failed, SyncWaitForDestroy timeout" }, Driver.FatalErrors);
        Assert.InRange(sleeps(), 1000, 1002);
        Assert.Equal(0, PoolProbe.Count(Context.Pools.Of<ActorEntityCreateData>()));
        // The job is released only after the failed destroy was checked, and awaited so that it no
        // longer uses the wait handle when that is disposed.
        release.Set();
        await Step.m_task!;
        Battle = null!;
    }

    /// <summary>
    /// Plays a host with a fixed frame rate. Each time is computed from the frame index instead of
    /// being summed, so rounding errors don't build up; the first frame is at 0 and the last at
    /// (frames - 1) / hostFps.
    /// </summary>
    private void RunHost(int hostFps, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Driver.EngineTime = i / (float)hostFps;
            Step.UpdateStep();
        }
    }
}
