using System.Globalization;
using System.Text.Json;
using Client.Tests.Support;

namespace Client.Tests.UI;

/// <summary>The sample's English lines read as English: words apart from the counts they name, and one word for one
/// thing wherever the Chinese uses one.</summary>
public sealed class SampleEnglishTextTests
{
    private static IEnumerable<JsonElement> Rows(string table)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(SampleRows.RepoRoot(), "content", "tables", table)));
        return doc.RootElement.EnumerateArray().Select(static r => r.Clone()).ToList();
    }

    private static IEnumerable<JsonElement> AllRows() => Rows("TextConfig.json").Concat(Rows("CSharpTextConfig.json"));

    [Theory]
    [InlineData(21010009, "Dark iron", "10", "Dark iron x10")] // a prize and its count in a chances list
    public void A_line_reads_its_arguments_apart(int id, string a, string b, string expected)
    {
        JsonElement row = AllRows().Single(r => r.GetProperty("ID").GetInt32() == id);
        Assert.Equal(expected, string.Format(CultureInfo.InvariantCulture, row.GetProperty("Content")[1].GetString()!, a, b));
    }

    [Theory]
    [InlineData("补签")] // the late sign-in of the sign-in, the tribal carnival and the immortal celebration
    public void One_Chinese_word_has_one_English_word(string chinese)
    {
        string[] english = AllRows().Where(r => r.GetProperty("Content")[0].GetString() == chinese)
            .Select(static r => r.GetProperty("Content")[1].GetString()!).Distinct().ToArray();
        Assert.Single(english);
    }
}
