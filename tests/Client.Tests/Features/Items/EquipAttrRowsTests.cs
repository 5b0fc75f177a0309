/*
 * Pins the texts, arrows and icons of the equipment attribute rows by calling their formatting
 * code directly, with no window or template.
 */
using Client.Features.Items;

namespace Client.Tests.Features.Items;

public sealed class EquipAttrRowsTests
{
    /// <summary>
    /// Defaults give a signed whole-number row without brackets, so each test names only the option
    /// it is about.
    /// </summary>
    private static EquipProTipItemParam Row(float val, float change, bool percent, bool intType = true, bool add = true, bool bracket = false) =>
        new("攻击", val, change, true, percent, isShowAdd: add, isIntType: intType, isShowBracket: bracket, autoSetArrowIcon: true);

    /// <summary>
    /// Whole-number rows cut the fraction instead of rounding: 99.9 gives "99" and 10.7 gives
    /// "+10". Zero takes the minus sign, "-0", because only a rise above zero gets the plus.
    /// </summary>
    [Theory]
    [InlineData(0.125f, -0.05f, true, true, "12.50%", "-5%")]
    [InlineData(99.9f, 10.7f, false, true, "99", "+10")]
    [InlineData(99.9f, 10.5f, false, false, "99.90", "+10.5")]
    [InlineData(5f, 0f, false, true, "5", "-0")]
    public void A_row_shows_its_value_and_signed_change(float val, float change, bool percent, bool intType, string value, string shown)
    {
        EquipProTipItemParam row = Row(val, change, percent, intType);
        Assert.Equal((value, shown), (row.ValueText(), row.ChangeText()));
    }

    [Fact]
    public void A_zero_change_counts_as_down()
    {
        EquipProTipItemParam row = Row(5, 0, false);
        Assert.False(row.IsUp);
        Assert.Equal(EquipProTipItem.DownArrow, row.ArrowSprite());
        Assert.Equal(EquipProTipItem.UpArrow, Row(5, 1, false).ArrowSprite());
    }

    /// <summary>
    /// Without the sign the size alone is shown, so -3 reads "3".
    /// </summary>
    [Fact]
    public void Brackets_and_no_sign_are_options()
    {
        Assert.Equal("(+3)", Row(1, 3, false, bracket: true).ChangeText());
        Assert.Equal("3", Row(1, -3, false, add: false).ChangeText());
    }

    /// <summary>
    /// 12.9 is cut to "12", not rounded to 13.
    /// </summary>
    [Theory]
    [InlineData(12.9f, false, true, "12")]
    [InlineData(0.125f, true, true, "12.50%")]
    [InlineData(2.5f, false, false, "2.5")]
    public void A_described_attribute_shows_percent_whole_or_plain(float val, bool percent, bool intType, string expected) =>
        Assert.Equal(expected, EquipAttrDesItem.FormatValue(val, percent, intType));

    /// <summary>
    /// Qualities 5 and 6 share an icon, and the unlisted 9 falls back to that of quality 1.
    /// </summary>
    [Theory]
    [InlineData(6u, "bb_hong_img")]
    [InlineData(5u, "bb_hong_img")]
    [InlineData(2u, "bb_lan_img")]
    [InlineData(1u, "bb_lv_img")]
    [InlineData(9u, "bb_lv_img")]
    public void A_quality_bonus_row_uses_its_quality_icon(uint quality, string icon) =>
        Assert.Equal(icon, EquipQualityAttrItem.QualityIcon(quality));
}
