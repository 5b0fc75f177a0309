namespace Base.Pools;

/// <summary>Spare objects kept in a plain list, one its owner also walks or checks: the last put back is taken first
/// (it is still warm in the cache).</summary>
public static class SpareList
{
    /// <summary>Removes and returns the last entry of <paramref name="spare"/>, or null when it is empty.</summary>
    public static T? TakeLast<T>(List<T> spare) where T : class
    {
        int last = spare.Count - 1;
        if (last < 0)
            return null;
        T item = spare[last];
        spare.RemoveAt(last);
        return item;
    }
}
