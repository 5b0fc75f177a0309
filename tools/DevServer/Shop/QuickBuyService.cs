namespace DevServer.Shop;

/// <summary>The quick-buy items the development server sells, from a JSON file in content/devserver.</summary>
public sealed class QuickBuyContent
{
    public const string FileName = "quickbuy.json";

    /// <summary>The configuration notification carries at most this many items.</summary>
    public const int MaxItems = 128;

    [JsonPropertyName("items")] public List<Row> Items { get; init; } = [];

    public sealed class Row
    {
        [JsonPropertyName("item")] public uint Item { get; init; }
        /// <summary>How many a role may buy in all; 0 is no limit.</summary>
        [JsonPropertyName("limit")] public uint Limit { get; init; }
        [JsonPropertyName("level")] public int Level { get; init; }
        [JsonPropertyName("difficult")] public int Difficult { get; init; }
        [JsonPropertyName("chapter")] public int Chapter { get; init; }
        [JsonPropertyName("currency")] public int Currency { get; init; }
        /// <summary>Price of one.</summary>
        [JsonPropertyName("price")] public int Price { get; init; }
    }

    public static QuickBuyContent? Load(string path, out string? error) => DevContentFile.Read<QuickBuyContent>(path, static c => c.Check(), out error);

    /// <summary>What the notification could not carry or the server could not price, or null.</summary>
    public string? Check()
    {
        if (Items.Count > MaxItems)
            return "more than " + MaxItems + " items";
        var ids = new HashSet<uint>();
        foreach (Row row in Items)
        {
            if (row.Item == 0 || !ids.Add(row.Item))
                return "item " + row.Item + ": id zero or repeated";
            if (row.Price <= 0)
                return "item " + row.Item + ": price " + row.Price;
        }
        return null;
    }
}

/// <summary>
/// Quick buy on the development servers: after each role login the configuration (4323) and the role's bought
/// counts (4324); a purchase (4325 → 4326) is priced from the content, count times the price of one, within what
/// the item's limit leaves the role, paid in diamonds (the one currency this server keeps), and followed by the new
/// counts, the bag and the balance.
/// </summary>
public sealed class QuickBuyService : Activity.RoleActivity<QuickBuyContent>
{
    public const int CmdQuickBuyConfigNotify = 4323;
    public const int CmdQuickBuyData = 4324;
    public const int CmdQuickBuyReq = 4325;
    public const int CmdQuickBuyRes = 4326;

    public const int CurrencyDiamond = 3;

    public const int RetBadCount = 26050007;
    public const int RetCurrencyNotServed = 26050006;

    /// <summary>One purchase buys at most this many, so the price stays within the diamonds a role can hold.</summary>
    public const uint MaxCount = 9999;

    private readonly GameServerModule _game;

    public QuickBuyService(GameServerModule game, GameLoginService login, LoginDatabase db, QuickBuyContent content)
        : base(content, db, login)
    {
        _game = game;
        login.RoleLoginPushes.AddConfig(() => ConfigPush());
        login.RoleLoginPushes.Add(role => CountsPush(role.RoleId));
        game.RegisterHandler(CmdQuickBuyReq, Buy);
    }

    public CSPkg ConfigPush()
    {
        CSPkg pkg = GameSession.NewPush(CmdQuickBuyConfigNotify);
        CSQuickBuyConfigNotify msg = pkg.Body.QuickBuyConfigNotify!;
        int n = Math.Min(Content.Items.Count, msg.ConfigList.Length);
        for (int i = 0; i < n; i++)
        {
            QuickBuyContent.Row r = Content.Items[i];
            msg.ConfigList[i] = new CSQuickBuyConfigEntry
            {
                ItemID = r.Item, limitCnt = r.Limit, RequiredLevel = r.Level, RequiredDifficult = r.Difficult, RequiredChapter = r.Chapter,
                CurrencyType = r.Currency, CurrencyNum = r.Price,
            };
        }
        msg.CfgNum = (uint)n;
        return pkg;
    }

    public CSPkg CountsPush(ulong roleId)
    {
        CSPkg pkg = GameSession.NewPush(CmdQuickBuyData);
        CSQuickBuyData msg = pkg.Body.QuickBuyData!;
        int n = 0;
        foreach ((uint item, uint bought) in ChargeStore.Of(Database.Db).QuickBought(roleId))
        {
            if (n >= msg.BuyedItemList.Length)
                break;
            msg.BuyedItemList[n++] = new CSQuickBuyItemData { ItemID = item, BuyedCnt = bought };
        }
        msg.Num = (uint)n;
        return pkg;
    }

    private void Buy(GameSession session, CSPkg request)
    {
        uint itemId = request.Body.QuickBuyReq?.ItemID ?? 0;
        uint count = request.Body.QuickBuyReq?.Cnt ?? 0;
        ulong role = LoginService.RoleOf(session);
        QuickBuyContent.Row? row = Content.Items.Find(r => r.Item == itemId);
        int ret = role == 0 ? RetNotLoggedIn
            : row is null ? RefusalCodes.RetNotOnSale
            : count == 0 || count > MaxCount ? RetBadCount
            : row.Currency != CurrencyDiamond ? RetCurrencyNotServed
            : 0;
        List<uint> changed = [];
        if (ret == 0)
            (ret, changed) = ChargeStore.Of(Database.Db).QuickBuy(role, itemId, count, row!.Limit, (uint)row.Price);
        session.Reply(request, CmdQuickBuyRes, reply =>
        {
            CSQuickBuyRes res = reply.Body.QuickBuyRes!;
            res.Result.Ret = ret;
            if (ret != 0)
                return;
            res.BootyList.AwardItemCnt = 1;
            res.BootyList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_GOODS, AwardItemID = (int)itemId, AwardItemCnt = (int)count };
        });
        _game.ReportSafely(ret == 0 ? "quick buy of " + count + " of item " + itemId + " by role " + role : "quick buy of item " + itemId + " refused (" + ret + ")");
        if (ret != 0)
            return;
        session.Send(CountsPush(role));
        List<Items.ItemRow> items = ItemStore.Of(Database.Db).RoleItems(role);
        session.Send(Items.ItemService.RoleDataPush(changed.Select(gid => (gid, items.Find(i => i.Gid == gid))), items, ItemStore.Of(Database.Db).RoleParts(role)));
        LoginService.SendBalance(session);
    }
}
