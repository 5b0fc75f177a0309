using Client.Features.Shop;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using DevServer.Login;

namespace DevServer.Shop;

/// <summary>
/// The item lists of the shop types (4314 → 4315) from the shop goods table of a content build: each row of the
/// asked type in table order, its limit as the stock. A shop type the table does not hold answers an empty list.
/// With the login servers (<see cref="ServePurchases"/>) a role buys from the lists (4302 → 4303): the price and
/// the goods come from the row, never from the request, and each role's bought counts are kept in the login database.
/// A row with a duration is offered in windows of that length on the server clock: the list names the start of the
/// current window as the offer's refresh time, so the offer ends at the window's end.
/// </summary>
public sealed class ShopListService
{
    public const int CmdBuyShopItemReq = 4302;
    public const int CmdBuyShopItemRes = 4303;
    public const int CmdGetShopItemReq = 4314;
    public const int CmdGetShopItemRes = 4315;

    /// <summary>The price currency this server keeps: diamonds; other currencies are not sold here.</summary>
    public const int CurrencyDiamond = 3;

    /// <summary>The purchase's refusals besides the database's: no role, a row not at that position, a currency not kept.</summary>
    public const int RetNotLoggedIn = GameLoginService.RetNotLoggedIn;
    public const int RetUnknownRow = 26050005;
    public const int RetCurrencyNotServed = 26050006;

    private readonly IReadOnlyList<ShopConfig> _rows;
    private readonly GameServerModule _game;
    private GameLoginService? _login;
    private LoginDatabase? _db;

    /// <summary>The server clock in seconds; the login servers' once purchases are served.</summary>
    public Func<uint> Now { get; set; } = static () => (uint)DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    public ShopListService(GameServerModule game, IReadOnlyList<ShopConfig> rows)
    {
        _rows = rows;
        _game = game;
        game.RegisterHandler(CmdGetShopItemReq, (session, request) =>
        {
            byte type = request.Body.GetShopItemReq?.ShopType ?? 0;
            session.Reply(request, CmdGetShopItemRes, reply => Fill(reply.Body.GetShopItemRes!, type, Bought(session)));
        });
    }

    /// <summary>The table of a content build, or null with the reason.</summary>
    public static List<ShopConfig>? RowsFromBuiltContent(string contentRoot, out string? error) =>
        ResBinFile.Read<ShopConfig>(Path.Combine(contentRoot, "Config", "ResBin"), nameof(ShopConfig), out error);

    /// <summary>Sells from the lists to the logged-in roles of these login servers.</summary>
    public void ServePurchases(GameLoginService login, LoginDatabase db)
    {
        (_login, _db) = (login, db);
        Now = () => login.Now();
        _game.RegisterHandler(CmdBuyShopItemReq, Buy);
    }

    private Dictionary<int, int> Bought(GameSession session) =>
        _login is not null && _db is not null && _login.RoleOf(session) is var role and not 0 ? _db.ShopBought(role) : [];

    private IEnumerable<ShopConfig> RowsOf(int type) => _rows.Where(r => r.ShopType == type);

    private void Fill(CSGetShopItemRes res, byte type, Dictionary<int, int> bought)
    {
        res.ShopType = type;
        uint now = Now();
        int n = 0;
        foreach (ShopConfig row in RowsOf(type))
        {
            if (n >= res.ShopItemList.Length)
                break;
            int count = bought.GetValueOrDefault(row.ShopID);
            res.ShopItemList[n++] = new CSOneShopItemData
            {
                ShopID = (uint)row.ShopID, ItemID = (uint)row.ItemID, ItemCount = row.limitCnt, BuyItemCount = count, CurrencyType = row.CurrencyType,
                CurrencyNum = row.CurrencyNum, Discount = row.Discount, IsRare = row.IsRare, IsSpecial = row.IsSpecial, DurationTime = row.DurationTime,
                IsBuy = (byte)(row.limitCnt != 0 && count >= row.limitCnt ? 1 : 0),
                RefreshTime = OfferWindowStart(row.DurationTime, now),
            };
        }
        res.ShopItemCount = n;
    }

    /// <summary>The start of the offer window of that length holding <paramref name="now"/>; 0 for an offer without a duration.</summary>
    public static uint OfferWindowStart(uint duration, uint now) => duration == 0 ? 0 : now - now % duration;

    private void Buy(GameSession session, CSPkg request)
    {
        int shopId = request.Body.BuyShopItemReq?.ShopID ?? 0;
        uint index = request.Body.BuyShopItemReq?.Idx ?? uint.MaxValue;
        ulong role = _login!.RoleOf(session);
        ShopConfig? row = _rows.FirstOrDefault(r => r.ShopID == shopId);
        // The position must be the row's own in its shop's list, so a request cannot name one row and buy another.
        int ret = role == 0 ? RetNotLoggedIn
            : row is null || RowsOf(row.ShopType).Select((r, i) => (r, i)).FirstOrDefault(p => p.r.ShopID == shopId).i != index ? RetUnknownRow
            : row.CurrencyType != CurrencyDiamond && row.CurrencyNum != 0 ? RetCurrencyNotServed
            : 0;
        List<uint> changed = [];
        if (ret == 0)
            (ret, changed) = _db!.BuyShopItem(role, shopId, row!.limitCnt, (uint)Math.Max(0, row.CurrencyNum), (uint)row.ItemID, Math.Max(1u, row.ItemNum));
        session.Reply(request, CmdBuyShopItemRes, reply =>
        {
            CSBuyShopItemRes res = reply.Body.BuyShopItemRes!;
            res.Result.Ret = ret;
            if (ret != 0)
                return;
            res.BootyList.AwardItemCnt = 1;
            res.BootyList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_GOODS, AwardItemID = row!.ItemID, AwardItemCnt = (int)Math.Max(1u, row.ItemNum) };
        });
        _game.ReportSafely(ret == 0 ? "shop row " + shopId + " bought by role " + role : "purchase of shop row " + shopId + " refused (" + ret + ")");
        if (ret != 0)
            return;
        CSPkg list = GameSession.NewPush(CmdGetShopItemRes);
        Fill(list.Body.GetShopItemRes!, (byte)row!.ShopType, _db!.ShopBought(role));
        session.Send(list);
        List<Items.ItemRow> items = _db.RoleItems(role);
        session.Send(Items.ItemService.RoleDataPush(changed.Select(gid => (gid, items.Find(i => i.Gid == gid))), items, _db.RoleParts(role)));
        if (_login.BaseDataPush(session) is { } balance)
            session.Send(balance);
    }
}
