using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Base.Log;

namespace BattleCore;

/// <summary>
/// The battle's one spatial index: actor bodies, map boundaries and scene boxes registered as axis-aligned boxes in
/// a uniform grid of square cells on the ground plane. It answers coarse questions (what lies in which cells);
/// callers do the exact geometry.
/// </summary>
public sealed partial class LevelMapGrid2dMgr : BattleSystem, IGridSlotSqueezer<ActorEntity>, IGridSlotSqueezer<LevelMapGrid2dObj>
{
    // One tenth times five: raw 2,147,483,650, a hair over one half; cell indices are resolved in hundredths.
    public static readonly TSVector2 gridSize = new(FP.EN1 * 5, FP.EN1 * 5);

    private static readonly FP BoxOverlapDiagonal = FP.FromFloat(1.4143f);

    private static readonly ActorEntitySideFilter AllSides = new() { MatchAllSide = true };

    public ulong m_uid;
    public TSVector2 m_gridSize;
    public readonly LevelMapGrid2dData m_data;
    public LevelMapCollectEntityIndexer? m_collectDataIndexer;
    public GridListCollectObjResult? m_templistObjResult;
    public readonly GridHitInfo m_tmpHitInfo;
    public readonly CircleCastHelper m_calcHelper;

    public LevelMapGrid2dMgr() : this(new LevelMapGrid2dData())
    {
    }

    /// <summary>A grid over a cell store that may come from an earlier battle (emptied, keeping its capacity).</summary>
    public LevelMapGrid2dMgr(LevelMapGrid2dData data)
    {
        m_uid = 1;
        m_gridSize = gridSize;
        m_data = data;
        m_calcHelper = new CircleCastHelper();
        m_walkOrder = CompareWalkOrder;
    }

    public LevelMapCollectEntityIndexer CollectDataIndexer => m_collectDataIndexer!;

    /// <summary>As built on the same store, for the shell's next battle; the store was cleared at the destroy.</summary>
    internal override void ResetForNextBattle()
    {
        base.ResetForNextBattle();
        m_uid = 1;
        m_gridSize = gridSize;
        m_templistObjResult = null;
        m_walkKeys.Clear();
        m_walkStepX = 0;
        m_walkStepY = 0;
        Array.Clear(m_castRectVers);
        Array.Clear(m_castBoxVers);
        m_changeStamp = 0;
        m_blockerStateStamp = 0;
        m_maxWalkRadius = FP.Zero;
        m_reservedBoxCells = 0;
        m_boxesSized = 0;
#if DEBUG
        m_memoCheckBlockers.Clear();
#endif
        MemoiseBlockedSearches = true;
        BlockerMemoHits = 0;
        NeighbourSearches = 0;
        NeighbourTests = 0;
        BlockerMemoChecks = 0;
        StampColumnReads = 0;
        RenumberedSlots = 0;
        KeptCellMoves = 0;
    }

    private static readonly Action<List<LMGSameLayerObjList>> s_layerRoom = static layers => layers.Capacity = 4;

    /// <summary>Boxes registered and not removed.</summary>
    internal int ColliderCount => m_data.m_phyObjDic.Count;

    /// <summary>The actors' slot records in cells, wherever kept: one per entry of a cell's actor list.</summary>
    internal int ActorSlotRecords
    {
        get
        {
            int records = m_data.m_actorCellSlots.Count;
            foreach (LevelMapGrid2dObj obj in m_data.m_phyObjDic.Values)
            {
                if (obj.BindEntity is not { } actor || !ReferenceEquals(actor.m_gridBox, obj))
                    continue;
                for (int x = obj.MinGridPosX; x <= obj.MaxGridPosX; x++)
                    for (int y = obj.MinGridPosY; y <= obj.MaxGridPosY; y++)
                        records += obj.ActorSlots(x, y).All != NoSlot ? 1 : 0;
            }
            return records;
        }
    }

    public override bool OnInit()
    {
        // A kept manager's indexer was emptied at its destroy.
        if (m_collectDataIndexer != null)
            m_collectDataIndexer.Bind(Context);
        else
            m_collectDataIndexer = new LevelMapCollectEntityIndexer(Context);
        m_templistObjResult = Context.Pools.Of<GridListCollectObjResult>().Alloc();
        m_data.m_actorArena.Squeezer = this;
        m_data.m_boxArena.Squeezer = this;
        return true;
    }

    public override void OnDestroy()
    {
        ReleaseCells();
        m_data.Clear();
        m_collectDataIndexer?.Destroy();
        // A shell's battle keeps it, emptied, for its next build.
        if (Context.m_shell == null)
            m_collectDataIndexer = null;
        Context.Pools.Of<GridListCollectObjResult>().Free(m_templistObjResult);
        m_templistObjResult = null;
    }

    // The cells' lists and the boxes still registered go back to the pools, where the host's next battle finds
    // them; the battle's actors are dropped from them on the way.
    private void ReleaseCells()
    {
        foreach (List<LMGSameLayerObjList> layers in m_data.m_gridKey2ObjKey.Values)
        {
            for (int i = 0; i < layers.Count; i++)
                Context.Pools.Of<LMGSameLayerObjList>().Free(layers[i]);
            Context.Pools.Collection<List<LMGSameLayerObjList>, LMGSameLayerObjList>().Free(layers);
        }
        foreach (GridCellList<ActorEntity> actors in m_data.m_gridKeyActorObjKey.Values)
            Context.Pools.Of<GridCellList<ActorEntity>>().Free(actors);
        foreach (GridSideCells? side in m_data.m_sideCells)
        {
            if (side == null)
                continue;
            foreach (GridCellList<ActorEntity> actors in side.Cells.Values)
                Context.Pools.Of<GridCellList<ActorEntity>>().Free(actors);
        }
        foreach (LevelMapGrid2dObj obj in m_data.m_phyObjDic.Values)
        {
            ReleaseActorSlots(obj);
            Context.Pools.Of<LevelMapGrid2dObj>().Free(obj);
        }
    }

    // ---- cells ----

    public static void GetGridPos(FP gridSizeVal, FP posVal, out int grid)
    {
        if (gridSizeVal == FP.Zero)
        {
            grid = 0;
            return;
        }
        int a = ((FP.Abs(posVal) + gridSizeVal * FP.Half) * 100).AsInt();
        int b = (gridSizeVal * 100).AsInt();
        // A cell size below one hundredth truncates to 0: every position is then in cell 0.
        grid = b == 0 ? 0 : a / b;
        if (posVal < FP.Zero)
            grid = -grid;
    }

    public static void GetGridPos(TSVector2 gridSize, TSVector2 pos, out int gridX, out int gridY)
    {
        GetGridPos(gridSize.x, pos.x, out gridX);
        GetGridPos(gridSize.y, pos.y, out gridY);
    }

    public void GetGridPos(TSVector2 pos, out int gridX, out int gridY) => GetGridPos(m_gridSize, pos, out gridX, out gridY);

    public static TSVector2 GridPosToPos(TSVector2 gridSize, int gridX, int gridY) => new(gridSize.x * gridX, gridSize.y * gridY);

    public static ulong Make64Key(int key1, int key2) => ((ulong)(uint)key1 << 32) | (uint)key2;

    // ---- registration ----

    public ulong AddBoxCollider(TSVector2 center, TSVector2 size, int layer, int tag, ActorEntity? actorEntity)
    {
        ulong uid = m_uid++;
        LevelMapGrid2dObj obj = Context.Pools.Of<LevelMapGrid2dObj>().Alloc();
        obj.Uid = uid;
        obj.Center = center;
        obj.HalfSize = size * FP.Half;
        obj.BindEntity = actorEntity;
        obj.Layer = layer;
        obj.Tag = tag;
        GetGridPos(center + obj.HalfSize, out obj.MaxGridPosX, out obj.MaxGridPosY);
        GetGridPos(center - obj.HalfSize, out obj.MinGridPosX, out obj.MinGridPosY);
        if (!m_data.m_phyObjDic.TryAdd(uid, obj))
        {
            BLogger.Warning("[LevelMapGrid2dData] uid is repeat. bug!");
            Context.Pools.Of<LevelMapGrid2dObj>().Free(obj);
            return uid;
        }
        m_data.BoxRegistered(layer);
        BoundCells(obj, 1);
        if (actorEntity is not null)
        {
            // An actor's first box keeps its slots; a second box at once (never in a battle) files them in the map.
            actorEntity.m_gridBox ??= obj;
            ActorEntered(actorEntity);
        }
        EnterCells(obj);
        return uid;
    }

    public ulong AddActorCircleCollider(TSVector2 foot, TSVector2 size, int layer, ActorEntity? actorEntity, int tag)
    {
        var center = new TSVector2(foot.x, foot.y + size.y / 2);
        return AddBoxCollider(center, size, layer, tag, actorEntity);
    }

    public void ChgActorColliderPos(ulong objUid, TSVector2 foot) => ChgActorColliderPos(objUid, foot, null);

    /// <summary>As <see cref="ChgActorColliderPos(ulong, TSVector2)"/>, given the box the caller's actor keeps its
    /// slots on: when it is the box of the uid, a walking crowd's moves skip the lookup by uid. An actor's box is
    /// forgotten when it is removed, so one it still knows is registered.</summary>
    internal void ChgActorColliderPos(ulong objUid, TSVector2 foot, LevelMapGrid2dObj? ownBox)
    {
        LevelMapGrid2dObj? obj = ownBox is not null && ownBox.Uid == objUid ? ownBox : null;
        if (obj is null && !m_data.m_phyObjDic.TryGetValue(objUid, out obj))
            return;
        var center = new TSVector2(foot.x, foot.y + obj.HalfSize.y);
        GetGridPos(center + obj.HalfSize, out int maxX, out int maxY);
        GetGridPos(center - obj.HalfSize, out int minX, out int minY);
        if (minX == obj.MinGridPosX && minY == obj.MinGridPosY && maxX == obj.MaxGridPosX && maxY == obj.MaxGridPosY)
        {
            obj.Center = center;
            return;
        }
        obj.Center = center;
        if (MoveCells(obj, minX, minY, maxX, maxY))
            return;
        LeaveCells(obj);
        obj.MinGridPosX = minX;
        obj.MinGridPosY = minY;
        obj.MaxGridPosX = maxX;
        obj.MaxGridPosY = maxY;
        EnterCells(obj);
    }

    // The most cells an actor's box may keep across a move for it to be moved in place (a body covers a few).
    private const int MaxKeptCells = 64;

    // The kept cells' box slots while a move carries them over (a slot holds a list, so it cannot live on the stack).
    private readonly GridBoxSlot[] m_keptBoxSlots = new GridBoxSlot[MaxKeptCells];

    /// <summary>
    /// Moves an actor's own box to a rectangle overlapping its old one as leaving every old cell and entering every
    /// new one would, without leaving and entering the cells it keeps: there it goes to the end of each of its lists,
    /// where the leave and the enter put it, and a layer list it was alone in goes to the end of its cell's layers.
    /// Each cell's lists keep the order they would have; squeezes only renumber. False, with nothing changed, for a
    /// box this does not handle (no overlap, a destroyed actor, entries kept in the map).
    /// </summary>
    private bool MoveCells(LevelMapGrid2dObj obj, int minX, int minY, int maxX, int maxY)
    {
        ActorEntity? actor = obj.BindEntity;
        if (actor is null || actor.IsDestroyed || !ReferenceEquals(actor.m_gridBox, obj) || m_data.m_actorCellSlots.Count != 0)
            return false;
        int keptX0 = minX > obj.MinGridPosX ? minX : obj.MinGridPosX, keptX1 = maxX < obj.MaxGridPosX ? maxX : obj.MaxGridPosX;
        int keptY0 = minY > obj.MinGridPosY ? minY : obj.MinGridPosY, keptY1 = maxY < obj.MaxGridPosY ? maxY : obj.MaxGridPosY;
        if (keptX0 > keptX1 || keptY0 > keptY1)
            return false;
        int keptRows = keptY1 - keptY0 + 1;
        long kept = (long)(keptX1 - keptX0 + 1) * keptRows;
        if (kept > MaxKeptCells)
            return false;
        Span<GridBoxSlot> boxSlots = m_keptBoxSlots.AsSpan(0, (int)kept);
        Span<GridActorSlots> actorSlots = stackalloc GridActorSlots[(int)kept];
        // The cells it leaves go first, under the old rectangle; the kept cells' slots are carried over to the new
        // one before anything is added, so that a squeeze of every list finds them where it looks.
        for (int x = obj.MinGridPosX; x <= obj.MaxGridPosX; x++)
        {
            for (int y = obj.MinGridPosY; y <= obj.MaxGridPosY; y++)
            {
                if (x >= keptX0 && x <= keptX1 && y >= keptY0 && y <= keptY1)
                {
                    int k = (x - keptX0) * keptRows + (y - keptY0);
                    boxSlots[k] = obj.BoxSlot(x, y);
                    actorSlots[k] = obj.ActorSlots(x, y);
                    continue;
                }
                LeaveCell(obj, actor, true, true, x, y);
            }
        }
        obj.MinGridPosX = minX;
        obj.MinGridPosY = minY;
        obj.MaxGridPosX = maxX;
        obj.MaxGridPosY = maxY;
        obj.SizeCellSlots(true);
        for (int x = minX; x <= maxX; x++)
        {
            for (int y = minY; y <= maxY; y++)
            {
                bool keeps = x >= keptX0 && x <= keptX1 && y >= keptY0 && y <= keptY1;
                int k = (x - keptX0) * keptRows + (y - keptY0);
                obj.SetBoxSlot(x, y, keeps ? boxSlots[k] : new GridBoxSlot(NoSlot, null));
                obj.ActorSlots(x, y) = keeps ? actorSlots[k] : new GridActorSlots { All = NoSlot };
            }
        }
        // The scratch lets go of the lists it carried, so it holds no cell of a battle built again after this one.
        boxSlots.Clear();
        int side = LevelMapGrid2dData.SideIndexOf(actor);
        for (int x = minX; x <= maxX; x++)
        {
            for (int y = minY; y <= maxY; y++)
            {
                if (x >= keptX0 && x <= keptX1 && y >= keptY0 && y <= keptY1)
                    MoveToEnd(obj, actor, side, x, y);
                else
                    EnterCell(obj, actor, true, true, x, y);
            }
        }
        return true;
    }

    // A box in a cell's list is in the slot it keeps for the cell: entering sets it, and every squeeze renumbers it.
    [System.Diagnostics.Conditional("DEBUG")]
    private static void CheckBoxSlot(GridCellList<LevelMapGrid2dObj> boxes, int slot, LevelMapGrid2dObj obj, int x, int y)
    {
        if (slot < 0 || slot >= boxes.End || !ReferenceEquals(boxes[slot], obj))
            throw new InvalidOperationException($"box {obj.Uid} in cell ({x}, {y}) is not in the slot {slot} it keeps");
    }

    // The list a box reaches through its slot is its layer's list of the cell.
    [System.Diagnostics.Conditional("DEBUG")]
    private void CheckBoxList(GridCellList<LevelMapGrid2dObj> boxes, LevelMapGrid2dObj obj, int x, int y)
    {
        if (!m_data.TryGetBoxes(x, y, out List<LMGSameLayerObjList>? layers) || !ReferenceEquals(FindLayer(layers, obj.Layer)?.ObjList, boxes))
            throw new InvalidOperationException($"box {obj.Uid} in cell ({x}, {y}) keeps a list that is not its layer's there");
    }

    // A kept cell: the box and its actor leave their slots and enter again at the end of the same lists.
    private void MoveToEnd(LevelMapGrid2dObj obj, ActorEntity actor, int side, int x, int y)
    {
        KeptCellMoves++;
        ref GridActorSlots slots = ref obj.ActorSlots(x, y);
        // The box is in its layer's list of every cell of its rectangle, and reaches the list through its own slot:
        // the cell's layers are read only when the list may have to go after the others.
        GridBoxSlot boxSlot = obj.BoxSlot(x, y);
        if (slots.All == NoSlot || boxSlot.List is not { } boxes || !m_data.TryGetActors(x, y, out GridCellList<ActorEntity>? actors))
        {
            LeaveCell(obj, actor, true, true, x, y);
            EnterCell(obj, actor, true, true, x, y);
            return;
        }
        CheckBoxList(boxes, obj, x, y);
        int slot = boxSlot.Slot;
        // The box keeps its slot in each of its cells, set as it enters and renumbered by every squeeze, so the
        // slot itself is not read: the lists of boxes are read by little else, and in a large crowd it is a miss.
        bool found = slot >= 0 && slot < boxes.End;
        CheckBoxSlot(boxes, slot, obj, x, y);
        // A member already last of its list would be put back where it is: it stays in its slot, and only where
        // its entries start is written. A crowd walking on keeps many of its cells with no one entering after it.
        bool last = found && slot == boxes.End - 1;
        if (found && !last && boxes.RemoveAt(slot))
            SqueezeBoxes(boxes, x, y);
        // Left empty, the layer's list would go and a new one come after the cell's other layers.
        if ((last ? boxes.Count == 1 : boxes.Count == 0) && m_data.TryGetBoxes(x, y, out List<LMGSameLayerObjList>? layers)
            && !ReferenceEquals(layers[^1].ObjList, boxes) && FindLayer(layers, obj.Layer) is { } layerList)
        {
            layers.Remove(layerList);
            layers.Add(layerList);
        }
        if (!last)
        {
            if (boxes.FullWithHoles)
                SqueezeBoxes(boxes, x, y);
            obj.SetCellSlot(x, y, boxes.Add(obj, m_data.m_boxArena));
        }
        slots.All = ToEnd(actors, slots.All, actor, obj, x, y, false);
        if (slots.SideIndex == side && side >= 0 && m_data.SideCells(side).TryGet(x, y, out GridCellList<ActorEntity>? sideActors))
        {
            slots.Side = ToEnd(sideActors, slots.Side, actor, obj, x, y, true);
            return;
        }
        if (slots.SideIndex == side && side < 0)
            return;
        LeaveSideCell(slots, x, y);
        slots.SideIndex = side;
        if (side >= 0)
            slots.Side = EnterSideCell(side, x, y, actor, obj.MinGridPosX, obj.MinGridPosY);
        else
            m_data.m_otherSideEntries++;
    }

    // The actor's entry in slot of one of a kept cell's lists leaves and enters again, starting at the box's new
    // lowest cell; its slot after.
    private int ToEnd(GridCellList<ActorEntity> actors, int slot, ActorEntity actor, LevelMapGrid2dObj obj, int x, int y, bool side)
    {
        if (slot == actors.End - 1)
        {
            actors.SetFirst(slot, actor, obj.MinGridPosX, obj.MinGridPosY);
            return slot;
        }
        if (actors.RemoveAt(slot))
            Squeeze(actors, x, y, side);
        if (actors.FullWithHoles)
            Squeeze(actors, x, y, side);
        return actors.Add(actor, obj.MinGridPosX, obj.MinGridPosY, m_data.m_actorArena);
    }

    private void Squeeze(GridCellList<ActorEntity> actors, int x, int y, bool side)
    {
        if (side)
            SqueezeSide(actors, x, y);
        else
            SqueezeActors(actors, x, y);
    }

    public void RmvCollider(ulong objUid)
    {
        if (!m_data.m_phyObjDic.TryGetValue(objUid, out LevelMapGrid2dObj? obj))
            return;
        if (obj.BindEntity is not null)
            StampPosition(obj.BindEntity.transform.position2d);
        LeaveCells(obj);
        ReleaseActorSlots(obj);
        BoundCells(obj, -1);
        m_data.m_phyObjDic.Remove(objUid);
        m_data.BoxRemoved(obj.Layer);
        Context.Pools.Of<LevelMapGrid2dObj>().Free(obj);
    }

    /// <summary>The most cells a box of the given half size covers on one axis. The cells' edges are a cell apart,
    /// and a box holds those it reaches: one more than the edges it spans, which are at most its width over the cell
    /// plus one when both its ends lie on edges. Edges resolve in hundredths, and the two round cell 0 lie a hair
    /// nearer each other: a hundredth more width covers both.</summary>
    internal static int MaxCellsAcross(FP halfSize, FP cellSize) =>
        cellSize <= FP.Zero ? 1 : ((halfSize * 2 + FP.EN2) / cellSize).AsInt() + 2;

    private int MaxCells(LevelMapGrid2dObj obj) =>
        MaxCellsAcross(obj.HalfSize.x, m_gridSize.x) * MaxCellsAcross(obj.HalfSize.y, m_gridSize.y);

    // A box registered (+1) or removed (-1); a registration makes the cells' lists it may need.
    private void BoundCells(LevelMapGrid2dObj obj, int sign)
    {
        int cells = MaxCells(obj) * sign;
        m_data.m_boxCellBound += cells;
        if (obj.BindEntity is { } actor)
        {
            m_data.m_actorCellBound += cells;
            int side = LevelMapGrid2dData.SideIndexOf(actor);
            if (side >= 0)
                m_data.m_sideCellBound[side] += cells;
        }
        if (sign > 0)
            ReserveCells();
    }

    /// <summary>The most cells a box of <paramref name="size"/> covers.</summary>
    public int MaxCellsOf(TSVector2 size) =>
        MaxCellsAcross(size.x * FP.Half, m_gridSize.x) * MaxCellsAcross(size.y * FP.Half, m_gridSize.y);

    /// <summary>
    /// Makes ahead what the battle's crowd takes of the grid: the boxes registered now and <paramref name="bodies"/>
    /// actors of <paramref name="side"/> to come, all in the grid at once and covering <paramref name="cellsPerBody"/>
    /// cells each: the cells' lists and their slots, room in the cell maps, and the boxes, each with room for the
    /// slots of <paramref name="mostCells"/> cells. A first battle's spawns then grow no grid storage while the crowd
    /// stays within that. Replaces an earlier reserve.
    /// </summary>
    public void ReserveCrowd(int bodies, int cellsPerBody, int mostCells, int side)
    {
        if (bodies <= 0 || (uint)side >= (uint)m_data.m_sideCellBound.Length)
            return;
        long coming = (long)bodies * cellsPerBody;
        int left = m_data.m_actorCellSlots.Count;
        m_data.m_heldActorCells = Held(m_data.m_actorCellBound + left + coming);
        m_data.m_heldBoxCells = Held(m_data.m_boxCellBound + coming);
        m_data.m_heldSide = side;
        m_data.m_heldSideCells = Held(m_data.m_sideCellBound[side] + left + coming);
        m_data.m_phyObjDic.EnsureCapacity(m_data.m_phyObjDic.Count + bodies);
        m_reservedBoxCells = mostCells;
        Context.Pools.Of<LevelMapGrid2dObj>().ReserveFree(bodies);
        ReserveCells();
    }

    private static int Held(long cells) => cells < int.MaxValue / 2 ? (int)cells : int.MaxValue / 2;

    // The cells a free box has room for the slots of while a crowd is held, and the boxes the pool had made when
    // its free ones were last given that room.
    private int m_reservedBoxCells;
    private int m_boxesSized;

    // The pools make more boxes ahead as the first spawn shows what a spawn takes: they get the room at the next
    // registration, before they are handed out.
    private void SizeFreeBoxes()
    {
        FMemPool<LevelMapGrid2dObj> pool = Context.Pools.Of<LevelMapGrid2dObj>();
        if (m_reservedBoxCells == 0 || pool.Made == m_boxesSized)
            return;
        m_boxesSized = pool.Made;
        for (int i = 0; i < pool.FreeCount; i++)
            pool.FreeAt(i).ReserveCellSlots(m_reservedBoxCells);
    }

    /// <summary>
    /// Every cell a box's entry can be in has its lists made in the pools: a cell's list of boxes by layer, the
    /// layer's list, and for an actor's entry the cell's list of actors and its side's. The cells in use at once are
    /// at most those the registered boxes can cover plus those a destroyed actor's entries stay in, so a crowd that
    /// spreads over more cells than ever before finds them made, where it would make them in its steps. The cell
    /// maps and the pools' free lists have room for all of them, and the slot arenas for all their entries.
    /// </summary>
    private void ReserveCells()
    {
        int left = m_data.m_actorCellSlots.Count;
        int actorCells = m_data.m_actorCellBound + left;
        actorCells = actorCells > m_data.m_heldActorCells ? actorCells : m_data.m_heldActorCells;
        int boxCells = m_data.m_boxCellBound > m_data.m_heldBoxCells ? m_data.m_boxCellBound : m_data.m_heldBoxCells;
        m_data.m_gridKey2ObjKey.EnsureCapacity(boxCells);
        m_data.m_gridKeyActorObjKey.EnsureCapacity(actorCells);
        for (int side = 0; side < m_data.m_sideCellBound.Length; side++)
        {
            int sideCells = m_data.m_sideCellBound[side] > 0 ? m_data.m_sideCellBound[side] + left : 0;
            if (side == m_data.m_heldSide && m_data.m_heldSideCells > sideCells)
                sideCells = m_data.m_heldSideCells;
            if (sideCells > 0)
                m_data.SideCells(side).Cells.EnsureCapacity(sideCells);
        }
        Context.Pools.Of<GridCellList<ActorEntity>>().Reserve(2 * actorCells);
        Context.Pools.Of<LMGSameLayerObjList>().Reserve(boxCells);
        Context.Pools.Collection<List<LMGSameLayerObjList>, LMGSameLayerObjList>().Reserve(boxCells, s_layerRoom);
        // An entry is in its cell's list of all actors and, but for those of other sides, in its side's.
        m_data.m_actorArena.Reserve(2 * actorCells);
        m_data.m_boxArena.Reserve(boxCells);
        SizeFreeBoxes();
    }

    private void EnterCells(LevelMapGrid2dObj obj)
    {
        ActorEntity? actor = obj.BindEntity;
        bool withActor = actor is not null && !actor.IsDestroyed;
        bool ownSlots = actor is not null && ReferenceEquals(actor.m_gridBox, obj);
        obj.SizeCellSlots(ownSlots);
        for (int x = obj.MinGridPosX; x <= obj.MaxGridPosX; x++)
        {
            for (int y = obj.MinGridPosY; y <= obj.MaxGridPosY; y++)
                EnterCell(obj, actor, withActor, ownSlots, x, y);
        }
    }

    // A box enters only when it is in no cell (new, or just left its old rectangle): never twice.
    private void EnterCell(LevelMapGrid2dObj obj, ActorEntity? actor, bool withActor, bool ownSlots, int x, int y)
    {
        if (!m_data.TryGetBoxes(x, y, out List<LMGSameLayerObjList>? layers))
        {
            layers = Context.Pools.Collection<List<LMGSameLayerObjList>, LMGSameLayerObjList>().Alloc();
            m_data.AddBoxes(x, y, layers);
        }
        LMGSameLayerObjList? layerList = FindLayer(layers, obj.Layer);
        if (layerList == null)
        {
            layerList = Context.Pools.Of<LMGSameLayerObjList>().Alloc();
            layerList.Init(obj.Layer);
            layers.Add(layerList);
        }
        if (layerList.ObjList.FullWithHoles)
            SqueezeBoxes(layerList.ObjList, x, y);
        obj.EnteredCell(x, y, layerList.ObjList, layerList.ObjList.Add(obj, m_data.m_boxArena));
        if (ownSlots)
            obj.ActorSlots(x, y).All = NoSlot;

        if (!withActor)
            return;
        if (!m_data.TryGetActors(x, y, out GridCellList<ActorEntity>? actors))
        {
            actors = Context.Pools.Of<GridCellList<ActorEntity>>().Alloc();
            m_data.AddActors(x, y, actors);
        }
        else if (actors.FullWithHoles)
        {
            SqueezeActors(actors, x, y);
        }
        // An entry the actor already has here (one it kept while destroyed, or one of another box) stays;
        // it says nothing of where the actor's other entries are.
        ref GridActorSlots kept = ref FindActorSlots(actor!, x, y);
        if (!Unsafe.IsNullRef(ref kept))
        {
            ForgetFirst(actors, kept, x, y);
            return;
        }
        ref GridActorSlots slots = ref ownSlots
            ? ref obj.ActorSlots(x, y)
            : ref CollectionsMarshal.GetValueRefOrAddDefault(m_data.m_actorCellSlots, new GridActorCellKey(Make64Key(x, y), actor!), out _);
        // Only the own box's entries fill its rectangle; a second box's may be anywhere.
        int firstX = ownSlots ? obj.MinGridPosX : GridCellSlot<ActorEntity>.NoFirst;
        int firstY = ownSlots ? obj.MinGridPosY : GridCellSlot<ActorEntity>.NoFirst;
        slots.All = actors.Add(actor!, firstX, firstY, m_data.m_actorArena);
        slots.SideIndex = LevelMapGrid2dData.SideIndexOf(actor!);
        if (slots.SideIndex >= 0)
            slots.Side = EnterSideCell(slots.SideIndex, x, y, actor!, firstX, firstY);
        else
            m_data.m_otherSideEntries++;
    }

    private void LeaveCells(LevelMapGrid2dObj obj)
    {
        ActorEntity? actor = obj.BindEntity;
        bool withActor = actor is not null && !actor.IsDestroyed;
        bool ownSlots = actor is not null && ReferenceEquals(actor.m_gridBox, obj);
        for (int x = obj.MinGridPosX; x <= obj.MaxGridPosX; x++)
        {
            for (int y = obj.MinGridPosY; y <= obj.MaxGridPosY; y++)
                LeaveCell(obj, actor, withActor, ownSlots, x, y);
        }
        // The entries left behind keep their cells in use beside those the boxes can cover.
        if (!withActor && ownSlots)
            ReserveCells();
    }

    private void LeaveCell(LevelMapGrid2dObj obj, ActorEntity? actor, bool withActor, bool ownSlots, int x, int y)
    {
        if (m_data.TryGetBoxes(x, y, out List<LMGSameLayerObjList>? layers))
        {
            LMGSameLayerObjList? layerList = FindLayer(layers, obj.Layer);
            if (layerList != null)
            {
                GridCellList<LevelMapGrid2dObj> boxes = layerList.ObjList;
                int slot = obj.CellSlot(x, y);
                // The slot the box keeps is trusted, unread, as in a kept cell's move (see MoveToEnd).
                CheckBoxSlot(boxes, slot, obj, x, y);
                if (slot >= 0 && slot < boxes.End && boxes.RemoveAt(slot))
                    SqueezeBoxes(boxes, x, y);
                if (boxes.Count == 0)
                {
                    layers.Remove(layerList);
                    Context.Pools.Of<LMGSameLayerObjList>().Free(layerList);
                }
            }
            if (layers.Count == 0)
            {
                m_data.RemoveBoxes(x, y);
                Context.Pools.Collection<List<LMGSameLayerObjList>, LMGSameLayerObjList>().Free(layers);
            }
        }
        if (!withActor)
        {
            // A destroyed actor stays in the lists it is in; its slots there move to the map, as the box's
            // rectangle is about to change or the box to go.
            if (ownSlots)
            {
                ref GridActorSlots own = ref obj.ActorSlots(x, y);
                if (own.All != NoSlot)
                {
                    if (m_data.TryGetActors(x, y, out GridCellList<ActorEntity>? left))
                        ForgetFirst(left, own, x, y);
                    m_data.m_actorCellSlots[new GridActorCellKey(Make64Key(x, y), actor!)] = own;
                    own.All = NoSlot;
                }
            }
            return;
        }
        if (m_data.TryGetActors(x, y, out GridCellList<ActorEntity>? actors))
        {
            if (TakeActorSlots(actor!, x, y, out GridActorSlots slots))
            {
                if (actors.RemoveAt(slots.All))
                    SqueezeActors(actors, x, y);
                LeaveSideCell(slots, x, y);
            }
            if (actors.Count == 0)
            {
                m_data.RemoveActors(x, y);
                Context.Pools.Of<GridCellList<ActorEntity>>().Free(actors);
            }
        }
    }

    // No entry in that cell.
    private const int NoSlot = -1;

    // The actor's slots in a cell: on its own box while the box covers the cell and holds them, else in the map;
    // a null reference when it has no entry there.
    private ref GridActorSlots FindActorSlots(ActorEntity actor, int x, int y)
    {
        LevelMapGrid2dObj? box = actor.m_gridBox;
        if (box is not null && box.CoversCell(x, y))
        {
            ref GridActorSlots own = ref box.ActorSlots(x, y);
            if (own.All != NoSlot)
                return ref own;
        }
        if (m_data.m_actorCellSlots.Count == 0)
            return ref Unsafe.NullRef<GridActorSlots>();
        return ref CollectionsMarshal.GetValueRefOrNullRef(m_data.m_actorCellSlots, new GridActorCellKey(Make64Key(x, y), actor));
    }

    // Finds and forgets the actor's slots in a cell.
    private bool TakeActorSlots(ActorEntity actor, int x, int y, out GridActorSlots slots)
    {
        LevelMapGrid2dObj? box = actor.m_gridBox;
        if (box is not null && box.CoversCell(x, y))
        {
            ref GridActorSlots own = ref box.ActorSlots(x, y);
            if (own.All != NoSlot)
            {
                slots = own;
                own.All = NoSlot;
                return true;
            }
        }
        if (m_data.m_actorCellSlots.Count == 0)
        {
            slots = default;
            return false;
        }
        return m_data.m_actorCellSlots.Remove(new GridActorCellKey(Make64Key(x, y), actor), out slots);
    }

    /// <summary>The first actor entry whose slots do not lead back to it, or null when all do: each member of a
    /// cell's list has its slots there, in the list and in its side's list of the cell.</summary>
    internal string? ActorSlotFault()
    {
        foreach (KeyValuePair<ulong, GridCellList<ActorEntity>> cell in m_data.m_gridKeyActorObjKey)
        {
            int x = KeyX(cell.Key), y = KeyY(cell.Key);
            GridCellList<ActorEntity> actors = cell.Value;
            for (int i = 0; i < actors.End; i++)
            {
                if (actors[i] is not { } actor)
                    continue;
                ref GridActorSlots slots = ref FindActorSlots(actor, x, y);
                if (Unsafe.IsNullRef(ref slots))
                    return $"actor {actor.ActorID} in cell ({x}, {y}) has no slots";
                if (slots.All != i)
                    return $"actor {actor.ActorID} in cell ({x}, {y}) is at {i}, its slots say {slots.All}";
                if (slots.SideIndex >= 0 && (!m_data.SideCells(slots.SideIndex).TryGet(x, y, out GridCellList<ActorEntity>? side)
                    || slots.Side >= side.End || !ReferenceEquals(side[slots.Side], actor)))
                    return $"actor {actor.ActorID} in cell ({x}, {y}) is not at {slots.Side} of its side's list";
            }
        }
        return null;
    }

    // A box going away no longer keeps its actor's slots (it holds none by now: its cells were just left).
    private static void ReleaseActorSlots(LevelMapGrid2dObj obj)
    {
        if (obj.BindEntity is { } actor && ReferenceEquals(actor.m_gridBox, obj))
            actor.m_gridBox = null;
    }

    private static LMGSameLayerObjList? FindLayer(List<LMGSameLayerObjList> layers, int layer)
    {
        for (int i = 0; i < layers.Count; i++)
        {
            if (layers[i].Layer == layer)
                return layers[i];
        }
        return null;
    }

    /// <summary>Slots renumbered after squeezes, in the lists of boxes and of actors: each a few reads of memory a
    /// crowd does not keep at hand. A count, unlike a time, is the same on a busy machine.</summary>
    internal long RenumberedSlots;

    /// <summary>Kept cells a moved box and its actor went to the end of the lists of (see <see cref="MoveCells"/>).</summary>
    internal long KeptCellMoves;

    // Squeezing moves the members after the first hole to new slots: each box of a cell covers it, so it has a slot
    // for it to renumber. Those before keep theirs and are not reached, which in a crowded cell is most of a miss
    // per member.
    private void SqueezeBoxes(GridCellList<LevelMapGrid2dObj> boxes, int x, int y)
    {
        int from = boxes.Squeeze();
        RenumberedSlots += boxes.End - from;
        for (int i = from; i < boxes.End; i++)
            boxes[i]!.SetCellSlot(x, y, i);
    }

    private void SqueezeActors(GridCellList<ActorEntity> actors, int x, int y)
    {
        int from = actors.Squeeze();
        RenumberedSlots += actors.End - from;
        for (int i = from; i < actors.End; i++)
            FindActorSlots(actors[i]!, x, y).All = i;
    }

    private void SqueezeSide(GridCellList<ActorEntity> actors, int x, int y)
    {
        int from = actors.Squeeze();
        RenumberedSlots += actors.End - from;
        for (int i = from; i < actors.End; i++)
            FindActorSlots(actors[i]!, x, y).Side = i;
    }

    // The arenas are full: every list's holes go before the runs are packed.
    void IGridSlotSqueezer<ActorEntity>.SqueezeAll()
    {
        foreach (KeyValuePair<ulong, GridCellList<ActorEntity>> cell in m_data.m_gridKeyActorObjKey)
        {
            if (cell.Value.End != cell.Value.Count)
                SqueezeActors(cell.Value, KeyX(cell.Key), KeyY(cell.Key));
        }
        foreach (GridSideCells? side in m_data.m_sideCells)
        {
            if (side == null)
                continue;
            foreach (KeyValuePair<ulong, GridCellList<ActorEntity>> cell in side.Cells)
            {
                if (cell.Value.End != cell.Value.Count)
                    SqueezeSide(cell.Value, KeyX(cell.Key), KeyY(cell.Key));
            }
        }
    }

    void IGridSlotSqueezer<LevelMapGrid2dObj>.SqueezeAll()
    {
        foreach (KeyValuePair<ulong, List<LMGSameLayerObjList>> cell in m_data.m_gridKey2ObjKey)
        {
            List<LMGSameLayerObjList> layers = cell.Value;
            for (int i = 0; i < layers.Count; i++)
            {
                GridCellList<LevelMapGrid2dObj> boxes = layers[i].ObjList;
                if (boxes.End != boxes.Count)
                    SqueezeBoxes(boxes, KeyX(cell.Key), KeyY(cell.Key));
            }
        }
    }

    // An entry that stays behind its box's rectangle is offered wherever a walk meets it, in its side's list too.
    private void ForgetFirst(GridCellList<ActorEntity> actors, GridActorSlots slots, int x, int y)
    {
        actors.ForgetFirst(slots.All);
        if (slots.SideIndex >= 0 && m_data.SideCells(slots.SideIndex).TryGet(x, y, out GridCellList<ActorEntity>? side))
            side.ForgetFirst(slots.Side);
    }

    private int EnterSideCell(int side, int x, int y, ActorEntity actor, int firstX, int firstY)
    {
        GridSideCells cells = m_data.SideCells(side);
        if (!cells.TryGet(x, y, out GridCellList<ActorEntity>? actors))
        {
            actors = Context.Pools.Of<GridCellList<ActorEntity>>().Alloc();
            cells.Add(x, y, actors);
        }
        else if (actors.FullWithHoles)
        {
            SqueezeSide(actors, x, y);
        }
        cells.Entries++;
        return actors.Add(actor, firstX, firstY, m_data.m_actorArena);
    }

    private void LeaveSideCell(GridActorSlots slots, int x, int y)
    {
        if (slots.SideIndex < 0)
        {
            m_data.m_otherSideEntries--;
            return;
        }
        GridSideCells cells = m_data.SideCells(slots.SideIndex);
        if (!cells.TryGet(x, y, out GridCellList<ActorEntity>? actors))
            return;
        cells.Entries--;
        if (actors.RemoveAt(slots.Side))
            SqueezeSide(actors, x, y);
        if (actors.Count == 0)
        {
            cells.Remove(x, y);
            Context.Pools.Of<GridCellList<ActorEntity>>().Free(actors);
        }
    }

    // ---- cell queries ----

    public void GetGridObjs(int gridX, int gridY, GridListCollectObjResult resultList)
    {
        if (!m_data.TryGetBoxes(gridX, gridY, out List<LMGSameLayerObjList>? layers))
            return;
        for (int i = 0; i < layers.Count; i++)
            resultList.AddResult(layers[i]);
    }

    public void GetActorGridObjs(int gridX, int gridY, GridListCollectActorResult resultList)
    {
        var offer = new ResultOffer(resultList);
        if (m_data.TryGetActors(gridX, gridY, out GridCellList<ActorEntity>? actors))
            OfferActors(actors, ref offer, false, gridX, gridY, gridX, gridY);
    }


    public bool IsBlock(int gridX, int gridY, int layerMask)
    {
        if (!m_data.TryGetBoxes(gridX, gridY, out List<LMGSameLayerObjList>? layers))
            return false;
        for (int i = 0; i < layers.Count; i++)
        {
            LMGSameLayerObjList layerList = layers[i];
            if (layerList.ObjList.Count > 0 && (layerMask == 0 || layerList.IsMatchLayer(layerMask)))
                return true;
        }
        return false;
    }

    // ---- area queries for actors ----

    // A rectangle whose maximum lies below its minimum (a negative size or radius) holds no cell.
    private void CollectActorsAscending(int minX, int minY, int maxX, int maxY, GridListCollectActorResult result)
    {
        if (maxX >= minX && maxY >= minY)
            WalkActorCells(minX, minY, maxX, maxY, result);
    }

    public void GetNeighbourActor(TSVector2 pos, TSVector2 size, GridListCollectActorResult result)
    {
        var half = new TSVector2(size.x / 2, size.y / 2);
        GetGridPos(pos - half, out int minX, out int minY);
        GetGridPos(pos + half, out int maxX, out int maxY);
        CollectActorsAscending(minX - 1, minY - 1, maxX + 1, maxY + 1, result);
    }

    public void GetNeighbourActor(TSVector2 pos, TSVector2 size, TSVector2 dir, GridListCollectActorResult result)
    {
        var offer = new ResultOffer(result);
        VisitNeighbourActors(pos, size, dir, result.Filter, ref offer);
    }

    /// <summary>The walk of the directional <see cref="GetNeighbourActor(TSVector2, TSVector2, TSVector2, GridListCollectActorResult)"/>
    /// handing every actor of its cells to <paramref name="visitor"/> unfiltered, once per cell it is in: a caller
    /// that keeps only a few of them filters before it deduplicates.</summary>
    public void VisitNeighbourActors<TVisitor>(TSVector2 pos, TSVector2 size, TSVector2 dir, ref TVisitor visitor) where TVisitor : struct, IGridActorVisitor =>
        VisitNeighbourActors(pos, size, dir, AllSides, ref visitor);

    /// <summary>As <see cref="VisitNeighbourActors{TVisitor}(TSVector2, TSVector2, TSVector2, ref TVisitor)"/> for a
    /// visitor that takes only actors <paramref name="sides"/> matches: it may be offered only those (in the same
    /// order), and then need not look at the others at all.</summary>
    public void VisitNeighbourActors<TVisitor>(TSVector2 pos, TSVector2 size, TSVector2 dir, ActorEntitySideFilter sides, ref TVisitor visitor) where TVisitor : struct, IGridActorVisitor
    {
        NeighbourCells(pos, size, dir, out int minX, out int minY, out int maxX, out int maxY);
        if (maxX >= minX && maxY >= minY)
            WalkActorCells(minX, minY, maxX, maxY, sides, ref visitor);
    }

    /// <summary>As <see cref="VisitNeighbourActors{TVisitor}(TSVector2, TSVector2, TSVector2, ActorEntitySideFilter, ref TVisitor)"/>
    /// for a visitor whose answer for an actor is decided at its first offer: an actor is offered at its first
    /// cell of the walk, its entries in the cells after passed over without reading it (an entry left behind its
    /// box may still come again, which the visitor skips).</summary>
    public void VisitNeighbourActorsOnce<TVisitor>(TSVector2 pos, TSVector2 size, TSVector2 dir, ActorEntitySideFilter sides, ref TVisitor visitor) where TVisitor : struct, IGridActorVisitor
    {
        NeighbourCells(pos, size, dir, out int minX, out int minY, out int maxX, out int maxY);
        if (maxX >= minX && maxY >= minY)
            WalkActorCells(minX, minY, maxX, maxY, sides, ref visitor, firstOffers: true);
    }

    // The cells of the directional neighbour search.
    private void NeighbourCells(TSVector2 pos, TSVector2 size, TSVector2 dir, out int minX, out int minY, out int maxX, out int maxY)
    {
        DirSteps(dir.x, out int lowX, out int highX);
        DirSteps(dir.y, out int lowY, out int highY);
        TSVector2 half = size * FP.Half;
        TSVector2 margin = m_gridSize * FP.Half;
        TSVector2 lower = pos + new TSVector2(half.x * lowX, half.y * lowY) - margin;
        TSVector2 upper = pos + new TSVector2(half.x * highX, half.y * highY) + margin;
        GetGridPos(lower, out minX, out minY);
        GetGridPos(upper, out maxX, out maxY);
    }

    // The rectangle leans towards the direction: only the side the mover heads to is widened by the half size.
    private static void DirSteps(FP d, out int low, out int high)
    {
        if (d > FP.Zero)
        {
            low = 0;
            high = 1;
        }
        else if (d == FP.Zero)
        {
            low = -1;
            high = 1;
        }
        else
        {
            low = -1;
            high = 0;
        }
    }

    public void LineCastSimple(TSVector2 startPos, TSVector2 endPos, GridListCollectActorResult listResult)
    {
        GetGridPos(startPos, out int sx, out int sy);
        GetGridPos(endPos, out int ex, out int ey);
        WalkActorCells(sx, sy, ex, ey, listResult);
    }

    public void SphereCastSimple(TSVector2 startPos, FP radius, TSVector2 dir, FP dist, GridListCollectActorResult listResult)
    {
        var r = new TSVector2(radius, radius);
        TSVector2 move = dir * dist;
        TSVector2 startMin = startPos - r;
        TSVector2 startMax = startPos + r;
        TSVector2 lower = TSVector2.Min(startMin, startMin + move);
        TSVector2 upper = TSVector2.Max(startMax, startMax + move);
        GetGridPos(lower, out int minX, out int minY);
        GetGridPos(upper, out int maxX, out int maxY);
        CollectActorsAscending(minX, minY, maxX, maxY, listResult);
    }

    public void SphereOverlapSimple(TSVector2 centerPos, FP radius, GridListCollectActorResult listResult)
    {
        var r = new TSVector2(radius, radius);
        GetGridPos(centerPos - r, out int minX, out int minY);
        GetGridPos(centerPos + r, out int maxX, out int maxY);
        CollectActorsAscending(minX, minY, maxX, maxY, listResult);
    }

    /// <summary>Forward and degree do not narrow the cells: the sector is cut by the exact test.</summary>
    public void RangeOverlapSimple(TSVector2 centerPos, FP radius, TSVector2 forward, FP degree, GridListCollectActorResult listResult) =>
        SphereOverlapSimple(centerPos, radius, listResult);

    public void BoxOverlapSimple(TSVector2 center, FP width, FP length, TSVector2 forward, GridListCollectActorResult listResult)
    {
        // Half the diagonal of the square on the longer side covers the box in any orientation.
        FP e = TSMath.Max(width, length) * BoxOverlapDiagonal / 2;
        var r = new TSVector2(e, e);
        GetGridPos(center - r, out int minX, out int minY);
        GetGridPos(center + r, out int maxX, out int maxY);
        CollectActorsAscending(minX, minY, maxX, maxY, listResult);
    }

}
