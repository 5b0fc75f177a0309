using System.Text.Json;

namespace ContentBuilder.Tables;

/// <summary>
/// Checks the platform configuration source (the game's packaged "Config/PlatformInfo", JSON): the transport key
/// and one row per distribution platform, each named, with its service endpoints as texts. The game logs a fatal
/// line at start when the platform its start-up configuration names has no row, so every start-up configuration's
/// platform must have one.
/// </summary>
public static class PlatformInfoCheck
{
    /// <summary>The endpoint fields of a row, besides its name; each may be left out (the game reads it as none).</summary>
    public static readonly string[] EndpointFields =
    [
        "DirChannelName", "AuthPath", "NoticePath", "PayPath", "CreateOrderPath", "StopReasonPath", "DirPath", "FeedBackPath",
        "DownloadMusicPath", "UploadImageUrlPath", "DownloadImageUrlPath", "CheckCommentPath", "UserPrivacyPath",
        "WXUploadImageUrlPath", "WXDownloadImageUrlPath",
    ];

    /// <summary>The rows' names, or null with every problem (file, row, field) in <paramref name="errors"/>.</summary>
    public static HashSet<string>? Check(JsonElement root, string where, List<string> errors)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            errors.Add($"{where}: expected a JSON object");
            return null;
        }
        int before = errors.Count;
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        bool key = false, rows = false;
        foreach (JsonProperty p in root.EnumerateObject())
        {
            string at = $"{where}, field {p.Name}";
            switch (p.Name)
            {
                case "EncKey":
                    key = true;
                    if (p.Value.ValueKind != JsonValueKind.String)
                        errors.Add($"{at}: expected a string");
                    break;
                case "Platform":
                    rows = true;
                    if (p.Value.ValueKind != JsonValueKind.Array)
                        errors.Add($"{at}: expected a JSON array of rows");
                    else
                        CheckRows(p.Value, where, names, errors);
                    break;
                default:
                    errors.Add($"{at}: unknown field");
                    break;
            }
        }
        if (!key)
            errors.Add($"{where}, field EncKey: missing required field");
        if (!rows)
            errors.Add($"{where}, field Platform: missing required field");
        return errors.Count == before ? [.. names.Keys] : null;
    }

    private static void CheckRows(JsonElement array, string where, Dictionary<string, int> names, List<string> errors)
    {
        int n = 0;
        foreach (JsonElement row in array.EnumerateArray())
        {
            n++;
            string rowWhere = $"{where}, row {n}";
            if (row.ValueKind != JsonValueKind.Object)
            {
                errors.Add($"{rowWhere}: expected a JSON object");
                continue;
            }
            string? name = null;
            foreach (JsonProperty p in row.EnumerateObject())
            {
                string at = $"{rowWhere}, field {p.Name}";
                if (p.Name != "Name" && Array.IndexOf(EndpointFields, p.Name) < 0)
                    errors.Add($"{at}: unknown field");
                else if (p.Value.ValueKind != JsonValueKind.String)
                    errors.Add($"{at}: expected a string");
                else if (p.Name == "Name")
                    name = p.Value.GetString();
            }
            if (!row.TryGetProperty("Name", out _))
                errors.Add($"{rowWhere}, field Name: missing required field");
            else if (name is { Length: 0 })
                errors.Add($"{rowWhere}, field Name: empty");
            // The game keeps the later of two rows of one name: the earlier one would be written for nothing.
            else if (name is not null && !names.TryAdd(name, n))
                errors.Add($"{rowWhere}, field Name: duplicate name {name} (first in row {names[name]})");
        }
    }
}
