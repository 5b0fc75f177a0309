using System.Reflection;
using Client.UI.Framework;
using Engine;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Desktop.Tests;

// A label bound to a row of the text table in its template says what it wants; a label the code fills is bound too,
// by a field of its window's or widget's class, and a text the code gives it that is empty shows nothing in its place
// just as an empty row does.
internal static partial class WindowCheck
{
    /// <summary>Whether a text shows nothing.</summary>
    internal static bool ShowsNothing(string text) => string.IsNullOrWhiteSpace(text);

    /// <summary>The labels the code of the window or of one of its pages and widgets fills (a bound field of its
    /// class), shown empty where a text is wanted: the value of a caption ("战力：" with nothing after it), or the only
    /// words of a button that shows no picture of its own. A line the code leaves empty on purpose (no chat message
    /// yet) wants none.</summary>
    public static List<string> FilledEmpty(UIWindowBase window)
    {
        var found = new List<string>();
        if (window.sceneObject is not { } root)
            return found;
        var filled = new HashSet<Label>();
        CodeLabels(window, filled, []);
        foreach (Label l in Components<Label>(root.Transform))
        {
            if (filled.Contains(l) && l.Enabled && l.Color.A > 0 && l.GameObject.ActiveInHierarchy && ShowsNothing(l.Text)
                && l.GetComponent<Client.UI.Common.UITextIDBinder>() is not { m_textID: not 0 }
                && RectTransformUtility.ScreenBounds(l.RectTransform) is { Width: > 0, Height: > 0 } && Wanted(l))
                found.Add($"the label {Path(root.Transform, l.Transform)} is empty where the code fills its text");
        }
        return found;
    }

    // Whether a text is wanted in the label: a caption waiting for its value (the label's parent or a sibling ends in a
    // colon), or a button's words where the button has no other words and no picture of its own.
    private static bool Wanted(Label l)
    {
        static bool Caption(Transform t) => t.GameObject.GetComponent<Label>() is { } c && c.GameObject.ActiveInHierarchy && c.Color.A > 0
            && c.Text.TrimEnd() is { Length: > 0 } text && text[^1] is '：' or ':';
        if (l.Transform.Parent is not { } parent)
            return false;
        if (Caption(parent))
            return true;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i) != l.Transform && Caption(parent.GetChild(i)))
                return true;
        }
        for (Transform? p = parent; p is not null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<Engine.UI.Controls.Button>() is not { } button)
                continue;
            bool words = Components<Label>(p).Any(o => o != l && o.Enabled && o.Color.A > 0 && !ShowsNothing(o.Text));
            bool picture = Components<Engine.UI.Graphics.Image>(p).Any(i => i.Transform != p && i.Enabled && i.Sprite is not null && Visible(i));
            return !words && !picture;
        }
        return false;
    }

    // The labels in bound fields of the window, its pages and widgets.
    private static void CodeLabels(UIWindowBase w, HashSet<Label> into, HashSet<UIWindowBase> seen)
    {
        if (!seen.Add(w))
            return;
        for (Type? t = w.GetType(); t is not null && t != typeof(UIWindowBase); t = t.BaseType)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.FieldType == typeof(Label) && f.GetCustomAttribute<UIBindAttribute>() is not null && f.GetValue(w) is Label l)
                    into.Add(l);
            }
        }
        foreach (UIWindowBase child in w.Children)
            CodeLabels(child, into, seen);
    }
}
