namespace Engine;

/// <summary>
/// Size of the render target in design pixels (the window backend scales it to the window), and the
/// never-sleep flag that keeps the display on.
/// </summary>
public static class Screen
{
    private static readonly Scoped<int> s_width = new(static () => 540);

    /// <summary>Width in design pixels.</summary>
    public static int Width
    {
        get => s_width.Value;
        set => s_width.Value = value;
    }

    private static readonly Scoped<int> s_height = new(static () => 960);

    /// <summary>Height in design pixels.</summary>
    public static int Height
    {
        get => s_height.Value;
        set => s_height.Value = value;
    }

    private static readonly Scoped<bool> s_neverSleep = new(static () => default);

    /// <summary>When true the display is kept awake while the game runs.</summary>
    public static bool NeverSleep
    {
        get => s_neverSleep.Value;
        set => s_neverSleep.Value = value;
    }

    internal static void Reset()
    {
        Width = 540;
        Height = 960;
        NeverSleep = false;
    }
}
