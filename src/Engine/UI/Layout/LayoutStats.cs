namespace Engine.UI.Layout;

/// <summary>
/// Counts the layout work the UI has done since start (or since <see cref="Reset"/>): a frame in which nothing
/// changed adds nothing, so tests and benchmarks read the difference across frames.
/// </summary>
public static class LayoutStats
{
    private static readonly Scoped<long> s_layoutPasses = new(static () => default);

    /// <summary>Layout group and size fitter passes.</summary>
    public static long LayoutPasses
    {
        get => s_layoutPasses.Value;
        private set => s_layoutPasses.Value = value;
    }

    private static readonly Scoped<long> s_rectPasses = new(static () => default);

    /// <summary>Rectangles recomputed.</summary>
    public static long RectPasses
    {
        get => s_rectPasses.Value;
        private set => s_rectPasses.Value = value;
    }

    private static readonly Scoped<long> s_textPasses = new(static () => default);

    /// <summary>Texts laid out or measured.</summary>
    public static long TextPasses
    {
        get => s_textPasses.Value;
        private set => s_textPasses.Value = value;
    }

    /// <summary>All three counts together.</summary>
    public static long Total => LayoutPasses + RectPasses + TextPasses;

    /// <summary>Sets every count back to zero.</summary>
    public static void Reset()
    {
        LayoutPasses = 0;
        RectPasses = 0;
        TextPasses = 0;
    }

    internal static void CountLayout() => LayoutPasses++;

    internal static void CountRect() => RectPasses++;

    internal static void CountText() => TextPasses++;
}
