/*
 * Drives DownloadMgr by hand, without network or real waiting. The manager gets its units from a
 * factory that returns a ScriptedUnit, and its time from a static clock delegate that reads
 * _ticks. A test adds files, starts the manager, lets the unit report a status, and then calls
 * Update, which passes on queued results and hands out the next file. Retries depend on the clock,
 * so a test must call Advance before the Update that should restart a failed file. Outcomes are
 * read from _done, from the unit's Started list and from the captured log.
 */
using Base.Log;
using Base.Timing;
using Client.Platform.Download;
using Client.Tests.Support;

namespace Client.Tests.Platform.Download;

/// <summary>The download manager's queue and commands, with a unit the test drives and a wall clock it sets.</summary>
public sealed class DownloadMgrTests : OwnStaticsTest
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "jh-dlmgr-" + Guid.NewGuid().ToString("N"));
    private readonly List<(string Path, bool Success)> _done = [];
    private readonly CapturingBLogHandler _log = new();
    private readonly ScriptedUnit _unit = new();
    /// <summary>
    /// Counted in TimeSpan ticks, 10,000,000 to the second, so Advance(0.5) adds 5,000,000.
    /// </summary>
    private long _ticks = 1_000_000_000;
    private readonly DownloadMgr _mgr;

    public DownloadMgrTests()
    {
        Directory.CreateDirectory(_dir);
        BLogger.SetLogHandler(_log);
        BLogger.SetLevel(31);
        // The delegate reads the field on each call, so Advance takes effect at once for a manager
        // that already exists.
        BEngineClock.WallTicks = () => _ticks;
        // One unit and three retries. With a single unit, the order in Started is the order in
        // which the manager hands files out.
        _mgr = new DownloadMgr(1, 3, (p, ok) => _done.Add((p, ok)), () => _unit);
    }

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private void Advance(double seconds) => _ticks += (long)(seconds * TimeSpan.TicksPerSecond);

    private string Local(string name) => Path.Combine(_dir, name);

    /// <summary>
    /// The lowest priority number goes first, so files added as c, a, b with 3, 1, 2 run as a, b,
    /// c.
    /// </summary>
    [Fact]
    public void Files_go_out_by_priority_one_at_a_time_and_each_success_is_reported()
    {
        _mgr.AddDownload("u/c", Local("c"), 10, 3, null);
        _mgr.AddDownload("u/a", Local("a"), 10, 1, null);
        _mgr.AddDownload("u/b", Local("b"), 10, 2, null);
        _mgr.SortByPriority();
        _mgr.StartDownload();
        Assert.Equal([Local("a")], _unit.Started);

        _unit.Report(DownloadStatus.STATUS_SUCCESSFUL);
        // A success only waits in a queue at this point. The following Update both reports it and
        // starts the next file, which is why the unit can report again straight after.
        Assert.Empty(_done);
        _mgr.Update();
        _unit.Report(DownloadStatus.STATUS_SUCCESSFUL);
        _mgr.Update();
        _unit.Report(DownloadStatus.STATUS_SUCCESSFUL);
        _mgr.Update();

        Assert.Equal([Local("a"), Local("b"), Local("c")], _unit.Started);
        Assert.Equal([(Local("a"), true), (Local("b"), true), (Local("c"), true)], _done);
    }

    /// <summary>
    /// The local path is the key: another address, size and priority do not make it a new file, and
    /// the first record stays as it was.
    /// </summary>
    [Fact]
    public void A_duplicate_path_is_refused_with_its_warning()
    {
        _mgr.AddDownload("u/a", Local("a"), 10, 1, null);
        _mgr.AddDownload("u/other", Local("a"), 20, 0, null);
        Assert.Equal([Local("a")], _mgr.WaitingPaths());
        Assert.Equal("u/a", _mgr.GetRecord(Local("a"))!.urlPath);
        Assert.Contains(_log.Lines, l => l.Contains("AddDownload Duplicate : " + Local("a"), StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(DownloadStatus.STATUS_SUCCESSFUL, true)]
    [InlineData(DownloadStatus.STATUS_FAILED, false)]
    public void A_finished_file_is_forgotten_so_the_same_file_can_be_added_and_fetched_again(DownloadStatus end, bool success)
    {
        // With a retry limit of 0 the first failure is final, so both rows need just one Update to
        // finish the file.
        var mgr = new DownloadMgr(1, 0, (p, ok) => _done.Add((p, ok)), () => _unit);
        mgr.AddDownload("u/a", Local("a"), 10, 1, null);
        mgr.StartDownload();
        _unit.Report(end, "x");
        mgr.Update();
        Assert.Null(mgr.GetRecord(Local("a")));

        mgr.AddDownload("u/a2", Local("a"), 10, 1, null);
        Assert.Equal("u/a2", mgr.GetRecord(Local("a"))!.urlPath);
        mgr.StartDownload();
        _unit.Report(DownloadStatus.STATUS_SUCCESSFUL);
        mgr.Update();
        Assert.Equal([Local("a"), Local("a")], _unit.Started);
        Assert.Equal([(Local("a"), success), (Local("a"), true)], _done);
        Assert.DoesNotContain(_log.Lines, l => l.Contains("AddDownload Duplicate", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failure_deletes_the_file_counts_a_retry_and_runs_again_after_half_a_second()
    {
        File.WriteAllText(Local("a"), "partial");
        _mgr.AddDownload("u/a", Local("a"), 10, 1, null);
        _mgr.AddDownload("u/b", Local("b"), 10, 2, null);
        _mgr.StartDownload();

        // The failure is handled inside the report, before any Update: the partial file is gone,
        // the retry is counted and the file is back ahead of b.
        _unit.Report(DownloadStatus.STATUS_FAILED, "cut");
        Assert.False(File.Exists(Local("a")));
        Assert.Equal(1, _mgr.GetRecord(Local("a"))!.retryCount);
        Assert.Equal([Local("a"), Local("b")], _mgr.WaitingPaths());

        // The delay must be exceeded, not just reached: at exactly 0.5 s nothing starts, and one
        // millisecond later the file does.
        Advance(0.5);
        _mgr.Update();
        Assert.Single(_unit.Started);
        Advance(0.001);
        _mgr.Update();
        Assert.Equal([Local("a"), Local("a")], _unit.Started);
        Assert.Contains(_log.Lines, l => l.Contains("BackgroundDownload Error : cut", StringComparison.Ordinal) && l.Contains("retryCount = 1, delay: 0.5", StringComparison.Ordinal));
    }

    [Fact]
    public void Later_retries_wait_longer_and_the_file_is_given_up_after_the_retry_limit()
    {
        _mgr.AddDownload("u/a", Local("a"), 10, 1, null);
        _mgr.AddDownload("u/b", Local("b"), 10, 2, null);
        _mgr.StartDownload();
        // The wait doubles per retry. Each round looks 0.01 s before the delay ends and 0.01 s
        // after it, for example at 0.49 s and 0.51 s.
        double[] delays = [0.5, 1, 2];
        foreach (double delay in delays)
        {
            _unit.Report(DownloadStatus.STATUS_FAILED, "refused");
            Advance(delay - 0.01);
            _mgr.Update();
            // The last start is still a, so b has not slipped in while the retry is pending.
            Assert.Equal(Local("a"), _unit.Started[^1]);
            int before = _unit.Started.Count;
            Advance(0.02);
            _mgr.Update();
            Assert.Equal(before + 1, _unit.Started.Count);
        }
        // One first attempt and three retries make four starts.
        Assert.Equal(4, _unit.Started.Count(p => p == Local("a")));

        // The fourth failure exceeds the limit, so without moving the clock the file is reported
        // as failed and b gets the unit.
        _unit.Report(DownloadStatus.STATUS_FAILED, "refused");
        _mgr.Update();
        Assert.Equal([(Local("a"), false)], _done);
        Assert.Equal(Local("b"), _unit.Started[^1]);
        Assert.Empty(_mgr.WaitingPaths());
    }

    [Fact]
    public void A_delayed_failure_holds_back_a_success_behind_it()
    {
        var second = new ScriptedUnit();
        // The queue holds two units, so a factory call for a third would throw.
        var units = new Queue<ScriptedUnit>([_unit, second]);
        var mgr = new DownloadMgr(2, 3, (p, ok) => _done.Add((p, ok)), () => units.Dequeue());
        mgr.AddDownload("u/a", Local("a"), 10, 1, null);
        mgr.AddDownload("u/b", Local("b"), 10, 2, null);
        mgr.StartDownload();

        _unit.Report(DownloadStatus.STATUS_FAILED, "x");
        second.Report(DownloadStatus.STATUS_SUCCESSFUL);
        mgr.Update();
        // Results are taken in order of arrival. The failure of a is waiting out its 0.5 s at the
        // front, so the success of b cannot pass it.
        Assert.Empty(_done);
        Advance(0.6);
        mgr.Update();
        mgr.Update();
        Assert.Equal([(Local("b"), true)], _done);
    }

    [Fact]
    public void A_stop_still_reports_a_queued_success_and_hands_out_nothing_more()
    {
        _mgr.AddDownload("u/a", Local("a"), 10, 1, null);
        _mgr.AddDownload("u/b", Local("b"), 10, 2, null);
        _mgr.StartDownload();
        _unit.Report(DownloadStatus.STATUS_SUCCESSFUL);

        // Stopping flushes the success that no Update has collected yet, but does not start b.
        _mgr.StopDownload();
        Assert.Equal([(Local("a"), true)], _done);
        Assert.Single(_unit.Started);

        // Another report from the same unit, followed by an Update while stopped, must not produce
        // a second result.
        _unit.Report(DownloadStatus.STATUS_SUCCESSFUL);
        _mgr.Update();
        Assert.Single(_done);
    }

    /// <summary>
    /// Stopping is no failure: the file returns to the head of the queue and the next Update
    /// restarts it without the clock moving.
    /// </summary>
    [Fact]
    public void A_stopped_file_goes_back_to_the_head_and_runs_again_after_a_restart()
    {
        _mgr.AddDownload("u/a", Local("a"), 10, 1, null);
        _mgr.AddDownload("u/b", Local("b"), 10, 2, null);
        _mgr.StartDownload();
        _mgr.StopDownload();
        _mgr.StartDownload();
        // The unit lets go of its file only after the restart: it still shows running.
        _unit.Report(DownloadStatus.STATUS_STOPPED);
        Assert.Equal([Local("a"), Local("b")], _mgr.WaitingPaths());
        _mgr.Update();
        Assert.Equal([Local("a"), Local("a")], _unit.Started);
    }

    [Fact]
    public void Downloading_size_counts_only_running_or_stopped_units_and_priority_updates_resort()
    {
        _mgr.AddDownload("u/a", Local("a"), 10, 5, null);
        _mgr.AddDownload("u/b", Local("b"), 10, 6, null);
        // Changing a priority sorts the waiting list by itself, so b moves ahead without a call to
        // SortByPriority.
        _mgr.UpdatePriority(Local("b"), 1);
        Assert.Equal([Local("b"), Local("a")], _mgr.WaitingPaths());
        _mgr.StartDownload();
        _unit.Info.downloadedSize = 7;
        _unit.Info.speed = 100;
        Assert.Equal((7, 100), (_mgr.GetDownloadingSize(), _mgr.GetDownloadSpeed()));
        // The unit still holds 7 downloaded bytes, but its status is now successful, so they no
        // longer count.
        _unit.Report(DownloadStatus.STATUS_SUCCESSFUL);
        Assert.Equal(0, _mgr.GetDownloadingSize());
    }

    [Fact]
    public void Update_does_nothing_while_stopped()
    {
        _mgr.AddDownload("u/a", Local("a"), 10, 1, null);
        _mgr.StartDownload();
        _unit.Report(DownloadStatus.STATUS_FAILED, "x");
        _mgr.ClearAll();
        // Five seconds is well past the 0.5 s retry delay, so a pending retry would start here if
        // it had survived the clearing.
        Advance(5);
        _mgr.Update();
        Assert.Single(_unit.Started);
        Assert.Empty(_mgr.WaitingPaths());
    }

    /// <summary>A unit that takes files and reports only when the test says so, on the test's thread.</summary>
    private sealed class ScriptedUnit : IDownloadUnit
    {
        private Action<DownloadInfo>? _callback;

        public DownloadInfo Info { get; private set; } = new();

        public List<string> Started { get; } = [];

        public void StartDownload(DownloadInfo info, Action<DownloadInfo> callback)
        {
            // Works on its own DownloadInfo, so the status and sizes a test sets do not write into
            // the object the manager passed in.
            Info = new DownloadInfo();
            Info.Set(info);
            Info.status = DownloadStatus.STATUS_RUNNING;
            _callback = callback;
            Started.Add(info.localFilePath);
        }

        /// <summary>
        /// Left empty so that a test can choose the moment at which the unit reports
        /// STATUS_STOPPED, even after a restart.
        /// </summary>
        public void StopDownload()
        {
        }

        public DownloadInfo GetInfo() => Info;

        /// <summary>
        /// Needs an earlier StartDownload, since the callback is null until then. The callback is
        /// kept afterwards, so a test can report more than once for one start.
        /// </summary>
        public void Report(DownloadStatus status, string error = "")
        {
            Info.status = status;
            Info.error = error;
            var copy = new DownloadInfo();
            copy.Set(Info);
            _callback!(copy);
        }
    }
}
