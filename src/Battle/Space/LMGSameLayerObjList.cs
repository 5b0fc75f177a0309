namespace BattleCore;

/// <summary>The boxes of one layer in one cell, in order of insertion.</summary>
public sealed class LMGSameLayerObjList : FBattleFreeObject
{
    public int Layer;
    public int LayerMask;
    // Kept with the layer list for its whole pooled life, emptied on each reuse.
    public readonly GridCellList<LevelMapGrid2dObj> ObjList = new();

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
        ObjList.InitFromPool();
    }

    public void Destroy()
    {
        ObjList.Destroy();
    }
}
