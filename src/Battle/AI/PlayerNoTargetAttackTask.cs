namespace BattleCore;

/// <summary>The automatic attack without a target choice; behaves as <see cref="AIPlayerAttackTask"/>.</summary>
public class PlayerNoTargetAttackTask : AIBaseTask
{
    public override void OnEnter()
    {
    }

    public override void OnUpdate() => AIPlayerAttackTask.AutoAttack(this);
}
