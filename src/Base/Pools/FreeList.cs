namespace Base.Pools;

/// <summary>
/// The free objects of a pool, shared by every pool of the battle and the client: the last freed is the first
/// reused (it is still warm in the cache). Unbounded, and a double free is not detected: the pools' callers own that.
/// </summary>
public sealed class FreeList<T> where T : class, new()
{
    private readonly List<T> _free = [];

    public int Count => _free.Count;

    /// <summary>The most recently freed object, or a new one when none is free.</summary>
    public T Take()
    {
        int last = _free.Count - 1;
        if (last < 0)
            return new T();
        T obj = _free[last];
        _free.RemoveAt(last);
        return obj;
    }

    public void Put(T obj) => _free.Add(obj);

    /// <summary>The free object at <paramref name="index"/>, counted from the first freed.</summary>
    public T this[int index] => _free[index];

    /// <summary>Drops every free object without further calls.</summary>
    public void Clear() => _free.Clear();
}
