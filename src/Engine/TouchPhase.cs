namespace Engine;

/// <summary>Phase of a touch (or of the mouse as touch 0) in the current frame.</summary>
public enum TouchPhase
{
    /// <summary>Went down this frame.</summary>
    Began,
    /// <summary>Held and moved this frame.</summary>
    Moved,
    /// <summary>Held without moving.</summary>
    Stationary,
    /// <summary>Lifted this frame.</summary>
    Ended,
    /// <summary>Lost (window lost focus).</summary>
    Canceled,
}
