/*
 * Drives coroutines on a bare host component and checks in which frame each step runs. Enumerators
 * write frame numbers or words into lists, Step advances the engine, and the test compares the
 * list with the expected frames. The cases cover the kinds of wait a routine can yield, and the
 * ways it ends: by finishing, by being stopped, by losing its host or by throwing. StartRoutine
 * runs the body up to its first yield at once, so the first mark belongs to the frame in which it
 * was called.
 */
using System.Collections;

namespace Engine.Tests;

public sealed class RoutineTests : EngineTestBase
{
    /// <summary>
    /// Frame numbers in the order they were noted: a step adds the frame as it is, the end of Steps
    /// adds it negated.
    /// </summary>
    private readonly List<int> _marks = new();

    private sealed class Runner : Component
    {
    }

    /// <summary>
    /// Yields the same wait object on each round, so a wait that kept its progress from the last
    /// round would show up as marks too close together. The negative mark is added only if the body
    /// is resumed after its last yield; a stopped routine leaves none.
    /// </summary>
    private IEnumerator Steps(object? wait, int steps = 2)
    {
        for (int i = 0; i < steps; i++)
        {
            _marks.Add(Time.FrameCount);
            yield return wait;
        }

        _marks.Add(-Time.FrameCount);
    }

    [Fact]
    public void FirstStepRunsInsideStart()
    {
        var host = new GameObject("h").AddComponent<Runner>();
        Routine r = host.StartRoutine(Steps(null));
        // No frame has run yet, so the mark is frame 0 and shows that StartRoutine itself ran the
        // step.
        Assert.Equal([0], _marks);
        Assert.False(r.IsDone);
    }

    [Fact]
    public void YieldNullWaitsOneFrame()
    {
        var host = new GameObject("h").AddComponent<Runner>();
        // Moves to frame 1 before starting, so the marks show frames counted from the start of the
        // routine and not from zero.
        Step();
        Routine r = host.StartRoutine(Steps(null));
        Step(3);
        // Started in frame 1, resumed in frame 2, and resumed in frame 3 to find the loop over.
        Assert.Equal([1, 2, -3], _marks);
        Assert.True(r.IsDone);
        Assert.False(r.WasStopped);
    }

    [Fact]
    public void WaitFramesCountsFrames()
    {
        var host = new GameObject("h").AddComponent<Runner>();
        host.StartRoutine(Steps(new WaitFrames(3)));
        Step(7);
        // Three frames between resumes: 0, 3 and 6. The seventh frame adds nothing, since the
        // routine is done.
        Assert.Equal([0, 3, -6], _marks);
    }

    [Fact]
    public void WaitSecondsFollowsScaledTimeAndRealtimeDoesNot()
    {
        var host = new GameObject("h").AddComponent<Runner>();
        Routine scaled = host.StartRoutine(Steps(new WaitSeconds(0.1f), 1));
        var realMarks = new List<int>();
        // Both routines start before the time scale changes, so the scaled wait has to follow a
        // scale set while it is running.
        Routine real = host.StartRoutine(RealWait(realMarks));
        Time.TimeScale = 0.5f;
        Step(11, 0.01); // 0.11 s real, 0.055 s scaled
        Assert.False(scaled.IsDone);
        Assert.True(real.IsDone);
        Step(10, 0.01); // 0.105 s scaled
        Assert.True(scaled.IsDone);
    }

    [Fact]
    public void A_reused_wait_waits_its_whole_time_on_every_round_and_is_made_again_only_for_a_new_time()
    {
        WaitSeconds? cached = null;
        // The cache is empty, so an instance is made and stored through the ref. The next call
        // with equal seconds returns that one; 0.2 replaces it, while first stays usable by
        // whoever holds it.
        WaitSeconds first = WaitSeconds.Reused(ref cached, 0.1f);
        Assert.Same(first, WaitSeconds.Reused(ref cached, 0.1f));
        WaitSeconds longer = WaitSeconds.Reused(ref cached, 0.2f);
        Assert.NotSame(first, longer);
        Assert.Equal(0.2f, longer.Seconds);
        Assert.Same(longer, cached);

        // Yielded three times, the one wait counts from each yield: the rounds are 0.1 s apart, not one frame.
        var host = new GameObject("h").AddComponent<Runner>();
        host.StartRoutine(Steps(first, 3));
        // Three waits of 0.1 s need about 0.3 s; 40 frames give 0.4 s, enough to finish even if
        // each wait takes one frame more.
        Step(40, 0.01);
        Assert.Equal(4, _marks.Count);
        // Compares the three step marks only, since the fourth is the negated end mark. Ten frames
        // of 0.01 s make 0.1 s, and 11 leaves room for rounding in the summed time.
        for (int i = 1; i < 3; i++)
            Assert.InRange(_marks[i] - _marks[i - 1], 10, 11);
    }

    private static IEnumerator RealWait(List<int> marks)
    {
        yield return new WaitSecondsRealtime(0.1f);
        marks.Add(Time.FrameCount);
    }

    [Fact]
    public void WaitsForAnotherRoutineAndNestedEnumerator()
    {
        var host = new GameObject("h").AddComponent<Runner>();
        // Takes two frames to finish, so the outer routine really has to wait for it.
        Routine inner = host.StartRoutine(Steps(new WaitFrames(2), 1));
        var order = new List<string>();
        host.StartRoutine(Outer(inner, order));
        Step(6);
        Assert.Equal(["wait inner", "inner done", "nested", "nested done"], order);
    }

    /// <summary>
    /// Yields first a routine already running by itself, then a plain enumerator that the outer
    /// routine must run to its end. Had it resumed too early, the list would hold "inner running"
    /// or have "nested done" before "nested".
    /// </summary>
    private IEnumerator Outer(Routine inner, List<string> order)
    {
        order.Add("wait inner");
        yield return inner;
        order.Add(inner.IsDone ? "inner done" : "inner running");
        yield return Nested(order);
        order.Add("nested done");
    }

    private static IEnumerator Nested(List<string> order)
    {
        yield return null;
        order.Add("nested");
    }

    [Fact]
    public void WaitsForAsyncRequest()
    {
        var host = new GameObject("h").AddComponent<Runner>();
        var request = new FakeRequest();
        Routine r = host.StartRoutine(WaitFor(request));
        Step(5);
        Assert.False(r.IsDone);
        // The request is finished from outside between frames, and the next frame has to notice
        // it.
        request.IsDone = true;
        Step();
        Assert.True(r.IsDone);
    }

    private static IEnumerator WaitFor(IAsyncRequest request)
    {
        yield return request;
    }

    /// <summary>
    /// Done only when the test says so, which makes the moment of completion exact.
    /// </summary>
    private sealed class FakeRequest : IAsyncRequest
    {
        public bool IsDone { get; set; }

        public float Progress => IsDone ? 1 : 0;
    }

    [Fact]
    public void StopByHandleEndsRoutine()
    {
        var host = new GameObject("h").AddComponent<Runner>();
        Routine r = host.StartRoutine(Steps(null, 10));
        Step(2);
        host.StopRoutine(r);
        // A second stop of the same handle must have no effect.
        host.StopRoutine(r);
        Step(3);
        // No negative mark: stopping drops the body at its yield and does not run the rest.
        Assert.Equal([0, 1, 2], _marks);
        Assert.True(r.IsDone);
        Assert.True(r.WasStopped);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HostDestroyedOrDeactivatedDropsRoutine(bool destroy)
    {
        var go = new GameObject("h");
        var host = go.AddComponent<Runner>();
        Routine r = host.StartRoutine(Steps(null, 10));
        Step(1);
        if (destroy)
        {
            EngineObject.DestroyImmediate(go);
        }
        else
        {
            go.SetActive(false);
        }

        Step(3);
        // Nothing follows the mark of frame 1, whether the host was destroyed or only deactivated.
        Assert.Equal([0, 1], _marks);
        Assert.True(r.WasStopped);
        host.StopRoutine(r); // harmless afterwards
    }

    [Fact]
    public void DisablingOnlyTheComponentKeepsRoutinesRunning()
    {
        var host = new GameObject("h").AddComponent<Runner>();
        host.StartRoutine(Steps(null, 3));
        host.Enabled = false;
        Step(4);
        // Disabling the component changes nothing: the routine steps through frames 0 to 2 and
        // ends in frame 3. Only the object's own active state matters to it.
        Assert.Equal([0, 1, 2, -3], _marks);
    }

    [Fact]
    public void StartOnInactiveObjectIsRefused()
    {
        var go = new GameObject("h");
        var host = go.AddComponent<Runner>();
        go.SetActive(false);
        Routine r = host.StartRoutine(Steps(null));
        // The caller still gets a routine, not null, and it is already done although its body
        // never ran.
        Assert.True(r.IsDone);
        Assert.Empty(_marks);
        Assert.Equal(1, Log.Count(LogLevel.Error));
    }

    [Fact]
    public void ExceptionInRoutineIsLoggedAndEndsIt()
    {
        var host = new GameObject("h").AddComponent<Runner>();
        Routine r = host.StartRoutine(Throws());
        Step(2);
        Assert.True(r.IsDone);
        // The throw comes in the first of the two frames; one entry shows that the routine was not
        // resumed again.
        Assert.Equal(1, Log.Count(LogLevel.Exception));
    }

    private static IEnumerator Throws()
    {
        yield return null;
        throw new InvalidOperationException("routine failed");
    }
}
