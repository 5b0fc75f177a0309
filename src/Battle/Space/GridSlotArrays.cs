using System.Numerics;

namespace BattleCore;

/// <summary>
/// Slot arrays of the grid's cell lists not in use, by length (powers of two). A crowd on the move empties cells
/// and fills others: a list that outgrows its array trades it here for a longer one, and a list going back to the
/// pool leaves its long array here and takes a short one. So a cell filling up finds the array another cell gave
/// up, and arrays are made only when more cells than ever before are that full at once. Kept with the cell store,
/// so the host's next battle finds them too.
/// </summary>
public sealed class GridSlotArrays<T> where T : class
{
    /// <summary>The length of a list's array while it is in the pool or just made.</summary>
    public const int MinLength = 4;

    // By log2 of the length; each array in them is all empty slots. Each list has room for every array of its
    // length made here, so that giving one back never grows it.
    private readonly List<GridCellSlot<T>[]>?[] m_free = new List<GridCellSlot<T>[]>?[32];
    private readonly int[] m_made = new int[32];

    /// <summary>Arrays here, of every length.</summary>
    public int Count
    {
        get
        {
            int count = 0;
            foreach (List<GridCellSlot<T>[]>? arrays in m_free)
                count += arrays?.Count ?? 0;
            return count;
        }
    }

    /// <summary>An array of at least <paramref name="length"/> empty slots, a power of two: for more than
    /// <see cref="MinLength"/> a free one of that length or the shortest longer one, else a new one.</summary>
    public GridCellSlot<T>[] Take(int length)
    {
        int size = (int)BitOperations.RoundUpToPowerOf2((uint)(length < MinLength ? MinLength : length));
        // A longer array serves a growing list as well: the crowd's fullest cells change places, and one of them
        // filling up takes what another emptied, whose length may be beyond its own for now. A short one is asked
        // for by a list going back to the pool, which must not keep a long one there.
        int last = size == MinLength ? BitOperations.Log2(MinLength) : m_free.Length - 1;
        return TakeFree(BitOperations.Log2((uint)size), last) ?? Make(size);
    }

    /// <summary>Room to keep the shortest arrays of <paramref name="lists"/> cell lists: each list is built with
    /// one, which it leaves here when it first grows.</summary>
    public void ReserveShort(int lists) => FreeOf(BitOperations.Log2(MinLength)).EnsureCapacity(lists);

    private GridCellSlot<T>[] Make(int size)
    {
        int log = BitOperations.Log2((uint)size);
        FreeOf(log).EnsureCapacity(++m_made[log]);
        return new GridCellSlot<T>[size];
    }

    private List<GridCellSlot<T>[]> FreeOf(int log) => m_free[log] ??= new List<GridCellSlot<T>[]>();

    /// <summary>A free array of at least <paramref name="length"/> empty slots and shorter than
    /// <paramref name="below"/>; null when none is free (a list giving up length makes none).</summary>
    public GridCellSlot<T>[]? TakeShorter(int length, int below)
    {
        int size = (int)BitOperations.RoundUpToPowerOf2((uint)(length < MinLength ? MinLength : length));
        if (below <= size)
            return null;
        // The longest length below the bound: 2^last < below <= 2^(last + 1).
        int last = BitOperations.Log2((uint)(below - 1));
        return TakeFree(BitOperations.Log2((uint)size), last < m_free.Length ? last : m_free.Length - 1);
    }

    // The last array given of the shortest length from 2^first to 2^last that has one free; null when none has.
    private GridCellSlot<T>[]? TakeFree(int first, int last)
    {
        for (int log = first; log <= last; log++)
        {
            if (m_free[log] is { Count: > 0 } arrays)
            {
                GridCellSlot<T>[] array = arrays[^1];
                arrays.RemoveAt(arrays.Count - 1);
                return array;
            }
        }
        return null;
    }

    /// <summary>Keeps an array of empty slots; one of a length not a power of two is left to the collector.</summary>
    public void Give(GridCellSlot<T>[] array)
    {
        if (array.Length < MinLength || !BitOperations.IsPow2(array.Length))
            return;
        FreeOf(BitOperations.Log2((uint)array.Length)).Add(array);
    }
}
