namespace BattleCore;

/// <summary>A wall or block: a level item whose box is all it does.</summary>
public sealed class ObstacleEntity : LevelItemEntity, FBattleFreeObject
{
    public ObstacleEntity(BattleContext context)
        : base(context)
    {
    }

    public ObstacleEntity()
    {
    }

    internal override void Retire() => Context.Pools.Of<ObstacleEntity>().Retire(this);

    // Freed only once its battle is over: it is made as new for the next one.
    void FMemPoolObject.Destroy() => ResetForNextBattle();
}
