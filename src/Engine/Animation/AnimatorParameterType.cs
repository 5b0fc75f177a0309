namespace Engine.Animation;

/// <summary>The kind of an animator parameter.</summary>
public enum AnimatorParameterType
{
    /// <summary>A float.</summary>
    Float = 1,

    /// <summary>A 32-bit integer.</summary>
    Int = 3,

    /// <summary>A bool.</summary>
    Bool = 4,

    /// <summary>A bool that a transition using it resets when it fires.</summary>
    Trigger = 9,
}
