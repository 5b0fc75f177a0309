/*
 * Tests RichTextItem.StripColorMarkup by what is drawn as well as by the string it returns. The
 * constructor builds one rich text item on a canvas with a fake font, and Coloured feeds it a
 * text, reads back its labels and lists the characters that are not in the template's colour. An
 * empty list therefore means that no markup took effect.
 */
using System.Numerics;
using Client.Tests.Support;
using Client.UI.Widgets;
using Engine;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Client.Tests.UI.Widgets;

/// <summary>
/// Colour markup a hostile sender can put in a chat text, drawn by the rich text a receiver's chat uses: each form
/// colours its words as sent, and none is left, nor drawn in colour, once its colour tags are stripped.
/// </summary>
public sealed class ColorMarkupStripTests : UITest
{
    /// <summary>
    /// None of the colours in the test texts equals this one, so any other colour on a character
    /// must come from markup.
    /// </summary>
    private static readonly Color TextColour = new(10, 20, 30);
    private readonly RichTextItem m_item;

    public ColorMarkupStripTests()
    {
        RichTextCfgHelper.m_iconPrefix = "[icon_";
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.FitScreen();
        GameObject go = Node("Rich", canvas.GameObject, Vector2.Zero, Vector2.Zero);
        m_item = go.AddComponent<RichTextItem>();
        m_item.m_font = new UIFont("Fake", new FakeGlyphs());
        m_item.m_fontSize = 20;
        m_item.m_fontColor = TextColour;
    }

    // The characters drawn in a colour other than the template's, as "text@RRGGBB" per label.
    private string[] Coloured(string content)
    {
        m_item.UpdateLabel(content);
        var found = new List<string>();
        var stack = new List<Color>();
        foreach (QenText label in m_item.Labels)
        {
            string text = label.Text;
            var isTag = new bool[text.Length];
            var colors = new Color[text.Length];
            // A label with rich text can still hold tags, so the engine's own parser fills in the
            // colour of each character and marks those that belong to a tag. Without rich text the
            // whole label has one colour.
            if (label.SupportRichText)
            {
                RichText.Parse(text, label.Color, isTag, colors, stack);
            }
            else
            {
                Array.Fill(colors, label.Color);
            }

            for (int i = 0; i < text.Length; i++)
            {
                // Tag characters are not drawn and are skipped. Alpha is left out of the text, so
                // #ff0000ff and #ff0000 both read FF0000.
                if (!isTag[i] && colors[i] != TextColour)
                    found.Add($"{text[i]}@{colors[i].R:X2}{colors[i].G:X2}{colors[i].B:X2}");
            }
        }

        return [.. found];
    }

    [Theory]
    [InlineData("<color=red>NAMED", "NAMED", "FF0000")]
    [InlineData("<color=Yellow>up</color>", "up", "FFFF00")]
    [InlineData("<color=#ff0000ff>EIGHT</color>", "EIGHT", "FF0000")]
    [InlineData("<color=#ff0000>SIX</color>", "SIX", "FF0000")]
    [InlineData("a<color=#00ff00>b<color=#0000ff>c</color>d</color>e", "bcd", "00FF00")]
    public void Each_form_colours_its_words_as_sent_and_nothing_once_stripped(string sent, string words, string first)
    {
        string[] before = Coloured(sent);
        // The first character of each entry is the drawn one. In the nested case b, c and d are
        // joined, while a and e keep the template's colour and are missing.
        Assert.Equal(words, string.Concat(before.Select(static c => c[0])));
        Assert.EndsWith("@" + first, before[0]);

        string stripped = RichTextItem.StripColorMarkup(sent);
        Assert.Empty(Coloured(stripped));
        Assert.DoesNotContain(RichTextItem.ParseText(stripped)!, static e => e.type == TextFormatType.Color);
    }

    /// <summary>
    /// Taking the inner tag out of "&lt;&lt;color=red&gt;color=red&gt;TWICE" leaves
    /// "&lt;color=red&gt;TWICE", a new tag, so stripping must go on until none is left. In the
    /// third case the tag runs from the first "&lt;" to the first "&gt;", which leaves
    /// "#abcdef&gt;x".
    /// </summary>
    [Theory]
    [InlineData("<col<color=#000000>or=#ff0000>NEST</co</color>lor>", "NEST")]
    [InlineData("<<color=red>color=red>TWICE", "TWICE")]
    [InlineData("<color=<color=#123456>#abcdef>x", "#abcdef>x")]
    [InlineData("<colo</color>r=<color=red>#ff0000>DEEP</colo</color></color>r>", "DEEP")]
    [InlineData("<color=\"#ff0000\">QUOTED", "QUOTED")]
    [InlineData("<color=#ff000 >SPACED", "SPACED")]
    [InlineData("<color=#abc>short</color>", "short")]
    public void Tags_that_a_strip_once_would_join_into_a_colour_tag_leave_no_colour(string sent, string bare)
    {
        string stripped = RichTextItem.StripColorMarkup(sent);
        Assert.Equal(bare, stripped);
        Assert.Empty(Coloured(stripped));
        // Stripping the result again must change nothing.
        Assert.Equal(stripped, RichTextItem.StripColorMarkup(stripped));
    }

    /// <summary>
    /// Upper-case tags, an unclosed tag, other markup and empty text come back as the same string
    /// instance, not as an equal copy.
    /// </summary>
    [Theory]
    [InlineData("<COLOR=red>up</COLOR>")]
    [InlineData("a <color=red no close")]
    [InlineData("1 < 2 > 0 <b>b</b> <size=40>s [1|Sword|2|0|7|9]")]
    [InlineData("")]
    public void Text_without_a_colour_tag_is_left_as_it_is(string text) =>
        Assert.Same(text, RichTextItem.StripColorMarkup(text));
}
