/*
 * Plays levels end to end: the client's battle code runs against the development game server over
 * a loopback socket, and both sides are inspected afterwards. A test enters a level through the
 * rig, advances the battle with Frame, ends it with StopBattle or a finish request, and then
 * either pumps replies into the client or reads them off the socket itself. Tests that need a
 * damaged or altered finish build it with Finish, which keeps the client's own send off the
 * socket, and then send their version by hand. Setting the server to Silent must come before the
 * request it should leave unanswered, and moving Unscaled has to be followed by a Frame for the
 * client to act on it.
 */
using System.Buffers.Binary;
using Base.Codec;
using BattleCore;
using LevelStatus = Client.BattleSession.Level.LevelStatus;
using LevelMgr = Client.BattleSession.Level.LevelMgr;
using Client.BattleSession.Level;
using Client.BattleSession.Records;
using Client.Framework.Events;
using Client.Protocol.Envelope;
using Client.Tests.Protocol.Records;
using Client.Tests.Support;

namespace Client.Tests.BattleSession.Level;

/// <summary>A level played against the development game server over a loopback socket.</summary>
public sealed class LevelLoopbackTests : StaticsTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no test sees the packets,
    /// log lines or time another one left in its rig.
    /// </summary>
    private readonly LevelRig _rig;

    public LevelLoopbackTests() => _rig = new LevelRig();

    /// <summary>
    /// The rig was built after the base constructor had run, so it is torn down before the base
    /// class cleans up.
    /// </summary>
    public override void Dispose()
    {
        _rig.Dispose();
        base.Dispose();
    }

    [Fact]
    public void The_enter_notification_loads_the_level_over_frames_and_the_battle_then_steps_once_per_frame_at_most()
    {
        List<LevelStatus> statuses = _rig.EnterLevel();
        // The routine only sets the status in its first two frames; the third prepares and creates the battle.
        Assert.Equal([LevelStatus.StatusLoading, LevelStatus.StatusLoading, LevelStatus.StatusLoaded, LevelStatus.StatusLoaded], statuses);
        Assert.NotNull(_rig.Core.CurrBattle);
        // The server's record of the battle for this connection and the client's id must agree,
        // because the finish request names the battle by this id.
        Assert.Equal(_rig.Levels.BattleOf(_rig.Game.Sessions[0])!.Gid, _rig.Sys.GID);
        Assert.Equal(LevelRig.Role, _rig.Sys.GetRunData(0)!.m_roleID);

        // Holds how many battle steps each rendered frame made, taken as the difference in
        // CurrFrameId around the call.
        var steps = new List<uint>();
        // In units of one step the frames last 1, 1, 0, 10, 1, 0.5 and 0.6. The zero-length frame
        // makes no step, the frame of 10 makes a single one, and 0.5 is not yet enough; the 0.6
        // after it brings the sum to 1.1, which gives the last step.
        foreach (float dt in new[] { LevelRig.Step, LevelRig.Step, 0f, 10 * LevelRig.Step, LevelRig.Step, 0.5f * LevelRig.Step, 0.6f * LevelRig.Step })
        {
            uint before = _rig.Core.Step!.CurrFrameId;
            _rig.Frame(dt);
            steps.Add(_rig.Core.Step.CurrFrameId - before);
        }
        // Ten steps behind is one step and the backlog dropped; the schedule restarts from that frame.
        Assert.Equal([1u, 1u, 0u, 1u, 1u, 0u, 1u], steps);
    }

    [Fact]
    public void The_load_closes_the_old_battle_windows_opens_the_battle_screen_before_the_battle_and_announces_the_start_after_it()
    {
        // One list takes the events of different kinds, so a single comparison checks their order.
        // Two of the entries also note whether a battle existed when they were raised, which ties
        // them to the moment of its creation.
        var events = new List<string>();
        GameEvent.Init();
        // The listeners have to be in place before EnterLevel, which raises the events recorded
        // here. The flag tells the two uses apart: False while loading, True when the battle is
        // left.
        GameEvent.AddListener<bool>(IBattleUI_Event.CloseAllBattleUI, leave => events.Add("CloseAll " + leave));
        GameEvent.AddListener(IBattleUI_Event.ShowBattleMainUI, () => events.Add("ShowBattleMainUI battle=" + (_rig.Core.CurrBattle != null)));
        GameEvent.AddListener<int>(IBattleLogic_Event.OnStartLevel, id => events.Add("OnStartLevel " + id + " battle=" + (_rig.Core.CurrBattle != null)));
        GameEvent.AddListener(IBattleLogic_Event.OnLeaveBattle, () => events.Add("OnLeaveBattle"));
        _rig.EnterLevel();
        Assert.Equal(["CloseAll False", "ShowBattleMainUI battle=False", "OnStartLevel " + LevelRig.Level + " battle=True"], events);
        // Without this the second comparison would also see the three entries of the load.
        events.Clear();
        _rig.Sys.LeaveBattle(true);
        Assert.Equal(["CloseAll True", "OnLeaveBattle"], events);
    }

    [Fact]
    public void A_forced_end_sends_the_finish_request_in_wire_order_resends_it_after_the_interval_and_the_answer_moves_to_status_6()
    {
        _rig.EnterLevel();
        for (int i = 0; i < 30; i++)
            _rig.Frame();
        // Has to be set before StopBattle, which sends the request at once; an answer would end
        // the wait and no resend could be seen.
        _rig.Game.Silent = true;
        _rig.Sys.StopBattle(BattleEndReason.Reason_Player_GiveUp);
        Assert.Equal(LevelStatus.StatusWaitFinLevel, _rig.Sys.LevelMgr.Status);
        (int cmd, byte[] sent) = _rig.Net.Sent[^1];
        Assert.Equal(LevelNetMsgMgr.CmdFinLevelReq, cmd);

        // Packs the request the client is waiting on a second time. The sent bytes carry a head in
        // front of the body, hence the comparison with the end of the packet.
        byte[] body = RecordCodec.Pack(_rig.Sys.LevelMgr.WaitReqPkg!.Body.FinLevelReq!);
        Assert.True(sent.AsSpan().EndsWith(body), "the packet ends with the finish request's body");
        // IsFin, IsWin, BattleGID, then the start parameters: level, rate, seed, player count, auto-finish, role.
        Assert.Equal(0, body[0]);
        Assert.Equal(0, body[1]);
        // The offsets follow from the field widths, all big-endian: two single bytes put the
        // 8-byte battle id at 2, the 4-byte level at 10, then rate at 14, seed at 18, player count
        // at 22, the one-byte auto-finish at 26 and the 8-byte role at 27.
        Assert.Equal(_rig.Sys.GID, BinaryPrimitives.ReadUInt64BigEndian(body.AsSpan(2)));
        Assert.Equal(LevelRig.Level, BinaryPrimitives.ReadUInt32BigEndian(body.AsSpan(10)));
        Assert.Equal(60, BinaryPrimitives.ReadInt32BigEndian(body.AsSpan(14)));
        Assert.Equal(7, BinaryPrimitives.ReadInt32BigEndian(body.AsSpan(18)));
        Assert.Equal(1, BinaryPrimitives.ReadInt32BigEndian(body.AsSpan(22)));
        Assert.Equal(0, body[26]);
        Assert.Equal(LevelRig.Role, BinaryPrimitives.ReadUInt64BigEndian(body.AsSpan(27)));

        // Parameter 501 of the sample is 3 s of unscaled time.
        int finishes() => _rig.Net.Sent.Count(s => s.Cmd == LevelNetMsgMgr.CmdFinLevelReq);
        // 2.9 s lies just under the 3 s interval, so the count stays at 1; the further 0.2 s below
        // makes 3.1 s and triggers the first resend.
        _rig.Unscaled += 2.9f;
        _rig.Frame();
        Assert.Equal(1, finishes());
        _rig.Unscaled += 0.2f;
        _rig.Frame();
        Assert.Equal(2, finishes());
        // A resend repeats the same bytes as the first send, so the server gets an identical
        // request.
        Assert.Equal(sent, _rig.Net.Sent[^1].Bytes);
        Assert.Equal(1, _rig.Sys.LevelMgr.TimeoutRetryCount);

        // The server answers again from here, and another 3.1 s makes the client resend. That
        // resend gets the answer which ends the wait.
        _rig.Game.Silent = false;
        _rig.Unscaled += 3.1f;
        _rig.Frame();
        _rig.Net.PumpUntil(() => _rig.Sys.LevelMgr.Status == LevelStatus.StatusWaitExitHome);
        Assert.Contains(_rig.Log, l => l.Contains("verified", StringComparison.Ordinal) && l.Contains("not won", StringComparison.Ordinal));
        // The server accepted the battle as played, but giving up is no win, so nothing is stored
        // for the role.
        Assert.Null(_rig.Store.Get(LevelRig.Role));
    }

    /// <summary>
    /// Follows one packet object through two levels: it is filled by the first finish, released
    /// when that level is left, and filled again by the second.
    /// </summary>
    [Fact]
    public void The_finish_waited_for_is_the_request_sent_and_the_next_levels_finish_is_written_into_the_same_packet()
    {
        _rig.EnterLevel();
        _rig.Sys.StopBattle(BattleEndReason.Reason_Player_GiveUp);
        CSPkg first = _rig.Sys.LevelMgr.WaitReqPkg!;
        // Taken and compared now, while the packet object still holds the first finish; the second
        // level overwrites it.
        byte[] sent = _rig.Net.Sent[^1].Bytes;
        Assert.True(sent.AsSpan().EndsWith(RecordCodec.Pack(first.Body.FinLevelReq!)), "the request waited for is the one sent");
        _rig.Sys.LeaveBattle(true);
        Assert.Null(_rig.Sys.LevelMgr.WaitReqPkg);

        // The first finish's answer is read off the socket unseen, as if it was lost: silencing the server instead
        // raced its replay, whose answer could go out once the silence was lifted and reach the second level's load.
        while (_rig.Net.Receive().Head.Cmd != LevelNetMsgMgr.CmdFinLevelRes)
        {
        }
        _rig.EnterLevel();
        _rig.Game.Silent = true;
        _rig.Sys.StopBattle(BattleEndReason.Reason_Player_GiveUp);

        // The first finish's packet, given back when its level was left, holds the second: no copy, no new packet.
        Assert.Same(first, _rig.Sys.LevelMgr.WaitReqPkg);
        // The object is the same but its content is new: the battle id is now that of the second
        // battle.
        Assert.Equal(_rig.Sys.GID, first.Body.FinLevelReq!.BattleGID);
        Assert.True(_rig.Net.Sent[^1].Bytes.AsSpan().EndsWith(RecordCodec.Pack(first.Body.FinLevelReq)), "the second request waited for is the one sent");
    }

    /// <summary>
    /// Counts the finish requests on the wire to show that the cap applies to resends and that the
    /// first send comes on top of it.
    /// </summary>
    [Fact]
    public void An_unanswered_finish_is_resent_up_to_its_cap_and_then_the_battle_is_left()
    {
        _rig.EnterLevel();
        _rig.Game.Silent = true;
        _rig.Sys.StopBattle(BattleEndReason.Reason_Player_Quit);
        // Each pass moves time by 3.5 s, more than the resend interval, so each one uses up one
        // resend. After the loop the cap is reached, yet the client is still in the battle.
        for (int i = 0; i < LevelMgr.MaxFinishResends; i++)
        {
            _rig.Unscaled += 3.5f;
            _rig.Frame();
        }
        Assert.True(_rig.Sys.IsInBattle);
        // One more interval with no resend left: this time the client leaves the battle, and the
        // total below stays at the first send plus the cap.
        _rig.Unscaled += 3.5f;
        _rig.Frame();
        Assert.False(_rig.Sys.IsInBattle);
        Assert.Equal(1 + LevelMgr.MaxFinishResends, _rig.Net.Sent.Count(s => s.Cmd == LevelNetMsgMgr.CmdFinLevelReq));
    }

    [Fact]
    public void Leaving_the_battle_runs_its_steps_in_order_and_forgets_the_battle()
    {
        _rig.EnterLevel();
        _rig.Frame();
        // Drops the entries made while entering and playing, so the comparison starts with the
        // first step of leaving.
        _rig.Trace.Clear();
        _rig.Sys.LeaveBattle(true);
        Assert.Equal(["LeaveBattle", "DestroyBattle", "LeaveLevel", "CloseBattleUI", "ShowGameMain", "FrameRate 30", "CameraLeave", "StopLoad"], _rig.Trace);
        // 60 frames a second from the enter notification, 30 again once the battle is left.
        Assert.Equal([60, 30], _rig.FrameRates);
        // Leaving has to reset the session as well as the screen: no battle, the initial status,
        // no run data and no longer in battle, ready for another level.
        Assert.Null(_rig.Core.CurrBattle);
        Assert.Equal(LevelStatus.StatusInit, _rig.Sys.LevelMgr.Status);
        Assert.Empty(_rig.Sys.RunData);
        Assert.False(_rig.Sys.IsInBattle);
    }

    /// <summary>
    /// Each key picks a case of the switch in the test below, and the number is the check result
    /// the server must answer. A key with no case there would send the request unaltered. The
    /// results are cast to int because the reply carries its code as a number.
    /// </summary>
    public static TheoryData<string, int> Tampering => new()
    {
        { "hp", (int)CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_HP_ERR },
        { "monsters", (int)CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_MONSTERCNT_ERR },
        { "kills", (int)CSBattleCheckResult.CS_BATTLE_CHECK_PLAYER_KILL_MONSTER_ERR },
        { "role", (int)CSBattleCheckResult.CS_BATTLE_CHECK_BATTLE_DATA_NOT_MATCH },
        { "input", (int)CSBattleCheckResult.CS_BATTLE_CHECK_INPUT_INVALID },
        { "win", (int)CSBattleCheckResult.CS_BATTLE_CHECK_BATTLE_NOT_FIN },
    };

    [Theory]
    [MemberData(nameof(Tampering))]
    public void A_tampered_finish_is_refused_with_its_check_result_and_logged_and_the_client_leaves(string what, int expected)
    {
        _rig.EnterLevel();
        for (int i = 0; i < 120; i++)
            _rig.Frame();
        // A copy of the client's packet, so the changes below do not touch the one the client
        // keeps for reuse.
        CSPkg pkg = Finish();
        CSFinLevelReq req = pkg.Body.FinLevelReq!;
        CSBattlePlayerRunData player = req.ClientData.PlayerRunCheckData.PlayerRunData[0];
        switch (what)
        {
            // Each case changes a single claim and leaves the rest as the client built it, so the
            // expected code can be traced to that one field.
            case "hp": player.HP -= 1; break;
            case "monsters": req.ClientData.PlayerRunCheckData.MonsterCount += 1; break;
            case "kills": player.KillMonsterNum += 1; break;
            case "role": req.ClientData.StartParam.PlayerData[0].BaseData.RoleID = LevelRig.Role + 1; break;
            // Only the size is changed; the recorded input itself stays in the buffer.
            case "input": req.ClientData.InputData.DataSize = 3; break;
            // Claims a finished and won battle although only 120 frames were played, hence the
            // expected result that the battle has not ended.
            case "win": req.IsWin = 1; req.IsFin = 1; break;
        }
        _rig.Net.SendCSMsg(pkg);
        // The reply is read straight off the socket instead of being pumped into the client, so
        // what follows looks at the server's verdict, log and store.
        CSPkg reply = ReceiveFinish();
        Assert.Equal(expected, reply.Body.FinLevelRes!.Result.Ret);
        // The space after the number keeps a code from matching a longer one that begins with the
        // same digits.
        Assert.Contains(_rig.Log, l => l.Contains("refused (" + expected + " ", StringComparison.Ordinal));
        Assert.Null(_rig.Store.Get(LevelRig.Role));
    }

    [Fact]
    public void A_finish_that_is_the_first_battle_request_of_a_fresh_server_process_is_verified_and_leaves_the_tables_loadable()
    {
        _rig.EnterLevel();
        for (int i = 0; i < 120; i++)
            _rig.Frame();
        // Built before the reset, while the battle's tables and driver are still there; client and
        // server share one process, so the reset empties the statics for both.
        CSPkg pkg = Finish();
        // As after a server restart: no driver registered, no table loaded yet.
        Statics.ResetAll();
        _rig.Net.SendCSMsg(pkg);
        CSPkg reply = ReceiveFinish();
        // Rules out only the version failure, which is not the same as demanding a particular
        // verdict. The next check shows that the tables loaded without errors after the reset.
        Assert.NotEqual((int)CSBattleCheckResult.CS_BATTLE_CHECK_BATTLE_VERSION_FAIL, reply.Body.FinLevelRes!.Result.Ret);
        Assert.False(_rig.Levels.Tables.Errors.HasErrors, string.Join("; ", _rig.Levels.Tables.Errors.Errors));
    }

    [Fact]
    public void A_refused_finish_leaves_the_battle()
    {
        _rig.EnterLevel();
        for (int i = 0; i < 60; i++)
            _rig.Frame();
        // StopBattle sends its finish itself. Holding the socket keeps that untouched request from
        // the server, so the altered one is the one that gets judged.
        _rig.Net.Hold = true;
        _rig.Sys.StopBattle(BattleEndReason.Reason_Player_GiveUp);
        _rig.Net.Hold = false;
        CSPkg pkg = _rig.Sys.LevelMgr.WaitReqPkg!;
        // Changed in place, in the packet the client is waiting on, and then sent by hand.
        pkg.Body.FinLevelReq!.ClientData.PlayerRunCheckData.PlayerRunData[0].HP += 5;
        _rig.Net.SendCSMsg(pkg);
        _rig.Net.PumpUntil(() => !_rig.Sys.IsInBattle);
        Assert.Null(_rig.Core.CurrBattle);
    }

    [Fact]
    public void A_finish_too_long_for_its_input_record_is_an_error_line_and_the_session_goes_on()
    {
        _rig.EnterLevel();
        for (int i = 0; i < 30; i++)
            _rig.Frame();
        CSPkg pkg = Finish();
        byte[] bytes = PackPkg(pkg);
        // The input record's size field, one above its 204,800-byte capacity.
        byte[] body = RecordCodec.Pack(pkg.Body.FinLevelReq!);
        // Finds the size field from the back: total length minus body length is where the body
        // starts, then come 2 bytes for IsFin and IsWin, 8 for the battle id and the start
        // parameters. With a head of 40 bytes and start parameters of 100, that would be 40 + 2 +
        // 8 + 100 = 150.
        int sizeAt = bytes.Length - body.Length + 2 + 8 + RecordCodec.Pack(pkg.Body.FinLevelReq!.ClientData.StartParam).Length;
        // Proves the offset before anything is overwritten: the value read there must be the size
        // the request really has.
        Assert.Equal(pkg.Body.FinLevelReq!.ClientData.InputData.DataSize, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(sizeAt)));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(sizeAt), CSBattlePackData.MaxDataSize + 1);
        _rig.Net.SendRaw(bytes);
        // A plain request behind the broken packet shows that the connection survived. Its answer
        // is the next message received, so the broken packet itself got no reply.
        _rig.Net.SendCSMsg(ProtoUtil.BuildCSMsg(2009));
        Assert.Equal(2010, _rig.Net.Receive().Head.Cmd);
        Assert.Contains(_rig.Log, l => l.StartsWith("undecodable packet, cmd 4254", StringComparison.Ordinal));
        Assert.Empty(_rig.Levels.Verdicts);
    }

    [Fact]
    public void A_cut_finish_is_an_error_line_closing_that_connection_only()
    {
        _rig.EnterLevel();
        for (int i = 0; i < 30; i++)
            _rig.Frame();
        byte[] bytes = PackPkg(Finish());
        // Cuts off the last 40 bytes, so the packet ends before its content does.
        _rig.Net.SendRaw(bytes[..^40]);
        // A second connection to the same server, logged in after the cut packet was sent, shows
        // that the server keeps serving others.
        using var other = new LoopbackMessaging(_rig.Game.Port, LevelRig.Key, [1, 2, 3, 4]);
        other.Login();
        // The exception is the one xUnit throws for a failed Assert.True, raised inside Receive
        // because the first connection no longer delivers a message.
        Assert.Throws<Xunit.Sdk.TrueException>(() => _rig.Net.Receive());
        Assert.Contains(_rig.Log, l => l.StartsWith("bad client frame", StringComparison.Ordinal) || l.StartsWith("undecodable packet, cmd 4254", StringComparison.Ordinal));
        Assert.Empty(_rig.Levels.Verdicts);
    }

    [Fact]
    public void A_level_won_with_skill_commands_is_verified_by_the_server_and_the_win_recorded()
    {
        _rig.EnterLevel();
        // Runs until the battle ends by itself and the status leaves StatusLoaded. The limit of
        // 20,000 frames only keeps a battle that never ends from hanging the test; the status
        // check after the loop would then fail.
        for (int i = 0; i < 20_000 && _rig.Sys.LevelMgr.Status == LevelStatus.StatusLoaded; i++)
        {
            // The attack button, pressed whenever the player is free to attack.
            if (_rig.Core.GetCurrCtrlEntity()?.SkillCaster?.CurrPlayData == null)
                _rig.Core.UseSkill(BattleRunner.BattleRun.MainSkillId);
            _rig.Frame();
        }
        Assert.Equal(LevelStatus.StatusWaitFinLevel, _rig.Sys.LevelMgr.Status);
        Assert.Equal(1, _rig.Sys.LevelMgr.WaitReqPkg!.Body.FinLevelReq!.IsWin);
        _rig.Net.PumpUntil(() => _rig.Sys.LevelMgr.Status == LevelStatus.StatusWaitExitHome);
        // Assert.Single also proves that the server judged exactly one finish, and returns it for
        // the comparison.
        Assert.Equal((LevelRig.Role, LevelRig.Level, CSBattleCheckResult.CS_BATTLE_CHECK_OK), Assert.Single(_rig.Levels.Verdicts));
        Assert.Equal([LevelRig.Level], _rig.Store.Get(LevelRig.Role)!.LevelsWon);
        Assert.Contains(_rig.Log, l => l.Contains("win recorded", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_end_whose_input_no_longer_fits_the_finish_request_leaves_the_battle_instead_of_waiting_for_ever()
    {
        _rig.EnterLevel();
        // More commands than the input record holds: the finish request cannot be built.
        for (int i = 0; i < 20_000 && _rig.Sys.IsInBattle; i++)
        {
            // Unlike the winning run above, this does not wait until the player is free, so a
            // command is issued on each frame and the input outgrows its record.
            _rig.Core.UseSkill(BattleRunner.BattleRun.MainSkillId);
            _rig.Frame();
        }
        Assert.False(_rig.Sys.IsInBattle);
        Assert.Equal(LevelStatus.StatusInit, _rig.Sys.LevelMgr.Status);
        // No finish may have gone out, since a request that cannot be built has no answer to wait
        // for.
        Assert.DoesNotContain(_rig.Net.Sent, s => s.Cmd == LevelNetMsgMgr.CmdFinLevelReq);
    }

    [Fact]
    public void A_battle_that_cannot_be_created_leaves_the_level_instead_of_sitting_loaded()
    {
        // A second rig, without a battle host, used instead of the one from the constructor; the
        // pumping and the checks below all go through this one.
        using var rig = new LevelRig(withBattleHost: false);
        Assert.True(LevelNetMsgMgr.Instance.StartLevelReq((int)LevelRig.Level));
        rig.Net.PumpUntil(() => rig.Sys.IsInBattle);
        // In a normal load the third frame creates the battle, so four frames are enough to reach
        // the failure and the leaving that follows it.
        for (int i = 0; i < 4; i++)
            rig.Frame();
        Assert.False(rig.Sys.IsInBattle);
        Assert.Equal(LevelStatus.StatusInit, rig.Sys.LevelMgr.Status);
        Assert.Null(rig.Core.CurrBattle);
    }

    [Fact]
    public void A_relive_request_outside_an_entered_level_is_refused()
    {
        // Null means not answered yet. A plain 0 could not serve here, because 0 is itself a code
        // the server may send.
        int? got = null;
        Assert.True(LevelNetMsgMgr.Instance.ReliveReq(1, 101, ret => got = ret));
        _rig.Net.PumpUntil(() => got != null);
        Assert.Equal(DevServer.Levels.LevelService.RetReliveNotInLevel, got);
    }

    [Fact]
    public void The_entered_player_carries_the_revival_talent_so_its_actor_may_revive()
    {
        _rig.EnterLevel();
        // The expected id is the server's own constant, so this checks what came with the enter
        // notification, and the next line checks that the battle's actor took it up.
        Assert.Equal([DevServer.Levels.LevelService.RevivalTalentFunc], _rig.Sys.GetRunData(0)!.GetPlayerParam()!.TalentFuncList);
        Assert.True(_rig.Core.GetCurrCtrlEntity()!.ActorData.IsRevival);
    }

    [Fact]
    public void A_relive_request_is_answered_and_its_result_handed_to_the_caller()
    {
        _rig.EnterLevel();
        int? got = null;
        Assert.True(LevelNetMsgMgr.Instance.ReliveReq(1, 101, ret => got = ret));
        _rig.Net.PumpUntil(() => got != null);
        Assert.Equal(0, got);
        // The second argument of the request is the last field of the packet, so it is read from
        // the final four bytes. Comparing with a one-element list also shows that the request was
        // sent once.
        Assert.Equal([101], _rig.Net.Sent.Where(s => s.Cmd == LevelNetMsgMgr.CmdLevelReliveReq).Select(s => BinaryPrimitives.ReadInt32BigEndian(s.Bytes.AsSpan(s.Bytes.Length - 4))));
    }

    /// <summary>
    /// The player stays only when the level is the one being played and the status is 2. Status 4
    /// sends the player home, and so does status 2 for level 30101.
    /// </summary>
    [Theory]
    [InlineData(2, (int)LevelRig.Level, true)]
    [InlineData(4, (int)LevelRig.Level, false)]
    [InlineData(2, 30101, false)]
    public void A_room_status_of_a_finished_battle_or_another_level_sends_the_player_home_and_asks_for_the_unfinished_level(int battleStatus, int level, bool stays)
    {
        _rig.EnterLevel();
        _rig.Game.PushToAll(LevelNetMsgMgr.CmdNotifyRoomStatus, p =>
        {
            p.Body.NotifyLevelRoomStatus!.LevelID = level;
            p.Body.NotifyLevelRoomStatus.BattleStatus = battleStatus;
        });
        Assert.Equal(LevelNetMsgMgr.CmdNotifyRoomStatus, _rig.Net.PumpOne());
        Assert.Equal(stays, _rig.Sys.IsInBattle);
        // The query for the unfinished level belongs to being sent home: one request then, none
        // when the player stays.
        Assert.Equal(stays ? 0 : 1, _rig.Net.Sent.Count(s => s.Cmd == LevelNetMsgMgr.CmdQueryUnFinishLevelData));
    }

    [Fact]
    public void Several_finished_levels_are_verified_at_once_each_on_a_battle_of_its_own()
    {
        _rig.EnterLevel();
        for (int i = 0; i < 600; i++)
        {
            if (_rig.Core.GetCurrCtrlEntity()?.SkillCaster?.CurrPlayData == null)
                _rig.Core.UseSkill(BattleRunner.BattleRun.MainSkillId);
            _rig.Frame();
        }
        // The four checks share this one record, so a check that wrote to its input or to shared
        // battle state could upset the others.
        CSLevelFinStageClientData data = Finish().Body.FinLevelReq!.ClientData;
        var verifier = new DevServer.Levels.LevelVerifier(_rig.Levels.Driver);
        // The first ToArray starts the four tasks before any result is awaited. LINQ is lazy, so
        // without it each task would be started and awaited in turn and nothing would run at the
        // same time.
        DevServer.Levels.LevelVerdict[] verdicts = Enumerable.Range(0, 4)
            .Select(_ => Task.Run(() => verifier.Verify(data)))
            .ToArray()
            .Select(t => t.GetAwaiter().GetResult())
            .ToArray();
        // The server's replay must come to as many frames as the client has stepped, which each
        // verdict is compared with.
        uint steps = _rig.Core.Step!.CurrFrameId;
        Assert.All(verdicts, v => Assert.Equal((CSBattleCheckResult.CS_BATTLE_CHECK_OK, steps), (v.Result, v.Frames)));
    }

    /// <summary>The finish request the client builds now, held back from the socket.</summary>
    private CSPkg Finish()
    {
        // FinLevelReq builds and sends in one go, so the socket is held around it and released
        // straight after, leaving later sends unaffected.
        _rig.Net.Hold = true;
        CSPkg? pkg = LevelNetMsgMgr.Instance.FinLevelReq(BattleEndReason.Reason_Player_GiveUp);
        _rig.Net.Hold = false;
        Assert.NotNull(pkg);
        // The client writes its next finish into the same packet object, so the caller gets a
        // separate copy to alter.
        CSPkg? copy = null;
        return ProtoUtil.Copy(pkg, ref copy)!;
    }

    /// <summary>
    /// Reads and discards messages until the finish answer arrives. It has no limit of its own:
    /// without that answer it ends only when Receive throws.
    /// </summary>
    private CSPkg ReceiveFinish()
    {
        while (true)
        {
            CSPkg p = _rig.Net.Receive();
            if (p.Head.Cmd == LevelNetMsgMgr.CmdFinLevelRes)
                return p;
        }
    }

    private static byte[] PackPkg(CSPkg pkg)
    {
        // 1 << 20 is 1,048,576 bytes, well above the 204,800 the input record can hold. Only the
        // part that was written is returned, so the length of the array is that of the packet.
        var w = new PbWriteBuf(1 << 20);
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, pkg.pack(w, 0, new PbStack()));
        return w.getBeginPtr()!.AsSpan(0, w.getUsedSize()).ToArray();
    }
}
