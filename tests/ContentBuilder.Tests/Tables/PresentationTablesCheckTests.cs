/*
 * Checks that the table step accepts sound BattleDamageNumConfig and BuffVisualConfig rows and
 * answers a bad one with a single error naming file, row and field. The constructor adds the one
 * effect template that good rows name to the source folder the base constructor has already made.
 * Each test then joins JSON from the constants and the two builders and hands it to the inherited
 * Run, which writes the table file, builds and returns the errors. xUnit creates a new instance
 * per test case, so no folder is shared between cases.
 */
namespace ContentBuilder.Tests.Tables;

public sealed class PresentationTablesCheckTests : TableSourceTest
{
    /// <summary>
    /// A valid row that the bad-row theory edits by pattern, so each field must keep the form of
    /// quoted name, colon, one space, then a quoted string or plain digits.
    /// </summary>
    private const string Number = """{"TypeID": 1, "DamageTextColor": "FFFFFF", "DamageTextSize": 30, "DamageFont": "", "DamageIcon": "", "DamageCoefficient": 0, "DamageOutline": "000000C0", "DamageColorUp": "FFFFFF", "DamageColorDown": "FFFFFF", "Icon": ""}""";

    /// <summary>
    /// An empty slot: a blank Effect is accepted where no effect is wanted, even with zero
    /// duration.
    /// </summary>
    private const string NoEffect = """{"Effect": "", "EffectDummy": "", "OffsetX": 0, "OffsetY": 0, "OffsetZ": 0, "EffectSyncRotate": 0, "DurTime": 0, "EffectSortLayer": 0}""";

    public PresentationTablesCheckTests()
    {
        Directory.CreateDirectory(Path.Combine(Src, "resources", "Effect"));
        File.WriteAllText(Path.Combine(Src, "resources", "Effect", "Aura.tpl.json"), """{"name": "Aura"}""");
    }

    private static string Effect(string path, string dummy, float dur = 0, int layer = 0) =>
        $$"""{"Effect": "{{path}}", "EffectDummy": "{{dummy}}", "OffsetX": 0, "OffsetY": 0, "OffsetZ": 0, "EffectSyncRotate": 0, "DurTime": {{dur}}, "EffectSortLayer": {{layer}}}""";

    /// <summary>
    /// The first argument lands in Effect[0], which is why the expected errors carry that index.
    /// </summary>
    private static string Visual(string first, string end) =>
        $$"""{"BuffVisualID": 1, "Effect": [{{first}}, {{NoEffect}}], "EndEffect": {{end}}, "HaveHighLight": 0, "HighLight": {"HitFlashColorR": 0, "HitFlashColorG": 0, "HitFlashColorB": 0, "HitFlashBias": 0}, "TriggerEffect": {{NoEffect}}}""";

    [Fact]
    public void GoodNumberAndBuffVisualRowsBuild()
    {
        Assert.Empty(Run("BattleDamageNumConfig", "[" + Number + "]"));
        Assert.Empty(Run("BuffVisualConfig", "[" + Visual(Effect("Effect/Aura", "DM_ACTOR_S_BREAST"), Effect("Effect/Aura", "DM_ACTOR_S_HEAD", 0.5f)) + "]"));
    }

    [Theory]
    [InlineData("DamageTextColor", "\"FFF\"", "field DamageTextColor: \"FFF\" is not a colour of six or eight hex digits")]
    [InlineData("DamageOutline", "\"GG0000\"", "field DamageOutline: \"GG0000\" is not a colour")]
    [InlineData("DamageColorUp", "\"\"", "field DamageColorUp: \"\" is not a colour")]
    [InlineData("DamageColorDown", "\"#FFFFFF\"", "field DamageColorDown: \"#FFFFFF\" is not a colour")]
    [InlineData("DamageTextSize", "0", "field DamageTextSize: 0 draws no text")]
    public void ABadNumberRowIsAnErrorNamingFileRowAndField(string field, string value, string message)
    {
        // Swaps one field's value, for example DamageTextSize from 30 to 0, and gives the copy its
        // own TypeID so that the rows differ there too.
        string bad = System.Text.RegularExpressions.Regex.Replace(Number, $"\"{field}\": (\"[^\"]*\"|\\d+)", $"\"{field}\": {value}").Replace("\"TypeID\": 1", "\"TypeID\": 2");
        List<string> errors = Run("BattleDamageNumConfig", "[" + Number + ", " + bad + "]");
        string error = Assert.Single(errors);
        Assert.StartsWith("tables/BattleDamageNumConfig.json, row 2, ", error, StringComparison.Ordinal);
        Assert.Contains(message, error, StringComparison.Ordinal);
        // One bad row withholds the whole table, even though row 1 is good.
        Assert.False(File.Exists(Path.Combine(Out, "Config", "ResBin", "BattleDamageNumConfig.bytes")));
    }

    [Theory]
    [InlineData("Effect/Missing", "DM_ACTOR_S_BREAST", 0, "field Effect[0].Effect: \"Effect/Missing\" names no effect template")]
    [InlineData("../Effect/Aura", "DM_ACTOR_S_BREAST", 0, "field Effect[0].Effect: \"../Effect/Aura\" names no effect template")]
    [InlineData("Effect/Aura", "body", 0, "field Effect[0].EffectDummy: \"body\" is not an attachment point name")]
    [InlineData("Effect/Aura", "DM_ACTOR_S_BREAST", 3, "field Effect[0].EffectSortLayer: 3 is not a sort layer 0 to 2")]
    public void ABadBuffEffectIsAnErrorNamingFileRowAndField(string path, string dummy, int layer, string message)
    {
        List<string> errors = Run("BuffVisualConfig", "[" + Visual(Effect(path, dummy, 0, layer), NoEffect) + "]");
        string error = Assert.Single(errors);
        Assert.StartsWith("tables/BuffVisualConfig.json, row 1, ", error, StringComparison.Ordinal);
        Assert.Contains(message, error, StringComparison.Ordinal);
    }

    [Fact]
    public void AnEndEffectWithoutADurationIsAnError()
    {
        List<string> errors = Run("BuffVisualConfig", "[" + Visual(NoEffect, Effect("Effect/Aura", "DM_ACTOR_S_ROOT", 0)) + "]");
        // Comparing the whole list pins the exact text and shows that the otherwise valid effect
        // raises nothing else.
        Assert.Equal(["tables/BuffVisualConfig.json, row 1, field EndEffect.DurTime: 0 must be above 0 for an end effect"], errors);
    }
}
