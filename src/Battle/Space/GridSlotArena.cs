namespace BattleCore;

/// <summary>Squeezes the holes out of every cell list of an arena and renumbers their members' slots: the lists
/// alone do not know their cells.</summary>
public interface IGridSlotSqueezer<T> where T : class
{
    void SqueezeAll();
}

/// <summary>
/// One buffer holding the slots of a cell store's lists, each list a run of it. A list outgrowing its run takes a
/// run twice as long: it grows where it lies into a given-up run right after it, else takes the shortest class of
/// given-up run long enough (cut to length, the rest given up again), else takes room at the top. A given-up run
/// joins the given-up runs on either side of it, and one reaching the top brings the top down, so the room a
/// crowd's lists give up as they churn through their cells comes back whole: the top rises only when the lists
/// hold more at once than ever. A list that empties to a quarter of its run gives up its back half, so a cell a crowd
/// has left holds no more than twice what it keeps. A store that reserved five slots per entry its lists can hold
/// at once thus packs (squeezes every list and moves the runs to the bottom) only when its given-up room lies in
/// pieces too short for a list's next run. Kept with the cell store, so the host's next battle finds it too.
/// </summary>
public sealed class GridSlotArena<T> where T : class
{
    /// <summary>The run a list takes for its first member.</summary>
    public const int MinLength = 4;

    private const int Classes = 32;

    private const int None = -1;

    // Slots reserved per entry the lists can hold at once: the room given up lies in pieces between the runs in
    // use. A crowd of 1,000 churning through its jam for 24,000 steps still packed with three; with five its top
    // came to 78% of the buffer.
    private const int SlotsPerEntry = 5;

    // Slots no run holds, and those of a run beyond its list's end, are empty.
    internal GridCellSlot<T>[] m_buffer = [];

    // The list whose run starts at each index; null elsewhere.
    private GridCellList<T>?[] m_owners = [];
    private int m_top;

    // The runs given up below the top, never two side by side nor one ending at the top. Each is in the chain of
    // its class (class k: 2^k to 2^(k+1) - 1 slots), linked both ways through its first slot; its length is kept
    // by its first index and its first index plus one by its last, so a run given up beside it finds and joins it.
    private readonly int[] m_freeHeads = NoFreeRuns();
    private uint m_freeClasses;
    private int[] m_freeLength = [];
    private int[] m_freeEndOf = [];

    private static int[] NoFreeRuns()
    {
        int[] heads = new int[Classes];
        Array.Fill(heads, None);
        return heads;
    }

    /// <summary>Renumbers the members of the lists before a packing; without one, the holes move with the runs.</summary>
    public IGridSlotSqueezer<T>? Squeezer;

    /// <summary>Slots in the buffer.</summary>
    public int Length => m_buffer.Length;

    /// <summary>One past the last slot any run holds.</summary>
    public int Top => m_top;

    /// <summary>Packings so far.</summary>
    public int Packings { get; private set; }

    /// <summary>Room for lists holding <paramref name="entries"/> members in all at once, packed or not.</summary>
    public void Reserve(int entries)
    {
        long length = (long)SlotsPerEntry * entries + MinLength;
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
        Array.Resize(ref m_freeLength, size);
        Array.Resize(ref m_freeEndOf, size);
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
        bool own = Holds(list);
        if (own && GrowInPlace(list, length))
            return;
        int start = TakeFreeRun(length);
        if (start < 0)
        {
            if (EndWith(list, length) > m_buffer.Length)
            {
                Pack();
                own = Holds(list);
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
            m_top += length;
        }
        if (own)
        {
            Array.Copy(m_buffer, list.m_start, m_buffer, start, list.End);
            GiveUp(list.m_start, list.m_capacity, list.End);
        }
        m_owners[start] = list;
        list.m_arena = this;
        list.m_slots = m_buffer;
        list.m_start = start;
        list.m_capacity = length;
    }

    // Takes what the list needs of a given-up run right after its own: no member moves, and the room stays
    // together.
    private bool GrowInPlace(GridCellList<T> list, int length)
    {
        int next = list.m_start + list.m_capacity;
        int after = next < m_top ? m_freeLength[next] : 0;
        if (after == 0 || list.m_capacity + after < length)
            return false;
        Unlink(next, after);
        int capacity = list.m_capacity;
        list.m_capacity = length;
        if (capacity + after > length)
            Free(list.m_start + length, capacity + after - length);
        return true;
    }

    // The chain whose runs are all at least length long, and the one a run of that length joins.
    private static int ClassAtLeast(int length) => length <= 1 ? 0 : 32 - System.Numerics.BitOperations.LeadingZeroCount((uint)(length - 1));

    private static int ClassOf(int length) => 31 - System.Numerics.BitOperations.LeadingZeroCount((uint)length);

    // A given-up run of the shortest class sure to hold length slots, cut to length (the rest given up again); -1
    // when there is none.
    private int TakeFreeRun(int length)
    {
        int first = ClassAtLeast(length);
        if (first >= Classes)
            return None;
        uint classes = m_freeClasses & (uint.MaxValue << first);
        if (classes == 0)
            return None;
        int start = m_freeHeads[System.Numerics.BitOperations.TrailingZeroCount(classes)];
        int free = m_freeLength[start];
        Unlink(start, free);
        if (free > length)
            Link(start + length, free - length);
        return start;
    }

    // A given-up run's first slot holds no member: it keeps the next and the previous run of the chain.
    private void Link(int start, int length)
    {
        int k = ClassOf(length);
        int head = m_freeHeads[k];
        m_freeLength[start] = length;
        m_freeEndOf[start + length - 1] = start + 1;
        m_buffer[start] = new GridCellSlot<T>(null, head, None);
        if (head != None)
            m_buffer[head] = new GridCellSlot<T>(null, m_buffer[head].FirstX, start);
        m_freeHeads[k] = start;
        m_freeClasses |= 1u << k;
    }

    private void Unlink(int start, int length)
    {
        GridCellSlot<T> links = m_buffer[start];
        int next = links.FirstX, prev = links.FirstY;
        if (prev != None)
            m_buffer[prev] = new GridCellSlot<T>(null, next, m_buffer[prev].FirstY);
        else
        {
            int k = ClassOf(length);
            m_freeHeads[k] = next;
            if (next == None)
                m_freeClasses &= ~(1u << k);
        }
        if (next != None)
            m_buffer[next] = new GridCellSlot<T>(null, m_buffer[next].FirstX, prev);
        m_buffer[start] = default;
        m_freeLength[start] = 0;
        m_freeEndOf[start + length - 1] = 0;
    }

    // A run no list holds any longer, its first used slots still to empty.
    private void GiveUp(int start, int capacity, int used)
    {
        Array.Clear(m_buffer, start, used);
        m_owners[start] = null;
        Free(start, capacity);
    }

    // Empty slots no run holds any more: they join the given-up runs beside them, or the top comes down over them.
    private void Free(int start, int length)
    {
        if (start > 0 && m_freeEndOf[start - 1] != 0)
        {
            int before = m_freeEndOf[start - 1] - 1;
            int beforeLength = m_freeLength[before];
            Unlink(before, beforeLength);
            start = before;
            length += beforeLength;
        }
        int next = start + length;
        if (next == m_top)
        {
            m_top = start;
            return;
        }
        if (m_freeLength[next] != 0)
        {
            int nextLength = m_freeLength[next];
            Unlink(next, nextLength);
            length += nextLength;
        }
        Link(start, length);
    }

    /// <summary>Gives up the back half of <paramref name="list"/>'s run, and again while its members fill a quarter
    /// of it at most: a cell a crowd has left keeps room for twice what it holds, not for the most it ever held.</summary>
    internal void Shrink(GridCellList<T> list)
    {
        if (!Holds(list))
            return;
        int start = list.m_start, capacity = list.m_capacity;
        int kept = capacity;
        while (kept > MinLength && list.End <= kept / 4)
            kept /= 2;
        if (kept == capacity)
            return;
        list.m_capacity = kept;
        Free(start + kept, capacity - kept);
    }

    // Whether the list's run is one of this arena's: a list still pointing here from before a clear holds none.
    private bool Holds(GridCellList<T> list) =>
        list.m_arena == this && list.m_capacity > 0 && list.m_start < m_top && ReferenceEquals(m_owners[list.m_start], list);

    private bool AtTop(GridCellList<T> list) => Holds(list) && list.m_start + list.m_capacity == m_top;

    // Where the top would be with the list's run at its new length.
    private long EndWith(GridCellList<T> list, int length) => (long)(AtTop(list) ? list.m_start : m_top) + length;

    /// <summary>Gives up <paramref name="list"/>'s run, emptying its slots. A run this arena no longer knows (it was
    /// cleared since) is left alone.</summary>
    internal void Release(GridCellList<T> list)
    {
        if (Holds(list))
            GiveUp(list.m_start, list.m_capacity, list.End);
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
                from += m_freeLength[from] > 0 ? m_freeLength[from] : 1;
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
        ForgetFreeRuns();
        m_top = to;
    }

    private void ForgetFreeRuns()
    {
        Array.Clear(m_freeLength, 0, m_top);
        Array.Clear(m_freeEndOf, 0, m_top);
        Array.Fill(m_freeHeads, None);
        m_freeClasses = 0;
    }

    /// <summary>No runs; the buffer is kept for the store's next battle. The lists still pointing here hold nothing
    /// of it: their releases find no run.</summary>
    public void Clear()
    {
        Array.Clear(m_buffer, 0, m_top);
        Array.Clear(m_owners, 0, m_top);
        ForgetFreeRuns();
        m_top = 0;
        Squeezer = null;
    }
}
