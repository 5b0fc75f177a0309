namespace DevServer;

/// <summary>
/// The last entries added, at most <see cref="Capacity"/>, oldest first: what a server that runs for days keeps of
/// what it did, without keeping all of it. Its storage grows by doubling up to the capacity and is then written over
/// in a ring, so an entry added costs nothing once the ring is full.
/// </summary>
public sealed class RecentEntries<T> : IReadOnlyCollection<T>
{
    private const int FirstSize = 16;

    private readonly Lock _lock = new();
    private T[] _ring = [];
    // The slot the next entry takes, and how many of the slots hold one.
    private int _next;
    private int _count;

    /// <param name="capacity">The most entries kept.</param>
    /// <param name="whole">Whether the whole ring is made at once: a record that fills up anyway then makes
    /// nothing more as it does.</param>
    public RecentEntries(int capacity, bool whole = false)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Capacity = capacity;
        if (whole)
            _ring = new T[capacity];
    }

    /// <summary>The most entries kept; an entry past it pushes out the oldest.</summary>
    public int Capacity { get; }

    public int Count
    {
        get
        {
            lock (_lock)
                return _count;
        }
    }

    public bool IsEmpty => Count == 0;

    public void Enqueue(T item)
    {
        lock (_lock)
        {
            if (_count == _ring.Length && _ring.Length < Capacity)
            {
                // Still filling from slot 0: the entries are in order, and the next one goes right after them.
                var grown = new T[Math.Min(Capacity, Math.Max(FirstSize, _ring.Length * 2))];
                Array.Copy(_ring, grown, _count);
                _ring = grown;
                _next = _count;
            }
            _ring[_next] = item;
            _next = (_next + 1) % _ring.Length;
            if (_count < _ring.Length)
                _count++;
        }
    }

    /// <summary>The entries kept, oldest first.</summary>
    public T[] ToArray()
    {
        lock (_lock)
        {
            var copy = new T[_count];
            int first = _count < _ring.Length ? 0 : _next;
            for (int i = 0; i < _count; i++)
                copy[i] = _ring[(first + i) % _ring.Length];
            return copy;
        }
    }

    public IEnumerator<T> GetEnumerator() => ((IEnumerable<T>)ToArray()).GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
