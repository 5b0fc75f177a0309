namespace BattleCore;

/// <summary>The grid's cell store. Only occupied cells have entries; the maps are only looked up by key, so their
/// order never reaches a result.</summary>
public sealed class LevelMapGrid2dData
{
    public readonly Dictionary<ulong, List<LMGSameLayerObjList>> m_gridKey2ObjKey = new(GridCellKeyComparer.Instance);
    public readonly Dictionary<ulong, List<ActorEntity>> m_gridKeyActorObjKey = new(GridCellKeyComparer.Instance);
    public readonly Dictionary<ulong, LevelMapGrid2dObj> m_phyObjDic = new(new UlongGIDEqualityComparer());

    public void Clear()
    {
        m_gridKey2ObjKey.Clear();
        m_gridKeyActorObjKey.Clear();
        m_phyObjDic.Clear();
    }
}
