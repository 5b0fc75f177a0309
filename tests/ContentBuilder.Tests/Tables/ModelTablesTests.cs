/*
 * Runs rows of the model tables through the inherited Run and checks the messages it returns, or
 * the file it leaves under Config/ResBin. The bad rows cover a two-column key, a nested record, a
 * value out of range, and a missing and an unknown field.
 */
namespace ContentBuilder.Tests.Tables;

/// <summary>The battle views' model tables go through the same checks as every table source.</summary>
public sealed class ModelTablesTests : TableSourceTest
{
    /// <summary>
    /// Valid by itself, as the last test shows, so two copies differ from good input just by the
    /// repeated key.
    /// </summary>
    private const string Pair = """{"BodyType": 1, "ClothId": 7, "ModelID": 3}""";

    /// <summary>
    /// Expected texts are prefixes. A field inside a record is named by its path, so the value
    /// missing from ModelData is reported as ModelData.EffectID and not as a field of the row.
    /// </summary>
    [Theory]
    [InlineData("PlayerModelPairConfig", "[" + Pair + ", " + Pair + "]", "tables/PlayerModelPairConfig.json, row 2: duplicate key BodyType=1, ClothId=7 (first in row 1)")]
    [InlineData("PlayerModelPairConfig", """[{"BodyType": 1, "ClothId": 7}]""", "tables/PlayerModelPairConfig.json, row 1, field ModelID: missing required field")]
    [InlineData("PlayerModelPairConfig", """[{"BodyType": 300, "ClothId": 7, "ModelID": 3}]""", "tables/PlayerModelPairConfig.json, row 1, field BodyType: 300 is out of range")]
    [InlineData("WeaponClothModelConfig", """[{"ModelID": 1, "ModelFileUI": "", "ModelData": {"ModelFile": "a", "DummyPoint": ""}, "ScaleRatio": 1, "WeaponBullet": "", "WeaponHitPath": "", "ModelSortingOrder": 0, "Offset": 0}]""", "tables/WeaponClothModelConfig.json, row 1, field ModelData.EffectID: missing required field")]
    [InlineData("ModelHorseConfig", """[{"ID": 1, "ActorModelID": 1, "HorseModelID": 2, "ModelPosX": 0, "ModelPosY": 0, "UIModelPosX": 0, "UIModelPosY": 0, "Extra": 1}]""", "tables/ModelHorseConfig.json, row 1, field Extra")]
    public void ABadRowNamesTheFileRowAndField(string table, string json, string error) =>
        Assert.Contains(Run(table, json), e => e.StartsWith(error, StringComparison.Ordinal));

    [Fact]
    public void TheModelTablesAreWrittenWhereTheClientReadsThem()
    {
        Assert.Empty(Run("PlayerModelPairConfig", "[" + Pair + "]"));
        Assert.True(File.Exists(Path.Combine(Out, "Config/ResBin/PlayerModelPairConfig.bytes")));
    }
}
