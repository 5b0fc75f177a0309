/*
 * Follows PvpSys through matchmaking: start, status changes, team forming, confirm, cancel,
 * entering battle and logout. Pushes enter through the fake client, and the results are read from
 * the system's getters, the recorded events and tips, the sent requests and the rooms handed to
 * the battle start. Server time is fixed at 1000 and game time moves only through Tick, so
 * deadlines and the match clock have exact values. PvpNetMsgMgr sends the requests, so it shares
 * the same fake client.
 */
using Client.BattleSession.Pvp;
using Client.Framework.App;
using Client.Framework.Events;
using Client.Framework.Text;
using Client.Framework.Time;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Tests.Features.Items;
using Client.Tests.Protocol;
using Client.Tests.Session.BattleConfig;
using Client.Tests.Support;

namespace Client.Tests.BattleSession.Pvp;

public sealed class PvpSysTests : OwnStaticsTest
{
    private readonly TableFixture _t;
    private readonly FakeGameClient _client = new();
    private readonly List<string> _events = [];
    private readonly List<string> _tips = [];
    private readonly List<CSPvpNotifyEnterBattle> _started = [];
    private readonly PvpSys _sys;

    public PvpSysTests()
    {
        _t = new TableFixture();
        // Two parameters drive the tests: row 3 gives the 15 seconds added to server time for the
        // confirm deadline, and row 23 gives 1, the ID of the PvP chapter.
        _t.Table("PvpParamConfig",
            ConfigRows.Row(PvpParamConfig.PbFieldMap, ("PvpFuncID", 3), ("FuncVal", 15f)),
            ConfigRows.Row(PvpParamConfig.PbFieldMap, ("PvpFuncID", 23), ("FuncVal", 1f)));
        GameEvent.Init();
        GameEvent.AddListener<MatchPlayerStatus, MatchPlayerStatus>(IPvpLogic_Event.OnPvpMatchStateChange, (o, n) => _events.Add($"state {(int)o}->{(int)n}"));
        GameEvent.AddListener(IPvpLogic_Event.OnPvpMatchTeamPlayerDataChange, () => _events.Add("team data"));
        GameEvent.AddListener(IPvpLogic_Event.OnPvpMatchTeamPlayerStateChange, () => _events.Add("team state"));
        GameEvent.AddListener<bool>(IPvpUI_Event.ShowPvpMatchTipUI, show => _events.Add($"tip {show}"));
        ClientServices.Tips = new RecordingTips(_tips);
        // Deadlines and punishment times below are all measured from this server time of 1000.
        TimeUtil.SetServerTime(1000, 0);
        PvpNetMsgMgr.Instance.Client = _client;
        _sys = PvpSys.Instance;
        // The recorder takes the place of the real battle start, so an accepted enter-battle push
        // adds to _started and loads no level.
        _sys.BattleStart = new RecordingPvpBattleStart(_started);
        _sys.RegCmdHandle(_client);
    }

    public override void Dispose()
    {
        // The table fixture is released before the base class does its own clean-up.
        _t.Dispose();
        base.Dispose();
    }

    private void Push(int cmd, Action<CSPkgBody> fill) => _client.Push(cmd, fill);

    private void Status(MatchPlayerStatus s) => Push(6432, b => b.NotifyMatchPlayerStatus!.Status = (int)s);

    /// <summary>
    /// Moves game time by one second and then runs the timers, in that order, so that a timer due
    /// within this second fires in the same call. One tick adds one to a running match clock.
    /// </summary>
    private void Tick()
    {
        GameTime.time += 1f;
        GameTimerMgr.Instance.Update();
    }

    /// <summary>
    /// Delivers a successful team push with the given rows. Statuses are raw protocol numbers: 1
    /// reads back as not confirmed and 2 counts as ready. PlayerCount must match the rows filled,
    /// since it tells the receiver how many slots to read.
    /// </summary>
    private void TeamFormed(params (ulong Role, int Status)[] members) => Push(6402, b =>
    {
        MatchTeamData team = b.PvpNotifyMatchSucc!.TeamData;
        team.PlayerCount = members.Length;
        for (int i = 0; i < members.Length; i++)
        {
            team.PlayerData[i].PlayerData.RoleBaseShowData.RoleID = members[i].Role;
            team.PlayerData[i].PlayerData.Score = 100 + i;
            team.PlayerData[i].Status = members[i].Status;
        }
    });

    [Fact]
    public void Two_status_pushes_with_the_same_value_raise_one_change()
    {
        Status(MatchPlayerStatus.MATCH_PLAYER_STATUS_MATCH);
        Status(MatchPlayerStatus.MATCH_PLAYER_STATUS_MATCH);
        // The second push finds the state already at 1, so there is no change to report.
        Assert.Equal(["state 0->1"], _events);
        Assert.Equal(MatchPlayerStatus.MATCH_PLAYER_STATUS_MATCH, _sys.MatchState);
    }

    [Fact]
    public void Match_to_team_keeps_the_clock_and_its_count_and_team_to_free_stops_it_at_zero()
    {
        Status(MatchPlayerStatus.MATCH_PLAYER_STATUS_MATCH);
        Tick();
        Tick();
        Status(MatchPlayerStatus.MATCH_PLAYER_STATUS_TEAM);
        Tick();
        // Two ticks while matching and one while in a team make 3: entering the team neither
        // restarts nor stops the clock.
        Assert.Equal(3, _sys.GetPvpMatchAddTime());
        Status(MatchPlayerStatus.MATCH_PLAYER_STATUS_FREE);
        Assert.Equal(0, _sys.GetPvpMatchAddTime());
        Assert.False(_sys.IsMatchClockRunning);
        // The state event for leaving the team is raised before the tip is closed.
        Assert.Equal(["state 0->1", "state 1->2", "state 2->3", "tip False"], _events);
    }

    [Fact]
    public void A_start_success_without_a_matching_status_opens_the_tip_and_closes_it_at_the_first_tick()
    {
        // An unfilled reply has Ret 0, which means success. The state has not become matching, so
        // the clock starts on the strength of the reply alone, and the first tick finds no
        // matching state and ends it.
        Push(6401, _ => { });
        Assert.Equal(["tip True"], _events);
        Assert.True(_sys.IsMatchClockRunning);
        Tick();
        Assert.Equal(["tip True", "tip False"], _events);
        Assert.False(_sys.IsMatchClockRunning);
    }

    /// <summary>
    /// With server time at 1000, an end of 1030 leaves 30 seconds. An end of 1000 leaves none and
    /// 900 has already passed; both fall back to the plain result text, so no zero or negative wait
    /// is shown.
    /// </summary>
    [Theory]
    [InlineData(1030u, "punished 30")]
    [InlineData(1000u, "result")]
    [InlineData(900u, "result")]
    public void A_punished_start_shows_the_seconds_left_or_the_result_when_none_remain(uint punishEnd, string expected)
    {
        // Both Content entries hold the same text, so the expected tip does not depend on which of
        // them is picked.
        _t.Table("TextConfig", ConfigRows.Row(TextConfig.PbFieldMap, ("ID", 20470027), ("ArgNum", 1), ("Content", new[] { "punished {0}", "punished {0}" })),
            ConfigRows.Row(TextConfig.PbFieldMap, ("ID", 5910), ("ArgNum", 0), ("Content", new[] { "result", "result" })));
        Push(6401, b => (b.PvpStartMatchRes!.Result.Ret, b.PvpStartMatchRes.PunishEndTime) = (PvpSys.RetMatchPunished, punishEnd));
        Assert.Equal([expected], _tips);
        Assert.Empty(_events);
    }

    [Fact]
    public void A_team_listing_a_role_twice_keeps_the_first_sets_the_deadline_and_confirms_at_once()
    {
        // Role 11 comes again with status 2. Had the later row replaced the first, the ready count
        // would be 2; it is 1, from role 22 alone.
        TeamFormed((11, 1), (22, 2), (11, 2));
        Assert.Equal([11ul, 22ul], _sys.MatchTeamPlayerDatas.Select(d => d.RoleId));
        Assert.Equal(MatchTeamPlayerStatus.MATCH_TEAM_PLAYER_STATUS_TEAM_NOT_CONFIRM, _sys.GetMatchPlayerData(11)!.Status);
        Assert.Equal(1, _sys.GetReadyPlayerCnt());
        // The deadline is server time 1000 plus the 15 seconds from the parameter table.
        Assert.Equal(1015, _sys.GetAutoCancleTime());
        // The confirm goes out as part of handling the push, without any call from the test.
        FakeGameClient.Sent confirm = Assert.Single(_client.Sends);
        Assert.Equal((6403, 6405), (confirm.Pkg.Head.Cmd, confirm.ResCmd));
        Assert.Equal(["team data"], _events);
    }

    [Fact]
    public void The_roster_is_a_copy_the_next_push_of_the_same_command_does_not_change()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(6402);
        pkg.Body.PvpNotifyMatchSucc!.TeamData.PlayerCount = 1;
        pkg.Body.PvpNotifyMatchSucc.TeamData.PlayerData[0].PlayerData.RoleBaseShowData.RoleID = 11;
        _client.Deliver(6402, CSMsgResult.NoError, pkg);
        // The packet is changed after delivery, so role 11 can still be found only if the system
        // kept its own copy of the data.
        pkg.Body.PvpNotifyMatchSucc.TeamData.PlayerData[0].PlayerData.RoleBaseShowData.RoleID = 99;
        Assert.NotNull(_sys.GetMatchPlayerData(11));
    }

    [Fact]
    public void A_team_push_with_a_failure_result_forms_no_team_and_confirms_nothing()
    {
        Push(6402, b =>
        {
            // The team data is filled in properly, so the failure code is the only ground for
            // turning the push away.
            b.PvpNotifyMatchSucc!.Result.Ret = 3;
            b.PvpNotifyMatchSucc.TeamData.PlayerCount = 1;
            b.PvpNotifyMatchSucc.TeamData.PlayerData[0].PlayerData.RoleBaseShowData.RoleID = 11;
        });
        Assert.Empty(_sys.MatchTeamPlayerDatas);
        Assert.Empty(_client.Sends);
        Assert.Equal(0, _sys.GetAutoCancleTime());
    }

    [Fact]
    public void A_status_row_for_a_role_not_in_the_roster_changes_nothing_but_still_raises_the_event()
    {
        TeamFormed((11, 1));
        // Drops the event raised by forming the team, leaving only what the status push raises.
        _events.Clear();
        Push(6406, b =>
        {
            // The unknown role 33 comes first on purpose: the row for role 11 behind it must still
            // be applied, so an unknown role is skipped and does not end the loop. The event is
            // raised once for the push, not once per row.
            b.PvpNotifyMatchTeamData!.PlayerStatus.PlayerCount = 2;
            (b.PvpNotifyMatchTeamData.PlayerStatus.PlayerData[0].RoleID, b.PvpNotifyMatchTeamData.PlayerStatus.PlayerData[0].Status) = (33, 2);
            (b.PvpNotifyMatchTeamData.PlayerStatus.PlayerData[1].RoleID, b.PvpNotifyMatchTeamData.PlayerStatus.PlayerData[1].Status) = (11, 2);
        });
        Assert.Equal([11ul], _sys.MatchTeamPlayerDatas.Select(d => d.RoleId));
        Assert.True(_sys.GetMatchPlayerData(11)!.IsReady);
        Assert.Equal(["team state"], _events);
    }

    [Fact]
    public void A_team_cancel_clears_the_deadline_only()
    {
        TeamFormed((11, 1));
        // The roster outlives the cancel, so code that reads it must not take a filled roster as a
        // sign that a confirm is still pending.
        Push(6410, _ => { });
        Assert.Equal(0, _sys.GetAutoCancleTime());
        Assert.Single(_sys.MatchTeamPlayerDatas);
    }

    [Fact]
    public void An_enter_battle_push_with_a_failure_leaves_the_battle_roster_and_starts_nothing()
    {
        Push(6407, b => { b.PvpNotifyEnterBattle!.PlayerCnt = 1; b.PvpNotifyEnterBattle.PlayerData[0].RoleBaseShowData.RoleID = 11; });
        // The failed push names a different role, so a roster that was overwritten before the
        // result was checked would show 22.
        Push(6407, b => { b.PvpNotifyEnterBattle!.Result.Ret = 9; b.PvpNotifyEnterBattle.PlayerCnt = 1; b.PvpNotifyEnterBattle.PlayerData[0].RoleBaseShowData.RoleID = 22; });
        Assert.Equal([11ul], _sys.BattlePlayerDatas.Select(d => d.RoleId));
        // The battle status is set by the system itself, as the push above fills in none.
        Assert.Equal(MatchTeamPlayerStatus.MATCH_TEAM_PLAYER_STATUS_BATTLE, _sys.GetBattlePlayerData(11)!.Status);
        Assert.Single(_started);
        Assert.Single(_tips);
    }

    /// <summary>
    /// Both replies reach two receivers, the registered command handler and the handler of the
    /// request. Just one of them may report a refusal, or the player would see the same tip twice.
    /// </summary>
    [Theory]
    [InlineData(6405)]
    [InlineData(6409)]
    public void A_refused_confirm_or_cancel_shows_exactly_one_tip(int cmd)
    {
        if (cmd == 6405)
            PvpNetMsgMgr.Instance.PvpConfirmMatchReq();
        else
            PvpNetMsgMgr.Instance.PvpCancelMatchReq();
        CSPkg reply = ProtoUtil.BuildCSMsg(cmd);
        if (cmd == 6405)
            reply.Body.PvpConfirmMatchRes!.Result.Ret = 4;
        else
            reply.Body.PvpCancelMatchRes!.Result.Ret = 4;
        // The command handlers run first, then the request's own handler: the dispatcher's order.
        _client.Deliver(cmd, CSMsgResult.NoError, reply);
        _client.Sends[0].Handler!(CSMsgResult.NoError, reply);
        Assert.Single(_tips);
    }

    [Fact]
    public void Role_logout_while_matching_resets_without_an_event_and_the_tip_closes_at_the_next_tick()
    {
        Status(MatchPlayerStatus.MATCH_PLAYER_STATUS_MATCH);
        TeamFormed((11, 1));
        Tick();
        _events.Clear();
        // Logout empties the roster and zeroes the clock at once but raises nothing. The timer is
        // still due once more, and that tick sees the state is no longer matching and closes the
        // tip.
        _sys.OnRoleLogout();
        Assert.Equal(MatchPlayerStatus.MATCH_PLAYER_STATUS_INIT, _sys.MatchState);
        Assert.Empty(_sys.MatchTeamPlayerDatas);
        Assert.Equal(0, _sys.GetPvpMatchAddTime());
        Assert.Empty(_events);
        Tick();
        Assert.Equal(["tip False"], _events);
    }

    [Fact]
    public void The_pvp_chapter_is_the_one_the_chapter_parameter_names()
    {
        // Both chapters have the same type, so only the ID from parameter row 23, which is 1, can
        // decide between them.
        _t.Table("ChapterConfig", ConfigRows.Row(BattleCore.ChapterConfig.PbFieldMap, ("ChapterID", 1), ("ChapterType", 1)),
            ConfigRows.Row(BattleCore.ChapterConfig.PbFieldMap, ("ChapterID", 2), ("ChapterType", 1)));
        Assert.Equal(1, _sys.GetPvpChapterCfg()?.ChapterID);
    }

    [Fact]
    public void Without_the_chapter_row_there_is_no_pvp_chapter()
    {
        _t.Table("ChapterConfig", ConfigRows.Row(BattleCore.ChapterConfig.PbFieldMap, ("ChapterID", 2), ("ChapterType", 1)));
        // Chapter 2 has the same type but is not used as a fallback; the result is null, which
        // callers have to handle.
        Assert.Null(_sys.GetPvpChapterCfg());
    }
}
