namespace DevServer.TribalCarnival;

/// <summary>
/// The tribal carnival the development server runs, from content/devserver/carnival.json: the sign-in days (the days of its
/// activity window), the parameters, gifts and their boxes, the lottery grid with the tickets each role is given, milestones, tasks
/// with their progress, and the score exchange. An award is [type, id, count].
/// </summary>
public sealed class TribalCarnivalContent
{
    public const string FileName = "carnival.json";

    [JsonPropertyName("days")] public List<Day> Days { get; init; } = [];
    [JsonPropertyName("params")] public Dictionary<string, int> Params { get; init; } = [];
    [JsonPropertyName("gifts")] public List<Gift> Gifts { get; init; } = [];
    [JsonPropertyName("boxes")] public List<Box> Boxes { get; init; } = [];
    [JsonPropertyName("grids")] public List<Grid> Grids { get; init; } = [];
    /// <summary>The lottery tickets every role is given, beside those diamonds spent earn; each draw uses one.</summary>
    [JsonPropertyName("tickets")] public int Tickets { get; init; }
    [JsonPropertyName("milestones")] public List<MilestoneRow> Milestones { get; init; } = [];
    [JsonPropertyName("tasks")] public List<TaskRow> Tasks { get; init; } = [];
    [JsonPropertyName("score")] public int Score { get; init; }
    [JsonPropertyName("offers")] public List<Offer> Offers { get; init; } = [];

    public sealed class Day
    {
        [JsonPropertyName("day")] public int Number { get; init; }
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    public sealed class Gift
    {
        [JsonPropertyName("id")] public int Id { get; init; }
        [JsonPropertyName("name")] public string Name { get; init; } = "";
        [JsonPropertyName("limit")] public int Limit { get; init; }
        [JsonPropertyName("currency")] public int Currency { get; init; }
        [JsonPropertyName("price")] public int Price { get; init; }
        [JsonPropertyName("boxes")] public List<int> Boxes { get; init; } = [];
    }

    /// <summary>A gift box; type 1 is a choice box whose goods the role picks.</summary>
    public sealed class Box
    {
        [JsonPropertyName("id")] public int Id { get; init; }
        [JsonPropertyName("type")] public int Type { get; init; }
        [JsonPropertyName("goods")] public List<Goods> Goods { get; init; } = [];
    }

    public sealed class Goods
    {
        [JsonPropertyName("id")] public int Id { get; init; }
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    public sealed class Grid
    {
        [JsonPropertyName("id")] public int Id { get; init; }
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    public sealed class MilestoneRow
    {
        [JsonPropertyName("draws")] public int Draws { get; init; }
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    /// <summary>A task and the progress every role has in it; it is complete at its maximum.</summary>
    public sealed class TaskRow
    {
        [JsonPropertyName("id")] public int Id { get; init; }
        [JsonPropertyName("sort")] public int Sort { get; init; }
        [JsonPropertyName("desc")] public string Desc { get; init; } = "";
        [JsonPropertyName("max")] public int Max { get; init; }
        [JsonPropertyName("progress")] public int Progress { get; init; }
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    public sealed class Offer
    {
        [JsonPropertyName("id")] public int Id { get; init; }
        [JsonPropertyName("need")] public int Need { get; init; }
        [JsonPropertyName("limit")] public int Limit { get; init; }
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    public int Param(int id) => Params.TryGetValue(id.ToString(System.Globalization.CultureInfo.InvariantCulture), out int v) ? v : 0;

    public static TribalCarnivalContent? Load(string path, out string? error) => DevContentFile.Load<TribalCarnivalContent>(path, static c => c.Check(), out error);

    /// <summary>The first fault of the file, naming its row and field, or null.</summary>
    public string? Check()
    {
        if (Days.Count > 10)
            return "days: at most 10";
        for (int i = 0; i < Days.Count; i++)
        {
            if (Days[i].Number < 1)
                return $"days[{i}].day: must be at least 1";
            if (BadBooty(Days[i].Booty) is { } b)
                return $"days[{i}].booty: {b}";
        }
        for (int i = 0; i < Gifts.Count; i++)
        {
            Gift g = Gifts[i];
            if (g.Limit < 1 || g.Price < 0)
                return $"gifts[{i}]: limit must be at least 1 and price not negative";
            if (g.Boxes.Count > 6)
                return $"gifts[{i}].boxes: at most 6";
            foreach (int box in g.Boxes)
            {
                if (Boxes.All(b => b.Id != box))
                    return $"gifts[{i}].boxes: box {box} is not in boxes";
            }
        }
        for (int i = 0; i < Boxes.Count; i++)
        {
            if (Boxes[i].Goods.Count is < 1 or > 10)
                return $"boxes[{i}].goods: 1 to 10";
            for (int j = 0; j < Boxes[i].Goods.Count; j++)
            {
                if (BadBooty(Boxes[i].Goods[j].Booty) is { } b)
                    return $"boxes[{i}].goods[{j}].booty: {b}";
            }
        }
        if (Tickets < 0)
            return "tickets: not negative";
        if (Grids.Count > 20 || Milestones.Count > 6 || Tasks.Count > 15 || Offers.Count > 100)
            return "grids, milestones, tasks or offers: above the record's capacity";
        for (int i = 0; i < Tasks.Count; i++)
        {
            if (Tasks[i].Max < 1)
                return $"tasks[{i}].max: must be at least 1";
            if (BadBooty(Tasks[i].Booty) is { } b)
                return $"tasks[{i}].booty: {b}";
        }
        for (int i = 0; i < Offers.Count; i++)
        {
            if (Offers[i].Need < 0 || Offers[i].Limit < 1)
                return $"offers[{i}]: need not negative, limit at least 1";
            if (BadBooty(Offers[i].Booty) is { } b)
                return $"offers[{i}].booty: {b}";
        }
        for (int i = 0; i < Grids.Count; i++)
        {
            if (BadBooty(Grids[i].Booty) is { } b)
                return $"grids[{i}].booty: {b}";
        }
        for (int i = 0; i < Milestones.Count; i++)
        {
            if (BadBooty(Milestones[i].Booty) is { } b)
                return $"milestones[{i}].booty: {b}";
        }
        return null;
    }

    // A claim credits what it answers, so an award of a kind the server cannot credit is refused here.
    private static string? BadBooty(List<int[]> booty) =>
        booty.Count > 64 ? "at most 64 awards" : booty.Any(a => a.Length != 3) ? "an award is [type, id, count]" : WelfareStore.UncreditedAward(booty);
}
