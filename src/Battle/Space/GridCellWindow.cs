using System.Diagnostics.CodeAnalysis;

namespace BattleCore;

/// <summary>
/// A flat array over a rectangle of cells mirroring a cell map's entries there, so a lookup inside it is an index
/// instead of a hash probe. It grows to take in new cells while it stays under a bound; a cell beyond that lives in
/// the map alone, which remains the whole store. Only lookups go through it: it never changes an order.
/// </summary>
public sealed class GridCellWindow<T> where T : class
{
    // At most 512 by 512 cells (256 by 256 at the battle's cell size): larger maps keep their far cells in the map.
    internal const long MaxCells = 1L << 18;

    private T?[] m_cells = [];
    private int m_minX;
    private int m_minY;
    private int m_width;
    private int m_height;

    // Entries of the map outside the window (the bound kept them out): while there are none, a cell the window
    // does not cover is empty, and a lookup or a walk there need not hash.
    private int m_outside;

    /// <summary>Columns the window spans (0 before its first cell).</summary>
    public int Width => m_width;

    /// <summary>Rows the window spans.</summary>
    public int Height => m_height;

    public int MinX => m_minX;

    public int MinY => m_minY;

    /// <summary>The covered cells, column by column: cell (x, y) is at <c>(x - MinX) * Height + (y - MinY)</c>.</summary>
    public ReadOnlySpan<T?> Cells => m_cells.AsSpan(0, m_width * m_height);

    public bool Covers(int x, int y) =>
        (ulong)((long)x - m_minX) < (ulong)m_width && (ulong)((long)y - m_minY) < (ulong)m_height;

    /// <summary>Whether every entry of the mirrored map lies inside the window.</summary>
    public bool HoldsAll => m_outside == 0;

    /// <summary>The entry of a covered cell, null for an empty one.</summary>
    public T? Get(int x, int y) => m_cells[Index(x, y)];

    /// <summary>The entry of cell (x, y) of <paramref name="all"/>, the map this window mirrors: by index where the
    /// window covers the cell, else by hash.</summary>
    public bool TryGet(Dictionary<ulong, T> all, int x, int y, [NotNullWhen(true)] out T? value)
    {
        if (Covers(x, y))
        {
            value = Get(x, y);
            return value != null;
        }
        if (m_outside == 0)
        {
            value = null;
            return false;
        }
        return all.TryGetValue(LevelMapGrid2dMgr.Make64Key(x, y), out value);
    }

    /// <summary>Mirrors a cell newly added to <paramref name="all"/>, growing over it when the bound allows.</summary>
    public void Added(int x, int y, T value, Dictionary<ulong, T> all)
    {
        if (Covers(x, y) || Grow(x, y, all))
            m_cells[Index(x, y)] = value;
        else
            m_outside++;
    }

    /// <summary>Grows over the cells another window covers, so that the areas queried there index too; just to its
    /// edges, as the other window already has room to spare.</summary>
    public void Span<TOther>(GridCellWindow<TOther> other, Dictionary<ulong, T> all) where TOther : class
    {
        if (other.m_width == 0 || (Covers(other.m_minX, other.m_minY) && Covers(other.m_minX + other.m_width - 1, other.m_minY + other.m_height - 1)))
            return;
        long minX = other.m_minX, minY = other.m_minY;
        long maxX = minX + other.m_width - 1, maxY = minY + other.m_height - 1;
        if (m_width != 0)
        {
            minX = minX < m_minX ? minX : m_minX;
            minY = minY < m_minY ? minY : m_minY;
            maxX = maxX > (long)m_minX + m_width - 1 ? maxX : (long)m_minX + m_width - 1;
            maxY = maxY > (long)m_minY + m_height - 1 ? maxY : (long)m_minY + m_height - 1;
        }
        Resize(minX, minY, maxX, maxY, all);
    }

    /// <summary>Mirrors a cell removed from the map.</summary>
    public void Removed(int x, int y)
    {
        if (Covers(x, y))
            m_cells[Index(x, y)] = null;
        else
            m_outside--;
    }

    /// <summary>Forgets the window with the map's cells: the next cell starts a new one. The array is kept for the
    /// next battle on the same store and wiped only when it is used again.</summary>
    public void Clear()
    {
        m_minX = 0;
        m_minY = 0;
        m_width = 0;
        m_height = 0;
        m_outside = 0;
    }

    private int Index(int x, int y) => (x - m_minX) * m_height + (y - m_minY);

    private bool Grow(int x, int y, Dictionary<ulong, T> all)
    {
        (long minX, long minY, long maxX, long maxY) = GridWindowSpan.Over(m_minX, m_minY, m_width, m_height, x, y);
        return Resize(minX, minY, maxX, maxY, all);
    }

    // Covers the rectangle (clipped to the index range) when it stays within the bound; the array is filled from
    // the map, which also holds the cells the old bound left out, so one large enough is wiped and used again.
    private bool Resize(long minX, long minY, long maxX, long maxY, Dictionary<ulong, T> all)
    {
        if (!GridWindowSpan.Fit(ref minX, ref minY, ref maxX, ref maxY, MaxCells, out int width, out int height))
            return false;
        m_minX = (int)minX;
        m_minY = (int)minY;
        m_width = width;
        m_height = height;
        if (m_cells.Length >= width * height)
            Array.Clear(m_cells, 0, width * height);
        else
            m_cells = new T?[GridWindowSpan.Capacity(m_cells.Length, width * height, MaxCells)];
        int covered = 0;
        foreach (KeyValuePair<ulong, T> cell in all)
        {
            int cx = (int)(uint)(cell.Key >> 32);
            int cy = (int)(uint)cell.Key;
            if (Covers(cx, cy))
            {
                m_cells[Index(cx, cy)] = cell.Value;
                covered++;
            }
        }
        m_outside = all.Count - covered;
        return true;
    }
}
