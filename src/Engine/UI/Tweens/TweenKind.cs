namespace Engine.UI.Tweens;

/// <summary>What a tween drives.</summary>
public enum TweenKind
{
    /// <summary>Only its update callback.</summary>
    Value,

    /// <summary>The local position.</summary>
    Move,

    /// <summary>The local scale.</summary>
    Scale,

    /// <summary>The local rotation about z, in degrees.</summary>
    RotateZ,

    /// <summary>The alpha of the object's graphic.</summary>
    Alpha,
}
