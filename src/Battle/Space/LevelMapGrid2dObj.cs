namespace BattleCore;

/// <summary>One box registered in the grid: its uid, cell rectangle, geometry, layer and bound actor.</summary>
public sealed class LevelMapGrid2dObj : FLinkNode<LevelMapGrid2dObj>, FGrowsWithUse
{
    public ulong Uid;
    public int MinGridPosX;
    public int MinGridPosY;
    public int MaxGridPosX;
    public int MaxGridPosY;
    public TSVector2 HalfSize;
    public TSVector2 Center;
    public int Layer;
    public int Tag;
    public ActorEntity? BindEntity;

    // The box's slot in its layer list of every cell of its rectangle, column by column, then row by row, with that
    // list; kept with the pooled box so that moving allocates nothing once it has covered its largest rectangle.
    private GridBoxSlot[] m_cellSlots = [];

    // For the box its actor's slots live on (see ActorEntity.m_gridBox): the actor's slots in the actor lists of
    // every cell of the rectangle, at the same index; All is -1 where it has no entry. Moving and squeezing then
    // find them beside the box instead of in the grid's map, which keeps only what the box cannot: the entries a
    // destroyed actor leaves behind, and those of a second box.
    private GridActorSlots[] m_actorSlots = [];

    internal int CellSlot(int x, int y) => m_cellSlots[CellSlotIndex(x, y)].Slot;

    /// <summary>The slot in cell (x, y) with the list of the box's layer there that holds it, set as it enters;
    /// no list where it has not entered since the rectangle last changed.</summary>
    internal GridBoxSlot BoxSlot(int x, int y) => m_cellSlots[CellSlotIndex(x, y)];

    internal void SetBoxSlot(int x, int y, GridBoxSlot slot) => m_cellSlots[CellSlotIndex(x, y)] = slot;

    internal bool CoversCell(int x, int y) => x >= MinGridPosX && x <= MaxGridPosX && y >= MinGridPosY && y <= MaxGridPosY;

    internal ref GridActorSlots ActorSlots(int x, int y) => ref m_actorSlots[CellSlotIndex(x, y)];

    /// <summary>The box's slot in the list it is in there, renumbered.</summary>
    internal void SetCellSlot(int x, int y, int slot) => m_cellSlots[CellSlotIndex(x, y)].Slot = slot;

    /// <summary>The box entered the list in slot.</summary>
    internal void EnteredCell(int x, int y, GridCellList<LevelMapGrid2dObj> list, int slot) =>
        m_cellSlots[CellSlotIndex(x, y)] = new GridBoxSlot(slot, list);

    /// <summary>Makes room for a slot in every cell of the current rectangle, and for its actor's slots when the
    /// box keeps them.</summary>
    internal void SizeCellSlots(bool actorSlots)
    {
        long cells = MaxGridPosX < MinGridPosX || MaxGridPosY < MinGridPosY
            ? 0
            : ((long)MaxGridPosX - MinGridPosX + 1) * ((long)MaxGridPosY - MinGridPosY + 1);
        if (cells > m_cellSlots.Length)
            m_cellSlots = new GridBoxSlot[cells];
        if (actorSlots && cells > m_actorSlots.Length)
            m_actorSlots = new GridActorSlots[cells];
    }

    /// <summary>Slots the box has room for, its actor's included.</summary>
    internal int SlotRoom => m_cellSlots.Length + m_actorSlots.Length;

    /// <summary>Room for the slots of a rectangle of <paramref name="cells"/> cells, with its actor's slots.</summary>
    internal void ReserveCellSlots(int cells)
    {
        if (cells > m_cellSlots.Length)
            m_cellSlots = new GridBoxSlot[cells];
        if (cells > m_actorSlots.Length)
            m_actorSlots = new GridActorSlots[cells];
    }

    private int CellSlotIndex(int x, int y) => (x - MinGridPosX) * (MaxGridPosY - MinGridPosY + 1) + (y - MinGridPosY);

    public void InitFromPool()
    {
        Uid = 0;
        MinGridPosX = 0;
        MinGridPosY = 0;
        MaxGridPosX = 0;
        MaxGridPosY = 0;
        HalfSize = TSVector2.zero;
        Center = TSVector2.zero;
        Layer = 0;
        Tag = 0;
        BindEntity = null;
    }

    // The bound actor is dropped, so a box in the pool keeps no actor alive.
    public void Destroy() => BindEntity = null;

    // Actors' small boxes and the map's long walls share one pool: a wall handed a box that only an actor used
    // would grow its slots again in every battle.
    public int CapacityCount => 2;

    public void NoteCapacity(Span<int> most)
    {
        if (m_cellSlots.Length > most[0])
            most[0] = m_cellSlots.Length;
        if (m_actorSlots.Length > most[1])
            most[1] = m_actorSlots.Length;
    }

    public void Reserve(ReadOnlySpan<int> most)
    {
        if (m_cellSlots.Length < most[0])
            m_cellSlots = new GridBoxSlot[most[0]];
        if (m_actorSlots.Length < most[1])
            m_actorSlots = new GridActorSlots[most[1]];
    }
}

/// <summary>Where a box sits in one cell: its slot and the list of its layer there. A kept cell's move reaches the
/// list through the box, where the cell's layers would be a few reads of memory a crowd does not keep at hand.</summary>
internal struct GridBoxSlot(int slot, GridCellList<LevelMapGrid2dObj>? list)
{
    public int Slot = slot;
    public GridCellList<LevelMapGrid2dObj>? List = list;
}
