namespace BattleCore;

/// <summary>One box registered in the grid: its uid, cell rectangle, geometry, layer and bound actor.</summary>
public sealed class LevelMapGrid2dObj : FLinkNode<LevelMapGrid2dObj>, FMemPoolObject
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

    public void Destroy()
    {
    }
}
