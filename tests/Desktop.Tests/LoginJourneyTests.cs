using Client.Framework.Unlock;
using System.Diagnostics;
using Client.Session;
using Client.Session.Login;
using Client.UI.Framework;
using Client.BattleSession.Level;
using Client.Features.Home.Main;
using Client.UI.Login;
using ContentBuilder.Update;
using DevServer;
using DevServer.Levels;
using DevServer.Login;
using Engine;
using Engine.Rendering;
using Engine.UI.Controls;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The desktop program headless against the development servers over loopback sockets: from the login screen
/// through the authentication of an account whose role on the chosen server was made beforehand (a new role would
/// be sent into the intro level instead, see <see cref="IntroLevelJourneyTests"/>), the server choice and role
/// login to the home screen, the level page's enter button starting the first level on the server, then again
/// with the same role after the servers restart. The login broadcast scrolls in the bar.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class LoginJourneyTests : IDisposable
{
    private const string Welcome = "欢迎来到江湖";
    private JourneyRig? _rig;
    private OwnServers? _own;
    private string[] _args = [];

    public void Dispose()
    {
        EngineLog.RemoveSink(_log);
        _rig?.Dispose();
        _own?.Dispose();
        Client.ClientStatics.ResetAllForTests();
    }

    private EngineHost Boot() => HeadlessProgram.Boot(_args);

    // Warnings and errors of this test's run, shown when a step does not come.
    private readonly WarningLog _log = new();

    /// <summary>
    /// Frames until the condition holds. The servers answer in real time, so each frame moves the clock by the real
    /// time since the last one, capped at a frame of 1/30 s: time-outs measure what the servers really took.
    /// </summary>
    private void RunUntil(EngineHost host, Func<bool> done, string what)
    {
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!done())
        {
            // The state is read only on failure: reading the data centre before the game built it would build it
            // (and its game client) ahead of the services it needs.
            if (watch.Elapsed >= HangLimit.Wait)
                Assert.Fail("did not get to: " + what + "; scene " + SceneManager.ActiveScene.Name
                    + "; game " + DataCenterSys.Instance.Game.Status + " world " + DataCenterSys.Instance.DirMgr.LoginWorldId + " auth " + DataCenterSys.Instance.AuthMgr.IsAuthSuccess
                    + " player " + (DataCenterSys.Instance.CurPlayerData is not null) + "; windows " + string.Join(",", UISys.Mgr?.GetAllWindowList().Select(w => w.GetType().Name + (w.IsInLoading ? "(loading)" : "")) ?? [])
                    + "\n" + string.Join("\n", _log.Lines.TakeLast(20)));
            double now = watch.Elapsed.TotalSeconds;
            host.RunFrames(1, Math.Min(now - last, 1.0 / 30));
            last = now;
            Thread.Yield();
        }
    }

    private static T? Window<T>() where T : UIWindow => UISys.Mgr?.GetWindow<T>() is { IsInLoading: false } w ? w : null;

    private static T At<T>(UIWindowBase view, string path) where T : Component =>
        view.sceneObject!.Transform.Find(path)!.GameObject.GetComponent<T>()!;

    [Fact]
    public void A_player_with_a_role_chooses_its_server_enters_and_enters_again_after_a_server_restart()
    {
        // The servers ./run.sh starts; the role is made on the second world by the servers' own requests, as a client
        // that chose that world made it.
        _rig = new JourneyRig("journey", "jh-journey-", makeRole: false);
        _args = _rig.ProgramArgs();
        EngineLog.AddSink(_log);
        DevRoles.Create(_rig.Login, _rig.Game, _rig.Key, "journey", world: 2);
        EngineHost host = Boot();
        RunUntil(host, () => Window<MainLoginUI>()?.AccountLogin is { Visible: true }, "the account form");
        MainLoginUI login = Window<MainLoginUI>()!;
        At<Toggle>(login, "m_rectContainer/userPrivcy/UsePrivcyNode/Toggle/m_toggleUserPrivacy").IsOn = true;
        login.AccountLogin!.User.Text = "journey";
        login.AccountLogin.Pwd.Text = "pass-1";
        At<Button>(login, "m_itemSwitchActFrame/m_btnLogin").OnClick.Invoke();
        RunUntil(host, () => DataCenterSys.Instance.DirMgr.State == DirState.LOADED, "the directory");
        Assert.False(login.AccountLogin.Visible);

        At<Button>(login, "m_rectContainer/m_btnSelectSrv").OnClick.Invoke();
        RunUntil(host, () => Window<ServerSelectorUI>() is not null, "the server selection");
        ServerSelectorUI selector = Window<ServerSelectorUI>()!;
        selector.OnClickAreaBtn(selector.Tabs[0]);
        selector.OnChooseRow(selector.AllRows.Single(r => r.BoundText("m_textSvrName") == "天门"));
        host.RunFrames(2, 1.0 / 45);
        Assert.Equal(2, DataCenterSys.Instance.DirMgr.SelectWorldId);

        At<Button>(login, "m_rectContainer/m_btnStart").OnClick.Invoke();
        RunUntil(host, () => Window<GameMainUI>()?.GetChildPage(Client.Framework.Unlock.GameMainButton.BtnChallenge) is not null, "the home screen");
        ulong roleId = DataCenterSys.Instance.CurPlayerData!.roleid;
        Assert.NotEqual(0UL, roleId);
        GameMainUI home = Window<GameMainUI>()!;
        var page = (MainLevelPage)home.GetChildPage(Client.Framework.Unlock.GameMainButton.BtnChallenge)!;
        Assert.Equal(GameMainButton.BtnChallenge, home.GetCurPageIndex());
        Assert.Equal(DataCenterSys.Instance.CurPlayerData!.roleName, page.RoleName);
        // The server's function list arrived with the login: the challenge button is open.
        RunUntil(host, () => GameMainUI.GetBtnLockStateByType(GameMainButton.BtnChallenge), "the opened functions");
        Assert.Equal(10101u, page.SelectLevelId);
        // The server's head info (18124) names the default head of the role's body type and the default frame.
        RunUntil(host, () => Client.Session.Heads.HeadDataMgr.Instance.HeadInfo is not null, "the head info");
        Client.Session.Heads.PlayerHeadItemParam head = Client.Session.Heads.HeadDataMgr.Instance.GetCurUseHeadParamByType(Client.Session.Heads.HeadUIType.Head_IconPage)!;
        Assert.Equal((1001, true), (head.m_headConfig!.HeadID, head.IsActive));
        Assert.Equal(2001ul, Client.Session.Heads.HeadDataMgr.Instance.GetCurUseHeadParamByType(Client.Session.Heads.HeadUIType.head_BorderPage)!.m_id);
        Assert.True(page.Portrait!.IsFramed);

        // Enter: 4251 goes out, the server's enter-level notice (4253) starts the level in the battle system.
        At<Button>(page, "m_btnEnter").OnClick.Invoke();
        RunUntil(host, () => BattleSys.Instance.CurrLevelID == 10101 && BattleSys.Instance.GID != 0, "the level started by the server");

        // The servers restart from their files and the program starts again: the stored account logs the same role in.
        _rig.RestartServers();
        _args = _rig.ProgramArgs();
        Client.ClientStatics.ResetAllForTests();
        PlayerPrefs.SetFilePath(Path.Combine(_rig.Data, "prefs.json"));
        host = Boot();
        RunUntil(host, () => Window<MainLoginUI>() is not null && DataCenterSys.Instance.DirMgr.State == DirState.LOADED, "the login screen again");
        login = Window<MainLoginUI>()!;
        if (!DataCenterSys.Instance.IsActLoginOver)
            At<Button>(login, "m_rectContainer/m_btnStart").OnClick.Invoke();
        RunUntil(host, () => Window<GameMainUI>() is not null, "the home screen after the restart");
        Assert.Equal(roleId, DataCenterSys.Instance.CurPlayerData!.roleid);
    }

    // The world's servers send no login broadcast, and no play or GM line makes them: this case keeps servers of its
    // own, which broadcast a line to each role at its login.
    [Fact]
    public void The_servers_login_broadcast_scrolls_in_the_bar()
    {
        _own = new OwnServers(Welcome);
        _args = _own.Args;
        EngineLog.AddSink(_log);
        DevRoles.Create(_own.Login, _own.Game, _own.Key, "journey");
        InputScript script = InputScript.Parse(string.Join("\n", HomeLoopTests.LoginScript("journey"), "end"), null, out string? error)!;
        Assert.Null(error);
        EngineHost host = HeadlessProgram.Boot(_args, script);
        RunUntil(host, () => script.IsEnded, "the home screen");
        // The server's login broadcast (18006) scrolls in the bar.
        RunUntil(host, () => Window<Client.Features.Home.Marquee.GameWorldTip>()?.BoundText("m_textTip") == Welcome, "the login broadcast");
    }

    /// <summary>Servers of the case's own: game, login and level servers, the login's broadcast the case's.</summary>
    private sealed class OwnServers : IDisposable
    {
        private readonly string _data = TempFolder.Create("jh-journey-own-");
        private readonly UpdateServerModule _update;
        private readonly HttpServiceModule _http;

        public OwnServers(string broadcast)
        {
            Client.ClientStatics.ResetAllForTests();
            PlayerPrefs.SetFilePath(Path.Combine(_data, "prefs.json"));
            _update = new UpdateServerModule(Path.Combine(SampleContent.Folder, UpdateSetStep.VersionsDir));
            _update.Start();
            Game = new GameServerModule(new GameServerOptions { EncKey = Key });
            _http = new HttpServiceModule();
            Login = new LoginServers(Path.Combine(_data, "server"), LoginContent.Load(Path.Combine(SampleContent.RepoRoot, "content", "devserver", "worlds.json")), Game, _http);
            Login.Game.LoginBroadcast = broadcast;
            Assert.Null(BattleRunner.Program.LoadLut(SampleContent.Folder));
            _ = new LevelService(Game, new BattleRunner.ContentBattleDriver(SampleContent.Folder), new InMemoryLevelProgressStore()) { RoleOf = Login.Game.RoleOf };
            Game.Start();
            _http.Start();
        }

        public string Key { get; } = "k-" + Guid.NewGuid().ToString("N");

        public GameServerModule Game { get; }

        public LoginServers Login { get; }

        public string[] Args => ["--content", SampleContent.Folder, "--version-url", _update.VersionUrl, "--data", Path.Combine(_data, "client"),
            "--login-url", _http.BaseUrl, "--enc-key", Key];

        public void Dispose()
        {
            try
            {
                Game.Dispose();
                _http.Dispose();
                Login.Dispose();
                _update.Dispose();
            }
            finally
            {
                TempFolder.DeleteQuietly(_data);
            }
        }
    }
}
