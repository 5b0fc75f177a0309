/*
 * Checks the routine that loads a level step by step, one frame at a time, once the loading screen
 * reports that it is shown. The fixture stores that report as a callback instead of running it, so
 * a test decides when loading begins and can leave, enter again or change the status beforehand.
 * Listeners turn progress, window, start and finish events into one ordered text list, while
 * failure dialogs are collected separately so that their buttons can be pressed by hand. The usual
 * path is Enter, then a stored callback, then Frames; the PvP tests go through StartPvpRoom and
 * Connected instead.
 */
using BattleCore;
using Client.BattleSession.Core;
using Client.BattleSession.Level;
using Client.Framework.App;
using Client.BattleSession.Pvp;
using Client.BattleSession.Relay;
using Client.Framework.Events;
using Client.Framework.Events.Confirm;
using Client.Framework.Text;
using Client.Tests.Support;
using LevelStatus = Client.BattleSession.Level.LevelStatus;

namespace Client.Tests.BattleSession.Level;

/// <summary>The level start routine behind the loading screen, against the development server's sample level.</summary>
public sealed class StartRoutineTests : OwnStaticsTest
{
    private readonly LevelRig _rig;
    private readonly List<string> _events = new();
    /// <summary>
    /// One callback per request for the loading screen, in request order. Invoking an entry plays
    /// the part of the screen having appeared.
    /// </summary>
    private readonly List<Action> _loadingShown = new();
    private readonly List<ButtonTipTitleConfirmUIParam> _dialogs = new();

    public StartRoutineTests()
    {
        _rig = new LevelRig();
        GameEvent.Init();
        GameEvent.AddListener<uint, uint>(ICommUI_Event.UpdateLoadingUIProgress, (c, m) => _events.Add($"progress {c}/{m}"));
        GameEvent.AddListener<string>(ICommUI_Event.UpdateLoadingUITips, _ => _events.Add("tips"));
        GameEvent.AddListener(ICommUI_Event.OnLoadFinish, () => _events.Add("finish"));
        GameEvent.AddListener(IBattleUI_Event.ShowBattleMainUI, () => _events.Add("main"));
        GameEvent.AddListener(IBattleUI_Event.ShowWorldBossBattleMainUI, () => _events.Add("boss main"));
        GameEvent.AddListener<int>(IBattleLogic_Event.OnStartLevel, id => _events.Add("start " + id));
        GameEvent.AddListener<ButtonTipTitleConfirmUIParam>(IConfirmUI_Event.ShowTipTitleConfirmUI, _dialogs.Add);
        // Storing the callback keeps the routine from starting by itself. Tests that call the
        // rig's EnterLevel replace this with a delegate that runs the callback at once, since that
        // method counts on the level loading within its four frames.
        _rig.Sys.ShowLoadingUI = _loadingShown.Add;
    }

    public override void Dispose()
    {
        _rig.Dispose();
        base.Dispose();
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
            _rig.Frame();
    }

    /// <summary>
    /// Stops as soon as the session counts as being in battle and runs no frames, so the level is
    /// still unloaded and one callback waits in _loadingShown.
    /// </summary>
    private void Enter()
    {
        Assert.True(LevelNetMsgMgr.Instance.StartLevelReq((int)LevelRig.Level));
        _rig.Net.PumpUntil(() => _rig.Sys.IsInBattle);
    }

    [Fact]
    public void Nothing_loads_until_the_loading_screen_is_up_and_then_the_progress_runs_from_10_to_100()
    {
        Enter();
        Frames(3);
        // Three frames pass with the callback still waiting: the status has not moved and no event
        // was raised.
        Assert.Equal(LevelStatus.StatusInit, _rig.Sys.LevelMgr.Status);
        Assert.Empty(_events);

        _loadingShown.Single()();
        Assert.True(_rig.Sys.IsStartRoutineRunning);
        Frames(3);
        Assert.Equal(LevelStatus.StatusLoaded, _rig.Sys.LevelMgr.Status);
        Assert.False(_rig.Sys.IsStartRoutineRunning);
        // The order matters as much as the numbers: the battle window opens between 80 and 90, and
        // the level start is raised before 100, so the loading screen closes over a battle that
        // already runs.
        Assert.Equal(["progress 10/100", "progress 25/100", "tips", "progress 40/100", "tips", "progress 80/100", "tips",
            "main", "progress 90/100", "tips", "start " + LevelRig.Level, "progress 100/100", "finish"], _events);
    }

    /// <summary>
    /// A loading screen can report late. Its callback must notice that the battle it was made for
    /// is gone, otherwise a level would load with no session around it.
    /// </summary>
    [Fact]
    public void The_loading_screens_callback_after_the_battle_was_left_starts_nothing()
    {
        Enter();
        _rig.Sys.LeaveBattle(false);
        _loadingShown.Single()();
        Frames(4);
        Assert.False(_rig.Sys.IsStartRoutineRunning);
        Assert.Empty(_events);
        Assert.Null(_rig.Core.CurrBattle);
    }

    [Fact]
    public void A_second_enter_while_the_first_loads_stops_the_first_and_only_the_second_starts()
    {
        Enter();
        _loadingShown[0]();
        Frames(1);
        // Enters again while the first routine is one frame in. The first has already raised its
        // 10/100 by then, which is why that event is counted twice below while start and finish
        // appear once.
        _rig.Sys.EnterLevel(LevelRig.Level, new BattleParam(8, LevelLogicType.NormalLevelType), false, null, null, null);
        _loadingShown[1]();
        Frames(1);
        Assert.Equal(LevelStatus.StatusLoading, _rig.Sys.LevelMgr.Status);
        Frames(4);
        Assert.Equal(["start " + LevelRig.Level], _events.Where(e => e.StartsWith("start", StringComparison.Ordinal)));
        Assert.Equal(2, _events.Count(e => e == "progress 10/100"));
        Assert.Single(_events, e => e == "finish");
    }

    [Fact]
    public void A_level_without_configuration_ends_the_routine_with_the_error_status_and_still_finishes_the_loading_screen()
    {
        Enter();
        // Drops the callback stored by Enter, so that Single() below finds just the one of the
        // next EnterLevel.
        _loadingShown.Clear();
        _rig.Sys.EnterLevel(999, new BattleParam(1, LevelLogicType.NormalLevelType), false, null, null, null);
        _loadingShown.Single()();
        Frames(4);
        Assert.Equal(LevelStatus.StatusLoadingErr, _rig.Sys.LevelMgr.Status);
        // Progress jumps from 10 to 100 because the steps between need the configuration. The
        // finish event still comes, without which the loading screen would stay up.
        Assert.Equal(["progress 10/100", "progress 100/100", "finish"], _events);
        Assert.Null(_rig.Core.CurrBattle);
        Assert.False(_rig.Sys.IsStartRoutineRunning);
    }

    [Fact]
    public void A_world_boss_level_opens_the_world_boss_battle_window_instead_of_the_normal_one()
    {
        Enter();
        _loadingShown.Clear();
        _rig.Sys.EnterLevel(LevelRig.Level, new BattleParam(1, LevelLogicType.WorldBossLevelType), false, null, null, null);
        _loadingShown.Single()();
        Frames(4);
        // The list is searched by whole entries, so "boss main" does not count as "main".
        Assert.Contains("boss main", _events);
        Assert.DoesNotContain("main", _events);
    }

    [Fact]
    public void Two_delayed_stops_in_quick_succession_make_one_timer_and_each_starts_the_items_end_animation()
    {
        _rig.Sys.ShowLoadingUI = static shown => shown();
        _rig.EnterLevel();
        int anims = 0;
        _rig.Sys.StartCollectItemEndAnim = () => anims++;
        _rig.Sys.StopBattleDelayTime(BattleEndReason.Reason_Player_Dead);
        _rig.Sys.StopBattleDelayTime(BattleEndReason.Reason_Player_Dead);
        Assert.Equal(2, anims);
        Assert.Equal(LevelStatus.StatusLoaded, _rig.Sys.LevelMgr.Status);
        // Entering the level has already sent packets, so only those after this count are
        // compared.
        int sent = _rig.Net.Sent.Count;
        GameTime.time += 1;
        GameTimerMgr.Instance.Update();
        // The second pass gives a second timer the chance to fire; a single 4254 shows that there
        // was none.
        GameTimerMgr.Instance.Update();
        Assert.Equal(LevelStatus.StatusWaitFinLevel, _rig.Sys.LevelMgr.Status);
        Assert.Equal([4254], _rig.Net.Sent.Skip(sent).Select(s => s.Cmd));
    }

    /// <summary>
    /// The views reach the delayed stop through GameLevelSession. Its hook runs within the call,
    /// but the status and the sent packets stay as they were until the timer fires, so the battle
    /// is not ended in the middle of the step that reported the death.
    /// </summary>
    [Fact]
    public void A_death_reported_by_the_level_views_stops_the_battle_after_the_delay_not_in_its_own_step()
    {
        _rig.Sys.ShowLoadingUI = static shown => shown();
        _rig.EnterLevel();
        int anims = 0;
        var session = new Client.BattleSession.Views.GameLevelSession(_rig.Sys, _rig.Core) { BeforeDelayedStop = () => anims++ };
        int sent = _rig.Net.Sent.Count;
        session.StopBattleDelayTime(BattleEndReason.Reason_Player_Dead);
        Assert.Equal((1, LevelStatus.StatusLoaded), (anims, _rig.Sys.LevelMgr.Status));
        Assert.Equal(sent, _rig.Net.Sent.Count);
        GameTime.time += 1;
        GameTimerMgr.Instance.Update();
        GameTimerMgr.Instance.Update();
        Assert.Equal(LevelStatus.StatusWaitFinLevel, _rig.Sys.LevelMgr.Status);
        Assert.Equal([4254], _rig.Net.Sent.Skip(sent).Select(s => s.Cmd));
    }

    private static string LevelErrorText => TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_SRV_BATTLE_LEVELID_ERROR);

    /// <summary>
    /// Leaves the session in battle with StatusLoadingErr and one failure dialog in _dialogs, the
    /// starting point for the tests of that dialog's button.
    /// </summary>
    private void EnterUnknownLevel()
    {
        Enter();
        _loadingShown.Clear();
        _rig.Sys.EnterLevel(999, new BattleParam(1, LevelLogicType.NormalLevelType), false, null, null, null);
        _loadingShown.Single()();
        Frames(4);
    }

    [Fact]
    public void A_level_that_cannot_load_keeps_its_error_status_until_the_failure_dialogs_one_button_gives_it_up_and_goes_home()
    {
        EnterUnknownLevel();
        ButtonTipTitleConfirmUIParam dialog = Assert.Single(_dialogs);
        Assert.Equal((1, LevelErrorText), (dialog.m_btnNum, dialog.m_content));
        // The failure alone does not leave the battle; that waits for the button.
        Assert.True(_rig.Sys.IsInBattle);
        Assert.Equal(LevelStatus.StatusLoadingErr, _rig.Sys.LevelMgr.Status);

        dialog.m_arrBtnAction[0]!();

        Assert.False(_rig.Sys.IsInBattle);
        Assert.Equal(LevelStatus.StatusInit, _rig.Sys.LevelMgr.Status);
        Assert.Contains("ShowGameMain", _rig.Trace);
    }

    [Fact]
    public void A_battle_the_core_refuses_is_left_at_once_with_the_level_error_tip_and_no_half_made_battle()
    {
        var tips = new List<string>();
        // Must be in place before the level is entered, because the refusal shows its text through
        // this service and not through a dialog.
        Client.Framework.Util.ClientServices.Tips = new Client.Tests.Features.Items.RecordingTips(tips);
        Enter();
        _loadingShown.Clear();
        // The base type has no logic: the level is configured but no battle can be made of it.
        _rig.Sys.EnterLevel(LevelRig.Level, new BattleParam(1, LevelLogicType.BaseType), false, null, null, null);
        _loadingShown.Single()();
        Frames(4);

        // Unlike a level without configuration, this failure leaves the battle without a button
        // press: a tip is recorded and no dialog is shown.
        Assert.Null(_rig.Core.CurrBattle);
        Assert.False(_rig.Sys.IsInBattle);
        Assert.Equal([LevelErrorText], tips);
        Assert.Empty(_dialogs);
    }

    [Fact]
    public void The_dialog_of_a_level_that_failed_gives_up_nothing_once_another_level_has_loaded()
    {
        EnterUnknownLevel();
        // Keeps the old dialog's action to press it later, after a different level has taken over
        // the session.
        Action giveUp = Assert.Single(_dialogs).m_arrBtnAction[0]!;
        _loadingShown.Clear();
        _rig.Sys.EnterLevel(LevelRig.Level, new BattleParam(8, LevelLogicType.NormalLevelType), false, null, null, null);
        _loadingShown.Single()();
        Frames(4);
        Assert.Equal(LevelStatus.StatusLoaded, _rig.Sys.LevelMgr.Status);

        // A late press on an outdated dialog. It must recognise that its failed level is no longer
        // the current one, or it would throw the player out of a running battle.
        giveUp();

        Assert.True(_rig.Sys.IsInBattle);
        Assert.Equal(LevelStatus.StatusLoaded, _rig.Sys.LevelMgr.Status);
        Assert.NotNull(_rig.Core.CurrBattle);
    }

    /// <summary>
    /// Starts a two-player room and returns its relay client, caught through the CreateClient
    /// factory so that a test can raise socket events on it. The first player carries the rig's own
    /// role, the second an arbitrary other one. The chapter configuration holds nothing but an id,
    /// and the level of such a room fails to load.
    /// </summary>
    private BattleClient StartPvpRoom()
    {
        var clients = new List<BattleClient>();
        _rig.Sys.RelayMgr.CreateClient = () =>
        {
            var c = new BattleClient();
            clients.Add(c);
            return c;
        };
        var notify = new CSPvpNotifyEnterBattle { RandSeed = 77, PlayerCnt = 2 };
        notify.PlayerData[0].BattlePlayData.BaseData.RoleID = LevelRig.Role;
        notify.PlayerData[1].BattlePlayData.BaseData.RoleID = 777;
        (notify.RelayRoomInfo.RoomID, notify.RelayRoomInfo.RoomSeq, notify.RelayRoomInfo.RelaySvrHost, notify.RelayRoomInfo.RelaySvrPort) = (9, 3, "127.0.0.1", 40999);
        Assert.True(_rig.Sys.StartPvp(notify, new ChapterConfig { ChapterID = 1 }));
        return Assert.Single(clients);
    }

    /// <summary>
    /// Calls the client's event handlers directly in place of a real connection. The list is copied
    /// first, so a handler may add or remove handlers while the loop runs.
    /// </summary>
    private static void Connected(BattleClient client)
    {
        foreach (Action<ClientSocketEventType, int> h in client.m_eventHandle.ToList())
            h(ClientSocketEventType.EventConnected, 0);
    }

    [Fact]
    public void A_room_accepted_after_the_server_ended_the_battle_loads_nothing_over_the_result()
    {
        BattleClient client = StartPvpRoom();
        // Sets the end-of-battle status before the connection event arrives; accepting the room
        // must then not even ask for a loading screen.
        _rig.Sys.LevelMgr.Status = LevelStatus.StatusWaitExitHome;

        Connected(client);

        Assert.Empty(_loadingShown);
        Assert.Equal(LevelStatus.StatusWaitExitHome, _rig.Sys.LevelMgr.Status);
        Assert.Empty(_dialogs);
    }

    [Fact]
    public void The_servers_end_of_the_battle_while_the_loading_screen_is_up_loads_nothing_and_shows_no_failure()
    {
        Enter();
        _loadingShown.Single()();
        Frames(1);
        // Here the routine is already one frame in when the end arrives. It has to stop before
        // making a battle and leave the status alone, yet still raise the finish event last so
        // that the loading screen goes away.
        _rig.Sys.LevelMgr.Status = LevelStatus.StatusWaitExitHome;
        Frames(4);

        Assert.Equal(LevelStatus.StatusWaitExitHome, _rig.Sys.LevelMgr.Status);
        Assert.Null(_rig.Core.CurrBattle);
        Assert.DoesNotContain(_events, e => e.StartsWith("start", StringComparison.Ordinal));
        Assert.Equal("finish", _events[^1]);
        Assert.Empty(_dialogs);
    }

    [Fact]
    public void A_pvp_room_whose_level_cannot_load_shows_the_relay_failure_dialog_whose_button_leaves_the_room_and_the_battle()
    {
        BattleClient client = StartPvpRoom();
        // Taken after the room has started, so the later seq + 1 covers connecting, failing to
        // load and leaving together: those steps may raise it just once.
        uint seq = _rig.Sys.BattleSeq;
        Connected(client);
        Assert.Equal(RelayBattleStatus.StatusLogined, _rig.Sys.RelayMgr.Status);
        _loadingShown.Single()();
        Frames(4);

        Assert.Equal(LevelStatus.StatusLoadingErr, _rig.Sys.LevelMgr.Status);
        Assert.Equal(RelayBattleStatus.StatusLoadingErr, _rig.Sys.RelayMgr.Status);
        // The failed load ends the relay battle before the button is pressed, while the client
        // object and the session's battle remain until then.
        Assert.False(_rig.Sys.RelayMgr.IsInRelayBattle);
        ButtonTipTitleConfirmUIParam dialog = Assert.Single(_dialogs);
        Assert.Equal((1, LevelErrorText), (dialog.m_btnNum, dialog.m_content));
        int sent = _rig.Net.Sent.Count;

        dialog.m_arrBtnAction[0]!();

        Assert.False(_rig.Sys.IsInBattle);
        Assert.Equal(seq + 1, _rig.Sys.BattleSeq);
        Assert.Null(_rig.Sys.RelayMgr.Client);
        Assert.Equal(RelayBattleStatus.StatusInit, _rig.Sys.RelayMgr.Status);
        // Without a battle there is no finish to report.
        Assert.Equal(sent, _rig.Net.Sent.Count);
    }
}
