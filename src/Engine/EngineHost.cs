using Engine.Rendering;

namespace Engine;

/// <summary>
/// Owns the frame loop. One frame runs, in order: input; fixed steps (as many whole fixed steps as the
/// accumulated scaled time holds, at most <see cref="MaxFixedStepsPerFrame"/>); Start of new components, then
/// Update; LateUpdate; pending scene loads and routines; due destroys; render.
/// Headless runs step frames with <see cref="RunFrame"/> and a <see cref="ManualClock"/>; the window runs
/// <see cref="Run"/>. One host is current at a time. Disposing shuts it down.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private readonly IInputSource? _input;
    private double _lastFrameTime;
    private double _fixedAccumulator;

    /// <summary>Makes the current host. The statics keep what was set before (target frame rate, fixed step...).</summary>
    public EngineHost(IClock clock, IRenderBackend? renderer = null, IInputSource? input = null)
    {
        Clock = clock ?? throw new ArgumentNullException(nameof(clock));
        Renderer = renderer;
        _input = input;
        Current = this;
        Time.Start(clock);
        _lastFrameTime = clock.Now;
        if (renderer is not null)
        {
            Graphics.Backend = renderer;
            Screen.Width = renderer.Width;
            Screen.Height = renderer.Height;
        }

        Application.IsPlaying = true;
    }

    private static readonly Scoped<EngineHost?> s_current = new(static () => default);

    /// <summary>The host running frames, or null.</summary>
    public static EngineHost? Current
    {
        get => s_current.Value;
        private set => s_current.Value = value;
    }

    /// <summary>Source of real time.</summary>
    public IClock Clock { get; }

    /// <summary>Where frames are drawn; null draws nothing.</summary>
    public IRenderBackend? Renderer { get; }

    /// <summary>
    /// Cap on fixed steps in one frame; time beyond it is dropped so a slow frame does not snowball into
    /// ever more fixed steps.
    /// </summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Where the host is in its life.</summary>
    public EngineHostState State { get; private set; } = EngineHostState.Ready;

    /// <summary>True while a frame is being run.</summary>
    public bool InFrame => State == EngineHostState.InFrame;

    /// <summary>
    /// Puts every engine static back to its start state (objects, scenes, time, input, layers, logs, settings
    /// path, current host): the calling run's own in an <see cref="EngineScope"/>, else the process's. For tests.
    /// </summary>
    public static void ResetStatics()
    {
        Current = null;
        World.Reset();
        SceneManager.Reset();
        Time.Reset();
        Input.Reset();
        Layers.Reset();
        Application.Reset();
        Screen.Reset();
        Clipboard.Reset();
        Graphics.Reset();
        EngineLog.ClearSinks();
        PlayerPrefs.Reset();
        Assets.AssetRequestQueue.Reset();
        // The kinds are code, the same for every run: a run in a scope of its own must not clear what the runs beside
        // it registered (a build half-way through would lose the game's kinds).
        if (!EngineScope.IsOpen)
            Assets.TemplateComponentKinds.Reset();
        Assets.PackageFiles.CloseArchives();
        Assets.Resources.Reset();
        QualitySettings.Reset();
        UI.UIStatics.Reset();
        Audio.AudioDevice.Reset();
        Audio.AudioCapture.Reset();
    }

    /// <summary>Runs one frame.</summary>
    public void RunFrame()
    {
        ObjectDisposedException.ThrowIf(State is EngineHostState.ShuttingDown or EngineHostState.ShutDown, this);
        if (InFrame)
        {
            throw new InvalidOperationException("RunFrame called from inside a frame.");
        }

        State = EngineHostState.InFrame;
        try
        {
            double now = Clock.Now;
            Time.BeginFrame(Math.Max(0, now - _lastFrameTime));
            _lastFrameTime = now;

            _input?.Poll();
            Input.ApplyQueued();

            RunFixedSteps();
            RunStarts();
            RunUpdates();
            RunLateUpdates();
            SceneManager.RunPendingLoads();
            Assets.AssetRequestQueue.Step();
            RunRoutines();
            World.RunDestroys();
            World.Compact();
            Audio.AudioDevice.Step(Time.UnscaledDeltaTime);
            if (Renderer is not null)
            {
                RenderPipeline.Render(Renderer);
            }

            Graphics.CompleteScreenReads();
        }
        finally
        {
            // A frame that shut the host down leaves it shut down.
            if (State == EngineHostState.InFrame)
            {
                State = EngineHostState.Ready;
            }
        }
    }

    /// <summary>Runs frames back to back.</summary>
    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Runs frames, advancing the host's <see cref="ManualClock"/> before each one.</summary>
    public void RunFrames(int count, double secondsPerFrame)
    {
        if (Clock is not ManualClock manual)
        {
            throw new InvalidOperationException("Stepping time needs a ManualClock.");
        }

        for (int i = 0; i < count; i++)
        {
            manual.Advance(secondsPerFrame);
            RunFrame();
        }
    }

    /// <summary>
    /// Runs frames at <see cref="Application.TargetFrameRate"/> until <see cref="Application.Quit"/> is called
    /// (or <paramref name="maxFrames"/> frames ran, when positive), then shuts down. A <see cref="ManualClock"/>
    /// is advanced one frame period before each frame, so frame N sees N periods however long the frames took;

    /// the frames are still paced on real time.
    /// </summary>
    public void Run(int maxFrames = 0)
    {
        var manual = Clock as ManualClock;
        IClock pace = manual is null ? Clock : new StopwatchClock();
        int frames = 0;
        while (!Application.QuitRequested && (maxFrames <= 0 || frames < maxFrames))
        {
            double start = pace.Now;
            if (manual is not null && Application.TargetFrameRate > 0)
            {
                manual.Advance(1.0 / Application.TargetFrameRate);
            }

            RunFrame();
            frames++;
            WaitForNextFrame(pace, start);
        }

        Shutdown();
    }

    /// <summary>Tells every component the application went to (true) or returned from (false) the background.</summary>
    public void SetPaused(bool paused)
    {
        if (Application.IsPaused == paused)
        {
            return;
        }

        Application.IsPaused = paused;
        List<Component> components = World.Components;
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = components[i];
            if (c.IsActiveAndEnabled && c.IsAwake)
            {
                Callbacks.OnApplicationPause(c, paused);
            }
        }
    }

    /// <summary>Destroys every object (OnDisable and OnDestroy run) and stops being the current host.</summary>
    public void Shutdown()
    {
        if (State is EngineHostState.ShuttingDown or EngineHostState.ShutDown)
        {
            return;
        }

        State = EngineHostState.ShuttingDown;
        SceneManager.ActiveScene.DestroyAll();
        SceneManager.PersistentScene.DestroyAll();
        World.Compact();
        PlayerPrefs.SaveIfChanged();
        Application.IsPlaying = false;
        if (Current == this)
        {
            Current = null;
        }

        State = EngineHostState.ShutDown;
    }

    /// <summary>Shuts the host down (see <see cref="Shutdown"/>); a second call does nothing.</summary>
    public void Dispose() => Shutdown();

    private static void WaitForNextFrame(IClock clock, double frameStart)
    {
        int rate = Application.TargetFrameRate;
        if (rate <= 0)
        {
            return;
        }

        double due = frameStart + 1.0 / rate;
        double remaining = due - clock.Now;
        // Sleep for the bulk, spin the last millisecond: sleep granularity would otherwise cost frames.
        if (remaining > 0.002)
        {
            Thread.Sleep(TimeSpan.FromSeconds(remaining - 0.001));
        }

        while (clock.Now < due)
        {
            Thread.SpinWait(50);
        }
    }

    private void RunFixedSteps()
    {
        _fixedAccumulator += Time.DeltaTime;
        float step = Time.FixedDeltaTime;
        int steps = 0;
        List<Component> components = World.Components;
        while (_fixedAccumulator >= step)
        {
            if (steps == MaxFixedStepsPerFrame)
            {
                _fixedAccumulator = 0;
                break;
            }

            _fixedAccumulator -= step;
            steps++;
            Time.AdvanceFixed();
            Time.InFixedStep = true;
            int count = components.Count;
            for (int i = 0; i < count; i++)
            {
                Component c = components[i];
                if (c.IsStarted && c.IsActiveAndEnabled)
                {
                    Callbacks.FixedUpdate(c);
                }
            }

            Time.InFixedStep = false;
        }
    }

    private static void RunStarts()
    {
        List<Component> pending = World.PendingStart;
        int count = pending.Count;
        int keep = 0;
        int frame = Time.FrameCount;
        for (int i = 0; i < count; i++)
        {
            Component c = pending[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            if (c.CreatedFrame < frame && c.IsActiveAndEnabled)
            {
                c.IsStarted = true;
                Callbacks.Start(c);
            }
            else
            {
                pending[keep++] = c;
            }
        }

        // Components added by the Start callbacks above were appended after the old entries.
        for (int i = count; i < pending.Count; i++)
        {
            pending[keep++] = pending[i];
        }

        pending.RemoveRange(keep, pending.Count - keep);
    }

    private static void RunUpdates()
    {
        List<Component> components = World.Components;
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = components[i];
            if (c.IsStarted && c.IsActiveAndEnabled)
            {
                Callbacks.Update(c);
            }
        }
    }

    private static void RunLateUpdates()
    {
        List<Component> components = World.Components;
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = components[i];
            if (c.IsStarted && c.IsActiveAndEnabled)
            {
                Callbacks.LateUpdate(c);
            }
        }
    }

    private static void RunRoutines()
    {
        List<Routine> routines = World.Routines;
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = routines[i];
            if (!r.IsDone && r.IsReady())
            {
                r.Step();
            }
        }
    }
}
