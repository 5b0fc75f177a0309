using System.Collections;

namespace BattleCore;

/// <summary>
/// The members of one grid cell in order of entry. Members sit in numbered slots: adding appends, removing by slot
/// leaves a hole that reading skips, and the holes are squeezed out once they outnumber the members. A crowded cell
/// thus finds and removes a member in constant time without changing the order of the others; whoever keeps the
/// slots renumbers them after <see cref="Squeeze"/>. The slots are a run of an arena's buffer shared with the
/// store's other lists (<see cref="GridSlotArena{T}"/>); an empty list holds none.
/// </summary>
public sealed class GridCellList<T> : FBattleFreeObject, IEnumerable<T> where T : class
{
    // Below this many holes a removal does not ask for a squeeze: small cells squeeze only when full (see FullWithHoles).
    private const int MinHolesToSqueeze = 8;

    // The run: slots m_start to m_start + m_capacity of the arena's buffer; from End on they are empty. The buffer
    // is read through the list's own reference, as a crowd's walks read a list per cell.
    internal GridSlotArena<T>? m_arena;
    internal GridCellSlot<T>[] m_slots = [];
    internal int m_start;
    internal int m_capacity;
    private int m_end;
    private int m_count;

    /// <summary>Members present.</summary>
    public int Count => m_count;

    /// <summary>One past the last used slot; slots below it hold a member or a hole.</summary>
    public int End => m_end;

    /// <summary>Slots in the list's run.</summary>
    public int Capacity => m_capacity;

    /// <summary>The member in a slot below <see cref="End"/>, null for a hole.</summary>
    public T? this[int slot] => m_slots[m_start + slot].Item;

    /// <summary>The slots below <see cref="End"/>, holes included.</summary>
    internal ReadOnlySpan<GridCellSlot<T>> Slots => m_slots.AsSpan(m_start, m_end);

    /// <summary>Appends a member and returns its slot; a list in no store keeps an arena of its own.</summary>
    public int Add(T item) => Add(item, GridCellSlot<T>.NoFirst, GridCellSlot<T>.NoFirst, m_arena ?? new GridSlotArena<T>());

    /// <summary>As <see cref="Add(T)"/> with the list's run in <paramref name="arena"/>.</summary>
    public int Add(T item, GridSlotArena<T> arena) => Add(item, GridCellSlot<T>.NoFirst, GridCellSlot<T>.NoFirst, arena);

    /// <summary>As <see cref="Add(T, GridSlotArena{T})"/> for a member whose entries fill a rectangle of cells
    /// from (<paramref name="firstX"/>, <paramref name="firstY"/>) up: an ascending walk meets it first there. A full
    /// run is traded for a longer one, which may squeeze and move every list of the arena first.</summary>
    public int Add(T item, int firstX, int firstY, GridSlotArena<T> arena)
    {
        if (m_arena != null && !ReferenceEquals(m_arena, arena))
            throw new InvalidOperationException("a cell list's slots are in another arena");
        if (m_end == m_capacity)
            arena.Grow(this);
        m_slots[m_start + m_end] = new GridCellSlot<T>(item, firstX, firstY);
        m_count++;
        return m_end++;
    }

    /// <summary>The member in <paramref name="slot"/>, <paramref name="item"/>, says its entries now start at
    /// (<paramref name="firstX"/>, <paramref name="firstY"/>). Given the member, the slot is written without being
    /// read first.</summary>
    public void SetFirst(int slot, T item, int firstX, int firstY)
    {
#if DEBUG
        if (!ReferenceEquals(m_slots[m_start + slot].Item, item))
            throw new InvalidOperationException($"slot {slot} of a cell list holds another member");
#endif
        m_slots[m_start + slot] = new GridCellSlot<T>(item, firstX, firstY);
    }

    /// <summary>The member in <paramref name="slot"/> no longer says where its entries start.</summary>
    public void ForgetFirst(int slot)
    {
        ref GridCellSlot<T> entry = ref m_slots[m_start + slot];
        entry = new GridCellSlot<T>(entry.Item, GridCellSlot<T>.NoFirst, GridCellSlot<T>.NoFirst);
    }

    /// <summary>Whether the next add would take a longer run while three eighths or more of this one (one at least)
    /// are holes: squeezed first instead, a run is traded for a longer one only while members fill more than five
    /// eighths of it. A squeeze renumbers the members after the first hole, each a few reads of memory a crowd does
    /// not keep at hand, so it waits for holes enough to pay for it: under two renumbered members for each add
    /// before the run is full again. A small cell whose members come and go squeezes too: each longer run it took
    /// was one more move to the arena's top, and the top reaching the end packs every list of the arena.</summary>
    public bool FullWithHoles
    {
        get
        {
            int holes = m_end - m_count;
            return m_end == m_capacity && holes > 0 && holes >= 3 * m_capacity / 8;
        }
    }

    /// <summary>Removes the member in <paramref name="slot"/>; true when the holes should now be squeezed out.</summary>
    public bool RemoveAt(int slot)
    {
        GridCellSlot<T>[] buffer = m_slots;
        buffer[m_start + slot] = default;
        m_count--;
        // The last used slot always holds a member, so only the last member's removal moves the end: a removal
        // before it writes its slot and reads none, where a crowd's cell is seldom at hand.
        if (slot == m_end - 1)
        {
            m_end--;
            while (m_end > 0 && buffer[m_start + m_end - 1].Item == null)
                m_end--;
        }
        if (m_end <= m_capacity >> 2 && m_capacity > GridSlotArena<T>.MinLength && m_count > 0)
            m_arena!.Shrink(this);
        int holes = m_end - m_count;
        // Holes keeping a long run's end far out are squeezed once the members fill a quarter of it, so that the run
        // gives up its back half: a run holds under four slots a member, however its members left.
        return (holes >= MinHolesToSqueeze && holes > m_count)
            || (holes > 0 && m_count <= m_capacity >> 2 && m_capacity > GridSlotArena<T>.MinLength);
    }

    /// <summary>Closes the holes, keeping the members' order: afterwards member i is in slot i. Returns the first
    /// slot whose member moved: those below it, before the first hole, keep theirs.</summary>
    public int Squeeze()
    {
        if (m_end == m_count)
            return m_end;
        GridCellSlot<T>[] buffer = m_slots;
        int end = m_start + m_end;
        int to = m_start;
        while (buffer[to].Item != null)
            to++;
        int moved = to - m_start;
        for (int from = to + 1; from < end; from++)
        {
            if (buffer[from].Item != null)
                buffer[to++] = buffer[from];
        }
        Array.Clear(buffer, to, end - to);
        m_end = to - m_start;
        if (m_end <= m_capacity >> 2 && m_capacity > GridSlotArena<T>.MinLength)
            m_arena!.Shrink(this);
        return moved;
    }

    // The arena packed this list away empty: it holds no run.
    internal void Detach()
    {
        m_arena = null;
        m_slots = [];
        m_start = 0;
        m_capacity = 0;
    }

    /// <summary>No members and no run: the run goes back to the arena.</summary>
    public void Clear()
    {
        m_arena?.Release(this);
        Detach();
        m_end = 0;
        m_count = 0;
    }

    public void InitFromPool() => Clear();

    public void Destroy() => Clear();

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The members in order, holes skipped.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private readonly GridCellList<T> m_list;
        private int m_slot;

        internal Enumerator(GridCellList<T> list)
        {
            m_list = list;
            m_slot = -1;
        }

        public readonly T Current => m_list[m_slot]!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (++m_slot < m_list.m_end)
            {
                if (m_list[m_slot] != null)
                    return true;
            }
            return false;
        }

        public void Reset() => m_slot = -1;

        public readonly void Dispose()
        {
        }
    }
}

/// <summary>
/// One slot of a cell list: the member (null for a hole) and, for a member whose entries fill a rectangle of cells,
/// the rectangle's lowest cell. A walk over a rectangle in ascending order meets such a member first at the larger
/// of each pair of lowest coordinates, so it can pass over the member's other entries without reading the member.
/// </summary>
public readonly struct GridCellSlot<T>(T? item, int firstX, int firstY) where T : class
{
    /// <summary>The lowest cell is not known: the entry is offered wherever it is met.</summary>
    public const int NoFirst = int.MinValue;

    public readonly T? Item = item;
    public readonly int FirstX = firstX;
    public readonly int FirstY = firstY;

    /// <summary>True unless the entry in cell (<paramref name="x"/>, <paramref name="y"/>) is met after another of
    /// the same member by an ascending walk from (<paramref name="x0"/>, <paramref name="y0"/>).</summary>
    public bool FirstIn(int x, int y, int x0, int y0) =>
        FirstX == NoFirst || ((FirstX > x0 ? FirstX : x0) == x && (FirstY > y0 ? FirstY : y0) == y);
}
