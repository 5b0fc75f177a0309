/*
 * Feeds rows of MapItemCfg and CollectItemConfig through the inherited Run, which returns the
 * errors for one table. Bad rows must yield a message that starts with file, row and field, and a
 * good row must end up as a binary file under Config/ResBin.
 */
namespace ContentBuilder.Tests.Tables;

/// <summary>The level views' scene-item and collectible tables go through the same checks as every table source.</summary>
public sealed class LevelViewTablesTests : TableSourceTest
{
    /// <summary>
    /// A complete row with three ResPath entries and four param values. The last test builds it
    /// without errors, so in the duplicate case the repetition alone is at fault.
    /// </summary>
    private const string Item = """{"ItemID": 4001, "Width": 2, "Height": 2, "ResPath": ["Map/Item/Rock", "", ""], "Type": 3, "BuffId": 0, "ForMonsterBuffId": 0, "DotTime": 0, "DotEff": 0, "Atk": 0, "AutoDestroy": 0, "AutoDestroyDelayTime": 0, "ForbidAdjustOrder": 0, "param": [1, 0, 0, 0]}""";

    /// <summary>
    /// The second case gives ResPath two entries instead of three, and its expected text stops at
    /// the field name. The short CollectItemConfig row lacks many fields, so Contains looks for the
    /// Icon message among possible others.
    /// </summary>
    [Theory]
    [InlineData("MapItemCfg", "[" + Item + ", " + Item + "]", "tables/MapItemCfg.json, row 2: duplicate key ItemID=4001 (first in row 1)")]
    [InlineData("MapItemCfg", """[{"ItemID": 1, "Width": 2, "Height": 2, "ResPath": ["a", ""], "Type": 3, "BuffId": 0, "ForMonsterBuffId": 0, "DotTime": 0, "DotEff": 0, "Atk": 0, "AutoDestroy": 0, "AutoDestroyDelayTime": 0, "ForbidAdjustOrder": 0, "param": [1, 0, 0, 0]}]""", "tables/MapItemCfg.json, row 1, field ResPath")]
    [InlineData("CollectItemConfig", """[{"ItemID": 5001, "ResPath": "Collect/ExpSmall"}]""", "tables/CollectItemConfig.json, row 1, field Icon: missing required field")]
    [InlineData("CollectItemConfig", """[{"ItemID": 5001, "ResPath": "Collect/ExpSmall", "Icon": "", "BornEffectID": 0, "BornTopEffectID": 0, "CollectEffectID": 0, "PickUpMethod": 1, "FuncType": -1, "FuncParam1": 1, "FuncParam2": 0, "ExistTime": 0, "ExistWave": 1, "AppearTime": 0.3, "CollectTime": 0.2, "PickRadius": 0.3, "FlySpeed": 0.1, "PickUpSound": 0}]""", "tables/CollectItemConfig.json, row 1, field FuncType: -1 is out of range")]
    public void ABadRowNamesTheFileRowAndField(string table, string json, string error) =>
        Assert.Contains(Run(table, json), e => e.StartsWith(error, StringComparison.Ordinal));

    [Fact]
    public void TheTablesAreWrittenWhereTheClientReadsThem()
    {
        // One copy of the row that is refused above when listed twice.
        Assert.Empty(Run("MapItemCfg", "[" + Item + "]"));
        Assert.True(File.Exists(Path.Combine(Out, "Config/ResBin/MapItemCfg.bytes")));
    }
}
