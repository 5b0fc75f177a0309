using System.Collections;

namespace BattleCore;

/// <summary>
/// The members of one grid cell in order of entry. Members sit in numbered slots: adding appends, removing by slot
/// leaves a hole that reading skips, and the holes are squeezed out once they outnumber the members. A crowded cell
/// thus finds and removes a member in constant time without changing the order of the others; whoever keeps the
/// slots renumbers them after <see cref="Squeeze"/>.
/// </summary>
public sealed class GridCellList<T> : FGrowsWithUse, IEnumerable<T> where T : class
{
    // Below this many holes a list is never squeezed: small cells stay as they are.
    private const int MinHolesToSqueeze = 8;

    // Slots from End on are always empty.
    private GridCellSlot<T>[] m_slots = new GridCellSlot<T>[GridSlotArrays<T>.MinLength];
    private int m_end;
    private int m_count;

    /// <summary>Members present.</summary>
    public int Count => m_count;

    /// <summary>One past the last used slot; slots below it hold a member or a hole.</summary>
    public int End => m_end;

    /// <summary>The member in a slot below <see cref="End"/>, null for a hole.</summary>
    public T? this[int slot] => m_slots[slot].Item;

    /// <summary>The slots below <see cref="End"/>, holes included.</summary>
    internal ReadOnlySpan<GridCellSlot<T>> Slots => m_slots.AsSpan(0, m_end);

    /// <summary>Appends a member and returns its slot.</summary>
    public int Add(T item) => Add(item, GridCellSlot<T>.NoFirst, GridCellSlot<T>.NoFirst);

    private int Add(T item, int firstX, int firstY)
    {
        if (m_end == m_slots.Length)
            Array.Resize(ref m_slots, m_slots.Length * 2);
        m_slots[m_end] = new GridCellSlot<T>(item, firstX, firstY);
        m_count++;
        return m_end++;
    }

    /// <summary>As <see cref="Add(T)"/>; a full list trades its array in <paramref name="arrays"/> for one twice as
    /// long.</summary>
    public int Add(T item, GridSlotArrays<T> arrays) => Add(item, GridCellSlot<T>.NoFirst, GridCellSlot<T>.NoFirst, arrays);

    /// <summary>As <see cref="Add(T, GridSlotArrays{T})"/> for a member whose entries fill a rectangle of cells
    /// from (<paramref name="firstX"/>, <paramref name="firstY"/>) up: an ascending walk meets it first there.</summary>
    public int Add(T item, int firstX, int firstY, GridSlotArrays<T> arrays)
    {
        if (m_end == m_slots.Length)
        {
            GridCellSlot<T>[] longer = arrays.Take(m_slots.Length * 2);
            Array.Copy(m_slots, longer, m_end);
            Array.Clear(m_slots);
            arrays.Give(m_slots);
            m_slots = longer;
        }
        return Add(item, firstX, firstY);
    }

    /// <summary>The member in <paramref name="slot"/> no longer says where its entries start.</summary>
    public void ForgetFirst(int slot)
    {
        ref GridCellSlot<T> entry = ref m_slots[slot];
        entry = new GridCellSlot<T>(entry.Item, GridCellSlot<T>.NoFirst, GridCellSlot<T>.NoFirst);
    }

    /// <summary>An emptied list about to go back to the pool leaves a long array in <paramref name="arrays"/> for a
    /// cell filling up, and takes a short one.</summary>
    public void ReleaseSlots(GridSlotArrays<T> arrays)
    {
        if (m_count != 0 || m_slots.Length <= GridSlotArrays<T>.MinLength)
            return;
        Array.Clear(m_slots, 0, m_end);
        m_end = 0;
        arrays.Give(m_slots);
        m_slots = arrays.Take(GridSlotArrays<T>.MinLength);
    }

    /// <summary>Whether the next add would take a longer array while an eighth or more of this one is holes: squeezed
    /// first instead, a crowded cell's array stays about as long as its most members, which the crowd soon reaches,
    /// rather than growing with the holes its churn leaves for as long as it runs.</summary>
    public bool FullWithHoles
    {
        get
        {
            int holes = m_end - m_count;
            return m_end == m_slots.Length && holes >= MinHolesToSqueeze && holes >= m_slots.Length / 8;
        }
    }

    /// <summary>Removes the member in <paramref name="slot"/>; true when the holes should now be squeezed out.</summary>
    public bool RemoveAt(int slot)
    {
        m_slots[slot] = default;
        m_count--;
        while (m_end > 0 && m_slots[m_end - 1].Item == null)
            m_end--;
        int holes = m_end - m_count;
        return holes >= MinHolesToSqueeze && holes > m_count;
    }

    /// <summary>Closes the holes, keeping the members' order: afterwards member i is in slot i.</summary>
    public void Squeeze()
    {
        int to = 0;
        for (int from = 0; from < m_end; from++)
        {
            if (m_slots[from].Item != null)
                m_slots[to++] = m_slots[from];
        }
        Array.Clear(m_slots, to, m_end - to);
        m_end = to;
    }

    /// <summary>After a squeeze: a list left with a quarter of its array or less trades it in
    /// <paramref name="arrays"/> for a free one at least twice its members, when there is one. A crowd drifting
    /// across the ground leaves behind cells that keep a few members each; their long arrays go to the cells it
    /// fills, which otherwise would take new ones for as long as it drifts. Slots are unchanged.</summary>
    public void ShrinkSlots(GridSlotArrays<T> arrays)
    {
        int length = m_slots.Length;
        if (length <= GridSlotArrays<T>.MinLength || m_end > length / 4)
            return;
        GridCellSlot<T>[]? shorter = arrays.TakeShorter(m_end * 2, length);
        if (shorter == null)
            return;
        Array.Copy(m_slots, shorter, m_end);
        Array.Clear(m_slots, 0, m_end);
        arrays.Give(m_slots);
        m_slots = shorter;
    }

    public void Clear()
    {
        Array.Clear(m_slots, 0, m_end);
        m_end = 0;
        m_count = 0;
    }

    public void InitFromPool() => Clear();

    public void Destroy() => Clear();

    public int CapacityCount => 1;

    public void NoteCapacity(Span<int> most)
    {
        if (m_slots.Length > most[0])
            most[0] = m_slots.Length;
    }

    public void Reserve(ReadOnlySpan<int> most)
    {
        if (m_slots.Length < most[0])
            m_slots = new GridCellSlot<T>[most[0]];
    }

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

        public readonly T Current => m_list.m_slots[m_slot].Item!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (++m_slot < m_list.m_end)
            {
                if (m_list.m_slots[m_slot].Item != null)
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
