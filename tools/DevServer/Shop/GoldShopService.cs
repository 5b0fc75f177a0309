using Client.Features.Shop;

namespace DevServer.Shop;

/// <summary>
/// The gold purchase (4316 → 4317) on the development servers: the offer is the gold table's row of the asked id in
/// a content build, priced from the row (never from the request) in diamonds, the one price currency kept here; the
/// gold is credited in the same transaction, the reply names it, and the new balances follow as the role's base data.
/// </summary>
public sealed class GoldShopService
{
    public const int CmdBuyGoldReq = 4316;
    public const int CmdBuyGoldRes = 4317;
    public const int CurrencyDiamond = 3;

    public const int RetUnknownOffer = 26420004;

    /// <summary>The table of a content build, or null with the reason.</summary>
    public static List<ShopGoldConfig>? RowsFromBuiltContent(string contentRoot, out string? error) =>
        ResBinFile.Read<ShopGoldConfig>(Path.Combine(contentRoot, "Config", "ResBin"), nameof(ShopGoldConfig), out error);

    public GoldShopService(GameServerModule game, GameLoginService login, LoginDatabase db, IReadOnlyList<ShopGoldConfig> rows) =>
        game.RegisterHandler(CmdBuyGoldReq, (session, request) =>
        {
            ulong role = login.RoleOf(session);
            int goldId = request.Body.BuyGoldReq?.GoldID ?? 0;
            ShopGoldConfig? row = rows.FirstOrDefault(r => r.GoldID == goldId);
            // A row priced in another currency or giving nothing is not sold.
            int ret = role == 0 ? RetNotLoggedIn
                : row is not { CurrencyType: CurrencyDiamond, CurrencyNum: >= 0, ItemCount: > 0 } ? RetUnknownOffer
                : GoldShopStore.Of(db.Db).BuyGold(role, (uint)row.CurrencyNum, (uint)row.ItemCount);
            session.Reply(request, CmdBuyGoldRes, reply =>
            {
                CSBuyGoldRes res = reply.Body.BuyGoldRes!;
                res.Result.Ret = ret;
                if (ret != 0)
                    return;
                res.BootyList.AwardItemCnt = 1;
                res.BootyList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_GOLD, AwardItemCnt = row!.ItemCount };
            });
            game.ReportSafely(ret == 0 ? "gold offer " + goldId + " bought by role " + role : "gold offer " + goldId + " refused (" + ret + ")");
            if (ret == 0 && login.BaseDataPush(session) is { } data)
                session.Send(data);
        });
}
