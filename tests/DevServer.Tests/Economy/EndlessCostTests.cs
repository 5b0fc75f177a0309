using Client.BattleSession.Level;
using DevServer.Login;

namespace DevServer.Tests.Economy;

/// <summary>
/// The endless start skills' re-roll against the servers <c>./run.sh --gm</c> starts, sent as a modified client
/// would: each re-roll takes the step of the re-roll ladder (parameter 62) after the run's re-rolls so far, or is
/// refused with nothing taken and nothing counted. An extra attempt is paid the same way, at the step of the attempt
/// ladder (the endless parameter 2 names it) after the day's purchases, at most that ladder's steps a day.
/// </summary>
public sealed class EndlessCostTests : IDisposable
{
    private readonly EconomyWorld _world = new();

    public void Dispose() => _world.Dispose();

    private long DiamondsOf(Player p) => _world.Db.RoleDiamond(p.RoleId, 0);

    private static (int Ret, int Count) ReRoll(Player p)
    {
        var res = p.Ask(LevelNetMsgMgr.CmdWjReRandQuickLearnedSkillReq).Body.WjReRandQuickLearnedSkillRes!;
        return (res.Result.Ret, res.ReRandNum);
    }

    [Fact]
    public void Each_re_roll_takes_its_ladder_step_and_one_the_role_cannot_pay_is_refused_and_not_counted()
    {
        using Player p = _world.LogIn("wj1");
        long start = DiamondsOf(p);
        Assert.True(start is >= 60 and < 140, "a new role starts with 100 diamonds: " + start);
        // Ladder 62: 20, then 40, then 80 diamonds.
        Assert.Equal((0, 1), ReRoll(p));
        Assert.Equal(start - 20, DiamondsOf(p));
        Assert.Equal((0, 2), ReRoll(p));
        Assert.Equal(start - 60, DiamondsOf(p));
        // Under 80 left: the third is refused, nothing taken, the count stays.
        Assert.Equal((RefusalCodes.RetNoDiamond, 2), ReRoll(p));
        Assert.Equal(start - 60, DiamondsOf(p));
    }

    // The reply, and on success the counters the server pushes after it.
    private static (int Ret, int Bought) BuyAttempt(Player p)
    {
        int ret = p.Ask(LevelNetMsgMgr.CmdBuyChallengeWJNumReq).Body.BuyChallengeWJNumRes!.Result.Ret;
        return (ret, ret == 0 ? p.Until(LevelNetMsgMgr.CmdNotifyWuJingData).Body.NotifyWuJingData!.DailyBuyChallengeNum : -1);
    }

    [Fact]
    public void Each_extra_attempt_takes_its_ladder_step_and_is_counted_only_when_paid_up_to_the_ladders_steps()
    {
        using Player p = _world.LogIn("wj2");
        long start = DiamondsOf(p);
        Assert.True(start is >= 90 and < 120, "a new role starts with 100 diamonds: " + start);
        // Ladder 1: 30, then 60, then 90 diamonds; three purchases a day.
        Assert.Equal((0, 1), BuyAttempt(p));
        Assert.Equal(start - 30, DiamondsOf(p));
        Assert.Equal((0, 2), BuyAttempt(p));
        Assert.Equal(start - 90, DiamondsOf(p));
        // Under 90 left: refused, nothing taken, no attempt counted.
        Assert.Equal((RefusalCodes.RetNoDiamond, -1), BuyAttempt(p));
        Assert.Equal(start - 90, DiamondsOf(p));

        Assert.Equal("addmoney 3 500: ok", p.Gm("addmoney 3 500"));
        long topped = DiamondsOf(p);
        // The refused purchase was not counted: this one is the third.
        Assert.Equal((0, 3), BuyAttempt(p));
        Assert.Equal(topped - 90, DiamondsOf(p));
        // The ladder is used up for today: refused with nothing taken.
        Assert.Equal((DevServer.Endless.EndlessService.RetBuyLimit, -1), BuyAttempt(p));
        Assert.Equal(topped - 90, DiamondsOf(p));
    }
}
