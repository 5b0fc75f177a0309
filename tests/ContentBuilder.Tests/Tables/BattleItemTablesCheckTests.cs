/*
 * Tests how BattleTablesStep checks references between the battle item tables. The constructor
 * writes a small set of source tables that agree with each other, and a test then overwrites one
 * table, or adds one, through Source before Run builds the set and returns the errors. A failing
 * case therefore differs from a valid set in that one table. The sources live under Src and the
 * results under Out, both in a temporary folder that Dispose removes.
 */
using ContentBuilder.Tables;

namespace ContentBuilder.Tests.Tables;

public sealed class BattleItemTablesCheckTests : IDisposable
{
    /// <summary>
    /// Item 7001 is the row that the refresh table refers to; changing its id breaks that reference
    /// in the starting set.
    /// </summary>
    private const string Item = """{"ItemID": 7001, "ItemQuality": 1, "WearPosType": 1, "BuyBasePrice": 20, "SellPrice": 10, "EffectLimit": 0, "BuffID": 0, "SkillID": 0, "EffectTextID": 0}""";
    /// <summary>
    /// Collectible 1 is named by both the pool row and the gather row. The gourd test edits this
    /// text by exact match, so its spacing and the values of FuncType and FuncParam2 matter there.
    /// </summary>
    private const string Collectible = """{"ItemID": 1, "PickUpMethod": 1, "FuncType": 1, "FuncParam1": 5, "FuncParam2": 0, "ExistTime": 0, "ExistWave": 1, "AppearTime": 0, "CollectTime": 0.2, "PickRadius": 0.3, "FlySpeed": 0.1}""";

    /// <summary>
    /// xUnit creates a new instance for each test case, so each case gets its own folder and
    /// overwriting a table cannot affect another.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "jh-cb-items-" + Guid.NewGuid().ToString("N"));
    private string Src => Path.Combine(_root, "src");
    private string Out => Path.Combine(_root, "out");

    /// <summary>
    /// The order of the writes is free, since nothing is checked until Run. Out is not created
    /// here, which lets a test take a missing output folder as proof that nothing was written.
    /// </summary>
    public BattleItemTablesCheckTests()
    {
        Directory.CreateDirectory(Path.Combine(Src, "battletables"));
        Source("BattleItemBaseConfig", "[" + Item + "]");
        Source("BattleItemRefreshConfig", "[" + Refresh(7001, 2) + "]");
        Source("BattleShopLevelConfig", """[{"LevelID": 1, "LuckLowerLimit": 0, "LuckUpperLimit": 99, "QualityWeight": [1, 0, 0, 0, 0]}]""");
        Source("CollectItemConfig", "[" + Collectible + "]");
        Source("CollectItemPoolConfig", "[" + Pool(1, 1) + "]");
        Source("CiTieFuncConfig", """[{"GroupID": 1, "TypeList": [1, 0, 0, 0, 0, 0, 0, 0, 0, 0]}]""");
        Source("GatherConfig", """[{"GatherNum": 10, "ItemID": 1, "posX": 0, "posY": 0}]""");
    }

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }

    /// <summary>
    /// Item and type are the two values the step checks in this table: the item needs a row in
    /// BattleItemBaseConfig and the type must be 1 or 2.
    /// </summary>
    private static string Refresh(uint item, int type) =>
        $$"""{"RandomItemPoolID": 1, "ItemID": {{item}}, "ItemType": {{type}}, "BaseWeight": 10, "GoodsAddWight": 0, "GoodsAddWightLimit": 0, "WeaponAddWight": 0, "WeaponAddWightLimit": 0}""";

    private static string Pool(uint item, int output) =>
        $$"""{"PoolID": 1, "ItemID": {{item}}, "ItemNum": 1, "Probability": 100, "OutputType": {{output}}, "IsLoss": 0, "OutputNum": 1, "IsTalentUlock": 0}""";

    /// <summary>
    /// Replaces the table's file if the constructor already wrote it, otherwise adds a new one.
    /// </summary>
    private void Source(string table, string json) => File.WriteAllText(Path.Combine(Src, "battletables", table + ".json"), json);

    /// <summary>
    /// Starts with a fresh error list, so the result holds the messages of this run alone.
    /// </summary>
    private List<string> Run()
    {
        var errors = new List<string>();
        new BattleTablesStep().Run(Src, Out, errors);
        return errors;
    }

    [Fact]
    public void Rows_that_name_rows_which_exist_build()
    {
        // Also shows that CollectItemWaveConfig and WaveMonsterConfig may be absent, as the
        // starting set has neither.
        Assert.Empty(Run());
        Assert.True(File.Exists(Path.Combine(Out, "Config/BattleResBin/CollectItemPoolConfig.bytes")));
    }

    /// <summary>
    /// Each row gives a table, its whole new content and the full expected message. Most name an id
    /// that the starting set lacks, such as item 7002 where only 7001 exists, or pool 301 where
    /// only pool 1 exists. The others use a type outside its allowed values, or leave the shop
    /// level table without rows, in which case the message has no row or field to name.
    /// </summary>
    [Theory]
    [InlineData("BattleItemRefreshConfig", "[" + "{\"RandomItemPoolID\": 1, \"ItemID\": 7002, \"ItemType\": 2, \"BaseWeight\": 10, \"GoodsAddWight\": 0, \"GoodsAddWightLimit\": 0, \"WeaponAddWight\": 0, \"WeaponAddWightLimit\": 0}" + "]",
        "battletables/BattleItemRefreshConfig.json, row 1, field ItemID: 7002 has no row in BattleItemBaseConfig")]
    [InlineData("BattleItemRefreshConfig", "[" + "{\"RandomItemPoolID\": 1, \"ItemID\": 7001, \"ItemType\": 3, \"BaseWeight\": 10, \"GoodsAddWight\": 0, \"GoodsAddWightLimit\": 0, \"WeaponAddWight\": 0, \"WeaponAddWightLimit\": 0}" + "]",
        "battletables/BattleItemRefreshConfig.json, row 1, field ItemType: 3 is neither 1 (weapon) nor 2 (item)")]
    [InlineData("BattleShopLevelConfig", "[]", "battletables/BattleShopLevelConfig.json: offers need at least one shop level row")]
    [InlineData("CollectItemPoolConfig", "[" + "{\"PoolID\": 1, \"ItemID\": 9, \"ItemNum\": 1, \"Probability\": 100, \"OutputType\": 1, \"IsLoss\": 0, \"OutputNum\": 1, \"IsTalentUlock\": 0}" + "]",
        "battletables/CollectItemPoolConfig.json, row 1, field ItemID: 9 has no row in CollectItemConfig")]
    [InlineData("CollectItemPoolConfig", "[" + "{\"PoolID\": 1, \"ItemID\": 1, \"ItemNum\": 1, \"Probability\": 100, \"OutputType\": 4, \"IsLoss\": 0, \"OutputNum\": 1, \"IsTalentUlock\": 0}" + "]",
        "battletables/CollectItemPoolConfig.json, row 1, field OutputType: 4 is not 1 (all), 2 (absolute) or 3 (relative)")]
    [InlineData("GatherConfig", "[{\"GatherNum\": 10, \"ItemID\": 2, \"posX\": 0, \"posY\": 0}]",
        "battletables/GatherConfig.json, row 1, field ItemID: 2 has no row in CollectItemConfig")]
    [InlineData("CollectItemWaveConfig", "[{\"LevelID\": 10101, \"WaveID\": 1, \"triggerTime\": 5, \"BootyPoolID\": 8, \"Count\": 1}]",
        "battletables/CollectItemWaveConfig.json, row 1, field BootyPoolID: 8 has no row in CollectItemPoolConfig")]
    [InlineData("WaveMonsterConfig", "[{\"PoolID\": 101, \"RefreshType\": 1, \"IsLoss\": 0, \"RefreshNum\": 0, \"MonsterId\": 20001, \"DropItemPoolID\": 301, \"MonsterNum\": 3, \"Probability\": 100, \"StartRefreshCount\": 0, \"StopRefreshCount\": 0}]",
        "battletables/WaveMonsterConfig.json, row 1, field DropItemPoolID: 301 has no row in CollectItemPoolConfig")]
    public void A_row_naming_a_row_that_does_not_exist_is_an_error_naming_file_row_and_field_and_nothing_is_written(string table, string json, string expected)
    {
        Source(table, json);
        List<string> errors = Run();
        Assert.Contains(expected, errors);
        // The tables are written together or not at all: an error in one table also keeps back
        // those that passed their checks.
        Assert.False(Directory.Exists(Path.Combine(Out, "Config/BattleResBin")));
    }

    [Fact]
    public void A_gourd_needs_its_pull_row()
    {
        // Turns the collectible into FuncType 7 with FuncParam2 4, while CiTieFuncConfig holds
        // just group 1, so the lookup of 4 fails. ItemID stays 1, which keeps the pool and gather
        // references valid. If the constant's spacing changed, Replace would find nothing and the
        // row would stay valid.
        Source("CollectItemConfig", "[" + Collectible.Replace("\"FuncType\": 1", "\"FuncType\": 7").Replace("\"FuncParam2\": 0", "\"FuncParam2\": 4") + "]");
        Assert.Contains("battletables/CollectItemConfig.json, row 1, field FuncParam2: 4 has no row in CiTieFuncConfig", Run());
    }
}
