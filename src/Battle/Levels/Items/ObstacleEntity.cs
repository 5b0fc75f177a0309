namespace BattleCore;

/// <summary>A wall or block: a level item whose box is all it does.</summary>
public sealed class ObstacleEntity : LevelItemEntity
{
    public ObstacleEntity(BattleContext context)
        : base(context)
    {
    }

    public ObstacleEntity()
    {
    }

    internal override void Retire() => Context.Pools.Of<ObstacleEntity>().Retire(this);
}
