using Client.Framework.Unlock;
using System.Diagnostics;
using Client.BattleSession.Level;
using Client.BattleSession.UI;
using Client.Features.Home.Main;
using Client.Session;
using Client.Session.Login;
using Client.UI.Framework;
using Client.UI.Login;
using Engine;
using Engine.Rendering;
using Engine.UI.Controls;

namespace Desktop.Tests;

/// <summary>
/// The whole loop headless against the development servers, driven by taps: an account whose role was made
/// beforehand (so its login is not a new role's) logs in on a fresh client and lands on the
/// home screen, the level page's enter button starts level 10101, the hero's own attacks win it, the server's
/// verified result opens the result window, its close returns home, and the level page shows the chapter's next
/// level from the progress the server stored; after both restart the same progress shows.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class HomeLoopTests : IDisposable
{
    private const uint NextLevel = 30101;

    public const string EnterButton = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/m_btnEnter";

    /// <summary>The login steps, then the home screen's enter button: for an account whose role is there already.</summary>
    public static string LoginScript(string account) => LoginSteps(account) + "\nwait GameMainUI " + EnterButton;

    /// <summary>The agreement the player's (channel SDK) build opens at a device's first authentication, agreed to
    /// as a player does; the developers' build opens none.</summary>
    public const string AgreeOnce = "always UserPrivacyUI bottomNode/m_btnAgree";

    /// <summary>Consent, the account typed into a fresh client's form, the agreement agreed to when it opens, the
    /// notice read and the start.</summary>
    public static string LoginSteps(string account) => string.Join("\n",
        AgreeOnce,
        "wait MainLoginUI m_itemSwitchActFrame/m_inputUser",
        "click MainLoginUI m_rectContainer/userPrivcy/UsePrivcyNode/Toggle/m_toggleUserPrivacy",
        "click MainLoginUI m_itemSwitchActFrame/m_inputUser",
        "type " + account,
        "click MainLoginUI m_itemSwitchActFrame/m_inputPwd",
        "type pass-1",
        "click MainLoginUI m_itemSwitchActFrame/m_btnLogin",
        "click MainLoginUI m_itemNotify/m_btnKnow",
        "click MainLoginUI m_rectContainer/m_btnStart");

    /// <summary>
    /// A level's own windows, answered whenever they open: the weapon choice at the start takes the weapon selected
    /// first, and the offer between waves is left with its start button.
    /// </summary>
    public const string BattleChoices = "always SelectWeaponUI m_rectBottom/m_btnStart\nalways NewLevelUpRandomSkillUI m_btnStart";

    private static readonly string PlayScript = string.Join("\n", [
        .. JourneyRig.WorldPopups,
        LoginScript("loop-player"),
        BattleChoices,
        "click GameMainUI " + EnterButton,
        "# the hero fights by himself; the result's close button shows after its delay",
        "wait BattleResultUI m_btnClose",
        "# the win raises the new role a level; with no jingle playing, the first press leaves",
        "click BattleResultUI m_btnClose",
        "wait GameMainUI " + EnterButton,
        "end"]);

    private readonly WarningLog _log = new();
    private readonly JourneyRig _rig = new("loop-player", "jh-loop-");
    private bool _sawResult;
    private bool _sawBattle;

    public HomeLoopTests() => EngineLog.AddSink(_log);

    public void Dispose()
    {
        EngineLog.RemoveSink(_log);
        _rig.Dispose();
    }

    private EngineHost Boot(InputScript? script)
    {
        EngineHost host = HeadlessProgram.Boot(_rig.ProgramArgs(), script);
        // The textures' pixels are kept, so the screen checks tell flat placeholder sprites from pictures.
        ((HeadlessBackend)host.Renderer!).KeepImages = true;
        return host;
    }

    /// <summary>
    /// Frames until the condition holds: outside a battle the clock follows real time (capped at 1/30 s a frame) so
    /// the servers' answers arrive within time-outs that mean something; in a battle each frame is one 1/60 s step.
    /// </summary>
    private void RunUntil(EngineHost host, Func<bool> done, Func<string> what)
    {
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!done())
        {
            if (watch.Elapsed >= HangLimit.Wait)
                Assert.Fail("did not get to the end: " + what() + "; battle seen " + _sawBattle + ", result seen " + _sawResult + "; server: " + string.Join(" / ", _rig.ServerLog.TakeLast(8)) + "; windows " + string.Join(",", UISys.Mgr?.GetAllWindowList().Select(w => w.GetType().Name) ?? [])
                    + "\n" + string.Join("\n", _log.Lines.Where(l => !l.Contains("timeout 3", StringComparison.Ordinal)).TakeLast(20)));
            _sawResult |= UISys.Mgr?.GetWindow<BattleResultUI>() is { IsInLoading: false };
            CheckShownWindows(host);
            _sawBattle |= BattleSys.HasInstance && BattleSys.Instance.IsInBattle;
            double now = watch.Elapsed.TotalSeconds;
            bool inBattle = BattleSys.HasInstance && BattleSys.Instance.IsInBattle && !Client.BattleSession.Core.BattleCoreSys.Instance.IsCurrBattleFinish();
            host.RunFrames(1, inBattle ? 1.0 / 60 : Math.Min(now - last, 1.0 / 30));
            last = now;
            Thread.Yield();
        }
    }

    // Each of the loop's windows, once it has drawn, shows every text and icon it names (the choices are taken at once).
    private readonly Dictionary<string, int> _shownFrames = new(StringComparer.Ordinal);
    private readonly List<string> _screenFaults = [];

    private void CheckShownWindows(EngineHost host)
    {
        foreach (string name in new[] { nameof(GameMainUI), nameof(Client.BattleSession.UI.Skills.SelectWeaponUI), nameof(NewLevelUpRandomSkillUI), nameof(BattleResultUI) })
        {
            UIWindow? window = UISys.Mgr?.GetAllWindowList().FirstOrDefault(w => w.GetType().Name == name);
            if (window is not { IsInLoading: false, Visible: true })
                continue;
            int frames = _shownFrames[name] = _shownFrames.GetValueOrDefault(name) + 1;
            if (frames != 2)
                continue;
            try
            {
                DrawnFrameChecks.AssertNoMissingTextOrBlankIcon((HeadlessBackend)host.Renderer!, name);
            }
            catch (Xunit.Sdk.XunitException e)
            {
                _screenFaults.Add(e.Message);
            }
        }
    }

    private static MainLevelPage? LevelPage() =>
        UISys.Mgr?.GetWindow<GameMainUI>() is { IsInLoading: false } home ? home.GetChildPage(GameMainButton.BtnChallenge) as MainLevelPage : null;

    [Fact]
    public void A_level_played_from_the_home_screen_comes_back_home_with_the_next_level_and_the_progress_outlives_a_restart()
    {
        InputScript script = InputScript.Parse(PlayScript, null, out string? error)!;
        Assert.Null(error);
        EngineHost host = Boot(script);
        RunUntil(host, () => script.IsEnded, () => script.Current + "; level " + (BattleSys.HasInstance ? BattleSys.Instance.CurrLevelID + (BattleSys.Instance.IsInBattle ? " in battle " + BattleSys.Instance.LevelMgr.Status : " not in battle") : "none")
            + "; selected " + LevelPage()?.SelectLevelId + " cost " + LevelPage()?.SelectCostStma + " stamina " + DataCenterSys.Instance.CurPlayerData?.GetMoney(Client.Protocol.Records.CurrencyType.CURRENCY_STMA));

        Assert.True(_sawResult, "the result window was shown");
        Assert.True(_screenFaults.Count == 0, string.Join("\n", _screenFaults));
        Assert.True(_shownFrames.Count(f => f.Value >= 2) == 4, "windows checked: " + string.Join(", ", _shownFrames));
        // A table manager first asked before the update mounted the tables keeps an empty table for the whole
        // session (the login stall once came from that): after login every table the session reads is there.
        Assert.DoesNotContain(_log.Lines, l => l.Contains("加载配置失败", StringComparison.Ordinal));
        // The session reports its world, role and level to the SDK; the desktop's SDK class takes them quietly.
        Assert.DoesNotContain("GetSDKJO failed!", _log.Lines);
        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        Assert.Equal([10101u], _rig.World!.Get<DevServer.Levels.SqliteLevelProgressStore>().Get(role)!.LevelsWon);
        Assert.False(BattleSys.Instance.IsInBattle);
        // The server's progress (the first level of the sample's chapter 1 finished) selects its second, 30101.
        RunUntil(host, () => LevelPage()?.SelectLevelId == NextLevel, () => "level 30101 selected, not " + LevelPage()?.SelectLevelId);
        Assert.Equal(GameMainButton.BtnChallenge, UISys.Mgr!.GetWindow<GameMainUI>()!.GetCurPageIndex());

        // Both restart: the stored account logs the same role in, and its stored progress selects the same level.
        _rig.RestartServers();
        Client.ClientStatics.ResetAllForTests();
        PlayerPrefs.SetFilePath(Path.Combine(_rig.Data, "prefs.json"));
        host = Boot(null);
        RunUntil(host, () => UISys.Mgr?.GetWindow<MainLoginUI>() is { IsInLoading: false } && DataCenterSys.Instance.DirMgr.State == DirState.LOADED, () => "the login screen again");
        if (!DataCenterSys.Instance.IsActLoginOver)
            UISys.Mgr!.GetWindow<MainLoginUI>()!.sceneObject!.Transform.Find("m_rectContainer/m_btnStart")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        RunUntil(host, () => LevelPage() is not null, () => "the home screen after the restart");
        Assert.Equal(role, DataCenterSys.Instance.CurPlayerData!.roleid);
        RunUntil(host, () => LevelPage()!.SelectLevelId == NextLevel, () => "level 30101 selected after the restart, not " + LevelPage()?.SelectLevelId);
    }
}
