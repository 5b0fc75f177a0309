using Client.Presentation.Actors;

namespace Client.DevTools.Bench;

/// <summary>
/// Per frame, a fixed set of small workloads run <see cref="m_testCount"/> times, for a profiler attached to the
/// running client to compare allocation, list and array access, direct, virtual, static and delegate calls and a
/// linked-list walk. It measures and shows nothing itself; it runs only in a run with the GM tools open.
/// </summary>
public sealed class PerformBenchSys : BaseLogicSys<PerformBenchSys>
{
    public delegate void TestFunDef(ExternClssCall call);

    public int m_testCount = 1000;

    /// <summary>Frames the bench ran: what a test or a developer reads to see it is running.</summary>
    public int RunFrames { get; private set; }

    private GameTimer? m_timer;

    /// <summary>Set by "bt" (<see cref="Start"/>): the bench runs from the next frame on, while the GM tools are open.</summary>
    public bool IsStarted { get; set; }

    /// <summary>
    /// Starts the per-frame run on the timer service: the bench is not among the application's logic systems, so
    /// it runs only once a developer asked for it.
    /// </summary>
    public void Start()
    {
        IsStarted = true;
        if (m_timer == null)
            GameTimerMgr.Instance.CreateLoopFrameTimer(ref m_timer, nameof(PerformBenchSys), OnUpdate);
    }

    /// <summary>The GM tools' switch; the bench runs only while it is on.</summary>
    public Gm.GmSwitch? Switch { get; set; }

    public override void OnUpdate()
    {
        if (IsStarted && Switch is { IsOn: true })
            RunOnce();
    }

    /// <summary>One frame's workloads. A negative count (which "bt" takes as typed) runs as 0: it is an array length.</summary>
    public void RunOnce()
    {
        int n = Math.Max(0, m_testCount);
        TestArrayLoop(n);
        TestListLoop(n);
        TestExternCall(n);
        TestArrayAndLink(n);
        RunFrames++;
    }

    public static int TestArrayLoop(int n)
    {
        var array = new GameActor?[n];
        int steps = 0;
        for (int i = 0; i < n; i++)
            steps++;
        return Math.Min(array.Length, steps);
    }

    public static int TestListLoop(int n)
    {
        var list = new List<TestActor>();
        if (n < 1)
            return 0;
        for (int i = 0; i < n; i++)
            list.Add(new TestActor());
        int read = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not null)
                read++;
        }
        return read;
    }

    public static void TestExternCall(int n)
    {
        var call = new ExternClssCall();
        for (int i = 0; i < n; i++)
            call.Test();
        ExternClssCall child = new ChildExternClssCall();
        if (n > 0)
        {
            for (int i = 0; i < n; i++)
                child.TestVir();
            for (int i = 0; i < n; i++)
                StateClassCall.Test(child);
        }
        TestFunDef fun = StateClassCall.Test;
        for (int i = 0; i < n; i++)
            fun(child);
    }

    public static int TestArrayAndLink(int n)
    {
        var list = new GameTimerList();
        for (int i = 0; i < n; i++)
            list.AddTail(new GameTimer(nameof(TestArrayAndLink), NoAction, GameTimerType.TimerTime));
        int walked = 0;
        for (GameTimer? t = list.m_head; t != null; t = t.m_next)
            walked++;
        return walked;
    }

    private static readonly Action NoAction = static () => { };

    public static void TestFuncCall()
    {
    }

    public static void TestLoop()
    {
    }

    public static void MyFunction()
    {
    }
}

public class ExternClssCall
{
    public void Test()
    {
    }

    public virtual void TestVir()
    {
    }
}

public sealed class ChildExternClssCall : ExternClssCall
{
    public override void TestVir()
    {
    }
}

public static class StateClassCall
{
    public static void Test(ExternClssCall call)
    {
    }
}

public sealed class TestActor
{
}
