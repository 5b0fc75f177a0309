namespace DevServer.SnatchTreasure;

/// <summary>
/// The snatch treasure the development server runs, from content/devserver/snatch.json: the ticket rates, the
/// diamonds a ticket costs, the points a ticket and the to-fetch tickets a diamond give, the wait between draws, the
/// cells (prize, cycle, tickets of a draw, least first input and most held), the cells on show and the coming ones.
/// An award is [type, id, count].
/// </summary>
public sealed class SnatchTreasureContent
{
    public const string FileName = "snatch.json";

    [JsonPropertyName("rmb_to_ticket")] public uint RmbToTicket { get; init; }
    [JsonPropertyName("diamond_to_ticket")] public uint DiamondToTicket { get; init; }
    [JsonPropertyName("price")] public uint Price { get; init; } = 1;
    [JsonPropertyName("points_per_ticket")] public uint PointsPerTicket { get; init; }
    [JsonPropertyName("round_gap")] public uint RoundGap { get; init; }
    [JsonPropertyName("cells")] public List<Cell> Cells { get; init; } = [];
    [JsonPropertyName("current")] public List<uint> Current { get; init; } = [];
    [JsonPropertyName("next")] public List<uint> Next { get; init; } = [];

    public sealed class Cell
    {
        [JsonPropertyName("id")] public uint Id { get; init; }
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
        [JsonPropertyName("round")] public uint Round { get; init; }
        [JsonPropertyName("total")] public uint Total { get; init; }
        [JsonPropertyName("min")] public uint Min { get; init; }
        [JsonPropertyName("max")] public uint Max { get; init; }
    }

    public Cell? CellOf(uint id) => Cells.Find(c => c.Id == id);

    public static SnatchTreasureContent? Load(string path, out string? error) => DevContentFile.Load<SnatchTreasureContent>(path, static c => c.Check(), out error);

    /// <summary>The first fault of the file, naming its row and field, or null.</summary>
    public string? Check()
    {
        if (Cells.Count > 20)
            return "cells: at most 20";
        for (int i = 0; i < Cells.Count; i++)
        {
            Cell c = Cells[i];
            if (c.Id == 0 || Cells.Take(i).Any(o => o.Id == c.Id))
                return $"cells[{i}].id: must be above 0 and unique";
            if (c.Booty.Count is < 1 or > 64 || c.Booty.Any(a => a.Length != 3))
                return $"cells[{i}].booty: 1 to 64 awards, each [type, id, count]";
            if (c.Total is < 1 or > 1024)
                return $"cells[{i}].total: 1 to 1024";
            if (c.Min < 1 || c.Max < c.Min || c.Max > c.Total)
                return $"cells[{i}]: min at least 1, max between min and total";
            if (c.Round < 1)
                return $"cells[{i}].round: at least 1";
        }
        if (Current.Count > 6)
            return "current: at most 6";
        if (Next.Count > 20)
            return "next: at most 20";
        foreach ((string field, List<uint> ids) in new[] { ("current", Current), ("next", Next) })
        {
            for (int i = 0; i < ids.Count; i++)
            {
                if (CellOf(ids[i]) is null)
                    return $"{field}[{i}]: cell {ids[i]} is not in cells";
            }
        }
        return null;
    }
}
