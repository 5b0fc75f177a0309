using System.Text.Json;

namespace ContentBuilder.Tests.Text;

/// <summary>
/// One name for one thing in the sample: the home entry of the skill catalogue (function 382) is called what the
/// window it opens is titled, in both languages; the entry read 武学图谱 over a window titled 技能图鉴.
/// </summary>
public sealed class SampleSkillMapNameTests
{
    private static readonly string Content = Path.Combine(RepoRoot(), "content");

    private static IEnumerable<JsonElement> Rows(string table) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, "tables", table + ".json"))).RootElement.EnumerateArray();

    private static string Text(int id) =>
        string.Join("|", new[] { "TextConfig", "CSharpTextConfig" }.SelectMany(Rows).Single(t => t.GetProperty("ID").GetInt32() == id)
            .GetProperty("Content").EnumerateArray().Select(c => c.GetString()));

    // The window's title node takes its text by id from the text table.
    private const int WindowTitleText = 26140514;

    [Fact]
    public void The_skill_catalogue_entry_is_named_as_its_window_is_titled()
    {
        Assert.Contains("\"TextId\": " + WindowTitleText, File.ReadAllText(Path.Combine(Content, "resources", "UI", "SkillMapUI.tpl.json")), StringComparison.Ordinal);
        int entryName = Rows("FuncOpenConfig").Single(f => f.GetProperty("FuncID").GetInt32() == 382).GetProperty("NameTextID").GetInt32();
        Assert.Equal(Text(WindowTitleText), Text(entryName));
    }

    [Theory]
    [InlineData("武学图谱")]
    [InlineData("技能图谱")]
    public void No_sample_text_calls_the_skill_catalogue_by_another_name(string other)
    {
        List<string> found = [.. new[] { "TextConfig", "CSharpTextConfig" }.SelectMany(Rows)
            .SelectMany(t => t.GetProperty("Content").EnumerateArray().Select(c => t.GetProperty("ID").GetInt32() + ": " + c.GetString()))
            .Where(s => s.Contains(other, StringComparison.Ordinal))];
        Assert.Empty(found);
    }

    private static string RepoRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Jianghu.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("repository root not found");
    }
}
