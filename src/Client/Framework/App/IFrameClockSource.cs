namespace Client.Framework.App;

/// <summary>The engine's clocks as <see cref="GameTime"/> captures them.</summary>
internal interface IFrameClockSource
{
    float Time { get; }
    float DeltaTime { get; }
    int FrameCount { get; }
    float UnscaledTime { get; }
    float RealtimeSinceStartup { get; }
}
