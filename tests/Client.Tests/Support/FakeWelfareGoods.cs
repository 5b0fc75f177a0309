/*
 * Lookups read dictionaries the test fills by goods id, and requests are only recorded: QueryGoods
 * raises a counter and Buy appends to Purchases in call order. Neither changes the dictionaries,
 * so a test that expects goods to arrive or a purchase to count must alter them itself.
 */
using Client.Features.Welfare;
using Client.Protocol.Records;
using Client.Session.Modules;

namespace Client.Tests.Support;

/// <summary>The shop's goods as a test lays them out: prices, entries, bags and purchase counts by goods id, and
/// the queries and purchases asked.</summary>
internal sealed class FakeWelfareGoods : IWelfareGoods
{
    public readonly Dictionary<uint, string> Prices = [];
    public readonly Dictionary<uint, CSGoodsInfoEntry> Entries = [];
    public readonly Dictionary<uint, GiftBagData> SuperCashBags = [];
    public readonly Dictionary<uint, GiftBagData> TargetGiftBags = [];
    public readonly Dictionary<uint, CSChargeDataEntry> Charges = [];
    public readonly List<(uint Goods, int Price)> Purchases = [];
    public int Queries;
    public bool Allow = true;

    /// <summary>
    /// An id without an entry gives null, which stays distinct from a price stored as empty text.
    /// </summary>
    public string? PriceText(uint goodsId) => Prices.TryGetValue(goodsId, out string? p) ? p : null;

    public bool CanClick() => Allow;

    public void QueryGoods() => Queries++;

    public CSGoodsInfoEntry? GoodsInfo(uint goodsId) => Entries.GetValueOrDefault(goodsId);

    public GiftBagData? SuperCashBag(uint goodsId) => SuperCashBags.GetValueOrDefault(goodsId);

    public GiftBagData? TargetGiftBag(uint goodsId) => TargetGiftBags.GetValueOrDefault(goodsId);

    public CSChargeDataEntry? Bought(uint goodsId) => Charges.GetValueOrDefault(goodsId);

    /// <summary>
    /// Allow is not consulted here, so a purchase is recorded even when CanClick answers false.
    /// </summary>
    public void Buy(uint goodsId, int price) => Purchases.Add((goodsId, price));
}
