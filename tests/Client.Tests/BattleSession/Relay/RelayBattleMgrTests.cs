/*
 * Drives RelayBattleMgr through login, failure, restart and reset without waiting for a relay
 * server. The test class is itself the manager's owner and records the levels entered and
 * cancelled, while event listeners log the UI calls in order. A replaced CreateClient captures
 * each client, and Raise then plays the socket events by calling that client's handlers. The last
 * test uses a real BattleSys as the owner instead, to check how it treats outdated sequence
 * numbers.
 */
using BattleCore;
using Client.BattleSession.Core;
using Client.BattleSession.Level;
using Client.BattleSession.Relay;
using Client.Framework.Events;
using Client.Framework.Events.Confirm;
using Client.Tests.Support;
using LevelStatus = Client.BattleSession.Level.LevelStatus;

namespace Client.Tests.BattleSession.Relay;

/// <summary>The relay battle manager over relay clients whose events the test raises itself.</summary>
public sealed class RelayBattleMgrTests : OwnStaticsTest, IRelayBattleOwner
{
    private const uint Level = 10101, Room = 3, Seq = 9;

    /// <summary>
    /// Assigned in the constructor rather than here because it takes this instance as its owner.
    /// </summary>
    private readonly RelayBattleMgr _mgr;
    /// <summary>
    /// One list for all UI events, so tests can check the order between waits, dialogs, updates and
    /// resets as well as their presence.
    /// </summary>
    private readonly List<string> _ui = new();
    private readonly List<BattleClient> _clients = new();
    private readonly List<(uint Seq, uint Level, BattleParam Param, bool AutoFin, RelayBattleStartParam Relay)> _entered = new();
    private readonly List<uint> _cancelled = new();
    private ButtonTipTitleConfirmUIParam? _dialog;
    private readonly BattleParam _param = new(7, LevelLogicType.NormalLevelType);

    /// <summary>
    /// GameEvent.Init comes before the listeners, and the listeners before any start, because the
    /// first start already raises a reset and a wait that tests expect in the log.
    /// </summary>
    public RelayBattleMgrTests()
    {
        GameEvent.Init();
        GameEvent.AddListener<uint>(ICommUI_Event.ShowWaitUI, k => _ui.Add("wait " + k));
        GameEvent.AddListener<uint>(ICommUI_Event.FinWaitUI, k => _ui.Add("fin " + k));
        GameEvent.AddListener<ButtonTipTitleConfirmUIParam>(IConfirmUI_Event.ShowTipTitleConfirmUI, p =>
        {
            _dialog = p;
            _ui.Add("dialog " + p.m_content);
        });
        GameEvent.AddListener<BattleClient>(IRelayBattleUI_Event.UpdateRelayUI, _ => _ui.Add("update"));
        GameEvent.AddListener(IRelayBattleUI_Event.Reset, () => _ui.Add("reset"));
        _mgr = new RelayBattleMgr(this)
        {
            CreateClient = () =>
            {
                var c = new BattleClient();
                _clients.Add(c);
                return c;
            },
        };
    }

    /// <summary>
    /// Settable so that a test can move the level to another status while the manager keeps asking
    /// its owner for it.
    /// </summary>
    public LevelStatus CurrLevelStatus { get; set; } = LevelStatus.StatusInit;

    public ulong CurrRoleId => 10001;

    void IRelayBattleOwner.EnterLevelFromRelay(uint battleSeq, uint levelID, BattleParam battleParam, bool isAutoFinish, RelayBattleStartParam relayParam) =>
        _entered.Add((battleSeq, levelID, battleParam, isAutoFinish, relayParam));

    void IRelayBattleOwner.CancelLevelByRelay(uint battleSeq) => _cancelled.Add(battleSeq);

    public override void Dispose()
    {
        // Closes a client that a test left connecting or logged in. Some tests have already reset
        // by then, so Reset must also work on an idle manager.
        _mgr.Reset();
        base.Dispose();
    }

    /// <summary>
    /// Seq here is the battle sequence that comes back to the owner on entering or cancelling; the
    /// constant of the same name is the room's sequence and goes to the client.
    /// </summary>
    private bool Start(uint seq = 1, string address = "127.0.0.1", int port = 40999) =>
        _mgr.StartRelayLevel(seq, Level, _param, false, address, port, Room, Seq);

    private static void Raise(BattleClient client, ClientSocketEventType type, int error = 0)
    {
        // Iterates over a copy because a handler may lead to the client being closed, which
        // empties the list.
        foreach (Action<ClientSocketEventType, int> h in client.m_eventHandle.ToList())
            h(type, error);
    }

    /// <summary>
    /// Follows a successful login from start to hand-over. The owner must receive the same client
    /// and the manager's own frame source, not copies, along with the sequence given at the start.
    /// </summary>
    [Fact]
    public void A_started_connection_waits_under_the_relay_key_and_the_rooms_acceptance_hands_client_and_frames_to_the_battle_service()
    {
        Assert.True(Start(4));
        Assert.Equal(RelayBattleStatus.StatusLogining, _mgr.Status);
        Assert.True(_mgr.IsInRelayBattle);
        Assert.Equal(["reset", "wait 1000007"], _ui);
        BattleClient client = Assert.Single(_clients);
        Assert.Equal((Room, Seq, 10001ul), (client.m_roomInfo.RoomID, client.m_roomInfo.RoomSeq, client.m_roleId));
        Assert.Equal(1f / 60f, client.m_syncMinDurTime);
        Assert.Equal(2f, client.m_connectTimeout);
        // Set after the start but before the event, so the final check shows that slow mode is
        // read from the client when the room accepts it.
        client.m_slowMode = true;

        Raise(client, ClientSocketEventType.EventConnected);
        Assert.Equal(RelayBattleStatus.StatusLogined, _mgr.Status);
        Assert.Equal("fin 1000007", _ui[^1]);
        var entered = Assert.Single(_entered);
        Assert.Equal((4u, Level, false), (entered.Seq, entered.Level, entered.AutoFin));
        Assert.Same(_param, entered.Param);
        Assert.Same(client, entered.Relay.m_client);
        Assert.Same(_mgr.RelaySource, entered.Relay.m_relaySource);
        Assert.True(entered.Relay.m_slowMode);
    }

    /// <summary>
    /// A timeout shows its own text whatever the error number, so 5 is ignored and id:20040017
    /// appears. A failed connection uses the error number as the text id, including 20040099.
    /// </summary>
    [Theory]
    [InlineData(ClientSocketEventType.EventConnectTimeout, 5, "id:20040017")]
    [InlineData(ClientSocketEventType.EventConnectFail, 20040018, "id:20040018")]
    [InlineData(ClientSocketEventType.EventConnectFail, 20040099, "id:20040099")]
    public void A_failed_login_closes_the_wait_and_its_dialog_gives_the_level_up_and_resets(ClientSocketEventType type, int error, string content)
    {
        Assert.True(Start(6));
        BattleClient client = _clients[0];
        Raise(client, type, error);
        Assert.Equal(RelayBattleStatus.StatusLoadingErr, _mgr.Status);
        // The first two entries are the reset and wait from the start. The wait has to be closed
        // before the dialog is shown.
        Assert.Equal(["fin 1000007", "dialog " + content], _ui.Skip(2));
        Assert.Equal((1, "id:20010001"), (_dialog!.m_btnNum, _dialog.m_arrBtnName[0]));
        Assert.Empty(_entered);

        // No more driving while the dialog is up.
        _mgr.Update();
        Assert.DoesNotContain("update", _ui);

        // The failure alone cancels nothing; pressing the button cancels sequence 6 and then
        // resets, which clears the sequence to 0 and detaches and closes the client.
        _dialog.m_arrBtnAction[0]!();
        Assert.Equal([6u], _cancelled);
        Assert.Equal((RelayBattleStatus.StatusInit, 0u, false), (_mgr.Status, _mgr.BattleSeq, _mgr.IsInRelayBattle));
        Assert.Null(_mgr.Client);
        Assert.Empty(client.m_eventHandle);
        Assert.Null(client.m_socket);
        Assert.Equal("reset", _ui[^1]);
    }

    [Fact]
    public void A_connected_event_after_a_reset_only_closes_the_wait()
    {
        Assert.True(Start());
        BattleClient client = _clients[0];
        // Taken before the reset, which empties the handler list, to imitate an event that is
        // already on its way when the manager resets.
        Action<ClientSocketEventType, int> handler = client.m_eventHandle[0];
        _mgr.Reset();
        // The late event must not enter a level or move the status away from its initial value.
        handler(ClientSocketEventType.EventConnected, 0);
        Assert.Empty(_entered);
        Assert.Equal(RelayBattleStatus.StatusInit, _mgr.Status);
    }

    /// <summary>
    /// A login leaves the first client open for the battle, so the second start has to close it.
    /// The log shows a second reset ahead of the second wait, and the manager now carries sequence
    /// 2.
    /// </summary>
    [Fact]
    public void A_new_start_closes_the_running_client_before_the_new_one_connects()
    {
        Assert.True(Start(1));
        Raise(_clients[0], ClientSocketEventType.EventConnected);
        Assert.True(Start(2));
        Assert.Equal(2, _clients.Count);
        Assert.Null(_clients[0].m_socket);
        Assert.Empty(_clients[0].m_eventHandle);
        Assert.NotNull(_clients[1].m_socket);
        Assert.Equal(2u, _mgr.BattleSeq);
        Assert.Equal(["reset", "wait 1000007", "fin 1000007", "reset", "wait 1000007"], _ui);
    }

    /// <summary>
    /// Without a client an update raises nothing, and during login the UI is already being told.
    /// Once the level waits to exit home, the log stays unchanged although the manager is still
    /// logged in.
    /// </summary>
    [Fact]
    public void The_client_is_driven_and_followed_by_the_status_windows_except_while_the_level_exits_home()
    {
        _mgr.Update();
        Assert.DoesNotContain("update", _ui);
        Assert.True(Start());
        _mgr.Update();
        _mgr.OnLateUpdate();
        Assert.Equal("update", _ui[^1]);
        Raise(_clients[0], ClientSocketEventType.EventConnected);
        CurrLevelStatus = LevelStatus.StatusWaitExitHome;
        int count = _ui.Count;
        _mgr.Update();
        Assert.Equal(count, _ui.Count);
        Assert.Equal(RelayBattleStatus.StatusLogined, _mgr.Status);
    }

    /// <summary>
    /// Covers an empty and a missing address, ports 0 and 70000 outside the usable range, and a
    /// malformed host name. No client is created, so no wait is opened, yet the failure path still
    /// closes one before offering the dialog. The button must cancel the sequence passed in, here
    /// 3.
    /// </summary>
    [Theory]
    [InlineData("", 40999)]
    [InlineData(null, 40999)]
    [InlineData("127.0.0.1", 0)]
    [InlineData("127.0.0.1", 70000)]
    [InlineData("bad host!", 40999)]
    public void A_relay_address_that_cannot_be_used_connects_nothing_but_offers_giving_the_level_up(string? address, int port)
    {
        Assert.False(_mgr.StartRelayLevel(3, Level, _param, false, address, port, Room, Seq));
        Assert.Empty(_clients);
        Assert.Equal(RelayBattleStatus.StatusLoadingErr, _mgr.Status);
        Assert.False(_mgr.IsInRelayBattle);
        Assert.Equal(["reset", "fin 1000007", "dialog id:20040017"], _ui);
        _dialog!.m_arrBtnAction[0]!();
        Assert.Equal([3u], _cancelled);
        Assert.Equal(RelayBattleStatus.StatusInit, _mgr.Status);
    }

    [Fact]
    public void The_battle_service_refuses_a_stale_relay_start_and_cancel()
    {
        var sys = new BattleSys();
        // The empty address makes the start fail, but the battle sequence still advances, and the
        // service and its relay manager must agree on it.
        Assert.False(sys.StartRelayLevel(Level, _param, "", 1, Room, Seq));
        Assert.Equal((2u, 2u), (sys.BattleSeq, sys.RelayMgr.BattleSeq));
        Assert.False(sys.StartRelayLevel(Level, _param, "", 1, Room, Seq));
        Assert.Equal((3u, 3u), (sys.BattleSeq, sys.RelayMgr.BattleSeq));

        // Sequence 2 belongs to the first start and the current one is 3, so entering must not
        // launch the start routine and cancelling must leave the sequence alone.
        sys.EnterLevelFromRelay(2, Level, _param, false, new RelayBattleStartParam(new BattleClient(), new RelayFrameDataSet(), false));
        Assert.False(sys.IsStartRoutineRunning);
        sys.CancelLevelByRelay(2);
        Assert.Equal(3u, sys.BattleSeq);
    }
}
