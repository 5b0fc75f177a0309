namespace DevServer.Adverts;

/// <summary>The advert types the development server rewards, from a JSON file in content/devserver.</summary>
public sealed class AdvertContent
{
    public const string FileName = "adverts.json";

    /// <summary>The configuration notification carries at most this many types.</summary>
    public const int MaxTypes = 20;

    [JsonPropertyName("adverts")] public List<Row> Adverts { get; init; } = [];

    public sealed class Row
    {
        [JsonPropertyName("type")] public int Type { get; init; }
        [JsonPropertyName("daily_max")] public int DailyMax { get; init; }
        /// <summary>Seconds between two rewarded adverts of the type.</summary>
        [JsonPropertyName("interval")] public int Interval { get; init; }
        /// <summary>The amount the gold advert's cell names.</summary>
        [JsonPropertyName("gold_shown")] public int GoldShown { get; init; }
        [JsonPropertyName("awards")] public List<Award> Awards { get; init; } = [];
    }

    public sealed class Award
    {
        [JsonPropertyName("currency")] public int Currency { get; init; }
        [JsonPropertyName("amount")] public int Amount { get; init; }
    }

    public static AdvertContent? Load(string path, out string? error) => DevContentFile.Read<AdvertContent>(path, static c => c.Check(), out error);

    /// <summary>What the notification could not carry or the server could not grant, or null.</summary>
    public string? Check()
    {
        if (Adverts.Count > MaxTypes)
            return "more than " + MaxTypes + " advert types";
        var types = new HashSet<int>();
        for (int i = 0; i < Adverts.Count; i++)
        {
            Row row = Adverts[i];
            string at = "advert row " + (i + 1) + " (type " + row.Type + ")";
            if (row.Type <= 0 || !types.Add(row.Type))
                return at + ": type not positive or repeated";
            if (row.DailyMax < 0 || row.Interval < 0)
                return at + ": negative daily_max or interval";
            if (row.Awards.Count is 0 or > 8)
                return at + ": awards must be 1 to 8";
            if (row.Awards.Any(a => a.Currency is not (2 or 3) || a.Amount <= 0))
                return at + ": an award must be gold (2) or diamonds (3) with a positive amount";
        }
        return null;
    }
}
