/*
 * Drives the carnival service through a real client connection and checks reply codes, pushed
 * state and stored balances. The constructor sets the activity window and calls Serve, which
 * attaches a service that reads _window through a lambda; LogIn then brings a role in and collects
 * its pushes, and Ask sends one request and returns its code, reply and new state. State builds up
 * within a test, so the expected scores, tickets and diamonds depend on the order of the requests
 * before them. After a restart of the rig, Serve has to run again before the next login. The
 * expected numbers come from the sample content file, so a change there has to be carried over
 * here.
 */
using Base.Codec;
using Client.Features.TribalCarnival;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using DevServer.Tests.Login;
using static DevServer.Tests.Login.LoginServerRig;
using DevServer.TribalCarnival;
using DevServer.Welfare;

namespace DevServer.Tests.TribalCarnival;

/// <summary>
/// The tribal carnival over a loopback socket against the login database and the sample content: the pushes at role
/// login, each request decided from the content and the role's stored claims, refusals that change nothing, a late
/// sign paid from the stored diamonds, and claims that survive a restart.
/// </summary>
public sealed class TribalCarnivalServiceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case starts with its own
    /// rig, and role names may repeat between tests.
    /// </summary>
    private readonly LoginServerRig _rig = new();
    /// <summary>
    /// The number given to the next request; it goes up by one with each request sent, also across
    /// a restart and on a test's own rig.
    /// </summary>
    private uint _echo = 10;

    public TribalCarnivalServiceTests()
    {
        // The window is built from the game's calendar rather than the machine's clock, so that
        // both sides count from the same time.
        uint now = _rig.Login.Game.Calendar.Now();
        // Two days and an hour are 176400 s, which holds two whole days of 86400 s, so today is
        // day 3. The end lies seven days after the opening, 4 days and 23 hours from now.
        _window = (now - 2 * 86400 - 3600, now - 2 * 86400 - 3600 + 7 * 86400);
        // 40 diamonds pay for exactly two late signs at 20 each, which the sign and score tests
        // rely on.
        Serve(40);
    }

    public void Dispose() => _rig.Dispose();

    // The activity's window opened two days and an hour ago: today is its third day.
    private (uint Open, uint End)? _window;

    /// <summary>
    /// Sets the diamonds a role logs in with and attaches a carnival to the rig's present game. The
    /// service object is not kept, as its constructor does the attaching. Call it before the first
    /// login, and again after a restart.
    /// </summary>
    private void Serve(uint diamonds)
    {
        // A test may still overwrite this after Serve, as those with 5 or 100 diamonds do, as long
        // as it does so before LogIn.
        _rig.Login.Game.LoginDiamond = diamonds;
        // By hand: the window is the test's own, so the case opens and closes the carnival.
        _ = new TribalCarnivalService(_rig.Game, Sample(), _rig.Login.Database, _rig.Login.Game, () => _window);
    }

    /// <summary>
    /// Loads the repository's own sample file through the loader under test, so the tests also
    /// prove that the file is valid.
    /// </summary>
    private static TribalCarnivalContent Sample()
    {
        string path = Path.Combine(LoginServerRig.RepoRootPath, "content", "devserver", TribalCarnivalContent.FileName);
        TribalCarnivalContent? content = TribalCarnivalContent.Load(path, out string? error);
        // The loader's error is the assertion's message, so a broken sample fails with the row and
        // field at fault.
        Assert.True(content is not null, error);
        return content!;
    }

    /// <summary>The account's role logged in, its pushes read up to 10398; a second login of the account finds the same role.</summary>
    private LoopbackGameClient LogIn(string name, ref ulong roleId, Dictionary<int, CSPkg> pushes)
    {
        // Login stops reading at the carnival's state push, so a 10398 read later belongs to
        // something the test did afterwards.
        LoopbackGameClient c = _rig.LogInRole(name, out ulong role, pushes, 10398);
        // A roleId of 0 means that no role is known yet and accepts whichever comes; any other
        // value must match, which is how the restart test proves it is back in the same role.
        Assert.True(roleId == 0 || roleId == role, "the account's second login found another role");
        roleId = role;
        return c;
    }

    /// <summary>Sends one request and reads its reply's code and, after a success, the new state.</summary>
    private (int Ret, CSPkg Reply, CSNotifyTribalCarnivalData? Data) Ask(LoopbackGameClient c, int cmd, Action<CSPkgBody> fill)
    {
        // Replies carry the request's command plus one: 10401 is answered by 10402.
        CSPkg p = LoopbackGameClient.Request(cmd, _echo++);
        fill(p.Body);
        c.Send(p);
        CSPkg reply = Until(c, cmd + 1);
        // The reply types differ per command, so the body member is fetched by its number and its
        // Result field by reflection. A command used with this helper needs a reply that has such
        // a field.
        var res = (ProtoBaseStruct)reply.Body.GetMember(cmd + 1)!;
        int ret = ((ProtoResult)res.GetType().GetField("Result")!.GetValue(res)!).Ret;
        // The state push is awaited after a success alone, and it must come after the reply. For a
        // refusal Data is null, so a test may read Data only once Ret is 0.
        return (ret, reply, ret == 0 ? Until(c, 10398).Body.NotifyTribalCarnivalData : null);
    }

    /// <summary>
    /// The list is longer than its content, so it is cut to LoginSignCnt. As the tests show, status
    /// 0 is a missed day, 1 a day that can be claimed and 2 a claimed one.
    /// </summary>
    private static (int Day, byte Status)[] Days(CSNotifyTribalCarnivalData d) =>
        d.LoginData.LoginSignList[..d.LoginData.LoginSignCnt].Select(e => (e.LoginDay, e.Status)).ToArray();

    [Fact]
    public void A_role_login_pushes_the_configuration_and_the_whole_state()
    {
        // Zero lets LogIn accept the role that the account gets.
        ulong role = 0;
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("tc1", ref role, pushes);
        CSNotifyTribalCarnivalCfg cfg = pushes[10397].Body.NotifyTribalCarnivalCfg!;
        // Days, lottery grids, milestones, tasks and exchange offers, as counted in the sample
        // content.
        Assert.Equal((7, 12, 5, 2, 2), (cfg.LoginCfg.LoginDayCnt, cfg.LotteryCfg.GridCnt, cfg.LotteryCfg.MilestoneCnt, cfg.LotteryCfg.TaskCnt, cfg.ExchangeBootyCfg.AwardCnt));
        CSNotifyTribalCarnivalData data = pushes[10398].Body.NotifyTribalCarnivalData!;
        // bGfitRed is 1 until the role sends 10415; the restart test sees it at 0 after that.
        Assert.Equal((1, 1), (data.bIsAll, data.bGfitRed));
        Assert.Equal([(1, (byte)0), (2, (byte)0), (3, (byte)1)], Days(data));
        // A new role holds the tickets every role is given and has made no draw.
        Assert.Equal((300, 12, 0), (data.ExchangeBootyData.ExchangeScore, data.LotteryData.LotteryTicket, data.LotteryData.AllLotteryCnt));
    }

    /// <summary>
    /// Days are listed from the first up to today, never ahead: with six days and an hour gone, all
    /// seven are listed and the window still has 23 hours to run. Earlier days are missed (0) and
    /// today can be claimed (1).
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1 }, new byte[] { 1 })]
    [InlineData(1, new[] { 1, 2 }, new byte[] { 0, 1 })]
    [InlineData(6, new[] { 1, 2, 3, 4, 5, 6, 7 }, new byte[] { 0, 0, 0, 0, 0, 0, 1 })]
    public void The_sign_in_day_is_the_day_of_the_activity_window(int daysOpen, int[] days, byte[] states)
    {
        // The constructor has already served a carnival with its own window, so the order here is
        // restart, new window, Serve, login.
        _rig.Restart();
        uint now = _rig.Login.Game.Calendar.Now();
        _window = (now - (uint)daysOpen * 86400 - 3600, now - (uint)daysOpen * 86400 - 3600 + 7 * 86400);
        Serve(40);
        ulong role = 0;
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("tcd" + daysOpen, ref role, pushes);
        // Zip pairs each day with its state, giving the same tuples as Days: (1, 0), (2, 1) for
        // one day open.
        Assert.Equal(days.Zip(states).ToArray(), Days(pushes[10398].Body.NotifyTribalCarnivalData!));
    }

    [Fact]
    public void Outside_the_activity_window_no_day_is_listed_and_none_can_be_signed()
    {
        _rig.Restart();
        // Null stands for no activity at all, as opposed to a window that lies in the past.
        _window = null;
        Serve(40);
        ulong role = 0;
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("tcw", ref role, pushes);
        Assert.Empty(Days(pushes[10398].Body.NotifyTribalCarnivalData!));
        // Even day 1 is refused, and the role still gets an answer rather than silence.
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10401, b => b.TribalCarnivalRecvSignReq!.LoginDay = 1).Ret);
    }

    [Fact]
    public void A_draw_uses_a_ticket_each_hits_configured_grids_and_too_few_tickets_change_nothing()
    {
        ulong role = 0;
        using LoopbackGameClient c = LogIn("tc6", ref role, []);
        // The reply names grids by id, so hits are checked against the sample's ids and not
        // against positions. Which grid is hit is left open.
        int[] grids = [.. Sample().Grids.Select(g => g.Id)];
        // The rounds share one role: 12 tickets less 1 leave 11, and less 10 more leave 1.
        foreach ((uint count, int left) in new[] { (1u, 11), (10u, 1) })
        {
            var draw = Ask(c, 10407, b => b.TribalCarnivalLotteryReq!.LotteryCnt = count);
            Assert.Equal(0, draw.Ret);
            CSTribalCarnivalLotteryRes res = draw.Reply.Body.TribalCarnivalLotteryRes!;
            Assert.Equal(count, res.HitGridData.HitGridCnt);
            Assert.All(res.HitGridData.HitGridList[..(int)count], hit => Assert.Contains((int)hit, grids));
            // Each sample grid holds one award: the reply lists one per draw.
            Assert.Equal((int)count, res.BootyAwardList.AwardItemCnt);
            // Tickets left and draws made always add up to the 12 given, as this role spends no
            // diamonds.
            Assert.Equal((left, 12 - left), (draw.Data!.LotteryData.LotteryTicket, draw.Data.LotteryData.AllLotteryCnt));
        }
        // Ten is a permitted count, so with one ticket left the refusal is about the tickets.
        Assert.Equal(DevServer.Economy.CostStore.RetShortGoods, Ask(c, 10407, b => b.TribalCarnivalLotteryReq!.LotteryCnt = 10).Ret);
        // Draws come singly or by ten. The count is judged before the tickets: 2 and 3 also exceed
        // the one ticket left, yet the answer is RetNotAvailable and not RetShortGoods.
        foreach (uint count in new uint[] { 0, 2, 3 })
            Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10407, b => b.TribalCarnivalLotteryReq!.LotteryCnt = count).Ret);
        // The stored draws are 1 + 10 = 11, so the four refusals above have written nothing.
        Assert.Equal(11, WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(role, ClaimKinds.KindTribalCarnivalDraws).Sum(x => x.Count));
        // The remaining ticket still works after the refusals, which shows that they took none.
        var one = Ask(c, 10407, b => b.TribalCarnivalLotteryReq!.LotteryCnt = 1);
        Assert.Equal((0, 0, 12), (one.Ret, one.Data!.LotteryData.LotteryTicket, one.Data.LotteryData.AllLotteryCnt));
        Assert.Equal(DevServer.Economy.CostStore.RetShortGoods, Ask(c, 10407, b => b.TribalCarnivalLotteryReq!.LotteryCnt = 1).Ret);
    }

    [Fact]
    public void A_day_is_claimed_once_when_signed_and_a_missed_day_is_signed_late_for_its_diamonds()
    {
        ulong role = 0;
        using LoopbackGameClient c = LogIn("tc2", ref role, []);
        // Day 3 is today, so it can be claimed without a late sign.
        var claim = Ask(c, 10401, b => b.TribalCarnivalRecvSignReq!.LoginDay = 3);
        Assert.Equal(0, claim.Ret);
        Assert.Equal(2000, claim.Reply.Body.TribalCarnivalRecvSignRes!.BootyAwardList.AwardItem[0].AwardItemCnt);
        // A repeated claim reports the limit, while a missed day (1) and a day still to come (5)
        // are not available.
        Assert.Equal(RefusalCodes.RetLimitReached, Ask(c, 10401, b => b.TribalCarnivalRecvSignReq!.LoginDay = 3).Ret);
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10401, b => b.TribalCarnivalRecvSignReq!.LoginDay = 1).Ret);
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10401, b => b.TribalCarnivalRecvSignReq!.LoginDay = 5).Ret);
        var late = Ask(c, 10399, b => b.TribalCarnivalSuppSignReq!.LoginDay = 1);
        Assert.Equal(0, late.Ret);
        // A late sign does not pay the day's award; it moves day 1 from missed to claimable, and
        // the claim is a request of its own. Day 3 shows as claimed.
        Assert.Equal([(1, (byte)1), (2, (byte)0), (3, (byte)2)], Days(late.Data!));
        Assert.Equal(20, (long)_rig.Login.Database.RoleDiamond(role, 0));
        // 20 diamonds left pay one more; a third finds none and changes nothing.
        Assert.Equal(0, Ask(c, 10399, b => b.TribalCarnivalSuppSignReq!.LoginDay = 2).Ret);
        // Day 3 is already claimed, so the day itself is refused before the empty balance counts;
        // a missed day without diamonds gives RetNoDiamond instead.
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10399, b => b.TribalCarnivalSuppSignReq!.LoginDay = 3).Ret);
        Assert.Equal(0, Ask(c, 10401, b => b.TribalCarnivalRecvSignReq!.LoginDay = 1).Ret);
    }

    // The exchange page's rule: every diamond spent earns the configured points (10 in the sample), beside the 300
    // every role is given; without a spend an offer beyond the score is refused.
    [Fact]
    public void Diamonds_spent_earn_score_and_an_offer_beyond_the_score_is_refused()
    {
        ulong role = 0;
        using LoopbackGameClient c = LogIn("tc7", ref role, []);
        // Offer 1 costs 100 points: two exchanges bring the 300 given down to 100, too few for
        // offer 2 at 500.
        Assert.Equal(0, Ask(c, 10411, b => b.TribalCarnivalExchangeReq!.iBootyID = 1).Ret);
        Assert.Equal(0, Ask(c, 10411, b => b.TribalCarnivalExchangeReq!.iBootyID = 1).Ret);
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10411, b => b.TribalCarnivalExchangeReq!.iBootyID = 2).Ret);
        // A late sign pays 20 diamonds: 200 points more, 100 + 200 = 300, still short of the 500 offer.
        var late = Ask(c, 10399, b => b.TribalCarnivalSuppSignReq!.LoginDay = 1);
        Assert.Equal((0, 300), (late.Ret, late.Data!.ExchangeBootyData.ExchangeScore));
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10411, b => b.TribalCarnivalExchangeReq!.iBootyID = 2).Ret);
        var again = Ask(c, 10399, b => b.TribalCarnivalSuppSignReq!.LoginDay = 2);
        Assert.Equal((0, 500), (again.Ret, again.Data!.ExchangeBootyData.ExchangeScore));
        // The score is exactly 500 here, so an offer that takes the whole score is allowed.
        Assert.Equal(0, Ask(c, 10411, b => b.TribalCarnivalExchangeReq!.iBootyID = 2).Ret);
    }

    // Diamonds spent outside the carnival (a quick buy of 3 at 5 diamonds) earn their points too, and the new score
    // follows the spend at once, once.
    [Fact]
    public void Diamonds_spent_elsewhere_send_the_new_score_with_the_spend()
    {
        // Quick buys need the goods feature, which the shared rig does not serve, so the test has
        // its own rig and attaches the carnival to it by hand.
        using var rig = new LoginServerRig(serve: [typeof(DevServer.Shop.GoodsFeature)], startingDiamond: 100);
        _ = new TribalCarnivalService(rig.Game, Sample(), rig.Login.Database, rig.Login.Game, () => _window);
        using LoopbackGameClient c = rig.LogInRole("tc8", out ulong role, [], 10398);
        CSPkg buy = LoopbackGameClient.Request(DevServer.Shop.QuickBuyService.CmdQuickBuyReq, _echo++);
        (buy.Body.QuickBuyReq!.ItemID, buy.Body.QuickBuyReq.Cnt) = (2001, 3);
        c.Send(buy);
        // What follows the purchase, read up to a second, empty, request's answer.
        c.Send(LoopbackGameClient.Request(DevServer.Shop.QuickBuyService.CmdQuickBuyReq, _echo++));
        var before = new List<CSNotifyTribalCarnivalData>();
        // Ends at the second quick-buy answer, which proves that the first purchase's pushes have
        // been read; 2000 packages are the upper bound should an answer fail to come.
        for (int answers = 0, i = 0; answers < 2 && i < 2000; i++)
        {
            CSPkg next = c.Read().Pkg;
            if (next.Head.Cmd == 10398)
                before.Add(next.Body.NotifyTribalCarnivalData!);
            if (next.Head.Cmd == DevServer.Shop.QuickBuyService.CmdQuickBuyRes)
                answers++;
        }
        Assert.Equal(85u, rig.Login.Database.RoleDiamond(role, 0));
        // Three goods at 5 diamonds are 15 spent, so 300 + 150 = 450. Single also fails on a
        // second push, so the empty request must not send one.
        Assert.Equal(300 + 10 * 15, Assert.Single(before).ExchangeBootyData.ExchangeScore);
    }

    // The lottery page's rule (text 20920002): every 60 diamonds spent (parameter 101 in the sample) give one ticket,
    // beside the 12 every role is given; a spend short of the next 60 gives none, and earned tickets are drawn too.
    [Fact]
    public void Every_sixty_diamonds_spent_give_a_lottery_ticket_that_can_be_drawn()
    {
        using var rig = new LoginServerRig(serve: [typeof(DevServer.Shop.GoodsFeature)], startingDiamond: 200);
        _ = new TribalCarnivalService(rig.Game, Sample(), rig.Login.Database, rig.Login.Game, () => _window);
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = rig.LogInRole("tc9", out ulong role, pushes, 10398);
        Assert.Equal(12, pushes[10398].Body.NotifyTribalCarnivalData!.LotteryData.LotteryTicket);
        // Quick buys of goods 2003 at 2 diamonds each, without a limit: 58, then 60, then 118 and 120 diamonds spent in all.
        foreach ((uint count, int tickets) in new[] { (29u, 12), (1u, 13), (29u, 13), (1u, 14) })
        {
            CSPkg buy = LoopbackGameClient.Request(DevServer.Shop.QuickBuyService.CmdQuickBuyReq, _echo++);
            (buy.Body.QuickBuyReq!.ItemID, buy.Body.QuickBuyReq.Cnt) = (2003, count);
            c.Send(buy);
            c.Send(LoopbackGameClient.Request(DevServer.Shop.QuickBuyService.CmdQuickBuyReq, _echo++));
            // Reset for each purchase, so that a state from an earlier round cannot pass for this
            // one's.
            CSNotifyTribalCarnivalData? last = null;
            for (int answers = 0, i = 0; answers < 2 && i < 2000; i++)
            {
                CSPkg next = c.Read().Pkg;
                if (next.Head.Cmd == 10398)
                    last = next.Body.NotifyTribalCarnivalData!;
                if (next.Head.Cmd == DevServer.Shop.QuickBuyService.CmdQuickBuyRes)
                    answers++;
            }
            Assert.True(last is not null, "no carnival state followed the spend of " + count * 2);
            // Tickets follow the total spent and not the single purchase: 58 gives none, 2 more
            // reach 60 and give the 13th, 118 gives none and 120 gives the 14th.
            Assert.Equal(tickets, last.LotteryData.LotteryTicket);
        }
        Assert.Equal(80u, rig.Login.Database.RoleDiamond(role, 0));
        // 14 tickets: ten, then four single draws; the fifteenth finds none.
        foreach ((uint count, int left) in new[] { (10u, 4), (1u, 3), (1u, 2), (1u, 1), (1u, 0) })
        {
            // Draws add up over the rounds, so the total is 14 less what is left: 10 after the
            // first round, 14 after the last.
            var draw = Ask(c, 10407, b => b.TribalCarnivalLotteryReq!.LotteryCnt = count);
            Assert.Equal((0, left, 14 - left), (draw.Ret, draw.Data!.LotteryData.LotteryTicket, draw.Data.LotteryData.AllLotteryCnt));
        }
        Assert.Equal(DevServer.Economy.CostStore.RetShortGoods, Ask(c, 10407, b => b.TribalCarnivalLotteryReq!.LotteryCnt = 1).Ret);
    }

    [Fact]
    public void A_late_sign_without_the_diamonds_is_refused_and_changes_nothing()
    {
        // Replaces the constructor's 40 before the role logs in; 5 is below both the late sign's
        // 20 and gift 1's 30.
        _rig.Login.Game.LoginDiamond = 5;
        ulong role = 0;
        using LoopbackGameClient c = LogIn("tc3", ref role, []);
        Assert.Equal(WelfareService.RetNoDiamond, Ask(c, 10399, b => b.TribalCarnivalSuppSignReq!.LoginDay = 1).Ret);
        // Day 1 can still not be claimed, so the refused late sign has left it missed.
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10401, b => b.TribalCarnivalRecvSignReq!.LoginDay = 1).Ret);
        Assert.Equal(WelfareService.RetNoDiamond, Ask(c, 10405, b => b.TribalCarnivalBuyGiftReq!.GiftID = 1).Ret);
    }

    [Fact]
    public void Gifts_tasks_milestones_and_offers_are_taken_up_to_their_limits()
    {
        _rig.Login.Game.LoginDiamond = 100;
        ulong role = 0;
        using LoopbackGameClient c = LogIn("tc4", ref role, []);
        var buy = Ask(c, 10405, b => b.TribalCarnivalBuyGiftReq!.GiftID = 1);
        Assert.Equal(0, buy.Ret);
        // The pushed count is this role's own purchases; gift 1 allows two, at 30 diamonds each,
        // which leaves 40 of 100.
        Assert.Equal(1, buy.Data!.GiftData.GiftList[0].BuyCnt);
        Assert.Equal(0, Ask(c, 10405, b => b.TribalCarnivalBuyGiftReq!.GiftID = 1).Ret);
        Assert.Equal(RefusalCodes.RetLimitReached, Ask(c, 10405, b => b.TribalCarnivalBuyGiftReq!.GiftID = 1).Ret);
        Assert.Equal(40, (long)_rig.Login.Database.RoleDiamond(role, 0));
        Assert.Equal(0, Ask(c, 10409, b => b.TribalCarnivalRecvTaskReq!.TaskID = 1).Ret);
        Assert.Equal(RefusalCodes.RetLimitReached, Ask(c, 10409, b => b.TribalCarnivalRecvTaskReq!.TaskID = 1).Ret);
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10409, b => b.TribalCarnivalRecvTaskReq!.TaskID = 2).Ret);
        // A milestone is the role's own draws: none before ten draws, the first once they are made.
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10413, b => b.TribalCarnivalMilestoneReq!.Milestone = 10).Ret);
        // The role has 13 tickets here, 12 given and one for the 60 diamonds spent on gifts, so
        // ten draws are covered.
        Assert.Equal(0, Ask(c, 10407, b => b.TribalCarnivalLotteryReq!.LotteryCnt = 10).Ret);
        Assert.Equal(0, Ask(c, 10413, b => b.TribalCarnivalMilestoneReq!.Milestone = 10).Ret);
        Assert.Equal(RefusalCodes.RetLimitReached, Ask(c, 10413, b => b.TribalCarnivalMilestoneReq!.Milestone = 10).Ret);
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10413, b => b.TribalCarnivalMilestoneReq!.Milestone = 30).Ret);
        // The two gifts' 60 diamonds earned 10 points each beside the 300 given: 900, less the offer's 100.
        var ex = Ask(c, 10411, b => b.TribalCarnivalExchangeReq!.iBootyID = 1);
        Assert.Equal((0, 800), (ex.Ret, ex.Data!.ExchangeBootyData.ExchangeScore));
        Assert.Equal(0, Ask(c, 10411, b => b.TribalCarnivalExchangeReq!.iBootyID = 1).Ret);
        // 700 points are left and the offer costs 100, so it is the limit of two that refuses.
        Assert.Equal(RefusalCodes.RetLimitReached, Ask(c, 10411, b => b.TribalCarnivalExchangeReq!.iBootyID = 1).Ret);
        var second = Ask(c, 10411, b => b.TribalCarnivalExchangeReq!.iBootyID = 2);
        Assert.Equal((0, 200), (second.Ret, second.Data!.ExchangeBootyData.ExchangeScore));
        // 200 points would not cover the 500 either, but the limit is checked before the score, so
        // RetLimitReached is the answer.
        Assert.Equal(RefusalCodes.RetLimitReached, Ask(c, 10411, b => b.TribalCarnivalExchangeReq!.iBootyID = 2).Ret);
        // This is command 10403: gift 1 with no box or goods named is no valid choice.
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10404 - 1, b => b.TribalCarnivalSetBootyBoxReq!.GiftID = 1).Ret);
    }

    [Fact]
    public void A_gift_of_choice_boxes_is_bought_only_once_each_box_has_a_goods_of_its_own_and_gives_the_chosen_goods()
    {
        _rig.Login.Game.LoginDiamond = 100;
        ulong role = 0;
        using LoopbackGameClient c = LogIn("tc6", ref role, []);
        // No box has a choice yet, so the purchase is refused although 100 diamonds would cover
        // the price of 20.
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10405, b => b.TribalCarnivalBuyGiftReq!.GiftID = 2).Ret);
        // A goods of another box, or of a box of another gift, is refused.
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10403, b => (b.TribalCarnivalSetBootyBoxReq!.GiftID, b.TribalCarnivalSetBootyBoxReq.BootyBoxID, b.TribalCarnivalSetBootyBoxReq.BootyID) = (2, 12, 131)).Ret);
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10403, b => (b.TribalCarnivalSetBootyBoxReq!.GiftID, b.TribalCarnivalSetBootyBoxReq.BootyBoxID, b.TribalCarnivalSetBootyBoxReq.BootyID) = (1, 12, 122)).Ret);
        Assert.Equal(0, Ask(c, 10403, b => (b.TribalCarnivalSetBootyBoxReq!.GiftID, b.TribalCarnivalSetBootyBoxReq.BootyBoxID, b.TribalCarnivalSetBootyBoxReq.BootyID) = (2, 12, 121)).Ret);
        // Box 12 is filled but box 13 is not; one empty box is enough to refuse the purchase.
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10405, b => b.TribalCarnivalBuyGiftReq!.GiftID = 2).Ret);
        // A box's goods may be changed before the purchase.
        // While a choice box is empty the gift has no entry of the role's: the client offers its choice, not its purchase.
        var half = Ask(c, 10403, b => (b.TribalCarnivalSetBootyBoxReq!.GiftID, b.TribalCarnivalSetBootyBoxReq.BootyBoxID, b.TribalCarnivalSetBootyBoxReq.BootyID) = (2, 12, 122));
        Assert.DoesNotContain(half.Data!.GiftData.GiftList[..half.Data.GiftData.GiftCnt], g => g.GiftID == 2);
        var chosen = Ask(c, 10403, b => (b.TribalCarnivalSetBootyBoxReq!.GiftID, b.TribalCarnivalSetBootyBoxReq.BootyBoxID, b.TribalCarnivalSetBootyBoxReq.BootyID) = (2, 13, 131));
        Assert.Equal(0, chosen.Ret);
        // With box 13 filled as well, the role's entry appears; Single also rules out a duplicate.
        CSTCGiftEntry mine = chosen.Data!.GiftData.GiftList[..chosen.Data.GiftData.GiftCnt].Single(g => g.GiftID == 2);
        Assert.Equal((2, 2), (mine.GiftID, mine.BootyBoxCnt));
        // Goods 122 are 30 of item 1002 and goods 131 are 5 of item 2001. The first box shows 122,
        // so the later choice has replaced 121.
        Assert.Equal((1002, 30, 2001, 5), (mine.BootyBoxList[0].BootyList.AwardItem[0].AwardItemID, mine.BootyBoxList[0].BootyList.AwardItem[0].AwardItemCnt,
            mine.BootyBoxList[1].BootyList.AwardItem[0].AwardItemID, mine.BootyBoxList[1].BootyList.AwardItem[0].AwardItemCnt));

        var buy = Ask(c, 10405, b => b.TribalCarnivalBuyGiftReq!.GiftID = 2);
        Assert.Equal(0, buy.Ret);
        CSBootyAwardList awards = buy.Reply.Body.TribalCarnivalBuyGiftRes!.BootyAwardList;
        Assert.Equal([(1002, 30), (2001, 5)], awards.AwardItem[..awards.AwardItemCnt].Select(a => (a.AwardItemID, a.AwardItemCnt)));
        Assert.Equal(80, (long)_rig.Login.Database.RoleDiamond(role, 0));
        // Bought out: neither a new choice nor a second purchase.
        Assert.Equal(RefusalCodes.RetLimitReached, Ask(c, 10403, b => (b.TribalCarnivalSetBootyBoxReq!.GiftID, b.TribalCarnivalSetBootyBoxReq.BootyBoxID, b.TribalCarnivalSetBootyBoxReq.BootyID) = (2, 13, 132)).Ret);
        Assert.Equal(RefusalCodes.RetLimitReached, Ask(c, 10405, b => b.TribalCarnivalBuyGiftReq!.GiftID = 2).Ret);
    }

    [Fact]
    public void Claims_survive_a_restart()
    {
        ulong role = 0;
        // The block closes the first connection before the restart; role keeps its value, so the
        // second login is checked against it.
        using (LoopbackGameClient c = LogIn("tc5", ref role, []))
        {
            Assert.Equal(0, Ask(c, 10401, b => b.TribalCarnivalRecvSignReq!.LoginDay = 3).Ret);
            Assert.Equal(0, Ask(c, 10411, b => b.TribalCarnivalExchangeReq!.iBootyID = 1).Ret);
            Assert.Equal(0, Ask(c, 10407, b => b.TribalCarnivalLotteryReq!.LotteryCnt = 1).Ret);
            // Sent by hand instead of through Ask, so the test waits for the reply 10416 alone and
            // not for a state push.
            c.Send(LoopbackGameClient.Request(10415, _echo++));
            Assert.Equal(0, Until(c, 10416).Body.TribalCarnivalClickGiftRes!.Result.Ret);
        }
        _rig.Restart();
        // The restarted game gets its carnival anew, with the same window, so day 3 is still
        // today.
        Serve(40);
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient again = LogIn("tc5", ref role, pushes);
        CSNotifyTribalCarnivalData data = pushes[10398].Body.NotifyTribalCarnivalData!;
        // Index 2 is day 3, now claimed.
        Assert.Equal((byte)2, Days(data)[2].Status);
        // 300 points less offer 1's 100, and the red mark cleared by 10415.
        Assert.Equal((200, 0), (data.ExchangeBootyData.ExchangeScore, (int)data.bGfitRed));
        Assert.Equal((11, 1), (data.LotteryData.LotteryTicket, data.LotteryData.AllLotteryCnt));
        Assert.Equal(RefusalCodes.RetLimitReached, Ask(again, 10401, b => b.TribalCarnivalRecvSignReq!.LoginDay = 3).Ret);
    }

    /// <summary>
    /// The index in the expected text counts rows from 0. The cases are a day below 1, a gift
    /// naming a box that the file does not define, a task with a maximum of 0, and an award of two
    /// numbers.
    /// </summary>
    [Theory]
    [InlineData("""{"days":[{"day":0,"booty":[]}]}""", "days[0].day")]
    [InlineData("""{"gifts":[{"id":1,"limit":1,"boxes":[5]}]}""", "gifts[0].boxes: box 5")]
    [InlineData("""{"tasks":[{"id":1,"max":0}]}""", "tasks[0].max")]
    [InlineData("""{"days":[{"day":1,"booty":[[2,1]]}]}""", "days[0].booty")]
    public void A_bad_content_file_is_an_error_naming_its_row_and_field(string json, string expected)
    {
        // A new name for each case keeps cases and parallel runs from sharing a file.
        string dir = Path.Combine(Path.GetTempPath(), "jh-carnival-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, TribalCarnivalContent.FileName);
        File.WriteAllText(path, json);
        Assert.Null(TribalCarnivalContent.Load(path, out string? error));
        Assert.Contains(expected, error);
        Directory.Delete(dir, true);
    }
}
