using System.Diagnostics;
using Client.Features.Items;
using Client.Features.Items.Compose;
using Client.Protocol.Records;
using Client.Session;
using Client.Session.Items;
using Client.UI.Framework;
using ContentBuilder.Update;
using DevServer;
using DevServer.Items;
using DevServer.Levels;
using DevServer.Login;
using Engine;
using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>
/// The equipment page reached by taps from home against the development servers: a bag piece is worn, levelled
/// and taken off through its tips, three cloths are composed on the compose window, and after the servers and the
/// client restart the page shows what the server stored. The page and the compose window show every text and icon.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class EquipJourneyTests : IDisposable
{
    public const string RoleTab = "TopLayout/bottom/m_goBg/m_imgEquipBg/m_btnEquip";
    public const string Page = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*";
    public const string BagCell = Page + "/m_goBottomNode/m_scrollEquip/BottomView/Viewport/m_gridEquipContent/*1/itemRoot/cell";
    public const string CapSlot = Page + "/topNode/m_gridEquip/*1";
    public const string ComposeButton = Page + "/topNode/funcBtns/m_scrollViewBtns/Viewport/m_rectBtns/*1";
    public const string GemComposeButton = Page + "/topNode/funcBtns/m_scrollViewBtns/Viewport/m_rectBtns/*3";
    public const string TipsButtons = "m_rectContainer/m_itemProperty/m_goBtn/";
    public const string ComposeCell = "m_tfContent/*/dowm/m_scrollEquip/BottomView/Viewport/m_gridEquipContent/*1/itemRoot/cell";

    private static string Home(string account) => string.Join("\n",
        HomeLoopTests.LoginScript(account),
        "click GameMainUI " + RoleTab,
        "wait GameMainUI " + BagCell + "1",
        "# the tap on the equipment tab waits until the pager has stopped, or it lands where the tab slid from; the first",
        "# tab's cells stand where the equipment tab's will, so its choice mark says the tab's cells are shown",
        "settle GameMainUI",
        "click GameMainUI " + Page + "/m_goBottomNode/m_hlayTap/*2",
        "wait GameMainUI " + Page + "/m_goBottomNode/m_hlayTap/*2/m_goChoose",
        "wait GameMainUI " + BagCell + "1");

    private static readonly string PlayScript = string.Join("\n",
        Home("equip-player"),
        "# the first piece of the equipment tab is the cap: worn, levelled and taken off through its tips",
        "click GameMainUI " + BagCell + "1",
        "wait EquipPropertyTipsUI " + TipsButtons + "m_btnWear",
        "click EquipPropertyTipsUI " + TipsButtons + "m_btnWear",
        "frames 30",
        "click GameMainUI " + CapSlot,
        "wait EquipPropertyTipsUI " + TipsButtons + "m_btnLvUp",
        "click EquipPropertyTipsUI " + TipsButtons + "m_btnLvUp",
        "frames 30",
        "click EquipPropertyTipsUI " + TipsButtons + "m_btnWear",
        "frames 30",
        "# three of the four green cloths (after the cap and the necklace) are composed",
        "click GameMainUI " + ComposeButton,
        "wait EquipItemCompoundUI " + ComposeCell + "3",
        "click EquipItemCompoundUI " + ComposeCell + "3",
        "click EquipItemCompoundUI " + ComposeCell + "4",
        "click EquipItemCompoundUI " + ComposeCell + "5",
        "click EquipItemCompoundUI m_tfContent/*/dowm/m_btnNormalCompound",
        "wait EquipItemCompoundUI m_tfContent/*/top/m_goUnSelectGroup",
        "click EquipItemCompoundUI dowm/backBg/m_btnBack",
        "end");

    private readonly string _data = Directory.CreateTempSubdirectory("jh-equip-").FullName;
    private readonly string _key = "k-" + Guid.NewGuid().ToString("N");
    private readonly UpdateServerModule _update;
    private readonly WarningLog _log = new();
    private GameServerModule _game = null!;
    private HttpServiceModule _http = null!;
    private LoginServers _login = null!;
    private SqliteLevelProgressStore _store = null!;
    private readonly ulong _role;

    public EquipJourneyTests()
    {
        Client.ClientStatics.ResetAllForTests();
        PlayerPrefs.SetFilePath(Path.Combine(_data, "prefs.json"));
        Assert.Null(BattleRunner.Program.LoadLut(SampleContent.Folder));
        _update = new UpdateServerModule(Path.Combine(SampleContent.Folder, UpdateSetStep.VersionsDir));
        _update.Start();
        StartServers();
        _role = DevRoles.Create(_login, _game, _key, "equip-player");
        // The level-up is paid in gold, which the client checks before it asks.
        _login.Database.AddCurrency(_role, (int)CurrencyType.CURRENCY_GOLD, 1000);
        EngineLog.AddSink(_log);
    }

    private void StartServers()
    {
        string server = Path.Combine(_data, "server");
        _game = new GameServerModule(new GameServerOptions { EncKey = _key });
        _http = new HttpServiceModule();
        _login = new LoginServers(server, LoginContent.Load(Path.Combine(SampleContent.RepoRoot, "content", "devserver", "worlds.json")), _game, _http);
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
        EngineLog.RemoveSink(_log);
        StopServers();
        _update.Dispose();
        Client.ClientStatics.ResetAllForTests();
        Directory.Delete(_data, recursive: true);
    }

    private HeadlessBackend Play(string text, string client)
    {
        InputScript script = InputScript.Parse(text, null, out string? error)!;
        Assert.Null(error);
        // Each client is a fresh install: its own stored settings, so the login form starts empty.
        PlayerPrefs.SetFilePath(Path.Combine(_data, client + "-prefs.json"));
        EngineHost host = HeadlessProgram.Boot(["--content", SampleContent.Folder, "--version-url", _update.VersionUrl, "--data", Path.Combine(_data, client),
            "--login-url", _http.BaseUrl, "--enc-key", _key], script);
        ((HeadlessBackend)host.Renderer!).KeepImages = true;
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!script.IsEnded)
        {
            if (watch.Elapsed >= TimeSpan.FromSeconds(90))
                Assert.Fail("did not get to the end: " + script.Current + "; windows "
                    + string.Join(",", UISys.Mgr?.GetAllWindowList().Select(w => w.GetType().Name) ?? [])
                    + "\n" + string.Join("\n", _log.Lines.TakeLast(20)));
            double now = watch.Elapsed.TotalSeconds;
            host.RunFrames(1, Math.Min(now - last, 1.0 / 30));
            last = now;
            Thread.Yield();
        }
        return (HeadlessBackend)host.Renderer!;
    }

    [Fact]
    public void Wear_level_take_off_and_compose_by_taps_are_stored_and_show_again_after_both_restart()
    {
        Play(PlayScript, "client");

        ulong role = _role;
        List<ItemRow> items = _login.Database.RoleItems(role);
        Assert.DoesNotContain(items, static i => i.WornPos != 0);
        Assert.Equal(2, _login.Database.RoleParts(role).Single(static p => p.Pos == 1).Level);
        Assert.Equal([1, 2], items.Where(static i => i.ItemId == 10103).Select(static i => i.Quality).Order());
        PlayerEquipData shown = DataCenterSys.Instance.CurPlayerData!.EquipData;
        Assert.Equal([1, 2], shown.GetAllBagItemDatas().Where(static g => g.ItemID == 10103).Select(static g => g.m_equipQuality).Order());

        StopServers();
        Client.ClientStatics.ResetAllForTests();
        StartServers();
        Play(Home("equip-player") + "\nend", "client-2");
        EquipPage page = Assert.IsType<EquipPage>(UISys.Mgr!.GetWindow<Client.Features.Home.Main.GameMainUI>()!.GetChildPage(Client.Framework.Unlock.GameMainButton.BtnRole));
        Assert.Contains(page.Items, static g => g.ItemID == 10103 && g.m_equipQuality == 2);
        Assert.Equal(2, DataCenterSys.Instance.CurPlayerData!.EquipData.GetEquipLvByPos(EquipPosDefine.EquipCap));
    }

    [Fact]
    public void The_equipment_page_and_the_compose_window_show_every_text_and_icon()
    {
        HeadlessBackend page = Play(Home("equip-player") + "\nclick GameMainUI " + Page + "/m_goBottomNode/m_hlayTap/*1\nframes 30\nend", "client");
        DrawnFrameChecks.AssertNoMissingTextOrBlankIcon(page, "equipment page");
        Assert.Empty(DrawnFrameChecks.WorldOverInterface(page));
        Assert.Contains(page.Draws, static d => d.Text is { Length: > 0 } t && t.Contains("消耗", StringComparison.Ordinal));

        Client.ClientStatics.ResetAllForTests();
        HeadlessBackend compose = Play(Home("equip-player") + "\nclick GameMainUI " + ComposeButton + "\nwait EquipItemCompoundUI " + ComposeCell + "1\nframes 10\nend", "client-2");
        Assert.True(UISys.Mgr!.GetWindow<EquipItemCompoundUI>() is { IsInLoading: false }, "the compose window is open");
        DrawnFrameChecks.AssertNoMissingTextOrBlankIcon(compose, "compose window");
        Assert.Empty(DrawnFrameChecks.WorldOverInterface(compose));

        Client.ClientStatics.ResetAllForTests();
        HeadlessBackend gems = Play(Home("equip-player") + "\nclick GameMainUI " + GemComposeButton + "\nwait StoneCompoundUI m_rectContainer/m_btnReturn\nframes 10\nend", "client-3");
        Assert.True(UISys.Mgr!.GetWindow<StoneCompoundUI>() is { IsInLoading: false }, "the gem compose window is open");
        DrawnFrameChecks.AssertNoMissingTextOrBlankIcon(gems, "gem compose window");
        Assert.Empty(DrawnFrameChecks.WorldOverInterface(gems));
        Assert.Contains(gems.Draws, static d => d.Text is { Length: > 0 } t && t.Contains("宝石合成", StringComparison.Ordinal));
    }
}
