namespace Engine.Rendering;

/// <summary>
/// A read of the screen's pixels in a rectangle, done once the frame it was asked in has been drawn (so that what
/// the frame changed before its end, such as hidden buttons, shows in the read). A routine waits for it.
/// </summary>
public sealed class ScreenRead : IAsyncRequest
{
    internal ScreenRead(int x, int y, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        (X, Y, Width, Height) = (x, y, width, height);
    }

    /// <summary>Left edge in design pixels.</summary>
    public int X { get; }

    /// <summary>Bottom edge in design pixels, counted from the screen's bottom.</summary>
    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGB, 8 bits per channel, rows from the top; empty until done.</summary>
    public byte[] Rgb { get; private set; } = [];

    /// <inheritdoc />
    public bool IsDone { get; private set; }

    /// <inheritdoc />
    public float Progress => IsDone ? 1f : 0f;

    internal void Complete(byte[] rgb)
    {
        Rgb = rgb;
        IsDone = true;
    }
}
