/*
 * Pins down when and in what order GameTimerMgr runs its timers, and what happens when callbacks
 * create, destroy or re-arm them. The constructor puts a hand-stepped clock and a capturing log
 * behind the static GameTime and QLogger, so time moves only when a test steps it. Most tests arm
 * timers whose callbacks write a name to _ran, push frames through Frame, then compare _ran with
 * the expected order. The manager is a singleton, so its timer count is also used to see which
 * timers are still listed. The last tests cover GameTimerTick and the battle clock, which read the
 * same GameTime.
 */
using Client.Framework.App;
using Client.Framework.Log;
using Client.Tests.Support;

namespace Client.Tests.Framework.App;

public sealed class GameTimerMgrTests : OwnStaticsTest
{
    private readonly ManualFrameClock _clock = new();
    private readonly List<string> _ran = [];
    private readonly CapturingQLogHandler _log = new();

    public GameTimerMgrTests()
    {
        // The source must be in place before StartFrame and before a timer is armed, since due
        // times are measured from the clock's current reading.
        GameTime.SetSource(_clock);
        GameTime.StartFrame();
        QLogger.SetLogHandler(_log);
        QLogger.SetLevel(20);
        // Drops whatever the set-up itself logged, because some tests expect exactly one line.
        _log.Events.Clear();
    }

    private static GameTimerMgr Mgr => GameTimerMgr.Instance;

    /// <summary>
    /// The name is added when the callback runs, not when the timer is made, so _ran holds the
    /// order of the calls.
    /// </summary>
    private Action Note(string name) => () => _ran.Add(name);

    /// <summary>One frame as the loop runs it: clock, update, late update.</summary>
    private void Frame(float delta = 0.1f, float? unscaledDelta = null)
    {
        // The clock steps first because Update compares due times with it; stepping afterwards
        // would make every timer one frame late. Without unscaledDelta the unscaled clock still
        // moves, which the unscaled case of the refusal test relies on.
        _clock.Step(delta, unscaledDelta);
        Mgr.Update();
        Mgr.LateUpdate();
    }

    [Fact]
    public void Once_timers_with_the_same_elapse_run_in_reverse_order_of_creation()
    {
        Mgr.CreateOnceTimer("a", 0.5f, Note("a"));
        Mgr.CreateOnceTimer("b", 0.5f, Note("b"));
        Mgr.CreateOnceTimer("early", 0.2f, Note("early"));
        Mgr.CreateOnceTimer("late", 0.9f, Note("late"));

        Frame(0.5f);

        // Due time decides first: early (0.2) runs before the two at 0.5. Between equals the newer
        // goes first, so b precedes a.
        Assert.Equal(["early", "b", "a"], _ran);
        // Only late, due at 0.9, is still listed; once timers leave the count when they run.
        Assert.Equal(1, Mgr.GetAllLoopTimerCount());
    }

    [Fact]
    public void Once_timer_is_due_when_the_clock_reaches_its_time_and_elapse_zero_runs_next_update()
    {
        Mgr.CreateOnceTimer("zero", 0f, Note("zero"));
        var exact = Mgr.CreateOnceTimer("exact", 0.25f, Note("exact"));

        // 0.125 and 0.25 are exact in binary, so the second step lands precisely on the due time
        // and shows that the comparison includes equality.
        Frame(0.125f);
        Assert.Equal(["zero"], _ran);
        Frame(0.125f);
        Assert.Equal(["zero", "exact"], _ran);
        Assert.True(GameTimer.IsNull(exact));
    }

    [Fact]
    public void Loop_timer_with_interval_zero_runs_once_per_frame_and_is_not_caught_up()
    {
        GameTimer? loop = null;
        Mgr.CreateLoopTimer(ref loop, "loop", 0f, Note("tick"));
        GameTimer? slow = null;
        Mgr.CreateLoopTimer(ref slow, "slow", 1f, Note("slow"));

        Frame(0.1f);
        Frame(0.1f);
        // The clock goes from 0.2 to 3.7. slow was due at 1.0 and is next due at 3.7 + 1 = 4.7,
        // not at 2.0.
        Frame(3.5f); // far past several of slow's intervals: it runs once and re-arms from now

        Assert.Equal(["tick", "tick", "tick", "slow"], _ran);
        _ran.Clear();
        // The clock reads 4.6 here, just short of slow's 4.7; the next step of 0.1 reaches it.
        Frame(0.9f);
        Assert.Equal(["tick"], _ran);
        Frame(0.1f);
        Assert.Equal(["tick", "tick", "slow"], _ran);
    }

    [Fact]
    public void Loop_timer_destroying_itself_in_its_callback_is_not_rearmed_and_its_variable_is_cleared()
    {
        GameTimer? loop = null;
        int runs = 0;
        // The lambda captures the variable itself, so DestroyTimer can clear the same loop that
        // the test inspects afterwards.
        Mgr.CreateLoopTimer(ref loop, "self", 0.1f, () =>
        {
            runs++;
            Mgr.DestroyTimer(ref loop);
        });
        // A second reference is needed because the callback sets loop to null, and Destroyed can
        // then only be read through this one.
        GameTimer created = loop!;

        Frame(0.2f);
        // Another 0.2 is well past the 0.1 interval, so a timer that had been re-armed after its
        // callback would run again here.
        Frame(0.2f);

        Assert.Equal(1, runs);
        Assert.Null(loop);
        Assert.True(created.Destroyed);
        Assert.Equal(0, Mgr.GetAllLoopTimerCount());
    }

    [Fact]
    public void Destroying_a_due_timer_inside_a_callback_stops_it_and_a_not_due_one_is_unlinked_at_once()
    {
        GameTimer? due = null;
        GameTimer? notDue = null;
        // first runs before due because 0.1 is earlier than 0.2, though one update of 0.3 finds
        // both due. The variables are captured, so they hold their timers by the time the callback
        // runs.
        Mgr.CreateOnceTimer("first", 0.1f, () =>
        {
            _ran.Add("first");
            Mgr.DestroyTimer(ref due);
            Mgr.DestroyTimer(ref notDue);
            // Zero already inside the callback: first and due were taken off the list for this
            // update, and destroying notDue unlinked it immediately.
            Assert.Equal(0, Mgr.GetAllLoopTimerCount());
        });
        due = Mgr.CreateOnceTimer("due", 0.2f, Note("due"));
        notDue = Mgr.CreateOnceTimer("notDue", 5f, Note("notDue"));

        Frame(0.3f);
        // Goes past notDue's 5 seconds, so a timer left on the list would show up in _ran.
        Frame(10f);

        Assert.Equal(["first"], _ran);
        Assert.Null(due);
        Assert.Null(notDue);
    }

    [Fact]
    public void A_timer_made_due_by_a_callback_waits_for_the_next_update()
    {
        Mgr.CreateOnceTimer("outer", 0.1f, () =>
        {
            _ran.Add("outer");
            // An elapse of -1 is already overdue when made. It still waits, because the update
            // settles which timers are due before it runs their callbacks; otherwise a callback
            // that keeps making such timers could hold one update forever.
            Mgr.CreateOnceTimer("inner", -1f, Note("inner"));
        });

        Frame(0.2f);
        Assert.Equal(["outer"], _ran);
        Frame(0.01f);
        Assert.Equal(["outer", "inner"], _ran);
    }

    [Fact]
    public void Unscaled_timers_follow_the_unscaled_clock_only()
    {
        Mgr.CreateOnceTimer("scaled", 1f, Note("scaled"));
        Mgr.CreateUnscaleOnceTimer("unscaled", 1f, Note("unscaled"));
        GameTimer? unscaledLoop = null;
        Mgr.CreateUnscaleLoopTimer(ref unscaledLoop, "uloop", 0.5f, Note("uloop"));

        // Time scale 0: the scaled clock stands still while real time goes on.
        Frame(0f, 0.6f);
        Assert.Equal(["uloop"], _ran);
        // Unscaled time is now 1.2. unscaled was due at 1.0, and uloop, re-armed at 0.6, was due
        // at 1.1, so unscaled runs first.
        Frame(0f, 0.6f);
        Assert.Equal(["uloop", "unscaled", "uloop"], _ran);
        // Now only the scaled clock moves, and it reaches 1 for the first time.
        Frame(1f, 0f);
        Assert.Equal(["uloop", "unscaled", "uloop", "scaled"], _ran);
    }

    /// <summary>
    /// Unlike clock timers, frame timers are walked on the live list, so one added during the walk
    /// is reached in the same pass.
    /// </summary>
    [Fact]
    public void Frame_timer_created_in_a_frame_callback_runs_in_the_same_frame()
    {
        GameTimer? outer = null;
        GameTimer? inner = null;
        Mgr.CreateLoopFrameTimer(ref outer, "outer", () =>
        {
            _ran.Add("outer");
            // The guard makes inner once only; the second frame then shows both running in order
            // of creation.
            if (inner is null)
                Mgr.CreateLoopFrameTimer(ref inner, "inner", Note("inner"));
        });

        Frame();
        Assert.Equal(["outer", "inner"], _ran);
        Frame();
        Assert.Equal(["outer", "inner", "outer", "inner"], _ran);
        Assert.Equal(2, Mgr.GetAllLoopTimerCount());
    }

    [Fact]
    public void Frame_and_late_frame_timers_run_in_their_passes_and_stop_when_destroyed_in_their_callback()
    {
        GameTimer? update = null;
        GameTimer? late = null;
        // late is created first yet runs last, since the pass and not the creation order decides.
        Mgr.CreateLoopFrameLateTimer(ref late, "late", () =>
        {
            _ran.Add("late");
            Mgr.DestroyTimer(ref late);
        });
        Mgr.CreateLoopFrameTimer(ref update, "update", Note("update"));

        _clock.Step(0.1f);
        Mgr.Update();
        Assert.Equal(["update"], _ran);
        Mgr.LateUpdate();
        Frame();

        // late appears once: it removed itself in its first pass, so the second frame adds only
        // update.
        Assert.Equal(["update", "late", "update"], _ran);
        Assert.Equal(1, Mgr.GetAllLoopTimerCount());
    }

    [Fact]
    public void Next_frame_timer_runs_once_and_one_made_in_its_callback_runs_the_frame_after()
    {
        var once = Mgr.CreateOnceFrameTimer("once", () =>
        {
            _ran.Add("once");
            // The new timer is held for the following frame instead of joining the pass that is
            // running, so a callback can chain itself frame by frame without looping.
            Mgr.CreateOnceFrameTimer("again", Note("again"));
        });
        var skipped = Mgr.CreateOnceFrameTimer("skipped", Note("skipped"));
        GameTimer? skippedRef = skipped;
        Mgr.DestroyTimer(ref skippedRef);
        // once is still waiting here, but next-frame timers are not part of this count.
        Assert.Equal(0, Mgr.GetAllLoopTimerCount());

        Frame();
        Assert.Equal(["once"], _ran);
        Frame();
        Frame();
        Assert.Equal(["once", "again"], _ran);
        Assert.True(GameTimer.IsNull(once));
    }

    [Fact]
    public void DestroyTimer_on_a_finished_timer_leaves_the_variable_and_IsNull_reports_it()
    {
        GameTimer? once = Mgr.CreateOnceTimer("once", 0f, Note("once"));
        Frame();
        GameTimer? held = once;

        Mgr.DestroyTimer(ref once);

        // DestroyTimer clears the variable only when it stops a live timer. A holder must
        // therefore ask IsNull, as a plain null check would take a finished timer for a running
        // one.
        Assert.Same(held, once);
        Assert.True(GameTimer.IsNull(once));
        Assert.True(GameTimer.IsNull(null));
    }

    /// <summary>
    /// The four repeating kinds share one rule: the ref variable must not hold a live timer, or the
    /// old one would keep running with nobody able to stop it. The message differs only in the name
    /// of the method that refused.
    /// </summary>
    [Theory]
    [InlineData(GameTimerType.TimerTime, "GameTimer CreateLoopTimer failed, not destory loop timer: src")]
    [InlineData(GameTimerType.TimerUnscaledTime, "GameTimer CreateUnscaleLoopTimer failed, not destory loop timer: src")]
    [InlineData(GameTimerType.TimerFrameUpdate, "GameTimer CreateLoopFrameTimer failed, not destory loop timer: src")]
    [InlineData(GameTimerType.TimerFrameLateUpdate, "GameTimer CreateLoopFrameLateTimer failed, not destory loop timer: src")]
    public void Creating_a_repeating_timer_over_a_live_one_is_refused_and_the_old_one_keeps_running(
        GameTimerType type, string message)
    {
        GameTimer? timer = null;
        Create(ref timer, Note("old"));
        GameTimer existing = timer!;
        Create(ref timer, Note("new"));

        // A refusal leaves the variable on the old timer, so its holder can still destroy it.
        Assert.Same(existing, timer);
        Assert.EndsWith("|" + message, _log.Lines.Single());
        Assert.StartsWith("WARNING|", _log.Lines.Single());
        // One second passes two 0.5 intervals, yet old runs once, as clock loops are not caught up
        // and frame timers run once a frame.
        Frame(1f);
        Assert.Equal(["old"], _ran);

        // With the old one destroyed the variable is free again.
        Mgr.DestroyTimer(ref timer);
        Create(ref timer, Note("new"));
        Assert.NotSame(existing, timer);

        void Create(ref GameTimer? t, Action cb)
        {
            switch (type)
            {
                case GameTimerType.TimerTime: Mgr.CreateLoopTimer(ref t, "src", 0.5f, cb); break;
                case GameTimerType.TimerUnscaledTime: Mgr.CreateUnscaleLoopTimer(ref t, "src", 0.5f, cb); break;
                case GameTimerType.TimerFrameUpdate: Mgr.CreateLoopFrameTimer(ref t, "src", cb); break;
                default: Mgr.CreateLoopFrameLateTimer(ref t, "src", cb); break;
            }
        }
    }

    /// <summary>
    /// The situations a spare timer can be in when its holder offers it for reuse. A spare that
    /// cannot be taken is left as it is and a new timer is made instead.
    /// </summary>
    public enum SpareState { StoppedOffItsList, MadeAhead, StillRunning, StoppedInItsOwnCallback, StoppedByAnEarlierCallbackOfItsUpdate, FrameTimer }

    [Theory]
    [InlineData(SpareState.StoppedOffItsList, true)]
    [InlineData(SpareState.MadeAhead, true)]
    [InlineData(SpareState.StillRunning, false)]
    [InlineData(SpareState.StoppedInItsOwnCallback, false)]
    [InlineData(SpareState.StoppedByAnEarlierCallbackOfItsUpdate, false)]
    [InlineData(SpareState.FrameTimer, false)]
    public void A_clock_loop_timer_re_arms_its_holders_spare_only_when_the_spare_is_stopped_and_off_every_list(SpareState state, bool reused)
    {
        GameTimer? spare = null;
        GameTimer? other = null;
        switch (state)
        {
            case SpareState.StoppedOffItsList:
                Mgr.CreateLoopTimer(ref spare, "spare", 0.2f, Note("old"));
                // Destroying through a copy clears only the copy, so spare still refers to the
                // stopped timer.
                GameTimer? stop = spare;
                Mgr.DestroyTimer(ref stop);
                break;
            case SpareState.MadeAhead:
                // A parked timer exists but was never put on a list, so it can be armed straight
                // away.
                spare = GameTimer.Parked("spare", Note("old"), GameTimerType.TimerTime);
                break;
            case SpareState.StillRunning:
                Mgr.CreateLoopTimer(ref spare, "spare", 0.2f, Note("old"));
                break;
            case SpareState.StoppedInItsOwnCallback:
                GameTimer? self = null;
                Mgr.CreateLoopTimer(ref self, "spare", 0.05f, () => Mgr.DestroyTimer(ref self));
                // Taken before the frame runs, because the callback sets self to null.
                spare = self;
                Frame();
                break;
            case SpareState.StoppedByAnEarlierCallbackOfItsUpdate:
                // Both are due in one update: the first stops the second while the update holds it.
                GameTimer? victim = null;
                // first is due at 0.05 and victim at 0.06, so the frame of 0.1 picks up both and
                // first's callback runs while victim is still held by the update.
                Mgr.CreateLoopTimer(ref other, "first", 0.05f, () => { GameTimer? v = victim; Mgr.DestroyTimer(ref v); });
                Mgr.CreateLoopTimer(ref victim, "victim", 0.06f, Note("old"));
                spare = victim;
                Frame();
                // first is a loop and would otherwise go on running during the checks below.
                Mgr.DestroyTimer(ref other);
                break;
            case SpareState.FrameTimer:
                // Stopped as well, but made as a frame timer; a clock loop does not take it over.
                Mgr.CreateLoopFrameTimer(ref spare, "spare", Note("old"));
                GameTimer? end = spare;
                Mgr.DestroyTimer(ref end);
                break;
        }
        _ran.Clear();
        int before = Mgr.GetAllLoopTimerCount();

        GameTimer? timer = null;
        // timer starts as null, so the rule against overwriting a live timer does not come into
        // play; only the spare's state decides.
        Mgr.CreateLoopTimer(ref timer, spare, "new", 0.25f, Note("new"));

        Assert.Equal(reused, ReferenceEquals(spare, timer));
        // One more in either case: a spare that may be reused is on no list, so it was not in the
        // count before.
        Assert.Equal(before + 1, Mgr.GetAllLoopTimerCount());
        Assert.Equal("new", timer!.SourceName);
        // It runs as a new loop timer does, every interval from now, and only its own callback.
        Frame(0.2f);
        Assert.DoesNotContain("new", _ran);
        Frame(0.1f);
        // Measured from arming, the frames end at 0.2, 0.3 and 0.6. With an interval of 0.25 the
        // timer runs at 0.3, is re-armed for 0.55 and runs again at 0.6.
        Frame(0.3f);
        Assert.Equal(2, _ran.Count(r => r == "new"));
        // Checked only for a reused timer, because a spare refused for still running goes on
        // calling its old callback.
        if (reused)
            Assert.DoesNotContain("old", _ran);
    }

    /// <summary>
    /// The states of a once timer offered as a spare. Having run to its end counts as free, but
    /// running its own callback does not.
    /// </summary>
    public enum OnceSpare { Ran, StoppedBeforeItRan, StillPending, ReArmedInItsOwnCallback }

    [Theory]
    [InlineData(OnceSpare.Ran, true)]
    [InlineData(OnceSpare.StoppedBeforeItRan, true)]
    [InlineData(OnceSpare.StillPending, false)]
    [InlineData(OnceSpare.ReArmedInItsOwnCallback, false)]
    public void An_unscaled_once_timer_re_arms_its_holders_spare_only_when_the_spare_is_done_and_off_every_list(OnceSpare state, bool reused)
    {
        GameTimer? spare = null;
        GameTimer? timer = null;
        switch (state)
        {
            case OnceSpare.Ran:
                spare = Mgr.CreateUnscaleOnceTimer("spare", 0.05f, Note("old"));
                Frame(0.1f, 0.1f);
                break;
            case OnceSpare.StoppedBeforeItRan:
                spare = Mgr.CreateUnscaleOnceTimer("spare", 5f, Note("old"));
                GameTimer? stop = spare;
                Mgr.DestroyTimer(ref stop);
                break;
            case OnceSpare.StillPending:
                spare = Mgr.CreateUnscaleOnceTimer("spare", 5f, Note("old"));
                break;
            case OnceSpare.ReArmedInItsOwnCallback:
                // The spare offers itself while its own callback is on the stack, so a different
                // timer must be made. The lambda reads spare only when it runs, after the
                // assignment.
                spare = Mgr.CreateUnscaleOnceTimer("spare", 0.05f, () => timer = Mgr.CreateUnscaleOnceTimer(spare, "new", 0.25f, Note("new")));
                Frame(0.1f, 0.1f);
                break;
        }
        _ran.Clear();

        // In the remaining case the callback has already made timer during the frame above.
        if (state != OnceSpare.ReArmedInItsOwnCallback)
            timer = Mgr.CreateUnscaleOnceTimer(spare, "new", 0.25f, Note("new"));

        Assert.Equal(reused, ReferenceEquals(spare, timer));
        Assert.Equal("new", timer!.SourceName);
        // It runs once, its delay from when it was armed, and only its own callback.
        Frame(0.1f, 0.1f);
        Assert.DoesNotContain("new", _ran);
        Frame(0.1f, 0.2f);
        // The delay of 0.25 ended within the previous frame, at 0.3 after arming; this extra frame
        // shows that the timer does not repeat.
        Frame(0.1f, 0.2f);
        Assert.Equal(["new"], _ran.Where(r => r == "new"));
        if (reused)
            Assert.DoesNotContain("old", _ran);
    }

    /// <summary>A clock once timer takes its holder's spare by the same rule, a spare made ahead among them (a boss
    /// view's born-effect timer, made with the view).</summary>
    [Theory]
    [InlineData(OnceSpare.Ran, true)]
    [InlineData(OnceSpare.StoppedBeforeItRan, true)]
    [InlineData(OnceSpare.StillPending, false)]
    [InlineData(OnceSpare.ReArmedInItsOwnCallback, false)]
    public void A_once_timer_re_arms_its_holders_spare_only_when_the_spare_is_done_and_off_every_list(OnceSpare state, bool reused)
    {
        GameTimer? spare = null;
        GameTimer? timer = null;
        switch (state)
        {
            case OnceSpare.Ran:
                spare = Mgr.CreateOnceTimer("spare", 0.05f, Note("old"));
                Frame(0.1f);
                break;
            case OnceSpare.StoppedBeforeItRan:
                spare = Mgr.CreateOnceTimer("spare", 5f, Note("old"));
                GameTimer? stop = spare;
                Mgr.DestroyTimer(ref stop);
                break;
            case OnceSpare.StillPending:
                spare = Mgr.CreateOnceTimer("spare", 5f, Note("old"));
                break;
            case OnceSpare.ReArmedInItsOwnCallback:
                // The same self-offer as in the unscaled test, here on the scaled clock.
                spare = Mgr.CreateOnceTimer("spare", 0.05f, () => timer = Mgr.CreateOnceTimer(spare, "new", 0.25f, Note("new")));
                Frame(0.1f);
                break;
        }
        _ran.Clear();

        if (state != OnceSpare.ReArmedInItsOwnCallback)
            timer = Mgr.CreateOnceTimer(spare, "new", 0.25f, Note("new"));

        Assert.Equal(reused, ReferenceEquals(spare, timer));
        Assert.Equal("new", timer!.SourceName);
        Frame(0.1f);
        Assert.DoesNotContain("new", _ran);
        Frame(0.2f);
        Frame(0.2f);
        Assert.Equal(["new"], _ran.Where(r => r == "new"));
        if (reused)
            Assert.DoesNotContain("old", _ran);
    }

    [Fact]
    public void A_throwing_callback_does_not_strand_the_other_due_timers()
    {
        GameTimer? loop = null;
        Mgr.CreateLoopTimer(ref loop, "loop", 0.1f, Note("loop"));
        // Both are due at 0.1 and the newer of equals goes first, so boom throws before loop has
        // had its turn.
        Mgr.CreateOnceTimer("boom", 0.1f, () => QLogger.Fatal("boom"));

        Frame(0.2f);
        Frame(0.2f);

        // loop runs in the same update as the failure and again in the next, so it was also
        // re-armed.
        Assert.Equal(["loop", "loop"], _ran);
        Assert.Contains(_log.Events, e => e.Level == QLogLevel.ERROR && e.Message.Contains("GameTimer boom callback failed"));
    }

    [Fact]
    public void Loop_count_covers_clock_frame_and_late_lists_but_not_next_frame_ones()
    {
        GameTimer? a = null, b = null, c = null, d = null;
        Mgr.CreateLoopTimer(ref a, "a", 1f, Note("a"));
        Mgr.CreateLoopFrameTimer(ref b, "b", Note("b"));
        Mgr.CreateLoopFrameLateTimer(ref c, "c", Note("c"));
        Mgr.CreateUnscaleLoopTimer(ref d, "d", 1f, Note("d"));
        Mgr.CreateOnceTimer("e", 1f, Note("e"));
        Mgr.CreateOnceFrameTimer("f", Note("f"));

        // The five are a to e. The pending once timer e counts too, despite the method's name; f
        // is the next-frame timer left out.
        Assert.Equal(5, Mgr.GetAllLoopTimerCount());
    }

    [Fact]
    public void GameTimerTick_ticks_after_its_interval_and_keeps_the_grid_without_reset()
    {
        int resetTicks = 0, gridTicks = 0;
        var reset = new GameTimerTick(1f, () => resetTicks++);
        var grid = new GameTimerTick(1f, () => gridTicks++);
        // Init replaces the settings given to the constructor; the false is what makes this ticker
        // keep its grid.
        grid.Init(1f, true, false, () => gridTicks++);
        var ticksAt = new List<(float, int, int)>();
        for (int i = 0; i < 30; i++)
        {
            _clock.Step(0.3f);
            reset.OnUpdate();
            grid.OnUpdate();
            ticksAt.Add((GameTime.time, resetTicks, gridTicks));
        }
        // The reset ticker restarts at each tick (1.2, 2.4, 3.6 ...): every 4th frame.
        Assert.Equal(7, resetTicks);
        // The grid ticker's first tick sets the grid at 1.2; it then ticks at 2.4 (> 2.2), 3.3 (> 3.2) ...
        Assert.Equal(8, gridTicks);
    }

    [Fact]
    public void Without_a_battle_the_battle_clock_equals_the_engine_clock()
    {
        _clock.Step(0.25f);
        Assert.Equal((GameTime.time, GameTime.deltaTime), (GameTime.BattleTime, GameTime.BattleDeltaTime));

        // Once set, the battle clock supplies both battle values, while time, deltaTime and
        // frameCount go on following the engine clock.
        GameTime.BattleClock = new FixedBattleClock(7f, 0.05f);
        _clock.Step(0.25f);
        Assert.Equal((7f, 0.05f), (GameTime.BattleTime, GameTime.BattleDeltaTime));
        Assert.Equal((0.5f, 0.25f, 2), (GameTime.time, GameTime.deltaTime, GameTime.frameCount));
    }

    private sealed class FixedBattleClock(float time, float delta) : IBattleClock
    {
        public float GetBattleTime() => time;
        public float GetDeltaTime() => delta;
    }
}
