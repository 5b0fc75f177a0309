using Base.Pools;

namespace BattleCore;

/// <summary>A carried-over pooled object whose lists grow with use. A LIFO pool hands a battle's uses to other
/// objects than the last battle's, so each would grow again; at the handover every free object of the pool is
/// grown to the most any of them reached, and the next battle needs no growth the last one already did.</summary>
public interface FGrowsWithUse : FBattleFreeObject, FSharesCapacity
{
}

/// <summary>What a pool reads and grows to share its free objects' list capacities (<see cref="FCapacity.Share"/>).</summary>
public interface FSharesCapacity
{
    /// <summary>How many capacities <see cref="NoteCapacity"/> reads.</summary>
    int CapacityCount { get; }

    /// <summary>Raises each entry of <paramref name="most"/> to the capacity of the matching list.</summary>
    void NoteCapacity(Span<int> most);

    /// <summary>Grows each list to at least the matching entry of <paramref name="most"/>.</summary>
    void Reserve(ReadOnlySpan<int> most);
}

/// <summary>Reads and grows list capacities for <see cref="FGrowsWithUse"/>.</summary>
public static class FCapacity
{
    public static void Note<T>(ref int most, List<T> list)
    {
        if (list.Capacity > most)
            most = list.Capacity;
    }

    // Set exactly: growing by doubling would raise the most reached at every handover.
    public static void Reserve<T>(List<T> list, int capacity)
    {
        if (list.Capacity < capacity)
            list.Capacity = capacity;
    }

    /// <summary>Grows every free object's lists to the most any of them reached, when they share capacity.</summary>
    public static void Share<T>(FreeList<T> free) where T : class, new()
    {
        if (free.Count < 2 || free[0] is not FSharesCapacity first)
            return;
        int count = first.CapacityCount;
        Span<int> most = count <= 16 ? stackalloc int[count] : new int[count];
        most.Clear();
        for (int i = 0; i < free.Count; i++)
            ((FSharesCapacity)free[i]).NoteCapacity(most);
        for (int i = 0; i < free.Count; i++)
            ((FSharesCapacity)free[i]).Reserve(most);
    }

    /// <summary>Grows every free object's lists to the room <paramref name="used"/>, one in use, took: objects made
    /// ahead for more like it then need no growth for what it needed.</summary>
    public static void ShareFrom<T>(FreeList<T> free, T used) where T : class, new() =>
        ShareFrom(free, new ReadOnlySpan<T>(in used));

    /// <summary>Grows every free object's lists to the most room any of <paramref name="used"/> took.</summary>
    public static void ShareFrom<T>(FreeList<T> free, ReadOnlySpan<T> used) where T : class, new()
    {
        if (free.Count == 0 || used.IsEmpty || used[0] is not FSharesCapacity first)
            return;
        int count = first.CapacityCount;
        Span<int> most = count <= 16 ? stackalloc int[count] : new int[count];
        most.Clear();
        foreach (T obj in used)
            ((FSharesCapacity)obj).NoteCapacity(most);
        for (int i = 0; i < free.Count; i++)
            ((FSharesCapacity)free[i]).Reserve(most);
    }

    public static void Note<T>(ref int most, HashSet<T> set)
    {
        int capacity = set.EnsureCapacity(0);
        if (capacity > most)
            most = capacity;
    }

    // A set's capacity is a prime, which growing to another set's capacity gives exactly.
    public static void Reserve<T>(HashSet<T> set, int capacity) => set.EnsureCapacity(capacity);

    public static void Note<TKey, TValue>(ref int most, Dictionary<TKey, TValue> map) where TKey : notnull
    {
        int capacity = map.EnsureCapacity(0);
        if (capacity > most)
            most = capacity;
    }

    public static void Reserve<TKey, TValue>(Dictionary<TKey, TValue> map, int capacity) where TKey : notnull =>
        map.EnsureCapacity(capacity);
}
