using System.Diagnostics;
using Client.Features.Home.Main;
using Client.Features.Items;
using Client.Features.Rune;
using Client.Features.Talent;
using Client.Framework.Unlock;
using Client.Session;
using Client.Session.Login;
using Client.UI.Framework;
using Client.UI.Login;
using DevServer.Login;
using DevServer.Runes;
using DevServer.Talents;
using Engine;
using Engine.Rendering;
using Engine.UI.Controls;

namespace Desktop.Tests;

/// <summary>
/// The talent and rune pages headless against the development servers, driven by taps from the home screen: the
/// talent button turns to the talent tree, a node's details unlock the first talent with a talent point; the rune
/// button turns to the rune page, set-all fills the open hole and clear-all empties it, the compose preview shows
/// what composing does and its button composes, a rune's tips set it, and the fight value opens the attribute list.
/// Every one of these windows shows its texts and icons with nothing of the world over it, and what the server
/// stored shows again after both the servers and the client restart.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class TalentRuneJourneyTests : IDisposable
{
    private const string Pages = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/";
    private const string Talent = Pages + "TalentPage/";
    private const string Rune = Pages + "RuneUI/";
    private const string TalentButton = "TopLayout/bottom/m_goBg/m_imgWuXueBg/m_btnWuXue";
    private const string RuneButton = "TopLayout/bottom/m_goBg/m_imgMenPaiBg/m_btnMenPai";
    // The tree grows upwards: the sample's rows of levels 10, 5 and 1 from the top, then the spacer.
    private const string FirstTalent = Talent + "m_scrollViewItem/Viewport/m_rectContent/*3/m_goTalentNormal";
    private const string UpButton = Talent + "m_goTalentInfo/tfLvUp/m_btnUpLv";
    private const string RuneButtons = Rune + "BackGround/Button/";
    private const string FirstOwnedRune = Rune + "BackGround/HaveRuneBg/Scroll View/Viewport/m_tfRuneContent/*1/m_btnClick";

    private static readonly string Script = string.Join("\n",
        string.Join("\n", JourneyRig.WorldPopups),
        HomeLoopTests.LoginScript("talent-player"),
        "click GameMainUI " + TalentButton,
        "frames 60",
        "click GameMainUI " + FirstTalent,
        "wait GameMainUI " + UpButton,
        "frames 40",
        "click GameMainUI " + UpButton,
        "frames 30",
        "click GameMainUI " + RuneButton,
        "frames 30",
        "click GameMainUI " + RuneButtons + "m_btnSetAll",
        "wait GameMainUI " + RuneButtons + "m_btnClearAll",
        "frames 10",
        "click GameMainUI " + RuneButtons + "m_btnClearAll",
        "wait GameMainUI " + RuneButtons + "m_btnSetAll",
        "frames 10",
        "click GameMainUI " + RuneButtons + "m_btnComposeAll",
        "wait RuneComposeAllUI Bg/m_btnCompose",
        "frames 20",
        "click RuneComposeAllUI Bg/m_btnCompose",
        "frames 30",
        "click GameMainUI " + FirstOwnedRune,
        "wait RuneAttributeTipsUI Bg/m_goBtnSetAndClear/m_btnSetRune",
        "frames 20",
        "click RuneAttributeTipsUI Bg/m_goBtnSetAndClear/m_btnSetRune",
        "wait GameMainUI " + RuneButtons + "m_btnClearAll",
        "frames 10",
        "click GameMainUI " + Rune + "BackGround/AtkBg/m_btnFightDetail",
        "wait RuneAttributeListUI Bg/Top/m_btnClose",
        "frames 20",
        "click RuneAttributeListUI Bg/Top/m_btnClose",
        "frames 10",
        "end");

    private readonly JourneyRig _rig = new("talent-player", "jh-talent-", gm: true);
    private readonly WarningLog _log = new();
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> _serverLog = new();

    public TalentRuneJourneyTests()
    {
        // The talent and rune buttons' functions open for the role as a developer opens them.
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

    private static GameMainUI? Home() => UISys.Mgr?.GetWindow<GameMainUI>() is { IsInLoading: false } home ? home : null;

    private static TalentPage? TalentPageOf() => Home()?.GetChildPage(GameMainButton.BtnWuXue) as TalentPage;

    private static RuneUI? RunePage() => Home()?.GetChildPage(GameMainButton.BtnMenPai) as RuneUI;

    private static bool Shown<T>() where T : UIWindow => UISys.Mgr?.GetWindow<T>() is { IsInLoading: false, Visible: true };

    private static bool InView(GameMainButton page) => Home() is { } home && home.GetCurPageIndex() == page && home.Pager is not null;

    // Each screen, once it has held for a few frames, shows every text and icon it names, with no world over it.
    private readonly (string Name, Func<bool> Holds)[] _screens =
    [
        ("talent page with a talent's details", () => InView(GameMainButton.BtnWuXue) && TalentPageOf() is { InfoShown: true } && UISys.Mgr!.GetCurTopWindow() is GameMainUI),
        ("rune page", () => InView(GameMainButton.BtnMenPai) && UISys.Mgr!.GetCurTopWindow() is GameMainUI),
        ("rune compose preview", Shown<RuneComposeAllUI>),
        ("rune tips", Shown<RuneAttributeTipsUI>),
        ("rune attribute list", Shown<RuneAttributeListUI>),
    ];

    private HeldScreenChecks? _checks;

    private HeldScreenChecks Checks => _checks ??= new HeldScreenChecks(_screens);

    private void RunUntil(EngineHost host, Func<bool> done, Func<string> what) =>
        Checks.RunUntil(host, done, what, () => "server: " + string.Join(" / ", _serverLog.TakeLast(8)) + "\n" + string.Join("\n", _log.Lines.TakeLast(20)));

    [Fact]
    public void Talents_and_runes_are_spent_set_cleared_and_composed_by_taps_from_home_and_outlive_a_restart()
    {
        InputScript script = InputScript.Parse(Script, null, out string? error)!;
        Assert.Null(error);
        EngineHost host = Boot(script);
        RunUntil(host, () => script.IsEnded, () => script.Current + "; talent page in view " + InView(GameMainButton.BtnWuXue) + ", details " + TalentPageOf()?.InfoShown + " of " + TalentPageOf()?.SelectedTalent + ", gliding " + TalentPageOf()?.Scrolling);

        Checks.AssertEveryScreenChecked();
        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        // The first talent was unlocked with one of the five starting points.
        Assert.Equal((1, 4u), Talents(role));
        Assert.Equal(1, DataCenterSys.Instance.CurPlayerData.TalentData.GetTalentInfoByTalentID(1)!.m_talentLevel);
        Assert.Equal("1/3", TalentPageOf()!.Lines[1].NodeLevelText(false));
        // Composing made a level-3 rune of five level-1 and two level-2 (two level-1 and the guard rune stay); the tap
        // on the first cell of the grid (the highest level first) set it in the one open hole.
        RuneState runes = TalentRuneStore.Of(_rig.Login.Database.Db).RoleRunes(role);
        Assert.Equal([(5101u, 2), (5201u, 1)], runes.Owned.Where(o => o.Value > 0).Select(o => (o.Key, o.Value)));
        Assert.Equal([(1, 5103u)], runes.Holes.Select(h => (h.Key, h.Value)));
        Assert.Equal("130", RunePage()!.FightText);

        // Both restart: the stored role logs in again and its pages show what the server kept.
        _rig.RestartServers();
        // The game server's log of the servers started again.
        _rig.Game.Log = _serverLog.Enqueue;
        Client.ClientStatics.ResetAllForTests();
        PlayerPrefs.SetFilePath(Path.Combine(_rig.Data, "prefs.json"));
        host = Boot(null);
        RunUntil(host, () => UISys.Mgr?.GetWindow<MainLoginUI>() is { IsInLoading: false } && DataCenterSys.Instance.DirMgr.State == DirState.LOADED, () => "the login screen again");
        if (!DataCenterSys.Instance.IsActLoginOver)
            UISys.Mgr!.GetWindow<MainLoginUI>()!.sceneObject!.Transform.Find("m_rectContainer/m_btnStart")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        RunUntil(host, () => RunePage() is { FightText: "130" } && TalentPageOf() is { } page && page.Lines[1].NodeLevelText(false) == "1/3",
            () => "the pages after the restart: fight " + RunePage()?.FightText + ", talent " + TalentPageOf()?.Lines[1].NodeLevelText(false));
        Assert.Equal(role, DataCenterSys.Instance.CurPlayerData!.roleid);
        Assert.Equal(4u, DataCenterSys.Instance.CurPlayerData.TalentData.GetTalentPoint());
        Assert.Equal([5103u], RunePage()!.Holes.Where(h => h.m_runeId != 0).Select(h => h.m_runeId));
        Assert.Equal([5101u, 5101u, 5201u], RunePage()!.Grid.Select(c => c.m_runeId).Order());
    }

    private (int Learned, uint Points) Talents(ulong role)
    {
        TalentState t = TalentRuneStore.Of(_rig.Login.Database.Db).RoleTalents(role);
        return (t.Levels.GetValueOrDefault(1), t.Points);
    }

    private sealed class TipLog(Client.Framework.Util.ITipDisplay inner, System.Collections.Concurrent.ConcurrentQueue<string> shown) : Client.Framework.Util.ITipDisplay
    {
        public void ShowTipMsg(string msg)
        {
            shown.Enqueue(msg);
            inner.ShowTipMsg(msg);
        }
    }

    /// <summary>At level 30 five holes are open; the role owns runes of two kinds. Set all sets one of each kind and
    /// says why the three other open holes stay empty (a hole set holds one rune of each kind), and compose all, once
    /// its preview's compose is tapped, says it composed: both were silent.</summary>
    [Fact]
    public void Set_all_says_why_open_holes_stay_empty_and_compose_all_says_it_composed()
    {
        Assert.Matches("ok", _rig.Gm("setlevel 30"));
        var tips = new System.Collections.Concurrent.ConcurrentQueue<string>();
        EngineHost host = _rig.Start("click GameMainUI " + RuneButton, "frames 30");
        Client.Framework.Util.ClientServices.Tips = new TipLog(Client.Framework.Util.ClientServices.Tips, tips);
        Assert.Equal(5, RunePage()!.UnlockHoleCount);
        _rig.Then(host, "click GameMainUI " + RuneButtons + "m_btnSetAll", "wait GameMainUI " + RuneButtons + "m_btnClearAll", "frames 10");
        Assert.Equal(2, RunePage()!.Holes.Count(h => h.m_runeId != 0));
        Assert.Equal(["每种符文只能镶嵌一枚，剩下的符文与已镶嵌的同种"], tips);
        _rig.Then(host, "click GameMainUI " + RuneButtons + "m_btnComposeAll", "wait RuneComposeAllUI Bg/m_btnCompose", "frames 10",
            "click RuneComposeAllUI Bg/m_btnCompose", "frames 30");
        RunUntil(host, () => tips.Count > 1, () => "the compose's tip; tips " + string.Join(" / ", tips));
        Assert.Equal("合成成功", tips.Last());
    }
}
