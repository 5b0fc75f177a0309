/*
 * Runs sound tables through the table step and checks value ranges, clip names and references
 * between tables. The constructor plants two clips, one synthesised and one packed, which are the
 * only ones a row can name. Most tests pass a SoundBaseConfig to the inherited Run; the last one
 * first writes two tables by hand, so that a single Run builds three tables that refer to each
 * other.
 */
namespace ContentBuilder.Tests.Tables;

public sealed class SoundTablesCheckTests : TableSourceTest
{
    /// <summary>
    /// Serves as the valid first row, so a faulty row added after it is reported as row 2; its
    /// SoundID 235 is also the one the reference test resolves.
    /// </summary>
    private const string Good = """{"SoundID": 235, "PlayerMode": 0, "SoundName": "Media/Sound/UI/Click", "Volume": 0.5, "EndPauseTime": 0, "MaxPlayNumOnce": 2}""";

    public SoundTablesCheckTests()
    {
        Directory.CreateDirectory(Path.Combine(Src, "sounds", "UI"));
        // A row reaches this source as Media/Sound/UI/Click: sounds/ stands for Media/Sound/ and
        // the ending is dropped.
        File.WriteAllText(Path.Combine(Src, "sounds", "UI", "Click.synth.json"), "{}");
        Directory.CreateDirectory(Path.Combine(Src, "resources", "Media", "Wav"));
        // Named as Media/Wav/Boom, relative to resources. A single byte is no playable sound, so
        // the build must accept the clip without decoding it.
        File.WriteAllBytes(Path.Combine(Src, "resources", "Media", "Wav", "Boom.wav"), [0]);
    }

    [Fact]
    public void Variants_naming_synthesised_or_packed_clips_build()
    {
        // Both rows share SoundID 235, since one sound may have several variants; a repeated ID is
        // not an error here. MaxPlayNumOnce 0 also shows that the lower bound itself is allowed.
        List<string> errors = Run("SoundBaseConfig", "[" + Good + """, {"SoundID": 235, "PlayerMode": 0, "SoundName": "Media/Wav/Boom", "Volume": 1, "EndPauseTime": 0.5, "MaxPlayNumOnce": 0}]""");
        Assert.Empty(errors);
        Assert.True(File.Exists(Path.Combine(Out, "Config", "ResBin", "SoundBaseConfig.bytes")));
    }

    /// <summary>
    /// Each row breaks one field only, which lets the test demand exactly one error.
    /// </summary>
    [Theory]
    [InlineData("""{"SoundID": 1, "PlayerMode": 4, "SoundName": "Media/Sound/UI/Click", "Volume": 0.5, "EndPauseTime": 0, "MaxPlayNumOnce": 1}""", "field PlayerMode: 4 is not a play mode 0 to 3")]
    [InlineData("""{"SoundID": 1, "PlayerMode": 0, "SoundName": "Media/Sound/UI/Clack", "Volume": 0.5, "EndPauseTime": 0, "MaxPlayNumOnce": 1}""", "field SoundName: \"Media/Sound/UI/Clack\" names no clip")]
    [InlineData("""{"SoundID": 1, "PlayerMode": 0, "SoundName": "../secret", "Volume": 0.5, "EndPauseTime": 0, "MaxPlayNumOnce": 1}""", "field SoundName: \"../secret\" names no clip")]
    [InlineData("""{"SoundID": 1, "PlayerMode": 0, "SoundName": "Media/Sound/UI/Click", "Volume": -1, "EndPauseTime": 0, "MaxPlayNumOnce": 1}""", "field Volume: -1 is below 0")]
    [InlineData("""{"SoundID": 1, "PlayerMode": 0, "SoundName": "Media/Sound/UI/Click", "Volume": 1, "EndPauseTime": -0.5, "MaxPlayNumOnce": 1}""", "field EndPauseTime: -0.5 is below 0")]
    [InlineData("""{"SoundID": 1, "PlayerMode": 0, "SoundName": "Media/Sound/UI/Click", "Volume": 1, "EndPauseTime": 0, "MaxPlayNumOnce": -2}""", "field MaxPlayNumOnce: -2 is below 0")]
    public void A_bad_variant_is_an_error_naming_file_row_and_field(string row, string message)
    {
        List<string> errors = Run("SoundBaseConfig", "[" + Good + ", " + row + "]");
        string error = Assert.Single(errors);
        Assert.StartsWith("tables/SoundBaseConfig.json, row 2, ", error, StringComparison.Ordinal);
        Assert.Contains(message, error, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(Out, "Config", "ResBin", "SoundBaseConfig.bytes")));
    }

    [Fact]
    public void Hit_and_window_rows_must_name_a_sound_of_the_variant_table()
    {
        // These two tables must be on disk before Run, which writes only the third and then builds
        // them together.
        File.WriteAllText(Path.Combine(Src, "tables", "SoundBaseConfig.json"), "[" + Good + "]");
        File.WriteAllText(Path.Combine(Src, "tables", "SoundUIConfig.json"), """[{"UIName": "Ok", "SoundID": 235}, {"UIName": "Bad", "SoundID": 999}]""");
        List<string> errors = Run("SoundSkillHitMatConfig", """[{"SkillMatId": 1, "TargetMatId": 1, "PlayWeight": 1, "SoundID": 7}]""");

        // Two errors in all means that the "Ok" row, which names 235, was resolved.
        Assert.Equal(2, errors.Count);
        Assert.Contains("tables/SoundSkillHitMatConfig.json, row 1, field SoundID: 7 has no row in SoundBaseConfig", errors);
        Assert.Contains("tables/SoundUIConfig.json, row 2, field SoundID: 999 has no row in SoundBaseConfig", errors);
    }
}
