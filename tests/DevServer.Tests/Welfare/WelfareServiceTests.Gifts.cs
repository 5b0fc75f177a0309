/*
 * Checks three welfare claims over a loopback connection: island draws, festival exchanges and the
 * account-binding reward. A small helper for each sends one request with the next echo number,
 * reads on to the matching answer and returns its result code. The tests then compare that code
 * with the state pushed to the client and with the rows, goods and diamonds stored for the role.
 * The rig, clock, echo counter and LogIn come from the other part of this class.
 */
using Client.Features.Welfare;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Protocol.Records.Activities;
using DevServer.Tests.Login;
using static DevServer.Tests.Login.LoginServerRig;
using DevServer.Welfare;
using DevServer.Items;

namespace DevServer.Tests.Welfare;

// The island gift: draws decided and priced by the server, at most ten, refusals that change nothing.
public sealed partial class WelfareServiceTests
{
    /// <summary>
    /// The state push 10075 is read only when the result is 0, so a refused draw returns null Data
    /// and the caller must check Ret before using it.
    /// </summary>
    private (int Ret, uint Hit, CSPkg? Data) Draw(LoopbackGameClient c)
    {
        CSPkg p = LoopbackGameClient.Request(10076, _echo++);
        c.Send(p);
        CSIslandGiftDrawRes res = Until(c, 10077).Body.IslandGiftDrawRes!;
        return (res.Result.Ret, res.HitCellID, res.Result.Ret == 0 ? Until(c, 10075) : null);
    }

    [Fact]
    public void An_island_draw_is_priced_by_the_draw_count_hits_an_unwon_cell_and_a_short_purse_changes_nothing()
    {
        ulong role = 0;
        var pushes = new Dictionary<int, CSPkg>();
        // The second of the open cells: one whose award holds no diamonds, so the purse is the prices' alone.
        _rig.World.Get<WelfareService>().IslandPick = static _ => 1;
        using LoopbackGameClient c = LogIn("wf-island", ref role, pushes);
        // LogIn stops reading at 10298, so the island's configuration and state are read here from
        // the connection, in that order, rather than looked up in the pushes.
        CSNotifyIslandGiftCfg cfg = Until(c, 10074).Body.NotifyIslandGiftCfg!;
        Assert.Equal(62, cfg.LadderPriceID);
        Assert.Equal(6u, cfg.CellCnt);
        Assert.Equal(0u, Until(c, 10075).Body.NotifyIslandGiftData!.TotalDrawCnt);

        (int ret, uint hit, CSPkg? data) = Draw(c);
        Assert.Equal(0, ret);
        CSNotifyIslandGiftData after = data!.Body.NotifyIslandGiftData!;
        // With one draw made, the total and the award count are both 1 and the only award entry
        // names the cell from the answer.
        Assert.Equal((1u, 1u, hit), (after.TotalDrawCnt, after.AwardCnt, after.AwardList[0].CellID));
        // The first draw costs 20 of the 40 diamonds; the second costs 40. The cell hit (2) gives gold, no diamonds.
        Assert.Equal(2u, hit);
        Assert.Equal(20u, _rig.Login.Database.RoleDiamond(role, 0));
        // The purse holds 40 - 20 = 20 and the second draw costs 40, so it is refused; the next
        // two checks show one stored claim and still 20 diamonds.
        Assert.Equal(WelfareService.RetNoDiamond, Draw(c).Ret);
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(role, ClaimKinds.KindWelfareIslandCell));
        Assert.Equal(20u, _rig.Login.Database.RoleDiamond(role, 0));
    }

    [Fact]
    public void Every_cell_is_won_once_and_a_draw_after_the_last_is_refused()
    {
        // Set before the login that creates the role. The six draws cost 380 in total, so the
        // seventh can only be refused for want of cells, not of diamonds.
        _rig.Login.Game.LoginDiamond = 10_000;
        ulong role = 0;
        using LoopbackGameClient c = LogIn("wf-island2", ref role, []);
        var hits = new List<uint>();
        for (int i = 0; i < 6; i++)
        {
            (int ret, uint hit, _) = Draw(c);
            Assert.Equal(0, ret);
            hits.Add(hit);
        }
        // The hits are sorted first because this test leaves the pick unset and so does not depend
        // on the order in which cells come up.
        Assert.Equal([1u, 2u, 3u, 4u, 5u, 6u], hits.Order());
        Assert.Equal(RefusalCodes.RetLimitReached, Draw(c).Ret);
        Assert.Equal(6, WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(role, ClaimKinds.KindWelfareIslandCell).Count);
        // 20 + 40 + 80 and then the last step's 80 for each later draw; the cells' diamonds (100, 30, 5) are credited.
        Assert.Equal(10_000u - 20 - 40 - 80 * 4 + 100 + 30 + 5, _rig.Login.Database.RoleDiamond(role, 0));

        _rig.Restart();
        using LoopbackGameClient again = LogIn("wf-island2", ref role, []);
        Assert.Equal(6u, Until(again, 10075).Body.NotifyIslandGiftData!.TotalDrawCnt);
    }
}

public sealed partial class WelfareServiceTests
{
    private int Exchange(LoopbackGameClient c, uint tier)
    {
        CSPkg p = LoopbackGameClient.Request(10060, _echo++);
        p.Body.FestivalExchangeExchangeReq!.DangWei = tier;
        c.Send(p);
        return Until(c, 10061).Body.FestivalExchangeExchangeRes!.Result.Ret;
    }

    /// <summary>
    /// An item may lie in several stacks, so their counts are added; a role without the item gives
    /// 0. The sum is a long, so the differences taken from it are signed.
    /// </summary>
    private long Goods(ulong role, uint id) => ItemStore.Of(_rig.Login.Database.Db).RoleItems(role).Where(i => i.ItemId == id).Sum(i => (long)i.Count);

    [Fact]
    public void A_festival_exchange_takes_its_goods_up_to_its_times_and_a_refusal_changes_nothing()
    {
        ulong role = 0;
        using LoopbackGameClient c = LogIn("wf-exchange", ref role, []);
        // Counted after the login and before any exchange, so the checks below measure only what
        // the exchanges change.
        long before2003 = Goods(role, 2003), before2001 = Goods(role, 2001);
        Assert.Equal(0, Exchange(c, 1));
        Assert.Equal((before2003 - 2, before2001 + 5), (Goods(role, 2003), Goods(role, 2001)));
        Assert.Equal(0, Exchange(c, 1));
        // Twice is the tier's limit; tier 2 asks for more than the bag holds; tier 9 is not offered.
        Assert.Equal(RefusalCodes.RetLimitReached, Exchange(c, 1));
        Assert.Equal(WelfareService.RetNoItem, Exchange(c, 2));
        Assert.Equal(RefusalCodes.RetNotAvailable, Exchange(c, 9));
        // Two exchanges of a tier are one row keyed by the tier with count 2, where the island
        // stores a row per cell; the refused tiers 2 and 9 leave no row.
        Assert.Equal([(1L, 2)], WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(role, ClaimKinds.KindWelfareFestivalExchange).Select(x => (x.Key, x.Count)));
        Assert.Equal(before2003 - 4, Goods(role, 2003));
    }
}

public sealed partial class WelfareServiceTests
{
    /// <summary>
    /// Reads only the answer; the state push 10086 that follows a successful claim is left for the
    /// caller.
    /// </summary>
    private int ClaimBind(LoopbackGameClient c)
    {
        c.Send(LoopbackGameClient.Request(10083, _echo++));
        return Until(c, 10084).Body.GetAccountBindActAwardRes!.Result.Ret;
    }

    [Fact]
    public void The_binding_reward_is_paid_once_per_role_and_stays_claimed_after_a_restart()
    {
        ulong role = 0;
        // The block closes the first connection before the server is restarted.
        using (LoopbackGameClient c = LogIn("wf-bind", ref role, []))
        {
            CSNotifyAccountBindActCfg cfg = Until(c, 10085).Body.NotifyAccountBindActCfg!;
            Assert.Equal((byte)1, cfg.IsOpen);
            Assert.Equal(2, cfg.BootyLists.AwardItemCnt);
            // AwardTime is 0 until the reward is claimed and holds a positive time afterwards,
            // which is how the client state tells the two apart.
            Assert.Equal(0, Until(c, 10086).Body.NotifyAccountBindActData!.AwardTime);
            Assert.Equal(0, ClaimBind(c));
            Assert.True(Until(c, 10086).Body.NotifyAccountBindActData!.AwardTime > 0);
            Assert.Equal(RefusalCodes.RetLimitReached, ClaimBind(c));
        }
        _rig.Restart();
        using LoopbackGameClient again = LogIn("wf-bind", ref role, []);
        Assert.True(Until(again, 10086).Body.NotifyAccountBindActData!.AwardTime > 0);
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(role, ClaimKinds.KindWelfareAccountBind));
    }
}
