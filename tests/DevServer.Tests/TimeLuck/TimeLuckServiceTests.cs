/*
 * Plays the time-luck treasury through a client connection, with awards and prices from the sample
 * content file. Serve sets the diamonds a role starts with and attaches the service to the running
 * game server, so it is needed before a login and again after a restart. LogIn fills a dictionary
 * with the login's pushes by command number; Ask sends a request and waits for its reply, and
 * Choose and Draw build on it. What the server stored is checked in the database through the
 * currency, item and welfare stores.
 */
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Protocol.Records.Activities;
using DevServer.Tests.Login;
using static DevServer.Tests.Login.LoginServerRig;
using DevServer.TimeLuck;
using DevServer.Welfare;
using DevServer.Economy;
using DevServer.Items;

namespace DevServer.Tests.TimeLuck;

/// <summary>
/// The time-luck treasury over a loopback socket against the login database and the sample content: a round of start,
/// choose, draw and milestone claim, the server's refusals (a foreign award, an award on two grids, a draw before the
/// board is full, an unpaid draw) that change nothing, and the state after a restart.
/// </summary>
public sealed class TimeLuckServiceTests : IDisposable
{
    private readonly LoginServerRig _rig = new();
    private uint _echo = 10;

    public TimeLuckServiceTests() => Serve(1000);

    public void Dispose() => _rig.Dispose();

    private void Serve(uint diamonds)
    {
        _rig.Login.Game.LoginDiamond = diamonds;
        string path = Path.Combine(LoginServerRig.RepoRootPath, "content", "devserver", TimeLuckContent.FileName);
        TimeLuckContent? content = TimeLuckContent.Load(path, out string? error);
        // A failed load shows the loader's error as the test's message.
        Assert.True(content is not null, error);
        // By hand: the treasury is always open here and the role's diamonds differ from start to start.
        _ = new TimeLuckService(_rig.Game, content!, _rig.Login.Database, _rig.Login.Game, () => true);
    }

    private LoopbackGameClient LogIn(string name, out ulong role, Dictionary<int, CSPkg> pushes) => _rig.LogInRole(name, out role, pushes, 10424);

    private CSPkg Ask(LoopbackGameClient c, int cmd, int reply, Action<CSPkgBody> fill)
    {
        CSPkg p = LoopbackGameClient.Request(cmd, _echo++);
        fill(p.Body);
        c.Send(p);
        return Until(c, reply);
    }

    /// <summary>
    /// Sends the pairs as one request, so they are accepted or refused together, and returns the
    /// result code.
    /// </summary>
    private int Choose(LoopbackGameClient c, params (uint Grid, uint Booty)[] pairs) =>
        Ask(c, 10337, 10419, b =>
        {
            b.TimeLuckActChooseAwardReq!.ChooseDataCnt = (uint)pairs.Length;
            for (int i = 0; i < pairs.Length; i++)
                b.TimeLuckActChooseAwardReq.ChooseDataList[i] = new CSTimeLuckActChooseGridDataList { GridID = pairs[i].Grid, BootyID = pairs[i].Booty };
        }).Body.TimeLuckActChooseAwardRes!.Result.Ret;

    /// <summary>
    /// One award for each of the ten grids, none used twice: 1xx on grids 1 to 3, 2xx on 4 to 7,
    /// 3xx on 8 to 10. Draws are refused until the board is filled like this.
    /// </summary>
    private static readonly (uint, uint)[] s_full =
        [(1, 101), (2, 102), (3, 103), (4, 201), (5, 202), (6, 203), (7, 204), (8, 301), (9, 302), (10, 303)];

    private CSTimeLuckActLotteryRes Draw(LoopbackGameClient c, uint n) => Ask(c, 10420, 10421, b => b.TimeLuckActLotteryReq!.LotteryCnt = n).Body.TimeLuckActLotteryRes!;

    [Fact]
    public void A_round_starts_chooses_draws_free_then_paid_and_claims_its_milestone()
    {
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("tl1", out ulong role, pushes);
        // Ten grids are configured and the role has not started yet: IsClick turns to 1 with the
        // request below.
        Assert.Equal((10u, 0), (pushes[10417].Body.NotifyTimeLuckActCfg!.BaseCfgCnt, (int)pushes[10418].Body.NotifyTimeLuckActData!.IsClick));
        Assert.Equal(3u, pushes[10424].Body.NotifyGlobalTimeLuckActData!.GlobalDataCnt);

        Assert.Equal(0, Ask(c, 10425, 10426, b => b.TimeLuckActClickReq!.Reserve = 1).Body.TimeLuckActClickRes!.Result.Ret);
        Assert.Equal(1, Until(c, 10418).Body.NotifyTimeLuckActData!.IsClick);
        Assert.Equal(RefusalCodes.RetNotAvailable, Draw(c, 1).Result.Ret); // the board is not full

        Assert.Equal(0, Choose(c, s_full));
        Assert.Equal(10u, Until(c, 10418).Body.NotifyTimeLuckActData!.BaseDataCnt);

        CSTimeLuckActLotteryRes free = Draw(c, 1);
        Assert.Equal((0, 1u, 1), (free.Result.Ret, free.HitGridData.HitGridCnt, free.BootyAwardList.AwardItemCnt));
        Assert.Equal(1000u, _rig.Login.Database.RoleDiamond(role, 0)); // the first single draw is free

        Assert.Equal(0, Draw(c, 10).Result.Ret);
        // The ten-draw costs 450: 1000 - 450 = 550, the free draw having taken nothing.
        Assert.Equal(550u, _rig.Login.Database.RoleDiamond(role, 0));
        // Counts of one and ten are accepted above; a count of 3 is refused.
        Assert.Equal(RefusalCodes.RetNotAvailable, Draw(c, 3).Result.Ret);

        // 1 + 10 = 11 draws reach the milestone of 10 but not 30, and a milestone is paid once, so
        // the repeat has another code than the one out of reach.
        CSTimeLuckActRecvAwardRes step = Ask(c, 10422, 10423, b => b.TimeLuckActRecvAwardReq!.LotteryCnt = 10).Body.TimeLuckActRecvAwardRes!;
        Assert.Equal(0, step.Result.Ret);
        Assert.Equal(RefusalCodes.RetLimitReached, Ask(c, 10422, 10423, b => b.TimeLuckActRecvAwardReq!.LotteryCnt = 10).Body.TimeLuckActRecvAwardRes!.Result.Ret);
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10422, 10423, b => b.TimeLuckActRecvAwardReq!.LotteryCnt = 30).Body.TimeLuckActRecvAwardRes!.Result.Ret);
    }

    [Fact]
    public void Every_draw_kind_names_the_diamonds_a_paid_draw_takes()
    {
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("tl6", out ulong role, pushes);
        Assert.Equal(0, Choose(c, s_full));
        Assert.Equal(0, Draw(c, 1).Result.Ret); // the day's free single draw
        CSNotifyTimeLuckActCfg cfg = pushes[10417].Body.NotifyTimeLuckActCfg!;

        Assert.Equal(0, Draw(c, 1).Result.Ret);

        // The price comes from the first draw kind of the pushed configuration, so the figure the
        // client is told and the diamonds taken are compared with each other.
        Assert.Equal(1000u - (uint)cfg.LotteryTypeCfgList[0].MoneyCnt, _rig.Login.Database.RoleDiamond(role, 0));
        Assert.All(cfg.LotteryTypeCfgList.Take((int)cfg.LotteryTypeCfgCnt), k => Assert.Equal((uint)CurrencyType.CURRENCY_DIAMOND, (uint)k.MoneyType));
    }

    /// <summary>The board's gold prize credits the role's gold: it went into the bag as an item named gold.</summary>
    [Fact]
    public void A_gold_prize_credits_the_roles_gold_and_puts_no_gold_item_in_the_bag()
    {
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("tl7", out ulong role, pushes);
        Assert.Equal(0, Choose(c, s_full)); // grid 8 holds award 301, the sample's 1000 gold
        Assert.Equal(0, Draw(c, 1).Result.Ret);
        // Read after the free draw, so gold that draw may have brought is not counted.
        long before = CostStore.Of(_rig.Login.Database.Db).RoleCurrency(role, (int)CurrencyType.CURRENCY_GOLD);

        CSTimeLuckActLotteryRes ten = Draw(c, 10);

        Assert.Equal(0, ten.Result.Ret);
        // Counts the hits on grid 8, each worth 1000: two hits would have to add 2000.
        int golds = ten.HitGridData.HitGridList.Take((int)ten.HitGridData.HitGridCnt).Count(g => g == 8);
        // Without a hit the balance check below would hold with nothing credited.
        Assert.True(golds > 0, "the ten-draw did not hit the gold grid");
        Assert.Equal(before + 1000L * golds, CostStore.Of(_rig.Login.Database.Db).RoleCurrency(role, (int)CurrencyType.CURRENCY_GOLD));
        Assert.DoesNotContain(ItemStore.Of(_rig.Login.Database.Db).RoleItems(role), i => i.ItemId == 1001);
    }

    [Theory]
    [InlineData(1u, 201u)] // an award of another type's pool
    [InlineData(9u, 999u)] // no such award
    [InlineData(99u, 101u)] // no such grid
    public void A_choice_outside_the_grids_pool_is_refused(uint grid, uint booty)
    {
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("tl2", out ulong role, pushes);

        Assert.Equal(RefusalCodes.RetNotAvailable, Choose(c, (grid, booty)));
        Assert.Empty(WelfareStore.Of(_rig.Login.Database.Db).WelfareValues(role, ClaimKinds.KindTimeLuckChoice));
    }

    [Fact]
    public void An_award_cannot_sit_on_two_grids_and_a_refused_choice_keeps_the_stored_ones()
    {
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("tl3", out ulong role, pushes);
        Assert.Equal(0, Choose(c, (1, 101)));

        // Award 101 already sits on grid 1, so the pair for grid 2 is refused, and the pair for
        // grid 3 goes with it: the store keeps just grid 1 with 101.
        Assert.Equal(RefusalCodes.RetNotAvailable, Choose(c, (2, 101), (3, 102)));

        Assert.Equal([(1L, 101L)], WelfareStore.Of(_rig.Login.Database.Db).WelfareValues(role, ClaimKinds.KindTimeLuckChoice).Select(p => (p.Key, p.Value)));
    }

    [Fact]
    public void A_paid_draw_without_the_diamonds_is_refused_and_changes_nothing()
    {
        // The constructor has served 1000 diamonds; the restart lets the service come up again
        // with 100, less than the 450 of a ten-draw.
        _rig.Restart();
        Serve(100);
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("tl4", out ulong role, pushes);
        Assert.Equal(0, Choose(c, s_full));

        Assert.Equal(WelfareService.RetNoDiamond, Draw(c, 10).Result.Ret);
        // A refused draw must leave no draw count behind.
        Assert.Empty(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(role, ClaimKinds.KindTimeLuckDraws));
    }

    [Fact]
    public void Choices_draws_and_the_start_mark_survive_a_restart()
    {
        var pushes = new Dictionary<int, CSPkg>();
        // The first client is closed before the server restarts.
        using (LoopbackGameClient c = LogIn("tl5", out _, pushes))
        {
            Ask(c, 10425, 10426, b => b.TimeLuckActClickReq!.Reserve = 1);
            Assert.Equal(0, Choose(c, s_full));
            Assert.Equal(0, Draw(c, 1).Result.Ret);
        }
        _rig.Restart();
        Serve(1000);

        // Emptied so that the checks below cannot pass on a push from the first login.
        pushes.Clear();
        using LoopbackGameClient again = LogIn("tl5", out _, pushes);
        CSNotifyTimeLuckActData data = pushes[10418].Body.NotifyTimeLuckActData!;
        // The start mark, the one draw and the ten chosen grids; the time of the free draw is kept
        // too, as the next check shows.
        Assert.Equal((1, 1u, 10u), ((int)data.IsClick, data.AllLotteryCnt, data.BaseDataCnt));
        Assert.NotEqual(0u, data.LastFreeTime);
    }

    [Fact]
    public void Each_login_s_state_push_is_its_own_role_s_while_roles_in_one_state_share_it()
    {
        // The state push is packed once per state: a role that only clicked differs from a fresh one by that alone.
        var pushes = new Dictionary<int, CSPkg>();
        using (LoopbackGameClient a = LogIn("share1", out _, pushes))
            Assert.Equal(0, Ask(a, 10425, 10426, b => b.TimeLuckActClickReq!.Reserve = 1).Body.TimeLuckActClickRes!.Result.Ret);
        var clicks = new List<(string, int)>();
        // The role share1 has clicked, the others have not. Going back to share1 after share2
        // shows that neither state's push is handed to a role in the other, and share3 repeats
        // share2's state with another role.
        foreach (string name in new[] { "share1", "share2", "share1", "share3" })
        {
            // A push left from the role before would otherwise pass for this one's.
            pushes.Clear();
            using LoopbackGameClient c = LogIn(name, out _, pushes);
            clicks.Add((name, pushes[10418].Body.NotifyTimeLuckActData!.IsClick));
        }
        Assert.Equal([("share1", 1), ("share2", 0), ("share1", 1), ("share3", 0)], clicks);
    }
}
