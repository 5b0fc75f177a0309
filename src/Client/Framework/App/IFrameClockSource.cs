namespace Client.Framework.App;

/// <summary>The engine's clocks as <see cref="GameTime"/> captures them.</summary>
internal interface IFrameClockSource
{
    float Time { get; }
    // The scaled time unrounded, for a clock that counts from a moment of its own.
    double TimeAsDouble => Time;
    float DeltaTime { get; }
    int FrameCount { get; }
    float UnscaledTime { get; }
    float RealtimeSinceStartup { get; }
}
