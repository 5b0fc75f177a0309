using System.Numerics;
using Client.UI.Framework;
using Engine;
using Engine.Rendering;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Desktop.Tests;

// What a window's pictures and popups tell a player: a picture turned off its cell's square or cut where nothing
// scrolls it back into view, one picture standing for two named things, and a popup's row or child drawn past the
// popup's own board (which the window's panel, often the whole screen, does not judge).
internal static partial class WindowCheck
{
    /// <summary>How far (degrees) a picture may stand turned off upright before it reads as turned.</summary>
    public const float TurnSlack = 3f;

    /// <summary>The share of a picture a clip may cut away before the picture reads as cut.</summary>
    public const float CutShare = 0.1f;

    // A picture of an icon's size, drawn with its sprite and seen.
    private static bool IsIcon(Image i) =>
        i.Enabled && i.Sprite is not null && Visible(i) && i.GameObject.ActiveInHierarchy && !InEffect(i.Transform)
        && RectTransformUtility.ScreenBounds(i.RectTransform) is { Width: >= 16 and <= 160, Height: >= 16 and <= 160 } b && b.Width <= 2 * b.Height && b.Height <= 2 * b.Width;

    // A glow or effect laid around a picture reaches past its cell on purpose and turns as it plays.
    private static bool InEffect(Transform t)
    {
        for (Transform? p = t; p is not null; p = p.Parent)
        {
            string n = p.Name.ToLowerInvariant();
            if (n.Contains("effect", StringComparison.Ordinal) || n.Contains("glow", StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    /// <summary>Icon-sized pictures turned off upright (not a quarter turn): an item's icon stood on its corner.</summary>
    public static List<string> TurnedPictures(UIWindowBase window)
    {
        var found = new List<string>();
        if (window.sceneObject is not { } root)
            return found;
        foreach (Image i in Components<Image>(root.Transform).Where(IsIcon))
        {
            Vector3 x = Vector3.Transform(Vector3.UnitX, i.Transform.Rotation);
            if (MathF.Abs(x.Z) > 0.2f)
                continue;
            float angle = MathF.Atan2(x.Y, x.X) * 180 / MathF.PI;
            float off = ((angle % 90) + 90) % 90;
            if (MathF.Min(off, 90 - off) > TurnSlack)
                found.Add($"the picture {Path(root.Transform, i.Transform)} ({i.Sprite!.Name}) is turned {MathF.Round(angle)}°");
        }
        return found;
    }

    /// <summary>Icon-sized pictures shown in part: filled short of whole, or cut by a mask or a list's view that
    /// cannot scroll along the cut to bring the rest into view.</summary>
    public static List<string> CutPictures(UIWindowBase window)
    {
        var found = new List<string>();
        if (window.sceneObject is not { } root)
            return found;
        foreach (Image i in Components<Image>(root.Transform).Where(IsIcon))
        {
            RectF at = RectTransformUtility.ScreenBounds(i.RectTransform);
            string path = Path(root.Transform, i.Transform);
            if (i.Type == ImageType.Filled && i.FillAmount < 1 - CutShare && at.Width <= 1.3f * at.Height && at.Height <= 1.3f * at.Width)
            {
                found.Add($"the picture {path} ({i.Sprite!.Name}) is cut: filled to {i.FillAmount:0.##}");
                continue;
            }
            if (Clipper(i.Transform) is not { } clip)
                continue;
            RectF c = RectTransformUtility.ScreenBounds(clip);
            RectF shown = Intersect(at, c);
            float share = shown.Width * shown.Height / (at.Width * at.Height);
            if (share <= 0.05f || share >= 1 - CutShare)
                continue;
            // Cut across (its left or right part gone) or down; a list that scrolls that way brings the rest.
            bool across = shown.Width < at.Width * (1 - CutShare), down = shown.Height < at.Height * (1 - CutShare);
            if (ScrollOf(clip) is { } scroll && ((across && Scrolls(scroll, true)) || (down && Scrolls(scroll, false))))
                continue;
            found.Add($"the picture {path} ({i.Sprite!.Name}) at {at} is cut by {Path(root.Transform, clip.Transform)} to {MathF.Round(share * 100)}%");
        }
        return found;
    }

    // The nearest node above that clips what it holds (a mask, a list's view).
    private static RectTransform? Clipper(Transform t)
    {
        for (Transform? p = t.Parent; p is not null; p = p.Parent)
        {
            if ((p.GameObject.GetComponent<RectMask2D>() is { Enabled: true } || p.GameObject.GetComponent<Mask>() is { Enabled: true }) && p.GameObject.GetComponent<RectTransform>() is { } rt)
                return rt;
        }
        return null;
    }

    // The scroll view whose view is this clip.
    private static ScrollRect? ScrollOf(RectTransform clip)
    {
        if (clip.GetComponent<ScrollRect>() is { Content: not null } own)
            return own;
        for (Transform? p = clip.Transform.Parent; p is not null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<ScrollRect>() is { Content: not null } s && (s.Viewport == clip || (s.Viewport is null && p == clip.Transform)))
                return s;
        }
        return null;
    }

    // Whether the list moves along a side: it scrolls that way and its content runs past its view there.
    private static bool Scrolls(ScrollRect s, bool across)
    {
        if (s.Content is not { } content || (s.Viewport ?? s.GameObject.GetComponent<RectTransform>()) is not { } view)
            return false;
        RectF c = RectTransformUtility.ScreenBounds(content), v = RectTransformUtility.ScreenBounds(view);
        return across ? s.Horizontal && (s.MovementType == MovementType.Unrestricted || c.Width > v.Width + 1)
            : s.Vertical && (s.MovementType == MovementType.Unrestricted || c.Height > v.Height + 1);
    }

    /// <summary>One picture drawn as the icon of two cells that name two different things in the window: a player
    /// cannot tell the two apart by their pictures. One sprite tinted two ways is one picture, and so are two sprites
    /// whose pixels differ only in their colours (one figure recoloured): the shape is what tells things apart.</summary>
    public static List<string> SharedPictures(HeadlessBackend frame, UIWindowBase window)
    {
        var found = new List<string>();
        // By figure, then by sprite: the names each sprite of a figure is drawn for.
        var figures = new Dictionary<string, SortedDictionary<string, SortedSet<string>>>(StringComparer.Ordinal);
        foreach ((Image i, string name) in NamedIcons(window))
        {
            string sprite = i.Sprite!.Name, key = Figure(frame, i.Sprite) ?? sprite;
            if (!figures.TryGetValue(key, out SortedDictionary<string, SortedSet<string>>? sprites))
                figures[key] = sprites = new SortedDictionary<string, SortedSet<string>>(StringComparer.Ordinal);
            if (!sprites.TryGetValue(sprite, out SortedSet<string>? names))
                sprites[sprite] = names = new SortedSet<string>(StringComparer.Ordinal);
            names.Add(name);
        }
        foreach (SortedDictionary<string, SortedSet<string>> sprites in figures.Values)
        {
            foreach ((string sprite, SortedSet<string> names) in sprites)
            {
                if (names.SelectMany(a => names.Where(b => DifferentThings(a, b)).Select(b => (a, b))).FirstOrDefault() is ({ } a, { } b))
                    found.Add($"the picture {sprite} stands for both '{Short(a)}' and '{Short(b)}'");
            }
            var pairs = from x in sprites from y in sprites where string.CompareOrdinal(x.Key, y.Key) < 0
                        from a in x.Value from b in y.Value where DifferentThings(a, b) select (x.Key, a, y.Key, b);
            if (pairs.FirstOrDefault() is ({ } sa, { } na, { } sb, { } nb))
                found.Add($"the picture {sa} and its recoloured copy {sb} stand for both '{Short(na)}' and '{Short(nb)}'");
        }
        return found;
    }

    /// <summary>The figure a sprite draws, whatever its colours: on a 24 x 24 grid of samples, each sample's region
    /// numbered by the order its colour first comes in (clear ground 0), so a copy whose colours are changed one for
    /// one has the same figure; null when the frame kept no pixels of its texture.</summary>
    internal static string? Figure(HeadlessBackend frame, Sprite sprite)
    {
        if (sprite.Texture is not { } texture)
            return null;
        const int n = 24;
        Vector2 a = sprite.UvMin, b = sprite.UvMax;
        float u0 = MathF.Min(a.X, b.X), v0 = MathF.Min(a.Y, b.Y), du = MathF.Abs(b.X - a.X), dv = MathF.Abs(b.Y - a.Y);
        var regions = new Dictionary<Color, int>();
        var figure = new System.Text.StringBuilder("figure:");
        for (int j = 0; j < n; j++)
        {
            for (int i = 0; i < n; i++)
            {
                if (DrawnFrameChecks.TexelOf(frame, texture, new Vector2(u0 + du * (i + 0.5f) / n, v0 + dv * (j + 0.5f) / n)) is not { } c)
                    return null;
                int region = 0;
                if (c.A >= 16 && !regions.TryGetValue(c, out region))
                    regions[c] = region = regions.Count + 1;
                figure.Append((char)('0' + Math.Min(region, 70)));
            }
        }
        return figure.ToString();
    }

    /// <summary>Whether two cells' names name two different things: not one thing counted or dated apart ("第1天",
    /// "第2天"), nor one thing said two ways ("已返还钻石", "已消耗钻石": two letters in a row shared).</summary>
    internal static bool DifferentThings(string a, string b)
    {
        string x = System.Text.RegularExpressions.Regex.Replace(a, @"[\d\s]+", ""), y = System.Text.RegularExpressions.Regex.Replace(b, @"[\d\s]+", "");
        if (x == y || x.Length == 0 || y.Length == 0)
            return false;
        for (int i = 0; i + 1 < x.Length; i++)
        {
            if (char.IsLetter(x[i]) && char.IsLetter(x[i + 1]) && y.Contains(x.Substring(i, 2), StringComparison.OrdinalIgnoreCase))
                return false;
        }
        return true;
    }

    /// <summary>The window's icons of things with the names their cells give them, and the icon of each entry of a list
    /// (a privilege, a talent) with the entry's words.</summary>
    internal static List<(Image Icon, string Name)> NamedIcons(UIWindowBase window)
    {
        if (window.sceneObject is not { } root)
            return [];
        List<Image> icons = [.. Components<Image>(root.Transform).Where(i => IsIcon(i) && IconByName(i))];
        List<(Image Icon, string Name)> named = [.. icons.Select(i => (i, CellName(i, icons))).Where(p => p.Item2 is not null).Select(p => (p.i, p.Item2!))];
        HashSet<Image> had = [.. named.Select(n => n.Icon)];
        foreach ((Image icon, string name) in EntryIcons(window, icons))
        {
            if (had.Add(icon))
                named.Add((icon, name));
        }
        return named;
    }

    // Whether a button below the cell holds the node.
    private static bool InControl(Transform t, Transform cell)
    {
        for (Transform? p = t; p is not null && p != cell; p = p.Parent)
        {
            if (p.GameObject.GetComponent<Button>() is not null)
                return true;
        }
        return false;
    }

    private static bool Portrait(Image i)
    {
        string n = i.Transform.Name.ToLowerInvariant(), sprite = i.Sprite?.Name.ToLowerInvariant() ?? "";
        return ((string[])["head", "portrait", "avatar"]).Any(w => n.Contains(w, StringComparison.Ordinal) || sprite.Contains(w, StringComparison.Ordinal));
    }

    // The one icon of each entry of a list of two or more (a cell of a layout or of a list's content that holds one icon
    // of its own) with the entry's words: every label of the cell put together. What a nested list of the entry holds
    // (the rewards of a task) is not the entry's own picture.
    private static IEnumerable<(Image Icon, string Name)> EntryIcons(UIWindowBase window, List<Image> icons)
    {
        List<(RectTransform Cell, RectF Box, RectF Frame)> cells = Cells(window);
        HashSet<Transform> inCells = [.. cells.Select(c => c.Cell.Transform)];
        foreach (IGrouping<Transform, (RectTransform Cell, RectF Box, RectF Frame)> list in cells.GroupBy(c => c.Cell.Transform.Parent!))
        {
            if (list.Count() < 2)
                continue;
            foreach ((RectTransform cell, _, _) in list)
            {
                bool Own(Transform t)
                {
                    for (Transform? p = t.Parent; p is not null && p != cell.Transform; p = p.Parent)
                    {
                        if (inCells.Contains(p))
                            return false;
                    }
                    return t.IsChildOf(cell.Transform);
                }
                List<Image> own = [.. icons.Where(i => Own(i.Transform))];
                // A player's head is theirs to choose from a few, and many players of a list share one.
                if (own.Count != 1 || Portrait(own[0]))
                    continue;
                // The entry's words, not a caption of a control it holds ("兑换") nor its counts alone ("0/5").
                string words = string.Join(" ", Components<Label>(cell.Transform).Where(l => Own(l.Transform) && !InControl(l.Transform, cell.Transform)
                    && l.GameObject.ActiveInHierarchy && l.Enabled && l.Color.A > 0).Select(l => StripTags(l.Text).Trim()).Where(t => t.Length > 0));
                if (words.Count(char.IsLetter) >= 2)
                    yield return (own[0], words);
            }
        }
    }

    // The icon of a thing (an item's, a currency's), not its frame, quality board or background, nor a badge that
    // tells a state many cells share (a lock, a red dot, a new or selected mark).
    private static bool IconByName(Image i)
    {
        string n = i.Transform.Name.ToLowerInvariant(), sprite = i.Sprite?.Name.ToLowerInvariant() ?? "";
        return n.Contains("icon", StringComparison.Ordinal) && !s_notThings.Any(w => n.Contains(w, StringComparison.Ordinal) || sprite.Contains(w, StringComparison.Ordinal));
    }

    private static readonly string[] s_notThings = ["quality", "frame", "bg", "bkg", "lock", "red", "dot", "new", "select", "mark", "tag", "arrow"];

    // The name the icon's cell gives the thing it shows: a label in the smallest node above it, up to three levels,
    // that holds no other icon, naming goods of the item tables, or an attribute before its value ("攻击:0"). A
    // row's title (a mail's, a day's) names no thing the icon stands for.
    private static string? CellName(Image icon, List<Image> icons)
    {
        Transform? cell = icon.Transform.Parent;
        HashSet<string> goods = GoodsNames();
        for (int up = 0; up < 3 && cell is not null; up++, cell = cell.Parent)
        {
            Transform here = cell;
            if (icons.Any(o => o != icon && o.Transform.IsChildOf(here)))
                return null;
            foreach (Label l in Components<Label>(here))
            {
                if (!l.GameObject.ActiveInHierarchy || !l.Enabled || l.Color.A == 0)
                    continue;
                string plain = StripTags(l.Text).Trim();
                if (goods.Contains(plain))
                    return plain;
                if (System.Text.RegularExpressions.Regex.Match(plain, @"^(\D+?)\s*[:：]\s*[-+]?\d") is { Success: true } attr)
                    return attr.Groups[1].Value;
            }
        }
        return null;
    }

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<object, HashSet<string>> s_goods = new();

    // The names of the item tables' goods and equipment in the language shown.
    private static HashSet<string> GoodsNames()
    {
        if (!Client.Session.Items.ItemConfigMgr.HasInstance)
            return [];
        Client.Session.Items.ItemConfigMgr items = Client.Session.Items.ItemConfigMgr.Instance;
        string language = Client.Framework.Localisation.LocalizationManager.Instance.CurrentLanguageType.ToString();
        object key = items;
        if (s_goods.TryGetValue(key, out HashSet<string>? known) && known.Contains("\0" + language))
            return known;
        var names = new HashSet<string>(StringComparer.Ordinal) { "\0" + language };
        foreach (string field in (string[])["m_dictGoodsConfig", "m_dictEquipCfg"])
        {
            if (typeof(Client.Session.Items.ItemConfigMgr).GetField(field, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)?.GetValue(items) is not { } table
                || table.GetType().GetProperty("Data")?.GetValue(table) is not System.Collections.IDictionary data)
                continue;
            foreach (object id in data.Keys)
            {
                if (Client.Session.Items.ItemConfigData.GetItemConifgData(Convert.ToUInt32(id, System.Globalization.CultureInfo.InvariantCulture))?.ItemName is { Length: > 0 } name)
                    names.Add(StripTags(name).Trim());
            }
        }
        s_goods.AddOrUpdate(key, names);
        return names;
    }

    /// <summary>In every popup board of the window (an opaque board smaller than the screen, the window's own panel
    /// or one it lays over its content), a control that stands outside the board, a row whose cells reach past it
    /// and a list whose view reaches past it: what the board holds is drawn over its edge.</summary>
    public static List<string> OutsidePopups(HeadlessBackend frame, UIWindowBase window)
    {
        var found = new List<string>();
        if (window.sceneObject is not { } root)
            return found;
        foreach (Image board in Components<Image>(root.Transform))
        {
            if (!board.GameObject.ActiveInHierarchy || !board.Enabled || board.Sprite is null || board.Color.A < 200 || board.GetComponent<Mask>() is not null || Clipped(board.Transform))
                continue;
            RectF b = RectTransformUtility.ScreenBounds(board.RectTransform);
            if (b.Width * b.Height < frame.Width * frame.Height * 0.08f || (b.Width >= frame.Width * 0.95f && b.Height >= frame.Height * 0.9f))
                continue;
            RectF slack = Inflate(b, PanelSlack);
            string name = Path(root.Transform, board.Transform);
            foreach (RectTransform rt in Controls(board.Transform))
            {
                if (rt.Transform == board.Transform || ClippedWithin(rt.Transform, board.Transform, slack))
                    continue;
                RectF c = rt.GetComponent<Label>() is { } label ? Glyphs(frame, label) ?? default : RectTransformUtility.ScreenBounds(rt);
                if (ClipOf(rt.Transform) is { } cut)
                    c = Intersect(c, cut);
                if (c.Width <= 0 || c.Height <= 0)
                    continue;
                if (!Contains(slack, new Vector2(c.X + c.Width / 2, c.Y + c.Height / 2)))
                    found.Add($"{Path(root.Transform, rt.Transform)} at {c} stands outside its popup's board {name} at {b}");
            }
            foreach (LayoutGroup row in Components<LayoutGroup>(board.Transform))
            {
                if (!row.GameObject.ActiveInHierarchy || ClippedWithin(row.Transform, board.Transform, slack))
                    continue;
                RectF cells = default;
                bool any = false;
                for (int k = 0; k < row.Transform.ChildCount; k++)
                {
                    if (row.Transform.GetChild(k).GameObject is not { ActiveInHierarchy: true } cell || cell.GetComponent<RectTransform>() is not { } crt)
                        continue;
                    RectF r = RectTransformUtility.ScreenBounds(crt);
                    cells = any ? Union(cells, r) : r;
                    any = true;
                }
                if (any && (cells.X < slack.X || cells.X + cells.Width > slack.X + slack.Width))
                    found.Add($"the row {Path(root.Transform, row.Transform)} at {cells} is wider than its popup's board {name} at {b}");
            }
        }
        return found;
    }

    // Whether a clip above the node, below the board or the board's own, lies within the board: what the node draws
    // is cut there.
    private static bool ClippedWithin(Transform t, Transform board, RectF slack)
    {
        for (Transform? p = t.Parent; p is not null; p = p.Parent)
        {
            if ((p.GameObject.GetComponent<RectMask2D>() is { Enabled: true } || p.GameObject.GetComponent<Mask>() is { Enabled: true }) && p.GameObject.GetComponent<RectTransform>() is { } rt
                && Within(slack, RectTransformUtility.ScreenBounds(rt)))
                return true;
            if (p == board)
                break;
        }
        return false;
    }

    private static RectF Union(RectF a, RectF b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        return new RectF(x0, y0, MathF.Max(a.X + a.Width, b.X + b.Width) - x0, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y0);
    }
}
