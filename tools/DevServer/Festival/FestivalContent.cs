/*
 * Holds the festival configuration as objects filled from JSON and decides whether it is fit to
 * serve. Load hands the path to the shared content loader together with Check, which walks the
 * sections in a fixed order and stops at the first fault. Award lists go through BadBooty, which
 * tests their size and shape before asking WelfareStore whether the awards can be credited. The
 * properties are init-only, but their lists and arrays remain mutable, so Check vouches only for
 * the contents at the time it ran.
 */
namespace DevServer.Festival;

/// <summary>
/// The festival hub the development server runs, from content/devserver/festival.json: the hub's dressing, the
/// cumulative-charge and cumulative-consumption tiers, the consecutive-charge entries, the limited gifts and the
/// collect-words grades. An award is [type, id, count]; an item cost or gain is [item id, count].
/// </summary>
public sealed class FestivalContent
{
    public const string FileName = "festival.json";

    /// <summary>
    /// A section missing from the JSON keeps its initializer, so it is an empty list or a default
    /// Dressing instead of null, and Check accepts it.
    /// </summary>
    [JsonPropertyName("entrance")] public Dressing Entrance { get; init; } = new();
    [JsonPropertyName("charge_tiers")] public List<ChargeTier> ChargeTiers { get; init; } = [];
    [JsonPropertyName("consume_tiers")] public List<ConsumeTier> ConsumeTiers { get; init; } = [];
    [JsonPropertyName("streak")] public List<StreakEntry> Streak { get; init; } = [];
    [JsonPropertyName("gifts")] public List<Gift> Gifts { get; init; } = [];
    [JsonPropertyName("words")] public List<WordGrade> Words { get; init; } = [];

    public sealed class Dressing
    {
        [JsonPropertyName("name")] public string Name { get; init; } = "";
        [JsonPropertyName("icon")] public string Icon { get; init; } = "";
        [JsonPropertyName("frame")] public string Frame { get; init; } = "";
        [JsonPropertyName("banner")] public string Banner { get; init; } = "";
    }

    public sealed class ChargeTier
    {
        [JsonPropertyName("money")] public int Money { get; init; }
        [JsonPropertyName("text")] public string Text { get; init; } = "";
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    public sealed class ConsumeTier
    {
        [JsonPropertyName("level")] public int Level { get; init; }
        [JsonPropertyName("currency")] public byte Currency { get; init; }
        [JsonPropertyName("amount")] public int Amount { get; init; }
        [JsonPropertyName("text")] public string Text { get; init; } = "";
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    /// <summary>A daily entry (booty) or a streak entry (days_booty) of a tier of diamonds.</summary>
    public sealed class StreakEntry
    {
        [JsonPropertyName("diamond")] public int Diamond { get; init; }
        [JsonPropertyName("day")] public int Day { get; init; }
        [JsonPropertyName("desc")] public string Desc { get; init; } = "";
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
        /// <summary>
        /// Filled instead of Booty, never beside it: Check refuses an entry that has both or
        /// neither.
        /// </summary>
        [JsonPropertyName("days_booty")] public List<int[]> DaysBooty { get; init; } = [];
    }

    public sealed class Gift
    {
        [JsonPropertyName("dangwei")] public uint DangWei { get; init; }
        [JsonPropertyName("currency")] public uint Currency { get; init; }
        [JsonPropertyName("price")] public uint Price { get; init; }
        [JsonPropertyName("limit")] public uint Limit { get; init; }
        [JsonPropertyName("title")] public string Title { get; init; } = "";
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    public sealed class WordGrade
    {
        [JsonPropertyName("dangwei")] public uint DangWei { get; init; }
        [JsonPropertyName("times")] public uint Times { get; init; }
        /// <summary>
        /// The numbers are unsigned, so 0 is the only count that Check has to turn away here and in
        /// Gain.
        /// </summary>
        [JsonPropertyName("cost")] public List<uint[]> Cost { get; init; } = [];
        [JsonPropertyName("gain")] public List<uint[]> Gain { get; init; } = [];
    }

    /// <summary>
    /// Check is passed as a delegate that returns null for good content or the text of the fault,
    /// so a new rule belongs in Check to take effect on loading.
    /// </summary>
    public static FestivalContent? Load(string path, out string? error) => DevContentFile.Load<FestivalContent>(path, static c => c.Check(), out error);

    /// <summary>The first fault of the file, naming its row and field, or null.</summary>
    public string? Check()
    {
        // Sizes come first, before any row is read: 21 charge tiers are refused here even if each
        // row is good. The limits differ by list, and the message names all five without saying
        // which one is over.
        if (ChargeTiers.Count > 20 || ConsumeTiers.Count > 20 || Streak.Count > 64 || Gifts.Count > 50 || Words.Count > 20)
            return "charge_tiers, consume_tiers, streak, gifts or words: above the record's capacity";
        for (int i = 0; i < ChargeTiers.Count; i++)
        {
            if (ChargeTiers[i].Money < 1)
                return $"charge_tiers[{i}].money: must be at least 1";
            // A null from BadBooty means no fault; otherwise its text is put behind the row's
            // position, which counts from 0, so the second tier is reported as charge_tiers[1].
            if (BadBooty(ChargeTiers[i].Booty) is { } b)
                return $"charge_tiers[{i}].booty: {b}";
        }
        for (int i = 0; i < ConsumeTiers.Count; i++)
        {
            if (ConsumeTiers[i].Amount < 1)
                return $"consume_tiers[{i}].amount: must be at least 1";
            if (BadBooty(ConsumeTiers[i].Booty) is { } b)
                return $"consume_tiers[{i}].booty: {b}";
        }
        for (int i = 0; i < Streak.Count; i++)
        {
            StreakEntry e = Streak[i];
            if (e.Diamond < 1 || e.Day < 1)
                return $"streak[{i}]: diamond and day must be at least 1";
            // Comparing the two emptiness tests catches both bad cases at once: both lists empty
            // gives true == true, both filled gives false == false. One filled list gives unequal
            // sides and passes.
            if ((e.Booty.Count == 0) == (e.DaysBooty.Count == 0))
                return $"streak[{i}]: exactly one of booty and days_booty";
            // The second list is examined only when the first yields no fault, and the message
            // does not tell which of the two was at fault.
            if ((BadBooty(e.Booty) ?? BadBooty(e.DaysBooty)) is { } b)
                return $"streak[{i}]: {b}";
        }
        for (int i = 0; i < Gifts.Count; i++)
        {
            if (Gifts[i].Limit < 1)
                return $"gifts[{i}].limit: must be at least 1";
            if (BadBooty(Gifts[i].Booty) is { } b)
                return $"gifts[{i}].booty: {b}";
        }
        for (int i = 0; i < Words.Count; i++)
        {
            WordGrade w = Words[i];
            if (w.Times < 1 || w.Cost.Count is < 1 or > 5)
                return $"words[{i}]: times at least 1 and 1 to 5 costs";
            // The length test must stay before the index: a one-element pair such as [7] is
            // refused by its length, and c[1] is never read. [7, 0] has the right length but fails
            // on its count.
            if (w.Cost.Any(c => c.Length != 2 || c[1] < 1) || w.Gain.Count < 1 || w.Gain.Any(g => g.Length != 2 || g[1] < 1))
                return $"words[{i}]: a cost or gain is [item id, count above 0], and a grade gains something";
        }
        return null;
    }

    // A claim credits what it answers, so an award of a kind the server cannot credit is refused here.
    private static string? BadBooty(List<int[]> booty) =>
        booty.Count > 64 ? "at most 64 awards" : booty.Any(a => a.Length != 3) ? "an award is [type, id, count]" : WelfareStore.UncreditedAward(booty);
}
