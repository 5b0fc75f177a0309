namespace Client.Framework.App;

/// <summary>The engine's frame clock.</summary>
internal sealed class EngineFrameClockSource : IFrameClockSource
{
    public static readonly EngineFrameClockSource Instance = new();

    public float Time => Engine.Time.ScaledTime;
    public double TimeAsDouble => Engine.Time.ScaledTimeAsDouble;
    // Inside a fixed step the engine reports the fixed step here, which is what FixedUpdate's capture wants.
    public float DeltaTime => Engine.Time.DeltaTime;
    public int FrameCount => Engine.Time.FrameCount;
    public float UnscaledTime => Engine.Time.UnscaledTime;
    public float RealtimeSinceStartup => Engine.Time.RealtimeSinceStartup;
}
