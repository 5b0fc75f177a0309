/*
 * Builds the unlock text of set 5 from sample config tables and two localised text rows, and
 * checks that it follows the language the localisation manager currently holds.
 */
using Client.Features.SkillMap;
using Client.Framework.Localisation;
using Client.Tests.UI;
using Client.Tests.UI.Common.Reward;

namespace Client.Tests.Features.SkillMap;

/// <summary>The third custom set's lock line names the sample level that opens it (level 30101, chapter 1's second).</summary>
public sealed class SkillUnlockTextTests : UITest
{
    public SkillUnlockTextTests()
    {
        Table("GroupUnlockConfig", BootyHelperTests.SampleRows("GroupUnlockConfig"));
        Table("LevelBaseConfig", BootyHelperTests.SampleRows("LevelBaseConfig"));
        Table("ChapterConfig", BootyHelperTests.SampleRows("ChapterConfig"));
        // The second value of each row matches the number of placeholders in its text: 20250017
        // takes one argument, filled by the stage number 2 in both expected texts.
        TextRows((100001, 0, "初入江湖", "First Steps"), (20250017, 1, "第{0}关", "Stage {0}"));
    }

    [Theory]
    [InlineData(ResLanguageType.RES_LANGUAGE_TYPE_CH, "初入江湖 第2关")]
    [InlineData(ResLanguageType.RES_LANGUAGE_TYPE_EN, "First Steps Stage 2")]
    public void The_level_that_opens_a_set_is_named_in_the_sessions_language(ResLanguageType language, string expected)
    {
        LocalizationManager.Instance.CurrentLanguageType = language;

        Assert.Equal(expected, SkillMapRules.UnlockText(5));
    }
}
