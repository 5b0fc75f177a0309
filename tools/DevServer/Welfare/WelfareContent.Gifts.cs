/*
 * Describes and checks three optional welfare sections: the account-bind reward, the festival
 * exchange and the island gift. GiftsError is the last step of Check and returns the first error
 * it meets. LoadGiftTables runs after Check has passed and fills IslandPrices from the ladder
 * price table, in draw order. IslandPrice then reads that list, so it needs content that came
 * through Load and has an island section.
 */
namespace DevServer.Welfare;

// The island gift: its cells by tier and the price table of its draws, which is the client's own ladder price
// table (content/tables), so the price the server charges is the one the page shows.
public sealed partial class WelfareContent
{
    public const string LadderPriceTable = "LadderPriceConfig.json";

    [JsonPropertyName("island_gift")] public IslandGift? Island { get; init; }

    [JsonPropertyName("festival_exchange")] public FestivalExchange? Exchange { get; init; }

    [JsonPropertyName("account_bind")] public AccountBindReward? AccountBind { get; init; }

    public sealed class AccountBindReward
    {
        /// <summary>
        /// Triples of [type, id, count], checked by BootyError, unlike the exchange's pairs below.
        /// </summary>
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    /// <summary>The exchange's banner sprite and tiers; a cost and a gain are [goods id, count].</summary>
    public sealed class FestivalExchange
    {
        [JsonPropertyName("banner")] public string Banner { get; init; } = "";
        [JsonPropertyName("tiers")] public List<ExchangeTier> Tiers { get; init; } = [];
    }

    public sealed class ExchangeTier
    {
        /// <summary>
        /// The tier's key: GiftsError refuses 0 and a value used by an earlier tier.
        /// </summary>
        [JsonPropertyName("dangwei")] public uint DangWei { get; init; }
        [JsonPropertyName("times")] public uint Times { get; init; }
        /// <summary>
        /// May be empty, while Gain needs at least one entry; both hold pairs, so they have their
        /// own check and do not pass through BootyError.
        /// </summary>
        [JsonPropertyName("cost")] public List<uint[]> Cost { get; init; } = [];
        [JsonPropertyName("gain")] public List<uint[]> Gain { get; init; } = [];
    }

    /// <summary>The island draws' prices in draw order (currency type, amount); a draw past the last uses the last.</summary>
    [JsonIgnore] public List<(int Currency, int Amount)> IslandPrices { get; } = [];

    public sealed class IslandGift
    {
        /// <summary>
        /// Selects the price rows whose PriceID equals this number; an id without rows fails the
        /// load.
        /// </summary>
        [JsonPropertyName("ladder_price_id")] public int LadderPriceId { get; init; }
        [JsonPropertyName("cells")] public List<IslandCell> Cells { get; init; } = [];
    }

    public sealed class IslandCell
    {
        /// <summary>
        /// The cell's key, positive and used once. DangWei below is no key: several cells may share
        /// one tier.
        /// </summary>
        [JsonPropertyName("cell")] public uint Cell { get; init; }
        [JsonPropertyName("dangwei")] public uint DangWei { get; init; }
        [JsonPropertyName("title")] public string Title { get; init; } = "";
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    /// <summary>
    /// A section that is null is valid and skipped. Row numbers in the messages count from 0, as
    /// the lists do.
    /// </summary>
    private string? GiftsError()
    {
        if (AccountBind is { } bind && BootyError(bind.Booty) is { } be)
            return "account_bind: booty " + be;
        if (Exchange is { } ex)
        {
            if (ex.Tiers.Count > 20)
                return "festival_exchange: more than 20 tiers";
            if (ex.Banner.Length > 255)
                return "festival_exchange: banner longer than 255";
            for (int i = 0; i < ex.Tiers.Count; i++)
            {
                ExchangeTier t = ex.Tiers[i];
                string at = "festival_exchange tier row " + i;
                // FindIndex gives the first row with this key, so a later duplicate finds an index
                // other than its own. With dangwei 1, 2, 1 the third row finds 0 instead of 2, and
                // the error names row 2.
                if (t.DangWei == 0 || ex.Tiers.FindIndex(x => x.DangWei == t.DangWei) != i)
                    return at + ": dangwei " + t.DangWei;
                if (t.Times == 0)
                    return at + ": times 0";
                if (t.Cost.Count > 5)
                    return at + ": more than 5 costs";
                if (t.Gain.Count is 0 or > 64)
                    return at + ": 1 to 64 gains";
                // The length pattern also fails on a null entry, and it must come first so that
                // a[0] and a[1] exist. The numbers are unsigned, so comparing with 0 is enough to
                // require positive ones.
                if (t.Cost.Concat(t.Gain).Any(a => a is not { Length: 2 } || a[0] == 0 || a[1] == 0))
                    return at + ": a cost or gain is not [goods id, count] of positive numbers";
            }
        }
        if (Island is { } island)
        {
            if (island.Cells.Count is 0 or > 10)
                return "island_gift: 1 to 10 cells";
            for (int i = 0; i < island.Cells.Count; i++)
            {
                IslandCell c = island.Cells[i];
                if (c.Cell == 0 || island.Cells.FindIndex(x => x.Cell == c.Cell) != i)
                    return "island_gift cell row " + i + ": cell " + c.Cell;
                // The empty list is tested apart because BootyError's own count and shape tests
                // let it pass; the message then falls back to "is empty".
                if (c.Booty.Count == 0 || BootyError(c.Booty) is not null)
                    return "island_gift cell row " + i + ": booty " + (BootyError(c.Booty) ?? "is empty");
                if (c.Title.Length > 63)
                    return "island_gift cell row " + i + ": title longer than 63";
            }
        }
        return null;
    }

    /// <summary>The island's draw prices from the ladder price table beside this file's folder; only diamond prices
    /// are served, since a draw is paid from the role's diamonds.</summary>
    private string? LoadGiftTables(string folder)
    {
        // Without an island the table is not read and IslandPrices stays empty.
        if (Island is not { } island)
            return null;
        // The tables folder is a sibling of the content file's folder: content/devserver leads to
        // content/tables.
        string path = Path.Combine(folder, "..", "tables", LadderPriceTable);
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
            // Rows are gathered here first, so an error in a later row leaves IslandPrices
            // untouched.
            var rows = new List<(int Num, int Currency, int Amount)>();
            int index = 0;
            foreach (JsonElement row in doc.RootElement.EnumerateArray())
            {
                // The table holds the prices of other ids too; of those rows nothing but PriceID
                // is read.
                if (row.GetProperty("PriceID").GetInt32() == island.LadderPriceId)
                {
                    int currency = row.GetProperty("CurrencyType").GetInt32(), amount = row.GetProperty("CurrencyNum").GetInt32();
                    if (currency != 3 || amount < 0)
                        return LadderPriceTable + " row " + index + ": island prices must be diamonds, not below 0";
                    rows.Add((row.GetProperty("Num").GetInt32(), currency, amount));
                }
                // Counts the rows of other ids as well, so the number in an error is the row's
                // position in the whole table.
                index++;
            }
            // IslandPrice relies on this: with no prices its clamp would have an upper bound of
            // -1, below the lower bound 0, and would throw.
            if (rows.Count == 0)
                return LadderPriceTable + ": no row of price id " + island.LadderPriceId;
            // Num serves for sorting alone: rows numbered 1, 3 and 7 become draws 1, 2 and 3. With
            // these three prices, draw 5 is clamped from index 4 to 2 and costs the last one.
            IslandPrices.AddRange(rows.OrderBy(r => r.Num).Select(r => (r.Currency, r.Amount)));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            // A missing file, malformed JSON, an absent property or a value of the wrong kind
            // becomes a load error like those of Check; other exceptions pass on to the caller.
            return LadderPriceTable + ": " + e.Message;
        }
    }

    /// <summary>The price of draw n (1-based).</summary>
    public (int Currency, int Amount) IslandPrice(int n) => IslandPrices[Math.Clamp(n - 1, 0, IslandPrices.Count - 1)];
}
