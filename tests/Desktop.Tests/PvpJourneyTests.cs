using System.Diagnostics;
using Client.BattleSession.Level;
using Client.BattleSession.Pvp;
using Client.BattleSession.Relay;
using Client.Features.Pvp;
using Client.Framework.Events;
using Client.Features.Home.Main;
using Client.Framework.Events.Confirm;
using Client.UI.Common.Confirm;
using Client.Protocol.Envelope;
using Client.UI.Framework;
using DevServer;
using DevServer.Levels;
using DevServer.Login;
using DevServer.Pvp;
using Engine;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// PvP headless against the development servers: after the login the level page's challenge button opens the
/// challenge list, whose PvP entry opens the lobby with the division and counters the server pushed; its match
/// button queues the role, a second player queues beside it, the server forms the team, both confirm, and the room
/// it hands out starts the PvP battle on the relay server. The server's battle result then opens the result window, whose back button returns home. Without the
/// result, the room's level cannot load: the failure dialog's button leaves the room and the battle for the lobby.
/// </summary>
[Collection(EngineStaticsCollection.Name)]
public sealed class PvpJourneyTests : IDisposable
{
    // A role of the second player, who queues over a bare socket without an account.
    private const ulong Rival = 777_001;

    private static readonly string Script = string.Join("\n",
        HomeLoopTests.LoginScript("pvp-player"),
        HomeLoopTests.BattleChoices,
        ChallengeListSteps.To(ChallengeListSteps.PvpRow),
        "wait PvpMainUI m_btnMatch",
        "click PvpMainUI m_btnMatch",
        "# the rival queues and confirms; the client confirms the formed team by itself",
        "wait PvpBattleResultUI m_goResultPanel/m_btnBack",
        "click PvpBattleResultUI m_goResultPanel/m_btnBack",
        "wait GameMainUI " + HomeLoopTests.EnterButton,
        "end");

    private readonly string _data = Directory.CreateTempSubdirectory("jh-pvp-").FullName;
    private readonly string _key = "k-" + Guid.NewGuid().ToString("N");
    private readonly WarningLog _log = new();
    private readonly GameServerModule _game;
    private readonly HttpServiceModule _http;
    private readonly RelayServerModule _relay = new(new RelayServerOptions());
    private readonly LoginServers _login;
    private readonly SqliteLevelProgressStore _store;
    private readonly SqlitePvpStore _pvpStore;
    private readonly PvpService _pvp;
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> _serverLog = new();

    public PvpJourneyTests()
    {
        Client.ClientStatics.ResetAllForTests();
        // The texts these tests read are the English column: a system set to English, whatever the machine's.
        Client.UI.Common.LanguagePackageMgr.SystemLanguageName = static () => "en-US";
        PlayerPrefs.SetFilePath(Path.Combine(_data, "prefs.json"));
        Assert.Null(BattleRunner.Program.LoadLut(SampleContent.Folder));
        string server = Path.Combine(_data, "server");
        _game = new GameServerModule(new GameServerOptions { EncKey = _key }) { Log = _serverLog.Enqueue };
        _http = new HttpServiceModule();
        _login = new LoginServers(server, LoginContent.Load(Path.Combine(SampleContent.RepoRoot, "content", "devserver", "worlds.json")), _game, _http);
        // The PvP function is open for this role.
        _store = new SqliteLevelProgressStore(Path.Combine(server, SqliteLevelProgressStore.FileName));
        new LevelService(_game, new BattleRunner.ContentBattleDriver(SampleContent.Folder), _store).ServeProgress(_login.Game);
        PvpContent content = PvpContent.Load(Path.Combine(SampleContent.RepoRoot, "content", "devserver", PvpContent.FileName), out string? error)!;
        Assert.Null(error);
        _pvpStore = new SqlitePvpStore(Path.Combine(server, SqlitePvpStore.FileName));
        _pvp = new PvpService(_game, _pvpStore, content);
        _pvp.ServeLogin(_login.Game);
        Func<GameSession, ulong> roles = _pvp.RoleOf;
        _pvp.RoleOf = s => roles(s) is var r and not 0 ? r : Rival;
        _game.Start();
        _http.Start();
        DevRoles.Create(_login, _game, _key, "pvp-player");
        _relay.Start();
        _relay.RunLoop();
        (_pvp.RelayPort, _pvp.Relay) = (_relay.Port, _relay);
        EngineLog.AddSink(_log);
    }

    public void Dispose()
    {
        EngineLog.RemoveSink(_log);
        _relay.Dispose();
        _game.Dispose();
        _http.Dispose();
        _login.Dispose();
        _store.Dispose();
        _pvpStore.Dispose();
        Client.ClientStatics.ResetAllForTests();
        Directory.Delete(_data, recursive: true);
    }

    /// <summary>The rival's side over a bare socket: it queues, and confirms once the team is formed.</summary>
    private sealed class RivalPlayer(int port, string key) : IDisposable
    {
        private readonly LoopbackGameClient _socket = new(port, key);

        public List<int> Received { get; } = [];

        public void Queue()
        {
            _socket.Send(LoopbackGameClient.Request(PvpService.CmdStartMatchReq, 1));
            // Start reply, status MATCH, status TEAM, team formed.
            for (int i = 0; i < 4; i++)
                Received.Add(_socket.Read().Pkg.Head.Cmd);
            _socket.Send(LoopbackGameClient.Request(PvpService.CmdConfirmMatchReq, 2));
        }

        public void Dispose() => _socket.Dispose();
    }

    private GameSession? ClientSession()
    {
        foreach (GameSession s in _game.Sessions)
        {
            if (_login.Game.RoleOf(s) != 0)
                return s;
        }
        return null;
    }

    /// <summary>What one run saw of the lobby and the match.</summary>
    private sealed class Run
    {
        public RivalPlayer? Rival { get; set; }
        public string? LobbyArea { get; set; }
        public string? Division { get; set; }
        public bool SawWaitReady { get; set; }
        public bool SawTip { get; set; }
        public ulong Self { get; set; }
        public List<string?> Dialogs { get; } = [];
    }

    /// <summary>
    /// Runs the program on the script until it ends and <paramref name="until"/> holds: opens the lobby once the PvP
    /// function is open, queues the rival beside the player, and with <paramref name="sendResult"/> has the server
    /// send the battle's result once the room was handed out.
    /// </summary>
    private Run Play(string text, bool sendResult, Func<bool> until)
    {
        InputScript script = InputScript.Parse(text, null, out string? error)!;
        Assert.Null(error);
        EngineHost host = HeadlessProgram.Boot(["--content", SampleContent.Folder, "--data", Path.Combine(_data, "client"),
            "--login-url", _http.BaseUrl, "--enc-key", _key], script);
        var run = new Run();
        bool queued = false, resultSent = false;
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!script.IsEnded || !until())
        {
            if (watch.Elapsed >= TimeSpan.FromSeconds(90))
                Assert.Fail("did not get to the end: " + script.Current + "; state " + PvpSys.Instance.MatchState + ", rooms " + _pvp.Rooms.Count
                    + ", in battle " + BattleSys.Instance.IsInBattle + "; server: " + string.Join(" / ", _serverLog.TakeLast(8)) + "; windows "
                    + string.Join(",", UISys.Mgr?.GetAllWindowList().Select(w => w.GetType().Name) ?? [])
                    + "\n" + string.Join("\n", _log.Lines.TakeLast(20)));
            if (run.LobbyArea is null && UISys.Mgr?.GetWindow<PvpMainUI>() is { IsInLoading: false } lobby)
                (run.LobbyArea, run.Division) = (lobby.BoundText("m_textArea"), lobby.BoundText("m_textDivision"));
            if (!queued && PvpSys.HasInstance && PvpSys.Instance.MatchState == MatchPlayerStatus.MATCH_PLAYER_STATUS_MATCH)
            {
                run.Self = Client.Session.DataCenterSys.Instance.CurPlayerData!.roleid;
                // Long after the start-up's event reset: every failure dialog from here on is seen.
                GameEvent.AddListener<ButtonTipTitleConfirmUIParam>(IConfirmUI_Event.ShowTipTitleConfirmUI, p => run.Dialogs.Add(p.m_content));
                run.Rival = new RivalPlayer(_game.Port, _key);
                run.Rival.Queue();
                queued = true;
            }
            run.SawWaitReady |= UISys.Mgr?.GetWindow<PvpMatchWaitReadyUI>() is not null;
            run.SawTip |= UISys.Mgr?.GetWindow<PvpMatchTipUI>() is not null;
            if (sendResult && !resultSent && BattleSys.HasInstance && BattleSys.Instance.PvpNotifyEnterCache is not null && BattleSys.Instance.IsInBattle
                && ClientSession() is { } session)
            {
                session.Send(Result(run.Self));
                resultSent = true;
            }
            double now = watch.Elapsed.TotalSeconds;
            bool inBattle = BattleSys.HasInstance && BattleSys.Instance.IsInBattle;
            host.RunFrames(1, inBattle ? 1.0 / 60 : Math.Min(now - last, 1.0 / 30));
            last = now;
            Thread.Yield();
        }
        run.Rival?.Dispose();
        return run;
    }

    [Fact]
    public void The_lobby_matches_two_queued_roles_into_one_room_and_the_servers_result_returns_home()
    {
        Run run = Play(Script, sendResult: true, until: static () => true);

        // The sample area's number (the test runs in English), and a new role's first division.
        Assert.Equal("Zone 1", run.LobbyArea);
        Assert.Equal("Bronze", run.Division);
        Assert.Equal([PvpService.CmdStartMatchRes, PvpService.CmdNotifyMatchPlayerStatus, PvpService.CmdNotifyMatchPlayerStatus, PvpService.CmdNotifyMatchSucc], run.Rival!.Received);
        Assert.True(run.SawTip, "the queued role saw the match tip");
        Assert.True(run.SawWaitReady, "the formed team showed the wait-ready window");
        (uint room, ulong[] roles) = Assert.Single(_pvp.Rooms);
        Assert.Equal([run.Self, Rival], roles);
        Assert.Equal(room, BattleSys.Instance.PvpNotifyEnterCache!.RelayRoomInfo.RoomID);
        Assert.Contains(_relay.Rooms.Keys, k => k.RoomId == room);
        Assert.Null(UISys.Mgr!.GetWindow<PvpBattleResultUI>());
        Assert.False(BattleSys.Instance.IsInBattle);
    }

    // The PvP level type has no logic: the room is joined, but its level cannot load. The failure dialog is left by
    // its one button or by its own close button.
    private static string RetryScript(string way) => string.Join("\n",
        HomeLoopTests.LoginScript("pvp-player"),
        HomeLoopTests.BattleChoices,
        ChallengeListSteps.To(ChallengeListSteps.PvpRow),
        "wait PvpMainUI m_btnMatch",
        "click PvpMainUI m_btnMatch",
        "wait ButtonTipTitleConfirmUI " + way,
        "click ButtonTipTitleConfirmUI " + way,
        "# back in the lobby, the role queues again",
        "click PvpMainUI m_btnMatch",
        "end");

    [Theory]
    [InlineData("bkg/BtnGrid/Btn0")]
    [InlineData("bkg/titleBkg/m_btnClose")]
    public void A_room_whose_level_cannot_load_shows_the_failure_dialog_whose_button_returns_to_the_lobby_where_the_role_queues_again(string way)
    {
        Run run = Play(RetryScript(way), sendResult: false,
            until: () => _pvp.QueueLength == 1 && PvpSys.Instance.MatchState == MatchPlayerStatus.MATCH_PLAYER_STATUS_MATCH);

        (uint room, ulong[] roles) = Assert.Single(_pvp.Rooms);
        Assert.Equal([run.Self, Rival], roles);
        Assert.Contains(_relay.Rooms.Keys, k => k.RoomId == room);
        Assert.Equal(["This battle's level cannot be entered"], run.Dialogs);
        Assert.False(BattleSys.Instance.IsInBattle);
        Assert.Equal(LevelStatus.StatusInit, BattleSys.Instance.LevelMgr.Status);
        Assert.Equal(RelayBattleStatus.StatusInit, BattleSys.Instance.RelayMgr.Status);
        Assert.Null(BattleSys.Instance.RelayMgr.Client);
        Assert.Null(UISys.Mgr!.GetWindow<ButtonTipTitleConfirmUI>());
        Assert.NotNull(UISys.Mgr.GetWindow<PvpMainUI>());
        Assert.NotNull(UISys.Mgr.GetWindow<GameMainUI>());
    }

    /// <summary>The result the server sends at a PvP battle's end: the player first, the rival second.</summary>
    private static CSPkg Result(ulong self)
    {
        CSPkg push = GameSession.NewPush(PvpNetMsgMgr.CmdBattleFinRes);
        PvpBattleStatisticResult stats = push.Body.PvpBattleFinRes!.StatisticResult;
        stats.PlayerCount = 2;
        (stats.PlayerData[0].RoleID, stats.PlayerData[0].Rank, stats.PlayerData[0].ScoreDelta) = (self, 1, 25);
        (stats.PlayerData[1].RoleID, stats.PlayerData[1].Rank, stats.PlayerData[1].ScoreDelta) = (Rival, 2, -10);
        return push;
    }
}
