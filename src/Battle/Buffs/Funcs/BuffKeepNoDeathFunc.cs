/*
 * Registers an empty handler for ProcessDamage at creation and removes it at destruction, so
 * damage passes through unaltered.
 */
namespace BattleCore;

/// <summary>Listens to the owner's damage processing and changes nothing.</summary>
public sealed class BuffKeepNoDeathFunc : BuffBaseFunc
{
    /// <summary>
    /// Kept in a field so that OnDestroy hands over the same delegate that OnCreate registered.
    /// </summary>
    private readonly Action<ActorEntity?, DamageInfo, SkillImpactData, SkillImpactSource?> m_onProcessDamage;

    public BuffKeepNoDeathFunc() => m_onProcessDamage = OnProcessDamage;

    protected override void OnCreate() => m_owner?.Event.AddEventListener(ActorEntityEventType.ProcessDamage, m_onProcessDamage, this);

    protected override void OnDestroy() => m_owner?.Event.RemoveEventListener(ActorEntityEventType.ProcessDamage, m_onProcessDamage);

    private static void OnProcessDamage(ActorEntity? caster, DamageInfo damageInfo, SkillImpactData impactData, SkillImpactSource? source)
    {
    }
}
