/*
 * Checks which target gifts count as on offer, when a new one marks its type, and how the window
 * shows, sells and closes them. Tests build a server list with Offer and List, hand it to the data
 * manager and, for the window, call Open afterwards, since a window without pending offers closes
 * itself. Time comes from _now through a fake clock, goods and purchases go through the fake shop,
 * and the function gate decides which types are unlocked.
 */
using Client.Features.Welfare;
using Client.Features.Welfare.TargetGift;
using Client.Framework.Events;
using Client.Framework.Install;
using Client.Framework.Unlock;
using Client.Protocol.Records;
using Client.Session.Modules;
using Client.Tests.Support;
using Client.Tests.UI.Common;

namespace Client.Tests.Features.Welfare.TargetGift;

/// <summary>The target gifts' data rules and their window from its shipped templates.</summary>
public sealed class TargetGiftTests : PopupTest
{
    /// <summary>
    /// Exactly 20,000 days in seconds, a whole-day boundary that still fits an int. Reach and buy
    /// times are given relative to it.
    /// </summary>
    private const int T0 = 20_000 * 86400;

    // The servers' clock as the client last heard it; a developer's addday moves it on.
    private int _now = T0;
    private readonly WelfareDataMgr _data;
    private readonly FakeWelfareGoods _shop = new();

    /// <summary>
    /// The shop's goods by goods id. Window tests fill in the ids their offers name before opening,
    /// as price, discount and awards come from here and not from the offer.
    /// </summary>
    private Dictionary<uint, GiftBagData> _goods => _shop.TargetGiftBags;

    /// <summary>
    /// Purchases the window asked for, as goods id and price in the order of the clicks.
    /// </summary>
    private List<(uint Goods, int Price)> _bought => _shop.Purchases;

    private readonly FakeFuncGate _gate = new();

    /// <summary>
    /// Sets up templates, texts and fakes, but no offers. The expected texts are the English column
    /// of the rows below.
    /// </summary>
    public TargetGiftTests()
    {
        Client.UI.Widgets.WidgetTemplateKinds.RegisterAll();
        foreach (string name in new[] { "RewardItemEx", "TargetGiftUI", "TargetGiftItem", "TargetGiftSwitchBtn", "TargetGiftUIAwardItem" })
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        TextRows((20550001, 1, "达到{0}级", "Level {0} gift"), (20550002, 1, "第{0}章", "Chapter {0} gift"), (20550003, 1, "消失：{0}", "Vanishes in: {0}"),
            (20550005, 1, "挑战{0}", "Challenge {0}"), (20260003, 0, "活动已结束", "The event is over"), (20070006, 1, "￥{0}", "¥{0}"),
            (20260008, 0, "已达到次数上限", "The limit has been reached"), (20010017, 1, "Lv.{0}", "Lv.{0}"), (20550006, 1, "第{0}章", "Ch. {0}"));
        _data = new WelfareDataMgr(new FakeOpenTable(), new FakeServerClock(() => _now), new FakeWelfareSave());
        // The gate is registered with the running service registry, unlike the data source and the
        // shop, which go to the UI's own services.
        ServiceRegistry.Running.Override<IFuncGate>(_gate);
        UI.Services.Override<IWelfareDataSource>(new WelfareDataSource(_data));
        UI.Services.Override<IWelfareGoods>(_shop);
    }

    /// <summary>
    /// By default an offer was reached 100 s before T0, is not bought and runs for 3600 s, which
    /// leaves 3500 s. A reach of 0 means not reached, a nonzero buy means bought, and a delay of 50
    /// means it ended 50 s ago.
    /// </summary>
    private static CSTargetGiftEntry Offer(uint gift, uint type, uint goods, uint reach = T0 - 100, uint buy = 0, int delay = 3600) =>
        new() { GiftID = gift, Type_ = type, TargetParam = 5, GoodID = goods, ReachTime = reach, BuyTime = buy, DelayTime = delay };

    /// <summary>
    /// The login flag matters: a login list only sets what is known, while a later list is compared
    /// with it to find news.
    /// </summary>
    private static CSNotifyTargetGiftData List(bool login, params CSTargetGiftEntry[] offers)
    {
        var d = new CSNotifyTargetGiftData { IsLogIn = (byte)(login ? 1 : 0), TypeCnt = (uint)offers.Length };
        for (int i = 0; i < offers.Length; i++)
            d.TargetGiftList[i] = offers[i];
        return d;
    }

    /// <summary>
    /// Types 1, 2 and 3 map to BreakLevel, BreakChapter and LoseChapter. Goods 99 in place of 52
    /// marks only type 2, and clearing type 1 later leaves that mark standing.
    /// </summary>
    [Fact]
    public void The_login_list_marks_nothing_a_repeat_marks_nothing_and_a_new_goods_marks_its_type()
    {
        _data.UpdateTargetGiftData(List(true, Offer(1, 1, 51), Offer(2, 2, 52), Offer(3, 3, 53)));
        Assert.Equal((false, false, false), (_data.BreakLevel, _data.BreakChapter, _data.LoseChapter));
        _data.UpdateTargetGiftData(List(false, Offer(1, 1, 51), Offer(2, 2, 52), Offer(3, 3, 53)));
        Assert.Equal((false, false, false), (_data.BreakLevel, _data.BreakChapter, _data.LoseChapter));
        _data.UpdateTargetGiftData(List(false, Offer(1, 1, 51), Offer(2, 2, 99), Offer(3, 3, 53)));
        Assert.Equal((false, true, false), (_data.BreakLevel, _data.BreakChapter, _data.LoseChapter));
        // A gift id change of the same goods marks too; a mark stays until it is cleared.
        _data.UpdateTargetGiftData(List(false, Offer(7, 1, 51), Offer(2, 2, 99), Offer(3, 3, 53)));
        Assert.True(_data.BreakLevel);
        _data.ClearNewGift(1);
        Assert.False(_data.HasNewGift(1));
        Assert.True(_data.HasNewGift(2));
    }

    // Two level gifts on sale at once (levels 1 and 5 of the sample): the second is news once, when it is reached,
    // and a list repeating both (after a purchase, after a day) pops nothing up again.
    [Fact]
    public void With_two_offers_of_a_type_on_sale_only_the_one_newly_reached_marks_and_a_repeat_marks_nothing()
    {
        // Offer 103 is listed at login but not reached, so it is not yet known as shown. Reaching
        // it in the next list is what makes it news.
        _data.UpdateTargetGiftData(List(true, Offer(101, 1, 5001), Offer(103, 1, 5002, reach: 0)));
        _data.UpdateTargetGiftData(List(false, Offer(101, 1, 5001), Offer(103, 1, 5002)));
        Assert.True(_data.BreakLevel);
        _data.ClearNewGift(1);
        _data.UpdateTargetGiftData(List(false, Offer(101, 1, 5001), Offer(103, 1, 5002)));
        Assert.False(_data.BreakLevel);
        // The first bought: the one left on sale was already shown.
        _data.UpdateTargetGiftData(List(false, Offer(101, 1, 5001, buy: T0 - 10), Offer(103, 1, 5002)));
        Assert.False(_data.BreakLevel);
    }

    /// <summary>
    /// Offers 1 to 4 are, in order, not reached, bought, run out and running. Only the first two
    /// are hidden from the lookups by type and by goods.
    /// </summary>
    [Fact]
    public void Offers_not_reached_or_bought_are_invisible_and_a_run_out_offer_fails_only_the_open_check()
    {
        _data.UpdateTargetGiftData(List(true, Offer(1, 1, 51, reach: 0), Offer(2, 1, 52, buy: T0 - 5), Offer(3, 2, 53, delay: 50), Offer(4, 2, 54)));
        Assert.Null(_data.GetTargetGiftEntry(1));
        Assert.Null(_data.GetTargetGiftEntryByGood(52));
        // Offer 3 ran out 50 s ago but is still the chapter type's offer.
        Assert.Equal(3u, _data.GetTargetGiftEntry(2)!.GiftID);
        Assert.Equal([3u, 4u], _data.GetTargetGiftList().Select(e => e.GiftID));
        // False although offer 4 still has 3500 s: the entry given for type 2 is offer 3, whose
        // time is over. Type 1 below has no visible offer at all.
        Assert.False(_data.CheckTargetGiftOpen(2));
        Assert.False(_data.CheckTargetGiftOpen(1));
        // A pending offer that a later list marks newly bought is not marked either.
        _data.UpdateTargetGiftData(List(false, Offer(9, 1, 59, buy: T0)));
        Assert.False(_data.BreakLevel);
    }

    /// <summary>
    /// Each type is tried with only its own function open and then with everything but that
    /// function open, so a mix-up between types fails one half. Type 4 has neither an offer nor a
    /// function here and stays closed.
    /// </summary>
    [Theory]
    [InlineData(1, FuncType.FUNC_TYPE_TARGETGIFT_LEVEL)]
    [InlineData(2, FuncType.FUNC_TYPE_TARGETGIFT_CHAPTER)]
    [InlineData(3, FuncType.FUNC_TYPE_TARGETGIFT_LOSE_CHAPTER)]
    public void A_type_is_open_only_with_its_own_function(int type, FuncType func)
    {
        _data.UpdateTargetGiftData(List(true, Offer(1, (uint)type, 51)));
        _gate.Open = f => f == func;
        Assert.True(_data.CheckTargetGiftOpen(type));
        _gate.Open = f => f != func;
        Assert.False(_data.CheckTargetGiftOpen(type));
        Assert.False(_data.CheckTargetGiftOpen(4));
    }

    [Fact]
    public void After_logout_nothing_is_on_offer_and_no_mark_stays()
    {
        // Sent as a later list, not a login one, so this first offer sets a mark that logout then
        // has to remove.
        _data.UpdateTargetGiftData(List(false, Offer(1, 1, 51)));
        Assert.True(_data.BreakLevel);
        _data.OnRoleLogout();
        Assert.Null(_data.GetTargetGiftEntry(1));
        Assert.Empty(_data.GetTargetGiftList());
        Assert.False(_data.BreakLevel);
    }

    /// <summary>
    /// The limit is inclusive: 86400 s takes the day form, one second less reads 23 : 59 : 59. The
    /// day form's expected text comes from TimeUtil itself, so the test fixes which form is chosen,
    /// not its wording.
    /// </summary>
    [Theory]
    [InlineData(86400f, true)]
    [InlineData(86399f, false)]
    public void The_countdown_uses_the_day_form_from_a_whole_day(float left, bool dayForm)
    {
        string text = TargetGiftRules.LeftText(left);
        Assert.StartsWith("Vanishes in: ", text, StringComparison.Ordinal);
        Assert.Equal(dayForm ? Client.Framework.Time.TimeUtil.GetFormatTime(left, Client.Framework.Time.FormatTimeType.ChineseDayHourMinSecType, " : ") : "23 : 59 : 59",
            text["Vanishes in: ".Length..]);
        Assert.Equal("The event is over", TargetGiftRules.LeftText(0));
    }

    /// <summary>
    /// Shows the window, builds its panels and then fills each panel's awards by hand, so Awards
    /// can be counted without waiting for the game loop. Offers and goods must be set beforehand.
    /// </summary>
    private TargetGiftUI Open()
    {
        TargetGiftUI ui = UI.ShowWindow<TargetGiftUI>()!;
        Assert.NotNull(ui);
        ui.ShowTargetGiftWindow();
        foreach (TargetGiftItem item in ui.Items)
        {
            item.RefreshAwardItemData();
        }
        return ui;
    }

    /// <summary>
    /// Two awards and a discount rate of 300, which the panel shows as "+300%". The price is what a
    /// purchase must report back.
    /// </summary>
    private static GiftBagData Goods(uint id, int price) => new()
    {
        GoodsID = id, Price = price, DiscountRate = 300,
        BootyList = new CSBootyAwardList { AwardItemCnt = 2, AwardItem = { [0] = new CSBootyAwardItem { AwardItemType = 2, AwardItemCnt = 1 }, [1] = new CSBootyAwardItem { AwardItemType = 2, AwardItemCnt = 2 } } },
    };

    /// <summary>
    /// The only offer is not reached, so nothing is pending. The two calls are made directly
    /// instead of through Open, which would go on to work with the panels of a closed window.
    /// </summary>
    [Fact]
    public void A_list_without_pending_offers_closes_the_window_at_once()
    {
        _data.UpdateTargetGiftData(List(true, Offer(1, 1, 51, reach: 0)));
        TargetGiftUI ui = UI.ShowWindow<TargetGiftUI>()!;
        ui.ShowTargetGiftWindow();
        Assert.True(ui.IsDestroyed);
    }

    /// <summary>
    /// The 5 in both titles is the offers' TargetParam. Switch indexes start at 0, so pressing 1
    /// selects the second offer and hides the first panel.
    /// </summary>
    [Fact]
    public void Each_pending_offer_gets_a_panel_and_a_switch_and_a_switch_shows_its_panel_only()
    {
        _goods[51] = Goods(51, 28);
        _goods[52] = Goods(52, 30);
        _data.UpdateTargetGiftData(List(true, Offer(1, 1, 51), Offer(2, 2, 52)));
        TargetGiftUI ui = Open();
        Assert.Equal(2, ui.Items.Count);
        Assert.Equal(["Level 5 gift", "Chapter 5 gift"], ui.Items.Select(i => i.TipsText));
        Assert.Equal([true, false], ui.Switches.Select(s => s.Selected));
        Assert.Equal([true, false], ui.Items.Select(i => i.Visible));
        Assert.Equal(("+300%", 2), (ui.Items[0].DiscountText, ui.Items[0].Awards.Count));
        ui.OnClickSwitchBtn(1);
        Assert.Equal([false, true], ui.Switches.Select(s => s.Selected));
        Assert.Equal([false, true], ui.Items.Select(i => i.Visible));
        Assert.Equal(1, ui.CurIndex);
        // A figure shows only for a configured gift with a sprite; these have no row.
        Assert.False(ui.Items[0].ActorShown);
    }

    /// <summary>Each switch button names the goal of its offer (they were blank): the level, or the chapter of a
    /// chapter or lost-chapter offer.</summary>
    [Fact]
    public void Each_switch_button_names_the_goal_of_its_offer()
    {
        _goods[51] = Goods(51, 28);
        _goods[52] = Goods(52, 30);
        _goods[53] = Goods(53, 30);
        // One offer of each type with the same TargetParam, so the labels differ by type alone:
        // the level text for type 1, the chapter text for types 2 and 3.
        _data.UpdateTargetGiftData(List(true, Offer(1, 1, 51), Offer(2, 2, 52), Offer(3, 3, 53)));
        TargetGiftUI ui = Open();
        Assert.Equal(["Lv.5", "Ch. 5", "Ch. 5"], ui.Switches.Select(s => s.Label));
    }

    [Fact]
    public void Buying_goes_to_the_purchase_a_run_out_offer_tips_and_the_bought_list_closes_the_window()
    {
        // Prepares the template of the tip window, which the click on the run-out offer opens
        // further down.
        TipTemplate();
        _goods[51] = Goods(51, 28);
        _goods[52] = Goods(52, 30);
        _data.UpdateTargetGiftData(List(true, Offer(1, 1, 51), Offer(2, 2, 52, delay: 50)));
        var closes = 0;
        GameEvent.AddListener(ILevelUI_Event.OnTargetGiftBreakLevelUIClose, () => closes++);
        TargetGiftUI ui = Open();
        ui.Items[0].OnClickBuyBtn();
        Assert.Equal([(51u, 28)], _bought);
        // The second offer's time ran out: the ended tip, no purchase.
        ui.Items[1].OnClickBuyBtn();
        Assert.Single(_bought);
        // Line breaks in the label are removed first, so the comparison does not depend on how the
        // tip wraps its text.
        Assert.Equal("The event is over", Find<Engine.UI.Text.Label>(Window<Client.UI.Common.Tips.TipUI>()!, "BgImg/Text").Text.Replace("\n", ""));

        // Offer 1 is now bought and offer 2 has run out. The run-out offer had a panel beside a
        // running one, but alone it does not keep the window open.
        _data.UpdateTargetGiftData(List(false, Offer(1, 1, 51, buy: T0), Offer(2, 2, 52, delay: 50)));
        // The window acts on this event, not on the data update itself. The listener above then
        // checks that the close is announced exactly once.
        GameEvent.Get<IWelfareUI>()!.TargetGiftDataChange();
        Assert.True(ui.IsDestroyed);
        Assert.Equal(1, closes);
    }

    /// <summary>The countdown follows the servers' clock: moved on a day (a developer's addday), an offer with an hour
    /// left has run out at the next tick and tells so.</summary>
    [Fact]
    public void The_countdown_follows_the_servers_clock_when_it_moves_on_a_day()
    {
        _goods[51] = Goods(51, 28);
        _data.UpdateTargetGiftData(List(true, Offer(1, 1, 51)));
        TargetGiftUI ui = Open();
        // 3600 s of running time less the 100 s since the offer was reached. The panel's update is
        // called by hand below, so only _now decides the result.
        Assert.Equal(3500f, ui.Items[0].RecoverTime);
        _now = T0 + 1;
        ui.Items[0].UpdateLeftTime();
        Assert.Equal(3499f, ui.Items[0].RecoverTime);
        // A day later the sum is 3499 - 86400, far below zero. The panel must show the ended text
        // for that too, not only for exactly 0.
        _now = T0 + 1 + 86400;
        ui.Items[0].UpdateLeftTime();
        Assert.True(ui.Items[0].RecoverTime <= 0, "the offer's time ran out with the day");
        Assert.Equal("The event is over", ui.Items[0].TimeText);
    }
}
