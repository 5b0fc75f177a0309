using System.Diagnostics;
using Client.UI.Framework;
using Client.UI.Login;
using ContentBuilder.Update;
using DevServer;
using DevServer.Login;
using DevServer.World;
using Engine;
using Engine.Rendering;
using Engine.UI.Controls;
using SkiaSharp;
using TestSupport;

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
        "# the account form is up on a fresh data folder; the first login's agreement is agreed to when it opens",
        HomeLoopTests.AgreeOnce,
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
        string script = servers.Script("select.txt", Script);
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
        InputScript script = InputScript.Parse(string.Join("\n", [.. JourneyRig.WorldPopups,
            "wait MainLoginUI m_itemSwitchActFrame/m_inputUser",
            "click MainLoginUI m_itemSwitchActFrame/m_inputUser",
            "type tapped",
            "end"]), null, out string? error)!;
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
            Assert.True(watch.Elapsed < HangLimit.Wait, "the script stopped at " + script.Current);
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

/// <summary>
/// The development servers <c>./run.sh</c> starts (<see cref="DevWorld"/>, with <c>gm</c> those of <c>./run.sh --gm</c>,
/// whose sessions may run GM lines: <see cref="Gm"/>), on loopback ports of the system's choosing, with a folder for
/// their data and the client's. A test reaches the state it needs as a player or a developer would: by playing, or by
/// GM lines before the program's start.
/// </summary>
internal sealed class DevLogin : IDisposable
{
    private readonly string _key = "k-" + Guid.NewGuid().ToString("N");
    private readonly bool _gm;
    private readonly DevWorld _world;

    /// <param name="gm">The servers of <c>./run.sh --gm</c>.</param>
    /// <param name="serverLog">Told each line the servers log, as it is logged.</param>
    public DevLogin(bool gm = false, Action<string>? serverLog = null)
    {
        _gm = gm;
        Folder = TempFolder.Create("jh-select-");
        try
        {
            // The options run.sh gives the server program, on ports of the system's choosing.
            _world = new DevWorld(new DevServerOptions
            {
                EncKey = _key, LoginContent = Path.Combine(JourneyRig.DevContent, "worlds.json"), BuiltContent = SampleContent.Folder,
                DataDir = Path.Combine(Folder, "server"), UpdateDir = Path.Combine(SampleContent.Folder, UpdateSetStep.VersionsDir), GmForEveryone = gm,
            }, line =>
            {
                ServerLog.Enqueue(line);
                serverLog?.Invoke(line);
            });
        }
        catch
        {
            Directory.Delete(Folder, recursive: true);
            throw;
        }
        if (!_world.TryStart(out string error))
        {
            _world.Dispose();
            Directory.Delete(Folder, recursive: true);
            Assert.Fail(error);
        }
    }

    /// <summary>What the servers logged, such as why the game server refused a finished level.</summary>
    public System.Collections.Concurrent.ConcurrentQueue<string> ServerLog { get; } = new();

    /// <summary>The composition, for reading its state and finding its services; never for setting state.</summary>
    public DevWorld World => _world;

    /// <summary>The levels the game server plays and verifies.</summary>
    public DevServer.Levels.LevelService? Levels => _world.Find<DevServer.Levels.LevelService>();

    /// <summary>The levels won, swept and paid, as the level server stores them.</summary>
    public DevServer.Levels.SqliteLevelProgressStore? LevelStore => _world.Find<DevServer.Levels.SqliteLevelProgressStore>();

    public string Folder { get; }

    public GameServerModule Game => _world.Game;

    public LoginServers Login => _world.Login!;

    /// <summary>Gives the account a role before the program logs it in, so its login is not a new role's.</summary>
    public ulong CreateRole(string account) => DevRoles.Create(Login, Game, _key, account);

    /// <summary>
    /// Runs GM lines for the account's role, as a developer's GM panel sends them, and returns the server's answers;
    /// the servers must be the <c>--gm</c> ones. Run them before the program's start, not while it is logged in: a
    /// second login sends the program away.
    /// </summary>
    public string[] Gm(string account, params string[] lines)
    {
        Assert.True(_gm, "GM lines need the servers of ./run.sh --gm");
        return DevRoles.Gm(Login, Game, _key, account, lines);
    }

    /// <summary>
    /// Writes an input script for the program into the folder and returns its path: the standing taps that close the
    /// windows the world opens by itself (<see cref="JourneyRig.WorldPopups"/>) come first, so they hold from the start.
    /// </summary>
    public string Script(string name, params string[] steps)
    {
        string path = Path.Combine(Folder, name);
        File.WriteAllText(path, string.Join("\n", [.. JourneyRig.WorldPopups, .. steps]) + "\n");
        return path;
    }

    /// <summary>The program's arguments for these servers and a client data folder of its own; with <c>gm</c>, the
    /// game's GM flag too, as <c>./run.sh --gm</c> gives it beside the servers' GM rights.</summary>
    public string[] ProgramArgs() =>
        ["--content", SampleContent.Folder, "--version-url", _world.Update!.VersionUrl, "--data", Path.Combine(Folder, "client"),
            "--login-url", _world.Http.BaseUrl, "--enc-key", _key, .. (string[])(_gm ? ["--gm"] : [])];

    public void Dispose()
    {
        try
        {
            _world.Dispose();
        }
        finally
        {
            TempFolder.DeleteQuietly(Folder);
        }
    }
}
