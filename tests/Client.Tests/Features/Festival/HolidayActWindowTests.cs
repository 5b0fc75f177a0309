/*
 * Drives the festival hub end to end with fakes at its edges: which activities are open, the bag,
 * the clock, outgoing requests and tips. A test first feeds server records into the shared data
 * manager, then opens the hub through its UI event, moves to a page by its activity key and reads
 * the row objects. Taps are checked through two logs, the request strings and the shown tips.
 * Loading is asynchronous, so rows exist after the settling rounds that follow an opening or a
 * page switch.
 */
using Client.Features.Festival;
using Client.Features.Home.Entry;
using Client.Framework.Events;
using Client.Protocol.Records;
using Client.Protocol.Records.Activities;
using Client.Tests.Features.Welfare;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using Client.UI.Framework;
using Engine.UI.Controls;
using Client.Framework.Util;
using static Client.Tests.Session.Items.ItemRows;
using static Client.Tests.Features.Festival.HolidayActDataTests;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.Festival;

/// <summary>
/// The festival hub from its shipped templates: one tab per open activity, the entrance's page, the dressing, and each
/// page's rows answering taps with requests or tips.
/// </summary>
public sealed class HolidayActWindowTests : PopupTest
{
    /// <summary>
    /// Names are registered under "UI/" in the constructor. The list covers the hub, its pages and
    /// the row, tab and reward items nested in them, so a new nested template has to be added here
    /// too.
    /// </summary>
    private static readonly string[] Templates =
    [
        "HolidayActUI", "HolidayActTabItem", "HolidayCollectWordsUI", "HolidayCollectWordsUIItem", "HolidayCollectWordsNeedItem",
        "HolidayLevelLimitGiftUI", "HolidayLevelLimitGiftUIItem", "HolidayLianXuChargeUI", "HolidaySelectDayItem",
        "HolidayLianXuChargeUIPage", "HolidayLianXuChargeItem", "HolidayLimitConsumeUI", "HolidayLimitConsumeUIItem",
        "HolidayLimitChargeAwardItem", "HolidayTotalChargGiftUI", "HolidayTotalChargGiftUIItem", "RewardItemEx",
    ];

    private readonly FakeRequests _requests = new();
    /// <summary>
    /// Ids of the open activities. Tests shrink this set before opening the hub: without 35 the
    /// consumption tab is gone, without 38 the collect-words tab.
    /// </summary>
    private readonly FakeOpenTable _open = new(34, 35, 36, 37, 38);
    /// <summary>
    /// Item id to owned count. An id with no entry reads as 0, so a test lists just what the player
    /// owns.
    /// </summary>
    private readonly Dictionary<uint, long> _bag = [];
    private readonly HolidayActDataMgr _data;
    private readonly RecordingTips _tips = new();
    /// <summary>
    /// The clock handed to the data manager. It starts at 1000, ahead of the end time of 2000 used
    /// by the consumption records, and a test moves it by assignment.
    /// </summary>
    private long _now = 1000;

    /// <summary>
    /// Turns a request into a short string holding its kind and arguments, so one list comparison
    /// checks what was sent, with which values and in what order.
    /// </summary>
    private sealed class FakeRequests : IHolidayActRequests
    {
        public readonly List<string> Sent = [];
        public void SendGetCumuChargeConfReq() => Sent.Add("charge-conf");
        public void SendGetCumuChargeDataReq() => Sent.Add("charge-data");
        public void SendGetCumuChargeAwardReq(int money) => Sent.Add("charge " + money);
        public void CumuConsumeAwardReq(int costLevel) => Sent.Add("consume " + costLevel);
        /// <summary>
        /// The bool is formatted as "True" or "False", so a daily claim for day 2 of tier 30 reads
        /// "lianxu True 2 30".
        /// </summary>
        public void LianXuAwardReq(bool isDaily, int day, int diamond) => Sent.Add($"lianxu {isDaily} {day} {diamond}");
        public void SendLevelLimitGiftBuyReq(uint dangwei) => Sent.Add("gift " + dangwei);
        public void SendFestivalExchangeExchangeReq(uint dangwei) => Sent.Add("words " + dangwei);
    }

    /// <summary>
    /// Gives the windows the same manager instance the test feeds, so records pushed by a test are
    /// what the pages read.
    /// </summary>
    private sealed class DataSeam(HolidayActDataMgr data) : IHolidayActData
    {
        public HolidayActDataMgr Data => data;
    }

    /// <summary>
    /// Everything here has to stand before a hub is opened: templates and tables to build from, the
    /// services the pages ask for, and the controller that Hub's event call relies on.
    /// </summary>
    public HolidayActWindowTests()
    {
        foreach (string name in Templates)
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        Table("GoodsConfig", new[] { Goods(1001), Goods(501), Goods(502) });
        // A row is the text id, its number of placeholders, the Chinese text and the English text.
        // The number has to agree with the placeholders, as in 20260007 with 2 for "{0}/{1}".
        // Assertions quote the English column until a test switches the language.
        TextRows((20260010, 0, "累充", "Charge"), (20260001, 0, "累消", "Spend"), (20360004, 0, "连充", "Streak"), (20260005, 0, "礼包", "Gifts"),
            (20260011, 0, "集字", "Words"), (20260002, 1, "剩余{0}", "Left {0}"), (20260003, 0, "活动已结束", "Over"),
            (20260004, 0, "活动已结束，无法领取", "Over, nothing to claim"), (20260007, 2, "{0}/{1}", "{0}/{1}"), (20260008, 0, "次数已满", "No more"),
            (20220005, 0, "领取", "Get"), (20220006, 0, "未完成", "Undone"), (20260016, 1, "连续{0}天", "{0} days"),
            (20360002, 1, "需{0}天", "Needs {0} days"), (20360003, 0, "去充值", "Charge"), (20360005, 0, "已过期", "Passed"),
            (20390001, 0, "未解锁", "Locked"), (20740014, 0, "免费", "Free"), (20010059, 4, "{0}天{1}时{2}分{3}秒", "{0}d{1}h{2}m{3}s"),
            (20360008, 2, "第{0}天充值{1}钻石", "Day {0}: top up {1} diamonds"), (20260047, 0, "节日庆典", "Festival"),
            (20980003, 0, "累计消费", "Spending"), (20260041, 0, "免费礼包", "Free pack"), (20260042, 0, "超值礼包", "Value pack"));
        // The lambdas read the bag and the clock when called, so changes a test makes after this
        // point still reach the manager.
        _data = new HolidayActDataMgr(_open, id => _bag.GetValueOrDefault(id), () => _now);
        UI.Services.Override<IHolidayActRequests>(_requests);
        UI.Services.Override<IHolidayActData>(new DataSeam(_data));
        // The tips sink is static, not one of the UI services, so it is replaced separately for
        // refused taps to be recorded.
        ClientServices.Tips = _tips;
        new HolidayActUIController().RegUIMessage();
    }

    /// <summary>
    /// Completes pending loads and ticks, several times over, because what one round creates can
    /// request loads of its own: the hub brings a page, and the page brings its rows.
    /// </summary>
    private void Settle()
    {
        for (int i = 0; i < 3; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }
    }

    /// <summary>
    /// Opens the hub by the same event the game raises, not by constructing the window, and fails
    /// at once if no hub results. Feed the data manager and adjust the open set before calling it.
    /// </summary>
    private HolidayActUI Hub(HolidayActType type = HolidayActType.HolidayAct_FESTIVAL_EXCHANGE)
    {
        GameEvent.Get<IHolidayActUI>()!.ShowHolidayActUI(type);
        Settle();
        return Assert.IsType<HolidayActUI>(Window<HolidayActUI>());
    }

    /// <summary>
    /// Switches an open hub to a page and returns it with its rows loaded. It empties the request
    /// log first, so a caller's later assertion sees nothing from the opening or from an earlier
    /// page.
    /// </summary>
    private T Page<T>(HolidayActUI hub, HolidayActType key) where T : ChildPageBase
    {
        // The hub opened on its first bound page, whose creation asked for the charge tiers.
        _requests.Sent.Clear();
        // Pages are keyed by the activity type's integer value, the same number CurrentChildID
        // reports.
        hub.Switch!.SwichPage((int)key);
        Settle();
        return hub.Switch.GetChildPage<T>()!;
    }

    /// <summary>
    /// Separates tab order from the opening page: collect words is last among the bound tabs, yet
    /// it is the one shown.
    /// </summary>
    [Fact]
    public void The_hub_binds_only_open_types_in_tab_order_and_opens_on_collect_words()
    {
        // Closes the consumption activity, which is the one type absent from the expected list
        // below.
        _open.Open.Remove(35);
        HolidayActUI hub = Hub();
        Assert.Equal([HolidayActType.HolidayAct_CHARGE_GIFT, HolidayActType.HolidayAct_LIANXU_CHARGE, HolidayActType.HolidayAct_LEVEL_LIMIT_GIFT, HolidayActType.HolidayAct_FESTIVAL_EXCHANGE], hub.Bound);
        Assert.Equal((int)HolidayActType.HolidayAct_FESTIVAL_EXCHANGE, hub.Switch!.CurrentChildID);
    }

    /// <summary>
    /// Covers the two fallbacks: the first bound page when collect words is closed, and a hub that
    /// still opens, with no tabs, when nothing is.
    /// </summary>
    [Fact]
    public void With_collect_words_closed_the_hub_opens_on_the_first_bound_page_and_with_none_open_it_has_no_tab()
    {
        _open.Open.Remove(38);
        HolidayActUI hub = Hub();
        Assert.Equal((int)HolidayActType.HolidayAct_CHARGE_GIFT, hub.Switch!.CurrentChildID);
        // Creating the charge page asks for the tiers and then for the player's progress. Hub is
        // used here instead of Page because Page would have cleared these two entries.
        Assert.Equal(["charge-conf", "charge-data"], _requests.Sent);
        // The first hub is closed and settled before the open set is emptied, so the next call
        // opens a hub that binds its tabs from the empty set.
        hub.Close();
        Settle();
        _open.Open.Clear();
        Assert.Empty(Hub().Bound);
    }

    /// <summary>
    /// The dressing is delivered before the hub opens, and its entrance name wins over the
    /// "Festival" text row used when no name is sent.
    /// </summary>
    [Fact]
    public void The_title_shows_the_entrance_name_once_the_dressing_arrived()
    {
        _data.UpdateFestActCfg(new CSNotifyFestActCfg { EntranceName = "Lantern Fair", BottomFrame = "fest", Banner = "banner" });
        Assert.Equal("Lantern Fair", Hub().TitleText);
    }

    /// <summary>What the server leaves unnamed (the hub, a charge or spend tier, a gift) is named by its text row in the
    /// session's language and renamed on a live change: a server string stays in the language it was written in.</summary>
    [Fact]
    public void The_hub_tiers_and_gifts_the_server_leaves_unnamed_read_in_the_session_language_and_follow_a_live_change()
    {
        // EntranceName is left out, so the title has to come from text row 20260047.
        _data.UpdateFestActCfg(new CSNotifyFestActCfg { BottomFrame = "fest", Banner = "banner" });
        var consume = new CSGetFestCumuConsumeConfRes { EndTime = 2000 };
        consume.create();
        // The count tells how many slots of the entry array are in use; the entry itself goes into
        // slot 0 after create().
        consume.EntryNum = 1;
        // No ShowText is given, nor on the charge tier below, which sends both rows to their text
        // rows, "Spending" and "Charge".
        consume.FestCumuConsumeActEntries[0] = new CSFestCumuConsumeActEntry { CumuMoneyLevel = 4, CumuMoneyType = 3, CumuMoneyNum = 1000, BootyAwardList = Award() };
        _data.UpdateLimitChargeData(consume);
        var charge = new CSGetFestCumuChargeConfRes();
        charge.create();
        charge.EntryNum = 1;
        charge.FestCumuChargeActEntries[0] = new CSFestCumuChargeActEntry { CumuMoneyNum = 300, BootyAwardList = Award() };
        _data.UpdataCumuChargeActEntry(charge);
        var gifts = new CSNotifyFestLevelLimitGiftCfg();
        gifts.create();
        gifts.GiftCnt = 2;
        // The two gifts carry no Title and differ in price: a CurrencyCnt of 0 is named "Free
        // pack", one of 30 "Value pack".
        gifts.GiftDataList[0] = new CSFestLevelLimitGiftCfgEntry { DangWei = 1, CurrencyCnt = 0, MaxBuyCnt = 1, BootyAwardList = Award() };
        gifts.GiftDataList[1] = new CSFestLevelLimitGiftCfgEntry { DangWei = 2, CurrencyType = 3, CurrencyCnt = 30, MaxBuyCnt = 3, BootyAwardList = Award() };
        _data.UpdataLevelLimitGiftRes(gifts);

        HolidayActUI hub = Hub();
        // The row objects are kept while the hub moves on to other pages, so the language change
        // below is also checked on rows whose page is no longer the current one.
        HolidayTierRow spend = Assert.Single(Page<HolidayLimitConsumeUI>(hub, HolidayActType.HolidayAct_CONSUME_GIFT).Rows);
        HolidayTierRow charged = Assert.Single(Page<HolidayTotalChargGiftUI>(hub, HolidayActType.HolidayAct_CHARGE_GIFT).Rows);
        HolidayLevelLimitGiftUI giftPage = Page<HolidayLevelLimitGiftUI>(hub, HolidayActType.HolidayAct_LEVEL_LIMIT_GIFT);
        // A local function, so the titles are read afresh on both calls. Gifts are ordered by
        // DangWei to keep the expected list independent of the page's own sorting.
        string[] Shown() => [hub.TitleText, spend.TitleText, charged.TitleText, .. giftPage.Rows.OrderBy(r => r.DangWei).Select(r => r.TitleText)];
        Assert.Equal(["Festival", "Spending", "Charge", "Free pack", "Value pack"], Shown());
        Client.Framework.Localisation.LocalizationManager.Instance.CurrentLanguageType = Client.Framework.Localisation.ResLanguageType.RES_LANGUAGE_TYPE_CH;
        // Applied to the open hub without reopening it or fetching the rows again: the existing
        // objects have to take the new titles.
        hub.ApplyLanguage();
        Assert.Equal(["节日庆典", "累计消费", "累充", "免费礼包", "超值礼包"], Shown());
    }

    /// <summary>
    /// Feeds three exchange grades, deliberately out of order as 3, 1, 2, so that sorting shows.
    /// Grade 3 may be exchanged once and has been, so it is used up; grades 1 and 2 allow two
    /// exchanges each. Call it before opening the hub.
    /// </summary>
    private void Words()
    {
        var cfg = new CSNotifyFestivalJiziCfg();
        cfg.create();
        cfg.ConfigCnt = 3;
        (uint dw, uint limit, uint item, uint need)[] grades = [(3, 1, 501, 3), (1, 2, 501, 3), (2, 2, 502, 1)];
        for (int i = 0; i < 3; i++)
        {
            // The entry is filled in place through this reference, so the slot must already hold
            // an object, which is why create() runs first.
            CSFestivalJiziCfgEntry g = cfg.ConfigList[i];
            g.DangWei = grades[i].dw;
            g.ExchangeCnt = grades[i].limit;
            g.BootyAwardList = Award();
            g.ConsumeCnt = 1;
            g.ConsumeList[0] = new CSFestivalJiziConsumeEntry { ItemID = grades[i].item, ItemCnt = grades[i].need };
        }
        _data.UpdataFestivalExchangeCfg(cfg);
        var d = new CSNotifyFestivalJiziData();
        d.create();
        d.GiftCnt = 1;
        // Grades 1 and 2 get no record, which counts as nothing exchanged yet: grade 1 later shows
        // 2 of 2 left.
        d.GiftList[0] = new CSFestivalJiziDataEntry { DangWei = 3, ExchangeCnt = 1 };
        _data.UpdataFestivalExchangeData(d);
    }

    /// <summary>
    /// Puts the three outcomes of a tap side by side: grade 1 can be exchanged, grade 2 lacks its
    /// item, grade 3 has no exchanges left.
    /// </summary>
    [Fact]
    public void Collect_words_rows_show_owned_over_needed_sort_used_up_last_and_answer_taps()
    {
        Words();
        // Five of item 501 cover the need of 3 for grades 1 and 3 alike, so grade 3 is held back
        // by its limit and not by the bag. Item 502 stays at 0.
        _bag[501] = 5;
        HolidayActUI hub = Hub();
        // Drops whatever opening the hub sent, leaving the taps alone in the log.
        _requests.Sent.Clear();
        HolidayCollectWordsUI page = hub.Switch!.GetChildPage<HolidayCollectWordsUI>()!;
        Assert.Equal([1u, 2u, 3u], page.Rows.Select(r => r.DangWei));
        Assert.Equal("<color=#FFE064>5</color>/3", page.Rows[0].Needs[0].ProgressText);
        // Each word's icon shows no count of its own over its progress text.
        Assert.All(page.Rows.SelectMany(r => r.Needs), n => Assert.False(n.NumShown));
        // Progress is exchanges left over the limit, not exchanges made: green at 2 of 2, and red
        // at 0 of 1 for the used-up grade.
        Assert.Equal("<color=#13B62B>2</color>/2", page.Rows[0].ProgressText);
        Assert.Equal("<color=#CF2020>0</color>/1", page.Rows[2].ProgressText);
        // Grade 1 alone is enough to light the tab's dot.
        Assert.True(hub.TabRed(HolidayActType.HolidayAct_FESTIVAL_EXCHANGE));
        page.Rows[0].OnClickGetBtn();
        page.Rows[1].OnClickGetBtn();   // item 502 missing: nothing
        page.Rows[2].OnClickGetBtn();   // used up
        // One request and one tip for three taps: the tap on the row with a missing item leaves no
        // trace in either log.
        Assert.Equal(["words 1"], _requests.Sent);
        Assert.Equal(["No more"], _tips.Shown);
    }

    /// <summary>The sample's grades ask for one, two and three words: on each row the exchange button stands inside the
    /// row's frame with a margin and clear of the reward (the buttons ran flush into the frame's right edge, and a
    /// three-word row's reward touched its button).</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_collect_words_rows_button_keeps_a_margin_in_its_frame_and_clear_of_the_reward(int most)
    {
        var cfg = new CSNotifyFestivalJiziCfg();
        cfg.create();
        cfg.ConfigCnt = most;
        for (int i = 0; i < most; i++)
        {
            CSFestivalJiziCfgEntry g = cfg.ConfigList[i];
            (g.DangWei, g.ExchangeCnt, g.BootyAwardList, g.ConsumeCnt) = ((uint)i + 1, 2, Award(), (uint)i + 1);
            // Row i asks for i + 1 words, with ids counting up from 501. With most at 3 the rows
            // need one, two and three words, the last being the widest.
            for (int w = 0; w <= i; w++)
                g.ConsumeList[w] = new CSFestivalJiziConsumeEntry { ItemID = 501 + (uint)w, ItemCnt = 1 };
        }
        _data.UpdataFestivalExchangeCfg(cfg);
        HolidayCollectWordsUI page = Hub().Switch!.GetChildPage<HolidayCollectWordsUI>()!;
        Settle();
        Assert.Equal(most, page.Rows.Count);
        // Bounds are in screen space, so boxes from different parents in the row can be compared
        // directly.
        static Engine.Rendering.RectF Box(Engine.Transform t) => Engine.UI.Layout.RectTransformUtility.ScreenBounds(t.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
        foreach (HolidayCollectWordsUIItem row in page.Rows)
        {
            Engine.Transform root = row.sceneObject!.Transform;
            Engine.Rendering.RectF frame = Box(root), button = Box(root.Find("m_tfBtnNode/m_btnGet")!), reward = Box(root.Find("ImageBg")!);
            // Screen length of one layout unit, which keeps the margins independent of the canvas
            // scale. A row 1200 units wide drawn 600 wide gives 0.5, so the 10-unit margin is 5 on
            // screen.
            float unit = frame.Width / root.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!.Rect.Width;
            // The button has to end at least 10 units before the frame's right edge and must not
            // start left of the frame.
            Assert.True(button.X + button.Width <= frame.X + frame.Width - 10 * unit && button.X >= frame.X,
                $"{row.DangWei}: the button {button} reaches the frame's right edge {frame.X + frame.Width}");
            // At least 8 units have to separate the reward's right edge from the button's left
            // edge.
            Assert.True(reward.X + reward.Width <= button.X - 8 * unit, $"{row.DangWei}: the reward {reward} touches the button {button}");
        }
    }

    /// <summary>
    /// The page is fetched before the bag changes, so this checks an update of the open hub and not
    /// a fresh build.
    /// </summary>
    [Fact]
    public void A_bag_change_refreshes_the_owned_counts_and_the_tab_dot()
    {
        Words();
        HolidayActUI hub = Hub();
        HolidayCollectWordsUI page = hub.Switch!.GetChildPage<HolidayCollectWordsUI>()!;
        Assert.False(hub.TabRed(HolidayActType.HolidayAct_FESTIVAL_EXCHANGE));
        // One of item 502 is just what grade 2 needs. The dictionary notifies nobody, so the hub
        // learns of it through the event raised next.
        _bag[502] = 1;
        GameEvent.Get<IActorLogicEvent>()!.OnMainPlayerEquipChange();
        Assert.True(hub.TabRed(HolidayActType.HolidayAct_FESTIVAL_EXCHANGE));
        // Index 1 is grade 2, since the used-up grade 3 sorts last.
        Assert.True(page.Rows[1].CanGet);
    }

    /// <summary>
    /// Both gifts cost nothing, so what differs is the stock: gift 1 is bought out at 1 of 1, gift
    /// 2 has no purchase record and all 3 left.
    /// </summary>
    [Fact]
    public void Gifts_sort_sold_out_last_a_free_one_lights_its_dot_and_taps_buy_or_tip()
    {
        var cfg = new CSNotifyFestLevelLimitGiftCfg();
        cfg.create();
        cfg.GiftCnt = 2;
        cfg.GiftDataList[0] = new CSFestLevelLimitGiftCfgEntry { DangWei = 1, CurrencyCnt = 0, MaxBuyCnt = 1, BootyAwardList = Award(), Title = "Free" };
        cfg.GiftDataList[1] = new CSFestLevelLimitGiftCfgEntry { DangWei = 2, CurrencyType = 3, CurrencyCnt = 0, MaxBuyCnt = 3, BootyAwardList = Award(), Title = "Also free" };
        _data.UpdataLevelLimitGiftRes(cfg);
        var d = new CSNotifyFestLevelLimitGiftData();
        d.create();
        d.GiftCnt = 1;
        d.LevelLimitGiftList[0] = new CSFestLevelLimitGiftEntry { DangWei = 1, BuyCnt = 1 };
        _data.HandLevelLimitGiftData(d);
        HolidayLevelLimitGiftUI page = Page<HolidayLevelLimitGiftUI>(Hub(), HolidayActType.HolidayAct_LEVEL_LIMIT_GIFT);
        Assert.Equal([2u, 1u], page.Rows.Select(r => r.DangWei));
        // The price of a free gift reads "0" and the progress counts purchases left. The dot needs
        // stock as well as a zero price, as the sold-out gift shows next.
        Assert.Equal(("3/3", "0", true), (page.Rows[0].ProgressText, page.Rows[0].PriceText, page.Rows[0].RedShown));
        Assert.False(page.Rows[1].RedShown);
        page.Rows[0].OnClickGetBtn();
        page.Rows[1].OnClickGetBtn();
        Assert.Equal(["gift 2"], _requests.Sent);
        Assert.Equal(["No more"], _tips.Shown);
    }

    // The hub's tab strip and the consecutive charge's day strip scroll sideways over their own rows: a scroll
    // that names a content node its template lacks is an error in the log and scrolls nothing.
    [Fact]
    public void The_hub_and_the_consecutive_charge_page_open_with_no_template_error()
    {
        // Two tiers, 6 and 30, with a streak entry in the second, so the page has a tier strip and
        // rows to build.
        LianXu(_data, Daily(6, 1), Daily(30, 1), Streak(30, 3));
        Charged(_data, true, (1, 6));
        Claimed(_data, [], []);
        // The returned page is not needed: opening it is what makes the templates bind and log.
        Page<HolidayLianXuChargeUI>(Hub(), HolidayActType.HolidayAct_LIANXU_CHARGE);
        Settle();
        // This fixture loads no sprites: what is judged is the templates' own nodes and components.
        List<string> errors = [.. Log.Lines.Select(l => l.Message).Where(m => m.Contains("which is not in the template", StringComparison.Ordinal)
            || m.Contains("unknown component kind", StringComparison.Ordinal) || m.Contains("' is not a ", StringComparison.Ordinal))];
        // The matching log lines become the failure message, so a broken node or component is
        // named in the test output.
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void The_consecutive_charge_page_opens_on_the_last_tier_and_each_row_answers_its_state()
    {
        // Tier 30 holds three days and a three-day streak, while 6 and 98 have one day each. The
        // charges are 6 on day 1 and 30 on day 2, and nothing is claimed.
        LianXu(_data, Daily(6, 1), Daily(30, 1), Daily(30, 2), Daily(30, 3), Streak(30, 3), Daily(98, 1));
        Charged(_data, true, (1, 6), (2, 30));
        Claimed(_data, [], []);
        HolidayLianXuChargeUI page = Page<HolidayLianXuChargeUI>(Hub(), HolidayActType.HolidayAct_LIANXU_CHARGE);
        // Tier pages are keyed by their amount. The page starts on 98, the last tier, although the
        // claimable day is in tier 30.
        Assert.Equal(98, page.Tiers!.CurrentChildID);
        page.Tiers.SwichPage(30);
        Settle();
        HolidayLianXuChargeUIPage tier = page.Tiers.GetChildPage<HolidayLianXuChargeUIPage>()!;
        Assert.Equal(30, tier.Tier);
        // Against a target of 30, day 2 is claimable, day 1 with its 6 has passed and day 3 is
        // still to be charged. The streak counts day 2 alone, hence 1 of 3, and stands first.
        Assert.Equal([LianXuEntryState.StreakBelowTarget, LianXuEntryState.DayClaimable, LianXuEntryState.DayPassed, LianXuEntryState.DayToCharge],
            tier.Rows.Select(r => r.State));
        Assert.Equal(("<color=#FF1700>1</color>/<color=#10AB5F>3</color>", "Get"), (tier.Rows[0].ProgressText, tier.Rows[0].ButtonText));
        Assert.Equal(("<color=#FF1700>6</color>/<color=#10AB5F>30</color>", "Passed"), (tier.Rows[2].ProgressText, tier.Rows[2].ButtonText));
        Assert.Equal("Charge", tier.Rows[3].ButtonText);
        // Taps the streak, the claimable day and the passed day. The row that reads "Charge" is
        // left out, so the logs hold one claim and two refusals.
        foreach (HolidayLianXuChargeItem row in tier.Rows.Take(3))
            row.OnClickGetBtn();
        Assert.Equal(["lianxu True 2 30"], _requests.Sent);
        Assert.Equal(["Needs 3 days", "Passed"], _tips.Shown);
    }

    /// <summary>A day the server leaves undescribed is titled by the day's text row in the session's language, and
    /// follows a live language change; a description the server sends is shown as sent.</summary>
    [Theory]
    [InlineData("", "Day 2: top up 30 diamonds", "第2天充值30钻石")]
    [InlineData("两天", "两天", "两天")]
    public void A_consecutive_charge_day_the_server_leaves_undescribed_is_titled_from_the_text_table(string desc, string english, string chinese)
    {
        // Day 2 of tier 30 fills {0} with 2 and {1} with 30 in text row 20360008. With a single
        // tier, its page is the one already open and needs no switch.
        CSFestLianXuChargeCfgEntry day = Daily(30, 2);
        day.DangweiDesc = desc;
        LianXu(_data, day);
        Charged(_data, true);
        Claimed(_data, [], []);
        HolidayActUI hub = Hub();
        HolidayLianXuChargeUI page = Page<HolidayLianXuChargeUI>(hub, HolidayActType.HolidayAct_LIANXU_CHARGE);
        HolidayLianXuChargeItem row = page.Tiers!.GetChildPage<HolidayLianXuChargeUIPage>()!.Rows.Single();
        Assert.Equal(english, row.TitleText);
        Client.Framework.Localisation.LocalizationManager.Instance.CurrentLanguageType = Client.Framework.Localisation.ResLanguageType.RES_LANGUAGE_TYPE_CH;
        // The row is not fetched again, so the title has to change on the existing object, or stay
        // as it is when the server described the day.
        hub.ApplyLanguage();
        Assert.Equal(chinese, row.TitleText);
    }

    /// <summary>
    /// Taps the same row before and at the end time, with nothing rebuilt in between, so the time
    /// has to be checked at the tap and not when the row was drawn.
    /// </summary>
    [Fact]
    public void A_consumption_tier_after_the_consumption_end_tips_and_sends_nothing()
    {
        var cfg = new CSGetFestCumuConsumeConfRes { EndTime = 2000 };
        cfg.create();
        cfg.EntryNum = 1;
        cfg.FestCumuConsumeActEntries[0] = new CSFestCumuConsumeActEntry { CumuMoneyLevel = 4, CumuMoneyType = 3, CumuMoneyNum = 1000, BootyAwardList = Award(), ShowText = "Spend 1000" };
        _data.UpdateLimitChargeData(cfg);
        var d = new CSGetFestCumuConsumeDataRes();
        d.create();
        d.CumuRecordNum = 1;
        // 1200 spent passes the tier's 1000. The row caps what it shows at the target, giving
        // 1000/1000 and not 1200/1000.
        d.FestCumuConsumeMoneyRecord[0] = new CSFestCumuConsumeMoneyRecord { CumuMoneyType = 3, CumuMoney = 1200 };
        _data.UpdateCumuConsumeData(d);
        HolidayLimitConsumeUI page = Page<HolidayLimitConsumeUI>(Hub(), HolidayActType.HolidayAct_CONSUME_GIFT);
        HolidayLimitConsumeUIItem row = Assert.Single(page.Rows);
        Assert.Equal(("<color=#10AB5F>1000/1000</color>", "Get", true), (row.ProgressText, row.ButtonText, row.ButtonShown));
        row.OnClickGetBtn();
        // Equal to EndTime, not past it: the end moment itself already counts as over.
        _now = 2000;
        row.OnClickGetBtn();
        // The claim carries the tier's level, 4, and not its amount of 1000, unlike the charge
        // claims.
        Assert.Equal(["consume 4"], _requests.Sent);
        Assert.Equal(["Over, nothing to claim"], _tips.Shown);
    }

    /// <summary>
    /// With 350 charged, the three tiers cover the three cases: 100 is claimed, 300 is reached and
    /// 600 is out of reach.
    /// </summary>
    [Fact]
    public void Charge_tiers_show_claimed_marks_and_a_reached_tier_claims_its_amount()
    {
        var cfg = new CSGetFestCumuChargeConfRes();
        cfg.create();
        cfg.EntryNum = 3;
        int[] amounts = [100, 300, 600];
        for (int i = 0; i < 3; i++)
            cfg.FestCumuChargeActEntries[i] = new CSFestCumuChargeActEntry { CumuMoneyNum = amounts[i], BootyAwardList = Award(), ShowText = "Charge " + amounts[i] };
        _data.UpdataCumuChargeActEntry(cfg);
        // The total is set before create() and has to survive it, since the progress text below
        // expects 350.
        var d = new CSGetFestCumuChargeDataRes { CumuMoneyNum = 350 };
        d.create();
        d.RecordNum = 1;
        d.FestCumuChargeActAwardRecord[0] = new CSFestCumuChargeActAwardRecord { CumuMoney = 100 };
        _data.UpdataCumuChargeActData(d);
        HolidayTotalChargGiftUI page = Page<HolidayTotalChargGiftUI>(Hub(), HolidayActType.HolidayAct_CHARGE_GIFT);
        // The claimed tier moves to the end while the others keep ascending order.
        Assert.Equal([300, 600, 100], page.Rows.Select(r => r.Amount));
        // The unreached 600 tier keeps its button too; just the claimed one trades it for the
        // awarded mark.
        Assert.Equal([true, true, false], page.Rows.Select(r => r.ButtonShown));
        Assert.True(page.Rows[2].AwardedShown);
        Assert.Equal("<color=#FF1700>350</color>/<color=#10AB5F>600</color>", page.Rows[1].ProgressText);
        page.Rows[0].OnClickGetBtn();
        Assert.Equal(["charge 300"], _requests.Sent);
    }

    /// <summary>
    /// Other tests call OnClickGetBtn directly. This one goes through the button component, so it
    /// also fails when the template's button is not wired to the handler.
    /// </summary>
    [Fact]
    public void A_reached_tier_rows_claim_button_sends_its_claim_when_tapped()
    {
        var consume = new CSGetFestCumuConsumeConfRes { EndTime = 2000 };
        consume.create();
        consume.EntryNum = 1;
        consume.FestCumuConsumeActEntries[0] = new CSFestCumuConsumeActEntry { CumuMoneyLevel = 4, CumuMoneyType = 3, CumuMoneyNum = 1000, BootyAwardList = Award(), ShowText = "Spend 1000" };
        _data.UpdateLimitChargeData(consume);
        var spent = new CSGetFestCumuConsumeDataRes();
        spent.create();
        spent.CumuRecordNum = 1;
        spent.FestCumuConsumeMoneyRecord[0] = new CSFestCumuConsumeMoneyRecord { CumuMoneyType = 3, CumuMoney = 1200 };
        _data.UpdateCumuConsumeData(spent);
        var charge = new CSGetFestCumuChargeConfRes();
        charge.create();
        charge.EntryNum = 1;
        charge.FestCumuChargeActEntries[0] = new CSFestCumuChargeActEntry { CumuMoneyNum = 300, BootyAwardList = Award(), ShowText = "Charge 300" };
        _data.UpdataCumuChargeActEntry(charge);
        var charged = new CSGetFestCumuChargeDataRes { CumuMoneyNum = 350 };
        // No award record is added, so the 300 tier, reached with 350, is still unclaimed.
        charged.create();
        _data.UpdataCumuChargeActData(charged);

        HolidayActUI hub = Hub();
        Tap(Assert.Single(Page<HolidayLimitConsumeUI>(hub, HolidayActType.HolidayAct_CONSUME_GIFT).Rows));
        Assert.Equal(["consume 4"], _requests.Sent);
        Tap(Assert.Single(Page<HolidayTotalChargGiftUI>(hub, HolidayActType.HolidayAct_CHARGE_GIFT).Rows));
        // The earlier "consume 4" is gone because Page cleared the log when it switched to the
        // charge page.
        Assert.Equal(["charge 300"], _requests.Sent);
    }

    /// <summary>The row's own button, as a tap reaches it.</summary>
    private static void Tap(UIWindowWidget row) =>
        row.sceneObject!.Transform.Find("BtnNode/m_btnGet")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
}
