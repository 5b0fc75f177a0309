using BattleCore;
using Client.BattleSession.Core;
using Client.BattleSession.Level;
using Client.BattleSession.Records;
using Client.Protocol.Envelope;
using Client.Tests.Support;
using DevServer;
using DevServer.Levels;
using LevelStatus = Client.BattleSession.Level.LevelStatus;
using TestSupport;

namespace Client.Tests.BattleSession.Level;

/// <summary>
/// A level entered and never finished, between the client's battle session and the development game server over
/// loopback sockets: the server tells the role of it, and the client continues it or gives it up; a continued level's
/// finish is replayed with the start handed out at its first entry.
/// </summary>
public sealed class LevelUnfinishedTests : OwnStaticsTest
{
    private readonly LevelRig _rig;

    public LevelUnfinishedTests() => _rig = new LevelRig();

    public override void Dispose()
    {
        _rig.Dispose();
        base.Dispose();
    }

    private bool Logged(string text) => _rig.Log.Any(l => l.Contains(text, StringComparison.Ordinal));

    // The server handles one session's requests in order: once the answer of a later query is in, the earlier
    // request was handled. Returns the commands delivered until then.
    private List<int> Sync()
    {
        var seen = new List<int>();
        _rig.Net.SendCSMsg(ProtoUtil.BuildCSMsg(LevelService.CmdReportLevelRunDataReq));
        while (seen.LastOrDefault() != LevelService.CmdReportLevelRunDataRes)
            seen.Add(_rig.Net.PumpOne());
        return seen;
    }

    private CSPkg PlayToTheEnd(LoopbackMessaging net)
    {
        net.HoldCmd = LevelNetMsgMgr.CmdFinLevelReq;
        for (int i = 0; i < 20_000 && _rig.Sys.LevelMgr.Status == LevelStatus.StatusLoaded; i++)
        {
            if (_rig.Core.GetCurrCtrlEntity()?.SkillCaster?.CurrPlayData == null)
                _rig.Core.UseSkill(BattleRunner.BattleRun.MainSkillId);
            _rig.Frame();
        }
        net.HoldCmd = 0;
        Assert.Equal(LevelStatus.StatusWaitFinLevel, _rig.Sys.LevelMgr.Status);
        CSPkg? copy = null;
        return ProtoUtil.Copy(_rig.Sys.LevelMgr.WaitReqPkg!, ref copy)!;
    }

    private static CSPkg ReceiveUntil(LoopbackMessaging net, int cmd)
    {
        while (true)
        {
            CSPkg p = net.Receive();
            if (p.Head.Cmd == cmd)
                return p;
        }
    }

    [Fact]
    public void A_single_player_level_reported_during_its_battle_is_continued_and_its_finish_is_verified_and_paid()
    {
        _rig.EnterLevel();
        for (int i = 0; i < 30; i++)
            _rig.Frame();

        LevelNetMsgMgr.Instance.QueryUnFinishBattle();
        List<int> seen = Sync();

        Assert.Contains(LevelNetMsgMgr.CmdNotifyUnFinishLevelData, seen);
        // In a single-player battle the client continues by itself: no give-up, no second enter notification.
        Assert.Contains(_rig.Net.Sent, s => s.Cmd == LevelNetMsgMgr.CmdContinueLevelReq);
        Assert.DoesNotContain(_rig.Net.Sent, s => s.Cmd == LevelNetMsgMgr.CmdRefuseReconnectLevelReq);
        // The continue went out while the first query's answer was read: a second query's answer follows its handling.
        Assert.DoesNotContain(LevelNetMsgMgr.CmdNotifyEnterLevel, Sync());
        Assert.DoesNotContain(LevelNetMsgMgr.CmdNotifyEnterLevel, seen);
        Assert.True(Logged("level " + LevelRig.Level + " of role " + LevelRig.Role + " continued in the same session"));

        CSPkg finish = PlayToTheEnd(_rig.Net);
        _rig.Net.SendCSMsg(finish);
        CSFinLevelRes res = ReceiveUntil(_rig.Net, LevelNetMsgMgr.CmdFinLevelRes).Body.FinLevelRes!;
        Assert.Equal((0, (byte)1), (res.Result.Ret, res.IsWin));
        Assert.Equal([LevelRig.Level], _rig.Store.Get(LevelRig.Role)!.LevelsWon);
    }

    [Fact]
    public void A_single_player_level_reported_outside_a_battle_is_given_up_by_itself_and_is_gone_from_the_server()
    {
        _rig.EnterLevel();
        CSPkg held = PlayToTheEnd(_rig.Net);
        // The client has left the battle; the server still holds the level as entered and not finished.
        _rig.Sys.LeaveBattle(false);
        Assert.False(_rig.Sys.IsInBattle);

        LevelNetMsgMgr.Instance.QueryUnFinishBattle();
        Assert.Equal(LevelNetMsgMgr.CmdNotifyUnFinishLevelData, _rig.Net.PumpOne());
        Assert.Single(_rig.Net.Sent, s => s.Cmd == LevelNetMsgMgr.CmdRefuseReconnectLevelReq);
        CSPkg reply = ReceiveUntil(_rig.Net, LevelNetMsgMgr.CmdRefuseReconnectLevelRes);
        Assert.Equal((0, (int)LevelRig.Level), (reply.Body.RefuseReconnectLevelRes!.Result.Ret, reply.Body.RefuseReconnectLevelRes.LevelID));
        Assert.DoesNotContain(_rig.Net.Sent, s => s.Cmd == LevelNetMsgMgr.CmdContinueLevelReq);

        // Given up: no later query is told of it, and its finish, even a won one, is not paid.
        LevelNetMsgMgr.Instance.QueryUnFinishBattle();
        Assert.DoesNotContain(LevelNetMsgMgr.CmdNotifyUnFinishLevelData, Sync());
        _rig.Net.SendCSMsg(held);
        CSFinLevelRes res = ReceiveUntil(_rig.Net, LevelNetMsgMgr.CmdFinLevelRes).Body.FinLevelRes!;
        Assert.Equal((int)CSBattleCheckResult.CS_BATTLE_CHECK_BATTLE_DATA_NOT_MATCH, res.Result.Ret);
        Assert.Null(_rig.Store.Get(LevelRig.Role));
    }

    [Fact]
    public void A_level_left_by_a_closed_connection_is_offered_to_the_next_one_entered_again_as_handed_out_and_verified_with_that_start()
    {
        using var closed = new ManualResetEventSlim();
        _rig.Game.SessionClosed += _ => closed.Set();
        _rig.EnterLevel();
        CSPkg finish = PlayToTheEnd(_rig.Net);
        ulong gid = finish.Body.FinLevelReq!.BattleGID;
        _rig.Net.Dispose();
        Assert.True(closed.Wait(HangLimit.Wait), "the server never saw the connection close");
        Assert.Equal((LevelRig.Level, gid), (_rig.Levels.UnfinishedOf(LevelRig.Role)!.LevelId, _rig.Levels.UnfinishedOf(LevelRig.Role)!.Gid));

        using var next = new LoopbackMessaging(_rig.Game.Port, LevelRig.Key, [1, 2, 3, 4]);
        next.Login();
        next.SendCSMsg(ProtoUtil.BuildCSMsg(LevelNetMsgMgr.CmdQueryUnFinishLevelData));
        CSPkg notice = ReceiveUntil(next, LevelNetMsgMgr.CmdNotifyUnFinishLevelData);
        Assert.Equal(((int)LevelRig.Level, (byte)0), (notice.Body.NotifyUnFinishLevelData!.LevelID, notice.Body.NotifyUnFinishLevelData.IsMultilPlayerLevel));

        next.SendCSMsg(ProtoUtil.BuildCSMsg(LevelNetMsgMgr.CmdContinueLevelReq));
        CSNotifyEnterLevel enter = ReceiveUntil(next, LevelNetMsgMgr.CmdNotifyEnterLevel).Body.NotifyEnterLevel!;
        // The same battle: its id and seed, so the finish played from the first entry is the one the server replays.
        Assert.Equal((0, (int)LevelRig.Level, gid, 7), (enter.Result.Ret, enter.LevelID, enter.BattleGID, enter.RandSeed));
        Assert.Null(_rig.Levels.UnfinishedOf(LevelRig.Role));

        next.SendCSMsg(finish);
        CSFinLevelRes res = ReceiveUntil(next, LevelNetMsgMgr.CmdFinLevelRes).Body.FinLevelRes!;
        Assert.Equal((0, (byte)1), (res.Result.Ret, res.IsWin));
        Assert.True(Logged("level " + LevelRig.Level + " of role " + LevelRig.Role + " verified in "));
    }

    [Fact]
    public void A_continued_level_whose_finish_carries_another_start_is_refused_as_any_finish_is()
    {
        using var closed = new ManualResetEventSlim();
        _rig.Game.SessionClosed += _ => closed.Set();
        _rig.EnterLevel();
        CSPkg finish = PlayToTheEnd(_rig.Net);
        _rig.Net.Dispose();
        Assert.True(closed.Wait(HangLimit.Wait), "the server never saw the connection close");

        using var next = new LoopbackMessaging(_rig.Game.Port, LevelRig.Key, [1, 2, 3, 4]);
        next.Login();
        next.SendCSMsg(ProtoUtil.BuildCSMsg(LevelNetMsgMgr.CmdContinueLevelReq));
        ReceiveUntil(next, LevelNetMsgMgr.CmdNotifyEnterLevel);
        finish.Body.FinLevelReq!.ClientData.StartParam.PlayerData[0].AttrData.Damage *= 50;
        next.SendCSMsg(finish);
        CSFinLevelRes res = ReceiveUntil(next, LevelNetMsgMgr.CmdFinLevelRes).Body.FinLevelRes!;
        Assert.Equal((int)CSBattleCheckResult.CS_BATTLE_CHECK_BATTLE_DATA_NOT_MATCH, res.Result.Ret);
        Assert.Null(_rig.Store.Get(LevelRig.Role));
    }

    [Fact]
    public void Giving_up_a_level_the_role_did_not_leave_unfinished_is_answered_with_a_refusal()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(LevelNetMsgMgr.CmdRefuseReconnectLevelReq);
        pkg.Body.RefuseReconnectLevelReq!.LevelID = (int)LevelRig.Level;
        _rig.Net.SendCSMsg(pkg);
        CSPkg reply = ReceiveUntil(_rig.Net, LevelNetMsgMgr.CmdRefuseReconnectLevelRes);
        Assert.Equal(LevelService.RetNoUnfinishedLevel, reply.Body.RefuseReconnectLevelRes!.Result.Ret);
    }
}
