/*
 * Checks that a finish is replayed off the session's receive thread and only once. The constructor
 * wraps the server's replay function so that it counts its runs, signals its start and then blocks
 * until a test releases it. This lets a test send other messages at a moment when the replay is
 * certainly running. The last test uses the worker pool directly, without server or battle, to
 * check its parallelism.
 */
using BattleCore;
using Client.BattleSession.Level;
using Client.BattleSession.Records;
using Client.Protocol.Envelope;
using Client.Tests.Support;
using DevServer.Levels;
using TestSupport;

namespace Client.Tests.BattleSession.Level;

/// <summary>
/// The server replays a finish on a worker: while the replay runs the session's other requests are answered, a
/// resent finish is not replayed again, and the finish is answered once when its replay ends.
/// </summary>
public sealed class LevelFinishWorkerTests : OwnStaticsTest
{
    private static readonly TimeSpan Patience = HangLimit.Wait;

    private readonly LevelRig _rig;
    /// <summary>
    /// Set by the worker when a replay begins; the test waits on it before it sends anything that
    /// must arrive during the replay.
    /// </summary>
    private readonly ManualResetEventSlim _replaying = new();
    /// <summary>
    /// Manual reset, so once set it stays open and later replays pass without stopping.
    /// </summary>
    private readonly ManualResetEventSlim _release = new();
    /// <summary>
    /// Raised on a worker thread, hence the interlocked increment.
    /// </summary>
    private int _replays;

    public LevelFinishWorkerTests()
    {
        _rig = new LevelRig();
        // The real function is kept first, because the wrapper replaces it and still has to call
        // it for a true verdict.
        Func<CSLevelFinStageClientData, CSBattleLevelStartParam, CSBattlePlayerRunCheckData, LevelVerdict> replay = _rig.Levels.Replay;
        _rig.Levels.Replay = (data, start, replayed) =>
        {
            Interlocked.Increment(ref _replays);
            _replaying.Set();
            // The wait has a limit, so a test that never releases the replay fails instead of
            // blocking the worker for good.
            Assert.True(_release.Wait(Patience), "the test released the replay");
            return replay(data, start, replayed);
        };
    }

    public override void Dispose()
    {
        // Released before the rig is disposed: a test that failed early may have left a worker
        // blocked in the replay.
        _release.Set();
        _rig.Dispose();
        base.Dispose();
    }

    private CSPkg GiveUp()
    {
        _rig.Net.Hold = true;
        CSPkg? pkg = LevelNetMsgMgr.Instance.FinLevelReq(BattleEndReason.Reason_Player_GiveUp);
        _rig.Net.Hold = false;
        Assert.NotNull(pkg);
        CSPkg? copy = null;
        return ProtoUtil.Copy(pkg, ref copy)!;
    }

    /// <summary>
    /// A small request with an answer of its own, used to probe whether the session still responds
    /// and whether it still has a battle.
    /// </summary>
    private void SendRunReport()
    {
        CSPkg report = ProtoUtil.BuildCSMsg(LevelService.CmdReportLevelRunDataReq);
        report.Body.ReportLevelRunDataReq!.ActorRunData.Hp = 50;
        _rig.Net.SendCSMsg(report);
    }

    [Fact]
    public void While_a_finish_replays_the_session_is_answered_a_resend_is_not_replayed_and_the_finish_is_answered_once()
    {
        _rig.EnterLevel();
        for (int i = 0; i < 30; i++)
            _rig.Frame();
        CSPkg finish = GiveUp();

        _rig.Net.SendCSMsg(finish);
        Assert.True(_replaying.Wait(Patience), "the finish's replay started");
        // The second copy arrives while the first replay is blocked, so no stored answer exists
        // yet and the server can only recognise the finish as running.
        _rig.Net.SendCSMsg(finish);
        SendRunReport();
        // The session's receive thread is free: the report sent after the resend is answered while the replay waits.
        CSPkg reply = _rig.Net.Receive();
        Assert.Equal(LevelService.CmdReportLevelRunDataRes, reply.Head.Cmd);
        Assert.Equal(0, reply.Body.ReportLevelRunDataRes!.Result.Ret);
        Assert.Contains(_rig.Log, l => l.Contains("resent while its replay runs", StringComparison.Ordinal));
        // With the replay still blocked no verdict can exist, which shows that the report was not
        // answered after the finish.
        Assert.Empty(_rig.Levels.Verdicts);

        _release.Set();
        CSPkg answer = _rig.Net.Receive();
        Assert.Equal(LevelService.CmdFinLevelRes, answer.Head.Cmd);
        Assert.Equal((0, (byte)0), (answer.Body.FinLevelRes!.Result.Ret, answer.Body.FinLevelRes.IsWin));
        // The battle has left the session: the next report is refused, and no second answer came before it.
        SendRunReport();
        CSPkg after = _rig.Net.Receive();
        Assert.Equal(LevelService.CmdReportLevelRunDataRes, after.Head.Cmd);
        Assert.Equal(LevelService.RetReportNotInLevel, after.Body.ReportLevelRunDataRes!.Result.Ret);
        // Counted at the end, after the resend and both reports had their chance to start another
        // replay.
        Assert.Equal(1, _replays);
        Assert.Single(_rig.Levels.Verdicts);
        Assert.Single(_rig.Log, l => l.Contains(" verified in ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_finish_resent_after_its_answer_gets_the_same_answer_without_a_second_replay()
    {
        _rig.EnterLevel();
        for (int i = 0; i < 30; i++)
            _rig.Frame();
        CSPkg finish = GiveUp();
        // Opened in advance, since this test is about the time after the answer and needs no pause
        // in the replay.
        _release.Set();

        _rig.Net.SendCSMsg(finish);
        CSPkg first = _rig.Net.Receive();
        _rig.Net.SendCSMsg(finish);
        CSPkg second = _rig.Net.Receive();

        // Receive returns messages of any kind, so the commands are compared first: two finish
        // answers in a row, with nothing between them.
        Assert.Equal([LevelService.CmdFinLevelRes, LevelService.CmdFinLevelRes], new[] { (int)first.Head.Cmd, second.Head.Cmd });
        Assert.Equal(first.Body.FinLevelRes!.BattleDurationTime, second.Body.FinLevelRes!.BattleDurationTime);
        Assert.Equal(1, _replays);
    }

    [Fact]
    public void Workers_run_replays_side_by_side_up_to_their_count_and_each_posted_job_runs_once()
    {
        var workers = new VerifyWorkers(2);
        using var bothRunning = new CountdownEvent(2);
        using var go = new ManualResetEventSlim();
        // Five in all: the two blocking jobs and the three short ones posted after them.
        using var done = new CountdownEvent(5);
        int ran = 0;
        for (int i = 0; i < 2; i++)
        {
            workers.Post(() =>
            {
                // Signalled before the wait. With a single thread the first job would block here,
                // the count would stop at 1 and the check below would time out.
                bothRunning.Signal();
                Assert.True(go.Wait(Patience));
                Interlocked.Increment(ref ran);
                done.Signal();
            });
        }
        // Two jobs run at once on two threads: neither waits for the other to end.
        Assert.True(bothRunning.Wait(Patience), "both jobs ran at once");
        // Both threads are occupied at this point, so these jobs have to queue until the first two
        // are let go.
        for (int i = 0; i < 3; i++)
        {
            workers.Post(() =>
            {
                Interlocked.Increment(ref ran);
                done.Signal();
            });
        }
        go.Set();
        Assert.True(done.Wait(Patience), "every job ran");
        // The countdown shows that five jobs finished, and the counter confirms the same number of
        // runs.
        Assert.Equal(5, Volatile.Read(ref ran));
    }
}
