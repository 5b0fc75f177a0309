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
/// button queues the role, a second player (a role of another account) queues beside it, the server forms the team,
/// both confirm, and the room it hands out starts the PvP battle on the relay server. The server's battle result then
/// opens the result window, whose back button returns home. Without the result, the room's level cannot load: the
/// failure dialog's button leaves the room and the battle for the lobby.
/// </summary>
[Collection(EngineStaticsCollection.Name)]
public sealed class PvpJourneyTests : IDisposable
{
    // The role of the second player of the case with servers of its own, who queues over a bare socket without an account.
    private const ulong BareRival = 777_001;

    // The second player of the world: an account of its own, logged in over the game server's socket.
    private const string RivalAccount = "pvp-rival";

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

    private readonly WarningLog _log = new();
    private JourneyRig? _rig;
    private OwnServers? _own;
    private GameServerModule _game = null!;
    private PvpService _pvp = null!;
    private RelayServerModule _relay = null!;
    private Func<GameSession, ulong> _roleOf = null!;
    private System.Collections.Concurrent.ConcurrentQueue<string> _serverLog = null!;
    private string[] _args = [];
    private Func<IRival> _rival = null!;

    /// <summary>The servers <c>./run.sh --gm</c> starts, whose second player is a role of another account; a
    /// developer's line opens both roles' functions, PvP among them.</summary>
    private void World()
    {
        _rig = new JourneyRig("pvp-player", "jh-pvp-", gm: true);
        _rig.OpenAll();
        // The rival's role is made by the visit its line is sent from.
        Assert.Matches(@"^openall: \d+ functions opened$", Assert.Single(DevRoles.Gm(_rig.Login, _rig.Game, _rig.Key, RivalAccount, "openall")));
        (_game, _pvp, _relay, _roleOf, _serverLog, _args) = (_rig.Game, _rig.World!.Get<DevServer.Pvp.PvpService>(), _rig.World.Relay, _rig.Login.Game.RoleOf, _rig.ServerLog, _rig.ProgramArgs());
        JourneyRig rig = _rig;
        _rival = () => new WorldRival(DevRoles.LogIn(rig.Login, rig.Game, rig.Key, RivalAccount));
        Listen();
    }

    // The texts these tests read are the English column: a system set to English, whatever the machine's; and the log
    // is heard. Both after the servers' start, which resets the client's statics.
    private void Listen()
    {
        Client.UI.Common.LanguagePackageMgr.SystemLanguageName = static () => "en-US";
        EngineLog.AddSink(_log);
    }

    public void Dispose()
    {
        EngineLog.RemoveSink(_log);
        _rig?.Dispose();
        _own?.Dispose();
        Client.ClientStatics.ResetAllForTests();
    }

    /// <summary>The second player: it queues, and confirms once the team is formed.</summary>
    private interface IRival : IDisposable
    {
        ulong Role { get; }

        List<int> Received { get; }

        void Queue();
    }

    /// <summary>The rival's side over a bare socket: it queues, and confirms once the team is formed.</summary>
    private sealed class RivalPlayer(int port, string key) : IRival
    {
        private readonly LoopbackGameClient _socket = new(port, key);

        public ulong Role => BareRival;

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

    /// <summary>The rival as a logged-in player of the world: the same requests from its own role's session.</summary>
    private sealed class WorldRival(DevRoles.OtherPlayer player) : IRival
    {
        public ulong Role => player.Role;

        public List<int> Received { get; } = [];

        public void Queue()
        {
            player.Send(PvpService.CmdStartMatchReq);
            // Start reply, status MATCH, status TEAM, team formed.
            for (int i = 0; i < 4; i++)
                Received.Add(player.Client.Read().Pkg.Head.Cmd);
            player.Send(PvpService.CmdConfirmMatchReq);
        }

        public void Dispose() => player.Dispose();
    }

    private GameSession? ClientSession()
    {
        foreach (GameSession s in _game.Sessions)
        {
            if (_roleOf(s) != 0)
                return s;
        }
        return null;
    }

    /// <summary>What one run saw of the lobby and the match.</summary>
    private sealed class Run
    {
        public IRival? Rival { get; set; }
        public string? LobbyArea { get; set; }
        public string? Division { get; set; }
        // The left edges on screen of the lobby's season, today and zone lines.
        public float[] LineLefts { get; set; } = [];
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
        EngineHost host = HeadlessProgram.Boot(_args, script);
        var run = new Run();
        bool queued = false, resultSent = false;
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!script.IsEnded || !until())
        {
            if (watch.Elapsed >= HangLimit.Wait)
                Assert.Fail("did not get to the end: " + script.Current + "; state " + PvpSys.Instance.MatchState + ", rooms " + _pvp.Rooms.Count
                    + ", in battle " + BattleSys.Instance.IsInBattle + "; server: " + string.Join(" / ", _serverLog.TakeLast(8)) + "; windows "
                    + string.Join(",", UISys.Mgr?.GetAllWindowList().Select(w => w.GetType().Name) ?? [])
                    + "\n" + string.Join("\n", _log.Lines.TakeLast(20)));
            if (run.LobbyArea is null && UISys.Mgr?.GetWindow<PvpMainUI>() is { IsInLoading: false } lobby)
            {
                (run.LobbyArea, run.Division) = (lobby.BoundText("m_textArea"), lobby.BoundText("m_textDivision"));
                run.LineLefts = [.. new[] { "InfoPanel/SeasonBattle", "InfoPanel/DailyBattle", "InfoPanel/m_textArea" }.Select(path =>
                {
                    Span<System.Numerics.Vector3> c = stackalloc System.Numerics.Vector3[4];
                    lobby.sceneObject!.Transform.Find(path)!.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!.GetWorldCorners(c);
                    return Math.Min(c[0].X, c[2].X);
                })];
            }
            if (!queued && PvpSys.HasInstance && PvpSys.Instance.MatchState == MatchPlayerStatus.MATCH_PLAYER_STATUS_MATCH)
            {
                run.Self = Client.Session.DataCenterSys.Instance.CurPlayerData!.roleid;
                // Long after the start-up's event reset: every failure dialog from here on is seen.
                GameEvent.AddListener<ButtonTipTitleConfirmUIParam>(IConfirmUI_Event.ShowTipTitleConfirmUI, p => run.Dialogs.Add(p.m_content));
                run.Rival = _rival();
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

    // The world's servers never send a PvP battle's result (the PvP level cannot load, so no battle of it ends): this
    // case keeps servers of their own, which send the result once the battle runs, with a rival over a bare socket.
    [Fact]
    public void The_lobby_matches_two_queued_roles_into_one_room_and_the_servers_result_returns_home()
    {
        _own = new OwnServers();
        (_game, _pvp, _relay, _roleOf, _serverLog, _args) = (_own.Game, _own.Pvp, _own.Relay, _own.Login.Game.RoleOf, _own.Log, _own.Args);
        OwnServers own = _own;
        _rival = () => new RivalPlayer(own.Game.Port, own.Key);
        Listen();
        Run run = Play(Script, sendResult: true, until: static () => true);

        // The sample area's number (the test runs in English), and a new role's first division.
        Assert.Equal("Zone 1", run.LobbyArea);
        Assert.Equal("Bronze", run.Division);
        // The zone's line starts where the season's and today's lines start (it stood 10 units further left).
        Assert.True(run.LineLefts.Max() - run.LineLefts.Min() < 0.5f, "the lobby's lines start at " + string.Join(", ", run.LineLefts));
        Assert.Equal([PvpService.CmdStartMatchRes, PvpService.CmdNotifyMatchPlayerStatus, PvpService.CmdNotifyMatchPlayerStatus, PvpService.CmdNotifyMatchSucc], run.Rival!.Received);
        Assert.True(run.SawTip, "the queued role saw the match tip");
        Assert.True(run.SawWaitReady, "the formed team showed the wait-ready window");
        (uint room, ulong[] roles) = Assert.Single(_pvp.Rooms);
        Assert.Equal([run.Self, BareRival], roles);
        Assert.Equal(room, BattleSys.Instance.PvpNotifyEnterCache!.RelayRoomInfo.RoomID);
        Assert.Contains(_relay.Rooms.Keys, k => k.RoomId == room);
        Assert.Null(UISys.Mgr!.GetWindow<PvpBattleResultUI>());
        Assert.False(BattleSys.Instance.IsInBattle);
    }

    // The PvP level type has no logic: the room is joined, but its level cannot load. The failure dialog is left by
    // its one button or by its own close button.
    private static string RetryScript(string way) => string.Join("\n", [
        .. JourneyRig.WorldPopups,
        HomeLoopTests.LoginScript("pvp-player"),
        HomeLoopTests.BattleChoices,
        ChallengeListSteps.To(ChallengeListSteps.PvpRow),
        "wait PvpMainUI m_btnMatch",
        "click PvpMainUI m_btnMatch",
        "wait ButtonTipTitleConfirmUI " + way,
        "click ButtonTipTitleConfirmUI " + way,
        "# back in the lobby, the role queues again",
        "click PvpMainUI m_btnMatch",
        "end"]);

    [Theory]
    [InlineData("bkg/BtnGrid/Btn0")]
    [InlineData("bkg/titleBkg/m_btnClose")]
    public void A_room_whose_level_cannot_load_shows_the_failure_dialog_whose_button_returns_to_the_lobby_where_the_role_queues_again(string way)
    {
        World();
        Run run = Play(RetryScript(way), sendResult: false,
            until: () => _pvp.QueueLength == 1 && PvpSys.Instance.MatchState == MatchPlayerStatus.MATCH_PLAYER_STATUS_MATCH);

        (uint room, ulong[] roles) = Assert.Single(_pvp.Rooms);
        Assert.Equal([run.Self, run.Rival!.Role], roles);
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
        (stats.PlayerData[1].RoleID, stats.PlayerData[1].Rank, stats.PlayerData[1].ScoreDelta) = (BareRival, 2, -10);
        return push;
    }

    /// <summary>Servers of the case's own: game, login, level, PvP and relay servers; the PvP service takes a session
    /// with no role for the bare rival's.</summary>
    private sealed class OwnServers : IDisposable
    {
        private readonly string _data = TempFolder.Create("jh-pvp-own-");
        private readonly HttpServiceModule _http;
        private readonly SqliteLevelProgressStore _store;
        private readonly SqlitePvpStore _pvpStore;

        public OwnServers()
        {
            Client.ClientStatics.ResetAllForTests();
            PlayerPrefs.SetFilePath(Path.Combine(_data, "prefs.json"));
            Assert.Null(BattleRunner.Program.LoadLut(SampleContent.Folder));
            string server = Path.Combine(_data, "server");
            Game = new GameServerModule(new GameServerOptions { EncKey = Key }) { Log = Log.Enqueue };
            _http = new HttpServiceModule();
            Login = new LoginServers(server, LoginContent.Load(Path.Combine(SampleContent.RepoRoot, "content", "devserver", "worlds.json")), Game, _http);
            // The PvP function is open for every role of these servers.
            Login.Game.OpenFunctionsOf = static _ => [101];
            _store = new SqliteLevelProgressStore(Path.Combine(server, SqliteLevelProgressStore.FileName));
            new LevelService(Game, new BattleRunner.ContentBattleDriver(SampleContent.Folder), _store).ServeProgress(Login.Game);
            PvpContent content = PvpContent.Load(Path.Combine(SampleContent.RepoRoot, "content", "devserver", PvpContent.FileName), out string? error)!;
            Assert.Null(error);
            _pvpStore = new SqlitePvpStore(Path.Combine(server, SqlitePvpStore.FileName));
            Pvp = new PvpService(Game, _pvpStore, content);
            Pvp.ServeLogin(Login.Game);
            Func<GameSession, ulong> roles = Pvp.RoleOf;
            Pvp.RoleOf = s => roles(s) is var r and not 0 ? r : BareRival;
            Game.Start();
            _http.Start();
            DevRoles.Create(Login, Game, Key, "pvp-player");
            Relay.Start();
            Relay.RunLoop();
            (Pvp.RelayPort, Pvp.Relay) = (Relay.Port, Relay);
        }

        public string Key { get; } = "k-" + Guid.NewGuid().ToString("N");

        public GameServerModule Game { get; }

        public LoginServers Login { get; }

        public PvpService Pvp { get; }

        public RelayServerModule Relay { get; } = new(new RelayServerOptions());

        public System.Collections.Concurrent.ConcurrentQueue<string> Log { get; } = new();

        public string[] Args => ["--content", SampleContent.Folder, "--data", Path.Combine(_data, "client"), "--login-url", _http.BaseUrl, "--enc-key", Key];

        public void Dispose()
        {
            try
            {
                Relay.Dispose();
                Game.Dispose();
                _http.Dispose();
                Login.Dispose();
                _store.Dispose();
                _pvpStore.Dispose();
            }
            finally
            {
                TempFolder.DeleteQuietly(_data);
            }
        }
    }
}
