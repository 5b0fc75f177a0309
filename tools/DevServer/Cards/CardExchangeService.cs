using Client.Features.Cards;
using Client.Features.Shop;

namespace DevServer.Cards;

/// <summary>One goods of the card exchange: its number, the card and copies it gives, its price and daily limit.</summary>
public sealed class ExchangeGoods
{
    public const byte Chips = (byte)CurrencyType.CURRENCY_CARDCHIP;
    public const byte Diamonds = (byte)CurrencyType.CURRENCY_DIAMOND;

    [JsonPropertyName("no")] public uint No { get; init; }
    [JsonPropertyName("card")] public uint Card { get; init; }
    [JsonPropertyName("count")] public int Count { get; init; }
    [JsonPropertyName("currency")] public byte Currency { get; init; }
    [JsonPropertyName("price")] public uint Price { get; init; }
    [JsonPropertyName("limit")] public int Limit { get; init; }
}

/// <summary>Today's refreshes bought and purchases by goods number.</summary>
public sealed record ExchangeState(uint Refreshes, IReadOnlyDictionary<uint, int> Bought);

/// <summary>The card exchange's goods (content/devserver/card_exchange.json) and its refresh prices.</summary>
public sealed class ExchangeOffer
{
    public const string FileName = "card_exchange.json";

    [JsonPropertyName("refresh_time")] public int RefreshTime { get; init; }
    [JsonPropertyName("goods")] public List<ExchangeGoods> Goods { get; init; } = [];

    /// <summary>The refresh prices of the card shop, in the table's order.</summary>
    [JsonIgnore] public List<ExchangeShopRefreshConfig> Refreshes { get; private set; } = [];

    /// <summary>The goods file checked against the card table, with the refresh rows of a content build; null with the reason.</summary>
    public static ExchangeOffer? Load(string path, string contentRoot, CardRules rules, out string? error)
    {
        try
        {
            ExchangeOffer? offer = JsonSerializer.Deserialize<ExchangeOffer>(File.ReadAllText(path));
            if (offer is null)
            {
                error = "empty file";
                return null;
            }
            List<ExchangeShopRefreshConfig>? rows = ResBinFile.Read<ExchangeShopRefreshConfig>(Path.Combine(contentRoot, "Config", "ResBin"), nameof(ExchangeShopRefreshConfig), out error);
            if (rows is null)
                return null;
            offer.Refreshes = rows.Where(static r => r.ShopType == CardExchangeService.ShopType).ToList();
            error = offer.Check(rules);
            return error is null ? offer : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            error = e.Message;
            return null;
        }
    }

    private string? Check(CardRules rules)
    {
        if (RefreshTime is < 0 or >= (int)ServerCalendar.SecondsPerDay)
            return "refresh_time: seconds of the day, 0 to 86399";
        var numbers = new HashSet<uint>();
        for (int i = 0; i < Goods.Count; i++)
        {
            ExchangeGoods g = Goods[i];
            if (g.No == 0 || !numbers.Add(g.No) || rules.Card(g.Card) is null || g.Count is < 1 or > 32767 || g.Limit < 1
                || g.Currency is not (ExchangeGoods.Chips or ExchangeGoods.Diamonds))
                return "goods row " + (i + 1) + ": a new number, a card of the card table, 1 to 32767 copies, a limit of 1 or more and a price in chips (14) or diamonds (3)";
        }
        return Goods.Count > 512 ? "more than 512 goods" : null;
    }

    /// <summary>The price of the refresh after <paramref name="done"/> refreshes: its row, or the last row past the table.</summary>
    public (byte Currency, uint Cost)? RefreshPrice(uint done)
    {
        ExchangeShopRefreshConfig? row = Refreshes.Find(r => r.RefreshNum == done) ?? (Refreshes.Count > 0 ? Refreshes[^1] : null);
        return row is null ? null : (row.CurrencyType, row.CostCount);
    }
}

/// <summary>
/// The card exchange shop (exchange shop type 2) of the logged-in role: the query (11500) answers with the goods and
/// today's purchases (11501); a purchase (11502, answered by 11503) and a refresh (11504, answered by 11505) are
/// priced from the server's own goods and refresh rows, paid from the stored chips or diamonds, and followed by the
/// shop, the cards, the chips and the balance that changed. Purchases and refreshes start over each server day.
/// </summary>
public sealed class CardExchangeService : RoleService
{
    public const byte ShopType = 2;
    public const int RetNoSuch = 26880601;
    public const int RetShort = 26880602;
    public const int RetSoldOut = 26880603;
    public const int RetNoRefresh = 26880604;


    public CardExchangeService(GameServerModule module, LoginDatabase db, GameLoginService login)
        : base(db, login)
    {
        Now = () => login.Now();
        module.RegisterHandlers(
            [(ShopNetMsgMgr.CmdQueryExchangeShopReq, On(b => b.QueryExchangeShopReq, HandleQuery)), (ShopNetMsgMgr.CmdExchangeShopBuyReq, On(b => b.ExchangeShopBuyReq, HandleBuy)),
            (ShopNetMsgMgr.CmdExchangeShopRefreshReq, On(b => b.ExchangeShopRefreshReq, HandleRefresh))]);
    }

    /// <summary>The goods and refresh prices; without them every request is refused.</summary>
    public ExchangeOffer? Offer { get; set; }

    /// <summary>The server's clock in seconds: the servers' clock by default.</summary>
    public Func<long> Now { get; set; }

    private long Day => Now() / ServerCalendar.SecondsPerDay;

    /// <summary>The shop as the role sees it today.</summary>
    public CSPkg ShopPush(ulong roleId)
    {
        CSPkg pkg = GameSession.NewPush(QunYingNetMgr.CmdQueryExchangeShopRes);
        FillShop(pkg.Body.QueryExchangeShopRes!, roleId);
        return pkg;
    }

    private void FillShop(CSQueryExchangeShopRes res, ulong roleId)
    {
        res.Type = ShopType;
        res.RefreshTime = Offer?.RefreshTime ?? 0;
        ExchangeState state = roleId == 0 || Offer is null ? new ExchangeState(0, new Dictionary<uint, int>()) : CardExchangeStore.Of(Database.Db).RoleExchange(roleId, Day);
        res.ExchangeShopData.RefreshCount = state.Refreshes;
        CSExchangeShopAllItemData all = res.ExchangeShopData.AllItemData;
        List<ExchangeGoods> goods = Offer?.Goods ?? [];
        all.ExchangeShopItemCnt = (short)MessageList.Fill(all.ExchangeShopItemData, goods, (g, item) =>
        {
            item.ExchangeShopItemNO = g.No;
            item.ItemID = g.Card;
            item.ItemCnt = (uint)g.Count;
            item.CurrencyType = g.Currency;
            item.CurrencyCount = g.Price;
            item.BuyCnt = (uint)state.Bought.GetValueOrDefault(g.No);
            item.BuyLimitCnt = (uint)g.Limit;
            item.BuyLimitType = 1;
        });
    }

    /// <summary>Another shop type is not this server's: its query gets an empty shop of that type.</summary>
    private void HandleQuery(GameSession session, CSPkg request, ulong role, CSQueryExchangeShopReq req)
    {
        session.Reply(request, QunYingNetMgr.CmdQueryExchangeShopRes, reply =>
        {
            CSQueryExchangeShopRes res = reply.Body.QueryExchangeShopRes!;
            if (req.Type == ShopType)
                FillShop(res, role);
            else
                res.Type = req.Type;
        });
    }

    private void HandleBuy(GameSession session, CSPkg request, ulong role, CSExchangeShopBuyReq req)
    {
        ExchangeGoods? goods = role == 0 || req.Type != ShopType ? null : Offer?.Goods.Find(g => g.No == req.ExchangeShopItemNO);
        int ret = goods is null ? RetNoSuch : CardExchangeStore.Of(Database.Db).BuyExchange(role, goods, Day, RetSoldOut, RetShort);
        session.Reply(request, ShopNetMsgMgr.CmdExchangeShopBuyRes, reply =>
        {
            CSExchangeShopBuyRes res = reply.Body.ExchangeShopBuyRes!;
            res.Result.Ret = ret;
            res.BootyAwardList.AwardItemCnt = 0;
            if (ret != 0)
                return;
            CSBootyAwardItem item = res.BootyAwardList.AwardItem[res.BootyAwardList.AwardItemCnt++];
            item.AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_CARD;
            item.AwardItemID = (int)goods!.Card;
            item.AwardItemCnt = goods.Count;
        });
        if (ret != 0)
            return;
        session.Send(ShopPush(role));
        session.Send(CardService.BagPush(CardStore.Of(Database.Db).RoleCards(role), [goods!.Card]));
        SendBalances(session, role);
    }

    private void HandleRefresh(GameSession session, CSPkg request, ulong role, CSExchangeShopRefreshReq req)
    {
        ExchangeOffer? offer = role == 0 || req.Type != ShopType ? null : Offer;
        int ret = offer is null ? RetNoSuch : CardExchangeStore.Of(Database.Db).RefreshExchange(role, Day, offer.RefreshPrice, RetNoRefresh, RetShort);
        session.Reply(request, ShopNetMsgMgr.CmdExchangeShopRefreshRes, reply =>
        {
            reply.Body.ExchangeShopRefreshRes!.Result.Ret = ret;
            reply.Body.ExchangeShopRefreshRes.Type = req.Type;
        });
        if (ret != 0)
            return;
        session.Send(ShopPush(role));
        SendBalances(session, role);
    }

    private void SendBalances(GameSession session, ulong role)
    {
        CSPkg chips = GameSession.NewPush(QunYingNetMgr.CmdNotifyCardChip);
        chips.Body.NotifyCardChip!.CardChipNum = CostStore.Of(Database.Db).RoleChips(role);
        session.Send(chips);
        LoginService.SendBalance(session);
    }
}
