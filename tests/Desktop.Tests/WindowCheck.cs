using System.Globalization;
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

/// <summary>
/// What a player must not meet in an open window, read from the headless backend's recorded frame and the window's
/// nodes: a control drawn outside the window's panel or the screen or hanging past its panel's side, a picture, button
/// or text drawn over another control's text or a single letter of it, a count sticking out past its icon's corner, a
/// label below the minimum size or contrast, a blank, white or missing picture, a text that is an id, a format
/// placeholder or a missing-text marker, a list's icon or count out of its cell or a cell against a button, a button in
/// an action's look that cannot be pressed, Chinese punctuation in an English text, one figure for different things,
/// and a template the log says could not be loaded. Each finding is one line
/// naming the window; an empty list passes. Every journey that draws a window can call <see cref="Findings"/>.
/// </summary>
internal static partial class WindowCheck
{
    /// <summary>How far (design pixels) a control's centre may stand past its panel's edge: a close button sits on a corner.</summary>
    public const float PanelSlack = 12f;

    /// <summary>The share of a label's letters another control may cover before they read as hidden.</summary>
    public const float CoverShare = 0.3f;

    /// <summary>Every finding for the window as the frame shows it; <paramref name="log"/> holds the program's warnings since the window opened.</summary>
    public static List<string> Findings(HeadlessBackend frame, UIWindowBase window, IEnumerable<string>? log = null)
    {
        string name = window.GetType().Name;
        var found = new List<string>();
        found.AddRange(Outside(frame, window));
        found.AddRange(OverText(frame, window));
        found.AddRange(DrawnFrameChecks.SmallLabels(frame));
        found.AddRange(DrawnFrameChecks.FaintLabels(frame));
        found.AddRange(DrawnFrameChecks.LabelsOffScreen(frame));
        found.AddRange(DrawnFrameChecks.WorldOverInterface(frame));
        found.AddRange(BadTexts(frame));
        found.AddRange(EmptyTexts(window));
        found.AddRange(FilledEmpty(window));
        found.AddRange(CountsPastGoal(frame, window));
        found.AddRange(BlankPictures(frame));
        found.AddRange(TurnedPictures(window));
        found.AddRange(CutPictures(window));
        found.AddRange(SharedPictures(frame, window));
        found.AddRange(OutOfCells(frame, window));
        found.AddRange(CountsPastIcons(frame, window));
        found.AddRange(StatesAsActions(frame, window));
        found.AddRange(ChinesePunctuation(frame, window));
        found.AddRange(OutsidePopups(frame, window));
        if (log is not null)
            found.AddRange(MissingTemplates(log));
        return [.. found.Distinct().Select(f => name + ": " + f)];
    }

    /// <summary>The window's panel on screen: its largest opaque board that is smaller than the screen, or the screen
    /// when a full-screen board or none stands behind its controls.</summary>
    public static RectF Panel(UIWindowBase window, float screenWidth = 540, float screenHeight = 960)
    {
        var screen = new RectF(0, 0, screenWidth, screenHeight);
        if (window.sceneObject is not { } root)
            return screen;
        RectF best = default;
        foreach ((Graphic g, int depth) in Graphics(root.Transform, 0))
        {
            if (g is not Image image || depth > 3 || image.Color.A < 200 || g.GetComponent<Mask>() is not null)
                continue;
            RectF b = RectTransformUtility.ScreenBounds(g.RectTransform);
            if (b.Width >= screenWidth * 0.95f && b.Height >= screenHeight * 0.9f)
                return screen;
            if (b.Width * b.Height > best.Width * best.Height)
                best = b;
        }
        return best.Width * best.Height >= screenWidth * screenHeight * 0.08f ? best : screen;
    }

    /// <summary>Buttons, icons and texts whose centre stands outside the window's panel, or that reach past the screen;
    /// those a scroll view clips are judged by their view.</summary>
    public static List<string> Outside(HeadlessBackend frame, UIWindowBase window)
    {
        var found = new List<string>();
        if (window.sceneObject is not { } root)
            return found;
        RectF panel = Panel(window, frame.Width, frame.Height);
        RectF slack = Inflate(panel, PanelSlack);
        var screen = new RectF(-0.5f, -0.5f, frame.Width + 1, frame.Height + 1);
        foreach (RectTransform rt in Controls(root.Transform))
        {
            if (Clipped(rt.Transform))
                continue;
            RectF b = rt.GetComponent<Label>() is { } label ? Glyphs(frame, label) ?? default : RectTransformUtility.ScreenBounds(rt);
            if (b.Width <= 0 || b.Height <= 0)
                continue;
            // A layer over the whole screen (the dark layer a touch on closes the window with) is no control of the
            // panel's, wherever the panel stands.
            if (b.Width >= frame.Width * 0.9f && b.Height >= frame.Height * 0.9f && Within(screen, b))
                continue;
            var centre = new Vector2(b.X + b.Width / 2, b.Y + b.Height / 2);
            if (!Contains(slack, centre))
                found.Add($"{Path(root.Transform, rt.Transform)} at {b} stands outside its panel {panel}");
            else if (!Within(screen, b))
                found.Add($"{Path(root.Transform, rt.Transform)} at {b} reaches past the screen");
            else if (PastSide(panel, b))
                found.Add($"{Path(root.Transform, rt.Transform)} at {b} hangs past the side of its panel {panel}");
        }
        return found;
    }

    // Whether a control hangs past one side of its panel by more than a third of its size, away from the panel's
    // corners: a close button sits on a corner on purpose, a control left half out of its panel's side by a layout
    // not yet applied stands where no frame holds it.
    private static bool PastSide(RectF panel, RectF b)
    {
        float left = panel.X - b.X, right = b.X + b.Width - (panel.X + panel.Width);
        float top = panel.Y - b.Y, bottom = b.Y + b.Height - (panel.Y + panel.Height);
        float reach = MathF.Max(b.Width, b.Height);
        float cx = b.X + b.Width / 2, cy = b.Y + b.Height / 2;
        bool nearTopOrBottom = cy - panel.Y < reach || panel.Y + panel.Height - cy < reach;
        bool nearLeftOrRight = cx - panel.X < reach || panel.X + panel.Width - cx < reach;
        return (MathF.Max(left, right) > b.Width / 3 && !nearTopOrBottom) || (MathF.Max(top, bottom) > b.Height / 3 && !nearLeftOrRight);
    }

    /// <summary>Labels whose letters a later picture, button or label of the same window covers by more than
    /// <see cref="CoverShare"/>, or of which it hides a single letter: a control laid over another's text, or a text
    /// run on into the next one's last characters. A picture counts where the frame shows it at least a third opaque
    /// over the letters.</summary>
    public static List<string> OverText(HeadlessBackend frame, UIWindowBase window)
    {
        var found = new List<string>();
        if (window.sceneObject is not { } root)
            return found;
        List<(Graphic G, int Depth)> all = [.. Graphics(root.Transform, 0)];
        RectF panel = Panel(window, frame.Width, frame.Height);
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].G is not Label label || GlyphDraw(frame, label) is not { } text)
                continue;
            for (int j = i + 1; j < all.Count; j++)
            {
                Graphic g = all[j].G;
                if (g.Transform.IsChildOf(label.Transform) || label.Transform.IsChildOf(g.Transform) || g.Color.A < 85 || InOverlay(root.Transform, g.Transform, label.Transform, panel))
                    continue;
                RectF over;
                // A letter hidden whole counts however long the text is: a name run on into the last two characters
                // of the caption beside it, an icon over the "X" of "X 5", are a small share of the text's box.
                bool letter;
                if (g is Label other)
                {
                    if (string.IsNullOrWhiteSpace(other.Text) || GlyphDraw(frame, other) is not { } o || o.Index == text.Index)
                        continue;
                    over = o.Bounds;
                    RectF? clip = ClipOf(g.Transform);
                    letter = Area(Intersect(text.Bounds, over)) > 0 && LettersOverLetters(frame, text.Index, o.Index, clip);
                }
                else if (g is Image { Sprite: not null } image && Visible(image))
                {
                    over = RectTransformUtility.ScreenBounds(image.RectTransform);
                    // A full-window board or dimming mask is a later layer, not a control.
                    if (over.Width >= frame.Width * 0.9f && over.Height >= frame.Height * 0.5f)
                        continue;
                    RectF shown = ClipOf(g.Transform) is { } clip ? Intersect(over, clip) : over;
                    letter = Area(Intersect(text.Bounds, shown)) > 0 && LetterUnderPicture(frame, image, over, shown, text.Index);
                    if (!letter && !Opaque(frame, image, over, text.Index, Centre(text.Bounds)))
                        continue;
                }
                else
                {
                    continue;
                }
                if (ClipOf(g.Transform) is { } cut)
                    over = Intersect(over, cut);
                RectF both = Intersect(text.Bounds, over);
                if (letter || both.Width * both.Height > CoverShare * text.Bounds.Width * text.Bounds.Height)
                    found.Add($"{Path(root.Transform, g.Transform)} at {over} covers the text '{Short(label.Text)}' of {Path(root.Transform, label.Transform)} at {text.Bounds}");
            }
        }
        return found;
    }

    // Whether the graphic belongs to a layer the window lays over its own content with a dimming board of its own
    // (a tip inside the window): what lies under that layer is covered on purpose.
    private static bool InOverlay(Transform root, Transform g, Transform label, RectF panel)
    {
        for (Transform? a = g.Parent; a is not null && a != root; a = a.Parent)
        {
            if (label.IsChildOf(a))
                return false;
            for (int i = 0; i < a.ChildCount; i++)
            {
                if (a.GetChild(i).GameObject is { ActiveInHierarchy: true } c && c.GetComponent<Image>() is { } dim && dim.Color.A >= 0x30
                    && RectTransformUtility.ScreenBounds(dim.RectTransform) is var b && b.Width * b.Height >= 0.9f * panel.Width * panel.Height)
                    return true;
            }
        }
        return false;
    }

    // Whether a letter of one text draw lies under a letter of another: their ink boxes share more than CoverShare of
    // the smaller one. Letters of two lines or two captions set close stand apart; a text run on into its neighbour
    // lays letter on letter.
    private static bool LettersOverLetters(HeadlessBackend frame, int under, int over, RectF? clip)
    {
        List<RectF> top = Letters(frame, over, clip);
        foreach (RectF a in Letters(frame, under, null))
        {
            foreach (RectF b in top)
            {
                if (Area(Intersect(a, b)) > CoverShare * MathF.Min(Area(a), Area(b)))
                    return true;
            }
        }
        return false;
    }

    // Whether a picture drawn after a text hides one of its letters: most of the letter's ink box lies under the
    // picture, and the picture is at least a third opaque at the letter's middle.
    private static bool LetterUnderPicture(HeadlessBackend frame, Image image, RectF at, RectF shown, int text)
    {
        foreach (RectF a in Letters(frame, text, null))
        {
            if (Area(Intersect(a, shown)) >= 0.5f * Area(a) && Contains(shown, Centre(a)) && Opaque(frame, image, at, text, Centre(a)))
                return true;
        }
        return false;
    }

    // The ink boxes of a text draw's letters on screen (an outline's copies among them), cut by the draw's clip and
    // by the clip given.
    private static List<RectF> Letters(HeadlessBackend frame, int index, RectF? clip)
    {
        DrawCommand d = frame.Draws[index];
        ReadOnlySpan<MeshVertex> v = frame.Vertices.Slice(d.VertexStart, d.VertexCount);
        var letters = new List<RectF>(v.Length / 6);
        for (int i = 0; i + 5 < v.Length; i += 6)
        {
            RectF q = TestSupport.ScreenTextIconChecks.Bounds(v.Slice(i, 6));
            if (d.HasClip)
                q = Intersect(q, d.Clip);
            if (clip is { } c)
                q = Intersect(q, c);
            if (q.Width > 0.5f && q.Height > 0.5f)
                letters.Add(q);
        }
        return letters;
    }

    /// <summary>The ink boxes of a label's letters as the frame drew them (an outline's copies among them); empty when
    /// the frame does not show the label.</summary>
    internal static List<RectF> LetterBoxes(HeadlessBackend frame, Label label) => GlyphDraw(frame, label) is { } d ? Letters(frame, d.Index, null) : [];

    private static float Area(RectF r) => r.Width * r.Height;

    private static Vector2 Centre(RectF r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);

    // Whether the image's draw after the label's lays at least a third of opacity over a point of its letters.
    private static bool Opaque(HeadlessBackend frame, Image image, RectF at, int index, Vector2 centre)
    {
        for (int i = index + 1; i < frame.Draws.Count; i++)
        {
            DrawCommand d = frame.Draws[i];
            if (d.Kind != DrawKind.Mesh || d.Text is not null || d.Texture != image.MainTexture || d.VertexCount == 0)
                continue;
            RectF b = TestSupport.ScreenTextIconChecks.Bounds(frame.Vertices.Slice(d.VertexStart, d.VertexCount));
            if (MathF.Abs(b.X - at.X) > 2 || MathF.Abs(b.Y - at.Y) > 2 || MathF.Abs(b.Width - at.Width) > 2 || MathF.Abs(b.Height - at.Height) > 2)
                continue;
            if (DrawnFrameChecks.ShadeAt(frame, i, centre) is { A: >= 85 })
                return true;
        }
        return false;
    }

    [GeneratedRegex(@"\{\d+\}|Error msg not in textConf|(^|[^A-Za-z])id:\s*-?\d*|\[icon_[^\]]*\]")]
    private static partial Regex MarkerPattern();

    // A count over its goal: "2/1" (not a date's or a time's digits, nor a fraction's).
    [GeneratedRegex(@"(?<![\d/.:])(\d+)\s*/\s*(\d+)(?![\d/.:])")]
    private static partial Regex CountPattern();

    // A number of five digits or more inside a text, which an id's name should stand in for. A number with a decimal
    // fraction is a measure, never an id: the frame-rate line reads "10106.1Q(...)" when the frames come that fast.
    [GeneratedRegex(@"(?<!\d|\d\.)\d{5,}(?!\d|\.\d)")]
    private static partial Regex LongNumber();

    /// <summary>The numbers inside a text that could stand for an id: five digits or more, whole, not the text alone.</summary>
    internal static IEnumerable<string> IdCandidates(string plain) =>
        LongNumber().Matches(plain).Where(m => m.Length != plain.Length).Select(m => m.Value);

    /// <summary>Drawn texts that are a missing text's marker, a format placeholder left unfilled, or a text id shown as it is.</summary>
    public static List<string> BadTexts(HeadlessBackend frame)
    {
        var found = new List<string>();
        for (int i = DrawnFrameChecks.FirstShown(frame); i < frame.Draws.Count; i++)
        {
            if (frame.Draws[i] is not { Kind: DrawKind.Mesh or DrawKind.Text, ScreenSpace: true, Text: { } t } || string.IsNullOrWhiteSpace(t))
                continue;
            if (MarkerPattern().IsMatch(t))
                found.Add($"the text '{Short(t)}' is a missing text's marker or an unfilled placeholder");
            else if (IsTextId(t))
                found.Add($"the text '{Short(t)}' is a text row's id");
            else if (NamedId(t) is { } id)
                found.Add($"the text '{Short(t)}' shows the id {id} where its name belongs");

        }
        return found;
    }

    /// <summary>The first count of a text that is over its goal ("3/1"), or null.</summary>
    public static string? PastGoal(string text)
    {
        foreach (Match m in CountPattern().Matches(Tag().Replace(text, "")))
        {
            if (long.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out long done)
                && long.TryParse(m.Groups[2].Value, NumberStyles.None, CultureInfo.InvariantCulture, out long goal) && goal > 0 && done > goal)
                return m.Value;
        }
        return null;
    }

    // A number inside a longer text that is a level's, an item's or a text row's id: "通关100001-普通" names a level by
    // its id. A text that is the bare number alone is judged by IsTextId.
    private static string? NamedId(string text)
    {
        string plain = Tag().Replace(text, "");
        foreach (string number in IdCandidates(plain))
        {
            if (!uint.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out uint id))
                continue;
            if ((Client.Session.BattleConfig.LevelCfgMgr.HasInstance && Client.Session.BattleConfig.LevelCfgMgr.Instance.GetLevelCfg(id) is not null)
                || (Client.Session.Items.ItemConfigDataMgr.HasInstance && Client.Session.Items.ItemConfigDataMgr.Instance.GetItemConfig(id) is not null)
                || (Client.Framework.Text.TextConfigMgr.HasInstance && Client.Framework.Text.TextConfigMgr.Instance.HasText((int)id)))
                return number;
        }
        return null;
    }

    /// <summary>Labels of the window that count past their goal ("3/1" of a task): not the count of an item owned
    /// over the count a cost needs, which the game colours by whether it is enough, or writes beside the item's icon.</summary>
    public static List<string> CountsPastGoal(HeadlessBackend frame, UIWindowBase window)
    {
        var found = new List<string>();
        if (window.sceneObject is not { } root)
            return found;
        foreach (Label l in Components<Label>(root.Transform))
        {
            if (PastGoal(l.Text) is not { } count || l.Text.Contains("<color", StringComparison.OrdinalIgnoreCase) || BesideIcon(l) || GlyphDraw(frame, l) is null)
                continue;
            found.Add($"the label {Path(root.Transform, l.Transform)} counts {count}, past its goal");
        }
        return found;
    }

    // Whether an item's icon stands in the label's cell: a picture of an icon's size under the label's parent. A
    // price's icon is as small as the line it stands on (a shop box's key beside "held/needed" is 18 pixels high).
    private static bool BesideIcon(Label label)
    {
        if (label.Transform.Parent is not { } cell)
            return false;
        return Components<Image>(cell).Any(i => i.Sprite is not null && i.Enabled && Visible(i)
            && RectTransformUtility.ScreenBounds(i.RectTransform) is { Width: >= 16 and <= 140, Height: >= 16 and <= 140 } b && b.Width <= 1.6f * b.Height && b.Height <= 1.6f * b.Width);
    }

    /// <summary>Labels left empty where a text belongs: one bound to a row of the text table, or every caption of a
    /// button that shows no picture of its own to say what it does.</summary>
    public static List<string> EmptyTexts(UIWindowBase window)
    {
        var found = new List<string>();
        if (window.sceneObject is not { } root)
            return found;
        foreach (Label l in Components<Label>(root.Transform))
        {
            if (l.Enabled && l.Color.A > 0 && ShowsNothing(l.Text) && l.GetComponent<Client.UI.Common.UITextIDBinder>() is { m_textID: not 0 }
                && RectTransformUtility.ScreenBounds(l.RectTransform) is { Width: > 0, Height: > 0 })
                found.Add($"the label {Path(root.Transform, l.Transform)} is empty where its text row's text belongs");
        }
        foreach (Button b in Components<Button>(root.Transform))
        {
            if (!b.Interactable || b.GetComponent<RectTransform>() is not { } rt || RectTransformUtility.ScreenBounds(rt) is not { Width: >= 24, Height: >= 16 })
                continue;
            List<Label> captions = [.. Components<Label>(b.Transform).Where(l => l.Enabled && l.Color.A > 0)];
            if (captions.Count == 0 || captions.Any(l => !ShowsNothing(l.Text)))
                continue;
            bool picture = Components<Image>(b.Transform).Any(i => i.Transform != b.Transform && i.Enabled && i.Sprite is not null && Visible(i));
            if (!picture)
                found.Add($"the button {Path(root.Transform, b.Transform)} shows an empty caption and no picture");
        }
        return found;
    }

    // A bare number of five digits or more that names a row of the text tables.
    private static bool IsTextId(string t)
    {
        if (t.Length < 5 || !t.All(char.IsAsciiDigit) || !int.TryParse(t, NumberStyles.None, CultureInfo.InvariantCulture, out int id))
            return false;
        return Client.Framework.Text.TextConfigMgr.HasInstance && Client.Framework.Text.TextConfigMgr.Instance.HasText(id);
    }

    /// <summary>Icons drawn without their picture (no texture, one flat colour, or all white) or with the templates' checkered sample.</summary>
    public static List<string> BlankPictures(HeadlessBackend frame)
    {
        IReadOnlyList<RectF> blank = TestSupport.ScreenTextIconChecks.BlankIcons(frame.Draws.Skip(DrawnFrameChecks.FirstShown(frame)), frame.Vertices,
            frame.Width, frame.Height, (t, uv) => DrawnFrameChecks.FlatSprite(frame, t, uv));
        IReadOnlyList<RectF> sample = TestSupport.ScreenTextIconChecks.IconsShowing(frame.Draws.Skip(DrawnFrameChecks.FirstShown(frame)), frame.Vertices,
            (t, uv) => DrawnFrameChecks.SampleSprite(frame, t, uv));
        return [.. blank.Select(b => $"the picture at {b} is blank"), .. sample.Select(b => $"the picture at {b} is the template's checkered sample")];
    }

    [GeneratedRegex(@"AllocSceneObject failed: (\S+)|template (\S+) (?:not found|does not exist)")]
    private static partial Regex TemplateFailure();

    /// <summary>Templates the log says could not be loaded.</summary>
    public static List<string> MissingTemplates(IEnumerable<string> log) =>
        [.. log.Select(l => TemplateFailure().Match(l)).Where(m => m.Success)
            .Select(m => $"the template {(m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value).TrimEnd(',')} could not be loaded").Distinct()];

    /// <summary>The screen box of a label's letters as the frame drew them (the last glyph mesh of the same text
    /// whose middle lies in its rectangle).</summary>
    public static RectF? Glyphs(HeadlessBackend frame, Label label) => GlyphDraw(frame, label)?.Bounds;

    /// <summary>
    /// How many of a label's drawn glyphs lie over another copy of themselves: the nearest copy in its draw more than a
    /// pixel but less than a third of the glyph's size away, which a player reads as the text drawn twice (an outline or
    /// shadow moved by more than a letter's stroke is wide, or one text laid twice a little apart). A one-pixel outline
    /// reads as the letters' edge; neighbouring letters stand a whole advance apart.
    /// </summary>
    public static int GlyphsOverEachOther(HeadlessBackend frame, Label label)
    {
        if (GlyphDraw(frame, label) is not { } drawn)
            return 0;
        DrawCommand d = frame.Draws[drawn.Index];
        ReadOnlySpan<MeshVertex> v = frame.Vertices.Slice(d.VertexStart, d.VertexCount);
        var quads = new List<RectF>();
        for (int i = 0; i + 5 < v.Length; i += 6)
            quads.Add(TestSupport.ScreenTextIconChecks.Bounds(v.Slice(i, 6)));
        // An outline's copies stand twice its width from each other, but only its width from the glyph they surround.
        int over = 0;
        for (int i = 0; i < quads.Count; i++)
        {
            RectF a = quads[i];
            float nearest = float.MaxValue;
            for (int j = 0; j < quads.Count; j++)
            {
                RectF b = quads[j];
                float dx = Math.Abs(a.X - b.X), dy = Math.Abs(a.Y - b.Y);
                if (j != i && a.Width > 0 && dx < a.Width / 3 && dy < a.Height / 3)
                    nearest = Math.Min(nearest, Math.Max(dx, dy));
            }
            if (nearest != float.MaxValue && nearest > 1)
                over++;
        }
        return over;
    }

    private static (RectF Bounds, int Index)? GlyphDraw(HeadlessBackend frame, Label label)
    {
        if (!label.GameObject.ActiveInHierarchy || label.Color.A == 0 || string.IsNullOrWhiteSpace(label.Text))
            return null;
        RectF own = Inflate(RectTransformUtility.ScreenBounds(label.RectTransform), 4);
        for (int i = frame.Draws.Count - 1; i >= DrawnFrameChecks.FirstShown(frame); i--)
        {
            DrawCommand d = frame.Draws[i];
            if (d.Kind != DrawKind.Mesh || !d.ScreenSpace || d.Text is null || d.VertexCount == 0)
                continue;
            if (d.Text != label.Text && StripTags(d.Text) != StripTags(label.Text))
                continue;
            RectF b = TestSupport.ScreenTextIconChecks.Bounds(frame.Vertices.Slice(d.VertexStart, d.VertexCount));
            if (d.HasClip)
                b = Intersect(b, d.Clip);
            if (b.Width > 0 && Contains(own, new Vector2(b.X + b.Width / 2, b.Y + b.Height / 2)))
                return (b, i);
        }
        return null;
    }

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Tag();

    private static string StripTags(string s) => Tag().Replace(s, "");

    // Every shown graphic under a node, in drawing order, with its depth below the window's root.
    private static IEnumerable<(Graphic, int)> Graphics(Transform at, int depth)
    {
        if (!at.GameObject.ActiveInHierarchy)
            yield break;
        if (at.GameObject.GetComponent<Graphic>() is { } g && g.Color.A > 0)
            yield return (g, depth);
        for (int i = 0; i < at.ChildCount; i++)
        {
            foreach ((Graphic, int) c in Graphics(at.GetChild(i), depth + 1))
                yield return c;
        }
    }

    // The controls a player reads or taps: buttons, labels with a text and icon-sized pictures.
    private static IEnumerable<RectTransform> Controls(Transform root)
    {
        foreach ((Graphic g, _) in Graphics(root, 0))
        {
            if (g.GetComponent<RectTransform>() is not { } rt)
                continue;
            if (g.GetComponent<Button>() is { Interactable: true } || (g is Label l && !string.IsNullOrWhiteSpace(l.Text)))
            {
                yield return rt;
                continue;
            }
            if (g is Image { Sprite: not null } image && Visible(image))
            {
                RectF b = RectTransformUtility.ScreenBounds(rt);
                if (b.Width >= 24 && b.Height >= 24 && b.Width <= 160 && b.Height <= 160)
                    yield return rt;
            }
        }
        foreach (Button b in Components<Button>(root))
        {
            if (b.GetComponent<Graphic>() is null && b.GetComponent<RectTransform>() is { } rt)
                yield return rt;
        }
    }

    private static bool Visible(Image image) => image.Color.A >= 85;

    private static List<T> Components<T>(Transform root) where T : class
    {
        var list = new List<T>();
        root.GameObject.GetComponentsInChildren(false, list);
        return list;
    }

    // Whether a scroll view's clip or a mask holds the node: it may lie past its window's edge and be cut there.
    private static bool Clipped(Transform t) => ClipOf(t) is not null;

    private static RectF? ClipOf(Transform t)
    {
        for (Transform? p = t.Parent; p is not null; p = p.Parent)
        {
            if ((p.GameObject.GetComponent<RectMask2D>() is not null || p.GameObject.GetComponent<Mask>() is not null) && p.GameObject.GetComponent<RectTransform>() is { } rt)
                return RectTransformUtility.ScreenBounds(rt);
        }
        return null;
    }

    /// <summary>The node's path below the window's root, as the input scripts name it.</summary>
    public static string Path(Transform root, Transform node)
    {
        var parts = new List<string>();
        for (Transform? p = node; p is not null && p != root; p = p.Parent)
            parts.Add(p.Name);
        parts.Reverse();
        return string.Join("/", parts);
    }

    private static RectF Inflate(RectF r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    private static RectF Intersect(RectF a, RectF b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    private static bool Contains(RectF r, Vector2 p) => p.X >= r.X && p.Y >= r.Y && p.X <= r.X + r.Width && p.Y <= r.Y + r.Height;

    private static bool Within(RectF outer, RectF inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;

    private static string Short(string text) => text.Length <= 24 ? text.Replace('\n', ' ') : text[..24].Replace('\n', ' ') + "…";
}
