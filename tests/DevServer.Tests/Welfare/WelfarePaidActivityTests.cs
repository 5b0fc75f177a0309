/*
 * Plays the welfare pages as a client does: a test logs a role in, sends claims, pays orders
 * through the store and reads the pushes that follow, while it moves the server's clock by adding
 * to a field. Ask, Until and LogIn read one ordered stream and drop what they pass over, so the
 * order of reads in a test has to follow the order in which the server sends. Expected results are
 * reply codes, the states in the pushes and the claims kept in the store. Some tests restart the
 * server or log in again to show that the state comes from the database.
 */
using Client.Features.Welfare;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using DevServer.Login;
using DevServer.Shop;
using DevServer.Tests.Login;
using DevServer.Tests.Shop;
using DevServer.Welfare;
using DevServer.Economy;

namespace DevServer.Tests.Welfare;

/// <summary>
/// The daily sign-in, funds, cards and charge activities over a loopback socket, on a server clock the test moves:
/// orders are paid through the charge service at the price of its own goods table, claims are given once and only
/// when due, refusals change nothing, and everything survives a restart.
/// </summary>
public sealed class WelfarePaidActivityTests : IDisposable
{
    /// <summary>
    /// One hour past a UTC midnight, so adding a multiple of 86400 moves whole days and keeps the
    /// time of day.
    /// </summary>
    private const uint Day0 = 20_000 * 86400 + 3600;
    private readonly LoginServerRig _rig;
    /// <summary>
    /// The rig is given a lambda that reads this field at each call, so a change to it reaches the
    /// running server at once.
    /// </summary>
    private uint _now = Day0;
    /// <summary>
    /// Goes up with each request, so no two requests of a test carry the same number.
    /// </summary>
    private uint _echo = 10;

    public WelfarePaidActivityTests() => _rig = new(serve: [typeof(DevServer.Welfare.WelfareFeature), typeof(GoodsFeature)], wall: () => _now);

    public void Dispose() => _rig.Dispose();

    private WelfareService Welfare => _rig.World.Get<WelfareService>();

    /// <summary>Logs the role in and reads its login pushes up to the last welfare one.</summary>
    private LoopbackGameClient LogIn(string name, out ulong roleId, Dictionary<int, CSPkg> pushes)
    {
        LoopbackGameClient c = _rig.LogInAccount(name, out roleId);
        LoginServerRig.SendRoleLogin(c, roleId);
        // Reads until the push 10280 is in the dictionary, for 80 packages at most. The dictionary
        // must come in without that key, or nothing is read. What the server sends after 10280,
        // such as the continuous charge's and the consumption's pushes, stays unread for a later
        // Until.
        for (int i = 0; i < 80 && !pushes.ContainsKey(10280); i++)
        {
            CSPkg pkg = c.Read().Pkg;
            // Keyed by command, so a later push of the same command replaces the earlier one.
            pushes[pkg.Head.Cmd] = pkg;
        }
        Assert.True(pushes.ContainsKey(10280));
        return c;
    }

    /// <summary>
    /// Reads forward to the next package of the command and drops the others for good. Two pushes
    /// must therefore be awaited in the order they are sent; asking for the later one first loses
    /// the earlier.
    /// </summary>
    private static CSPkg Until(LoopbackGameClient c, int cmd)
    {
        for (int i = 0; i < 80; i++)
        {
            CSPkg pkg = c.Read().Pkg;
            if (pkg.Head.Cmd == cmd)
                return pkg;
        }
        // The limit of 80 packages ends a stream that keeps sending other commands.
        throw new Xunit.Sdk.XunitException("no command " + cmd);
    }

    /// <summary>
    /// Relies on a reply's command being its request's plus one (10769 is answered by 10770).
    /// Pushes that arrive before the reply are dropped on the way, so a test can only read those
    /// sent after it.
    /// </summary>
    private T Ask<T>(LoopbackGameClient c, int cmd, Action<CSPkgBody> fill, Func<CSPkgBody, T> reply)
    {
        CSPkg p = LoopbackGameClient.Request(cmd, _echo++);
        fill(p.Body);
        c.Send(p);
        return reply(Until(c, cmd + 1).Body);
    }

    /// <summary>Buys the goods as the client does (order, the store's pay page, pay), at the server's price.</summary>
    private void Pay(ulong roleId, uint goodsId) => Assert.Equal(Price(goodsId), StorePayments.Buy(_rig, roleId, goodsId).Price);

    /// <summary>
    /// The prices the tests expect, kept apart from the server's table so that Pay compares the
    /// two. Goods not listed count as 1, so new goods used in a test need their price here.
    /// </summary>
    private static int Price(uint goodsId) => goodsId switch { 1001 => 6, 1002 => 30, 3001 => 68, 5901 => 68, 6001 => 98, 7001 => 6, 8001 => 6, 8002 => 30, _ => 1 };

    /// <summary>
    /// The first n days' states, n being at most the list's length. In the tests below 1 is a
    /// signed day, 2 the day due now and 3 a day that cannot be signed yet.
    /// </summary>
    private static byte[] SignStates(CSGetDailySignActDataRes res, int n) => res.SignAwardBootyList[..n].Select(d => d.State).ToArray();

    private int SignDay(LoopbackGameClient c, int day) =>
        Ask(c, 10769, b => b.DailySignActSignReq!.SignDay = day, b => b.DailySignActSignRes!.Result.Ret);

    [Fact]
    public void The_sign_in_gives_the_next_day_once_a_server_day_and_a_missed_day_waits()
    {
        using LoopbackGameClient c = LogIn("wp1", out ulong role, []);
        // Day 1 is still unsigned, so day 2 is out of turn.
        Assert.Equal(RefusalCodes.RetNotAvailable, SignDay(c, 2));
        Assert.Equal(0, SignDay(c, 1));
        CSGetDailySignActDataRes res = Until(c, 10766).Body.GetDailySignActDataRes!;
        Assert.Equal((1, 30), (res.SignDay, res.SignCnt));
        // Day 2 shows 3 and not 2, because today's sign-in is used up.
        Assert.Equal([1, 3, 3], SignStates(res, 3));
        // Both are refused by the limit: day 1 is already signed, and day 2 would be a second
        // sign-in on the same server day.
        Assert.Equal(RefusalCodes.RetLimitReached, SignDay(c, 1));
        Assert.Equal(RefusalCodes.RetLimitReached, SignDay(c, 2));
        // Two days later (one missed) the next day is due; a sign-in never skips a day.
        _now += 2 * 86400;
        Assert.Equal(RefusalCodes.RetNotAvailable, SignDay(c, 3));
        Assert.Equal(0, SignDay(c, 2));
        Assert.Equal([1, 1, 3], SignStates(Until(c, 10766).Body.GetDailySignActDataRes!, 3));
        // Two rows for the two accepted sign-ins; the refused ones stored nothing.
        Assert.Equal(2, WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(role, ClaimKinds.KindWelfareDailySign).Count);
    }

    [Fact]
    public void A_milestone_is_claimable_once_its_days_are_signed()
    {
        using LoopbackGameClient c = LogIn("wp2", out ulong role, []);
        int Milestone(int day) => Ask(c, 10773, b => b.SignTotalLoginAwardReq!.Day = day, b => b.SignTotalLoginAwardRes!.Result.Ret);
        // The clock moves after each sign-in, the last included, so the claims below are made on
        // the fourth day with three days signed.
        for (int d = 1; d <= 3; d++, _now += 86400)
            Assert.Equal(0, SignDay(c, d));
        Assert.Equal(RefusalCodes.RetNotAvailable, Milestone(7));
        Assert.Equal(RefusalCodes.RetNotAvailable, Milestone(4));
        Assert.Equal(0, Milestone(3));
        // The sign-ins sent this push too, but the claims above read past those, so this is the
        // one that follows the milestone's claim.
        CSGetDailySignActDataRes res = Until(c, 10766).Body.GetDailySignActDataRes!;
        Assert.Equal((3, (byte)1), (res.TotalSignAwardBootyList[0].Day, res.TotalSignAwardBootyList[0].State));
        Assert.Equal(RefusalCodes.RetLimitReached, Milestone(3));
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(role, ClaimKinds.KindWelfareSignMilestone));
    }

    [Fact]
    public void A_fund_row_waits_until_the_fund_is_bought_and_is_claimed_once_a_day_reached()
    {
        using LoopbackGameClient c = LogIn("wp3", out ulong role, []);
        int Claim(int day) => Ask(c, 10308, b => b.ReveiveSuperValueFundAwardReq!.LoginDay = day, b => b.ReveiveSuperValueFundAwardRes!.Result.Ret);
        // Day 1 is reached, but the fund is not bought yet.
        Assert.Equal(RefusalCodes.RetNotAvailable, Claim(1));
        Pay(role, 5901);
        CSNotifySuperValueFundData data = Until(c, 10307).Body.NotifySuperValueFundData!;
        Assert.Equal((1, 1, 1), (data.IsTotal, data.IsBuySuperValueFund, data.CurrDayCnt));
        // A row's state is 2 when it can be claimed, 1 once claimed and 0 while its day is ahead;
        // 3, a day reached without the purchase, shows in the tests below.
        Assert.Equal([2, 0, 0], data.SuperValueFundData[..3].Select(e => e.State));
        Assert.Equal(RefusalCodes.RetNotAvailable, Claim(2));
        Assert.Equal(0, Claim(1));
        Assert.Equal([1, 0], Until(c, 10307).Body.NotifySuperValueFundData!.SuperValueFundData[..2].Select(e => e.State));
        Assert.Equal(RefusalCodes.RetLimitReached, Claim(1));
        // The session stays open over the change of day, so day 2 falls due without a new login.
        _now += 86400;
        Assert.Equal(0, Claim(2));
        // A day far beyond the one reached gets the ordinary refusal.
        Assert.Equal(RefusalCodes.RetNotAvailable, Claim(99));
    }

    /// <summary>The value fund's page reads its count as the days logged in: on a role's third day it counts 3 before
    /// the purchase (days 1-3 waiting), and the purchase makes those three claimable. It once read 0 until bought.</summary>
    [Fact]
    public void On_a_roles_third_day_the_value_fund_counts_three_days_and_its_purchase_opens_them()
    {
        ulong role;
        // Logs in only to create the role on its first day, then closes the session.
        using (LogIn("wp4", out role, []))
        {
        }
        // The role does not log in on the day between, yet the count below is 3: the days run on
        // from the role's first day, whether it came or not.
        _now += 2 * 86400;
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("wp4", out ulong again, pushes);
        Assert.Equal(role, again);
        int Claim(int day) => Ask(c, 10308, b => b.ReveiveSuperValueFundAwardReq!.LoginDay = day, b => b.ReveiveSuperValueFundAwardRes!.Result.Ret);
        Assert.Equal(RefusalCodes.RetNotAvailable, Claim(1));
        // Taken from the login's pushes, as LogIn has already read past it.
        CSNotifySuperValueFundData before = pushes[10307].Body.NotifySuperValueFundData!;
        Assert.Equal((0, 3), (before.IsBuySuperValueFund, before.CurrDayCnt));
        Assert.Equal([3, 3, 3, 0], before.SuperValueFundData[..4].Select(e => e.State));
        Pay(role, 5901);
        CSNotifySuperValueFundData data = Until(c, 10307).Body.NotifySuperValueFundData!;
        Assert.Equal((1, 3), (data.IsBuySuperValueFund, data.CurrDayCnt));
        Assert.Equal([2, 2, 2, 0], data.SuperValueFundData[..4].Select(e => e.State));
        // Day 3 can be claimed while days 1 and 2 still wait; the rows need no order.
        Assert.Equal(0, Claim(3));
        Assert.Equal(RefusalCodes.RetNotAvailable, Claim(4));
    }

    /// <summary>
    /// Goods 3001 cost 68, the same as the value fund (5901), and 6001 cost more, so a fund that
    /// looked at the amount paid instead of the goods would open here.
    /// </summary>
    [Theory]
    [InlineData(3001u)] // the hero pass
    [InlineData(6001u)] // the growth fund
    public void Another_things_payment_buys_no_value_fund(uint goods)
    {
        using LoopbackGameClient c = LogIn("wp3-" + goods, out ulong role, []);
        Pay(role, goods);
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10308, b => b.ReveiveSuperValueFundAwardReq!.LoginDay = 1, b => b.ReveiveSuperValueFundAwardRes!.Result.Ret));
        Assert.Empty(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(role, ClaimKinds.KindWelfareSuperFund));
    }

    /// <summary>A fund row's state means what the page shows for it: a day or level reached before the fund is
    /// bought is reached but waiting (3, marked as waiting for the purchase), one still ahead is not reachable (0).
    /// The reached rows once carried no mark at all, and those ahead the waiting one.</summary>
    [Fact]
    public void Before_the_purchase_the_rows_reached_wait_for_it_and_those_ahead_are_not_reachable()
    {
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("wp9", out _, pushes);
        CSNotifySuperValueFundData data = pushes[10307].Body.NotifySuperValueFundData!;
        // The value fund counts the role's login days: on its first day, day 1 is reached and waits, the others are ahead.
        Assert.Equal((0, 1), (data.IsBuySuperValueFund, data.CurrDayCnt));
        Assert.Equal([3, 0, 0], data.SuperValueFundData[..3].Select(e => e.State));
        CSNotifyGrowFundData grow = pushes[10311].Body.NotifyGrowFundData!;
        Assert.Equal(0, grow.IsBuyGrowFund);
        // This and the next check make sure the sample has rows on both sides of the role's level;
        // without them the check of all rows could pass with one of its two cases never met.
        Assert.Contains(grow.GrowFundData[..grow.GrowFundCnt], e => e.RoleLevel <= grow.CurrRoleLevel);
        Assert.Contains(grow.GrowFundData[..grow.GrowFundCnt], e => e.RoleLevel > grow.CurrRoleLevel);
        // A row at the role's own level counts as reached.
        Assert.All(grow.GrowFundData[..grow.GrowFundCnt], e => Assert.Equal(e.RoleLevel <= grow.CurrRoleLevel ? 3 : 0, e.State));
    }

    [Fact]
    public void The_week_card_needs_its_purchase_and_an_optional_day_its_choice()
    {
        using LoopbackGameClient c = LogIn("wp4", out ulong role, []);
        int Day(int day) => Ask(c, 10393, b => b.LuckyWeekCardAwardReq!.Day = day, b => b.LuckyWeekCardAwardRes!.Result.Ret);
        int Choose(uint day, uint id) => Ask(c, 10391, b => { b.ChangeLuckyWeekCardReq!.Day = day; b.ChangeLuckyWeekCardReq.BootyID = id; }, b => b.ChangeLuckyWeekCardRes!.Result.Ret);
        Assert.Equal(RefusalCodes.RetNotAvailable, Day(1));
        // Day 1 takes no choice, and day 3 has no choice 9; the same day accepts choice 2 just
        // below, before the card is even bought.
        Assert.Equal(RefusalCodes.RetNotAvailable, Choose(1, 1));
        Assert.Equal(RefusalCodes.RetNotAvailable, Choose(3, 9));
        Assert.Equal(0, Choose(3, 2));
        // The first entry of the optional days is day 3's, and it now carries the choice.
        Assert.Equal((uint)2, Until(c, 10390).Body.NotifyLuckyWeekCardData!.OptBoxData[0].BootyID);
        Pay(role, 7001);
        CSNotifyLuckyWeekCardData data = Until(c, 10390).Body.NotifyLuckyWeekCardData!;
        Assert.Equal((1, 1), (data.NowDay, (int)data.IsBuyWeekCard));
        Assert.Equal(0, Day(1));
        Assert.Equal(RefusalCodes.RetLimitReached, Day(1));
        Assert.Equal(RefusalCodes.RetNotAvailable, Day(2));
        // Two days on is the card's third day. Day 2 was left unclaimed and does not hold back day
        // 3.
        _now += 2 * 86400;
        Assert.Equal(0, Day(3));
        // A claimed day's choice is final.
        Assert.Equal(RefusalCodes.RetLimitReached, Choose(3, 1));
        // A claim's key is the day it was for, so the missing 2 shows that the passed day was not
        // given along with day 3.
        Assert.Equal([1L, 3L], WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(role, ClaimKinds.KindWelfareWeekCardDay).Select(x => x.Key));
    }

    [Fact]
    public void A_month_card_gives_its_daily_reward_once_a_day_while_it_lasts()
    {
        using LoopbackGameClient c = LogIn("wp5", out ulong role, []);
        int Take(int type) => Ask(c, 10439, b => b.RecvSuperMonthCardAwardReq!.MonthCardType = type, b => b.RecvSuperMonthCardAwardRes!.Result.Ret);
        Assert.Equal(RefusalCodes.RetNotAvailable, Take(1));
        Pay(role, 8001);
        CSNotifySuperMonthCardData data = Until(c, 10438).Body.NotifySuperMonthCardData!;
        // One card of type 1, with its full 30 days left on the day of purchase.
        Assert.Equal((1, 1u, 30), (data.MonthCardCnt, data.MonthCardList[0].MonthCardType, data.MonthCardList[0].LastDays));
        Assert.Equal(0, Take(1));
        Assert.Equal(1, Until(c, 10438).Body.NotifySuperMonthCardData!.MonthCardList[0].IsRecvDailyAward);
        Assert.Equal(RefusalCodes.RetLimitReached, Take(1));
        // Card 2 was not bought; owning card 1 does not open it.
        Assert.Equal(RefusalCodes.RetNotAvailable, Take(2));
        _now += 86400;
        Assert.Equal(0, Take(1));
        // Now 41 days after the purchase, past the card's 30.
        _now += 40 * 86400;
        Assert.Equal(RefusalCodes.RetNotAvailable, Take(1));
        // The click on the page is answered with success even though the card has run out.
        Assert.Equal(0, Ask(c, 10441, _ => { }, b => b.SuperMonthCardClickRes!.Result.Ret));
    }

    [Fact]
    public void A_month_card_purchase_gives_its_purchase_reward_once_and_the_daily_reward_apart()
    {
        // The sample card 1 (goods 8001) gives 60 diamonds on purchase and 10 a day.
        var before = new Dictionary<int, CSPkg>();
        uint diamonds;
        ulong role;
        string orderId;
        using (LoopbackGameClient c = LogIn("wp8", out role, before))
        {
            // The balance before the purchase, from the login's reply; the sums below are measured
            // against it.
            diamonds = before[2006].Body.RoleLoginRes!.RoleData.BaseData.Diamond;
            (orderId, _) = StorePayments.Buy(_rig, role, 8001);
            // The purchase reward comes with the payment, before any claim: the role's data is
            // pushed with 60 diamonds more.
            CSPkg dirty = Until(c, GameLoginService.CmdNotifyRoleDataDirty);
            Assert.Equal(diamonds + 60, dirty.Body.NotifyRoleDataDirty!.RoleData.BaseData.Diamond);
            Assert.Equal(0, Ask(c, 10439, b => b.RecvSuperMonthCardAwardReq!.MonthCardType = 1, b => b.RecvSuperMonthCardAwardRes!.Result.Ret));
            // The pay page's word again for the same order is refused: the order pays once.
            Assert.NotEqual(0, StorePayments.Answer(_rig, ChargeService.ActionPay, orderId, role, 8001));
        }
        _rig.Restart();
        var after = new Dictionary<int, CSPkg>();
        // Read from the login after a restart, so this is the stored balance: 60 for the purchase
        // and 10 for the day. The order answered a second time added nothing.
        using (LogIn("wp8", out _, after))
            Assert.Equal(diamonds + 60 + 10, after[2006].Body.RoleLoginRes!.RoleData.BaseData.Diamond);
    }

    [Fact]
    public void The_first_second_cumulative_and_successive_charges_follow_the_paid_orders()
    {
        using LoopbackGameClient c = LogIn("wp6", out ulong role, []);
        int First() => Ask(c, 10041, _ => { }, b => b.FirstChargeGiftAwardRes!.Result.Ret);
        int Second() => Ask(c, 10128, _ => { }, b => b.SecondChargeGiftAwardRes!.Result.Ret);
        int Cumu(int money) => Ask(c, 10064, b => b.GetCumuChargeAwardReq!.CumuMoney = money, b => b.GetCumuChargeAwardRes!.Result.Ret);
        // The argument is the number of the charge day, not a calendar day.
        int Succ(int day) => Ask(c, 10281, b => b.GetNewLianXuChargeAwardReq!.Day = day, b => b.GetNewLianXuChargeAwardRes!.Result.Ret);
        Assert.Equal(RefusalCodes.RetNotAvailable, First());
        Assert.Equal(RefusalCodes.RetNotAvailable, Cumu(6));
        Pay(role, 1001);
        // This push is sent before 10280, so it has to be read first.
        Assert.Equal(_now, Until(c, 10043).Body.NotifyFirstChargeActData!.LastChargeTime);
        CSNotifyNewLianXuChargeActData succ = Until(c, 10280).Body.NotifyNewLianXuChargeActData!;
        Assert.Equal((1, 6, 1), ((int)succ.IsCharge, succ.ChargeRMB, succ.ChargeDays));
        // A second gift needs the first taken; then the payments from that day on count.
        Assert.Equal(RefusalCodes.RetNotAvailable, Second());
        // Any further step of the second charge depends on this claim.
        Assert.Equal(0, First());
        Assert.NotEqual(0u, Until(c, 10043).Body.NotifyFirstChargeActData!.AwardTime);
        Assert.Equal(RefusalCodes.RetLimitReached, First());
        // The first gift is taken now, but the 6 paid so far do not reach the second charge's
        // amount.
        Assert.Equal(RefusalCodes.RetNotAvailable, Second());
        Pay(role, 1002);
        // 6 + 30: the order paid before the first gift was claimed counts as well, since it falls
        // on the same day.
        Assert.Equal(36u, Until(c, 10130).Body.NotifySecondChargeActData!.ChargeRmb);
        Assert.Equal(0, Second());
        Assert.Equal(RefusalCodes.RetLimitReached, Second());
        Assert.Equal(0, Cumu(30));
        Assert.Equal(RefusalCodes.RetLimitReached, Cumu(30));
        // The 36 paid would cover 7, so it is refused because there is no such tier.
        Assert.Equal(RefusalCodes.RetNotAvailable, Cumu(7));
        c.Send(LoopbackGameClient.Request(10066, _echo++));
        CSGetCumuChargeDataRes cumu = Until(c, 10067).Body.GetCumuChargeDataRes!;
        // The whole sum paid, 36, beside one record for the tier taken, 30.
        Assert.Equal((36, 1, 30), (cumu.CumuMoneyNum, cumu.RecordNum, cumu.CumuChargeActAwardRecord[0].CumuMoney));
        Assert.Equal(0, Succ(1));
        // Two orders were paid, but on one day, so they make one charge day.
        Assert.Equal(RefusalCodes.RetNotAvailable, Succ(2));
        _now += 86400;
        Pay(role, 1001);
        Assert.Equal(0, Succ(2));
        // Day 1 stays claimed after the days move on.
        Assert.Equal(RefusalCodes.RetLimitReached, Succ(1));
    }

    /// <summary>
    /// Three accounts take part: one that only looks, one that signs and one that logs in fresh
    /// afterwards. A push kept for one state and handed to a role in another would show up as the
    /// wrong states.
    /// </summary>
    [Fact]
    public void Each_login_is_handed_its_own_sign_in_state_though_roles_in_one_state_share_the_push()
    {
        var before = new Dictionary<int, CSPkg>();
        using (LoopbackGameClient fresh = LogIn("wp-share1", out _, before))
            Assert.Equal([2, 3, 3], SignStates(before[10766].Body.GetDailySignActDataRes!, 3));
        using (LoopbackGameClient signer = LogIn("wp-share2", out _, []))
            Assert.Equal(0, SignDay(signer, 1));

        // The signer sees its day signed and none due today; a role that signed nothing still has day 1 due.
        var signed = new Dictionary<int, CSPkg>();
        var other = new Dictionary<int, CSPkg>();
        // Both sessions are open at the same server time, so only the roles' own claims can make
        // their pushes differ.
        using (LogIn("wp-share2", out _, signed))
        using (LogIn("wp-share3", out _, other))
        {
            Assert.Equal(1, signed[10766].Body.GetDailySignActDataRes!.SignDay);
            Assert.Equal([1, 3, 3], SignStates(signed[10766].Body.GetDailySignActDataRes!, 3));
            Assert.Equal(0, other[10766].Body.GetDailySignActDataRes!.SignDay);
            Assert.Equal([2, 3, 3], SignStates(other[10766].Body.GetDailySignActDataRes!, 3));
        }

        // The next day the signer's day 2 is due, and the push's refresh time is a day later.
        _now += 86400;
        var nextDay = new Dictionary<int, CSPkg>();
        using (LogIn("wp-share2", out _, nextDay))
        {
            CSGetDailySignActDataRes res = nextDay[10766].Body.GetDailySignActDataRes!;
            Assert.Equal([1, 2, 3], SignStates(res, 3));
            // The refresh time has to follow the day: a push kept from yesterday for the same
            // claims would still carry the old one.
            Assert.Equal(signed[10766].Body.GetDailySignActDataRes!.RefreshTime + 86400, res.RefreshTime);
        }
    }

    [Fact]
    public void The_stored_claims_show_again_after_a_restart()
    {
        ulong role;
        using (LoopbackGameClient c = LogIn("wp7", out role, []))
        {
            Assert.Equal(0, SignDay(c, 1));
            // The card's order is also the role's first charge, which is what lets the first
            // charge's gift be claimed below.
            Pay(role, 8001);
            Assert.Equal(0, Ask(c, 10439, b => b.RecvSuperMonthCardAwardReq!.MonthCardType = 1, b => b.RecvSuperMonthCardAwardRes!.Result.Ret));
            Assert.Equal(0, Ask(c, 10041, _ => { }, b => b.FirstChargeGiftAwardRes!.Result.Ret));
        }
        _rig.Restart();
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient again = LogIn("wp7", out ulong same, pushes);
        Assert.Equal(role, same);
        Assert.Equal(1, pushes[10766].Body.GetDailySignActDataRes!.SignDay);
        // The clock has not moved, so the daily reward taken before the restart still counts as
        // today's.
        Assert.Equal(1, pushes[10438].Body.NotifySuperMonthCardData!.MonthCardList[0].IsRecvDailyAward);
        Assert.NotEqual(0u, pushes[10043].Body.NotifyFirstChargeActData!.AwardTime);
        Assert.Equal(RefusalCodes.RetLimitReached, SignDay(again, 1));
    }

    /// <summary>
    /// Each text breaks one rule: a day with no choices, a card of 0 days, a target of 0, a day
    /// given twice and an award with count 0. The file holds nothing but the bad section, and the
    /// error must name that section and, where there is one, its row.
    /// </summary>
    [Theory]
    [InlineData("""{"week_card":{"goods_id":1,"days":[{"day":1,"optional":false,"choices":[]}]}}""", "week_card days row 0: choices")]
    [InlineData("""{"month_cards":[{"card_type":1,"goods_id":1,"days":0}]}""", "month_cards row 0")]
    [InlineData("""{"successive_charge":{"target":0,"days":[]}}""", "successive_charge: target 0")]
    [InlineData("""{"super_fund":{"goods_id":1,"rows":[{"day":1,"booty":[]},{"day":1,"booty":[]}]}}""", "super_fund rows row 1: day 1")]
    [InlineData("""{"daily_sign":{"days":[[[1,2,0]]]}}""", "daily_sign days row 0")]
    public void A_bad_paid_activity_row_is_an_error_naming_it(string json, string expected)
    {
        string dir = Path.Combine(Path.GetTempPath(), "jh-welfare-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string path = Path.Combine(dir, WelfareContent.FileName);
            File.WriteAllText(path, json);
            // A bad row fails the whole load: the result is null and the reason is in the error.
            Assert.Null(WelfareContent.Load(path, out string? error));
            Assert.Contains(expected, error);
        }
        finally
        {
            // Runs when an assertion fails too, so no directory is left behind.
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// One request serves two kinds of award: with daily set, the tier paid on that day; without
    /// it, the award for having reached the tier on that number of days.
    /// </summary>
    private int Continuous(LoopbackGameClient c, bool daily, int day, int diamond) =>
        Ask(c, 10046, b =>
        {
            b.GetLianXuChargeAwardReq!.IsDaily = daily ? (byte)1 : (byte)0;
            b.GetLianXuChargeAwardReq.Day = day;
            b.GetLianXuChargeAwardReq.Diamond = diamond;
        }, b => b.GetLianXuChargeAwardRes!.Result.Ret);

    [Fact]
    public void A_continuous_charge_day_and_a_days_award_are_given_once_from_the_paid_orders_of_each_server_day()
    {
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("wp-cont", out ulong role, pushes);
        // Sent after the push at which LogIn stops, so it is read from the stream and not from the
        // dictionary.
        CSPkg cfg = Until(c, 10044);
        Assert.Equal(5, cfg.Body.NotifyLianXuChargeActCfg!.CfgCnt);
        // Open on the role's first day, for as many days as the day records hold: not shown as over.
        CSNotifyLianXuChargeActCfg window = cfg.Body.NotifyLianXuChargeActCfg;
        Assert.True(window.OpenTime <= _now && window.EndTime > _now + 15 * 86400, "open " + window.OpenTime + " to " + window.EndTime + " at " + _now);
        // The first day has its record already, before anything is paid.
        Assert.Equal(1, Until(c, 10045).Body.NotifyLianXuChargeActData!.DailyChargeRecordCnt);
        // The login also sends the award records; the test fails here if they do not come.
        Until(c, 10048);
        // Nothing paid yet: the day's tier is not reached.
        Assert.Equal(RefusalCodes.RetNotAvailable, Continuous(c, true, 1, 6));
        Pay(role, 1001);
        Assert.Equal(0, Continuous(c, true, 1, 6));
        CSNotifyLianXuChargeAwardData awards = Until(c, 10048).Body.NotifyLianXuChargeAwardData!;
        Assert.Equal((1, 1, 6), (awards.DailyAwardRecordCnt, awards.DailyChargeAwardRecordList[0].Day, awards.DailyChargeAwardRecordList[0].Diamond));
        Assert.Equal(RefusalCodes.RetLimitReached, Continuous(c, true, 1, 6));
        // The 6 paid today reach the tier of 6 but not the one of 30.
        Assert.Equal(RefusalCodes.RetNotAvailable, Continuous(c, true, 1, 30));
        // Two days reached: the award for 2 days; day 3 has not come, and no tier or day outside the content exists.
        Assert.Equal(RefusalCodes.RetNotAvailable, Continuous(c, false, 2, 6));
        _now += 86400;
        Pay(role, 1001);
        Assert.Equal(RefusalCodes.RetNotAvailable, Continuous(c, true, 3, 6));
        // The content gives no award for a single day; the next refusal is for a tier of 7, which
        // it does not have either.
        Assert.Equal(RefusalCodes.RetNotAvailable, Continuous(c, false, 1, 6));
        Assert.Equal(RefusalCodes.RetNotAvailable, Continuous(c, true, 2, 7));
        Assert.Equal(0, Continuous(c, false, 2, 6));
        Assert.Equal(RefusalCodes.RetLimitReached, Continuous(c, false, 2, 6));
        // Asks the service for the push directly instead of reading the socket. Each day keeps its
        // own sum, so two orders of 6 show as 6 and 6, not as 12.
        CSNotifyLianXuChargeActData data = Welfare.ContinuousDataPush(role)!.Body.NotifyLianXuChargeActData!;
        Assert.Equal([6, 6], data.DailyChargeRecordList[..data.DailyChargeRecordCnt].Select(r => r.Diamond));
        // The claims are the database's: a restarted server refuses them again.
        _rig.Restart();
        // One row of each kind, from the one claim of each that was accepted; the day's and the
        // total's claims are stored apart.
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(role, ClaimKinds.KindWelfareContinuousDaily));
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(role, ClaimKinds.KindWelfareContinuousTotal));
    }

    private int Consume(LoopbackGameClient c, int level) =>
        Ask(c, 10003, b => b.GetCumuConsumeAwardReq!.CumuMoneyLevel = level, b => b.GetCumuConsumeAwardRes!.Result.Ret);

    // The page shows the spending of the last data push: a spend is followed by one at once, before any claim; a
    // refused claim afterwards (level 9 is not configured) is only a marker that everything sent before it was read.
    [Fact]
    public void A_spend_is_followed_at_once_by_the_consumption_data_with_the_new_spending()
    {
        using LoopbackGameClient c = LogIn("wp-spend", out ulong role, []);
        // Reads off the login's own data push, so what is collected below comes from the spend.
        Assert.Equal(0, Until(c, 10006).Body.GetCumuConsumeDataRes!.CumuRecordNum);
        // The charge provides the diamonds for the gift bought next.
        Pay(role, 1001);
        Assert.Equal(0, Ask(c, 10052, b => b.LevelLimitGiftBuyReq!.DangWei = 2, b => b.LevelLimitGiftBuyRes!.Result.Ret));
        // Sent by hand and not through Consume, because Ask would drop the very pushes this test
        // collects.
        CSPkg marker = LoopbackGameClient.Request(10003, _echo++);
        marker.Body.GetCumuConsumeAwardReq!.CumuMoneyLevel = 9;
        c.Send(marker);
        var pushed = new List<CSGetCumuConsumeDataRes>();
        // Stops at the marker's reply (10004) and keeps the data pushes (10006) met on the way.
        for (CSPkg pkg = c.Read().Pkg; pkg.Head.Cmd != 10004; pkg = c.Read().Pkg)
            if (pkg.Head.Cmd == 10006)
                pushed.Add(pkg.Body.GetCumuConsumeDataRes!);
        // Exactly one push for one spend: neither missing nor sent twice.
        CSGetCumuConsumeDataRes data = Assert.Single(pushed);
        // One record, of money type 3 with 30 spent, and no award taken yet.
        Assert.Equal((1, 3, 30, 0), (data.CumuRecordNum, (int)data.CumuConsumeMoneyRecord[0].CumuMoneyType, data.CumuConsumeMoneyRecord[0].CumuMoney, data.AwardRecordNum));
    }

    [Fact]
    public void Diamonds_spent_on_a_purchase_count_for_the_consumption_levels_each_given_once_and_kept_over_a_restart()
    {
        ulong role;
        using (LoopbackGameClient c = LogIn("wp-consume", out role, []))
        {
            CSGetCumuConsumeConfRes cfg = Until(c, 10002).Body.GetCumuConsumeConfRes!;
            // Three levels, the first at 10 of money type 3.
            Assert.Equal((3, 10, 3), (cfg.EntryNum, cfg.CumuConsumeActEntries[0].CumuMoneyNum, cfg.CumuConsumeActEntries[0].CumuMoneyType));
            Assert.Equal(0, Until(c, 10006).Body.GetCumuConsumeDataRes!.CumuRecordNum);
            Assert.Equal(RefusalCodes.RetNotAvailable, Consume(c, 1));
            // A gift bought for 30 diamonds (after a pack paid for them) is spending; the charge itself is not.
            Pay(role, 1001);
            Assert.Empty(CostStore.Of(_rig.Login.Database.Db).Spending(role));
            Assert.Equal(0, Ask(c, 10052, b => b.LevelLimitGiftBuyReq!.DangWei = 2, b => b.LevelLimitGiftBuyRes!.Result.Ret));
            // Spending is kept by money type; 3 is the type the levels count.
            Assert.Equal(30, CostStore.Of(_rig.Login.Database.Db).Spending(role)[3]);
            Assert.Equal(0, Consume(c, 1));
            CSGetCumuConsumeDataRes data = Until(c, 10006).Body.GetCumuConsumeDataRes!;
            Assert.Equal((1, 3, 30), (data.CumuRecordNum, (int)data.CumuConsumeMoneyRecord[0].CumuMoneyType, data.CumuConsumeMoneyRecord[0].CumuMoney));
            // The award's record carries the level's own amount, 10, not the 30 spent.
            Assert.Equal((1, 1, 10), (data.AwardRecordNum, data.CumuConsumeActAwardRecord[0].CumuMoneyLevel, data.CumuConsumeActAwardRecord[0].CumuMoney));
            Assert.Equal(RefusalCodes.RetLimitReached, Consume(c, 1));
            // The 30 spent do not open level 2.
            Assert.Equal(RefusalCodes.RetNotAvailable, Consume(c, 2));
            Assert.Equal(RefusalCodes.RetNotAvailable, Consume(c, 9));
        }
        _rig.Restart();
        // The sum spent and the claim on it are both read back from the database after the
        // restart.
        Assert.Equal(30, CostStore.Of(_rig.Login.Database.Db).Spending(role)[3]);
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(role, ClaimKinds.KindWelfareConsume));
        // After the activity's end nothing more is given.
        _now += 8 * 86400;
        using LoopbackGameClient again = LogIn("wp-consume", out _, []);
        Assert.Equal(RefusalCodes.RetNotAvailable, Consume(again, 2));
    }
}
