using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace BattleCore;

/// <summary>
/// A change number per square of the ground over a rectangle that grows, up to a bound, to take in the squares
/// asked to be covered; the squares beyond it share one number. A square's number only grows: growing the
/// rectangle renumbers every square with the change that grew it, so no square ever reads a smaller number than
/// before.
/// </summary>
internal sealed class GridStampWindow
{
    // At most 512 by 512 squares (64 by 64 units), two megabytes: the crowds that jam stand within a room,
    // and beyond it a memoised search only searches again more often.
    private const long MaxSquares = 1L << 18;

    // Past the last square the array holds one vector more, so a column's rows are compared a whole vector at a
    // time without a tail.
    private const int Tail = 8;

    private ulong[] m_stamps = [];
    private int m_minX;
    private int m_minY;
    private int m_width;
    private int m_height;
    private ulong m_beyond;

    public ulong Get(int x, int y) => Covers(x, y) ? m_stamps[Index(x, y)] : m_beyond;

    public void Set(int x, int y, ulong stamp)
    {
        if (Covers(x, y))
            m_stamps[Index(x, y)] = stamp;
        else
            m_beyond = stamp;
    }

    /// <summary>The largest number of the squares of column <paramref name="x"/> from row <paramref name="y0"/> up
    /// to <paramref name="y1"/>: consecutive in the array when the window covers them.</summary>
    public ulong Newest(int x, int y0, int y1)
    {
        if (!Covers(x, y0) || !Covers(x, y1))
        {
            ulong newest = 0;
            for (int y = y0; y <= y1; y++)
            {
                ulong stamp = Get(x, y);
                if (stamp > newest)
                    newest = stamp;
            }
            return newest;
        }
        return Max(m_stamps.AsSpan(Index(x, y0), y1 - y0 + 1));
    }

    // A jammed mover's memo reads every square it watches each step, a column a few vectors long: compared a
    // vector at a time. The largest of integers is the same however it is found.
    private static ulong Max(ReadOnlySpan<ulong> stamps)
    {
        int i = 0;
        ulong most = 0;
        if (Vector.IsHardwareAccelerated && stamps.Length >= Vector<ulong>.Count)
        {
            Vector<ulong> lanes = Vector<ulong>.Zero;
            for (; i <= stamps.Length - Vector<ulong>.Count; i += Vector<ulong>.Count)
                lanes = Vector.Max(lanes, new Vector<ulong>(stamps[i..]));
            for (int lane = 0; lane < Vector<ulong>.Count; lane++)
            {
                if (lanes[lane] > most)
                    most = lanes[lane];
            }
        }
        for (; i < stamps.Length; i++)
        {
            if (stamps[i] > most)
                most = stamps[i];
        }
        return most;
    }

    /// <summary>Whether a square of <paramref name="squares"/> has a number above <paramref name="stamp"/>, reading
    /// their columns in order up to the first that has; <paramref name="reads"/> counts the columns read.</summary>
    public bool NewerIn(in StampSquares squares, ulong stamp, ref long reads)
    {
        // A jammed crowd's memos read a few rows of each of some ten columns every step: each column is compared
        // as whole vectors against a mask of its rows, where a loop as long as the column and a choice of vector or
        // not by its length took branches no predictor learns.
        if (!Vector512.IsHardwareAccelerated)
            return NewerInByColumn(squares, stamp, ref reads);
        ref ulong stamps = ref MemoryMarshal.GetArrayDataReference(m_stamps);
        Vector512<ulong> above = Vector512.Create(stamp);
        for (int i = 0; i < squares.Columns; i++)
        {
            int rows = squares.Rows[i];
            if (rows == StampSquares.NoRows)
                continue;
            reads++;
            int x = squares.X0 + i;
            int y0 = squares.Y0 + (rows >> 16);
            int y1 = squares.Y0 + (rows & 0xFFFF);
            if (!Covers(x, y0) || !Covers(x, y1))
            {
                if (Newest(x, y0, y1) > stamp)
                    return true;
                continue;
            }
            nuint at = (nuint)Index(x, y0);
            int count = y1 - y0 + 1;
            for (; count > Vector512<ulong>.Count; count -= Vector512<ulong>.Count, at += (nuint)Vector512<ulong>.Count)
            {
                if (Vector512.GreaterThanAny(Vector512.LoadUnsafe(ref stamps, at), above))
                    return true;
            }
            // The rows past the column's last lie within the array's tail or the next column, and are masked off.
            if ((Vector512.GreaterThan(Vector512.LoadUnsafe(ref stamps, at), above).ExtractMostSignificantBits() & ((1ul << count) - 1)) != 0)
                return true;
        }
        return false;
    }

    private bool NewerInByColumn(in StampSquares squares, ulong stamp, ref long reads)
    {
        for (int i = 0; i < squares.Columns; i++)
        {
            int rows = squares.Rows[i];
            if (rows == StampSquares.NoRows)
                continue;
            reads++;
            if (Newest(squares.X0 + i, squares.Y0 + (rows >> 16), squares.Y0 + (rows & 0xFFFF)) > stamp)
                return true;
        }
        return false;
    }

    /// <summary>Whether every square from (x0, y0) to (x1, y1) has a number of its own.</summary>
    public bool Covers(int x0, int y0, int x1, int y1) => Covers(x0, y0) && Covers(x1, y1);

    /// <summary>Grows over the squares from (x0, y0) to (x1, y1) when the bound allows, numbering every square
    /// <paramref name="stamp"/>, a change newer than all before it.</summary>
    public void Cover(int x0, int y0, int x1, int y1, ulong stamp)
    {
        if (Grow(x0, y0, stamp))
            Grow(x1, y1, stamp);
    }

    /// <summary>Forgets every square for the next battle; the array is kept and wiped when it is used again.</summary>
    public void Clear()
    {
        m_minX = 0;
        m_minY = 0;
        m_width = 0;
        m_height = 0;
        m_beyond = 0;
    }

    private bool Covers(int x, int y) =>
        (ulong)((long)x - m_minX) < (ulong)m_width && (ulong)((long)y - m_minY) < (ulong)m_height;

    private int Index(int x, int y) => (x - m_minX) * m_height + (y - m_minY);

    private bool Grow(int x, int y, ulong stamp)
    {
        if (Covers(x, y))
            return true;
        (long minX, long minY, long maxX, long maxY) = GridWindowSpan.Over(m_minX, m_minY, m_width, m_height, x, y);
        if (!GridWindowSpan.Fit(ref minX, ref minY, ref maxX, ref maxY, MaxSquares, out int width, out int height))
            return false;
        m_minX = (int)minX;
        m_minY = (int)minY;
        m_width = width;
        m_height = height;
        if (m_stamps.Length < width * height + Tail)
            m_stamps = new ulong[GridWindowSpan.Capacity(m_stamps.Length, width * height, MaxSquares) + Tail];
        Array.Fill(m_stamps, stamp, 0, width * height);
        if (m_beyond < stamp)
            m_beyond = stamp;
        return true;
    }
}
