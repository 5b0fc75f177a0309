/*
 * Gives subclasses a ready ProcessDamage registration with an empty handler, tied to the
 * function's creation and destruction.
 */
namespace BattleCore;

/// <summary>A function that only listens to its owner's damage processing and changes nothing.</summary>
public abstract class BuffProcessDamageListenFunc : BuffBaseFunc
{
    private readonly Action<ActorEntity?, DamageInfo, SkillImpactData, SkillImpactSource?> m_onProcessDamage;

    protected BuffProcessDamageListenFunc() => m_onProcessDamage = OnProcessDamage;

    /// <summary>
    /// A subclass overriding this must call the base, or the listener is not registered; the same
    /// goes for OnDestroy and its removal.
    /// </summary>
    protected override void OnCreate() => m_owner?.Event.AddEventListener(ActorEntityEventType.ProcessDamage, m_onProcessDamage, this);

    protected override void OnDestroy() => m_owner?.Event.RemoveEventListener(ActorEntityEventType.ProcessDamage, m_onProcessDamage);

    private static void OnProcessDamage(ActorEntity? caster, DamageInfo damageInfo, SkillImpactData impactData, SkillImpactSource? source)
    {
    }
}
