/*
 * Checks the static functions of XiaKeXingRules with plain numbers, with no window, data manager
 * or event set up.
 */
using Client.Framework.Text;
using Client.Features.XiaKeXing;

namespace Client.Tests.Features.XiaKeXing;

/// <summary>The pass window's pure rules: the points line, the bar's width and where the list scrolls on opening.</summary>
public sealed class XiaKeXingRulesTests
{
    /// <summary>
    /// A need of 0 means the top level only when a row was found; with hasRow false the same 0
    /// still gives the progress text.
    /// </summary>
    [Theory]
    [InlineData(true, 40u, 100u, (int)TextDefine.ID_LABEL_XIAKEXING_PROGRESS)]
    [InlineData(true, 40u, 0u, (int)TextDefine.ID_LABEL_XIAKEXING_MAX_LV)]
    [InlineData(false, 0u, 0u, (int)TextDefine.ID_LABEL_XIAKEXING_PROGRESS)]
    public void The_top_level_reads_as_the_maximum_and_other_levels_as_points_of_need(bool hasRow, uint points, uint need, int id)
    {
        Assert.Equal(id, XiaKeXingRules.ProgressText(hasRow, points, need).Id);
    }

    [Theory]
    [InlineData(40u, 100u, 500f, 200f)]
    [InlineData(40u, 0u, 500f, 500f)]
    public void The_bar_is_points_over_need_of_the_full_width_and_full_when_nothing_is_needed(uint points, uint need, float max, float width)
    {
        Assert.Equal(width, XiaKeXingRules.ProgressWidth(points, need, max));
    }

    /// <summary>
    /// Rows lie 165 apart. Index 2 gives 2 * 165 = 330; with first at -1, level 5 gives (5 - 1) *
    /// 165 = 660.
    /// </summary>
    [Theory]
    [InlineData(2, 5u, 330f)]
    [InlineData(-1, 5u, 660f)]
    [InlineData(-1, 1u, 0f)]
    public void Opening_scrolls_to_the_first_row_due_else_to_the_roles_level(int first, uint level, float y)
    {
        Assert.Equal(y, XiaKeXingRules.FocusY(first, level));
    }
}
