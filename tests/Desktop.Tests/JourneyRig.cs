using System.Diagnostics;
using Client.UI.Framework;
using ContentBuilder.Update;
using DevServer;
using DevServer.Levels;
using DevServer.Login;
using DevServer.World;
using Engine;
using Engine.Rendering;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The development servers of a journey and the desktop program booted against them for each script, as a player
/// starts it again. The servers are the composition the server program runs (<see cref="DevWorld"/>), built from
/// the options <c>./run.sh</c> gives it (with <c>gm</c>, those of <c>./run.sh --gm</c>, whose sessions may run GM
/// lines: <see cref="Gm"/>), on a data folder of the journey's own that survives <see cref="RestartServers"/>.
/// </summary>
internal sealed class JourneyRig : IDisposable
{
    private readonly bool _gm;
    private readonly UpdateServerModule _update;
    private DevWorld? _world;

    private readonly Dictionary<EngineHost, ScriptInput> _inputs = [];
    private readonly ProgramStatics _statics;
    private int _boots;

    /// <summary>The servers <c>./run.sh</c> starts (<paramref name="gm"/>: <c>./run.sh --gm</c>), with a role made
    /// for the account unless <paramref name="makeRole"/> is false (a new player's first login then makes it).</summary>
    public JourneyRig(string account, string prefix, bool gm = false, bool makeRole = true, bool closePopups = true)
    {
        Account = account;
        Data = TempFolder.Create(prefix);
        _gm = gm;
        _closePopups = closePopups;
        _statics = new ProgramStatics(prefix);
        PlayerPrefs.SetFilePath(Path.Combine(Data, "prefs.json"));
        Assert.Null(BattleRunner.Program.LoadLut(SampleContent.Folder));
        _update = new UpdateServerModule(Path.Combine(SampleContent.Folder, UpdateSetStep.VersionsDir));
        _update.Start();
        StartServers();
        if (makeRole)
            Role = DevRoles.Create(Login, Game, Key, account);
    }

    /// <summary>
    /// The windows the world opens by itself over the home screen (the first-charge offer and the special sale at a
    /// login, the level-up, function-open and new-chapter windows after a win), closed as a player closes them
    /// whenever they open, unless the journey is about one of them.
    /// </summary>
    public static readonly string[] WorldPopups =
    [
        "always FirstChargeUI CenterPanel/m_btnClose",
        "always SpecialSaleGiftUI m_btnClose",
        "always LevelUpUI newLayer/CloseNode/m_btnClose",
        "always FuncOpenUI m_btnBkg",
        "always UnlockNewChapterUI m_btnClose",
    ];

    private readonly bool _closePopups;

    // Standing taps come first, so that they hold from the login on.
    private string[] Standing => _closePopups ? [.. WorldPopups, .. AlsoStanding] : [.. AlsoStanding];

    /// <summary>More standing taps for every script of this journey (a level's own windows, say), placed before the
    /// login so that they hold in a new role's intro level too.</summary>
    public List<string> AlsoStanding { get; } = [];

    /// <summary>Runs a server GM line for the journey's role over the socket, as the GM panel sends it, and returns
    /// the server's answer (<see cref="Gm(string[])"/>).</summary>
    public string Gm(string line) => Gm([line])[0];

    public string Account { get; }

    public string Data { get; }

    public string Key { get; } = "k-" + Guid.NewGuid().ToString("N");

    /// <summary>The account's role made before the journey; 0 when the journey's own first login makes it.</summary>
    public ulong Role { get; private set; }

    /// <summary>The lines the world's servers logged since the journey began, over its restarts: for a journey's
    /// failure messages and its checks of what the servers did.</summary>
    public System.Collections.Concurrent.ConcurrentQueue<string> ServerLog { get; } = new();

    /// <summary>The composition of the servers, between starts.</summary>
    public DevWorld? World => _world;

    public GameServerModule Game { get; private set; } = null!;

    public HttpServiceModule Http { get; private set; } = null!;

    public LoginServers Login { get; private set; } = null!;

    /// <summary>The program's arguments for these servers, for a run of the real program (such as under the virtual display).</summary>
    public string[] ProgramArgs() =>
        ["--content", SampleContent.Folder, "--version-url", _update.VersionUrl, "--data", Path.Combine(Data, "client"), "--login-url", Http.BaseUrl, "--enc-key", Key,
            .. GmFlag];

    /// <summary>
    /// A start of the program in this process on these servers: the client's statics start again, then
    /// <paramref name="device"/> sets what the device brings (its system language, say), and the preferences are
    /// <paramref name="prefs"/> under the data folder, a new file each start when none is named (a fresh install).
    /// </summary>
    public EngineHost Restart(IInputSource input, string? prefs = null, Action? device = null)
    {
        _statics.Restart();
        _log = new ProgramWarnings();
        EngineLog.AddSink(_log);
        (device ?? Device)?.Invoke();
        PlayerPrefs.SetFilePath(Path.Combine(Data, prefs ?? "prefs-" + ++_boots + ".json"));
        return HeadlessProgram.Boot(ProgramArgs(), input);
    }

    private ProgramWarnings _log = new();

    /// <summary>What the device brings to every start that names none of its own (its system language, say).</summary>
    public Action? Device { get; set; }

    // The last warnings of the program now running, for the message of a wait that never ends.
    private string ProgramLog() => "last warnings: " + string.Join(" / ", _log.Lines.TakeLast(8));

    private sealed class ProgramWarnings : IEngineLogSink
    {
        public readonly System.Collections.Concurrent.ConcurrentQueue<string> Lines = new();

        public void Write(LogLevel level, string message)
        {
            if (level < LogLevel.Warning)
                return;
            Lines.Enqueue(message);
            while (Lines.Count > 8)
                Lines.TryDequeue(out _);
        }
    }

    /// <summary>Makes the statics of this rig's program the calling run's, for the rest of the calling method (a test
    /// of a class whose shared journey made the rig).</summary>
    public void EnterStatics() => _statics.Enter();

    // ./run.sh --gm gives the game its GM flag beside the servers' GM rights.
    private string[] GmFlag => _gm ? ["--gm"] : [];

    /// <summary>The steps that send a server GM line from the GM panel of a running <c>--gm</c> program (F1, the
    /// line typed, Return), as a developer does while playing.</summary>
    public static string[] GmPanel(string line) =>
        ["key F1", "wait GMPanel center/InputText", "click GMPanel center/InputText", "type " + line, "key Return", "frames 10", "click GMPanel center/BtnClose", "frames 5"];

    /// <summary>The folder of the development servers' sample data.</summary>
    public static string DevContent => Path.Combine(SampleContent.RepoRoot, "content", "devserver");

    private void StartServers()
    {
        string server = Path.Combine(Data, "server");
        // The options run.sh gives the server program, on ports of the system's choosing.
        _world = new DevWorld(new DevServerOptions
        {
            EncKey = Key, LoginContent = Path.Combine(DevContent, "worlds.json"), BuiltContent = SampleContent.Folder, DataDir = server,
            GmForEveryone = _gm,
        }, ServerLog.Enqueue);
        Assert.True(_world.TryStart(out string error), error);
        (Game, Http, Login) = (_world.Game, _world.Http, _world.Login!);
    }

    private void StopServers()
    {
        _world?.Dispose();
        _world = null;
    }

    /// <summary>Runs GM lines for the account's role, as a developer's GM panel sends them, and returns the server's
    /// answers; the servers must be the <c>--gm</c> ones. Run between the program's starts, not while it is logged in.</summary>
    public string[] Gm(params string[] lines)
    {
        Assert.True(_gm, "GM lines need the servers of ./run.sh --gm");
        return DevRoles.Gm(Login, Game, Key, Account, lines);
    }

    /// <summary>Opens every function of the function table for the account's role by the developer's line, for a
    /// journey about a feature rather than the way a role reaches it; the servers must be the <c>--gm</c> ones.</summary>
    public void OpenAll() => Assert.Matches("^openall: [1-9][0-9]* functions opened$", Gm("openall"));

    /// <summary>Stops the version server, as its operator does: a start of the program after it finds none.</summary>
    public void StopUpdateServer() => _update.Dispose();

    /// <summary>Stops the servers and starts them again on what they stored.</summary>
    public void RestartServers()
    {
        StopServers();
        StartServers();
    }

    /// <summary>
    /// A client restart that logs in and plays the steps to their end: the program's statics start again, with
    /// preferences of their own so that the login form starts as on a fresh install. <paramref name="detail"/> adds
    /// to the message of a script that does not get to its end.
    /// </summary>
    public HeadlessBackend Play(Func<string>? detail, params string[] steps)
    {
        string text = string.Join("\n", [.. Standing, HomeLoopTests.LoginScript(Account), .. steps, "end"]);
        InputScript script = InputScript.Parse(text, null, out string? error)!;
        Assert.Null(error);
        EngineHost host = Restart(script);
        ((HeadlessBackend)host.Renderer!).KeepImages = true;
        // The servers answer in real time: frames follow the clock, at most 1/30 s each.
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!script.IsEnded)
        {
            AssertNotStoppedAtStartupDialog("the end", () => script.Current + "; " + ProgramLog());
            Assert.True(watch.Elapsed < HangLimit.Wait, "did not get to the end: " + script.Current + "; " + Situation() + "; " + ProgramLog()
                + (detail is null ? "" : "; " + detail()));
            double now = watch.Elapsed.TotalSeconds;
            host.RunFrames(1, Math.Min(now - last, 1.0 / 30));
            last = now;
            Pace();
        }
        return (HeadlessBackend)host.Renderer!;
    }

    public HeadlessBackend Play(params string[] steps) => Play(null, steps);

    // JH_JOURNEY_FRAME_MS=N gives every frame at least N ms of real time, as a loaded machine's frames take: a fault
    // that shows only on a slow machine (a tap on a list still moving) then shows on any.
    private static readonly int s_frameMs =
        int.TryParse(Environment.GetEnvironmentVariable("JH_JOURNEY_FRAME_MS"), out int ms) && ms > 0 ? Math.Min(ms, 200) : 0;

    private static void Pace()
    {
        if (s_frameMs > 0)
            Thread.Sleep(s_frameMs);
        else
            Thread.Yield();
    }

    /// <summary>
    /// A client restart that logs in and returns the running program once the home screen holds the role, for a
    /// journey that opens a window with no opener on the home screen and then taps through it with <see cref="Tap"/>.
    /// </summary>
    public EngineHost Boot()
    {
        InputScript script = InputScript.Parse(string.Join("\n", [.. Standing, HomeLoopTests.LoginScript(Account), "end"]), null, out string? error)!;
        Assert.Null(error);
        EngineHost host = Restart(script);
        ((HeadlessBackend)host.Renderer!).KeepImages = true;
        RunUntil(host, () => script.IsEnded && Client.Session.DataCenterSys.HasInstance && Client.Session.DataCenterSys.Instance.CurPlayerData is not null, "the home screen",
            () => script.Current + "; " + ProgramLog());
        return host;
    }

    /// <summary>
    /// A client restart that logs in and plays the steps to their end, leaving the program running, for a journey
    /// that waits on the servers between taps (<see cref="RunUntil"/>) and then plays on with <see cref="Then"/>.
    /// </summary>
    public EngineHost Start(params string[] steps) => Start(false, steps);

    /// <summary><see cref="Start"/> with a level's battle stepping one 1/60 s step a frame while it runs: a new
    /// role's login plays its intro level (give its windows' taps in <see cref="AlsoStanding"/>).</summary>
    public EngineHost StartPlaying(params string[] steps) => Start(true, steps);

    private EngineHost Start(bool battlesAtSpeed, string[] steps)
    {
        InputScript script = Script([.. Standing, HomeLoopTests.LoginScript(Account), .. steps]);
        var input = new ScriptInput { Script = script };
        EngineHost host = Restart(input);
        ((HeadlessBackend)host.Renderer!).KeepImages = true;
        _inputs[host] = input;
        RunUntil(host, () => script.IsEnded, "the end of the script", () => script.Current + "; " + ProgramLog(), battlesAtSpeed);
        return host;
    }

    /// <summary>Plays more steps to their end on a program <see cref="Start"/> left running.</summary>
    public HeadlessBackend Then(EngineHost host, params string[] steps)
    {
        InputScript script = Script([.. Standing, .. steps]);
        _inputs[host].Script = script;
        RunUntil(host, () => script.IsEnded, "the end of the script", () => script.Current + "; " + ProgramLog());
        return (HeadlessBackend)host.Renderer!;
    }

    private static InputScript Script(string[] steps)
    {
        InputScript? script = InputScript.Parse(string.Join("\n", [.. steps, "end"]), null, out string? error);
        Assert.Null(error);
        return script!;
    }

    /// <summary>The input of a running program: the script it plays now, replaced by the next one.</summary>
    internal sealed class ScriptInput : IInputSource
    {
        public InputScript? Script { get; set; }

        public void Poll() => Script?.Poll();
    }

    /// <summary>
    /// Plays more steps to their end on a program <see cref="Start"/> left running, a level's battle stepping one
    /// 1/60 s step a frame while it runs (the battle counts steps, not the clock; the server replays its record).
    /// </summary>
    public HeadlessBackend ThenPlaying(EngineHost host, params string[] steps)
    {
        InputScript script = Script([.. Standing, .. steps]);
        _inputs[host].Script = script;
        RunUntil(host, () => script.IsEnded, "the end of the script", () => script.Current + "; " + ProgramLog(), battlesAtSpeed: true);
        return (HeadlessBackend)host.Renderer!;
    }

    /// <summary>Runs frames on the clock (at most 1/30 s each) until the condition holds; with
    /// <paramref name="battlesAtSpeed"/> a running battle steps 1/60 s a frame. <paramref name="frameStep"/> is the longest step
    /// of any other frame (1/30 s unless told): a shorter one gives a second more frames, as a quicker machine's are.</summary>
    public static void RunUntil(EngineHost host, Func<bool> done, string what, Func<string>? detail = null, bool battlesAtSpeed = false,
        double? frameStep = null)
    {
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!done())
        {
            AssertNotStoppedAtStartupDialog(what, detail);
            Assert.True(watch.Elapsed < HangLimit.Wait, "did not get to " + what + "; " + Situation()
                + (detail is null ? "" : "; " + detail()));
            double now = watch.Elapsed.TotalSeconds;
            bool stepping = battlesAtSpeed && Client.BattleSession.Level.BattleSys.HasInstance && Client.BattleSession.Level.BattleSys.Instance.IsInBattle
                && !Client.BattleSession.Core.BattleCoreSys.Instance.IsCurrBattleFinish();
            host.RunFrames(1, stepping ? 1.0 / 60 : Math.Min(now - last, frameStep ?? 1.0 / 30));
            last = now;
            Pace();
        }
    }

    /// <summary>What a player would see of a program that does not get on: the open windows, and before the game's
    /// windows the start-up screen's line and its dialog.</summary>
    public static string Situation()
    {
        string text = "open: " + string.Join(", ", UISys.Mgr?.GetAllWindowList().Select(static w => w.GetType().Name + (w.Visible ? "" : " (hidden)")) ?? []);
        if (StartupScreen() is { } startup)
            text += "; start-up: \"" + startup.m_title + "\"" + (startup.m_confirmUI is { IsShown: true } dialog ? ", dialog \"" + dialog.m_contentText + "\"" : "");
        return text;
    }

    // The boot scene's start-up, while the program is still in it.
    private static Client.Startup.Entry.TavrixStartup? StartupScreen() =>
        SceneManager.ActiveScene.FindRoot("DesktopStartup")?.GetComponent<Client.Startup.Entry.TavrixStartup>();

    // A failed version check or download leaves the start-up on a dialog that waits for a player's tap (retry or
    // leave); no script taps it, so a wait for anything after it ends now, saying why, where it sat out the hang limit
    // with no window open.
    private static void AssertNotStoppedAtStartupDialog(string what, Func<string>? detail)
    {
        if (StartupScreen()?.m_confirmUI is { IsShown: true } dialog)
            Assert.Fail("did not get to " + what + ": the start-up stopped at its dialog \"" + dialog.m_contentText + "\""
                + (detail is null ? "" : "; " + detail()));
    }

    /// <summary>
    /// Closes every window over the home screen, topmost first, as the walk of every window closes them, and returns
    /// once the home screen is alone: a window that a closing one opens on its way out (the big prize after a draw's
    /// reward) is listed while it loads, and is waited for and closed too, so that it cannot cover the next tap.
    /// </summary>
    public static void CloseToHome(EngineHost host) =>
        RunUntil(host, () =>
        {
            List<UIWindow> over = [.. UISys.Mgr!.GetAllWindowList().Where(static w => w.GetType().Name is not ("GameMainUI" or "TipUI" or "WaitingUI"))];
            foreach (UIWindow w in Enumerable.Reverse(over).Where(static w => !w.IsInLoading))
                w.Close();
            return over.Count == 0 && UISys.Mgr.GetWindow<Client.Features.Home.Main.GameMainUI>() is { IsInLoading: false, Visible: true };
        }, "the home screen alone");

    /// <summary>The node of a path whose one "*" stands for any child there (a page of the home pager), on the first
    /// child that has it; none when no child does.</summary>
    public static Transform? FindOnAnyChild(UIWindowBase owner, string path)
    {
        string[] parts = path.Split("*/");
        Transform? children = owner.sceneObject?.Transform.Find(parts[0].TrimEnd('/'));
        for (int i = 0; children is not null && i < children.ChildCount; i++)
        {
            if (children.GetChild(i).Find(parts[1]) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>A tap on the button at the path under a window or widget.</summary>
    public static void Tap(UIWindowBase owner, string path) =>
        (owner.sceneObject!.Transform.Find(path) ?? throw new InvalidOperationException(owner.GetType().Name + " has no " + path))
            .GameObject.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();

    /// <summary>Every label shows a text and every icon is drawn, and nothing of the world draws over the interface.</summary>
    public static void AssertDrawn(HeadlessBackend backend, string where)
    {
        DrawnFrameChecks.AssertNoMissingTextOrBlankIcon(backend, where);
        List<string> over = DrawnFrameChecks.WorldOverInterface(backend);
        Assert.True(over.Count == 0, where + ":\n" + string.Join("\n", over));
    }

    public void Dispose()
    {
        try
        {
            StopServers();
            _update.Dispose();
            _statics.Dispose();
        }
        finally
        {
            TempFolder.DeleteQuietly(Data);
        }
    }
}
