using System.Text.Json;

namespace Client.Tests.BattleSession;

/// <summary>The sample tables give the battle screen and the chapter cards real texts, never an "id:" stand-in.</summary>
public sealed class SampleBattleTextsTests
{
    private static JsonElement Table(string name)
    {
        string root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Jianghu.slnx")))
            root = Path.GetDirectoryName(root)!;
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "content", "tables", name + ".json")));
        return doc.RootElement.Clone();
    }

    private static Dictionary<int, JsonElement> Texts() =>
        Table("TextConfig").EnumerateArray().ToDictionary(r => r.GetProperty("ID").GetInt32());

    [Fact]
    public void The_wave_line_of_the_battle_screen_has_its_two_numbers_in_both_languages()
    {
        JsonElement row = Texts()[20040043];
        Assert.Equal(2, row.GetProperty("ArgNum").GetInt32());
        Assert.All(row.GetProperty("Content").EnumerateArray(), t =>
        {
            Assert.Contains("{0}", t.GetString(), StringComparison.Ordinal);
            Assert.Contains("{1}", t.GetString(), StringComparison.Ordinal);
        });
    }

    [Fact]
    public void Every_sample_chapter_has_a_name_and_a_description_and_a_locked_one_its_unlock_text()
    {
        Dictionary<int, JsonElement> texts = Texts();
        foreach (JsonElement chapter in Table("ChapterConfig").EnumerateArray())
        {
            int id = chapter.GetProperty("ChapterID").GetInt32();
            Assert.True(texts.ContainsKey(chapter.GetProperty("Name").GetInt32()), "name of chapter " + id);
            Assert.True(texts.ContainsKey(chapter.GetProperty("Desc").GetInt32()), "description of chapter " + id);
            int unlock = chapter.GetProperty("UnlockDesc").GetInt32();
            if (chapter.GetProperty("IsLocked").GetInt32() == 1 || unlock != 0)
                Assert.True(texts.ContainsKey(unlock), "unlock text of chapter " + id);
        }
    }
}
