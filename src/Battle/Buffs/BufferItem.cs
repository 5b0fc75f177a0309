/*
 * Carries one buff from creation to expiry. Create reads the attribute row, starts the duration
 * timer of a timed buff, then sets up the dot and the optional function; ReplaceAdd later renews,
 * extends or stacks the live buff. Expiry arrives through m_buffExpired, which asks the manager to
 * remove the buff by its id. Context is reached through m_buffMgr, so that field must be set
 * before tables or timers are used, and teardown clears it only after the timer is gone.
 */
namespace BattleCore;

/// <summary>One live buff of an actor, made from its rule row and its effect row. Pooled, and handed with its pool
/// to the host's next battle.</summary>
public sealed class BufferItem : FBattleFreeObject
{
    public int BuffID;
    public int BuffStackNum;
    public BuffConfig? m_baseConfig;
    public BuffAttrConfig? m_attrConfig;
    public bool m_fromRandomSkill;
    public readonly Action m_buffExpired;
    public FTimerHandle m_durTimer;
    public BuffManger? m_buffMgr;
    public readonly BuffDot m_dot = new();
    public BuffBaseFunc? m_buffFunc;
    public FP m_promteVal;
    public FP m_statusResistanceVal;

    public BufferItem() => m_buffExpired = DestroyBuffFromTimer;

    public BattleContext Context => m_buffMgr!.Context;

    public void Create(ActorEntity? target, ActorEntity? caster, BuffManger buffMgr, int buffId, BuffConfig config, bool fromRandomSkill, int stackNum, FP promoteVal)
    {
        BuffID = buffId;
        m_buffMgr = buffMgr;
        m_baseConfig = config;
        // Counts below 2, zero included, become a single stack.
        BuffStackNum = stackNum >= 2 ? stackNum : 1;
        m_attrConfig = Context.Tables.BuffConfigMgr.GetBuffAttrConfig(buffId);
        m_fromRandomSkill = fromRandomSkill;
        // Must be set before SetDurtime, which uses it; a later re-add works with this stored
        // value and does not read the target again.
        m_statusResistanceVal = target != null ? target.ActorData.AttrData.StatusResistance : FP.Zero;
        if (config.TimeType == (byte)BuffTimeType.BUFF_TIME_DURING)
            SetDurtime(DurTime);
        m_promteVal = promoteVal;
        BuffAttrConfig? attr = m_attrConfig;
        // Without a target or attribute row the buff still expires on its timer, but has no dot
        // set up and no function.
        if (target is null || attr == null)
            return;
        // The dot may tick and the function may act now, before the item is listed.
        m_dot.Init(this, target, caster, buffId, attr.DotDamageData, attr.DotTickConfig, fromRandomSkill, promoteVal);
        if (attr.FuncData != null && attr.FuncData.FuncId >= 1)
        {
            BuffBaseFunc? func = BuffFuncFactory.CreateFunc((BuffFuncType)attr.FuncData.FuncId);
            if (func != null)
            {
                // Stored before func.Create, so a call back into this item from there already
                // finds the function.
                m_buffFunc = func;
                func.Create(this, target, attr.FuncData);
            }
        }
    }

    private FP DurTime => m_attrConfig != null ? FP.FromRaw(m_attrConfig.DurTime) : FP.Zero;

    public void SetDurtime(FP durTime)
    {
        DestroyTimer();
        BuffConfig cfg = m_baseConfig!;
        BuffStateForbidRule? rule = Context.Tables.BuffConfigMgr.GetBuffForbidRule(cfg.State?.StateID ?? 0);
        // A resistance of 0.25 turns a duration of 8 into 6; the Max keeps a resistance above 1
        // from giving a negative time.
        if (rule != null && rule.AffectedByResistance == 1)
            durTime = TSMath.Max(FP.Zero, durTime * (FP.One - m_statusResistanceVal));
        if (cfg.TimeType == (byte)BuffTimeType.BUFF_TIME_DURING)
            m_durTimer = Context.timerMgr.CreateOnceTimer("BuffExpire", durTime, m_buffExpired);
    }

    /// <summary>Adding a live buff again, by its replace type; true in <paramref name="needRefreshAttr"/> when its
    /// stack changed.</summary>
    public void ReplaceAdd(out bool needRefreshAttr, int stackNum)
    {
        needRefreshAttr = false;
        BuffConfig cfg = m_baseConfig!;
        switch (cfg.ReplaceType)
        {
            case 0:
                SetDurtime(DurTime);
                break;
            case 2:
                // Adds a full duration to the time left: with 3 left of 10 the new duration is 13,
                // before any resistance. A buff with no timer has nothing to extend.
                if (!FTimer.IsNull(m_durTimer))
                    SetDurtime(m_durTimer.Timer!.m_triggerTime - Context.time + DurTime);
                break;
            case 3:
                // A refused stack returns at once and so skips the tick on add below.
                if (!Stack(cfg, stackNum, ref needRefreshAttr))
                    return;
                break;
            case 4:
                // The duration is renewed first, so a buff already at its cap still gets its full
                // time back.
                SetDurtime(DurTime);
                if (!Stack(cfg, stackNum, ref needRefreshAttr))
                    return;
                break;
        }
        BuffDotTickConfig? tick = m_attrConfig?.DotTickConfig;
        if (tick != null && tick.TickWhenAdd != 0)
            m_dot.Dot();
    }

    private bool Stack(BuffConfig cfg, int stackNum, ref bool needRefreshAttr)
    {
        m_attrConfig = Context.Tables.BuffConfigMgr.GetBuffAttrConfig(BuffID);
        // A count of 1 or more replaces the current one; otherwise one stack is added. With a cap
        // of 5, a buff at 5 would reach 6 and is refused with its count unchanged; a cap of 0
        // means no limit.
        int n = stackNum >= 1 ? stackNum : BuffStackNum + 1;
        if (cfg.ReplaceNum != 0 && n > cfg.ReplaceNum)
            return false;
        BuffStackNum = n;
        needRefreshAttr = true;
        BuffAttrConfig? attr = m_attrConfig;
        if (attr != null)
        {
            if (attr.DotDamageData != null)
                m_dot.RefreshAttr(attr.DotDamageData, attr.DotTickConfig, m_promteVal);
            if (attr.FuncData != null)
                m_buffFunc?.UpdateAttrOnStackChanged(attr.FuncData);
            m_dot.MutDamageDat(n);
        }
        return true;
    }

    public void MutDamageDat(int stackNum) => m_dot.MutDamageDat(stackNum);

    /// <summary>Ends the buff at the next step's timer pass rather than inside the caller.</summary>
    public void MarkToFree()
    {
        // Both timers share m_durTimer and the same callback, so the duration timer must go first
        // or it would still fire later.
        DestroyTimer();
        m_durTimer = Context.timerMgr.CreateOnceFrameTimer("BuffExpire", m_buffExpired);
    }

    public void DestroyBuffFromTimer()
    {
        // This runs from the once timer the handle names, so the handle is just cleared.
        m_durTimer = default;
        m_buffMgr?.RmvBuff(BuffID);
    }

    public void TriggerEffect()
    {
        if (m_buffMgr != null)
            m_buffMgr.VisualInter.OnBuffTriggerEffect?.Invoke(this);
    }

    public void DestroyTimer()
    {
        // Without a manager there is no Context to reach the timers through, so the handle is only
        // cleared.
        if (m_buffMgr != null)
            Context.timerMgr.DestroyTimer(ref m_durTimer);
        m_durTimer = default;
    }

    public void InitFromPool()
    {
        m_baseConfig = null;
        m_attrConfig = null;
    }

    /// <summary>Every field as a just-built item has it; run on a free item only.</summary>
    public void ResetForNextBattle()
    {
        BuffID = 0;
        BuffStackNum = 0;
        m_baseConfig = null;
        m_attrConfig = null;
        m_fromRandomSkill = false;
        m_durTimer = default;
        m_buffMgr = null;
        m_dot.ResetToBuilt();
        m_buffFunc = null;
        m_promteVal = FP.Zero;
        m_statusResistanceVal = FP.Zero;
    }

    public void Destroy()
    {
        // Comes first because it needs m_buffMgr, which is cleared below.
        DestroyTimer();
        m_dot.Destroy();
        BuffBaseFunc? func = m_buffFunc;
        // Cleared before func.Destroy, so a call back into this item cannot reach a function that
        // is being torn down.
        m_buffFunc = null;
        func?.Destroy();
        m_buffMgr = null;
        m_baseConfig = null;
        m_attrConfig = null;
        m_fromRandomSkill = false;
    }
}
