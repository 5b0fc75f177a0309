namespace DevServer.Tour;

/// <summary>An amount of a currency a tour brings, with the booty type that names the currency in an award.</summary>
public readonly record struct TourYield(int Currency, int BootyType, long Amount);

/// <summary>What an idle tour brings: the hourly currencies of the role's level, for the time toured up to the cap.</summary>
public static class TourRules
{
    public const int SecondsPerHour = 3600;

    /// <summary>
    /// The seconds toured from <paramref name="start"/> to <paramref name="now"/>: none for a start in the future,
    /// and never more than <paramref name="max"/>.
    /// </summary>
    public static int Toured(uint start, uint now, int max) => now <= start ? 0 : (int)Math.Min(now - start, (uint)Math.Max(0, max));

    /// <summary>
    /// The currencies <paramref name="seconds"/> of touring bring at a level: each hourly entry of the level's row
    /// whose currency <paramref name="bootyTypeOf"/> knows, pro rata and rounded down; entries that come to nothing
    /// are left out.
    /// </summary>
    public static List<TourYield> Yields(PlayerExpConfig? level, int seconds, Func<int, int?> bootyTypeOf)
    {
        var list = new List<TourYield>();
        if (level?.HangDropCurrency is not { } hourly || seconds <= 0)
            return list;
        foreach (LevelHangDropCurrency? entry in hourly)
        {
            if (entry is not { Type: not 0, Num: > 0 } || bootyTypeOf(entry.Type) is not { } booty)
                continue;
            long amount = (long)entry.Num * seconds / SecondsPerHour;
            if (amount > 0)
                list.Add(new TourYield(entry.Type, booty, amount));
        }
        return list;
    }
}
