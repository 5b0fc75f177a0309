using System.Diagnostics;
using Client.BattleSession.Pvp;
using Client.Features.Home.Main;
using Client.Features.Pvp;
using Client.UI.Common.Loading;
using Client.UI.Framework;
using DevServer;
using DevServer.Levels;
using DevServer.Login;
using Engine;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// A window the server pushes while the login still loads opens before the home screen, which is opened when the
/// loading ends: the home screen, the base screen, still goes under it.
/// </summary>
// Servers of its own, not the world's: the world never pushes a PvP battle's result (no PvP battle of it ends), least
// of all at a chosen moment of the login; these servers push one as the role's chapter data selects its level.
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class PushedWindowOrderTests : IDisposable
{
    private readonly string _data = TempFolder.Create("jh-push-");
    private readonly string _key = "k-" + Guid.NewGuid().ToString("N");
    private readonly WarningLog _log = new();
    private readonly GameServerModule _game;
    private readonly HttpServiceModule _http;
    private readonly LoginServers _login;
    private readonly SqliteLevelProgressStore _store;
    private volatile bool _selected;

    public PushedWindowOrderTests()
    {
        Client.ClientStatics.ResetAllForTests();
        PlayerPrefs.SetFilePath(Path.Combine(_data, "prefs.json"));
        Assert.Null(BattleRunner.Program.LoadLut(SampleContent.Folder));
        string server = Path.Combine(_data, "server");
        _game = new GameServerModule(new GameServerOptions { EncKey = _key });
        _http = new HttpServiceModule();
        _login = new LoginServers(server, LoginContent.Load(Path.Combine(SampleContent.RepoRoot, "content", "devserver", "worlds.json")), _game, _http);
        _store = new SqliteLevelProgressStore(Path.Combine(server, SqliteLevelProgressStore.FileName));
        new LevelService(_game, new BattleRunner.ContentBattleDriver(SampleContent.Folder), _store).ServeProgress(_login.Game);
        _game.Log = line =>
        {
            if (line.Contains(" selected by role ", StringComparison.Ordinal) && !_selected)
            {
                _selected = true;
                foreach (GameSession s in _game.Sessions)
                {
                    ulong role = _login.Game.RoleOf(s);
                    if (role != 0)
                        s.Send(Result(role));
                }
            }
        };
        _game.Start();
        _http.Start();
        EngineLog.AddSink(_log);
    }

    public void Dispose()
    {
        try
        {
            EngineLog.RemoveSink(_log);
            _game.Dispose();
            _http.Dispose();
            _login.Dispose();
            _store.Dispose();
            Client.ClientStatics.ResetAllForTests();
        }
        finally
        {
            TempFolder.DeleteQuietly(_data);
        }
    }

    private static Client.Protocol.Envelope.CSPkg Result(ulong self)
    {
        Client.Protocol.Envelope.CSPkg push = GameSession.NewPush(PvpNetMsgMgr.CmdBattleFinRes);
        PvpBattleStatisticResult stats = push.Body.PvpBattleFinRes!.StatisticResult;
        stats.PlayerCount = 2;
        (stats.PlayerData[0].RoleID, stats.PlayerData[0].Rank, stats.PlayerData[0].ScoreDelta) = (777_001, 2, -10);
        (stats.PlayerData[1].RoleID, stats.PlayerData[1].Rank, stats.PlayerData[1].ScoreDelta) = (self, 1, 25);
        return push;
    }

    [Fact]
    public void A_result_pushed_while_the_login_loads_opens_over_the_home_screen_and_takes_the_tap()
    {
        DevRoles.Create(_login, _game, _key, "push-player");
        // The server pushes the result as the role's chapter data selects its level, before the home screen opens.
        InputScript script = InputScript.Parse(string.Join("\n",
            HomeLoopTests.LoginScript("push-player"),
            "click PvpBattleResultUI m_goResultPanel/m_btnBack",
            "end"), null, out string? error)!;
        Assert.Null(error);
        EngineHost host = HeadlessProgram.Boot(["--content", SampleContent.Folder, "--data", Path.Combine(_data, "client"),
            "--login-url", _http.BaseUrl, "--enc-key", _key], script);
        var watch = Stopwatch.StartNew();
        double last = 0;
        bool openedBeforeHome = false, overHome = false;
        while (!script.IsEnded)
        {
            Assert.True(watch.Elapsed < HangLimit.Wait, "did not get to the end: " + script.Current + "; result before home " + openedBeforeHome + "; windows "
                + string.Join(",", UISys.Mgr?.GetSortWindowList().Select(w => w.GetType().Name + ":" + w.SortingOrder) ?? []) + "\n" + string.Join("\n", _log.Lines.TakeLast(10)));
            PvpBattleResultUI? result = UISys.Mgr?.GetWindow<PvpBattleResultUI>();
            GameMainUI? home = UISys.Mgr?.GetWindow<GameMainUI>();
            openedBeforeHome |= result is { IsInLoading: false } && home is null;
            if (result is { IsInLoading: false } && home is { IsInLoading: false })
                overHome = result.SortingOrder > home.SortingOrder;
            double now = watch.Elapsed.TotalSeconds;
            // The push is to arrive while the loading screen shows: the program's clock holds still from the loading
            // screen's opening until the pushed result has opened, so how fast the server answers the level's select
            // cannot decide the order (the screen ends 0.2 s of the program's time after it opens).
            bool holding = UISys.Mgr?.GetWindow<LoadingUI>() is not null && result is null;
            host.RunFrames(1, holding ? 0 : Math.Min(now - last, 1.0 / 30));
            last = now;
            Thread.Yield();
        }
        Assert.True(openedBeforeHome, "the result opened before the home screen");
        Assert.True(overHome, "the result over the home screen");
    }
}
