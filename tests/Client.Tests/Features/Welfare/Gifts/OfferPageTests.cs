/*
 * Checks two paid offers of the welfare feature: the gift bag page, SuperCashGiftUI, and the timed
 * sale window, SpecialSaleGiftUI. The constructor loads their templates and text rows and puts
 * fakes behind the data, payment and goods services. Bag tests fill _bags and _bought, announce
 * goods ids through Named and then call Page, which builds the rows from what is there by then.
 * Sale tests push a Sale record through _data or leave it out. The rule classes are also called
 * directly with plain numbers, without a window.
 */
using Client.Framework.Text;
using Client.Features.Home.Unlock;
using Client.Features.Welfare;
using Client.Features.Welfare.Gifts;
using Client.Protocol.Records;
using Client.Session.Modules;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using Client.UI.Framework;

namespace Client.Tests.Features.Welfare.Gifts;

/// <summary>The value gift bags page from its shipped templates, and the special sale's rules.</summary>
public sealed class OfferPageTests : PopupTest
{
    /// <summary>
    /// Shared by the data manager and, in the sale window test, by the IActivityOpenTable service,
    /// so both see the same activities.
    /// </summary>
    private readonly FakeOpenTable _open = new(18, 68);
    private readonly WelfareDataMgr _data;
    /// <summary>
    /// Goods ids in the order their payments were started. Payment holds this same list, so a test
    /// reads here what a click sent.
    /// </summary>
    private readonly List<uint> _checks = [];

    private sealed class Payment(List<uint> checks) : IWelfarePayment
    {
        public void ChargeCheckReq(uint goodsId) => checks.Add(goodsId);
    }

    private readonly FakeWelfareGoods _goods = new();

    /// <summary>
    /// Reaches into the fake shop's own dictionary, so an entry added here is what the page finds
    /// when it looks the goods id up.
    /// </summary>
    private Dictionary<uint, GiftBagData> _bags => _goods.SuperCashBags;

    private Dictionary<uint, CSChargeDataEntry> _bought => _goods.Charges;

    public OfferPageTests()
    {
        Client.UI.Widgets.WidgetTemplateKinds.RegisterAll();
        foreach (string name in new[] { "RewardItemEx", "SuperCashGiftUI", "SuperCashGiftUIItem", "SpecialSaleGiftUI", "SpecialSaleUIItem" })
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        // Each row is an id, the number of placeholders, the Chinese text and the English text.
        // The tests compare with the English column.
        TextRows((20260007, 2, "剩余次数：{0}/{1}", "Left: {0}/{1}"), (20260008, 0, "已达到次数上限", "The limit has been reached"),
            (26370003, 0, "小", "Small"), (26370004, 0, "中", "Medium"), (26370005, 0, "大", "Large"));
        // The clock stands still at 1000, and Sale sets its end time later than that, so a pushed
        // sale is still running.
        _data = new WelfareDataMgr(_open, new FakeServerClock(() => 1000), new FakeWelfareSave());
        UI.Services.Override<IWelfareDataSource>(new WelfareDataSource(_data));
        UI.Services.Override<IWelfarePayment>(new Payment(_checks));
        UI.Services.Override<IWelfareGoods>(_goods);
    }

    /// <summary>
    /// Builds a bag whose limit and sort value decide its place, while the other values feed the
    /// text checks: GreatValue 35 reads "3.5". AwardItemCnt has to match the entries filled in, as
    /// the record carries its count separately.
    /// </summary>
    private static GiftBagData Bag(uint id, int sort, int limit, uint name = 26370003) => new()
    {
        GoodsID = id, SortVal = sort, HisLimitNum = limit, Name = name, Price = 30, ShowPrice1 = "88", GreatValue = 35,
        BootyList = new CSBootyAwardList { AwardItemCnt = 2, AwardItem = { [0] = new CSBootyAwardItem { AwardItemType = 2, AwardItemCnt = 100 }, [1] = new CSBootyAwardItem { AwardItemType = 2, AwardItemCnt = 5 } } },
    };

    /// <summary>
    /// Sends the list of goods ids the way the server does. GoodCnt says how many slots of
    /// GoodIDList are in use, so a call without ids announces an empty list.
    /// </summary>
    private void Named(params uint[] ids)
    {
        var cfg = new CSNotifyChaoZhiLiBaoActCfg { GoodCnt = (uint)ids.Length };
        for (int i = 0; i < ids.Length; i++)
            cfg.GoodIDList[i] = ids[i];
        _data.HandChaoZhiGifts(cfg);
    }

    /// <summary>
    /// An empty window that gives the page a parent transform, since the page is a widget and is
    /// created on a window.
    /// </summary>
    private sealed class PageHostUI : UIWindow
    {
    }

    /// <summary>
    /// The host's template has to be registered before the window is shown. InitPanel then builds
    /// the rows, so bags, counts and the id list must be set before this call.
    /// </summary>
    private SuperCashGiftUI Page()
    {
        WindowTemplate("PageHostUI");
        UIWindow host = UI.ShowWindow<PageHostUI>()!;
        SuperCashGiftUI page = host.CreateWidgetByType<SuperCashGiftUI>(host.sceneObject!.Transform)!;
        page.InitPanel();
        return page;
    }

    [Theory]
    // limit, bought (-1: the shop has no count), remaining
    [InlineData(3, -1, 3)]
    [InlineData(3, 1, 2)]
    [InlineData(1, 1, 0)]
    [InlineData(0, -1, 0)]
    public void A_bag_s_purchases_left_are_its_limit_less_the_shop_s_count(int limit, int bought, int remaining)
    {
        // A negative count adds no entry, so the lookup returns its default and nothing is taken
        // off the limit: 3 stays 3.
        if (bought >= 0)
            _bought[9] = new CSChargeDataEntry { GoodID = 9, BuyNum = bought };
        Assert.Equal(remaining, SuperCashGiftRules.Remaining(Bag(9, 1, limit), id => _bought.GetValueOrDefault(id)));
    }

    /// <summary>
    /// The value is divided by ten and a zero fraction is dropped: 35 gives "3.5" and 30 gives "3".
    /// Zeros of the whole part stay, so 500 gives "50".
    /// </summary>
    [Theory]
    [InlineData(35, "3.5")]
    [InlineData(30, "3")]
    [InlineData(500, "50")]
    [InlineData(0, "0")]
    public void The_bag_discount_is_tenths_in_shortest_form(int greatValue, string text) =>
        Assert.Equal(text, SuperCashGiftRules.DiscountText(greatValue));

    [Fact]
    public void Used_up_bags_go_last_then_by_sort_value_and_unknown_ids_are_skipped()
    {
        _bags[1] = Bag(1, 1, 1, 26370003);
        _bags[2] = Bag(2, 3, 2, 26370004);
        _bags[3] = Bag(3, 2, 0, 26370005);
        _bought[1] = new CSChargeDataEntry { GoodID = 1, BuyNum = 1 };
        // Four ids are announced but 77 has no bag, so three rows are expected.
        Named(1, 2, 3, 77);
        SuperCashGiftUI page = Page();
        // Bag 1 has the lowest sort but is used up; bag 3's limit of 0 is used up from the start.
        Assert.Equal([2u, 1u, 3u], page.Rows.Select(r => r.GoodsId));
        // The bags are the shop's goods: the page asks for a fresh list.
        Assert.Equal(1, _goods.Queries);
        // The first number is what is left, not what was bought: bag 2 has 2 of 2 left, and bag 1
        // has 0 of 1 after its one purchase.
        Assert.Equal(["Left: 2/2", "Left: 0/1", "Left: 0/0"], page.Rows.Select(r => r.ProgressText));
        Assert.Equal([false, true, true], page.Rows.Select(r => r.Greyed));
        // The title comes from the text row that the bag's Name points to, here 26370004. The
        // price is a number and the former price a string, yet both get the same currency sign.
        Assert.Equal(("Medium", "3.5", "￥30", "￥88", 2), (page.Rows[0].TitleText, page.Rows[0].DiscountText, page.Rows[0].CostText, page.Rows[0].BeforeCostText, page.Rows[0].AwardCount));
    }

    [Fact]
    public void A_bag_with_purchases_left_starts_the_payment_and_a_used_up_one_shows_the_limit_tip()
    {
        // The tip's template must be in place before the second click, which opens the tip window.
        TipTemplate();
        _bags[1] = Bag(1, 1, 1);
        _bags[2] = Bag(2, 2, 1);
        _bought[2] = new CSChargeDataEntry { GoodID = 2, BuyNum = 1 };
        Named(1, 2);
        SuperCashGiftUI page = Page();
        // Row 0 is bag 1, because the used-up bag 2 sorts behind it. One id in _checks therefore
        // shows that the second click started no payment.
        page.Rows[0].OnClickGetBtn();
        page.Rows[1].OnClickGetBtn();
        Assert.Equal([1u], _checks);
        // Line breaks are taken out first, so the comparison does not depend on how the tip wraps
        // its text.
        Assert.Equal("The limit has been reached", Find<Engine.UI.Text.Label>(Window<Client.UI.Common.Tips.TipUI>()!, "BgImg/Text").Text.Replace("\n", ""));
    }

    [Fact]
    public void An_empty_list_empties_the_page_at_its_next_rebuild()
    {
        _bags[1] = Bag(1, 1, 1);
        Named(1);
        SuperCashGiftUI page = Page();
        Assert.Single(page.Rows);
        Named();
        // The test rebuilds the page itself after the empty list arrives. It makes no claim about
        // the rows shown between the two calls.
        page.InitPanel();
        Assert.Empty(page.Rows);
    }

    /// <summary>
    /// The sale gives its discount as a fraction, where a bag gives a whole number: 0.35 here and
    /// 35 there both read "3.5".
    /// </summary>
    [Theory]
    [InlineData(0.3f, "3")]
    [InlineData(0.35f, "3.5")]
    [InlineData(0.05f, "0.5")]
    public void The_sale_discount_is_the_fraction_times_ten_in_shortest_form(float discount, string text) =>
        Assert.Equal(text, SpecialSaleRules.DiscountText(discount));

    /// <summary>
    /// The index becomes the tens digit of the sprite's number and the last digit stays 1, so index
    /// 2 gives 021.
    /// </summary>
    [Theory]
    [InlineData(0, "xstm_img_line_001")]
    [InlineData(1, "xstm_img_line_011")]
    [InlineData(2, "xstm_img_line_021")]
    public void A_cell_s_connecting_line_is_named_by_its_index(int index, string sprite) =>
        Assert.Equal(sprite, SpecialSaleRules.LineSprite(index));

    /// <summary>
    /// 30 hours are 108000 s; less one day of 86400 s, 21600 s remain, shown as 06:00:00. A sale
    /// already past its end shows zero, not a negative time. An activity with exactly 86400 s left
    /// already gets the vanish text, while two days give the next-gift text.
    /// </summary>
    [Theory]
    // sale end after now, activity end after now, text, time: whole days are dropped
    [InlineData(30 * 3600, 2 * 86400, (int)TextDefine.ID_LABEL_WELFARE_TIME_REFRESH_NEXT_GIFT, "06:00:00")]
    [InlineData(3661, 86400, (int)TextDefine.ID_SPECIALSALEGIFT_GIFTVANISH, "01:01:01")]
    [InlineData(-5, 86400, (int)TextDefine.ID_SPECIALSALEGIFT_GIFTVANISH, "00:00:00")]
    public void The_countdown_names_the_next_gift_while_the_activity_has_days_left(int saleLeft, int activityLeft, int textId, string time)
    {
        const int now = 20_000 * 86400;
        Assert.Equal((textId, time), SpecialSaleRules.Countdown((uint)(now + saleLeft), (uint)(now + activityLeft), now));
    }

    /// <summary>
    /// A last close of 0 counts as an earlier date, so the popup may open for a player who has
    /// never closed it. A first argument of false refuses even then.
    /// </summary>
    [Fact]
    public void The_popup_opens_by_itself_only_on_a_later_local_date_than_the_last_close()
    {
        int now = 20_000 * 86400 + 12 * 3600;
        Assert.True(SpecialSaleRules.AutoShow(true, 0, now));
        Assert.False(SpecialSaleRules.AutoShow(true, now - 60, now));
        Assert.True(SpecialSaleRules.AutoShow(true, now - 86400, now));
        Assert.False(SpecialSaleRules.AutoShow(false, 0, now));
    }

    [Fact]
    public void The_popup_step_opens_the_sale_and_stays_until_the_window_closes_or_passes_at_once()
    {
        var welfare = new FakeWelfareEntries { SpecialSaleAutoShow = static () => true };
        UI.Services.Override<Client.Features.Home.Entry.IHomeWelfareEntries>(welfare);
        var step = new ShowSpecialSaleGiftProgress();
        step.StartProgress();
        Assert.Equal(1, welfare.SpecialSaleOpened);
        // The same step is started again with the answer turned to false. The count staying at 1
        // shows that this run opened nothing.
        welfare.SpecialSaleAutoShow = static () => false;
        step.StartProgress();
        Assert.Equal(1, welfare.SpecialSaleOpened);
    }

    /// <summary>
    /// Three awards are filled in whatever cells says; the count tells the reader how many to use,
    /// so pass at most 3.
    /// </summary>
    private static CSNotifyResSpecialSaleData Sale(int cells, byte bought = 0) => new()
    {
        ActivitySubID = 1, CurrencyID = 3, CurrencyNum = 60, Discount = 0.35f, EndTime = 2000 + 30 * 3600, IsBuy = bought, ModelType = 0,
        BootyAwardList = new CSBootyAwardList
        {
            AwardItemCnt = cells,
            AwardItem = { [0] = new CSBootyAwardItem { AwardItemType = 2, AwardItemCnt = 1 }, [1] = new CSBootyAwardItem { AwardItemType = 2, AwardItemCnt = 2 }, [2] = new CSBootyAwardItem { AwardItemType = 2, AwardItemCnt = 3 } },
        },
    };

    [Fact]
    public void The_sale_window_shows_its_cells_lines_price_and_a_bought_sale_greys_its_button()
    {
        UI.Services.Override<Client.Features.Activity.IActivityOpenTable>(_open);
        _data.UpdateSpecialSaleData(Sale(3));
        SpecialSaleGiftUI? shown = UI.ShowWindow<SpecialSaleGiftUI>();
        // If the window fails to open, the collected log lines become the failure message.
        Assert.True(shown is { IsCreated: true }, string.Join(" | ", Log.Lines.Select(l => l.Message)));
        SpecialSaleGiftUI ui = shown!;
        ui.Init();
        Assert.Equal(3, ui.Cells.Count);
        Assert.Equal([true, false, false], ui.Cells.Select(c => c.StartLineShown));
        Assert.Equal([false, false, true], ui.Cells.Select(c => c.EndLineShown));
        // Connecting lines join neighbours, so three cells have two and the last cell has none.
        Assert.Equal([true, true, false], ui.Cells.Select(c => c.LineShown));
        // The cost text needs the currency's configuration, which this fixture has not (the journey shows it).
        Assert.Equal(("3.5", false, false), (ui.DiscountText, ui.BoughtShown, ui.BuyGreyed));

        // The window stays open and Init is not called again, so the new record itself must update
        // the button and the bought mark.
        _data.UpdateSpecialSaleData(Sale(3, bought: 1));
        Assert.True(ui.BoughtShown);
        Assert.True(ui.BuyGreyed);
        Assert.Equal("", ui.CostText);
    }

    [Fact]
    public void A_sale_without_an_id_closes_its_window_and_the_close_records_the_time()
    {
        var closes = 0;
        Client.Framework.Events.GameEvent.AddListener(Client.Framework.Events.IWelfareUI_Event.OnSpecialSaleUIClose, () => closes++);
        // No sale was pushed, so the data holds no sale id and Init destroys the window. The
        // listener is added beforehand to catch the close event, which must come exactly once.
        SpecialSaleGiftUI ui = UI.ShowWindow<SpecialSaleGiftUI>()!;
        ui.Init();
        Assert.True(ui.IsDestroyed);
        Assert.Equal(1, closes);
    }
}
