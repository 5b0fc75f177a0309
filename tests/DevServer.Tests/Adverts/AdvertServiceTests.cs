/*
 * Drives the advert rewards through a loopback client and checks the answers, the pushes after
 * them and what the database holds. LogIn and Watch each send one more reward request as a marker,
 * so that what arrived before the marker's answer is known to be complete and an empty list proves
 * that nothing was pushed. Time is the _now field, which the rig reads through a lambda, so a test
 * moves the server's clock by adding seconds to it.
 */
using DevServer.Shop;
using static DevServer.Tests.Login.GameReplies;
using Client.Features.Shop.Adverts;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using DevServer.Adverts;
using DevServer.Tests.Login;
using DevServer.Economy;

namespace DevServer.Tests.Adverts;

/// <summary>
/// Rewarded adverts against the login database: the login's configuration and counts, a reward paid from the
/// content within the daily count and the interval, refusals that change nothing, a new day, and the counts
/// across a restart.
/// </summary>
public sealed class AdvertServiceTests : IDisposable
{
    // Sample: type 20 (gold) 3 a day, 5 s apart, 2000 gold; type 4 once a day, 20 diamonds.
    private readonly LoginServerRig _rig;
    /// <summary>
    /// Raised before each request of Watch, so the first one carries 11; the marker in LogIn uses a
    /// fixed 99.
    /// </summary>
    private uint _echo = 10;
    /// <summary>
    /// Seconds, at 01:46:40 of a UTC day, so the few seconds a test adds do not run into the next
    /// day.
    /// </summary>
    private uint _now = 1_000_000_000;

    /// <summary>
    /// The lambda reads the field at each call, so a later change of _now reaches the running
    /// server.
    /// </summary>
    public AdvertServiceTests() => _rig = new(serve: [typeof(GoodsFeature)], wall: () => _now, startingDiamond: 100);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The returned pushes include the role login's own answer, since the first Until keeps the
    /// packet it stops at.
    /// </summary>
    private (LoopbackGameClient Client, ulong RoleId, List<CSPkg> Pushes) LogIn(string name)
    {
        LoopbackGameClient c = _rig.LogInAccount(name, out ulong roleId);
        LoginServerRig.SendRoleLogin(c, roleId);
        List<CSPkg> pushes = Until(c, 2006);
        // The login's pushes end before the answer of a request sent after them.
        c.Send(LoopbackGameClient.Request(AdDataMgr.CmdWatchAdRewardReq, 99));
        // The last entry is the marker's answer and is cut off.
        pushes.AddRange(Until(c, AdDataMgr.CmdWatchAdRewardRes)[..^1]);
        return (c, roleId, pushes);
    }

    /// <summary>
    /// Returns the answer to the reward request and the pushes between it and the marker's answer.
    /// Pushes sent ahead of the answer are dropped, so a test sees only those that follow it.
    /// </summary>
    private (CSWatchAdRewardRes Res, List<CSPkg> After) Watch(LoopbackGameClient c, int type, byte ticket = 0)
    {
        CSPkg req = LoopbackGameClient.Request(AdDataMgr.CmdWatchAdRewardReq, ++_echo);
        (req.Body.WatchAdRewardReq!.AdType, req.Body.WatchAdRewardReq.IsUseTicket) = (type, ticket);
        c.Send(req);
        CSWatchAdRewardRes res = Until(c, AdDataMgr.CmdWatchAdRewardRes)[^1].Body.WatchAdRewardRes!;
        // The marker leaves the advert type unset and must not pay a reward, or the counts and
        // balances checked later would shift.
        c.Send(LoopbackGameClient.Request(AdDataMgr.CmdWatchAdRewardReq, ++_echo));
        List<CSPkg> after = Until(c, AdDataMgr.CmdWatchAdRewardRes);
        after.RemoveAt(after.Count - 1);
        return (res, after);
    }

    /// <summary>
    /// The list may be longer than its content, so only the first AdTypeCount entries are read.
    /// </summary>
    private static (int, int)[] Counts(CSPkg pkg) =>
        [.. pkg.Body.NotifyAdData!.AdTypeDataList[..pkg.Body.NotifyAdData.AdTypeCount].Select(e => (e.AdType, e.DailyWatchNum))];

    /// <summary>
    /// Read from the store and not from a push, so it proves that the payment was written.
    /// </summary>
    private long Gold(ulong role) => CostStore.Of(_rig.Login.Database.Db).RoleCurrency(role, (int)CurrencyType.CURRENCY_GOLD);

    [Fact]
    public void The_login_sends_the_configuration_and_counts_and_a_reward_pays_the_contents_awards()
    {
        (LoopbackGameClient c, ulong role, List<CSPkg> pushes) = LogIn("ad1");
        using LoopbackGameClient client = c;
        CSNotifyAdConfig cfg = pushes.Single(p => p.Head.Cmd == AdDataMgr.CmdNotifyAdConfig).Body.NotifyAdConfig!;
        CSAdConfigEntry gold = cfg.AdTypeConfigList[..cfg.AdTypeCount].Single(e => e.AdType == 20);
        Assert.Equal((3, 5, 2000), (gold.DailyMaxWatchNum, gold.WatchInterval, gold.BootyParam[0]));
        // A new role has no counts, yet the push still comes, with no entries.
        Assert.Empty(Counts(pushes.Single(p => p.Head.Cmd == AdDataMgr.CmdNotifyAdData)));

        (CSWatchAdRewardRes res, List<CSPkg> after) = Watch(c, 20);
        Assert.Equal(0, res.Result.Ret);
        Assert.Equal((1, 2, 2000), (res.BootyList.AwardItemCnt, res.BootyList.AwardItem[0].AwardItemType, res.BootyList.AwardItem[0].AwardItemCnt));
        // The order is checked too: the counts come first, then the changed role data.
        Assert.Equal([AdDataMgr.CmdNotifyAdData, 2021], after.Select(p => (int)p.Head.Cmd));
        Assert.Equal([(20, 1)], Counts(after[0]));
        Assert.Equal(2000, Gold(role));
    }

    [Fact]
    public void Rewards_keep_the_interval_and_the_daily_count_and_a_new_day_starts_again()
    {
        (LoopbackGameClient c, ulong role, _) = LogIn("ad2");
        using LoopbackGameClient client = c;
        Assert.Equal(0, Watch(c, 4).Res.Result.Ret);
        // Ten seconds are more than the interval of either type, so the refusal below can only
        // come from the daily count of one.
        _now += 10;
        (CSWatchAdRewardRes res, List<CSPkg> after) = Watch(c, 4);
        Assert.Equal(RefusalCodes.RetNoneLeft, res.Result.Ret);
        Assert.Empty(after);
        Assert.Equal(0, Watch(c, 20).Res.Result.Ret);
        // Four of the five seconds have passed since the paid watch of type 20.
        _now += 4;
        Assert.Equal(AdvertService.RetTooSoon, Watch(c, 20).Res.Result.Ret);
        // Exactly five seconds after the paid watch is enough, and the refused try in between did
        // not start the interval again.
        _now += 1;
        Assert.Equal(0, Watch(c, 20).Res.Result.Ret);
        // The 100 diamonds of the login and one reward of 20; the refused second watch of type 4
        // paid nothing.
        Assert.Equal(120u, _rig.Login.Database.RoleDiamond(role, 0));
        Assert.Equal(4000, Gold(role));
        // A full day in seconds reaches the next day from any time of day.
        _now += 86400;
        Assert.Equal(0, Watch(c, 4).Res.Result.Ret);
    }

    /// <summary>
    /// Type 99 is not in the content; type 20 is, so there only the ticket can be the cause.
    /// </summary>
    [Theory]
    [InlineData(99, 0, AdvertService.RetNotServed)]
    [InlineData(20, 1, AdvertService.RetNoTicket)]
    public void A_reward_the_server_cannot_stand_behind_is_refused_and_changes_nothing(int type, byte ticket, int expected)
    {
        (LoopbackGameClient c, ulong role, _) = LogIn("ad3");
        using LoopbackGameClient client = c;
        (CSWatchAdRewardRes res, List<CSPkg> after) = Watch(c, type, ticket);
        Assert.Equal(expected, res.Result.Ret);
        Assert.Empty(after);
        // A refusal leaves no row behind, not even one with a count of zero.
        Assert.Empty(AdvertStore.Of(_rig.Login.Database.Db).RoleAdverts(role));
        Assert.Equal(0, Gold(role));
    }

    [Fact]
    public void The_counts_survive_a_restart_and_come_with_the_next_login()
    {
        (LoopbackGameClient c, _, _) = LogIn("ad4");
        using (c)
            Assert.Equal(0, Watch(c, 20).Res.Result.Ret);
        // The clock stays where it was, so the stored count still belongs to the current day after
        // the restart.
        _rig.Restart();
        (LoopbackGameClient again, _, List<CSPkg> pushes) = LogIn("ad4");
        using LoopbackGameClient client = again;
        Assert.Equal([(20, 1)], Counts(pushes.Single(p => p.Head.Cmd == AdDataMgr.CmdNotifyAdData)));
    }
}
