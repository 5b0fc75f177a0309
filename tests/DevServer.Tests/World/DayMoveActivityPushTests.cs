using Client.Protocol.Envelope;
using DevServer.Gm;
using DevServer.Tests.Login;

namespace DevServer.Tests.World;

/// <summary>
/// A GM's day move in the world <c>./run.sh --gm</c> starts, seen by a role logged in before it: the moved clock is
/// followed by the records of the activities whose window or day the move changed, as a new login would get them, so
/// the client does not show a season-2 event as over on its first day or a countdown counted against the old clock.
/// </summary>
public sealed class DayMoveActivityPushTests : IDisposable
{
    private const int CmdNotifySvrTime = 2028;
    private const int CmdCelebrationSignData = 10254;
    private const int CmdCelebrationTaskData = 10256;
    private const int CmdCelebrationArcheryData = 10258;
    private const int CmdCelebrationGiftData = 10260;
    private const int CmdFortuneData = 10121;
    private const int CmdTargetGiftData = 4327;
    private const int CmdSuccessiveChargeData = 10280;
    private const int CmdDailySignData = 10766;
    private const int CmdDailySignReq = 10769;
    private const int CmdDailySignRes = 10770;
    private const int CmdCarnivalData = 10165;
    private const int CmdRiceFullData = 10432;

    private readonly WorldRig _rig = new(gm: true);

    public void Dispose() => _rig.Dispose();

    /// <summary>Every package up to the answer of the line, and the answer.</summary>
    private static (List<CSPkg> Before, string Answer) Line(LoopbackGameClient c, string line)
    {
        CSPkg req = LoopbackGameClient.Request(GmService.CmdGmReq, 40);
        req.Body.GMReq!.input = line;
        c.Send(req);
        var before = new List<CSPkg>();
        for (int i = 0; i < 2000; i++)
        {
            CSPkg next = c.Read().Pkg;
            if (next.Head.Cmd == GmService.CmdGmRes)
                return (before, next.Body.GMRes!.msg);
            before.Add(next);
        }
        throw new InvalidOperationException("no answer to \"" + line + "\"");
    }

    [Fact]
    public void After_a_day_move_the_season_two_events_and_the_target_gifts_are_sent_again_against_the_moved_clock()
    {
        using LoopbackGameClient c = _rig.LogIn("day-mover", out _);
        Assert.StartsWith("openall: ", Line(c, "openall").Answer, StringComparison.Ordinal);
        (List<CSPkg> pushed, string answer) = Line(c, "addday 1");
        Assert.StartsWith("addday 1: ok, day 2, season 2 of 3", answer, StringComparison.Ordinal);
        // The pushes of the move come after its clock, the last one before the answer.
        int clockAt = pushed.FindLastIndex(p => p.Head.Cmd == CmdNotifySvrTime);
        Assert.True(clockAt >= 0, "the moved clock was pushed");
        uint now = pushed[clockAt].Body.NotifySvrTime!.SvrTime;
        List<CSPkg> moved = pushed.Skip(clockAt + 1).ToList();
        int[] cmds = [.. moved.Select(p => (int)p.Head.Cmd)];
        Assert.Contains(CmdCelebrationTaskData, cmds);
        Assert.Contains(CmdCelebrationArcheryData, cmds);
        Assert.Contains(CmdCelebrationGiftData, cmds);

        // The celebration runs in the second season, on its third day there.
        Client.Protocol.Records.Activities.CSNotifyXianJieActSignData sign = Assert.Single(moved, p => p.Head.Cmd == CmdCelebrationSignData).Body.NotifyXianJieActSignData!;
        Assert.Equal(3u, sign.Day);
        Assert.True(sign.ActOpenTime <= now && now < sign.ActEndTime, "open " + sign.ActOpenTime + " end " + sign.ActEndTime + " now " + now);
        // The fortune act's window is open now and ends later.
        Assert.True(Assert.Single(moved, p => p.Head.Cmd == CmdFortuneData).Body.NotifyZhaoCaiActData!.EndTime > now);
        // The target gifts come again for the client to count their time left from the moved clock.
        Assert.Contains(CmdTargetGiftData, cmds);
        // The successive-day charge's round comes again: its next round lies after the moved clock, so the page counts
        // down to it instead of reading the old day's round end as the activity's end.
        Client.Features.Welfare.CSNotifyNewLianXuChargeActData successive = Assert.Single(moved, p => p.Head.Cmd == CmdSuccessiveChargeData).Body.NotifyNewLianXuChargeActData!;
        Assert.True(successive.NextRoundTime > now, "next round " + successive.NextRoundTime + " now " + now);
    }

    // A role that signed day 1 and moves the servers on a day: the sign-in state comes again with day 2 claimable, so
    // the open window offers it at once.
    [Fact]
    public void After_a_day_move_the_daily_sign_in_comes_again_with_the_next_day_claimable()
    {
        using LoopbackGameClient c = _rig.LogIn("day-signer", out _);
        CSPkg sign = LoopbackGameClient.Request(CmdDailySignReq, 41);
        sign.Body.DailySignActSignReq!.SignDay = 1;
        c.Send(sign);
        CSPkg? answer = null;
        for (int i = 0; i < 2000 && answer is null; i++)
        {
            CSPkg next = c.Read().Pkg;
            if (next.Head.Cmd == CmdDailySignRes)
                answer = next;
        }
        Assert.Equal(0, answer!.Body.DailySignActSignRes!.Result.Ret);
        (List<CSPkg> pushed, string line) = Line(c, "addday 1");
        Assert.StartsWith("addday 1: ok", line, StringComparison.Ordinal);
        int clockAt = pushed.FindLastIndex(p => p.Head.Cmd == CmdNotifySvrTime);
        Client.Features.Welfare.CSGetDailySignActDataRes state = Assert.Single(pushed.Skip(clockAt + 1), p => p.Head.Cmd == CmdDailySignData).Body.GetDailySignActDataRes!;
        Assert.Equal(1, state.SignDay);
        Assert.Equal((1, 2), (state.SignAwardBootyList[0].State, state.SignAwardBootyList[1].State));
    }

    // The seven-day carnival counts the servers' days: a role logged in on its first day and moved on a day is sent
    // its state again with day 2 reached and day 2's login task done, so the open window unlocks day 2 at once.
    [Fact]
    public void After_a_day_move_the_carnival_comes_again_on_the_next_day()
    {
        using LoopbackGameClient c = _rig.LogIn("day-carnival", out _);
        (List<CSPkg> pushed, string line) = Line(c, "addday 1");
        Assert.StartsWith("addday 1: ok, day 2", line, StringComparison.Ordinal);
        int clockAt = pushed.FindLastIndex(p => p.Head.Cmd == CmdNotifySvrTime);
        Client.Features.Welfare.CSNotifyCarnivalTaskData data = Assert.Single(pushed.Skip(clockAt + 1), p => p.Head.Cmd == CmdCarnivalData).Body.NotifyCarnivalTaskData!;
        Assert.Equal(2u, data.ActDayIdx);
        // Task 4 is day 2's login task.
        Assert.NotEqual(0u, data.TaskList[..data.TaskCnt].Single(e => e.TaskID == 4 && e.TaskSubID == 1).CompleteTime);
    }

    // The rice-full board counts the days of its three-day window, which opens an hour before the servers' first day:
    // moved on two days, a role logged in before the move is sent the board again on its third day, so the window's
    // current day agrees with its time left instead of keeping the login's day 1.
    [Fact]
    public void After_a_day_move_the_rice_full_board_comes_again_on_its_new_day()
    {
        using LoopbackGameClient c = _rig.LogIn("day-rice", out _);
        (List<CSPkg> pushed, string line) = Line(c, "addday 2");
        Assert.StartsWith("addday 2: ok, day 3", line, StringComparison.Ordinal);
        int clockAt = pushed.FindLastIndex(p => p.Head.Cmd == CmdNotifySvrTime);
        Client.Features.Welfare.CSNotifyRiceFullActData data = Assert.Single(pushed.Skip(clockAt + 1), p => p.Head.Cmd == CmdRiceFullData).Body.NotifyRiceFullActData!;
        Assert.Equal(3u, data.Day);
    }
}
