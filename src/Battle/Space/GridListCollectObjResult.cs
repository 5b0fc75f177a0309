namespace BattleCore;

/// <summary>Distinct boxes of the wanted layers, in order of first encounter.</summary>
public sealed class GridListCollectObjResult : FBattleFreeObject
{
    public readonly List<LevelMapGrid2dObj> ListObj = new(100);
    public readonly HashSet<ulong> HashObjId = new();
    public int LayerMask;

    public void AddResult(LMGSameLayerObjList layerList)
    {
        if (!layerList.IsMatchLayer(LayerMask))
            return;
        GridCellList<LevelMapGrid2dObj> objs = layerList.ObjList;
        for (int i = 0; i < objs.End; i++)
        {
            LevelMapGrid2dObj? obj = objs[i];
            if (obj != null && HashObjId.Add(obj.Uid))
                ListObj.Add(obj);
        }
    }

    public void Clear(int layerMask)
    {
        ListObj.Clear();
        HashObjId.Clear();
        LayerMask = layerMask;
    }

    public void InitFromPool()
    {
        ListObj.Clear();
        HashObjId.Clear();
    }

    // Freed as built, so the host's next battle takes it with the room its boxes grew it to.
    public void Destroy()
    {
        ListObj.Clear();
        HashObjId.Clear();
        LayerMask = 0;
    }
}
