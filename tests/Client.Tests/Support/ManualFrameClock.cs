using Client.Framework.App;

namespace Client.Tests.Support;

internal sealed class ManualFrameClock : IFrameClockSource
{
    public float Time { get; set; }
    public float DeltaTime { get; set; }
    public int FrameCount { get; set; }
    public float UnscaledTime { get; set; }
    public float RealtimeSinceStartup { get; set; }

    /// <summary>Moves both clocks on by one frame and captures the frame clock.</summary>
    public void Step(float delta, float? unscaledDelta = null)
    {
        DeltaTime = delta;
        Time += delta;
        UnscaledTime += unscaledDelta ?? delta;
        FrameCount++;
        GameTime.StartFrame();
    }
}
