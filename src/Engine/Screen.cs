namespace Engine;

/// <summary>
/// Size of the render target in design pixels (the window backend scales it to the window), and the
/// never-sleep flag that keeps the display on.
/// </summary>
public static class Screen
{
    /// <summary>Width in design pixels.</summary>
    public static int Width { get; set; } = 540;

    /// <summary>Height in design pixels.</summary>
    public static int Height { get; set; } = 960;

    /// <summary>When true the display is kept awake while the game runs.</summary>
    public static bool NeverSleep { get; set; }

    internal static void Reset()
    {
        Width = 540;
        Height = 960;
        NeverSleep = false;
    }
}
