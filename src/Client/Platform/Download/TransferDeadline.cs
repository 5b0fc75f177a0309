using System.Diagnostics;

namespace Client.Platform.Download;

/// <summary>
/// How long one file may take in all. A stall time-out alone lets a server that sends a byte now and then hold a
/// download open for ever, so every transfer also ends at a deadline drawn from its size: a generous floor for
/// connecting and slow starts, plus the time the bytes take at a rate far below any usable connection.
/// </summary>
public static class TransferDeadline
{
    public const double FloorSeconds = 120;

    /// <summary>The slowest average rate a transfer may have and still finish: 16 KiB/s.</summary>
    public const double MinBytesPerSecond = 16 * 1024;

    private static readonly ScopedStatic<Func<double>> s_nowSlot = new(static () => static () => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency);

    /// <summary>Real seconds, never going back; tests point it at a manual clock.</summary>
    internal static ref Func<double> s_now => ref s_nowSlot.Value;
    static TransferDeadline() => StaticState.Track(typeof(TransferDeadline));

    /// <summary>The seconds a transfer of that many bytes may take (a size below 0 counts as 0).</summary>
    public static double SecondsFor(long bytes) => FloorSeconds + Math.Max(bytes, 0) / MinBytesPerSecond;

    /// <summary>The moment on <see cref="Now"/> by which a transfer of that many bytes started now must be done.</summary>
    public static double From(long bytes) => Now + SecondsFor(bytes);

    public static double Now => s_now();
}
