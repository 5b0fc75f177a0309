/*
 * Drives the hero pass end to end through a logged-in client. Claim sends an award request and
 * gives back its result code, while Data and Claims read the pass data the server pushes
 * afterwards. Experience comes from Win, the token from Pay, and moving Now carries the role into
 * a later 30-day round. Tests of what is stored close the client, then call Rig.Restart, Serve and
 * LogIn in that order, and may read the state from the pushes LogIn collects.
 */
using Client.Protocol.Envelope;
using Client.Protocol.Records.Activities;
using DevServer.Gm;
using DevServer.Levels;
using DevServer.Login;
using DevServer.Tests.Welfare;
using DevServer.XiaKeXing;

namespace DevServer.Tests.XiaKeXing;

/// <summary>
/// The hero pass over a loopback socket on the sample content: a new role starts with 250 experience, which is
/// level 3 with 50 points (levels 1 and 2 need 100 each); the token is goods 3001 paid within the round.
/// </summary>
public sealed class XiaKeXingServiceTests : PaidActivityTest
{
    /// <summary>
    /// Serve runs in the constructor, and xUnit builds a new instance for each test case, so a test
    /// can log in at once. After Rig.Restart a test has to call Serve itself.
    /// </summary>
    public XiaKeXingServiceTests()
        : base(XiaKeXingService.CmdNotifyPrivilege, typeof(LevelsFeature), typeof(XiaKeXingFeature), typeof(GmFeature)) => Serve();

    /// <summary>A verified win of level 10101, as a developer's GM line records one; the hero pass data it brought.</summary>
    private CSNotifyXiaKeXingData Win(LoopbackGameClient c)
    {
        List<CSPkg> brought = Gm(c, "passlevel 10101", out string answer);
        Assert.Equal("passlevel 10101: ok", answer);
        // Takes the last data push among the packets the win brought, so the newest totals are
        // compared. Last throws when there is none, so a win that pushes no pass data fails the
        // test.
        return brought.Last(static p => p.Head.Cmd == XiaKeXingService.CmdNotifyData).Body.NotifyXiaKeXingData!;
    }

    /// <summary>
    /// Returns the result code, 0 for success. Track 0 is the free award and 1 the token's; with
    /// all set to 1 the callers pass level and track as 0.
    /// </summary>
    private int Claim(LoopbackGameClient c, byte all, uint level, byte track) =>
        Ask(c, XiaKeXingService.CmdAwardReq, b =>
        {
            b.XiaKeXingAwardReq!.GetAllAward = all;
            b.XiaKeXingAwardReq.XiaKeLevel = level;
            b.XiaKeXingAwardReq.AwardType = track;
        }, b => b.XiaKeXingAwardRes!.Result.Ret);

    private static CSNotifyXiaKeXingData Data(LoopbackGameClient c) => Until(c, XiaKeXingService.CmdNotifyData).Body.NotifyXiaKeXingData!;

    /// <summary>
    /// Reduces the claims to (level, track) pairs in the order sent, cut to the announced count so
    /// that list entries past it are not compared.
    /// </summary>
    private static List<(uint, byte)> Claims(CSNotifyXiaKeXingData d) =>
        [.. d.XiaKeAwardList.Take((int)d.XiaKeAwardCnt).Select(e => (e.XiaKeLevel, e.XiaKeAwardType))];

    [Fact]
    public void A_login_pushes_the_six_levels_the_level_from_the_stored_experience_and_no_privilege_without_the_token()
    {
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("xk1", out _, pushes);
        Assert.Equal(6u, pushes[XiaKeXingService.CmdNotifyCfg].Body.NotifyXiaKeXingCfg!.XiaKeCfgCnt);
        CSNotifyXiaKeXingData d = pushes[XiaKeXingService.CmdNotifyData].Body.NotifyXiaKeXingData!;
        Assert.Equal((1u, 3u, 50u, (byte)0, 0u), (d.IsSysOpen, d.XiaKeLevel, d.XiaKeStma, d.IsCurrRoundBought, d.XiaKeAwardCnt));
        Assert.True(d.CurrRoundEndTime > Now);
        Assert.Equal(0u, pushes[XiaKeXingService.CmdNotifyPrivilege].Body.NotifyPrivilegeData!.PrivilegeCnt);
    }

    /// <summary>
    /// The role stands at level 3 without the token: level 4 is one too far, level 2 is reached but
    /// its track 1 needs the token, level 9 lies beyond the six levels, and track 7 does not exist.
    /// </summary>
    [Theory]
    [InlineData(4u, (byte)0, XiaKeXingService.RetLevelNotReached)]
    [InlineData(2u, (byte)1, XiaKeXingService.RetNotBought)]
    [InlineData(9u, (byte)0, XiaKeXingService.RetUnknownLevel)]
    [InlineData(2u, (byte)7, XiaKeXingService.RetUnknownLevel)]
    public void A_claim_the_role_cannot_make_is_refused_with_its_code_and_stores_nothing(uint level, byte track, int ret)
    {
        using LoopbackGameClient c = LogIn("xk2", out ulong role, []);
        Assert.Equal(ret, Claim(c, 0, level, track));
        // Rounds last 30 days and are numbered from 1, so the whole rounds in Now plus one give
        // the current round, the key under which a stored claim would appear.
        Assert.Empty(PassBindingStore.Of(Rig.Login.Database.Db).PassClaims(role, 1 + Now / (30 * 86400)));
    }

    [Fact]
    public void A_free_level_is_claimed_once_and_the_token_bought_through_the_payment_opens_the_paid_track_and_privileges()
    {
        using LoopbackGameClient c = LogIn("xk3", out ulong role, []);
        Assert.Equal(0, Claim(c, 0, 2, 0));
        Assert.Equal([(2u, (byte)0)], Claims(Data(c)));
        Assert.Equal(RefusalCodes.RetClaimed, Claim(c, 0, 2, 0));

        Pay(role, 3001, 68);
        // The payment reaches the connected client as pushes, so the token counts without a new
        // login.
        CSNotifyXiaKeXingData bought = Data(c);
        Assert.Equal((byte)1, bought.IsCurrRoundBought);
        CSNotifyPrivilegeData privileges = Until(c, XiaKeXingService.CmdNotifyPrivilege).Body.NotifyPrivilegeData!;
        Assert.Equal((2u, (byte)8, 2500u), (privileges.PrivilegeCnt, privileges.PrivilegeList[0].PrivilegeType, privileges.PrivilegeList[0].Val));

        // Level 1's token award is the purchase itself.
        Assert.Equal(RefusalCodes.RetClaimed, Claim(c, 0, 1, 1));
        // The free award of level 2 was taken above; its token award is a separate claim and still
        // succeeds.
        Assert.Equal(0, Claim(c, 0, 2, 1));
        Assert.Equal([(2u, (byte)0), (2u, (byte)1)], Claims(Data(c)));
    }

    [Fact]
    public void Claim_all_takes_every_due_award_in_one_go_then_refuses_and_the_claims_survive_a_restart()
    {
        using (LoopbackGameClient c = LogIn("xk4", out ulong role, []))
        {
            Pay(role, 3001, 68);
            Assert.Equal(0, Claim(c, 1, 0, 0));
            // Levels 1 to 3 on two tracks make six awards, less level 1's token award, which the
            // purchase already gave: five.
            Assert.Equal([(1u, (byte)0), (2u, (byte)0), (2u, (byte)1), (3u, (byte)0), (3u, (byte)1)], Claims(Data(c)));
            Assert.Equal(XiaKeXingService.RetNothingToClaim, Claim(c, 1, 0, 0));
        }
        Rig.Restart();
        Serve();
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient again = LogIn("xk4", out _, pushes);
        CSNotifyXiaKeXingData d = pushes[XiaKeXingService.CmdNotifyData].Body.NotifyXiaKeXingData!;
        Assert.Equal((byte)1, d.IsCurrRoundBought);
        Assert.Equal(5u, d.XiaKeAwardCnt);
    }

    [Fact]
    public void A_token_paid_in_an_earlier_round_does_not_count_in_this_one()
    {
        using (LoopbackGameClient c = LogIn("xk5", out ulong role, []))
            Pay(role, 3001, 68);
        // Adding exactly one round length raises the round number by one, wherever in the round
        // Now stood.
        Now += 30 * 86400;
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient later = LogIn("xk5", out _, pushes);
        Assert.Equal((byte)0, pushes[XiaKeXingService.CmdNotifyData].Body.NotifyXiaKeXingData!.IsCurrRoundBought);
    }

    [Fact]
    public void Each_verified_win_adds_60_experience_and_a_reached_level_is_claimable_after_a_restart()
    {
        using (LoopbackGameClient c = LogIn("xk6", out ulong role, []))
        {
            // 250 + 60 = 310: level 3 with 110 of its 150.
            CSNotifyXiaKeXingData d = Win(c);
            Assert.Equal((3u, 110u), (d.XiaKeLevel, d.XiaKeStma));
            Assert.Equal(XiaKeXingService.RetLevelNotReached, Claim(c, 0, 4, 0));
            // 310 + 60 = 370: the 110 points grow to 170, level 3 uses up 150, and 20 are left at
            // level 4.
            d = Win(c);
            Assert.Equal((4u, 20u), (d.XiaKeLevel, d.XiaKeStma));
        }
        Rig.Restart();
        Serve();
        using LoopbackGameClient again = LogIn("xk6", out _, []);
        // Level 4 was refused at 310 experience, so success here shows that the second win's
        // experience was stored.
        Assert.Equal(0, Claim(again, 0, 4, 0));
    }
}
