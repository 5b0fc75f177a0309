namespace BattleCore;

/// <summary>Parameter of the repeat-manager visual event: the interface the owner's view binds.</summary>
public sealed class EntityRepeatVisualBind : PooledVisualEventParam<EntityRepeatVisualBind>
{
    public SkillRepeatVisualInterface? visualInter;

    public override void ResetForNextBattle()
    {
        visualInter = null;
    }
}
