namespace Engine.Rendering;

/// <summary>How a sprite renderer fills its size.</summary>
public enum SpriteDrawMode
{
    /// <summary>The sprite stretched over the size.</summary>
    Simple,

    /// <summary>Nine-slice: the border at its own size, the middle stretched.</summary>
    Sliced,
}
