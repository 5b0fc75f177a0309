/*
 * Finds the repository's TextConfig.json and checks, for three text ids, that one row exists, that
 * its ArgNum is as expected and that its two texts hold a placeholder for each argument.
 */
using System.Text.Json;

namespace Client.Tests.UI.Login;

/// <summary>The sample text table holds the texts the login screens format, with their argument counts.</summary>
public sealed class SampleLoginTextsTests
{
    [Theory]
    [InlineData(20080010, 2)]
    [InlineData(20080011, 0)]
    [InlineData(20080055, 0)]
    public void The_sample_table_has_the_text_with_its_arguments_in_both_languages(int id, int args)
    {
        // Climbs from the test output folder until a parent holds Jianghu.slnx, so the test
        // doesn't depend on the working directory.
        string root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Jianghu.slnx")))
            root = Path.GetDirectoryName(root)!;
        using JsonDocument table = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "content", "tables", "TextConfig.json")));
        JsonElement row = table.RootElement.EnumerateArray().Single(r => r.GetProperty("ID").GetInt32() == id);
        Assert.Equal(args, row.GetProperty("ArgNum").GetInt32());
        string[] texts = row.GetProperty("Content").EnumerateArray().Select(c => c.GetString()!).ToArray();
        Assert.Equal(2, texts.Length);
        // With 2 arguments both texts need {0} and {1}; with 0 the range is empty and nothing is
        // checked.
        Assert.All(texts, t => Assert.All(Enumerable.Range(0, args), i => Assert.Contains("{" + i + "}", t, StringComparison.Ordinal)));
    }
}
