namespace Engine.UI.Tweens;

/// <summary>Easing curves of a tween.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>Slow start.</summary>
    InQuad,

    /// <summary>Slow end.</summary>
    OutQuad,

    /// <summary>Slow start and end.</summary>
    InOutQuad,

    /// <summary>A fast start settling softly: 1 - (1 - t)^5.</summary>
    OutQuint,
}
