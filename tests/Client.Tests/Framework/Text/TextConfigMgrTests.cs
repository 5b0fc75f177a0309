/*
 * Checks TextConfigMgr on a small text table: lookup by id with formatting, lookup by the Chinese
 * text itself, server results, Chinese numerals and the shortening of large numbers. The
 * constructor writes the table and registers a service that starts the session in Chinese; tests
 * that need English switch afterwards. A row holds an id, an argument count and the two texts, and
 * formatting by id happens only when that count matches the arguments given. Missing rows and
 * broken formats give a text back and do not throw.
 */
using Client.Framework.Localisation;
using Client.Framework.Text;
using Client.Startup.Core;
using Client.Tests.Support;

namespace Client.Tests.Framework.Text;

public sealed class TextConfigMgrTests : OwnStaticsTest
{
    private static readonly string[] DigitsCn = ["零", "一", "二", "三", "四", "五", "六", "七", "八", "九"];
    private static readonly string[] DigitsEn = ["zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine"];

    private readonly TableFixture _t;

    public TextConfigMgrTests()
    {
        _t = new TableFixture();
        // Some rows are odd on purpose. Row 2 has both an escaped and a real line break, row 3 a
        // colour tag that is never closed, and row 5 a brace that is never closed. Rows 9 and 8
        // share their Chinese text, with the higher id first, so that the lower id cannot win by
        // position alone.
        var rows = new List<object>
        {
            TableFixture.Text(20010027, 1, "{0}万", "{0}W"),
            TableFixture.Text(20010040, 0, "十", "ten"),
            TableFixture.Text(20010130, 1, "{0}万", "{0}W"),
            TableFixture.Text(1, 1, "花费<cid=3>{0}</cid>钻石", "Costs <cid=3>{0}</cid> diamonds"),
            TableFixture.Text(2, 0, "第一行\\n第二行\n第三行", "line\\nnext"),
            TableFixture.Text(3, 1, "<cid=1>开", "<cid=1>open"),
            TableFixture.Text(4, 2, "{0}:{1:D2}", "{0}:{1:D2}"),
            TableFixture.Text(5, 1, "坏{0", "bad{0"),
            TableFixture.Text(6, 2, "+{0}%，{1:F2}", "+{0}%, {1:F2}"),
            TableFixture.Text(7, 0, "青铜", "Bronze"),
            TableFixture.Text(9, 0, "回春", "Renewal"),
            TableFixture.Text(8, 0, "回春", "Spring"),
        };
        // The digits 0 to 9 take the ids 20010030 to 20010039, directly before the word for ten at
        // 20010040.
        for (int d = 0; d < 10; d++) rows.Add(TableFixture.Text((uint)(20010030 + d), 0, DigitsCn[d], DigitsEn[d]));
        _t.Table("TextConfig", [.. rows]);
        QLocalization.RegistImp(new FakeLocalization(0));
    }

    public override void Dispose()
    {
        _t.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// A property, so the instance is read when a test uses it, after the constructor has set up
    /// table and service.
    /// </summary>
    private static TextConfigMgr Mgr => TextConfigMgr.Instance;

    [Fact]
    public void APlaceholderInsideAColourTagIsFormattedAndTheTagStripped()
    {
        Assert.Equal("花费500钻石", Mgr.GetText(1, 500));
        Assert.Equal("花费{0}钻石", Mgr.GetText(1));
        // Row 3's tag has no closing part, so it is left in the text. The row takes one argument
        // but has no placeholder, so "x" does not appear.
        Assert.Equal("<cid=1>开", Mgr.GetText(3, "x"));
    }

    /// <summary>
    /// Only the first row takes one argument. Row 7 takes none and row 4 takes two, so their texts
    /// come out unformatted.
    /// </summary>
    [Theory]
    [InlineData(20010027u, "12", "12万")]
    [InlineData(7u, "12", "青铜")]
    [InlineData(4u, "12", "{0}:{1:D2}")]
    public void A_text_of_one_argument_written_as_characters_reads_as_its_string_form(uint id, string arg, string text)
    {
        Span<char> chars = stackalloc char[32];
        int written = 0;
        Assert.True(Mgr.TryWriteText(chars, ref written, (int)id, arg));
        // Compares both forms with the expected text: the characters written to the span and the
        // string from GetText.
        Assert.Equal((text, Mgr.GetText((int)id, arg)), (chars[..written].ToString(), text));
    }

    [Theory]
    [InlineData(1u)] // colour ids
    [InlineData(5u)] // a broken placeholder
    [InlineData(99999u)] // no row
    public void A_text_the_characters_cannot_write_as_the_string_form_does_is_left_to_it(uint id)
    {
        Span<char> chars = stackalloc char[32];
        int written = 0;
        Assert.False(Mgr.TryWriteText(chars, ref written, (int)id, "3"));
        // A refused write leaves the count at zero, so the caller can fall back to the string form
        // in the same buffer.
        Assert.Equal(0, written);
    }

    [Fact]
    public void A_text_of_no_arguments_asked_with_none_is_the_tables_own_string()
    {
        // A card's effect line is read at every offer: formatting it would copy it each time.
        Assert.Same(Mgr.GetText(7), Mgr.GetText(7, []));
        // This text has no escaped line break to replace, so even the translating lookup returns
        // the stored string and not a copy.
        Assert.Same(Mgr.GetText(9), Mgr.GetTranslateText(9));
    }

    [Fact]
    public void AnotherArgumentCountGivesTheUnformattedText()
    {
        // Row 1 takes one argument and two are given, so nothing is filled in, though the colour
        // tag is still stripped. A null array counts as no arguments.
        Assert.Equal("花费{0}钻石", Mgr.GetText(1, 500, 600));
        Assert.Equal("花费{0}钻石", Mgr.GetText(1, (object?[]?)null));
        // Row 4 takes two arguments, so it is formatted, and D2 pads 5 to 05.
        Assert.Equal("7:05", Mgr.GetText(4, 7, 5));
    }

    [Fact]
    public void ABrokenFormatGivesTheTextInsteadOfFailing()
    {
        // The argument count matches, so formatting is tried and fails on the open brace. The
        // caller gets the raw text, and the log gets a line.
        Assert.Equal("坏{0", Mgr.GetText(5, 1));
        Assert.Contains(_t.Log.Lines, l => l.Contains("bad format"));
    }

    [Fact]
    public void AMissingIdGivesItsNumber()
    {
        Assert.Equal("id:99", Mgr.GetText(99));
        Assert.Equal("id:99", Mgr.GetText(99, 1));
        // Id 0 is no special case: it has no row either and reads as its number.
        Assert.Equal("id:0", G.R(TextDefine.ID_LABEL_NONE));
    }

    [Fact]
    public void ServerResultsKeepTheirColourTags()
    {
        // Code 0 gives an empty text whatever parameters come with it, while a code without a row
        // gives a message with its number.
        Assert.Equal("", Mgr.GetResultText(0, 1, ["x"]));
        Assert.Equal("Error msg not in textConf, id:77", Mgr.GetResultText(77, 0, null));
        // The count says how many entries of the array are used, so "unused" is ignored. With a
        // count of 0 the placeholder stays.
        Assert.Equal("花费<cid=3>9</cid>钻石", Mgr.GetResultText(1, 1, ["9", "unused"]));
        Assert.Equal("花费<cid=3>{0}</cid>钻石", Mgr.GetResultText(1, 0, ["9"]));
    }

    [Fact]
    public void AServerResultRecordReadsItsCodeAndParameters()
    {
        var result = new Client.Protocol.Records.ProtoResult { Ret = 1, ParamCnt = 1 };
        result.Params[0] = "9";
        Assert.Equal("花费<cid=3>9</cid>钻石", Mgr.GetText(result));
        // A new record has code 0, which gives the empty text.
        Assert.Equal("", Mgr.GetText(new Client.Protocol.Records.ProtoResult()));
    }

    [Fact]
    public void TranslateTurnsEscapedLineBreaksIntoRealOnes()
    {
        // In row 2 the first break is a backslash and an n, two characters, and the second is a
        // real one. Only the first changes, and GetText leaves both as stored.
        Assert.Equal("第一行\n第二行\n第三行", Mgr.GetTranslateText(2));
        Assert.Equal("第一行\\n第二行\n第三行", Mgr.GetText(2));
    }

    /// <summary>
    /// 11 is the word for ten and then 一, with no 一 in front. From 20 on the tens digit comes
    /// first, so 25 is 二, 十, 五.
    /// </summary>
    [Theory]
    [InlineData(0, "零")]
    [InlineData(7, "七")]
    [InlineData(10, "十")]
    [InlineData(11, "十一")]
    [InlineData(15, "十五")]
    [InlineData(20, "二十")]
    [InlineData(25, "二十五")]
    [InlineData(99, "九十九")]
    [InlineData(123, "一")]
    public void NumbersBecomeChineseNumerals(int n, string text) => Assert.Equal(text, Mgr.NumberToChinese(n));

    [Fact]
    public void TenToNineteenDropTheWholeWordForOneInEnglish()
    {
        LocalizationManager.Instance.CurrentLanguageType = ResLanguageType.RES_LANGUAGE_TYPE_EN;
        // The parts are joined without a space, as in Chinese: "ten" and "one" give "tenone".
        Assert.Equal("tenone", Mgr.NumberToChinese(11));
        Assert.Equal("twoten", Mgr.NumberToChinese(20));
    }

    /// <summary>A table's plain string is its Chinese text: shown as stored in Chinese, through the text row with that
    /// Chinese text in English, as stored when no row holds it; of two rows with the same Chinese the lower id wins.</summary>
    [Theory]
    [InlineData(ResLanguageType.RES_LANGUAGE_TYPE_CH, "青铜", "青铜")]
    [InlineData(ResLanguageType.RES_LANGUAGE_TYPE_EN, "青铜", "Bronze")]
    [InlineData(ResLanguageType.RES_LANGUAGE_TYPE_EN, "无此文", "无此文")]
    [InlineData(ResLanguageType.RES_LANGUAGE_TYPE_EN, "Bronze", "Bronze")]
    [InlineData(ResLanguageType.RES_LANGUAGE_TYPE_EN, "", "")]
    [InlineData(ResLanguageType.RES_LANGUAGE_TYPE_EN, null, "")]
    [InlineData(ResLanguageType.RES_LANGUAGE_TYPE_EN, "回春", "Spring")]
    public void ATableTextShowsInTheCurrentLanguageThroughTheRowOfItsChineseText(ResLanguageType language, string? stored, string shown)
    {
        LocalizationManager.Instance.CurrentLanguageType = language;
        // The key is the Chinese column only, so "Bronze" finds no row and comes back as it is.
        // Null comes back as an empty string.
        Assert.Equal(shown, Mgr.GetTableText(stored));
    }

    [Fact]
    public void ATableTextFollowsALanguageChangeBackToChinese()
    {
        // English comes first, so that the Chinese lookup at the end would show any English result
        // kept from before.
        LocalizationManager.Instance.CurrentLanguageType = ResLanguageType.RES_LANGUAGE_TYPE_EN;
        Assert.Equal("Bronze", Mgr.GetTableText("青铜"));
        LocalizationManager.Instance.CurrentLanguageType = ResLanguageType.RES_LANGUAGE_TYPE_CH;
        Assert.Equal("青铜", Mgr.GetTableText("青铜"));
    }

    [Fact]
    public void YearsAreReadDigitByDigit()
    {
        Assert.Equal("二零二三", Mgr.NumToChineseLikeYear(2023));
        // Zero gives an empty string here and not 零.
        Assert.Equal("", Mgr.NumToChineseLikeYear(0));
        Assert.Equal("五", Mgr.OneNumToChinese(5));
    }

    /// <summary>
    /// The threshold itself stays in full, and only values above it are shortened. 100001 / 10000
    /// is 10.0001, shown as 10万 with the fraction dropped.
    /// </summary>
    [Theory]
    [InlineData(100000UL, "100000")]
    [InlineData(100001UL, "10万")]
    [InlineData(5550000UL, "555万")]
    public void ThousandFormatUsesTenThousandsAboveItsThreshold(ulong value, string text) => Assert.Equal(text, Mgr.GetThousandFormatStr(value));

    [Fact]
    public void MillionFormatHasItsOwnThreshold()
    {
        // Here too the limit is strict: 1000000 stays as it is, and one more is divided by 10000
        // to give 100万.
        Assert.Equal("1000000", Mgr.GetMillionFormatStr(1000000));
        Assert.Equal("100万", Mgr.GetMillionFormatStr(1000001));
    }

    /// <summary>
    /// 123456 / 10000 is 12.3456, cut at two decimals to 12.34 where rounding would give 12.35. A
    /// whole result shows no decimals (12万), but a fraction is padded to the count asked for
    /// (12.500万). A count of 0 means no cut, and 99999 lies below the limit of 100000.
    /// </summary>
    [Theory]
    [InlineData(123456UL, 100000UL, 2, "12.34万")]
    [InlineData(120000UL, 100000UL, 3, "12万")]
    [InlineData(125000UL, 100000UL, 3, "12.500万")]
    [InlineData(99999UL, 100000UL, 2, "99999")]
    [InlineData(123456UL, 100000UL, 0, "12.3456万")]
    public void DecimalTenThousandsAreCutNotRounded(ulong value, ulong compare, int decimals, string text) =>
        Assert.Equal(text, Mgr.GetThousandFormatStr(value, compare, decimals));

    [Fact]
    public void SwitchingTheLanguageChangesTheNextLookupWithoutReloading()
    {
        Assert.Equal("十", G.R(TextDefine.ID_LABEL_TEN));
        // Counted after the first lookup, which needs the table, so later loads would show as a
        // difference.
        int loads = _t.Resources.ResourceLoads.Count(p => p.EndsWith("TextConfig"));
        LocalizationManager.Instance.CurrentLanguageType = ResLanguageType.RES_LANGUAGE_TYPE_EN;
        Assert.Equal("ten", G.R(TextDefine.ID_LABEL_TEN));
        // A language named in the call wins over the current one, which is English by now.
        Assert.Equal("十", Mgr.GetTextByLanguage(TextDefine.ID_LABEL_TEN, ResLanguageType.RES_LANGUAGE_TYPE_CH));
        Assert.Equal(loads, _t.Resources.ResourceLoads.Count(p => p.EndsWith("TextConfig")));
    }

    [Fact]
    public void TheShorthandsFormatWithTheirArguments()
    {
        Assert.Equal("3万", G.R(TextDefine.ID_LABEL_COMM_MONEY_WAN, 3));
        Assert.Equal("a-b", G.R("{0}-{1}", "a", "b"));
        // Without arguments the string is returned as it stands; string.Format would throw on {0}
        // with an empty array.
        Assert.Equal("{0}", G.R("{0}"));
        Assert.Equal("{0}", G.R("{0}", Array.Empty<object>()));
    }

    [Fact]
    public void AMissingTableAnswersEveryIdWithItsNumber()
    {
        // The table is read at the first lookup and not in the constructor, so deleting its file
        // here is early enough.
        File.Delete(Path.Combine(_t.Out, "Config/ResBin/TextConfig.bytes"));
        Assert.Equal("id:20010040", G.R(TextDefine.ID_LABEL_TEN));
    }

    /// <summary>
    /// 0.3f * 100f is 30.000002 as a float and reads as 30 through the plain placeholder. The
    /// second placeholder has its own format, F2, which gives 1.23.
    /// </summary>
    [Fact]
    public void A_float_argument_reads_with_at_most_seven_significant_digits_and_a_given_format_is_kept() =>
        Assert.Equal("+30%，1.23", Mgr.GetText(6, 0.3f * 100f, 1.2345678f));
}
