namespace DevServer.Shop;

/// <summary>
/// The offers of the battle events' shops, from the mysterious-lady table: per event its goods in table order,
/// empty slots left out, so an offer's index is its place among the event's real goods as the client shows them.
/// </summary>
public sealed class BossShopOffers
{
    private readonly Dictionary<int, List<ItemAttributeData>> _offers = new();

    public BossShopOffers(IEnumerable<MysteriousLadyBossConfig> rows)
    {
        foreach (MysteriousLadyBossConfig row in rows)
        {
            var goods = new List<ItemAttributeData>();
            foreach (ItemAttributeData offer in row.AttrItemData ?? [])
            {
                if (offer is { GoodID: not 0 })
                    goods.Add(offer);
            }
            _offers[row.LadyBossEventID] = goods;
        }
    }

    /// <summary>The table of a content build, or null with the reason.</summary>
    public static BossShopOffers? FromBuiltContent(string contentRoot, out string? error)
    {
        List<MysteriousLadyBossConfig>? rows = ResBinFile.Read<MysteriousLadyBossConfig>(Path.Combine(contentRoot, "Config", "ResBin"),
            "MysteriousLadyBossConfig", out error);
        return rows is null ? null : new BossShopOffers(rows);
    }

    /// <summary>The offer of an event at an index, or null when the event or the index is not in the table.</summary>
    public ItemAttributeData? Offer(int eventId, int index) =>
        _offers.TryGetValue(eventId, out List<ItemAttributeData>? goods) && index >= 0 && index < goods.Count ? goods[index] : null;
}
