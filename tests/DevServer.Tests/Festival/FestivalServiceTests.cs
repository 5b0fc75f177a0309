/*
 * Runs the festival service against a real loopback client and checks both its replies and what it
 * stored. StartService builds the service on the sample content with a window that the test's own
 * fields control, and the constructor and the restart test start it through Serve. A typical case
 * logs a role in, pays or changes the clock, sends a claim through one of the small helpers, and
 * compares the returned code with the following push or with the database. Window, clock and
 * starting diamonds are set before the login whose pushes or balance depend on them. The last test
 * needs no server and loads broken content files directly.
 */
using Client.Protocol.Envelope;
using Client.Protocol.Records.Activities;
using DevServer.Festival;
using DevServer.Tests.Welfare;
using DevServer.Welfare;
using DevServer.Items;

namespace DevServer.Tests.Festival;

/// <summary>
/// The festival hub over a loopback socket on the sample content, beside the charge service: the pushes at role
/// login, charge and consecutive-charge progress from the role's paid orders, consumption from its spending, gifts
/// and word grades up to their limits, refusals that change nothing, and claims that survive a restart.
/// </summary>
public sealed class FestivalServiceTests : PaidActivityTest
{
    /// <summary>
    /// The window callback reads this on each call, so a test can close the festival after the
    /// service has been built.
    /// </summary>
    private bool _open = true;
    /// <summary>
    /// Start of the seven-day window in seconds, also read on each call; tests that move it do so
    /// before logging in.
    /// </summary>
    private uint _windowOpen = Open;

    public FestivalServiceTests()
        : base(10198) => Serve();

    /// <summary>
    /// Hands back the service's PaidPushes method, which takes a role id and yields the packets to
    /// push after that role's order is paid.
    /// </summary>
    protected override Func<ulong, IEnumerable<CSPkg>> StartService()
    {
        FestivalContent? content = FestivalContent.Load(Path.Combine(DevContent, FestivalContent.FileName), out string? error);
        // Load returns null on failure, so its error text is used as the assertion message and
        // names the bad row.
        Assert.True(content is not null, error);
        // By hand: the festival's window is the test's own, opened and closed by the case.
        return new FestivalService(Rig.Game, content!, Rig.Login.Database, Rig.Login.Game, _ => _open ? (_windowOpen, _windowOpen + 7 * 86400) : null).PaidPushes;
    }

    /// <summary>
    /// The tier is named by its money amount, not by its position in the list, so 60 asks for the
    /// tier reached at 60.
    /// </summary>
    private int ClaimCharge(LoopbackGameClient c, int money) =>
        Ask(c, 10178, b => b.GetFestCumuChargeAwardReq!.CumuMoney = money, b => b.GetFestCumuChargeAwardRes!.Result.Ret);

    /// <summary>
    /// Unlike the charge claim, the tier is named here by its level number, starting at 1.
    /// </summary>
    private int Consume(LoopbackGameClient c, int level) =>
        Ask(c, 10184, b => b.GetFestCumuConsumeAwardReq!.CumuMoneyLevel = level, b => b.GetFestCumuConsumeAwardRes!.Result.Ret);

    /// <summary>
    /// For a daily claim, day is the day of the activity; for a streak claim it is the number of
    /// days required. So (true, 2, 30) means the 30 tier of day 2, and (false, 2, 30) means two
    /// days of 30 each.
    /// </summary>
    private int Streak(LoopbackGameClient c, bool daily, int day, int diamond) =>
        Ask(c, 10190, b => (b.GetFestLianXuChargeAwardReq!.IsDaily, b.GetFestLianXuChargeAwardReq.Day, b.GetFestLianXuChargeAwardReq.Diamond) = (daily ? (byte)1 : (byte)0, day, diamond),
            b => b.GetFestLianXuChargeAwardRes!.Result.Ret);

    private int Gift(LoopbackGameClient c, uint dangwei) =>
        Ask(c, 10195, b => b.FestLevelLimitGiftBuyReq!.DangWei = dangwei, b => b.FestLevelLimitGiftBuyRes!.Result.Ret);

    private int Words(LoopbackGameClient c, uint dangwei) =>
        Ask(c, 10199, b => b.FestivalJiziExchangeReq!.DangWei = dangwei, b => b.FestivalJiziExchangeRes!.Result.Ret);

    /// <summary>
    /// Sums every stack of the item straight from the store, so the checks see what was saved and
    /// not only what a reply reported.
    /// </summary>
    private long Goods(ulong role, uint id) => ItemStore.Of(Rig.Login.Database.Db).RoleItems(role).Where(i => i.ItemId == id).Sum(i => (long)i.Count);

    [Fact]
    public void A_role_login_pushes_the_dressing_and_every_configuration_and_state()
    {
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("fh1", out _, pushes);
        // The sample leaves the hub untitled: the client titles it from its text table in the player's language.
        Assert.True(string.IsNullOrEmpty(pushes[10201].Body.NotifyFestActCfg!.EntranceName));
        Assert.Equal("jr_icon_entrance", pushes[10201].Body.NotifyFestActCfg!.EntranceIcon);
        // This count and those below mirror the sample content, so adding or removing rows there
        // means changing them here.
        Assert.Equal(3, pushes[10183].Body.GetFestCumuConsumeConfRes!.EntryNum);
        Assert.Equal((int)(Open + 7 * 86400), pushes[10183].Body.GetFestCumuConsumeConfRes!.EndTime);
        Assert.Equal(9, pushes[10188].Body.NotifyFestLianXuChargeCfg!.CfgCnt);
        // The first day is already listed with an amount of 0 before anything is paid.
        Assert.Equal([0], pushes[10189].Body.NotifyFestLianXuChargeData!.DailyChargeRecordList[..1].Select(r => r.Diamond));
        Assert.Equal(3, pushes[10193].Body.NotifyFestLevelLimitGiftCfg!.GiftCnt);
        Assert.Equal(2, pushes[10197].Body.NotifyFestivalJiziCfg!.ConfigCnt);
        Assert.True(pushes.ContainsKey(10187) && pushes.ContainsKey(10192) && pushes.ContainsKey(10194));
    }

    [Fact]
    public void Charge_tiers_follow_the_paid_orders_and_are_claimed_once()
    {
        using LoopbackGameClient c = LogIn("fh2", out ulong role, []);
        c.Send(LoopbackGameClient.Request(10176, 900));
        Assert.Equal(3, Until(c, 10177).Body.GetFestCumuChargeConfRes!.EntryNum);
        c.Send(LoopbackGameClient.Request(10180, 901));
        Assert.Equal(0, Until(c, 10181).Body.GetFestCumuChargeDataRes!.CumuMoneyNum);
        // Nothing has been paid yet, so an existing tier is refused as not available, not as
        // already claimed.
        Assert.Equal(RefusalCodes.RetNotAvailable, ClaimCharge(c, 60));
        // Two packs of 30 reach the 60 tier.
        Pay(role, 1002, 30);
        // Each payment causes its own 10181 push. Both are read in turn, since skipping this one
        // would leave the 30 to be found where 60 is expected.
        Assert.Equal(30, Until(c, 10181).Body.GetFestCumuChargeDataRes!.CumuMoneyNum);
        Pay(role, 1002, 30);
        Assert.Equal(60, Until(c, 10181).Body.GetFestCumuChargeDataRes!.CumuMoneyNum);
        Assert.Equal(0, ClaimCharge(c, 60));
        // A successful claim is followed by a fresh state push that now carries the claimed tier.
        CSGetFestCumuChargeDataRes after = Until(c, 10181).Body.GetFestCumuChargeDataRes!;
        Assert.Equal((1, 60), (after.RecordNum, after.FestCumuChargeActAwardRecord[0].CumuMoney));
        // The codes tell the reasons apart: a claimed tier has reached its limit, while 300 and 61
        // both lie above the 60 paid and are not available.
        Assert.Equal(RefusalCodes.RetLimitReached, ClaimCharge(c, 60));
        Assert.Equal(RefusalCodes.RetNotAvailable, ClaimCharge(c, 300));
        Assert.Equal(RefusalCodes.RetNotAvailable, ClaimCharge(c, 61));
    }

    [Fact]
    public void A_consecutive_charge_day_is_claimed_when_its_payments_reach_the_tier_and_a_streak_when_enough_days_did()
    {
        using LoopbackGameClient c = LogIn("fh3", out ulong role, []);
        Assert.Equal(RefusalCodes.RetNotAvailable, Streak(c, true, 1, 6));
        // One payment of 30 on day 1 reaches both the 6 and the 30 tier but not 98; each tier is
        // claimed separately, so taking 6 does not use up 30.
        Pay(role, 1002, 30);
        CSNotifyFestLianXuChargeData data = Until(c, 10189).Body.NotifyFestLianXuChargeData!;
        Assert.Equal((1, 30), (data.DailyChargeRecordCnt, data.DailyChargeRecordList[0].Diamond));
        Assert.Equal(0, Streak(c, true, 1, 6));
        CSNfFestLianXuChargeAwardData award = Until(c, 10192).Body.NfFestLianXuChargeAwardData!;
        Assert.Equal((1, 1, 6), (award.DailyAwardRecordCnt, award.DailyChargeAwardRecordList[0].Day, award.DailyChargeAwardRecordList[0].Diamond));
        Assert.Equal(RefusalCodes.RetLimitReached, Streak(c, true, 1, 6));
        Assert.Equal(0, Streak(c, true, 1, 30));
        Assert.Equal(RefusalCodes.RetNotAvailable, Streak(c, true, 1, 98));
        // Day 2 has not come; the 30 streak of 2 days has one day.
        Assert.Equal(RefusalCodes.RetNotAvailable, Streak(c, true, 2, 30));
        Assert.Equal(RefusalCodes.RetNotAvailable, Streak(c, false, 2, 30));
        // Moves the clock one full day on, so the next 30 lands on day 2 and completes two days of
        // 30 for the streak refused above.
        Now += 86400;
        Pay(role, 1002, 30);
        Assert.Equal(2, Until(c, 10189).Body.NotifyFestLianXuChargeData!.DailyChargeRecordCnt);
        Assert.Equal(0, Streak(c, false, 2, 30));
        // A daily request cannot claim a streak entry's reward, nor the reverse.
        Assert.Equal(RefusalCodes.RetNotAvailable, Streak(c, false, 1, 6));
    }

    // The window opens at 23:00 of a calendar day; the activity's days are the 24 hours from there, so a charge just
    // after the midnight is on its first day and the second day starts at 23:00 of the next.
    [Theory]
    [InlineData(3600, 1, 1)]
    [InlineData(23 * 3600, 1, 1)]
    [InlineData(24 * 3600 + 60, 2, 2)]
    public void A_consecutive_charge_day_is_the_24_hours_from_the_window_opening_whatever_its_time_of_day(uint paidAfter, int records, int day)
    {
        // Opens one hour before midnight. Payments 1 h and 23 h later fall at 00:00 and 22:00 of
        // the next calendar day, both still day 1; 24 h and 1 min later is 23:01, which is day 2.
        _windowOpen = Open - 3600;
        Now = _windowOpen + paidAfter;
        using LoopbackGameClient c = LogIn("fh8-" + paidAfter, out ulong role, []);
        Pay(role, 1002, 30);
        CSNotifyFestLianXuChargeData data = Until(c, 10189).Body.NotifyFestLianXuChargeData!;
        Assert.Equal(records, data.DailyChargeRecordCnt);
        // Days without a payment are still listed with 0: for records 2 and day 2 the expected
        // list is (1, 0), (2, 30).
        Assert.Equal([.. Enumerable.Range(1, records).Select(d => (d, d == day ? 30 : 0))],
            data.DailyChargeRecordList[..records].Select(r => (r.Day, r.Diamond)));
        // Only the day the payment fell on reaches the tier.
        Assert.Equal(0, Streak(c, true, day, 30));
        // With a day-2 payment, day 1 stays at 0 and cannot claim even the lowest tier; with a
        // day-1 payment there is no earlier day to check.
        if (day > 1)
            Assert.Equal(RefusalCodes.RetNotAvailable, Streak(c, true, 1, 6));
    }

    [Fact]
    public void Gifts_are_bought_up_to_their_limit_for_their_own_price_and_the_spending_reaches_consumption_tiers()
    {
        // Must be set before the login, because it is the balance the new role starts with.
        Rig.Login.Game.LoginDiamond = 100;
        using LoopbackGameClient c = LogIn("fh4", out ulong role, []);
        Assert.Equal(RefusalCodes.RetNotAvailable, Consume(c, 1));
        Assert.Equal(0, Gift(c, 1));
        Assert.Equal(RefusalCodes.RetLimitReached, Gift(c, 1));
        Assert.Equal(0, Gift(c, 2));
        // The push lists both purchases, so it is the one sent after the second gift; the refused
        // repeat of gift 1 has not raised its count.
        CSNotifyFestLevelLimitGiftData bought = Until(c, 10194).Body.NotifyFestLevelLimitGiftData!;
        Assert.Equal([(1u, 1u), (2u, 1u)], bought.LevelLimitGiftList[..bought.GiftCnt].Select(g => (g.DangWei, g.BuyCnt)));
        // 100 - 30 for the second gift + its 5 diamonds.
        Assert.Equal(75, (long)Rig.Login.Database.RoleDiamond(role, 0));
        // The third gift costs more than the 75 left, so it is refused for lack of diamonds, and
        // the balance read afterwards must be unchanged.
        Assert.Equal(WelfareService.RetNoDiamond, Gift(c, 3));
        Assert.Equal(75, (long)Rig.Login.Database.RoleDiamond(role, 0));
        // The second gift's price counts as spending: it opens level 1, refused at the start of
        // the test, but not level 2.
        Assert.Equal(0, Consume(c, 1));
        Assert.Equal(RefusalCodes.RetLimitReached, Consume(c, 1));
        Assert.Equal(RefusalCodes.RetNotAvailable, Consume(c, 2));
        // The sample has three gifts, so number 9 matches none of them.
        Assert.Equal(RefusalCodes.RetNotAvailable, Gift(c, 9));
    }

    [Fact]
    public void A_word_grade_takes_its_items_up_to_its_times_and_a_refusal_changes_nothing()
    {
        using LoopbackGameClient c = LogIn("fh5", out ulong role, []);
        // Counts are taken first and compared as differences, so the test does not depend on what
        // a new role already holds.
        long before2003 = Goods(role, 2003), before2001 = Goods(role, 2001);
        Assert.Equal(0, Words(c, 1));
        // One exchange of grade 1 takes one of item 2003 and gives five of item 2001.
        Assert.Equal((before2003 - 1, before2001 + 5), (Goods(role, 2003), Goods(role, 2001)));
        Assert.Equal(0, Words(c, 1));
        // Grade 1 may be exchanged twice, so the third try hits the limit; grade 2 fails earlier
        // in its life, for want of its items.
        Assert.Equal(RefusalCodes.RetLimitReached, Words(c, 1));
        Assert.Equal(WelfareService.RetNoItem, Words(c, 2));
        // Two successes took one item each; the two refusals in between took none.
        Assert.Equal(before2003 - 2, Goods(role, 2003));
        Assert.Equal(RefusalCodes.RetNotAvailable, Words(c, 7));
    }

    [Fact]
    public void Outside_the_festival_window_every_claim_is_refused()
    {
        // The window callback now returns null, so gift, word and consumption requests that name
        // valid entries are refused.
        _open = false;
        Rig.Login.Game.LoginDiamond = 100;
        using LoopbackGameClient c = LogIn("fh6", out ulong role, []);
        Assert.Equal(RefusalCodes.RetNotAvailable, Gift(c, 1));
        Assert.Equal(RefusalCodes.RetNotAvailable, Words(c, 1));
        Assert.Equal(RefusalCodes.RetNotAvailable, Consume(c, 1));
        Assert.Equal(100, (long)Rig.Login.Database.RoleDiamond(role, 0));
    }

    [Fact]
    public void Claims_survive_a_restart()
    {
        ulong role;
        // The block closes the first connection before the server is restarted.
        using (LoopbackGameClient c = LogIn("fh7", out role, []))
        {
            Assert.Equal(0, Gift(c, 1));
            Assert.Equal(0, Words(c, 1));
        }
        Rig.Restart();
        // The restarted game server needs a newly built festival service; it can know the earlier
        // claims only from the database.
        Serve();
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient again = Rig.LogInAccount("fh7", out ulong same);
        Assert.Equal(role, same);
        Tests.Login.LoginServerRig.SendRoleLogin(again, same);
        // Stops at the last login push, 10198, or after 80 packets, so a missing push ends in a
        // failed lookup and not in an endless loop.
        for (int i = 0; i < 80 && !pushes.ContainsKey(10198); i++)
        {
            CSPkg pkg = again.Read().Pkg;
            pushes[pkg.Head.Cmd] = pkg;
        }
        Assert.Equal(1, pushes[10194].Body.NotifyFestLevelLimitGiftData!.GiftCnt);
        Assert.Equal((1u, 1u), (pushes[10198].Body.NotifyFestivalJiziData!.GiftList[0].DangWei, pushes[10198].Body.NotifyFestivalJiziData!.GiftList[0].ExchangeCnt));
        Assert.Equal(RefusalCodes.RetLimitReached, Gift(again, 1));
    }

    /// <summary>
    /// The cases are a zero amount, a streak entry holding both a diamond and a day value, a cost
    /// pair without its count, and a zero limit. Each expected text is only the part of the message
    /// that locates the fault.
    /// </summary>
    [Theory]
    [InlineData("""{"charge_tiers":[{"money":0}]}""", "charge_tiers[0].money")]
    [InlineData("""{"streak":[{"diamond":6,"day":1}]}""", "streak[0]: exactly one")]
    [InlineData("""{"words":[{"dangwei":1,"times":1,"cost":[[2003]],"gain":[[2001,1]]}]}""", "words[0]")]
    [InlineData("""{"gifts":[{"dangwei":1,"limit":0}]}""", "gifts[0].limit")]
    public void A_bad_content_file_is_an_error_naming_its_row_and_field(string json, string expected)
    {
        // A random name keeps the cases from sharing a directory.
        string dir = Path.Combine(Path.GetTempPath(), "jh-festival-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string path = Path.Combine(dir, FestivalContent.FileName);
            File.WriteAllText(path, json);
            // A bad file is reported through a null result and an error text, not through an
            // exception.
            Assert.Null(FestivalContent.Load(path, out string? error));
            Assert.Contains(expected, error);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
