namespace TestSupport;

/// <summary>What the calling thread allocates while an action runs, counted exactly.</summary>
internal static class ThreadAllocations
{
    /// <summary>
    /// The bytes <paramref name="action"/> allocates on this thread. The runtime's per-thread count is exact only
    /// across blocking collections: a background collection that ends inside the measured span adds the unused rest
    /// of an allocation buffer this thread took while it ran (a few kilobytes for no allocation at all), and one
    /// runs whenever other threads of the test host fill the heap. A blocking full collection first waits for any
    /// background one to end and leaves this thread holding no buffer, so a span that allocates nothing reads 0.
    /// </summary>
    public static long Of(Action action)
    {
        GC.Collect();
        long before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
