/*
 * Drives BattleClient through its connection states without a network or real time. A FakeSocket
 * captures what the client sends and feeds it encoded server replies, while a ManualClock moves
 * only when a test changes it, so time-outs are exact steps followed by Update. The usual path is
 * Connect, a login reply, SendReadyBattleData and a ready reply, which leads either into battle or
 * into a catch-up state when the server is far ahead. The frame store is shared with the client,
 * and tests also write to it directly to set how many frames are held.
 */
using BattleCore;
using static Battle.Tests.Input.Bytes;

namespace Battle.Tests.Relay;

public class BattleClientTests
{
    private const uint Room = 5, Seq = 7;
    private const ulong Role = 100;

    private readonly ManualClock _clock = new() { RealTime = 1f };
    private readonly FakeSocket _socket = new();
    private readonly RelayFrameDataSet _store = new();
    private readonly BattleClient _client = new();
    private readonly List<(ClientSocketEventType, int)> _events = new();

    public BattleClientTests()
    {
        // The socket factory and the clock have to be in place before Connect, which uses them.
        // xUnit builds a new instance of the class per test, so no client state carries over.
        _client.m_createSocket = () => _socket;
        _client.m_driver = _clock;
        _client.RegEventHandle((e, code) => _events.Add((e, code)));
    }

    private void Connect() => Assert.True(_client.Connect(1 / 60f, _store, "127.0.0.1", 9, Room, Seq, Role, 2f));

    private static void RoomOf(CSRelayRoomInfo info, uint room = Room, uint seq = Seq)
    {
        info.RoomID = room;
        info.RoomSeq = seq;
    }

    /// <summary>
    /// The client's own role is the second entry, with play id 2, so a client that took the first
    /// entry or the array index would report the wrong player. The seq parameter lets a test answer
    /// for another room.
    /// </summary>
    private void LoginReply(uint ret = 0, uint seq = Seq, byte slow = 0) => _socket.Receive(FakeSocket.Bytes(CSRelayCmd.LoginRoomRes, b =>
    {
        CSRelayLoginRoomRes r = b.RelayLoginRoomRes!;
        r.Ret = ret;
        RoomOf(r.RoomInfo, seq: seq);
        r.AllPlayerInfo.PlayerCount = 2;
        r.AllPlayerInfo.PlayerInfo[0].RoleID = 99;
        r.AllPlayerInfo.PlayerInfo[0].PlayId = 1;
        r.AllPlayerInfo.PlayerInfo[1].RoleID = Role;
        r.AllPlayerInfo.PlayerInfo[1].PlayId = 2;
        r.SlowMode = slow;
    }));

    /// <summary>
    /// As the tests below show, status 5 with ret 0 leads into battle or catch-up, 2 leaves the
    /// client waiting and 6 ends the room. clientFrame must not exceed the last frame in the store,
    /// or the reply is ignored.
    /// </summary>
    private void ReadyReply(int status, uint clientFrame, uint serverFrame, uint ret = 0) => _socket.Receive(FakeSocket.Bytes(CSRelayCmd.ReadyBattleRes, b =>
    {
        CSRelayReadyBattleRes r = b.ReadyBattleRes!;
        r.Ret = ret;
        RoomOf(r.RoomInfo);
        r.Status = status;
        r.ClientFrameId = clientFrame;
        r.ServerFrameId = serverFrame;
    }));

    /// <summary>
    /// With no frame ids given, the datagram only moves the server's frame number and delivers
    /// nothing to the store.
    /// </summary>
    private void Broadcast(uint serverFrame, params uint[] frames) => _socket.Receive(FakeSocket.Bytes(CSRelayCmd.BroadcastFrameData, b =>
    {
        CSRelayBroadcastFrameData d = b.RelayBroadcastFrameData!;
        RoomOf(d.RoomInfo);
        d.SvrFrameId = serverFrame;
        d.FrameCount = (byte)frames.Length;
        for (int i = 0; i < frames.Length; i++)
            d.FrameList[i].FrameID = frames[i];
    }));

    /// <summary>
    /// The order matters: the ready request needs a completed login. Both frame numbers are 0, so
    /// there is no gap to catch up and the client goes straight into battle.
    /// </summary>
    private void InBattle()
    {
        Connect();
        LoginReply();
        _client.SendReadyBattleData(0);
        ReadyReply(5, 0, 0);
        Assert.Equal(BattleClientStatus.StatusBattle, _client.Status);
    }

    private int SentOf(byte cmd) => _socket.Sent.Count(p => p.Head.Cmd == cmd);

    [Fact]
    public void Connecting_sends_the_login_and_its_reply_names_the_player()
    {
        Connect();
        Assert.Equal(BattleClientStatus.StatusConnecting, _client.Status);
        // No Update has run yet, so the login request was sent from within Connect. Single also
        // proves that nothing else was sent.
        CSRelayLoginRoomReq login = _socket.Sent.Single().Body.RelayLoginRoomReq!;
        Assert.Equal((Room, Seq, Role), (login.RoomInfo.RoomID, login.RoomInfo.RoomSeq, login.RoleID));
        LoginReply(slow: 1);
        Assert.Equal(BattleClientStatus.StatusConnected, _client.Status);
        Assert.Equal(2, _client.PlayerId);
        Assert.True(_client.SlowMode);
        Assert.Equal(Role, _store.GetRoleId(2));
        Assert.Equal(new[] { (ClientSocketEventType.EventConnected, 0) }, _events);
        // A second login reply with the opposite slow-mode flag must not change a client that is
        // already connected.
        LoginReply(slow: 0);
        Assert.True(_client.SlowMode);
    }

    /// <summary>
    /// A non-zero Ret is passed on as the event code. A reply with Ret 0 but another room sequence
    /// is reported with the client's own code, 20040018. In both cases the client stays in the
    /// connecting state.
    /// </summary>
    [Theory]
    [InlineData(3u, Seq, 3)]
    [InlineData(0u, Seq + 1, 20040018)]
    public void A_failed_or_foreign_login_reply_reports_failure_and_keeps_connecting(uint ret, uint seq, int code)
    {
        Connect();
        LoginReply(ret, seq);
        Assert.Equal(BattleClientStatus.StatusConnecting, _client.Status);
        Assert.Equal(new[] { (ClientSocketEventType.EventConnectFail, code) }, _events);
    }

    [Fact]
    public void An_unanswered_login_is_sent_four_times_then_given_up()
    {
        Connect();
        // Connect sent the first login. The first three Updates each resend it, making four, and
        // the fourth gives up, closes the socket and returns to the initial state.
        for (int i = 0; i < 4; i++)
        {
            _clock.RealTime += 2.01f;
            _client.Update();
        }
        Assert.Equal(4, SentOf(CSRelayCmd.LoginRoomReq));
        Assert.Equal(BattleClientStatus.StatusInit, _client.Status);
        Assert.Equal(new[] { (ClientSocketEventType.EventConnectTimeout, 0) }, _events);
        Assert.True(_socket.Closed);
    }

    /// <summary>
    /// The gap is measured from the client's frame 100: 150 is exactly 50 ahead and still enters
    /// battle, while 151 starts catching up.
    /// </summary>
    [Theory]
    [InlineData(150u, BattleClientStatus.StatusBattle)]
    [InlineData(151u, BattleClientStatus.StatusWaitTraceReady)]
    public void A_ready_reply_enters_battle_within_fifty_frames_of_the_server(uint serverFrame, BattleClientStatus expected)
    {
        Connect();
        LoginReply();
        // The store has to hold frames 1 to 100 first, because a ready reply naming a frame beyond
        // those held is ignored.
        for (uint f = 1; f <= 100; f++)
            _store.ProcessFrameData(new CSRelaySyncOneFrameData { FrameID = f });
        _client.SendReadyBattleData(100);
        ReadyReply(5, 100, serverFrame);
        Assert.Equal(expected, _client.Status);
        // Set on both outcomes, since catching up also counts as having been ready once.
        Assert.True(_client.m_onceReadyed);
    }

    [Fact]
    public void A_ready_reply_beyond_the_frames_held_is_ignored_and_room_status_two_marks_waiting()
    {
        Connect();
        LoginReply();
        _client.SendReadyBattleData(0);
        // The store is empty, so a reply claiming client frame 3 cannot be right for this client
        // and leaves it waiting.
        ReadyReply(5, 3, 3);
        Assert.Equal(BattleClientStatus.StatusWaitBattle, _client.Status);
        ReadyReply(2, 0, 0);
        Assert.True(_client.IsWaitOtherReady);
        Assert.True(_client.IsFirstTryReady);
    }

    /// <summary>
    /// The first row has a status that would allow battle but a non-zero ret, so ret decides; the
    /// second has ret 0 and is ended by its status.
    /// </summary>
    [Theory]
    [InlineData(5, 1u, BattleClientFinishReason.SvrRoomReadyError)]
    [InlineData(6, 0u, BattleClientFinishReason.SvrRoomStatusFinish)]
    public void A_refused_ready_or_an_ended_room_finishes(int status, uint ret, BattleClientFinishReason reason)
    {
        Connect();
        LoginReply();
        _client.SendReadyBattleData(0);
        ReadyReply(status, 0, 0, ret);
        Assert.Equal(BattleClientStatus.StatusFinish, _client.Status);
        Assert.Equal(reason, _client.FinishReason);
    }

    /// <summary>
    /// The limit is strict: with the client at frame 100, a server at 119 is 19 ahead and ends the
    /// catch-up, while 120 is 20 ahead and does not.
    /// </summary>
    [Theory]
    [InlineData(119u, BattleClientStatus.StatusBattle)]
    [InlineData(120u, BattleClientStatus.StatusWaitTraceReady)]
    public void Catch_up_ends_when_the_server_is_within_twenty_frames(uint serverFrame, BattleClientStatus expected)
    {
        Connect();
        LoginReply();
        _client.SendReadyBattleData(0);
        ReadyReply(5, 0, 300);
        // The run frame is normally moved by the battle step; setting it here fixes the gap
        // without running a battle.
        _store.m_currClientRunFrameId = 100;
        Broadcast(serverFrame);
        Assert.Equal(expected, _client.Status);
        Assert.Equal(serverFrame, _client.SvrRunFrameId);
    }

    [Fact]
    public void Commands_merge_one_per_kind_and_a_move_replaces_a_stop()
    {
        InBattle();
        // Five commands leave two entries. The second skill overwrites the first at index 0, and
        // the last move, degree 3, follows at index 1 with no stop left beside it.
        Assert.True(_client.SendFrameCmdData(Cmd(FrameCmdType.FRAME_CMD_MOVE, d => d.Move!.MoveDegree = 1)));
        _client.SendFrameCmdData(Cmd(FrameCmdType.FRAME_CMD_SKILL, d => d.Skill!.SkillID = 1));
        _client.SendFrameCmdData(Cmd(FrameCmdType.FRAME_CMD_STOP_MOVE));
        _client.SendFrameCmdData(Cmd(FrameCmdType.FRAME_CMD_MOVE, d => d.Move!.MoveDegree = 3));
        _client.SendFrameCmdData(Cmd(FrameCmdType.FRAME_CMD_SKILL, d => d.Skill!.SkillID = 2));
        // The clock has to pass the send interval before Update flushes the merged commands.
        _clock.RealTime += 0.1f;
        _client.Update();
        CSRelayOnePlayerFrameCmd sent = _socket.Sent.Last().Body.RelaySyncFrameDataReq!.FrameData;
        Assert.Equal(2, sent.FrameCmdCount);
        Assert.Equal(2u, sent.FrameCmdData[0].Data.Skill!.SkillID);
        Assert.Equal(3, sent.FrameCmdData[1].Data.Move!.MoveDegree);
        Assert.Equal(2, sent.PlayerID);
    }

    [Fact]
    public void A_ninth_kind_in_one_interval_is_refused()
    {
        InBattle();
        // Types 5 to 12 are eight different kinds and fill the list. No Update runs in between, so
        // nothing is flushed and type 13 finds no room.
        for (int t = 5; t <= 12; t++)
            Assert.True(_client.SendFrameCmdData(new BattleFrameCmd { Type = (byte)t }));
        Assert.False(_client.SendFrameCmdData(new BattleFrameCmd { Type = 13 }));
    }

    [Fact]
    public void Flushes_acknowledge_received_frames_at_most_once_per_interval()
    {
        InBattle();
        // Frame 2 arrives twice in one datagram, and the acknowledgement must still be 2.
        Broadcast(2, 1, 2, 2);
        _client.Update();
        CSRelaySyncFrameDataReq req = _socket.Sent.Last().Body.RelaySyncFrameDataReq!;
        // A flush goes out even without commands, because it also tells the server which frames
        // have arrived.
        Assert.Equal(2u, req.RevClientFrameID);
        Assert.Equal(0, req.FrameData.FrameCmdCount);
        int sent = _socket.Sent.Count;
        Broadcast(3, 3);
        // The interval is 1/60 s, about 0.0167 s. After 0.01 s nothing may go out; after 0.02 s
        // the acknowledgement of frame 3 does.
        _clock.RealTime += 0.01f;
        _client.Update();
        Assert.Equal(sent, _socket.Sent.Count);
        _clock.RealTime += 0.01f;
        _client.Update();
        Assert.Equal(sent + 1, _socket.Sent.Count);
    }

    [Fact]
    public void Commands_outside_battle_are_refused()
    {
        Connect();
        LoginReply();
        Assert.False(_client.SendFrameCmdData(Cmd(FrameCmdType.FRAME_CMD_SKILL)));
        _client.SendReadyBattleData(0);
        // The server is 100 frames ahead, so the client is catching up, and commands are refused
        // in that state as well.
        ReadyReply(5, 0, 100);
        Assert.Equal(BattleClientStatus.StatusWaitTraceReady, _client.Status);
        Assert.False(_client.SendFrameCmdData(Cmd(FrameCmdType.FRAME_CMD_SKILL)));
    }

    [Fact]
    public void Silence_in_battle_re_readies_every_fifth_of_a_second_then_goes_offline_until_retried()
    {
        InBattle();
        // Holding frame 1 lets the later check tell the store's last frame from the 0 that was
        // sent with the first ready request.
        _store.ProcessFrameData(new CSRelaySyncOneFrameData { FrameID = 1 });
        _clock.RealTime += 2.1f;
        _client.Update();
        Assert.Equal(BattleClientStatus.StatusWaitBattle, _client.Status);
        Assert.True(_client.IsOfflineAndAutoConnecting);
        int before = SentOf(CSRelayCmd.ReadyBattleReq);
        // The clock has not moved since the switch to waiting, so the first repeated request is
        // due at once and does not wait for the 0.2 s interval.
        _client.Update();
        Assert.Equal(before + 1, SentOf(CSRelayCmd.ReadyBattleReq));
        Assert.Equal(1u, _socket.Sent.Last().Body.ReadyBattleReq!.ClientFrameId);
        // Nine steps of 0.21 s add nine requests to the first. At the next step the client goes
        // offline instead of sending an eleventh.
        for (int i = 0; i < 9; i++)
        {
            _clock.RealTime += 0.21f;
            _client.Update();
        }
        Assert.Equal(before + 10, SentOf(CSRelayCmd.ReadyBattleReq));
        _clock.RealTime += 0.21f;
        _client.Update();
        Assert.Equal(BattleClientStatus.StatusOffline, _client.Status);
        // Once offline, time alone triggers nothing; TryReReadyFromOffline is what returns the
        // client to waiting.
        _clock.RealTime += 5f;
        _client.Update();
        Assert.Equal(before + 10, SentOf(CSRelayCmd.ReadyBattleReq));
        _client.TryReReadyFromOffline();
        Assert.Equal(BattleClientStatus.StatusWaitBattle, _client.Status);
        ReadyReply(5, 1, 1);
        Assert.Equal(BattleClientStatus.StatusBattle, _client.Status);
    }

    [Fact]
    public void Before_the_first_ready_the_client_never_goes_offline()
    {
        Connect();
        LoginReply();
        _client.SendReadyBattleData(0);
        // Fifteen seconds without an answer. Going offline requires an earlier successful ready,
        // which this client never had.
        for (int i = 0; i < 30; i++)
        {
            _clock.RealTime += 0.5f;
            _client.Update();
        }
        Assert.Equal(BattleClientStatus.StatusWaitBattle, _client.Status);
    }

    [Fact]
    public void A_re_ready_notice_in_battle_sends_ready_at_once_and_an_ended_room_finishes()
    {
        InBattle();
        _socket.Receive(FakeSocket.Bytes(CSRelayCmd.NotifyNeedReReady, b =>
        {
            RoomOf(b.RelayNotifyNeedReReady!.RoomInfo);
            b.RelayNotifyNeedReReady.Status = 5;
        }));
        Assert.Equal(BattleClientStatus.StatusWaitBattle, _client.Status);
        int before = SentOf(CSRelayCmd.ReadyBattleReq);
        // The clock stays still, so the request after a notice must not wait for the retry
        // interval.
        _client.Update();
        Assert.Equal(before + 1, SentOf(CSRelayCmd.ReadyBattleReq));
        // The client is now waiting and no longer in battle, so an ending status has to be
        // honoured in that state too.
        _socket.Receive(FakeSocket.Bytes(CSRelayCmd.NotifyNeedReReady, b =>
        {
            RoomOf(b.RelayNotifyNeedReReady!.RoomInfo);
            b.RelayNotifyNeedReReady.Status = 9;
        }));
        Assert.Equal(BattleClientFinishReason.SvrRoomStatusFinish, _client.FinishReason);
    }

    [Fact]
    public void A_member_who_logged_in_later_is_known_from_the_ready_reply_so_its_commands_find_its_player()
    {
        Connect();
        _socket.Receive(FakeSocket.Bytes(CSRelayCmd.LoginRoomRes, b =>
        {
            CSRelayLoginRoomRes r = b.RelayLoginRoomRes!;
            RoomOf(r.RoomInfo);
            r.AllPlayerInfo.PlayerCount = 1;
            r.AllPlayerInfo.PlayerInfo[0].RoleID = Role;
            r.AllPlayerInfo.PlayerInfo[0].PlayId = 1;
        }));
        // An unknown play id gives role 0. The ready reply below carries the full roster and must
        // add player 2 to the store.
        Assert.Equal(0UL, _store.GetRoleId(2));
        _client.SendReadyBattleData(0);
        _socket.Receive(FakeSocket.Bytes(CSRelayCmd.ReadyBattleRes, b =>
        {
            CSRelayReadyBattleRes r = b.ReadyBattleRes!;
            RoomOf(r.RoomInfo);
            r.Status = 5;
            r.AllPlayerInfo.PlayerCount = 2;
            r.AllPlayerInfo.PlayerInfo[0].RoleID = Role;
            r.AllPlayerInfo.PlayerInfo[0].PlayId = 1;
            r.AllPlayerInfo.PlayerInfo[1].RoleID = 101;
            r.AllPlayerInfo.PlayerInfo[1].PlayId = 2;
        }));
        Assert.Equal(BattleClientStatus.StatusBattle, _client.Status);
        Assert.Equal((Role, 101UL), (_store.GetRoleId(1), _store.GetRoleId(2)));
    }

    [Fact]
    public void Cut_foreign_and_bad_magic_datagrams_are_dropped()
    {
        InBattle();
        byte[] frames = FakeSocket.Bytes(CSRelayCmd.BroadcastFrameData, b =>
        {
            RoomOf(b.RelayBroadcastFrameData!.RoomInfo);
            b.RelayBroadcastFrameData.SvrFrameId = 1;
            b.RelayBroadcastFrameData.FrameCount = 1;
            b.RelayBroadcastFrameData.FrameList[0].FrameID = 1;
        });
        _socket.Handler!(frames, frames.Length, FakeSocket.Server);
        Assert.Equal(1u, _store.RecvedRunFrameId);
        // The same packet object would otherwise be handled again with frame 1 and server frame 1.
        byte[] cut = FakeSocket.Bytes(CSRelayCmd.BroadcastFrameData, b =>
        {
            RoomOf(b.RelayBroadcastFrameData!.RoomInfo);
            b.RelayBroadcastFrameData.SvrFrameId = 50;
            b.RelayBroadcastFrameData.FrameCount = 1;
            b.RelayBroadcastFrameData.FrameList[0].FrameID = 2;
        });
        // The buffer is complete but the stated length is one byte short, so the client must go by
        // the length it is given and not by the array's.
        _socket.Handler(cut, cut.Length - 1, FakeSocket.Server);
        Assert.Equal(1u, _client.SvrRunFrameId);
        // A valid broadcast after the cut one shows that the failed read left the client able to
        // read on.
        Broadcast(60);
        Assert.Equal(60u, _client.SvrRunFrameId);
        byte[] foreign = FakeSocket.Bytes(CSRelayCmd.BroadcastFrameData, b =>
        {
            RoomOf(b.RelayBroadcastFrameData!.RoomInfo, seq: 8);
            b.RelayBroadcastFrameData.SvrFrameId = 70;
        });
        // The sequence is 8 where the client's room has 7, so server frame 70 must not be taken
        // over.
        _socket.Receive(foreign);
        frames[0] = 0x43;
        _socket.Receive(frames);
        Assert.Equal(60u, _client.SvrRunFrameId);
        // An empty datagram passes if the handler simply returns without throwing.
        _socket.Receive(Array.Empty<byte>());
    }
}
