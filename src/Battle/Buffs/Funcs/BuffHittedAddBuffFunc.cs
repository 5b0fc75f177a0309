using Base.Log;

namespace BattleCore;

/// <summary>
/// Adds a buff to its owner on every impact the living owner receives. When that buff ticks on every add, each add
/// is an impact again and the adds would nest without end; adds made inside this function's own add are therefore
/// bounded per step, and the first refused one of a step is logged.
/// </summary>
public sealed class BuffHittedAddBuffFunc : BuffBaseFunc
{
    public const int MaxNestedAddsPerStep = 16;

    public uint m_buffID;
    private readonly Action<ActorEntity?, DamageInfo, SkillImpactData, SkillImpactSource?> m_onImpacted;
    private bool m_adding;
    private int m_nestedAdds;
    private FP m_nestedStepTime = FP.MinValue;

    public BuffHittedAddBuffFunc() => m_onImpacted = OnSkillImpacted;

    protected override void OnCreate()
    {
        m_buffID = Param(0);
        m_owner?.Event.AddEventListener(ActorEntityEventType.SkillImpacted, m_onImpacted, this);
    }

    protected override void OnDestroy() => m_owner?.Event.RemoveEventListener(ActorEntityEventType.SkillImpacted, m_onImpacted);

    private void OnSkillImpacted(ActorEntity? caster, DamageInfo damageInfo, SkillImpactData impactData, SkillImpactSource? source)
    {
        if (ActorEntityHelper.IsDied(m_owner))
            return;
        if (m_adding && !AllowNestedAdd())
            return;
        bool outer = !m_adding;
        m_adding = true;
        AddOwnerBuff((int)m_buffID);
        if (outer)
            m_adding = false;
    }

    private bool AllowNestedAdd()
    {
        FP now = Context.time;
        if (now != m_nestedStepTime)
        {
            m_nestedStepTime = now;
            m_nestedAdds = 0;
        }
        if (m_nestedAdds < MaxNestedAddsPerStep)
        {
            m_nestedAdds++;
            return true;
        }
        if (m_nestedAdds == MaxNestedAddsPerStep)
        {
            m_nestedAdds++;
            BLogger.Warning("BuffID[{0}] re-adds buff[{1}] from the impacts of its own adds; stopped after {2} this step", BuffId, m_buffID, MaxNestedAddsPerStep);
        }
        return false;
    }
}
