/*
 * Checks which skill timelines a content driver serves, using a temporary content folder that
 * holds one built file and one unusable file.
 */
using BattleCore;

namespace BattleRunner.Tests;

public sealed class SkillDispHostTests(SampleContentFixture content) : IClassFixture<SampleContentFixture>
{
    [Fact]
    public void The_host_serves_a_built_timeline_and_gives_none_for_a_broken_or_missing_one()
    {
        string folder = Path.Combine(Path.GetTempPath(), "skilldisp-host-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "SkillDisp"));
            File.Copy(Path.Combine(content.Folder, "SkillDisp", "2001.json"), Path.Combine(folder, "SkillDisp", "2001.json"));
            // This is well-formed JSON, so the null expected for it comes from its content and not
            // from a syntax error.
            File.WriteAllText(Path.Combine(folder, "SkillDisp", "7.json"), """{"m_allElemAnimation": [{"m_animatorTime": {"m_durTime": 0.5}}]}""");
            var driver = new ContentBattleDriver(folder);
            SkillDispData? served = driver.LoadSkillDispData("SkillDisp/2001");
            Assert.Equal(FP.Half, served!.m_allElemAnimation![0].m_animatorTime!.m_durTime);
            Assert.Null(driver.LoadSkillDispData("SkillDisp/7"));
            Assert.Null(driver.LoadSkillDispData("SkillDisp/8"));
            // The path leads back to the file served above, so null here means the form of the
            // path is refused, not that the file is missing.
            Assert.Null(driver.LoadSkillDispData("SkillDisp/../SkillDisp/2001"));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
