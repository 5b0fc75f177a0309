namespace BattleCore;

/// <summary>The boxes of one layer in one cell, in order of insertion.</summary>
public sealed class LMGSameLayerObjList : FMemPoolObject
{
    public int Layer;
    public int LayerMask;
    public GridCellList<LevelMapGrid2dObj> ObjList = null!;

    public void Init(int layer)
    {
        Layer = layer;
        LayerMask = 1 << (layer & 31);
    }

    public bool IsMatchLayer(int targetLayerMask) => (targetLayerMask & LayerMask) != 0;

    public void InitFromPool()
    {
        Layer = 0;
        LayerMask = 0;
        ObjList = FMemPool<GridCellList<LevelMapGrid2dObj>>.Instance.Alloc();
    }

    public void Destroy()
    {
        FMemPool<GridCellList<LevelMapGrid2dObj>>.Instance.Free(ObjList);
        ObjList = null!;
    }
}
