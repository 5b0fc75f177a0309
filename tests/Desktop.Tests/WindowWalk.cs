using System.Numerics;
using System.Text;
using Client.UI.Framework;
using Engine;
using Engine.Rendering;
using Engine.UI.Controls;
using Engine.UI.Events;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Desktop.Tests;

/// <summary>
/// A player's walk through the windows of a running program: from the window in view, every button that a tap can
/// reach is tapped; a window it opens is checked (<see cref="WindowCheck"/>) and walked in turn, then closed; a tap that
/// opens nothing, changes nothing on screen and shows no tip is a dead button. Waits are for the servers' answer (a
/// heartbeat sent after the tap comes back after every earlier reply) and for the windows to stop moving.
/// </summary>
internal sealed partial class WindowWalk(EngineHost host, WarningLog log)
{
    private const int Finger = 0;

    /// <summary>Windows that only show what a request or the loading does, never a player's destination.</summary>
    private static readonly HashSet<string> s_transient = ["TipUI", "WaitingUI", "AsyncWaitingUI", "LoadingUI", "FightChangeUI", "TopEffectUI", "GMPanel"];

    /// <summary>Buttons a walk does not tap, by window and path: they leave the home screen for a level or the login.</summary>
    public HashSet<string> Skip { get; } = [];

    /// <summary>Windows not walked into (their own buttons are not tapped): the level screens, say.</summary>
    public HashSet<string> NoWalk { get; } = [];

    /// <summary>Which buttons of the window a walk starts from it taps, by path; all when not given.</summary>
    public Func<string, bool>? RootTaps { get; init; }

    /// <summary>The taps made in the windows walks started from.</summary>
    public int RootTapCount { get; private set; }

    /// <summary>How deep the walk goes below the window it starts from: as deep as windows open, a window's controls
    /// walked once (<see cref="Walked"/>), so a window that opens one it came from ends there.</summary>
    public int MaxDepth { get; init; } = 16;

    /// <summary>The windows whose controls were walked, by <see cref="Key"/>. A window met again (from another opener,
    /// or from a window it opened) has only the controls tapped that no earlier visit of it tapped: the chat opened from
    /// the home screen shows the world channel's input, which the chat opened from a friend does not.</summary>
    public HashSet<string> Walked { get; } = [];

    private readonly Dictionary<string, HashSet<string>> m_tappedIn = [];

    private HashSet<string> TappedIn(UIWindow window)
    {
        string key = Key(window);
        if (!m_tappedIn.TryGetValue(key, out HashSet<string>? set))
            m_tappedIn[key] = set = [];
        return set;
    }

    /// <summary>Called with each window the walk enters, once it holds still and before it is checked: a test plants its fault here.</summary>
    public Action<UIWindow>? Entered { get; init; }

    /// <summary>The most taps in one window.</summary>
    public int MaxTaps { get; init; } = 400;

    /// <summary>The windows checked, by class name, with the path of taps that opened them.</summary>
    public Dictionary<string, string> Visited { get; } = [];

    /// <summary>Every tap made and what it opened, for a failure's message.</summary>
    public List<string> Trace { get; } = [];

    /// <summary>Every finding of the checks and every dead button, one line each.</summary>
    public List<string> Findings { get; } = [];

    // The buttons of the window a walk starts from that an earlier walk of it tapped (another page of it in view).
    private readonly HashSet<string> m_rootTapped = [];

    /// <summary>A tap on the button at the path of the window, then the wait for what it does.</summary>
    public void Tap(UIWindow window, string path)
    {
        Transform button = Find(window, path) ?? throw new InvalidOperationException(window.GetType().Name + " shows no " + path);
        TapAt(button);
        Settle(window);
    }

    /// <summary>The phone's back key (Escape) over the window in view, as a player presses it: what it opens (the
    /// question before the game quits, over home) is checked and must hold every tap, then closed; its own buttons are
    /// not tapped, as one of them leaves the game.</summary>
    public void Back(UIWindow window, string via)
    {
        Settle(window);
        HashSet<UIWindow> before = [.. UISys.Mgr!.GetAllWindowList()];
        Input.QueueKey(KeyCode.Escape, true);
        host.RunFrames(1, 0);
        Input.QueueKey(KeyCode.Escape, false);
        host.RunFrames(1, 0);
        Settle(null);
        List<UIWindow> opened = [.. Shown().Where(w => !before.Contains(w) && !s_transient.Contains(w.GetType().Name))];
        Trace.Add($"{Key(window)} back key -> {string.Join(",", opened.Select(w => w.GetType().Name))}");
        foreach (UIWindow w in opened)
        {
            Settle(w);
            CheckOnce(w, via + " > back key");
            CheckTapsHeld(w, before, via + " > back key");
        }
        foreach (UIWindow w in Enumerable.Reverse(opened))
        {
            if (IsShown(w))
                w.Close();
        }
        Settle(window);
    }

    /// <summary>A tap on a node as a finger makes it, the clock held.</summary>
    public void TapNode(Transform node) => TapAt(node);

    private HeadlessBackend Frame => (HeadlessBackend)host.Renderer!;

    /// <summary>Checks the window in view and walks its buttons.</summary>
    public void Walk(UIWindow window, string via = "home") => Visit(window, via, 0, null);

    // under: the windows open before the tap that opened this one; null for the window a walk starts from.
    private void Visit(UIWindow window, string via, int depth, HashSet<UIWindow>? under)
    {
        string type = window.GetType().Name;
        Settle(window);
        if (Entered is { } entered)
        {
            entered(window);
            host.RunFrames(2, 0);
        }
        CheckOnce(window, via);
        NotePages(window, via);
        if (under is not null)
            CheckTapsHeld(window, under, via);
        log.Lines.Clear();
        Walked.Add(Key(window));
        if (depth >= MaxDepth || NoWalk.Contains(type))
            return;
        WalkButtons(window, type, via, depth, under);
    }

    // The home screen's pages are checked each as the tab that brings it shows it.
    internal static string Key(UIWindow window) =>
        window is Client.Features.Home.Main.GameMainUI home ? "GameMainUI." + home.GetCurPageIndex() : window.GetType().Name;

    private void CheckOnce(UIWindow window, string via)
    {
        string type = Key(window);
        if (Visited.TryAdd(type, via))
        {
            Findings.AddRange(WindowCheck.Findings(Frame, window, log.Lines));
            if (Environment.GetEnvironmentVariable("JH_WALK_SHOTS") is { Length: > 0 } folder)
                FrameImage.Save(Frame, System.IO.Path.Combine(folder, type + ".png"));
        }
    }

    // A window's pages that a tab brings (a hub's events) are reached as its windows are: each page shown counts as
    // visited by its class.
    private void NotePages(UIWindowBase window, string via)
    {
        foreach (UIWindowBase child in window.Children)
        {
            if (child is ChildPageBase && child.Visible && child.sceneObject is { ActiveInHierarchy: true })
                Visited.TryAdd(child.GetType().Name, via);
            NotePages(child, via);
        }
    }

    private readonly HashSet<string> m_heldChecked = [];

    // The controls found under an unseen cover, by window and path.
    private readonly HashSet<string> m_covered = [];

    // A window opened over others holds every tap on the screen: its own controls or its layer answer it, never a
    // control of a window beneath, which a player cannot see to mean (a quit dialog's tap that switches a tab under it).
    private void CheckTapsHeld(UIWindow window, HashSet<UIWindow> under, string via)
    {
        string type = Key(window);
        // Once for each window it opens over: a dialog may hold its taps over one window and not over another.
        string over = Shown().LastOrDefault(w => under.Contains(w) && w != window) is { } top ? Key(top) : "";
        if (s_transient.Contains(window.GetType().Name) || !IsShown(window) || IsBar(window) || !m_heldChecked.Add(type + " over " + over))
            return;
        if (TapThrough(window, under) is { } through)
            Findings.Add($"{type}: a tap at {through.At} (via {via}) goes through it to {through.Window} {through.Path}");
    }

    // A fixed window without a dimmed layer (the match timer's bar at the screen's edge) stays beside the windows the
    // player goes on using: the screen around it is theirs to tap.
    private static bool IsBar(UIWindow window) => window.GetModalType() == ModalType.NoneType && window.IsFixedUI();

    /// <summary>The first point of a grid over the screen where a tap would reach a control of a window beneath the
    /// one given, which should hold every tap while it is open; null when it holds them all.</summary>
    internal static (Vector2 At, string Window, string Path)? TapThrough(UIWindow window, IEnumerable<UIWindow> beneath)
    {
        List<UIWindow> below = [.. beneath.Where(w => w != window && IsShown(w))];
        for (float y = 20; y < 960; y += 40)
        {
            for (float x = 20; x < 540; x += 40)
            {
                var p = new Vector2(x, y);
                if (EventSystem.RaycastTop(p)?.GameObject.Transform is not { } top)
                    continue;
                if (below.FirstOrDefault(w => w.sceneObject is { } r && top.IsChildOf(r.Transform)) is not { } owner)
                    continue;
                for (Transform? t = top; t is not null && t != owner.sceneObject!.Transform; t = t.Parent)
                {
                    if (Kind(t) != ControlKind.None)
                        return (p, owner.GetType().Name, IndexedPath(owner.sceneObject!.Transform, t));
                }
            }
        }
        return null;
    }

    private void WalkButtons(UIWindow window, string type, string via, int depth, HashSet<UIWindow>? under)
    {
        var seen = new HashSet<string>();
        var queue = new LinkedList<(string Path, bool Retry)>();
        void Scan()
        {
            // What a tap brought into view (a tab's page) is walked next; closing buttons wait until the end.
            LinkedListNode<(string, bool)>? front = null;
            // A page's own buttons before the tabs that put another page in its place.
            foreach (string p in Reachable(window).Where(p => seen.Add(p)).OrderBy(p => p.Contains("tab", StringComparison.OrdinalIgnoreCase) ? 1 : 0).ToList())
            {
                if (ClosesLast(p) == 1)
                    queue.AddLast((p, false));
                else
                    front = front is null ? queue.AddFirst((p, false)) : queue.AddAfter(front, (p, false));
            }
        }
        // What came late is what opened after the tap that opened this window: a window that opened while this one
        // settled (a reward of an earlier tap) lies over it as one that opens later does, and goes the same way.
        HashSet<UIWindow> present = under is null ? [.. UISys.Mgr!.GetAllWindowList()] : [.. under, window];
        Scan();
        if (queue.Count == 0)
            Trace.Add($"{new string(' ', depth * 2)}{type}: no button reachable; shown {string.Join(",", Shown().Select(w => w.GetType().Name))}; "
                + $"a tap at the centre meets {EventSystem.RaycastTop(new Vector2(270, 480))?.GameObject.Name ?? "nothing"}");
        int taps = 0, refills = 0;
        var tapped = new HashSet<string>();
        // The taps that answered with a tip (a locked day, say).
        var tipped = new HashSet<string>();
        // The buttons passed over as out of reach, for the trace of a walk that could tap none.
        var outOfReach = new List<string>();
        // Their paths in the order met, for what lies over them.
        var covered = new List<string>();
        while (taps < MaxTaps)
        {
            if (queue.Count == 0)
            {
                // Buttons passed over while something held the screen (a popup, a page sliding) get their tap now.
                CloseLate(window, present, via);
                // A list's last rows come into view, and into being, as a player scrolls to them.
                if (refills == 0)
                    ScrollEnds(window, via);
                List<string> rest = [.. Reachable(window).Where(p => !tapped.Contains(p) && !Skipped(type, p, depth) && Find(window, p) is { } b && Reaches(b))];
                if (rest.Count == 0 || ++refills > 3 || !IsShown(window))
                    break;
                foreach (string p in rest.OrderBy(ClosesLast))
                {
                    seen.Add(p);
                    queue.AddLast((p, false));
                }
            }
            (string path, bool retry) = queue.First!.Value;
            queue.RemoveFirst();
            // A panel of the window lying over some of its buttons (a help panel over a list's first rows) is closed
            // by its own close button before the window goes, as a player closes it to reach what it covers.
            if (ClosesLast(path) == 1 && PanelCloser(window, queue, covered.Where(p => !tapped.Contains(p)), path) is { } panel)
            {
                queue.Remove(panel);
                queue.AddFirst((path, retry));
                (path, retry) = panel.Value;
            }
            CloseLate(window, present, via + " > " + type);
            if (Skipped(type, path, depth) || !IsShown(window) || (depth == 0 && !retry && m_rootTapped.Contains(path))
                || (depth > 0 && !retry && TappedIn(window).Contains(path)))
                continue;
            if (Find(window, path) is not { } button)
                continue;
            if (!Reaches(button))
                ScrollTo(button);
            if (!Reaches(button))
            {
                // A control the player sees where a tap meets another node of its window, drawing nothing there (a page
                // left active over it): the player's tap is taken, whatever later taps of the walk bring into reach.
                if (UnseenCover(window, button) is { } cover && m_covered.Add(Key(window) + " " + path))
                    Findings.Add($"{type}: the {Noun(Kind(button))} {path} (via {via}) is drawn where a tap meets {cover}, which lies over it unseen and takes its taps");
                // Another page of the window may bring it into view later.
                seen.Remove(path);
                outOfReach.Add(outOfReach.Count == 0 ? $"{path} ({Blocker(button)})" : path);
                if (!covered.Contains(path))
                    covered.Add(path);
                continue;
            }
            if (TapAndJudge(button) is not { } judged)
            {
                if (!retry)
                    queue.AddFirst((path, true));
                continue;
            }
            (bool changed, bool tip, HashSet<UIWindow> before) = judged;
            foreach (string fault in m_tapFaults)
                Findings.Add($"{type}: the {Noun(Kind(button))} {path} (via {via}) {fault}");
            bool unchanged = !changed;
            taps++;
            tapped.Add(path);
            TappedIn(window).Add(path);
            if (depth == 0)
            {
                m_rootTapped.Add(path);
                RootTapCount++;
            }
            if (tip)
                tipped.Add(path);
            if (IsShown(window))
                NotePages(window, via + " > " + type + " " + path);
            Trace.Add($"{new string(' ', depth * 2)}{type} {path} -> {string.Join(",", Shown().Where(w => !before.Contains(w)).Select(w => w.GetType().Name))}{(unchanged ? " (no change)" : "")}");
            // A tap that closed the window ends its walk.
            if (window.IsDestroyed || !UISys.Mgr!.GetAllWindowList().Contains(window))
                return;
            List<UIWindow> opened = [.. Shown().Where(w => !before.Contains(w) && !s_transient.Contains(w.GetType().Name))];
            if (opened.Count > 0)
            {
                // A reward of an earlier tap can arrive with this tap's window and lie over it: checked once and
                // closed first, so the window walked is the one the tap opened, in view.
                // The reward window is the one that comes late; whichever order the manager lists them in, the
                // tap's own window is the other.
                UIWindow target = opened.LastOrDefault(w => w.GetType().Name != "GetRewardUI") ?? opened[^1];
                foreach (UIWindow w in opened.Where(w => w != target).Reverse())
                {
                    if (!IsShown(w))
                        continue;
                    if (!Visited.ContainsKey(Key(w)))
                    {
                        Settle(w);
                        CheckOnce(w, via + " > " + type + " " + path + " (came with it)");
                    }
                    w.Close();
                }
                Visit(target, via + " > " + type + " " + path, depth + 1, before);
                foreach (UIWindow w in Enumerable.Reverse(opened))
                {
                    if (IsShown(w))
                        w.Close();
                }
                // What the visit left open, or opened late (a reward after an advert's countdown), goes too.
                JourneyRig.RunUntil(host, () =>
                {
                    foreach (UIWindow w in UISys.Mgr!.GetAllWindowList().Where(w => !before.Contains(w) && w.Visible && !s_transient.Contains(w.GetType().Name)).Reverse().ToList())
                    {
                        // A window that came after the one the tap opened (the tap's own, behind a reward that
                        // arrived late) is checked before it goes.
                        if (IsShown(w) && !Visited.ContainsKey(Key(w)))
                        {
                            Settle(w);
                            CheckOnce(w, via + " > " + type + " " + path);
                        }
                        w.Close();
                    }
                    return IsShown(window) || Gone(window);
                }, type + " back in view after " + path);
                // A tap deeper down can close this window too (an item used from the batch window closes the tips
                // it came from): its walk ends there.
                if (Gone(window))
                    return;
                Settle(window);
            }
            else if (unchanged && !retry)
            {
                // A tab already selected changes nothing: it counts as dead only when a later tap of it does not either.
                LinkedListNode<(string Path, bool Retry)>? closing = queue.First;
                while (closing is not null && ClosesLast(closing.Value.Path) == 0)
                    closing = closing.Next;
                if (closing is null)
                    queue.AddLast((path, true));
                else
                    queue.AddBefore(closing, (path, true));
            }
            else if (unchanged && !OnlyChoice(path, tapped, tipped))
            {
                Findings.Add($"{type}: the {Noun(Kind(button))} {path} (via {via}) neither changes anything nor shows a tip");
            }
            if (IsShown(window))
            {
                if (Key(window) != type && !Visited.ContainsKey(Key(window)))
                {
                    Settle(window);
                    CheckOnce(window, via + " > " + path);
                }
                Scan();
            }
        }
        if (taps == 0 && outOfReach.Count > 0)
            Trace.Add($"{new string(' ', depth * 2)}{type}: no button tapped; out of reach: {string.Join(", ", outOfReach.Distinct().Take(5))}");
    }

    // The queued close button, other than the one about to be tapped, inside a node of the window that lies over one
    // of the buttons out of reach without holding it: the close button of a panel over them.
    private static LinkedListNode<(string Path, bool Retry)>? PanelCloser(UIWindow window, LinkedList<(string Path, bool Retry)> queue, IEnumerable<string> covered, string closing)
    {
        if (window.sceneObject is not { } root)
            return null;
        foreach (string path in covered)
        {
            if (Find(window, path) is not { } button || button.GameObject.GetComponent<RectTransform>() is not { } rt
                || EventSystem.RaycastTop(Centre(rt))?.GameObject.Transform is not { } top || !top.IsChildOf(root.Transform) || top.IsChildOf(button))
                continue;
            for (Transform? over = top; over is not null && over != root.Transform && !button.IsChildOf(over); over = over.Parent)
            {
                // A layer over the whole screen is the window's own (the dark one a touch outside closes it with).
                if (over.GameObject.GetComponent<RectTransform>() is not { } panel || RectTransformUtility.ScreenBounds(panel) is { Width: >= 540 * 0.9f, Height: >= 960 * 0.9f })
                    break;
                for (LinkedListNode<(string Path, bool Retry)>? n = queue.First; n is not null; n = n.Next)
                {
                    if (n.Value.Path != closing && ClosesLast(n.Value.Path) == 1 && Find(window, n.Value.Path) is { } closer && closer != over && closer.IsChildOf(over))
                        return n;
                }
            }
        }
        return null;
    }

    // What a tap at a node's centre meets instead of it, and the windows shown, for a failure's message.
    private static string Blocker(Transform node) =>
        $"at its centre {(node.GameObject.GetComponent<RectTransform>() is { } rt ? EventSystem.RaycastTop(Centre(rt))?.GameObject.Name ?? "nothing" : "no rectangle")}"
        + $" is met; shown {string.Join(",", Shown().Select(w => w.GetType().Name))}";

    private bool Skipped(string type, string path, int depth) =>
        Skip.Contains(type + " " + path) || (depth == 0 && RootTaps is { } taps && !taps(path)) || (Allow is { } allow && !allow(type, path));

    /// <summary>Which controls the walk taps, by window and path, when not all: a test's walk down one way.</summary>
    public Func<string, string, bool>? Allow { get; init; }

    private static string Noun(ControlKind kind) => kind switch
    {
        ControlKind.Toggle => "toggle",
        ControlKind.Slider => "slider",
        _ => "button",
    };

    // A chosen tab changes nothing when tapped again; the walk's retry expects another tab to have been chosen in
    // between. When every other tab of its row refused with a tip (days not reached yet), the tab stays the chosen one
    // and its silence is no fault. Rows are buttons under one parent whose names differ only in their numbers.
    private static bool OnlyChoice(string path, HashSet<string> tapped, HashSet<string> tipped)
    {
        // A row's first cell has no "#1": "Item" and "Item#2" are one row.
        static string Row(string p) => System.Text.RegularExpressions.Regex.Replace(System.Text.RegularExpressions.Regex.Replace(p, "#[0-9]+", ""), "[0-9]+", "#");
        List<string> others = [.. tapped.Where(p => p != path && Row(p) == Row(path))];
        return others.Count > 0 && others.All(tipped.Contains);
    }

    private static bool TipShown() => UISys.Mgr?.GetAllWindowList().Any(w => w.Visible && !w.IsDestroyed && w.GetType().Name == "TipUI") == true;

    /// <summary>Taps one button of the window as the walk does and tells whether the tap neither changed anything
    /// nor showed a tip (twice, as the walk judges a tab); what it opened is closed again.</summary>
    public bool IsDead(UIWindow window, string path) => IsDead(window, path, out _);

    /// <summary><see cref="IsDead(UIWindow, string)"/>, also telling whether the answering tap showed a tip: read as
    /// the answer came, since a tip is gone again after its second, which the settling can outlast.</summary>
    public bool IsDead(UIWindow window, string path, out bool tipped)
    {
        tipped = false;
        int rebuilt = 0;
        for (int attempt = 0; attempt < 2; attempt++)
        {
            Transform button = Find(window, path) ?? throw new InvalidOperationException(window.GetType().Name + " shows no " + path);
            Assert.True(Reaches(button), path + " cannot be tapped: " + Blocker(button));
            if (TapAndJudge(button) is not { } judged)
            {
                // Built again while earlier tips went: the next attempt finds the new one.
                Assert.True(++rebuilt < 8, path + " is built again at every tap");
                attempt--;
                continue;
            }
            (bool changed, tipped, HashSet<UIWindow> before) = judged;
            JourneyRig.RunUntil(host, () =>
            {
                foreach (UIWindow w in UISys.Mgr!.GetAllWindowList().Where(w => !before.Contains(w) && w.Visible && !s_transient.Contains(w.GetType().Name)).Reverse().ToList())
                    w.Close();
                return IsShown(window);
            }, window.GetType().Name + " back in view");
            Settle(window);
            if (changed)
                return false;
        }
        return true;
    }

    // A window that opened late over the one walked (a reward that arrived after its tap's wait) is checked once
    // and closed, as a player closes it, before the next tap.
    private void CloseLate(UIWindow window, HashSet<UIWindow> present, string via)
    {
        List<UIWindow> late = [.. UISys.Mgr!.GetAllWindowList().Where(w => !present.Contains(w) && w != window && w.Visible && !s_transient.Contains(w.GetType().Name))];
        if (late.Count == 0)
            return;
        foreach (UIWindow w in Enumerable.Reverse(late))
        {
            if (IsShown(w) && !Visited.ContainsKey(Key(w)))
            {
                Settle(w);
                CheckOnce(w, via + " (came late)");
            }
            w.Close();
        }
        Settle(window);
    }

    // Paths that look like a window's close go after the others: once the window is gone its walk ends.
    private static int ClosesLast(string path)
    {
        string last = path[(path.LastIndexOf('/') + 1)..].ToLowerInvariant();
        return last.Contains("close") || last.Contains("back") || last.Contains("mask") || last.Contains("modal") || last.Contains("exit") || last.Contains("return")
            || last is "bg" or "bkg" or "m_btnbkg" or "m_btnbg" ? 1 : 0;
    }

    /// <summary>The windows open and shown, in the manager's order.</summary>
    public static List<UIWindow> Shown() => UISys.Mgr?.GetAllWindowList().Where(IsShown).ToList() ?? [];

    private static bool Gone(UIWindow w) => w.IsDestroyed || !UISys.Mgr!.GetAllWindowList().Contains(w);

    private static bool IsShown(UIWindow w) => w is { Visible: true, IsInLoading: false, IsDestroyed: false } && w.sceneObject is { ActiveInHierarchy: true };

    // The paths of the window's controls (buttons, toggles, sliders, long-press buttons, tap triggers) a tap would
    // reach, or would once their scroll view brought them into view; of a list's rows (one path but for their index)
    // the first few and the last, which its scroll view brings.
    private static List<string> Reachable(UIWindow window)
    {
        var list = new List<Transform>();
        var transforms = new List<RectTransform>();
        window.sceneObject?.GetComponentsInChildren(false, transforms);
        foreach (RectTransform rt in transforms)
        {
            if (Kind(rt.Transform) != ControlKind.None)
                list.Add(rt.Transform);
        }
        var rows = new Dictionary<string, List<string>>();
        var order = new List<string>();
        foreach (Transform b in list)
        {
            if (!b.GameObject.ActiveInHierarchy || !(Reaches(b) || Scroller(b) is not null) || Hidden(b))
                continue;
            string path = IndexedPath(window.sceneObject!.Transform, b);
            string row = System.Text.RegularExpressions.Regex.Replace(path, "#[0-9]+", "");
            if (!rows.TryGetValue(row, out List<string>? cells))
            {
                rows[row] = cells = [];
                order.Add(row);
            }
            cells.Add(path);
        }
        var paths = new List<string>();
        foreach (string row in order)
        {
            // A row of tabs is taken whole: each tab brings a page of its own, where a list's rows are alike.
            List<string> cells = rows[row];
            paths.AddRange(cells.Count <= 6 || IsTabRow(row) ? cells : [.. cells.Take(5), cells[^1]]);
        }
        return paths;
    }

    /// <summary>What a player's finger does with a control.</summary>
    internal enum ControlKind
    {
        None,
        Button,
        Toggle,
        Slider,
        Press,
    }

    // The control a node is, the one that takes its tap: a toggle or slider before the button beside it. A button
    // switched off takes no tap (it passes to the node above), so it is no control.
    internal static ControlKind Kind(Transform t)
    {
        GameObject g = t.GameObject;
        if (g.GetComponent<Toggle>() is { Interactable: true })
            return ControlKind.Toggle;
        if (g.GetComponent<Slider>() is { Interactable: true })
            return ControlKind.Slider;
        if (g.GetComponent<Button>() is { Enabled: true } b)
            return b.Interactable ? ControlKind.Button : ControlKind.None;
        if (g.GetComponent<Client.UI.Widgets.QenButton>() is not null)
            return ControlKind.Press;
        if (g.GetComponent<EventTrigger>() is { } trigger
            && trigger.Triggers.Any(e => e.EventID is EventTriggerType.PointerClick or EventTriggerType.PointerDown or EventTriggerType.PointerUp))
            return ControlKind.Press;
        return ControlKind.None;
    }

    // A hidden switch (a developer's, tapped many times over): nothing of it is drawn and none of its siblings draws
    // at its place (a transparent tap area over a portrait is the portrait's button), so a player sees no button there.
    private static bool Hidden(Transform node)
    {
        if (node.ChildCount != 0 || node.GameObject.GetComponent<Image>() is not { Color.A: 0 } || node.GameObject.GetComponent<Label>() is not null
            || node.Parent is not { } parent || node.GameObject.GetComponent<RectTransform>() is not { } rt)
            return false;
        Vector2 c = Centre(rt);
        List<Image> images = [], someImages = [];
        List<Label> labels = [], someLabels = [];
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform sibling = parent.GetChild(i);
            if (sibling == node || !sibling.GameObject.ActiveInHierarchy)
                continue;
            sibling.GameObject.GetComponentsInChildren(false, someImages);
            sibling.GameObject.GetComponentsInChildren(false, someLabels);
            images.AddRange(someImages);
            labels.AddRange(someLabels);
        }
        return !images.Where(i => i.Color.A > 0 && i.Sprite is not null).Select(i => i.GameObject).Concat(labels.Where(l => l.Text.Length > 0).Select(l => l.GameObject))
            .Any(g => g.GetComponent<RectTransform>() is { } r && RectTransformUtility.ScreenBounds(r) is var bounds
                && c.X >= bounds.X && c.X <= bounds.X + bounds.Width && c.Y >= bounds.Y && c.Y <= bounds.Y + bounds.Height);
    }

    // A row whose node holds tabs by its name (m_tfTabNode).
    private static bool IsTabRow(string row)
    {
        string[] parts = row.Split('/');
        return parts.Length > 1 && parts[^2].Contains("tab", StringComparison.OrdinalIgnoreCase);
    }

    // The scroll view (other than the home screen's pager, whose pages its tabs bring) a node scrolls in.
    private static ScrollRect? Scroller(Transform t)
    {
        for (Transform? p = t.Parent; p is not null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<ScrollRect>() is { Content: not null } s && View(s) is not null && p.Name != "m_scrollPageView")
                return s;
        }
        return null;
    }

    // What a scroll view shows its content through: its viewport, or its own rectangle when it names none (a row of
    // tabs), as the scroll view itself takes it.
    private static RectTransform? View(ScrollRect scroll) => scroll.Viewport ?? scroll.GameObject.GetComponent<RectTransform>();

    private readonly HashSet<string> m_scrolled = [];

    // Scrolls each of the window's lists whose content runs past its view through to its end, a view's part at a
    // time, as a player swipes down to the last rows, and checks what the window shows at every stop: rows drawn over
    // each other in the middle of a long list show only while it stands there, and a list's last rows come into
    // being as they come into view.
    private void ScrollEnds(UIWindow window, string via)
    {
        if (!m_scrolled.Add(Key(window)) || window.sceneObject is not { } root)
            return;
        var scrolls = new List<ScrollRect>();
        root.GetComponentsInChildren(false, scrolls);
        string type = Key(window);
        HashSet<string> had = [.. Findings.Select(Normal)];
        foreach (ScrollRect scroll in scrolls)
        {
            if (scroll is not { Content: { } content } || View(scroll) is not { } view || root.Transform.Name == "m_scrollPageView" || scroll.Transform.Name == "m_scrollPageView"
                || !scroll.GameObject.ActiveInHierarchy)
                continue;
            RectF c = RectTransformUtility.ScreenBounds(content), v = RectTransformUtility.ScreenBounds(view);
            Vector2 move = new(scroll.Horizontal && c.X + c.Width > v.X + v.Width + 1 ? (v.X + v.Width) - (c.X + c.Width) : 0,
                scroll.Vertical && c.Y + c.Height > v.Y + v.Height + 1 ? (c.Y + c.Height) - (v.Y + v.Height) : 0);
            if (move == Vector2.Zero)
                continue;
            // Three quarters of the view a step: every row stands whole in the view at one stop at least.
            int steps = (int)MathF.Ceiling(MathF.Max(MathF.Abs(move.X) / (v.Width * 0.75f), MathF.Abs(move.Y) / (v.Height * 0.75f)));
            string list = IndexedPath(root.Transform, scroll.Transform);
            for (int k = 1; k <= steps && IsShown(window); k++)
            {
                scroll.StopMovement();
                content.AnchoredPosition += move / steps;
                host.RunFrames(2, 1.0 / 30);
                Settle(window);
                string where = k == steps ? "once its list " + list + " is scrolled to its end" : $"once its list {list} is scrolled {k}/{steps} of the way";
                foreach (string f in WindowCheck.Findings(Frame, window, log.Lines))
                {
                    if (had.Add(Normal(f)))
                        Findings.Add(f + " " + where + " (via " + via + ")");
                }
            }
            Trace.Add($"{type}: its list {list} scrolled to its end in {steps} steps");
        }
    }

    private static string Normal(string finding) => WindowWalkPart.Normal(finding);

    // Moves a scroll view's content so that the node's centre comes to the middle of its view, as a swipe would, and
    // no further than the list's ends: a list pulled past its end springs back while the tap is made ready, and a
    // button that seemed brought into view goes back under what lay over it (a panel over the list's first rows),
    // where the tap meets that instead. A list that does not overrun its view along a side does not move along it,
    // unless it has no ends.
    private void ScrollTo(Transform node)
    {
        if (Scroller(node) is not { } scroll || node.GameObject.GetComponent<RectTransform>() is not { } rt)
            return;
        RectF content = RectTransformUtility.ScreenBounds(scroll.Content!), view = RectTransformUtility.ScreenBounds(View(scroll)!);
        bool free = scroll.MovementType == MovementType.Unrestricted;
        bool across = scroll.Horizontal && (free || content.Width > view.Width + 1), down = scroll.Vertical && (free || content.Height > view.Height + 1);
        Vector2 c = Centre(rt), v = Centre(View(scroll)!);
        Vector2 move = new(across ? v.X - c.X : 0, down ? c.Y - v.Y : 0);
        if (move == Vector2.Zero)
            return;
        scroll.StopMovement();
        scroll.Content!.AnchoredPosition += move;
        if (!free && across && scroll.HorizontalNormalizedPosition is < 0 or > 1)
            scroll.HorizontalNormalizedPosition = Math.Clamp(scroll.HorizontalNormalizedPosition, 0, 1);
        if (!free && down && scroll.VerticalNormalizedPosition is < 0 or > 1)
            scroll.VerticalNormalizedPosition = Math.Clamp(scroll.VerticalNormalizedPosition, 0, 1);
        host.RunFrames(2, 1.0 / 30);
    }

    /// <summary>A node's path below the root, a name that repeats among its siblings followed by "#" and its place among them (from 2).</summary>
    public static string IndexedPath(Transform root, Transform node)
    {
        var parts = new List<string>();
        for (Transform? p = node; p is not null && p != root; p = p.Parent)
        {
            int k = 1;
            for (int i = 0; p.Parent is not null && i < p.Parent.ChildCount && p.Parent.GetChild(i) != p; i++)
            {
                if (p.Parent.GetChild(i).Name == p.Name)
                    k++;
            }
            parts.Add(k > 1 ? p.Name + "#" + k : p.Name);
        }
        parts.Reverse();
        return string.Join("/", parts);
    }

    private static Transform? Find(UIWindow window, string path)
    {
        Transform? at = window.sceneObject?.Transform;
        foreach (string part in path.Split('/'))
        {
            if (at is null)
                return null;
            int hash = part.IndexOf('#');
            string name = hash < 0 ? part : part[..hash];
            int k = hash < 0 ? 1 : int.Parse(part[(hash + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            Transform? next = null;
            for (int i = 0; i < at.ChildCount && next is null; i++)
            {
                if (at.GetChild(i).Name == name && --k == 0)
                    next = at.GetChild(i);
            }
            at = next;
        }
        return at is { GameObject.ActiveInHierarchy: true } ? at : null;
    }

    internal static bool Reaches(Transform node) => TapPoint(node) is not null;

    // Where a finger taps the node: its centre; or, when a control laid on it inside the same cell covers the centre
    // (a day's reward icon over the day's button, which the icon's own tap serves), the middle of the edge band the
    // control leaves free, where a player's tap meets the button. Null when no such point reaches it.
    private static Vector2? TapPoint(Transform node)
    {
        if (node.GameObject.GetComponent<RectTransform>() is not { } rt)
            return null;
        RectF b = RectTransformUtility.ScreenBounds(rt);
        Vector2 c = Centre(rt);
        if (!OnScreen(c) || EventSystem.RaycastTop(c)?.GameObject.Transform is not { } top)
            return null;
        if (top.IsChildOf(node))
            return c;
        // A layer over the whole screen (the dark layer a touch outside the panel closes with) is met only where
        // nothing lies on it: the walk closes the window by its close button, which it would pass over otherwise.
        if (node.Parent is not { } cell || !top.IsChildOf(cell) || (b.Width >= 540 * 0.9f && b.Height >= 960 * 0.9f))
            return null;
        Vector2[] bands =
        [
            new(c.X, b.Y + b.Height * 0.92f), new(c.X, b.Y + b.Height * 0.08f), new(b.X + b.Width * 0.08f, c.Y), new(b.X + b.Width * 0.92f, c.Y),
        ];
        foreach (Vector2 p in bands)
        {
            if (OnScreen(p) && EventSystem.RaycastTop(p) is { } hit && hit.GameObject.Transform.IsChildOf(node))
                return p;
        }
        return null;
    }

    private static bool OnScreen(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X < 540 && p.Y < 960;

    private static Vector2 Centre(RectTransform rt)
    {
        RectF b = RectTransformUtility.ScreenBounds(rt);
        return new Vector2(b.X + b.Width / 2, b.Y + b.Height / 2);
    }

    // The tap's frames let no time pass: what changes by then is the tap's doing, not a countdown's second.
    private void TapAt(Transform node)
    {
        Vector2 c = TapPoint(node) ?? Centre(node.GameObject.GetComponent<RectTransform>()!);
        Input.QueuePointer(Finger, c, true);
        host.RunFrames(1, 0);
        Input.QueuePointer(Finger, c, false);
        host.RunFrames(1, 0);
    }

    /// <summary>
    /// Whether the tap changed the screen by the time its answers came (<paramref name="before"/>: the screen before it,
    /// without the popups that wait for a reply, which are no change). The frames wait with the clock held until the
    /// servers answered what the tap sent (a platform call returns within the tap) and no window is loading, then one
    /// frame draws what the answers did. A tip lives a second on the clock: held, a slow answer cannot let the tip that
    /// came with the tap, or with its answer, go before it is seen, and no countdown ticks into the judgement.
    /// </summary>
    private bool Answered(Dictionary<string, string> before, HashSet<string> mask, string[] own)
    {
        bool answered = !SendProbe(() => answered = true);
        RunHeld(() => answered, "the answers to a tap");
        // What an answer sent on over HTTP (a charge's order) is answered too, and its answer taken in.
        RunHeld(() => Client.Protocol.Http.HttpTransfer.Running == 0, "the HTTP answers to a tap");
        host.RunFrames(2, 0);
        RunHeld(() => UISys.Mgr?.GetAllWindowList().Any(w => w.IsInLoading) != true, "the windows a tap's answer opened to load");
        host.RunFrames(1, 0);
        return Differs(before, Snapshot(), mask, own);
    }

    // The selected look of a toggle (its select node shown, its unselected node hidden) or of a level node (its
    // highlight): the choice it offers is the one in force.
    private static bool ShowsSelected(Transform button)
    {
        if (button.GameObject.IsDestroyed || !button.GameObject.ActiveInHierarchy)
            return false;
        bool selected = false, unselectedHidden = false;
        for (int i = 0; i < button.ChildCount; i++)
        {
            Transform c = button.GetChild(i);
            string name = c.Name.ToLowerInvariant();
            // A lit mark, or a choice's selection mark shown on it (a slot or a candidate already chosen).
            if (name is "m_golight" or "m_imgselect" or "m_goselect" && c.GameObject.ActiveSelf)
                return true;
            if (name.Contains("noselect", StringComparison.Ordinal))
                unselectedHidden |= !c.GameObject.ActiveSelf;
            else if (name.EndsWith("selectnode", StringComparison.Ordinal))
                selected |= c.GameObject.ActiveSelf;
        }
        return selected && unselectedHidden;
    }

    /// <summary>What the walk types into an empty field beside a button before tapping it.</summary>
    public const string Typed = "hello";

    // A button beside an empty text field (a send or search button) acts on what was typed, and a player types before
    // tapping it: the field gets a text first, typed as a player types, so the tap is judged on what it does with one.
    private void TypeBeside(Transform button)
    {
        if (button.Parent is not { } row)
            return;
        for (int i = 0; i < row.ChildCount; i++)
        {
            Transform t = row.GetChild(i);
            if (t.GameObject.ActiveInHierarchy && t.GameObject.GetComponent<InputField>() is { Interactable: true, Text.Length: 0 } && Reaches(t))
            {
                TapAt(t);
                Input.QueueText(Typed);
                host.RunFrames(2, 0);
            }
        }
    }

    // The charge buttons ignore a tap within the shop's cool-down of the last charge tap, and a purchase within two
    // seconds of the last is dropped on purpose (one tap, one order); the walk's taps come within a held second, where
    // a player's lie seconds apart, so both cool-downs run out first.
    private void ChargeCoolDownGone() =>
        JourneyRig.RunUntil(host, () => !Client.Session.Modules.ShopDataMgr.Instance.IsChargeClickCooling
            && (!Client.Session.Modules.ShopNetMsgMgr.HasInstance || Client.Session.Modules.ShopNetMsgMgr.Instance.ChargeCheckWait <= 0),
            "the charge buttons' cool-down to run out");

    // A tip of an earlier tap that went while this tap was judged would pass for this tap's change.
    private void TipsGone() =>
        JourneyRig.RunUntil(host, () => !TipShown(), "the tips of earlier taps to go");

    // Frames that let no time pass: the network and loading go on, the game's timers wait.
    private void RunHeld(Func<bool> done, string what)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed < HangLimit.Wait, "did not get to " + what);
            host.RunFrames(1, 0);
            Thread.Yield();
        }
    }

    /// <summary>Runs frames until the servers answered what the taps sent, no window is loading and the window in view
    /// (or the top one) holds still.</summary>
    public void Settle(UIWindow? window)
    {
        bool answered = !SendProbe(() => answered = true);
        JourneyRig.RunUntil(host, () => answered && Client.Protocol.Http.HttpTransfer.Running == 0, "the servers' answers");
        string last = "";
        int still = 0;
        JourneyRig.RunUntil(host, () =>
        {
            // A window loading, or the popup that holds touches while a request is out.
            if (UISys.Mgr?.GetAllWindowList().Any(w => w.IsInLoading || (w.Visible && w.GetType().Name is "WaitingUI" or "AsyncWaitingUI")) == true)
                return false;
            // A draw's animation holds the draw buttons until it ends, as a player watches it end.
            if (UISys.Mgr?.GetAllWindowList().Any(w => w is Client.Features.TimeLuck.DiyTreasuryUI { Visible: true, IsAnimationPlay: true }) == true)
                return false;
            string now = Geometry(window ?? Shown().LastOrDefault());
            still = now == last ? still + 1 : 0;
            last = now;
            return still >= 6;
        }, "the windows to hold still");
    }

    // What a reply sets off in turn (an order over HTTP after the charge check, say) gets its own round of waiting.
    private void SettleAfterReply()
    {
        Settle(null);
        host.RunFrames(10, 1.0 / 30);
        Settle(null);
    }

    // A heartbeat: its reply comes after every reply to what was sent before it. False when nothing can be sent.
    private bool SendProbe(Action answered)
    {
        m_probes++;
        if (!Client.Protocol.Client.GameClient.HasInstance)
            return false;
        var client = Client.Protocol.Client.GameClient.Instance;
        if (client.Status != Client.Protocol.Client.GameClientStatus.StatusEnter)
            return false;
        Client.Protocol.Envelope.CSPkg pkg = Client.Protocol.Envelope.ProtoUtil.BuildCSMsg(Client.Protocol.Client.GameClient.CmdHeatBeatReq);
        pkg.Body.HeatBeatReq!.HeatEchoTime = Time.UnscaledTime;
        return client.SendCSMsg(pkg, Client.Protocol.Client.GameClient.CmdHeatBeatRes, (_, _) => answered(), false);
    }

    internal static string Geometry(UIWindow? window)
    {
        if (window?.sceneObject is not { } root)
            return "";
        var sb = new StringBuilder();
        var rects = new List<RectTransform>();
        root.GetComponentsInChildren(false, rects);
        foreach (RectTransform rt in rects)
        {
            RectF b = RectTransformUtility.ScreenBounds(rt);
            sb.Append((int)b.X).Append(',').Append((int)b.Y).Append(',').Append((int)b.Width).Append(';');
        }
        return sb.ToString();
    }
}
