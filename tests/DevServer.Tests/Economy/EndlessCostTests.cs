using Client.BattleSession.Level;
using DevServer.Login;

namespace DevServer.Tests.Economy;

/// <summary>
/// The endless start skills' re-roll against the servers <c>./run.sh --gm</c> starts, sent as a modified client
/// would: each re-roll takes the step of the re-roll ladder (parameter 62) after the run's re-rolls so far, or is
/// refused with nothing taken and nothing counted.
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
}
