using Engine.Rendering;

namespace Engine.Tests;

/// <summary>
/// A fresh engine per test, in an engine scope of its own so that tests run side by side: a manual clock, a headless
/// backend and a log capture.
/// </summary>
public abstract class EngineTestBase : IDisposable
{
    private readonly IDisposable _scope;

    protected EngineTestBase()
    {
        _scope = EngineScope.Begin();
        EngineHost.ResetStatics();
        Log = new LogCapture();
        EngineLog.AddSink(Log);
        Clock = new ManualClock();
        Backend = new HeadlessBackend();
        Host = new EngineHost(Clock, Backend);
    }

    protected ManualClock Clock { get; }

    protected HeadlessBackend Backend { get; }

    protected EngineHost Host { get; }

    protected LogCapture Log { get; }

    /// <summary>Runs frames of a given length.</summary>
    protected void Step(int frames = 1, double seconds = 1.0 / 60) => Host.RunFrames(frames, seconds);

    public virtual void Dispose()
    {
        EngineHost.ResetStatics();
        _scope.Dispose();
        GC.SuppressFinalize(this);
    }
}
