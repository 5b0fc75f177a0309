using DevServer.Login;
using DevServer.WorldBoss;
using DevServer.Economy;

namespace DevServer.Tests.Economy;

/// <summary>
/// The world boss's purchases against the servers <c>./run.sh --gm</c> starts, sent as a modified client would:
/// a bought fight and a re-roll each take their ladder's step once, or are refused with nothing taken.
/// </summary>
public sealed class WorldBossCostTests : IDisposable
{
    private readonly EconomyWorld _world = new();

    public void Dispose() => _world.Dispose();

    private long DiamondsOf(Player p) => _world.Db.RoleDiamond(p.RoleId, 0);

    private static int Buy(Player p) => p.Ask(WorldBossService.CmdBuyBossBattleCountReq).Body.BuyBossBattleCountRes!.Result.Ret;

    private static (int Ret, int Count) ReRoll(Player p)
    {
        var res = p.Ask(WorldBossService.CmdBossReRandSkillReq).Body.BossReRandSkillRes!;
        return (res.Result.Ret, res.WorldBossBuyReRandSkillCnt);
    }

    [Fact]
    public void Two_fights_are_bought_at_the_lobbys_first_step_each_and_the_third_is_refused_with_nothing_taken()
    {
        long start;
        using (Player p = _world.LogIn("wb1"))
        {
            start = DiamondsOf(p);
            Assert.True(start >= 100, "a new role starts with 100 diamonds");
            // Ladder 165: 50, then 100. The lobby prices the first two purchases at step 1 (none bought and one bought).
            Assert.Equal(0, Buy(p));
            Assert.Equal(start - 50, DiamondsOf(p));
            Assert.Equal(0, Buy(p));
            Assert.Equal(start - 100, DiamondsOf(p));
            // Two purchases a day (parameter 163).
            Assert.Equal(WorldBossService.RetBuyLimit, Buy(p));
            Assert.Equal(start - 100, DiamondsOf(p));
        }
        _world.Restart();
        using (Player p = _world.LogIn("wb1"))
        {
            Assert.Equal(start - 100, DiamondsOf(p));
            Assert.Equal(WorldBossService.RetBuyLimit, Buy(p));
        }
    }

    [Fact]
    public void Each_re_roll_takes_its_ladder_step_and_one_the_role_cannot_pay_is_refused_and_not_counted()
    {
        using Player p = _world.LogIn("wb2");
        long start = DiamondsOf(p);
        Assert.True(start is >= 60 and < 110, "a new role starts with 100 diamonds: " + start);
        // Ladder 284: 10, 20, 30, 50.
        long spent = 0;
        foreach ((int count, int price) in new[] { (1, 10), (2, 20), (3, 30) })
        {
            Assert.Equal((0, count), ReRoll(p));
            spent += price;
            Assert.Equal(start - spent, DiamondsOf(p));
        }
        // 40 left: the fourth costs 50.
        Assert.Equal((RefusalCodes.RetNoDiamond, 3), ReRoll(p));
        Assert.Equal(start - spent, DiamondsOf(p));
    }
}
