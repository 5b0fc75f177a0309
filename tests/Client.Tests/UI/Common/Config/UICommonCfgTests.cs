/*
 * Pins the look-ups and text conversions of UICommonCfg: hex colours, button sprites with their
 * caption outline, health bar sprites and colours, item frames, the gold icon token and fashion
 * stars. Literal inputs go to its static methods and the results are compared with fixed values,
 * so the rows here have to change together with its tables. Where a method acts on an object
 * instead of returning a value, the test reads back a real Outline component or the call list of
 * RecordingStarRow, in which order counts.
 */
using Client.Protocol.Records;
using Client.Tests.UI.Common.Reward;
using Client.UI.Common.Config;
using Engine.Rendering;
using Engine.UI.Graphics;

namespace Client.Tests.UI.Common.Config;

public sealed class UICommonCfgTests : RewardTest
{
    /// <summary>
    /// Length is counted from the offset: "xxa80a1b" has eight characters but only six after offset
    /// 2, so alpha stays 255. A leading '#' is not skipped but read as a digit of 15: "#a" gives 15
    /// * 16 + 10 = 250, "80" gives 128, "a1" gives 161, and the last 'b' is left over.
    /// </summary>
    [Theory]
    [InlineData("a80a1b", 0, 168, 10, 27, 255)]
    [InlineData("A80A1B80", 0, 168, 10, 27, 128)]
    [InlineData("xxa80a1b", 2, 168, 10, 27, 255)]
    [InlineData("ffffff", 0, 255, 255, 255, 255)]
    [InlineData("#a80a1b", 0, 250, 128, 161, 255)]
    [InlineData("", 0, 255, 255, 255, 255)]
    public void Colour_texts_parse_six_digits_from_the_offset_and_alpha_only_when_eight_are_there(string text, int offset, int r, int g, int b, int a) =>
        Assert.Equal(new Color((byte)r, (byte)g, (byte)b, (byte)a), UICommonCfg.ParseColor(text, offset));

    /// <summary>
    /// Bad characters give 15 instead of an error, which is why ParseColor still returns a colour
    /// for text that starts with '#'.
    /// </summary>
    [Theory]
    [InlineData('0', 0)]
    [InlineData('9', 9)]
    [InlineData('a', 10)]
    [InlineData('F', 15)]
    [InlineData('#', 15)]
    [InlineData('g', 15)]
    public void Hex_digits_read_as_their_value_and_every_other_character_as_15(char ch, int value) =>
        Assert.Equal(value, UICommonCfg.HexToDecimal(ch));

    /// <summary>
    /// Several types share one look, and a value outside the enum, such as 42, gives an empty
    /// sprite name and white instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(ConfirmUIBtnIconType.Confirm, "common_btn_big_yellow", "84582A")]
    [InlineData(ConfirmUIBtnIconType.Orange, "common_btn_big_yellow", "84582A")]
    [InlineData(ConfirmUIBtnIconType.IsGray, "common_btn_big_yellow", "84582A")]
    [InlineData(ConfirmUIBtnIconType.Cancle, "common_btn_big_green", "2B7E2A")]
    [InlineData(ConfirmUIBtnIconType.Green, "common_btn_big_green", "2B7E2A")]
    [InlineData(ConfirmUIBtnIconType.Gray, "Com_btn_013", "88725b")]
    [InlineData(ConfirmUIBtnIconType.Hoary, "Com_btn_004", "88725b")]
    [InlineData(ConfirmUIBtnIconType.DarkGray, "Com_btn_015", "5b514a")]
    [InlineData((ConfirmUIBtnIconType)42, "", "ffffff")]
    public void Standard_buttons_have_their_sprite_and_caption_outline_colour(ConfirmUIBtnIconType type, string sprite, string outline)
    {
        Assert.Equal(sprite, UICommonCfg.GetConfirmUIBtnIcon(type, out string colour));
        Assert.Equal(outline, colour);
    }

    [Fact]
    public void A_button_style_sets_the_caption_outline_to_its_parsed_colour()
    {
        Outline outline = new Engine.GameObject("caption").AddComponent<Outline>();

        string sprite = UICommonCfg.GetConfirmUIBtnIcon(ConfirmUIBtnIconType.DarkGray, outline);

        Assert.Equal("Com_btn_015", sprite);
        // "5b514a" has six digits, so the parsed outline carries the default alpha and equals a
        // colour built from three channels.
        Assert.Equal(new Color(0x5b, 0x51, 0x4a), outline.EffectColor);
    }

    /// <summary>
    /// The same sprite can have another colour here than in the button type table: Com_btn_013
    /// gives 84582a, while type Gray, which uses that sprite, gives 88725b. Case matters, so
    /// com_btn_013 finds nothing, and unknown, empty and null names all return an empty string.
    /// </summary>
    [Theory]
    [InlineData("common_btn_median_yellow", "84582a")]
    [InlineData("Com_btn_013", "84582a")]
    [InlineData("Com_btn_015", "84582a")]
    [InlineData("Com_btn_010", "a1481d")]
    [InlineData("Com_btn_020", "ffb700")]
    [InlineData("com_btn_013", "")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Caption_outline_by_button_sprite_is_its_own_table_keyed_by_the_exact_name(string? sprite, string colour) =>
        Assert.Equal(colour, UICommonCfg.GetBtnTxtOtlColorByBtnName(sprite));

    [Fact]
    public void A_purple_description_is_wrapped_in_the_plain_purple_colour_text()
    {
        Assert.Equal("<color=#C060FF>神兵</color>", UICommonCfg.GetColorDesc("神兵", 3));
        Assert.Equal(new Color(0xC0, 0x60, 0xFF), UICommonCfg.GetQualityColor(3, true));
    }

    /// <summary>
    /// A three-digit opening tag stays while its closing tag still goes, so such text ends up with
    /// an unclosed tag.
    /// </summary>
    [Theory]
    [InlineData("<color=#a1B2c3>刀</color>", "刀")]
    [InlineData("<color=#abc>刀</color>", "<color=#abc>刀")]
    [InlineData("前<color=#FFFFFF>中</color>后", "前中后")]
    public void Removing_colour_format_drops_closing_tags_and_six_digit_opening_tags_only(string text, string bare) =>
        Assert.Equal(bare, UICommonCfg.RemoveColorFormat(text));

    /// <summary>
    /// Index 7 wraps to 7 % 6 = 1. A negative index does not wrap to 5: -1 gives a different sprite
    /// from index 5.
    /// </summary>
    [Theory]
    [InlineData(7, "Zhandoujiemian_xlx_01")]
    [InlineData(0, "zd_board_top_boss_01")]
    [InlineData(5, "Zhandoujiemian_xlx_02")]
    [InlineData(-1, "Zhandoujiemian_xueliang_02")]
    public void Health_bar_sprites_cycle_by_six_and_a_negative_index_takes_the_last_column(int index, string sprite) =>
        Assert.Equal(sprite, UICommonCfg.GetHpBarImgSpriteName(index));

    /// <summary>
    /// Index 9 wraps to 9 % 9 = 0, and a negative index must still yield a colour although the
    /// remainder of -2 is negative in C#.
    /// </summary>
    [Theory]
    [InlineData(9, 255, 215, 0)]
    [InlineData(4, 176, 153, 255)]
    [InlineData(-2, 243, 220, 136)]
    public void Boss_health_bar_colours_cycle_by_nine(int index, int r, int g, int b) =>
        Assert.Equal(new Color((byte)r, (byte)g, (byte)b), UICommonCfg.GetBosssHpImgSpriteColor(index));

    [Theory]
    [InlineData(1, "Com_lv_farme")]
    [InlineData(4, "Com_cheng_farme")]
    [InlineData(6, "Com_fen_farme")]
    [InlineData(0, "Com_kuang02_farme")]
    [InlineData(7, "Com_kuang02_farme")]
    public void Item_quality_frames(int quality, string frame) => Assert.Equal(frame, UICommonCfg.GetItemQualityImgName(quality));

    [Fact]
    public void The_gold_icon_as_rich_text_is_the_icon_token_of_the_gold_items_icon()
    {
        Assert.Equal("[icon_icon_gold]", UICommonCfg.GetCurrencyIconName(CurrencyType.CURRENCY_GOLD, true));
        Assert.Equal(string.Empty, UICommonCfg.GetCurrencyIconName(CurrencyType.CURRENCY_WATER, false));
    }

    /// <summary>
    /// Seven stars show as 7 - 5 = 2 lit icons over a row whose unlit image is the first colour's
    /// lit one, so the other three still read as lit stars.
    /// </summary>
    [Theory]
    [InlineData(7, 2, "zd_icon_tar_02", "zd_icon_tar_01")]
    [InlineData(3, 3, "sz_icon_star", "zd_icon_tar_02")]
    public void Fashion_stars_above_five_relight_the_five_icons_in_the_second_colour(int stars, int shown, string normal, string lit)
    {
        Assert.Equal(shown, UICommonCfg.GetFashionShownStarCount(stars));
        Assert.Equal(normal, UICommonCfg.GetFashionDefaultStarImageName(stars));
        Assert.Equal(lit, UICommonCfg.GetFashionStarImageName(stars));
    }

    /// <summary>
    /// SetStar receives the lit count, the fixed five icons and the full star count. The 10 passed
    /// to SetFashionStar shows up in none of the recorded calls.
    /// </summary>
    [Theory]
    [InlineData(7, "SetStar 2 5 7|default zd_icon_tar_02 False|cur zd_icon_tar_01 False|spacing 5")]
    [InlineData(5, "SetStar 5 5 5|default sz_icon_star False|cur zd_icon_tar_02 False|spacing 5")]
    [InlineData(0, "SetStar 0 5 0|default sz_icon_star False|cur zd_icon_tar_02 False|spacing 5")]
    public void A_fashion_star_row_gets_its_lit_count_of_five_icons_both_images_unresized_and_the_spacing(int stars, string calls)
    {
        var row = new RecordingStarRow();
        UICommonCfg.SetFashionStar(stars, 10, row, 5);
        Assert.Equal(calls.Split('|'), row.Calls);
    }

    /// <summary>
    /// Has no assertion because it passes as long as the null row does not throw.
    /// </summary>
    [Fact]
    public void Without_a_star_row_nothing_happens() => UICommonCfg.SetFashionStar(7, 10, null, 5);

    /// <summary>
    /// Formats each call with its arguments, so one string comparison covers the values and the
    /// order together.
    /// </summary>
    private sealed class RecordingStarRow : IFashionStarNode
    {
        public List<string> Calls { get; } = [];

        public void SetStar(int curNum, int maxNum, int tempCurStar) => Calls.Add($"SetStar {curNum} {maxNum} {tempCurStar}");

        public void SetDefaultImage(string spriteName, bool nativeSize) => Calls.Add($"default {spriteName} {nativeSize}");

        public void SetCurImage(string spriteName, bool nativeSize) => Calls.Add($"cur {spriteName} {nativeSize}");

        public void SetSpacing(float space) => Calls.Add($"spacing {space}");
    }
}
