/*
 * Turns the player's SkillImpacted event into task completions: Init subscribes the handler, which
 * reports through the inherited TaskCompleted.
 */
namespace BattleCore;

/// <summary>Completes for every impact the living player receives.</summary>
public sealed class CharacteristicUnderAttackTask : CharacteristicBaseTask
{
    public CharacteristicUnderAttackTask(BattleContext context, PlayerEntity playerEntity)
        : base(context, playerEntity)
    {
    }

    public override void Init()
    {
        base.Init();
        m_playerEntity.Event.AddEventListener<ActorEntity?, DamageInfo, SkillImpactData, SkillImpactSource?>(ActorEntityEventType.SkillImpacted, OnSkillImpacted, this);
    }

    private void OnSkillImpacted(ActorEntity? caster, DamageInfo damageInfo, SkillImpactData impactData, SkillImpactSource? source)
    {
        // An impact handled while the player already counts as died completes nothing.
        if (!ActorEntityHelper.IsDied(m_playerEntity))
            TaskCompleted();
    }
}
