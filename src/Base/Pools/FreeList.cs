namespace Base.Pools;

/// <summary>
/// The free objects of a pool, shared by every pool of the battle and the client: the last freed is the first
/// reused (it is still warm in the cache). Unbounded, and a double free is not detected: the pools' callers own that.
/// </summary>
/// <remarks>
/// Once it has held a free object, the list grows when an object is made, to hold every object made: the objects in
/// use can then all come back without it growing, and a warm battle whose uses rise and fall allocates only when it
/// needs more objects than it ever had. A list that never held one has no room at all: a pool whose objects stay
/// with their battle needs none.
/// </remarks>
public sealed class FreeList<T> where T : class, new()
{
    private readonly List<T> _free = [];

    private int _made;

    public int Count => _free.Count;

    /// <summary>Objects this list has made since it was last cleared, free or in use.</summary>
    public int Made => _made;

    /// <summary>The most recently freed object, or a new one when none is free.</summary>
    public T Take()
    {
        return SpareList.TakeLast(_free) ?? Make();
    }

    /// <summary>The most recently freed object, or null when none is free (nothing is made).</summary>
    public T? TakeFree() => SpareList.TakeLast(_free);

    public void Put(T obj) => _free.Add(obj);

    /// <summary>Makes free objects until <paramref name="count"/> have been made in all, each passed to
    /// <paramref name="prepare"/> when given.</summary>
    public void Reserve(int count, Action<T>? prepare = null)
    {
        while (_made < count)
        {
            T obj = Make();
            prepare?.Invoke(obj);
            _free.Add(obj);
        }
    }

    /// <summary>The free object at <paramref name="index"/>, counted from the first freed.</summary>
    public T this[int index] => _free[index];

    /// <summary>Drops every free object without further calls, and counts none as made: a pool is emptied when its
    /// battle is over, and what that battle still holds does not come back (if one does, the list grows for it).</summary>
    public void Clear()
    {
        _made = 0;
        _free.Clear();
    }

    private T Make()
    {
        _made++;
        if (_free.Capacity != 0)
            _free.EnsureCapacity(_made);
        return new T();
    }
}
