/*
 * Switches a spike trap on and off by battle time: OnUpdate flips m_isVisible when the next change
 * is due, and NeedCheckCollision reports that flag.
 */
namespace BattleCore;

/// <summary>A spike trap: it turns on at its first step, then switches every two seconds, hurting only while on.</summary>
public sealed class JianciTrapEntity : TrapEntity
{
    public bool m_isVisible;
    public FP m_chgInterval = 2;
    public FP m_nextChgTime;

    public JianciTrapEntity(BattleContext context)
        : base(context)
    {
    }

    public JianciTrapEntity()
    {
    }

    internal override void Retire() => Context.Pools.Of<JianciTrapEntity>().Retire(this);

    protected override void ResetForNextBattle()
    {
        m_isVisible = false;
        m_chgInterval = 2;
        m_nextChgTime = FP.Zero;
        base.ResetForNextBattle();
    }

    public override void OnUpdate()
    {
        FP now = Context.time;
        // Zero means no step has run yet, so the first one always switches. With a first step at
        // time 5 the trap turns on, and it turns off at the first step at or after 7.
        if (m_nextChgTime != FP.Zero && now < m_nextChgTime)
            return;
        m_nextChgTime = now + m_chgInterval;
        m_isVisible = !m_isVisible;
        SendVisualEvent(EntityVisualEvent.LEVEL_JIANCI_TRAP_VISIBLE_CHG, m_isVisible, true);
    }

    public override bool NeedCheckCollision() => m_isVisible;
}
