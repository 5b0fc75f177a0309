/*
 * Checks where a label breaks its lines, how wide and high it measures, where its characters and
 * quads land, and when it rebuilds. Many tests read the cached layout straight after setting the
 * text, with no frame between, so the layout is brought up to date on reading. Others step frames
 * and compare the mesh version, which shows whether a rebuild took place at all. Indices into
 * layout and mesh count source characters, tags and line breaks included, so character k starts at
 * stream vertex k * 6.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Engine.Tests.UI;

// Headless glyphs at size 20: Latin characters advance 10 pixels, CJK characters 20; lines are 20 high.
public sealed class LabelTests : UITestBase
{
    /// <summary>
    /// Puts the label on a root canvas of its own, so a test can make two without one shifting the
    /// other. The default height of 200 holds ten lines, enough that only tests passing a smaller
    /// height meet truncation.
    /// </summary>
    private Label NewLabel(string text, float width, float height = 200, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        Label label = Node("label", RootCanvas(), Vector2.Zero, new Vector2(width, height)).GameObject.AddComponent<Label>();
        label.FontSize = 20;
        label.Alignment = alignment;
        label.Text = text;
        return label;
    }

    /// <summary>
    /// Gives the source index at which each line begins; a break shows up as the index of the first
    /// character after it.
    /// </summary>
    private static List<int> LineStarts(Label label) => label.CachedLayout.Lines.Select(l => l.StartCharIdx).ToList();

    /// <summary>
    /// "Moon-chaser" needs 110 of 105, so it breaks after the hyphen, and "chaser bow" then fits in
    /// 100. In "ab -12345" the hyphen belongs to the number, so the break comes at the space, index
    /// 3, although "ab -" would fit. Two line breaks in a row give an empty line with a start of
    /// its own.
    /// </summary>
    [Theory]
    [InlineData("hello world", 80, new[] { 0, 6 })]
    [InlineData("江湖江湖江湖", 50, new[] { 0, 2, 4 })]
    [InlineData("abcdefghij", 45, new[] { 0, 4, 8 })]
    [InlineData("ab\n\ncd", 200, new[] { 0, 3, 4 })]
    [InlineData("go 江湖好", 55, new[] { 0, 4 })]
    [InlineData("Moon-chaser bow", 105, new[] { 0, 5 })]
    [InlineData("ab -12345", 70, new[] { 0, 3 })]
    public void LinesBreakAtSpacesNextToCjkAndInsideOverlongWords(string text, float width, int[] starts)
    {
        Label label = NewLabel(text, width);

        Assert.Equal(starts, LineStarts(label));
        // Spaces and line breaks keep their records even where a line ends on them.
        Assert.Equal(text.Length, label.CachedLayout.CharacterCount);
    }

    // The wave offer's kind line broke as "道具（限1件" over a lone "）".
    [Theory]
    [InlineData("道具（限1件）", 110, new[] { 0, 5 })]
    [InlineData("江湖，好", 40, new[] { 0, 1, 3 })]
    [InlineData("江湖。好", 40, new[] { 0, 1, 3 })]
    [InlineData("江湖（限）", 60, new[] { 0, 2 })]
    [InlineData("江湖《好》", 60, new[] { 0, 2 })]
    [InlineData("好（ab）", 60, new[] { 0, 1 })]
    [InlineData("a 江湖」b", 60, new[] { 0, 3 })]
    public void No_line_starts_with_closing_punctuation_nor_ends_with_opening_punctuation(string text, float width, int[] starts)
    {
        Label label = NewLabel(text, width);

        // In the first row the text up to "件" fills exactly 110 and the closing bracket does not
        // fit, so "件" moves down with it and the line starts at 5. In "江湖（限）" the opening bracket
        // would fit in 60 but moves down to stay with what it opens.
        Assert.Equal(starts, LineStarts(label));
    }

    [Fact]
    public void A_line_with_no_other_place_to_break_still_breaks_before_closing_punctuation()
    {
        // Only one character fits. Taking "江" down with the full stop would leave the first line
        // empty, so the punctuation rule gives way.
        Label label = NewLabel("江。", 20);

        Assert.Equal([0, 1], LineStarts(label));
    }

    [Fact]
    public void ACharacterWiderThanTheLineStandsAloneWithoutLooping()
    {
        // The width is below every advance here, so each line must take at least one character or
        // the breaking would never move on.
        Label label = NewLabel("江a江", 5);

        Assert.Equal([0, 1, 2], LineStarts(label));
    }

    [Fact]
    public void RichTextColoursCharactersAndItsTagsTakeNoRoom()
    {
        Label label = NewLabel("<color=#FF0000>ab</color>c", 200);
        label.Color = Color.White;
        TextLayout layout = label.CachedLayout;

        // Searched from the end, because the word "color" in the tag has a "c" as well.
        int c = label.Text.LastIndexOf('c');
        Assert.Equal(0, layout.Characters[0].CharWidth);
        Assert.Equal(10, layout.Characters[c].CharWidth);
        // The visible "a" and "b" lie between them, 2 * 10; the tags add nothing.
        Assert.Equal(layout.Characters[0].CursorPos.X + 20, layout.Characters[c].CursorPos.X);
        // One quad (four vertices, six in the triangle stream) per source character.
        Assert.Equal(label.Text.Length * 6, label.Mesh.Count);
        int a = label.Text.IndexOf('a');
        Assert.Equal(Color.Red, label.Mesh[a * 6].Color);
        Assert.Equal(Color.White, label.Mesh[c * 6].Color);
        Assert.Equal(30, label.PreferredWidth);
    }

    [Theory]
    [InlineData("<color=\"#FF0000\">a</color>b")]
    [InlineData("<color='#FF0000'>a</color>b")]
    public void A_quoted_colour_value_colours_like_a_bare_one(string text)
    {
        Label label = NewLabel(text, 200);
        label.Color = Color.White;
        _ = label.CachedLayout;

        int a = label.Text.IndexOf('a');
        int b = label.Text.LastIndexOf('b');
        Assert.Equal(Color.Red, label.Mesh[a * 6].Color);
        Assert.Equal(Color.White, label.Mesh[b * 6].Color);
        // Two visible characters of 10: the quoted tag takes no room either, so it was read as a
        // tag and not shown as text.
        Assert.Equal(20, label.PreferredWidth);
    }

    [Fact]
    public void AlignmentAndLineSpacingPlaceLinesAndCursorPositions()
    {
        Label label = NewLabel("ab\ncdef", 100, 100, TextAnchor.MiddleCenter);
        label.LineSpacing = 1.5f;
        Rect r = label.RectTransform.Rect;

        TextLayout layout = label.CachedLayout;

        // The spacing factor scales the line height: 20 * 1.5 = 30.
        Assert.Equal(30, layout.Lines[0].Height);
        // Two lines of 30 in 100: 20 free above.
        Assert.Equal(r.YMax - 20, layout.Lines[0].TopY);
        Assert.Equal(r.YMax - 50, layout.Lines[1].TopY);
        // "ab" is 20 wide, leaving 40 on each side of the 100. "cdef" is 40 wide, leaving 30; it
        // starts at index 3 because the line break has index 2.
        Assert.Equal(r.XMin + 40, layout.Characters[0].CursorPos.X);
        Assert.Equal(r.XMin + 30, layout.Characters[3].CursorPos.X);
        Assert.Equal(60, label.PreferredHeight);
    }

    [Fact]
    public void TruncationHidesLinesBelowTheRectangleButKeepsTheirRecords()
    {
        Label label = NewLabel("aaaa bbbb cccc", 50, 45);

        // Three lines of 20 need 60 and the rectangle has 45, so the third is hidden but still
        // counted.
        Assert.Equal(3, label.CachedLayout.LineCount);
        int hidden = label.Text.IndexOf('c');
        // A hidden character keeps its six stream vertices so that later indices do not shift, but
        // its quad is shrunk to a point: two different corners coincide.
        Assert.Equal(label.Mesh[hidden * 6].Position, label.Mesh[hidden * 6 + 2].Position);
        Assert.NotEqual(label.Mesh[0].Position, label.Mesh[2].Position);
    }

    [Fact]
    public void ChangingTheTextOrTheWidthRedoesTheLayoutAndOnlyThen()
    {
        Label label = NewLabel("hello world", 200);
        Step();
        int version = label.MeshVersion;
        Step(2);
        // Frames without a change must not rebuild the mesh.
        Assert.Equal(version, label.MeshVersion);

        label.RectTransform.SizeDelta = new Vector2(80, 200);
        Step();
        Assert.Equal([0, 6], LineStarts(label));

        label.Text = "hi";
        Assert.Equal([0], LineStarts(label));
    }

    [Theory]
    [InlineData(1f, 20f)]
    [InlineData(0.75f, 15f)]
    public void ALabelsGlyphMeshCarriesItsTextAndItsFontSizeOnScreenAndIsMarkedAsInterface(float scale, float onScreen)
    {
        Label label = NewLabel("江湖", 100);
        label.Transform.LocalScale = new Vector3(scale, scale, 1);

        Step();

        // The draw reports the size as seen on screen, font size times the transform's scale: 20 *
        // 0.75 = 15.
        DrawCommand glyphs = Assert.Single(Backend.Draws, d => d.Kind == DrawKind.Mesh && d.Text == "江湖");
        Assert.Equal(onScreen, glyphs.Size, 3);
        Assert.True(glyphs.ScreenSpace);
    }

    // A countdown sets its label from characters each second: what shows must be what the same string shows.
    [Theory]
    [InlineData("00:00:59", 200f)]
    [InlineData("hello world", 80f)]
    [InlineData("江湖江湖江湖", 50f)]
    [InlineData("<color=#FF0000>ab</color>c", 200f)]
    [InlineData("ab\ncd", 200f)]
    [InlineData("", 200f)]
    public void Characters_set_show_and_measure_as_the_same_string_does(string text, float width)
    {
        Label byString = NewLabel(text, width);
        // Starts with other text, so the characters must replace what was laid out before and not
        // merely fill an empty label.
        Label byChars = NewLabel("something else", width);
        byChars.SetText(text.AsSpan());
        byString.Color = byChars.Color = Color.White;

        Step();

        Assert.Equal(LineStarts(byString), LineStarts(byChars));
        Assert.Equal(byString.CachedLayout.CharacterCount, byChars.CachedLayout.CharacterCount);
        Assert.Equal((byString.PreferredWidth, byString.PreferredHeight), (byChars.PreferredWidth, byChars.PreferredHeight));
        // Both labels have the same size and place on their canvases, so even the vertex positions
        // must agree.
        Assert.Equal(byString.Mesh.Select(v => (v.Position, v.Color)), byChars.Mesh.Select(v => (v.Position, v.Color)));
        Assert.Equal(text, byChars.Text);
        // The frame's draws read the label's text back (an empty label draws nothing, as by a string).
        Assert.Equal(Backend.Draws.Count(d => d.Text == text) / 2, Backend.Draws.Count(d => ReferenceEquals(d.TextSource, byChars) && d.Text == text));
        Assert.Equal(text.Length > 0, Backend.Draws.Any(d => ReferenceEquals(d.TextSource, byChars)));
    }

    [Fact]
    public void The_same_characters_again_change_nothing_and_new_ones_redo_the_layout()
    {
        Label label = NewLabel("hello world", 200);
        Step();
        int version = label.MeshVersion;

        label.SetText("hello world".AsSpan());
        Step();
        // Setting equal characters is recognised by content, so it leaves the mesh alone.
        Assert.Equal(version, label.MeshVersion);

        label.RectTransform.SizeDelta = new Vector2(80, 200);
        label.SetText("hello there".AsSpan());
        Step();
        Assert.NotEqual(version, label.MeshVersion);
        Assert.Equal([0, 6], LineStarts(label));
        Assert.Equal("hello there", label.Text);

        version = label.MeshVersion;
        // The comparison also works across the two ways of setting: a string equal to the
        // characters already held causes no rebuild.
        label.Text = "hello there";
        Step();
        Assert.Equal(version, label.MeshVersion);

        label.Text = "hi";
        Assert.Equal([0], LineStarts(label));
        // Longer characters than the label held before: the same lines as the string's.
        const string longer = "hello world, longer than the first";
        label.SetText(longer.AsSpan());
        Assert.Equal(longer, label.Text);
        // The fresh label is 80 wide because this one was narrowed to 80 above; with another width
        // the lines could not be compared.
        Assert.Equal(LineStarts(NewLabel(longer, 80)), LineStarts(label));
    }

    [Fact]
    public void A_shown_countdown_set_by_characters_allocates_nothing_a_second()
    {
        Label label = NewLabel("00:00:00", 200);
        char[] text = new char[8];
        void Second(int left)
        {
            // Overwrites only the two digits at index 6. The same array is passed each second, so
            // the change has to be seen from the characters and not from the reference.
            left.TryFormat(text.AsSpan(6), out _, "00", System.Globalization.CultureInfo.InvariantCulture);
            label.SetText(text);
            Step();
        }

        "00:00:".CopyTo(text);
        // Nine rounds, 59 down to 51, let buffers and caches fill before the ten measured ones, 50
        // down to 41.
        for (int left = 59; left > 50; left--)
            Second(left);

        Assert.Equal(0, TestSupport.ThreadAllocations.Of(() =>
        {
            for (int left = 50; left > 40; left--)
                Second(left);
        }));
        // Shows that the measured rounds really changed the text, so the zero was not reached by
        // doing nothing.
        Assert.Equal("00:00:41", label.Text);
    }
}
