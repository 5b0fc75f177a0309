/*
 * Runs purchases through a loopback game client against a real login server rig and checks both
 * the packets that come back and the rows left in the database. A test logs in, which gathers the
 * configuration and counts pushed at login, then buys and compares the return code, the packets
 * after it, the diamonds and the items held. Packets are told apart by command and not by echo, so
 * the helpers must read the answer of one request before the next is sent. A second, refused
 * quick-buy request serves as an end marker, because its answer arrives after the pushes of
 * whatever came before it.
 */
using System.Text.Json;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using DevServer.Login;
using DevServer.Shop;
using DevServer.Tests.Login;
using DevServer.Items;
using DevServer.Economy;

namespace DevServer.Tests.Shop;

/// <summary>
/// Quick buy against the login database: the login's configuration and counts, a purchase priced count times the
/// price of one within the item's limit, refusals that change nothing, and the counts across a restart.
/// </summary>
public sealed class QuickBuyServiceTests : IDisposable
{
    // Sample: item 2001 at 5 diamonds, 10 at most; 2003 at 2 diamonds, no limit; 2004 priced in gold.
    private readonly LoginServerRig _rig = new(serve: [typeof(GoodsFeature)], startingDiamond: 100);
    /// <summary>
    /// Raised before use, so the first purchase goes out with echo 11; the login's own marker
    /// request uses 99.
    /// </summary>
    private uint _echo = 10;

    /// <summary>
    /// xUnit builds a new instance for every test case, so each starts with its own rig and 100
    /// diamonds, and the theory's cases can share one account name.
    /// </summary>
    public void Dispose() => _rig.Dispose();

    private (LoopbackGameClient Client, ulong RoleId, List<CSPkg> Pushes) LogIn(string name)
    {
        // The account login yields the role id that the role login then needs; command 2006 is
        // that second login's answer.
        LoopbackGameClient c = _rig.LogInAccount(name, out ulong roleId);
        LoginServerRig.SendRoleLogin(c, roleId);
        return (c, roleId, UntilReply(c, 2006));
    }

    /// <summary>The packets up to and including the first of the command, each a copy.</summary>
    private static List<CSPkg> UntilReply(LoopbackGameClient c, int cmd)
    {
        // For 2006 the list goes on past the answer and also holds the login's later pushes, since
        // ReadLoginPushes appends to it. For other commands the answer is the last entry, which
        // Buy relies on.
        var list = new List<CSPkg>();
        // The limit counts packets, so a stream of other commands ends in a named failure instead
        // of an endless loop.
        for (int i = 0; i < 40; i++)
        {
            CSPkg pkg = c.Read().Pkg;
            var copy = new CSPkg();
            list.Add(ProtoUtil.Copy(pkg, ref copy)!);
            if (pkg.Head.Cmd == cmd)
                return cmd == 2006 ? ReadLoginPushes(c, list) : list;
        }
        throw new Xunit.Sdk.XunitException("no command " + cmd);
    }

    // The login's pushes end before the answer of a request sent after them.
    private static List<CSPkg> ReadLoginPushes(LoopbackGameClient c, List<CSPkg> list)
    {
        // Item and count are left unset, so the request buys nothing and is sent for its answer
        // alone. That answer is not added to the list.
        c.Send(LoopbackGameClient.Request(QuickBuyService.CmdQuickBuyReq, 99));
        for (int i = 0; i < 40; i++)
        {
            CSPkg pkg = c.Read().Pkg;
            if (pkg.Head.Cmd == QuickBuyService.CmdQuickBuyRes)
                return list;
            var copy = new CSPkg();
            list.Add(ProtoUtil.Copy(pkg, ref copy)!);
        }
        throw new Xunit.Sdk.XunitException("no quick-buy answer");
    }

    /// <summary>
    /// Returns the purchase's code and the packets that followed its answer. Packets that arrive
    /// ahead of the answer are dropped.
    /// </summary>
    private (int Ret, List<CSPkg> After) Buy(LoopbackGameClient c, uint itemId, uint count)
    {
        CSPkg req = LoopbackGameClient.Request(QuickBuyService.CmdQuickBuyReq, ++_echo);
        (req.Body.QuickBuyReq!.ItemID, req.Body.QuickBuyReq.Cnt) = (itemId, count);
        c.Send(req);
        List<CSPkg> got = UntilReply(c, QuickBuyService.CmdQuickBuyRes);
        // UntilReply stops at the answer, so it is the last packet read.
        CSQuickBuyRes res = got[^1].Body.QuickBuyRes!;
        if (res.Result.Ret == 0)
            Assert.Equal((1, (int)itemId, (int)count), (res.BootyList.AwardItemCnt, res.BootyList.AwardItem[0].AwardItemID, res.BootyList.AwardItem[0].AwardItemCnt));
        // What follows a purchase: the counts, the bag and the balance, read up to a refused request's answer.
        CSPkg probe = LoopbackGameClient.Request(QuickBuyService.CmdQuickBuyReq, ++_echo);
        c.Send(probe);
        List<CSPkg> after = UntilReply(c, QuickBuyService.CmdQuickBuyRes);
        // Takes off the marker's own answer, so a purchase that pushed nothing gives an empty
        // list.
        after.RemoveAt(after.Count - 1);
        return (res.Result.Ret, after);
    }

    /// <summary>
    /// Num tells how many entries of the list are filled; those past it are cut off before the
    /// comparison.
    /// </summary>
    private static (uint, uint)[] Counts(CSPkg pkg) =>
        [.. pkg.Body.QuickBuyData!.BuyedItemList[..(int)pkg.Body.QuickBuyData.Num].Select(e => (e.ItemID, e.BuyedCnt))];

    /// <summary>
    /// Adds up all stacks of the item as the database holds them, so it checks what was stored and
    /// not what the client was told.
    /// </summary>
    private uint Held(ulong roleId, uint itemId) => (uint)ItemStore.Of(_rig.Login.Database.Db).RoleItems(roleId).Where(i => i.ItemId == itemId).Sum(i => i.Count);

    [Fact]
    public void The_login_sends_the_configuration_and_counts_and_a_purchase_pays_count_times_the_price()
    {
        (LoopbackGameClient c, ulong role, List<CSPkg> pushes) = LogIn("quick1");
        using LoopbackGameClient client = c;
        CSQuickBuyConfigNotify cfg = pushes.Single(p => p.Head.Cmd == QuickBuyService.CmdQuickBuyConfigNotify).Body.QuickBuyConfigNotify!;
        // The tuples are item, limit, currency type and price of one. Item 2003 has limit 0, which
        // means no limit; type 3 is diamonds and type 2 is gold.
        Assert.Equal([(2001u, 10u, 3, 5), (2003u, 0u, 3, 2), (2004u, 5u, 2, 1000), (2002u, 20u, 3, 1), (5101u, 5u, 3, 10), (5201u, 5u, 3, 10),
                (5102u, 3u, 3, 30), (5202u, 3u, 3, 30), (2102u, 10u, 3, 20)],
            cfg.ConfigList[..(int)cfg.CfgNum].Select(e => (e.ItemID, e.limitCnt, e.CurrencyType, e.CurrencyNum)));
        Assert.Empty(Counts(pushes.Single(p => p.Head.Cmd == QuickBuyService.CmdQuickBuyData)));

        // Taken before the purchase so that the check is on the gain, whatever the role already
        // held.
        uint held = Held(role, 2001);
        (int ret, List<CSPkg> after) = Buy(c, 2001, 3);
        Assert.Equal(0, ret);
        // The order matters: the counts come first, which is why the next check reads them from
        // the first packet.
        Assert.Equal([QuickBuyService.CmdQuickBuyData, 2021, 2021], after.Select(p => (int)p.Head.Cmd));
        Assert.Equal([(2001u, 3u)], Counts(after[0]));
        // Three at 5 diamonds take 15 from the 100.
        Assert.Equal(85u, _rig.Login.Database.RoleDiamond(role, 0));
        Assert.Equal(held + 3, Held(role, 2001));
    }

    [Fact]
    public void A_purchase_past_what_the_limit_leaves_is_refused_and_one_within_it_is_not()
    {
        (LoopbackGameClient c, ulong role, _) = LogIn("quick2");
        using LoopbackGameClient client = c;
        // Eight of ten leave two, so three are refused whole and not cut down to two. Two then
        // fill the limit and even one more is refused. The balance could have paid for both
        // refused requests, so the limit alone decides.
        Assert.Equal(0, Buy(c, 2001, 8).Ret);
        Assert.Equal(ChargeStore.RetShopSoldOut, Buy(c, 2001, 3).Ret);
        Assert.Equal(0, Buy(c, 2001, 2).Ret);
        Assert.Equal(ChargeStore.RetShopSoldOut, Buy(c, 2001, 1).Ret);
        // Ten bought at 5 diamonds cost 50; the two refusals took nothing.
        Assert.Equal(50u, _rig.Login.Database.RoleDiamond(role, 0));
        // Item 2003 has no limit, so 25 at 2 diamonds pass and spend exactly the remaining 50.
        Assert.Equal(0, Buy(c, 2003, 25).Ret);
        Assert.Equal(0u, _rig.Login.Database.RoleDiamond(role, 0));
    }

    /// <summary>
    /// The cases are an unknown item, a count of zero, a count too large, a gold price and a cost
    /// of 102 against 100 diamonds. The 10,000 would cost 20,000 diamonds yet expects the bad-count
    /// code, so the count must be judged before the balance.
    /// </summary>
    [Theory]
    [InlineData(9999u, 1u, RefusalCodes.RetNotOnSale)]
    [InlineData(2001u, 0u, QuickBuyService.RetBadCount)]
    [InlineData(2003u, 10000u, QuickBuyService.RetBadCount)]
    [InlineData(2004u, 1u, QuickBuyService.RetCurrencyNotServed)]
    [InlineData(2003u, 51u, RefusalCodes.RetNoDiamond)]
    public void A_purchase_the_server_cannot_stand_behind_is_refused_and_changes_nothing(uint item, uint count, int expected)
    {
        (LoopbackGameClient c, ulong role, _) = LogIn("quick3");
        using LoopbackGameClient client = c;
        uint held = Held(role, item);
        (int ret, List<CSPkg> after) = Buy(c, item, count);
        Assert.Equal(expected, ret);
        // A refusal pushes no counts, bag or balance.
        Assert.Empty(after);
        Assert.Equal(100u, _rig.Login.Database.RoleDiamond(role, 0));
        Assert.Equal(held, Held(role, item));
        // No bought count may be stored either, or a refused request would use up part of the
        // limit.
        Assert.Empty(ChargeStore.Of(_rig.Login.Database.Db).QuickBought(role));
    }

    [Fact]
    public void The_counts_survive_a_restart_and_come_with_the_next_login()
    {
        (LoopbackGameClient c, _, _) = LogIn("quick4");
        // The first client is closed before the restart, and the same account name then logs in
        // again to reach the same role.
        using (c)
            Assert.Equal(0, Buy(c, 2001, 4).Ret);
        _rig.Restart();
        (LoopbackGameClient again, _, List<CSPkg> pushes) = LogIn("quick4");
        using LoopbackGameClient client = again;
        Assert.Equal([(2001u, 4u)], Counts(pushes.Single(p => p.Head.Cmd == QuickBuyService.CmdQuickBuyData)));
    }
}
