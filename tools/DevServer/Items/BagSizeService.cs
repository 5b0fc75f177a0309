using Client.Session;

namespace DevServer.Items;

/// <summary>
/// What a bag expansion gives and costs, from the parameter and ladder price tables the equipment page prices it
/// by: the slots of one purchase (parameter 245), the ladder (246 names its price id) and the base size (247).
/// </summary>
public sealed class BagSizeTables
{
    public const int ParamBuyBagSizeCnt = 245;
    public const int ParamBuyBagSizePriceID = 246;
    public const int ParamBaseBagSize = 247;

    /// <summary>The page offers no purchase once the size is above this.</summary>
    public const int MostOfferedSize = 1023;

    public int Slots { get; init; }
    public int PriceId { get; init; }
    public int BaseSize { get; init; }
    public IReadOnlyList<LadderPriceConfig> Ladder { get; init; } = [];

    /// <summary>The price of the <paramref name="number"/>-th purchase: its ladder step, past the last step the last
    /// one's, as the page reads the ladder; null when the ladder has none.</summary>
    public LadderPriceConfig? PriceOf(int number) => PriceTables.StepOf(Ladder, PriceId, number);

    /// <summary>
    /// The next expansion of a bag as it is now: refused above the largest offered size (at it, one more is sold) or
    /// without a price, else its slots and the ladder's price for the purchase after those made.
    /// </summary>
    public (int Ret, int Slots, Cost Price) Next(BagSizeRow now) =>
        now.Size > MostOfferedSize ? (BagSizeService.RetBagAtMost, 0, default)
        : PriceOf(now.Bought + 1) is { } price ? (0, Slots, Cost.Money((uint)Math.Max(0, price.CurrencyType), price.CurrencyNum))
        : (BagSizeService.RetNotPriced, 0, default);

    public static BagSizeTables? FromBuiltContent(string contentRoot, out string? error)
    {
        if (PriceTables.FromBuiltContent(contentRoot, out error) is not { } t)
            return null;
        var tables = new BagSizeTables { Slots = t.Param(ParamBuyBagSizeCnt), PriceId = t.Param(ParamBuyBagSizePriceID), BaseSize = Math.Max(0, t.Param(ParamBaseBagSize)), Ladder = t.Ladder };
        error = tables.Slots <= 0 ? "parameter " + ParamBuyBagSizeCnt + " (slots per expansion) is missing or not above 0" : null;
        return error is null ? tables : null;
    }
}

/// <summary>
/// The bag size of the logged-in role: every role login is followed by its size and purchases (4045); a bag
/// expansion (4046) is priced from the ladder by the role's purchases so far, paid and stored in one transaction,
/// answered (4047) and followed by the new size and the balance. A refusal changes nothing.
/// </summary>
public sealed class BagSizeService
{
    public const int CmdNotifyBagSize = 4045;
    public const int CmdBuyBagSizeRes = DataCenterSys.CmdBuyBagSizeRes;

    /// <summary>The bag is at the size above which the page offers no purchase.</summary>
    public const int RetBagAtMost = 20100115;

    /// <summary>The ladder has no price for the purchase.</summary>
    public const int RetNotPriced = 26070361;

    private readonly LoginDatabase _db;
    private readonly GameLoginService _login;
    private readonly BagSizeTables _tables;

    public BagSizeService(GameServerModule game, LoginDatabase db, GameLoginService login, BagSizeTables tables)
    {
        (_db, _login, _tables) = (db, login, tables);
        login.RoleLoginPushes.Add(role => SizePush(role.RoleId));
        game.RegisterHandler(DataCenterSys.CmdBuyBagSizeReq, (session, request) =>
        {
            ulong role = _login.RoleOf(session);
            PurchaseOutcome o = role == 0 ? PurchaseOutcome.Refused(RefusalCodes.RetNotLoggedIn)
                : ItemStore.Of(_db.Db).BuyBagSize(role, _tables.BaseSize, _tables.Next);
            session.Reply(request, CmdBuyBagSizeRes, reply => reply.Body.BuyBagSizeRes!.Result.Ret = o.Ret);
            game.ReportSafely(o.Ret == 0 ? "bag expanded for role " + role : "bag expansion refused (" + o.Ret + ")");
            if (o.Ret != 0)
                return;
            session.Send(SizePush(role));
            _login.SendBalance(session);
        });
    }

    public CSPkg SizePush(ulong roleId)
    {
        BagSizeRow row = ItemStore.Of(_db.Db).RoleBagSize(roleId, _tables.BaseSize);
        CSPkg pkg = GameSession.NewPush(CmdNotifyBagSize);
        (pkg.Body.NotifyBagSizeData!.Size, pkg.Body.NotifyBagSizeData.BuyCnt) = (row.Size, row.Bought);
        return pkg;
    }
}
