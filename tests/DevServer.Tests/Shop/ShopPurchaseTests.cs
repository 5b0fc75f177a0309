/*
 * Buys rows of the shop lists as a logged-in role and checks the answer, the list's bought counts
 * and the login database. Buy names a row by its id and its position in the list, and List asks
 * for a shop type's rows with their counts. Both read through Until, which drops packets of other
 * commands, so a test that wants a push must read it before the next request. Refusals are checked
 * by what stays unchanged, and a restart of the rig shows which counts were stored.
 */
using System.Text.Json;
using Client.Features.Shop;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using DevServer.Login;
using DevServer.Shop;
using DevServer.Tests.Login;
using DevServer.Items;
using DevServer.Economy;

namespace DevServer.Tests.Shop;

/// <summary>
/// Buying from the shop lists against the login database: the row's price in diamonds and its goods, its stock per
/// role, refusals that change nothing, and the bought counts in the lists across a restart.
/// </summary>
public sealed class ShopPurchaseTests : IDisposable
{
    // Sample rows: shop 1 lists 1001 (10 of goods 2001 for 20 diamonds, stock 5) and 1002 (5,000 gold at discount
    // 8); shop 7 lists 7001 (2 of goods 2003 for 60 diamonds at discount 5, so 30, stock 1), 7002 (gold), 7003 and 7004 (10 of goods 2001
    // for 15 diamonds at discount 8: its cell and buy dialog show 12).
    private static readonly List<ShopConfig> Rows = ShopListServiceTests.LoadRows();
    /// <summary>
    /// Made anew for each test case, so the balances below all start from 100.
    /// </summary>
    private readonly LoginServerRig _rig = new(serve: [typeof(GoodsFeature)], startingDiamond: 100);
    private uint _echo = 10;

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Stops at the role login's answer; pushes that come later stay unread until a later Until
    /// passes over them.
    /// </summary>
    private (LoopbackGameClient Client, ulong RoleId) LogIn(string name)
    {
        LoopbackGameClient c = _rig.LogInAccount(name, out ulong roleId);
        LoginServerRig.SendRoleLogin(c, roleId);
        Assert.Equal(0, Until(c, 2006).Body.RoleLoginRes!.Result.Ret);
        return (c, roleId);
    }

    /// <summary>
    /// Gives the first packet of the command and discards those before it, failing after 40 packets
    /// without one.
    /// </summary>
    private static CSPkg Until(LoopbackGameClient c, int cmd)
    {
        for (int i = 0; i < 40; i++)
        {
            CSPkg pkg = c.Read().Pkg;
            if (pkg.Head.Cmd == cmd)
                return pkg;
        }
        throw new Xunit.Sdk.XunitException("no command " + cmd);
    }

    private CSBuyShopItemRes Buy(LoopbackGameClient c, int shopId, uint index)
    {
        CSPkg req = LoopbackGameClient.Request(ShopListService.CmdBuyShopItemReq, ++_echo);
        (req.Body.BuyShopItemReq!.ShopID, req.Body.BuyShopItemReq.Idx) = (shopId, index);
        c.Send(req);
        CSPkg reply = Until(c, ShopListService.CmdBuyShopItemRes);
        // Copied so that the result does not hang on the packet that Read handed out.
        var copy = new CSPkg();
        return ProtoUtil.Copy(reply, ref copy)!.Body.BuyShopItemRes!;
    }

    private CSGetShopItemRes List(LoopbackGameClient c, byte type)
    {
        CSPkg req = LoopbackGameClient.Request(ShopListService.CmdGetShopItemReq, ++_echo);
        req.Body.GetShopItemReq!.ShopType = type;
        c.Send(req);
        CSPkg reply;
        // A purchase pushes a list under this same command, and it may still be waiting unread.
        // The echo tells the answer to this request from such a push.
        do
            reply = Until(c, ShopListService.CmdGetShopItemRes);
        while (reply.Head.Echo != _echo);
        return reply.Body.GetShopItemRes!;
    }

    /// <summary>
    /// Sums the item's stacks in the database, independent of what the client was sent.
    /// </summary>
    private uint Held(ulong roleId, uint itemId) => (uint)ItemStore.Of(_rig.Login.Database.Db).RoleItems(roleId).Where(i => i.ItemId == itemId).Sum(i => i.Count);

    [Fact]
    public void A_purchase_pays_the_rows_diamonds_and_gives_its_goods_then_the_list_counts_it()
    {
        (LoopbackGameClient c, ulong role) = LogIn("buy1");
        using LoopbackGameClient client = c;
        uint goods = Held(role, 2001);
        CSBuyShopItemRes res = Buy(c, 1001, 0);
        Assert.Equal(0, res.Result.Ret);
        Assert.Equal((1, 2001, 10), (res.BootyList.AwardItemCnt, res.BootyList.AwardItem[0].AwardItemID, res.BootyList.AwardItem[0].AwardItemCnt));
        // This list is pushed without being asked for, after the purchase's answer.
        CSGetShopItemRes pushed = Until(c, ShopListService.CmdGetShopItemRes).Body.GetShopItemRes!;
        // ItemCount stays at the full stock of 5 while BuyItemCount rises to 1, so what is left is
        // the difference of the two.
        Assert.Equal((1001u, 1, 5), (pushed.ShopItemList[0].ShopID, pushed.ShopItemList[0].BuyItemCount, pushed.ShopItemList[0].ItemCount));
        Assert.Equal(80u, _rig.Login.Database.RoleDiamond(role, 0));
        Assert.Equal(goods + 10, Held(role, 2001));
    }

    [Fact]
    public void A_row_bought_up_is_sold_out_for_that_role_only()
    {
        (LoopbackGameClient c, ulong role) = LogIn("buy2");
        using LoopbackGameClient client = c;
        Assert.Equal(0, Buy(c, 7001, 0).Result.Ret);
        // The 70 diamonds left would pay the 30 again, so the refusal comes from the stock of 1.
        Assert.Equal(ChargeStore.RetShopSoldOut, Buy(c, 7001, 0).Result.Ret);
        // 60 diamonds at discount 5: the 30 the row's cell and buy dialog show, taken once.
        Assert.Equal(70u, _rig.Login.Database.RoleDiamond(role, 0));
        // Row 7001 is first in shop 7, and IsBuy turns to 1 once its stock is used up.
        Assert.Equal((byte)1, List(c, 7).ShopItemList[0].IsBuy);

        (LoopbackGameClient other, ulong otherRole) = LogIn("buy2b");
        using LoopbackGameClient otherClient = other;
        // Stock is counted per role: the second role sees the row untouched and can still buy it
        // at the same price.
        Assert.Equal((0, (byte)0), (List(other, 7).ShopItemList[0].BuyItemCount, List(other, 7).ShopItemList[0].IsBuy));
        Assert.Equal(0, Buy(other, 7001, 0).Result.Ret);
        Assert.Equal(70u, _rig.Login.Database.RoleDiamond(otherRole, 0));
    }

    /// <summary>
    /// Row 1001 stands at index 0, so asking for it at index 1 is refused even though the row
    /// exists, and 9999 is in no list. Row 1002 at index 1 is named correctly and fails on the
    /// role's gold alone.
    /// </summary>
    [Theory]
    [InlineData(1001, 1u, RefusalCodes.RetNotOnSale)]
    [InlineData(9999, 0u, RefusalCodes.RetNotOnSale)]
    [InlineData(1002, 1u, CostStore.RetShortGold)]
    public void A_purchase_the_server_cannot_sell_or_the_role_cannot_pay_is_refused_and_changes_nothing(int shopId, uint index, int ret)
    {
        (LoopbackGameClient c, ulong role) = LogIn("buy3");
        using LoopbackGameClient client = c;
        uint goods = Held(role, 2001);
        Assert.Equal(ret, Buy(c, shopId, index).Result.Ret);
        Assert.Equal(100u, _rig.Login.Database.RoleDiamond(role, 0));
        Assert.Equal(goods, Held(role, 2001));
        // With no count stored, the refused attempt takes nothing from the role's stock.
        Assert.Empty(ChargeStore.Of(_rig.Login.Database.Db).ShopBought(role));
    }

    [Fact]
    public void Too_few_diamonds_refuse_the_purchase_and_the_counts_survive_a_restart()
    {
        (LoopbackGameClient c, ulong role) = LogIn("buy4");
        // The client is closed at the end of this block, before the server restarts.
        using (c)
        {
            // 7001 at discount 5 costs the 30 its dialog shows; three of 1001 take 60 more and leave 10.
            Assert.Equal(0, Buy(c, 7001, 0).Result.Ret);
            Assert.Equal(0, Buy(c, 1001, 0).Result.Ret);
            Assert.Equal(0, Buy(c, 1001, 0).Result.Ret);
            Assert.Equal(0, Buy(c, 1001, 0).Result.Ret);
            // The 10 diamonds left are short of the 20 needed. Three of five have been bought, so
            // the stock is not the reason.
            Assert.Equal(RefusalCodes.RetNoDiamond, Buy(c, 1001, 0).Result.Ret);
            Assert.Equal(10u, _rig.Login.Database.RoleDiamond(role, 0));
        }
        _rig.Restart();
        (LoopbackGameClient again, _) = LogIn("buy4");
        using LoopbackGameClient client = again;
        // Three and not four: the refused purchase was not counted.
        Assert.Equal(3, List(again, 1).ShopItemList[0].BuyItemCount);
        Assert.Equal(1, List(again, 7).ShopItemList[0].BuyItemCount);
    }
}
