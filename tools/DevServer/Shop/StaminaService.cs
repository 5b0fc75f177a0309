namespace DevServer.Shop;

/// <summary>
/// What a stamina purchase costs and gives, from the parameter and ladder price tables of a content build: the
/// portion (parameter 36), the ladder (parameter 37 names its price id) and the purchases a day allows (68).
/// </summary>
public sealed class StaminaTables
{
    public const int ParamBuyStmaNum = 36;
    public const int ParamBuyStmaPrice = 37;
    public const int ParamDailyBuyStmaMaxCount = 68;

    public const int CurrencyDiamond = 3;

    public uint Portion { get; init; }
    public int PriceId { get; init; }
    public int DailyMax { get; init; }
    public IReadOnlyList<LadderPriceConfig> Ladder { get; init; } = [];

    /// <summary>The ladder row of the <paramref name="number"/>-th purchase of the day: its own row, or past the
    /// ladder's end the last one; null when the ladder has none.</summary>
    public LadderPriceConfig? PriceOf(int number) => PriceTables.StepOf(Ladder, PriceId, number);

    public static StaminaTables? FromBuiltContent(string contentRoot, out string? error)
    {
        if (PriceTables.FromBuiltContent(contentRoot, out error) is not { } t)
            return null;
        var tables = new StaminaTables
        {
            Portion = (uint)Math.Max(0, t.Param(ParamBuyStmaNum)), PriceId = t.Param(ParamBuyStmaPrice), DailyMax = t.Param(ParamDailyBuyStmaMaxCount), Ladder = t.Ladder,
        };
        error = tables.Portion == 0 ? "parameter " + ParamBuyStmaNum + " (stamina per purchase) is missing or 0" : null;
        return error is null ? tables : null;
    }
}

/// <summary>
/// The stamina purchase (2022 → 2023) on the development servers: within the day's allowance, priced from the
/// server's own ladder by the role's purchases of the day, paid in diamonds (the one price currency kept here),
/// then the stamina stored; the new stamina, purchase count and balance follow as the role's base data.
/// </summary>
public sealed class StaminaService
{
    public const int CmdBuyStmaReq = 2022;
    public const int CmdBuyStmaRes = 2023;

    /// <summary>The day's purchases are used up.</summary>
    public const int RetNoneLeft = 26230001;

    public StaminaService(GameServerModule game, GameLoginService login, LoginDatabase db, StaminaTables tables) =>
        game.RegisterHandler(CmdBuyStmaReq, (session, request) =>
        {
            ulong role = login.RoleOf(session);
            int ret = role == 0 ? RetNotLoggedIn
                : PavilionStore.Of(db.Db).BuyStamina(role, Setting.SettingRules.Day(login.Now()), login.LoginStamina, tables.Portion, bought =>
                    bought >= tables.DailyMax ? (RetNoneLeft, 0u)
                    : tables.PriceOf(bought + 1) is { CurrencyType: StaminaTables.CurrencyDiamond, CurrencyNum: >= 0 } row ? (0, (uint)row.CurrencyNum)
                    : (RetNotPriced, 0u));
            session.Reply(request, CmdBuyStmaRes, reply => reply.Body.BuyStmaRes!.Result.Ret = ret);
            game.ReportSafely(ret == 0 ? "stamina bought by role " + role : "stamina purchase refused (" + ret + ")");
            if (ret == 0 && login.BaseDataPush(session) is { } data)
                session.Send(data);
        });
}
