/*
 * Plays the mystical shop, type 7, through a loopback client and compares replies and pushes with
 * the diamonds, offers and refresh count in the login database. Serve puts a hand-built shop on
 * the rig's game with a settable clock and a fixed roll; the constructor calls it, and the restart
 * case calls it again. LogIn reads past the role login, Refreshed sends one refresh and returns
 * its code, and Query asks for the list and then reads the next refresh's cost. Packets are
 * consumed in order, so a case must wait for them in the order they are sent.
 */
using Client.Features.Shop;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using DevServer.Login;
using DevServer.Shop;
using DevServer.Tests.Login;

namespace DevServer.Tests.Shop;

/// <summary>
/// The mystical shop's paid refresh over a loopback socket: the day's refresh number prices it from the server's
/// table, the diamonds and the new draw are stored together, refusals change nothing, and the offers and the count
/// come back after a restart.
/// </summary>
public sealed class MysticalRefreshTests : IDisposable
{
    // Sample mystical rows in table order with their weights: 7001 (50), 7002 (100), 7003 (80), 7004 (120, 15
    // diamonds at discount 8: 12). The refresh draws 3 offers; refreshes cost 20, 50, then 100 diamonds, three a day.
    private static readonly List<ShopConfig> Rows = ShopListServiceTests.LoadRows();
    /// <summary>
    /// The refreshes already made that day index the prices: after one the next costs Diamonds[1] =
    /// 50, and after three there is no price left.
    /// </summary>
    private static readonly MysticalRefreshContent Refresh = new() { Offers = 3, Diamonds = [20, 50, 100] };
    private const uint Day = 86400;
    private readonly LoginServerRig _rig = new();
    /// <summary>
    /// One hour into day 200, as _clock / Day gives by integer division; adding Day lands in day
    /// 201.
    /// </summary>
    private uint _clock = 200 * Day + 3600;
    private uint _echo = 10;

    public MysticalRefreshTests() => Serve();

    public void Dispose() => _rig.Dispose();

    private void Serve(uint diamonds = 200)
    {
        // This balance goes to a role when it is made. One that already exists keeps its own, as
        // the restart case shows.
        _rig.Login.Game.LoginDiamond = diamonds;
        // The lambda reads the field at each call, so changing _clock moves the server's time
        // without serving again.
        _rig.Login.Game.Now = () => _clock;
        // By hand: the refresh draw and the role's diamonds are the test's own, so each refresh's offers are the case's.
        var shop = new ShopListService(_rig.Game, Rows);
        shop.ServePurchases(_rig.Login.Game, _rig.Login.Database);
        // Always the last part of the weight range: each draw takes the last row still left.
        shop.ServeMysticalRefresh(Refresh, static n => n - 1);
    }

    private (LoopbackGameClient Client, ulong RoleId) LogIn(string name)
    {
        LoopbackGameClient c = _rig.LogInAccount(name, out ulong roleId);
        LoginServerRig.SendRoleLogin(c, roleId);
        Assert.Equal(0, Until(c, 2006).Body.RoleLoginRes!.Result.Ret);
        return (c, roleId);
    }

    /// <summary>
    /// Skips other commands and fails the case after 40 packets without a match.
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

    private int Refreshed(LoopbackGameClient c, byte type = 7)
    {
        CSPkg req = LoopbackGameClient.Request(ShopListService.CmdRefreshReq, ++_echo);
        req.Body.ShopRefreshItemReq!.ShopType = type;
        c.Send(req);
        // Only the answer is read here; the list and cost pushed after a paid refresh stay unread
        // for the caller.
        return Until(c, ShopListService.CmdRefreshRes).Body.ShopRefreshItemRes!.Result.Ret;
    }

    /// <summary>The mystical list and the next refresh's cost, as a list query answers them.</summary>
    private (uint[] Ids, CSGetShopItemRes List, CSShopRefreshItemNumNotify Next) Query(LoopbackGameClient c)
    {
        CSPkg req = LoopbackGameClient.Request(ShopListService.CmdGetShopItemReq, ++_echo);
        req.Body.GetShopItemReq!.ShopType = 7;
        c.Send(req);
        CSPkg reply;
        // A refresh pushes its list under the same command as a query's answer, so lists left
        // unread by Refreshed may come first. The echo picks out the answer to this request.
        do
            reply = Until(c, ShopListService.CmdGetShopItemRes);
        while (reply.Head.Echo != _echo);
        CSGetShopItemRes list = reply.Body.GetShopItemRes!;
        // Read after the matching list, so that cost pushes of earlier refreshes have already been
        // skipped.
        return (Ids(list), list, Until(c, ShopListService.CmdRefreshNumNotify).Body.ShopRefreshItemNumNotify!);
    }

    private static uint[] Ids(CSGetShopItemRes list) => [.. list.ShopItemList.Take(list.ShopItemCount).Select(i => i.ShopID)];

    /// <summary>
    /// The refreshes made today, then the currency and price of the next one.
    /// </summary>
    private static (uint Count, uint Currency, uint Price) Cost(CSShopRefreshItemNumNotify n) => (n.Count, n.NextMoneyType, n.NextMoney);

    [Fact]
    public void A_list_query_tells_the_first_refreshs_price()
    {
        (LoopbackGameClient c, _) = LogIn("myst1");
        using LoopbackGameClient client = c;
        var (ids, _, next) = Query(c);
        // Before a refresh the role sees all four rows in table order, not a draw of three.
        Assert.Equal([7001u, 7002, 7003, 7004], ids);
        Assert.Equal((0u, 3u, 20u), Cost(next));
    }

    [Fact]
    public void A_refresh_pays_its_price_draws_new_offers_and_clears_their_bought_marks()
    {
        (LoopbackGameClient c, ulong role) = LogIn("myst2");
        using LoopbackGameClient client = c;
        // Idx counts from zero: 7004 is the fourth row of the undrawn list.
        CSBuyShopItemReq buy = new() { ShopID = 7004, Idx = 3 };
        CSPkg req = LoopbackGameClient.Request(ShopListService.CmdBuyShopItemReq, ++_echo);
        (req.Body.BuyShopItemReq!.ShopID, req.Body.BuyShopItemReq.Idx) = (buy.ShopID, buy.Idx);
        c.Send(req);
        Assert.Equal(0, Until(c, ShopListService.CmdBuyShopItemRes).Body.BuyShopItemRes!.Result.Ret);
        // 15 diamonds at discount 8 come to 12, and 200 - 12 = 188.
        Assert.Equal(188u, _rig.Login.Database.RoleDiamond(role, 0));

        Assert.Equal(0, Refreshed(c));
        CSGetShopItemRes pushed = Until(c, ShopListService.CmdGetShopItemRes).Body.GetShopItemRes!;
        Assert.Equal([7004u, 7003, 7002], Ids(pushed));
        // 7004 was bought just before, yet it comes back in the new draw with no purchase counted.
        Assert.Equal((0, (byte)0), (pushed.ShopItemList[0].BuyItemCount, pushed.ShopItemList[0].IsBuy));
        Assert.Equal((1u, 3u, 50u), Cost(Until(c, ShopListService.CmdRefreshNumNotify).Body.ShopRefreshItemNumNotify!));
        // 188 less the first refresh's 20.
        Assert.Equal(168u, _rig.Login.Database.RoleDiamond(role, 0));
        // The drawn list is the one sold from: 7004 now stands first.
        req = LoopbackGameClient.Request(ShopListService.CmdBuyShopItemReq, ++_echo);
        (req.Body.BuyShopItemReq!.ShopID, req.Body.BuyShopItemReq.Idx) = (7004, 3);
        c.Send(req);
        // The old position 3 lies past the three drawn offers, so the purchase that worked before
        // is now refused.
        Assert.Equal(RefusalCodes.RetNotOnSale, Until(c, ShopListService.CmdBuyShopItemRes).Body.BuyShopItemRes!.Result.Ret);
    }

    [Fact]
    public void After_the_days_priced_refreshes_none_is_left_until_the_next_day()
    {
        (LoopbackGameClient c, ulong role) = LogIn("myst3");
        using LoopbackGameClient client = c;
        Assert.Equal(0, Refreshed(c));
        Assert.Equal(0, Refreshed(c));
        Assert.Equal(0, Refreshed(c));
        Assert.Equal((3u, 0u, 0u), Cost(Query(c).Next));
        // 200 - 20 - 50 - 100 = 30.
        Assert.Equal(30u, _rig.Login.Database.RoleDiamond(role, 0));
        // The 30 diamonds left would cover the lowest price, so the refusal comes from the count
        // and not from the balance.
        Assert.Equal(ShopListService.RetNoRefreshLeft, Refreshed(c));
        Assert.Equal(30u, _rig.Login.Database.RoleDiamond(role, 0));
        // The refused fourth attempt is not counted.
        Assert.Equal(3, MysticalStore.Of(_rig.Login.Database.Db).MysticalRefreshes(role, _clock / Day));

        _clock += Day;
        Assert.Equal((0u, 3u, 20u), Cost(Query(c).Next));
        Assert.Equal(0, Refreshed(c));
        // The new day starts again at the price of 20, so 30 becomes 10.
        Assert.Equal(10u, _rig.Login.Database.RoleDiamond(role, 0));
    }

    /// <summary>
    /// 19 is one short of the first price; the other rows hold plenty of diamonds, so only the shop
    /// type can be the cause.
    /// </summary>
    [Theory]
    [InlineData(19u, (byte)7, RefusalCodes.RetNoDiamond)]
    [InlineData(200u, (byte)1, ShopListService.RetNotRefreshable)]
    [InlineData(200u, (byte)0, ShopListService.RetNotRefreshable)]
    public void A_refresh_the_role_cannot_have_is_refused_and_changes_nothing(uint diamonds, byte type, int ret)
    {
        // Must be set before LogIn, since the role made there takes this balance.
        _rig.Login.Game.LoginDiamond = diamonds;
        (LoopbackGameClient c, ulong role) = LogIn("myst4");
        using LoopbackGameClient client = c;
        Assert.Equal(ret, Refreshed(c, type));
        Assert.Equal(diamonds, _rig.Login.Database.RoleDiamond(role, 0));
        // Null means that no draw is stored, and the query below then lists the table's own rows.
        Assert.Null(MysticalStore.Of(_rig.Login.Database.Db).MysticalOffers(role));
        var (ids, _, next) = Query(c);
        Assert.Equal([7001u, 7002, 7003, 7004], ids);
        Assert.Equal((0u, 3u, 20u), Cost(next));
    }

    [Fact]
    public void The_drawn_offers_and_the_days_count_survive_a_restart()
    {
        (LoopbackGameClient c, ulong role) = LogIn("myst5");
        using (c)
            Assert.Equal(0, Refreshed(c));
        _rig.Restart();
        // The shop, clock and roll were set by hand, so they must be set again before the role
        // logs in.
        Serve();
        (LoopbackGameClient again, _) = LogIn("myst5");
        using LoopbackGameClient client = again;
        var (ids, _, next) = Query(again);
        Assert.Equal([7004u, 7003, 7002], ids);
        Assert.Equal((1u, 3u, 50u), Cost(next));
        // 200 - 20 = 180, although Serve has set the login diamonds back to 200.
        Assert.Equal(180u, _rig.Login.Database.RoleDiamond(role, 0));
    }
}
