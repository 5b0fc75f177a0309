using System.Diagnostics;
using Client.UI.Framework;
using Client.UI.Login;
using ContentBuilder.Update;
using DevServer;
using DevServer.Login;
using Engine;
using Engine.Rendering;
using Engine.UI.Controls;
using SkiaSharp;

namespace Desktop.Tests;

/// <summary>
/// Runs the program under the virtual display against the development login servers, with an input script that
/// gives consent, types a new account into the login form, logs in and opens the server selection, and reads the
/// selection's parts and the development directory's worlds in the screenshot taken when the script ends.
/// </summary>
public sealed class ServerSelectionScreenshotTests
{
    private const string Login = "MainLoginUI";

    /// <summary>Consent, a new account and the server line; the shot once the first page's rows are shown.</summary>
    public static readonly string Script = string.Join("\n",
        "# the account form is up on a fresh data folder",
        $"wait {Login} m_itemSwitchActFrame/m_inputUser",
        $"click {Login} m_rectContainer/userPrivcy/UsePrivcyNode/Toggle/m_toggleUserPrivacy",
        $"click {Login} m_itemSwitchActFrame/m_inputUser",
        "type shot-player",
        $"click {Login} m_itemSwitchActFrame/m_inputPwd",
        "type pass-1",
        $"click {Login} m_itemSwitchActFrame/m_btnLogin",
        "# the notice comes up after the login; once read, the server line opens the selection",
        $"click {Login} m_itemNotify/m_btnKnow",
        $"click {Login} m_rectContainer/m_btnSelectSrv",
        "wait ServerSelectorUI AllSvrNode/SvrListNode/m_scrollSvr/Viewport/m_rectSvrList/*",
        "frames 30",
        "end");

    private static readonly Lazy<(SKBitmap Shot, string Output)> s_shot = new(TakeShot);

    private static (SKBitmap, string) TakeShot()
    {
        using var servers = new DevLogin();
        string script = Path.Combine(servers.Folder, "select.txt");
        File.WriteAllText(script, Script);
        return ProgramScreenshot.TakeWithOutput([.. servers.ProgramArgs(), "--input-script", script, "--frames", "1800"]);
    }

    private static int Count(int x0, int y0, int x1, int y1, byte r, byte g, byte b) =>
        ProgramScreenshot.Count(s_shot.Value.Shot, x0, y0, x1, y1, c => ProgramScreenshot.Near(c, r, g, b));

    [VirtualDisplayFact]
    public void The_selection_screen_draws_its_panel_and_the_page_tabs_with_all_servers_chosen()
    {
        Assert.Equal(540, s_shot.Value.Shot.Width);
        // The panel behind the state legend, the lit all-servers tab and the unlit recommended one.
        Assert.True(Count(18, 800, 520, 850, 0x2A, 0x24, 0x33) > 15000, "panel");
        Assert.True(Count(75, 160, 240, 198, 0xA0, 0x52, 0x2D) > 3000, "all servers tab lit");
        Assert.True(Count(300, 160, 465, 198, 0x3A, 0x34, 0x46) > 3000, "recommended tab unlit");
    }

    [VirtualDisplayFact]
    public void The_newest_area_of_the_development_directory_shows_its_two_worlds_with_the_new_one_chosen()
    {
        // Two area tabs (worlds 1-3 and 11-12), the second one lit.
        Assert.True(Count(40, 210, 180, 255, 0xA0, 0x52, 0x2D) < 100, "first area unlit");
        Assert.True(Count(40, 270, 180, 315, 0xA0, 0x52, 0x2D) > 3000, "second area lit");
        // Its two worlds, each row with its state icon: the new world 11 chosen, world 12 beside it, no third row.
        Assert.True(Count(250, 210, 490, 255, 0xA0, 0x52, 0x2D) > 5000, "world 11 chosen");
        Assert.True(Count(250, 270, 490, 315, 0x3A, 0x34, 0x46) > 5000, "world 12");
        Assert.True(Count(205, 215, 240, 250, 0x60, 0xC0, 0x60) > 300, "world 11 state");
        Assert.True(Count(205, 275, 240, 310, 0x60, 0xC0, 0x60) > 300, "world 12 state");
        Assert.Equal(0, Count(200, 330, 498, 375, 0x3A, 0x34, 0x46) + Count(200, 330, 498, 375, 0x60, 0xC0, 0x60));
    }
}

/// <summary>The same script driving the program headless: its taps reach the login screen's controls.</summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class InputScriptTests : IDisposable
{
    public InputScriptTests() => Client.ClientStatics.ResetAllForTests();

    public void Dispose() => Client.ClientStatics.ResetAllForTests();

    [Theory]
    [InlineData("wait", "line 1: cannot read 'wait'")]
    [InlineData("# taps\n\nclick MainLoginUI", "line 3: cannot read 'click MainLoginUI'")]
    [InlineData("frames 0", "line 1: cannot read 'frames 0'")]
    [InlineData("frames -2", "line 1: cannot read 'frames -2'")]
    [InlineData("type", "line 1: cannot read 'type'")]
    [InlineData("end now", "line 1: cannot read 'end now'")]
    [InlineData("tap 10 10", "line 1: cannot read 'tap 10 10'")]
    [InlineData("replay", "line 1: cannot read 'replay'")]
    public void A_line_it_cannot_read_is_named_with_its_number(string text, string error)
    {
        Assert.Null(InputScript.Parse(text, null, out string? message));
        Assert.Equal(error, message);
    }

    [Fact]
    public void The_login_screen_has_an_event_system_under_the_interface_root_so_taps_reach_its_controls()
    {
        using var servers = new DevLogin();
        PlayerPrefs.SetFilePath(Path.Combine(servers.Folder, "prefs.json"));
        InputScript script = InputScript.Parse(string.Join("\n",
            "wait MainLoginUI m_itemSwitchActFrame/m_inputUser",
            "click MainLoginUI m_itemSwitchActFrame/m_inputUser",
            "type tapped",
            "end"), null, out string? error)!;
        using var host = new EngineHost(new ManualClock(), new HeadlessBackend(Program.DesignWidth, Program.DesignHeight), script);
        DesktopOptions options = DesktopOptions.Parse(servers.ProgramArgs(), out error)!;
        Assert.Null(error);
        Assert.Null(ScenesSetup.RegisterAll(options));
        Assert.True(SceneManager.LoadScene(ScenesSetup.FirstScene));
        // The servers answer in real time: frames follow the clock (at most 1/45 s each), so a busy machine cannot run
        // the client's own deadlines out before a reply has had the time to come.
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!script.IsEnded)
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(60), "the script stopped at " + script.Current);
            double now = watch.Elapsed.TotalSeconds;
            host.RunFrames(1, Math.Min(now - last, 1.0 / 45));
            last = now;
            Thread.Yield();
        }

        host.RunFrames(1, 1.0 / 45);
        UIManager ui = UISys.Mgr!;
        Assert.True(Engine.UI.Events.EventSystem.Current?.GameObject.Transform.IsChildOf(ui.RootObject!.Transform));
        MainLoginUI login = Assert.IsType<MainLoginUI>(ui.GetWindow<MainLoginUI>());
        Assert.Equal("tapped", login.AccountLogin!.User.Text);
    }
}

/// <summary>The update server and the development login servers on loopback, with a folder for their data.</summary>
internal sealed class DevLogin : IDisposable
{
    private readonly string _key = "k-" + Guid.NewGuid().ToString("N");
    private readonly UpdateServerModule _update;
    private readonly GameServerModule _game;
    private readonly HttpServiceModule _http;
    private readonly LoginServers _login;

    public DevLogin(bool withLevels = false, DevServer.Levels.ILevelProgressStore? store = null, Action<string>? serverLog = null, bool withModes = false,
        Action<GameServerModule, DevServer.Levels.LevelService?>? addServices = null, bool withCommerce = false)
    {
        Folder = Directory.CreateTempSubdirectory("jh-select-").FullName;
        _update = new UpdateServerModule(Path.Combine(SampleContent.Folder, UpdateSetStep.VersionsDir));
        _update.Start();
        _game = new GameServerModule(new GameServerOptions { EncKey = _key });
        _game.Log = line =>
        {
            ServerLog.Enqueue(line);
            serverLog?.Invoke(line);
        };
        _http = new HttpServiceModule();
        _login = new LoginServers(Path.Combine(Folder, "server"),
            LoginContent.Load(Path.Combine(SampleContent.RepoRoot, "content", "devserver", "worlds.json")), _game, _http);
        // These hand-built servers serve no function table: they open the list a test gives, by default the one the
        // servers opened for every role before they opened functions by level.
        _login.Game.OpenFunctionsOf = _ => OpenFunctions;
        if (withLevels)
        {
            _levels = new DevServer.Levels.LevelService(_game, new BattleRunner.ContentBattleDriver(SampleContent.Folder),
                store ?? new DevServer.Levels.InMemoryLevelProgressStore());
            _levels.ServeProgress(_login.Game);
            if (withModes)
                ServeModes(_levels);
        }
        addServices?.Invoke(_game, _levels);
        if (withCommerce)
            ServeCommerce();
        _game.Start();
        _http.Start();
    }

    private readonly DevServer.Levels.LevelService? _levels;

    /// <summary>The functions these servers open for a role: the challenge list, friends, ranks, the tour and achievements.</summary>
    public uint[] OpenFunctions { get; set; } = [3, 106, 308, 310, 312];
    private DevServer.WorldBoss.SqliteWorldBossStore? _worldBoss;
    private DevServer.Endless.SqliteEndlessStore? _endless;

    // The world boss and the endless mode as the development server program serves them, their counters beside the levels.
    private void ServeModes(DevServer.Levels.LevelService levels)
    {
        string server = Path.Combine(Folder, "server");
        _worldBoss = new DevServer.WorldBoss.SqliteWorldBossStore(Path.Combine(server, DevServer.WorldBoss.SqliteWorldBossStore.FileName));
        _ = new DevServer.WorldBoss.WorldBossService(_game, levels, _worldBoss, _login.Game);
        _endless = new DevServer.Endless.SqliteEndlessStore(Path.Combine(server, DevServer.Endless.SqliteEndlessStore.FileName));
        _ = new DevServer.Endless.EndlessService(_game, _endless, _login.Game, levels);
    }

    // The paid goods, their orders and the development store, quick buy and the activity open table, as the server program serves them.
    private void ServeCommerce()
    {
        string devserver = Path.Combine(SampleContent.RepoRoot, "content", "devserver");
        DevServer.Shop.GoodsContent goods = DevServer.Shop.GoodsContent.Load(Path.Combine(devserver, DevServer.Shop.GoodsContent.FileName), out string? error)
            ?? throw new InvalidOperationException(error);
        var store = new DevServer.Shop.SqliteChargeStore(_login.Database);
        var catalogue = new DevServer.Shop.GoodsService(_game, goods, store, _login.Game);
        Charge = new DevServer.Shop.ChargeService(_game, _http, _login.Game, goods, store, catalogue) { Log = ServerLog.Enqueue };
        DevServer.Activity.ActivityOpenContent activities = DevServer.Activity.ActivityOpenContent.Load(
            Path.Combine(devserver, DevServer.Activity.ActivityOpenContent.FileName), out error) ?? throw new InvalidOperationException(error);
        _ = new DevServer.Activity.ActivityOpenService(activities, _login.Game);
        DevServer.Shop.QuickBuyContent quick = DevServer.Shop.QuickBuyContent.Load(Path.Combine(devserver, DevServer.Shop.QuickBuyContent.FileName), out error)
            ?? throw new InvalidOperationException(error);
        _ = new DevServer.Shop.QuickBuyService(_game, _login.Game, _login.Database, quick);
    }

    /// <summary>The paid purchases, when served.</summary>
    public DevServer.Shop.ChargeService? Charge { get; private set; }

    /// <summary>What the game server logged, such as why it refused a finished level.</summary>
    public System.Collections.Concurrent.ConcurrentQueue<string> ServerLog { get; } = new();

    /// <summary>The levels the game server plays and verifies, when asked for.</summary>
    public DevServer.Levels.LevelService? Levels => _levels;

    public string Folder { get; }

    public GameServerModule Game => _game;

    public LoginServers Login => _login;

    /// <summary>Gives the account a role before the program logs it in, so its login is not a new role's.</summary>
    public ulong CreateRole(string account) => DevRoles.Create(_login, _game, _key, account);

    /// <summary>The program's arguments for these servers and a client data folder of its own.</summary>
    public string[] ProgramArgs() =>
        ["--content", SampleContent.Folder, "--version-url", _update.VersionUrl, "--data", Path.Combine(Folder, "client"),
            "--login-url", _http.BaseUrl, "--enc-key", _key];

    public void Dispose()
    {
        _game.Dispose();
        _http.Dispose();
        _login.Dispose();
        _update.Dispose();
        _worldBoss?.Dispose();
        _endless?.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
