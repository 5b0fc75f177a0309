/*
 * Checks the battle session's tables in two ways. The first tests pass small JSON rows to the
 * inherited Run and look at the returned errors or at the file under Out. The rest read the JSON
 * in the repository's own content folder, found through RepoRoot, and compare tables with each
 * other: client rows against battle rows, stage counts against levels, and names against texts.
 * Those tests write nothing, so a failure there points at the content data and not at the builder.
 */
using System.Text.Json;
using ContentBuilder.Tables;

namespace ContentBuilder.Tests.Tables;

/// <summary>The battle session's client tables go through the same checks as every table source.</summary>
public sealed class BattleSessionTablesTests : TableSourceTest
{
    /// <summary>
    /// A complete row, so listing it twice leaves the repeated key as the thing to report. It is a
    /// const because attribute arguments must be compile-time constants.
    /// </summary>
    private const string Relive = """{"ReliveCnt": 1, "Diamond": 10, "IOSVestBag": ""}""";
    private const string Wave = """{"LevelID": 10101, "WaveID": 1, "WaveType": 1, "WaveTime": 15, "WavePoolID": 1, "RefreshPrice": 10, "RefreshGrowth": 5, "BuyPriceRatio": 1, "SellPriceRatio": 0.5, "ShopLuckVal": 0, "AtkRatio": 1, "HpRatio": 1, "WaveAward": 0, "RefreshType": 1}""";

    /// <summary>
    /// Each case is matched by prefix within the error list, so a message may go on after the
    /// expected text and other errors may stand beside it. Rows count from 1. LevelWaveConfig shows
    /// a key of two columns, and NextChapterList a fixed array given one value where two are
    /// required.
    /// </summary>
    [Theory]
    [InlineData("ReliveCostConfig", "[" + Relive + ", " + Relive + "]", "tables/ReliveCostConfig.json, row 2: duplicate key ReliveCnt=1 (first in row 1)")]
    [InlineData("ReliveCostConfig", """[{"ReliveCnt": 1, "Diamond": 10}]""", "tables/ReliveCostConfig.json, row 1, field IOSVestBag: missing required field")]
    [InlineData("LevelWaveConfig", "[" + Wave + ", " + Wave + "]", "tables/LevelWaveConfig.json, row 2: duplicate key LevelID=10101, WaveID=1 (first in row 1)")]
    [InlineData("WeaponOutLineConfig", """[{"Quality": 300, "HighLight": {"HitFlashColorR": 0, "HitFlashColorG": 0, "HitFlashColorB": 0, "HitFlashBias": 0}}]""", "tables/WeaponOutLineConfig.json, row 1, field Quality: 300 is out of range")]
    [InlineData("ChapterConfig", """[{"ChapterID": 1, "Difficult": 1, "ChapterType": 1, "ChapterNum": 1, "Name": 0, "IconName": "", "EffectID": 0, "Desc": 0, "StageCount": 1, "FirstBootyID": 0, "BootyID": 0, "UnlockDesc": 0, "IsLocked": 0, "RefreshCostID": 0, "NextChapterList": [2], "UnlockSkillId": [0, 0, 0, 0]}]""", "tables/ChapterConfig.json, row 1, field NextChapterList: expected an array of exactly 2 values")]
    public void ABadRowNamesTheFileRowAndField(string table, string json, string error) =>
        Assert.Contains(Run(table, json), e => e.StartsWith(error, StringComparison.Ordinal));

    [Fact]
    public void ASessionTableOfTheBattlesRecordTypeIsWrittenWhereTheClientReadsIt()
    {
        // The empty error list is asserted first, so a rejected row shows its messages instead of
        // just a missing file.
        Assert.Empty(Run("BattleLvUpConfig", """[{"UpLevelID": 1, "Lv": 1, "Exp": 20}]"""));
        Assert.True(File.Exists(Path.Combine(Out, "Config/ResBin/BattleLvUpConfig.bytes")));
    }

    // The sample's client tables repeat the battle's columns of the same rows; the two sources must not drift apart.
    [Theory]
    [InlineData("LevelBaseConfig", true, "LevelID")]
    [InlineData("ChapterConfig", false, "ChapterID")]
    [InlineData("MapGroupConfig", true, "MapGroupId", "MapId")]
    [InlineData("MapConfig", true, "MapID")]
    [InlineData("LevelWaveConfig", true, "LevelID", "WaveID")]
    [InlineData("BattleLvUpConfig", true, "UpLevelID", "Lv")]
    [InlineData("SkillBaseConfg", true, "SkillID")]
    [InlineData("SubSkillConfg", true, "SkillID")]
    [InlineData("SubSkillAttrConfig", true, "SkillID", "StackNum")]
    [InlineData("BuffConfig", true, "BuffID")]
    [InlineData("BuffAttrConfig", true, "BuffID")]
    [InlineData("WeaponTagConfig", true, "TagId")]
    [InlineData("RandomSkillConfig", true, "ID")]
    [InlineData("RandomSkillLibraryConfig", true, "ID", "Level")]
    [InlineData("TongRenZhenParamConfig", true, "ParamID")]
    [InlineData("ModelConfig", true, "ModelID")]
    [InlineData("MonsterCfg", true, "MonsterID")]
    public void TheSampleClientRowsAgreeWithTheBattleRowsOnTheColumnsBothCarry(string table, bool everyRowInBoth, params string[] key)
    {
        // The key columns must identify a row within its table, because Rows keeps one row per
        // key. MapGroupConfig therefore needs MapId as well: several rows may share a MapGroupId.
        string content = Path.Combine(RepoRoot(), "content");
        Dictionary<string, JsonElement> battle = Rows(Path.Combine(content, "battletables", table + ".json"), key);
        Dictionary<string, JsonElement> client = Rows(Path.Combine(content, "tables", table + ".json"), key);
        // Without this an empty client table would pass, since the loop would have nothing to
        // compare.
        Assert.NotEmpty(client);
        foreach ((string k, JsonElement row) in client)
        {
            if (!battle.TryGetValue(k, out JsonElement other))
            {
                // The check runs from client to battle, so a battle row without a client row goes
                // unreported. With everyRowInBoth false, as for ChapterConfig, a client row
                // missing from the battle table is skipped.
                Assert.False(everyRowInBoth, $"{table} {k}: no battle row");
                continue;
            }
            foreach (JsonProperty field in row.EnumerateObject())
            {
                // Columns that just one side has are skipped. Same applies this rule inside nested
                // records too, while arrays must match in length and order. A float 0.5 and a
                // decimal 0.50 are equal, as numbers are compared as doubles.
                if (other.TryGetProperty(field.Name, out JsonElement value))
                    Assert.True(Same(field.Value, value), $"{table} {k}.{field.Name}: {field.Value} against {value}");
            }
        }
    }

    // The profile shows a chapter's passed levels over its stage count: a count short of the chapter's levels reads 3/1.
    [Theory]
    [InlineData("tables")]
    [InlineData("battletables")]
    public void EverySampleChapterWithLevelsCountsThemAsItsStages(string folder)
    {
        string content = Path.Combine(RepoRoot(), "content");
        // Counts levels per chapter: three rows with ChapterID 1 give levels[1] = 3. The levels
        // come from the client folder in both cases; the folder argument selects just the
        // ChapterConfig being checked.
        var levels = JsonDocument.Parse(File.ReadAllText(Path.Combine(content, "tables", "LevelBaseConfig.json"))).RootElement.EnumerateArray()
            .GroupBy(l => l.GetProperty("ChapterID").GetInt32()).ToDictionary(g => g.Key, g => g.Count());
        foreach (JsonElement chapter in JsonDocument.Parse(File.ReadAllText(Path.Combine(content, folder, "ChapterConfig.json"))).RootElement.EnumerateArray())
        {
            int id = chapter.GetProperty("ChapterID").GetInt32();
            // A chapter without any level rows is not checked, so its StageCount may be anything.
            if (levels.TryGetValue(id, out int count))
                Assert.True(count == chapter.GetProperty("StageCount").GetInt32(), $"chapter {id}: {count} levels, StageCount {chapter.GetProperty("StageCount")}");
        }
    }

    // A weapon's tag is the kind its name says: a bow tagged spear tells the player the wrong kind.
    [Fact]
    public void EverySampleWeaponIsTaggedWithTheKindItsNameSays()
    {
        string tables = Path.Combine(RepoRoot(), "content", "tables");
        Dictionary<int, string[]> texts = JsonDocument.Parse(File.ReadAllText(Path.Combine(tables, "TextConfig.json"))).RootElement.EnumerateArray()
            .ToDictionary(t => t.GetProperty("ID").GetInt32(), t => t.GetProperty("Content").EnumerateArray().Select(c => c.GetString()!).ToArray());
        // Maps a tag to the text ID of its name, the middle step between a weapon's Tag1 and the
        // words compared below.
        Dictionary<int, int> tagNames = JsonDocument.Parse(File.ReadAllText(Path.Combine(tables, "WeaponTagConfig.json"))).RootElement.EnumerateArray()
            .ToDictionary(t => t.GetProperty("TagId").GetInt32(), t => t.GetProperty("NameId").GetInt32());
        foreach (JsonElement weapon in JsonDocument.Parse(File.ReadAllText(Path.Combine(tables, "WeaponConfig.json"))).RootElement.EnumerateArray())
        {
            // A text or tag ID that is not in its table throws KeyNotFoundException here, so a
            // dangling reference also fails the test.
            string[] name = texts[weapon.GetProperty("WeaponNameId").GetInt32()];
            string[] tag = texts[tagNames[weapon.GetProperty("Tag1").GetInt32()]];
            // Content holds one text per language at a fixed index, so each name is compared with
            // the tag in the same language. Ignoring case lets "Long Bow" match the tag "bow".
            for (int language = 0; language < 2; language++)
                Assert.True(name[language].Contains(tag[language], StringComparison.OrdinalIgnoreCase), $"{name[language]} tagged {tag[language]}");
        }
    }

    // An entry is named for the window it opens: the lucky wheel's entry read 星盘, the astrology event's name.
    [Theory]
    [InlineData(52, 26290007)]
    public void AFunctionIsNamedAsTheWindowItOpensIsTitled(int funcId, int titleTextId)
    {
        string tables = Path.Combine(RepoRoot(), "content", "tables");
        // Both text tables are merged by ID. Grouping keeps source order, so where an ID is in
        // both files the TextConfig entry wins. Joining the languages, as in "确定|OK", makes one
        // comparison cover them all.
        Dictionary<int, string> texts = new[] { "TextConfig.json", "CSharpTextConfig.json" }
            .SelectMany(f => JsonDocument.Parse(File.ReadAllText(Path.Combine(tables, f))).RootElement.EnumerateArray())
            .GroupBy(t => t.GetProperty("ID").GetInt32())
            .ToDictionary(g => g.Key, g => string.Join("|", g.First().GetProperty("Content").EnumerateArray().Select(c => c.GetString())));
        // Single throws when the FuncID is missing or repeated, which fails the test before any
        // text is compared.
        JsonElement func = JsonDocument.Parse(File.ReadAllText(Path.Combine(tables, "FuncOpenConfig.json"))).RootElement.EnumerateArray()
            .Single(f => f.GetProperty("FuncID").GetInt32() == funcId);
        // Compares the words and not the text IDs, so two different IDs with the same text pass.
        Assert.Equal(texts[titleTextId], texts[func.GetProperty("NameTextID").GetInt32()]);
    }

    /// <summary>
    /// Indexes a table's rows by their key columns joined with "/", so LevelID 10101 and WaveID 1
    /// give "10101/1". A later row with the same key replaces the earlier one, and a row lacking a
    /// key column throws. The parsed document must not be disposed here, because the returned
    /// elements still read from it.
    /// </summary>
    private static Dictionary<string, JsonElement> Rows(string path, string[] key)
    {
        var rows = new Dictionary<string, JsonElement>();
        foreach (JsonElement row in JsonDocument.Parse(File.ReadAllText(path)).RootElement.EnumerateArray())
            rows[string.Join("/", key.Select(k => row.GetProperty(k).ToString()))] = row;
        return rows;
    }

    // Numbers by value (a float column against a fixed-point decimal), records and arrays member by member.
    private static bool Same(JsonElement a, JsonElement b) => (a.ValueKind, b.ValueKind) switch
    {
        (JsonValueKind.Number, JsonValueKind.Number) => a.GetDouble() == b.GetDouble(),
        (JsonValueKind.Array, JsonValueKind.Array) => a.GetArrayLength() == b.GetArrayLength()
            && a.EnumerateArray().Zip(b.EnumerateArray()).All(p => Same(p.First, p.Second)),
        (JsonValueKind.Object, JsonValueKind.Object) => a.EnumerateObject().All(p => !b.TryGetProperty(p.Name, out JsonElement v) || Same(p.Value, v)),
        _ => a.ToString() == b.ToString(),
    };

    /// <summary>
    /// Walks up from the test binaries' folder to the first one holding the solution file, so the
    /// tests do not depend on the working directory. Parent is null at the top of the drive, which
    /// ends the loop and leads to the exception.
    /// </summary>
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
