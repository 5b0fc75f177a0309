/*
 * Checks that PlayerText.Escape makes a player's text harmless to two readers of markup:
 * RichTextItem.ParseText, which cuts out colours, icons, expressions and links, and
 * RichText.Parse, which marks the tag characters of a label. The first test pins the exact escaped
 * strings, and the second feeds escaped names through both readers.
 */
using Client.Tests.Support;
using Client.UI.Widgets;
using Engine.Rendering;
using Engine.UI.Text;

namespace Client.Tests.UI.Widgets;

/// <summary>Player-given text placed in rich lines: it opens no tag of a label and no icon, expression or link of
/// the rich-text item, and text without markup stays as it is.</summary>
public sealed class PlayerTextTests : StaticsTest
{
    /// <summary>
    /// The prefix and the expression have to be registered, or "[icon_Gold]" and "[e1]" would be
    /// plain text to the parser anyway and the second test would prove nothing about them.
    /// </summary>
    public PlayerTextTests()
    {
        RichTextCfgHelper.m_iconPrefix = "[icon_";
        RichTextCfgHelper.AddExpressData("[e1]", "Face", "e1_1", 1);
    }

    /// <summary>
    /// A "&lt;" changes only if a "&gt;" follows it, and a "[" only if a "]" follows. In
    /// "1&gt;0&lt;" the closer comes first, so nothing changes; null comes back as an empty string.
    /// </summary>
    [Theory]
    [InlineData("<b>GM</b>", "＜b>GM＜/b>")]
    [InlineData("<size=200>X</size>", "＜size=200>X＜/size>")]
    [InlineData("<color=#ff0000>GM</color>", "＜color=#ff0000>GM＜/color>")]
    [InlineData("[icon_Gold]", "［icon_Gold]")]
    [InlineData("[e1]", "［e1]")]
    [InlineData("[1|GM|2|0|7|9]", "［1|GM|2|0|7|9]")]
    [InlineData("a<b", "a<b")]
    [InlineData("1>0<", "1>0<")]
    [InlineData("[阿青", "[阿青")]
    [InlineData("阿青]", "阿青]")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Only_an_opener_with_a_closer_after_it_becomes_full_width(string? text, string expected) =>
        Assert.Equal(expected, PlayerText.Escape(text));

    [Theory]
    [InlineData("<b>GM</b>")]
    [InlineData("<size=200>X</size>")]
    [InlineData("<color=red>GM</color>")]
    [InlineData("[icon_Gold][e1][1|GM|2|0|7|9]")]
    public void An_escaped_name_inside_a_rich_line_is_one_run_of_plain_text(string name)
    {
        string line = "<color=#00ff00>" + PlayerText.Escape(name) + "</color> won";
        // Two elements mean that the whole name stayed inside the green run and " won" is the
        // rest; an icon, expression or link in the name would have added an element.
        List<TextGrammarData> parts = RichTextItem.ParseText(line)!;
        Assert.Equal([TextFormatType.Color, TextFormatType.None], parts.Select(static p => p.type));
        Assert.Equal(PlayerText.Escape(name), parts[0].text.ToString());

        string escaped = PlayerText.Escape(name);
        var tags = new bool[escaped.Length];
        RichText.Parse(escaped, Color.White, tags, new Color[escaped.Length], []);
        Assert.DoesNotContain(true, tags);
    }
}
