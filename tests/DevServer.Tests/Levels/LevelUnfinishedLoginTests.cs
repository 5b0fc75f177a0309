using System.Text.Json;
using Client.Protocol.Envelope;
using DevServer.Levels;
using DevServer.Tests.Login;
using TestSupport;

namespace DevServer.Tests.Levels;

/// <summary>
/// A level entered and left unfinished when its connection closed: the role's next login is told of it with the
/// login's pushes, and a give-up drops it for good.
/// </summary>
public sealed class LevelUnfinishedLoginTests : IDisposable
{
    private readonly LoginServerRig _rig = new();
    private readonly string _noContent = TempFolder.Create("jh-unfinished-");
    private readonly LevelService _levels;

    public LevelUnfinishedLoginTests()
    {
        // By hand: the battle of an unfinished level is set by the test, as no player can leave one running on purpose.
        _levels = new LevelService(_rig.Game, new BattleRunner.ContentBattleDriver(_noContent), new InMemoryLevelProgressStore());
        _levels.ServeProgress(_rig.Login.Game);
    }

    public void Dispose()
    {
        try
        {
            _rig.Dispose();
        }
        finally
        {
            TempFolder.DeleteQuietly(_noContent);
        }
    }

    /// <summary>Logs the role in (creating it on the first call); returns the packets of the role login up to its
    /// last push.</summary>
    private LoopbackGameClient LogIn(string name, out ulong roleId, out List<CSPkg> pushes)
    {
        LoopbackGameClient c = _rig.LogInAccount(name, out roleId);
        LoginServerRig.SendRoleLogin(c, roleId);
        pushes = new List<CSPkg>();
        // A heartbeat after the login: its answer comes after every push of the login.
        c.Send(LoopbackGameClient.Request(2009, 4));
        while (true)
        {
            CSPkg pkg = c.Read().Pkg;
            if (pkg.Head.Cmd == 2010)
                return c;
            pushes.Add(pkg);
        }
    }

    private void CloseAndWait(LoopbackGameClient c)
    {
        using var closed = new ManualResetEventSlim();
        _rig.Game.SessionClosed += _ => closed.Set();
        c.Dispose();
        Assert.True(closed.Wait(HangLimit.Wait), "the server never saw the connection close");
    }

    [Fact]
    public void The_next_login_is_told_of_the_level_left_unfinished_and_after_a_give_up_no_login_is()
    {
        LoopbackGameClient first = LogIn("wanderer", out ulong role, out List<CSPkg> none);
        Assert.DoesNotContain(none, p => p.Head.Cmd == LevelService.CmdNotifyUnFinishLevelData);
        _levels.SetBattle(Assert.Single(_rig.Game.Sessions, s => !s.IsClosed), new LevelService.Battle(10101, 5000, 17, role));
        CloseAndWait(first);

        using LoopbackGameClient second = LogIn("wanderer", out _, out List<CSPkg> pushes);
        CSPkg notice = Assert.Single(pushes, p => p.Head.Cmd == LevelService.CmdNotifyUnFinishLevelData);
        Assert.Equal((10101, (byte)0), (notice.Body.NotifyUnFinishLevelData!.LevelID, notice.Body.NotifyUnFinishLevelData.IsMultilPlayerLevel));

        // Another level than the one left is not given up.
        CSPkg wrong = LoopbackGameClient.Request(LevelService.CmdRefuseReconnectLevelReq, 5);
        wrong.Body.RefuseReconnectLevelReq!.LevelID = 10102;
        second.Send(wrong);
        Assert.Equal(LevelService.RetNoUnfinishedLevel, second.Read().Pkg.Body.RefuseReconnectLevelRes!.Result.Ret);
        Assert.NotNull(_levels.UnfinishedOf(role));

        CSPkg giveUp = LoopbackGameClient.Request(LevelService.CmdRefuseReconnectLevelReq, 6);
        giveUp.Body.RefuseReconnectLevelReq!.LevelID = 10101;
        second.Send(giveUp);
        CSPkg reply = second.Read().Pkg;
        Assert.Equal((LevelService.CmdRefuseReconnectLevelRes, 0, 10101),
            ((int)reply.Head.Cmd, reply.Body.RefuseReconnectLevelRes!.Result.Ret, reply.Body.RefuseReconnectLevelRes.LevelID));
        Assert.Null(_levels.UnfinishedOf(role));
        CloseAndWait(second);

        using LoopbackGameClient third = LogIn("wanderer", out _, out List<CSPkg> after);
        Assert.DoesNotContain(after, p => p.Head.Cmd == LevelService.CmdNotifyUnFinishLevelData);
    }

    [Fact]
    public void A_continue_of_a_level_the_server_kept_no_enter_notice_for_enters_nothing_and_keeps_it()
    {
        LoopbackGameClient first = LogIn("drifter", out ulong role, out _);
        _levels.SetBattle(Assert.Single(_rig.Game.Sessions, s => !s.IsClosed), new LevelService.Battle(10101, 5001, 17, role));
        CloseAndWait(first);
        using LoopbackGameClient second = LogIn("drifter", out _, out _);

        second.Send(LoopbackGameClient.Request(LevelService.CmdContinueLevelReq, 5));
        second.Send(LoopbackGameClient.Request(2009, 6));
        Assert.Equal(2010, second.Read().Pkg.Head.Cmd);
        Assert.NotNull(_levels.UnfinishedOf(role));
    }
}
