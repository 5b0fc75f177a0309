/*
 * Wraps the sends on an actor's event bus, so that callers of this class send an event type with
 * one fixed set of argument types. The bus matches a listener by its delegate type, so changing a
 * parameter type here can leave existing listeners reported as invalid instead of called.
 * Listeners run inside the call, and with none registered the send does nothing. The two hit
 * sends, SendSkillImpacted and SendProcessDamage, first ask IsPaused whether the level is paused;
 * the others go out regardless.
 */
namespace BattleCore;

/// <summary>Typed sends on one actor's event bus.</summary>
public static class ActorEntityEventHelper
{
    public static void SendCtrlMoveToPos(ActorEntity actor, TSVector target, FP distance) =>
        actor.Event.SendEvent(ActorEntityEventType.CtrlMoveToPos, target, distance);

    public static void SendCtrlMove(ActorEntity actor, bool move, TSVector2 moveDir) =>
        actor.Event.SendEvent(ActorEntityEventType.ActorCtrlMoveDir, move, moveDir);

    /// <summary>
    /// Nothing is returned, but the listeners have run when this comes back:
    /// MonsterEntity.OnSelfDied sends Actor_Die and reads IsDied right after it to decide on
    /// another try.
    /// </summary>
    public static void SendStateEvent(ActorEntity actor, ActorStateEvent eventId, object? data) =>
        actor.Event.SendEvent(ActorEntityEventType.ActorStateEvent, eventId, data);

    public static void SendBuffStateChanged(ActorEntity actor, BuffStateID stateId, bool set) =>
        actor.Event.SendEvent(ActorEntityEventType.ActorBuffStateChange, stateId, set);

    /// <summary>
    /// Carries no value, so a listener has to read the new state for itself: make the change before
    /// sending.
    /// </summary>
    public static void SendMoveSpeedChanged(ActorEntity actor) => actor.Event.SendEvent(ActorEntityEventType.ActorMoveSpeedChanged);

    public static void SendCanMoveChanged(ActorEntity actor) => actor.Event.SendEvent(ActorEntityEventType.ActorCanMoveChanged);

    public static void SendMoveColliderChanged(ActorEntity actor) => actor.Event.SendEvent(ActorEntityEventType.MoveColliderMaskChanged);

    public static void SendActorColliderEnableChange(ActorEntity actor) =>
        actor.Event.SendEvent(ActorEntityEventType.ActorColliderEnableChange);

    public static void SendHpChg(ActorEntity actor, FP hpPercent, bool isDecrease) =>
        actor.Event.SendEvent(ActorEntityEventType.ActorHpChg, hpPercent, isDecrease);

    public static void SendMpChg(ActorEntity actor) => actor.Event.SendEvent(ActorEntityEventType.ActorMpChg);

    public static void SendStateChanged(ActorEntity actor, ActorStateID old, ActorStateID newVal) =>
        actor.Event.SendEvent(ActorEntityEventType.ActorStateChanged, old, newVal);

    /// <summary>
    /// Goes out as a uint: a listener taking an int is reported, not called.
    /// </summary>
    public static void SetActorBianShenStart(ActorEntity actor, uint bianShenType) =>
        actor.Event.SendEvent(ActorEntityEventType.ActorBianShenStart, bianShenType);

    public static void SendActorSummonPet(ActorEntity actor) => actor.Event.SendEvent(ActorEntityEventType.ActorSummonPet);

    /// <summary>Dropped while the level is paused, except impacts that only show or heal.</summary>
    public static void SendSkillImpacted(ActorEntity actor, ActorEntity? caster, DamageInfo damageInfo, SkillImpactData impactData, SkillImpactSource? source)
    {
        // While paused, IMPACT_NONE and ADD_HP get past this check; another type returns before
        // the reset, leaving damageInfo as it came.
        if (IsPaused(actor) && impactData.m_ImpactType != SkillImpactType.IMPACT_NONE && impactData.m_ImpactType != SkillImpactType.ADD_HP)
            return;
        // Listeners run inside the send below, so the runtime option has to be reset ahead of it.
        damageInfo.m_runtimeOption.Reset();
        actor.Event.SendEvent(ActorEntityEventType.SkillImpacted, caster, damageInfo, impactData, source);
    }

    public static void SendProcessDamage(ActorEntity actor, ActorEntity? caster, DamageInfo damageInfo, SkillImpactData impactData, SkillImpactSource? source)
    {
        // No impact type is exempt here: while paused, an ADD_HP impact passes SendSkillImpacted
        // but stops at this check.
        if (IsPaused(actor))
            return;
        damageInfo.m_runtimeOption.Reset();
        actor.Event.SendEvent(ActorEntityEventType.ProcessDamage, caster, damageInfo, impactData, source);
    }

    public static void SetWorldBossHp(ActorEntity actor, int currHp, int curHpCount) =>
        actor.Event.SendEvent(ActorEntityEventType.UpdateWorldBossHP, currHp, curHpCount);

    public static void SendActorBuffRmv(ActorEntity actor, int buffId) => actor.Event.SendEvent(ActorEntityEventType.ActorBuffRmv, buffId);

    public static void SendEnterBuffInvisible(ActorEntity actor, bool enter) =>
        actor.Event.SendEvent(ActorEntityEventType.BuffImpactInvsible, enter);

    public static void SendUseActiveSkill(ActorEntity actor, uint skillId, UseActiveSkillEventParam param) =>
        actor.Event.SendEvent(ActorEntityEventType.UseActiveSkill, skillId, param);

    /// <summary>Tells a weapon's owner that one of its hits met a condition, so its weapon effects may fire.</summary>
    public static void BuffConditionTriggerEffect(ActorEntity actor, WeaponEffectTriggerCondition condition, ActorEntity? target, WeaponEntity? weapon, Bullet? bullet) =>
        actor.Event.SendEvent(ActorEntityEventType.WeaponConditionTriggerEffect, condition, target, weapon, bullet);

    /// <summary>
    /// Without level logic the battle counts as not paused, so hits go through.
    /// </summary>
    private static bool IsPaused(ActorEntity actor) => actor.Context.logic != null && actor.Context.logic.IsPause();
}
