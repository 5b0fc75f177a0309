using System.Text.Json;
using System.Text.Json.Serialization;

namespace DevServer.Activity;

/// <summary>
/// The activities the development server runs, from a JSON file in content/devserver. Times are seconds from the
/// service's start, so the sample opens some activities at once and one later on a clock a test steps; an entry whose
/// <c>lasts</c> is 0 is always open.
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
    }

    /// <summary>The file's content, or an error naming what is wrong with it.</summary>
    public static ActivityOpenContent? Load(string path, out string? error)
    {
        try
        {
            ActivityOpenContent? content = JsonSerializer.Deserialize<ActivityOpenContent>(File.ReadAllText(path));
            error = content is null ? "empty file" : content.Check();
            return error == null ? content : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>What makes the table unusable, or null.</summary>
    public string? Check()
    {
        if (Activities.Count > MaxEntries)
            return "more than " + MaxEntries + " activities";
        foreach (Row row in Activities)
        {
            if (row.Type <= 0)
                return "activity " + row.Id + ": type " + row.Type;
        }
        return null;
    }
}
