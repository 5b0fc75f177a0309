namespace BattleCore;

/// <summary>A hit grants the invincibility buff (and an extra one), then the function rests for the keep time
/// plus the interval before it can do so again.</summary>
public sealed class BuffHittedInvincibleAndAddBuffFunc : BuffBaseFunc
{
    public const string TimerName = "BuffHittedInvincibleAndAddBuffFunc";

    public uint m_invincibleBuffId;
    public uint m_invincibleBuffKeepTime;
    public FP m_intervalTime;
    public uint m_addBuffId;
    public bool CanInvincible = true;
    public FTimerHandle m_invincibleTimer;
    private readonly Action<ActorEntity?, DamageInfo, SkillImpactData, SkillImpactSource?> m_onImpacted;
    private readonly Action m_rearm;

    public BuffHittedInvincibleAndAddBuffFunc()
    {
        m_onImpacted = OnSkillImpacted;
        m_rearm = Rearm;
    }

    protected override void OnCreate()
    {
        // Both times are whole seconds of a ten-thousandths value: 25000 gives 2 s.
        m_invincibleBuffId = Param(0);
        m_invincibleBuffKeepTime = Param(1) / 10000;
        m_intervalTime = (FP)(long)(Param(2) / 10000);
        m_addBuffId = Param(3);
        m_owner?.Event.AddEventListener(ActorEntityEventType.SkillImpacted, m_onImpacted, this);
    }

    protected override void OnDestroy()
    {
        m_owner?.Event.RemoveEventListener(ActorEntityEventType.SkillImpacted, m_onImpacted);
        DestroyTimer(ref m_invincibleTimer);
    }

    private void OnSkillImpacted(ActorEntity? caster, DamageInfo damageInfo, SkillImpactData impactData, SkillImpactSource? source)
    {
        if (ActorEntityHelper.IsDied(m_owner) || !CanInvincible)
            return;
        CanInvincible = false;
        DestroyTimer(ref m_invincibleTimer);
        m_invincibleTimer = Context.timerMgr.CreateOnceTimer(TimerName, (FP)(long)m_invincibleBuffKeepTime + m_intervalTime, m_rearm);
        AddOwnerBuff((int)m_invincibleBuffId);
        if (m_addBuffId != 0)
            AddOwnerBuff((int)m_addBuffId);
    }

    private void Rearm()
    {
        m_invincibleTimer = default;
        CanInvincible = true;
    }
}
