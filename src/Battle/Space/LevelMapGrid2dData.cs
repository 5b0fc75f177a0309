namespace BattleCore;

/// <summary>The grid's cell store. Only occupied cells have entries; the maps are only looked up by key, so their
/// order never reaches a result.</summary>
public sealed class LevelMapGrid2dData
{
    public readonly Dictionary<ulong, List<LMGSameLayerObjList>> m_gridKey2ObjKey = new(GridCellKeyComparer.Instance);
    public readonly Dictionary<ulong, GridCellList<ActorEntity>> m_gridKeyActorObjKey = new(GridCellKeyComparer.Instance);
    public readonly Dictionary<ulong, LevelMapGrid2dObj> m_phyObjDic = new(new UlongGIDEqualityComparer());

    /// <summary>The slot of each actor in each cell's actor list it is in, so entering and leaving a crowded cell
    /// neither searches nor shifts the list.</summary>
    public readonly Dictionary<GridActorCellKey, int> m_actorCellSlots = new();

    public void Clear()
    {
        m_gridKey2ObjKey.Clear();
        m_gridKeyActorObjKey.Clear();
        m_actorCellSlots.Clear();
        m_phyObjDic.Clear();
    }
}
