namespace Engine.Rendering;

/// <summary>
/// An image held by the render backend. <see cref="Handle"/> is the backend's own reference; a texture
/// belongs to the backend that made it.
/// </summary>
public sealed class Texture
{
    /// <summary>Made by a backend.</summary>
    public Texture(int width, int height, object? handle)
    {
        Width = width;
        Height = height;
        Handle = handle;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The backend's reference to the image.</summary>
    public object? Handle { get; }

    /// <summary>True once released through <see cref="Graphics.DestroyTexture"/>.</summary>
    public bool IsReleased { get; internal set; }
}
