/*
 * Checks the functions of EquipTipsRules with plain inputs and expected results, so no window,
 * player or config table is needed. Each theory row is one call, and the rows are chosen around
 * the limits at which a rule changes its answer.
 */
using Client.Protocol.Records;
using Client.Features.Items;

namespace Client.Tests.Features.Items;

/// <summary>The equipment tips' choices and texts, without the widgets.</summary>
public sealed class EquipTipsRulesTests
{
    /// <summary>
    /// Qualities outside 1 to 5, here 0 and 9, fall back to the background of quality 1.
    /// </summary>
    [Theory]
    [InlineData(1, "bb_lv_Frame")]
    [InlineData(2, "bb_lan_Frame")]
    [InlineData(3, "bb_zi_Frame")]
    [InlineData(4, "bb_cheng_Frame")]
    [InlineData(5, "bb_hong_Frame")]
    [InlineData(0, "bb_lv_Frame")]
    [InlineData(9, "bb_lv_Frame")]
    public void EachQualityHasItsBackground(int quality, string sprite) => Assert.Equal(sprite, EquipTipsRules.BackgroundOf(quality));

    /// <summary>
    /// Level 20 with break-through 10 is due because the last one done lies below the level. Level
    /// 0 is a multiple of ten as well, yet it is no step.
    /// </summary>
    [Theory]
    [InlineData(10, 0, true)]
    [InlineData(20, 10, true)]
    [InlineData(10, 10, false)]
    [InlineData(11, 0, false)]
    [InlineData(0, 0, false)]
    public void AWornPositionBreaksThroughAtAMultipleOfTenNotYetBrokenThrough(int level, int breakThrough, bool step) =>
        Assert.Equal(step, EquipTipsRules.IsBreakThroughStep(new CSEquipPartEntry { Level = level, EquipBreakThroughLevel = breakThrough }));

    [Fact]
    public void NoWornPositionIsNoBreakThrough() => Assert.False(EquipTipsRules.IsBreakThroughStep(null));

    /// <summary>
    /// Owning exactly the needed amount, 3 of 3, already counts as enough.
    /// </summary>
    [Theory]
    [InlineData(5ul, 3ul, "<color=#30E255>5</color>/3")]
    [InlineData(3ul, 3ul, "<color=#30E255>3</color>/3")]
    [InlineData(25ul, 30ul, "<color=#ff7070>25</color>/30")]
    public void ACostIsRedWhenShortAndGreenWhenEnough(ulong owned, ulong need, string text) =>
        Assert.Equal(text, EquipTipsRules.CostText(owned, need));

    /// <summary>
    /// Being the compared piece takes both buttons from a worn piece but leaves an unworn one its
    /// wear button. An item that is neither equipment nor consumable gets none.
    /// </summary>
    [Theory]
    // equip, wearing, consumable, compared piece -> wear, use, level up
    [InlineData(true, false, false, false, true, false, false)]
    [InlineData(true, true, false, false, true, false, true)]
    [InlineData(true, true, false, true, false, false, false)]
    [InlineData(true, false, false, true, true, false, false)]
    [InlineData(false, false, true, false, false, true, false)]
    [InlineData(false, false, false, false, false, false, false)]
    public void TheButtonsFollowWhatTheItemIsAndWhetherItIsTheComparedPiece(bool equip, bool wearing, bool consumable, bool other,
        bool wear, bool use, bool levelUp) =>
        Assert.Equal((wear, use, levelUp), EquipTipsRules.Buttons(equip, wearing, consumable, other));

    /// <summary>
    /// With a compared value the change is value minus compared, 80 - 100 = -20, and the arrow
    /// shows unless it is zero. Without one it is the next step's gain, 130 - 100 = 30, with no
    /// arrow, and zero for the compared piece.
    /// </summary>
    [Theory]
    // value, compared value (NaN: none), next step's value, compared piece -> change, arrow
    [InlineData(120f, 100f, 0f, true, 20f, true)]
    [InlineData(100f, 100f, 0f, true, 0f, false)]
    [InlineData(80f, 100f, 0f, true, -20f, true)]
    [InlineData(100f, float.NaN, 130f, false, 30f, false)]
    [InlineData(100f, float.NaN, 130f, true, 0f, false)]
    public void ARowShowsTheDifferenceAgainstTheComparedPieceOrTheNextStepsGain(float value, float compared, float next, bool other,
        float change, bool arrow) =>
        Assert.Equal((change, arrow), EquipTipsRules.AttrChange(value, float.IsNaN(compared) ? null : compared, next, other));
}
