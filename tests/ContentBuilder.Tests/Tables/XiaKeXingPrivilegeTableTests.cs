/*
 * Feeds XiaKeXingPrivilegeConfig rows to the table step through the inherited Run and checks the
 * errors and the output folder. Bad rows must leave no output file, and the description's length
 * is tested on both sides of its limit.
 */
namespace ContentBuilder.Tests.Tables;

/// <summary>The hero pass's privilege rows: keyed by type, a description and an icon within their maxima.</summary>
public sealed class XiaKeXingPrivilegeTableTests : TableSourceTest
{
    private const string Table = "XiaKeXingPrivilegeConfig";

    /// <summary>
    /// A duplicate key is reported at the later row and points back to the first. The last case
    /// stops at the field name, leaving the wording of the problem open.
    /// </summary>
    [Theory]
    [InlineData("""[{"Type": 8, "Desc": "x", "Param": 0.25, "Icon": "a"}]""", "tables/XiaKeXingPrivilegeConfig.json, row 1, field sortId: missing required field")]
    [InlineData("""[{"Type": 300, "Desc": "x", "Param": 0.25, "Icon": "a", "sortId": 1}]""", "tables/XiaKeXingPrivilegeConfig.json, row 1, field Type: 300 is out of range")]
    [InlineData("""[{"Type": 1, "Desc": "x", "Param": 1, "Icon": "a", "sortId": 1}, {"Type": 1, "Desc": "y", "Param": 1, "Icon": "b", "sortId": 2}]""",
        "tables/XiaKeXingPrivilegeConfig.json, row 2: duplicate key Type=1 (first in row 1)")]
    [InlineData("""[{"Type": 2, "Desc": "x", "Param": "a", "Icon": "a", "sortId": 1}]""", "tables/XiaKeXingPrivilegeConfig.json, row 1, field Param")]
    public void Bad_rows_name_the_file_row_and_field_and_nothing_is_written(string json, string expected)
    {
        List<string> errors = Run(Table, json);
        Assert.Contains(errors, e => e.StartsWith(expected, StringComparison.Ordinal));
        // The folder is tested first because enumerating a missing one throws.
        Assert.False(Directory.Exists(Out) && Directory.EnumerateFiles(Out, "*", SearchOption.AllDirectories).Any());
    }

    [Fact]
    public void A_description_of_1023_bytes_builds_and_one_more_is_refused()
    {
        string desc = new('a', 1023);
        Assert.Empty(Run(Table, $$"""[{"Type": 8, "Desc": "{{desc}}", "Param": 0.25, "Icon": "a", "sortId": 1}]"""));
        Assert.True(File.Exists(Path.Combine(Out, "Config/ResBin/XiaKeXingPrivilegeConfig.bytes")));
        // Clears the first build's output before the refused one; the "a" added below makes the
        // text 1024 bytes.
        Directory.Delete(Out, true);
        List<string> errors = Run(Table, $$"""[{"Type": 8, "Desc": "{{desc}}a", "Param": 0.25, "Icon": "a", "sortId": 1}]""");
        Assert.Contains(errors, e => e.StartsWith("tables/XiaKeXingPrivilegeConfig.json, row 1, field Desc", StringComparison.Ordinal));
    }
}
