namespace BattleCore;

/// <summary>A visual event parameter taken from its battle's pools (<see cref="EntityVisualEventParam.CreateEventParam{T}"/>):
/// the queue that delivers or drops it gives it back. Within its battle it keeps what it carried until it is taken
/// again, as a view that kept it expects; at the handover every field is set back to as built.</summary>
public abstract class PooledVisualEventParam : FBattleFreeObject
{
    // Every sender writes each field it sends.
    public void InitFromPool()
    {
    }

    public void Destroy()
    {
    }

    /// <summary>Sets every field back to as built.</summary>
    public abstract void ResetForNextBattle();

    internal abstract void FreeTo(FMemPoolMgr pools);
}

/// <summary>A pooled visual event parameter of the class <typeparamref name="TSelf"/>.</summary>
public abstract class PooledVisualEventParam<TSelf> : PooledVisualEventParam
    where TSelf : PooledVisualEventParam<TSelf>, new()
{
    internal sealed override void FreeTo(FMemPoolMgr pools) => pools.Of<TSelf>().Free((TSelf)this);
}
