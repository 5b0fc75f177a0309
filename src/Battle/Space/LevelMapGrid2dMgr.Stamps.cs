using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace BattleCore;

public sealed partial class LevelMapGrid2dMgr
{
    // Past this many squares a search's reach is not worth watching square by square: it is not memoised.
    private const int MaxStampSquares = 640;

    // Covers the rounding of the search's fixed-point distance test at the edge of its reach.
    private static readonly FP StampMargin = FP.EN2;

    private GridStampWindow PositionStamps => m_data.m_positionStamps;

    // Numbers every change a neighbour search could see; only ever grows, so a later change has a larger number.
    private ulong m_changeStamp;

    // The number of the last change to an actor that its position does not show: its side, death, destruction,
    // size, flying or blocking. It counts as a change everywhere.
    private ulong m_blockerStateStamp;

    // The largest walk radius an actor in the grid has had: how far from a mover another can stand and still be
    // in its reach. It never shrinks, which is only more cautious.
    private FP m_maxWalkRadius;

#if DEBUG
    // The block list of the search run again to check a memoised one; kept with the cell store, so the check grows
    // it once per host rather than once per battle.
    internal List<MoveAgent> m_memoCheckBlockers => m_data.m_memoCheckBlockers;
#endif

    /// <summary>Whether a blocked mover's search is memoised (see <see cref="MoveAgent.CheckPushOrFlock"/>); off only
    /// to compare a battle with and without it.</summary>
    internal bool MemoiseBlockedSearches = true;

    /// <summary>Memoised blocked searches answered without walking their cells.</summary>
    internal long BlockerMemoHits;

    /// <summary>Blocker searches that walked their cells.</summary>
    internal long NeighbourSearches;

    /// <summary>The neighbours those searches were offered, once per cell an actor is in.</summary>
    internal long NeighbourTests;

    /// <summary>Of those, the ones searched again and compared (in a debug build, every one).</summary>
    internal long BlockerMemoChecks;

    /// <summary>Columns of squares whose numbers were read to find their newest change: in a crowd past the
    /// core's cache each is a line or two missed.</summary>
    internal long StampColumnReads;

    /// <summary>Something the neighbour search reads off <paramref name="actor"/> changed that its position does not
    /// show (its side, death or destruction, walk radius, flying, whether it blocks, its agent, a position set past
    /// the grid): every memoised search is stale.</summary>
    public void BlockerStateChanged(ActorEntity actor)
    {
        m_blockerStateStamp = ++m_changeStamp;
        if (actor.BlockerWalkRadius > m_maxWalkRadius)
            m_maxWalkRadius = actor.BlockerWalkRadius;
    }

    /// <summary>The squares a directional neighbour search from <paramref name="pos"/> with walk radius
    /// <paramref name="radius"/> heading <paramref name="dir"/> could see a change in: those within its reach of any
    /// actor and ahead of it. A neighbour blocks only within both walk radii and ahead (a positive dot with the
    /// heading), so an actor the search could keep or newly find stands in one of those squares before or after any
    /// move. Squares behind the mover or past its reach in a corner of their rectangle are left out: the crowd
    /// jostling there changes nothing the search reads. False when they are too many to check.</summary>
    /// <remarks>The reach takes in the largest walk radius so far; an actor entering with a larger one changes
    /// every region, so it counts as a change everywhere (see <see cref="ActorEntered"/>).</remarks>
    internal bool NeighbourSquares(TSVector2 pos, FP radius, TSVector2 dir, out StampSquares squares) =>
        NeighbourSquares(pos, radius, dir, FP.Zero, out squares);

    /// <summary>As <see cref="NeighbourSquares(TSVector2, FP, TSVector2, out StampSquares)"/>, leaving out too the
    /// squares whose every point lies less than <paramref name="minAhead"/> ahead (its product with the heading): a
    /// blocked search turns from the blocker furthest ahead, and one standing less far ahead cannot take its
    /// place.</summary>
    internal bool NeighbourSquares(TSVector2 pos, FP radius, TSVector2 dir, FP minAhead, out StampSquares squares) =>
        NeighbourSquares(pos, radius, dir, minAhead, Vector512.IsHardwareAccelerated, out squares);

    /// <summary>As <see cref="NeighbourSquares(TSVector2, FP, TSVector2, FP, out StampSquares)"/>, each column's rows
    /// found from a mask of them where <paramref name="masked"/>, else by scanning from both ends.</summary>
    internal bool NeighbourSquares(TSVector2 pos, FP radius, TSVector2 dir, FP minAhead, bool masked, out StampSquares squares)
    {
        squares = default;
        FP reach = radius + m_maxWalkRadius + StampMargin;
        if (!ReachSquares(pos, reach, out int x0, out int y0, out int x1, out int y1) || x1 - x0 >= StampSquares.MaxColumns)
            return false;
        FP reach2 = reach * reach;
        // The margin dwarfs the rounding of the search's own products: a square whose points all lie behind by less
        // still counts.
        FP behind = minAhead - StampMargin;
        squares.X0 = x0;
        squares.Y0 = y0;
        squares.Columns = x1 - x0 + 1;
        // Each row's share, worked out once for all the columns.
        int n = y1 - y0 + 1;
        if (n <= 0)
        {
            // No rows (a reach below zero) leaves every column without squares.
            for (int x = 0; x < squares.Columns; x++)
                squares.Rows[x] = StampSquares.NoRows;
            return true;
        }
        Span<FP> nearYY = stackalloc FP[MaskedRows];
        Span<FP> aheadY = stackalloc FP[MaskedRows];
        if (n > MaskedRows)
        {
            masked = false;
            nearYY = stackalloc FP[n];
            aheadY = stackalloc FP[n];
        }
        for (int y = 0; y < n; y++)
        {
            SquareSpan(y0 + y, pos.y, dir.y, out FP near, out aheadY[y]);
            nearYY[y] = near * near;
        }
        if (masked)
            WatchRowsByMask(ref squares, pos.x, dir.x, reach2, behind, n, nearYY, aheadY);
        else
            WatchRowsByScan(ref squares, pos.x, dir.x, reach2, behind, n, nearYY, aheadY);
        return true;
    }

    // The most rows whose mask is worked out a vector at a time: a rectangle within the square bound is at most one
    // row higher than it is wide, so every search's rows fit.
    private const int MaskedRows = 32;

    // A column watches from its first square in reach and ahead to its last (one more watched square could only
    // make the memo search again): the rows of each column that pass both tests are gathered into a mask, 8 rows a
    // vector, and the first and last of its bits are its rows. The same sums and tests as the scan, so the same rows.
    private static void WatchRowsByMask(ref StampSquares squares, FP px, FP dx, FP reach2, FP behind, int n, Span<FP> nearYY, Span<FP> aheadY)
    {
        ref long nearRow = ref Unsafe.As<FP, long>(ref MemoryMarshal.GetReference(nearYY));
        ref long aheadRow = ref Unsafe.As<FP, long>(ref MemoryMarshal.GetReference(aheadY));
        Vector512<long> near0 = Vector512.LoadUnsafe(ref nearRow, 0), near1 = Vector512.LoadUnsafe(ref nearRow, 8);
        Vector512<long> near2 = Vector512.LoadUnsafe(ref nearRow, 16), near3 = Vector512.LoadUnsafe(ref nearRow, 24);
        Vector512<long> ahead0 = Vector512.LoadUnsafe(ref aheadRow, 0), ahead1 = Vector512.LoadUnsafe(ref aheadRow, 8);
        Vector512<long> ahead2 = Vector512.LoadUnsafe(ref aheadRow, 16), ahead3 = Vector512.LoadUnsafe(ref aheadRow, 24);
        Vector512<long> limit = Vector512.Create(reach2.RawValue);
        Vector512<long> least = Vector512.Create(behind.RawValue);
        // The lanes past the last row are left out.
        uint rows = n == 32 ? uint.MaxValue : (1u << n) - 1;
        for (int i = 0; i < squares.Columns; i++)
        {
            SquareSpan(squares.X0 + i, px, dx, out FP nearX, out FP aheadX);
            Vector512<long> xx = Vector512.Create((nearX * nearX).RawValue);
            Vector512<long> ax = Vector512.Create(aheadX.RawValue);
            uint watched = ~(Refused(xx, ax, near0, ahead0, limit, least)
                | Refused(xx, ax, near1, ahead1, limit, least) << 8
                | Refused(xx, ax, near2, ahead2, limit, least) << 16
                | Refused(xx, ax, near3, ahead3, limit, least) << 24) & rows;
            squares.Rows[i] = watched == 0
                ? StampSquares.NoRows
                : (BitOperations.TrailingZeroCount(watched) << 16) | (31 - BitOperations.LeadingZeroCount(watched));
        }
    }

    // Of 8 rows of a column, those out of reach or behind, a bit each.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Refused(Vector512<long> xx, Vector512<long> ax, Vector512<long> yy, Vector512<long> ay, Vector512<long> limit, Vector512<long> least) =>
        (uint)(Vector512.GreaterThan(xx + yy, limit) | Vector512.LessThan(ax + ay, least)).ExtractMostSignificantBits();

    private static void WatchRowsByScan(ref StampSquares squares, FP px, FP dx, FP reach2, FP behind, int n, Span<FP> nearYY, Span<FP> aheadY)
    {
        // The nearest and the most ahead of the rows.
        FP nearestYY = nearYY[0], mostAheadY = aheadY[0];
        for (int j = 1; j < n; j++)
        {
            if (nearYY[j] < nearestYY)
                nearestYY = nearYY[j];
            if (aheadY[j] > mostAheadY)
                mostAheadY = aheadY[j];
        }
        for (int i = 0; i < squares.Columns; i++)
        {
            SquareSpan(squares.X0 + i, px, dx, out FP nearX, out FP aheadX);
            FP nearXX = nearX * nearX;
            // Along a column the distance falls and rises and the heading's product only grows or only falls, so
            // the squares between its first and last are in too. A column whose nearest row is out of reach, or
            // whose most ahead row is behind, has none (those are two of the row sums tested below, so the answer
            // is theirs); otherwise its first is found from below and its last from above, the same rows as testing
            // every one.
            if (nearXX + nearestYY > reach2 || aheadX + mostAheadY < behind)
            {
                squares.Rows[i] = StampSquares.NoRows;
                continue;
            }
            int low = 0;
            while (low < n && (nearXX + nearYY[low] > reach2 || aheadX + aheadY[low] < behind))
                low++;
            if (low == n)
            {
                squares.Rows[i] = StampSquares.NoRows;
                continue;
            }
            int high = n - 1;
            while (nearXX + nearYY[high] > reach2 || aheadX + aheadY[high] < behind)
                high--;
            squares.Rows[i] = (low << 16) | high;
        }
    }

    /// <summary>The newest change among the actor changes and <paramref name="squares"/>: a change a search over them
    /// could see gives a larger number than any before it. Squares not covered yet share one number, which any change
    /// beyond the covered ones raises.</summary>
    internal ulong NeighbourStamp(in StampSquares squares)
    {
        GridStampWindow window = PositionStamps;
        ulong stamp = m_blockerStateStamp;
        for (int i = 0; i < squares.Columns; i++)
        {
            int rows = squares.Rows[i];
            if (rows == StampSquares.NoRows)
                continue;
            StampColumnReads++;
            ulong s = window.Newest(squares.X0 + i, squares.Y0 + (rows >> 16), squares.Y0 + (rows & 0xFFFF));
            if (s > stamp)
                stamp = s;
        }
        return stamp;
    }

    /// <summary>Whether the actor changes or <paramref name="squares"/> have a change newer than
    /// <paramref name="stamp"/>: <see cref="NeighbourStamp"/> above it, reading the squares only up to the first
    /// column that has one. A stale memo is mostly found so by a few of its columns, or by a change to some actor
    /// before any.</summary>
    internal bool ChangedSince(in StampSquares squares, ulong stamp)
    {
        if (m_blockerStateStamp > stamp)
            return true;
        return PositionStamps.NewerIn(squares, stamp, ref StampColumnReads);
    }

    /// <summary>Watches too the square <paramref name="at"/> stands in, widening its column's rows to take it in;
    /// false when it lies outside the squares' rectangle.</summary>
    internal static bool WatchSquare(ref StampSquares squares, TSVector2 at)
    {
        int x = Square(at.x) - squares.X0;
        int y = Square(at.y) - squares.Y0;
        if ((uint)x >= (uint)squares.Columns || (uint)y > 0x7FFF)
            return false;
        int rows = squares.Rows[x];
        int low = y, high = y;
        if (rows != StampSquares.NoRows)
        {
            if (rows >> 16 < low)
                low = rows >> 16;
            if ((rows & 0xFFFF) > high)
                high = rows & 0xFFFF;
        }
        squares.Rows[x] = (low << 16) | high;
        return true;
    }

    /// <summary>The square <paramref name="at"/> stands in, as one number.</summary>
    internal static long SquareKey(TSVector2 at) => ((long)Square(at.x) << 32) | (uint)Square(at.y);

    // Along one axis of square s: the offset from p to the square's nearest point, and the largest product of the
    // offset to one of its edges with the heading's component d (the square's most ahead edge).
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void SquareSpan(int s, FP p, FP d, out FP near, out FP ahead)
    {
        FP low = FP.FromRaw((long)s << 29);
        FP high = FP.FromRaw(((long)(s + 1) << 29) - 1);
        near = p < low ? low - p : p > high ? high - p : FP.Zero;
        ahead = ((d >= FP.Zero ? high : low) - p) * d;
    }

    /// <summary>The largest walk radius so far, which the squares of <see cref="NeighbourSquares"/> were chosen for.</summary>
    internal FP MaxWalkRadius => m_maxWalkRadius;

    /// <summary>A search blocked and is to be memoised over <paramref name="squares"/>: they get numbers of their
    /// own, so that only changes near it count. Returns the stamp to memoise it with; <paramref name="covered"/> says
    /// whether they now have, which they keep for the battle (the numbered rectangle only grows).</summary>
    internal ulong CoverNeighbourStamp(in StampSquares squares) => CoverNeighbourStamp(squares, out _);

    /// <inheritdoc cref="CoverNeighbourStamp(in StampSquares)"/>
    internal ulong CoverNeighbourStamp(in StampSquares squares, out bool covered)
    {
        covered = CoverNeighbourSquares(squares);
        return NeighbourStamp(squares);
    }

    /// <summary>The number of the latest change: a search made now, memoised with it, holds while its squares'
    /// newest change (<see cref="NeighbourStamp"/>) is not above it. Every change after the search is numbered
    /// above it and every number now is at most it, so that holds exactly while it would with the squares' newest
    /// change then, and the memo need not read them to be made.</summary>
    internal ulong LatestChange => m_changeStamp;

    /// <summary>Gives <paramref name="squares"/> numbers of their own, as <see cref="CoverNeighbourStamp(in StampSquares, out bool)"/>
    /// does, without reading their newest change; whether they now have them.</summary>
    internal bool CoverNeighbourSquares(in StampSquares squares)
    {
        int x1 = squares.X0 + squares.Columns - 1;
        int y1 = squares.Y0;
        for (int i = 0; i < squares.Columns; i++)
        {
            if (squares.Rows[i] != StampSquares.NoRows && squares.Y0 + (squares.Rows[i] & 0xFFFF) > y1)
                y1 = squares.Y0 + (squares.Rows[i] & 0xFFFF);
        }
        if (PositionStamps.Covers(squares.X0, squares.Y0, x1, y1))
            return true;
        // Nothing changed since the search: numbering every square with a new change keeps each number from
        // going down, and the search's answer holds until a change after it.
        PositionStamps.Cover(squares.X0, squares.Y0, x1, y1, ++m_changeStamp);
        return PositionStamps.Covers(squares.X0, squares.Y0, x1, y1);
    }

    // The rectangle of squares within reach of pos; false when it has too many to check.
    private static bool ReachSquares(TSVector2 pos, FP reach, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Square(pos.x - reach);
        x1 = Square(pos.x + reach);
        y0 = Square(pos.y - reach);
        y1 = Square(pos.y + reach);
        return (long)(x1 - x0 + 1) * (y1 - y0 + 1) <= MaxStampSquares;
    }

    /// <summary>An actor in the grid moved from <paramref name="from"/> to <paramref name="to"/>.</summary>
    internal void StampMove(TSVector2 from, TSVector2 to)
    {
        ulong stamp = ++m_changeStamp;
        PositionStamps.Set(Square(from.x), Square(from.y), stamp);
        PositionStamps.Set(Square(to.x), Square(to.y), stamp);
    }

    private void StampPosition(TSVector2 at) => PositionStamps.Set(Square(at.x), Square(at.y), ++m_changeStamp);

    private void ActorEntered(ActorEntity actor)
    {
        StampPosition(actor.transform.position2d);
        if (actor.BlockerWalkRadius > m_maxWalkRadius)
        {
            // Every memoised search's squares were chosen for a shorter reach.
            m_maxWalkRadius = actor.BlockerWalkRadius;
            m_blockerStateStamp = ++m_changeStamp;
        }
    }

    // The eighth-unit square of a coordinate, rounded down (the raw value has 32 fraction bits): a body's width
    // is several squares, so a mover jammed in a crowd sees only the moves just ahead of it, and a square on the
    // edge of what could undo a blocked answer holds little of the jostle on the far side of that edge.
    private static int Square(FP v) => (int)(v.RawValue >> 29);
}
