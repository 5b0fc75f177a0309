/*
 * Walks a pool's rows once, appending the certain and the lucky ones to the result and setting the
 * relative ones aside for a single weighted draw at the end. Random numbers are consumed in that
 * order, so reordering rows or draws changes the outcome of a battle.
 */
namespace BattleCore;

/// <summary>Which rows of a collectible pool drop: every "all" row, each absolute row by its own percent draw in
/// table order, then the relative rows by weighted draws.</summary>
public static class LevelCollectItemHelp
{
    public enum OutputType : byte
    {
        ALL_OUTPUT = 1,
        ABSOLUTE_PROBABILITY_OUTPUT = 2,
        RELATIVELY_PROBABILITY_OUTPUT = 3,
    }

    private static readonly Func<CollectItemPoolConfig, bool> s_putBack = static r => r.IsLoss == 0;

    public static List<CollectItemPoolConfig> GetRandomItemParam(BattleLevelLogic logic, uint poolID, bool isItemOut, Func<CollectItemPoolConfig, uint> weight, uint actorId)
    {
        var result = new List<CollectItemPoolConfig>();
        GetRandomItemParam(logic, poolID, isItemOut, weight, actorId, result);
        return result;
    }

    /// <summary>As above, the draw appended to <paramref name="result"/>.</summary>
    public static void GetRandomItemParam(BattleLevelLogic logic, uint poolID, bool isItemOut, Func<CollectItemPoolConfig, uint> weight, uint actorId, List<CollectItemPoolConfig> result)
    {
        if (!isItemOut)
            return;
        BattleContext context = logic.Context;
        // This scratch list belongs to the battle's pools and is reused by each draw, so the
        // caller's result must be a different list.
        List<CollectItemPoolConfig> relativeRows = context.Pools.Pool<LevelWorkStore>().m_collectDrawRows;
        relativeRows.Clear();
        ActorEntity? owner = actorId != 0 ? context.actorMgr.GetActorById(actorId)?.GetOwnerEntity() : null;
        List<CollectItemPoolConfig> rows = context.Tables.CollectItemCfgMgr.GetCollectPoolsCfgs(poolID);
        for (int i = 0; i < rows.Count; i++)
        {
            CollectItemPoolConfig row = rows[i];
            // Talent-locked rows need a living owner object that is a player with the item
            // unlocked; with actorId 0 there is no owner, so they are skipped.
            if (row.IsTalentUlock == 1 && !(owner is PlayerEntity p && !p.IsDestroyed && p.ActorData.UnlockDropItem.Contains(row.ItemID)))
                continue;
            switch ((OutputType)row.OutputType)
            {
                case OutputType.ALL_OUTPUT:
                    result.Add(row);
                    break;
                case OutputType.ABSOLUTE_PROBABILITY_OUTPUT:
                    long bonus = 0;
                    // Only buff items gain the owner's bonus, in whole percent: a multiplier of
                    // 0.25 adds 25.
                    if (owner is PlayerEntity buffed && !buffed.IsDestroyed && context.Tables.CollectItemCfgMgr.GetPvpItemCfg(row.ItemID)?.FuncType == (uint)CollectItemFuncType.AddBuff)
                        bonus = (buffed.ActorData.AttrData.DropRecoveryDrug_Mul * 100).AsInt();
                    int b = context.random.Next(0, 100);
                    // Probability 30 with a bonus of 10 passes on a draw of 40 and fails on 41.
                    if (row.Probability + bonus >= b)
                        result.Add(row);
                    break;
                case OutputType.RELATIVELY_PROBABILITY_OUTPUT:
                    relativeRows.Add(row);
                    break;
            }
        }
        // The first relative row's OutputNum sets the count for the whole group; that of the later
        // rows is not read here.
        if (relativeRows.Count > 0)
            LevelBootyHelper.RandomItem(context, relativeRows, (int)relativeRows[0].OutputNum, weight, s_putBack, result);
        relativeRows.Clear();
    }
}
