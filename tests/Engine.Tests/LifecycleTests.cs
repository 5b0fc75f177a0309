/*
 * Checks which component callbacks the host runs, in what order and how often, along with its
 * clock, pause and shutdown behaviour. Tests attach Probe components, which count their callbacks
 * and write them to a shared journal as "name.Callback". Frames are then driven by Step, given a
 * number of frames and the seconds each one lasts, or by the host itself. Awake and OnEnable run
 * at once when a component is added to an active object, while Start waits for a frame.
 */
namespace Engine.Tests;

public sealed class LifecycleTests : EngineTestBase
{
    /// <summary>
    /// The journal is static and outlives a test, while xUnit builds a new instance of this class
    /// per test, so clearing here removes entries left by earlier ones.
    /// </summary>
    public LifecycleTests() => Probe.Journal.Clear();

    [Fact]
    public void CallbacksRunInFrameOrder()
    {
        var probe = new GameObject("a").AddComponent<Probe>();
        Assert.Equal(["a.Awake", "a.OnEnable"], Probe.Journal);
        Probe.Journal.Clear();

        Step(1, 0.02);

        // The frame that runs Start brings this component no FixedUpdate, although 0.02 s passes.
        // In the second frame FixedUpdate comes ahead of Update.
        Assert.Equal(["a.Start", "a.Update", "a.LateUpdate"], Probe.Journal);
        Probe.Journal.Clear();
        Step(1, 0.02);
        Assert.Equal(["a.FixedUpdate", "a.Update", "a.LateUpdate"], Probe.Journal);
        Assert.Equal(1, probe.Starts);
    }

    /// <summary>
    /// Expected steps are frames * frameSeconds / fixedStep: 10 * 0.02 / 0.02 = 10, 45 * (1/45) /
    /// (1/60) = 60, and 10 * 0.01 / 0.02 = 5.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 10, 0.02, 10)] // one fixed step per frame
    [InlineData(1f / 60, 45, 1.0 / 45, 60)] // the game's 45 fps with a 1/60 s step: 60 steps per second
    [InlineData(0.02f, 10, 0.01, 5)] // a step every other frame
    public void FixedStepsFollowAccumulatedTime(float fixedStep, int frames, double frameSeconds, int expectedSteps)
    {
        Time.FixedDeltaTime = fixedStep;
        var probe = new GameObject("a").AddComponent<Probe>();
        // A frame of zero length gets Start done without adding any time, which is why the update
        // counts below are frames + 1.
        Step(1, 0); // Start
        Step(frames, frameSeconds);

        // One step fewer is accepted because rounding can leave the accumulated time just short of
        // a step boundary.
        Assert.InRange(probe.FixedUpdates, expectedSteps - 1, expectedSteps);
        Assert.Equal(frames + 1, probe.Updates);
        Assert.Equal(frames + 1, probe.LateUpdates);
    }

    [Fact]
    public void FixedStepsPerFrameAreCapped()
    {
        Time.FixedDeltaTime = 0.01f;
        // The limit on delta time is raised above the 1 s frame below so that only the step cap
        // acts: 1.0 / 0.01 asks for 100 steps and 5 run.
        Time.MaximumDeltaTime = 10f;
        Host.MaxFixedStepsPerFrame = 5;
        var probe = new GameObject("a").AddComponent<Probe>();
        Step(1, 0);
        Step(1, 1.0);
        Assert.Equal(5, probe.FixedUpdates);
        // Had the other 95 steps been kept, this frame would run 5 more and reach 10 instead of 6.
        Step(1, 0.01);
        Assert.Equal(6, probe.FixedUpdates); // the dropped backlog does not come back
    }

    [Fact]
    public void ComponentAddedDuringFrameStartsNextFrame()
    {
        Probe? late = null;
        var first = new GameObject("first").AddComponent<Probe>();
        // The second object is born inside a Start callback, before the Updates of that frame, and
        // still must wait for the next frame.
        first.OnStart = p => late = new GameObject("late").AddComponent<Probe>();

        Step();
        Assert.NotNull(late);
        Assert.Equal(0, late.Starts);
        Assert.Equal(0, late.Updates);

        Step();
        Assert.Equal(1, late.Starts);
        Assert.Equal(1, late.Updates);
    }

    [Fact]
    public void InactiveObjectDefersAwakeAndStartUntilActivated()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        var probe = go.AddComponent<Probe>();
        // Adding a component to an inactive object calls nothing on it, however many frames pass.
        Step(3);
        Assert.Empty(Probe.Journal);

        go.SetActive(true);
        // Activation runs the deferred Awake and OnEnable immediately, without a frame; Start
        // still needs the Step below.
        Assert.Equal(["a.Awake", "a.OnEnable"], Probe.Journal);
        Step();
        Assert.Equal(1, probe.Starts);
    }

    [Fact]
    public void DisabledComponentGetsNoUpdatesButKeepsItsStart()
    {
        var probe = new GameObject("a").AddComponent<Probe>();
        Step();
        probe.Enabled = false;
        Step(2);
        // The single Update is from the frame before the component was disabled.
        Assert.Equal(1, probe.Updates);
        probe.Enabled = true;
        Step();
        Assert.Equal(2, probe.Updates);
        Assert.Equal(1, probe.Starts);
        // One OnEnable comes from AddComponent and one from enabling it again; Start is not
        // repeated.
        Assert.Equal(2, Probe.Journal.Count(l => l == "a.OnEnable"));
        Assert.Equal(1, Probe.Journal.Count(l => l == "a.OnDisable"));
    }

    [Fact]
    public void ExceptionInCallbackIsLoggedAndFrameContinues()
    {
        var bad = new GameObject("bad").AddComponent<Probe>();
        var good = new GameObject("good").AddComponent<Probe>();
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");

        Step(2);

        Assert.Equal(2, good.Updates);
        Assert.Equal(2, good.LateUpdates);
        // A throwing Update loses only that call: the same component still gets its LateUpdate.
        Assert.Equal(2, bad.LateUpdates);
        var errors = Log.Lines.Where(l => l.Level == LogLevel.Exception).ToList();
        Assert.Equal(2, errors.Count);
        Assert.Contains("bad.Probe.Update", errors[0].Message);
        Assert.Contains("boom", errors[0].Message);
        // The stack frame of the throwing lambda carries the name of the method around it.
        Assert.Contains(nameof(ExceptionInCallbackIsLoggedAndFrameContinues), errors[0].Message); // the stack
    }

    [Fact]
    public void PauseReachesActiveComponents()
    {
        new GameObject("a").AddComponent<Probe>();
        var off = new GameObject("off");
        off.AddComponent<Probe>();
        off.SetActive(false);
        Probe.Journal.Clear();

        Host.SetPaused(true);
        // Repeating the current pause state sends no second message, and the inactive object gets
        // none at all.
        Host.SetPaused(true);
        Host.SetPaused(false);

        Assert.Equal(["a.Pause:True", "a.Pause:False"], Probe.Journal);
    }

    [Fact]
    public void TimeFollowsClockAndScale()
    {
        Step(1, 0.5);
        Assert.Equal(1, Time.FrameCount);
        Assert.Equal(1f / 3f, Time.DeltaTime, 5); // clamped by MaximumDeltaTime
        Assert.Equal(0.5f, Time.UnscaledDeltaTime, 5);

        Time.TimeScale = 0.5f;
        Step(1, 0.1);
        Assert.Equal(0.05f, Time.DeltaTime, 5);
        // Scaled time sums the clamped and scaled deltas, 1/3 + 0.1 * 0.5, while unscaled time
        // sums the raw ones, 0.5 + 0.1 = 0.6.
        Assert.Equal(1f / 3f + 0.05f, Time.ScaledTime, 5);
        Assert.Equal(0.6f, Time.UnscaledTime, 5);
        Assert.Equal(0.6f, Time.RealtimeSinceStartup, 5);
        Clock.Advance(1);
        Assert.Equal(1.6f, Time.RealtimeSinceStartup, 5); // read live, not per frame
    }

    [Fact]
    public void RunningOnAManualClockStepsOneFramePeriodPerFrameWhateverTheFramesCost()
    {
        // At 1000 frames per second the period is 0.001 s, so five frames add up to 0.005 s.
        Application.TargetFrameRate = 1000;
        var deltas = new List<float>();
        var probe = new GameObject("a").AddComponent<Probe>();
        // A frame that costs far more than its period still sees one period.
        probe.OnUpdate = _ =>
        {
            deltas.Add(Time.UnscaledDeltaTime);
            Thread.SpinWait(200_000);
        };
        Host.Run(5);

        Assert.Equal(5, deltas.Count);
        Assert.All(deltas, d => Assert.Equal(0.001f, d, 6));
        Assert.Equal(0.005f, Time.UnscaledTime, 6);
        // Run shuts the host down itself once its frames are done.
        Assert.Equal(EngineHostState.ShutDown, Host.State);
    }

    [Fact]
    public void TheHostIsReadyBetweenFrames_InFrameDuringOne_AndShutDownOnceDisposed()
    {
        var seen = new List<EngineHostState>();
        var probe = new GameObject("a").AddComponent<Probe>();
        probe.OnUpdate = _ => seen.Add(Host.State);
        var destroyed = new List<EngineHostState>();
        probe.OnDestroyed = _ => destroyed.Add(Host.State);
        Step(2);

        // Both frames must have seen the same state, so Distinct leaves exactly one entry.
        Assert.Equal(EngineHostState.InFrame, Assert.Single(seen.Distinct()));
        Assert.Equal(EngineHostState.Ready, Host.State);

        Host.Dispose();
        // A second Dispose does nothing: OnDestroyed was recorded once.
        Host.Dispose();

        Assert.Equal([EngineHostState.ShuttingDown], destroyed);
        Assert.Equal(EngineHostState.ShutDown, Host.State);
        Assert.Throws<ObjectDisposedException>(() => Host.RunFrame());
    }

    [Fact]
    public void ShutdownDestroysEverything()
    {
        new GameObject("a").AddComponent<Probe>();
        var kept = new GameObject("kept");
        kept.AddComponent<Probe>();
        // This protects an object from scene loads, not from shutdown.
        EngineObject.DontDestroyOnLoad(kept);
        Step();
        Probe.Journal.Clear();

        Host.Shutdown();

        Assert.Contains("a.OnDestroy", Probe.Journal);
        Assert.Contains("kept.OnDestroy", Probe.Journal);
        Assert.True(kept.IsDestroyed);
        Assert.False(Application.IsPlaying);
    }
}
