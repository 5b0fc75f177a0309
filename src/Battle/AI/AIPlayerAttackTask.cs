namespace BattleCore;

/// <summary>The players' automatic attack: whenever the actor is idle and not busy, it casts its first skill.
/// It never ends.</summary>
public class AIPlayerAttackTask : AIBaseTask
{
    public override void OnEnter()
    {
    }

    public override void OnUpdate() => AutoAttack(this);

    internal static void AutoAttack(AIBaseTask task)
    {
        ActorEntity owner = task.m_owner;
        if (owner.CurrState == ActorStateID.Idle && owner.GetSkillByIdx(0) != 0 && owner.SkillCaster != null
            && !owner.SkillCaster.IsBusySkill())
            owner.SkillCaster.PlaySkill(owner.GetSkillByIdx(0), owner.GetWeaponId(), false, true, false);
    }
}
