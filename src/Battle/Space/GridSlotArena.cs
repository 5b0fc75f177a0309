namespace BattleCore;

/// <summary>Squeezes the holes out of every cell list of an arena and renumbers their members' slots: the lists
/// alone do not know their cells.</summary>
public interface IGridSlotSqueezer<T> where T : class
{
    void SqueezeAll();
}

/// <summary>
/// One buffer holding the slots of a cell store's lists, each list a run of it. A list outgrowing its run takes a
/// run twice as long at the top; when the top reaches the end, the lists are squeezed and packed to the bottom, each
/// run cut to its members. After packing the runs hold only members, and a store that reserved three slots per
/// entry its lists can hold at once then has room for any list to double: a crowd churning through its cells never
/// grows the buffer, however its cells fill and empty, where arrays per cell would be made whenever more cells than
/// ever before were that full at once. Kept with the cell store, so the host's next battle finds it too.
/// </summary>
public sealed class GridSlotArena<T> where T : class
{
    /// <summary>The run a list takes for its first member.</summary>
    public const int MinLength = 4;

    // Slots no run holds, and those of a run beyond its list's end, are empty.
    internal GridCellSlot<T>[] m_buffer = [];

    // The list whose run starts at each index; null elsewhere.
    private GridCellList<T>?[] m_owners = [];
    private int m_top;

    /// <summary>Renumbers the members of the lists before a packing; without one, the holes move with the runs.</summary>
    public IGridSlotSqueezer<T>? Squeezer;

    /// <summary>Slots in the buffer.</summary>
    public int Length => m_buffer.Length;

    /// <summary>One past the last slot any run has taken since the last packing.</summary>
    public int Top => m_top;

    /// <summary>Packings so far.</summary>
    public int Packings { get; private set; }

    /// <summary>Room for lists holding <paramref name="entries"/> members in all at once, packed or not.</summary>
    public void Reserve(int entries)
    {
        long length = 3L * entries + MinLength;
        if (length > m_buffer.Length)
            Resize(length);
    }

    private void Resize(long length)
    {
        int size = length < Array.MaxLength ? (int)length : Array.MaxLength;
        Array.Resize(ref m_buffer, size);
        Array.Resize(ref m_owners, size);
        // The lists read the buffer through references of their own.
        for (int start = 0; start < m_top; start++)
        {
            if (m_owners[start] is { } owner)
                owner.m_slots = m_buffer;
        }
    }

    // The run a list takes for its next member: twice its end, the ends of runs doubling as their lists grow.
    private static int RunFor(GridCellList<T> list) => list.End < MinLength / 2 ? MinLength : 2 * list.End;

    /// <summary>Moves <paramref name="list"/>'s members to a run with room for one more; the list may be squeezed
    /// and moved on the way, with every other list of the arena.</summary>
    internal void Grow(GridCellList<T> list)
    {
        int length = RunFor(list);
        if (EndWith(list, length) > m_buffer.Length)
        {
            Pack();
            length = RunFor(list);
            // A store that reserved less than its lists hold (or a list on its own) grows the buffer.
            long end = EndWith(list, length);
            if (end > m_buffer.Length)
                Resize(2L * m_buffer.Length > end ? 2L * m_buffer.Length : end);
        }
        if (AtTop(list))
        {
            // The last run grows where it lies.
            m_top += length - list.m_capacity;
            list.m_capacity = length;
            return;
        }
        int start = m_top;
        m_top += length;
        if (list.m_arena == this)
        {
            Array.Copy(m_buffer, list.m_start, m_buffer, start, list.End);
            Array.Clear(m_buffer, list.m_start, list.End);
            m_owners[list.m_start] = null;
        }
        m_owners[start] = list;
        list.m_arena = this;
        list.m_slots = m_buffer;
        list.m_start = start;
        list.m_capacity = length;
    }

    private bool AtTop(GridCellList<T> list) =>
        list.m_arena == this && list.m_capacity > 0 && list.m_start + list.m_capacity == m_top;

    // Where the top would be with the list's run at its new length.
    private long EndWith(GridCellList<T> list, int length) => (long)(AtTop(list) ? list.m_start : m_top) + length;

    /// <summary>Gives up <paramref name="list"/>'s run, emptying its slots. A run this arena no longer knows (it was
    /// cleared since) is left alone.</summary>
    internal void Release(GridCellList<T> list)
    {
        int start = list.m_start;
        if (start >= m_top || !ReferenceEquals(m_owners[start], list))
            return;
        Array.Clear(m_buffer, start, list.End);
        m_owners[start] = null;
        if (start + list.m_capacity == m_top)
            m_top = start;
    }

    /// <summary>Squeezes every list and packs the runs to the bottom in the order they lie, each cut to its end.</summary>
    private void Pack()
    {
        Packings++;
        Squeezer?.SqueezeAll();
        int to = 0;
        for (int from = 0; from < m_top;)
        {
            GridCellList<T>? owner = m_owners[from];
            if (owner == null)
            {
                from++;
                continue;
            }
            int length = owner.End;
            int capacity = owner.m_capacity;
            m_owners[from] = null;
            if (length == 0)
            {
                owner.Detach();
            }
            else
            {
                if (from != to)
                    Array.Copy(m_buffer, from, m_buffer, to, length);
                m_owners[to] = owner;
                owner.m_start = to;
                owner.m_capacity = length;
                to += length;
            }
            from += capacity;
        }
        Array.Clear(m_buffer, to, m_top - to);
        m_top = to;
    }

    /// <summary>No runs; the buffer is kept for the store's next battle. The lists still pointing here hold nothing
    /// of it: their releases find no run.</summary>
    public void Clear()
    {
        Array.Clear(m_buffer, 0, m_top);
        Array.Clear(m_owners, 0, m_top);
        m_top = 0;
        Squeezer = null;
    }
}
