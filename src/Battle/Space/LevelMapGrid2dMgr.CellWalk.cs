using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace BattleCore;

public sealed partial class LevelMapGrid2dMgr
{
    // Below this many cells a rectangle is always walked cell by cell.
    private const long DenseWalkCells = 256;

    // Up to this many cells a rectangle inside the cell window is walked cell by cell too: reading the window costs
    // less than gathering and sorting the occupied cells.
    private const long WindowWalkCells = 1 << 14;

    private readonly List<ulong> m_walkKeys = new();
    private readonly Comparison<ulong> m_walkOrder;
    private int m_walkStepX;
    private int m_walkStepY;

    private void WalkActorCells(int x0, int y0, int x1, int y1, GridListCollectActorResult result)
    {
        var offer = new ResultOffer(result);
        WalkActorCells(x0, y0, x1, y1, result.Filter, ref offer);
    }

    /// <summary>Offers the actors of every cell from (x0, y0) to (x1, y1): column by column from x0 towards x1,
    /// within a column row by row from y0 towards y1, each cell's in its order. An actor covering several cells is
    /// offered once for each. When <paramref name="sides"/> can match the actors of one side only, the walk reads
    /// that side's lists: the same actors in the same order, without the others the visitor would skip.</summary>
    /// <remarks>With <paramref name="firstOffers"/> an actor whose entries fill its box's rectangle is offered at
    /// its first cell of the walk only, its entries in later cells passed over unread; an entry that stayed behind
    /// its box is offered wherever it is met, so the visitor still sees repeats and skips them itself.</remarks>
    private void WalkActorCells<TVisitor>(int x0, int y0, int x1, int y1, ActorEntitySideFilter sides, ref TVisitor visitor, bool firstOffers = false) where TVisitor : struct, IGridActorVisitor
    {
        int side = OnlySide(sides);
        if (side == NoSide)
            return;
        // The first cell of a member is its lowest one inside the rectangle only when the walk ascends.
        firstOffers &= x1 >= x0 && y1 >= y0;
        if (side == AnySide)
        {
            WalkActorCells(m_data.m_gridKeyActorObjKey, m_data.m_actorWindow, x0, y0, x1, y1, ref visitor, firstOffers);
            return;
        }
        GridSideCells cells = m_data.m_sideCells[side]!;
        WalkActorCells(cells.Cells, cells.Window, x0, y0, x1, y1, ref visitor, firstOffers);
    }

    // What a side filter leaves to walk: the lists of one side, nothing, or the lists of all.
    private const int AnySide = -1;
    private const int NoSide = -2;

    private int OnlySide(in ActorEntitySideFilter sides)
    {
        if (sides.MatchAllSide)
            return AnySide;
        int own = (int)sides.m_side;
        if (!sides.m_filterEnemy)
        {
            // Only the side itself matches, and never the side of none.
            if (own == (int)ActorEntitySide.SideNone)
                return NoSide;
            if ((uint)own >= (uint)ActorEntitySide.SideCnt)
                return AnySide;
            return m_data.m_sideCells[own] is { Entries: > 0 } ? own : NoSide;
        }
        // Every side but its own and the side of none matches: one of them present alone can be walked alone.
        if (m_data.m_otherSideEntries > 0)
            return AnySide;
        int only = NoSide;
        GridSideCells?[] all = m_data.m_sideCells;
        for (int i = (int)ActorEntitySide.SideNone + 1; i < all.Length; i++)
        {
            if (i == own || all[i] is not { Entries: > 0 })
                continue;
            if (only != NoSide)
                return AnySide;
            only = i;
        }
        return only;
    }

    private void WalkActorCells<TVisitor>(Dictionary<ulong, GridCellList<ActorEntity>> cells, GridCellWindow<GridCellList<ActorEntity>> window, int x0, int y0, int x1, int y1, ref TVisitor visitor, bool firstOffers) where TVisitor : struct, IGridActorVisitor
    {
        if (cells.Count == 0)
            return;
        // While the window holds every occupied cell, the cells outside it are empty: the walk reads only the part
        // of the rectangle inside it, in the same order. The start corner stays the one the visitor's first offers
        // are counted from.
        int wx0 = x0, wy0 = y0, wx1 = x1, wy1 = y1;
        if (window.HoldsAll && (!ClipToWindow(ref wx0, ref wx1, window.MinX, window.Width) || !ClipToWindow(ref wy0, ref wy1, window.MinY, window.Height)))
            return;
        if (IsDense(window, wx0, wy0, wx1, wy1, cells.Count))
        {
            int stepX = x1 >= x0 ? 1 : -1;
            int stepY = y1 >= y0 ? 1 : -1;
            if (window.Covers(wx0, wy0) && window.Covers(wx1, wy1))
            {
                // Straight through the window's array: a column's cells are consecutive.
                ReadOnlySpan<GridCellList<ActorEntity>?> column = window.Cells;
                int height = window.Height;
                for (int x = wx0; ; x += stepX)
                {
                    int at = (x - window.MinX) * height;
                    for (int y = wy0; ; y += stepY)
                    {
                        GridCellList<ActorEntity>? actors = column[at + (y - window.MinY)];
                        if (actors != null)
                            OfferActors(actors, ref visitor, firstOffers, x, y, x0, y0);
                        if (y == wy1)
                            break;
                    }
                    if (x == wx1)
                        break;
                }
                return;
            }
            for (int x = x0; ; x += stepX)
            {
                for (int y = y0; ; y += stepY)
                {
                    if (window.TryGet(cells, x, y, out GridCellList<ActorEntity>? actors))
                        OfferActors(actors, ref visitor, firstOffers, x, y, x0, y0);
                    if (y == y1)
                        break;
                }
                if (x == x1)
                    break;
            }
            return;
        }
        // A rectangle far larger than the occupied cells (a long cast, a huge radius): visit the occupied cells
        // inside it, sorted into the walk's order, so the result is the walk's and the time is bounded.
        m_walkKeys.Clear();
        foreach (ulong key in cells.Keys)
        {
            if (InRect(key, x0, y0, x1, y1))
                m_walkKeys.Add(key);
        }
        SortWalkKeys(x0, y0, x1, y1);
        for (int i = 0; i < m_walkKeys.Count; i++)
        {
            ulong key = m_walkKeys[i];
            OfferActors(cells[key], ref visitor, firstOffers, KeyX(key), KeyY(key), x0, y0);
        }
    }

    // Narrows the walk from a to b (either way round) to the window's span from min over length cells; false when
    // none of it is inside.
    private static bool ClipToWindow(ref int a, ref int b, int min, int length)
    {
        if (length == 0)
            return false;
        int max = min + (length - 1);
        if (a <= b)
        {
            a = a > min ? a : min;
            b = b < max ? b : max;
            return a <= b;
        }
        a = a < max ? a : max;
        b = b > min ? b : min;
        return a >= b;
    }

    private static void OfferActors<TVisitor>(GridCellList<ActorEntity> actors, ref TVisitor visitor, bool firstOffers, int x, int y, int x0, int y0) where TVisitor : struct, IGridActorVisitor
    {
        ReadOnlySpan<GridCellSlot<ActorEntity>> slots = actors.Slots;
        if (!firstOffers)
        {
            for (int i = 0; i < slots.Length; i++)
            {
                ActorEntity? actor = slots[i].Item;
                if (actor != null)
                    visitor.Visit(actor);
            }
            return;
        }
        OfferFirsts(slots, ref visitor, x, y, x0, y0);
    }

    // In a crowd most of a cell's entries are repeats or holes, in no order a branch can learn: the first-cell and
    // hole tests of up to 64 entries are gathered without a branch into a mask, read off the slots alone, and only
    // the entries left reach their actor, in the cell's order.
    private static void OfferFirsts<TVisitor>(ReadOnlySpan<GridCellSlot<ActorEntity>> slots, ref TVisitor visitor, int x, int y, int x0, int y0) where TVisitor : struct, IGridActorVisitor
    {
        for (int start = 0; start < slots.Length; start += 64)
        {
            int left = slots.Length - start;
            ReadOnlySpan<GridCellSlot<ActorEntity>> chunk = slots.Slice(start, left < 64 ? left : 64);
            ulong entries = FirstEntries(chunk, x, y, x0, y0);
            if (entries != 0)
                OfferEntries(chunk, entries, ref visitor);
        }
    }

    // Bit i: entry i is an actor at its first cell of the walk. The walk ascends (x >= x0, y >= y0), so an entry is
    // at its first cell when its first column is this one, or, in the walk's first column, any column up to it;
    // rows alike (GridCellSlot.FirstIn). Apart from the walk, which calls out across it: without calls the
    // vectors and the mask stay in registers.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static ulong FirstEntries(ReadOnlySpan<GridCellSlot<ActorEntity>> chunk, int x, int y, int x0, int y0)
    {
        // With the low bound shifted to nought, "low <= first <= x" is one unsigned comparison.
        int lowX = x == x0 ? int.MinValue : x;
        int lowY = y == y0 ? int.MinValue : y;
        uint spanX = (uint)(x - lowX);
        uint spanY = (uint)(y - lowY);
        ulong entries = 0;
        int i = 0;
        if (Vector512.IsHardwareAccelerated && Bmi2.X64.IsSupported && SlotsReadAsInts)
        {
            // Four slots a vector: in ints each is the item's two halves (the runtime lays a struct's references
            // first), its first column and its first row. The item's bits are only told from nought: a collection
            // moving it changes neither. A debug build checks every bit against the slot's own test below.
            ref int ints = ref Unsafe.As<GridCellSlot<ActorEntity>, int>(ref MemoryMarshal.GetReference(chunk));
            Vector256<int> low2 = Vector256.Create(Vector128.Create(0, 0, lowX, lowY), Vector128.Create(0, 0, lowX, lowY));
            Vector512<int> low = Vector512.Create(low2, low2);
            Vector256<uint> span2 = Vector256.Create(Vector128.Create(0, 0, spanX, spanY), Vector128.Create(0, 0, spanX, spanY));
            Vector512<uint> span = Vector512.Create(span2, span2);
            Vector512<int> noFirst = Vector512.Create(GridCellSlot<ActorEntity>.NoFirst);
            for (; i + 4 <= chunk.Length; i += 4)
            {
                Vector512<int> slots = Vector512.LoadUnsafe(ref ints, (nuint)(i * 4));
                // Bits 4k + 2 and 4k + 3: the first column and row of slot k are in the span; bit 4k + 2: it has none.
                ulong inSpan = Vector512.LessThanOrEqual((slots - low).AsUInt32(), span).ExtractMostSignificantBits();
                ulong none = Vector512.Equals(slots, noFirst).ExtractMostSignificantBits();
                // Bit 2k: slot k holds no item.
                ulong empty = Vector512.Equals(slots.AsInt64(), Vector512<long>.Zero).ExtractMostSignificantBits();
                ulong first = Bmi2.X64.ParallelBitExtract(((inSpan >> 1) & inSpan) >> 2 | none >> 2, 0x1111);
                ulong entry = first & ~Bmi2.X64.ParallelBitExtract(empty, 0x55);
                entries |= entry << i;
            }
        }
        for (; i < chunk.Length; i++)
        {
            ref readonly GridCellSlot<ActorEntity> slot = ref chunk[i];
            bool first = (slot.FirstX == GridCellSlot<ActorEntity>.NoFirst)
                | (((uint)(slot.FirstX - lowX) <= spanX) & ((uint)(slot.FirstY - lowY) <= spanY));
            bool entry = first & (slot.Item is not null);
            entries |= (entry ? 1UL : 0UL) << i;
        }
#if DEBUG
        for (int j = 0; j < chunk.Length; j++)
        {
            ref readonly GridCellSlot<ActorEntity> slot = ref chunk[j];
            if (((entries >> j) & 1) != (slot.FirstIn(x, y, x0, y0) && slot.Item is not null ? 1UL : 0UL))
                throw new InvalidOperationException($"the first-cell mask of cell ({x}, {y}) from ({x0}, {y0}) differs from the slot's test at entry {j}");
        }
#endif
        return entries;
    }

    /// <summary>A cell's slot is, in ints, the item's two halves, its first column and its first row, as the vector
    /// reading of the first-cell mask takes it; the runtime chooses a struct's layout, so it is read off one slot
    /// before the vectors are trusted with it.</summary>
    internal static readonly bool SlotsReadAsInts = ReadsAsInts(new GridCellSlot<ActorEntity>(null, 0x1357_9BDF, 0x2468_ACE0));

    private static bool ReadsAsInts(GridCellSlot<ActorEntity> slot)
    {
        if (Unsafe.SizeOf<GridCellSlot<ActorEntity>>() != 16)
            return false;
        ref int ints = ref Unsafe.As<GridCellSlot<ActorEntity>, int>(ref slot);
        return ints == 0 && Unsafe.Add(ref ints, 1) == 0 && Unsafe.Add(ref ints, 2) == 0x1357_9BDF && Unsafe.Add(ref ints, 3) == 0x2468_ACE0;
    }

    // Apart from the walk's loop, so that the few values live across the visitor's calls stay in registers. A
    // destroyed actor counts as none.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void OfferEntries<TVisitor>(ReadOnlySpan<GridCellSlot<ActorEntity>> chunk, ulong entries, ref TVisitor visitor) where TVisitor : struct, IGridActorVisitor
    {
        do
        {
            ActorEntity actor = chunk[BitOperations.TrailingZeroCount(entries)].Item!;
            entries &= entries - 1;
            if (!actor.IsDestroyed)
                visitor.Visit(actor);
        }
        while (entries != 0);
    }

    private readonly struct ResultOffer(GridListCollectActorResult result) : IGridActorVisitor
    {
        public void Visit(ActorEntity actor) => result.AddResult(actor);
    }

    /// <summary>Adds the boxes of every cell of the rectangle, columns and rows ascending.</summary>
    private void WalkBoxCells(int minX, int minY, int maxX, int maxY, GridListCollectObjResult result)
    {
        Dictionary<ulong, List<LMGSameLayerObjList>> cells = m_data.m_gridKey2ObjKey;
        if (cells.Count == 0 || maxX < minX || maxY < minY)
            return;
        if (IsDense(m_data.m_boxWindow, minX, minY, maxX, maxY, cells.Count))
        {
            for (int x = minX; x <= maxX; x++)
            {
                for (int y = minY; y <= maxY; y++)
                {
                    if (!m_calcHelper.IsFilter(x, y))
                        GetGridObjs(x, y, result);
                }
            }
            return;
        }
        m_walkKeys.Clear();
        foreach (ulong key in cells.Keys)
        {
            if (InRect(key, minX, minY, maxX, maxY) && !m_calcHelper.IsFilter(KeyX(key), KeyY(key)))
                m_walkKeys.Add(key);
        }
        SortWalkKeys(minX, minY, maxX, maxY);
        for (int i = 0; i < m_walkKeys.Count; i++)
        {
            List<LMGSameLayerObjList> layers = cells[m_walkKeys[i]];
            for (int j = 0; j < layers.Count; j++)
                result.AddResult(layers[j]);
        }
    }

    // The walk visits the same cells in the same order either way: only its cost differs.
    private static bool IsDense<T>(GridCellWindow<T> window, int x0, int y0, int x1, int y1, int occupied) where T : class
    {
        long columns = (x1 >= x0 ? (long)x1 - x0 : (long)x0 - x1) + 1;
        long rows = (y1 >= y0 ? (long)y1 - y0 : (long)y0 - y1) + 1;
        long cells = columns * rows;
        if (cells <= DenseWalkCells || cells <= 4L * occupied)
            return true;
        return cells <= WindowWalkCells && window.Covers(x0, y0) && window.Covers(x1, y1);
    }

    private static int KeyX(ulong key) => (int)(uint)(key >> 32);

    private static int KeyY(ulong key) => (int)(uint)key;

    private static bool InRect(ulong key, int x0, int y0, int x1, int y1)
    {
        int x = KeyX(key);
        int y = KeyY(key);
        bool inX = x0 <= x1 ? x >= x0 && x <= x1 : x <= x0 && x >= x1;
        bool inY = y0 <= y1 ? y >= y0 && y <= y1 : y <= y0 && y >= y1;
        return inX && inY;
    }

    private void SortWalkKeys(int x0, int y0, int x1, int y1)
    {
        m_walkStepX = x1 >= x0 ? 1 : -1;
        m_walkStepY = y1 >= y0 ? 1 : -1;
        m_walkKeys.Sort(m_walkOrder);
    }

    // Keys are distinct, so the order is total and any sort gives the same sequence.
    private int CompareWalkOrder(ulong a, ulong b)
    {
        int byColumn = KeyX(a).CompareTo(KeyX(b)) * m_walkStepX;
        if (byColumn != 0)
            return byColumn;
        return KeyY(a).CompareTo(KeyY(b)) * m_walkStepY;
    }
}
