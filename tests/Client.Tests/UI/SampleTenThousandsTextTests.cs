using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Client.Tests.Support;

namespace Client.Tests.UI;

/// <summary>
/// The English lines of the ten-thousands amounts read as the amount they stand for: the whole-number one is given
/// the quotient by ten thousand, the decimal one its text with the decimals kept ("12.34" for 123,456), so neither
/// may read "12.34W" or "12.340K".
/// </summary>
public sealed partial class SampleTenThousandsTextTests
{
    public static TheoryData<int, string, double> Amounts => new()
    {
        { 20010027, "100", 1_000_000 },
        { 20010027, "12", 120_000 },
        { 20010130, "12.34", 123_400 },
        { 20010130, "1.5", 15_000 },
        { 20010130, "12", 120_000 },
        { 20010130, "10.00", 100_000 },
    };

    [Theory]
    [MemberData(nameof(Amounts))]
    public void A_ten_thousands_line_reads_its_amount_in_English(int id, string argument, double amount)
    {
        using JsonDocument table = JsonDocument.Parse(File.ReadAllText(Path.Combine(SampleRows.RepoRoot(), "content", "tables", "TextConfig.json")));
        JsonElement row = table.RootElement.EnumerateArray().Single(r => r.GetProperty("ID").GetInt32() == id);
        string line = string.Format(CultureInfo.InvariantCulture, row.GetProperty("Content")[1].GetString()!, argument);
        Assert.Equal(amount, Read(line), 6);
    }

    [Theory]
    [InlineData("120K", 120_000)]
    [InlineData("12.34x10K", 123_400)]
    [InlineData("1.5M", 1_500_000)]
    [InlineData("12.34W", double.NaN)]
    [InlineData("12.340K", 12_340)]
    public void The_reader_knows_the_English_amount_forms(string line, double amount) => Assert.Equal(amount, Read(line), 6);

    // The amount an English reader takes from a line: a number with a thousand, ten-thousand or million mark.
    private static double Read(string line)
    {
        Match m = Amount().Match(line);
        if (!m.Success)
            return double.NaN;
        double n = double.Parse(m.Groups["n"].Value, CultureInfo.InvariantCulture);
        return m.Groups["unit"].Value switch
        {
            "K" => n * 1_000,
            "x10K" => n * 10_000,
            _ => n * 1_000_000,
        };
    }

    [GeneratedRegex(@"^(?<n>\d+(?:\.\d+)?)(?<unit>x10K|K|M)$")]
    private static partial Regex Amount();
}
