namespace DevServer.Shop;

/// <summary>
/// Paid purchases on the development servers, standing in for the order service and the phone's store: the charge
/// check (4305 → 4306), the order creation over HTTP, the development store's pay call that puts the order on the
/// store's pay page, and the page's answer (pay or cancel), which the store's server would give. A paid order
/// pushes the charge success (4309) and the new purchase counts (4304) to the role's sessions; a cancelled one closes
/// without a word. Every order is priced from the goods table; no amount a client sends is read, and the simulated
/// payment of desktop builds is not honoured.
/// </summary>
public sealed class ChargeService
{
    public const int CmdChargeCheckReq = 4305;
    public const int CmdChargeCheckRes = 4306;
    public const int CmdNotifyChargeSucc = 4309;

    public const string OrderPath = "/charge/order";
    public const string StorePayPath = "/charge/pay";
    public const string ConfirmPath = "/charge/confirm";
    public const string StatusPath = "/charge/status";
    public const string NotifyPath = "/charge/notify";

    public const int RetUnknownGoods = 26050001;
    public const int RetLimitReached = 26050002;

    /// <summary>The order service's codes besides 0: a bad request, an unknown role, goods not sold, a limit reached.</summary>
    public const int OrderRetBadRequest = 1;
    public const int OrderRetUnknownRole = 2;
    public const int OrderRetUnknownGoods = 3;
    public const int OrderRetLimit = 4;

    /// <summary>The store's code for an order that is not open, or not of the role and goods the request names.</summary>
    public const int OrderRetNotOpen = 5;

    /// <summary>The order service's code for a role not logged in on a game connection of its account: the order
    /// query carries no key of its own, so only the role playing now may open or be handed its order.</summary>
    public const int OrderRetNotLoggedIn = 6;

    /// <summary>The store's code for a pay call or answer without the login key of an open game session of the
    /// order's role: whoever else knows the account and role ids learns or changes nothing of its orders.</summary>
    public const int OrderRetNotOwnSession = 7;

    /// <summary>The form field of the store's requests that carries the role's login key; the store reads it from
    /// the body of a POST only, never from the address, which logs and histories keep.</summary>
    public const string LoginKeyField = "loginkey";

    /// <summary>The pay page's answers ("action" of the confirmation).</summary>
    public const string ActionPay = "pay";
    public const string ActionCancel = "cancel";

    /// <summary>The currency the development store charges in.</summary>
    public const string Currency = "CNY";

    private readonly GameLoginService _login;
    private readonly GoodsContent _goods;
    private readonly SqliteChargeStore _store;
    private readonly GoodsService _catalogue;

    public ChargeService(GameServerModule game, HttpServiceModule http, GameLoginService login, GoodsContent goods, SqliteChargeStore store, GoodsService catalogue)
    {
        _login = login;
        Now = () => login.Now();
        _goods = goods;
        _store = store;
        _catalogue = catalogue;
        game.RegisterHandler(CmdChargeCheckReq, ChargeCheck);
        http.Map(OrderPath, CreateOrder);
        http.Map(StorePayPath, StorePay);
        http.Map(ConfirmPath, StoreConfirm);
        http.Map(StatusPath, Status);
        http.Map(NotifyPath, static _ => (403, "{\"ret\":1,\"msg\":\"payments complete through the development store only\"}"));
    }

    /// <summary>The servers' clock by default.</summary>
    public Func<uint> Now { get; set; }

    /// <summary>One line per order step, for the server's log.</summary>
    public Action<string>? Log { get; set; }

    /// <summary>What other features push to the role's sessions once an order is paid (the charge activities).</summary>
    public List<Func<ulong, IEnumerable<CSPkg>>> PaidPushes { get; } = [];

    /// <summary>Adds the pushes of each feature that has some (a feature not served is null).</summary>
    public void AddPaidPushes(IEnumerable<IPaidOrderPushes?> features)
    {
        foreach (IPaidOrderPushes? feature in features)
        {
            if (feature != null)
                PaidPushes.Add(feature.PaidPushes);
        }
    }

    /// <summary>Features that set their goods' price for a role (a group buy's price by its group); the first
    /// answer wins, none leaves the goods' own price.</summary>
    public List<Func<ulong, uint, int?>> PriceRules { get; } = [];

    /// <summary>What a paid order changes once, whether or not the role is online; its pushes go to the role's sessions.</summary>
    public List<Func<ChargeOrder, IEnumerable<CSPkg>>> PaidOrders { get; } = [];

    /// <summary>Features whose goods pay awards of their own beside the goods row's (a month card's purchase reward),
    /// by goods id: credited with the order, in its transaction, as the row's awards are.</summary>
    public List<Func<uint, IReadOnlyList<int[]>>> PaidAwards { get; } = [];

    private void ChargeCheck(GameSession session, CSPkg request)
    {
        uint goodsId = request.Body.ChargeCheckReq?.GoodId ?? 0;
        ulong roleId = _login.RoleOf(session);
        int ret = roleId == 0 ? RetNotLoggedIn
            : _goods.Find(goodsId) is not { } row ? RetUnknownGoods
            : LimitReached(roleId, row) ? RetLimitReached : 0;
        session.Reply(request, CmdChargeCheckRes, reply =>
        {
            reply.Body.ChargeCheckRes!.Result.Ret = ret;
            reply.Body.ChargeCheckRes.GoodId = ret == 0 ? goodsId : 0;
        });
        Log?.Invoke("charge check of goods " + goodsId + " by role " + roleId + ": " + ret);
    }

    /// <summary>A purchase limit of the goods (0 is none) is reached by the role's counted purchases.</summary>
    private bool LimitReached(ulong roleId, GoodsContent.Row row)
    {
        foreach (var b in _store.Bought(roleId))
        {
            if (b.GoodsId == row.Id)
                return (row.DailyLimit != 0 && b.Today >= row.DailyLimit) || (row.HistoryLimit != 0 && b.Total >= row.HistoryLimit);
        }
        return false;
    }

    private (int, string) CreateOrder(DevHttpRequest request)
    {
        var q = request.QueryString;
        if (!uint.TryParse(q["uin"], NumberStyles.None, CultureInfo.InvariantCulture, out uint uin)
            || !ulong.TryParse(q["roleid"], NumberStyles.None, CultureInfo.InvariantCulture, out ulong roleId)
            || !uint.TryParse(q["goodid"], NumberStyles.None, CultureInfo.InvariantCulture, out uint goodsId))
            return (200, Ret(OrderRetBadRequest));
        // The order is the account's own role's: a role id of another account is refused.
        if (_store.Database.FindRoleById(roleId) is not { } role || role.Uin != uin)
            return (200, Ret(OrderRetUnknownRole));
        // An open order's id lets its holder answer the store's page: it goes only to the role's own game login.
        if (!SessionsOfRole(roleId).Any())
            return (200, Ret(OrderRetNotLoggedIn));
        if (_goods.Find(goodsId) is not { } row)
            return (200, Ret(OrderRetUnknownGoods));
        if (LimitReached(roleId, row))
            return (200, Ret(OrderRetLimit));
        int price = PriceRules.Select(rule => rule(roleId, goodsId)).FirstOrDefault(static p => p is > 0) ?? row.Price;
        ChargeOrder order = ChargeStore.Of(_store.Database.Db).OpenOrder(roleId, goodsId, row.Type, price, Now());
        Log?.Invoke("order " + order.OrderId + " of goods " + goodsId + " for role " + roleId + " at " + price);
        return (200, new JsonObject { ["ret"] = 0, ["OrderID"] = order.OrderId, ["goodid"] = goodsId }.ToJsonString());
    }

    private static string Ret(int ret) => new JsonObject { ["ret"] = ret }.ToJsonString();

    /// <summary>
    /// The development store's pay call: the order goes onto the store's pay page, which shows the price the store
    /// charges. Only an open order of the account's role and of the goods it was created for is taken, and only from
    /// the client of that role's open game session (its login key in the form).
    /// </summary>
    private (int, string) StorePay(DevHttpRequest request)
    {
        (int ret, ChargeOrder? order) = StoreOrder(request);
        // An order found open may have been answered meanwhile: then it is no longer taken.
        if (order is null || !ChargeStore.Of(_store.Database.Db).MarkOrderPaying(order.OrderId))
            return (200, Ret(Refused("pay call", request, ret == 0 ? OrderRetNotOpen : ret)));
        Log?.Invoke("store pay of order " + order.OrderId + ": on the pay page");
        return (200, new JsonObject { ["ret"] = 0, ["OrderID"] = order.OrderId, ["goodid"] = order.GoodsId, ["price"] = order.Price, ["currency"] = Currency }.ToJsonString());
    }

    /// <summary>
    /// The pay page's answer, as the store's server tells the game's: "pay" completes the order, "cancel" closes it.
    /// Only an order on the pay page (paying) of the account's role and goods is answered, only once, and only from
    /// the client of that role's open game session (its login key in the form).
    /// </summary>
    private (int, string) StoreConfirm(DevHttpRequest request)
    {
        string? action = request.QueryString["action"];
        if (action is not (ActionPay or ActionCancel))
            return (200, Ret(OrderRetBadRequest));
        (int ret, ChargeOrder? order) = StoreOrder(request);
        if (order is not { Status: ChargeOrderStatus.Paying })
            return (200, Ret(Refused(action, request, ret == 0 ? OrderRetNotOpen : ret)));
        bool done = action == ActionPay ? Complete(order.OrderId) : Refuse(order.OrderId);
        return (200, Ret(done ? 0 : OrderRetNotOpen));
    }

    private int Refused(string what, DevHttpRequest request, int ret)
    {
        Log?.Invoke("store " + what + " of order " + request.QueryString["app_order_id"] + " for role " + request.QueryString["roleid"] + " refused: " + ret);
        return ret;
    }

    /// <summary>
    /// The open order a store request names, checked as the order service checks its query: the account's own role,
    /// the login key of an open game session of that role, and the order of that role and of the goods it was
    /// created for. The code and no order when it is not so.
    /// </summary>
    private (int Ret, ChargeOrder? Order) StoreOrder(DevHttpRequest request)
    {
        var q = request.QueryString;
        string orderId = q["app_order_id"] ?? string.Empty;
        if (orderId.Length == 0
            || !uint.TryParse(q["uin"], NumberStyles.None, CultureInfo.InvariantCulture, out uint uin)
            || !ulong.TryParse(q["roleid"], NumberStyles.None, CultureInfo.InvariantCulture, out ulong roleId)
            || !uint.TryParse(q["goodid"], NumberStyles.None, CultureInfo.InvariantCulture, out uint goodsId))
            return (OrderRetBadRequest, null);
        if (_store.Database.FindRoleById(roleId) is not { } role || role.Uin != uin)
            return (OrderRetUnknownRole, null);
        if (!_login.IsLoginKeyOfRole(roleId, FormField(request, LoginKeyField)))
            return (OrderRetNotOwnSession, null);
        if (ChargeStore.Of(_store.Database.Db).FindOrder(orderId) is not { Status: ChargeOrderStatus.Created or ChargeOrderStatus.Paying } order
            || order.RoleId != roleId || order.GoodsId != goodsId)
            return (OrderRetNotOpen, null);
        return (0, order);
    }

    /// <summary>A field of a POST's URL-encoded form, or null for any other request.</summary>
    private static string? FormField(DevHttpRequest request, string name)
    {
        if (request.HttpMethod != "POST" || request.ContentType is not { } type
            || !type.StartsWith("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase))
            return null;
        return System.Web.HttpUtility.ParseQueryString(System.Text.Encoding.UTF8.GetString(request.Body))[name];
    }

    private (int, string) Status(DevHttpRequest request)
    {
        ChargeOrderStatus status = OrderStatus(request.QueryString["app_order_id"] ?? string.Empty);
        return (200, new JsonObject { ["status"] = status.ToString().ToLowerInvariant() }.ToJsonString());
    }

    public ChargeOrderStatus OrderStatus(string orderId) => ChargeStore.Of(_store.Database.Db).FindOrder(orderId)?.Status ?? ChargeOrderStatus.None;

    /// <summary>
    /// The store's word that the order is paid: its goods' diamonds or awards are paid once and the role's sessions are told.
    /// False, with nothing paid or sent, when the order is unknown, refused or already paid.
    /// </summary>
    private bool Complete(string orderId)
    {
        if (ChargeStore.Of(_store.Database.Db).FindOrder(orderId) is not { } found || _goods.Find(found.GoodsId) is not { } row)
            return false;
        bool diamondPack = row.Type == GoodsService.GoodTypeDiamond;
        // A diamond pack pays its diamonds (its awards only show them); any other goods pays the awards it lists,
        // which the charge success shows. The awards features give the goods come with either.
        var bag = new List<uint>();
        List<int[]> awards = [.. diamondPack ? [] : row.Booty, .. PaidAwards.SelectMany(a => a(found.GoodsId))];
        if (_store.Complete(orderId, diamondPack ? row.Param1 : 0, diamondPack ? row.Param2 : 0, Now(), awards, bag) is not { } paid)
        {
            Log?.Invoke("completion of order " + orderId + " ignored: not open");
            return false;
        }
        Log?.Invoke("order " + orderId + " paid: " + paid.Diamonds + " + " + paid.Extra + " diamonds to role " + paid.Order.RoleId);
        List<CSPkg> changed = PaidOrders.SelectMany(paidOrder => paidOrder(paid.Order)).ToList();
        if (bag.Count > 0)
            changed.Add(Items.ItemService.BagChangePush(_store.Database, paid.Order.RoleId, bag.Distinct()));
        if (awards.Exists(static a => a[0] == Progression.LevelGrant.TalentPoint))
            changed.Add(Talents.TalentService.PointsPush(_store.Database, paid.Order.RoleId));
        foreach (GameSession session in SessionsOfRole(paid.Order.RoleId))
        {
            foreach (CSPkg push in changed)
                session.Send(push);
            session.Send(SuccessPush(paid.Order, row, paid.Diamonds, paid.Extra));
            session.Send(_catalogue.ChargePush(paid.Order.RoleId));
            foreach (Func<ulong, IEnumerable<CSPkg>> pushes in PaidPushes)
                foreach (CSPkg push in pushes(paid.Order.RoleId))
                    session.Send(push);
            // After what the paid order delivered, which may have given gold or diamonds of its own.
            _login.SendBalance(session);
        }
        return true;
    }

    /// <summary>The store's word that the payment was cancelled: the order closes and the client hears nothing, as
    /// after a cancelled payment.</summary>
    private bool Refuse(string orderId)
    {
        bool ok = ChargeStore.Of(_store.Database.Db).RefuseOrder(orderId);
        Log?.Invoke("order " + orderId + (ok ? " refused" : ": refusal ignored, not open"));
        return ok;
    }

    private IEnumerable<GameSession> SessionsOfRole(ulong roleId)
    {
        if (_store.Database.FindRoleById(roleId) is not { } role)
            return [];
        return _login.SessionsOf(role.Uin).Where(s => _login.RoleOf(s) == roleId);
    }

    private static CSPkg SuccessPush(ChargeOrder order, GoodsContent.Row row, int diamonds, int extra)
    {
        CSPkg pkg = GameSession.NewPush(CmdNotifyChargeSucc);
        CSNotifyChargeSucc msg = pkg.Body.NotifyChargeSucc!;
        (msg.GoodID, msg.OrderID, msg.AddDiamond, msg.AddExtraDiamond) = (order.GoodsId, order.OrderId, diamonds, extra);
        (msg.Money, msg.GoodName, msg.CurrencyType) = (order.Price, row.Name, Currency);
        return pkg;
    }
}
