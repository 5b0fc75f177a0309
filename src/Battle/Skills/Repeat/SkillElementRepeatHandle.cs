/*
 * Gives repeat handlers their shared data, lifetime and a set of empty event methods to override.
 * Init copies ids and damage data from the repeat play and its config, then calls OnInit; Destroy
 * stops the timer, cuts the link to the play and calls OnDestroy. The start counters and their
 * timer are only reset and released here; advancing them is left to subclasses.
 */
namespace BattleCore;

/// <summary>A repeat element waiting for a battle event; concrete handlers override the events they answer.
/// The caster handed to every event is the repeat manager's owner.</summary>
public abstract class SkillElementRepeatHandle
{
    public BattleContext? m_context;
    public SkillRepeatPlayData? m_ownPlayData;
    public SkillRepeatMgr? m_repeatMgr;
    public uint m_skillId;
    public SkillAttrDamageData[]? m_damageAttr;
    public SkillAdditionAttribute[]? m_attributeAdditions;
    public uint m_handleGID;
    public int m_maxStartBattleCount;
    public int m_currStartBattleCount;
    public FTimerHandle m_currStartBattleTimer;

    public BattleContext Context => m_context!;

    public virtual SkillElemTriggerType GetTriggerType() => SkillElemTriggerType.TriggerTypeRepeat;

    public virtual SkillRepeatTriggleParam? GetRepeatTriggleParam() => null;

    /// <summary>An error text drops the handler from its repeat; empty when the element is sound.</summary>
    public virtual string CheckElementConfig() => string.Empty;

    public void Init(BattleContext context, SkillRepeatPlayData playData, SkillBaseConfg? baseConfig)
    {
        m_handleGID = context.AllocNextRepeatHandleGID();
        m_context = context;
        m_skillId = playData.m_skillId;
        // A missing config leaves both arrays null, so subclasses must allow for that.
        m_damageAttr = baseConfig?.AttrDamageData;
        m_attributeAdditions = baseConfig?.AdditionAttribute;
        m_ownPlayData = playData;
        m_repeatMgr = playData.m_repeatMgr;
        m_maxStartBattleCount = 0;
        m_currStartBattleCount = 0;
        m_currStartBattleTimer = default;
        // Runs last, so an override finds all fields filled and can set its own
        // m_maxStartBattleCount without losing it to the reset above.
        OnInit();
    }

    public void Destroy()
    {
        // The context is null if Init never ran, and then there is no timer to stop.
        m_context?.timerMgr.DestroyTimer(ref m_currStartBattleTimer);
        m_currStartBattleCount = 0;
        // Cleared before OnDestroy, so overrides cannot reach the play there; m_context and
        // m_repeatMgr are still set.
        m_ownPlayData = null;
        OnDestroy();
    }

    /// <summary>
    /// The cooldown belongs to the repeat play, not to this handler; once the handler is destroyed
    /// the answer is false.
    /// </summary>
    public bool IsInGCD() => m_ownPlayData != null && m_ownPlayData.IsInGCD();

    protected virtual void OnInit() { }
    protected virtual void OnDestroy() { }
    public virtual void OnShootTarget(ActorEntity caster, SkillTriggleShootData shootData) { }
    public virtual void OnKillTarget(ActorEntity caster, ActorEntity target) { }
    public virtual void OnKilled(ActorEntity target) { }
    public virtual void OnTranslateStart(ActorEntity caster, int transId) { }
    public virtual void OnTranslateFinish(ActorEntity caster, int transId) { }
    public virtual void OnHitScene(ActorEntity caster, HitWallTriggerData triggerData) { }
    public virtual void OnSelfTrigger(ActorEntity caster) { }
    public virtual void OnPlaySkill(ActorEntity caster, SkillPlayData playData) { }
    public virtual void OnHitted(ActorEntity caster) { }
}
