namespace BattleCore;

/// <summary>The levels' weighted pick. Every pick draws from the battle's one generator, so the number and order
/// of draws is part of the lockstep behaviour; one shared scratch list makes the picks non-re-entrant.</summary>
public static class LevelBootyHelper
{

    /// <summary>One element, or the type's default when nothing is picked.</summary>
    public static T? RandomItem<T>(BattleContext context, List<T> randomList, Func<T, uint> getWeight)
    {
        List<uint> weights = DrawWeights(context);
        FillWeights(weights, randomList, getWeight);
        int index = PickIndex(context, weights);
        return index < 0 ? default : randomList[index];
    }

    /// <summary>A new list holding <paramref name="randomNum"/> picks (a pick that finds nothing still counts).</summary>
    public static List<T> RandomItem<T>(BattleContext context, List<T> randomList, int randomNum, Func<T, uint> getWeight, Func<T, bool> isPutBackFunc)
    {
        var result = new List<T>(randomNum > 0 ? randomNum : 0);
        RandomItem(context, randomList, randomNum, getWeight, isPutBackFunc, result);
        return result;
    }

    /// <summary>Appends the picks to <paramref name="resultList"/>; an element not put back leaves the pool.</summary>
    public static List<T> RandomItem<T>(BattleContext context, List<T> randomList, int randomNum, Func<T, uint> getWeight, Func<T, bool> isPutBackFunc, List<T>? resultList)
    {
        resultList ??= new List<T>();
        if (randomNum <= 0)
            return resultList;
        List<uint> weights = DrawWeights(context);
        FillWeights(weights, randomList, getWeight);
        for (int n = 0; n < randomNum; n++)
        {
            int index = PickIndex(context, weights);
            if (index < 0)
                continue;
            T item = randomList[index];
            resultList.Add(item);
            if (isPutBackFunc(item))
                continue;
            uint weight = getWeight(item);
            for (int k = index + 1; k < weights.Count; k++)
            {
                if (weights[k] != 0)
                    weights[k] -= weight;
            }
            weights[index] = 0;
        }
        return resultList;
    }

    private const int BootyPackDepthLimit = 8;
    private static readonly Func<BootyConfig, bool> s_putBack = static _ => true;
    private static readonly Func<BootyConfig, bool> s_noPutBack = static _ => false;

    /// <summary>The rows of a booty id that dropped for a player of <paramref name="level"/>: independent chances
    /// out of 10000 (type 1) or weighted picks with (2) or without (3) put-back.</summary>
    public static List<BootyConfig> RandomBooty(BattleContext context, int level, int bootyId)
    {
        var result = new List<BootyConfig>();
        List<BootyConfig>? rows = context.Tables.BootyCfgMgr.GetBootyConfigByBootyID(bootyId);
        if (rows == null || rows.Count == 0)
            return result;
        BootyConfig first = rows[0];
        switch (first.BootyType)
        {
            case 1:
                for (int i = 0; i < rows.Count; i++)
                {
                    if (InRange(rows[i], level) && context.random.Next(FP.Zero, (FP)(long)BootyCfgMgr.ProbabilityBase) < rows[i].RandParam)
                        result.Add(rows[i]);
                }
                break;
            case 2:
            case 3:
                // The weight closes over the level, so it is made per roll; drops are rare, not per step.
                uint Weight(BootyConfig row) => InRange(row, level) && row.RandParam > 0 ? (uint)row.RandParam : 0;
                RandomItem(context, rows, first.AwardCnt, Weight, first.BootyType == 2 ? s_putBack : s_noPutBack, result);
                break;
        }
        return result;
    }

    private static bool InRange(BootyConfig row, int level) =>
        (row.MinLevel < 1 || level >= row.MinLevel) && (row.MaxLevel < 1 || row.MaxLevel >= level);

    /// <summary>Replaces every booty-pack row by <c>ItemCnt</c> rolls of its contents, appended after the others.
    /// Packs nested deeper than a few levels (a pack holding itself) stop with an error instead of looping.</summary>
    public static List<BootyConfig>? CheckBootyItem(BattleContext context, int level, ref List<BootyConfig>? bootyList)
    {
        if (bootyList != null)
            ExpandPacks(context, level, bootyList, 0);
        return bootyList;
    }

    private static void ExpandPacks(BattleContext context, int level, List<BootyConfig> list, int depth)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            GoodsConfig? goods = context.Tables.ItemConfigMgr.GetGoodsConfig(list[i].ItemID);
            if (goods?.Func == null || goods.Func.FuncValue != 2)
                continue;
            BootyConfig pack = list[i];
            list.RemoveAt(i);
            if (depth >= BootyPackDepthLimit)
            {
                Base.Log.BLogger.Error("booty pack {0} nests too deep", pack.ItemID);
                continue;
            }
            int inner = goods.Func.ArrFuncParam.Length > 0 ? goods.Func.ArrFuncParam[0] : 0;
            for (int n = 0; n < pack.ItemCnt; n++)
            {
                List<BootyConfig> roll = RandomBooty(context, level, inner);
                ExpandPacks(context, level, roll, depth + 1);
                list.AddRange(roll);
            }
        }
    }

    // Kept with the battle's pools, so a host's next battle draws without growing it again.
    private static List<uint> DrawWeights(BattleContext context) => context.Pools.Pool<LevelWorkStore>().m_drawWeights;

    /// <summary>Room in the draw weights for a pool of <paramref name="entries"/>.</summary>
    public static void ReserveDraws(BattleContext context, int entries) => FCapacity.Reserve(DrawWeights(context), entries);

    private static void FillWeights<T>(List<uint> weights, List<T> randomList, Func<T, uint> getWeight)
    {
        weights.Clear();
        uint sum = 0;
        for (int i = 0; i < randomList.Count; i++)
        {
            sum = unchecked(sum + getWeight(randomList[i]));
            weights.Add(sum);
        }
    }

    // The total is the last running sum, not the sum of what is left: once the last element is gone the total is
    // 0, no number is drawn and the first element still holding a sum is taken.
    private static int PickIndex(BattleContext context, List<uint> weights)
    {
        if (weights.Count == 0)
            return -1;
        FP total = (long)weights[weights.Count - 1];
        FP r = context.random.Next(FP.Zero, total);
        for (int i = 0; i < weights.Count; i++)
        {
            uint entry = weights[i];
            if (entry != 0 && (FP)(long)entry > r)
                return i;
        }
        return -1;
    }
}
