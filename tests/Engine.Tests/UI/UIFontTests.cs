using Engine.Rendering;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Engine.Tests.UI;

// Metrics a text is placed with come from the font's source as it is at each placing: after an atlas rebuild, for
// a character the source gains later, for each size, and for characters that share a place in the font's table.
public sealed class UIFontTests : EngineTestBase
{
    [Fact]
    public void ARebuiltAtlasGivesItsNewMetricsToTheNextPlacing()
    {
        var source = new Glyphs();
        var font = new UIFont("test", source);
        Assert.Equal([10f, 10f], Advances(font, "ab", 20));

        source.Advance = 30;
        source.Version++;

        Assert.Equal([30f, 30f], Advances(font, "ab", 20));
    }

    [Fact]
    public void ACharacterTheSourceLacksIsAskedForAgainAtTheNextPlacing()
    {
        var source = new Glyphs { Missing = 'b' };
        var font = new UIFont("test", source);
        Assert.Equal([10f, 0f], Advances(font, "ab", 20));

        // The source gains it without a rebuilt atlas.
        source.Missing = '\0';

        Assert.Equal([10f, 10f], Advances(font, "ab", 20));
    }

    [Fact]
    public void AnotherSourceGivesItsOwnMetrics()
    {
        var font = new UIFont("test", new Glyphs());
        Assert.Equal([10f], Advances(font, "a", 20));
        EngineHost.ResetStatics();
        var headless = new UIFont("headless");

        // The headless glyphs: a Latin character is half the size wide.
        Assert.Equal([20f], Advances(headless, "a", 40));
        Assert.Equal([10f], Advances(font, "a", 20));
    }

    // 'A' and U+0141 fall in the same place of the font's table at each of these sizes, and each was asked for at
    // another size first (sizes 20 and 276 of one character share a place too). Each placing still reads each
    // character at its own size.
    [Theory]
    [InlineData("AŁAŁ", 20, new[] { 10f, 25f, 10f, 25f })]
    [InlineData("AŁAŁ", 40, new[] { 20f, 50f, 20f, 50f })]
    [InlineData("ŁA", 8, new[] { 10f, 4f })]
    [InlineData("A", 276, new[] { 138f })]
    public void EachCharacterKeepsItsOwnMetricsAtEachSize(string text, int size, float[] advances)
    {
        var font = new UIFont("test", new Glyphs { Wide = 'Ł' });
        Advances(font, text, size == 20 ? 40 : 20);

        Assert.Equal(advances, Advances(font, text, size));
    }

    private static float[] Advances(UIFont font, string text, int size)
    {
        var layout = new TextLayout();
        var settings = new TextSettings(font, size, Color.White, TextAnchor.UpperLeft, HorizontalWrapMode.Overflow, VerticalWrapMode.Overflow, 1, false, new Rect(0, 0, 500, 100));
        TextGenerator.Populate(layout, text, settings);
        return layout.Characters.Select(c => c.CharWidth).ToArray();
    }

    // Base size 20: every character advances Advance pixels there, Wide 25; Missing has no glyph.
    private sealed class Glyphs : IGlyphSource
    {
        public float Advance { get; set; } = 10;

        public char Missing { get; set; }

        public char Wide { get; set; }

        public int BaseSize => 20;

        public float LineHeight => 20;

        public Texture? Atlas => null;

        public int Version { get; set; }

        public void Request(ReadOnlySpan<char> text)
        {
        }

        public bool TryGetGlyph(int codepoint, out GlyphInfo glyph)
        {
            if (codepoint < 32 || codepoint == Missing)
            {
                glyph = default;
                return false;
            }

            float advance = codepoint == Wide ? 25 : Advance;
            glyph = new GlyphInfo(advance, 0, advance, 4, 16, new RectF(0, 0, 0.1f, 0.1f));
            return true;
        }
    }
}
