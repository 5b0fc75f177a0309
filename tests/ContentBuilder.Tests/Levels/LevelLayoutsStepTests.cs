/*
 * Tests the conversion of level layouts from readable JSON to the built form with fixed-point
 * positions, and the check of obstacle ids. The first two tests call Build on text alone, which
 * returns null and fills the error list when the layout is wrong. The last one goes through Run
 * with real folders, because the item table is read from disk and the question is whether an
 * output file appears.
 */
using System.Text.Json;
using ContentBuilder.Levels;

namespace ContentBuilder.Tests.Levels;

public sealed class LevelLayoutsStepTests
{
    [Fact]
    public void A_layout_is_built_with_fixed_point_raw_positions()
    {
        var errors = new List<string>();
        string? built = LevelLayoutsStep.Build(
            """{"LevelId": 7, "Monsters": [{"Id": 20001, "Position": [0.5, -2], "Wave": 3}], "Obstacles": [{"Id": 1, "Position": [1, 0.1]}]}""",
            "levels/A.json", errors);
        Assert.Empty(errors);
        using JsonDocument json = JsonDocument.Parse(built!);
        JsonElement root = json.RootElement;
        JsonElement monster = root.GetProperty("Monsters")[0];
        // Positions are scaled by 2^32, so 0.5 becomes 2^31 and -2 becomes -2 × 2^32. The second
        // number of Position ends up in Y.
        Assert.Equal(1L << 31, monster.GetProperty("X").GetInt64());
        Assert.Equal(-2L << 32, monster.GetProperty("Y").GetInt64());
        Assert.Equal(3, monster.GetProperty("Wave").GetInt32());
        // 0.1 is truncated toward zero, as the battle's fixed point converts a decimal.
        Assert.Equal(429496729L, root.GetProperty("Obstacles")[0].GetProperty("Y").GetInt64());
    }

    /// <summary>
    /// Messages count entries from 1, so Monsters[1] is the first monster. In the last row the
    /// syntax is fine, but the escape names half of a surrogate pair, which is not valid text and
    /// has to be refused as well.
    /// </summary>
    [Theory]
    [InlineData("""{"LevelId": 7, "Monsters": [], "Obstacles": [], "Extra": 1}""", "unknown field Extra")]
    [InlineData("""{"LevelId": 7, "Monsters": [{"Id": 1, "Position": [1], "Wave": 1}], "Obstacles": []}""", "Monsters[1]: Position must be [x, z]")]
    [InlineData("""{"LevelId": 7, "Monsters": [{"Id": 1, "Position": [1, "a"], "Wave": 1}], "Obstacles": []}""", "Monsters[1] Position z")]
    [InlineData("""{"LevelId": -1, "Monsters": [], "Obstacles": []}""", "LevelId must be")]
    [InlineData("""{"LevelId": 7, "Obstacles": []}""", "Monsters must be an array")]
    [InlineData("""[1]""", "a layout is a JSON object")]
    [InlineData("""{"LevelId": """, "not JSON")]
    [InlineData("""{"LevelId": 7, "Monsters": [], "Obstacles": [], "\ud800": 1}""", "not JSON (a text escape is no valid UTF-16)")]
    public void A_wrong_layout_is_refused_naming_the_file_and_entry(string source, string problem)
    {
        var errors = new List<string>();
        Assert.Null(LevelLayoutsStep.Build(source, "levels/B.json", errors));
        // File name and problem must stand in the same message; further errors are allowed.
        Assert.Contains(errors, e => e.StartsWith("levels/B.json", StringComparison.Ordinal) && e.Contains(problem, StringComparison.Ordinal));
    }

    /// <summary>
    /// A null table means that no table file is written, and a null problem means that the build
    /// must succeed. A missing table and one cut off in the middle both act like a table without
    /// rows, so the first obstacle, 4001, is already reported.
    /// </summary>
    [Theory]
    [InlineData("""[{"ItemID": 4001}, {"ItemID": 4002}]""", null)]
    [InlineData("""[{"ItemID": 4001}]""", "levels/A.json: Obstacles[2]: Id 4002 has no MapItemCfg row")]
    [InlineData(null, "levels/A.json: Obstacles[1]: Id 4001 has no MapItemCfg row")]
    [InlineData("""{"ItemID": 4001""", "levels/A.json: Obstacles[1]: Id 4001 has no MapItemCfg row")]
    public void Obstacle_ids_are_checked_against_the_item_table_and_nothing_is_written_on_a_miss(string? table, string? problem)
    {
        string root = Path.Combine(Path.GetTempPath(), "layouts-" + Guid.NewGuid().ToString("N"));
        string source = Path.Combine(root, "src"), output = Path.Combine(root, "out");
        try
        {
            Directory.CreateDirectory(Path.Combine(source, "levels"));
            Directory.CreateDirectory(Path.Combine(source, "battletables"));
            if (table != null)
                File.WriteAllText(Path.Combine(source, "battletables", "MapItemCfg.json"), table);
            File.WriteAllText(Path.Combine(source, "levels", "A.json"),
                """{"LevelId": 7, "Monsters": [{"Id": 4002, "Position": [0, 0], "Wave": 1}], "Obstacles": [{"Id": 4001, "Position": [0, 0]}, {"Id": 4002, "Position": [1, 1]}]}""");
            var errors = new List<string>();
            new LevelLayoutsStep().Run(source, output, errors);
            // The output keeps the name of its source file.
            bool written = File.Exists(Path.Combine(output, LevelLayoutsStep.OutFolder, "A.json"));
            if (problem == null)
            {
                Assert.Empty(errors);
                Assert.True(written);
            }
            else
            {
                // errors is a list, so this asks for one entry equal to the whole message, not for
                // a part of it.
                Assert.Contains(problem, errors);
                Assert.False(written);
            }
        }
        finally
        {
            // Runs after a failed assertion too, so no folder is left behind in the temporary
            // directory.
            Directory.Delete(root, true);
        }
    }
}
