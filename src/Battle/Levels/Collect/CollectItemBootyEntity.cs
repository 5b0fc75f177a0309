/*
 * Splits a drop in two: OnInit, run by the base Init once the target and drop row are set, hands
 * the row to the target's booty manager, and OnCollectSucc later passes the same DropBootys list
 * on for showing.
 */
namespace BattleCore;

/// <summary>A drop: awarded to its player when it is made, shown when it is collected.</summary>
public sealed class CollectItemBootyEntity : CollectItemEntity
{
    public CollectBootyEntry? Booty;
    public readonly List<BootyConfig> DropBootys = new();

    public CollectItemBootyEntity(BattleContext context)
        : base(context)
    {
    }

    public CollectItemBootyEntity()
    {
    }

    protected override void Retire() => Context.Pools.Of<CollectItemBootyEntity>().Retire(this);

    protected override void ResetForNextBattle()
    {
        Booty = null;
        DropBootys.Clear();
        base.ResetForNextBattle();
    }

    public override string name => "CollectItemBootyEntity";

    public override void OnInit()
    {
        DropBootys.Clear();
        if (ItemCfg == null)
            return;
        if (ActorEntityHelper.IsPlayerActor(ToAtkActor) && m_bootyCfg != null)
            DropBootys.Add(m_bootyCfg);
        else
            return;
        Booty = CollectBootyEntry.GenBooty(m_bootyCfg);
        ToAtkActor!.GetBootyMgr()?.OnActorDrop(DropBootys, false);
        CollectSuccHook(ToAtkActor);
    }

    public override void OnCollectSucc(ActorEntity actor)
    {
        if (ActorEntityHelper.IsPlayerActor(actor))
            actor.GetBootyMgr()?.OnActorDropShowItem(DropBootys);
        // For a drop awarded in OnInit this is the hook's second call; it also runs when the
        // collector is not a player.
        CollectSuccHook(actor);
    }
}
