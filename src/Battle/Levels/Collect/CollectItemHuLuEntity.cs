/*
 * On pick-up by a player, FuncParam2 selects the row listing the item types to pull, and the level
 * logic receives that list with the collector and FuncParam1 as the count.
 */
namespace BattleCore;

/// <summary>The magnet gourd: the player who collects it pulls in the lying pick-ups of its types.</summary>
public sealed class CollectItemHuLuEntity : CollectItemEntity
{
    public CollectItemHuLuEntity(BattleContext context)
        : base(context)
    {
    }

    public CollectItemHuLuEntity()
    {
    }

    protected override void Retire() => Context.Pools.Of<CollectItemHuLuEntity>().Retire(this);

    public override string name => "CollectItemHuLuEntity";

    public override void OnCollectSucc(ActorEntity actor)
    {
        if (!ActorEntityHelper.IsPlayerActor(actor) || ItemCfg == null)
            return;
        CiTieFuncConfig? pull = Context.Tables.CollectItemCfgMgr.GetTieFuncConfig((uint)ItemCfg.FuncParam2);
        // An unknown pull row skips only the pull; the success hook still runs.
        if (pull != null)
            m_collectItemMgr?.m_logic?.CollectItem(actor, ItemCfg.FuncParam1, pull.TypeList);
        CollectSuccHook(actor);
    }
}
