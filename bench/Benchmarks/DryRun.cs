namespace Benchmarks;

/// <summary>
/// Whether this process runs the benchmarks dry (one cold invocation each, to show they run). A dry run needs no
/// warm state: a set-up that plays a fight long into its late state plays only a short stretch of it.
/// </summary>
public static class DryRun
{
    /// <summary>The steps a dry run's set-up plays in place of a long warm-up.</summary>
    public const int WarmSteps = 200;

    public static bool IsOn { get; set; }

    /// <summary><paramref name="steps"/>, or no more than <see cref="WarmSteps"/> in a dry run.</summary>
    public static int Warm(int steps) => IsOn ? Math.Min(steps, WarmSteps) : steps;
}
