using Client.Framework.App;
using Client.Presentation.Components;
using Client.Tests.Support;

namespace Client.Tests.Presentation.Components;

/// <summary>A reused component's frame work runs on its earlier timer, once a frame, and a restart from inside
/// its own frame work leaves one live timer.</summary>
public sealed class ActorCmptFrameTimerTests : StaticsTest
{
    private sealed class Ticking : ActorCmpt
    {
        public int Updates;
        public int LateUpdates;
        public bool RestartOnceInUpdate;

        protected internal override bool Reusable => true;

        protected internal override void ResetForReuse()
        {
            Updates = 0;
            LateUpdates = 0;
            RestartOnceInUpdate = false;
        }

        protected internal override void Start()
        {
            RequestLoopUpdate();
            RequestLoopLateUpdate();
        }

        protected internal override void Update()
        {
            Updates++;
            if (!RestartOnceInUpdate)
                return;
            RestartOnceInUpdate = false;
            StopLoopUpdate();
            RequestLoopUpdate();
        }

        protected internal override void LateUpdate() => LateUpdates++;
    }

    private static void Frame()
    {
        GameTimerMgr.Instance.Update();
        GameTimerMgr.Instance.LateUpdate();
    }

    [Fact]
    public void A_reused_component_takes_its_timers_back_after_a_collection_without_allocating()
    {
        var pool = new ActorCmptPool();
        // The pool's lists and the timers' room made once, as a fight's first monsters make them.
        Ticking first = pool.AllocCmpt<Ticking>();
        pool.Update();
        Frame();
        pool.FreeCmpt(first);
        Frame();
        pool.Update();
        Ticking? again = null;

        // The count starts with a full collection, as the frame after one does.
        long allocated = TestSupport.ThreadAllocations.Of(() =>
        {
            again = pool.AllocCmpt<Ticking>();
            pool.Update();
            Frame();
        });

        Assert.Same(first, again);
        Assert.Equal((1, 1), (again!.Updates, again.LateUpdates));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_component_made_ahead_starts_its_frame_work_after_a_collection_without_allocating()
    {
        var pool = new ActorCmptPool();
        // The pool's lists and the timers' room made once, as a fight's first monsters make them.
        Ticking first = pool.AllocCmpt<Ticking>();
        pool.Update();
        Frame();
        pool.ReserveSpare(typeof(Ticking), 1);
        Ticking? ahead = null;

        // The count starts with a full collection, as the frame after one does.
        long allocated = TestSupport.ThreadAllocations.Of(() =>
        {
            ahead = pool.AllocCmpt<Ticking>();
            pool.Update();
            Frame();
        });

        Assert.NotSame(first, ahead);
        Assert.Equal((1, 1), (ahead!.Updates, ahead.LateUpdates));
        Assert.Equal((2, 2), (first.Updates, first.LateUpdates));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_reused_component_runs_on_its_earlier_timers_once_a_frame()
    {
        var pool = new ActorCmptPool();
        int before = GameTimerMgr.Instance.GetAllLoopTimerCount();
        Ticking first = pool.AllocCmpt<Ticking>();
        pool.Update();
        GameTimer update = first.m_updateTimer!, late = first.m_lateUpdateTimer!;
        Frame();
        Assert.Equal((1, 1), (first.Updates, first.LateUpdates));
        pool.FreeCmpt(first);
        Frame();
        Assert.Equal(before, GameTimerMgr.Instance.GetAllLoopTimerCount());
        pool.Update();

        Ticking again = pool.AllocCmpt<Ticking>();
        Assert.Same(first, again);
        pool.Update();
        Assert.Same(update, again.m_updateTimer);
        Assert.Same(late, again.m_lateUpdateTimer);
        Assert.False(GameTimer.IsNull(again.m_updateTimer));
        Frame();
        Frame();
        Assert.Equal((2, 2), (again.Updates, again.LateUpdates));
        Assert.Equal(before + 2, GameTimerMgr.Instance.GetAllLoopTimerCount());
        pool.FreeCmpt(again);
        Frame();
        Assert.Equal((2, 2), (again.Updates, again.LateUpdates));
        Assert.Equal(before, GameTimerMgr.Instance.GetAllLoopTimerCount());
    }

    [Fact]
    public void Frame_work_stopped_and_restarted_inside_itself_keeps_one_live_timer()
    {
        var pool = new ActorCmptPool();
        int before = GameTimerMgr.Instance.GetAllLoopTimerCount();
        Ticking cmpt = pool.AllocCmpt<Ticking>();
        pool.Update();
        GameTimer running = cmpt.m_updateTimer!;
        cmpt.RestartOnceInUpdate = true;
        Frame();
        // The stopped timer was still being walked, so the restart cannot take it back.
        Assert.NotSame(running, cmpt.m_updateTimer);
        Assert.True(running.Destroyed);
        Assert.False(GameTimer.IsNull(cmpt.m_updateTimer));
        Assert.Equal(before + 2, GameTimerMgr.Instance.GetAllLoopTimerCount());
        int updates = cmpt.Updates;
        Frame();
        Frame();
        Assert.Equal(updates + 2, cmpt.Updates);
        pool.FreeCmpt(cmpt);
        Frame();
        Assert.Equal(updates + 2, cmpt.Updates);
        Assert.Equal(before, GameTimerMgr.Instance.GetAllLoopTimerCount());
    }
}
