using System.Diagnostics;
using Client.UI.Framework;
using ContentBuilder.Update;
using DevServer;
using DevServer.Levels;
using DevServer.Login;
using Engine;
using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>
/// The development servers of a journey (update, game, HTTP and login, with the levels served from a store that
/// survives a restart) and the desktop program booted against them for each script, as a player starts it again.
/// A journey adds the services its feature needs in <c>serve</c>, which runs at every start of the servers.
/// </summary>
internal sealed class JourneyRig : IDisposable
{
    private readonly Action<JourneyRig>? _serve;
    private readonly UpdateServerModule _update;
    private SqliteLevelProgressStore _store = null!;
    private readonly Dictionary<EngineHost, ScriptInput> _inputs = [];
    private int _boots;

    /// <param name="movedDays">The days a GM's "addday" line moves the servers on after their first start, as a developer
    /// reaches a later season of the activity table; kept across their restarts.</param>
    public JourneyRig(string account, string prefix, Action<JourneyRig>? serve = null, int movedDays = 0)
    {
        Account = account;
        Data = Directory.CreateTempSubdirectory(prefix).FullName;
        _serve = serve;
        Client.ClientStatics.ResetAllForTests();
        PlayerPrefs.SetFilePath(Path.Combine(Data, "prefs.json"));
        Assert.Null(BattleRunner.Program.LoadLut(SampleContent.Folder));
        _update = new UpdateServerModule(Path.Combine(SampleContent.Folder, UpdateSetStep.VersionsDir));
        _update.Start();
        StartServers();
        Role = DevRoles.Create(Login, Game, Key, account);
        if (movedDays > 0)
            Assert.StartsWith("addday " + movedDays + ": ok", Gm("addday " + movedDays));
    }

    /// <summary>Runs a server GM line for the journey's role, as the GM panel sends it; the server's answer.</summary>
    public string Gm(string line) =>
        (DevServer.Gm.GmCommands.FromBuiltContent(Login.Database, SampleContent.Folder, out string? error) ?? throw new InvalidOperationException(error))
        .Run(Role, line).Answer;

    public string Account { get; }

    public string Data { get; }

    public string Key { get; } = "k-" + Guid.NewGuid().ToString("N");

    public ulong Role { get; }

    public GameServerModule Game { get; private set; } = null!;

    public HttpServiceModule Http { get; private set; } = null!;

    public LoginServers Login { get; private set; } = null!;

    /// <summary>The program's arguments for these servers, for a run of the real program (such as under the virtual display).</summary>
    public string[] ProgramArgs() =>
        ["--content", SampleContent.Folder, "--version-url", _update.VersionUrl, "--data", Path.Combine(Data, "client"), "--login-url", Http.BaseUrl, "--enc-key", Key];

    /// <summary>The folder of the development servers' sample data.</summary>
    public static string DevContent => Path.Combine(SampleContent.RepoRoot, "content", "devserver");

    private void StartServers()
    {
        string server = Path.Combine(Data, "server");
        Game = new GameServerModule(new GameServerOptions { EncKey = Key });
        Http = new HttpServiceModule();
        Login = new LoginServers(server, LoginContent.Load(Path.Combine(DevContent, "worlds.json")), Game, Http);
        _serve?.Invoke(this);
        _store = new SqliteLevelProgressStore(Path.Combine(server, SqliteLevelProgressStore.FileName));
        new LevelService(Game, new BattleRunner.ContentBattleDriver(SampleContent.Folder), _store).ServeProgress(Login.Game);
        Game.Start();
        Http.Start();
    }

    private void StopServers()
    {
        Game.Dispose();
        Http.Dispose();
        Login.Dispose();
        _store.Dispose();
    }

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
        string text = string.Join("\n", [HomeLoopTests.LoginScript(Account), .. steps, "end"]);
        InputScript script = InputScript.Parse(text, null, out string? error)!;
        Assert.Null(error);
        Client.ClientStatics.ResetAllForTests();
        PlayerPrefs.SetFilePath(Path.Combine(Data, "prefs-" + ++_boots + ".json"));
        EngineHost host = HeadlessProgram.Boot(["--content", SampleContent.Folder, "--version-url", _update.VersionUrl, "--data", Path.Combine(Data, "client"),
            "--login-url", Http.BaseUrl, "--enc-key", Key], script);
        ((HeadlessBackend)host.Renderer!).KeepImages = true;
        // The servers answer in real time: frames follow the clock, at most 1/30 s each.
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!script.IsEnded)
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(90), "did not get to the end: " + script.Current + "; open: "
                + string.Join(", ", UISys.Mgr?.GetAllWindowList().Select(static w => w.GetType().Name + (w.Visible ? "" : " (hidden)")) ?? [])
                + (detail is null ? "" : "; " + detail()));
            double now = watch.Elapsed.TotalSeconds;
            host.RunFrames(1, Math.Min(now - last, 1.0 / 30));
            last = now;
            Thread.Yield();
        }
        return (HeadlessBackend)host.Renderer!;
    }

    public HeadlessBackend Play(params string[] steps) => Play(null, steps);

    /// <summary>
    /// A client restart that logs in and returns the running program once the home screen holds the role, for a
    /// journey that opens a window with no opener on the home screen and then taps through it with <see cref="Tap"/>.
    /// </summary>
    public EngineHost Boot()
    {
        InputScript script = InputScript.Parse(HomeLoopTests.LoginScript(Account) + "\nend", null, out string? error)!;
        Assert.Null(error);
        Client.ClientStatics.ResetAllForTests();
        PlayerPrefs.SetFilePath(Path.Combine(Data, "prefs-" + ++_boots + ".json"));
        EngineHost host = HeadlessProgram.Boot(["--content", SampleContent.Folder, "--version-url", _update.VersionUrl, "--data", Path.Combine(Data, "client"),
            "--login-url", Http.BaseUrl, "--enc-key", Key], script);
        ((HeadlessBackend)host.Renderer!).KeepImages = true;
        RunUntil(host, () => script.IsEnded && Client.Session.DataCenterSys.HasInstance && Client.Session.DataCenterSys.Instance.CurPlayerData is not null, "the home screen");
        return host;
    }

    /// <summary>
    /// A client restart that logs in and plays the steps to their end, leaving the program running, for a journey
    /// that waits on the servers between taps (<see cref="RunUntil"/>) and then plays on with <see cref="Then"/>.
    /// </summary>
    public EngineHost Start(params string[] steps)
    {
        InputScript script = Script([HomeLoopTests.LoginScript(Account), .. steps]);
        var input = new ScriptInput { Script = script };
        Client.ClientStatics.ResetAllForTests();
        PlayerPrefs.SetFilePath(Path.Combine(Data, "prefs-" + ++_boots + ".json"));
        EngineHost host = HeadlessProgram.Boot(["--content", SampleContent.Folder, "--version-url", _update.VersionUrl, "--data", Path.Combine(Data, "client"),
            "--login-url", Http.BaseUrl, "--enc-key", Key], input);
        ((HeadlessBackend)host.Renderer!).KeepImages = true;
        _inputs[host] = input;
        RunUntil(host, () => script.IsEnded, "the end of the script", () => script.Current);
        return host;
    }

    /// <summary>Plays more steps to their end on a program <see cref="Start"/> left running.</summary>
    public HeadlessBackend Then(EngineHost host, params string[] steps)
    {
        InputScript script = Script(steps);
        _inputs[host].Script = script;
        RunUntil(host, () => script.IsEnded, "the end of the script", () => script.Current);
        return (HeadlessBackend)host.Renderer!;
    }

    private static InputScript Script(string[] steps)
    {
        InputScript? script = InputScript.Parse(string.Join("\n", [.. steps, "end"]), null, out string? error);
        Assert.Null(error);
        return script!;
    }

    /// <summary>The input of a running program: the script it plays now, replaced by the next one.</summary>
    private sealed class ScriptInput : IInputSource
    {
        public InputScript? Script { get; set; }

        public void Poll() => Script?.Poll();
    }

    /// <summary>Runs frames on the clock (at most 1/30 s each) until the condition holds.</summary>
    public static void RunUntil(EngineHost host, Func<bool> done, string what, Func<string>? detail = null)
    {
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!done())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(90), "did not get to " + what + "; open: "
                + string.Join(", ", UISys.Mgr?.GetAllWindowList().Select(static w => w.GetType().Name + (w.Visible ? "" : " (hidden)")) ?? [])
                + (detail is null ? "" : "; " + detail()));
            double now = watch.Elapsed.TotalSeconds;
            host.RunFrames(1, Math.Min(now - last, 1.0 / 30));
            last = now;
            Thread.Yield();
        }
    }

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
        StopServers();
        _update.Dispose();
        Client.ClientStatics.ResetAllForTests();
        Directory.Delete(Data, recursive: true);
    }
}
