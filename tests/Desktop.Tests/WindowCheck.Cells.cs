using System.Numerics;
using System.Text.RegularExpressions;
using Client.UI.Framework;
using Engine;
using Engine.Rendering;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Desktop.Tests;

// What a list's cells and a window's buttons tell a player beyond where they stand: an icon or count reaching out of
// its cell (over the next cell or the list's edge), a cell laid against a button with no gap between them, a button
// that names a state nobody can press drawn in an action's colours, and an English session's text written with
// Chinese punctuation.
internal static partial class WindowCheck
{
    /// <summary>How far (design pixels) a cell's picture or count may reach past the cell before it reads as sticking out.</summary>
    public const float CellSlack = 3f;

    /// <summary>The least gap (design pixels) between a list's cell and a button beside it.</summary>
    public const float ButtonGap = 1f;

    // A badge laid on a cell's corner on purpose: a red dot, a new or hot tag, a lock, a selection mark, a glow.
    private static readonly string[] s_badges = ["red", "dot", "new", "hot", "tag", "mark", "select", "choose", "lock", "arrow", "effect", "glow", "light", "corner", "jiao", "flag", "tip"];

    private static bool Badge(Transform t, Transform cell)
    {
        for (Transform? p = t; p is not null && p != cell; p = p.Parent)
        {
            string n = p.Name.ToLowerInvariant();
            if (s_badges.Any(b => n.Contains(b, StringComparison.Ordinal)))
                return true;
        }
        return false;
    }

    /// <summary>The cells of the window's lists and rows: each shown child of a layout group or of a list's content,
    /// with the box it holds on screen (its slot, and its own board or frame where it draws one).</summary>
    internal static List<(RectTransform Cell, RectF Box, RectF Frame)> Cells(UIWindowBase window, float screenWidth = 540, float screenHeight = 960)
    {
        var cells = new List<(RectTransform, RectF, RectF)>();
        if (window.sceneObject is not { } root)
            return cells;
        var holders = new HashSet<Transform>();
        foreach (LayoutGroup g in Components<LayoutGroup>(root.Transform))
            holders.Add(g.Transform);
        foreach (ScrollRect s in Components<ScrollRect>(root.Transform))
        {
            if (s.Content is { } content)
                holders.Add(content.Transform);
        }
        foreach (Transform holder in holders)
        {
            if (!holder.GameObject.ActiveInHierarchy)
                continue;
            for (int i = 0; i < holder.ChildCount; i++)
            {
                if (holder.GetChild(i).GameObject is not { ActiveInHierarchy: true } c || c.GetComponent<RectTransform>() is not { } rt)
                    continue;
                RectF slot = RectTransformUtility.ScreenBounds(rt);
                // A page of a pager is a screen of its own, not a list's cell.
                if (slot.Width < 16 || slot.Height < 16 || (slot.Width >= 0.9f * screenWidth && slot.Height >= 0.5f * screenHeight) || CellFrame(rt, slot) is not { } frame)
                    continue;
                cells.Add((rt, Union(slot, frame), frame));
            }
        }
        return cells;
    }

    // The board or frame a cell draws round what it holds: its own picture, or the first picture inside it that covers
    // most of its slot; null when it draws none (a bare group whose slot a player does not see).
    private static RectF? CellFrame(RectTransform cell, RectF slot)
    {
        if (cell.GetComponent<Image>() is { Enabled: true, Sprite: not null } own && Visible(own))
            return RectTransformUtility.ScreenBounds(own.RectTransform);
        foreach ((Graphic g, _) in Graphics(cell.Transform, 0))
        {
            if (g is not Image { Sprite: not null } i || !i.Enabled || !Visible(i) || Badge(i.Transform, cell.Transform))
                continue;
            RectF b = RectTransformUtility.ScreenBounds(i.RectTransform);
            RectF both = Intersect(b, slot);
            if (both.Width * both.Height >= 0.6f * slot.Width * slot.Height)
                return b;
        }
        return null;
    }

    /// <summary>Icons and labels (a count, a name) of a list's cell that reach past the cell (its slot and its frame) by more than
    /// <see cref="CellSlack"/>, and cells laid against a button outside their list with less than <see cref="ButtonGap"/>
    /// between them. Each picture or label is judged by the nearest cell that holds it.</summary>
    public static List<string> OutOfCells(HeadlessBackend frame, UIWindowBase window)
    {
        var found = new List<string>();
        if (window.sceneObject is not { } root)
            return found;
        List<(RectTransform Cell, RectF Box, RectF Frame)> cells = Cells(window, frame.Width, frame.Height);
        var byCell = cells.ToDictionary(c => c.Cell.Transform, c => c);
        var holders = cells.Select(c => c.Cell.Transform.Parent!).ToHashSet();
        foreach ((Graphic g, _) in Graphics(root.Transform, 0))
        {
            // A button on a cell's corner (its rule, its close) is a control of its own, judged as one.
            if (NearestCell(g.Transform, byCell) is not { } cell || g.Transform == cell.Cell.Transform || Badge(g.Transform, cell.Cell.Transform) || InEffect(g.Transform)
                || g.GetComponent<Button>() is not null || !Shown(cell.Box, cell.Cell.Transform, frame))
                continue;
            // Cut by a mask inside the cell, it shows only what the cell holds.
            if (ClipOf(g.Transform) is { } clip && Within(Inflate(cell.Box, CellSlack), clip))
                continue;
            RectF at;
            string what;
            if (g is Label l)
            {
                if (string.IsNullOrWhiteSpace(l.Text) || Glyphs(frame, l) is not { } glyphs)
                    continue;
                at = glyphs;
                what = $"the label '{Short(l.Text)}'";
            }
            else if (g is Image i && IsIcon(i))
            {
                at = RectTransformUtility.ScreenBounds(i.RectTransform);
                what = $"the picture ({i.Sprite!.Name})";
            }
            else
            {
                continue;
            }
            if (!Within(Inflate(cell.Box, CellSlack), at))
                found.Add($"{what} {Path(root.Transform, g.Transform)} at {at} sticks out of its cell {Path(root.Transform, cell.Cell.Transform)} at {cell.Box}");
        }
        foreach (Button b in Components<Button>(root.Transform))
        {
            if (!b.Interactable || !b.GameObject.ActiveInHierarchy || b.GetComponent<RectTransform>() is not { } brt)
                continue;
            RectF bb = RectTransformUtility.ScreenBounds(brt);
            if (bb.Width < 24 || bb.Height < 16 || bb.Width >= frame.Width * 0.9f)
                continue;
            var lists = new HashSet<Transform>();
            foreach ((RectTransform cell, _, RectF cf) in cells)
            {
                Transform list = cell.Transform.Parent!;
                if (lists.Contains(list))
                    continue;
                // The list's own cells and what they hold stand side by side on purpose, and a button holding the list
                // holds its cells.
                if (b.Transform.IsChildOf(list) || list.IsChildOf(b.Transform) || holders.Any(h => b.Transform.IsChildOf(h)))
                    continue;
                if (!Shown(cf, cell.Transform, frame))
                    continue;
                float gap = MathF.Max(MathF.Max(cf.X - (bb.X + bb.Width), bb.X - (cf.X + cf.Width)), MathF.Max(cf.Y - (bb.Y + bb.Height), bb.Y - (cf.Y + cf.Height)));
                // Once for the list: which of its cells comes beside the button depends on what the list holds.
                if (gap < ButtonGap && lists.Add(list))
                    found.Add($"a cell of the list {Path(root.Transform, list)} touches the button {Path(root.Transform, b.Transform)} at {bb} with no gap");
            }
        }
        return found;
    }

    // A count laid on an item's icon: "5", "x2", "×10", "17万".
    [GeneratedRegex(@"^[xX×*]?\s*\d[\d,.]*\s*[万亿KMW]?$")]
    private static partial Regex CountText();

    /// <summary>Counts laid on an item's icon (the "x2" on its corner) whose letters reach past the icon's picture by
    /// more than <see cref="CellSlack"/>: the count sticks out past the icon's corner, whether or not a list's cell
    /// holds the icon. The icon is the largest icon-sized picture beside the count (under its parent or the parent's
    /// parent) that holds a fifth of its letters; a count written beside an icon lies on none.</summary>
    public static List<string> CountsPastIcons(HeadlessBackend frame, UIWindowBase window)
    {
        var found = new List<string>();
        if (window.sceneObject is not { } root)
            return found;
        foreach (Label l in Components<Label>(root.Transform))
        {
            if (!CountText().IsMatch(StripTags(l.Text).Trim()) || l.Transform.Parent is not { } parent || Glyphs(frame, l) is not { } at || InEffect(l.Transform))
                continue;
            Transform holder = parent.Parent is { } up && up != root.Transform ? up : parent;
            Image? icon = null;
            RectF box = default;
            foreach (Image i in Components<Image>(holder))
            {
                if (!IsIcon(i) || Badge(i.Transform, holder) || i.Transform.IsChildOf(l.Transform))
                    continue;
                RectF b = RectTransformUtility.ScreenBounds(i.RectTransform);
                if (ClipOf(i.Transform) is { } clip)
                    b = Intersect(b, clip);
                RectF both = Intersect(b, at);
                if (both.Width * both.Height >= 0.2f * at.Width * at.Height && b.Width * b.Height > box.Width * box.Height)
                    (icon, box) = (i, b);
            }
            if (icon is not null && !Within(Inflate(box, CellSlack), at))
                found.Add($"the count '{Short(l.Text)}' {Path(root.Transform, l.Transform)} at {at} sticks out past the corner of its icon {Path(root.Transform, icon.Transform)} at {box}");
        }
        return found;
    }

    // Whether a cell is shown whole: inside the screen and its list's view. One scrolled out is judged when the walk
    // scrolls it in.
    private static bool Shown(RectF box, Transform cell, HeadlessBackend frame) =>
        Within(new RectF(-0.5f, -0.5f, frame.Width + 1, frame.Height + 1), box) && (ClipOf(cell) is not { } view || Within(Inflate(view, 0.5f), box));

    private static (RectTransform Cell, RectF Box, RectF Frame)? NearestCell(Transform t, Dictionary<Transform, (RectTransform Cell, RectF Box, RectF Frame)> cells)
    {
        for (Transform? p = t; p is not null; p = p.Parent)
        {
            if (cells.TryGetValue(p, out var cell))
                return cell;
        }
        return null;
    }

    // The captions of a state a button cannot be pressed for: a reward already taken, a thing bought or sold out, a
    // goal not reached, a step not open yet, a top reached; in both languages of the text tables.
    private static readonly HashSet<string> s_states = new(StringComparer.OrdinalIgnoreCase)
    {
        "已领取", "已购买", "已售罄", "已完成", "已满级", "已兑换", "已签到", "已过期", "已结束", "已达上限", "已达到上限", "已达到最高", "已锁定",
        "未解锁", "未完成", "未达成", "未开启", "未开放", "明日开启",
        "Claimed", "Received", "Bought", "Purchased", "Sold out", "Complete", "Max level", "Top level", "Expired", "Ended",
        "Locked", "Not done", "Not finished", "Not reached", "Not open", "Opens tomorrow",
    };

    // A step that opens at a level or a day: "10级开启", "第3天解锁".
    [GeneratedRegex(@"^(\d+级|第\d+天|\d+天后)(开启|解锁)$")]
    private static partial Regex OpensLater();

    /// <summary>Whether a caption names a state nobody can press a button for.</summary>
    internal static bool NamesState(string caption)
    {
        string plain = StripTags(caption).Trim();
        return s_states.Contains(plain) || OpensLater().IsMatch(plain);
    }

    /// <summary>Buttons drawn in an action's look (a face neither greyed nor grey, as bright and coloured as a button a
    /// player is to press) that cannot be pressed: one whose caption names a state (已领取, 未解锁, 明日开启), or one
    /// that takes no taps. A player taps it and nothing can come; the disabled look is the greyed face.</summary>
    public static List<string> StatesAsActions(HeadlessBackend frame, UIWindowBase window)
    {
        var found = new List<string>();
        if (window.sceneObject is not { } root)
            return found;
        foreach (Button b in Components<Button>(root.Transform))
        {
            if (!b.GameObject.ActiveInHierarchy || b.GetComponent<Image>() is not { Enabled: true, Sprite: not null } face || !Visible(face))
                continue;
            List<Label> captions = [.. Components<Label>(b.Transform).Where(l => l.Enabled && l.Color.A > 0 && !ShowsNothing(l.Text) && Glyphs(frame, l) is not null)];
            Label? state = captions.FirstOrDefault(l => NamesState(l.Text));
            if ((state is null && (b.Interactable || captions.Count == 0)) || FaceColour(frame, face) is not { } colour || !ActionColour(colour))
                continue;
            found.Add(state is not null
                ? $"the button {Path(root.Transform, b.Transform)} says '{StripTags(state.Text).Trim()}', a state nobody can press, on an action's face"
                : $"the button {Path(root.Transform, b.Transform)} '{Short(StripTags(captions[0].Text).Trim())}' takes no taps, drawn on an action's face");
        }
        return found;
    }

    // The colour the frame draws a button's face in at its middle, or null when the face is greyed or not drawn.
    private static Color? FaceColour(HeadlessBackend frame, Image face)
    {
        RectF at = RectTransformUtility.ScreenBounds(face.RectTransform);
        var centre = new Vector2(at.X + at.Width / 2, at.Y + at.Height / 2);
        for (int i = frame.Draws.Count - 1; i >= DrawnFrameChecks.FirstShown(frame); i--)
        {
            DrawCommand d = frame.Draws[i];
            if (d.Kind != DrawKind.Mesh || d.Text is not null || d.VertexCount == 0 || d.Texture != face.MainTexture)
                continue;
            RectF b = TestSupport.ScreenTextIconChecks.Bounds(frame.Vertices.Slice(d.VertexStart, d.VertexCount));
            if (MathF.Abs(b.X - at.X) > 2 || MathF.Abs(b.Y - at.Y) > 2 || MathF.Abs(b.Width - at.Width) > 2 || MathF.Abs(b.Height - at.Height) > 2)
                continue;
            if (d.Effect == MeshEffect.Grey)
                return null;
            return DrawnFrameChecks.ShadeAt(frame, i, centre);
        }
        return null;
    }

    // An action's face is bright and coloured (the yellow, green or orange of a button to press); a state's is grey or
    // dimmed.
    internal static bool ActionColour(Color c)
    {
        int max = Math.Max(c.R, Math.Max(c.G, c.B)), min = Math.Min(c.R, Math.Min(c.G, c.B));
        return c.A >= 170 && max >= 100 && (max - min) >= 0.35f * max;
    }

    // Chinese punctuation, which an English text writes in its own marks.
    [GeneratedRegex(@"[。，：；！？（）、【】「」]")]
    private static partial Regex ChineseMark();

    [GeneratedRegex(@"[\u3400-\u9fff\uf900-\ufaff]")]
    private static partial Regex Ideograph();

    [GeneratedRegex(@"[A-Za-z0-9]")]
    private static partial Regex Latin();

    /// <summary>The first Chinese punctuation mark of a text written in English (letters or digits and no Chinese
    /// word), or null: "Sword。", "Critical：30%". A text with Chinese words in it (a player's name, a chat line) is
    /// the other language's, not a mark left in an English text.</summary>
    internal static string? ChineseMarkInEnglish(string text)
    {
        string plain = StripTags(text);
        if (!Latin().IsMatch(plain) || Ideograph().IsMatch(plain))
            return null;
        return ChineseMark().Match(plain) is { Success: true } m ? m.Value : null;
    }

    /// <summary>In an English session, the window's shown labels whose text carries Chinese punctuation, by the label's
    /// path: the text itself (a tip's fashion, a card's attribute) depends on what the walk opened first.</summary>
    public static List<string> ChinesePunctuation(HeadlessBackend frame, UIWindowBase window)
    {
        var found = new List<string>();
        if (window.sceneObject is not { } root || !Client.Framework.Localisation.LocalizationManager.HasInstance
            || Client.Framework.Localisation.LocalizationManager.Instance.CurrentLanguageType != Client.Framework.Localisation.ResLanguageType.RES_LANGUAGE_TYPE_EN)
            return found;
        foreach (Label l in Components<Label>(root.Transform))
        {
            if (ChineseMarkInEnglish(l.Text) is { } mark && Glyphs(frame, l) is not null)
                found.Add($"the label {Path(root.Transform, l.Transform)} writes an English text with the Chinese mark '{mark}'");
        }
        return found;
    }
}
