using System.Diagnostics;
using BattleRunner;
using Client.BattleSession.Level;
using Client.BattleSession.Records;
using DevServer;
using DevServer.Levels;
using DevServer.Login;
using Engine;
using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>
/// <c>--battle 10101</c> headless against the development servers over loopback: the development account's role
/// logs in without the login screens, the server's enter-level notification starts the level, the hero's own attacks
/// win it, and the finish is replayed by the server, which records the win.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class BattleLaunchTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("jh-battle-").FullName;
    private readonly string _key = "k-" + Guid.NewGuid().ToString("N");
    private readonly GameServerModule _game;
    private readonly HttpServiceModule _http;
    private readonly LoginServers _login;
    private readonly SqliteLevelProgressStore _store;
    private readonly LevelService _levels;
    private readonly List<string> _reported = [];
    private readonly WarningLog _log = new();
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> _serverLog = new();

    public BattleLaunchTests()
    {
        Client.ClientStatics.ResetAllForTests();
        PlayerPrefs.SetFilePath(Path.Combine(_data, "prefs.json"));
        Assert.Null(BattleRunner.Program.LoadLut(SampleContent.Folder));
        _game = new GameServerModule(new GameServerOptions { EncKey = _key });
        _http = new HttpServiceModule();
        _login = new LoginServers(Path.Combine(_data, "server"), LoginContent.Load(Path.Combine(SampleContent.RepoRoot, "content", "devserver", "worlds.json")), _game, _http);
        _store = new SqliteLevelProgressStore(Path.Combine(_data, "server", SqliteLevelProgressStore.FileName));
        _levels = new LevelService(_game, new ContentBattleDriver(SampleContent.Folder), _store) { RoleOf = _login.Game.RoleOf };
        _game.Log = _serverLog.Enqueue;
        _game.Start();
        _http.Start();
        BattleLaunch.Reported += _reported.Add;
        EngineLog.AddSink(_log);
    }

    public void Dispose()
    {
        BattleLaunch.Reported -= _reported.Add;
        EngineLog.RemoveSink(_log);
        _game.Dispose();
        _http.Dispose();
        _login.Dispose();
        _store.Dispose();
        Client.ClientStatics.ResetAllForTests();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void The_level_is_played_through_the_servers_enter_path_and_its_finish_is_verified_as_a_win()
    {
        // The level's weapon choice and offers between waves are answered as they open; the result window's close
        // button leaves the level.
        InputScript script = InputScript.Parse(HomeLoopTests.BattleChoices + "\nwait BattleResultUI m_btnClose\nclick BattleResultUI m_btnClose\nend", null, out string? error)!;
        Assert.Null(error);
        EngineHost host = HeadlessProgram.Boot(["--content", SampleContent.Folder, "--data", Path.Combine(_data, "client"),
            "--login-url", _http.BaseUrl, "--enc-key", _key, "--battle", "10101"], script);

        bool sawLoginWindow = false;
        RunUntil(host, () =>
        {
            sawLoginWindow |= Client.UI.Framework.UISys.Mgr?.GetWindow<Client.UI.Login.MainLoginUI>() is not null;
            return _reported.Any(l => l.Contains("the server verified", StringComparison.Ordinal) || l.Contains("failed", StringComparison.Ordinal)
                || l.Contains("refused", StringComparison.Ordinal) || l.Contains("without the server's verdict", StringComparison.Ordinal));
        });

        Assert.True(_reported.Contains("battle: the server verified level 10101: won"), string.Join("\n", _log.Lines.Where(l => !l.Contains("timeout 3", StringComparison.Ordinal)).TakeLast(30)) + "\nserver:\n" + string.Join("\n", _serverLog.TakeLast(20)));
        Assert.False(sawLoginWindow, "no login window in a development launch");
        (ulong role, uint level, CSBattleCheckResult result) = Assert.Single(_levels.Verdicts);
        Assert.Equal((10101u, CSBattleCheckResult.CS_BATTLE_CHECK_OK), (level, result));
        LevelProgress progress = _store.Get(role)!;
        Assert.Equal([10101u], progress.LevelsWon);

        // The result window walks the server's experience: 120 from level 1 (100 to leave it) crosses one level and
        // leaves 20 of level 2's 400.
        Client.BattleSession.UI.BattleResultUI? window = null;
        RunUntil(host, () => (window ??= Client.UI.Framework.UISys.Mgr?.GetWindow<Client.BattleSession.UI.BattleResultUI>() is { IsInLoading: false } r && r.Walk.HasRow ? r : null) is not null);
        Assert.Equal(120, _levels.WinExp);
        Assert.Equal((1, "20/400"), (window!.Walk.Count, window.Walk.ProgressText));
        RunUntil(host, () => script.IsEnded && !BattleSys.Instance.IsInBattle);
        Assert.False(BattleSys.Instance.IsInBattle);
        // Keyboard steering stands in for the battle screen's joystick.
        Assert.IsType<Client.BattleSession.Input.KeyboardMoveCtrl>(Client.BattleSession.Input.InPutSys.Instance.FallbackMoveCtrl);
    }

    /// <summary>
    /// Frames until the condition holds. Before the battle the clock follows real time (capped at 1/30 s a frame), so
    /// the login's time-outs measure what the servers really took; in the battle every frame is one step's 1/60 s.
    /// </summary>
    private void RunUntil(EngineHost host, Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!done())
        {
            if (watch.Elapsed >= TimeSpan.FromSeconds(120))
                Assert.Fail("no verdict; reported: " + string.Join(" / ", _reported));
            double now = watch.Elapsed.TotalSeconds;
            bool inBattle = BattleSys.HasInstance && BattleSys.Instance.IsInBattle && !Client.BattleSession.Core.BattleCoreSys.Instance.IsCurrBattleFinish();
            host.RunFrames(1, inBattle ? 1.0 / 60 : Math.Min(now - last, 1.0 / 30));
            last = now;
            Thread.Yield();
        }
    }
}
