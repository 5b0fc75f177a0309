/*
 * Carries a BuffMangerVisualInter reference in a pooled event parameter and drops it on reset.
 */
namespace BattleCore;

public sealed class EntityBuffVisualBind : PooledVisualEventParam<EntityBuffVisualBind>
{
    public BuffMangerVisualInter? visualInter;

    public override void ResetForNextBattle()
    {
        visualInter = null;
    }
}
