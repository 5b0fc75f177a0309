using Base.Collections;
using Base.Log;

namespace BattleCore;

/// <summary>Collectible items by the grid cell they were added in. It does not follow movement: an item stays
/// under its first cell until it is removed.</summary>
public sealed class LevelMapCollectEntityIndexer
{
    public BattleContext? m_context;
    public Dictionary<ulong, GridIndexNode> m_gridIndex;
    public int m_totalEntityCount;
    public int m_totalNodeCount;

    public LevelMapCollectEntityIndexer(BattleContext context)
    {
        m_gridIndex = null!;
        Bind(context);
    }

    /// <summary>An indexer, or a destroyed one, as built for <paramref name="context"/>: its kept battle's next build.</summary>
    internal void Bind(BattleContext context)
    {
        m_context = context;
        Store store = context.Pools.Pool<Store>();
        store.ClearPool();
        m_gridIndex = store.m_gridIndex;
    }

    public BattleContext? Context => m_context;

    public void Destroy()
    {
        // The cells' nodes go back to the pool, which a host hands to its next battle.
        if (m_context != null)
        {
            FMemPool<GridIndexNode> pool = m_context.Pools.Of<GridIndexNode>();
            foreach (GridIndexNode node in m_gridIndex.Values)
                pool.Free(node);
        }
        m_gridIndex.Clear();
        m_context = null;
        m_totalEntityCount = 0;
        m_totalNodeCount = 0;
    }

    public void GetGridPos(TSVector2 pos, out int gridX, out int gridY) =>
        LevelMapGrid2dMgr.GetGridPos(m_context!.levelMapGrid2dMgr.m_gridSize, pos, out gridX, out gridY);

    public void AddToIndexer(CollectItemEntity entity)
    {
        if (entity.IsInGridIndex)
        {
            BLogger.EditorFatal("Collect entity repeat add to index: {0}", entity.GetType().FullName);
            return;
        }
        GetGridPos(entity.transform.position2d, out int gx, out int gy);
        ulong key = LevelMapGrid2dMgr.Make64Key(gx, gy);
        if (!m_gridIndex.TryGetValue(key, out GridIndexNode? node))
        {
            node = m_context!.Pools.Of<GridIndexNode>().Alloc();
            m_gridIndex.Add(key, node);
            m_totalNodeCount++;
        }
        m_totalEntityCount++;
        node.AddEntity(entity);
        entity.OwnIndexKey = key;
    }

    public void RmvFromIndexer(CollectItemEntity entity)
    {
        if (!entity.IsInGridIndex)
            return;
        ulong key = entity.OwnIndexKey;
        if (!m_gridIndex.TryGetValue(key, out GridIndexNode? node))
        {
            BLogger.EditorFatal("Remove entity failed, find grid index error: {0}", entity.GetType().FullName);
            return;
        }
        node.RmvEntity(entity);
        entity.IsInGridIndex = false;
        entity.OwnIndexKey = 0;
        m_totalEntityCount--;
        if (node.CanFree)
        {
            m_gridIndex.Remove(key);
            m_context!.Pools.Of<GridIndexNode>().Free(node);
            m_totalNodeCount--;
        }
    }

    /// <summary>Links the whole item lists of the covered cells into the result (not cleared, not copied); the
    /// caller tests exact positions.</summary>
    public void GetAABBBoxCollectItem(TSVector2 center, FP width, FP height, FMultiList<CollectItemEntity> listResult)
    {
        TSVector2 half = new TSVector2(width, height) * FP.Half;
        GetGridPos(center - half, out int minX, out int minY);
        GetGridPos(center + half, out int maxX, out int maxY);
        if (maxX < minX)
            return;
        for (int x = minX; x <= maxX; x++)
        {
            for (int y = minY; y <= maxY; y++)
            {
                if (m_gridIndex.TryGetValue(LevelMapGrid2dMgr.Make64Key(x, y), out GridIndexNode? node))
                    listResult.AddList(node.m_listEntity);
            }
        }
    }

    /// <summary>The index's map, kept in the battle's pools so a host's next battle takes it emptied with its
    /// capacity.</summary>
    public sealed class Store : FKeptCollections
    {
        public readonly Dictionary<ulong, GridIndexNode> m_gridIndex = new(GridCellKeyComparer.Instance);

        public void ClearPool() => m_gridIndex.Clear();
    }

    /// <summary>The items of one cell, in order of addition.</summary>
    public sealed class GridIndexNode : FBattleFreeObject
    {
        public readonly List<CollectItemEntity> m_listEntity = new();

        public bool CanFree => m_listEntity.Count == 0;

        internal void Reserve(int items) => FCapacity.Reserve(m_listEntity, items);

        public void AddEntity(CollectItemEntity entity)
        {
            m_listEntity.Add(entity);
            entity.IsInGridIndex = true;
        }

        public void RmvEntity(CollectItemEntity entity) => m_listEntity.RemoveRef(entity);

        public void InitFromPool()
        {
        }

        public void Destroy() => m_listEntity.Clear();
    }
}
