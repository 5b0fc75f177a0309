/*
 * Checks that both JsonInput entry points, Parse and ParseNode, refuse raw text with an unpaired
 * surrogate, and that Parse keeps a proper pair intact.
 */
namespace Engine.Tests;

public sealed class JsonInputTests
{
    // Built here from char codes: attribute data cannot carry a lone surrogate.
    [Theory]
    [InlineData("{\"k\": \"{0}\"}", 0xD800)]
    [InlineData("{\"k\": \"{0}\"}", 0xDC00)]
    [InlineData("{\"k\": \"a{0}b\"}", 0xDBFF)]
    [InlineData("{\"{0}\": 1}", 0xD800)]
    [InlineData("[\"x\", \"{0}{0}\"]", 0xDC00)]
    [InlineData("[1]{0}", 0xD800)]
    public void A_string_holding_a_raw_lone_surrogate_is_a_parse_error(string template, int surrogate)
    {
        // Replace fills in both places of the doubled template, giving two low surrogates in a
        // row, which still make no pair.
        string text = template.Replace("{0}", ((char)surrogate).ToString());
        Assert.Null(JsonInput.Parse(text, out string? error));
        Assert.False(string.IsNullOrEmpty(error));
        // Allowing trailing commas must not relax the surrogate check.
        Assert.Null(JsonInput.ParseNode(text, out error, allowTrailingCommas: true));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void A_high_surrogate_followed_by_its_low_one_is_text_like_any_other()
    {
        // This code point lies above U+FFFF, so the string holds two chars, D83D and DE00.
        string face = char.ConvertFromUtf32(0x1F600);
        using var doc = JsonInput.Parse("{\"k\": \"" + face + "\"}", out string? error);
        Assert.Null(error);
        Assert.Equal(face, doc!.RootElement.GetProperty("k").GetString());
    }
}
