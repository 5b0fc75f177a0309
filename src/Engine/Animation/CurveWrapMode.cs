namespace Engine.Animation;

/// <summary>What a curve gives before its first key or after its last. The numbers are stored in data: never renumber.</summary>
public enum CurveWrapMode
{
    /// <summary>The first (or last) key's value.</summary>
    Clamp = 0,

    /// <summary>The curve repeats.</summary>
    Loop = 1,

    /// <summary>The curve repeats, every other time backwards.</summary>
    PingPong = 2,
}
