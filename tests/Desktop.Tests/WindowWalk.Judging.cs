using System.Numerics;
using System.Text;
using Client.UI.Framework;
using Engine;
using Engine.Rendering;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Desktop.Tests;

// The judgement of a tap: what the screen shows node by node, what changes on it by itself, and whether a tap
// changed anything beyond that.
internal sealed partial class WindowWalk
{
    // One tap as the walk makes it and its judgement: whether the tap answered or changed what is shown, beyond what
    // changes by itself (a countdown, an animation: the mask) and beyond the control's own look (a toggle's tick, a
    // slider's handle), and whether a tip showed, read as the answer came since a tip is gone again after its second;
    // the windows before the tap, to tell what it opened.
    private (bool Changed, bool Tipped, HashSet<UIWindow> Before)? TapAndJudge(Transform control)
    {
        ChargeCoolDownGone();
        TypeBeside(control);
        EmptyChatInput(control);
        TipsGone();
        // Time passed while earlier taps' tips went: a push may have built the control's list again, so the control
        // tapped is the one the path finds now.
        if (!control.GameObject.ActiveInHierarchy || control.GameObject.GetComponent<RectTransform>() is null)
            return null;
        ControlKind kind = Kind(control);
        HashSet<string> mask = Mask();
        HashSet<UIWindow> before = [.. UISys.Mgr!.GetAllWindowList()];
        string[] own = OwnLook(control, kind);
        m_tapFaults.Clear();
        Dictionary<string, (string Text, long Value, string Counted)> remaining = RemainingCounts(control);
        // What changes in the program by itself while no one taps (a countdown's field) is no change of the tap's: a
        // switch's judgement rests on it, so the program is watched for a moment before a switch is tapped.
        Dictionary<string, string> stored = StoredState();
        Dictionary<string, string> program = kind == ControlKind.Toggle ? ProgramState() : [];
        HashSet<string> moving = [];
        if (kind == ControlKind.Toggle)
        {
            host.RunFrames(2, 1.0 / 30);
            Dictionary<string, string> later = ProgramState();
            moving = [.. later.Keys.Where(k => !program.TryGetValue(k, out string? v) || v != later[k])];
            program = later;
        }
        Dictionary<string, string> state = Snapshot();
        (uint requests, uint probes) = (Requests(), m_probes);
        Operate(control, kind);
        bool changed = Answered(state, mask, own);
        // What the tap did beyond the screen is read as its answers came, the clock held since it: while the screen
        // settles the clock runs, and a once-a-second countdown's field or the client's own heartbeat (a request) that
        // comes then is no doing of the tap's. How much clock that takes rests on the machine's load.
        bool acted = kind == ControlKind.Toggle && StateDiffers(program, ProgramState(), moving);
        // A request of the tap's own went to the servers (what it names is kept there: a setting, a friend's request).
        bool asked = Requests() - requests - 1 > m_probes - probes;
        bool tipped = TipShown();
        string tip = tipped ? TipText() : "";
        // The screen as the answer came, but for the tip itself.
        bool shown = DiffersBesideTips(state, Snapshot(), mask, own);
        Settle(null);
        if (!changed && !Differs(state, Snapshot(), mask, own))
            SettleAfterReply();
        Dictionary<string, string> now = Snapshot();
        changed = changed || tipped || Differs(state, now, mask, own);
        // A tab or level already selected changes nothing when tapped again, whatever the walk tapped between.
        if (kind == ControlKind.Button)
            changed = changed || ShowsSelected(control);
        bool left = StateDiffers(stored, StoredState(), []);
        // A switch (sound, a skip of an animation, a choice the window's confirm reads) may show its change on itself
        // alone: it works when its tap changed what it names, in the program if not on the screen. A slider works when
        // something listens to it.
        if (kind == ControlKind.Toggle)
            changed = changed || acted || asked;
        else if (kind == ControlKind.Slider)
            changed = changed || Listened(control, kind);
        if (tipped && SuccessWords().IsMatch(tip) && !RefusalWords().IsMatch(tip) && !shown && !DiffersBesideTips(state, now, mask, own) && !acted && !left && !asked
            && !ShowsSelected(control))
            m_tapFaults.Add($"tips '{tip.Trim()}', a success, and nothing changed");
        if (changed && control.GameObject.ActiveInHierarchy)
        {
            // Each count is compared with what it counted before the tap: the same row where a list moved it, else
            // the same node.
            Dictionary<string, (string Text, long Value, string Counted)> later = RemainingCounts(control);
            Dictionary<string, (string Text, long Value)> byCounted = later.Values.GroupBy(c => c.Counted).ToDictionary(g => g.Key, g => (g.First().Text, g.First().Value));
            foreach ((string key, (string wasText, long wasValue, string counted)) in remaining)
            {
                (string Text, long Value)? count = byCounted.TryGetValue(counted, out (string Text, long Value) moved) ? moved
                    : later.TryGetValue(key, out (string Text, long Value, string Counted) there) ? (there.Text, there.Value) : null;
                if (count is { } n && n.Value > wasValue)
                    m_tapFaults.Add($"raises the remaining count {key[(key.IndexOf(':') + 1)..]} from '{wasText}' to '{n.Text}'");
            }
        }
        return (changed, tipped, before);
    }

    // Whether two snapshots differ at a node that is no tip's.
    private static bool DiffersBesideTips(Dictionary<string, string> a, Dictionary<string, string> b, HashSet<string> mask, string[] own)
    {
        static Dictionary<string, string> NoTips(Dictionary<string, string> s) =>
            s.Where(kv => !kv.Key.StartsWith("TipUI", StringComparison.Ordinal)).ToDictionary(kv => kv.Key, kv => kv.Value);
        return Differs(NoTips(a), NoTips(b), mask, own);
    }

    // A link window's cell appends its emoticon or item link to the chat input beneath, which refuses what would take
    // it past 50 characters and an item's name while a link of that name is in it: a cell judged on what earlier taps
    // left there (a second copy of one item) would be dead by the input's rule. A player then empties the input before
    // adding it; the walk erases it with the field's own keys, the link window left open over it, and leaves the field
    // before the tap so no caret blinks into the judgement. An input that takes the cell keeps what it holds, so the
    // message the walk sends later carries every link it took.
    private void EmptyChatInput(Transform control)
    {
        if (WindowOf(control) is not Client.Features.Chat.ChatLinkUI links
            || UISys.Mgr?.GetAllWindowList().LastOrDefault(w => w.Visible && w is Client.Features.Chat.ChatUI) is not Client.Features.Chat.ChatUI { Input: { } input } chat
            || chat.sceneObject is not { } root)
            return;
        string? show = links.Goods.FirstOrDefault(g => g.sceneObject?.Transform == control)?.Item?.ItemName
            ?? links.Emojis.FirstOrDefault(e => e.sceneObject?.Transform == control)?.Key;
        bool link = links.Goods.Any(g => g.sceneObject?.Transform == control);
        if (show is null || (show.Length + input.Text.Input.Length <= Client.Features.Chat.ChatInputMgr.InputLimit && !(link && input.Text.Links.ContainsKey(show))))
            return;
        var fields = new List<InputField>();
        root.GetComponentsInChildren(false, fields);
        foreach (InputField field in fields.Where(f => f.Interactable && f.Text.Length > 0))
        {
            field.ActivateInputField();
            host.RunFrames(1, 0);
            Input.QueueText(new string('\b', field.Text.Length));
            host.RunFrames(2, 0);
            Engine.UI.Events.EventSystem.Current?.SetSelectedGameObject(null);
            host.RunFrames(2, 0);
            Assert.True(field.Text.Length == 0, "the chat input kept '" + field.Text + "' after its erasing");
        }
    }

    private static bool Listened(Transform control, ControlKind kind) => kind switch
    {
        ControlKind.Toggle => control.GameObject.GetComponent<Toggle>()!.OnValueChanged.Count > 0,
        ControlKind.Slider => control.GameObject.GetComponent<Slider>()!.OnValueChanged.Count > 0,
        _ => false,
    };

    // The nodes that show a control's own state, left out of its judgement: a toggle's (and its group's) subtree, a
    // slider's subtree.
    private static string[] OwnLook(Transform control, ControlKind kind)
    {
        if (kind == ControlKind.Slider)
            return [NodeKey(control)];
        if (kind != ControlKind.Toggle)
            return [];
        Toggle toggle = control.GameObject.GetComponent<Toggle>()!;
        var own = new List<string> { NodeKey(control) };
        if (toggle.Group is { } group)
        {
            var all = new List<Toggle>();
            (WindowOf(control)?.sceneObject ?? control.GameObject).GetComponentsInChildren(false, all);
            own.AddRange(all.Where(t => t.Group == group).Select(t => NodeKey(t.Transform)));
        }
        return [.. own];
    }

    // A tap for a button or toggle; for a slider, a press on its track away from its value, as a finger drags it.
    private void Operate(Transform control, ControlKind kind)
    {
        if (kind != ControlKind.Slider || control.GameObject.GetComponent<RectTransform>() is not { } rt)
        {
            TapAt(control);
            return;
        }
        Slider slider = control.GameObject.GetComponent<Slider>()!;
        RectF b = RectTransformUtility.ScreenBounds(rt);
        float to = slider.NormalizedValue > 0.5f ? 0.2f : 0.8f;
        var at = new Vector2(b.X + b.Width * to, b.Y + b.Height / 2);
        Input.QueuePointer(Finger, at, true);
        host.RunFrames(1, 0);
        Input.QueuePointer(Finger, at, false);
        host.RunFrames(1, 0);
    }

    private static UIWindow? WindowOf(Transform node) =>
        UISys.Mgr?.GetAllWindowList().FirstOrDefault(w => w.sceneObject is { } r && (node == r.Transform || node.IsChildOf(r.Transform)));

    // What changes on screen by itself while no one taps (a countdown's second, a bar filling, a blinking mark), found
    // by watching the screen frame by frame for a second and a half of the clock; watched again whenever the screen
    // differs from the one last watched (a tap brought another page), and kept for the rest of the walk, so a change
    // there is never counted as a tap's. Frame by frame: an animation looked at every so many frames can show the same
    // picture at every look (an emoticon's pictures, 0.15 s each, coming round again in step with looks every half
    // second), and then its next picture passed for the change of a tap that did nothing.
    private readonly HashSet<string> m_mask = [];
    private Dictionary<string, string>? m_maskBase;

    private const int WatchFrames = 45;

    private HashSet<string> Mask()
    {
        Dictionary<string, string> now = Snapshot();
        if (m_maskBase is not null && !Differs(m_maskBase, now, m_mask, []))
            return m_mask;
        Dictionary<string, string> last = now;
        for (int i = 0; i < WatchFrames; i++)
        {
            host.RunFrames(1, 1.0 / 30);
            Dictionary<string, string> next = Snapshot();
            foreach (string k in last.Keys.Union(next.Keys))
            {
                // A tip or a request's popup comes and goes with an answer, never by itself: one that went while the
                // screen was watched must not hide the next tap's.
                if ((!last.TryGetValue(k, out string? x) || !next.TryGetValue(k, out string? y) || x != y) && !s_transient.Contains(k[..k.IndexOfAny(['#', ':'])]))
                    m_mask.Add(k);
            }
            last = next;
        }
        m_maskBase = last;
        return m_mask;
    }

    /// <summary>Whether two snapshots differ at a node outside the mask and outside the subtrees given (their keys'
    /// prefixes).</summary>
    internal static bool Differs(Dictionary<string, string> a, Dictionary<string, string> b, HashSet<string> mask, string[] own)
    {
        bool Counts(string k) => !mask.Contains(k) && !own.Any(o => k == o || k.StartsWith(o + "/", StringComparison.Ordinal));
        foreach ((string k, string v) in a)
        {
            if ((!b.TryGetValue(k, out string? w) || w != v) && Counts(k))
                return true;
        }
        foreach (string k in b.Keys)
        {
            if (!a.ContainsKey(k) && Counts(k))
                return true;
        }
        return false;
    }

    private static readonly string[] s_waiting = ["WaitingUI", "AsyncWaitingUI"];

    // A node's key in a snapshot: its window's class and its indexed path.
    private static string NodeKey(Transform node) =>
        WindowOf(node) is { sceneObject: { } root } w ? w.GetType().Name + ":" + IndexedPath(root.Transform, node) : node.Name;

    /// <summary>What the screen shows, node by node: for every active node of the windows shown (without the popups
    /// that wait for a reply), its size, texts, pictures and colours, by its window and indexed path.</summary>
    internal static Dictionary<string, string> Snapshot()
    {
        var nodes = new Dictionary<string, string>();
        var seen = new Dictionary<string, int>();
        foreach (UIWindow w in UISys.Mgr?.GetAllWindowList() ?? [])
        {
            if (!w.Visible || w.sceneObject is not { } root || s_waiting.Contains(w.GetType().Name))
                continue;
            string name = w.GetType().Name;
            int k = seen[name] = seen.GetValueOrDefault(name) + 1;
            Add(nodes, root.Transform, k > 1 ? name + "#" + k + ":" : name + ":", new StringBuilder());
        }
        return nodes;
    }

    // The node and its active children under its key; a child's key is its parent's with its own indexed name, as
    // IndexedPath spells it.
    private static void Add(Dictionary<string, string> nodes, Transform t, string key, StringBuilder sb)
    {
        if (!t.GameObject.ActiveInHierarchy)
            return;
        sb.Clear();
        Describe(sb, t);
        nodes[key] = sb.ToString();
        string prefix = key.EndsWith(':') ? key : key + "/";
        var seen = new Dictionary<string, int>();
        for (int c = 0; c < t.ChildCount; c++)
        {
            Transform child = t.GetChild(c);
            int k = seen[child.Name] = seen.GetValueOrDefault(child.Name) + 1;
            Add(nodes, child, prefix + (k > 1 ? child.Name + "#" + k : child.Name), sb);
        }
    }

    /// <summary>What the screen shows, in words: the windows shown and, in each, the active nodes with their sizes,
    /// texts, pictures and colours; without the popups that wait for a reply unless asked.</summary>
    public static string State(bool withWaiting = true)
    {
        var sb = new StringBuilder();
        foreach (UIWindow w in UISys.Mgr?.GetAllWindowList() ?? [])
        {
            if (!w.Visible || w.sceneObject is not { } root || (!withWaiting && s_waiting.Contains(w.GetType().Name)))
                continue;
            sb.Append('[').Append(w.GetType().Name).Append(']');
            Append(sb, root.Transform);
        }
        return sb.ToString();
    }


    private static void Append(StringBuilder sb, Transform t)
    {
        if (!t.GameObject.ActiveInHierarchy)
            return;
        Describe(sb, t);
        for (int c = 0; c < t.ChildCount; c++)
            Append(sb, t.GetChild(c));
    }

    // One node in words; a graphic switched off (a toggle's tick) shows as such.
    private static void Describe(StringBuilder sb, Transform t)
    {
        sb.Append(t.Name).Append('|');
        // A node's size and its mirroring are what a fold shows (a strip narrowed to one icon, its arrow turned):
        // a tap that changes only them changes the screen. Places are left out, as a bobbing hint moves on its own.
        if (t.GameObject.GetComponent<RectTransform>() is { } rt)
            sb.Append((int)MathF.Round(rt.Rect.Width)).Append('x').Append((int)MathF.Round(rt.Rect.Height)).Append(t.LocalScale.X < 0 ? "~" : "").Append('|');
        if (t.GameObject.GetComponent<Label>() is { } l)
            sb.Append(l.Text).Append('|').Append(l.Color).Append('|').Append(l.Enabled ? "" : "off|");
        if (t.GameObject.GetComponent<Image>() is { } i)
            sb.Append(i.Sprite?.Name).Append('|').Append(i.Color).Append('|').Append(i.FillAmount).Append('|').Append(i.Enabled ? "" : "off|");
    }
}
