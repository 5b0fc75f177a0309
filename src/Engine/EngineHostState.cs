namespace Engine;

/// <summary>Where an <see cref="EngineHost"/> is in its life.</summary>
public enum EngineHostState
{
    /// <summary>Between frames: the next frame may run.</summary>
    Ready,

    /// <summary>A frame is running.</summary>
    InFrame,

    /// <summary>Destroying every object; no frame runs any more.</summary>
    ShuttingDown,

    /// <summary>Shut down for good.</summary>
    ShutDown,
}
