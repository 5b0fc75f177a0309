namespace BattleCore;

/// <summary>
/// Base of every timeline element's handler: init, start, stop and destroy, each at most once and in that order.
/// Handlers come from per-type pools and go back when their play is freed; the pools go on to the host's next
/// battle.
/// </summary>
public abstract class SkillElementHandle : FBattleFreeObject
{
    public uint m_handleGID;
    public SkillElementStatus Status;
    public ActorEntity? CasterActor;
    public uint m_skillId;
    public SkillAttrDamageData[]? m_damageAttr;
    public SkillAdditionAttribute[]? m_attributeAdditions;
    public SkillPlayData? m_playData;

    public BattleContext Context => CasterActor!.Context;

    public abstract SkillTriggleParam? GetStartTriggleParam();

    public abstract SkillTriggleParam? GetStopTriggleParam();

    /// <summary>The error text of a misconfigured element (with the field in <paramref name="errField"/>), or null.</summary>
    public virtual string? CheckElementConfig(out string? errField)
    {
        errField = null;
        return null;
    }

    protected virtual void OnInit()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnStart(SkillPlayData playData, SkillTriggleEvent eventType)
    {
    }

    protected virtual void OnStop()
    {
    }

    public void Init(SkillPlayData playData, SkillAttrDamageData[]? damageAttr, SkillAdditionAttribute[]? attributeAdditions)
    {
        CasterActor = playData.CasterActor;
        m_handleGID = CasterActor!.Context.AllocNextElementHandleGID();
        m_skillId = playData.m_skillId;
        m_damageAttr = damageAttr;
        m_attributeAdditions = attributeAdditions;
        m_playData = playData;
        Status = SkillElementStatus.ELEM_STATUS_INIT;
        OnInit();
    }

    public void Start(SkillPlayData playData, SkillTriggleEvent eventType)
    {
        if (Status != SkillElementStatus.ELEM_STATUS_INIT)
            return;
        Status = SkillElementStatus.ELEM_STATUS_RUN;
        OnStart(playData, eventType);
    }

    public void Stop()
    {
        if (Status == SkillElementStatus.ELEM_STATUS_STOP)
            return;
        bool wasRunning = Status == SkillElementStatus.ELEM_STATUS_RUN;
        Status = SkillElementStatus.ELEM_STATUS_STOP;
        if (wasRunning)
            OnStop();
    }

    public void Destroy()
    {
        if (Status == SkillElementStatus.ELEM_STATUS_RUN)
        {
            Status = SkillElementStatus.ELEM_STATUS_STOP;
            OnStop();
        }
        OnDestroy();
    }

    /// <summary>Returns the handler to the pool of its own type.</summary>
    public abstract void FreeToPool(FMemPoolMgr pools);

    public virtual void InitFromPool()
    {
        Status = SkillElementStatus.ELEM_STATUS_INIT;
    }

    // The pool's hook: drops every reference into the battle the handler served.
    void FMemPoolObject.Destroy()
    {
        CasterActor = null;
        m_damageAttr = null;
        m_attributeAdditions = null;
        m_playData = null;
        ReleaseElement();
    }

    protected virtual void ReleaseElement()
    {
    }

    /// <summary>Back to as built, for the host's next battle; a kind resets its own fields and then calls this.</summary>
    public virtual void ResetForNextBattle()
    {
        m_handleGID = 0;
        Status = SkillElementStatus.ELEM_STATUS_INIT;
        m_skillId = 0;
    }
}
