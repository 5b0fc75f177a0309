namespace BattleCore;

/// <summary>An item that acts on its own timer: each tick delivers its pending view events, runs its update, then
/// looks for the actors in its box when it wants to.</summary>
public abstract class CheckedLevelItemEntity : LevelItemEntity
{
    private static readonly FP s_areaCheckInterval = FP.EN1;

    public FTimerHandle m_updateTimer;

    protected CheckedLevelItemEntity(BattleContext context)
        : base(context)
    {
    }

    /// <summary>Grass and ice look every 0.1 s of battle time, on the timer both share the name of.</summary>
    protected void StartAreaTimer() => Context.timerMgr.CreateLoopTimer(ref m_updateTimer, "grass update timer", s_areaCheckInterval, UpdateTimer);

    public override void OnDestroy() => Context.timerMgr.DestroyTimer(ref m_updateTimer);

    public virtual void OnUpdate()
    {
    }

    public virtual bool NeedCheckCollision() => true;

    protected abstract void CheckCollision();

    protected void UpdateTimer()
    {
        FlushVisualEvent();
        OnUpdate();
        if (NeedCheckCollision())
            CheckCollision();
    }
}
