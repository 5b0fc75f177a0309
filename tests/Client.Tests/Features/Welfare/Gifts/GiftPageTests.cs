/*
 * Tests two gift pages, the list of limited tiers and the daily gift, along with the ordering and
 * press rules behind the list. The constructor swaps the hub's data source, requests, adverts and
 * payment for fakes; a test then feeds the data manager through Tiers, Bought or DailyPage and
 * creates the page inside an empty host window. Presses are judged by three recorders: Sent for
 * welfare requests, Shown for adverts and Checks for payments. Some tests push new data or events
 * while the page is open, so they also cover its refresh.
 */
using Client.Features.Shop.Adverts;
using Client.Features.Welfare;
using Client.Features.Welfare.Gifts;
using Client.Framework.Events;
using Client.Protocol.Records;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using Client.UI.Common;
using Client.UI.Framework;
using Engine.UI.Controls;

namespace Client.Tests.Features.Welfare.Gifts;

/// <summary>The gift pages of the welfare hub from their shipped templates, fed by the welfare data.</summary>
public sealed class GiftPageTests : PopupTest
{
    private readonly FakeOpenTable _open = new(7, 58, 15, 9);
    private readonly WelfareDataMgr _data;
    private readonly FakeAdverts _adverts = new();

    /// <summary>
    /// Offers an advert when CanShow is set and the type is AD_TYPE_ACTIVITY. ShowAd records the
    /// call and does nothing more, so no reward follows by itself: a test has to raise
    /// AdWatchNotify to play the finished advert.
    /// </summary>
    public sealed class FakeAdverts : IAdverts
    {
        public bool CanShow { get; set; }

        public readonly List<string> Shown = [];

        public CSAdTypeDataEntry? GetAdData(AdType type) => null;

        public CSAdConfigEntry? GetAdConfigDataEntry(AdType type) => null;

        public bool CanShowAd(AdType type) => CanShow && type == AdType.AD_TYPE_ACTIVITY;

        public int GetADRemainCnt(AdType type) => 1;

        public bool CheckRedPoint(AdType type) => false;

        public void ShowAd(AdType type, string extraParam, bool isShowTime) => Shown.Add($"{(int)type} {extraParam}");
    }

    public GiftPageTests()
    {
        Client.UI.Widgets.WidgetTemplateKinds.RegisterAll();
        foreach (string name in new[] { "RewardItemEx", "SuperGiftUI", "SuperGiftUIItem", "DailySuperValueGiftUI" })
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        // Both texts of a row matter here: the tests read the last one until the language is
        // switched, and the language test then expects the one before it.
        TextRows((20260007, 2, "剩余次数：{0}/{1}", "Left: {0}/{1}"), (21180062, 1, "{0}折", "{0}/10 of the price"), (20740014, 0, "免费", "Free"),
            (26160006, 0, "购买", "Buy"), (20260005, 0, "超值礼包", "Super gift"), (21180059, 0, "已结束", "Ended"),
            (20260008, 0, "已达到次数上限", "The limit has been reached"), (20260003, 0, "活动已结束", "The event is over"),
            (20260041, 0, "免费礼包", "Free pack"), (20260042, 0, "超值礼包", "Value pack"));
        _data = new WelfareDataMgr(_open, new FakeServerClock(() => 1000), new FakeWelfareSave());
        UI.Services.Override<IWelfareDataSource>(new WelfareDataSource(_data));
        UI.Services.Override<IWelfareRequests>(System.Reflection.DispatchProxy.Create<IWelfareRequests, WelfareWindowTests.RecordedRequests>());
        UI.Services.Override<IAdverts>(_adverts);
        // The field is declared further down, but field initialisers run before the constructor's
        // body, so the recorder already exists here.
        UI.Services.Override<IWelfarePayment>(_payment);
    }

    /// <summary>
    /// Records the goods id of each charge check, which keeps paid purchases apart from the welfare
    /// requests in Sent.
    /// </summary>
    private sealed class FakePayment : IWelfarePayment
    {
        public readonly List<uint> Checks = [];

        public void ChargeCheckReq(uint goodsId) => Checks.Add(goodsId);
    }

    private readonly FakePayment _payment = new();

    private List<string> Sent => ((WelfareWindowTests.RecordedRequests)(object)UI.Services.Resolve<IWelfareRequests>()).Sent;

    /// <summary>
    /// A price of 0 makes the tier free. The title T plus the tier number shows in a row which tier
    /// it came from, and the discount of 3 becomes "3/10 of the price" through the text table.
    /// </summary>
    private static CSLevelLimitGiftCfgEntry Tier(uint dangWei, uint price, uint max) => new()
    {
        DangWei = dangWei, CurrencyType = 3, CurrencyCnt = price, MaxBuyCnt = max, Title = "T" + dangWei, Discount = 3,
        BootyAwardList = new CSBootyAwardList { AwardItemCnt = 1, AwardItem = { [0] = new CSBootyAwardItem { AwardItemType = 2, AwardItemCnt = 100 } } },
    };

    private void Tiers(params CSLevelLimitGiftCfgEntry[] tiers)
    {
        var cfg = new CSNotifyLevelLimitGiftCfg { GiftCnt = tiers.Length };
        for (int i = 0; i < tiers.Length; i++)
            cfg.GiftDataList[i] = tiers[i];
        _data.UpdataLevelLimitGiftRes(cfg);
    }

    /// <summary>
    /// Reports purchases by tier. A tier left out counts as not bought, so it keeps its full limit.
    /// </summary>
    private void Bought(params (uint DangWei, uint Count)[] counts)
    {
        var data = new CSNotifyLevelLimitGiftData { GiftCnt = counts.Length };
        for (int i = 0; i < counts.Length; i++)
            data.LevelLimitGiftList[i] = new CSLevelLimitGiftEntry { DangWei = counts[i].DangWei, BuyCnt = counts[i].Count };
        _data.HandLevelLimitGiftData(data);
    }

    private sealed class PageHostUI : UIWindow
    {
    }

    /// <summary>
    /// Creates the page as a child widget of a bare window, so it gets a real owner without the hub
    /// around it. The tests feed their configuration before calling this, because they read the
    /// rows as soon as it returns.
    /// </summary>
    private T Page<T>() where T : ChildPageBase, new()
    {
        WindowTemplate("PageHostUI");
        UIWindow host = UI.ShowWindow<PageHostUI>()!;
        return host.CreateWidgetByType<T>(host.sceneObject!.Transform)!;
    }

    /// <summary>A tier the server leaves unnamed is named by its kind's text row (free or priced) in the session's
    /// language; a name the server sends is shown as sent.</summary>
    [Theory]
    [InlineData("", 0u, "Free pack")]
    [InlineData("", 30u, "Value pack")]
    [InlineData("限时礼包", 30u, "限时礼包")]
    public void A_tier_the_server_leaves_unnamed_is_named_from_the_text_table(string title, uint price, string shown)
    {
        CSLevelLimitGiftCfgEntry tier = Tier(1, price, 1);
        // Replaces the title the helper gave, so an empty one has to be filled from the text table
        // by price: 0 gives the free name, 30 the value name.
        tier.Title = title;
        Tiers(tier);
        Assert.Equal(shown, Page<SuperGiftUI>().Rows.Single().TitleText);
    }

    [Fact]
    public void A_live_language_change_renames_the_unnamed_tiers_at_once()
    {
        CSLevelLimitGiftCfgEntry free = Tier(1, 0, 1), paid = Tier(2, 30, 1);
        (free.Title, paid.Title) = ("", "");
        Tiers(free, paid);
        SuperGiftUI page = Page<SuperGiftUI>();
        Assert.Equal(["Free pack", "Value pack"], page.Rows.Select(r => r.TitleText));
        Client.Framework.Localisation.LocalizationManager.Instance.CurrentLanguageType = Client.Framework.Localisation.ResLanguageType.RES_LANGUAGE_TYPE_CH;
        // The language is applied to the host window, not to the page, so the change has to travel
        // from the window down to the rows of its child. The same page object is read again
        // afterwards.
        UI.GetWindow<PageHostUI>()!.ApplyLanguage();
        Assert.Equal(["免费礼包", "超值礼包"], page.Rows.Select(r => r.TitleText));
    }

    /// <summary>The discount badge holds its whole text at its size, and the rules button stands clear above the list.</summary>
    [Fact]
    public void The_discount_badge_holds_its_words_and_the_rules_button_stands_above_the_list()
    {
        Tiers(Tier(1, 30, 1));
        SuperGiftUI page = Page<SuperGiftUI>();
        Step();
        Engine.UI.Text.Label badge = page.Rows.Single().sceneObject!.Transform.Find("BtnNode/m_btnGet/RedNoteGo/m_tfRedNode/m_goDiscountRedDot/eff_RedPoint/eff_RedPoint_01_1/ShopRedPoint/m_textDiscount")!
            .GameObject.GetComponent<Engine.UI.Text.Label>()!;
        Assert.Equal("3/10 of the price", badge.Text);
        var box = badge.RectTransform.Rect;
        // Compares the size the text asks for with the label's own box in both directions,
        // allowing half a unit, so a longer text or a larger font fails here before it spills out
        // of the badge.
        Assert.True(badge.PreferredHeight <= box.Height + 0.5f && badge.PreferredWidth <= box.Width + 0.5f,
            $"'{badge.Text}' needs {badge.PreferredWidth} x {badge.PreferredHeight} of its {box.Width} x {box.Height}");
        Engine.Transform root = page.sceneObject!.Transform;
        // Screen boxes, y down.
        Engine.Rendering.RectF rule = Box(root.Find("LimitTime/btnGo/m_btnViewRule")!);
        float ruleBottom = rule.Y + rule.Height, listTop = Box(root.Find("ScrollView")!).Y;
        Assert.True(ruleBottom <= listTop, $"the rules button reaches down to {ruleBottom}, below the list's top {listTop}");
    }

    private static Engine.Rendering.RectF Box(Engine.Transform t) =>
        Engine.UI.Layout.RectTransformUtility.ScreenBounds(t.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);

    [Theory]
    // a, bought a, b, bought b -> a first
    [InlineData(1u, 1u, 2u, 0u, false)]  // a sold-out low tier goes after an open higher one
    [InlineData(1u, 0u, 2u, 0u, true)]   // both open: tier order
    [InlineData(3u, 1u, 2u, 1u, false)]  // both sold out: tier order
    [InlineData(1u, 2u, 2u, 0u, true)]   // bought past the limit is not sold out by equality
    public void Tiers_sort_sold_out_last_then_by_tier(uint a, uint boughtA, uint b, uint boughtB, bool aFirst)
    {
        var bought = new Dictionary<uint, uint> { [a] = boughtA, [b] = boughtB };
        // Both tiers have a limit of 1, so one purchase sells a tier out. A negative result puts
        // the first tier ahead.
        int c = SuperGiftRules.Compare(Tier(a, 10, 1), Tier(b, 10, 1), d => bought.GetValueOrDefault(d));
        Assert.Equal(aFirst, c < 0);
    }

    /// <summary>
    /// The cases fix the order of the checks. A closed event gives its tip even though buying is
    /// possible, and a used-up limit gives its tip even with an advert available. After that an
    /// advert is offered for a price of 0, and a price of 30 buys directly although an advert could
    /// be shown.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0u, true, SuperGiftPress.Tip, 20260003)]
    [InlineData(true, false, 0u, true, SuperGiftPress.Tip, 20260008)]
    [InlineData(true, true, 0u, true, SuperGiftPress.Advert, 0)]
    [InlineData(true, true, 0u, false, SuperGiftPress.Buy, 0)]
    [InlineData(true, true, 30u, true, SuperGiftPress.Buy, 0)]
    public void A_press_tips_watches_an_advert_for_a_free_tier_or_buys(bool open, bool canBuy, uint price, bool canAd, SuperGiftPress press, int tip)
    {
        Assert.Equal((press, tip), SuperGiftRules.Press(open, canBuy, Tier(1, price, 1), canAd));
    }

    [Fact]
    public void The_page_lists_sold_out_tiers_last_with_their_purchases_left()
    {
        Tiers(Tier(1, 0, 1), Tier(2, 30, 2), Tier(3, 60, 1));
        // Tier 1 is sold out at 1 of 1 and drops to the end, tier 2 has one of two left, and tier
        // 3 has no entry and keeps its one. The order becomes 2, 3, 1.
        Bought((1, 1), (2, 1));
        SuperGiftUI page = Page<SuperGiftUI>();
        Assert.Equal([2u, 3u, 1u], page.Rows.Select(r => r.DangWei));
        Assert.Equal(["Left: 1/2", "Left: 1/1", "Left: 0/1"], page.Rows.Select(r => r.ProgressText));
        Assert.Equal([true, true, false], page.Rows.Select(r => r.CanBuy));
        Assert.Equal("T2", page.Rows[0].TitleText);
        Assert.Equal(1, page.Rows[0].AwardCount);
        // The manager's own list is in display order afterwards.
        Assert.Equal([2u, 3u, 1u], _data.LevelLimitTiers.Select(t => t.DangWei));
    }

    [Fact]
    public void A_free_tier_with_adverts_is_claimed_only_after_the_advert_reward_for_that_tier()
    {
        _adverts.CanShow = true;
        Tiers(Tier(1, 0, 1), Tier(2, 0, 1));
        SuperGiftUI page = Page<SuperGiftUI>();
        Assert.True(page.Rows[0].FreeDotShown);
        page.Rows[0].OnClickGetBtn();
        // The recorder writes the advert type's number first, here 24, and then the extra text,
        // which repeats that number and carries the pressed tier as Param1.
        Assert.Equal(["24 {\"Extra\":\"24\",\"Param1\":1}"], _adverts.Shown);
        Assert.Empty(Sent);
        // Neither of these two may claim: the first has the right advert type but tier 5, the
        // second has tier 1 but another type. The claim follows when both match the press.
        GameEvent.Get<IADLogic>()!.AdWatchNotify(AdType.AD_TYPE_ACTIVITY, 5, new CSBootyAwardList());
        GameEvent.Get<IADLogic>()!.AdWatchNotify(AdType.AD_TYPE_STMA, 1, new CSBootyAwardList());
        Assert.Empty(Sent);
        GameEvent.Get<IADLogic>()!.AdWatchNotify(AdType.AD_TYPE_ACTIVITY, 1, new CSBootyAwardList());
        Assert.Equal(["SendLevelLimitGiftBuyReq 1"], Sent);
    }

    [Fact]
    public void Without_adverts_a_free_tier_is_claimed_at_once_and_a_used_up_tier_sends_nothing()
    {
        Tiers(Tier(1, 0, 1), Tier(2, 0, 1));
        Bought((2, 1));
        SuperGiftUI page = Page<SuperGiftUI>();
        // The used-up tier 2 sorts last and so is row 1. It is pressed first, so a request from it
        // would stand ahead of tier 1's in the record.
        page.Rows[1].OnClickGetBtn();
        page.Rows[0].OnClickGetBtn();
        Assert.Equal(["SendLevelLimitGiftBuyReq 1"], Sent);
        Assert.Empty(_adverts.Shown);
    }

    private static CSBootyAwardList Awards(int n)
    {
        var list = new CSBootyAwardList { AwardItemCnt = n };
        // The amounts rise by position, 100, 200 and so on, so a test can tell from them that the
        // cells keep the order of the list.
        for (int i = 0; i < n; i++)
            list.AwardItem[i] = new CSBootyAwardItem { AwardItemType = 2, AwardItemCnt = 100 * (i + 1) };
        return list;
    }

    /// <summary>
    /// Sends the configuration and then the day's state before creating the page. The free box has
    /// one item; the cells parameter sets how many items the paid gift has.
    /// </summary>
    private DailySuperValueGiftUI DailyPage(int limit, int bought, byte freeTaken, int cells = 4)
    {
        _data.UpdateDailySuperValueGiftCfg(new CSNotifyDailySuperValueGiftCfg { GoodID = 2001, DailyLimitBuyCnt = limit, FreeBootyAwardList = Awards(1), ChargeBootyAwardList = Awards(cells) });
        _data.UpdateDailySuperValueGiftData(new CSNotifyDailySuperValueGiftData { TodayBuyNum = bought, IsAwardFreeBooty = freeTaken });
        return Page<DailySuperValueGiftUI>();
    }

    [Theory]
    [InlineData(1, 0, false, true)]
    [InlineData(1, 1, true, false)]
    [InlineData(1, 2, false, false)] // over the limit: not greyed (equality greys) and still refused
    public void The_daily_gift_greys_its_charge_at_the_limit_and_buys_only_below_it(int limit, int bought, bool greyed, bool charges)
    {
        DailySuperValueGiftUI page = DailyPage(limit, bought, 0);
        Assert.Equal(greyed, page.IsBuy);
        // The grey state of the cells follows that of the charge button. With 2 bought of 1,
        // neither is greyed and the press is still refused, so the look and the refusal are
        // separate tests.
        Assert.All(page.Cells, c => Assert.Equal(greyed, c.AwardedShown));
        page.OnClickToChargeBtn();
        // The goods id passed to the payment comes from the configuration, 2001, and a refused
        // press leaves the record empty.
        Assert.Equal(charges ? [2001u] : [], _payment.Checks);
    }

    [Fact]
    public void The_free_box_is_claimed_once_and_greys_when_taken()
    {
        DailySuperValueGiftUI page = DailyPage(1, 0, 0);
        Assert.False(page.BoxGreyed);
        page.OnClickToFreeBtn();
        Assert.Equal(["SendGetDailySuperValueFreeGiftReq"], Sent);
        // The server's answer is played by a second state update while the page is open: the box
        // must grey without the page being reopened, and the press after it must leave the single
        // request as it was.
        _data.UpdateDailySuperValueGiftData(new CSNotifyDailySuperValueGiftData { IsAwardFreeBooty = 1 });
        Assert.True(page.BoxGreyed);
        page.OnClickToFreeBtn();
        Assert.Single(Sent);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(3, false)]
    [InlineData(5, false)]
    public void The_paid_gift_shows_its_four_cells_only_with_exactly_four_items(int items, bool shown)
    {
        DailySuperValueGiftUI page = DailyPage(1, 0, 0, items);
        // The page has its four cells whatever the list holds, and a list of 3 or 5 items hides
        // them all rather than filling some. The item amounts are compared in the shown case
        // alone.
        Assert.Equal(4, page.Cells.Count);
        Assert.All(page.Cells, c => Assert.Equal(shown, c.Visible));
        if (shown)
            Assert.Equal([100, 200, 300, 400], page.Cells.Select(c => c.Item!.AwardItemCnt));
    }
}
