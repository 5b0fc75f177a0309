namespace BattleCore;

/// <summary>The levels' weighted pick. Every pick draws from the battle's one generator, so the number and order
/// of draws is part of the lockstep behaviour; one shared scratch list makes the picks non-re-entrant.</summary>
public static class LevelBootyHelper
{
    private static readonly List<uint> s_tempList = new();

    static LevelBootyHelper() => Base.Statics.StaticState.Track(typeof(LevelBootyHelper), static () => s_tempList.Clear());

    /// <summary>One element, or the type's default when nothing is picked.</summary>
    public static T? RandomItem<T>(BattleContext context, List<T> randomList, Func<T, uint> getWeight)
    {
        FillWeights(randomList, getWeight);
        int index = PickIndex(context);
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
        FillWeights(randomList, getWeight);
        for (int n = 0; n < randomNum; n++)
        {
            int index = PickIndex(context);
            if (index < 0)
                continue;
            T item = randomList[index];
            resultList.Add(item);
            if (isPutBackFunc(item))
                continue;
            uint weight = getWeight(item);
            for (int k = index + 1; k < s_tempList.Count; k++)
            {
                if (s_tempList[k] != 0)
                    s_tempList[k] -= weight;
            }
            s_tempList[index] = 0;
        }
        return resultList;
    }

    private static void FillWeights<T>(List<T> randomList, Func<T, uint> getWeight)
    {
        s_tempList.Clear();
        uint sum = 0;
        for (int i = 0; i < randomList.Count; i++)
        {
            sum = unchecked(sum + getWeight(randomList[i]));
            s_tempList.Add(sum);
        }
    }

    // The total is the last running sum, not the sum of what is left: once the last element is gone the total is
    // 0, no number is drawn and the first element still holding a sum is taken.
    private static int PickIndex(BattleContext context)
    {
        if (s_tempList.Count == 0)
            return -1;
        FP total = (long)s_tempList[s_tempList.Count - 1];
        FP r = context.random.Next(FP.Zero, total);
        for (int i = 0; i < s_tempList.Count; i++)
        {
            uint entry = s_tempList[i];
            if (entry != 0 && (FP)(long)entry > r)
                return i;
        }
        return -1;
    }
}
