namespace TestSupport;

/// <summary>
/// How long a test waits for a reply, a callback or a thread before it calls the wait a hang. Not the time the work
/// should take: the test waits for the event itself, and this only ends a wait that will never end, far above what
/// the slowest machine under the heaviest load needs (a reply a quiet machine sends in milliseconds took over a
/// minute at a load average of 260, with the page cache squeezed out).
/// </summary>
internal static class HangLimit
{
    /// <summary>One wait for what the test is about.</summary>
    public static readonly TimeSpan Wait = TimeSpan.FromMinutes(5);

    /// <summary><see cref="Wait"/> in milliseconds, for socket time-outs.</summary>
    public static int WaitMilliseconds => (int)Wait.TotalMilliseconds;
}
