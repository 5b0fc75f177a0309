using Client.BattleSession.Level;
using Client.Protocol.Envelope;
using DevServer.Gm;

namespace DevServer.Tests.World;

/// <summary>
/// The endless mode's daily counts in the world <c>./run.sh --gm</c> starts: they belong to the servers' day, so a
/// GM's day move starts them again, for the role logged in before it as for a new login; the best wave ever stays.
/// </summary>
public sealed class EndlessDayMoveTests : IDisposable
{
    private readonly WorldRig _rig = new(gm: true);

    public void Dispose() => _rig.Dispose();

    /// <summary>Every package up to the answer of the request, and the answer.</summary>
    private static (List<CSPkg> Before, CSPkg Answer) Until(LoopbackGameClient c, CSPkg request, int answer)
    {
        c.Send(request);
        var before = new List<CSPkg>();
        for (int i = 0; i < 2000; i++)
        {
            CSPkg next = c.Read().Pkg;
            if (next.Head.Cmd == answer)
                return (before, next);
            before.Add(next);
        }
        throw new InvalidOperationException("no answer " + answer);
    }

    private static (List<CSPkg> Before, string Answer) Line(LoopbackGameClient c, string line)
    {
        CSPkg req = LoopbackGameClient.Request(GmService.CmdGmReq, 40);
        req.Body.GMReq!.input = line;
        (List<CSPkg> before, CSPkg answer) = Until(c, req, GmService.CmdGmRes);
        return (before, answer.Body.GMRes!.msg);
    }

    private static Client.BattleSession.Records.CSNotifyWuJingData LastCounts(List<CSPkg> pushed) =>
        pushed.Last(p => p.Head.Cmd == LevelNetMsgMgr.CmdNotifyWuJingData).Body.NotifyWuJingData!;

    private static Client.BattleSession.Records.CSNotifyWuJingData Buy(LoopbackGameClient c, int echo)
    {
        (List<CSPkg> before, CSPkg res) = Until(c, LoopbackGameClient.Request(LevelNetMsgMgr.CmdBuyChallengeWJNumReq, (uint)echo), LevelNetMsgMgr.CmdBuyChallengeWJNumRes);
        Assert.Equal(0, res.Body.BuyChallengeWJNumRes!.Result.Ret);
        // The new counts follow the answer.
        for (int i = 0; i < 2000; i++)
        {
            CSPkg next = c.Read().Pkg;
            if (next.Head.Cmd == LevelNetMsgMgr.CmdNotifyWuJingData)
                return next.Body.NotifyWuJingData!;
        }
        throw new InvalidOperationException("no counts after the purchase");
    }

    [Fact]
    public void A_day_move_starts_the_daily_counts_again_and_pushes_them_to_the_logged_in_role()
    {
        using LoopbackGameClient c = _rig.LogIn("endless-day", out _);
        Assert.StartsWith("addmoney 3 1000: ok", Line(c, "addmoney 3 1000").Answer, StringComparison.Ordinal);
        Client.BattleSession.Records.CSNotifyWuJingData today = Buy(c, 41);
        Assert.Equal((1L, 4L), ((long)today.DailyBuyChallengeNum, (long)today.DailyCanChallengeNum));

        (List<CSPkg> moved, string answer) = Line(c, "addday 1");
        Assert.StartsWith("addday 1: ok", answer, StringComparison.Ordinal);
        Client.BattleSession.Records.CSNotifyWuJingData next = LastCounts(moved);
        Assert.Equal((0L, 0L, 3L), ((long)next.DailyBuyChallengeNum, (long)next.DailyChallengeNum, (long)next.DailyCanChallengeNum));
        // The new day's first purchase is its first, not the old day's second.
        Assert.Equal(1L, (long)Buy(c, 43).DailyBuyChallengeNum);
    }
}
