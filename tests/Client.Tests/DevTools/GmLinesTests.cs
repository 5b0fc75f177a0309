/*
 * Tests the text rules behind the GM panel as plain static functions: input goes in, a string,
 * number or list comes out, and no engine or battle is needed. The cases follow a typed line from
 * splitting into submissions and words to the battle text and its size limit. The rest cover log
 * file names, server lines, picker searches and the small switches that compute a next value from
 * the current one.
 */
using Client.DevTools.Gm;

namespace Client.Tests.DevTools;

/// <summary>How typed GM text becomes commands, battle texts, file names, server lines and picker results.</summary>
public sealed class GmLinesTests
{
    [Fact]
    public void A_line_with_blanks_before_between_and_after_its_words_gives_only_the_words() =>
        Assert.Equal(["gc"], GmLines.Words("  gc   "));

    /// <summary>
    /// Ends are trimmed but the blank inside "a 1" stays, as does the leading $ of the second line.
    /// The carriage return before a line feed is dropped, so both kinds of line ending work.
    /// </summary>
    [Fact]
    public void A_submission_of_three_lines_runs_three_in_order_and_blank_lines_drop() =>
        Assert.Equal(["a 1", "$b", "c"], GmLines.SubmissionLines(" a 1 \n\n  \n$b\r\nc"));

    [Fact]
    public void A_submission_of_only_blanks_runs_nothing() => Assert.Empty(GmLines.SubmissionLines("   \n  "));

    /// <summary>
    /// The last argument of BattleText lists the positions to convert, here position 0. The value
    /// is multiplied by 100 and the fraction cut off: 0.333 gives 33.3 and so 33.
    /// </summary>
    [Theory]
    [InlineData("1.5", "setskillspeed 150")]
    [InlineData("0.333", "setskillspeed 33")]
    [InlineData("2", "setskillspeed 200")]
    [InlineData("-0.5", "setskillspeed -50")]
    // 32-bit float arithmetic: 1.17 is a little below in float, so it truncates to 116 (a double would give 117).
    [InlineData("1.17", "setskillspeed 116")]
    [InlineData("0.53", "setskillspeed 52")]
    [InlineData("1.15", "setskillspeed 115")]
    public void The_skill_speed_goes_into_the_battle_in_hundredths_of_32_bit_float(string arg, string text) =>
        Assert.Equal(text, GmLines.BattleText("setskillspeed", [arg], [0]));

    [Fact]
    public void Arguments_not_listed_and_missing_ones_are_sent_as_typed()
    {
        // With no positions listed, 10000 is not converted. In the next two calls a listed
        // position with no argument is skipped, and x at position 1 is left alone because only 0
        // is listed.
        Assert.Equal("addexp 10000", GmLines.BattleText("addexp", ["10000"], []));
        Assert.Equal("setskillspeed", GmLines.BattleText("setskillspeed", [], [0]));
        Assert.Equal("setskillspeed 150 x", GmLines.BattleText("setskillspeed", ["1.5", "x"], [0]));
    }

    /// <summary>
    /// The first does not parse at all. The other two parse as float but have no integer in range
    /// after the multiplication, so either exception type is accepted.
    /// </summary>
    [Theory]
    [InlineData("fast")]
    [InlineData("1e30")]
    [InlineData("NaN")]
    public void A_converted_argument_that_is_no_number_of_the_range_stops_the_command(string arg)
    {
        Exception e = Assert.ThrowsAny<Exception>(() => GmLines.BattleText("setskillspeed", [arg], [0]));
        Assert.True(e is FormatException or OverflowException, e.GetType().Name);
    }

    [Fact]
    public void A_battle_text_fits_in_127_bytes()
    {
        Assert.True(GmLines.FitsBattleInput(new string('a', 127)));
        Assert.False(GmLines.FitsBattleInput(new string('a', 128)));
        // The limit counts bytes and not characters: this character takes three bytes in UTF-8, so
        // 43 of them make 129, while 42 would make 126 and fit.
        Assert.False(GmLines.FitsBattleInput(new string('中', 43)));
    }

    [Theory]
    [InlineData("fight.bin", true)]
    [InlineData("../fight.bin", false)]
    [InlineData("..", false)]
    [InlineData(".", false)]
    [InlineData("sub/fight.bin", false)]
    [InlineData("sub\\fight.bin", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("C:fight.bin", false)]
    [InlineData("", false)]
    public void A_battle_log_is_named_by_a_plain_file_name_inside_its_folder(string name, bool allowed)
    {
        string folder = Path.Combine(Path.GetTempPath(), "BattleLog");
        string? path = GmLines.BattleLogPath(folder, name, out string? error);
        // Exactly one of path and error is set: a refused name gives a null path with a message,
        // an accepted one a path with no message.
        Assert.Equal(allowed, path != null);
        Assert.Equal(allowed, error == null);
        if (path != null)
            Assert.Equal(Path.Combine(Path.GetFullPath(folder), name), path);
    }

    [Fact]
    public void The_next_day_line_is_24_hours_after_the_server_time_in_the_devices_local_time()
    {
        // A zone made for the test keeps the result independent of the machine's own time zone.
        TimeZoneInfo plus8 = TimeZoneInfo.CreateCustomTimeZone("plus8", TimeSpan.FromHours(8), "plus8", "plus8");
        // 2026-03-01 20:30:00 UTC is 2026-03-02 04:30:00 at +8; a day later 2026-03-03 04:30:00.
        long server = new DateTimeOffset(2026, 3, 1, 20, 30, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        Assert.Equal("settime 2026-03-03 04:30:00", GmLines.SetTimeNextDayLine(server, plus8));
    }

    [Fact]
    public void The_every_currency_button_sends_fourteen_lines_with_bind_diamonds_twice()
    {
        // The count includes the repeated line, so removing the duplicate would break both this
        // check and the next.
        Assert.Equal(14, GmLines.AllMoneyLines.Length);
        Assert.Equal(2, GmLines.AllMoneyLines.Count(static l => l == "addbinddiamond 9999999"));
        Assert.Equal(["addcountrymoney 9999999", "addmoney 5 9999999"], [GmLines.AllMoneyLines[0], GmLines.AllMoneyLines[^1]]);
    }

    /// <summary>
    /// The IDs are deliberately out of order, so a result sorted by ID would differ from one in
    /// table order.
    /// </summary>
    private static readonly (uint Id, string Name)[] Rows = [(2101, "铁剑"), (101, "木剑"), (1010, "金币"), (1015, "木盾"), (55, "剑谱")];

    /// <summary>
    /// The key 101 is matched as a prefix: it keeps 1010 and 1015 but not 2101, which only contains
    /// it. A leading blank or a minus sign makes the key a name search, and no name here contains
    /// it. An empty or null key keeps all rows.
    /// </summary>
    [Theory]
    [InlineData("101", new uint[] { 101, 1010, 1015 })]
    [InlineData(" 101", new uint[0])]
    [InlineData("-1", new uint[0])]
    [InlineData("木", new uint[] { 101, 1015 })]
    [InlineData("剑", new uint[] { 2101, 101, 55 })]
    [InlineData("", new uint[] { 2101, 101, 1010, 1015, 55 })]
    [InlineData(null, new uint[] { 2101, 101, 1010, 1015, 55 })]
    public void A_picker_keeps_ids_starting_with_a_number_key_and_names_containing_any_other_in_table_order(string? key, uint[] kept) =>
        Assert.Equal(kept, GmLines.Search(Rows, key, static r => r.Id, static r => r.Name).Select(static r => r.Id));

    /// <summary>
    /// A null result means that nothing is granted and is distinct from 0. Zero and negative
    /// numbers are passed on as typed.
    /// </summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData(null, 1)]
    [InlineData("5", 5)]
    [InlineData("0", 0)]
    [InlineData("-3", -3)]
    [InlineData("abc", null)]
    public void An_empty_count_grants_one_and_letters_grant_nothing(string? field, int? count) => Assert.Equal(count, GmLines.GrantCount(field));

    [Theory]
    [InlineData(45, 30)]
    [InlineData(30, 60)]
    [InlineData(60, 30)]
    public void The_frame_rate_switch_gives_60_from_30_and_30_from_anything_else(int current, int next) =>
        Assert.Equal(next, GmLines.NextFrameRate(current));

    [Fact]
    public void The_entity_transform_debug_switch_without_argument_goes_smooth_none_smooth_and_5_is_sync()
    {
        // The modes are 0 for none, 1 for smooth and 2 for sync. The typed number is not the mode
        // itself, as 5 gives 2. A null argument toggles between 0 and 1, and text that is no
        // number throws.
        int mode = 0;
        var seen = new List<int>();
        for (int i = 0; i < 3; i++)
            seen.Add(mode = GmLines.NextDebugTransformMode(mode, null));
        Assert.Equal([1, 0, 1], seen);
        Assert.Equal(2, GmLines.NextDebugTransformMode(0, "5"));
        Assert.Equal(0, GmLines.NextDebugTransformMode(2, "0"));
        Assert.Throws<FormatException>(() => GmLines.NextDebugTransformMode(0, "x"));
    }
}
