using Base.Pools;

namespace DevServer;

/// <summary>
/// Spare objects shared by threads that come and go (the verification workers, the sessions' receive threads): a
/// plain list under a lock, taken from and put back to in a moment. A concurrent bag keeps a list for every thread
/// that ever put one back, for good, and a worker thread is a new one after each idle spell; a concurrent stack
/// makes a node for every object put back.
/// </summary>
internal sealed class SharedSpares<T> where T : class
{
    private readonly List<T> _spare = [];

    /// <summary>The last one put back, or null when none is spare.</summary>
    public T? TryTake()
    {
        lock (_spare)
            return SpareList.TakeLast(_spare);
    }

    public void Add(T item)
    {
        lock (_spare)
            _spare.Add(item);
    }
}
