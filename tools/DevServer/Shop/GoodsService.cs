namespace DevServer.Shop;

/// <summary>
/// The paid goods' catalogue (4307 → 4308) from the sample goods, and each role's purchases (4304) pushed after its
/// login from the charge store.
/// </summary>
public sealed class GoodsService
{
    public const int CmdQueryGoodsInfoReq = 4307;
    public const int CmdQueryGoodsInfoRes = 4308;
    public const int CmdChargeDataRes = 4304;

    /// <summary>Diamond packs pay their diamonds, and their extra diamonds on the first purchase.</summary>
    public const byte GoodTypeDiamond = 1;

    /// <summary>The charge data carries at most this many goods.</summary>
    public const int MaxChargeEntries = 200;

    private readonly GoodsContent _goods;
    private readonly SqliteChargeStore _store;

    public GoodsService(GameServerModule game, GoodsContent goods, SqliteChargeStore store, GameLoginService login)
    {
        _goods = goods;
        _store = store;
        game.RegisterHandler(CmdQueryGoodsInfoReq, (session, request) => session.Reply(request, CmdQueryGoodsInfoRes, FillCatalogue));
        login.RoleLoginPushes.Add(role => ChargePush(role.RoleId));
    }

    private void FillCatalogue(CSPkg reply)
    {
        CSQueryGoodsInfoRes res = reply.Body.QueryGoodsInfoRes!;
        int count = Math.Min(_goods.Goods.Count, res.GoodsList.Length);
        for (int i = 0; i < count; i++)
            res.GoodsList[i] = GoodsContent.Entry(_goods.Goods[i]);
        res.GoodsCount = (uint)count;
    }

    public CSPkg ChargePush(ulong roleId)
    {
        CSPkg pkg = GameSession.NewPush(CmdChargeDataRes);
        CSChargeDataRes res = pkg.Body.ChargeDataRes!;
        var bought = _store.Bought(roleId);
        int count = Math.Min(bought.Count, Math.Min(MaxChargeEntries, res.ChargeData.Length));
        for (int i = 0; i < count; i++)
        {
            var b = bought[i];
            res.ChargeData[i] = new CSChargeDataEntry { GoodID = (int)b.GoodsId, GoodType = b.GoodsType, BuyNum = b.Total, TodayBuyNum = b.Today, LastBuyTime = (int)b.LastTime };
        }
        res.DataNum = (short)count;
        return pkg;
    }
}
