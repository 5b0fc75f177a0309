namespace Client.Framework.App;

/// <summary>Stands still at zero until the application host installs the engine's clocks.</summary>
internal sealed class NullFrameClockSource : IFrameClockSource
{
    public static readonly NullFrameClockSource Instance = new();

    public float Time => 0f;
    public float DeltaTime => 0f;
    public int FrameCount => 0;
    public float UnscaledTime => 0f;
    public float RealtimeSinceStartup => 0f;
}
