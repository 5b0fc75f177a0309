namespace BattleCore;

/// <summary>
/// How the grid's flat windows over a rectangle of cells grow: the first one a square round the first cell, later
/// ones widened on each side that must move by at least the current span (so a walk outwards grows a window a few
/// times only), clipped to the index range and kept under a bound.
/// </summary>
internal static class GridWindowSpan
{
    // A room of a level fits the first window, so most battles grow it a few times at most.
    public const int FirstSide = 64;

    /// <summary>The rectangle a window of (minX, minY, width, height) grows to so that it takes in (x, y); an empty
    /// window (width 0) starts round that cell.</summary>
    public static (long MinX, long MinY, long MaxX, long MaxY) Over(int minX, int minY, int width, int height, int x, int y)
    {
        if (width == 0)
        {
            long x0 = (long)x - FirstSide / 2;
            long y0 = (long)y - FirstSide / 2;
            return (x0, y0, x0 + FirstSide - 1, y0 + FirstSide - 1);
        }
        (long loX, long hiX) = Widen(minX, width, x);
        (long loY, long hiY) = Widen(minY, height, y);
        return (loX, loY, hiX, hiY);
    }

    /// <summary>Clips the rectangle to the index range; false when it then spans more than
    /// <paramref name="maxCells"/> cells.</summary>
    public static bool Fit(ref long minX, ref long minY, ref long maxX, ref long maxY, long maxCells, out int width, out int height)
    {
        minX = minX < int.MinValue ? int.MinValue : minX;
        minY = minY < int.MinValue ? int.MinValue : minY;
        maxX = maxX > int.MaxValue ? int.MaxValue : maxX;
        maxY = maxY > int.MaxValue ? int.MaxValue : maxY;
        long w = maxX - minX + 1;
        long h = maxY - minY + 1;
        width = 0;
        height = 0;
        if (w > maxCells || h > maxCells || w * h > maxCells)
            return false;
        width = (int)w;
        height = (int)h;
        return true;
    }

    /// <summary>The length of the array a window takes to span <paramref name="needed"/> cells when its array of
    /// <paramref name="length"/> is too short: the first one just the cells, after that the bound. A window that
    /// outgrows its first square is following a crowd out of its room, which keeps spreading for thousands of steps
    /// and would otherwise take a longer array at every new reach; with the bound it is taken once per store, and the
    /// host's next battles find it.</summary>
    public static int Capacity(int length, int needed, long bound) => length == 0 ? needed : (int)bound;

    private static (long Min, long Max) Widen(int min, int span, int to)
    {
        long lo = min;
        long hi = (long)min + span - 1;
        if (to < lo)
            lo = to < lo - span ? to : lo - span;
        else if (to > hi)
            hi = to > hi + span ? to : hi + span;
        return (lo, hi);
    }
}
