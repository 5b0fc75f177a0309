using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;
using Client.UI.Framework;
using Engine;
using Engine.Rendering;
using Engine.UI.Controls;
using Engine.UI.Events;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Desktop.Tests;

// What a tap tells beyond changing the screen: a "remaining" count beside the control that rises when it is used, a
// tip of success when nothing changed, a switch that changes nothing it could name, and a control drawn where a tap
// meets something else of its window, unseen.
internal sealed partial class WindowWalk
{
    // What the last judged tap did wrong, without its window and path.
    private readonly List<string> m_tapFaults = [];

    [GeneratedRegex(@"剩余|剩餘|[Rr]emaining|\b[Ll]eft\b")]
    private static partial Regex RemainingWord();

    [GeneratedRegex(@"\d+")]
    private static partial Regex Number();

    // A tip that refuses, whatever it says was done before ("已发送，请稍后再试": sent already, try later).
    [GeneratedRegex(@"稍后|再试|失败|不足|无法|不能|尚未|未能|已达|上限|[Ff]ail|[Nn]ot |later|again")]
    private static partial Regex RefusalWords();

    /// <summary>The number the next request to the servers would take, taken: the requests built between two reads are
    /// the difference less one (the walk's own heartbeats among them). A taken number is only skipped, never reused.</summary>
    private static uint Requests() => Client.Protocol.Envelope.ProtoUtil.GetNextSequeue();

    // The heartbeats the walk sent itself, to tell them from the requests a tap made.
    private uint m_probes;

    // A tip that says something was done: opened, sent, saved, copied, succeeded.
    [GeneratedRegex(@"成功|已在.*打开|已打开|已发送|已保存|已复制|已提交|[Ss]uccess|\bopened\b|\bsent\b|\bsaved\b|\bcopied\b")]
    private static partial Regex SuccessWords();

    /// <summary>The "remaining" counts in the control's cell (a node at most three levels above it): the first number
    /// of a label that says "remaining", or of a count label beside one that does, by node key, each with the key of
    /// what it counts (<see cref="CountedKey"/>).</summary>
    private static Dictionary<string, (string Text, long Value, string Counted)> RemainingCounts(Transform control)
    {
        var counts = new Dictionary<string, (string, long, string)>();
        Transform? cell = control;
        Transform? root = WindowOf(control)?.sceneObject?.Transform;
        for (int up = 0; up < 3 && cell?.Parent is not null && cell != root; up++)
            cell = cell.Parent;
        if (cell is null || !control.GameObject.ActiveInHierarchy)
            return counts;
        var labels = new List<Label>();
        cell.GameObject.GetComponentsInChildren(false, labels);
        foreach (Label l in labels)
        {
            if (!l.Enabled || l.Color.A == 0 || string.IsNullOrWhiteSpace(l.Text))
                continue;
            string text = Regex.Replace(l.Text, "<[^>]*>", "");
            bool says = RemainingWord().IsMatch(text);
            // A bare count is the value of the "remaining" caption it stands in, or right after.
            if (!says && Regex.IsMatch(text, @"^\s*\d+\s*(/\s*\d+)?\s*$") && l.Transform.Parent is { } parent)
            {
                int at = l.Transform.GetSiblingIndex();
                says = (parent.GameObject.GetComponent<Label>() is { } caption && RemainingWord().IsMatch(caption.Text))
                    || (at > 0 && parent.GetChild(at - 1).GameObject.GetComponent<Label>() is { } before && RemainingWord().IsMatch(before.Text));
            }
            if (!says)
                continue;
            string after = RemainingWord().Match(text) is { Success: true } m ? text[(m.Index + m.Length)..] : text;
            if (Number().Match(after) is { Success: true } n && long.TryParse(n.Value, out long v))
                counts[NodeKey(l.Transform)] = (text, v, CountedKey(l.Transform, cell));
        }
        return counts;
    }

    /// <summary>
    /// What a count counts: a count in a row of a list (a node among siblings of its name, made from one template) is
    /// that row's, known by the row's other texts, numbers left out; elsewhere its node. A list that puts a used-up row
    /// last fills its first row with the next offer, whose own count is no count of the one used: the row used is
    /// followed to where it went.
    /// </summary>
    private static string CountedKey(Transform label, Transform cell)
    {
        Transform? row = null;
        for (Transform? p = label; p is not null && p != cell && p.Parent is { } parent; p = parent)
        {
            int same = 0;
            for (int i = 0; i < parent.ChildCount; i++)
            {
                if (parent.GetChild(i).Name == p.Name)
                    same++;
            }
            if (same > 1)
                row = p;
        }
        if (row?.Parent is not { } list)
            return NodeKey(label);
        string Texts(Transform r)
        {
            var texts = new List<Label>();
            r.GameObject.GetComponentsInChildren(false, texts);
            return string.Join("|", texts.Where(t => t.Transform != label && IndexedPath(r, t.Transform) != IndexedPath(row, label) && t.Enabled && t.Color.A > 0 && !string.IsNullOrWhiteSpace(t.Text))
                .Select(t => IndexedPath(r, t.Transform) + "=" + Number().Replace(Regex.Replace(t.Text, "<[^>]*>", ""), "#")));
        }
        string own = Texts(row);
        // Rows that read alike are told apart by their order among themselves.
        int k = 0;
        for (int i = 0; i < list.ChildCount && list.GetChild(i) != row; i++)
        {
            Transform other = list.GetChild(i);
            if (other.Name == row.Name && other.GameObject.ActiveInHierarchy && Texts(other) == own)
                k++;
        }
        return NodeKey(list) + "/" + row.Name + "{" + own + "}#" + k + "/" + IndexedPath(row, label);
    }

    private static string TipText()
    {
        var labels = new List<Label>();
        var sb = new StringBuilder();
        foreach (UIWindow w in UISys.Mgr?.GetAllWindowList() ?? [])
        {
            if (!w.Visible || w.IsDestroyed || w.GetType().Name != "TipUI" || w.sceneObject is null)
                continue;
            w.sceneObject.GetComponentsInChildren(false, labels);
            foreach (Label l in labels)
                sb.Append(l.Text).Append(' ');
        }
        return sb.ToString();
    }

    /// <summary>What the program holds beyond the screen that a control may change: the stored preferences, the
    /// clipboard, and the plain fields (numbers, switches, texts, arrays of them) of the services and of the windows
    /// shown with their pages and widgets.</summary>
    internal static Dictionary<string, string> ProgramState()
    {
        Dictionary<string, string> state = StoredState();
        if (typeof(Client.Framework.Install.ServiceRegistry).GetField("m_services", BindingFlags.Instance | BindingFlags.NonPublic) is { } services
            && services.GetValue(Client.Framework.Install.ServiceRegistry.Running) is IDictionary provided)
        {
            foreach (DictionaryEntry e in provided)
            {
                Fields(state, "svc:" + ((Type)e.Key).Name, e.Value);
                Held(state, "svc:" + ((Type)e.Key).Name, e.Value);
            }
        }
        foreach (UIWindow w in UISys.Mgr?.GetAllWindowList() ?? [])
        {
            if (w.Visible && !w.IsDestroyed)
                WindowFields(state, "ui:" + w.GetType().Name, w);
        }
        return state;
    }

    /// <summary>What a tap may leave beyond the screen that never changes by itself: the stored preferences and the
    /// clipboard.</summary>
    internal static Dictionary<string, string> StoredState()
    {
        var state = new Dictionary<string, string>(StringComparer.Ordinal);
        if (typeof(PlayerPrefs).GetProperty("Entries", BindingFlags.Static | BindingFlags.NonPublic)?.GetValue(null) is IDictionary prefs)
        {
            foreach (DictionaryEntry e in prefs)
                state["prefs:" + e.Key] = e.Value?.ToString() ?? "";
        }
        state["clipboard"] = Clipboard.LastText ?? "";
        return state;
    }

    private static void WindowFields(Dictionary<string, string> state, string key, UIWindowBase w)
    {
        Fields(state, key, w);
        for (int i = 0; i < w.Children.Count; i++)
            WindowFields(state, key + "/" + i + w.Children[i].GetType().Name, w.Children[i]);
    }

    // The plain fields of an object's own classes (not the engine's or the framework's base classes).
    private static void Fields(Dictionary<string, string> state, string key, object? o)
    {
        if (o is null)
            return;
        for (Type? t = o.GetType(); t is not null && t.Assembly != typeof(object).Assembly && t.Assembly != typeof(GameObject).Assembly; t = t.BaseType)
        {
            if (t.Namespace?.StartsWith("Client.UI.Framework", StringComparison.Ordinal) == true)
                break;
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (Plain(f.FieldType) is false)
                    continue;
                object? v = f.GetValue(o);
                state[key + "." + t.Name + "." + f.Name] = v is Array a ? string.Join(",", a.Cast<object?>()) : Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) ?? "";
            }
        }
    }

    // A service is often a small face over the data it was given (a primary constructor's field): what a tap changes
    // lives there, one object further, as a switch's choice kept on the feature's data.
    private static void Held(Dictionary<string, string> state, string key, object? o)
    {
        if (o is null)
            return;
        foreach (FieldInfo f in o.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        {
            if (!f.FieldType.IsClass || Plain(f.FieldType) || f.FieldType.Assembly != o.GetType().Assembly || typeof(UIWindowBase).IsAssignableFrom(f.FieldType))
                continue;
            Fields(state, key + "." + f.Name, f.GetValue(o));
        }
    }

    private static bool Plain(Type t) =>
        t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal) || (t.IsArray && t.GetElementType() is { } e && (e.IsPrimitive || e.IsEnum || e == typeof(string)));

    private static bool StateDiffers(Dictionary<string, string> a, Dictionary<string, string> b, HashSet<string> mask) =>
        a.Any(kv => !mask.Contains(kv.Key) && (!b.TryGetValue(kv.Key, out string? v) || v != kv.Value)) || b.Keys.Any(k => !mask.Contains(k) && !a.ContainsKey(k));

    /// <summary>Where a player sees the control drawn (its own picture or text is the topmost seen at its centre), the
    /// node of its window a tap there meets instead, which draws nothing seen there itself; null when the tap meets the
    /// control or what is seen.</summary>
    internal static string? UnseenCover(UIWindow window, Transform control)
    {
        if (window.sceneObject is not { } root || control.GameObject.GetComponent<RectTransform>() is not { } rt)
            return null;
        Vector2 c = Centre(rt);
        if (!OnScreen(c) || EventSystem.RaycastTop(c)?.GameObject.Transform is not { } top || top.IsChildOf(control) || !top.IsChildOf(root.Transform))
            return null;
        var graphics = new List<Graphic>();
        root.GetComponentsInChildren(false, graphics);
        Graphic? seen = null;
        foreach (Graphic g in graphics)
        {
            if (!g.IsActiveAndEnabled || g.Color.A < 85 || (g is Label l && WindowCheck.ShowsNothing(l.Text)) || (g is Image { Sprite: null }) || (g is not Label && g is not Image))
                continue;
            RectF b = RectTransformUtility.ScreenBounds(g.RectTransform);
            if (c.X < b.X || c.Y < b.Y || c.X > b.X + b.Width || c.Y > b.Y + b.Height || (ClipRect(g.Transform) is { } clip && !(c.X >= clip.X && c.Y >= clip.Y && c.X <= clip.X + clip.Width && c.Y <= clip.Y + clip.Height)))
                continue;
            if (seen is null || g.Depth > seen.Depth)
                seen = g;
        }
        if (seen is null || !seen.Transform.IsChildOf(control) || (top.GameObject.GetComponent<Graphic>() is { } hit && hit.Depth < seen.Depth))
            return null;
        // The layer a shown panel lays around itself (a touch outside closes the tip) takes a tap to close the panel.
        string path = IndexedPath(root.Transform, top);
        return ClosesLast(path) == 1 ? null : path;
    }

    private static RectF? ClipRect(Transform t)
    {
        for (Transform? p = t.Parent; p is not null; p = p.Parent)
        {
            if ((p.GameObject.GetComponent<RectMask2D>() is not null || p.GameObject.GetComponent<Mask>() is not null) && p.GameObject.GetComponent<RectTransform>() is { } r)
                return RectTransformUtility.ScreenBounds(r);
        }
        return null;
    }
}
