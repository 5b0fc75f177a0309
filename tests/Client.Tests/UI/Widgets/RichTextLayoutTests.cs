/*
 * Checks how RichTextItem turns marked-up text into labels, icons and links and places them in
 * rows. The constructor builds one item on a canvas with a fake font and fake sprites, so widths
 * are round numbers: at font size 20 a small Latin letter takes 10 and a Chinese character 20.
 * Tests call Layout, which sets width, pivot and row spacing and runs UpdateLabel, then read the
 * result through Rows or from the item's Labels, Icons and Links. Rows further down have a more
 * negative Y. Tests of animation, removal and clicks also advance frames with Step.
 */
using System.Numerics;
using Client.Tests.Support;
using Client.UI.Widgets;
using Engine;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Text;
using TextPivotType = Client.Framework.Events.Confirm.TextPivotType;

namespace Client.Tests.UI.Widgets;

public sealed class RichTextLayoutTests : UITest
{
    private readonly FakeSprites m_sprites = new();
    private readonly RichTextItem m_item;

    public RichTextLayoutTests()
    {
        // Without this prefix the parser recognises no icon, and "[icon_Gold]" would be laid out
        // as text.
        RichTextCfgHelper.m_iconPrefix = "[icon_";
        RichTextCfgHelper.SetSpriteTool(m_sprites);
        // Icons are scaled to the icon height of 24 set below: Gold stays 24 wide, Bar stays 100
        // wide and so overflows the narrow lines, and Wide shrinks from 48 by 48 to 24 by 24.
        m_sprites.Sizes["Gold"] = new Vector2(24, 24);
        m_sprites.Sizes["Bar"] = new Vector2(100, 24);
        m_sprites.Sizes["Wide"] = new Vector2(48, 48);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.FitScreen();
        GameObject go = Node("Rich", canvas.GameObject, Vector2.Zero, Vector2.Zero);
        m_item = go.AddComponent<RichTextItem>();
        m_item.m_font = new UIFont("Fake", new FakeGlyphs());
        m_item.m_fontSize = 20;
        m_item.m_iconSize = 24;
        m_item.m_textPivotType = TextPivotType.Left;
    }

    /// <summary>
    /// The settings go in before UpdateLabel, which lays the content out with them. A second call
    /// in the same test falls back to the defaults for whatever it does not pass, while font size,
    /// colours and effects set on m_item carry over. A width of 0 means that lines break only at
    /// "\n".
    /// </summary>
    private void Layout(string content, int width = 0, TextPivotType pivot = TextPivotType.Left, int spaceY = 0)
    {
        m_item.m_oneLineWidth = width;
        m_item.m_textPivotType = pivot;
        m_item.m_textSpaceY = spaceY;
        m_item.UpdateLabel(content);
    }

    // The shown texts row by row: "|" between elements, "/" between rows; an image shows as its sprite name.
    private string Rows()
    {
        // Y falls from row to row, so its negation as the key sorts the rows from top to bottom.
        // Elements share a row only if their Y is exactly equal: an icon of 24 beside text of 20
        // sits at the row's top and matches, but an icon lower than its row, or one moved by
        // IconOffset, would show as a row of its own.
        var rows = new SortedDictionary<float, List<(float X, string Text)>>();
        foreach (RectTransform rt in Elements())
        {
            float y = rt.AnchoredPosition.Y;
            if (!rows.TryGetValue(-y, out List<(float, string)>? row))
                rows[-y] = row = new List<(float, string)>();
            // An element without a Label is taken to be an image. An empty label still counts as
            // an element, which is why some expected strings have a "|" with nothing beside it.
            string text = rt.GetComponent<Label>()?.Text ?? "#" + rt.GetComponent<Image>()!.Sprite?.Name;
            row.Add((rt.AnchoredPosition.X, text));
        }
        return string.Join("/", rows.Values.Select(static r => string.Join("|", r.OrderBy(static e => e.X).Select(static e => e.Text))));
    }

    /// <summary>
    /// Joins the three lists so that Rows shows links as well as labels and icons; their order here
    /// does not matter, since Rows sorts by position.
    /// </summary>
    private IEnumerable<RectTransform> Elements() =>
        m_item.Labels.Select(static l => l.RectTransform)
            .Concat(m_item.Icons.Select(static i => i.RectTransform))
            .Concat(m_item.Links.Select(static l => l.RectTransform));

    /// <summary>
    /// A run of letters or digits that does not fit in what is left of the row moves down whole:
    /// "ab " takes 30 of 40, so "cdef" (40) starts the next row. A run longer than a full line is
    /// cut by characters after it has moved, so "abcdefghij" (100) becomes rows of 4, 4 and 2. In
    /// the last case "ab " and "cd" fill exactly 50, which still fits, and "ef" goes down.
    /// </summary>
    [Theory]
    [InlineData("abc def", 0, "abc def", 1)]
    [InlineData("abc\ndef", 0, "abc/def", 2)]
    [InlineData("abcdefghij", 40, "abcd/efgh/ij", 3)]
    [InlineData("xyz abcdefghij", 40, "xyz /abcd/efgh/ij", 4)]
    [InlineData("ab cdef", 40, "ab /cdef", 2)]
    [InlineData("ab, cd", 40, "ab, /cd", 2)]
    [InlineData("中文中文中文", 40, "中文/中文/中文", 3)]
    [InlineData("ab 150", 40, "ab /150", 2)]
    [InlineData("ab, x150", 60, "ab, /x150", 2)]
    [InlineData("1234567", 40, "1234/567", 2)]
    [InlineData("ab <color=red>cd</color>ef", 50, "ab |<color=red>cd</color>|/ef", 2)]
    public void TextWrapsAtTheLineMovingWholeLetterRuns(string content, int width, string expected, int rows)
    {
        Layout(content, width);
        Assert.Equal(expected, Rows());
        Assert.Equal(rows, m_item.ContentRowNum);
    }

    // Closing punctuation never starts a row: the row breaks before the character that precedes it (before the
    // icon that precedes it, the fortune cat's "可投入[钻石]，最高返还"); a word or number it ends moves whole.
    [Theory]
    [InlineData("可投入，最高", 60, "可投/入，/最高", 3)]
    [InlineData("可投。」", 60, "可/投。」", 2)]
    [InlineData("满[icon_Gold]，最高", 60, "满/#Gold|，/最高", 3)]
    [InlineData("可投入、最", 60, "可投/入、最", 2)]
    [InlineData("ab 150,", 60, "ab /150,", 2)]
    [InlineData("x（中）", 60, "x/（中）", 2)]
    public void ClosingPunctuationTakesThePrecedingCharacterToTheNextRow(string content, int width, string expected, int rows)
    {
        // Traced for "可投入，最高" at 60: the first three characters fill the row, so "，" would start
        // the next one and takes "入" along. That leaves 20 of the second row free, and the run
        // "最高" (40) moves down whole. With "可投。」" the overflowing "」" follows another closing
        // mark, so the break goes back as far as "投".
        Layout(content, width);
        Assert.Equal(expected, Rows());
        Assert.Equal(rows, m_item.ContentRowNum);
    }

    /// <summary>
    /// Here the mark and what precedes it cannot share a row: "中，" needs 40 of 20, and the scaled
    /// Wide icon with "，" needs 24 + 20 = 44 of 40. Moving the predecessor down again and again
    /// would not end, so the mark is allowed to start a row.
    /// </summary>
    [Theory]
    [InlineData("，，，，", 40, "，，/，，")]
    [InlineData("中，", 20, "中/，")]
    [InlineData("[icon_Wide]，", 40, "#Wide|/，")]
    public void PunctuationThatFitsNoRowWithItsPredecessorStillEnds(string content, int width, string expected)
    {
        Layout(content, width);
        Assert.Equal(expected, Rows());
    }

    [Fact]
    public void AnEmptyLineKeepsItsHeightAndATrailingBreakAddsAnEmptyRow()
    {
        // The spacing of 4 belongs to each row, the last included: 3 * (20 + 4) = 72. The empty
        // middle line keeps a label with no text and the full row height of 24.
        Layout("ab\n\ncd", spaceY: 4);
        Assert.Equal(3, m_item.ContentRowNum);
        Assert.Equal(["ab", "", "cd"], m_item.Labels.Select(static l => l.Text));
        Assert.Equal(72, m_item.Height);
        Assert.Equal(-24, m_item.Labels[1].RectTransform.AnchoredPosition.Y);
        Assert.Equal(24, m_item.Labels[1].RectTransform.SizeDelta.Y);

        // The row after the trailing break is counted but has no height, so the total stays at 20.
        // The spacing is back to 0 because Layout resets it.
        Layout("ab\n");
        Assert.Equal(2, m_item.ContentRowNum);
        Assert.Equal(20, m_item.Height);
        Assert.Equal(new Vector2(20, 20), m_item.Size);
    }

    [Fact]
    public void AWordThatDoesNotFitAfterAnIconMovesWholeLeavingAnEmptyLabel()
    {
        // The icon takes 24 and "hello" 50, together 74 of 60. The label begun beside the icon
        // stays in the list with no text and no width. The size is the widest row, 50, by the sum
        // of the row heights, 24 + 20.
        Layout("[icon_Gold]hello", 60);
        Assert.Equal("#Gold|/hello", Rows());
        QenText empty = m_item.Labels[0];
        Assert.Equal(0, empty.RectTransform.SizeDelta.X);
        Assert.Equal(new Vector2(50, 44), m_item.Size);
    }

    [Fact]
    public void AnIconWiderThanTheLineStartsANewRowEvenOnAnEmptyOne()
    {
        Layout("[icon_Bar]", 50);
        Assert.Equal(2, m_item.ContentRowNum);
        RectTransform bar = m_item.Icons[0].RectTransform;
        Assert.Equal(new Vector2(100, 24), bar.SizeDelta);
        // The first row is empty (height 0): the bar's row sits half its height below it.
        Assert.Equal(-12, bar.AnchoredPosition.Y);
        Assert.Equal(new Vector2(100, 24), m_item.Size);
    }

    [Fact]
    public void IconsAreScaledToTheIconHeightAndCentredInTheRow()
    {
        // The offset shifts the icon alone: the following label starts at 20 + 24 = 44, without
        // the 1 added to the icon's X. At font size 40 a letter is 20 wide, so the content is 20 +
        // 24 + 20 = 64 wide.
        m_item.IconOffset = new Vector2(1, 2);
        m_item.m_fontSize = 40;
        Layout("a[icon_Wide]b");
        RectTransform icon = m_item.Icons[0].RectTransform;
        Assert.Equal(new Vector2(24, 24), icon.SizeDelta);
        // Row height 40 from the text: the icon's top is (24 - 40) / 2 below the row's top.
        Assert.Equal(new Vector2(20 + 1, -8 + 2), icon.AnchoredPosition);
        Assert.Equal(new Vector2(44, 0), m_item.Labels[1].RectTransform.AnchoredPosition);
        Assert.Equal(new Vector2(64, 40), m_item.Size);
    }

    [Theory]
    [InlineData("aWb")]
    [InlineData("WWWW")]
    [InlineData("a W")]
    [InlineData("ab[icon_Bar]WcW")]
    public void ACharacterWiderThanTheLineStandsAloneAndTheLayoutEnds(string content)
    {
        // The requested 10 is raised to 24, the icon size, since that is larger than the font size
        // of 20.
        Layout(content, 10);
        Assert.Equal(24, m_item.CurrentParam!.OneLineWidth);
        // Joining the label texts shows that no character was lost or repeated by the cuts; the
        // icon is not in Labels, so its markup is taken out of the expected text.
        string shown = string.Concat(m_item.Labels.Select(static l => l.Text));
        Assert.Equal(content.Replace("[icon_Bar]", ""), shown);
        Assert.All(m_item.Labels.Where(static l => l.Text.Contains('W')), static l => Assert.Equal("W", l.Text));
    }

    /// <summary>
    /// The widest row, "abcd" with 40, sets the content width as no line width is given. "ab"
    /// leaves 20 spare, so it starts at 10 when centred and at 20 when aligned right.
    /// </summary>
    [Fact]
    public void CentredRowsStartHalfTheirSpareWidthIn()
    {
        Layout("abcd\nab", pivot: TextPivotType.Center);
        Assert.Equal(10, m_item.Labels[1].RectTransform.AnchoredPosition.X);
        Layout("abcd\nab", pivot: TextPivotType.Right);
        Assert.Equal(20, m_item.Labels[1].RectTransform.AnchoredPosition.X);
    }

    [Fact]
    public void RowsOfDifferentHeightsAreSpacedByTheirMeanHeight()
    {
        Layout("a\n[icon_Gold]\nb");
        Assert.Equal(0, m_item.Labels[0].RectTransform.AnchoredPosition.Y);
        // Row 1 is 24 high: (20 + 24) / 2 below row 0; row 2 (24 + 20) / 2 below it.
        Assert.Equal(-22, m_item.Labels[1].RectTransform.AnchoredPosition.Y);
        Assert.Equal(-44, m_item.Labels[2].RectTransform.AnchoredPosition.Y);
        Assert.Equal(64, m_item.Height);
    }

    [Fact]
    public void MarkupTheGrammarLeavesAsTextIsShownAsText()
    {
        // "<b>" and "<i>" are not part of this grammar and must appear letter by letter, so rich
        // text is off on those labels and all 8 characters of "<b>x</b>" count towards the width
        // of 80. The colour around "<i>z" then cannot be written as a tag in the label's text and
        // is set as the label's own colour. The unknown colour name is dropped and leaves a bare
        // "y".
        Layout("<b>x</b><color=nocolour>y</color><color=#00ff00><i>z</color>");
        QenText plain = m_item.Labels[0];
        Assert.Equal("<b>x</b>", plain.Text);
        Assert.False(plain.SupportRichText);
        Assert.Equal(80, plain.RectTransform.SizeDelta.X);
        Assert.Equal(80, plain.CachedLayout.Width);
        Assert.Equal("y", m_item.Labels[1].Text);
        QenText green = m_item.Labels[2];
        Assert.Equal("<i>z", green.Text);
        Assert.False(green.SupportRichText);
        Assert.Equal(new Color(0, 255, 0), green.Color);
    }

    [Fact]
    public void LabelsTakeTheTemplateSettingsAndEffects()
    {
        // The template colour goes on the label itself, while the green of the content stays as a
        // tag inside its text; compare the green label with literal markup, where the colour has
        // to replace the template's.
        m_item.m_fontColor = Color.Red;
        m_item.m_outlineEffect = true;
        m_item.m_effColor = Color.Blue;
        Layout("<color=#00ff00>a</color>");
        QenText label = Assert.Single(m_item.Labels);
        Assert.Equal("<color=#00ff00>a</color>", label.Text);
        Assert.Equal(Color.Red, label.Color);
        Assert.Equal(20, label.FontSize);
        Assert.Equal(TextAnchor.MiddleLeft, label.Alignment);
        Assert.False(label.RaycastTarget);
        Outline outline = label.GameObject.GetComponent<Outline>()!;
        Assert.True(outline.Enabled);
        Assert.Equal(Color.Blue, outline.EffectColor);
        // The exact type is compared, so a component of a type derived from Shadow does not count
        // as a plain shadow.
        var shadows = new List<Shadow>();
        label.GameObject.GetComponents(shadows);
        Assert.DoesNotContain(shadows, static s => s.GetType() == typeof(Shadow));

        // The label is reused, so an effect switched off must be disabled on it; otherwise the
        // outline of the earlier content would stay visible.
        m_item.m_outlineEffect = false;
        Layout("b");
        Assert.Same(label, Assert.Single(m_item.Labels));
        Assert.False(outline.Enabled);
    }

    [Fact]
    public void ElementsAreReusedAndLeftoversDestroyed()
    {
        // The first content makes three labels (a, b, c) and one icon. The second needs three
        // labels and no icon, so the same labels come back in order and the icon leaves the list
        // at once, but its destruction is checked only after a frame.
        Layout("a[icon_Gold]b\nc");
        QenText[] labels = m_item.Labels.ToArray();
        QenImage icon = m_item.Icons[0];
        Assert.Equal(["label_info", "sprite_icon"], new[] { labels[0].Name, icon.Name });
        Assert.Equal(new Vector2(0, 1), labels[0].RectTransform.Pivot);

        Layout("x\ny\nz");
        Assert.Equal(labels, m_item.Labels.Take(3));
        Assert.Empty(m_item.Icons);
        Step();
        Assert.True(icon.IsDestroyed);
        Assert.Equal(3, m_item.Transform.ChildCount);
    }

    [Fact]
    public void AnElementDestroyedFromOutsideIsReplaced()
    {
        Layout("a\nb");
        QenText gone = m_item.Labels[0];
        // The item still lists the destroyed label when the next layout begins, so reuse has to
        // check that an element is alive before writing to it.
        EngineObject.DestroyImmediate(gone.GameObject);
        Layout("x\ny");
        Assert.DoesNotContain(gone, m_item.Labels);
        Assert.Equal(["x", "y"], m_item.Labels.Select(static l => l.Text));
        Assert.All(m_item.Labels, static l => Assert.False(l.IsDestroyed));
    }

    [Fact]
    public void ExpressionsShowTheirFirstFrameAtOnceAndStepEveryStride()
    {
        RichTextCfgHelper.AddExpressData("[smile]", "Face", "s1", 1);
        RichTextCfgHelper.AddExpressData("[smile]", "Face", "s2", 2);
        m_sprites.Sizes["s1"] = m_sprites.Sizes["s2"] = new Vector2(24, 24);
        Layout("[smile]");
        Image face = m_item.Icons[0];
        Assert.Equal("s1", face.Sprite!.Name);
        // These steps add up to 2 * 0.05 + 0.1 = 0.2 seconds, at which the first frame still
        // shows; the next 0.01 brings the second.
        Step(2, 0.05);
        Step(1, 0.1);
        Assert.Equal("s1", face.Sprite!.Name);
        Step(1, 0.01);
        Assert.Equal("s2", face.Sprite!.Name);
        // A long frame is followed by one step only.
        Step(1, 1.0);
        // From s2 a single advance wraps round to s1, the first of the two frames.
        Step(1, 0.01);
        Assert.Equal("s1", face.Sprite!.Name);
    }

    [Fact]
    public void AContentWithFewerExpressionsLeavesNoStaleAnimation()
    {
        RichTextCfgHelper.AddExpressData("[smile]", "Face", "s1", 1);
        RichTextCfgHelper.AddExpressData("[smile]", "Face", "s2", 2);
        // The image that showed the expression is reused for the icon. s1 and s2 have no size
        // here, so FakeSprites would set a null sprite if the old animation still ran, and the
        // check of the name would fail.
        Layout("[smile]");
        Layout("[icon_Gold]");
        Image reused = m_item.Icons[0];
        Step(10, 0.1);
        Assert.Equal("Gold", reused.Sprite!.Name);
    }

    [Fact]
    public void LinksAreLaidOutFromTheirParameterAndClicked()
    {
        // The creator has to be registered before the layout, because links are made through it.
        // "go " takes 30 of 60, so the 50 wide "Sword" is cut after three letters instead of
        // moving whole, and each piece gets the colour tag again.
        var creator = new FakeLinks();
        RichTextCfgHelper.SetCreateLinkParamFunc(creator);
        object ex = "chat line";
        m_item.UpdateExData(ex);
        Layout("go [1|Sword|2|0|7|9]", 60);
        QenLinkText[] links = m_item.Links.ToArray();
        Assert.Equal(["<color=#ff0000>Swo</color>", "<color=#ff0000>rd</color>"], links.Select(static l => l.Text));
        Assert.True(links[0].RaycastTarget);
        Assert.Same(ex, creator.Made[0].Ex);

        Step();
        // The point lies 5 right of and 10 below the second piece's pivot, within "rd". The click
        // is counted on the first parameter made, so both pieces of a cut link lead to the same
        // one.
        Vector2 at = RectTransformUtility.WorldToScreen(Vector2.Transform(new Vector2(5, -10), links[1].RectTransform.LocalToWorld));
        Click(at);
        Assert.Equal(1, creator.Made[0].Clicks);
    }

    [Fact]
    public void WithoutALinkCreatorLinksAddNothing()
    {
        // No creator is registered here. The link is still cut out of the text, so "a" and "b"
        // stay separate labels and its markup is not shown.
        Layout("a[1|Sword|2|0|7|9]b");
        Assert.Empty(m_item.Links);
        Assert.Equal(["a", "b"], m_item.Labels.Select(static l => l.Text));
    }

    [Fact]
    public void ANarrowLineIsRaisedToOneCharacterOrIcon()
    {
        // A width of 10 is below both sizes passed, 22 and 24, and is raised to the larger. Zero
        // must stay zero, as it stands for a line without a limit.
        var p = new RTIParam("x", TextPivotType.Left, 22, 24) { OneLineWidth = 10 };
        p.CheckValidWidth();
        Assert.Equal(24, p.OneLineWidth);
        var none = new RTIParam("x") { OneLineWidth = 0 };
        none.CheckValidWidth();
        Assert.Equal(0, none.OneLineWidth);
    }

    private sealed class FakeSprites : ISpriteTool
    {
        public Dictionary<string, Vector2> Sizes { get; } = new();

        /// <summary>
        /// An unknown name gives a null sprite instead of an exception. The rectangle carries the
        /// size that the layout scales icons from; no texture is needed for that.
        /// </summary>
        public void SetSprite(Image? image, string? spriteName, bool bSetNativeSize = false, bool isFirstSmooth = false)
        {
            if (image is null)
                return;
            image.Sprite = spriteName is not null && Sizes.TryGetValue(spriteName, out Vector2 size)
                ? new Sprite(spriteName, null, new RectF(0, 0, size.X, size.Y))
                : null;
        }
    }

    private sealed class FakeLinks : IQenLinkParamCreator
    {
        public List<FakeLink> Made { get; } = [];

        public IQenLinkParam CreateParam()
        {
            var link = new FakeLink();
            Made.Add(link);
            return link;
        }
    }

    private sealed class FakeLink : IQenLinkParam
    {
        public object? Ex { get; private set; }
        public int Clicks { get; private set; }
        private string m_text = "";

        public void InitParam(string strFormat, object? parmValue)
        {
            // Takes the second field, so "[1|Sword|2|0|7|9]" gives "Sword"; a format without "|"
            // would throw here.
            m_text = strFormat.Split('|')[1];
            Ex = parmValue;
        }

        /// <summary>
        /// The tag lets the layout test show that a link's colour is kept out of the measured width
        /// and put round each piece.
        /// </summary>
        public string GetText() => $"<color=#ff0000>{m_text}</color>";

        public void LinkOnClick() => Clicks++;
    }
}
