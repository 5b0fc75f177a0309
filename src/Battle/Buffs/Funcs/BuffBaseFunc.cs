namespace BattleCore;

/// <summary>
/// The special function a buff may carry: a small rule on its owner that listens to the owner's events or answers
/// the damage calculation. Made new for every buff item; listeners and adjustments it registers at creation it
/// removes at destruction.
/// </summary>
public abstract class BuffBaseFunc
{
    /// <summary>The name of the once-a-second and per-interval timers of the functions that add buffs.</summary>
    public const string AddBuffTickTimerName = "add buff func tick";

    public BufferItem? m_buffItem;
    public BuffFuncData? m_config;
    public ActorEntity? m_owner;

    public virtual BattleContext Context => m_owner!.Context;

    public void Create(BufferItem item, ActorEntity ownActor, BuffFuncData funcConfig)
    {
        m_buffItem = item;
        m_owner = ownActor;
        m_config = funcConfig;
        OnCreate();
    }

    public void UpdateAttrOnStackChanged(BuffFuncData funcConfig)
    {
        m_config = funcConfig;
        OnStackChanged();
    }

    public void Destroy() => OnDestroy();

    protected virtual void OnCreate()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnStackChanged()
    {
    }

    protected uint Param(int index)
    {
        uint[]? p = m_config?.FuncParam;
        return p != null && index < p.Length ? p[index] : 0;
    }

    /// <summary>A parameter given in ten-thousandths.</summary>
    protected FP Share(int index) => (FP)(long)Param(index) / 10000;

    protected int BuffId => m_buffItem?.BuffID ?? 0;

    protected void AddOwnerBuff(int buffId) => m_owner?.BuffMgr?.AddBuff(buffId, null, false, 0);

    protected void RmvOwnerBuff(int buffId) => m_owner?.BuffMgr?.RmvBuff(buffId);

    protected void DestroyTimer(ref FTimerHandle timer)
    {
        if (m_owner is not null)
            Context.timerMgr.DestroyTimer(ref timer);
        timer = default;
    }
}
