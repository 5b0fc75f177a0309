namespace DevServer.Login;

/// <summary>
/// The seed of the login services from content/devserver/worlds.json: the world list, the login notice and the user
/// agreement, and the other people of the worlds from the role seed beside it (<see cref="RoleSeed"/>). A file that
/// does not read is an error naming it; the server does not start on half a seed.
/// </summary>
public sealed class LoginContent
{
    public List<WorldRow> Worlds { get; } = new();

    public string NoticeTitle { get; private set; } = string.Empty;

    public string NoticeText { get; private set; } = string.Empty;

    public string AgreementTitle { get; private set; } = string.Empty;

    public string AgreementText { get; private set; } = string.Empty;

    /// <summary>The privacy policy (the open type "yinsi"); the user agreement stands in when the seed has none.</summary>
    public string PrivacyTitle { get; private set; } = string.Empty;

    public string PrivacyText { get; private set; } = string.Empty;

    /// <summary>The roles and world messages of the seed beside the world list; null without one.</summary>
    public RoleSeed? Roles { get; private set; }

    public static LoginContent Load(string path)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
            JsonElement root = doc.RootElement;
            var content = new LoginContent();
            foreach (JsonElement w in root.GetProperty("worlds").EnumerateArray())
            {
                content.Worlds.Add(new WorldRow(
                    w.GetProperty("world_id").GetInt32(), w.GetProperty("world_name").GetString() ?? string.Empty,
                    w.GetProperty("state").GetString() ?? string.Empty, Text(w, "enter_svr_notice"),
                    w.TryGetProperty("uin_open_time", out JsonElement t) ? t.GetUInt32() : 0u,
                    w.TryGetProperty("ispingshen", out JsonElement p) ? p.GetInt32() : 0, Text(w, "stop_reason")));
            }
            if (root.TryGetProperty("notice", out JsonElement notice))
            {
                content.NoticeTitle = Text(notice, "title");
                content.NoticeText = Text(notice, "text");
            }
            if (root.TryGetProperty("agreement", out JsonElement agreement))
            {
                content.AgreementTitle = Text(agreement, "title");
                content.AgreementText = Text(agreement, "text");
            }
            (content.PrivacyTitle, content.PrivacyText) = (content.AgreementTitle, content.AgreementText);
            if (root.TryGetProperty("privacy", out JsonElement privacy))
            {
                content.PrivacyTitle = Text(privacy, "title");
                content.PrivacyText = Text(privacy, "text");
            }
            content.Roles = RoleSeed.LoadBeside(path, [.. content.Worlds.Select(static w => w.WorldId)]);
            return content;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException("login content " + path + " cannot be read: " + ex.Message, ex);
        }
    }

    private static string Text(JsonElement e, string key) =>
        e.TryGetProperty(key, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? string.Empty : string.Empty;
}
