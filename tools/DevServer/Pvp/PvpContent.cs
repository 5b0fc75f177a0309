namespace DevServer.Pvp;

/// <summary>
/// What the development server's PvP feature serves besides each role's record: the area and its worlds, the team
/// size, the confirmation time and the award tables, from a JSON file in content/devserver.
/// </summary>
public sealed class PvpContent
{
    public const string FileName = "pvp.json";

    /// <summary>The award tables of the push hold at most this many rows each.</summary>
    public const int MaxRows = 20;

    [JsonPropertyName("area_id")] public int AreaId { get; init; } = 1;

    [JsonPropertyName("worlds")] public List<int> Worlds { get; init; } = [];

    [JsonPropertyName("match_player_count")] public int MatchPlayerCount { get; init; } = 2;

    [JsonPropertyName("confirm_seconds")] public int ConfirmSeconds { get; init; } = 15;

    [JsonPropertyName("daily")] public List<DailyRow> Daily { get; init; } = [];

    [JsonPropertyName("division")] public List<DivisionRow> Division { get; init; } = [];

    [JsonPropertyName("season")] public List<SeasonRow> Season { get; init; } = [];

    [JsonPropertyName("season_division")] public List<DivisionRow> SeasonDivision { get; init; } = [];

    public sealed class DailyRow
    {
        [JsonPropertyName("func")] public int Func { get; init; }
        [JsonPropertyName("target")] public uint Target { get; init; }
        [JsonPropertyName("name")] public string Name { get; init; } = "";
        [JsonPropertyName("award")] public List<int[]> Award { get; init; } = [];
    }

    public sealed class DivisionRow
    {
        [JsonPropertyName("id")] public uint Id { get; init; }
        [JsonPropertyName("award")] public List<int[]> Award { get; init; } = [];
    }

    public sealed class SeasonRow
    {
        [JsonPropertyName("battles")] public uint Battles { get; init; }
        [JsonPropertyName("award")] public List<int[]> Award { get; init; } = [];
    }

    /// <summary>The file's content, or an error naming what is wrong with it.</summary>
    public static PvpContent? Load(string path, out string? error)
    {
        try
        {
            PvpContent? content = JsonSerializer.Deserialize<PvpContent>(File.ReadAllText(path));
            error = content?.Check();
            return error == null ? content : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            error = path + ": " + ex.Message;
            return null;
        }
    }

    /// <summary>Limits the push records would fail on, found at load rather than at the first login.</summary>
    public string? Check()
    {
        if (Worlds is null || Daily is null || Division is null || Season is null || SeasonDivision is null
            || Daily.Exists(static r => r?.Award is null) || Division.Exists(static r => r?.Award is null)
            || Season.Exists(static r => r?.Award is null) || SeasonDivision.Exists(static r => r?.Award is null))
            return "a list or row is null";
        if (MatchPlayerCount < 2 || MatchPlayerCount > Client.BattleSession.Pvp.CSPvpNotifyEnterBattle.MaxPlayer)
            return "match_player_count must be 2";
        if (Worlds.Count > Client.BattleSession.Pvp.CSPvpNotifyAreaInfo.MaxWorld)
            return "more than " + Client.BattleSession.Pvp.CSPvpNotifyAreaInfo.MaxWorld + " worlds";
        if (Daily.Count > MaxRows || Division.Count > MaxRows || Season.Count > MaxRows || SeasonDivision.Count > MaxRows)
            return "an award table has more than " + MaxRows + " rows";
        foreach (int[] item in Daily.SelectMany(static r => r.Award).Concat(Division.SelectMany(static r => r.Award))
            .Concat(Season.SelectMany(static r => r.Award)).Concat(SeasonDivision.SelectMany(static r => r.Award)))
        {
            if (item?.Length != 3)
                return "an award item is not [type, id, count]";
        }
        return null;
    }
}
