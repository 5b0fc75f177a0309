using Client.BattleSession.Level;
using Client.UI.Framework;
using Engine;
using Engine.Rendering;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// A level of the sample chapter entered as a player enters it (won the levels before it, the level page's enter
/// button) and played to its result, in the world <c>./run.sh --gm</c> starts: every window that opens over the
/// battle is checked once it holds still, and one of another mode of play (the endless trial's, the world boss's,
/// PvP's) over a chapter level is a fault, closed so that the level goes on. A mode's own level is entered from its
/// lobby instead (the level page's challenge list, the lobby's fight button), and only the windows of other modes are
/// faults over it. The choices a level asks for are made as a player makes them: the weapon choice's and the wave
/// offer's start, the relive's revive, a mode's start-skill choice.
/// </summary>
internal sealed record WindowWalkLevel(string Name, uint Level, string[] WonBefore)
{
    /// <summary>The mode the level is played in: its feature's namespace, the challenge list's row of its lobby and the
    /// lobby's window; null for a chapter level, entered by the level page's enter button.</summary>
    public (string Mode, int Row, string Lobby)? Lobby { get; init; }

    /// <summary>The window that shows the level's result, where the walk ends.</summary>
    public string Result { get; init; } = "BattleResultUI";

    /// <summary>The result's button that leaves the level for what it was entered from.</summary>
    public string ResultClose { get; init; } = "m_btnClose";

    private const string LobbyFight = "m_rectContainer/BottomNode/m_btnFight";

    /// <summary>The namespaces of the features whose windows belong to one mode of play; a chapter level is of none.</summary>
    internal static readonly string[] Modes = ["Client.Features.Endless", "Client.Features.WorldBoss", "Client.Features.Pvp"];

    // The taps that carry a level on, by window: what a player taps to go on.
    private static readonly Dictionary<string, string> s_goOn = new()
    {
        ["SelectWeaponUI"] = "m_rectBottom/m_btnStart",
        ["NewLevelUpRandomSkillUI"] = "m_btnStart",
        ["ReliveUI"] = "m_btnEnsure",
        ["EndlessStartSkillUI"] = "m_btnStart",
        ["WorldBossLearnSkillUI"] = "btnNode/m_btnStart",
    };

    private static readonly HashSet<string> s_passing = ["TipUI", "WaitingUI", "AsyncWaitingUI", "LoadingUI", "FightChangeUI", "TopEffectUI", "GMPanel"];

    /// <summary>Whether a window belongs to a mode of play: the name of its feature's namespace, or null.</summary>
    internal static string? ModeOf(UIWindow window) =>
        Modes.FirstOrDefault(m => window.GetType().Namespace is { } ns && (ns == m || ns.StartsWith(m + ".", StringComparison.Ordinal)));

    /// <summary>The findings over the level: each window checked once, and each of another mode.</summary>
    public List<string> Findings { get; } = [];

    /// <summary>The windows seen over the battle, by class, for a failure's message.</summary>
    public List<string> Seen { get; } = [];

    /// <summary>Called with each window over the battle once it holds still, before it is judged: a test plants its fault here.</summary>
    public Action<UIWindow>? Entered { get; init; }

    public void Walk(ITestOutputHelper output)
    {
        Play();
        output.WriteLine("seen over level " + Level + ": " + string.Join(", ", Seen));
        if (Environment.GetEnvironmentVariable("JH_WALK_FOUND") is { Length: > 0 } list)
        {
            string file = list + "." + string.Concat(Name.Where(char.IsLetterOrDigit));
            File.WriteAllLines(file, Findings.Select(WindowWalkPart.Normal).Distinct().Order(StringComparer.Ordinal));
            File.WriteAllLines(file + ".raw", Findings.Distinct().Order(StringComparer.Ordinal));
        }
        WindowWalkPart.AssertKnown(output, Name, Findings);
    }

    /// <summary>Plays the level to its result and gathers the findings.</summary>
    public void Play()
    {
        using var rig = new JourneyRig("level-walker", "jh-desktop-walk-level-", gm: true);
        // A mode's lobby opens with its function, which a developer opens as the walk from home does.
        rig.Gm(["setlevel 20", .. Lobby is null ? [] : new[] { "openall" }, .. WonBefore.Select(l => "passlevel " + l)]);
        var log = new WarningLog();
        EngineHost host = rig.Start("wait GameMainUI " + HomeLoopTests.EnterButton, "frames 10");
        EngineLog.AddSink(log);
        var walk = new WindowWalk(host, log);
        var frame = (HeadlessBackend)host.Renderer!;
        var home = (Client.Features.Home.Main.GameMainUI)UISys.Mgr!.GetAllWindowList().First(w => w.GetType().Name == "GameMainUI");
        walk.Settle(home);
        JourneyRig.CloseToHome(host);
        walk.Settle(home);
        // The windows the way to the level passed through (the challenge list, the lobby) are not the level's.
        var judged = new HashSet<UIWindow>();
        if (Lobby is { } lobby)
        {
            UIWindow lobbyUI = EnterLobby(rig, host, walk, lobby.Row, lobby.Lobby);
            judged.UnionWith(UISys.Mgr!.GetAllWindowList());
            walk.TapNode(lobbyUI.sceneObject!.Transform.Find(LobbyFight)!);
        }
        else
        {
            Transform enter = JourneyRig.FindOnAnyChild(home, HomeLoopTests.EnterButton) ?? throw new InvalidOperationException("home shows no enter button");
            walk.TapNode(enter);
        }
        var held = new Dictionary<UIWindow, (int Still, string Geometry, int Since, List<string>? First)>();
        var checkedTypes = new HashSet<string>();
        bool played = false;
        // The windows opened on the way into the level and while it ran, before its result came.
        var during = new HashSet<UIWindow>();
        bool resulted = false;
        JourneyRig.RunUntil(host, () =>
        {
            if (BattleSys.HasInstance && BattleSys.Instance.IsInBattle && !played)
            {
                played = true;
                Assert.True(BattleSys.Instance.CurrLevelID == Level, $"the enter button started level {BattleSys.Instance.CurrLevelID}, not {Level}");
            }
            foreach (UIWindow w in WindowWalk.Shown())
            {
                string type = w.GetType().Name;
                if (w == home || s_passing.Contains(type) || judged.Contains(w))
                    continue;
                resulted |= type == Result;
                if (!resulted)
                    during.Add(w);
                // Six frames without a move: the window has laid itself out and drawn.
                string geometry = WindowWalk.Geometry(w);
                (int still, string last, int since, List<string>? first) = held.GetValueOrDefault(w, (0, "", 0, null));
                still = geometry == last ? still + 1 : 0;
                held[w] = (still, geometry, since + 1, first);
                if (first is null)
                {
                    if (still < 6)
                        continue;
                    Entered?.Invoke(w);
                    host.RunFrames(1, 0);
                    Seen.Add(type);
                    held[w] = (still, geometry, 0, checkedTypes.Contains(type) ? [] : WindowCheck.Findings(frame, w, log.Lines));
                    log.Lines.Clear();
                    if (played && ModeOf(w) is { } mode && mode != Lobby?.Mode && BattleSys.Instance.IsInBattle)
                    {
                        Findings.Add($"{type}: a window of another mode ({mode}) opens over the running level {Level}");
                        judged.Add(w);
                        w.Close();
                    }
                    continue;
                }
                // What the check finds a second on is the window's, not a picture still loading.
                if (since < 30)
                    continue;
                judged.Add(w);
                if (checkedTypes.Add(type))
                    Findings.AddRange(WindowCheck.Findings(frame, w).Intersect(first));
            }
            // What carries the level on, once judged.
            foreach (UIWindow w in WindowWalk.Shown().Where(judged.Contains))
            {
                if (s_goOn.TryGetValue(w.GetType().Name, out string? path) && w.sceneObject!.Transform.Find(path) is { GameObject.ActiveInHierarchy: true } button
                    && WindowWalk.Reaches(button))
                {
                    walk.TapNode(button);
                    break;
                }
            }
            return played && WindowWalk.Shown().Any(w => w.GetType().Name == Result && judged.Contains(w));
        }, "the result of level " + Level, () => "seen " + string.Join(",", Seen), battlesAtSpeed: true);
        LeaveResult(host, walk);
        // What the level went back to (home, its lobby) shows none of the windows the level opened: one left open
        // lies over home or behind the next windows, as a page of the level's weapon choice did.
        foreach (UIWindow w in WindowWalk.Shown().Where(during.Contains))
            Findings.Add($"{w.GetType().Name}: a window of level {Level} stays open after the level ended");
    }

    // The result closed as a player closes it, until the level is over and the result gone, and a second for what
    // the way back opens.
    private void LeaveResult(EngineHost host, WindowWalk walk)
    {
        int since = 0;
        JourneyRig.RunUntil(host, () =>
        {
            UIWindow? result = WindowWalk.Shown().FirstOrDefault(w => w.GetType().Name == Result);
            if (result is null)
                return !BattleSys.Instance.IsInBattle;
            if (since-- <= 0 && result.sceneObject!.Transform.Find(ResultClose) is { GameObject.ActiveInHierarchy: true } close && WindowWalk.Reaches(close))
            {
                walk.TapNode(close);
                since = 15;
            }
            return false;
        }, "the level " + Level + " left by its result's " + ResultClose);
        host.RunFrames(30, 1.0 / 30);
    }

    // From home to the mode's lobby as a player goes (the level page's challenge list, the mode's row), with a fight
    // in hand: a lobby with no attempts left offers to buy one, which is bought.
    private static UIWindow EnterLobby(JourneyRig rig, EngineHost host, WindowWalk walk, int row, string lobby)
    {
        rig.Then(host, [.. ChallengeListSteps.To(row).Split('\n'), $"wait {lobby} {LobbyFight}", "frames 10"]);
        UIWindow ui = UISys.Mgr!.GetAllWindowList().First(w => w.GetType().Name == lobby);
        walk.Settle(ui);
        if (ui is Client.Features.Endless.EndlessMainUI && Client.Features.Endless.EndlessDataMgr.Instance.LeftChallengeNum < 1)
        {
            walk.Tap(ui, LobbyFight);
            UIWindow buy = UISys.Mgr.GetAllWindowList().First(w => w.GetType().Name == "EndlessBuyCountUI" && w.Visible);
            walk.Tap(buy, "bkg/BtnNode/m_btnConfirm");
            Assert.True(Client.Features.Endless.EndlessDataMgr.Instance.LeftChallengeNum > 0, "the lobby's purchase gave no attempt");
        }
        return ui;
    }
}
