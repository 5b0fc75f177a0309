using System.Diagnostics.CodeAnalysis;

namespace BattleCore;

/// <summary>The grid's cell store. Only occupied cells have entries; the maps are only looked up by key, so their
/// order never reaches a result. Each cell map is mirrored by a window of cells that answers the lookups inside it
/// without hashing; a cell is added and removed through the pair so that the two always agree.</summary>
public sealed class LevelMapGrid2dData
{
    public readonly Dictionary<ulong, List<LMGSameLayerObjList>> m_gridKey2ObjKey = new(GridCellKeyComparer.Instance);
    public readonly Dictionary<ulong, GridCellList<ActorEntity>> m_gridKeyActorObjKey = new(GridCellKeyComparer.Instance);
    public readonly Dictionary<ulong, LevelMapGrid2dObj> m_phyObjDic = new(new UlongGIDEqualityComparer());

#if DEBUG
    // Scratch of the grid's memo check, empty between its uses.
    internal readonly List<MoveAgent> m_memoCheckBlockers = new();
#endif

    // Registered boxes per layer bit (a layer matches a mask by its bit, layer & 31), and the bits any box has: a
    // cast for layers no box is on finds nothing without walking a cell.
    private readonly int[] m_layerBoxes = new int[32];
    internal int m_boxLayerMask;

    internal void BoxRegistered(int layer)
    {
        if (m_layerBoxes[layer & 31]++ == 0)
            m_boxLayerMask |= 1 << (layer & 31);
    }

    internal void BoxRemoved(int layer)
    {
        if (--m_layerBoxes[layer & 31] == 0)
            m_boxLayerMask &= ~(1 << (layer & 31));
    }

    /// <summary>The slots of actors in cells' actor lists that their own box does not keep (see
    /// <see cref="LevelMapGrid2dObj"/>): those a destroyed actor keeps, and those of a second box. With the box's,
    /// entering and leaving a crowded cell neither searches nor shifts the list.</summary>
    public readonly Dictionary<GridActorCellKey, GridActorSlots> m_actorCellSlots = new();

    /// <summary>The cells of each side that has actors in the grid, by side; null for a side never seen. An actor
    /// is filed under the side it had on entering.</summary>
    public readonly GridSideCells?[] m_sideCells = new GridSideCells?[(int)ActorEntitySide.SideCnt];

    /// <summary>Entries of actors whose side lies outside the side range: they are only in the lists of all.</summary>
    public int m_otherSideEntries;

    // The most cells the registered boxes can cover at once: of all boxes, of those with an actor, and of those by
    // the side their actor had when the box was registered. The grid makes that many cells' lists in the pools.
    internal int m_boxCellBound;
    internal int m_actorCellBound;
    internal readonly int[] m_sideCellBound = new int[(int)ActorEntitySide.SideCnt];

    // The cells made at the battle's start for the crowd it will hold (the boxes then, and the waves' monsters to
    // come, all at once): the bounds above are made only where they exceed these, so the crowd's arrivals, and the
    // few others beside them, grow nothing.
    internal int m_heldActorCells;
    internal int m_heldBoxCells;
    internal int m_heldSide = -1;
    internal int m_heldSideCells;

    /// <summary>The slots of the cells' actor lists (of all and of each side) and of their box lists.</summary>
    internal readonly GridSlotArena<ActorEntity> m_actorArena = new();

    internal readonly GridSlotArena<LevelMapGrid2dObj> m_boxArena = new();

    internal readonly GridCellWindow<List<LMGSameLayerObjList>> m_boxWindow = new();
    internal readonly GridCellWindow<GridCellList<ActorEntity>> m_actorWindow = new();

    /// <summary>When actors last stood in or left each square of the ground, for the memoised blocked searches.</summary>
    internal readonly GridStampWindow m_positionStamps = new();

    public bool TryGetBoxes(int x, int y, [NotNullWhen(true)] out List<LMGSameLayerObjList>? layers) =>
        m_boxWindow.TryGet(m_gridKey2ObjKey, x, y, out layers);

    public bool TryGetActors(int x, int y, [NotNullWhen(true)] out GridCellList<ActorEntity>? actors) =>
        m_actorWindow.TryGet(m_gridKeyActorObjKey, x, y, out actors);

    /// <summary>The actor cells' window spans the boxes' one too: scene items and walls lie where no actor has been
    /// yet, and the areas they check should index as well.</summary>
    public void AddBoxes(int x, int y, List<LMGSameLayerObjList> layers)
    {
        Add(m_boxWindow, m_gridKey2ObjKey, x, y, layers);
        m_actorWindow.Span(m_boxWindow, m_gridKeyActorObjKey);
    }

    public void AddActors(int x, int y, GridCellList<ActorEntity> actors) => Add(m_actorWindow, m_gridKeyActorObjKey, x, y, actors);

    public void RemoveBoxes(int x, int y) => Remove(m_boxWindow, m_gridKey2ObjKey, x, y);

    public void RemoveActors(int x, int y) => Remove(m_actorWindow, m_gridKeyActorObjKey, x, y);


    private static void Add<T>(GridCellWindow<T> window, Dictionary<ulong, T> all, int x, int y, T value) where T : class
    {
        all.Add(LevelMapGrid2dMgr.Make64Key(x, y), value);
        window.Added(x, y, value, all);
    }

    private static void Remove<T>(GridCellWindow<T> window, Dictionary<ulong, T> all, int x, int y) where T : class
    {
        all.Remove(LevelMapGrid2dMgr.Make64Key(x, y));
        window.Removed(x, y);
    }

    /// <summary>The side lists an actor enters, -1 when its side is outside the range.</summary>
    public static int SideIndexOf(ActorEntity actor)
    {
        int side = (int)actor.ActorEntitySide;
        return (uint)side < (uint)ActorEntitySide.SideCnt ? side : -1;
    }

    public GridSideCells SideCells(int side) => m_sideCells[side] ??= new GridSideCells();

    /// <summary>Empties the store and keeps its capacity, so the host's next battle does not grow it again. A side's
    /// emptied cells stay as a side with no entries, which every walk treats as a side never seen.</summary>
    public void Clear()
    {
        foreach (GridSideCells? side in m_sideCells)
            side?.Clear();
        m_otherSideEntries = 0;
        m_boxCellBound = 0;
        m_actorCellBound = 0;
        Array.Clear(m_sideCellBound);
        m_heldActorCells = 0;
        m_heldBoxCells = 0;
        m_heldSide = -1;
        m_heldSideCells = 0;
        m_gridKey2ObjKey.Clear();
        m_gridKeyActorObjKey.Clear();
        m_actorCellSlots.Clear();
        m_phyObjDic.Clear();
        Array.Clear(m_layerBoxes);
        m_boxLayerMask = 0;
        m_boxWindow.Clear();
        m_actorWindow.Clear();
        m_positionStamps.Clear();
        m_actorArena.Clear();
        m_boxArena.Clear();
    }
}
