namespace DevServer.CaveTreasure;

/// <summary>
/// The cave treasure hunt the development server runs, from content/devserver/cavetreasure.json: the opening token
/// and its cost per cell, the tokens a new role starts with, the reward pools, the final prizes with the round each
/// unlocks in, the gifts, the tasks (opening counts, or bought with a currency up to a limit) and the open-count
/// awards. An award is [type, id, count]; awards of the token's goods add tokens.
/// </summary>
public sealed class CaveTreasureContent
{
    public const string FileName = "cavetreasure.json";

    [JsonPropertyName("item_id")] public uint ItemId { get; init; }
    [JsonPropertyName("cost")] public uint Cost { get; init; }
    [JsonPropertyName("start_items")] public uint StartItems { get; init; }
    [JsonPropertyName("pools")] public List<Pool> Pools { get; init; } = [];
    [JsonPropertyName("finals")] public List<Pool> Finals { get; init; } = [];
    [JsonPropertyName("gifts")] public List<Gift> Gifts { get; init; } = [];
    [JsonPropertyName("tasks")] public List<TaskRow> Tasks { get; init; } = [];
    [JsonPropertyName("open_counts")] public List<OpenCount> OpenCounts { get; init; } = [];

    public sealed class Pool
    {
        [JsonPropertyName("id")] public uint Id { get; init; }
        [JsonPropertyName("round")] public uint Round { get; init; }
        [JsonPropertyName("chance")] public string Chance { get; init; } = "";
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    public sealed class Gift
    {
        [JsonPropertyName("id")] public uint Id { get; init; }
        [JsonPropertyName("name")] public string Name { get; init; } = "";
        [JsonPropertyName("price")] public uint Price { get; init; }
        [JsonPropertyName("limit")] public uint Limit { get; init; }
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    /// <summary>A task: without a currency it is finished at <c>max</c> opened cells; with one it is bought for <c>price</c> up to <c>limit</c> times.</summary>
    public sealed class TaskRow
    {
        [JsonPropertyName("id")] public uint Id { get; init; }
        [JsonPropertyName("desc")] public string Desc { get; init; } = "";
        [JsonPropertyName("max")] public uint Max { get; init; }
        [JsonPropertyName("currency")] public uint Currency { get; init; }
        [JsonPropertyName("price")] public uint Price { get; init; }
        [JsonPropertyName("limit")] public uint Limit { get; init; }
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    public sealed class OpenCount
    {
        [JsonPropertyName("count")] public uint Count { get; init; }
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    /// <summary>The cells of a board: one per pool and one for the final prize.</summary>
    public int CellCount => Pools.Count + 1;

    /// <summary>The tokens an award list gives.</summary>
    public uint TokensIn(List<int[]> booty) => (uint)booty.Where(a => a[0] == 1 && (uint)a[1] == ItemId).Sum(a => Math.Max(0, a[2]));

    public static CaveTreasureContent? Load(string path, out string? error) => DevContentFile.Load<CaveTreasureContent>(path, static c => c.Check(), out error);

    /// <summary>The first fault of the file, naming its row and field, or null.</summary>
    public string? Check()
    {
        if (Cost < 1)
            return "cost: must be at least 1";
        if (Pools.Count > 31 || Finals.Count is < 1 or > 32 || Gifts.Count > 10 || Tasks.Count > 16 || OpenCounts.Count > 10)
            return "pools (31), finals (1 to 32), gifts (10), tasks (16) or open_counts (10): above the record's capacity";
        foreach ((string name, List<Pool> list) in new[] { ("pools", Pools), ("finals", Finals) })
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i].Id == 0 || list.Count(p => p.Id == list[i].Id) > 1)
                    return $"{name}[{i}].id: must be unique and not 0";
                if (BadBooty(list[i].Booty) is { } b)
                    return $"{name}[{i}].booty: {b}";
            }
        }
        for (int i = 0; i < Finals.Count; i++)
        {
            if (Finals[i].Round < 1)
                return $"finals[{i}].round: must be at least 1";
        }
        for (int i = 0; i < Gifts.Count; i++)
        {
            if (Gifts[i].Limit < 1)
                return $"gifts[{i}].limit: must be at least 1";
            if (BadBooty(Gifts[i].Booty) is { } b)
                return $"gifts[{i}].booty: {b}";
        }
        for (int i = 0; i < Tasks.Count; i++)
        {
            TaskRow t = Tasks[i];
            if (t.Currency == 0 ? t.Max < 1 : t.Limit < 1)
                return $"tasks[{i}]: a progress task needs max, a bought one limit, of at least 1";
            if (BadBooty(t.Booty) is { } b)
                return $"tasks[{i}].booty: {b}";
        }
        for (int i = 0; i < OpenCounts.Count; i++)
        {
            if (OpenCounts[i].Count < 1 || OpenCounts.Count(o => o.Count == OpenCounts[i].Count) > 1)
                return $"open_counts[{i}].count: must be unique and at least 1";
        }
        return null;
    }

    // A claim credits what it answers, so an award of a kind the server cannot credit is refused here.
    private static string? BadBooty(List<int[]> booty) =>
        booty.Count > 64 ? "at most 64 awards" : booty.Any(a => a.Length != 3) ? "an award is [type, id, count]" : WelfareStore.UncreditedAward(booty);
}
