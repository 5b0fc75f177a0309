namespace Engine.Animation;

/// <summary>What an animator does while none of the renderers under it is shown. The numbers are the callers' values.</summary>
public enum AnimatorCullingMode
{
    /// <summary>Animates as if shown.</summary>
    AlwaysAnimate = 0,

    /// <summary>Runs the state machine (time, transitions, events) but writes no pose.</summary>
    CullUpdateTransforms = 1,

    /// <summary>Does nothing at all.</summary>
    CullCompletely = 2,
}
