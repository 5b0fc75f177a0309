namespace BattleCore;

/// <summary>Squeezes the holes out of every cell list of an arena and renumbers their members' slots: the lists
/// alone do not know their cells.</summary>
public interface IGridSlotSqueezer<T> where T : class
{
    void SqueezeAll();
}

/// <summary>
/// One buffer holding the slots of a cell store's lists, each list a run of it. A list outgrowing its run takes a
/// run twice as long: one a list gave up earlier, when one is long enough, else at the top; when the top reaches
/// the end, the lists are squeezed and packed to the bottom, each run cut to its members. A crowd churning through
/// its cells thus reuses the runs its lists gave up, and packs only when those no longer fit what the lists want
/// at once; a store that reserved three slots per entry its lists can hold at once then has room for any list to
/// double, so the buffer never grows however its cells fill and empty, where arrays per cell would be made whenever
/// more cells than ever before were that full at once. Kept with the cell store, so the host's next battle finds
/// it too.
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

    // The runs given up below the top, one chain per class: class k holds runs of 2^k to 2^(k+1) - 1 slots. A
    // given-up run's first slot holds no member; it keeps the next run's start and its own length, -1 ending a chain.
    private readonly int[] m_freeRuns = NoFreeRuns();

    private static int[] NoFreeRuns()
    {
        int[] heads = new int[32];
        Array.Fill(heads, -1);
        return heads;
    }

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
        // At least doubling: a battle reserves again for each box it registers, and a buffer grown a box at a time
        // was copied once per box.
        if (length > m_buffer.Length)
            Resize(length > 2L * m_buffer.Length ? length : 2L * m_buffer.Length);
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
        // A given-up run first, the top staying down; else the last run grows where it lies.
        int start = TakeFreeRun(length, out int capacity);
        if (start < 0)
        {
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
                m_top += length - list.m_capacity;
                list.m_capacity = length;
                return;
            }
            start = m_top;
            capacity = length;
            m_top += length;
        }
        if (list.m_arena == this)
        {
            Array.Copy(m_buffer, list.m_start, m_buffer, start, list.End);
            GiveUp(list.m_start, list.m_capacity, list.End);
        }
        m_owners[start] = list;
        list.m_arena = this;
        list.m_slots = m_buffer;
        list.m_start = start;
        list.m_capacity = capacity;
    }

    // The chain whose runs are all at least length long, and the one a run of that length joins.
    private static int ClassAtLeast(int length) => length <= 1 ? 0 : 32 - System.Numerics.BitOperations.LeadingZeroCount((uint)(length - 1));

    private static int ClassOf(int length) => 31 - System.Numerics.BitOperations.LeadingZeroCount((uint)length);

    // A given-up run of at least length slots, taken from its chain, with its own length; -1 when there is none.
    private int TakeFreeRun(int length, out int capacity)
    {
        // One class up at most: a short list holding a long run would keep it from the lists that need it.
        int first = ClassAtLeast(length);
        for (int k = first; k <= first + 1 && k < m_freeRuns.Length; k++)
        {
            int start = m_freeRuns[k];
            if (start < 0)
                continue;
            GridCellSlot<T> link = m_buffer[start];
            m_freeRuns[k] = link.FirstX;
            m_buffer[start] = default;
            capacity = link.FirstY;
            return start;
        }
        capacity = 0;
        return -1;
    }

    // A run no list holds any longer, its first used slots still to empty: the top comes down over it, or it
    // joins the chain of its class.
    private void GiveUp(int start, int capacity, int used)
    {
        Array.Clear(m_buffer, start, used);
        m_owners[start] = null;
        if (start + capacity == m_top)
        {
            m_top = start;
            return;
        }
        int k = ClassOf(capacity);
        m_buffer[start] = new GridCellSlot<T>(null, m_freeRuns[k], capacity);
        m_freeRuns[k] = start;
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
        GiveUp(start, list.m_capacity, list.End);
    }

    /// <summary>Squeezes every list and packs the runs to the bottom in the order they lie, each cut to its end.</summary>
    internal void Pack()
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
        Array.Fill(m_freeRuns, -1);
    }

    /// <summary>No runs; the buffer is kept for the store's next battle. The lists still pointing here hold nothing
    /// of it: their releases find no run.</summary>
    public void Clear()
    {
        Array.Clear(m_buffer, 0, m_top);
        Array.Clear(m_owners, 0, m_top);
        m_top = 0;
        Array.Fill(m_freeRuns, -1);
        Squeezer = null;
    }
}
