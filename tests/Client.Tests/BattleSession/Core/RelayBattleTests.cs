/*
 * Each test drives a relay server, a client and a battle core by hand. StartRelay enters the
 * level, connects and starts the battle; Frame then advances everything by one sixtieth of a
 * second, and FramesUntil repeats Frame until a condition holds. The client and the core are
 * joined by one frame data set, handed to Connect and again to the relay start parameter. The
 * server's room is opened before the client connects with the same room, sequence and role.
 */
using System.Net.Sockets;
using BattleCore;
using Client.BattleSession.Core;
using Client.Framework.App;
using Client.Tests.BattleSession.Level;
using Client.Tests.Support;
using DevServer;

namespace Client.Tests.BattleSession.Core;

/// <summary>A level played through the development relay server over loopback UDP: the battle core steps the
/// frames the server broadcasts and the player's commands travel through it.</summary>
public sealed class RelayBattleTests : OwnStaticsTest
{
    private const uint Room = 3, Seq = 9;

    private readonly RelayServerModule _server = new(new RelayServerOptions());
    private readonly ManualFrameClock _clock = new();
    private readonly LevelRig _rig;
    private readonly BattleClient _client = new();
    private readonly RelayFrameDataSet _frames = new();

    public RelayBattleTests()
    {
        // Game time comes from the manual clock, so it moves only when Frame advances it and not
        // with the wall clock.
        GameTime.SetSource(_clock);
        _server.Start();
        _server.OpenRoom(Room, Seq, [LevelRig.Role]);
        _rig = new LevelRig();
    }

    public override void Dispose()
    {
        // The client closes while the server still exists, and the base class is disposed last.
        _client.Close();
        _rig.Dispose();
        _server.Dispose();
        base.Dispose();
    }

    /// <summary>One rendered frame: the server reads and ticks, the client polls, the core steps, the late update
    /// sends the player's movement.</summary>
    private void Frame()
    {
        _server.WaitForDatagram(0);
        _server.Poll();
        // Comparing the count before and after the tick tells whether this tick sent anything, so
        // frames in which the server stays silent do not wait on the socket.
        int sent = _server.SentCount;
        _server.Tick();
        // Socket.Poll counts in microseconds, so this waits at most one millisecond for the
        // datagram to become readable. Without it the client could poll before loopback has
        // delivered the frame. The pattern skips the wait when the client has no UDP socket.
        if (_server.SentCount != sent && _client.m_socket is UdpSocket { m_socket: { } socket })
            socket.Poll(1_000, SelectMode.SelectRead);
        // Real time and stepped time advance by the same amount, so 60 calls make one second on
        // both.
        _clock.RealtimeSinceStartup += 1 / 60f;
        _clock.Step(1 / 60f);
        _client.Update();
        _rig.Core.OnUpdate();
        _rig.Core.OnLateUpdate();
    }

    /// <summary>
    /// Gives up after 600 frames, ten seconds of manual time. The condition is evaluated once more
    /// after the loop, so one that turns true in the last frame still passes; it must therefore be
    /// cheap to repeat and free of side effects.
    /// </summary>
    private void FramesUntil(Func<bool> done, string what)
    {
        for (int i = 0; i < 600 && !done(); i++)
            Frame();
        Assert.True(done(), what);
    }

    /// <summary>The sample level's start parameters, connected to the relay room, started in relay mode.</summary>
    private bool StartRelay(bool slowMode = false, VisitStartParam? visit = null)
    {
        _rig.EnterLevel();
        StartLevelParam param = _rig.Core.GetStartParam()!;
        Assert.True(_client.Connect(1 / 60f, _frames, "127.0.0.1", _server.Port, Room, Seq, LevelRig.Role, 2f));
        // Connecting takes frames, because the handshake needs the server and the client to be
        // polled in turn; the battle is started only after the status has arrived.
        FramesUntil(() => _client.Status == BattleClientStatus.StatusConnected, "connected");
        return _rig.Core.InitBattle(param, new BattleParam(7, LevelLogicType.NormalLevelType), new RelayBattleStartParam(_client, _frames, slowMode), visit);
    }

    [Fact]
    public void A_relay_battle_readies_with_the_server_and_steps_the_broadcast_frames()
    {
        Assert.True(StartRelay());

        Assert.True(_rig.Core.IsInRelayBattle);
        Assert.IsType<BattleRelayStep>(_rig.Core.Step);
        Assert.IsType<BattleRelayInput>(_rig.Core.RuntimeInput);
        Assert.Equal(BattleCoreSys.FixedFpsNormal, _rig.Core.FixedFps);
        FramesUntil(() => _client.Status == BattleClientStatus.StatusBattle, "the room runs after the ready");
        FramesUntil(() => _rig.Core.Step!.CurrFrameId >= 30, "thirty frames run");
        Assert.Equal(BattleClientStatus.StatusBattle, _rig.Core.ClientStatus);
        Assert.InRange(_rig.Core.DelayFrameCount, 0, 10);
        // Converts a count of 60-per-second frames to milliseconds in whole numbers, multiplying
        // first: 3 frames give 3000 / 60 = 50, where dividing first would give 3 * 16 = 48.
        Assert.Equal(_rig.Core.SmoothWindowCount * 1000 / 60, _rig.Core.BattlePing);
    }

    [Fact]
    public void A_skill_goes_through_the_relay_server_and_comes_back_in_a_frame()
    {
        Assert.True(StartRelay());
        FramesUntil(() => _rig.Core.Step!.CurrFrameId >= 5, "the battle runs");
        // The baseline is summed after the battle runs and before the skill is used, so only
        // growth counts and the set need not start empty.
        int before = _rig.Core.CurrBattle!.InputSet.GetFrameDataCnt().Sum();

        _rig.Core.UseSkill(1001);

        FramesUntil(() => _rig.Core.CurrBattle!.InputSet.GetFrameDataCnt().Sum() > before, "the command returned in a frame");
    }

    [Fact]
    public void A_relay_parameter_beside_a_visit_parameter_starts_a_relay_battle_and_slow_mode_halves_the_rate()
    {
        // Both parameters are passed to InitBattle together; the assertions show that the relay
        // one decides the mode.
        var visit = new VisitStartParam();
        Assert.True(StartRelay(slowMode: true, visit: visit));

        Assert.True(_rig.Core.IsInRelayBattle);
        Assert.False(_rig.Core.IsVisitMode);
        Assert.Equal(BattleCoreSys.FixedFpsSlow, _rig.Core.FixedFps);
    }

    [Fact]
    public void Destroying_the_battle_forgets_the_relay_and_every_query_answers_neutrally()
    {
        Assert.True(StartRelay());
        _rig.Core.DestroyBattle();

        Assert.False(_rig.Core.IsInRelayBattle);
        Assert.Equal((BattleClientStatus)0, _rig.Core.ClientStatus);
        Assert.Equal((0, 0, 0, 0, 0), (_rig.Core.DelayFrameCount, _rig.Core.FrameCountInQueue, _rig.Core.SmoothWindowCount, _rig.Core.BattlePing, _rig.Core.AveragePing));
        Assert.False(_rig.Core.IsTraceReadyStatus);
    }

    /// <summary>
    /// The callback receives true to mute. With setting 1 the return to battle reports false and
    /// sound comes back; with setting 0 it reports true again and sound stays muted.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { true, false })]
    [InlineData(0, new[] { true, true })]
    public void Sound_effects_are_muted_while_the_battle_catches_up_and_return_as_the_setting_allows(int setting, bool[] expected)
    {
        var mutes = new List<bool>();
        _rig.Core.MuteSoundEffects = mutes.Add;
        _rig.Core.SoundEffectSetting = () => setting;
        Assert.True(StartRelay());
        FramesUntil(() => _client.Status == BattleClientStatus.StatusBattle, "the room runs");
        Assert.Empty(mutes);

        // The status is written directly instead of provoking a real catch-up. Three checks follow
        // but two values are expected, because the second check sees an unchanged status and
        // reports nothing.
        _client.m_status = BattleClientStatus.StatusWaitTraceReady;
        _rig.Core.CheckStatusAudio();
        _rig.Core.CheckStatusAudio();
        _client.m_status = BattleClientStatus.StatusBattle;
        _rig.Core.CheckStatusAudio();

        Assert.Equal(expected, mutes);
    }

    [Fact]
    public void Latency_is_sampled_every_five_seconds_of_a_multi_player_battle()
    {
        _rig.Core.IsMultiBattle = static () => true;
        Assert.True(StartRelay());
        Assert.Equal(0, _rig.Core.AveragePing);

        // 660 frames are 11 seconds, which covers samples near 5 and 10 seconds and ends well
        // before a third at 15, so rounding in the summed frame times cannot change the count.
        for (int i = 0; i < 60 * 11; i++)
            Frame();

        Assert.Equal(2, _rig.Core.PingSampleCount);
    }
}
