/*
 * Binds the celebration's JSON to typed objects and vets it before anything is served. Load passes
 * Check to DevContentFile as the validator; the feature logs the error and serves nothing when
 * Load gives null. Otherwise one instance goes to the service, which builds its configuration
 * pushes and decides its claims from it. Scores, ids and day numbers double as stored claim keys,
 * so editing them changes how a role's earlier claims are matched.
 */
namespace DevServer.ImmortalCelebration;

/// <summary>
/// The immortal celebration the development server runs, from content/devserver/immortal.json: the sign days and the
/// retro-sign price in diamonds, the staged tasks with the progress every role has and the role's stage, the archery
/// rings (a shot costs diamonds) with each ring's awards and the score boxes, and the gifts (price 0 free, otherwise a
/// goods id of the payment service). An award is [type, id, count].
/// </summary>
public sealed class ImmortalCelebrationContent
{
    public const string FileName = "immortal.json";

    [JsonPropertyName("resign_diamonds")] public int ResignDiamonds { get; init; }
    [JsonPropertyName("days")] public List<Day> Days { get; init; } = [];
    /// <summary>
    /// Tasks of a higher stage are neither listed as state nor claimable. Task stages start at 1,
    /// so 0, the value of an absent key, closes them all.
    /// </summary>
    [JsonPropertyName("stage")] public int Stage { get; init; }
    [JsonPropertyName("tasks")] public List<TaskRow> Tasks { get; init; } = [];
    [JsonPropertyName("shot_diamonds")] public int ShotDiamonds { get; init; }
    [JsonPropertyName("rings")] public List<Ring> Rings { get; init; } = [];
    [JsonPropertyName("boxes")] public List<ScoreBox> Boxes { get; init; } = [];
    [JsonPropertyName("gifts")] public List<Gift> Gifts { get; init; } = [];

    public sealed class Day
    {
        [JsonPropertyName("day")] public int Number { get; init; }
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    public sealed class TaskRow
    {
        [JsonPropertyName("id")] public int Id { get; init; }
        /// <summary>
        /// Claims are keyed stage * 100000 + id: stage 2, id 7 is stored as 200007. Ids below
        /// 100000 keep the stages' keys apart.
        /// </summary>
        [JsonPropertyName("stage")] public int Stage { get; init; }
        [JsonPropertyName("desc")] public string Desc { get; init; } = "";
        [JsonPropertyName("max")] public int Max { get; init; }
        /// <summary>
        /// Claimable once this reaches Max; at 0 or less the task is left out of the state push.
        /// </summary>
        [JsonPropertyName("progress")] public int Progress { get; init; }
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    /// <summary>A ring's score, its chance text and what a shot landing there gives.</summary>
    public sealed class Ring
    {
        /// <summary>
        /// Stored as the shot's claim key and summed as key times count: two shots at 5 and one at
        /// 8 total 18.
        /// </summary>
        [JsonPropertyName("score")] public int Score { get; init; }
        /// <summary>
        /// Display text only: the pick receives just the ring count, so editing this leaves the
        /// odds alone.
        /// </summary>
        [JsonPropertyName("chance")] public string Chance { get; init; } = "";
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    public sealed class ScoreBox
    {
        [JsonPropertyName("score")] public int Score { get; init; }
        [JsonPropertyName("icon")] public string Icon { get; init; } = "";
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    public sealed class Gift
    {
        /// <summary>
        /// Free gifts are counted by claims under this id, paid ones by paid orders whose goods id
        /// equals it.
        /// </summary>
        [JsonPropertyName("id")] public int Id { get; init; }
        [JsonPropertyName("name")] public string Name { get; init; } = "";
        [JsonPropertyName("price")] public int Price { get; init; }
        [JsonPropertyName("limit")] public int Limit { get; init; }
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    public static ImmortalCelebrationContent? Load(string path, out string? error) => DevContentFile.Load<ImmortalCelebrationContent>(path, Check, out error);

    /// <summary>Counts within the records' capacities, ascending rings and boxes, positive limits and maxima.</summary>
    public static string? Check(ImmortalCelebrationContent c)
    {
        // The counts come first because the service fills fixed message lists by index.
        if (c.Days.Count is 0 or > 10)
            return "days: 1 to 10 expected";
        if (c.Tasks.Count > 100)
            return "tasks: at most 100";
        // With no ring, the shot handler's clamp would get an upper bound of -1 and throw.
        if (c.Rings.Count is 0 or > 20)
            return "rings: 1 to 20 expected";
        if (c.Boxes.Count is 0 or > 40)
            return "boxes: 1 to 40 expected";
        if (c.Gifts.Count > 20)
            return "gifts: at most 20";
        if (c.ResignDiamonds < 0 || c.ShotDiamonds < 0)
            return "prices must not be negative";
        // Numbers must run 1, 2, 3 without gaps: days 1, 2, 4 fail at index 2 with "3 expected".
        for (int i = 0; i < c.Days.Count; i++)
        {
            if (c.Days[i].Number != i + 1)
                return $"days[{i}].day: {i + 1} expected";
        }
        for (int i = 1; i < c.Rings.Count; i++)
        {
            if (c.Rings[i].Score <= c.Rings[i - 1].Score)
                return $"rings[{i}].score: above the previous ring's expected";
        }
        for (int i = 0; i < c.Boxes.Count; i++)
        {
            // The first box is compared with 0, so it needs a positive score. Strict ascent also
            // keeps scores unique, as a request finds its box by score.
            if (c.Boxes[i].Score <= (i == 0 ? 0 : c.Boxes[i - 1].Score))
                return $"boxes[{i}].score: above the previous box's expected";
        }
        for (int i = 0; i < c.Tasks.Count; i++)
        {
            // A max of 0 would make a task with no progress count as complete.
            if (c.Tasks[i].Max <= 0 || c.Tasks[i].Id <= 0 || c.Tasks[i].Stage <= 0)
                return $"tasks[{i}]: id, stage and max must be positive";
        }
        for (int i = 0; i < c.Gifts.Count; i++)
        {
            if (c.Gifts[i].Limit <= 0 || c.Gifts[i].Price < 0 || c.Gifts[i].Id <= 0)
                return $"gifts[{i}]: id and limit must be positive, price not negative";
        }
        // Only the length of each award is tested; an empty award list passes.
        foreach (int[] award in c.Days.SelectMany(d => d.Booty).Concat(c.Tasks.SelectMany(t => t.Booty)).Concat(c.Rings.SelectMany(r => r.Booty))
                     .Concat(c.Boxes.SelectMany(b => b.Booty)).Concat(c.Gifts.SelectMany(g => g.Booty)))
        {
            if (award.Length != 3)
                return "an award is [type, id, count]";
        }
        return null;
    }
}
