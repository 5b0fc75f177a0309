/*
 * Checks when a currency rise plays a fly-in effect, which size it picks and what happens to
 * effects held back while rewards are shown. RecordingEffects stands in for the effect player and
 * writes the played ids to a list, so no visuals are needed. Nothing plays until Add has
 * registered a bar.
 */
using Client.Framework.Events;
using Client.Protocol.Records;
using Client.Tests.UI.Common.Reward;
using Client.UI.Common;
using Client.UI.Common.Currency;

namespace Client.Tests.UI.Common.Currency;

/// <summary>Fly-in effects with the thresholds 100, 200 and 300 for gold and for diamonds.</summary>
public sealed class CurrencyDiplayBlockMgrTests : RewardTest
{
    private readonly List<uint> _played = [];
    private readonly CurrencyDiplayBlockMgr _mgr;

    public CurrencyDiplayBlockMgrTests()
    {
        FlyInThresholds();
        _mgr = CurrencyDiplayBlockMgr.Instance;
        _mgr.EffectPlayer = new RecordingEffects(_played);
    }

    /// <summary>
    /// Thresholds are inclusive lower bounds and only the difference counts: 99 plays nothing, 100
    /// the first size, 250 still the second and 300 the third.
    /// </summary>
    [Theory]
    [InlineData(99u, new uint[0])]
    [InlineData(100u, new uint[] { 100 })]
    [InlineData(250u, new uint[] { 101 })]
    [InlineData(300u, new uint[] { 102 })]
    public void A_gold_rise_plays_the_size_its_thresholds_give(uint rise, uint[] effects)
    {
        _mgr.Add();

        _mgr.UpdateGold(1000, 1000 + rise);

        Assert.Equal(effects, _played);
    }

    [Fact]
    public void Without_a_bar_or_with_effects_off_nothing_plays_even_in_show_mode()
    {
        _mgr.UpdateGold(0, 5000);
        _mgr.Add();
        _mgr.SetShowGetEffect(false);
        _mgr.UpdateDiamond(0, 5000);

        Assert.Empty(_played);
    }

    /// <summary>
    /// Two gold rises of 200 share one held entry, and diamonds of 300 and 100 hold two, hence
    /// three. On release only the largest of each currency plays, diamonds first: 105, then 101.
    /// </summary>
    [Fact]
    public void While_a_reward_window_is_open_one_effect_of_each_size_is_held_and_the_largest_diamond_then_gold_play_at_its_close()
    {
        _mgr.Add();
        GameEvent.Get<ICommUI>()!.ShowGetRewardUI(List(Award(BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, 1)), false, false, default(AdType));
        Assert.Equal(CurrencyEffectType.delay, _mgr.CurrencyEffectType);

        _mgr.UpdateGold(0, 200);
        _mgr.UpdateGold(200, 400);
        _mgr.UpdateDiamond(0, 300);
        _mgr.UpdateDiamond(300, 400);
        Assert.Empty(_played);
        Assert.Equal(3, _mgr.HeldBackCount);

        _mgr.PlayAllCurrencyEffect();

        Assert.Equal([105u, 101u], _played);
        Assert.Equal(0, _mgr.HeldBackCount);
    }

    /// <summary>
    /// The mode goes back to delay before playing, so the empty result shows that the switch to
    /// Show cleared the held effect.
    /// </summary>
    [Fact]
    public void Switching_back_to_show_drops_what_was_held()
    {
        _mgr.Add();
        _mgr.CurrencyEffectType = CurrencyEffectType.delay;
        _mgr.UpdateGold(0, 300);

        _mgr.CurrencyEffectType = CurrencyEffectType.Show;
        _mgr.CurrencyEffectType = CurrencyEffectType.delay;
        _mgr.PlayAllCurrencyEffect();

        Assert.Empty(_played);
    }
}
