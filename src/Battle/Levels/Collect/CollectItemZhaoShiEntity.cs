/*
 * Passes the collecting player and the row's FuncParam1 to the level logic, then runs the success
 * hook; for other actors neither happens.
 */
namespace BattleCore;

/// <summary>A ZhaoShi pick-up: handed to the level's ZhaoShi hook.</summary>
public sealed class CollectItemZhaoShiEntity : CollectItemEntity
{
    public CollectItemZhaoShiEntity(BattleContext context)
        : base(context)
    {
    }

    public CollectItemZhaoShiEntity()
    {
    }

    protected override void Retire() => Context.Pools.Of<CollectItemZhaoShiEntity>().Retire(this);

    public override string name => "CollectItemZhaoShiEntity";

    public override void OnCollectSucc(ActorEntity actor)
    {
        if (!ActorEntityHelper.IsPlayerActor(actor))
            return;
        // A missing row passes 0, and without a manager or logic only the hook runs.
        m_collectItemMgr?.m_logic?.ClientEquipZhaoShi(actor, ItemCfg?.FuncParam1 ?? 0);
        CollectSuccHook(actor);
    }
}
