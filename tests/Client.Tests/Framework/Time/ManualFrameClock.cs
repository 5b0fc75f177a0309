using Client.Framework.App;

namespace Client.Tests.Framework.Time;

/// <summary>An engine clock the test sets by hand.</summary>
internal sealed class ManualFrameClock : IFrameClockSource
{
    public float Time { get; set; }
    public float DeltaTime { get; set; }
    public int FrameCount { get; set; }
    public float UnscaledTime { get; set; }
    public float RealtimeSinceStartup { get; set; }
}
