/*
 * Reads a skill timeline asset from its path and JSON text, and checks that the id comes from the
 * path's last part and that bad input gives null with a reason.
 */
using Client.Presentation.Skills.Editor;

namespace Client.Tests.Presentation.Skills.Editor;

public sealed class SkillDispScriptObjectTests
{
    private static string Sample(string id) => File.ReadAllText(Path.Combine(PresentationRig.RepoRoot(), "build", "content", "SkillDisp", id + ".json"));

    [Fact]
    public void A_stored_timeline_gives_its_id_from_the_asset_name_and_its_elements()
    {
        SkillDispScriptObject asset = SkillDispScriptObject.Read("SkillDisp/2101", Sample("2101"), out string? error)!;

        Assert.Null(error);
        Assert.Equal(2101, asset.m_skillDispId);
        Assert.NotNull(asset.m_skillDispData);
    }

    /// <summary>
    /// A name that is no number and the id 0 are both refused although their text is valid JSON.
    /// With a good id and broken text, the reason names the asset path.
    /// </summary>
    [Theory]
    [InlineData("SkillDisp/light", "{}", "not a timeline id")]
    [InlineData("SkillDisp/0", "{}", "not a timeline id")]
    [InlineData("SkillDisp/2101", "{ not json", "SkillDisp/2101: ")]
    public void A_bad_name_or_text_is_refused_with_the_reason(string path, string json, string reason)
    {
        Assert.Null(SkillDispScriptObject.Read(path, json, out string? error));
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }
}
