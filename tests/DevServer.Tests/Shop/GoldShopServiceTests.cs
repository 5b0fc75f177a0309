/*
 * Buys gold offers through a loopback client and checks both the reply and what the login database
 * holds afterwards. The cases log an account in, send the role login and read on to command 2006
 * before they call Buy, which sends one request and lets Until skip packets up to the matching
 * answer. The rig gives a role 30 diamonds, enough for offer 1 but not for offer 2.
 */
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using DevServer.Login;
using DevServer.Shop;
using DevServer.Tests.Login;
using DevServer.Economy;

namespace DevServer.Tests.Shop;

/// <summary>
/// The gold offers against the login database: the price and the gold come from the content's gold table (offer 1:
/// 10000 gold for 20 diamonds), a refusal changes nothing.
/// </summary>
public sealed class GoldShopServiceTests : IDisposable
{
    private static readonly string Content = Path.Combine(LoginServerRig.RepoRootPath, "build", "content");
    private readonly LoginServerRig _rig = new(serve: [typeof(GoodsFeature)], startingDiamond: 30);
    private uint _echo = 10;

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Drops packets of other commands on the way, so waits must follow the order of sending; after
    /// 80 packets without a match the case fails instead of reading on.
    /// </summary>
    private static CSPkg Until(LoopbackGameClient c, int cmd)
    {
        for (int i = 0; i < 80; i++)
        {
            CSPkg pkg = c.Read().Pkg;
            if (pkg.Head.Cmd == cmd)
            {
                var copy = new CSPkg();
                return ProtoUtil.Copy(pkg, ref copy)!;
            }
        }
        throw new Xunit.Sdk.XunitException("no command " + cmd);
    }

    private CSBuyGoldRes Buy(LoopbackGameClient c, int goldId)
    {
        // The echo is raised before use, so the first purchase goes out with 11.
        CSPkg req = LoopbackGameClient.Request(GoldShopService.CmdBuyGoldReq, ++_echo);
        req.Body.BuyGoldReq!.GoldID = goldId;
        c.Send(req);
        return Until(c, GoldShopService.CmdBuyGoldRes).Body.BuyGoldRes!;
    }

    [Fact]
    public void An_offer_is_paid_at_the_tables_price_and_credits_its_gold_once()
    {
        LoopbackGameClient c = _rig.LogInAccount("gold-buyer", out ulong role);
        LoginServerRig.SendRoleLogin(c, role);
        Until(c, 2006);
        CSBuyGoldRes res = Buy(c, 1);
        Assert.Equal(0, res.Result.Ret);
        Assert.Equal((1, (int)BootyItemType.BOOTY_ITEM_TYPE_GOLD, 10000), (res.BootyList.AwardItemCnt, res.BootyList.AwardItem[0].AwardItemType, res.BootyList.AwardItem[0].AwardItemCnt));
        // 30 diamonds less the price of 20 leave 10; both balances come from the store, not from
        // the reply.
        Assert.Equal((10u, 10000L), (_rig.Login.Database.RoleDiamond(role, 0), CostStore.Of(_rig.Login.Database.Db).RoleCurrency(role, (int)CurrencyType.CURRENCY_GOLD)));
    }

    [Theory]
    [InlineData(99, GoldShopService.RetUnknownOffer)]
    [InlineData(2, RefusalCodes.RetNoDiamond)]
    public void An_unknown_offer_or_one_the_diamonds_cannot_pay_is_refused_and_changes_nothing(int goldId, int ret)
    {
        LoopbackGameClient c = _rig.LogInAccount("gold-refused", out ulong role);
        LoginServerRig.SendRoleLogin(c, role);
        Until(c, 2006);
        Assert.Equal(ret, Buy(c, goldId).Result.Ret);
        // The refusal must leave the starting balances: 30 diamonds and no gold.
        Assert.Equal((30u, 0L), (_rig.Login.Database.RoleDiamond(role, 0), CostStore.Of(_rig.Login.Database.Db).RoleCurrency(role, (int)CurrencyType.CURRENCY_GOLD)));
    }
}
