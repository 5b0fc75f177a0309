namespace Engine.UI.Layout;

/// <summary>Padding in pixels on the four sides.</summary>
public readonly record struct RectOffset(int Left, int Right, int Top, int Bottom)
{
    /// <summary>Left plus right.</summary>
    public int Horizontal => Left + Right;

    /// <summary>Top plus bottom.</summary>
    public int Vertical => Top + Bottom;
}
