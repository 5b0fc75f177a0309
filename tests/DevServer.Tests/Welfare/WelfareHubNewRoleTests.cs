using Client.Protocol.Envelope;
using DevServer.Activity;
using DevServer.Shop;
using DevServer.Tests.Login;
using DevServer.Welfare;

namespace DevServer.Tests.Welfare;

/// <summary>
/// The welfare hub as a level-1 role sees it on the servers' first day, served from the sample content as the server
/// program serves it: every page the hub shows has a row the role can claim at once, or a purchase it can make (a
/// charge the store takes, or a draw its starting diamonds pay), after which the page's row is claimed.
/// </summary>
public sealed class WelfareHubNewRoleTests : IDisposable
{
    /// <summary>The diamonds the server program gives a role at its first login.</summary>
    private const uint StartingDiamonds = 100;

    // The hub's pages (their activity type; 0 for the continuous charge, which shows once its tiers arrive).
    private const int LimitTimeConsume = 2;
    private const int CollectWords = 9;
    private const int TotalCharge = 10;
    private const int SuperGift = 7;
    private const int SuperCashGift = 18;
    private const int IslandGift = 15;
    private const int SuccessiveCharge = 53;
    private const int JoinGroup = 57;
    private const int DailySuperValueGift = 58;
    private const int ContinuousCharge = 0;

    private readonly LoginServerRig _rig = new(serve: [typeof(ActivityFeature), typeof(WelfareFeature), typeof(OffersFeature), typeof(GoodsFeature)],
        startingDiamond: StartingDiamonds);
    private uint _echo = 10;

    private ActivityOpenService Activities => _rig.World.Get<ActivityOpenService>();

    public void Dispose() => _rig.Dispose();

    private LoopbackGameClient LogIn(string name, List<CSPkg> pushes)
    {
        LoopbackGameClient c = _rig.LogInAccount(name, out ulong role, world: 11);
        LoginServerRig.SendRoleLogin(c, role);
        c.Send(LoopbackGameClient.Request(18011, _echo++));
        while (true)
        {
            CSPkg pkg = c.Read().Pkg;
            if (pkg.Head.Cmd == 18012)
                return c;
            pushes.Add(pkg);
        }
    }

    private CSPkgBody Ask(LoopbackGameClient c, int cmd, Action<CSPkgBody> fill, int? replyCmd = null)
    {
        CSPkg p = LoopbackGameClient.Request(cmd, _echo++);
        fill(p.Body);
        c.Send(p);
        return LoginServerRig.Until(c, replyCmd ?? cmd + 1).Body;
    }

    private int Charge(LoopbackGameClient c, uint goods) =>
        Ask(c, ChargeService.CmdChargeCheckReq, b => b.ChargeCheckReq!.GoodId = goods).ChargeCheckRes!.Result.Ret;

    private int IslandDraw(LoopbackGameClient c) => Ask(c, 10076, static _ => { }).IslandGiftDrawRes!.Result.Ret;

    [Fact]
    public void The_level_gift_daily_free_box_and_island_draw_are_refused_once_their_season_has_ended()
    {
        using LoopbackGameClient c = LogIn("season-ended", []);
        uint end = new[] { SuperGift, DailySuperValueGift, IslandGift }.Max(t => Activities.Window(t)!.Value.End);
        uint inSeason = _rig.Login.Game.Now();
        uint now = end + 1;
        _rig.Login.Game.Now = () => now;
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10052, static b => b.LevelLimitGiftBuyReq!.DangWei = 1).LevelLimitGiftBuyRes!.Result.Ret);
        Assert.Equal(RefusalCodes.RetNotAvailable, Ask(c, 10303, static _ => { }).GetDailySuperValueFreeGiftRes!.Result.Ret);
        Assert.Equal(RefusalCodes.RetNotAvailable, IslandDraw(c));

        // Inside the season the same requests are served.
        now = inSeason;
        Assert.Equal(0, Ask(c, 10052, static b => b.LevelLimitGiftBuyReq!.DangWei = 1).LevelLimitGiftBuyRes!.Result.Ret);
        Assert.Equal(0, Ask(c, 10303, static _ => { }).GetDailySuperValueFreeGiftRes!.Result.Ret);
        Assert.Equal(0, IslandDraw(c));
    }

    [Theory]
    [InlineData(LimitTimeConsume)]
    [InlineData(CollectWords)]
    [InlineData(TotalCharge)]
    [InlineData(SuperGift)]
    [InlineData(SuperCashGift)]
    [InlineData(IslandGift)]
    [InlineData(SuccessiveCharge)]
    [InlineData(JoinGroup)]
    [InlineData(DailySuperValueGift)]
    [InlineData(ContinuousCharge)]
    public void A_hub_page_a_new_role_sees_has_a_row_it_can_claim_or_buy(int page)
    {
        var pushes = new List<CSPkg>();
        using LoopbackGameClient c = LogIn("hub" + page, pushes);
        CSPkg table = pushes.Single(static p => p.Head.Cmd == ActivityOpenService.CmdNotifyActivityOpenConfig);
        var running = table.Body.NotifyActivityOpenConfig!.ActivityList[..table.Body.NotifyActivityOpenConfig.ActivityCount];
        uint now = _rig.Login.Game.Now();
        bool shown = page == ContinuousCharge
            ? pushes.Exists(static p => p.Head.Cmd == 10044 && p.Body.NotifyLianXuChargeActCfg!.CfgCnt > 0)
            : running.Any(e => e.ActivityType == page && (e.OpenTime == 0 || (e.OpenTime <= now && now < e.EndTime)));
        Assert.True(shown, "the hub shows no page " + page + " to a new role");

        switch (page)
        {
            case SuperGift:
                // The free tier.
                Assert.Equal(0, Ask(c, 10052, static b => b.LevelLimitGiftBuyReq!.DangWei = 1).LevelLimitGiftBuyRes!.Result.Ret);
                break;
            case CollectWords:
                // The first words a new role's starting goods can pay.
                Assert.Equal(0, Ask(c, 10060, static b => b.FestivalExchangeExchangeReq!.DangWei = 1).FestivalExchangeExchangeRes!.Result.Ret);
                break;
            case DailySuperValueGift:
                Assert.Equal(0, Ask(c, 10303, static _ => { }).GetDailySuperValueFreeGiftRes!.Result.Ret);
                Assert.Equal(0, Charge(c, 2001));
                break;
            case IslandGift:
                Assert.Equal(0, IslandDraw(c));
                break;
            case LimitTimeConsume:
                // What the role spends on the hub (a draw) reaches the first level, which it then claims.
                Assert.Equal(0, IslandDraw(c));
                Assert.Equal(0, Ask(c, 10003, static b => b.GetCumuConsumeAwardReq!.CumuMoneyLevel = 1).GetCumuConsumeAwardRes!.Result.Ret);
                break;
            case SuperCashGift:
                foreach (uint goods in new uint[] { 4001, 4002, 4003 })
                    Assert.Equal(0, Charge(c, goods));
                break;
            case TotalCharge or SuccessiveCharge or ContinuousCharge:
                // Their rows come with a charge: the page's "go charge" leads to the diamond goods, which the store sells.
                Assert.Equal(0, Charge(c, 1001));
                break;
            case JoinGroup:
                // The page shows the group to join; the protocol gives it no award to claim.
                Assert.False(string.IsNullOrEmpty(pushes.Single(static p => p.Head.Cmd == 10297).Body.NotifyJoinGroupActCfg!.QQ));
                break;
        }
    }
}
