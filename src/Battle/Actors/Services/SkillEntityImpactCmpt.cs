namespace BattleCore;

/// <summary>
/// The hit-receiving component. This default applies a hit's damage to HP as it comes (negative heals, positive
/// hurts) and sends the death request when HP runs out; the damage rules replace it.
/// </summary>
public class SkillEntityImpactCmpt : ActorEntityCmpt
{
    public override void Awake() =>
        AddEventListener<ActorEntity?, DamageInfo, SkillImpactData, SkillImpactSource?>(ActorEntityEventType.SkillImpacted, OnSkillImpacted);

    private void OnSkillImpacted(ActorEntity? caster, DamageInfo damageInfo, SkillImpactData impactData, SkillImpactSource? source)
    {
        ActorEntity actor = OwnActor;
        if (actor.IsDied)
            return;
        ActorData data = actor.ActorData;
        int hp = data.HP - damageInfo.damage;
        if (hp <= 0 && damageInfo.damage > 0)
        {
            data.HP = 0;
            damageInfo.isDead = true;
            actor.KillCasterId = caster?.ActorID ?? 0;
            ActorEntityEventHelper.SendStateEvent(actor, ActorStateEvent.Actor_Die, null);
            return;
        }
        data.HP = hp;
    }
}
