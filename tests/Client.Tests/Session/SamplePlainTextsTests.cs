using System.Text.Json;
using System.Text.RegularExpressions;

namespace Client.Tests.Session;

/// <summary>
/// A table field that holds its display text itself, not a text id, has no column per language: the sample tables
/// write it in the game's primary language, the text table's first column, and every session shows it as it is, as
/// it does a goods row's own name.
/// </summary>
public sealed partial class SamplePlainTextsTests
{
    public static TheoryData<string, string> Fields => new()
    {
        { "PvpDivisionConfig", "Name" },
        { "PvpContinueKillTipConfig", "TipText" },
        { "ShopGoldConfig", "Name" },
        { "ShopGoldConfig", "Desc" },
        { "BuffConfig", "BuffName" },
        { "RandomSkillLibraryConfig", "Name" },
        { "GoodsConfig", "Name" },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void A_plain_display_text_of_the_sample_tables_is_in_the_primary_language(string table, string field)
    {
        string root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Jianghu.slnx")))
            root = Path.GetDirectoryName(root)!;
        using JsonDocument rows = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "content", "tables", table + ".json")));
        string[] texts = [.. rows.RootElement.EnumerateArray().Select(r => r.GetProperty(field).GetString() ?? string.Empty).Where(static t => t.Length > 0)];
        Assert.NotEmpty(texts);
        Assert.All(texts, t => Assert.True(Primary().IsMatch(t) && !Latin().IsMatch(t), $"{table}.{field} '{t}' is not in the primary language"));
    }

    [GeneratedRegex(@"\p{IsCJKUnifiedIdeographs}")]
    private static partial Regex Primary();

    [GeneratedRegex("[A-Za-z]")]
    private static partial Regex Latin();
}
