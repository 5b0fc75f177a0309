/*
 * Checks the team requests at the level of packages, without a window. The fake client stores each
 * request together with its reply handler, and a test calls that handler itself with a package
 * from Reply, with an error or with null. Effects are read from the collected tips, the callbacks
 * and the invite cool-downs in TeamSys. The last test packs two records and compares their bytes
 * with a layout written by hand.
 */
using Client.BattleSession.Chapter;
using Client.BattleSession.Team;
using Client.Framework.Events;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Tests.BattleSession.Records;
using Client.Tests.Protocol;
using Client.Tests.Support;
using Base.Codec;

namespace Client.Tests.BattleSession.Team;

public sealed class TeamNetMsgMgrTests : OwnStaticsTest
{
    private const ulong Mate = 20002, Other = 30003;

    private readonly TableFixture _t;
    private readonly FakeGameClient _net = new();
    private readonly List<int> _tips = new();

    public TeamNetMsgMgrTests()
    {
        _t = new TableFixture();
        _t.Table("FuncParamConfig", TableFixture.Param(126, 15));
        GameEvent.Init();
        TeamNetMsgMgr.Instance.Client = _net;
        TeamNetMsgMgr.Instance.Tip += _tips.Add;
        // The clock stands at 500 and parameter 126 is 15, so a cool-down that starts now ends at
        // 515. A result of 0 means that none was set.
        TeamSys.Instance.Now = static () => 500;
    }

    public override void Dispose()
    {
        _t.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Builds a reply whose body matches the command and sets only its result code. Commands other
    /// than 4127 and 4135 fall to the leave reply, so a further command needs its own arm.
    /// </summary>
    private static CSPkg Reply(int cmd, int ret)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(cmd);
        Client.Protocol.Records.ProtoResult res = cmd switch
        {
            4127 => pkg.Body.InviteFriendBattleRes!.Result,
            4135 => pkg.Body.KickBattleTeamPlayerRes!.Result,
            _ => pkg.Body.LeaveBattleTeamRes!.Result,
        };
        res.Ret = ret;
        return pkg;
    }

    [Fact]
    public void Inviting_one_player_sends_one_entry_and_only_a_success_sets_that_players_cool_down()
    {
        Assert.True(TeamNetMsgMgr.Instance.InviteFriendBattleReq(Mate, 1011, 2, 7));
        FakeGameClient.Sent sent = _net.Sends[0];
        CSInviteFriendBattleReq req = sent.Pkg.Body.InviteFriendBattleReq!;
        Assert.Equal((4126, 4127, true), ((int)sent.Pkg.Head.Cmd, sent.ResCmd, sent.ShowWait));
        Assert.Equal((1, Mate, 7, 1011), (req.RoleCnt, req.RoleList[0].RoleID, req.RoleList[0].WorldID, req.LevelID));

        // A reply that arrives but carries a non-zero code is passed on as a tip and sets no
        // cool-down. The same handler is then called with a timeout and with a success, to keep
        // the three outcomes apart.
        sent.Handler!(CSMsgResult.NoError, Reply(4127, 42));
        Assert.Equal([42], _tips);
        Assert.Equal(0, TeamSys.Instance.GetInviteCoolTime(Mate));
        sent.Handler!(CSMsgResult.MsgTimeOut, null);
        Assert.Equal(0, TeamSys.Instance.GetInviteCoolTime(Mate));
        sent.Handler!(CSMsgResult.NoError, Reply(4127, 0));
        Assert.Equal(515, TeamSys.Instance.GetInviteCoolTime(Mate));
    }

    [Fact]
    public void Inviting_all_sends_only_the_counted_entries_and_an_empty_invitation_sets_no_cool_down()
    {
        CSInviteFriendEntry[] list = [new() { RoleID = Mate, WorldID = 1 }, new() { RoleID = Other, WorldID = 2 }];
        // The third argument is the count of entries to send. With 0 the list is ignored though it
        // holds two players, and even a successful reply then has nobody to cool down.
        TeamNetMsgMgr.Instance.OneInviteAllFriendBattleReq(list, 1011, 0, 1);
        CSInviteFriendBattleReq empty = _net.Sends[0].Pkg.Body.InviteFriendBattleReq!;
        Assert.Equal(0, empty.RoleCnt);
        _net.Sends[0].Handler!(CSMsgResult.NoError, Reply(4127, 0));
        Assert.Equal((0, 0), (TeamSys.Instance.GetInviteCoolTime(Mate), TeamSys.Instance.GetInviteCoolTime(Other)));

        TeamNetMsgMgr.Instance.OneInviteAllFriendBattleReq(list, 1011, 1, 1);
        Assert.Equal(1, _net.Sends[1].Pkg.Body.InviteFriendBattleReq!.RoleCnt);
        _net.Sends[1].Handler!(CSMsgResult.NoError, Reply(4127, 0));
        // The cool-down covers just the players that were sent: with a count of 1 the first gets
        // 500 + 15 and the second stays at 0.
        Assert.Equal((515, 0), (TeamSys.Instance.GetInviteCoolTime(Mate), TeamSys.Instance.GetInviteCoolTime(Other)));

        // A count beyond the list or the record's capacity never reads past either.
        TeamNetMsgMgr.Instance.OneInviteAllFriendBattleReq(list, 1011, 500, 1);
        Assert.Equal(2, _net.Sends[2].Pkg.Body.InviteFriendBattleReq!.RoleCnt);
    }

    [Fact]
    public void A_refusal_and_an_urge_go_out_once_without_a_reply_handler_or_waiting_popup()
    {
        TeamNetMsgMgr.Instance.RefuseInviteBattleReq(Mate, 3);
        TeamNetMsgMgr.Instance.UrgeBattleStartReq();
        // A reply command of 0 and a missing handler mean that nothing is expected back from the
        // server.
        Assert.Equal([(4153, 0, false), (4148, 0, false)], _net.Sends.Select(s => ((int)s.Pkg.Head.Cmd, s.ResCmd, s.Handler != null)));
        CSRefuseInviteBattleReq r = _net.Sends[0].Pkg.Body.RefuseInviteBattleReq!;
        Assert.Equal((Mate, 3, 0), (r.InviteRoleID, r.WorldID, r.TeamSvrInstID));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 0)]
    public void Kick_and_leave_run_their_callback_only_on_success(int ret, int calls)
    {
        int called = 0;
        TeamNetMsgMgr.Instance.KickBattleTeamPlayerReq(Mate, () => called++);
        TeamNetMsgMgr.Instance.LeaveBattleTeamReq(() => called++);
        Assert.Equal(Mate, _net.Sends[0].Pkg.Body.KickBattleTeamPlayerReq!.RoleID);
        _net.Sends[0].Handler!(CSMsgResult.NoError, Reply(4135, ret));
        _net.Sends[1].Handler!(CSMsgResult.NoError, Reply(4137, ret));
        // Calls the leave handler a second time, now without a package. The callback must not run
        // again, so the total stays at one call for each request on success and none on failure.
        _net.Sends[1].Handler!(CSMsgResult.NetworkError, null);
        Assert.Equal(calls * 2, called);
        // Leaving without a callback is allowed, so a successful reply must not try to call one.
        TeamNetMsgMgr.Instance.LeaveBattleTeamReq(null);
        _net.Sends[2].Handler!(CSMsgResult.NoError, Reply(4137, 0));
    }

    [Theory]
    [InlineData("invite")]
    [InlineData("accept")]
    [InlineData("kick")]
    [InlineData("leave")]
    [InlineData("select level")]
    public void A_team_reply_without_its_body_changes_nothing_and_throws_nothing(string request)
    {
        int called = 0;
        // All arms return the same type and the result is discarded; only the stored request
        // matters here.
        _ = request switch
        {
            "invite" => TeamNetMsgMgr.Instance.InviteFriendBattleReq(Mate, 1011, 2, 7),
            "accept" => TeamNetMsgMgr.Instance.AccpetInviteBattleReq(Mate, 1011, 7),
            "kick" => TeamNetMsgMgr.Instance.KickBattleTeamPlayerReq(Mate, () => called++),
            "leave" => TeamNetMsgMgr.Instance.LeaveBattleTeamReq(() => called++),
            _ => TeamNetMsgMgr.Instance.TeamChangeSelectLevelReq(1011),
        };
        FakeGameClient.Sent sent = Assert.Single(_net.Sends);
        CSPkg bodiless = ProtoUtil.BuildCSMsg(sent.ResCmd);
        // Clears the bodies of all five replies, whichever was built, so one block serves each
        // case. The result passed in is still NoError, so the handler has to notice the missing
        // body by itself.
        bodiless.Body.InviteFriendBattleRes = null;
        bodiless.Body.AccpetInviteBattleRes = null;
        bodiless.Body.KickBattleTeamPlayerRes = null;
        bodiless.Body.LeaveBattleTeamRes = null;
        bodiless.Body.TeamChangeSelectLevelRes = null;

        Assert.Null(Record.Exception(() => sent.Handler!(CSMsgResult.NoError, bodiless)));
        Assert.Equal(0, called);
        Assert.Empty(_tips);
        Assert.Equal(0, TeamSys.Instance.GetInviteCoolTime(Mate));
    }

    [Fact]
    public void The_team_records_lay_out_their_fields_in_wire_order()
    {
        var w = new PbWriteBuf(4096);
        var req = new CSAccpetInviteBattleReq { RoleID = Mate, LevelID = 1011, WorldID = 7 };
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, req.pack(w, 0, new PbStack()));
        byte[] bytes = w.getBeginPtr()!.AsSpan(0, w.getUsedSize()).ToArray();
        // The expected bytes are built field by field: role, then level, then world. The order in
        // the object initializer above has no influence on this; only the order inside pack does.
        Assert.Equal(new Wire().U64(Mate).I32(1011).I32(7).Bytes, bytes);

        var refused = new CSNotifyRefuseInviteBattle { RefuseRoleID = Other, RefuseRoleName = "ab" };
        // A new buffer is used so that the second record starts at its beginning and the
        // comparison covers that record alone.
        w = new PbWriteBuf(4096);
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, refused.pack(w, 0, new PbStack()));
        Assert.Equal(new Wire().U64(Other).Str("ab").Bytes, w.getBeginPtr()!.AsSpan(0, w.getUsedSize()).ToArray());
    }
}
