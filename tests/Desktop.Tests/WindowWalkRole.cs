using Client.BattleSession.Level;
using Client.UI.Framework;
using Engine;
using Engine.Rendering;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// The walk as one player plays: a single role from its first login (which plays the intro level) through every
/// level of the sample chapter in order, each entered by the level page's enter button and played to its result, in
/// the world <c>./run.sh --gm</c> starts; then the GM steps a developer types on the same role (<c>setlevel 10</c>,
/// <c>addday 1</c>) and the program started again. Every window that opens on the way is checked once it holds still
/// (over a battle, the result and level-up windows, every window that opens by itself over home after a win), and home
/// after each step, so what grows with play (a guide count after several wins) is seen as a player sees it.
/// </summary>
internal sealed class WindowWalkRole
{
    /// <summary>The account, new to the world: its first login makes the role.</summary>
    public const string Account = "one-role-walker";

    /// <summary>The intro level a new role's first login plays.</summary>
    public const uint IntroLevel = 1011;

    /// <summary>The sample chapter's levels in the order the enter button gives them after the intro level.</summary>
    public static readonly uint[] ChapterLevels = [10101, 30101, 10102];

    /// <summary>Called with each window once it holds still, before it is judged, and the wins so far: a test plants its
    /// fault here.</summary>
    public Action<UIWindow, int>? Entered { get; init; }

    /// <summary>The longest step of a frame outside a battle (the clock's, at most 1/30 s, unless told): a shorter one
    /// gives a second more frames, as a quicker machine's are.</summary>
    public double? FrameStep { get; init; }

    /// <summary>The level whose start ends the walk, before it is played; none plays the whole way.</summary>
    public uint? UntilStarted { get; init; }

    /// <summary>Every finding, one line each, the step it came at said after it.</summary>
    public List<string> Findings { get; } = [];

    /// <summary>The windows judged, with the step each came at, for a failure's message.</summary>
    public List<string> Seen { get; } = [];

    /// <summary>The levels the program played, in order.</summary>
    public List<uint> Played { get; } = [];

    /// <summary>The seconds the walk took, for the report.</summary>
    public double Seconds { get; private set; }

    // The taps that carry a level on, by window: what a player taps to go on.
    private static readonly Dictionary<string, string> s_goOn = new()
    {
        ["SelectWeaponUI"] = "m_rectBottom/m_btnStart",
        ["NewLevelUpRandomSkillUI"] = "m_btnStart",
        ["ReliveUI"] = "m_btnEnsure",
    };

    // The close buttons of the windows that open by themselves, as a player closes them; any other is closed as the
    // walk closes a window.
    private static readonly Dictionary<string, string> s_closers = new()
    {
        ["FirstChargeUI"] = "CenterPanel/m_btnClose",
        ["SpecialSaleGiftUI"] = "m_btnClose",
        ["LevelUpUI"] = "newLayer/CloseNode/m_btnClose",
        ["FuncOpenUI"] = "m_btnBkg",
        ["UnlockNewChapterUI"] = "m_btnClose",
        ["BattleResultUI"] = "m_btnClose",
    };

    private static readonly HashSet<string> s_passing = ["TipUI", "WaitingUI", "AsyncWaitingUI", "LoadingUI", "FightChangeUI", "TopEffectUI", "GMPanel"];

    private readonly HashSet<string> m_had = [];
    private int m_wins;
    private string m_step = "the first login";

    public void Walk(ITestOutputHelper output)
    {
        Play();
        output.WriteLine($"the one-role walk took {Seconds:0} s; played {string.Join(", ", Played)}");
        foreach (string s in Seen)
            output.WriteLine("seen " + s);
        if (Environment.GetEnvironmentVariable("JH_WALK_FOUND") is { Length: > 0 } list)
        {
            string file = list + ".onerole";
            File.WriteAllLines(file, Findings.Select(WindowWalkPart.Normal).Distinct().Order(StringComparer.Ordinal));
            File.WriteAllLines(file + ".raw", Findings.Distinct().Order(StringComparer.Ordinal));
        }
        WindowWalkPart.AssertKnown(output, "the one-role walk", Findings);
    }

    /// <summary>Plays the role's way and gathers the findings.</summary>
    public void Play()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        using var rig = new JourneyRig(Account, "jh-desktop-walk-role-", gm: true, makeRole: false, closePopups: false);
        var log = new WarningLog();
        EngineHost host = Boot(rig, log);
        var frame = (HeadlessBackend)host.Renderer!;
        var walk = new WindowWalk(host, log);

        // The first login: the intro level, its result and what the win opens, then home.
        Play(host, walk, frame, log, IntroLevel, null);
        foreach (uint level in ChapterLevels)
        {
            m_step = "level " + level;
            UIWindow home = Home();
            Transform enter = JourneyRig.FindOnAnyChild(home, HomeLoopTests.EnterButton) ?? throw new InvalidOperationException("home shows no enter button");
            Play(host, walk, frame, log, level, () => walk.TapNode(enter));
            if (level == UntilStarted)
            {
                Seconds = watch.Elapsed.TotalSeconds;
                return;
            }
        }
        // The GM steps on the same role, as the GM panel sends them; then a plain start again.
        foreach (string gm in (string[])["setlevel 10", "addday 1"])
        {
            m_step = "'" + gm + "'";
            // The line typed and sent; the panel is closed once the script ends, whatever its answer opened over it.
            m_input!.Script = Script(JourneyRig.GmPanel(gm)[..^2]);
            Judge(host, walk, frame, log, () => QuietHome(host));
            JudgeHome(frame);
        }
        m_step = "the start after the GM steps";
        host = Boot(rig, log);
        frame = (HeadlessBackend)host.Renderer!;
        walk = new WindowWalk(host, log);
        Judge(host, walk, frame, log, () => QuietHome(host));
        JudgeHome(frame);
        Seconds = watch.Elapsed.TotalSeconds;
    }

    private JourneyRig.ScriptInput? m_input;

    private static InputScript Script(params string[] steps)
    {
        InputScript script = InputScript.Parse(string.Join("\n", [.. steps, "end"]), null, out string? error)!;
        Assert.Null(error);
        return script;
    }

    // The program started as a player starts it on a fresh install, logging the account in.
    private EngineHost Boot(JourneyRig rig, WarningLog log)
    {
        m_input = new JourneyRig.ScriptInput { Script = Script(HomeLoopTests.LoginSteps(Account)) };
        EngineHost host = rig.Restart(m_input);
        ((HeadlessBackend)host.Renderer!).KeepImages = true;
        log.Lines.Clear();
        EngineLog.AddSink(log);
        return host;
    }

    private static UIWindow Home() => UISys.Mgr!.GetAllWindowList().First(w => w.GetType().Name == "GameMainUI");

    // One level: started by the tap (the first login starts the intro level itself), played to its result with every
    // window over it judged, the result closed and what opens by itself over home judged and closed, then home.
    private void Play(EngineHost host, WindowWalk walk, HeadlessBackend frame, WarningLog log, uint level, Action? start)
    {
        start?.Invoke();
        bool played = false;
        Judge(host, walk, frame, log, () =>
        {
            if (!played && BattleSys.HasInstance && BattleSys.Instance.IsInBattle)
            {
                played = true;
                Played.Add(BattleSys.Instance.CurrLevelID);
                Assert.True(BattleSys.Instance.CurrLevelID == level, $"{m_step} started level {BattleSys.Instance.CurrLevelID}, not {level}");
            }
            if (played && level == UntilStarted)
                return true;
            return played && !BattleSys.Instance.IsInBattle && QuietHome(host);
        });
        if (level == UntilStarted)
            return;
        m_wins++;
        m_step = $"win {m_wins}, level {level}";
        JudgeHome(frame);
    }

    private int m_quiet;

    // The taps given to each judged window to carry it on or close it.
    private readonly Dictionary<UIWindow, int> m_tries = [];

    // Home on top, nothing loading and nothing else open, and no announcement of home's under way or asked for, for
    // sixty frames: what a win opens by itself has come by then. The passing layers may lie above it (the top effect
    // layer stays shown once a currency's gain has played on home's bar), but not the loading screen: it takes the
    // taps, and the announcements wait for it to close. Frames under it are no quiet: a quick machine runs more than
    // sixty in its tenth of a second, and the walk's next tap went into it, the announcement opening after it.
    private bool QuietHome(EngineHost host)
    {
        bool quiet = UISys.Mgr?.GetAllWindowList().FirstOrDefault(w => w.GetType().Name == "GameMainUI") is { } home
            && WindowWalk.Shown().LastOrDefault(w => !s_passing.Contains(w.GetType().Name)) == home
            && !WindowWalk.Shown().Any(w => w != home && !s_passing.Contains(w.GetType().Name)) && UISys.Mgr.GetAllWindowList().All(w => !w.IsInLoading)
            && !WindowWalk.Shown().Any(static w => w.GetType().Name == "LoadingUI")
            && !(Client.Features.Home.Unlock.UnlockUIController.HasInstance && Client.Features.Home.Unlock.UnlockUIController.Instance.IsBusy);
        m_quiet = quiet ? m_quiet + 1 : 0;
        return m_quiet >= 60;
    }

    // Frames until done: each window but home judged once it holds still (its findings a second on, those that
    // stay), the level carried on and what opens by itself closed once judged, as a player closes it.
    private void Judge(EngineHost host, WindowWalk walk, HeadlessBackend frame, WarningLog log, Func<bool> done)
    {
        var held = new Dictionary<UIWindow, (int Still, string Geometry, int Since, List<string>? First)>();
        var judged = new HashSet<UIWindow>();
        int wait = 0;
        m_quiet = 0;
        JourneyRig.RunUntil(host, () =>
        {
            // The login's and the GM panel's steps are the script's: their windows are not the player's way.
            if (m_input?.Script is { IsEnded: false })
                return false;
            foreach (UIWindow panel in WindowWalk.Shown().Where(w => w.GetType().Name == "GMPanel"))
                panel.Close();
            foreach (UIWindow w in WindowWalk.Shown())
            {
                string type = w.GetType().Name;
                if (type == "GameMainUI" || s_passing.Contains(type) || judged.Contains(w))
                    continue;
                string geometry = WindowWalk.Geometry(w);
                (int still, string last, int since, List<string>? first) = held.GetValueOrDefault(w, (0, "", 0, null));
                still = geometry == last ? still + 1 : 0;
                held[w] = (still, geometry, since + 1, first);
                if (first is null)
                {
                    if (still < 6)
                        continue;
                    Entered?.Invoke(w, m_wins);
                    host.RunFrames(1, 0);
                    held[w] = (still, geometry, 0, WindowCheck.Findings(frame, w, log.Lines));
                    log.Lines.Clear();
                    if (BattleSys.HasInstance && BattleSys.Instance.IsInBattle && WindowWalkLevel.ModeOf(w) is { } mode)
                        Add($"{type}: a window of another mode ({mode}) opens over the running level {BattleSys.Instance.CurrLevelID}");
                    continue;
                }
                // What the check finds a second on is the window's, not a picture still loading.
                if (since < 30)
                    continue;
                judged.Add(w);
                Seen.Add(type + " at " + m_step);
                foreach (string f in WindowCheck.Findings(frame, w).Intersect(first))
                    Add(f);
            }
            // What carries the level on, or closes a judged window that opened by itself, one tap at a time.
            if (++wait >= 10)
            {
                foreach (UIWindow w in WindowWalk.Shown().Where(judged.Contains).Reverse())
                {
                    string type = w.GetType().Name;
                    int tries = m_tries.GetValueOrDefault(w);
                    if ((s_goOn.TryGetValue(type, out string? path) || s_closers.TryGetValue(type, out path)) && w.sceneObject!.Transform.Find(path) is { GameObject.ActiveInHierarchy: true } button
                        && WindowWalk.Reaches(button) && tries < 30)
                    {
                        m_tries[w] = tries + 1;
                        walk.TapNode(button);
                        wait = 0;
                        break;
                    }
                    // A window whose own button does not take it away in thirty taps goes as the walk closes one.
                    if (((!s_goOn.ContainsKey(type) && !s_closers.ContainsKey(type)) || tries >= 30) && !(BattleSys.HasInstance && BattleSys.Instance.IsInBattle))
                    {
                        w.Close();
                        wait = 0;
                        break;
                    }
                }
            }
            return done();
        }, "the end of " + m_step, () => "seen " + string.Join(",", Seen.TakeLast(8)) + "; shown " + string.Join(",", WindowWalk.Shown().Select(w => w.GetType().Name))
            + "; script " + (m_input?.Script is { IsEnded: false } sc ? sc.Current : "ended"), battlesAtSpeed: true, frameStep: FrameStep);
    }

    // Home as the step left it, judged once it holds still.
    private void JudgeHome(HeadlessBackend frame)
    {
        UIWindow home = Home();
        Entered?.Invoke(home, m_wins);
        EngineHost.Current!.RunFrames(2, 0);
        Seen.Add("GameMainUI at " + m_step);
        foreach (string f in WindowCheck.Findings(frame, home))
            Add(f);
    }

    // A finding once, by its words and numbers: the same label counting further at a later step is said again.
    private void Add(string finding)
    {
        if (m_had.Add(finding))
            Findings.Add(finding + " (via " + m_step + ")");
    }
}
