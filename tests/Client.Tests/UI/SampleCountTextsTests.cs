using System.Text.Json;
using System.Text.RegularExpressions;

namespace Client.Tests.UI;

/// <summary>The sample table's English lines that carry a count read right for one as for many ("1 tickets" did not).</summary>
public sealed partial class SampleCountTextsTests
{
    [Theory]
    [InlineData(20630016)] // the charge draw's rate line
    [InlineData(20630017)] // the consumption draw's rate line
    [InlineData(20740016)] // the ad-free tickets held
    public void A_count_line_reads_right_for_one_and_for_many(int id)
    {
        string root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Jianghu.slnx")))
            root = Path.GetDirectoryName(root)!;
        using JsonDocument table = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "content", "tables", "TextConfig.json")));
        JsonElement row = table.RootElement.EnumerateArray().Single(r => r.GetProperty("ID").GetInt32() == id);
        string english = row.GetProperty("Content")[1].GetString()!;
        Assert.Contains("{0}", english, StringComparison.Ordinal);
        foreach (int count in new[] { 1, 5 })
        {
            string line = string.Format(System.Globalization.CultureInfo.InvariantCulture, english, count);
            Assert.False(count == 1 && PluralAfterOne().IsMatch(line), $"'{line}' puts a plural after one");
            Assert.False(count != 1 && SingularAfterMany().IsMatch(line), $"'{line}' puts a singular after {count}");
        }
    }

    [GeneratedRegex(@"\b1 (?:[a-z-]+ )?(?:tickets|diamonds|units)\b")]
    private static partial Regex PluralAfterOne();

    [GeneratedRegex(@"\b[02-9] (?:[a-z-]+ )?(?:ticket|diamond|unit)\b")]
    private static partial Regex SingularAfterMany();
}
