using Engine;

namespace Client.Tests.Support;

/// <summary>A fresh process state with a headless engine host on a manual clock.</summary>
public abstract class EngineTest : StaticsTest
{
    protected const double Frame = 1.0 / 45.0;

    protected EngineTest()
    {
        Clock = new ManualClock();
        Host = new EngineHost(Clock);
        EngineLog.AddSink(Log);
    }

    protected ManualClock Clock { get; }
    protected EngineHost Host { get; }
    protected EngineLogCapture Log { get; } = new();

    protected void Step(int frames = 1, double seconds = Frame) => Host.RunFrames(frames, seconds);
}
