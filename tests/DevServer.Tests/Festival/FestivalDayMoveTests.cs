using Client.Protocol.Envelope;
using Client.Protocol.Records.Activities;
using DevServer.Activity;
using DevServer.Festival;
using DevServer.Gm;
using DevServer.Tests.Welfare;

namespace DevServer.Tests.Festival;

/// <summary>
/// The festival's consumption page as a role that stays logged in sees it: the sample opens the festival in season
/// 2 (its row 281 from 23:00 of the first day, for seven days), which a GM's "addday" brings while the role plays,
/// and spending elsewhere moves its tiers' progress without a new login.
/// </summary>
public sealed class FestivalDayMoveTests : PaidActivityTest
{
    private const int ConsumeCfg = 10183, ConsumeData = 10187;

    public FestivalDayMoveTests()
        : base(10198, typeof(ActivityFeature), typeof(DevServer.Levels.LevelsFeature), typeof(FestivalFeature), typeof(DevServer.Welfare.WelfareFeature), typeof(GmFeature)) => Serve();

    private ActivityOpenService Table => Rig.World.Get<ActivityOpenService>();

    [Fact]
    public void A_day_move_that_opens_the_festival_sends_the_consumption_end_and_the_spending_so_far()
    {
        var pushes = new Dictionary<int, CSPkg>();
        using LoopbackGameClient c = LogIn("fdm1", out _, pushes);
        // Season 1: no festival, so no end to count down to.
        Assert.Equal(0, pushes[ConsumeCfg].Body.GetFestCumuConsumeConfRes!.EndTime);
        List<CSPkg> moved = Gm(c, "addday 1", out string answer);
        Assert.StartsWith("addday 1: ok, day 2, season 2 of 3", answer);
        CSGetFestCumuConsumeConfRes cfg = Assert.Single(moved, p => p.Head.Cmd == ConsumeCfg).Body.GetFestCumuConsumeConfRes!;
        Assert.Equal((int)(Table.Start + 82800 + 604800), cfg.EndTime);
        Assert.Equal(3, cfg.EntryNum);
        Assert.Single(moved, p => p.Head.Cmd == ConsumeData);
    }

    // A refused claim (level 9 is not configured) marks that everything sent before its answer was read.
    [Fact]
    public void A_spend_elsewhere_is_followed_at_once_by_the_festival_consumption_data()
    {
        Rig.Login.Game.LoginDiamond = 100;
        using LoopbackGameClient c = LogIn("fdm2", out _, []);
        Gm(c, "addday 1", out _);
        // The welfare hub's 30-diamond gift.
        Assert.Equal(0, Ask(c, 10052, b => b.LevelLimitGiftBuyReq!.DangWei = 2, b => b.LevelLimitGiftBuyRes!.Result.Ret));
        CSPkg marker = LoopbackGameClient.Request(10184, 900);
        marker.Body.GetFestCumuConsumeAwardReq!.CumuMoneyLevel = 9;
        c.Send(marker);
        var pushed = new List<CSGetFestCumuConsumeDataRes>();
        for (CSPkg pkg = c.Read().Pkg; pkg.Head.Cmd != 10185; pkg = c.Read().Pkg)
            if (pkg.Head.Cmd == ConsumeData)
                pushed.Add(pkg.Body.GetFestCumuConsumeDataRes!);
        CSGetFestCumuConsumeDataRes data = Assert.Single(pushed);
        Assert.Equal((1, 3, 30), (data.CumuRecordNum, (int)data.FestCumuConsumeMoneyRecord[0].CumuMoneyType, data.FestCumuConsumeMoneyRecord[0].CumuMoney));
    }
}
