namespace DevServer.Shop;

/// <summary>
/// The paid goods the development server sells, from a JSON file in content/devserver. The server prices every order
/// from these rows, never from what a client says.
/// </summary>
public sealed class GoodsContent
{
    public const string FileName = "goods.json";

    /// <summary>The catalogue reply carries at most this many goods.</summary>
    public const int MaxGoods = 128;

    /// <summary>Each goods entry names its product in this many package variants.</summary>
    public const int PlatformIds = 5;

    [JsonPropertyName("goods")] public List<Row> Goods { get; init; } = [];

    public sealed class Row
    {
        [JsonPropertyName("id")] public uint Id { get; init; }
        [JsonPropertyName("type")] public byte Type { get; init; }
        /// <summary>The text id of the goods' name; 0 for none.</summary>
        [JsonPropertyName("name")] public uint Name { get; init; }
        [JsonPropertyName("sort")] public int Sort { get; init; }
        [JsonPropertyName("price")] public int Price { get; init; }
        [JsonPropertyName("discount")] public int Discount { get; init; }
        [JsonPropertyName("param1")] public int Param1 { get; init; }
        [JsonPropertyName("param2")] public int Param2 { get; init; }
        [JsonPropertyName("daily")] public int DailyLimit { get; init; }
        [JsonPropertyName("history")] public int HistoryLimit { get; init; }
        [JsonPropertyName("limit_type")] public byte LimitType { get; init; }
        [JsonPropertyName("limit")] public int[] Limit { get; init; } = [0, 0];
        [JsonPropertyName("icon")] public string Icon { get; init; } = "";
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
        [JsonPropertyName("show1")] public string Show1 { get; init; } = "";
        [JsonPropertyName("show2")] public string Show2 { get; init; } = "";
    }

    public static GoodsContent? Load(string path, out string? error) => DevContentFile.Read<GoodsContent>(path, static c => c.Check(), out error);

    /// <summary>What the catalogue reply could not carry, or null.</summary>
    public string? Check()
    {
        if (Goods.Count > MaxGoods)
            return "more than " + MaxGoods + " goods";
        var ids = new HashSet<uint>();
        foreach (Row row in Goods)
        {
            if (row.Id == 0 || !ids.Add(row.Id))
                return "goods " + row.Id + ": id zero or repeated";
            if (row.Price <= 0)
                return "goods " + row.Id + ": price " + row.Price;
            if (row.Limit.Length != 2)
                return "goods " + row.Id + ": limit needs two values";
            if (row.Booty.Count > 64 || row.Booty.Any(b => b.Length != 3))
                return "goods " + row.Id + ": awards are [type, id, count], at most 64";
            // The awards are what the charge success shows, so they are what the order pays: a diamond pack pays its
            // diamonds and may list only those; any other goods pays its awards, each of a kind the server credits.
            if (row.Type == GoodsService.GoodTypeDiamond && row.Booty.Count > 0
                && (row.Booty.Count != 1 || row.Booty[0][0] != Progression.LevelGrant.Diamond || row.Booty[0][2] != row.Param1))
                return "goods " + row.Id + ": a diamond pack's awards list its " + row.Param1 + " diamonds only";
            if (Welfare.WelfareStore.UncreditedAward(row.Booty) is { } uncredited)
                return "goods " + row.Id + ": " + uncredited;
        }
        return null;
    }

    public Row? Find(uint id) => Goods.Find(g => g.Id == id);

    /// <summary>The wire entry of a row; the product id of each package variant is the goods id with its variant.</summary>
    public static CSGoodsInfoEntry Entry(Row row)
    {
        var entry = new CSGoodsInfoEntry();
        entry.create();
        entry.GoodsID = row.Id;
        entry.Name = row.Name;
        for (int p = 0; p < PlatformIds; p++)
            entry.PlatformID[p] = "dev.goods." + row.Id + "." + p;
        (entry.SortID, entry.Price, entry.DiscountRate, entry.GoodType) = (row.Sort, row.Price, row.Discount, row.Type);
        (entry.Param1, entry.Param2, entry.DailyLimitNum, entry.HisLimitNum) = (row.Param1, row.Param2, row.DailyLimit, row.HistoryLimit);
        (entry.Icon, entry.ShowPrice1, entry.ShowPrice2, entry.LimitType) = (row.Icon, row.Show1, row.Show2, row.LimitType);
        entry.LimitParam[0] = row.Limit[0];
        entry.LimitParam[1] = row.Limit[1];
        entry.BootyList.AwardItemCnt = row.Booty.Count;
        for (int i = 0; i < row.Booty.Count; i++)
            entry.BootyList.AwardItem[i] = new CSBootyAwardItem { AwardItemType = row.Booty[i][0], AwardItemID = row.Booty[i][1], AwardItemCnt = row.Booty[i][2] };
        return entry;
    }
}
