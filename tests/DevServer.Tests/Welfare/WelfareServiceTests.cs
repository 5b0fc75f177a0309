/*
 * Drives the welfare activities with request packages and checks the answers, the state pushes
 * that follow and the stored claims. A test first calls LogIn, which reads the login pushes up to
 * 10298, and then uses Sign, Buy or a direct request. Those two helpers wait for the answer and,
 * only after a result of 0, for the new state. xUnit builds a new instance for each test case, so
 * the rig, clock and echo counter start afresh; within a test, _now is moved forward to reach the
 * next server day.
 */
using Client.Features.Welfare;
using Client.Framework.Text;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using DevServer.Login;
using DevServer.Tests.Login;
using static DevServer.Tests.Login.LoginServerRig;
using DevServer.Welfare;

namespace DevServer.Tests.Welfare;

/// <summary>
/// The welfare activities over a loopback socket against the login database and the sample content, on a server
/// clock the test sets: pushes at role login, claims once and when due, refusals that change nothing, and claims
/// that survive a restart.
/// </summary>
public sealed partial class WelfareServiceTests : IDisposable
{
    /// <summary>
    /// One hour past a whole multiple of 86400, so adding 86400 moves to the same hour of the next
    /// day. The value, 1,728,003,600, fits both the int arithmetic and the uint.
    /// </summary>
    private const uint Day0 = 20_000 * 86400 + 3600;
    private readonly LoginServerRig _rig;
    private uint _now = Day0;
    /// <summary>
    /// Raised after each request so that no two requests sent by these tests on one instance share
    /// a number.
    /// </summary>
    private uint _echo = 10;

    /// <summary>
    /// The clock is passed as a lambda over the field, so a later change to _now reaches the
    /// running server without a restart. The 40 starting diamonds are what the price checks count
    /// from: a tier of 30 can be bought once but not twice.
    /// </summary>
    public WelfareServiceTests() => _rig = new(serve: [typeof(DevServer.Welfare.WelfareFeature)], wall: () => _now, startingDiamond: 40);

    public void Dispose() => _rig.Dispose();

    /// <summary>Logs in a new role (or the given one) and reads its login pushes up to the join-group state.</summary>
    /// <summary>The account's role logged in, its pushes read up to 10298; a second login of the account finds the same role.</summary>
    private LoopbackGameClient LogIn(string name, ref ulong roleId, Dictionary<int, CSPkg> pushes)
    {
        LoopbackGameClient c = _rig.LogInRole(name, out ulong role, pushes, 10298);
        // A roleId of 0 means no role is known yet and accepts whichever comes back. Passing the
        // same variable to a second login makes this a check that the account kept its role.
        Assert.True(roleId == 0 || roleId == role, "the account's second login found another role");
        roleId = role;
        return c;
    }

    /// <summary>
    /// Only the first GiftCnt entries are taken, as the count and not the array length says how
    /// many are filled. In the states checked here, 1 is a claimed day, 2 a day that can be claimed
    /// now and 3 a day not yet due.
    /// </summary>
    private static (uint Day, byte State)[] States(CSPkg push) =>
        push.Body.NotifyFestivalSignActData!.FestivalSignActGiftList[..push.Body.NotifyFestivalSignActData.GiftCnt].Select(e => (e.Days, e.State)).ToArray();

    private (int Ret, CSBootyAwardList Awards, CSPkg? Push) Sign(LoopbackGameClient c, int day)
    {
        CSPkg p = LoopbackGameClient.Request(10056, _echo++);
        p.Body.FestivalSignActSignReq!.SignDay = day;
        c.Send(p);
        CSFestivalSignActSignRes res = Until(c, 10057).Body.FestivalSignActSignRes!;
        // Checked before the result code is returned, so a refusal must also repeat the requested
        // day, even one such as 9 that is not in the configuration.
        Assert.Equal(day, res.SignDay);
        // Push is null after a refusal; the new state is awaited only on success.
        return (res.Result.Ret, res.BootyAwardList, res.Result.Ret == 0 ? Until(c, 10055) : null);
    }

    /// <summary>
    /// data holds the 10051 state after a successful purchase and null after a refusal, so callers
    /// may use it only once Ret is known to be 0.
    /// </summary>
    private (int Ret, CSBootyAwardList Awards) Buy(LoopbackGameClient c, uint tier, out CSPkg? data)
    {
        CSPkg p = LoopbackGameClient.Request(10052, _echo++);
        p.Body.LevelLimitGiftBuyReq!.DangWei = tier;
        c.Send(p);
        CSLevelLimitGiftBuyRes res = Until(c, 10053).Body.LevelLimitGiftBuyRes!;
        data = res.Result.Ret == 0 ? Until(c, 10051) : null;
        return (res.Result.Ret, res.BootyAwardList);
    }

    /// <summary>
    /// Flattens the filled part of the list to (type, id, count) tuples, so that a whole award can
    /// be compared in one assertion, order included.
    /// </summary>
    private static (int Type, int Id, int Count)[] Awards(CSBootyAwardList list) =>
        list.AwardItem[..list.AwardItemCnt].Select(a => (a.AwardItemType, a.AwardItemID, a.AwardItemCnt)).ToArray();

    [Fact]
    public void A_role_login_is_followed_by_each_activity_s_configuration_and_the_role_s_state()
    {
        ulong role = 0;
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("wf1", ref role, pushes);
        CSNotifyFestivalSignActCfg sign = pushes[10054].Body.NotifyFestivalSignActCfg!;
        Assert.Equal([1u, 2u, 3u], sign.ConfigList[..sign.ConfigCnt].Select(d => d.Days));
        Assert.Equal("第三天", sign.ConfigList[2].Title);
        Assert.Equal([(2, 1001, 5000), (3, 1002, 50)], Awards(sign.ConfigList[2].BootyAwardList));
        // A new role on its first day can claim day 1 only.
        Assert.Equal([(1u, (byte)2), (2u, (byte)3), (3u, (byte)3)], States(pushes[10055]));
        CSNotifyLevelLimitGiftCfg limit = pushes[10050].Body.NotifyLevelLimitGiftCfg!;
        // Each tuple is tier, price and purchase limit: tier 1 is free and can be taken once, tier
        // 2 costs 30 and can be bought twice. The purchase test below relies on these numbers.
        Assert.Equal([(1u, 0u, 1u), (2u, 30u, 2u)], limit.GiftDataList[..limit.GiftCnt].Select(t => (t.DangWei, t.CurrencyCnt, t.MaxBuyCnt)));
        Assert.Equal(0, pushes[10051].Body.NotifyLevelLimitGiftData!.GiftCnt);
        Assert.Equal((2001u, 1), (pushes[10301].Body.NotifyDailySuperValueGiftCfg!.GoodID, pushes[10301].Body.NotifyDailySuperValueGiftCfg!.DailyLimitBuyCnt));
        Assert.Equal(0, pushes[10302].Body.NotifyDailySuperValueGiftData!.IsAwardFreeBooty);
        Assert.Equal("123456789", pushes[10297].Body.NotifyJoinGroupActCfg!.QQ);
        Assert.Equal(0, pushes[10298].Body.NotifyJoinGroupActData!.IsClick);
    }

    [Fact]
    public void A_sign_in_day_is_given_once_and_only_when_it_is_due()
    {
        ulong role = 0;
        using LoopbackGameClient c = LogIn("wf2", ref role, []);
        // Day 2 exists but is not due, and day 9 is not configured; both get the same code. They
        // are tried before day 1 to show that neither refusal spoils the valid claim.
        Assert.Equal(RefusalCodes.RetNotAvailable, Sign(c, 2).Ret);
        Assert.Equal(RefusalCodes.RetNotAvailable, Sign(c, 9).Ret);

        (int ret, CSBootyAwardList awards, CSPkg? push) = Sign(c, 1);
        Assert.Equal(0, ret);
        Assert.Equal([(2, 1001, 2000)], Awards(awards));
        Assert.Equal([(1u, (byte)1), (2u, (byte)3), (3u, (byte)3)], States(push!));

        Assert.Equal((int)TextDefine.ID_LABEL_WELFARE_LIMIT_COUNT_ENOUGH, Sign(c, 1).Ret);
        // One day a server day: the next is due tomorrow.
        Assert.Equal(RefusalCodes.RetNotAvailable, Sign(c, 2).Ret);
        // Moves the server to the next day on the same connection, so day 2 becomes claimable
        // without a new login.
        _now += 86400;
        (ret, _, push) = Sign(c, 2);
        Assert.Equal(0, ret);
        Assert.Equal([(1u, (byte)1), (2u, (byte)1), (3u, (byte)3)], States(push!));
    }

    [Fact]
    public void A_free_tier_is_given_up_to_its_limit_and_a_paid_tier_is_paid_in_diamonds_or_refused_without_change()
    {
        ulong role = 0;
        using LoopbackGameClient c = LogIn("wf3", ref role, []);
        (int ret, CSBootyAwardList awards) = Buy(c, 1, out CSPkg? data);
        Assert.Equal(0, ret);
        Assert.Equal([(2, 1001, 1000)], Awards(awards));
        Assert.Equal((1u, 1u), (data!.Body.NotifyLevelLimitGiftData!.LevelLimitGiftList[0].DangWei, data.Body.NotifyLevelLimitGiftData.LevelLimitGiftList[0].BuyCnt));
        Assert.Equal(RefusalCodes.RetLimitReached, Buy(c, 1, out _).Ret);
        Assert.Equal(RefusalCodes.RetNotAvailable, Buy(c, 7, out _).Ret);

        // 40 diamonds at the first login: one tier of 30, which gives 10, then the second is refused.
        Assert.Equal(0, Buy(c, 2, out _).Ret);
        // 40 - 30 + 10 = 20, read from the role data pushed to the client; the stored purse is
        // compared with the same figure at the end.
        Assert.Equal(20u, Until(c, 2021).Body.NotifyRoleDataDirty!.RoleData.BaseData.Diamond);
        // Tier 2 allows two purchases and has had one, so this refusal comes from the purse, 20
        // against a price of 30, and not from the limit.
        Assert.Equal(WelfareService.RetNoDiamond, Buy(c, 2, out _).Ret);
        // Rows are keyed by tier and count purchases, so the refused repeats add nothing and the
        // unknown tier 7 has no row.
        Assert.Equal([(1L, 1), (2L, 1)], WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(role, ClaimKinds.KindWelfareLevelLimit).Select(x => (x.Key, x.Count)));
        Assert.Equal(20u, _rig.Login.Database.RoleDiamond(role, 0));
    }

    [Fact]
    public void The_daily_free_box_is_given_once_a_server_day()
    {
        ulong role = 0;
        using LoopbackGameClient c = LogIn("wf4", ref role, []);
        int Take()
        {
            c.Send(LoopbackGameClient.Request(10303, _echo++));
            return Until(c, 10304).Body.GetDailySuperValueFreeGiftRes!.Result.Ret;
        }
        Assert.Equal(0, Take());
        Assert.Equal(1, Until(c, 10302).Body.NotifyDailySuperValueGiftData!.IsAwardFreeBooty);
        Assert.Equal(RefusalCodes.RetLimitReached, Take());
        // The claim counts for its server day only: after the clock moves on, the same connection
        // can take the box again.
        _now += 86400;
        Assert.Equal(0, Take());
    }

    [Fact]
    public void The_join_group_page_is_recorded_once()
    {
        ulong role = 0;
        using LoopbackGameClient c = LogIn("wf5", ref role, []);
        c.Send(LoopbackGameClient.Request(10299, _echo++));
        Assert.Equal(0, Until(c, 10300).Body.JoinGroupActClickRes!.Result.Ret);
        Assert.Equal(1, Until(c, 10298).Body.NotifyJoinGroupActData!.IsClick);
        c.Send(LoopbackGameClient.Request(10299, _echo++));
        // A repeated click is answered with 0 like the first, unlike the other repeated claims, so
        // the single stored row is what shows that it was not recorded twice.
        Assert.Equal(0, Until(c, 10300).Body.JoinGroupActClickRes!.Result.Ret);
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(role, ClaimKinds.KindWelfareJoinGroup));
    }

    [Fact]
    public void The_cumulative_charge_pulls_are_answered_from_the_content()
    {
        ulong role = 0;
        using LoopbackGameClient c = LogIn("wf6", ref role, []);
        c.Send(LoopbackGameClient.Request(10062, _echo++));
        CSGetCumuChargeConfRes conf = Until(c, 10063).Body.GetCumuChargeConfRes!;
        // The thresholds come from the sample content; a new role has no charge records, so the
        // second request returns a count of 0.
        Assert.Equal([6, 30], conf.CumuChargeActEntries[..conf.EntryNum].Select(e => e.CumuMoneyNum));
        c.Send(LoopbackGameClient.Request(10066, _echo++));
        Assert.Equal(0, Until(c, 10067).Body.GetCumuChargeDataRes!.RecordNum);
    }

    [Fact]
    public void Claims_survive_a_restart()
    {
        ulong role = 0;
        // Closing the first client before the restart leaves the second login to build its state
        // from what was stored.
        using (LoopbackGameClient c = LogIn("wf7", ref role, []))
        {
            Assert.Equal(0, Sign(c, 1).Ret);
            Assert.Equal(0, Buy(c, 1, out _).Ret);
        }
        _rig.Restart();
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient again = LogIn("wf7", ref role, pushes);
        // The clock has not moved, so day 2 is still not due and only day 1 differs from a new
        // role's states.
        Assert.Equal([(1u, (byte)1), (2u, (byte)3), (3u, (byte)3)], States(pushes[10055]));
        Assert.Equal(1u, pushes[10051].Body.NotifyLevelLimitGiftData!.LevelLimitGiftList[0].BuyCnt);
        Assert.Equal(RefusalCodes.RetLimitReached, Sign(again, 1).Ret);
    }

    /// <summary>
    /// Row and booty numbers in the messages count from 0, so a repeat in the second entry is
    /// reported as row 1. The cases cover a repeated day, an item id of 0, a currency type that is
    /// not accepted, a repeated tier, and a text where a number belongs, for which only the file
    /// name prefix is checked.
    /// </summary>
    [Theory]
    [InlineData("""{"festival_sign":[{"day":1,"booty":[]},{"day":1,"booty":[]}]}""", "festival_sign row 1: day 1")]
    [InlineData("""{"festival_sign":[{"day":1,"booty":[[2,0,5]]}]}""", "festival_sign row 0: booty 0 is not")]
    [InlineData("""{"level_limit":[{"dangwei":1,"currency_type":2,"currency_cnt":5,"max_buy":1,"booty":[]}]}""", "level_limit row 0: currency_type 2")]
    [InlineData("""{"level_limit":[{"dangwei":1,"booty":[]},{"dangwei":1,"booty":[]}]}""", "level_limit row 1: dangwei 1 repeated")]
    [InlineData("""{"festival_sign":[{"day":1,"booty":[[2,1,"x"]]}]}""", "welfare.json: ")]
    public void A_bad_content_file_is_an_error_naming_its_row_and_field(string json, string expected)
    {
        // The Guid gives each case its own directory, so cases cannot meet each other's file.
        string dir = Path.Combine(Path.GetTempPath(), "jh-welfare-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string path = Path.Combine(dir, WelfareContent.FileName);
            File.WriteAllText(path, json);
            // A bad file makes Load return null and explain itself through error instead of
            // throwing; the finally block removes the directory even when an assertion fails.
            Assert.Null(WelfareContent.Load(path, out string? error));
            Assert.Contains(expected, error);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
