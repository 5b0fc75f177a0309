/*
 * Gives its buff when the base state machine ends the collect phase; a non-player collector gets
 * neither the buff nor the level hook.
 */
namespace BattleCore;

/// <summary>A potion: its buff on the player who collects it.</summary>
public sealed class CollectItemBuffEntity : CollectItemEntity
{
    public CollectItemBuffEntity(BattleContext context)
        : base(context)
    {
    }

    public CollectItemBuffEntity()
    {
    }

    protected override void Retire() => Context.Pools.Of<CollectItemBuffEntity>().Retire(this);

    public override string name => "CollectItemBuffEntity";

    public override void OnCollectSucc(ActorEntity actor)
    {
        if (!ActorEntityHelper.IsPlayerActor(actor))
            return;
        // A null BuffMgr skips the buff, but the hook below still runs.
        actor.BuffMgr?.AddBuff(ItemCfg?.FuncParam1 ?? 0, actor, false, 0);
        CollectSuccHook(actor);
    }
}
