/*
 * Drives the reward window from opening to closing and checks the timing, order, layout and
 * content of its icons. The constructor registers the templates, without which no window could be
 * built. Open shows a list and returns the window; RevealTimes then steps frames and records when
 * icons become active, so assertions on revealed icons need that call first. Other tests look at
 * what happens around the reveal: a replaced list, an early close, reused icons and currency
 * effects held back meanwhile.
 */
using Client.Framework.Events;
using Client.Protocol.Records;
using Client.Tests.UI.Common.Currency;
using Client.UI.Common;
using Client.UI.Common.Currency;
using Client.UI.Common.Reward;
using Engine.UI.Controls;
using Engine.UI.Layout;
using TestSupport;

namespace Client.Tests.UI.Common.Reward;

/// <summary>
/// The reward window opened by the interface event; the engine's time scale is 0 throughout, so every reveal step
/// here runs on the unscaled clock, in frames of 10 ms.
/// </summary>
public sealed class GetRewardUITests : RewardTest
{
    /// <summary>
    /// The timing checks allow 0.015 s, one and a half of these frames, because an icon is noticed
    /// at the end of the frame in which it appeared.
    /// </summary>
    private const double FrameSeconds = 0.01;

    public GetRewardUITests()
    {
        RewardTemplates();
        Engine.Time.TimeScale = 0f;
    }

    private static ICommUI Comm => GameEvent.Get<ICommUI>()!;

    private static float Unscaled => Engine.Time.UnscaledTime;

    /// <summary>
    /// Requires a list with something to show, since it asserts that a window exists; a test
    /// expecting no window must raise the event through Comm itself.
    /// </summary>
    private GetRewardUI Open(CSBootyAwardList list, bool showExp = false)
    {
        Comm.ShowGetRewardUI(list, showExp, false, default(AdType));
        GetRewardUI? ui = Window<GetRewardUI>();
        Assert.NotNull(ui);
        return ui;
    }

    /// <summary>
    /// Green goods with counts 1 to n: equal in quality, but distinguishable by the number on the
    /// icon.
    /// </summary>
    private static CSBootyAwardItem[] Goods(int n) =>
        Enumerable.Range(0, n).Select(i => Award(BootyItemType.BOOTY_ITEM_TYPE_GOODS, Green, i + 1)).ToArray();

    /// <summary>Frames until the reveal ends; the unscaled time at which each icon first showed.</summary>
    private List<float> RevealTimes(GetRewardUI ui, float until = 2f)
    {
        // Runs for the whole of until, even after the last icon has appeared, so a short value
        // stops in the middle of a reveal. At 0.25 s, for example, the first icon is out (0.2 s)
        // and the second (0.3 s) is not.
        float start = Unscaled;
        var shownAt = new Dictionary<int, float>();
        while (Unscaled - start < until)
        {
            Step(1, FrameSeconds);
            // The first sighting of an index is kept. An icon already active when the call starts
            // is recorded after one frame, about 0.01 s, and one that never shows is missing from
            // the result, so the number of times is the number of icons seen.
            for (int i = 0; i < ui.Icons.Count; i++)
            {
                if (ui.Icons[i].sceneObject is { ActiveSelf: true } && !shownAt.ContainsKey(i))
                    shownAt[i] = Unscaled - start;
            }
        }
        return shownAt.OrderBy(p => p.Key).Select(p => p.Value).ToList();
    }

    private float ScrollHeight(GetRewardUI ui) => Find<RectTransform>(ui, "bkg/m_scrollRect").SizeDelta.Y;

    /// <summary>
    /// Icon i is due at 0.2 + 0.1 * i seconds, so the fifth comes at 0.6. Five still get the view
    /// of height 160; the next test shows that six do not.
    /// </summary>
    [Fact]
    public void Five_rewards_appear_at_two_tenths_then_a_tenth_apart_on_the_unscaled_clock_in_a_short_view_without_scrolling()
    {
        GetRewardUI ui = Open(List(Goods(5)));

        List<float> times = RevealTimes(ui);

        float[] expected = [0.2f, 0.3f, 0.4f, 0.5f, 0.6f];
        Assert.Equal(5, times.Count);
        for (int i = 0; i < 5; i++)
            Assert.True(Math.Abs(times[i] - expected[i]) <= 0.015f, string.Join(" ", times));
        Assert.Equal(160f, ScrollHeight(ui));
        Assert.False(Find<ScrollRect>(ui, "bkg/m_scrollRect").Vertical);
        Assert.False(ui.IsRevealing);
    }

    [Fact]
    public void Six_rewards_get_the_tall_view_with_vertical_scrolling_and_the_view_is_moved_to_its_end()
    {
        GetRewardUI ui = Open(List(Goods(6)));
        ScrollRect scroll = Find<ScrollRect>(ui, "bkg/m_scrollRect");
        // Set to the start so that the 1 asserted below is not simply the value it began with.
        scroll.HorizontalNormalizedPosition = 0f;

        RevealTimes(ui);

        Assert.Equal(320f, ScrollHeight(ui));
        Assert.True(scroll.Vertical);
        Assert.Equal(1f, scroll.HorizontalNormalizedPosition, 3);
        Assert.Equal(6, ui.Icons.Count(i => i.sceneObject!.ActiveSelf));
    }

    /// <summary>
    /// The awards carry quality parameter 0, so the configured qualities 4, 2 and 1 decide the
    /// order, not the server's. The counts are compared too, to show that they moved with their
    /// icons.
    /// </summary>
    [Fact]
    public void Rewards_are_shown_by_configured_quality_orange_then_gold_then_green()
    {
        GetRewardUI ui = Open(List(
            Award(BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, 100),
            Award(BootyItemType.BOOTY_ITEM_TYPE_GOODS, Orange, 1),
            Award(BootyItemType.BOOTY_ITEM_TYPE_GOODS, Green, 2)));

        RevealTimes(ui);

        Assert.Equal(["icon_orange", "icon_gold", "icon_potion"], ui.Icons.Select(i => i.IconSpriteName));
        Assert.Equal(["1", "100", "2"], ui.Icons.Select(i => i.BoundText("m_textNum")));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void Experience_is_shown_only_when_asked(bool showExp, int icons)
    {
        GetRewardUI ui = Open(List(Award(BootyItemType.BOOTY_ITEM_TYPE_EXP, 0, 500), Award(BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, 100)), showExp);

        RevealTimes(ui);

        Assert.Equal(icons, ui.Icons.Count);
    }

    /// <summary>
    /// Filtering leaves nothing to show. Were the effects put on hold anyway, there would be no
    /// window whose closing releases them, hence the check for Show.
    /// </summary>
    [Fact]
    public void A_list_of_only_hidden_experience_opens_no_window_and_holds_no_currency_effect_back()
    {
        CurrencyDiplayBlockMgr mgr = CurrencyDiplayBlockMgr.Instance;

        Comm.ShowGetRewardUI(List(Award(BootyItemType.BOOTY_ITEM_TYPE_EXP, 0, 500)), false, false, default(AdType));

        Assert.Null(Window<GetRewardUI>());
        Assert.Equal(CurrencyEffectType.Show, mgr.CurrencyEffectType);
    }

    [Fact]
    public void A_second_list_during_the_reveal_replaces_the_first_whose_remaining_rewards_never_show()
    {
        GetRewardUI ui = Open(List(Goods(4)));
        RevealTimes(ui, until: 0.25f);
        Assert.Equal(1, ui.Icons.Count(i => i.sceneObject!.ActiveSelf));

        Comm.ShowGetRewardUI(List(Award(BootyItemType.BOOTY_ITEM_TYPE_GOODS, Orange, 7), Award(BootyItemType.BOOTY_ITEM_TYPE_GOODS, Orange, 8)), false, false, default(AdType));
        Assert.Same(ui, Window<GetRewardUI>());
        List<float> times = RevealTimes(ui);

        Assert.Equal(["7", "8"], ui.Icons.Select(i => i.BoundText("m_textNum")));
        // Had the first icon stayed active, it would have been seen after about 0.01 s; 0.2 s
        // means it was hidden and the delay started anew.
        Assert.True(Math.Abs(times[0] - 0.2f) <= 0.015f, string.Join(" ", times));
    }

    [Fact]
    public void Closing_during_the_reveal_ends_it_and_plays_the_held_back_currency_effects_at_once()
    {
        var played = new List<uint>();
        CurrencyDiplayBlockMgr mgr = CurrencyDiplayBlockMgr.Instance;
        mgr.EffectPlayer = new RecordingEffects(played);
        FlyInThresholds();
        mgr.Add();
        GetRewardUI ui = Open(List(Goods(3)));
        // An amount of 250 lies between the thresholds 200 and 300, for which the effect one above
        // EffectHuoBi1Small is expected. With the window open it is kept back, so nothing has
        // played yet.
        mgr.UpdateGold(0, 250);
        Assert.Empty(played);
        RevealTimes(ui, until: 0.25f);

        ui.OnClickGetBtn();
        // More frames run after the close so that a reveal step or a second effect still pending
        // would have time to show up; the held effect must have played exactly once.
        RevealTimes(ui, until: 0.5f);

        Assert.True(ui.IsDestroyed);
        Assert.Equal([CurrencyDiplayBlockMgr.EffectHuoBi1Small + 1], played);
        Assert.Equal(CurrencyEffectType.Show, mgr.CurrencyEffectType);
    }

    [Fact]
    public void An_unknown_item_id_shows_an_icon_without_sprite_or_tips_and_the_window_still_closes()
    {
        GetRewardUI ui = Open(List(Award(BootyItemType.BOOTY_ITEM_TYPE_GOODS, UnknownItem, 2), Award(BootyItemType.BOOTY_ITEM_TYPE_GOODS, Green, 1)));

        RevealTimes(ui);

        Assert.Equal(2, ui.Icons.Count(i => i.sceneObject!.ActiveSelf));
        // Found by its count, because the window sorts by quality and the position need not match
        // the list.
        RewardItemEx unknown = ui.Icons.Single(i => i.BoundText("m_textNum") == "2");
        Assert.Null(unknown.IconSpriteName);
        Assert.False(unknown.HasClickAction);
        ui.OnClickGetBtn();
        Assert.Null(Window<GetRewardUI>());
    }

    [Fact]
    public void An_icon_reused_for_an_unknown_item_drops_the_tips_of_the_item_it_showed_before()
    {
        GetRewardUI ui = Open(List(Award(BootyItemType.BOOTY_ITEM_TYPE_GOODS, Green, 1)));
        RevealTimes(ui);
        RewardItemEx icon = ui.Icons[0];
        Assert.True(icon.HasClickAction);

        // Init is called on the open window so that the icon object is reused, which Same
        // confirms. A click action left over from the green item would open the wrong tips.
        ui.Init(List(Award(BootyItemType.BOOTY_ITEM_TYPE_GOODS, UnknownItem, 1)), false);
        RevealTimes(ui);

        Assert.Same(icon, ui.Icons[0]);
        Assert.False(icon.HasClickAction);
    }

    /// <summary>
    /// A count of 1000 is cut to the 64 slots and the null slot is skipped, which leaves 63. The
    /// untouched slots still get icons.
    /// </summary>
    [Fact]
    public void A_server_list_with_a_count_beyond_its_items_shows_what_it_holds()
    {
        CSBootyAwardList list = List(Award(BootyItemType.BOOTY_ITEM_TYPE_GOODS, Green, 1));
        list.AwardItem[1] = null!;
        list.AwardItemCnt = 1000;

        GetRewardUI ui = Open(list);
        RevealTimes(ui);

        Assert.Equal(63, ui.Icons.Count);
    }

    /// <summary>
    /// Equal items are not merged into one icon of 8, and with equal quality they keep the server's
    /// order.
    /// </summary>
    [Fact]
    public void The_same_goods_twice_shows_two_icons_with_their_own_counts()
    {
        GetRewardUI ui = Open(List(Award(BootyItemType.BOOTY_ITEM_TYPE_GOODS, Green, 5), Award(BootyItemType.BOOTY_ITEM_TYPE_GOODS, Green, 3)));

        RevealTimes(ui);

        Assert.Equal(["5", "3"], ui.Icons.Select(i => i.BoundText("m_textNum")));
    }

    [Fact]
    public void The_cost_button_hides_its_tip_for_a_null_tip_and_its_currency_icon_when_asked_while_the_number_shows()
    {
        GetRewardUI ui = Open(List(Goods(1)));
        int again = 0;

        // The null hides the tip, and the final false hides the currency icon inside m_goCost
        // without hiding the number beside it. The again button runs its action and leaves the
        // window open, unlike the get button.
        ui.SetCostBtn(CurrencyType.CURRENCY_DIAMOND, "60", () => again++, null, false);
        ui.OnClickAgainBtn();

        Assert.False(FindGo(ui, "m_tfButtonNode/m_btnAgain/m_textCostTip").ActiveSelf);
        Assert.False(FindGo(ui, "m_tfButtonNode/m_btnAgain/m_goCost/m_imgCostType").ActiveSelf);
        Assert.Equal("60", Find<Engine.UI.Text.Label>(ui, "m_tfButtonNode/m_btnAgain/m_goCost/m_textCostNum").Text);
        Assert.Equal(1, again);
        Assert.Same(ui, Window<GetRewardUI>());
    }
}
