using Engine;

namespace Client.Tests.Support;

/// <summary>A fresh process state with a headless engine host on a manual clock.</summary>
public abstract class EngineTest : StaticsTest
{
    protected const double Frame = 1.0 / 45.0;

    protected EngineTest()
        : this(null)
    {
    }

    /// <summary>With a render backend the frame also draws, and pointer events hit what was drawn.</summary>
    protected EngineTest(Engine.Rendering.IRenderBackend? backend)
    {
        Clock = new ManualClock();
        Host = backend is null ? new EngineHost(Clock) : new EngineHost(Clock, backend);
        EngineLog.AddSink(Log);
    }

    protected ManualClock Clock { get; }
    protected EngineHost Host { get; }
    protected EngineLogCapture Log { get; } = new();

    protected void Step(int frames = 1, double seconds = Frame) => Host.RunFrames(frames, seconds);
}
