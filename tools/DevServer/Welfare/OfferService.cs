using Client.Features.Welfare;

namespace DevServer.Welfare;

/// <summary>
/// The welfare offers that the shop's goods or a currency pay for, from a JSON file in content/devserver: the value
/// gift bags (goods ids of the shop's catalogue) and the special sale (its model, price and contents).
/// </summary>
public sealed class OfferContent
{
    public const string FileName = "welfare_offers.json";

    [JsonPropertyName("super_cash_gift")] public List<uint> SuperCashGift { get; init; } = [];

    [JsonPropertyName("special_sale")] public SpecialSale? Sale { get; init; }

    [JsonPropertyName("target_gifts")] public List<TargetGift> TargetGifts { get; init; } = [];

    /// <summary>A target gift: reached by a role level of <c>target</c> (type 1), then on offer for <c>delay</c> seconds.</summary>
    public sealed class TargetGift
    {
        [JsonPropertyName("gift_id")] public uint GiftId { get; init; }
        [JsonPropertyName("type")] public uint Type { get; init; }
        [JsonPropertyName("target")] public uint Target { get; init; }
        [JsonPropertyName("goods_id")] public uint GoodsId { get; init; }
        [JsonPropertyName("delay")] public int Delay { get; init; }
        [JsonPropertyName("name")] public uint Name { get; init; }
    }

    public sealed class SpecialSale
    {
        [JsonPropertyName("sub_id")] public uint SubId { get; init; }
        [JsonPropertyName("model_type")] public uint ModelType { get; init; }
        [JsonPropertyName("model_scale")] public float ModelScale { get; init; } = 1;
        [JsonPropertyName("fashion_id")] public uint FashionId { get; init; }
        [JsonPropertyName("model_id")] public uint ModelId { get; init; }
        [JsonPropertyName("pos_x")] public float PosX { get; init; }
        [JsonPropertyName("pos_y")] public float PosY { get; init; }
        /// <summary>A shop goods paid through the payment; 0 for a sale paid in diamonds.</summary>
        [JsonPropertyName("goods_id")] public uint GoodsId { get; init; }
        [JsonPropertyName("currency_id")] public uint CurrencyId { get; init; }
        [JsonPropertyName("currency_num")] public uint CurrencyNum { get; init; }
        [JsonPropertyName("discount")] public float Discount { get; init; }
        [JsonPropertyName("booty")] public List<int[]> Booty { get; init; } = [];
    }

    public static OfferContent? Load(string path, out string? error) => DevContentFile.Load<OfferContent>(path, static c => c.Check(), out error);

    public string? Check()
    {
        if (SuperCashGift.Count > new CSNotifyChaoZhiLiBaoActCfg().GoodIDList.Length)
            return "super_cash_gift: more goods than the message holds";
        if (SuperCashGift.GroupBy(g => g).FirstOrDefault(g => g.Count() > 1) is { } twice)
            return "super_cash_gift: goods " + twice.Key + " twice";
        if (TargetGifts.Count > new CSNotifyTargetGiftData().TargetGiftList.Length)
            return "target_gifts: more gifts than the message holds";
        for (int i = 0; i < TargetGifts.Count; i++)
        {
            TargetGift g = TargetGifts[i];
            if (g.GiftId == 0 || TargetGifts.FindIndex(x => x.GiftId == g.GiftId) != i)
                return "target_gifts row " + i + ": gift_id " + g.GiftId;
            if (g.Type != 1)
                return "target_gifts row " + i + ": type " + g.Type + " (only role-level gifts are reached here)";
            if (g.GoodsId == 0 || g.Delay <= 0)
                return "target_gifts row " + i + ": goods_id and delay must be above 0";
        }
        if (Sale is { } s)
        {
            if (s.SubId == 0)
                return "special_sale: sub_id 0";
            if (s.GoodsId == 0 && (s.CurrencyId != (uint)CurrencyType.CURRENCY_DIAMOND || s.CurrencyNum == 0))
                return "special_sale: a sale without goods is paid in diamonds (currency_id 3) at a price above 0";
            if (s.Booty.Count > 64 || s.Booty.Exists(a => a is not { Length: 3 } || a[0] <= 0 || a[1] <= 0 || a[2] <= 0))
                return "special_sale: booty is not up to 64 [type, id, count] of positive numbers";
        }
        return null;
    }
}

/// <summary>
/// Serves the offers to the logged-in role. A bag's price and limit are the catalogue's, so what the payment charges
/// is decided there; the special sale is bought once per role, its diamonds taken in the claim's transaction, and a
/// paid sale counts as bought once the role has a paid order of its goods.
/// </summary>
public sealed class OfferService : Activity.RoleActivity<OfferContent>, DevServer.Shop.IPaidOrderPushes
{
    public const int ActivitySuperCashGift = 18;
    public const int ActivitySpecialSale = 68;
    public const uint FunctionSpecialSale = 359;
    public const uint FunctionTargetGiftLevel = 322;

    private readonly Func<int, (uint Open, uint End)?> _window;

    public OfferService(GameServerModule module, OfferContent content, LoginDatabase db, GameLoginService login, Func<int, (uint Open, uint End)?> window)
        : base(content, db, login)
    {
        _window = window;
        login.RoleLoginPushes.Add(_ => SuperCashPush());
        login.RoleLoginPushes.Add(role => SpecialSalePush(role.RoleId));
        login.RoleLoginPushes.Add(role => TargetGiftPush(role.RoleId, true));
        // The gifts' time left runs against the moved clock: the client counts it again from a fresh record.
        login.DayMovedPushes.Add(role => TargetGiftPush(role.RoleId, false));
        module.RegisterHandler(10323, HandleSpecialSaleBuy);
    }

    private CSPkg? SuperCashPush()
    {
        if (_window(ActivitySuperCashGift) is null)
            return null;
        CSPkg pkg = GameSession.NewPush(10104);
        CSNotifyChaoZhiLiBaoActCfg cfg = pkg.Body.NotifyChaoZhiLiBaoActCfg!;
        cfg.GoodCnt = (uint)Content.SuperCashGift.Count;
        for (int i = 0; i < Content.SuperCashGift.Count; i++)
            cfg.GoodIDList[i] = Content.SuperCashGift[i];
        return pkg;
    }

    private bool SaleBought(ulong roleId, OfferContent.SpecialSale sale) =>
        sale.GoodsId != 0
            ? ChargeStore.Of(Database.Db).PaidOrders(roleId).Exists(o => o.GoodsId == sale.GoodsId)
            : WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindOfferSpecialSale).Exists(c => c.Key == sale.SubId);

    public CSPkg? SpecialSalePush(ulong roleId)
    {
        if (Content.Sale is not { } sale || _window(ActivitySpecialSale) is not { } window)
            return null;
        CSPkg pkg = GameSession.NewPush(10322);
        CSNotifyResSpecialSaleData data = pkg.Body.NotifyResSpecialSaleData!;
        data.ActivitySubID = sale.SubId;
        data.ModelType = sale.ModelType;
        data.ModelScale = sale.ModelScale;
        data.FashionID = sale.FashionId;
        data.ModelID = sale.ModelId;
        data.ModelPositionX = sale.PosX;
        data.ModelPositionY = sale.PosY;
        data.GoodID = sale.GoodsId;
        data.CurrencyID = sale.CurrencyId;
        data.CurrencyNum = sale.CurrencyNum;
        data.Discount = sale.Discount;
        data.EndTime = window.End;
        data.IsBuy = (byte)(SaleBought(roleId, sale) ? 1 : 0);
        WelfareContent.Fill(data.BootyAwardList, sale.Booty);
        return pkg;
    }

    /// <summary>What a paid order changes: a paid sale or a target gift becomes bought.</summary>
    public IEnumerable<CSPkg> PaidPushes(ulong roleId)
    {
        if (Content.Sale is { GoodsId: not 0 } && SpecialSalePush(roleId) is { } sale)
            yield return sale;
        if (Content.TargetGifts.Count > 0 && TargetGiftPush(roleId, false) is { } gifts)
            yield return gifts;
    }

    /// <summary>
    /// The role's target gifts: a gift is reached the first time the role's level meets its target (the time is
    /// stored, so its offer runs from then), and bought by a paid order of its goods after that.
    /// </summary>
    public CSPkg? TargetGiftPush(ulong roleId, bool atLogin)
    {
        if (Content.TargetGifts.Count == 0 || Database.FindRoleById(roleId) is not { } role)
            return null;
        uint now = LoginService.Now();
        Dictionary<long, long> reached = WelfareStore.Of(Database.Db).WelfareClaims(roleId, ClaimKinds.KindOfferTargetGiftReach).ToDictionary(c => c.Key, c => c.Day);
        foreach (OfferContent.TargetGift g in Content.TargetGifts)
        {
            if (!reached.ContainsKey(g.GiftId) && role.Level >= g.Target
                && ClaimLedger.TakeOnce(Database, roleId, ClaimKinds.KindOfferTargetGiftReach, g.GiftId, now, 1, null).Ret == 0)
                reached[g.GiftId] = now;
        }
        List<(uint GoodsId, int Price, uint PaidTime)> paid = ChargeStore.Of(Database.Db).PaidOrders(roleId);
        CSPkg pkg = GameSession.NewPush(4327);
        CSNotifyTargetGiftData data = pkg.Body.NotifyTargetGiftData!;
        data.IsLogIn = (byte)(atLogin ? 1 : 0);
        data.TypeCnt = (uint)Content.TargetGifts.Count;
        for (int i = 0; i < Content.TargetGifts.Count; i++)
        {
            OfferContent.TargetGift g = Content.TargetGifts[i];
            uint reach = reached.TryGetValue(g.GiftId, out long at) ? (uint)at : 0;
            uint bought = reach == 0 ? 0 : paid.Where(o => o.GoodsId == g.GoodsId && o.PaidTime >= reach).Select(o => o.PaidTime).DefaultIfEmpty().Min();
            data.TargetGiftList[i] = new CSTargetGiftEntry
            {
                GiftID = g.GiftId, Type_ = g.Type, TargetParam = g.Target, GoodID = g.GoodsId, ReachTime = reach,
                BuyTime = bought, DelayTime = g.Delay, ExistTime = (uint)g.Delay, Name = g.Name,
            };
        }
        return pkg;
    }

    private void HandleSpecialSaleBuy(GameSession session, CSPkg request)
    {
        ulong role = LoginService.RoleOf(session);
        OfferContent.SpecialSale? sale = Content.Sale;
        bool open = _window(ActivitySpecialSale) is { } w && LoginService.Now() < w.End;
        ClaimPay pay = ClaimPay.Unpaid(0);
        int ret = role == 0 ? RefusalCodes.RetNotLoggedIn
            // A sale of goods is paid through the payment, never with this request.
            : sale is null || sale.GoodsId != 0 || !open ? RefusalCodes.RetNotAvailable
            : (pay = WelfareStore.Of(Database.Db).ClaimPaying(role, ClaimKinds.KindOfferSpecialSale, sale.SubId, LoginService.Now() / 86400,
                claims => claims.Any(c => c.Key == sale.SubId) ? RefusalCodes.RetLimitReached : 0, sale.CurrencyNum, WelfareService.RetNoDiamond, sale.Booty)).Ret;
        AnswerClaim(session, request, 10324, ret == 0 ? pay : ClaimPay.Refused(ret), b => (b.ResSpecialSaleBuyRes!.Result, b.ResSpecialSaleBuyRes.BootyAwardList),
            sale?.Booty, () => SpecialSalePush(role));
    }
}
