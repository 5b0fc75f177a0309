/*
 * Checks small text and bit helpers spread over several utility classes: MD5 text, zero-terminated
 * UTF-8, byte order marks, surrogates, resource paths and float bits. The tests share no state,
 * and each pins the edge cases of one helper, such as null, empty or unterminated input.
 */
using Client.Startup.Util;

namespace Client.Tests.Startup.Util;

public sealed class StringHelperTests
{
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("message digest", "f96b697d7cb7938d525a2f31aaf161d0")]
    public void Md5SumIsRfc1321InLowerCaseHex(string text, string digest) => Assert.Equal(digest, AssetBundleUtil.Md5Sum(text));

    [Fact]
    public void Utf8BytesToStringStopsAtTheFirstZero()
    {
        Assert.Equal("AB", StringUtility.UTF8BytesToString([(byte)'A', (byte)'B', 0, (byte)'C', (byte)'D']));
        // Without a zero the length is that of the whole array, and a null array counts as 0.
        Assert.Equal(2, StringUtility.strlen([(byte)'A', (byte)'B']));
        Assert.Equal(0, StringUtility.strlen(null));
        Assert.Null(StringUtility.UTF8BytesToString(null));
    }

    [Fact]
    public void TheTwoBomRemoversDiffer()
    {
        // RemoveUtf8Bom strips the marks at both ends, however many of the three there are, and
        // keeps the zero character. RemoveBom takes off just one leading mark but drops the zero.
        Assert.Equal("a\0b", StringUtility.RemoveUtf8Bom("\uFEFF\uFEFFa\0b\uFEFF"));
        Assert.Equal("\uFEFFab", QStringUtil.RemoveBom("\uFEFF\uFEFFa\0b"));
    }

    [Theory]
    [InlineData("a\U0001F600b", "ab", true)]
    [InlineData("ab", "ab", false)]
    [InlineData("", "", false)]
    public void RemoveSurrogateDropsEveryHalf(string text, string expected, bool removed)
    {
        // The cleaned text comes back through the ref parameter; the result only says whether
        // something was removed.
        Assert.Equal(removed, QStringUtil.RemoveSurrogate(ref text));
        Assert.Equal(expected, text);
    }

    [Fact]
    public void RemoveSurrogateDropsLoneHalvesToo()
    {
        // Built at run time: attribute strings cannot hold lone surrogates.
        string text = "a" + '\uD800' + "b" + '\uDC00';
        Assert.True(QStringUtil.RemoveSurrogate(ref text));
        Assert.Equal("ab", text);
    }

    /// <summary>
    /// Backslashes become slashes. With a Resources folder in the path, everything up to it and the
    /// extension are cut; the first path has none and keeps its extension.
    /// </summary>
    [Theory]
    [InlineData(@"Config\Text.bytes", "Config/Text.bytes")]
    [InlineData("Assets/Game/Resources/UI/Icon.png", "UI/Icon")]
    [InlineData(@"Assets\Resources\Config\ResBin\TextConfig.bytes", "Config/ResBin/TextConfig")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void FormatResourcePathCutsToTheResourcesRoot(string? path, string expected) => Assert.Equal(expected, CommHelper.FormatResourcePath(path));

    [Fact]
    public void FloatBitsRoundTripWithoutConversion()
    {
        // 1.5 has sign 0, biased exponent 127 and a fraction of one half, which gives 0x3FC00000.
        Assert.Equal(0x3FC00000, QBitConverter.FloatToIntBits(1.5f));
        Assert.Equal(1.5f, QBitConverter.IntBitsToFloat(0x3FC00000));
        Assert.True(float.IsNaN(QBitConverter.IntBitsToFloat(QBitConverter.FloatToIntBits(float.NaN))));
    }
}
