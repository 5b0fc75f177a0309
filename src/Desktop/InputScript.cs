using Client.UI.Framework;

namespace Desktop;

/// <summary>
/// Replays a script of input steps through the engine's input queue, one step at a time, for driving the program
/// from the command line (screenshots of screens that need typed input and live servers). Steps, one a line
/// ("#" starts a comment):
/// <list type="bullet">
/// <item>"wait WINDOW [PATH]": until the window is open, loaded and shown (and the node at PATH is active); a
/// WINDOW that is no window's class names an active root object of the scene or of those kept across scenes;</item>
/// <item>"settle WINDOW": until the window is shown and its pager (the home screen's pages) has stopped moving, so
/// that a tap lands where the node rests rather than where it slides through;</item>
/// <item>"click WINDOW PATH": once it could wait so and nothing is drawn over the node's centre, a tap there;</item>
/// <item>"quick-click WINDOW PATH": the same tap with its press and release inside one frame, as a touchpad's tap or a
/// quick click comes; in the window it is made by the display server, so it reaches the game as the mouse's do;</item>
/// <item>"always WINDOW PATH": from here on, also after the end, whenever that tap could be made it is made first
/// (for a window the game opens at moments of its own, such as a battle's level-up offer);</item>
/// <item>"drag WINDOW PATH DX DY": once the node could be tapped so, a finger pressed at its centre moves DX, DY
/// screen pixels over eight frames and lifts (a swipe, as a player scrolls a list);</item>
/// <item>"show WINDOW PATH": once it could wait so, every child of the node at PATH is shown, hidden ones too (for a
/// picture of a full container: entries no one server state opens together);</item>
/// <item>"type TEXT": the rest of the line as typed text;</item>
/// <item>"frames N": N frames;</item>
/// <item>"key KEY [N]": the key (an engine key name: W, Alpha1, Escape, ...) pressed and held for N frames (1 without N);</item>
/// <item>"wheel N": the mouse wheel turned by N notches (away from the user positive, "-3" three towards) in one frame;</item>
/// <item>"replay FILE": the battle record FILE (a path inside the data folder, such as "BattleLog/NAME.bin") watched
/// again, as the GM panel's "visitbattle" starts it; a record that cannot be replayed is a warning line;</item>
/// <item>"end": the script is done.</item>
/// </list>
/// A path names nodes under the window's root, "/" between them; a segment "*" is any active child, "*N" the N-th
/// active child (from 1), for rows that share one name.
/// </summary>
internal sealed class InputScript : IInputSource
{
    // Taps use a finger of their own, so the real mouse, polled in the same frame, never moves or ends them.
    private const int Finger = 1;

    private readonly IInputSource? _device;
    private readonly List<Step> _steps;
    private readonly List<Step> _standing = [];
    private int _next;
    private int _framesLeft = -1;
    private Vector2? _releaseAt;
    private KeyCode? _releaseKey;
    private const int DragFrames = 8;
    private int _dragFrame = -1;
    private Vector2 _dragFrom;
    // A list that scrolls or springs back after new content moves its cells under a resting finger, and the release
    // then lands on another cell: a tap waits until its node stood still since the frame before (a wait step that
    // found it there counts), as a player's eye waits. A node that never rests (a pulsing button) is tapped after
    // this many frames all the same.
    private const int SettleFrames = 120;
    private readonly Dictionary<(string Window, string Path), (RectF Bounds, int Frame, int Moving)> _seen = [];
    private int _frame;

    private InputScript(List<Step> steps, IInputSource? device)
    {
        _steps = steps;
        _device = device;
    }

    /// <summary>Runs once, in the frame the script reaches its end.</summary>
    public Action? Ended { get; set; }

    public bool IsEnded { get; private set; }

    /// <summary>The step the script is at, as written, with its line number.</summary>
    public string Current => _next < _steps.Count ? $"line {_steps[_next].Line}: {_steps[_next].Text}" : "the end";

    /// <summary>The script of a text, or null with the first bad line.</summary>
    public static InputScript? Parse(string text, IInputSource? device, out string? error)
    {
        var steps = new List<Step>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#')
                continue;
            int space = line.IndexOf(' ', StringComparison.Ordinal);
            string verb = space < 0 ? line : line[..space];
            string rest = space < 0 ? string.Empty : line[(space + 1)..].Trim();
            Step? step = verb switch
            {
                "wait" when rest.Length > 0 => WindowStep(StepKind.Wait, rest, needsPath: false),
                "settle" when rest.Length > 0 && !rest.Contains(' ', StringComparison.Ordinal) => new Step(StepKind.Settle, rest, string.Empty, 0),
                "click" => WindowStep(StepKind.Click, rest, needsPath: true),
                "quick-click" => WindowStep(StepKind.QuickClick, rest, needsPath: true),
                "always" => WindowStep(StepKind.Always, rest, needsPath: true),
                "show" => WindowStep(StepKind.Show, rest, needsPath: true),
                "drag" => DragStep(rest),
                "type" when rest.Length > 0 => new Step(StepKind.Type, rest, string.Empty, 0),
                "frames" when int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 => new Step(StepKind.Frames, string.Empty, string.Empty, n),
                "key" => KeyStep(rest),
                "wheel" when float.TryParse(rest, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float notches)
                    && notches != 0f => new Step(StepKind.Wheel, string.Empty, string.Empty, 0) { Notches = notches },
                "replay" when rest.Length > 0 => new Step(StepKind.Replay, rest, string.Empty, 0),
                "end" when rest.Length == 0 => new Step(StepKind.End, string.Empty, string.Empty, 0),
                _ => null,
            };
            if (step is null)
            {
                error = $"line {i + 1}: cannot read '{line}'";
                return null;
            }
            steps.Add(step with { Line = i + 1, Text = line });
        }
        error = null;
        return new InputScript(steps, device);
    }

    /// <summary>A named key, held for a positive number of frames; digits alone are not key names.</summary>
    private static Step? KeyStep(string rest)
    {
        string[] parts = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length is < 1 or > 2 || !Enum.TryParse(parts[0], ignoreCase: false, out KeyCode key) || !Enum.IsDefined(key)
            || key == KeyCode.None || char.IsDigit(parts[0][0]))
            return null;
        int frames = 1;
        if (parts.Length == 2 && (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames <= 0))
            return null;
        return new Step(StepKind.Key, parts[0], string.Empty, frames) { Key = key };
    }

    /// <summary>A window step whose last two words are the move in screen pixels.</summary>
    private static Step? DragStep(string rest)
    {
        string[] words = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        const NumberStyles signed = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint;
        if (words.Length != 4 || !float.TryParse(words[2], signed, CultureInfo.InvariantCulture, out float dx)
            || !float.TryParse(words[3], signed, CultureInfo.InvariantCulture, out float dy) || !float.IsFinite(dx) || !float.IsFinite(dy))
            return null;
        return WindowStep(StepKind.Drag, words[0] + " " + words[1], needsPath: true) is { } step ? step with { Move = new Vector2(dx, dy) } : null;
    }

    private static Step? WindowStep(StepKind kind, string rest, bool needsPath)
    {
        int space = rest.IndexOf(' ', StringComparison.Ordinal);
        string window = space < 0 ? rest : rest[..space];
        string path = space < 0 ? string.Empty : rest[(space + 1)..].Trim();
        if (needsPath && path.Length == 0)
            return null;
        // A counted wildcard is "*" and a positive count; anything else after a "*" cannot be read.
        foreach (string segment in path.Length == 0 ? [] : path.Split('/'))
        {
            if (segment.Length == 0 || (segment[0] == '*' && segment.Length > 1
                && (!int.TryParse(segment.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0)))
                return null;
        }
        return new Step(kind, window, path, 0);
    }

    public void Poll()
    {
        _frame++;
        _device?.Poll();
        if (_releaseKey is { } released)
        {
            Input.QueueKey(released, false);
            _releaseKey = null;
            return;
        }
        if (_releaseAt is { } at)
        {
            Input.QueuePointer(Finger, at, false);
            _releaseAt = null;
            return;
        }
        // One action a frame: a standing tap that can be made goes before the step the script is at, and goes on
        // after the script's end for as long as the program runs; not while a swipe holds the finger down, which a
        // tap elsewhere would carry off mid-way.
        for (int i = 0; _dragFrame < 0 && i < _standing.Count; i++)
        {
            if (Tap(_standing[i]))
                return;
        }
        if (IsEnded || _next >= _steps.Count)
            return;
        if (Run(_steps[_next]))
            _next++;
    }

    /// <summary>True when the step is done and the next may run in a later frame.</summary>
    private bool Run(Step step)
    {
        switch (step.Kind)
        {
            case StepKind.Wait:
                return Seen(step);
            case StepKind.Settle:
                return Seen(step) && !IsPagerMoving(step.Window);
            case StepKind.Click:
                return Tap(step);
            case StepKind.QuickClick:
                return Tap(step, quick: true);
            case StepKind.Always:
                _standing.Add(step);
                return true;
            case StepKind.Drag:
                return Drag(step);
            case StepKind.Show:
                if (Find(step) is not { } container)
                    return false;
                for (int i = 0; i < container.ChildCount; i++)
                    container.GetChild(i).GameObject.SetActive(true);
                return true;
            case StepKind.Type:
                Input.QueueText(step.Window);
                return true;
            case StepKind.Key:
                // Down in the first frame, up after the last one, so the key reads as held in between.
                if (_framesLeft < 0)
                {
                    Input.QueueKey(step.Key, true);
                    _framesLeft = step.Count;
                }
                if (--_framesLeft > 0)
                    return false;
                _framesLeft = -1;
                _releaseKey = step.Key;
                return true;
            case StepKind.Wheel:
                Input.QueueScroll(step.Notches);
                return true;
            case StepKind.Replay:
                // The record's path is checked against the data folder by the battle system itself.
                Client.BattleSession.Level.ReplayStart start = Client.BattleSession.Level.BattleSys.Instance.StartVisitLevel(step.Window);
                if (!start.Started)
                    EngineLog.Warning("input script: replay of " + step.Window + " refused: " + start.Error);
                return true;
            case StepKind.Frames:
                if (_framesLeft < 0)
                    _framesLeft = step.Count;
                if (--_framesLeft > 0)
                    return false;
                _framesLeft = -1;
                return true;
            default:
                IsEnded = true;
                Ended?.Invoke();
                return true;
        }
    }

    // Only the home screen pages by sliding its content; another window has nothing to settle.
    private static bool IsPagerMoving(string window) =>
        UISys.Mgr?.GetAllWindowList().FirstOrDefault(w => w.GetType().Name == window) is Client.Features.Home.Main.GameMainUI home && home.Pager.IsMoving;

    /// <summary>
    /// One frame of a swipe: the press where a tap would land, seven moves along the way and the last move, after
    /// which the usual release lifts the finger where it stopped.
    /// </summary>
    private bool Drag(Step step)
    {
        if (_dragFrame < 0)
        {
            if (!TryFindTapPoint(step, out _, out Vector2 centre))
                return false;
            _dragFrom = centre;
            _dragFrame = 0;
            Input.QueuePointer(Finger, centre, true);
            return false;
        }
        _dragFrame++;
        Vector2 at = _dragFrom + step.Move * (_dragFrame / (float)DragFrames);
        Input.QueuePointer(Finger, at, true);
        if (_dragFrame < DragFrames)
            return false;
        _dragFrame = -1;
        _releaseAt = at;
        return true;
    }

    /// <summary>A tap on the step's node, when its window shows it and nothing is drawn over its centre.</summary>
    private bool Tap(Step step, bool quick = false)
    {
        if (!TryFindTapPoint(step, out RectF bounds, out Vector2 centre) || !Settled(step, bounds))
            return false;
        if (quick)
        {
            // Through the window when there is one: its own input must see a click that began and ended between frames.
            if (_device is Engine.Raylib.RaylibBackend window && window.SendQuickClick(centre))
                return true;
            Input.QueuePointer(Finger, centre, true);
            Input.QueuePointer(Finger, centre, false);
            return true;
        }
        Input.QueuePointer(Finger, centre, true);
        _releaseAt = centre;
        return true;
    }

    /// <summary>Whether the step's node was found; where it stood is noted for a tap on it in the next frame.</summary>
    private bool Seen(Step step)
    {
        if (Find(step) is not { } node)
            return false;
        if (node.GameObject.GetComponent<RectTransform>() is { } rect)
            Settled(step, RectTransformUtility.ScreenBounds(rect));
        return true;
    }

    /// <summary>Whether the step's node is where it stood in the frame before (or has moved for too long to wait for).</summary>
    private bool Settled(Step step, RectF bounds)
    {
        (string, string) key = (step.Window, step.Path);
        int moving = 0;
        if (_seen.TryGetValue(key, out (RectF Bounds, int Frame, int Moving) last) && last.Frame == _frame - 1)
        {
            if (Near(last.Bounds, bounds))
            {
                _seen[key] = (bounds, _frame, 0);
                return true;
            }
            moving = last.Moving + 1;
        }
        _seen[key] = (bounds, _frame, moving);
        return moving >= SettleFrames;
    }

    // Under half a pixel: a spring's last creeping steps move no tap off its node.
    private static bool Near(RectF a, RectF b) =>
        Math.Abs(a.X - b.X) < 0.5f && Math.Abs(a.Y - b.Y) < 0.5f && Math.Abs(a.Width - b.Width) < 0.5f && Math.Abs(a.Height - b.Height) < 0.5f;

    // The centre of the step's node, and whether the node would get a tap there: only when nothing is drawn over it
    // (a closing form, a waiting mask).
    private static bool TryFindTapPoint(Step step, out RectF bounds, out Vector2 centre)
    {
        bounds = default;
        centre = default;
        if (Find(step) is not { } node || node.GameObject.GetComponent<RectTransform>() is not { } rect)
            return false;
        bounds = RectTransformUtility.ScreenBounds(rect);
        centre = new Vector2(bounds.X + bounds.Width / 2, bounds.Y + bounds.Height / 2);
        return EventSystem.RaycastTop(centre) is { } hit && hit.GameObject.Transform.IsChildOf(node);
    }

    /// <summary>
    /// The step's node (the window's root without a path) once the window is open, loaded and shown; a name that is
    /// no window names an active root object of the scene (a canvas the program builds itself), or else of the objects
    /// kept across scenes (the battle's effect root).
    /// </summary>
    private static Transform? Find(Step step)
    {
        UIWindow? window = ShownWindow(step.Window);
        Transform? root = window?.sceneObject?.Transform;
        if (window is null && (ActiveRoot(SceneManager.ActiveScene, step.Window) ?? ActiveRoot(SceneManager.PersistentScene, step.Window)) is { } own)
            root = own.Transform;
        if (root is null)
            return null;
        return step.Path.Length == 0 ? root : Find(root, step.Segments, 0);
    }

    // The first shown root of that name: pools keep hidden objects of the same name among the roots.
    private static GameObject? ActiveRoot(Scene? scene, string name)
    {
        if (scene is null)
            return null;
        for (int i = 0; i < scene.RootCount; i++)
        {
            GameObject root = scene.GetRoot(i);
            if (root.ActiveInHierarchy && string.Equals(root.Name, name, StringComparison.Ordinal))
                return root;
        }
        return null;
    }

    // Standing taps look for their windows every frame: a plain walk, so that a script's frames allocate nothing
    // while none of them is open.
    private static UIWindow? ShownWindow(string name)
    {
        if (UISys.Mgr is not { } mgr)
            return null;
        List<UIWindow> windows = mgr.GetAllWindowList();
        for (int i = 0; i < windows.Count; i++)
        {
            UIWindow w = windows[i];
            // The window's own copy of its type's name: the type's runtime copy may have been dropped by a collection,
            // and reading it again allocated in whichever frame the script next polled.
            if (w.name == name && !w.IsInLoading && w.Visible)
                return w;
        }
        return null;
    }

    private static Transform? Find(Transform at, string[] segments, int index)
    {
        if (index == segments.Length)
            return at.GameObject.ActiveInHierarchy ? at : null;
        string segment = segments[index];
        if (segment[0] != '*')
            return at.Find(segment) is { } child ? Find(child, segments, index + 1) : null;
        if (segment.Length > 1)
        {
            // The N-th active child, or nothing when there are fewer.
            int n = int.Parse(segment.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture);
            for (int i = 0; i < at.ChildCount; i++)
            {
                if (at.GetChild(i) is { GameObject.ActiveInHierarchy: true } child && --n == 0)
                    return Find(child, segments, index + 1);
            }
            return null;
        }
        for (int i = 0; i < at.ChildCount; i++)
        {
            if (at.GetChild(i) is { GameObject.ActiveInHierarchy: true } child && Find(child, segments, index + 1) is { } found)
                return found;
        }
        return null;
    }

    private enum StepKind
    {
        Wait,
        Settle,
        Click,
        QuickClick,
        Show,
        Drag,
        Always,
        Type,
        Frames,
        Key,
        Wheel,
        Replay,
        End,
    }

    private sealed record Step(StepKind Kind, string Window, string Path, int Count)
    {
        public int Line { get; init; }

        public string Text { get; init; } = string.Empty;

        public KeyCode Key { get; init; }

        public Vector2 Move { get; init; }

        public float Notches { get; init; }

        /// <summary>The path's names, split once.</summary>
        public string[] Segments { get; } = Path.Split('/');
    }
}
