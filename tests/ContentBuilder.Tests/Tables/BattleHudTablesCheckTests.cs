/*
 * Tests the row checks of the emoji and ping tables of the battle display. Emoji and Ping build
 * one JSON row each, the tests join rows into an array, and the inherited Run builds the named
 * table and returns its errors. Good rows must leave a .bytes file under Out, while a bad row must
 * give an error naming file, row and field.
 */
namespace ContentBuilder.Tests.Tables;

public sealed class BattleHudTablesCheckTests : TableSourceTest
{
    /// <summary>
    /// The doubled dollar sign makes {{...}} the placeholders, so single braces stay literal JSON.
    /// The amount goes in as the second entry of ArrParam, after a fixed 3.
    /// </summary>
    private static string Emoji(int gif, int frame, int activeType, int amount, string format = "#e1") =>
        $$"""{"GifID": {{gif}}, "FormatStr": "{{format}}", "FrameNo": {{frame}}, "AtlasName": "a", "IconName": "i", "ActiveType": {{activeType}}, "ActiveParam": {"ArrParam": [3, {{amount}}]}, "ActiveDesc": "", "IOSVestBag": ""}""";

    private static string Ping(int id, int min, int max, string colour) =>
        $$"""{"ID": {{id}}, "PingRangeMin": {{min}}, "PingRangeMax": {{max}}, "wifiIcon": "w", "noWifiIcon": "n", "bkgIcon": "b", "Color": "{{colour}}", "IOSVestBag": ""}""";

    [Fact]
    public void Good_emoji_and_ping_rows_build()
    {
        // Covers two frames of one emoji and all three ActiveType values. The free rows carry
        // amount 0, which is accepted because an amount is needed only for types 1 and 2.
        Assert.Empty(Run("MultiplayerExpressionConfig", "[" + Emoji(1, 1, 0, 0) + ", " + Emoji(1, 2, 0, 0) + ", " + Emoji(2, 1, 1, 50) + ", " + Emoji(3, 1, 2, 1) + "]"));
        Assert.True(File.Exists(Path.Combine(Out, "Config", "ResBin", "MultiplayerExpressionConfig.bytes")));
        // The second row shows two limits: a range may be a single value, 100 to 100, and a colour
        // may have eight digits as well as six.
        Assert.Empty(Run("PingConfig", "[" + Ping(1, 0, 99, "3e7935") + ", " + Ping(2, 100, 100, "bc5342ff") + "]"));
    }

    [Theory]
    [InlineData(1, 0, 0, 0, "#e", "field FrameNo: frames are numbered from 1")]
    [InlineData(1, 1, 3, 0, "#e", "field ActiveType: 3 is not 0 (free), 1 (currency) or 2 (item)")]
    [InlineData(1, 1, 1, 0, "#e", "field ActiveParam: the amount 0 of a priced emoji is not above 0")]
    [InlineData(1, 1, 2, -4, "#e", "field ActiveParam: the amount -4 of a priced emoji is not above 0")]
    [InlineData(1, 1, 0, 0, "", "field FormatStr: empty")]
    public void A_bad_emoji_row_is_an_error_naming_file_row_and_field(int gif, int frame, int activeType, int amount, string format, string message)
    {
        // A good row comes first, so the expected "row 2" proves that rows are counted from 1 and
        // that the good row adds no error of its own.
        List<string> errors = Run("MultiplayerExpressionConfig", "[" + Emoji(9, 1, 0, 0) + ", " + Emoji(gif, frame, activeType, amount, format) + "]");
        string error = Assert.Single(errors);
        Assert.Equal("tables/MultiplayerExpressionConfig.json, row 2, " + message, error);
        // One bad row holds back the whole table, not just that row.
        Assert.False(File.Exists(Path.Combine(Out, "Config", "ResBin", "MultiplayerExpressionConfig.bytes")));
    }

    [Fact]
    public void Two_rows_of_one_emoji_frame_are_an_error()
    {
        // GifID and FrameNo together identify a row; the repeat is reported at the second one.
        List<string> errors = Run("MultiplayerExpressionConfig", "[" + Emoji(1, 1, 0, 0) + ", " + Emoji(1, 1, 0, 0) + "]");
        Assert.Contains(errors, e => e.StartsWith("tables/MultiplayerExpressionConfig.json, row 2", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(100, 99, "3e7935", "field PingRangeMax: 99 is below PingRangeMin 100")]
    [InlineData(0, 99, "#3e7935", "field Color: \"#3e7935\" is not 6 or 8 hex digits")]
    [InlineData(0, 99, "green", "field Color: \"green\" is not 6 or 8 hex digits")]
    [InlineData(0, 99, "3e79zz", "field Color: \"3e79zz\" is not 6 or 8 hex digits")]
    public void A_bad_ping_row_is_an_error_naming_file_row_and_field(int min, int max, string colour, string message)
    {
        // In the colour cases the range 0 to 99 overlaps the first row's 0 to 9, yet a single
        // error is expected: overlapping ranges are not reported.
        List<string> errors = Run("PingConfig", "[" + Ping(1, 0, 9, "ffffff") + ", " + Ping(2, min, max, colour) + "]");
        Assert.Equal("tables/PingConfig.json, row 2, " + message, Assert.Single(errors));
    }
}
