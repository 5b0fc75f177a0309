namespace BattleCore;

/// <summary>Actor predicates and the direct HP change.</summary>
public static class ActorEntityHelper
{
    public static ActorEntitySideFilter GetEnemySide(ActorEntity actor) => GetEnemySide(actor.ActorEntitySide);

    public static ActorEntitySideFilter GetEnemySide(ActorEntitySide side) => new(side, true);

    public static bool CanBeSelectAsTarget(ActorEntity? actor)
    {
        if (actor is null || actor.IsDestroyed || actor.CurrState == ActorStateID.Die)
            return false;
        if (actor.ActorType == ActorEntityType.ePet || actor.ActorType == ActorEntityType.eShadowPlayer || actor.ActorType == ActorEntityType.eWeapon)
            return false;
#if DEBUG
        CheckKindCopy(actor);
#endif
        if (actor.m_kindUnselectable)
            return false;
        return actor.ColliderEnable;
    }

#if DEBUG
    // The copy must say what the monster's configuration says.
    private static void CheckKindCopy(ActorEntity actor)
    {
        bool unselectable = actor is MonsterEntity monster && monster.m_monsterCfg != null && monster.m_monsterCfg.CantBeSelect == 1;
        if (unselectable != actor.m_kindUnselectable)
            throw new InvalidOperationException($"actor {actor.ActorID}: its copy of whether its kind can be a target ({actor.m_kindUnselectable}) differs from its configuration");
    }
#endif

    public static bool IsDied(ActorEntity? actor) => actor is null || actor.IsDestroyed || actor.CurrState == ActorStateID.Die;

    public static bool IsPlayerActor(ActorEntity? actor) =>
        actor is not null && !actor.IsDestroyed && actor.ActorType == ActorEntityType.eGamePlayer;

    public static bool TryMoveState(ActorEntity actor)
    {
        if (actor.CurrState == ActorStateID.Move)
            return true;
        ActorEntityEventHelper.SendStateEvent(actor, ActorStateEvent.Actor_Move, null);
        return actor.CurrState == ActorStateID.Move;
    }

    /// <summary>Changes HP as a hit of the actor on itself; passes while the level is paused.</summary>
    public static void DirectAddHp(ActorEntity actor, int amount)
    {
        // The battle's own records, reused by every direct change.
        DamageInfo damageInfo = actor.Context.m_directHpDamageInfo;
        SkillImpactData impactData = actor.Context.m_directHpImpactData;
        impactData.m_ImpactType = amount < 1 ? SkillImpactType.IMPACT_NONE : SkillImpactType.ADD_HP;
        int room = actor.ActorData.AttrData.MaxHP - actor.ActorData.HP;
        if (amount > room)
            amount = room;
        damageInfo.damage = -amount;
        ActorEntityEventHelper.SendSkillImpacted(actor, actor, damageInfo, impactData, null);
    }
}
