namespace BattleCore;

/// <summary>An item that acts on its own timer: each tick delivers its pending view events, runs its update, then
/// looks for the actors in its box when it wants to.</summary>
public abstract class CheckedLevelItemEntity : LevelItemEntity
{
    private static readonly FP s_areaCheckInterval = FP.EN1;

    public FTimerHandle m_updateTimer;

    // Bound once per item, not at each start of its timer.
    protected readonly Action m_onUpdateTimer;

    protected CheckedLevelItemEntity(BattleContext context)
        : base(context)
    {
        m_onUpdateTimer = UpdateTimer;
    }

    protected CheckedLevelItemEntity()
    {
        m_onUpdateTimer = UpdateTimer;
    }

    /// <summary>Grass and ice look every 0.1 s of battle time, on the timer both share the name of.</summary>
    protected void StartAreaTimer() => Context.timerMgr.CreateLoopTimer(ref m_updateTimer, "grass update timer", s_areaCheckInterval, m_onUpdateTimer);

    public override void OnDestroy() => Context.timerMgr.DestroyTimer(ref m_updateTimer);

    protected override void ResetForNextBattle()
    {
        m_updateTimer = default;
        base.ResetForNextBattle();
    }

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
