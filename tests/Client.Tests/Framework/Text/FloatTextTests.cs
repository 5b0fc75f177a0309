/*
 * Checks FloatText.General on single values, then a mount speed, a seal value and a fashion
 * percentage, whose texts must show the same rounding.
 */
using Client.Features.Fashion.Windows;
using Client.Features.Mount.Windows;
using Client.Features.Seal;
using Client.Framework.Text;

namespace Client.Tests.Framework.Text;

/// <summary>Floats shown to the player: the general format with at most 7 significant digits, never a binary error.</summary>
public sealed class FloatTextTests
{
    /// <summary>
    /// 1.2345678 has eight digits and rounds up to 1.234568, while 1234567 has exactly seven and
    /// stays whole.
    /// </summary>
    [Theory]
    [InlineData(30.000002f, "30")]
    [InlineData(15.000001f, "15")]
    [InlineData(1.2345678f, "1.234568")]
    [InlineData(0.1f, "0.1")]
    [InlineData(-2.5f, "-2.5")]
    [InlineData(1234567f, "1234567")]
    [InlineData(0f, "0")]
    public void A_float_reads_in_the_general_format_with_seven_significant_digits(float value, string text) =>
        Assert.Equal(text, FloatText.General(value));

    /// <summary>
    /// 0.3f times 100 is 30.000002 in float arithmetic, which must not reach the player.
    /// </summary>
    [Fact]
    public void The_shipped_third_mount_stage_reads_thirty_percent() =>
        Assert.Equal("+30%", CompanionUI.SpeedText(0.3f));

    [Fact]
    public void A_seal_value_reads_with_seven_significant_digits() =>
        Assert.Equal("1.234568", WenZhangRules.ValueText(1.2345678f));

    /// <summary>
    /// 0.15f times 100 gives 15.000001, the same kind of error.
    /// </summary>
    [Fact]
    public void A_fashion_tips_percent_reads_without_the_binary_error() =>
        Assert.Equal("+15%", FashionItemTipsUI.ValueText(new Client.Session.Attributes.ResAttrImpactData { DataType = 1, AddType = 2, Value = 0.15f }));
}
