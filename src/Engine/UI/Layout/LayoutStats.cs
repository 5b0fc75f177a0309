namespace Engine.UI.Layout;

/// <summary>
/// Counts the layout work the UI has done since start (or since <see cref="Reset"/>): a frame in which nothing
/// changed adds nothing, so tests and benchmarks read the difference across frames.
/// </summary>
public static class LayoutStats
{
    /// <summary>Layout group and size fitter passes.</summary>
    public static long LayoutPasses { get; private set; }

    /// <summary>Rectangles recomputed.</summary>
    public static long RectPasses { get; private set; }

    /// <summary>Texts laid out or measured.</summary>
    public static long TextPasses { get; private set; }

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
