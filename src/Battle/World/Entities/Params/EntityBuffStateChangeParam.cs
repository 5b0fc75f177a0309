/*
 * Carries a buff state id to a view as a pooled parameter, which the visual event queue gives
 * back.
 */
namespace BattleCore;

public sealed class EntityBuffStateChangeParam : PooledVisualEventParam<EntityBuffStateChangeParam>
{
    public int buffStateId;

    public override void ResetForNextBattle()
    {
        buffStateId = 0;
    }
}
