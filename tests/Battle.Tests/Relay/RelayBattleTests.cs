/*
 * Runs a real battle whose frames come from a relay client and not from local timing. Start
 * connects the client through a fake socket, binds the step and the input to the same client and
 * frame store, starts a level and adds two players whose role ids match the login roster. Frames
 * then puts server frames into the store, and Render plays one rendered frame, in which the step
 * takes a limited number of them and the input turns their commands into actor input. Tests read
 * the outcome from the step's frame number, the recorded input set and the client's pending
 * commands.
 */
using Battle.Tests.BattleWorld;
using Battle.Tests.Tables;
using BattleCore;
using static Battle.Tests.Input.Bytes;

namespace Battle.Tests.Relay;

/// <summary>A battle run by the relay step and input from a client on a fake socket.</summary>
public sealed class RelayBattleTests : WorldTest, IClassFixture<Math.LutFixture>
{
    private const ulong Role = 100, MateRole = 200;

    private readonly ManualClock _clock = new() { RealTime = 1f };
    private readonly FakeSocket _socket = new();
    private readonly RelayFrameDataSet _store = new();
    private readonly BattleClient _client = new();
    private readonly BattleRelayStep _step = new();
    private readonly BattleRelayInput _input = new();
    private ActorEntity _player = null!;
    private ActorEntity _mate = null!;

    public RelayBattleTests(SampleBattleTablesFixture sample, Math.LutFixture lut)
        : base(sample)
    {
        Assert.NotNull(lut);
        _client.m_createSocket = () => _socket;
        _client.m_driver = _clock;
        // The step's smoothing reads the same clock as the client, so both see time move together.
        _step.m_smoothFrame.m_driver = _clock;
    }

    /// <summary>
    /// With ready set to false the client stays logged in but never asks for battle. A serverFrame
    /// above 50 makes it start in catch-up, because its own frame is 0.
    /// </summary>
    private void Start(bool ready = true, uint serverFrame = 0)
    {
        Assert.True(_client.Connect(1 / 60f, _store, "127.0.0.1", 9, 5, 7, Role, 2f));
        _socket.Receive(FakeSocket.Bytes(CSRelayCmd.LoginRoomRes, b =>
        {
            CSRelayLoginRoomRes r = b.RelayLoginRoomRes!;
            r.RoomInfo.RoomID = 5;
            r.RoomInfo.RoomSeq = 7;
            r.AllPlayerInfo.PlayerCount = 2;
            r.AllPlayerInfo.PlayerInfo[0].RoleID = Role;
            r.AllPlayerInfo.PlayerInfo[0].PlayId = 1;
            r.AllPlayerInfo.PlayerInfo[1].RoleID = MateRole;
            r.AllPlayerInfo.PlayerInfo[1].PlayId = 2;
        }));
        _step.BindSource(_client, _store);
        _input.BindSource(_client, _store);
        Context = BattleCoreMgr.CreateContext(60, 1, Driver);
        Context.IsSupportJob = false;
        Battle = BattleCoreMgr.CreateBattle(Context)!;
        // Recording is switched on because the tests read Battle.InputSet to see which commands
        // reached which actor.
        var param = new StartLevelParam { LevelType = LevelLogicType.NormalLevelType, m_levelID = 10101, m_needRecordInputSet = true };
        Assert.True(Battle.StartLevel(param, _input, _step, new FakeLevelLogic(Context)));
        // The role ids must equal those in the login reply: a frame names a play id, the store
        // maps it to a role, and the role leads to the actor.
        _player = AddPlayer(Role);
        _mate = AddPlayer(MateRole);
        if (!ready)
            return;
        _client.SendReadyBattleData(0);
        _socket.Receive(FakeSocket.Bytes(CSRelayCmd.ReadyBattleRes, b =>
        {
            CSRelayReadyBattleRes r = b.ReadyBattleRes!;
            r.RoomInfo.RoomID = 5;
            r.RoomInfo.RoomSeq = 7;
            r.Status = 5;
            r.ServerFrameId = serverFrame;
        }));
    }

    /// <summary>
    /// Writes straight to the store and bypasses the socket. The skill id equals the frame number,
    /// so a test can tell from the recorded commands which frames ran and in what order.
    /// </summary>
    private void Frames(uint first, uint last, byte playerId = 2, bool skills = true)
    {
        for (uint f = first; f <= last; f++)
        {
            var frame = new CSRelaySyncOneFrameData { FrameID = f, PlayerCount = 1 };
            frame.PlayerFrameData[0].PlayerID = playerId;
            // Without skills the count is 0, so the command placed in slot 0 below must not be
            // read.
            frame.PlayerFrameData[0].FrameCmdCount = skills ? (byte)1 : (byte)0;
            frame.PlayerFrameData[0].FrameCmdData[0] = Cmd(FrameCmdType.FRAME_CMD_SKILL, d => d.Skill!.SkillID = f);
            _store.ProcessFrameData(frame);
        }
    }

    /// <summary>
    /// The frame count goes up before the step runs and the time after it, so the first Render
    /// still sees the starting time.
    /// </summary>
    private void Render()
    {
        _clock.FrameCount++;
        _step.UpdateStep();
        _clock.RealTime += 1 / 60f;
    }

    [Fact]
    public void A_client_that_is_not_running_freezes_the_battle()
    {
        Start(ready: false);
        Frames(1, 5);
        // Five frames are waiting in the store, so only the closed client can be what keeps the
        // battle at frame 0.
        _client.Close();
        Render();
        Assert.Equal(0u, _step.CurrFrameId);
    }

    [Fact]
    public void Frames_run_with_their_players_commands_at_most_two_per_rendered_frame()
    {
        Start();
        Frames(1, 30);
        Render();
        Assert.Equal(2u, _step.CurrFrameId);
        Assert.Equal(18, _step.SmoothWindowCount);
        Render();
        Assert.Equal(4u, _step.CurrFrameId);
        // Frames 1 to 4 must appear in order with one command each: Single fails if a frame
        // carried two commands or lost its own.
        InputCmdDataPlayerSet mate = Battle.InputSet.m_allPlayerSet.Single(s => s.m_actorId == _mate.ActorID);
        Assert.Equal(new uint[] { 1, 2, 3, 4 }, mate.m_frameData.Select(f => f.m_listOtherCmd.Single().Data.Skill!.SkillID));
        Assert.Equal(4u, _store.ClientRunFrameId);
    }

    [Fact]
    public void Catching_up_runs_fifty_frames_per_rendered_frame()
    {
        // The server is 300 frames ahead, beyond the limit of 50, so the client starts by catching
        // up.
        Start(serverFrame: 300);
        Assert.True(_client.IsTraceReady);
        Frames(1, 120, skills: false);
        var runs = new List<uint>();
        for (int i = 0; i < 3; i++)
        {
            Render();
            runs.Add(_step.CurrFrameId);
        }
        // The third rendered frame finds only 20 of the 120 frames left and stops there.
        Assert.Equal(new uint[] { 50, 100, 120 }, runs);
    }

    [Fact]
    public void The_own_actor_is_found_and_an_unknown_player_is_skipped()
    {
        Start();
        Frames(1, 1, playerId: 1);
        // Play id 9 is in no roster. Its command is dropped, but frame 2 itself must still run or
        // the battle would stall.
        Frames(2, 2, playerId: 9);
        Render();
        Render();
        Render();
        Assert.Same(_player, _client.OwnEntity);
        Assert.Equal(2u, _step.CurrFrameId);
        // Only frame 1 carried a command of the own player, so one entry is recorded.
        Assert.Single(Battle.InputSet.m_allPlayerSet.Single(s => s.m_actorId == _player.ActorID).m_frameData);
    }

    [Fact]
    public void Local_commands_go_to_the_relay_instead_of_the_battle()
    {
        Start();
        _input.SendSkillCmd(_player, 42);
        _input.SetInputMoveCmd(_player, true, 1234);
        _input.LateUpdate();
        // The skill and the move wait in the client's outgoing frame; the battle has not seen
        // them.
        Assert.Equal(2, _client.m_oneFrameData.FrameCmdCount);
        // Passing false replaces the pending move with a stop, so the two entries become types 3
        // and 4.
        _input.SetInputMoveCmd(_player, false, 0);
        _input.LateUpdate();
        Assert.Equal(new byte[] { 3, 4 }, _client.m_oneFrameData.FrameCmdData.Take(2).Select(c => c.Type));
        // The battle runs a server frame without commands and records nothing, which shows that
        // local commands take effect only when the relay sends them back.
        Frames(1, 1, skills: false);
        Render();
        Assert.All(Battle.InputSet.m_allPlayerSet, s => Assert.Empty(s.m_frameData));
    }

    /// <summary>
    /// Each course is a list of steps: wait drops the client out of step, step brings it back,
    /// flush sends what is pending, and pause or resume gives the command. The second array holds
    /// the IsPause values expected to be pending at the end, 0 being a resume. In the second row
    /// the later resume replaces the held pause; in the last one the resume was already sent in
    /// step, so nothing may be sent again.
    /// </summary>
    [Theory]
    // Resumed while the client waits to be ready again: the resume goes once it is in step.
    [InlineData(new[] { "wait", "resume", "step" }, new byte[] { 0 })]
    [InlineData(new[] { "wait", "pause", "resume", "step" }, new byte[] { 0 })]
    // A pause or resume taken while in step leaves nothing held: the newer one counts.
    [InlineData(new[] { "wait", "pause", "step", "resume" }, new byte[] { 0 })]
    [InlineData(new[] { "resume", "flush", "wait", "step" }, new byte[0])]
    public void A_pause_or_resume_of_the_spawning_given_out_of_step_goes_once_the_client_is_in_step(string[] course, byte[] pending)
    {
        Start();
        foreach (string step in course)
        {
            switch (step)
            {
                case "wait":
                    // No broadcast for longer than the offline time-out: the client waits to be ready again.
                    _clock.RealTime += 2.1f;
                    _client.Update();
                    Assert.Equal(BattleClientStatus.StatusWaitBattle, _client.Status);
                    break;
                case "step":
                    _socket.Receive(FakeSocket.Bytes(CSRelayCmd.ReadyBattleRes, b =>
                    {
                        CSRelayReadyBattleRes r = b.ReadyBattleRes!;
                        r.RoomInfo.RoomID = 5;
                        r.RoomInfo.RoomSeq = 7;
                        r.Status = 5;
                    }));
                    Assert.Equal(BattleClientStatus.StatusBattle, _client.Status);
                    // A flush empties what a pause taken in step left pending.
                    _client.m_oneFrameData.FrameCmdCount = 0;
                    break;
                case "flush":
                    // The clock need not move, as no flush has gone out yet in this course.
                    _client.Update();
                    Assert.Equal(0, _client.m_oneFrameData.FrameCmdCount);
                    break;
                default:
                    // Any word not handled above ends up here, and all except "pause" count as a
                    // resume.
                    _input.SendPauseSpawnMonsterCmd(_player, step == "pause", true);
                    break;
            }
        }
        // A command held while out of step is handed to the client here, so the check has to come
        // after this call.
        _input.LateUpdate();
        // The array has fixed slots that can keep old commands, so only the first FrameCmdCount
        // entries are looked at.
        Assert.Equal(pending, _client.m_oneFrameData.FrameCmdData.Take(_client.m_oneFrameData.FrameCmdCount)
            .Where(static c => c.Type == (byte)FrameCmdType.FRAME_CMD_PAUSE_SPAWN_MONSTER).Select(static c => c.Data.PauseSpawnMonster!.IsPause));
    }
}
