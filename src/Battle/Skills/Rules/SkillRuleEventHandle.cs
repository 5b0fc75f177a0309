/*
 * OnStart chooses the course by event kind: a single firing, a self-trigger loop polled every
 * frame, a single-layer pick on a fixed interval, or a double-layer pick in bursts polled every
 * frame. The firing itself is done by m_comm; this class decides when and how often. The modes
 * share the counters, the wait fields and the two timer handles, so one instance runs one mode at
 * a time, and OnInit must clear the counters before OnStart. StopTimer ends every mode by
 * destroying both timers.
 */
using Base.Log;

namespace BattleCore;

/// <summary>
/// A rule event on a skill play's time line: fires once at its start, or keeps a self-trigger loop or a timed pick
/// of random enemies running until its stop. Waits are shortened by the owner's cool-down reduction unless the
/// skill ignores the owner's attributes; while the owner is dead every firing is skipped without counting.
/// </summary>
public sealed class SkillRuleEventHandle : SkillTemplateHandle<SkillElemRuleEvent>
{
    private static readonly FP s_minDelay = FP.One / 10000;

    public FTimerHandle m_timer;
    public FTimerHandle m_delayTimer;
    /// <summary>
    /// Firings counted so far in the self-trigger loop, the single-layer pick or the current burst;
    /// m_triggerMaxCount counts picks across all bursts.
    /// </summary>
    public int m_triggerCount;
    public int m_triggerMaxCount;
    public int m_innerLayerCallCnt;
    public readonly SkillRuleEventHandleComm m_comm = new();
    public FP m_currInternalTime;
    public FP m_miniInternalTime;
    public FP m_startTimerTime;
    public bool m_inCD;
    public bool m_curSkillNotEffectByAttr;
    private readonly Action m_startLoopSelfTrigger;
    private readonly Action m_selfTrigger;
    private readonly Action m_randomSelectEnemy;
    private readonly Action m_randomSelectEnemyByDouble;

    public SkillRuleEventHandle()
    {
        m_startLoopSelfTrigger = StartLoopSelfTrigger;
        m_selfTrigger = SelfTrigger;
        m_randomSelectEnemy = RandomSelectEnemy;
        m_randomSelectEnemyByDouble = RandomSelectEnemyByDouble;
    }

    public override void FreeToPool(FMemPoolMgr pools) => pools.Of<SkillRuleEventHandle>().Free(this);

    /// <summary>
    /// The counters are not cleared here; OnInit does that.
    /// </summary>
    public override void InitFromPool()
    {
        base.InitFromPool();
        m_timer = default;
        m_delayTimer = default;
        m_currInternalTime = FP.Zero;
        m_miniInternalTime = FP.Zero;
        m_startTimerTime = FP.Zero;
        m_inCD = false;
    }

    public override void ResetForNextBattle()
    {
        m_timer = default;
        m_delayTimer = default;
        m_triggerCount = 0;
        m_triggerMaxCount = 0;
        m_innerLayerCallCnt = 0;
        m_comm.m_context = null!;
        m_comm.m_skillId = 0;
        m_comm.m_lastTriggerTime = FP.Zero;
        m_comm.m_selectShootData = null;
        m_currInternalTime = FP.Zero;
        m_miniInternalTime = FP.Zero;
        m_startTimerTime = FP.Zero;
        m_inCD = false;
        m_curSkillNotEffectByAttr = false;
        base.ResetForNextBattle();
    }

    protected override void OnInit()
    {
        m_triggerCount = 0;
        m_triggerMaxCount = 0;
        m_comm.Init(Context, m_skillId);
        CheckCurSkillIsNotEffectByAttr();
    }

    /// <summary>
    /// A skill without a base config counts as affected by attributes.
    /// </summary>
    public void CheckCurSkillIsNotEffectByAttr() =>
        m_curSkillNotEffectByAttr = Context.Tables.SkillConfigMgr.GetSkillBaseConfig(m_skillId) is { } cfg && cfg.NotAffectByAttr == 1;

    public FP GetAttrUpdateVal(FP val) => m_curSkillNotEffectByAttr ? FP.Zero : val;

    private FP Now => Context.time;

    // x × (1 − the owner's cool-down reduction), read anew at every use.
    private FP Shortened(FP x)
    {
        // With a reduction of 0.25 a wait of 2 becomes 1.5; without a caster, or when the skill
        // ignores attributes, it stays 2.
        FP r = CasterActor != null ? GetAttrUpdateVal(CasterActor.ActorData.AttrData.SkillCDReduceRatio) : FP.Zero;
        return x * (FP.One - r);
    }

    /// <summary>
    /// A missing caster does not count as dead, so firing goes on without one.
    /// </summary>
    private bool OwnerPresentAndDead => CasterActor != null && CasterActor.IsDied;

    protected override void OnStart(SkillPlayData playData, SkillTriggleEvent eventType)
    {
        SkillElemRuleEvent e = m_elemData;
        switch (e.m_eventType)
        {
            case SkillRuleEventType.RuleSelfTrigger:
                if (e.m_selfTriggerEvent.m_loopType != SkillSelfTriggerLoopType.Loop)
                    TriggerEvent();
                else if (e.m_selfTriggerEvent.m_delayStartTime > s_minDelay)
                    m_delayTimer = Context.timerMgr.CreateOnceTimer("DelayRuleTimer", e.m_selfTriggerEvent.m_delayStartTime, m_startLoopSelfTrigger);
                else
                    StartLoopSelfTrigger();
                break;
            case SkillRuleEventType.RuleSelectRandomEnemy:
                SkillRuleEventSelectRandomEnemy p = e.m_selectRandomEnemy;
                if (p.m_loopType == SkillElemRuleLoopType.DoubleLayer)
                {
                    // The burst loop sits in m_delayTimer because RandomSelectEnemy destroys
                    // m_timer when it meets its limit.
                    Context.timerMgr.CreateLoopFrameTimer(ref m_delayTimer, "RuleSelectRandomEnemyByDouble", m_randomSelectEnemyByDouble);
                }
                else if (p.m_loopType == SkillElemRuleLoopType.SingleLayer)
                {
                    // The single layer uses the outer count as its limit. With a count of 3 it
                    // picks at once and after one and two intervals; the third tick finds the
                    // limit reached and destroys the timer.
                    m_innerLayerCallCnt = p.m_outerLayerCallCnt;
                    // Computed once, so a later change of the owner's reduction does not alter
                    // this timer's interval.
                    FP interval = OuterWait(p);
                    RandomSelectEnemy();
                    Context.timerMgr.CreateLoopTimer(ref m_timer, "RuleSelectRandomEnemy", interval, m_randomSelectEnemy);
                }
                break;
            default:
                m_comm.Trigger(CasterActor, playData, e);
                break;
        }
    }

    private FP OuterWait(SkillRuleEventSelectRandomEnemy p)
    {
        FP wait = Shortened(p.m_outerLayerDurTime);
        // The floor applies after shortening, and -1 turns it off: a wait of 4 halved to 2 with a
        // minimum of 3 gives 3.
        if (p.m_outerLayerMinDurTime != -1 && wait < p.m_outerLayerMinDurTime)
            wait = p.m_outerLayerMinDurTime;
        return wait;
    }

    protected override void OnStop() => StopTimer();

    protected override void OnDestroy()
    {
        StopTimer();
        // The pick record must not keep actors alive in the pool.
        m_comm.m_selectShootData?.ClearTargets();
    }

    public void StopTimer()
    {
        Context.timerMgr.DestroyTimer(ref m_timer);
        Context.timerMgr.DestroyTimer(ref m_delayTimer);
    }

    public void TriggerEvent()
    {
        if (OwnerPresentAndDead)
            return;
        m_comm.Trigger(CasterActor, m_playData, m_elemData);
        int tickCount = m_elemData.m_selfTriggerEvent.m_tickCount;
        // A negative tick count means no limit, and firings are then not counted.
        if (tickCount >= 0)
        {
            m_triggerCount++;
            if (m_triggerCount >= tickCount)
                StopTimer();
        }
    }

    public void StartLoopSelfTrigger()
    {
        // The delay timer has fired by now, so its handle is dropped.
        m_delayTimer = default;
        SkillRuleEventSelfTrigger p = m_elemData.m_selfTriggerEvent;
        if (p.m_runWhenTrigger)
            TriggerEvent();
        m_currInternalTime = Shortened(p.m_intervalTime);
        if (p.m_miniIntervalTime != -1)
            m_miniInternalTime = p.m_miniIntervalTime;
        // The immediate firing above counts too: with a tick count of 1 the work is done and no
        // loop may start.
        if (p.m_tickCount >= 0 && m_triggerCount >= p.m_tickCount)
            return;
        BLogger.EditorAssert(FTimer.IsNull(m_timer), "self trigger loop timer is live");
        // Starting the clock now puts the first looped firing one full wait away.
        m_startTimerTime = Now;
        Context.timerMgr.CreateLoopFrameTimer(ref m_timer, "RuleTimerTick", m_selfTrigger);
    }

    public void SelfTrigger()
    {
        SkillRuleEventSelfTrigger p = m_elemData.m_selfTriggerEvent;
        FP wait = m_currInternalTime;
        // The minimum is applied when comparing: an interval of 2 shortened to 1 with a minimum of
        // 1.5 waits 1.5.
        if (p.m_miniIntervalTime != -1 && m_miniInternalTime > wait)
            wait = m_miniInternalTime;
        if (Now - m_startTimerTime < wait)
            return;
        TriggerEvent();
        // TriggerEvent may have reached the tick count and destroyed the timer, in which case
        // there is no next wait to set up.
        if (FTimer.IsNull(m_timer))
            return;
        // The clock restarts even when a dead owner made TriggerEvent skip, so after a revival the
        // next try comes at the end of the running wait.
        m_startTimerTime = Now;
        m_currInternalTime = Shortened(p.m_intervalTime);
    }

    public void RandomSelectEnemy()
    {
        if (OwnerPresentAndDead)
            return;
        // A limit of zero or less never ends the picks.
        if (m_innerLayerCallCnt > 0 && m_triggerCount >= m_innerLayerCallCnt)
        {
            Context.timerMgr.DestroyTimer(ref m_timer);
            return;
        }
        m_triggerCount++;
        m_triggerMaxCount++;
        m_comm.Trigger(CasterActor, m_playData, m_elemData);
    }

    /// <summary>
    /// Runs every frame. With 3 picks per burst and 2 bursts, picks within a burst are one inner
    /// wait apart, the fourth comes an outer wait after the third, and once the total is 6 the
    /// timer is destroyed. A dead owner leaves the clock untouched, so an elapsed wait fires on the
    /// first frame after revival.
    /// </summary>
    public void RandomSelectEnemyByDouble()
    {
        if (OwnerPresentAndDead)
            return;
        SkillRuleEventSelectRandomEnemy p = m_elemData.m_selectRandomEnemy;
        int inner = p.m_innerLayerCallCnt;
        m_innerLayerCallCnt = inner;
        int outer = p.m_outerLayerCallCnt;
        if (outer > 0 && m_triggerMaxCount >= inner * outer)
        {
            Context.timerMgr.DestroyTimer(ref m_delayTimer);
            return;
        }
        m_currInternalTime = p.m_innerLayerDurTime;
        if (m_triggerCount >= inner)
        {
            // Recomputed each frame while the pause lasts, so a change in cool-down reduction
            // takes effect during it.
            m_currInternalTime = OuterWait(p);
            m_inCD = true;
        }
        if (Now - m_startTimerTime < m_currInternalTime)
            return;
        if (m_inCD)
        {
            // Must come before the pick: with the burst count still full, RandomSelectEnemy would
            // return without firing.
            m_triggerCount = 0;
            m_inCD = false;
        }
        RandomSelectEnemy();
        m_startTimerTime = Now;
    }
}
