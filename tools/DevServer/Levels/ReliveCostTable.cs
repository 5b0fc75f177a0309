using Client.Session.BattleConfig;

namespace DevServer.Levels;

/// <summary>
/// The diamond price of a battle's n-th relive, counting from 1, from the relive-cost rows; a relive without a row is
/// free, as the client prices it.
/// </summary>
public sealed class ReliveCostTable
{
    private readonly Dictionary<int, uint> _prices = new();

    public ReliveCostTable(IEnumerable<(int ReliveCnt, int Diamond)> rows)
    {
        foreach ((int cnt, int diamond) in rows)
            _prices[cnt] = (uint)Math.Max(0, diamond);
    }

    /// <summary>No rows: every relive is free.</summary>
    public static ReliveCostTable Empty { get; } = new([]);

    /// <summary>The rows of a content build (its "Config/ResBin" folder), or null with the reason.</summary>
    public static ReliveCostTable? FromBuiltContent(string contentRoot, out string? error)
    {
        List<ReliveCostConfig>? rows = ResBinFile.Read<ReliveCostConfig>(Path.Combine(contentRoot, "Config", "ResBin"), "ReliveCostConfig", out error);
        return rows is null ? null : new ReliveCostTable(rows.Select(static r => (r.ReliveCnt, r.Diamond)));
    }

    public uint PriceOf(int reliveCnt) => _prices.GetValueOrDefault(reliveCnt);
}
