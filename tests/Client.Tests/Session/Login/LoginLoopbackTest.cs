using System.Diagnostics;
using Client.Framework.App;
using Client.Framework.Events;
using Client.Protocol.Client;
using Client.Protocol.Transport;
using Client.Session;
using Client.Session.Login;
using Client.Startup.Core;
using DevServer;
using DevServer.Login;
using Engine;
using TestSupport;

namespace Client.Tests.Session.Login;

/// <summary>
/// The whole login against the development servers over real loopback sockets: HTTP services, game server and
/// their database in a temporary folder. The engine runs on a manual clock; socket completions are awaited by
/// stepping frames without moving it.
/// </summary>
public abstract class LoginLoopbackTest : LoginTestBase
{
    /// <summary>The reply time-out T (parameter 505) of these tests, in seconds.</summary>
    protected const float T = 10f;

    private readonly string _dataDir = TempFolder.Create("jianghu-login-client-");

    protected LoginLoopbackTest()
    {
        StartServers();
        QGameClientFactory.RegistImp(GameClientFactoryImp.Instance!);
        new GameObject("pump").AddComponent<SessionPump>();
        Game = GameClient.Instance;
        Game.SetTimingForTests(1000f, 0, T);
        Session = DataCenterSys.Instance;
        Assert.True(Session.OnInit());
        LoginInstall.Install(Prompts);
        _ = LoginSys.Instance;
        Session.SetLoginEndpoints(LoginEndpoints.UnderBase(Http.BaseUrl, LoginHttpServices.ChannelName));
        LoginEndpoints.EncryptKey = () => Key;
        GameEvent.AddListener<Action>(ICommUI_Event.ShowLoadingUI, onLoaded =>
        {
            Events.Add("ShowLoadingUI");
            onLoaded();
        });
        GameEvent.AddListener<Action>(ICommUI_Event.ShowGameMainUI, onLoaded =>
        {
            Events.Add("ShowGameMainUI");
            onLoaded();
        });
        GameEvent.AddListener<bool, ulong>(ILoginUI_Event.OnAccountLoginOK, (have, id) => Events.Add("OnAccountLoginOK " + have));
        GameEvent.AddListener(ILoginUI_Event.CloseMainLogin, () => Events.Add("CloseMainLogin"));
        GameEvent.AddListener(ILoginUI_Event.OnAuthLogout, () => Events.Add("OnAuthLogout"));
        GameEvent.AddListener(ICommUI_Event.OnLoadFinish, () => Events.Add("OnLoadFinish"));
        // A new role's entry ends in the intro level's start request; the level messages are not under test here.
        Client.BattleSession.Plot.PlotDataMgr.Instance.StartLevelReq = id =>
        {
            Events.Add("StartLevelReq " + id);
            return true;
        };
    }

    protected string Key { get; } = "k-" + Guid.NewGuid().ToString("N");

    protected GameServerModule GameServer { get; private set; } = null!;

    protected HttpServiceModule Http { get; private set; } = null!;

    protected LoginServers Servers { get; private set; } = null!;

    protected GameClient Game { get; }

    protected DataCenterSys Session { get; }

    private protected RecordingLoginPrompts Prompts { get; } = new();

    private void StartServers()
    {
        // The client's clock stands still between these tests' steps, so it sends no heartbeat: on a loaded machine
        // the server would close its session as silent (and the client reconnect) before a hang is due.
        GameServer = new GameServerModule(new GameServerOptions { EncKey = Key, IdleTimeout = HangLimit.Wait });
        Http = new HttpServiceModule();
        Servers = new LoginServers(_dataDir, LoginContent.Load(Path.Combine(RepoRoot(), "content", "devserver", "worlds.json")), GameServer, Http);
        GameServer.Start();
        Http.Start();
    }

    protected void StopServers()
    {
        GameServer.Dispose();
        Http.Dispose();
        Servers.Dispose();
    }

    /// <summary>The servers stop and start again on the same database file, on new ports.</summary>
    protected void RestartServers()
    {
        StopServers();
        StartServers();
        Session.SetLoginEndpoints(LoginEndpoints.UnderBase(Http.BaseUrl, LoginHttpServices.ChannelName));
    }

    private static string RepoRoot()
    {
        string dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "Jianghu.slnx")))
            dir = Path.GetDirectoryName(dir)!;
        return dir;
    }

    /// <summary>Frames of <paramref name="step"/> seconds until the condition holds; fails after 20 s of real time.</summary>
    protected void PumpUntil(Func<bool> done, double step, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed < HangLimit.Wait, "timed out waiting for " + what + "; events: " + string.Join(", ", Events) + "; tips: " + string.Join(", ", Tips.Shown) + "; log: " + string.Join(" / ", Tables.Log.Lines.TakeLast(6)) + "; engine: " + string.Join(" / ", Log.Lines.TakeLast(4)));
            Step(1, step);
            Thread.Yield();
        }
    }

    /// <summary>Authentication, the directory, the selected world's login and the entry into the game: the main
    /// screen, or for a role this login created the intro level's start.</summary>
    protected void LogInToGame(string account, int world = 0)
    {
        Authenticate(account);
        if (world != 0)
            Session.DirMgr.SelectWorldId = world;
        Session.StartLoginGame();
        PumpUntil(() => Events.Contains("ShowGameMainUI") || Events.Contains(IntroStart), 0, "the entry");
    }

    protected const string IntroStart = "StartLevelReq 1011";

    protected void Authenticate(string account, string? password = null)
    {
        Events.Clear();
        Session.AuthMgr.RequestAuth(account, password ?? "pw-" + account);
        PumpUntil(() => Events.Contains("OnAuthSuccess") || Events.Contains("OnAuthFailed"), 0, "authentication");
        if (Events.Contains("OnAuthSuccess"))
            PumpUntil(() => Events.Contains("OnLoadDirSuccess"), 0, "directory");
    }

    public override void Dispose()
    {
        try
        {
            StopServers();
            base.Dispose();
        }
        finally
        {
            TempFolder.DeleteQuietly(_dataDir);
        }
    }

    /// <summary>The data centre's frame: the frame clock, the game client, the timers and the routines.</summary>
    private sealed class SessionPump : Component
    {
        protected override void Update()
        {
            GameTime.StartFrame();
            DataCenterSys.Instance.OnUpdate();
            GameTimerMgr.Instance.Update();
        }
    }
}
