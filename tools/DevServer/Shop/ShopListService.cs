using Client.Features.Shop;
using Client.Features.Shop.Page;

namespace DevServer.Shop;

/// <summary>
/// The item lists of the shop types (4314 → 4315) from the shop goods table of a content build: each row of the
/// asked type in table order, its limit as the stock. A shop type the table does not hold answers an empty list.
/// With the login servers (<see cref="ServePurchases"/>) a role buys from the lists (4302 → 4303): the price and
/// the goods come from the row, never from the request (a discounted row costs what its buy dialog shows), and
/// each role's bought counts are kept in the login database.
/// A row with a duration is offered in windows of that length on the server clock: the list names the start of the
/// current window as the offer's refresh time, so the offer ends at the window's end. The client never asks again
/// while its page is open, so when a window ends the server sends the list once more, naming the next window, to
/// every session it sent a timed offer.
/// With <see cref="ServeMysticalRefresh"/> a role pays for a new draw of the mystical shop's offers (4320 → 4321,
/// then 4315 and the next refresh's cost 4322); its drawn offers replace the table's list of that shop.
/// </summary>
public sealed class ShopListService : IDisposable
{
    public const int CmdBuyShopItemReq = 4302;
    public const int CmdBuyShopItemRes = 4303;
    public const int CmdGetShopItemReq = 4314;
    public const int CmdGetShopItemRes = 4315;
    public const int CmdRefreshReq = 4320;
    public const int CmdRefreshRes = 4321;
    public const int CmdRefreshNumNotify = 4322;
    public const byte MysticalShop = 7;

    /// <summary>The mystical refresh's price currency.</summary>
    public const int CurrencyDiamond = 3;

    public const int RetNotRefreshable = 26500002;
    public const int RetNoRefreshLeft = MysticalStore.RetMysticalNoRefreshLeft;

    private readonly IReadOnlyList<ShopConfig> _rows;
    private readonly GameServerModule _game;
    private GameLoginService? _login;
    private LoginDatabase? _db;
    private MysticalRefreshContent? _refresh;
    private Func<int, int> _pick = static n => Random.Shared.Next(n);
    // Per session sent a list with a timed offer, and per shop type of those: the end of its earliest window, when
    // the list is sent again. By session, so that a session's close forgets its own without a look at the others'.
    private readonly System.Collections.Concurrent.ConcurrentDictionary<GameSession, System.Collections.Concurrent.ConcurrentDictionary<byte, uint>> _windowEnds = new();

    /// <summary>The server clock in seconds; the login servers' once purchases are served.</summary>
    public Func<uint> Now { get; set; } = static () => (uint)DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    public ShopListService(GameServerModule game, IReadOnlyList<ShopConfig> rows)
    {
        _rows = rows;
        _game = game;
        game.RegisterHandler(CmdGetShopItemReq, (session, request) =>
        {
            byte type = request.Body.GetShopItemReq?.ShopType ?? 0;
            ulong role = RoleOf(session);
            session.Reply(request, CmdGetShopItemRes, reply => Fill(reply.Body.GetShopItemRes!, type, role, session));
            if (type == MysticalShop && role != 0 && _refresh is not null)
                session.Send(RefreshCostPush(role));
        });
        game.SessionClosed += Forget;
        // A second's lateness at a window's end is what a player could see of it: a countdown at 0 for that long.
        game.Swept += SendEndedWindows;
    }

    // Sends the list again to every session whose earliest timed offer's window has ended by now, naming the window
    // that holds now.
    private void SendEndedWindows()
    {
        uint now = Now();
        foreach ((GameSession session, System.Collections.Concurrent.ConcurrentDictionary<byte, uint> types) in _windowEnds)
        {
            if (session.IsClosed)
            {
                _windowEnds.TryRemove(session, out _);
                continue;
            }
            foreach (KeyValuePair<byte, uint> due in types)
            {
                if (due.Value > now)
                    continue;
                try
                {
                    CSPkg list = GameSession.NewPush(CmdGetShopItemRes);
                    Fill(list.Body.GetShopItemRes!, due.Key, RoleOf(session), session);
                    session.Send(list);
                }
                catch (Exception e)
                {
                    // One session's failure (its role's rows unreadable, say) must not keep the others' lists from going out.
                    types.TryRemove(due);
                    _game.ReportSafely("shop list of type " + due.Key + " not sent at its window's end: " + e.Message);
                }
            }
        }
    }

    private void Forget(GameSession session) => _windowEnds.TryRemove(session, out _);

    public void Dispose()
    {
        _game.Swept -= SendEndedWindows;
        _game.SessionClosed -= Forget;
        _windowEnds.Clear();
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

    /// <summary>
    /// Serves the mystical shop's paid refresh to the login servers' roles: the price of the role's refresh number
    /// of the day from <paramref name="content"/>, paid in diamonds with the new offers in one transaction; the
    /// offers are drawn by weight, each row at most once. <paramref name="pick"/> draws below its bound.
    /// </summary>
    public void ServeMysticalRefresh(MysticalRefreshContent content, Func<int, int>? pick = null)
    {
        if (_login is null)
            throw new InvalidOperationException("the refresh is served with the purchases");
        _refresh = content;
        if (pick is not null)
            _pick = pick;
        _game.RegisterHandler(CmdRefreshReq, Refresh);
    }

    private ulong RoleOf(GameSession session) => _login is not null && _db is not null ? _login.RoleOf(session) : 0;

    private IEnumerable<ShopConfig> RowsOf(int type) => _rows.Where(r => r.ShopType == type);

    /// <summary>The role's list of a shop type: its drawn mystical offers once it has refreshed, else the table's.</summary>
    private List<ShopConfig> ListOf(int type, ulong role)
    {
        if (type == MysticalShop && role != 0 && _refresh is not null && MysticalStore.Of(_db!.Db).MysticalOffers(role) is { } drawn)
            return [.. drawn.Select(id => _rows.FirstOrDefault(r => r.ShopID == id && r.ShopType == type)).OfType<ShopConfig>()];
        return [.. RowsOf(type)];
    }

    private long Today() => Now() / 86400;

    // Fills the list of the shop type; a session given is sent the list again when its earliest timed offer ends.
    private void Fill(CSGetShopItemRes res, byte type, ulong role, GameSession? session = null)
    {
        Dictionary<int, int> bought = role != 0 ? ChargeStore.Of(_db!.Db).ShopBought(role) : [];
        res.ShopType = type;
        uint now = Now();
        int n = 0;
        uint end = uint.MaxValue;
        foreach (ShopConfig row in ListOf(type, role))
        {
            if (n >= res.ShopItemList.Length)
                break;
            if (row.DurationTime != 0)
                end = Math.Min(end, (uint)Math.Min(uint.MaxValue, (long)OfferWindowStart(row.DurationTime, now) + row.DurationTime));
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
        if (session is null)
            return;
        if (end != uint.MaxValue && !session.IsClosed)
            _windowEnds.GetOrAdd(session, static _ => new())[type] = end;
        else if (_windowEnds.TryGetValue(session, out System.Collections.Concurrent.ConcurrentDictionary<byte, uint>? types))
            types.TryRemove(type, out _);
    }

    /// <summary>
    /// What a row costs: the price its buy dialog shows and checks before it sends the purchase (the discount in
    /// tenths of the full price), in the row's currency.
    /// </summary>
    public static Cost PriceOf(ShopConfig row) => Cost.Money((uint)Math.Max(0, row.CurrencyType), ShopRules.DialogPrice(row.CurrencyNum, row.Discount));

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
            : row is null || ListOf(row.ShopType, role).FindIndex(r => r.ShopID == shopId) is var at && (at < 0 || at != index) ? RefusalCodes.RetNotOnSale
            : 0;
        List<uint> changed = [];
        if (ret == 0)
            (ret, changed) = ChargeStore.Of(_db!.Db).BuyShopItem(role, shopId, row!.limitCnt, PriceOf(row), (uint)row.ItemID, Math.Max(1u, row.ItemNum));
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
        Fill(list.Body.GetShopItemRes!, (byte)row!.ShopType, role, session);
        session.Send(list);
        List<Items.ItemRow> items = ItemStore.Of(_db!.Db).RoleItems(role);
        session.Send(Items.ItemService.RoleDataPush(changed.Select(gid => (gid, items.Find(i => i.Gid == gid))), items, ItemStore.Of(_db.Db).RoleParts(role)));
        if (_login.BaseDataPush(session) is { } balance)
            session.Send(balance);
    }

    private CSPkg RefreshCostPush(ulong role)
    {
        CSPkg pkg = GameSession.NewPush(CmdRefreshNumNotify);
        CSShopRefreshItemNumNotify n = pkg.Body.ShopRefreshItemNumNotify!;
        int done = MysticalStore.Of(_db!.Db).MysticalRefreshes(role, Today());
        n.ShopType = MysticalShop;
        n.Count = (uint)done;
        // Currency 0 tells the client no further refresh is possible today.
        if (_refresh!.PriceOf(done) is { } price)
            (n.NextMoneyType, n.NextMoney) = (CurrencyDiamond, price);
        return pkg;
    }

    private void Refresh(GameSession session, CSPkg request)
    {
        byte type = request.Body.ShopRefreshItemReq?.ShopType ?? 0;
        ulong role = _login!.RoleOf(session);
        int ret = role == 0 ? RetNotLoggedIn : type != MysticalShop ? RetNotRefreshable : 0;
        if (ret == 0)
        {
            List<int> pool = [.. RowsOf(MysticalShop).Select(r => r.ShopID)];
            ret = MysticalStore.Of(_db!.Db).RefreshMystical(role, Today(), _refresh!.PriceOf, Draw(), pool);
        }
        session.Reply(request, CmdRefreshRes, reply => reply.Body.ShopRefreshItemRes!.Result.Ret = ret);
        _game.ReportSafely(ret == 0 ? "mystical shop refreshed by role " + role : "mystical refresh refused (" + ret + ")");
        if (ret != 0)
            return;
        CSPkg list = GameSession.NewPush(CmdGetShopItemRes);
        Fill(list.Body.GetShopItemRes!, MysticalShop, role, session);
        session.Send(list);
        session.Send(RefreshCostPush(role));
        if (_login.BaseDataPush(session) is { } balance)
            session.Send(balance);
    }

    /// <summary>The new offers: up to the content's count of the mystical rows, drawn by weight without repeats
    /// (rows without weight are never drawn).</summary>
    private List<int> Draw()
    {
        List<ShopConfig> left = [.. RowsOf(MysticalShop).Where(r => r.Weight > 0)];
        List<int> drawn = [];
        while (drawn.Count < _refresh!.Offers && left.Count > 0)
        {
            int total = (int)Math.Min(int.MaxValue, left.Sum(r => (long)r.Weight));
            int roll = _pick(total);
            int i = 0;
            for (; i < left.Count - 1 && roll >= left[i].Weight; i++)
                roll -= (int)left[i].Weight;
            drawn.Add(left[i].ShopID);
            left.RemoveAt(i);
        }
        return drawn;
    }
}
