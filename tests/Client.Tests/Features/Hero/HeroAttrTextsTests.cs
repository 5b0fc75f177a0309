/*
 * Checks how weapon limits and attribute values are turned into display text, calling static
 * HeroAttrTexts methods with plain values and no shared state.
 */
using Client.Features.Hero;
using Client.Framework.Text;

namespace Client.Tests.Features.Hero;

public sealed class HeroAttrTextsTests
{
    /// <summary>
    /// A limit shows only when it is below the total. With 3, 2, 2 both are, giving one combined
    /// line; with 3, 3, 1 only the ranged one is. A single limit of 0 reads as a ban.
    /// </summary>
    [Theory]
    [InlineData(3u, 3u, 1u, "ID_LABEL_MAX_HAVE_LONG_RANGE_WEAPON_CNT 1")]
    [InlineData(3u, 0u, 3u, "ID_LABEL_NOT_EQUIP_CLOSE_IN_WEAPON")]
    [InlineData(3u, 2u, 2u, "ID_LABEL_LIMIT_EQUIP_WEAPON_CNT 2 2")]
    [InlineData(3u, 3u, 3u, "")]
    [InlineData(3u, 3u, 0u, "ID_LABEL_NOT_EQUIP_LONG_RANGE_WEAPON")]
    [InlineData(3u, 1u, 3u, "ID_LABEL_MAX_HAVE_CLOSE_IN_WEAPON_CNT 1")]
    [InlineData(2u, 0u, 0u, "ID_LABEL_LIMIT_EQUIP_WEAPON_CNT 0 0")]
    public void Weapon_limits_read_as_one_combined_line_or_a_line_per_kind(uint total, uint melee, uint ranged, string expected)
    {
        List<(TextDefine Text, uint[] Args)> lines = HeroAttrTexts.WeaponLimitLines(total, melee, ranged);
        Assert.Equal(expected, string.Join(" | ", lines.Select(static l => string.Join(" ", [l.Text.ToString(), .. l.Args.Select(static a => a.ToString(System.Globalization.CultureInfo.InvariantCulture))]))));
    }

    /// <summary>
    /// Type 1 shows a fraction as a percentage, with two decimals only when needed; type 0 rounds,
    /// so 12.6 gives 13. Zero counts as a gain.
    /// </summary>
    [Theory]
    [InlineData(1, 0.05f, "<color=g>+5%</color>")]
    [InlineData(1, 0.125f, "<color=g>+12.50%</color>")]
    [InlineData(0, -3f, "<color=r>-3</color>")]
    [InlineData(0, 0f, "<color=g>+0</color>")]
    [InlineData(0, 12.6f, "<color=g>+13</color>")]
    [InlineData(1, -0.1f, "<color=r>-10%</color>")]
    public void An_attribute_reads_as_a_signed_green_gain_or_a_red_loss(byte attrType, float value, string expected) =>
        Assert.Equal(expected, HeroAttrTexts.GetAttrValue(attrType, value, "g", "r"));

    [Fact]
    public void The_attribute_line_puts_the_name_before_the_value() =>
        Assert.Equal("攻击：<color=g>+5%</color>", HeroAttrTexts.GetAttrText("攻击", 1, 0.05f, "g", "r"));
}
