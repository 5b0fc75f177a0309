namespace Base.Collections;

/// <summary>
/// Removal by identity from a list of objects that are equal only to themselves. <see cref="List{T}.Remove"/> asks
/// the kind's default equality comparer, which the runtime makes at a kind's first comparison: a list's first removal
/// of a kind, mid-level, allocated it.
/// </summary>
public static class RefList
{
    /// <summary>Whether the list holds <paramref name="item"/> itself.</summary>
    public static bool ContainsRef<T>(this List<T> list, T item) where T : class
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
                return true;
        }
        return false;
    }

    /// <summary>Removes the first entry that is <paramref name="item"/> itself; false when the list holds none.</summary>
    public static bool RemoveRef<T>(this List<T> list, T item) where T : class
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                list.RemoveAt(i);
                return true;
            }
        }
        return false;
    }
}
