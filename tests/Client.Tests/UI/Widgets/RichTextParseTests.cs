/*
 * Checks the steps before layout: RichTextItem.ParseText cuts a string into typed elements, and
 * small helpers strip colour tags and compare prefixes. What counts as an icon or expression
 * depends on static state in RichTextCfgHelper, which the constructor fills before each test and
 * some tests change. Parse turns the element list into one string, so that a whole result can be
 * compared at a glance.
 */
using Client.Tests.Support;
using Client.UI.Widgets;

namespace Client.Tests.UI.Widgets;

public sealed class RichTextParseTests : StaticsTest
{
    public RichTextParseTests()
    {
        RichTextCfgHelper.m_iconPrefix = "[icon_";
        RichTextCfgHelper.AddExpressData("[smile]", "Face", "smile_1", 1);
    }

    // Elements as "Type:format:text" joined by " ; ".
    private static string Parse(string text)
    {
        // A null text gives a null list, which would throw in the next line, so null has a test of
        // its own.
        List<TextGrammarData> list = RichTextItem.ParseText(text)!;
        return string.Join(" ; ", list.Select(static e => $"{e.type}:{e.formatString}:{e.text}"));
    }

    /// <summary>
    /// A closing colour tag returns to the colour outside it, so "red2" is red again, and one
    /// without an opener only splits the text. A bracket token runs from the first "[" to the next
    /// "]", and an icon's name is that token without the prefix and the closing bracket:
    /// "[a[icon_b]" leaves "[ab". Colour elements may have an empty text, as before "[icon_A]".
    /// </summary>
    [Theory]
    [InlineData("a\tb", "None::a    b")]
    [InlineData("<color=#ff0000>red<color=#00ff00>green</color>red2</color>tail", "Color:#ff0000:red ; Color:#00ff00:green ; Color:#ff0000:red2 ; None::tail")]
    [InlineData("x</color>y", "None::x ; None::y")]
    [InlineData("[icon_Gold]5", "Icon:Gold: ; None::5")]
    [InlineData("[abc]", "None::[abc]")]
    [InlineData("[1|Sword|2|0|7|9]", "Link:[1|Sword|2|0|7|9]:")]
    [InlineData("[a[icon_b]", "Icon:[ab:")]
    [InlineData("[no close", "None::[no close")]
    [InlineData("<color=red no close", "None::<color=red no close")]
    [InlineData("", "")]
    [InlineData("hi[smile]!", "None::hi ; Face:[smile]: ; None::!")]
    [InlineData("<color=red>[icon_A]x</color>", "Color:red: ; Icon:A: ; Color:red:x")]
    [InlineData("<color=#abc>never closed", "Color:#abc:never closed")]
    [InlineData("<color=>x", "Color::x")]
    [InlineData("<b>bold</b> <size=40>", "None::<b>bold</b> <size=40>")]
    [InlineData("a]b[", "None::a]b[")]
    public void MarkupIsCutIntoElements(string text, string expected) => Assert.Equal(expected, Parse(text));

    /// <summary>
    /// A link is a number, a name that is not empty and four more numbers. The name may itself
    /// contain "|": in "[12|a|b|1|2|3|4]" it is "a|b". The form may also start later in the token,
    /// after "[x". The last case begins with an Arabic-Indic digit, so only ASCII digits count.
    /// </summary>
    [Theory]
    [InlineData("[1|Sword|2|0|7|9]", true)]
    [InlineData("[x[12|a|b|1|2|3|4]", true)]
    [InlineData("[12|a|b|1|2|3|4]", true)]
    [InlineData("[1||2|0|7|9]", false)]
    [InlineData("[|Sword|2|0|7|9]", false)]
    [InlineData("[1|Sword|2|0|7]", false)]
    [InlineData("[1|Sword|2|0|7|x]", false)]
    [InlineData("[1|Sword|2|0|7|9|]", false)]
    [InlineData("[1|Sword|2|0||9]", false)]
    [InlineData("[١|Sword|2|0|7|9]", false)]
    public void LinkTokensHaveExactlyTheirForm(string token, bool isLink)
    {
        List<TextGrammarData> list = RichTextItem.ParseText(token)!;
        Assert.Equal(isLink, list is [{ type: TextFormatType.Link }]);
    }

    [Fact]
    public void WithoutAnIconPrefixNoIconIsRecognised()
    {
        RichTextCfgHelper.m_iconPrefix = null;
        Assert.Equal("None::[icon_Gold]", Parse("[icon_Gold]"));
    }

    [Fact]
    public void ANullTextHasNoElements() => Assert.Null(RichTextItem.ParseText(null));

    [Fact]
    public void LinkElementsCarryTheExtraData()
    {
        object ex = new();
        List<TextGrammarData> list = RichTextItem.ParseText("[1|a|2|0|7|9]", ex)!;
        Assert.Same(ex, Assert.Single(list).parmValue);
    }

    /// <summary>
    /// The last argument gives the place of a frame in the animation, whatever the order of the
    /// calls; f[1] is the sprite name.
    /// </summary>
    [Fact]
    public void FramesRegisteredOutOfOrderComeOutInOrder()
    {
        RichTextCfgHelper.AddExpressData("[cry]", "Face", "cry_2", 2);
        RichTextCfgHelper.AddExpressData("[cry]", "Face", "cry_1", 1);
        RichTextCfgHelper.AddExpressData("[cry]", "Face", "cry_3", 3);
        Assert.Equal(["cry_1", "cry_2", "cry_3"], RichTextCfgHelper.GetExpressionData("[cry]")!.m_listFrameIcon.Select(static f => f[1]));
    }

    /// <summary>
    /// The tag is removed only if the text both opens and closes it; otherwise the text comes back
    /// whole with an empty colour. In "&lt;color=&lt;/color&gt;" the first "&gt;" is the one of the
    /// closing tag, so "&lt;/color" is read as the colour and no text remains.
    /// </summary>
    [Theory]
    [InlineData("<color=#ff0000>Sword</color>", "Sword", "#ff0000")]
    [InlineData("Sword", "Sword", "")]
    [InlineData("<color=#ff0000>Sword", "<color=#ff0000>Sword", "")]
    [InlineData("<color=</color>", "", "</color")]
    public void LinkTextsLoseTheirOneColourTag(string text, string expectedText, string expectedColor)
    {
        Assert.Equal(expectedText, RichTextItem.StripColorGrammar(text, out string color));
        Assert.Equal(expectedColor, color);
    }

    /// <summary>
    /// A value that runs past the end is a mismatch, not an exception, and an empty value matches
    /// even at the index just after the last character.
    /// </summary>
    [Theory]
    [InlineData("abc", 1, "bc", true)]
    [InlineData("abc", 2, "cd", false)]
    [InlineData("abc", 3, "", true)]
    [InlineData("abc", 0, "abcd", false)]
    public void StartsWithComparesInPlace(string str, int at, string value, bool expected) =>
        Assert.Equal(expected, RichTextItem.StringStartWith(str, at, value));

    [Fact]
    public void ConfigurationFallsBackToTheCommonAtlas()
    {
        // A second entry for the same sprite replaces the first, and a sprite without an entry
        // gets the common atlas. Without a registered creator no link parameter is made.
        RichTextCfgHelper.SetCommonAtlasName("Common");
        RichTextCfgHelper.SetSpecialSpriteAtlas("Gold", "Old");
        RichTextCfgHelper.SetSpecialSpriteAtlas("Gold", "Money");
        Assert.Equal("Money", RichTextCfgHelper.GetAtlasName("Gold"));
        Assert.Equal("Common", RichTextCfgHelper.GetAtlasName("Other"));
        Assert.Null(RichTextCfgHelper.CreateLinkParam("[1|a|2|0|7|9]"));
    }

    [Fact]
    public void AHostileTextParsesWithoutThrowing()
    {
        // The fixed seed repeats the same 2000 strings of 0 to 39 characters, so a failure can be
        // reproduced. The alphabet is mostly characters of the grammar, which makes broken and
        // nested markup frequent.
        var random = new Random(7);
        const string alphabet = "<>[]/|=#colr\t\n 1a";
        for (int n = 0; n < 2000; n++)
        {
            char[] chars = new char[random.Next(0, 40)];
            for (int i = 0; i < chars.Length; i++)
                chars[i] = alphabet[random.Next(alphabet.Length)];
            List<TextGrammarData> list = RichTextItem.ParseText(new string(chars))!;
            // Plain elements with no text must not come out of the parser; empty colour elements
            // are allowed.
            Assert.DoesNotContain(list, static e => e.type == TextFormatType.None && e.text.Length == 0);
        }
    }
}
