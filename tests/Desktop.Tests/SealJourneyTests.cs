using System.Diagnostics;
using Client.Features.Home.Main;
using Client.Features.Seal;
using Client.Session;
using Client.Session.Login;
using Client.UI.Framework;
using Client.UI.Login;
using DevServer.Login;
using DevServer.Seals;
using Engine;
using Engine.Rendering;
using Engine.UI.Controls;
using DevServer.Progression;

namespace Desktop.Tests;

/// <summary>
/// The seal window headless against the development servers, driven by taps from the home screen: the equipment
/// tab's function bar opens the seal window (its fourth button), the level-up button levels the first seal with the
/// starting items, the arrows page to the next seal and back, every talent of the awakening tab is activated in its
/// window and the seal awakens, and the resonance tab shows its page. Each screen shows its texts and icons with nothing of the world over it, and the stored level and awakening show again
/// after both the servers and the client restart.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class SealJourneyTests : IDisposable
{
    private const string Window = "m_rectLayout/";
    private const string PageRoot = Window + "m_rectPageLayout/m_rectPageRoot/";
    // The hidden tab template is not counted: the shown tabs are 1 to 3.
    private const string Tabs = Window + "m_tfTabRoot/";
    private const string SealButton = EquipJourneyTests.Page + "/topNode/funcBtns/m_scrollViewBtns/Viewport/m_rectBtns/*4";

    private static string Talent(string node) => string.Join("\n",
        "click WenZhangUI " + PageRoot + "*1/m_goWZLayout/" + node,
        "wait WenZhangSkillActiveUI m_rectLayout/m_btnActive",
        "frames 20",
        "click WenZhangSkillActiveUI m_rectLayout/m_btnActive",
        // Only the server's answer marks the talent active.
        "wait WenZhangSkillActiveUI m_rectLayout/m_goMaxLv",
        "frames 5",
        "click WenZhangSkillActiveUI m_rectLayout/m_btnClose",
        "frames 20");

    private static readonly string Script = string.Join("\n",
        string.Join("\n", JourneyRig.WorldPopups),
        HomeLoopTests.LoginScript("seal-player"),
        "click GameMainUI " + EquipJourneyTests.RoleTab,
        "wait GameMainUI " + SealButton,
        "settle GameMainUI",
        "click GameMainUI " + SealButton,
        "wait WenZhangUI " + PageRoot + "*1/m_btnUp",
        "frames 20",
        "click WenZhangUI " + PageRoot + "*1/m_btnUp",
        "frames 30",
        "click WenZhangUI " + Window + "m_goBaseLayout/m_btnRight",
        "frames 10",
        "click WenZhangUI " + Window + "m_goBaseLayout/m_btnLeft",
        "frames 10",
        "click WenZhangUI " + Tabs + "*2",
        "frames 30",
        "# the three ordinary talents (after the centre), then the centre, each activated in its window; then the seal awakens",
        Talent("*2"),
        Talent("*3"),
        Talent("*4"),
        Talent("*1"),
        "click WenZhangUI " + PageRoot + "*1/m_btnActive",
        "frames 30",
        "click WenZhangUI " + Tabs + "*3",
        "frames 30",
        "click WenZhangUI " + Tabs + "*1",
        "frames 20",
        "end");

    private readonly JourneyRig _rig = new("seal-player", "jh-seal-", gm: true);
    private readonly WarningLog _log = new();
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> _serverLog = new();

    public SealJourneyTests()
    {
        // The equipment page and the seals open for the role as a developer opens them.
        _rig.OpenAll();
        // The game server's log lines, for the message of a journey that does not get to its end.
        _rig.Game.Log = _serverLog.Enqueue;
        EngineLog.AddSink(_log);
    }

    public void Dispose()
    {
        EngineLog.RemoveSink(_log);
        _rig.Dispose();
    }

    // The program's own start with the rig's servers and the preferences of the first one, whose login it remembers.
    private EngineHost Boot(InputScript? script)
    {
        EngineHost host = HeadlessProgram.Boot(_rig.ProgramArgs(), script);
        ((HeadlessBackend)host.Renderer!).KeepImages = true;
        return host;
    }

    private static WenZhangUI? Seals() => UISys.Mgr?.GetWindow<WenZhangUI>() is { IsInLoading: false, Visible: true } w ? w : null;

    private static bool OnTab(WenZhangPageType tab) => Seals() is { } w && w.CurPageType == tab && UISys.Mgr!.GetCurTopWindow() is WenZhangUI;

    private readonly (string Name, Func<bool> Holds)[] _screens =
    [
        ("seal window, base page", () => OnTab(WenZhangPageType.Base) && Seals()!.Pages!.GetChildPage<WenZhangBasePage>() is { LevelText.Length: > 0 }),
        ("seal window, awakening page", () => OnTab(WenZhangPageType.JueXing)),
        ("seal window, resonance page", () => OnTab(WenZhangPageType.GongMing)),
        ("seal talent window", () => UISys.Mgr?.GetWindow<WenZhangSkillActiveUI>() is { IsInLoading: false, Visible: true }),
    ];

    private HeldScreenChecks? _checks;

    private HeldScreenChecks Checks => _checks ??= new HeldScreenChecks(_screens);

    private void RunUntil(EngineHost host, Func<bool> done, Func<string> what) =>
        Checks.RunUntil(host, done, what, () => "server: " + string.Join(" / ", _serverLog.TakeLast(8)) + "\n" + string.Join("\n", _log.Lines.TakeLast(20)));

    private static int ClientLevel(int seal) => WenZhangDataMgr.Instance.GetWenZhangEntityById(seal)?.curLevel ?? -1;

    [Fact]
    public void A_seal_is_levelled_by_taps_from_home_its_pages_show_and_the_level_outlives_a_restart()
    {
        InputScript script = InputScript.Parse(Script, null, out string? error)!;
        Assert.Null(error);
        EngineHost host = Boot(script);
        RunUntil(host, () => script.IsEnded, () => script.Current + "; seal window " + (Seals() is not null) + " on " + Seals()?.CurPageType);

        Checks.AssertEveryScreenChecked();
        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        // The first login gave four seals at level 1; one tap on level-up raised the first to 2 for one 2001.
        List<SealRow> stored = GrowthStore.Of(_rig.Login.Database.Db).RoleSeals(role);
        Assert.Equal([(1001, 2), (1002, 1), (1003, 1), (1004, 1)], stored.Select(s => (s.SealId, s.Level)).Order());
        Assert.Equal(2, ClientLevel(1001));
        // Four talents for one 2003 each, then the awakening: level 1 with none of its talents yet.
        SealRow first = stored.Single(s => s.SealId == 1001);
        Assert.Equal((1, 0), (first.Awake, first.Talents.Count));
        Assert.Equal(1, WenZhangDataMgr.Instance.GetWenZhangEntityById(1001)!.curAwakeLevel);
        Assert.Equal(1u, DataCenterSys.Instance.CurPlayerData.GetItemNum(2003));
        WenZhangUI ui = Seals()!;
        Assert.Equal((0, 1001), (ui.CurIndex, ui.CurWZId));
        Assert.Contains("Lv.2", ui.NameText, StringComparison.Ordinal);
        Assert.Equal(19u, DataCenterSys.Instance.CurPlayerData.GetItemNum(2001));

        // Both restart: the stored role logs in again and its seals come back as the server kept them.
        _rig.RestartServers();
        // The game server's log of the servers started again.
        _rig.Game.Log = _serverLog.Enqueue;
        Client.ClientStatics.ResetAllForTests();
        PlayerPrefs.SetFilePath(Path.Combine(_rig.Data, "prefs.json"));
        host = Boot(null);
        RunUntil(host, () => UISys.Mgr?.GetWindow<MainLoginUI>() is { IsInLoading: false } && DataCenterSys.Instance.DirMgr.State == DirState.LOADED, () => "the login screen again");
        if (!DataCenterSys.Instance.IsActLoginOver)
            UISys.Mgr!.GetWindow<MainLoginUI>()!.sceneObject!.Transform.Find("m_rectContainer/m_btnStart")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        RunUntil(host, () => UISys.Mgr?.GetWindow<GameMainUI>() is { IsInLoading: false } && ClientLevel(1001) == 2,
            () => "the seals after the restart: 1001 at " + ClientLevel(1001));
        Assert.Equal(role, DataCenterSys.Instance.CurPlayerData!.roleid);
        Assert.Equal(1, ClientLevel(1002));
        Assert.Equal(1, WenZhangDataMgr.Instance.GetWenZhangEntityById(1001)!.curAwakeLevel);
    }
}
