namespace DevServer;

/// <summary>
/// Spare objects taken and put back on every packet, by any thread: a row of slots claimed by compare-and-swap, so
/// that no one waits on a thread descheduled while it holds a lock (on a busy machine that wait is most of a
/// request's), and nothing is made per object put back. Past the slots a concurrent stack keeps up to
/// <c>most</c> in all, for bursts on more threads than the slots; it makes a node per object, as only a burst does.
/// </summary>
internal sealed class SpareSlots<T> where T : class
{
    private readonly T?[] _slots;
    private readonly ConcurrentStack<T> _more = new();
    private readonly int _mostMore;
    private int _moreCount;

    public SpareSlots(int slots, int most)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(slots, 1);
        _slots = new T?[slots];
        _mostMore = Math.Max(0, most - slots);
    }

    /// <summary>A spare one, or null when none is.</summary>
    public T? TryTake()
    {
        T?[] slots = _slots;
        for (int i = 0; i < slots.Length; i++)
        {
            T? item = Volatile.Read(ref slots[i]);
            if (item is not null && ReferenceEquals(Interlocked.CompareExchange(ref slots[i], null, item), item))
                return item;
        }
        if (Volatile.Read(ref _moreCount) == 0 || !_more.TryPop(out T? more))
            return null;
        Interlocked.Decrement(ref _moreCount);
        return more;
    }

    /// <summary>Keeps <paramref name="item"/>; false when as many as allowed are spare already and it was let go.</summary>
    public bool Add(T item)
    {
        T?[] slots = _slots;
        for (int i = 0; i < slots.Length; i++)
        {
            if (Volatile.Read(ref slots[i]) is null && Interlocked.CompareExchange(ref slots[i], item, null) is null)
                return true;
        }
        if (Interlocked.Increment(ref _moreCount) > _mostMore)
        {
            Interlocked.Decrement(ref _moreCount);
            return false;
        }
        _more.Push(item);
        return true;
    }
}
