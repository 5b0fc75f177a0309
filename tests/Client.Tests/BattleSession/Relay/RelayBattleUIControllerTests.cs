/*
 * Checks which popup the relay UI controller shows for each client state and how it clears one
 * before showing the next. Set writes the state fields straight into a client and raises
 * UpdateRelayUI; the controller works out the desired state and switches to it, and the listeners
 * log the resulting UI calls. The client and its frame data are shared by the steps of a test, so
 * consecutive Set calls act as transitions, not as independent cases.
 */
using BattleCore;
using Client.BattleSession.Relay;
using Client.Framework.Events;
using Client.Framework.Events.Confirm;
using Client.Tests.Support;
using Client.UI.Controllers;

namespace Client.Tests.BattleSession.Relay;

public sealed class RelayBattleUIControllerTests : OwnStaticsTest
{
    private readonly RelayBattleUIController _ctrl = new();
    private readonly List<string> _ui = new();
    private readonly BattleClient _client = new();
    private readonly RelayFrameDataSet _frames = new();
    private ButtonTipTitleConfirmUIParam? _dialog;
    /// <summary>
    /// Holds the callback passed with the loading screen. No real screen runs here, so a test has
    /// to call it itself.
    /// </summary>
    private Action? _loaded;

    /// <summary>
    /// The controller is built by its field initializer, before GameEvent.Init, so RegUIMessage can
    /// subscribe it only here. Without that call Set would raise updates that never reach it.
    /// </summary>
    public RelayBattleUIControllerTests()
    {
        GameEvent.Init();
        GameEvent.AddListener<uint, string>(ICommUI_Event.ShowWaitUITip, (k, t) => _ui.Add($"wait {k} {t}"));
        GameEvent.AddListener<uint>(ICommUI_Event.FinWaitUI, k => _ui.Add("fin " + k));
        GameEvent.AddListener<Action>(ICommUI_Event.ShowLoadingUI, a =>
        {
            _loaded = a;
            _ui.Add("loading");
        });
        GameEvent.AddListener(ICommUI_Event.CloseLoadingUI, () => _ui.Add("close loading"));
        GameEvent.AddListener<string>(ICommUI_Event.UpdateLoadingUITips, t => _ui.Add("tips " + t));
        GameEvent.AddListener<uint, uint>(ICommUI_Event.UpdateLoadingUIProgress, (c, m) => _ui.Add($"progress {c}/{m}"));
        GameEvent.AddListener<bool>(IBattleUI_Event.ShowWaitOtherUI, s => _ui.Add("wait other " + s));
        GameEvent.AddListener<ButtonTipTitleConfirmUIParam>(IConfirmUI_Event.ShowTipTitleConfirmUI, p =>
        {
            _dialog = p;
            _ui.Add("dialog " + p.m_content);
        });
        GameEvent.AddListener(IConfirmUI_Event.CloseTipTitleConfirmUI, () => _ui.Add("close dialog"));
        _ctrl.RegUIMessage();
        // A client in a room: the room queries need its socket and room id.
        Assert.True(_client.Connect(1 / 60f, _frames, "127.0.0.1", 40998, 3, 9, 10001, 2f));
    }

    public override void Dispose()
    {
        // Connect in the constructor opened a socket for every test, including those that never
        // use the network.
        _client.Close();
        base.Dispose();
    }

    /// <summary>
    /// All three fields are written on each call, so a flag left out goes back to false instead of
    /// keeping its value from the previous step.
    /// </summary>
    private void Set(BattleClientStatus status, bool onceReady = false, bool waitOther = false)
    {
        _client.m_status = status;
        _client.m_onceReadyed = onceReady;
        _client.m_waitOtherReady = waitOther;
        GameEvent.Get<IRelayBattleUI>()!.UpdateRelayUI(_client);
    }

    /// <summary>
    /// The rows with several conditions fix the precedence. While waiting for battle, having been
    /// ready once outranks waiting for others, so both flags together give RelayOfflineAutoConnect;
    /// during a running battle neither flag matters. Connecting and connected clients show nothing.
    /// </summary>
    [Theory]
    [InlineData(BattleClientStatus.StatusBattle, true, true, RelayBattleUICtrlStatus.RelayUiIdle)]
    [InlineData(BattleClientStatus.StatusWaitBattle, true, true, RelayBattleUICtrlStatus.RelayOfflineAutoConnect)]
    [InlineData(BattleClientStatus.StatusWaitBattle, false, true, RelayBattleUICtrlStatus.RelayWaitOtherReady)]
    [InlineData(BattleClientStatus.StatusWaitBattle, false, false, RelayBattleUICtrlStatus.RelayTryReady)]
    [InlineData(BattleClientStatus.StatusWaitTraceReady, false, false, RelayBattleUICtrlStatus.RelayTraceReady)]
    [InlineData(BattleClientStatus.StatusOffline, true, false, RelayBattleUICtrlStatus.RelayOffline)]
    [InlineData(BattleClientStatus.StatusFinish, true, false, RelayBattleUICtrlStatus.RelayBattleFinish)]
    [InlineData(BattleClientStatus.StatusConnecting, false, false, RelayBattleUICtrlStatus.RelayUiIdle)]
    [InlineData(BattleClientStatus.StatusConnected, false, false, RelayBattleUICtrlStatus.RelayUiIdle)]
    public void The_desired_state_is_the_first_condition_the_client_meets(BattleClientStatus status, bool onceReady, bool waitOther, RelayBattleUICtrlStatus expected)
    {
        Set(status, onceReady, waitOther);
        Assert.Equal(expected, RelayBattleUIController.GetDesiredStatus(_client));
        Assert.Equal(expected, _ctrl.CurrStatus);
    }

    /// <summary>
    /// Each state removes its own popup on leaving: the wait closes before the waiting-for-others
    /// window opens, and that window closes when the battle runs.
    /// </summary>
    [Fact]
    public void The_first_ready_then_waiting_on_others_then_running_shows_and_closes_each_popup_in_turn()
    {
        Set(BattleClientStatus.StatusWaitBattle);
        Set(BattleClientStatus.StatusWaitBattle, waitOther: true);
        Set(BattleClientStatus.StatusBattle);
        Assert.Equal(["wait 1000007 id:20040012", "fin 1000007", "wait other True", "wait other False"], _ui);
    }

    [Fact]
    public void Catching_up_shows_the_loading_screen_with_frame_progress_and_its_end_closes_it()
    {
        // The frame at which catching up begins is the zero point for progress. Starting at 100
        // with the server at 400 leaves 300 to run, so at frame 250 the display shows 150 of 300.
        _frames.m_currClientRunFrameId = 100;
        _frames.SvrFrameId = 400;
        Set(BattleClientStatus.StatusWaitTraceReady);
        _loaded!();
        _frames.m_currClientRunFrameId = 250;
        Set(BattleClientStatus.StatusWaitTraceReady);
        Set(BattleClientStatus.StatusBattle);
        Assert.Equal(["loading", "tips 少侠稍等，正在返回江湖世界...", "progress 150/300", "close loading"], _ui);
    }

    [Fact]
    public void Entering_the_catch_up_without_a_client_shows_the_loading_screen_and_updates_no_progress()
    {
        // Enters the state directly with no client to take a starting frame from. The update that
        // follows wants the same state, so it neither opens a second loading screen nor reports
        // progress.
        _ctrl.SwitchStatus(RelayBattleUICtrlStatus.RelayTraceReady, null);
        _client.m_status = BattleClientStatus.StatusWaitTraceReady;
        GameEvent.Get<IRelayBattleUI>()!.UpdateRelayUI(_client);
        Assert.Equal(["loading"], _ui);
    }

    /// <summary>
    /// Covers the dialog's retry button, at index 1, both while the client is offline and after it
    /// has recovered. The send time serves as the probe: it is set to -1 before each press, and a
    /// changed value means a ready message was attempted.
    /// </summary>
    [Fact]
    public void The_offline_dialog_closes_when_the_client_is_ready_again_and_its_retry_re_readies_only_while_offline()
    {
        Set(BattleClientStatus.StatusOffline, onceReady: true);
        Assert.Equal(["dialog id:20040013"], _ui);
        Assert.Equal((2, "id:20010002", "id:20010001"), (_dialog!.m_btnNum, _dialog.m_arrBtnName[0], _dialog.m_arrBtnName[1]));
        _client.m_lastSendReadyBattleTime = -1;
        _dialog.m_arrBtnAction[1]!();
        Assert.NotEqual(-1, _client.m_lastSendReadyBattleTime);

        // Being ready once before, the client moves to automatic reconnection, which closes the
        // dialog and opens a wait with a different text.
        Set(BattleClientStatus.StatusWaitBattle, onceReady: true);
        Assert.Equal(["dialog id:20040013", "close dialog", "wait 1000007 id:20040014"], _ui);
        _client.m_lastSendReadyBattleTime = -1;
        // Presses the button of the dialog that has already been closed; with the client no longer
        // offline the action must leave the send time at -1.
        _dialog.m_arrBtnAction[1]!();
        Assert.Equal(-1, _client.m_lastSendReadyBattleTime);
    }

    /// <summary>
    /// The first reset finds the controller idle and must raise nothing. After the finish dialog, a
    /// reset closes the wait and returns to idle but raises no close for the dialog, which stays up
    /// with its single button.
    /// </summary>
    [Fact]
    public void Leaving_the_finish_state_closes_no_dialog_and_a_reset_leaves_any_state_but_changes_nothing_when_idle()
    {
        GameEvent.Get<IRelayBattleUI>()!.Reset();
        Assert.Empty(_ui);
        Set(BattleClientStatus.StatusFinish);
        Assert.Equal(["dialog id:20040016"], _ui);
        Assert.Equal(1, _dialog!.m_btnNum);
        GameEvent.Get<IRelayBattleUI>()!.Reset();
        Assert.Equal(["dialog id:20040016", "fin 1000007"], _ui);
        Assert.Equal(RelayBattleUICtrlStatus.RelayUiIdle, _ctrl.CurrStatus);
    }
}
