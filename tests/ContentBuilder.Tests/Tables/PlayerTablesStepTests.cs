/*
 * Tests ConfigTablesStep on player tables, one table per test. Run writes the JSON into a
 * temporary source folder, executes the step and returns its errors; the tests then check those
 * and the files under Out. The folder is made by the constructor and deleted by Dispose, so no
 * case sees another's sources.
 */
using ContentBuilder.Tables;

namespace ContentBuilder.Tests.Tables;

/// <summary>The item, equipment, fashion, attribute, experience and talent tables: bad rows name file, row and field.</summary>
public sealed class PlayerTablesStepTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "jh-cbp-" + Guid.NewGuid().ToString("N"));
    private string Src => Path.Combine(_root, "src");
    private string Out => Path.Combine(_root, "out");

    /// <summary>
    /// Only the source folder is created; Out appears only if the step makes it.
    /// </summary>
    public PlayerTablesStepTests() => Directory.CreateDirectory(Path.Combine(Src, "tables"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    private List<string> Run(string table, string json)
    {
        File.WriteAllText(Path.Combine(Src, "tables", table + ".json"), json);
        var errors = new List<string>();
        new ConfigTablesStep().Run(Src, Out, errors);
        return errors;
    }

    /// <summary>
    /// One nested record, spliced into the rows below. The $$ strings take {{Imp}} as the insertion
    /// and leave single braces to the JSON.
    /// </summary>
    private const string Imp = """{"DataType": 2, "AddType": 1, "Value": 5}""";

    /// <summary>
    /// ImpactData needs exactly two records, so the first case fails on the count and the second on
    /// a value within the array. Its index starts at 0, making ImpactData[1] the second record,
    /// while rows start at 1. The Icon text has 64 characters, 65 bytes with the terminator.
    /// </summary>
    [Theory]
    [InlineData("EquipLevelAttrConfig", $$"""[{"EquipID": 1, "Level": 1, "ImpactData": [{{Imp}}]}]""",
        "tables/EquipLevelAttrConfig.json, row 1, field ImpactData: expected an array of exactly 2 values")]
    [InlineData("EquipLevelAttrConfig", $$"""[{"EquipID": 1, "Level": 1, "ImpactData": [{{Imp}}, {"DataType": 40000, "AddType": 1, "Value": 5}]}]""",
        "tables/EquipLevelAttrConfig.json, row 1, field ImpactData[1].DataType: 40000 is out of range")]
    [InlineData("EquipPosUpLevelConfig", """[{"Pos": 1, "Level": 2, "MoneyType": 2, "MoneyNum": 1, "Fight": 1}, {"Pos": 1, "Level": 2, "MoneyType": 2, "MoneyNum": 1, "Fight": 1}]""",
        "tables/EquipPosUpLevelConfig.json, row 2: duplicate key Pos=1, Level=2 (first in row 1)")]
    [InlineData("PlayerExpConfig", """[{"Level": 1}]""", "tables/PlayerExpConfig.json, row 1, field Exp: missing required field")]
    [InlineData("TalentBaseConfig", """[{"TalentID": 1, "OpenLevel": 1, "PreTalentID": 0, "PreTalentLv": 0, "CostMoneyType": -2, "CostMoneyCnt": 1}]""",
        "tables/TalentBaseConfig.json, row 1, field CostMoneyType: -2 is out of range")]
    [InlineData("FashionRangeConfig", """[{"FashionID": 1, "Icon": "0123456789012345678901234567890123456789012345678901234567890123", "EffectPath": ""}]""",
        "tables/FashionRangeConfig.json, row 1, field Icon")]
    public void Bad_rows_name_the_file_row_and_field_and_nothing_is_written(string table, string json, string expected)
    {
        List<string> errors = Run(table, json);
        Assert.Contains(errors, e => e.StartsWith(expected, StringComparison.Ordinal));
        // Out may be missing or empty, but may hold no file. Exists comes first because
        // EnumerateFiles throws for a missing folder.
        Assert.False(Directory.Exists(Out) && Directory.EnumerateFiles(Out, "*", SearchOption.AllDirectories).Any());
    }

    [Fact]
    public void A_good_row_of_a_nested_table_builds()
    {
        // Two copies of the record meet the exact count and are accepted, as the key lies in the
        // row and not in the nested records.
        Assert.Empty(Run("EquipLevelAttrConfig", $$"""[{"EquipID": 1, "Level": 1, "ImpactData": [{{Imp}}, {{Imp}}]}]"""));
        Assert.True(File.Exists(Path.Combine(Out, "Config/ResBin/EquipLevelAttrConfig.bytes")));
    }
}
