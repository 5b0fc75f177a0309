namespace DevServer.Activity;

/// <summary>
/// The activities the development server runs, from a JSON file in content/devserver. Times are seconds from the
/// start of the servers' first day, so the sample opens some activities at once and one ten minutes later; an entry whose
/// <c>lasts</c> is 0 is always open. The notification holds 30 entries, fewer than the sample's events, so an entry may
/// name a season: the server runs the entries of no season and of the current one, the seasons taking turns by day. A
/// season's times count from the first day as well, so the sample's later seasons open as the day they first run
/// begins.
/// </summary>
public sealed class ActivityOpenContent
{
    public const string FileName = "activities.json";

    /// <summary>The notification carries at most this many entries.</summary>
    public const int MaxEntries = 30;

    [JsonPropertyName("activities")] public List<Row> Activities { get; init; } = [];

    public sealed class Row
    {
        [JsonPropertyName("id")] public int Id { get; init; }
        [JsonPropertyName("type")] public int Type { get; init; }
        [JsonPropertyName("param")] public int Param { get; init; }
        [JsonPropertyName("open_after")] public long OpenAfter { get; init; }
        [JsonPropertyName("lasts")] public uint Lasts { get; init; }
        [JsonPropertyName("delay")] public uint Delay { get; init; }
        /// <summary>The season the entry runs in, from 1; 0 runs in every season.</summary>
        [JsonPropertyName("season")] public int Season { get; init; }
        /// <summary>Why the entry opens a day or more before the servers' first day (it then shows a later day at once).</summary>
        [JsonPropertyName("why")] public string Why { get; init; } = string.Empty;
    }

    /// <summary>The number of seasons (the highest an entry names); 0 without seasons.</summary>
    public int Seasons => Activities.Count == 0 ? 0 : Math.Max(0, Activities.Max(r => r.Season));

    /// <summary>The entries that run in a season.</summary>
    public IEnumerable<Row> InSeason(int season) => Activities.Where(r => r.Season == 0 || r.Season == season);

    /// <summary>The file's content, or an error naming what is wrong with it.</summary>
    public static ActivityOpenContent? Load(string path, out string? error) => DevContentFile.Read<ActivityOpenContent>(path, static c => c.Check(), out error);

    /// <summary>What makes the table unusable, or null.</summary>
    public string? Check()
    {
        foreach (Row row in Activities)
        {
            if (row.Type <= 0)
                return "activity " + row.Id + ": type " + row.Type;
            if (row.Season < 0)
                return "activity " + row.Id + ": season " + row.Season;
            if (row.Lasts != 0 && row.OpenAfter <= -86400 && string.IsNullOrWhiteSpace(row.Why))
                return "activity " + row.Id + ": opens a day or more before the servers' first day without a why";
        }
        for (int season = Math.Min(1, Seasons); season <= Seasons; season++)
        {
            if (InSeason(season).Count() > MaxEntries)
                return (season == 0 ? "" : "season " + season + ": ") + "more than " + MaxEntries + " activities";
        }
        return null;
    }
}
