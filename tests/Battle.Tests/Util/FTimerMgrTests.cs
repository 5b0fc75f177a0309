/*
 * Checks when and in what order FTimerMgr fires its timers, how timer handles behave once their
 * timer has ended, and how FTickWatcher rounds elapsed time. No real clock is involved: the
 * manager reads its time from a step counter, and RunStep advances that counter and then updates
 * the manager once. Callbacks write "name@step" into a shared log, which a test compares with the
 * firings it expects. Ended timer objects are pooled and handed out again, so the later tests hold
 * on to old handles and check that they can't touch an object's next use.
 */
using Base.Log;
using BattleCore;

namespace Battle.Tests.Util;

/// <summary>
/// xUnit builds a new instance for each test, so the manager, the log and the step counter start
/// fresh and no test sees another's timers.
/// </summary>
public sealed class FTimerMgrTests : IDisposable
{
    // One step at 60 steps per second: raw round(2^32 / 60), a little under 1/60 s.
    private static readonly FP Step = FP.One / 60;

    private readonly FTimerMgr _timers;
    private readonly List<string> _fired = new();
    /// <summary>
    /// Number of steps run so far; it is both the manager's clock and the number after "@" in the
    /// log.
    /// </summary>
    private int _frame;

    public FTimerMgrTests()
    {
        // Time is computed from the counter at each read, not summed up, so a timer due after Step
        // * 2 from step 0 compares equal to the clock at step 2 and fires exactly then.
        _timers = new FTimerMgr(() => Step * _frame);
        LogCapture.Arm();
    }

    public void Dispose() => LogCapture.Disarm();

    /// <summary>
    /// The counter moves before the update, so the first step is 1 and a timer created before it
    /// counts its delay from time 0.
    /// </summary>
    private void RunStep()
    {
        _frame++;
        _timers.FixedUpdate();
    }

    /// <summary>
    /// The counter is read when the callback runs, not when it is built, so the entry shows the
    /// step of the firing.
    /// </summary>
    private Action Fire(string name) => () => _fired.Add($"{name}@{_frame}");

    /// <summary>
    /// Both "a" and "b" are due at step 2, and the newer "b" goes first. The fourth step shows that
    /// a fired one-shot timer doesn't come back.
    /// </summary>
    [Fact]
    public void EqualTimesFireLaterCreatedFirstAndDifferentTimesInOrder()
    {
        _timers.CreateOnceTimer("a", Step * 2, Fire("a"));
        _timers.CreateOnceTimer("b", Step * 2, Fire("b"));
        _timers.CreateOnceTimer("late", Step * 3, Fire("late"));
        _timers.CreateOnceTimer("early", Step, Fire("early"));

        for (int i = 0; i < 4; i++)
        {
            RunStep();
        }

        Assert.Equal(new[] { "early@1", "b@2", "a@2", "late@3" }, _fired);
        Assert.Equal(0, _timers.GetAllLoopTimerCount());
    }

    /// <summary>
    /// At step 1 "now" and "outer" are both due at once but wait for step 2, where the newer
    /// "outer" leads. "inner", created during step 2, is due at that same time yet fires at step 3,
    /// so a callback that keeps creating zero-delay timers can't trap a step in an endless run.
    /// </summary>
    [Fact]
    public void ZeroElapseTimerCreatedDuringAStepFiresAtTheNextStep()
    {
        RunStep();
        _timers.CreateOnceTimer("now", FP.Zero, Fire("now"));
        _timers.CreateOnceTimer("outer", FP.Zero, () =>
        {
            _fired.Add($"outer@{_frame}");
            // Due at this step's time, but the due run was already cut off.
            _timers.CreateOnceTimer("inner", FP.Zero, Fire("inner"));
        });

        RunStep();
        RunStep();

        Assert.Equal(new[] { "outer@2", "now@2", "inner@3" }, _fired);
    }

    /// <summary>
    /// The next due time is the time of the firing step plus the interval, not the old due time
    /// plus the interval. Fired at step 16, the loop is due 0.25 s later, which again takes 16
    /// steps, hence 32 and 48.
    /// </summary>
    [Fact]
    public void LoopTimerRearmsFromTheStepItFiredIn()
    {
        FTimerHandle loop = default;
        _timers.CreateLoopTimer(ref loop, "loop", FP.One / 4, Fire("loop"));
        for (int i = 0; i < 50; i++)
        {
            RunStep();
        }

        // 15 steps are just short of 0.25 s, so each period takes 16 steps.
        Assert.Equal(new[] { "loop@16", "loop@32", "loop@48" }, _fired);
        Assert.False(FTimer.IsNull(loop));
    }

    /// <summary>
    /// The interval is clamped, not refused. A step is over 16 times longer than 1 ms, yet the loop
    /// fires once per step: missed periods are not caught up.
    /// </summary>
    [Fact]
    public void LoopIntervalIsRaisedToOneMillisecond()
    {
        FTimerHandle loop = default;
        _timers.CreateLoopTimer(ref loop, "fast", FP.Zero, Fire("fast"));
        Assert.Equal(FP.EN3, loop.Timer!.m_interval);
        RunStep();
        RunStep();
        Assert.Equal(new[] { "fast@1", "fast@2" }, _fired);
    }

    [Fact]
    public void CallbackDestroyingTheNextDueTimerStopsIt()
    {
        FTimerHandle victim = default;
        _timers.CreateOnceTimer("killer", Step, () =>
        {
            _fired.Add("killer");
            _timers.DestroyTimer(ref victim);
        });
        // Same trigger time but created first, so it sits behind the killer in the due run.
        victim = _timers.CreateOnceTimer("victim", Step, Fire("victim"));
        // Created last, so this one fires first, then the victim would follow, then the first
        // killer. That one finds the handle already emptied by the destroy, so its own
        // DestroyTimer call must do nothing.
        _timers.CreateOnceTimer("killer", Step, () =>
        {
            _fired.Add("killer");
            _timers.DestroyTimer(ref victim);
        });

        RunStep();

        Assert.Equal(new[] { "killer", "killer" }, _fired);
        Assert.True(victim.IsEmpty);
    }

    /// <summary>
    /// The callback destroys the loop while it is being fired, so the manager must not rearm it
    /// afterwards; the empty running list proves that it wasn't linked in again.
    /// </summary>
    [Fact]
    public void LoopTimerDestroyedByItsOwnCallbackStops()
    {
        FTimerHandle loop = default;
        _timers.CreateLoopTimer(ref loop, "once", Step, () =>
        {
            _fired.Add($"loop@{_frame}");
            _timers.DestroyTimer(ref loop);
        });
        for (int i = 0; i < 5; i++)
        {
            RunStep();
        }
        Assert.Equal(new[] { "loop@1" }, _fired);
        Assert.Equal(0, _timers.m_runningList.m_count);
    }

    /// <summary>
    /// The count drops before any step runs, so the removal isn't put off to the next update. "c"
    /// firing at step 3 shows that the list still connects past the removed middle timer.
    /// </summary>
    [Fact]
    public void DestroyingAWaitingTimerUnlinksItAtOnce()
    {
        FTimerHandle a = _timers.CreateOnceTimer("a", Step, Fire("a"));
        FTimerHandle b = _timers.CreateOnceTimer("b", Step * 2, Fire("b"));
        _timers.CreateOnceTimer("c", Step * 3, Fire("c"));
        _timers.DestroyTimer(ref b);

        Assert.Equal(2, _timers.m_runningList.m_count);
        Assert.Same(a.Timer, _timers.m_runningList.m_head);
        for (int i = 0; i < 3; i++)
        {
            RunStep();
        }
        Assert.Equal(new[] { "a@1", "c@3" }, _fired);
    }

    /// <summary>
    /// The pass reaches timers added while it is running, so "second" already fires in step 1. This
    /// differs from next-step timers, whose additions wait for the following step.
    /// </summary>
    [Fact]
    public void EveryStepTimerCreatedInAnEveryStepCallbackRunsInTheSamePass()
    {
        FTimerHandle first = default;
        FTimerHandle second = default;
        _timers.CreateLoopFrameTimer(ref first, "first", () =>
        {
            _fired.Add($"first@{_frame}");
            // Without this check step 2 would try to create "second" again into a live handle,
            // which the manager refuses with a fatal log.
            if (second.IsEmpty)
            {
                _timers.CreateLoopFrameTimer(ref second, "second", Fire("second"));
            }
        });

        RunStep();
        RunStep();

        Assert.Equal(new[] { "first@1", "second@1", "first@2", "second@2" }, _fired);
        Assert.Equal(2, _timers.GetAllLoopTimerCount());
    }

    /// <summary>
    /// The running timer removes both itself and the one the pass would visit next. "last" must
    /// still be called in the same step, so the walk can't depend on links of removed timers.
    /// </summary>
    [Fact]
    public void EveryStepTimerDestroyingItselfOrItsSuccessorIsRemoved()
    {
        FTimerHandle self = default;
        FTimerHandle next = default;
        FTimerHandle last = default;
        _timers.CreateLoopFrameTimer(ref self, "self", () =>
        {
            _fired.Add("self");
            _timers.DestroyTimer(ref self);
            _timers.DestroyTimer(ref next);
        });
        _timers.CreateLoopFrameTimer(ref next, "next", Fire("next"));
        _timers.CreateLoopFrameTimer(ref last, "last", Fire("last"));

        RunStep();
        RunStep();

        Assert.Equal(new[] { "self", "last@1", "last@2" }, _fired);
        Assert.Equal(1, _timers.m_frameUpdateList.m_count);
        Assert.Same(last.Timer, _timers.m_frameUpdateList.m_head);
    }

    /// <summary>
    /// "inner" runs one step after its creator rather than in the same pass, and the third step
    /// shows that neither repeats. A next-step timer destroyed before its step is never called.
    /// </summary>
    [Fact]
    public void NextStepTimerCreatedInANextStepCallbackRunsAtTheNextStep()
    {
        _timers.CreateOnceFrameTimer("outer", () =>
        {
            _fired.Add($"outer@{_frame}");
            _timers.CreateOnceFrameTimer("inner", Fire("inner"));
        });
        FTimerHandle cancelled = _timers.CreateOnceFrameTimer("cancelled", Fire("cancelled"));
        _timers.DestroyTimer(ref cancelled);

        RunStep();
        RunStep();
        RunStep();

        Assert.Equal(new[] { "outer@1", "inner@2" }, _fired);
    }

    /// <summary>
    /// Created in the reverse of the expected order, so the result comes from the kinds alone:
    /// timers due by time, then every-step timers, then next-step timers.
    /// </summary>
    [Fact]
    public void TimerKindsRunInFixedOrderWithinAStep()
    {
        FTimerHandle every = default;
        _timers.CreateOnceFrameTimer("next", Fire("next"));
        _timers.CreateLoopFrameTimer(ref every, "every", Fire("every"));
        _timers.CreateOnceTimer("time", FP.Zero, Fire("time"));

        RunStep();

        Assert.Equal(new[] { "time@1", "every@1", "next@1" }, _fired);
    }

    /// <summary>
    /// Overwriting a live handle would lose the only means of stopping the old loop. Both kinds of
    /// loop creation therefore leave the handle and its timer alone and log a fatal line with the
    /// refused timer's name, without throwing.
    /// </summary>
    [Fact]
    public void SecondLoopTimerIntoALiveHandleIsRefused()
    {
        FTimerHandle loop = default;
        _timers.CreateLoopTimer(ref loop, "buff", Step, Fire("old"));
        FTimer original = loop.Timer!;
        _timers.CreateLoopTimer(ref loop, "buff", Step, Fire("new"));
        _timers.CreateLoopFrameTimer(ref loop, "frame", Fire("frame"));

        RunStep();

        Assert.Same(original, loop.Timer);
        Assert.Equal(new[] { "old@1" }, _fired);
        Assert.Equal(
            new[]
            {
                (BLogLevel.FATAL, "CreateLoopTimer failed, not destory loop timer: buff"),
                (BLogLevel.FATAL, "CreateLoopFrameTimer failed, not destory loop timer: frame"),
            },
            LogCapture.Lines);
    }

    /// <summary>
    /// Destroying a live timer empties the handle passed in, but here the timer has already fired,
    /// so the handle stays as it was, equal to its earlier copy. To ask whether a timer is alive
    /// use FTimer.IsNull, not IsEmpty, which is false for this dead one.
    /// </summary>
    [Fact]
    public void DestroyingADeadTimerKeepsTheHandle()
    {
        FTimerHandle once = _timers.CreateOnceTimer("once", FP.Zero, Fire("once"));
        FTimerHandle kept = once;
        RunStep();
        Assert.True(FTimer.IsNull(once));

        _timers.DestroyTimer(ref once);

        Assert.False(once.IsEmpty);
        Assert.Equal(kept, once);
        Assert.True(FTimer.IsNull(null));
        Assert.True(FTimer.IsNull(default(FTimerHandle)));
    }

    // Ends one use of a timer of each kind: fired, or destroyed through a copy of the handle.
    private FTimerHandle EndedTimer(int kind)
    {
        FTimerHandle handle = default;
        switch (kind)
        {
            case 0:
                handle = _timers.CreateOnceTimer("once", FP.Zero, Fire("old"));
                break;
            case 1:
                handle = _timers.CreateOnceFrameTimer("next", Fire("old"));
                break;
            case 2:
                _timers.CreateLoopTimer(ref handle, "loop", Step, Fire("old"));
                break;
            default:
                _timers.CreateLoopFrameTimer(ref handle, "every", Fire("old"));
                break;
        }
        FTimerHandle owner = handle;
        // One-shot kinds end by firing in the step below, while loops must be destroyed.
        // Destroying through the copy empties only the copy, so the returned handle still refers
        // to the ended use.
        if (kind >= 2)
        {
            _timers.DestroyTimer(ref owner);
        }
        RunStep();
        _fired.Clear();
        return handle;
    }

    /// <summary>
    /// The new timer gets the very object the old handle pointed at. From then on the old handle
    /// yields no timer, and destroying through it must leave "fresh" to fire at step 2, one step
    /// after EndedTimer's own.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void StaleHandleCannotStopTheTimersNextUse(int kind)
    {
        FTimerHandle stale = EndedTimer(kind);
        FTimer reused = stale.Timer!;
        FTimerHandle fresh = _timers.CreateOnceTimer("fresh", Step, Fire("fresh"));
        Assert.Same(reused, fresh.Timer);
        Assert.True(FTimer.IsNull(stale));
        Assert.Null(stale.Timer);

        _timers.DestroyTimer(ref stale);
        RunStep();

        Assert.Equal(new[] { "fresh@2" }, _fired);
    }

    /// <summary>
    /// The every-step timer is created first so that the ended object may be in use again when the
    /// stale handle is passed in. The handle must still count as free and receive a different
    /// object, with nothing logged.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void StaleHandleTakesANewLoopInsteadOfBeingRefused(int kind)
    {
        FTimerHandle stale = EndedTimer(kind);
        FTimerHandle fresh = default;
        _timers.CreateLoopFrameTimer(ref fresh, "fresh", Fire("fresh"));

        _timers.CreateLoopTimer(ref stale, "again", Step, Fire("again"));
        RunStep();

        Assert.Empty(LogCapture.Lines);
        Assert.NotSame(fresh.Timer, stale.Timer);
        Assert.Equal(new[] { "again@2", "fresh@2" }, _fired);
    }

    /// <summary>
    /// "newcomer" is created at step 1 with a delay of three steps, so it fires at 4. "last" and
    /// "after" firing at step 2 shows that the rest of the list survived the destroy and the
    /// creation inside the run.
    /// </summary>
    [Fact]
    public void TimerDestroyedInTheDueRunIsNotReusedBeforeItsTurn()
    {
        FTimerHandle victim = _timers.CreateOnceTimer("victim", Step, Fire("victim"));
        _timers.CreateOnceTimer("after", Step * 2, Fire("after"));
        _timers.CreateOnceTimer("killer", Step, () =>
        {
            _fired.Add($"killer@{_frame}");
            _timers.DestroyTimer(ref victim);
            // Handing the victim out here would relink it while the run still walks through it.
            _timers.CreateOnceTimer("newcomer", Step * 3, Fire("newcomer"));
        });
        _timers.CreateOnceTimer("last", Step * 2, Fire("last"));

        RunStep();
        RunStep();
        RunStep();
        RunStep();

        Assert.Equal(new[] { "killer@1", "last@2", "after@2", "newcomer@4" }, _fired);
    }

    [Fact]
    public void RepeatedTimersReuseTheSameObjects()
    {
        for (int i = 0; i < 3; i++)
        {
            _timers.CreateOnceTimer("a", FP.Zero, Fire("a"));
            _timers.CreateOnceFrameTimer("b", Fire("b"));
            RunStep();
        }

        // The first round creates two objects and later rounds take them back, so six firings
        // leave two in the pool.
        Assert.Equal(2, _timers.PooledCount);
        Assert.Equal(6, _fired.Count);
    }

    [Fact]
    public void DestroyKillsEveryTimerWithoutCallbacksAndEmptiesThePool()
    {
        _timers.CreateOnceTimer("spent", FP.Zero, Fire("spent"));
        RunStep();
        FTimerHandle once = _timers.CreateOnceTimer("once", Step, Fire("once"));
        FTimerHandle every = default;
        _timers.CreateLoopFrameTimer(ref every, "every", Fire("every"));
        FTimerHandle next = _timers.CreateOnceFrameTimer("next", Fire("next"));
        _fired.Clear();

        // Every handle must read as dead afterwards, and both destroying through an old handle and
        // updating the destroyed manager must do nothing.
        _timers.Destroy();
        _timers.DestroyTimer(ref once);
        RunStep();

        Assert.Empty(_fired);
        Assert.True(FTimer.IsNull(once) && FTimer.IsNull(every) && FTimer.IsNull(next));
        Assert.Equal(0, _timers.GetAllLoopTimerCount());
        Assert.Equal(0, _timers.m_frameOnceUpdateList.m_count);
        Assert.Equal(0, _timers.PooledCount);
    }

    [Fact]
    public void A_destroyed_manager_leaves_its_timers_to_its_pool_where_the_next_arms_them_and_old_handles_stay_dead()
    {
        var pool = new FMemPool<FTimer>();
        var first = new FTimerMgr(() => Step * _frame, pool);
        FTimerHandle live = first.CreateOnceTimer("live", Step * 5, Fire("live"));
        FTimerHandle loop = default;
        first.CreateLoopFrameTimer(ref loop, "loop", Fire("loop"));
        first.CreateOnceTimer("spent", FP.Zero, Fire("spent"));
        _frame++;
        first.FixedUpdate();
        // Taken while the handle is still valid, since the handle no longer gives the object once
        // another timer uses it.
        FTimer liveTimer = live.Timer!;
        first.Destroy();
        // The waiting, the looping and the already fired timer all end up in the shared pool, and
        // the manager keeps none for itself.
        Assert.Equal(3, pool.FreeCount);
        Assert.Equal(0, first.PooledCount);

        var next = new FTimerMgr(() => Step * _frame, pool);
        var armed = new List<FTimer>();
        for (int i = 0; i < 3; i++)
            armed.Add(next.CreateOnceTimer("n" + i, Step, Fire("n" + i)).Timer!);
        FTimerHandle stale = live;
        next.DestroyTimer(ref stale);
        _fired.Clear();
        _frame++;
        next.FixedUpdate();

        Assert.Contains(liveTimer, armed);
        Assert.Equal(3, next.PooledCount);
        Assert.True(FTimer.IsNull(live) && FTimer.IsNull(loop));
        // Sorted because timers with equal times fire newest first. All three firing shows that
        // the destroy through the stale handle stopped none of them.
        Assert.Equal(new[] { "n0@2", "n1@2", "n2@2" }, _fired.Order());
        Assert.Equal(FTimerType.TimerTime, armed[0].m_type);
    }

    /// <summary>
    /// Destroy runs while the pass is still inside the callback of "first". The pass must stop
    /// there, so "second" isn't called, and the running timer itself is not put in the pool.
    /// </summary>
    [Fact]
    public void A_destroy_from_inside_a_frame_timer_leaves_each_timer_in_the_pool_once()
    {
        var pool = new FMemPool<FTimer>();
        var timers = new FTimerMgr(() => Step * _frame, pool);
        FTimerHandle first = default;
        FTimerHandle second = default;
        timers.CreateLoopFrameTimer(ref first, "first", () => timers.Destroy());
        timers.CreateLoopFrameTimer(ref second, "second", Fire("second"));
        timers.CreateOnceTimer("later", Step * 3, Fire("later"));
        FTimer running = first.Timer!;

        _frame++;
        timers.FixedUpdate();

        Assert.Empty(_fired);
        var free = new List<FTimer>();
        var next = new FTimerMgr(() => Step * _frame, pool);
        // Each creation takes one object out of the shared pool, and as this manager is never
        // updated none returns, so the loop ends. An object pooled twice would show up here as a
        // duplicate.
        while (pool.FreeCount > 0)
            free.Add(next.CreateOnceFrameTimer("again", Fire("again")).Timer!);
        Assert.Equal(free.Count, free.Distinct().Count());
        Assert.DoesNotContain(running, free);
    }

    /// <summary>
    /// A tick is 100 ns, so 10,000 make a millisecond, and the remainder is cut off, not rounded:
    /// 9,999 ticks give 0 and 25,000 give 2 ms, returned as 0.002 seconds.
    /// </summary>
    [Theory]
    [InlineData(0L, 0f)]
    [InlineData(9_999L, 0f)]
    [InlineData(15_000L, 0.001f)]
    [InlineData(25_000L, 0.002f)]
    [InlineData(12_340_000L, 1.234f)]
    public void TickWatcherCountsWholeMilliseconds(long elapsedTicks, float expected)
    {
        long now = 1_000_000;
        var watcher = new FTickWatcher(() => now);
        now += elapsedTicks;
        Assert.Equal(expected, watcher.ElapseTime());
        // Refresh makes the current time the new start, so the same clock reading now gives zero.
        watcher.Refresh();
        Assert.Equal(0f, watcher.ElapseTime());
    }
}
