namespace DevServer;

/// <summary>
/// Rows of the sample text table (content/tables/TextConfig.json), for the few texts a development service hands
/// the player itself rather than by id (a platform reply's "info"): each row in every language.
/// </summary>
public sealed class DevTexts
{
    public const string FileName = "TextConfig.json";

    private readonly Dictionary<int, string[]> _rows;

    private DevTexts(Dictionary<int, string[]> rows) => _rows = rows;

    /// <summary>The table beside the development servers' content folder; null with the reason when it cannot be
    /// read or a row of <paramref name="needed"/> is missing or has an empty language.</summary>
    public static DevTexts? Load(string devContentFolder, IEnumerable<int> needed, out string? error)
    {
        string path = Path.Combine(devContentFolder, "..", "tables", FileName);
        var rows = new Dictionary<int, string[]>();
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (JsonElement row in doc.RootElement.EnumerateArray())
                rows[row.GetProperty("ID").GetInt32()] = row.GetProperty("Content").EnumerateArray().Select(static t => t.GetString() ?? "").ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            error = path + ": " + e.Message;
            return null;
        }
        foreach (int id in needed)
        {
            if (!rows.TryGetValue(id, out string[]? texts) || texts.Length < 2 || texts.Any(string.IsNullOrEmpty))
            {
                error = path + ": no text row " + id + " in both languages";
                return null;
            }
        }
        error = null;
        return new DevTexts(rows);
    }

    /// <summary>The row's text in the language (0 the first, 1 the second); the first language for any other.</summary>
    public string Get(int id, byte language) =>
        _rows.TryGetValue(id, out string[]? texts) ? texts[language < texts.Length ? language : 0] : id.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
