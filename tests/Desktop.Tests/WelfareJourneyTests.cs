using System.Diagnostics;
using Client.Features.Welfare.SignIn;
using Client.UI.Framework;
using ContentBuilder.Update;
using DevServer;
using DevServer.Levels;
using DevServer.Login;
using DevServer.Welfare;
using Engine;
using Engine.Rendering;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The daily sign-in as a player reaches it from the home screen by taps, headless against the development servers
/// over real sockets: today's day is signed through the sign-in window, the server keeps the claim, a second claim
/// the same day is refused, and the signed day shows again after both the servers and the client restart. The
/// window is drawn with its texts and icons, nothing missing, nothing of the world over it.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class WelfareJourneyTests : IDisposable
{
    private const string Page = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/";
    private const string SignButton = Page + "TopLayer/m_tfTopRightAchorsH2/m_scrollTopRightScrollViewH2/Viewport/m_tfTopRightContentH2/FUNC_TYPE_SIGN";
    private const string Days = "m_tfActivityPanel/*/m_scrollEquip/Viewport/m_tfContent/";
    private const string Day1 = Days + "*/itemRoot/item1/m_itemReward/animeNode";
    private const string Account = "welfare-player";

    private readonly string _data = Directory.CreateTempSubdirectory("jh-welfare-").FullName;
    private readonly string _key = "k-" + Guid.NewGuid().ToString("N");
    private readonly UpdateServerModule _update;
    private GameServerModule _game = null!;
    private HttpServiceModule _http = null!;
    private LoginServers _login = null!;
    private SqliteLevelProgressStore _store = null!;
    private readonly ulong _role;
    private int _boots;

    public WelfareJourneyTests()
    {
        Client.ClientStatics.ResetAllForTests();
        PlayerPrefs.SetFilePath(Path.Combine(_data, "prefs.json"));
        Assert.Null(BattleRunner.Program.LoadLut(SampleContent.Folder));
        _update = new UpdateServerModule(Path.Combine(SampleContent.Folder, UpdateSetStep.VersionsDir));
        _update.Start();
        StartServers();
        _role = DevRoles.Create(_login, _game, _key, Account);
    }

    private void StartServers()
    {
        string server = Path.Combine(_data, "server");
        string dir = Path.Combine(SampleContent.RepoRoot, "content", "devserver");
        _game = new GameServerModule(new GameServerOptions { EncKey = _key });
        _http = new HttpServiceModule();
        _login = new LoginServers(server, LoginContent.Load(Path.Combine(dir, "worlds.json")), _game, _http);
        // The sign-in function is open for this role.
        _login.Game.OpenFunctions = [.. _login.Game.OpenFunctions, 306];
        var activities = DevServer.Activity.ActivityOpenContent.Load(Path.Combine(dir, DevServer.Activity.ActivityOpenContent.FileName), out string? error);
        Assert.Null(error);
        _ = new DevServer.Activity.ActivityOpenService(activities!, _login.Game);
        WelfareContent? welfare = WelfareContent.Load(Path.Combine(dir, WelfareContent.FileName), out error);
        Assert.Null(error);
        _ = new WelfareService(_game, welfare!, _login.Database, _login.Game);
        _store = new SqliteLevelProgressStore(Path.Combine(server, SqliteLevelProgressStore.FileName));
        new LevelService(_game, new BattleRunner.ContentBattleDriver(SampleContent.Folder), _store).ServeProgress(_login.Game);
        _game.Start();
        _http.Start();
    }

    private void StopServers()
    {
        _game.Dispose();
        _http.Dispose();
        _login.Dispose();
        _store.Dispose();
    }

    public void Dispose()
    {
        StopServers();
        _update.Dispose();
        Client.ClientStatics.ResetAllForTests();
        Directory.Delete(_data, recursive: true);
    }

    private HeadlessBackend Play(params string[] steps)
    {
        string text = string.Join("\n", [HomeLoopTests.LoginScript(Account), .. steps, "end"]);
        InputScript script = InputScript.Parse(text, null, out string? error)!;
        Assert.Null(error);
        Client.ClientStatics.ResetAllForTests();
        PlayerPrefs.SetFilePath(Path.Combine(_data, "prefs-" + ++_boots + ".json"));
        EngineHost host = HeadlessProgram.Boot(["--content", SampleContent.Folder, "--version-url", _update.VersionUrl, "--data", Path.Combine(_data, "client"),
            "--login-url", _http.BaseUrl, "--enc-key", _key], script);
        ((HeadlessBackend)host.Renderer!).KeepImages = true;
        // The servers answer in real time: frames follow the clock, at most 1/30 s each.
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!script.IsEnded)
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(90), "did not get to the end: " + script.Current + "; open: "
                + string.Join(", ", UISys.Mgr?.GetAllWindowList().Select(static w => w.GetType().Name + (w.Visible ? "" : " (hidden)")) ?? []));
            double now = watch.Elapsed.TotalSeconds;
            host.RunFrames(1, Math.Min(now - last, 1.0 / 30));
            last = now;
            Thread.Yield();
        }
        return (HeadlessBackend)host.Renderer!;
    }

    private static SignInWelfarePageUI SignInPage() =>
        Assert.IsType<SignInWelfarePageUI>(UISys.Mgr!.GetWindow<SignInUI>()!.Pages!.GetChildPage<SignInWelfarePageUI>());

    [Fact]
    public void Today_s_day_is_signed_from_the_home_screen_once_and_shows_signed_after_a_restart()
    {
        HeadlessBackend window = Play("click GameMainUI " + SignButton, "wait SignInUI " + Day1, "frames 15");
        SignInWelfarePageUI page = SignInPage();
        Assert.Equal(6, page.Rows.Count);
        Assert.True(page.Rows[0].Cells[0].SelectShown);
        DrawnFrameChecks.AssertNoMissingTextOrBlankIcon(window, "sign-in");
        List<string> over = DrawnFrameChecks.WorldOverInterface(window);
        Assert.True(over.Count == 0, "sign-in:\n" + string.Join("\n", over));

        Play("click GameMainUI " + SignButton, "wait SignInUI " + Day1, "click SignInUI " + Day1, "wait GetRewardUI", "frames 10");
        Assert.Single(_login.Database.WelfareClaims(_role, WelfareService.KindDailySign));

        StopServers();
        StartServers();
        Play("click GameMainUI " + SignButton, "wait SignInUI " + Day1, "frames 15");
        page = SignInPage();
        Assert.True(page.Rows[0].Cells[0].AwardedShown);
        Assert.False(page.Rows[0].Cells[1].SelectShown);
        Assert.Single(_login.Database.WelfareClaims(_role, WelfareService.KindDailySign));
    }
}
