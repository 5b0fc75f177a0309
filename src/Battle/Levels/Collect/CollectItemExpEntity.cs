/*
 * Pays its full Count, not a share of it, to each living player through the level's exp
 * calculator. Count comes from the item row at init, but the manager overwrites it with the
 * gathered total when it merges lying experience into one orb.
 */
namespace BattleCore;

/// <summary>An experience orb: every living player gains its count when anyone collects it.</summary>
public sealed class CollectItemExpEntity : CollectItemEntity
{
    public int Count;

    public CollectItemExpEntity(BattleContext context)
        : base(context)
    {
    }

    public CollectItemExpEntity()
    {
    }

    protected override void Retire() => Context.Pools.Of<CollectItemExpEntity>().Retire(this);

    protected override void ResetForNextBattle()
    {
        Count = 0;
        base.ResetForNextBattle();
    }

    public override string name => "CollectItemExpEntity";

    /// <summary>
    /// FuncParam1 of 5 with a stack of 3 gives 15; without a row the orb is worth 0.
    /// </summary>
    public override void OnInit() => Count = (ItemCfg?.FuncParam1 ?? 0) * StackCount;

    /// <summary>A lucky target takes the orb at once.</summary>
    public override void OnAppearEnd()
    {
        if (!ActorEntityHelper.IsPlayerActor(ToAtkActor))
            return;
        // Drawn only for a player target, so other targets leave the battle's random sequence
        // untouched.
        if (Context.random.Next(FP.Zero, FP.One) < ToAtkActor!.ActorData.AttrData.GetItemImmediatelyProb)
            SetAutoCollect(ToAtkActor, true);
    }

    public override void OnCollectSucc(ActorEntity actor)
    {
        LevelExpCalc? calc = m_collectItemMgr?.m_logic?.GetExpCalc();
        List<ActorEntity> players = Context.actorMgr.GetPlayerEntityList();
        // Without a calculator nobody is paid, yet the hook below still runs.
        for (int i = 0; calc != null && i < players.Count; i++)
        {
            if (!players[i].IsDied)
                calc.AddExp(players[i], Count);
        }
        CollectSuccHook(actor);
    }
}
