/*
 * Checks the wording of counts in the English texts of TextConfig.json. Three chosen lines are
 * formatted with a count of one and of many and searched for a noun in the wrong number. A scan of
 * the whole table then reports lines where a listed plural follows a placeholder, and sample
 * sentences check the pattern behind that scan.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Client.Tests.Support;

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
        using JsonDocument table = JsonDocument.Parse(File.ReadAllText(Path.Combine(SampleRows.RepoRoot(), "content", "tables", "TextConfig.json")));
        JsonElement row = table.RootElement.EnumerateArray().Single(r => r.GetProperty("ID").GetInt32() == id);
        // The second entry of Content is the English text.
        string english = row.GetProperty("Content")[1].GetString()!;
        Assert.Contains("{0}", english, StringComparison.Ordinal);
        foreach (int count in new[] { 1, 5 })
        {
            string line = string.Format(System.Globalization.CultureInfo.InvariantCulture, english, count);
            // Each pattern applies to its own count only: the plural check to 1, the singular
            // check to 5.
            Assert.False(count == 1 && PluralAfterOne().IsMatch(line), $"'{line}' puts a plural after one");
            Assert.False(count != 1 && SingularAfterMany().IsMatch(line), $"'{line}' puts a singular after {count}");
        }
    }

    /// <summary>No English line of the table puts a counted word after a count, so none reads "1 days" or "1 times".</summary>
    [Fact]
    public void No_English_line_puts_a_counted_word_after_its_count()
    {
        using JsonDocument table = JsonDocument.Parse(File.ReadAllText(Path.Combine(SampleRows.RepoRoot(), "content", "tables", "TextConfig.json")));
        // Rows with fewer than two texts are dropped before index 1 is read, and a null text
        // counts as empty. Faults are collected so that one failure lists them together.
        string[] faults = table.RootElement.EnumerateArray()
            .Where(r => r.GetProperty("Content").GetArrayLength() > 1)
            .Select(r => (Id: r.GetProperty("ID").GetInt32(), English: r.GetProperty("Content")[1].GetString() ?? ""))
            .Where(r => CountedWordAfterCount().IsMatch(r.English))
            .Select(r => $"{r.Id}: '{r.English}'")
            .ToArray();
        Assert.True(faults.Length == 0, "counted words after a count:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// The last sample passes because "diamonds" is not among the words the pattern looks for.
    /// </summary>
    [Theory]
    [InlineData("{0} days ago", true)]
    [InlineData("Gift vanishes in: {0} days {1}:{2}:{3}", true)]
    [InlineData("{0} times", true)]
    [InlineData("Clear it for {1} extra rewards", true)]
    [InlineData("Days left: {0}", false)]
    [InlineData("{0}d {1}:{2}:{3}", false)]
    [InlineData("Day {0}: top up {1} diamonds", false)]
    public void The_counted_word_check_knows_a_count_before_its_word(string english, bool fault) =>
        Assert.Equal(fault, CountedWordAfterCount().IsMatch(english));

    /// <summary>
    /// Up to two lowercase words may stand between placeholder and noun, so "{1} extra rewards" is
    /// caught; "{0}d" is not, as a space must follow the brace.
    /// </summary>
    [GeneratedRegex(@"\{\d\} (?:[a-z-]+ ){0,2}(?:days|times|seconds|battles|stages|messages|stars|spins|draws|rounds|friends|fireworks|weapons|rewards|chips)\b")]
    private static partial Regex CountedWordAfterCount();

    /// <summary>
    /// The word boundary keeps the 1 from matching inside 11 or 21.
    /// </summary>
    [GeneratedRegex(@"\b1 (?:[a-z-]+ )?(?:tickets|diamonds|units)\b")]
    private static partial Regex PluralAfterOne();

    /// <summary>
    /// The digit class leaves out 1, so "1 ticket" passes while "5 ticket" is caught.
    /// </summary>
    [GeneratedRegex(@"\b[02-9] (?:[a-z-]+ )?(?:ticket|diamond|unit)\b")]
    private static partial Regex SingularAfterMany();
}
