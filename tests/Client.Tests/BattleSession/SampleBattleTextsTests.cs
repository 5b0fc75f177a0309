/*
 * Checks the JSON tables under content/tables directly, without starting the client. Table finds
 * and parses one file, Texts indexes the TextConfig rows by ID, and each test looks up the ids
 * that the screens use. A missing row fails its test, so a text id added to these screens should
 * be added here as well.
 */
using System.Text.Json;

namespace Client.Tests.BattleSession;

/// <summary>The sample tables give the battle screen, its result window and the chapter cards real texts, never an "id:" stand-in.</summary>
public sealed class SampleBattleTextsTests
{
    private static JsonElement Table(string name)
    {
        string root = AppContext.BaseDirectory;
        // Climbs from the test output folder to the one that holds the solution file. If no parent
        // has it, the root becomes null and Path.Combine throws, so the search cannot loop
        // forever.
        while (!File.Exists(Path.Combine(root, "Jianghu.slnx")))
            root = Path.GetDirectoryName(root)!;
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "content", "tables", name + ".json")));
        // The document is disposed on return, and the clone is what keeps the element readable
        // afterwards.
        return doc.RootElement.Clone();
    }

    /// <summary>
    /// ToDictionary throws on a repeated key, so two text rows with the same ID fail each test that
    /// calls this.
    /// </summary>
    private static Dictionary<int, JsonElement> Texts() =>
        Table("TextConfig").EnumerateArray().ToDictionary(r => r.GetProperty("ID").GetInt32());

    [Theory]
    [InlineData(20040043, 2)]
    [InlineData(21190007, 2)]
    [InlineData(21190008, 1)]
    [InlineData(20520006, 1)]
    // The evil choice's HP cost and gain, the endless rank notices, and an offered skill's name in its rich text.
    [InlineData(20060003, 1)]
    [InlineData(20060004, 1)]
    [InlineData(20280007, 1)]
    [InlineData(20280008, 0)]
    [InlineData(20280009, 1)]
    [InlineData(21180010, 1)]
    [InlineData(21180011, 1)]
    // The endless lobby's best waves, today's and all-time.
    [InlineData(21110001, 1)]
    [InlineData(21110002, 1)]
    public void The_battle_screen_and_result_lines_have_their_numbers_in_both_languages(int id, int args)
    {
        JsonElement row = Texts()[id];
        Assert.Equal(args, row.GetProperty("ArgNum").GetInt32());
        string[] texts = row.GetProperty("Content").EnumerateArray().Select(t => t.GetString()!).ToArray();
        Assert.Equal(2, texts.Length);
        // With two arguments both {0} and {1} must occur in each language. With none the range is
        // empty, so only the argument count and the two texts are checked.
        Assert.All(texts, t => Assert.All(Enumerable.Range(0, args), i => Assert.Contains("{" + i + "}", t, StringComparison.Ordinal)));
    }

    // Every level start shows the loading tips, and a relay start that fails shows its error.
    [Theory]
    [InlineData(Client.Framework.Text.TextDefine.ID_TIPS_LOADING_LEVEL_DATA)]
    [InlineData(Client.Framework.Text.TextDefine.ID_TIPS_LOADING_MONSTER_DATE)]
    [InlineData(Client.Framework.Text.TextDefine.ID_TIPS_LOADING_BATTLE_UI)]
    [InlineData(Client.Framework.Text.TextDefine.ID_TIPS_LOADING_PLAY_LOGIC)]
    [InlineData(Client.Framework.Text.TextDefine.ID_TIPS_LOADING_GO_MAIN)]
    [InlineData(Client.Framework.Text.TextDefine.ID_ERROR_RELAY_CONNECT_TIMEOUT)]
    [InlineData(Client.Framework.Text.TextDefine.ID_ERROR_RELAY_ROOM_NOTMATCH)]
    public void The_loading_tips_and_relay_errors_have_texts_in_both_languages(Client.Framework.Text.TextDefine id)
    {
        Assert.True(Texts().TryGetValue((int)id, out JsonElement row), id + " is missing");
        // The pattern rejects null as well as empty strings, so exactly two usable texts are
        // required.
        Assert.Equal(2, row.GetProperty("Content").EnumerateArray().Count(t => t.GetString() is { Length: > 0 }));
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
            // An open chapter with 0 here needs no unlock text. A locked one is looked up even
            // with 0, so it cannot pass by leaving the field unset.
            if (chapter.GetProperty("IsLocked").GetInt32() == 1 || unlock != 0)
                Assert.True(texts.ContainsKey(unlock), "unlock text of chapter " + id);
        }
    }
}
