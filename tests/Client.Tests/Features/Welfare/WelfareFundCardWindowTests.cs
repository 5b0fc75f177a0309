/*
 * Opens welfare windows and pages from their content templates, feeds WelfareDataMgr with
 * hand-built server messages, and checks shown texts, row order and the effect of taps. The
 * constructor wires one shared _data, the templates, the text rows and the service overrides; a
 * test then pushes data, opens its window through Open or its page through HostPage, and taps.
 * Requests are read from Sent, purchases from _pay.Checks and the quick-buy event from _events.
 * Asset loads finish only when told to, so a window opened by an event is read after a few rounds
 * of CompleteAsync and Tick. The server clock stands at 1000, and the end times in the messages
 * are chosen against it.
 */
using Client.Features.Welfare;
using Client.Features.Welfare.SignIn;
using Client.Framework.Events;
using Client.Protocol.Records;
using Client.Session.Save;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using Client.UI.Framework;
using Engine;
using Engine.Animation;
using Engine.UI.Controls;

namespace Client.Tests.Features.Welfare;

/// <summary>The fund pages, the card windows and the login and continuous-charge pages from their shipped
/// templates, fed by the welfare data, with the shop's goods and payment faked.</summary>
public sealed class WelfareFundCardWindowTests : PopupTest
{
    /// <summary>
    /// The same table goes to the data manager and to the IActivityOpenTable service, so an
    /// activity added by a test, such as 8 for the festival login, is open for both.
    /// </summary>
    private readonly FakeOpenTable _open = new(59, 60);
    private readonly WelfareDataMgr _data;
    /// <summary>
    /// The red-dot record that the value fund test looks up, "7759", begins with this role key.
    /// </summary>
    private readonly FakeWelfareSave _save = new() { AccountRoleKey = "77" };
    private readonly FakeWelfareGoods _goods = new();
    private readonly Payment _pay = new();
    private readonly List<string> _events = [];

    /// <summary>
    /// Records the goods id of each charge check. An empty list therefore proves that a refused buy
    /// tap never reached the payment service.
    /// </summary>
    internal sealed class Payment : IWelfarePayment
    {
        public readonly List<uint> Checks = [];

        public void ChargeCheckReq(uint goodsId) => Checks.Add(goodsId);
    }

    /// <summary>
    /// Everything a window needs while it is being built is put in place here, before a test opens
    /// one: widget kinds, templates, texts, then the data and the services that read it, and last
    /// the controllers that answer the opening events.
    /// </summary>
    public WelfareFundCardWindowTests()
    {
        Client.UI.Widgets.WidgetTemplateKinds.RegisterAll();
        // The templates are stored under "UI/" plus their name, the same key the opening animation
        // test uses to replace one. The list holds the windows together with the item templates
        // their rows are made from.
        foreach (string name in new[] { "SignInUI", "SwitchTabItem", "RewardItemEx", "SuperValueFundPageUI", "GrowFundPageUI", "SignInFundRewardItem",
                     "SuperMonthCardUI", "SuperMonthCardAwardItem", "GoodSignUI", "GoodSignSelectUI", "GoodSignSelectItem",
                     "ContinuouLoginUI", "ContinuouLoginUIItem", "LianXuChargeUI", "LianXuChargeUIPage", "LianXuChargeItem", "SelectDayItem" })
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        // Each row is the id, the number of placeholders in the text, the Chinese text and the
        // English text. The tests expect the English one, so a changed text here must be changed
        // in the assertions too.
        TextRows((20880002, 0, "超值基金", "Value Fund"), (20880003, 0, "成长基金", "Growth Fund"), (20550004, 0, "已购买", "Purchased"),
            (20360001, 1, "登录第{0}天", "Login day {0}"), (20880011, 1, "达到{0}级", "Reach level {0}"),
            (21040001, 0, "未激活", "Not active"), (21040002, 1, "剩余{0}天", "{0} days left"), (20450001, 0, "已领取", "Claimed"),
            (20220005, 0, "领取", "Claim"), (20920009, 0, "请先选择奖励", "Choose your rewards first"), (20260003, 0, "活动已结束", "The event is over"),
            (20010059, 4, "{0}天{1}时{2}分{3}秒", "{0}d {1}h {2}m {3}s"), (20220006, 0, "未完成", "Not done"),
            (20260002, 1, "剩余时间：{0}", "Time left: {0}"), (20260016, 1, "累计{0}天", "{0} days in all"), (20390001, 0, "暂未开启", "Not open"),
            (20360005, 0, "已过期", "Expired"), (20720008, 0, "该天尚未开启", "This day has not begun yet"), (20360003, 0, "去充值", "Top up"), (21180059, 0, "已结束", "Ended"),
            (20360007, 1, "每日充值{0}元", "Top up {0} a day"));
        // The clock is a constant, which keeps countdown texts exact: an end time of 1090 leaves
        // 90 seconds and shows as "0d 00h 01m 30s".
        _data = new WelfareDataMgr(_open, new FakeServerClock(() => 1000), _save);
        UI.Services.Override<IWelfareDataSource>(new WelfareDataSource(_data));
        // DispatchProxy builds an object that implements IWelfareRequests and derives from
        // RecordedRequests, so every call on the interface ends in the recorder.
        UI.Services.Override<IWelfareRequests>(System.Reflection.DispatchProxy.Create<IWelfareRequests, WelfareWindowTests.RecordedRequests>());
        UI.Services.Override<IWelfareGoods>(_goods);
        UI.Services.Override<IWelfarePayment>(_pay);
        // The tests open windows through the welfare controllers and UI events, so both
        // controllers have to be registered before the first one is raised.
        new WelfareActivityUIController().RegUIMessage();
        new Client.Features.Welfare.Cards.SuperMonthCardController().RegUIMessage();
        UI.Services.Override<Client.Features.Activity.IActivityOpenTable>(_open);
        GameEvent.AddListener(IShopUI_Event.ShowQuickBuyUI, () => _events.Add("ShowQuickBuyUI"));
    }

    /// <summary>
    /// Resolves the overridden service and casts it back to the recorder class it derives from.
    /// Entries read as the method name followed by its arguments, such as "LianXuAwardReq
    /// True,2,30", in the order they were sent.
    /// </summary>
    private List<string> Sent => ((WelfareWindowTests.RecordedRequests)(object)UI.Services.Resolve<IWelfareRequests>()).Sent;

    /// <summary>
    /// Raises the opening event, then runs three rounds of load completion and frame update, so
    /// that loads started by an earlier round can finish as well. IsType fails on null, so a window
    /// that did not open or has closed itself fails here and not later in the test.
    /// </summary>
    private T Open<T>(Action raise) where T : UIWindow
    {
        raise();
        for (int i = 0; i < 3; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }
        return Assert.IsType<T>(Window<T>());
    }

    /// <summary>
    /// Makes n entries of the same item with counts 10, 20, 30 and so on. Tests tell award lists
    /// apart by their length, so the callers choose different n for lists that must not be mixed
    /// up.
    /// </summary>
    private static CSBootyAwardList Awards(int n)
    {
        var list = new CSBootyAwardList { AwardItemCnt = n };
        for (int i = 0; i < n; i++)
            list.AwardItem[i] = new CSBootyAwardItem { AwardItemType = 3, AwardItemID = 1002, AwardItemCnt = 10 * (i + 1) };
        return list;
    }

    /// <summary>
    /// Pushes the fund's configuration first and its state second, with one entry per row in both.
    /// As the page shows them, state 1 is claimed, 2 is claimable and 3 is still waiting. The goods
    /// id 9001 is the key under which a test sets the price.
    /// </summary>
    private void SuperFund(bool bought, params (int Day, byte State)[] rows)
    {
        var cfg = new CSNotifySuperValueFundCfg
        {
            SuperFundParam = new CSFundParamConfig { ReturnRatio = 1500.5f, AllDiamonCnt = 6480, ReceiveDiamonCnt = 300, GoodsID = 9001 },
            SuperValueFundCnt = rows.Length,
        };
        for (int i = 0; i < rows.Length; i++)
            cfg.SuperValueFundCfg[i] = new CSSuperFundAwardCfgEntry { LoginDay = rows[i].Day, BootyAwardList = Awards(1) };
        _data.UpdateSuperValueFundCfg(cfg);
        var data = new CSNotifySuperValueFundData { IsTotal = 1, IsBuySuperValueFund = bought ? (byte)1 : (byte)0, CurrDayCnt = 2, SuperValueFundCnt = rows.Length };
        for (int i = 0; i < rows.Length; i++)
            data.SuperValueFundData[i] = new CSSuperFundAwardDataEntry { LoginDay = rows[i].Day, State = rows[i].State };
        _data.UpdateSuperValueFundData(data);
    }

    private SignInUI OpenSignIn(SignInType type) => Open<SignInUI>(() => WelfareActivityUIController.ShowSignInUI(type));

    [Fact]
    public void The_value_fund_page_shows_its_totals_lists_claimed_days_last_and_claims_only_a_claimable_day()
    {
        // The days go in with one row of each state and in an order that differs from the expected
        // one, so the sorting has something to do.
        SuperFund(false, (1, 1), (3, 3), (2, 2));
        _goods.Prices[9001] = "￥98";
        SignInUI ui = OpenSignIn(SignInType.SuperValueFund);
        Assert.Equal([SignInType.SuperValueFund], ui.Bound);
        var anchor = ui.sceneObject!.Transform.Find("sunshineEffect")!.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!;
        Assert.Equal((new System.Numerics.Vector2(0, 1), new System.Numerics.Vector2(320, -569)), (anchor.AnchorMin, anchor.AnchoredPosition));
        SuperValueFundPageUI page = Assert.IsType<SuperValueFundPageUI>(ui.Pages!.GetChildPage<SuperValueFundPageUI>());
        // Opening the page asks for the goods exactly once; the price text is checked only after
        // the shop's change event further down.
        Assert.Equal(1, _goods.Queries);
        // The ratio is shown as it was sent, 1500.5 giving "1500.5%" without a factor of 100. The
        // signed day comes from CurrDayCnt and not from counting the rows.
        Assert.Equal(("1500.5%", "x6480", "x300", "2"), (page.PercentText, page.TotalText, page.ReceiveText, page.SignedDayText));
        // Claimable day 2 comes first, waiting day 3 next and claimed day 1 last. The following
        // assertion expects the same order in the data's own steps, so page and data must not sort
        // differently.
        Assert.Equal([2, 3, 1], page.Rows.Select(r => r.Key));
        Assert.Equal([2, 3, 1], _data.SuperValueFund.Steps.Select(s => s.Key));
        Assert.Equal("Login day 2", page.Rows[0].DescText);
        Assert.Equal((true, false, false), (page.Rows[0].CanGetShown, page.Rows[0].AwardedShown, page.Rows[0].WaitShown));
        Assert.True(page.Rows[1].WaitShown);
        Assert.True(page.Rows[2].AwardedShown);
        Assert.Equal(SignInFundRewardItem.SpriteCurrent, page.Rows[0].BgSprite);
        Assert.Equal(SignInFundRewardItem.SpriteOther, page.Rows[1].BgSprite);
        // Seen once: the red dot stays only while a day is claimable.
        Assert.True(_save.Red.m_recordDic.ContainsKey("7759"));
        // The waiting and the claimed row are tapped before the claimable one. One single entry in
        // Sent then proves that the first two taps sent nothing.
        page.Rows[1].OnClickImgBgBtn();
        page.Rows[2].OnClickImgBgBtn();
        page.Rows[0].OnClickImgBgBtn();
        Assert.Equal(["SendGetSuperValueFundAwardReq 2"], Sent);
        // The price comes with the goods change; the buy tap starts the charge check of the fund's goods.
        GameEvent.Get<IShopLogicEvent>()!.OnShopDataChange();
        Assert.Equal("￥98", page.MoneyText);
        Assert.True(page.BuyEnabled);
        page.OnClickMoneyBtn();
        Assert.Equal([9001u], _pay.Checks);
    }

    /// <summary>A claimed step reads as done, not as an offer: its mark is drawn neither in the take button's green
    /// nor brighter than it, and not in the waiting step's grey, so the three states tell apart on sight.</summary>
    [Fact]
    public void A_claimed_step_is_marked_done_unlike_a_claimable_or_waiting_one()
    {
        SuperFund(false, (1, 1), (3, 3), (2, 2));
        SignInUI ui = OpenSignIn(SignInType.SuperValueFund);
        SuperValueFundPageUI page = Assert.IsType<SuperValueFundPageUI>(ui.Pages!.GetChildPage<SuperValueFundPageUI>());
        // Reads the tint of a named mark on a row. The colour is read whether or not the mark is
        // showing, so the right row has to be picked for each state: 0 claimable, 1 waiting, 2
        // claimed.
        Engine.Rendering.Color Mark(SignInFundRewardItem row, string name) =>
            row.sceneObject!.Transform.Find(name)!.GameObject.GetComponent<Engine.UI.Graphics.Image>()!.Color;
        Engine.Rendering.Color take = Mark(page.Rows[0], "m_goCanGet");
        Engine.Rendering.Color wait = Mark(page.Rows[1], "m_goWaitGet");
        Engine.Rendering.Color done = Mark(page.Rows[2], "m_goAwarded");
        Assert.True(page.Rows[2].AwardedShown);
        // The spread between the strongest and the weakest channel: a pure grey gives 0, while
        // (40, 160, 60) gives 120. It separates coloured marks from neutral ones without naming a
        // hue.
        static int Chroma(Engine.Rendering.Color c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B));
        // Weighted brightness in whole numbers. The weights add up to 1000, so white gives 255000;
        // the values are meant for comparison with each other only.
        static int Light(Engine.Rendering.Color c) => c.R * 299 + c.G * 587 + c.B * 114;
        // A take button is coloured; the done mark is not, and is darker than the take button and the waiting grey.
        Assert.True(Chroma(take) > 60, "take button " + take);
        Assert.True(Chroma(done) < 30, "done mark " + done);
        Assert.True(Light(done) < Light(take) && Light(done) < Light(wait), "done mark " + done + " against " + take + " and " + wait);
    }

    [Fact]
    public void A_bought_value_fund_says_so_at_once_and_sends_no_second_purchase()
    {
        // The single step is claimable, so the bought fund still has something to give and keeps
        // its tab. With every step claimed it would have none to open.
        SuperFund(true, (1, 2));
        _goods.Prices[9001] = "￥98";
        SignInUI ui = OpenSignIn(SignInType.SuperValueFund);
        SuperValueFundPageUI page = Assert.IsType<SuperValueFundPageUI>(ui.Pages!.GetChildPage<SuperValueFundPageUI>());
        // No shop change is raised here: unlike the grow fund page, this one must show the
        // purchase as soon as it opens.
        Assert.Equal("Purchased", page.MoneyText);
        Assert.False(page.BuyEnabled);
        page.OnClickMoneyBtn();
        Assert.Empty(_pay.Checks);
    }

    [Fact]
    public void The_grow_fund_page_keys_rows_by_level_and_a_fund_with_nothing_left_gets_no_tab()
    {
        // The value fund's one day is already claimed. That leaves nothing to take, so the list of
        // bound tabs below holds the grow fund alone.
        SuperFund(false, (1, 1));
        var cfg = new CSNotifyGrowFundCfg { GrowFundParam = new CSFundParamConfig { GoodsID = 9002 }, GrowFundCnt = 2 };
        // Level 20 is sent before level 10, yet the page must list 10 first: its state is 2,
        // claimable, while level 20 has state 3 and waits.
        cfg.GrowFundCfg[0] = new CSGrowFundAwardCfgEntry { RoleLevel = 20, BootyAwardList = Awards(1) };
        cfg.GrowFundCfg[1] = new CSGrowFundAwardCfgEntry { RoleLevel = 10, BootyAwardList = Awards(1) };
        _data.UpdateGrowFundCfg(cfg);
        var data = new CSNotifyGrowFundData { IsTotal = 1, IsBuyGrowFund = 1, CurrRoleLevel = 12, GrowFundCnt = 2 };
        data.GrowFundData[0] = new CSGrowFundAwardDataEntry { RoleLevel = 20, State = 3 };
        data.GrowFundData[1] = new CSGrowFundAwardDataEntry { RoleLevel = 10, State = 2 };
        _data.UpdateGrowFundData(data);
        _goods.Prices[9002] = "￥30";
        SignInUI ui = OpenSignIn(SignInType.GrowFund);
        Assert.Equal([SignInType.GrowFund], ui.Bound);
        GrowFundPageUI page = Assert.IsType<GrowFundPageUI>(ui.Pages!.GetChildPage<GrowFundPageUI>());
        Assert.Equal([10, 20], page.Rows.Select(r => r.Key));
        Assert.Equal("Reach level 10", page.Rows[0].DescText);
        // Bought: greyed at once, the text changes only with the next goods change.
        Assert.False(page.BuyEnabled);
        Assert.NotEqual("Purchased", page.MoneyText);
        GameEvent.Get<IShopLogicEvent>()!.OnShopDataChange();
        Assert.Equal("Purchased", page.MoneyText);
        page.Rows[0].OnClickIcon();
        // The request carries the role level as its key, where the value fund sends the login day.
        Assert.Equal(["SendGetGrowFundAwardReq 10"], Sent);
    }

    /// <summary>A row's board claims a claimable step and shows the award of any other,
    /// as its icon does: a tap on the row never goes unanswered.</summary>
    [Theory]
    [InlineData(2, "send")]
    [InlineData(3, "booty")]
    [InlineData(1, "booty")]
    public void A_tap_on_a_fund_row_s_board_claims_a_claimable_step_and_shows_the_award_of_any_other(byte state, string expected)
    {
        var tips = new List<string>();
        // The handler is a static hook, so it is replaced before the tap that may call it.
        Client.UI.Common.Reward.RewardItemTips.Handler = new Tips(tips);
        // Day 5 is waiting in each case. When day 2 is sent as claimed, this keeps the fund from
        // being finished, so its tab still opens.
        SuperFund(false, (2, state), (5, 3));
        SignInUI ui = OpenSignIn(SignInType.SuperValueFund);
        SuperValueFundPageUI page = Assert.IsType<SuperValueFundPageUI>(ui.Pages!.GetChildPage<SuperValueFundPageUI>());
        // The board's own button, as its binding wires it.
        page.Rows.Single(r => r.Key == 2).sceneObject!.Transform.Find("m_imgBg")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        // Exactly one of the two lists is filled per case: state 2 sends the claim and shows no
        // tip, while states 1 and 3 show the tip and send nothing.
        Assert.Equal(expected == "send" ? ["SendGetSuperValueFundAwardReq 2"] : [], Sent);
        Assert.Equal(expected == "booty" ? ["booty 1002"] : [], tips);
    }

    /// <summary>
    /// Configures two cards but sends purchase data for the first one only, so card 2 counts as not
    /// bought. The award lists have different lengths (2 and 1 for card 1, 1 and 3 for card 2),
    /// which shows a swap of first and daily awards. Calling it again acts as a new server push.
    /// </summary>
    private void MonthCards(byte collected)
    {
        var cfg = new CSNotifySuperMonthCardCfg { CardCnt = 2 };
        cfg.CardList[0] = new CSNotifySuperMonthCardEntry { CardType = 1, GoodsID = 8001, FirstBootyAwardList = Awards(2), DailyBootyAwardList = Awards(1) };
        cfg.CardList[1] = new CSNotifySuperMonthCardEntry { CardType = 2, GoodsID = 8002, FirstBootyAwardList = Awards(1), DailyBootyAwardList = Awards(3) };
        _data.MonthCard.UpdateCfg(cfg);
        // The end time of 5000 lies after the fixed clock of 1000, so the event is still running.
        var data = new CSNotifySuperMonthCardData { MonthCardCnt = 1, IsClick = 1, ActEndTime = 5000 };
        data.MonthCardList[0] = new CSSuperMonthCardDataEntry { MonthCardType = 1, BuyWeekCardTime = 900, IsRecvDailyAward = collected, LastDays = 29 };
        _data.MonthCard.UpdateData(data);
        _goods.Prices[8001] = "￥30";
        _goods.Prices[8002] = "￥98";
    }

    private Client.Features.Welfare.Cards.SuperMonthCardUI OpenMonthCard() =>
        Open<Client.Features.Welfare.Cards.SuperMonthCardUI>(() => GameEvent.Get<ISuperMonthCardUI>()!.ShowSuperMonthCardUI());

    [Fact]
    public void The_month_card_window_shows_a_bought_card_s_days_and_claim_and_an_unbought_card_s_price_and_purchase()
    {
        MonthCards(0);
        var ui = OpenMonthCard();
        var low = ui.Low!;
        var high = ui.High!;
        // The bought card's text is LastDays put into the "{0} days left" row, here 29.
        Assert.Equal((Client.Features.Welfare.Cards.SuperMonthCardItem.SpriteBought, "29 days left"), (low.StateSprite, low.StateText));
        Assert.Equal((false, true, "Claim"), (low.BuyShown, low.AwardShown, low.AwardText));
        Assert.Equal((2, 1), (low.BuyAwards.Count, low.DayAwards.Count));
        // The first-purchase award counts as received once the card is bought, so it is marked.
        // The daily award is not, because collected was sent as 0.
        Assert.True(low.BuyAwards[0].AwardMarkShown);
        Assert.False(low.DayAwards[0].AwardMarkShown);
        Assert.Equal((Client.Features.Welfare.Cards.SuperMonthCardItem.SpriteNotBought, "Not active"), (high.StateSprite, high.StateText));
        Assert.Equal((true, false, "￥98"), (high.BuyShown, high.AwardShown, high.PriceText));
        Assert.Equal(3, high.DayAwards.Count);
        // The two taps use different keys: the claim sends the card type, 1, while the purchase
        // starts from the card's goods id, 8002.
        low.OnClickAwardBtn();
        high.OnClickBuyBtn();
        Assert.Equal(["RequestAwardSuperMonthCard 1"], Sent);
        Assert.Equal([8002u], _pay.Checks);
        // Today's reward taken: the next data push marks it and says so.
        MonthCards(1);
        // The widget was fetched before the second push, so the open window has to refresh its
        // existing cards and not wait for a reopening.
        Assert.Equal("Claimed", low.AwardText);
        Assert.True(low.DayAwards[0].AwardMarkShown);
    }

    // The code fills only the cards' states, prices and rewards: the window's title, each card's name and the
    // captions of its two reward rows are the template's own texts, bound to text rows of both languages.
    [Theory]
    [InlineData("BG/TopNode")]
    [InlineData("BG/m_itemLowPrice/Image/LeftPart")]
    [InlineData("BG/m_itemHighPrice/Image/LeftPart")]
    [InlineData("BG/m_itemLowPrice/Image/RightPart", 2)]
    [InlineData("BG/m_itemHighPrice/Image/RightPart", 2)]
    public void The_month_card_window_names_itself_its_cards_and_their_reward_rows(string node, int captions = 1)
    {
        // Reads the template and the text table from the repository's content folder and opens no
        // window, so it checks what the files say and not what the code shows.
        string root = Client.Tests.Support.SampleRows.RepoRoot();
        System.Text.Json.Nodes.JsonNode n = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(root, "content", "resources", "UI", "SuperMonthCardUI.tpl.json")))!;
        // Walks down one child per path part. Single throws when a name is missing or occurs twice
        // among its siblings, so a renamed node fails here.
        foreach (string part in node.Split('/'))
            n = n["children"]!.AsArray().Single(c => (string?)c!["name"] == part)!;
        // Maps each text id to its list of language texts. ToDictionary throws on a repeated id,
        // so the table must keep its ids unique.
        var texts = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(root, "content", "tables", "CSharpTextConfig.json")))!.AsArray()
            .ToDictionary(r => (int)r!["ID"]!, r => r!["Content"]!.AsArray().Select(c => (string?)c).ToArray());
        // Looks at the direct children of the node only and collects the text ids of their
        // binders. A caption nested deeper would not be counted.
        int[] bound = [.. n["children"]!.AsArray().SelectMany(c => c!["components"]!.AsArray())
            .Where(c => (string?)c!["kind"] == "UITextIDBinder").Select(c => (int)c!["properties"]!["TextId"]!)];
        Assert.Equal(captions, bound.Length);
        // Each bound id must exist in the table and have exactly two texts, neither of them empty;
        // otherwise one language would show a blank caption.
        Assert.All(bound, id => Assert.True(texts.TryGetValue(id, out string?[]? both) && both.Length == 2 && both.All(t => !string.IsNullOrEmpty(t)), $"text {id}"));
    }

    [Fact]
    public void Without_a_configuration_the_month_card_window_closes_itself()
    {
        // The cards are filled and then cleared by the logout, so the window opens on data that
        // was there before and is now gone.
        MonthCards(0);
        _data.MonthCard.OnRoleLogout();
        // Open is not used because it asserts that the window exists. The same three rounds are
        // run by hand, and the window must be gone after them.
        GameEvent.Get<ISuperMonthCardUI>()!.ShowSuperMonthCardUI();
        for (int i = 0; i < 3; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }
        Assert.Null(Window<Client.Features.Welfare.Cards.SuperMonthCardUI>());
    }

    /// <summary>
    /// One reward choice with a single item. The id names the choice in requests and in the chosen
    /// data, while the item is what the cell displays.
    /// </summary>
    private static CSLuckyWeekCardBootyEntry Booty(uint id, uint item)
    {
        var list = new CSBootyAwardList { AwardItemCnt = 1 };
        list.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 3, AwardItemID = (int)item, AwardItemCnt = 1 };
        return new CSLuckyWeekCardBootyEntry { BootyID = id, BootyList = list };
    }

    /// <summary>Seven days, day 3 optional with rewards 31 and 32; bought on day 2 with day 1 claimed.</summary>
    private void WeekCard(bool bought, byte isClick, uint chosen3 = 0)
    {
        // The list is indexed from 0 and the days count from 1, so day d sits at d - 1.
        var cfg = new CSNotifyLuckyWeekCardCfg { GoodID = 7001, CardCnt = 7 };
        for (int d = 1; d <= 7; d++)
        {
            cfg.CardList[d - 1] = d == 3
                ? new CSLuckyWeekCardCfgEntry { Day = 3, IsOptional = 1, BootyCnt = 2 }
                : new CSLuckyWeekCardCfgEntry { Day = d, BootyCnt = 1 };
            // Each day gets a first reward: 31 for the optional day 3 and 1 for the others.
            cfg.CardList[d - 1].BootyData[0] = Booty(d == 3 ? 31u : 1u, 1002);
        }
        // Index 2 is day 3. Its second reward, 32, makes up the BootyCnt of 2 set above and has
        // another item than the first.
        cfg.CardList[2].BootyData[1] = Booty(32, 1001);
        _data.UpdateLuckyWeekCardCfg(cfg);
        // The end lies 86400 + 3661 seconds after the clock's 1000, which is one day, one hour,
        // one minute and one second, shown as "1d 01h 01m 01s". NowDay is 2 for a bought card and
        // 0 for one that is not.
        var data = new CSNotifyLuckyWeekCardData { ActEndTime = 1000 + 86400 + 3661, NowDay = bought ? 2 : 0, IsBuyWeekCard = bought ? (byte)1 : (byte)0, IsClick = isClick };
        if (bought)
        {
            // Lists day 1 as claimed. Day 2 is then the only day that is reached and still open
            // for claiming.
            data.AwardCnt = 1;
            data.AwardList[0] = 1;
        }
        // Zero stands for no choice made: the list of chosen rewards then stays empty and day 3
        // shows its hint.
        if (chosen3 != 0)
        {
            data.OptBoxCnt = 1;
            data.OptBoxData[0] = new CSLuckyWeekCardOptBoxEntry { Day = 3, BootyID = chosen3 };
        }
        _data.UpdateLuckyWeekCardData(data);
        _goods.Prices[7001] = "￥18";
    }

    private Client.Features.Welfare.Cards.GoodSignUI OpenGoodSign() =>
        Open<Client.Features.Welfare.Cards.GoodSignUI>(() => GameEvent.Get<IGoodSignUI>()!.ShowGoodSignUI());

    [Fact]
    public void The_week_card_s_layout_plays_its_opening_state_as_the_window_opens()
    {
        // Keeps the normal template loader and wraps it, so the window gets its usual layout plus
        // an animator that the test can hold on to.
        Func<GameObject> shipped = ContentTemplates.Load("GoodSignUI");
        Animator? animator = null;
        Resources.Templates["UI/GoodSignUI"] = () =>
        {
            GameObject go = shipped();
            // The layout's animator rests in an idle state until the window plays its opening.
            animator = go.Transform.Find("AnimationLayout")!.GameObject.AddComponent<Animator>();
            // Idle is the first state and the opening the second, so the current state can carry
            // the opening's name only if the window played it.
            animator.RuntimeAnimatorController = new AnimatorController("GoodSign", [],
                [new AnimationClipInfo("idle", 1f, true, []), new AnimationClipInfo("open", 0.5f, false, [])],
                [new AnimatorLayer("Base", 1f, 0, [new AnimatorState("Idle", Animator.StringToHash("Idle"), 0, 1f, -1),
                    new AnimatorState("GoodSignUIOpen", Animator.StringToHash("GoodSignUIOpen"), 1, 1f, -1)], [])]);
            return go;
        };
        WeekCard(false, 0);
        // The template has not been built yet at this point, which proves that the animator
        // checked below comes from this opening.
        Assert.Null(animator);
        OpenGoodSign();
        Assert.NotNull(animator);
        Assert.Equal(Animator.StringToHash("GoodSignUIOpen"), animator!.GetCurrentAnimatorStateInfo(0).NameHash);
    }

    [Fact]
    public void The_week_card_reports_today_s_visit_once_shows_its_price_and_time_and_refuses_buying_before_a_choice()
    {
        WeekCard(false, 0);
        var ui = OpenGoodSign();
        // IsClick was sent as 0, so opening the window reports the visit.
        Assert.Equal(["ClickLuckyWeekReq 1"], Sent);
        Assert.Equal(7, ui.Items.Count);
        Assert.Equal(("￥18", false), (ui.BuyText, ui.PurchasedShown));
        Assert.Equal("1d 01h 01m 01s", ui.TimeText);
        Assert.True(ui.TimerRunning);
        // Day 3 is optional and unchosen: the hint instead of a reward, and buying is refused.
        Assert.Equal((true, false), (ui.Items[2].ChooseHintShown, ui.Items[2].RewardShown));
        // Day 1 has a fixed reward and needs no choice, so it shows the reward where day 3 shows
        // the hint.
        Assert.Equal((false, true), (ui.Items[0].ChooseHintShown, ui.Items[0].RewardShown));
        ui.OnClickBuyBtn();
        // The price is known and the button was tapped, so the missing choice for day 3 is what
        // stops the charge check.
        Assert.Empty(_pay.Checks);
        // The visit reply's data (IsClick 1) lets a second opening send nothing.
        ui.Close();
        WeekCard(false, 1, chosen3: 32);
        ui = OpenGoodSign();
        // Sent still holds the one report from the first opening.
        Assert.Single(Sent);
        Assert.Equal((false, true), (ui.Items[2].ChooseHintShown, ui.Items[2].RewardShown));
        ui.OnClickBuyBtn();
        // With reward 32 chosen for day 3 the same tap goes through, using the card's GoodID.
        Assert.Equal([7001u], _pay.Checks);
    }

    [Fact]
    public void A_bought_week_card_s_grey_buy_button_says_it_is_bought_and_starts_no_purchase()
    {
        var tips = new Client.Tests.Framework.Util.RecordingTips();
        // Set before the window opens, so that the tip raised by the tap goes to this recorder.
        Client.Framework.Util.ClientServices.Tips = tips;
        WeekCard(true, 1, chosen3: 32);
        var ui = OpenGoodSign();
        Assert.True(ui.PurchasedShown);
        // Presses the button component itself and not the window's method: a greyed button must
        // still react to a tap, with the tip.
        ui.sceneObject!.Transform.Find("AnimationLayout/Down/m_btnBuy")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(["Purchased"], tips.Shown);
        Assert.Empty(_pay.Checks);
    }

    [Fact]
    public void A_bought_week_card_claims_a_reached_day_and_a_not_yet_reached_optional_day_opens_its_choice()
    {
        // Bought, on day 2, with no reward chosen yet for day 3.
        WeekCard(true, 1);
        var ui = OpenGoodSign();
        Assert.True(ui.PurchasedShown);
        Assert.True(ui.BuyGreyed);
        var day1 = ui.Items[0];
        var day2 = ui.Items[1];
        // The claimed day carries its mark and no red dot, while day 2 is highlighted and dotted
        // as the one to take.
        Assert.Equal((true, false), (day1.SelectShown, day1.RedShown));
        Assert.Equal((true, true), (day2.HighlightShown, day2.RedShown));
        day2.OnClickGetBtn();
        Assert.Equal("LuckyWeekCardAwardReq 2", Sent[^1]);
        // Day 3 is not reached: its tap opens the choice window for it.
        ui.Items[2].OnClickGetBtn();
        // The tap opens a second window, which needs the same load rounds as the ones Open runs.
        for (int i = 0; i < 3; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }
        var select = Assert.IsType<Client.Features.Welfare.Cards.GoodSignSelectUI>(Window<Client.Features.Welfare.Cards.GoodSignSelectUI>());
        // The tapped day travels to the choice window through this field of the shared data, and
        // it returns as the first value of the change request below.
        Assert.Equal(3, _data.LuckyWeekCardChangeDay);
        Assert.Equal([31u, 32u], select.Rows.Select(r => r.GoodsID));
        Assert.All(select.Rows, r => Assert.False(r.Selected));
        // Confirming with no row selected must not send a change, so the selection is checked
        // before a request is made.
        select.OnClickSureBtn();
        Assert.DoesNotContain(Sent, s => s.StartsWith("ChangeLuckyWeekCardReq", StringComparison.Ordinal));
        select.Rows[1].OnClickSelectBtn();
        Assert.Equal((false, true), (select.Rows[0].Selected, select.Rows[1].Selected));
        select.OnClickSureBtn();
        // The request names the day and then the id of the chosen reward: day 3, reward 32.
        Assert.Equal("ChangeLuckyWeekCardReq 3,32", Sent[^1]);
    }

    /// <summary>The reward choice lays its options centred in its panel: they stood from its left edge, two options
    /// in the left half of a wide panel.</summary>
    [Fact]
    public void The_week_card_reward_choice_lays_its_options_centred_in_its_panel()
    {
        WeekCard(true, 1);
        OpenGoodSign().Items[2].OnClickGetBtn();
        for (int i = 0; i < 3; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }
        var select = Assert.IsType<Client.Features.Welfare.Cards.GoodSignSelectUI>(Window<Client.Features.Welfare.Cards.GoodSignSelectUI>());
        Transform root = select.sceneObject!.Transform;
        // Bounds are read straight after this, so the layout is rebuilt by force; otherwise the
        // positions could still be those from before the rows were placed.
        Engine.UI.Layout.LayoutRebuilder.ForceRebuildLayoutImmediate(root.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
        static Engine.Rendering.RectF Bounds(Transform t) => Engine.UI.Layout.RectTransformUtility.ScreenBounds(t.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
        Engine.Rendering.RectF panel = Bounds(root.Find("Bg")!);
        Engine.Rendering.RectF[] rows = [.. select.Rows.Select(r => Bounds(r.sceneObject!.Transform))];
        Assert.Equal(2, rows.Length);
        // Compares the free space on both sides of the whole group. For a panel from 100 to 900
        // with rows spanning 300 to 700, both gaps are 200.
        float left = rows.Min(r => r.X) - panel.X, right = panel.X + panel.Width - rows.Max(r => r.X + r.Width);
        // A difference of up to one unit is accepted, so rounding of positions does not fail the
        // test.
        Assert.True(Math.Abs(left - right) <= 1, $"the options lie {left} from the panel's left and {right} from its right");
    }

    /// <summary>The chosen reward's tick stands inside its reward cell, over the middle of its picture: it sat on the
    /// cell's top-left corner, half outside the cell.</summary>
    [Fact]
    public void The_week_card_reward_choice_s_tick_stands_inside_the_chosen_cell()
    {
        WeekCard(true, 1);
        OpenGoodSign().Items[2].OnClickGetBtn();
        for (int i = 0; i < 3; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }
        var select = Assert.IsType<Client.Features.Welfare.Cards.GoodSignSelectUI>(Window<Client.Features.Welfare.Cards.GoodSignSelectUI>());
        // The tick belongs to a selected row, so the second row is selected, and a frame is run,
        // before anything is measured.
        select.Rows[1].OnClickSelectBtn();
        Tick();
        Transform row = select.Rows[1].sceneObject!.Transform;
        Engine.UI.Layout.LayoutRebuilder.ForceRebuildLayoutImmediate(select.sceneObject!.Transform.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
        static Engine.Rendering.RectF Bounds(Transform t) => Engine.UI.Layout.RectTransformUtility.ScreenBounds(t.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
        Engine.Rendering.RectF tick = Bounds(row.Find("m_imgYes")!), cell = Bounds(row.Find("m_tfItemRoot")!);
        // The four edges of the tick must lie within those of the cell; touching an edge still
        // counts as inside.
        Assert.True(tick.X >= cell.X && tick.Y >= cell.Y && tick.X + tick.Width <= cell.X + cell.Width && tick.Y + tick.Height <= cell.Y + cell.Height,
            $"the tick at {tick} is not inside its cell at {cell}");
        // Being inside is not enough: the two centres may differ by at most one unit in each
        // direction.
        Assert.True(Math.Abs(tick.X + tick.Width / 2 - (cell.X + cell.Width / 2)) <= 1 && Math.Abs(tick.Y + tick.Height / 2 - (cell.Y + cell.Height / 2)) <= 1,
            $"the tick at {tick} is off the middle of its cell at {cell}");
    }

    /// <summary>
    /// Yields the node itself and then its descendants, depth first. Inactive nodes are included,
    /// so callers filter by ActiveInHierarchy where only visible ones count.
    /// </summary>
    private static IEnumerable<Transform> Tree(Transform t) =>
        new[] { t }.Concat(Enumerable.Range(0, t.ChildCount).SelectMany(i => Tree(t.GetChild(i))));

    /// <summary>The reward choice names itself, labels every button but its close cross, and marks the chosen reward
    /// with a tick, not a flat square.</summary>
    [Fact]
    public void The_week_card_reward_choice_has_a_title_labelled_buttons_and_a_tick_for_the_chosen_reward()
    {
        WeekCard(true, 1);
        var ui = OpenGoodSign();
        ui.Items[2].OnClickGetBtn();
        for (int i = 0; i < 3; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }
        var select = Assert.IsType<Client.Features.Welfare.Cards.GoodSignSelectUI>(Window<Client.Features.Welfare.Cards.GoodSignSelectUI>());
        select.Rows[1].OnClickSelectBtn();
        Tick();
        Transform root = select.sceneObject!.Transform;
        // Joins the non-blank texts of the active labels in a subtree, so a button without visible
        // words gives an empty string.
        string Words(Transform t) => string.Join(" ", Tree(t).Where(n => n.GameObject.ActiveInHierarchy)
            .Select(n => n.GameObject.GetComponent<Engine.UI.Text.Label>()?.Text).Where(s => !string.IsNullOrWhiteSpace(s)));
        // The title must be a direct, active child of the panel and not a label somewhere inside a
        // row. The constructor adds no row 26440008, so the literal is what is compared when the
        // lookup gives null.
        Assert.Contains(Tree(root.Find("Bg")!), n => n.Parent == root.Find("Bg") && n.GameObject.ActiveInHierarchy
            && n.GameObject.GetComponent<Engine.UI.Text.Label>()?.Text is { Length: > 0 } t && t == (Client.UI.Common.CSharpTextConfigMgr.Instance.GetText(26440008) ?? "选择奖励"));
        // The close button is left out because it carries a cross and no words.
        foreach (Transform b in Tree(root.Find("Bg")!).Where(n => n.GameObject.ActiveInHierarchy && n.GameObject.GetComponent<Button>() is not null && n.GameObject.Name != "m_btnClose"))
            Assert.False(string.IsNullOrWhiteSpace(Words(b)), $"the button {b.GameObject.Name} carries no words");
        Transform yes = select.Rows[1].sceneObject!.Transform.Find("m_imgYes")!;
        Assert.True(yes.GameObject.ActiveInHierarchy);
        // Takes the sprite from the image if one is loaded and otherwise reads its name from the
        // template file.
        string? sprite = yes.GameObject.GetComponent<Engine.UI.Graphics.Image>()?.Sprite?.Name ?? TemplateSprite("GoodSignSelectItem", "m_imgYes");
        Assert.DoesNotContain(sprite, new[] { "UI/Atlas/Demo/panel", "UI/Atlas/Demo/white", "UI/Atlas/Demo/button" });
    }

    // The sprite a template gives a child, where the test's resources load no atlas.
    private static string? TemplateSprite(string template, string child)
    {
        // The child must be a direct child of the template's root and have exactly one Image
        // component, as Single throws otherwise. A missing Sprite property gives null.
        System.Text.Json.Nodes.JsonNode node = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(ContentTemplates.UiFolder(), template + ".tpl.json")))!;
        node = node["children"]!.AsArray().Single(c => (string?)c!["name"] == child)!;
        return (string?)node["components"]!.AsArray().Single(c => (string?)c!["kind"] == "Image")!["properties"]!["Sprite"];
    }

    [Fact]
    public void A_tap_on_a_claimable_day_s_reward_claims_the_day_and_on_any_other_day_opens_the_reward_s_tips()
    {
        var tips = new List<string>();
        Client.UI.Common.Reward.RewardItemTips.Handler = new Tips(tips);
        WeekCard(true, 1);
        var ui = OpenGoodSign();
        // Day 1 is claimed, day 2 is reached and claimable.
        Assert.Equal((false, true), (ui.Items[0].CanGet, ui.Items[1].CanGet));
        // The reward cell takes touches itself on the claimed day, to show its tips. On the
        // claimable day it lets them through, so the tap reaches the day and claims it.
        Assert.Equal((true, false), (ui.Items[0].RewardTakesTouches, ui.Items[1].RewardTakesTouches));
        Tap(ui.Items[1]);
        Assert.Equal("LuckyWeekCardAwardReq 2", Sent[^1]);
        Assert.Empty(tips);
        // Remembers the count, so the tap on the claimed day can be shown to send nothing more.
        int sent = Sent.Count;
        Tap(ui.Items[0]);
        Assert.Equal(["booty 1002"], tips);
        Assert.Equal(sent, Sent.Count);
    }

    /// <summary>A tap at the centre of the day's reward cell, as a finger would.</summary>
    private void Tap(Client.Features.Welfare.Cards.GoodSignItem day)
    {
        // Clicks at a screen position and calls no handler directly, so the hit test decides
        // whether the reward or the day below it receives the tap.
        Engine.UI.Layout.RectTransform icon = day.Reward!.sceneObject!.GetComponent<Engine.UI.Layout.RectTransform>()!;
        Engine.Rendering.RectF at = Engine.UI.Layout.RectTransformUtility.ScreenBounds(icon);
        Click(new System.Numerics.Vector2(at.X + at.Width / 2, at.Y + at.Height / 2));
    }

    /// <summary>
    /// Notes which of the two tip calls was made and for which item, so "booty 1002" also proves
    /// that the plain item tip was not used.
    /// </summary>
    private sealed class Tips(List<string> calls) : Client.UI.Common.Reward.IRewardItemTips
    {
        public void ShowBootyTips(Client.UI.Common.Reward.BootyBaseShowData data, int yOffset, bool activeCloseBtn, bool activeLock, bool isShowNum) =>
            calls.Add("booty " + data.ItemId);

        public void ShowItemTips(uint itemId, int yOffset, bool activeCloseBtn, int count) => calls.Add("item " + itemId);
    }

    [Fact]
    public void The_base_day_cell_claims_any_day_it_is_tapped_on_and_marks_a_claimed_reached_day()
    {
        WeekCard(true, 1);
        var ui = OpenGoodSign();
        Transform layout = ui.sceneObject!.Transform.Find("AnimationLayout/ItemLayout")!;
        var cells = new List<Client.Features.Welfare.Cards.GoodSignItem>();
        foreach (string slot in new[] { "m_itemOne", "m_itemThree" })
        {
            // Takes the slot from a newly built template, because the slots of the open window
            // already have their own cells attached.
            GameObject copy = ContentTemplates.Load("GoodSignUI")().Transform.Find("AnimationLayout/ItemLayout/" + slot)!.GameObject;
            copy.Transform.SetParent(layout, false);
            cells.Add(ui.CreateWidget<Client.Features.Welfare.Cards.GoodSignItem>(copy)!);
        }
        // The new cells are given the entries of the window's own items for days 1 and 3, so they
        // show the same data through the GoodSignItem class alone.
        cells[0].InitItem(ui.Items[0].Entry, _data);
        cells[1].InitItem(ui.Items[2].Entry, _data);
        // Day 1 is reached, bought and claimed: the claimed mark, no dot, its first reward greyed.
        Assert.Equal((true, true, false, false), (cells[0].IsGet, cells[0].SelectShown, cells[0].HighlightShown, cells[0].RedShown));
        // Day 3 is optional, and no reward was chosen for it when the data was filled.
        Assert.Equal((true, false), (cells[1].IsOptional, cells[1].IsSelect));
        // Without the derived cell's choice step, the tap on the optional day claims it; the server refuses it.
        cells[1].OnClickGetBtn();
        Assert.Equal("LuckyWeekCardAwardReq 3", Sent[^1]);
        // A single check without load rounds is made here; together with the request above it
        // shows that the tap took the claiming path.
        Assert.Null(Window<Client.Features.Welfare.Cards.GoodSignSelectUI>());
    }

    /// <summary>
    /// An empty window that only gives a page widget something to live in.
    /// </summary>
    private sealed class PageHostUI : UIWindow
    {
    }

    /// <summary>
    /// Registers a template for the host, shows it and creates the page on the host's own
    /// transform. Callers read the page straight after this returns, without the load rounds that
    /// Open runs.
    /// </summary>
    private T HostPage<T>() where T : UIWindowWidget, new()
    {
        WindowTemplate("PageHostUI");
        UIWindow host = UI.ShowWindow<PageHostUI>()!;
        return host.CreateWidgetByType<T>(host.sceneObject!.Transform)!;
    }

    [Fact]
    public void The_festival_login_page_lists_claimable_rows_first_claimed_last_and_claims_only_a_claimable_row()
    {
        // Activity 8 is opened with an end time of 1090, 90 seconds after the fixed clock, which
        // gives the countdown text checked below.
        _open.Open.Add(8);
        _open.Entries[8] = new CSActivityOpenEntry { ActivityType = 8, OpenTime = 0, EndTime = 1090 };
        var cfg = new CSNotifyFestivalSignActCfg { ConfigCnt = 4 };
        // The days are sent unsorted, and row i gets i + 1 awards, so a row's award count tells
        // which configuration entry it came from.
        uint[] days = [5, 1, 3, 7];
        for (int i = 0; i < 4; i++)
            cfg.ConfigList[i] = new CSFestivalSignActCfgEntry { Days = days[i], Title = "登录" + days[i] + "天", BootyAwardList = Awards(i + 1) };
        _data.UpdtaFestivalSignActCfg(cfg);
        // Three states for four configured days. The numbers mean the same as for the funds: 2 is
        // claimable, 3 is not done and 1 is claimed.
        var data = new CSNotifyFestivalSignActData { GiftCnt = 3 };
        data.FestivalSignActGiftList[0] = new CSFestivalSignActGiftEntry { Days = 5, State = 2 };
        data.FestivalSignActGiftList[1] = new CSFestivalSignActGiftEntry { Days = 1, State = 3 };
        data.FestivalSignActGiftList[2] = new CSFestivalSignActGiftEntry { Days = 3, State = 1 };
        _data.UpdtaFestivalSignActData(data);
        var page = HostPage<ContinuouLoginUI>();
        // Day 7 has no state: not yet reachable.
        Assert.Equal([5u, 1u, 7u, 3u], page.Rows.Select(r => r.Days));
        Assert.Equal(["Claim", "Not done", "Not done"], page.Rows.Take(3).Select(r => r.GetText));
        Assert.Equal((false, true), (page.Rows[3].GetShown, page.Rows[3].AwardedShown));
        Assert.Equal("登录5天", page.Rows[0].TitleText);
        // Day 5 was the first configuration entry, so it carries one award.
        Assert.Equal(1, page.Rows[0].AwardCount);
        Assert.Equal("Time left: 0d 00h 01m 30s", page.TimeText);
        Assert.True(page.TimerRunning);
        // The two rows that are not done are tapped first, so the one request in Sent can only
        // come from day 5.
        page.Rows[1].OnClickGetBtn();
        page.Rows[2].OnClickGetBtn();
        page.Rows[0].OnClickGetBtn();
        Assert.Equal(["SendFestivalActSignReq 5"], Sent);
    }

    /// <summary>
    /// Sets up two tiers, 30 with days 1 to 3 and 60 with day 1. Only day 2 of tier 30 has a
    /// cumulative award. The charged pairs are a day and the amount paid on it, while the taken
    /// pairs are a day and the tier whose daily award was claimed. The configuration is pushed
    /// before the two state messages.
    /// </summary>
    private void LianXu(byte openNext, (int Day, int Diamond)[] charged, (int Day, int Diamond)[] dailyTaken)
    {
        var cfg = new CSNotifyLianXuChargeActCfg { CfgCnt = 4, EndTime = 1090 };
        cfg.LianXuChargeActCfgList[0] = new CSLianXuChargeActCfgEntry { Diamond = 30, DayIdx = 1, DangweiDesc = "第1天", BootyAwardList = Awards(1) };
        cfg.LianXuChargeActCfgList[1] = new CSLianXuChargeActCfgEntry { Diamond = 30, DayIdx = 2, DangweiDesc = "第2天", BootyAwardList = Awards(1), DaysBootyAwardList = Awards(2) };
        cfg.LianXuChargeActCfgList[2] = new CSLianXuChargeActCfgEntry { Diamond = 30, DayIdx = 3, DangweiDesc = "第3天", BootyAwardList = Awards(1) };
        cfg.LianXuChargeActCfgList[3] = new CSLianXuChargeActCfgEntry { Diamond = 60, DayIdx = 1, DangweiDesc = "第1天", BootyAwardList = Awards(1) };
        _data.UpdataLianXuChargeCfg(cfg);
        var data = new CSNotifyLianXuChargeActData { IsOpenNextCharge = openNext, DailyChargeRecordCnt = charged.Length };
        for (int i = 0; i < charged.Length; i++)
            data.DailyChargeRecordList[i] = new CSDailyChargeRecordEntry { Day = charged[i].Day, Diamond = charged[i].Diamond };
        _data.UpdataLianXuChargeData(data);
        var awards = new CSNotifyLianXuChargeAwardData { DailyAwardRecordCnt = dailyTaken.Length };
        for (int i = 0; i < dailyTaken.Length; i++)
            awards.DailyChargeAwardRecordList[i] = new CSDailyChargeAwardRecordEntry { Day = dailyTaken[i].Day, Diamond = dailyTaken[i].Diamond };
        _data.UpdataLianXuChargeAwardData(awards);
    }

    [Fact]
    public void The_continuous_charge_page_has_a_tab_per_tier_and_orders_a_tier_s_rows_by_their_state()
    {
        // For tier 30, day 1 was paid with 60 and is already taken, day 2 was paid with exactly 30
        // and is claimable, and day 3 has no record.
        LianXu(0, [(1, 60), (2, 30)], [(1, 30)]);
        var ui = HostPage<Client.Features.Welfare.Charge.LianXuChargeUI>();
        // The last tier in first-occurrence order is shown first.
        Assert.Equal(60, ui.Pages!.CurrentChildID);
        // Pages are keyed by the tier's amount and not by their position.
        ui.Pages.SwichPage(30);
        var page = ui.Pages.GetChildPage<Client.Features.Welfare.Charge.LianXuChargeUIPage>()!;
        Assert.Equal(30, page.Tier);
        // The cumulative award of 2 days is reached; day 2 claimable; day 3 not open; day 1 taken.
        Assert.Equal(["1_2", "3_2", "4_3", "5_1"], page.SortedRows.Select(r => r.RowName));
        // Row names are a rank by state followed by the day: 1 for the reached cumulative award, 3
        // for claimable, 4 for not open and 5 for taken. The cumulative row for 2 days therefore
        // leads as "1_2".
        var total = page.SortedRows[0];
        // Progress of a cumulative row counts days, 2 of 2, while a daily row counts the amount
        // paid, such as 0 of 30.
        Assert.Equal(("2 days in all", "2/2", 2), (total.TitleText, total.ProgressText, total.AwardCount));
        Assert.Equal(("Not open", "0/30"), (page.SortedRows[2].ButtonText, page.SortedRows[2].ProgressText));
        Assert.True(page.SortedRows[3].AwardedShown);
        Assert.True(ui.TimerRunning);
        // The row that is not open is tapped first and must send nothing. In the requests the
        // first value is True for a daily row and False for the cumulative one.
        page.SortedRows[2].OnClickGetBtn();
        page.SortedRows[1].OnClickGetBtn();
        total.OnClickGetBtn();
        Assert.Equal(["LianXuAwardReq True,2,30", "LianXuAwardReq False,2,30"], Sent);
    }

    /// <summary>A daily row without a server description is titled by the tier's text row in the session's language;
    /// one with a description shows it as sent.</summary>
    [Theory]
    [InlineData("", "Top up 30 a day")]
    [InlineData("第1天", "第1天")]
    public void A_daily_continuous_charge_row_without_a_description_is_titled_from_the_text_table(string desc, string title)
    {
        // One tier with one day and no cumulative award, so the page has exactly one row, which
        // Single relies on.
        var cfg = new CSNotifyLianXuChargeActCfg { CfgCnt = 1, EndTime = 1090 };
        cfg.LianXuChargeActCfgList[0] = new CSLianXuChargeActCfgEntry { Diamond = 30, DayIdx = 1, DangweiDesc = desc, BootyAwardList = Awards(1) };
        _data.UpdataLianXuChargeCfg(cfg);
        // Both state messages are pushed empty, which stands for a player who has paid and claimed
        // nothing.
        _data.UpdataLianXuChargeData(new CSNotifyLianXuChargeActData());
        _data.UpdataLianXuChargeAwardData(new CSNotifyLianXuChargeAwardData());
        var ui = HostPage<Client.Features.Welfare.Charge.LianXuChargeUI>();
        var page = ui.Pages!.GetChildPage<Client.Features.Welfare.Charge.LianXuChargeUIPage>()!;
        Assert.Equal(title, page.SortedRows.Single().TitleText);
    }

    [Fact]
    public void A_continuous_charge_day_not_begun_is_greyed_and_its_tap_says_so_and_sends_nothing()
    {
        var tips = new Client.Tests.Framework.Util.RecordingTips();
        Client.Framework.Util.ClientServices.Tips = tips;
        LianXu(0, [(1, 60), (2, 30)], [(1, 30)]);
        var ui = HostPage<Client.Features.Welfare.Charge.LianXuChargeUI>();
        ui.Pages!.SwichPage(30);
        var page = ui.Pages.GetChildPage<Client.Features.Welfare.Charge.LianXuChargeUIPage>()!;
        // Picks the row of day 3 by its rank and day; its name changes if the state does, and
        // Single then fails.
        var day3 = page.SortedRows.Single(r => r.RowName == "4_3");
        Assert.Equal("Not open", day3.ButtonText);
        // Presses the button component found in the layout, since a greyed button must still
        // answer the tap with a tip.
        day3.sceneObject!.Transform.Find("BtnNode/m_btnGet")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(["This day has not begun yet"], tips.Shown);
        Assert.Empty(Sent);
        // Stays empty as well, so a day that has not begun does not lead to the quick-buy window
        // either.
        Assert.Empty(_events);
    }

    [Fact]
    public void With_the_next_day_open_a_day_below_the_tier_has_passed_and_an_open_day_below_it_leads_to_charging()
    {
        // The next day is open now. Day 1 was paid with 60 and nothing is taken, so it can be
        // claimed; day 2 stopped at 10 of 30 and has passed; day 3 has no payment yet and can
        // still be charged.
        LianXu(1, [(1, 60), (2, 10)], []);
        var ui = HostPage<Client.Features.Welfare.Charge.LianXuChargeUI>();
        ui.Pages!.SwichPage(30);
        var page = ui.Pages.GetChildPage<Client.Features.Welfare.Charge.LianXuChargeUIPage>()!;
        // The cumulative row is left out because it stands for 2 days and would clash with the
        // daily row of day 2 as a dictionary key.
        var byDay = page.SortedRows.Where(r => !r.IsTotal).ToDictionary(r => r.Day);
        Assert.Equal("Expired", byDay[2].ButtonText);
        Assert.Equal("Top up", byDay[3].ButtonText);
        Assert.Equal("Claim", byDay[1].ButtonText);
        // A tap on a day that still lacks payment raises the shop event and sends no award
        // request.
        byDay[3].OnClickGetBtn();
        Assert.Equal(["ShowQuickBuyUI"], _events);
        Assert.Empty(Sent);
    }
}
