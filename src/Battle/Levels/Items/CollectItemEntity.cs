namespace BattleCore;

/// <summary>A collectable item on the map. As far as it stands it only enters and leaves the grid's item index;
/// picking up builds on it.</summary>
public class CollectItemEntity : Entity
{
    public bool IsInGridIndex;
    public ulong OwnIndexKey;

    public CollectItemEntity(BattleContext context)
        : base(context)
    {
    }

    public override string name => "CollectItem";

    public override int GetTypeId() => (int)EntityTypeDefine.EntityMapCollectItem;

    public void Init()
    {
        IsInGridIndex = false;
        OwnIndexKey = 0;
    }

    public void AddToGrid() => Context.levelMapGrid2dMgr.CollectDataIndexer.AddToIndexer(this);

    public void RmvFromGrid() => Context.levelMapGrid2dMgr.CollectDataIndexer.RmvFromIndexer(this);
}
