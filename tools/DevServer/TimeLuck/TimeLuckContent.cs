/*
 * Holds the settings of the time-luck draw as plain data read from JSON, and rejects a file whose
 * parts don't fit together. Load hands Check to the shared content loader, and Check returns the
 * first fault as text, or null when the content can be served. Grids and pools are joined by their
 * type number, which stands in both. TimeLuckService indexes and fills messages from these lists
 * without repeating the tests, so loosening a rule in Check affects the service.
 */
namespace DevServer.TimeLuck;

/// <summary>
/// The time-luck treasury the development server runs, from content/devserver/timeluck.json: the free-draw interval,
/// the grids with their award types, the award pools, the draw-count milestones, the draw kinds and the winners shown
/// to everybody. An award is [type, id, count].
/// </summary>
public sealed class TimeLuckContent
{
    public const string FileName = "timeluck.json";

    /// <summary>
    /// Counted in the unit of LoginService.Now(), since a free draw is due at the last free time
    /// plus this value.
    /// </summary>
    [JsonPropertyName("free_interval")] public uint FreeInterval { get; init; }
    [JsonPropertyName("grids")] public List<Grid> Grids { get; init; } = [];
    [JsonPropertyName("pools")] public List<Pool> Pools { get; init; } = [];
    [JsonPropertyName("steps")] public List<Step> Steps { get; init; } = [];
    /// <summary>
    /// Order matters: only the first kind can be drawn free.
    /// </summary>
    [JsonPropertyName("kinds")] public List<Kind> Kinds { get; init; } = [];
    [JsonPropertyName("winners")] public List<Winner> Winners { get; init; } = [];

    public sealed class Grid
    {
        [JsonPropertyName("id")] public uint Id { get; init; }
        [JsonPropertyName("type")] public uint Type { get; init; }
        /// <summary>
        /// Shown to the player only; the grid a draw hits is worked out without it.
        /// </summary>
        [JsonPropertyName("rate")] public string Rate { get; init; } = "";
    }

    public sealed class Pool
    {
        [JsonPropertyName("type")] public uint Type { get; init; }
        [JsonPropertyName("awards")] public List<Award> Awards { get; init; } = [];
    }

    public sealed class Award
    {
        [JsonPropertyName("id")] public uint Id { get; init; }
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    public sealed class Step
    {
        /// <summary>
        /// Doubles as the key under which the milestone's claim is stored, so changing it detaches
        /// earlier claims.
        /// </summary>
        [JsonPropertyName("draws")] public uint Draws { get; init; }
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    public sealed class Kind
    {
        [JsonPropertyName("count")] public uint Count { get; init; }
        [JsonPropertyName("price")] public uint Price { get; init; }
    }

    public sealed class Winner
    {
        [JsonPropertyName("name")] public string Name { get; init; } = "";
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    public static TimeLuckContent? Load(string path, out string? error) => DevContentFile.Load<TimeLuckContent>(path, static c => c.Check(), out error);

    public string? Check()
    {
        if (Grids.Count is < 10 or > 15 || Grids.Select(g => g.Id).Distinct().Count() != Grids.Count)
            return "grids: 10 to 15 distinct grids expected";
        foreach (Grid g in Grids)
            if (Pools.All(p => p.Type != g.Type))
                return $"grids[{g.Id}].type: no pool of type {g.Type}";
        if (Pools.Count > 10 || Pools.Any(p => p.Awards.Count is 0 or > 16))
            return "pools: at most 10, each of 1 to 16 awards";
        if (Pools.SelectMany(p => p.Awards).Select(a => a.Id).Distinct().Count() != Pools.Sum(p => p.Awards.Count))
            return "pools: award ids must be distinct";
        // Grids may not share an award and a draw needs every grid chosen, so three grids of one
        // type over two awards could never be drawn.
        foreach (Pool p in Pools)
            if (Grids.Count(g => g.Type == p.Type) > p.Awards.Count)
                return $"pools[{p.Type}]: fewer awards than grids of the type";
        if (Steps.Count > 10 || Kinds.Count is 0 or > 2 || Winners.Count > 20)
            return "steps, kinds or winners: too many (or no draw kind)";
        // The length is tested first, so a short entry is reported instead of failing on the third
        // number.
        foreach (int[] b in Pools.SelectMany(p => p.Awards).SelectMany(a => a.Booty).Concat(Steps.SelectMany(s => s.Booty)))
            if (b.Length != 3 || b[2] <= 0)
                return "booty: [type, id, count] with a count expected";
        return null;
    }
}
