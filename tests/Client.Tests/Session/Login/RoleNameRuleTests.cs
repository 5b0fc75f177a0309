/*
 * Checks the role name's display length, the limit built on it, and the split of the random body
 * type, all through static calls that need no login or server.
 */
using Client.Framework.Text;
using Client.Session.Login;

namespace Client.Tests.Session.Login;

public sealed class RoleNameRuleTests
{
    [Theory]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("abcdefghijkl", 12)]
    [InlineData("甲乙丙丁戊己", 12)]
    [InlineData("ab?", 4)]
    [InlineData("a侠", 3)]
    public void The_display_length_counts_ascii_1_and_everything_else_and_question_marks_2(string? name, int length) =>
        Assert.Equal(length, RoleNameRule.GetStringLength(name));

    /// <summary>
    /// Seven wide characters count 14 and exceed the limit of 12, while six count exactly 12 and
    /// pass; 0 means accepted.
    /// </summary>
    [Theory]
    [InlineData("abcdefghijkl", 0)]
    [InlineData("甲乙丙丁戊己", 0)]
    [InlineData("甲乙丙丁戊己庚", (int)TextDefine.ID_TIPS_EXCEED_MAX_ROLE_NAME_LEN)]
    [InlineData("", (int)TextDefine.ID_TIPS_PLS_ENTER_NAME)]
    [InlineData(null, (int)TextDefine.ID_TIPS_PLS_ENTER_NAME)]
    public void A_name_passes_within_twelve_or_names_its_reason(string? name, int reason) => Assert.Equal(reason, RoleNameRule.Check(name, 12));

    [Fact]
    public void The_body_draw_is_male_for_51_of_100_values()
    {
        // Feeds in each value from 0 to 99 once, so the split is counted exactly, not sampled.
        int male = Enumerable.Range(0, 100).Count(r => LoginShareData.DrawBodyType(r) == 1);
        Assert.Equal(51, male);
        Assert.Equal(2, LoginShareData.DrawBodyType(99));
    }
}
