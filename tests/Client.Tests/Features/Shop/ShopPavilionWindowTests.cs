/*
 * Opens the shop, quick-buy, drop-rate and advert windows over their templates and compares what
 * their pages and cells expose with the data fed in; the ShopRules helpers are checked on plain
 * values. The constructor registers the templates, which has to happen before a window is shown.
 * Mystical, QuickItems, RefreshCost and TimedMystical play the server: they fill protocol records
 * and pass them to the static ShopDataMgr, from which the windows take their content. Tests then
 * switch tabs by shop type (1 directed buy, 7 mystical), and use Tick and CompleteAsync to move
 * time and pending loads forward.
 */
using Client.Features.Shop.AdPlatform;
using Client.Features.Shop.Page;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Session.Modules;
using Client.Tests.UI.Common.Reward;
using Client.Tests.Support;
using Client.Tests.UI.Common;

namespace Client.Tests.Features.Shop;

/// <summary>The treasure pavilion's tabs, rows and refresh button and the advert task window, over their shipped templates.</summary>
public sealed class ShopPavilionWindowTests : RewardTest
{
    public ShopPavilionWindowTests()
    {
        // Windows and the items nested in them are looked up by "UI/" plus the name, so a test
        // that opens a window with a new kind of cell needs that cell's template in this list too.
        foreach (string name in new[] { "ShopUI", "StoreTabItem", "ShopDirectedBuyPage", "ShopMysticalPage", "ShopUIItemGroup", "ShopMarketUIItem", "ShopUIItem",
                     "CurrencyDisplayBlock", "AdPlatformUI", "ItemAdInstance", "ItemAdProgress", "RewardItemEx", "ShopChanceUI", "QuickBuyUI", "QuickBuyUIGold",
                     "ShopGroupDiamondItem", "ShopDiamondUIItem", "ShopGroupGoldItem", "ShopGoldUIItem", "NotEnoughConfirmUI", "ConfirmUIGoldItem" })
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
    }

    /// <summary>
    /// Pairs of entry count and expected rows, rounding up: 7 entries need 3 rows, the last holding
    /// one, while 9 fill 3 rows exactly and 0 need none.
    /// </summary>
    public static readonly TheoryData<int, int> Rows = new() { { 0, 0 }, { 1, 1 }, { 3, 1 }, { 7, 3 }, { 9, 3 } };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Entries_fill_rows_of_three(int count, int rows) => Assert.Equal(rows, ShopRules.RowCount(count, 3));

    /// <summary>
    /// Tab 1 leads to 7, and 7 leads back to 1. The value 0, which is neither tab, also leads to 1.
    /// </summary>
    [Theory]
    [InlineData(1, 7)]
    [InlineData(7, 1)]
    [InlineData(0, 1)]
    public void A_tab_switch_turns_to_the_other_tab(int from, int to) => Assert.Equal((byte)to, ShopRules.OtherShopTab((byte)from));

    /// <summary>
    /// Feeds a mystical list of count items, of which the first rareUnbought are rare. IsBuy is
    /// left unset, so the rare ones count as unbought. It can be called again while the window is
    /// open, and the open page then follows the new list.
    /// </summary>
    private static void Mystical(int count, int rareUnbought)
    {
        var pkg = new CSPkg();
        // The message number picks which member of the body is created; GetShopItemRes can be
        // filled only after this call.
        pkg.Body.create(4315);
        CSGetShopItemRes res = pkg.Body.GetShopItemRes!;
        res.ShopType = 7;
        // The count, not the length of the list, tells the reader how many entries are valid, so
        // it has to match the loop below.
        res.ShopItemCount = count;
        for (int i = 0; i < count; i++)
            res.ShopItemList[i] = new CSOneShopItemData { ShopID = (uint)(100 + i), ItemID = 2001, CurrencyType = 3, CurrencyNum = 10, IsRare = (byte)(i < rareUnbought ? 1 : 0) };
        ShopDataMgr.Instance.UpdateShopItemData(pkg.Body.GetShopItemRes!);
    }

    private static void QuickItems(params uint[] items)
    {
        var cfg = new CSQuickBuyConfigNotify { CfgNum = (uint)items.Length };
        for (int i = 0; i < items.Length; i++)
            cfg.ConfigList[i] = new CSQuickBuyConfigEntry { ItemID = items[i], limitCnt = 5, CurrencyType = 3, CurrencyNum = 5 };
        // The same record goes through both steps, the update of the stored configuration and then
        // its handling, and the directed-buy page shows one cell per item given here.
        ShopDataMgr.Instance.UpdateQuickBuyCfg(cfg);
        ShopDataMgr.Instance.HandleQuickBuyCfg(cfg);
    }

    [Fact]
    public void The_pavilion_opens_on_the_directed_buy_tab_and_the_mystical_tab_shows_rows_and_the_refresh_button()
    {
        Mystical(7, 0);
        QuickItems(2001, 2003, 2004, 2005);
        ShopUI ui = UI.ShowWindow<ShopUI>()!;
        Assert.Equal((byte)1, ui.CurType);
        Assert.False(ui.RefreshShown);
        ShopDirectedBuyPage directed = ui.Pages!.GetChildPage<ShopDirectedBuyPage>()!;
        // Four quick-buy items make two rows. A row keeps its three cells and hides the spare
        // ones, so the second row shows only the fourth item.
        Assert.Equal(2, directed.Rows.Count);
        Assert.Equal([true, false, false], directed.Rows[1].Cells.Select(static c => c.Visible));

        ui.Pages.SwichPage(7);
        Assert.Equal((byte)7, ui.CurType);
        Assert.True(ui.RefreshShown);
        ShopMysticalPage mystical = ui.Pages.GetChildPage<ShopMysticalPage>()!;
        Assert.Equal(3, mystical.Rows.Count);
        Assert.Equal([true, false, false], mystical.Rows[2].Cells.Select(static c => c.Visible));

        // Going back to tab 1 checks that the refresh button is hidden again by the switch itself,
        // not just absent when the window first opens.
        ui.Pages.SwichPage(1);
        Assert.False(ui.RefreshShown);
    }

    [Fact]
    public void A_new_mystical_list_rebuilds_the_page_and_an_empty_one_gives_no_rows()
    {
        Mystical(4, 0);
        QuickItems(2001);
        ShopUI ui = UI.ShowWindow<ShopUI>()!;
        ui.Pages!.SwichPage(7);
        // The page is fetched once and read again after the second list arrives, so the update has
        // to rebuild this same object: 4 items give 2 rows, then 0 items give none.
        ShopMysticalPage page = ui.Pages.GetChildPage<ShopMysticalPage>()!;
        Assert.Equal(2, page.Rows.Count);
        Mystical(0, 0);
        Assert.Empty(page.Rows);
    }

    [Theory]
    [InlineData(3, 1, true)]
    [InlineData(3, 0, false)]
    public void A_refresh_asks_first_only_while_a_precious_item_is_unbought(int count, int rare, bool asks)
    {
        Mystical(count, rare);
        // The list is read back from the manager by shop type 7, so the rule is tested on stored
        // data as the window would see it, not on the packet.
        Assert.Equal(asks, ShopRules.HasUnboughtRare(ShopDataMgr.Instance.GetShopItemDataByShoptype(7)!));
    }

    /// <summary>
    /// Sends the notice of the next refresh cost for shop type 7. Currency 0 with price 0 is how
    /// these tests say that no refresh is left.
    /// </summary>
    private static void RefreshCost(uint currency, uint price)
    {
        var pkg = new CSPkg();
        pkg.Body.create(4322);
        (pkg.Body.ShopRefreshItemNumNotify!.ShopType, pkg.Body.ShopRefreshItemNumNotify.NextMoneyType, pkg.Body.ShopRefreshItemNumNotify.NextMoney) = (7, currency, price);
        ShopDataMgr.Instance.NotifyShopRefreshItemNum(pkg.Body.ShopRefreshItemNumNotify!);
    }

    [Fact]
    public void The_refresh_button_shows_the_next_cost_in_its_currency_and_greys_when_none_is_left()
    {
        Mystical(3, 0);
        QuickItems(2001);
        ShopUI ui = UI.ShowWindow<ShopUI>()!;
        ui.Pages!.SwichPage(7);
        RefreshCost(3, 50);
        // The diamond's icon, as the currency table names it.
        const string diamond = "icon_diamond";
        Assert.Equal(("50", diamond, true), (ui.RefreshCostText, ui.RefreshCostIcon, ui.RefreshEnabled));
        // With currency 0 there is no icon to look up, so the icon is null and the button is
        // disabled, yet the text still shows "0".
        RefreshCost(0, 0);
        Assert.Equal(("0", null, false), (ui.RefreshCostText, ui.RefreshCostIcon, ui.RefreshEnabled));
        // A later notice with a real cost has to bring back both the icon and the enabled state; a
        // button that only ever greyed out would fail here.
        RefreshCost(3, 20);
        Assert.Equal(("20", diamond, true), (ui.RefreshCostText, ui.RefreshCostIcon, ui.RefreshEnabled));
    }

    [Fact]
    public void The_advert_task_window_shows_a_cell_per_sub_type_and_tier_and_the_slider()
    {
        AdPlatformDataMgr data = AdPlatformDataMgr.Instance;
        var subs = new CSNotifyAdVideoWatchAwardCfg { CfgNum = 2 };
        subs.CfgList[0] = new CSAdVideoWatchAwardCfgEntry { AdSubType = 1, WatchCD = 60, DailyWatchNum = 5 };
        subs.CfgList[0].BootyAwardList.AwardItemCnt = 1;
        subs.CfgList[0].BootyAwardList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = 2001, AwardItemCnt = 2 };
        // The second sub-type has no award items, yet it still gets its own cell: the window makes
        // one per configured entry.
        subs.CfgList[1] = new CSAdVideoWatchAwardCfgEntry { AdSubType = 2, WatchCD = 60, DailyWatchNum = 5 };
        data.UpdateAdPlatConfig(subs);
        var tiers = new CSNotifyAdVideoProgressAwardCfg { CfgNum = 3 };
        for (int i = 0; i < 3; i++)
        {
            // Gives the tiers 5, 10 and 20, which are unevenly spaced so that the slider's
            // arithmetic can be told apart from a plain share of the last tier.
            tiers.CfgList[i] = new CSAdVideoProgressAwardCfgEntry { Progress = (uint)(5 * (1 << i)) };
            tiers.CfgList[i].BootyAwardList.AwardItemCnt = 1;
            tiers.CfgList[i].BootyAwardList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = 2001, AwardItemCnt = 1 };
        }
        data.UpdateAdPlaAwardProConfig(tiers);
        data.UpdateAdPlaData(new CSNotifyAdVideoData { Progress = 7 });
        AdPlatformUI ui = UI.ShowWindow<AdPlatformUI>()!;
        ui.Init();
        Assert.Equal([1, 2], ui.Instances.Select(static i => (int)i.SubType));
        Assert.Single(ui.Instances[0].Rewards);
        Assert.Equal([5u, 10u, 20u], ui.Progresses.Select(static p => p.Progress));
        Assert.Equal("7", ui.ProgressText);
        // Each tier takes an equal third of the bar. Progress 7 has passed tier 5 and is 2 of the
        // 5 steps towards tier 10, so the value is (1 + 0.4) / 3, about 0.4667; a plain 7 / 20
        // would give 0.35.
        Assert.Equal((1 + 2f / 5) / 3, ui.SliderValue, 4);
        // The data manager is a static instance that the window reads from, so the role is logged
        // out only after the last assertion.
        data.OnRoleLogout();
    }

    // The progress bar shows the day's advert progress, which only the server moves: a finger on it changes nothing,
    // so it is no control.
    [Fact]
    public void The_advert_task_windows_progress_bar_takes_no_finger()
    {
        AdPlatformUI ui = UI.ShowWindow<AdPlatformUI>()!;
        Assert.False(ui.FindChildComponent<Engine.UI.Controls.Slider>("bkg/m_sliderProgress")!.Interactable);
    }

    /// <summary>
    /// In these literals "\\n" is two characters, a backslash and an n, as the text table holds it,
    /// while "\n" is one real line break. Two written breaks in a row stay two, which keeps the
    /// blank line.
    /// </summary>
    [Theory]
    [InlineData("a 40%\\nb 60%", "a 40%\nb 60%")]
    [InlineData("one\\n\\ntwo", "one\n\ntwo")]
    [InlineData("no break", "no break")]
    public void A_drop_text_turns_each_written_backslash_n_into_a_line_break(string written, string shown) =>
        Assert.Equal(shown, ShopRules.DropText(written));

    [Fact]
    public void The_drop_rate_window_shows_the_box_name_and_its_drop_text_in_lines()
    {
        TextRows((26230101, 0, "黄金宝箱", "黄金宝箱"), (26230103, 0, "甲 40%\\n乙 60%", "甲 40%\\n乙 60%"));
        ShopChanceUI ui = UI.ShowWindow<ShopChanceUI>()!;
        // Name and DropTextID are ids of the text rows above, not texts: the window looks both up,
        // and only then are the written breaks in the drop text turned into lines.
        ui.Init(new Client.Features.Shop.BuyBoxConfig { BoxID = 101, BoxType = 1, Name = 26230101, DropTextID = 26230103 });
        Assert.Equal(("黄金宝箱", "甲 40%\n乙 60%"), (ui.NameText, ui.ContentText));
    }

    [Fact]
    public void With_the_idle_reward_closed_the_gold_window_offers_no_advert()
    {
        // States the precondition: the idle reward's button is closed in this set-up. Were it
        // open, the assertion on the advert below would say nothing about the closed case.
        Assert.False(Client.BattleSession.Tour.GuaJiDataMgr.Instance.GetGuaJiBtnIsOpen());
        QuickBuyUIGold ui = UI.ShowWindow<QuickBuyUIGold>()!;
        Assert.False(ui.AdOffered);
    }

    [Fact]
    public void The_diamond_window_lists_the_diamond_goods_and_reports_its_opening_and_closing()
    {
        int shown = 0, closed = 0;
        // Both listeners are added before the window is shown, because the opening event is
        // already counted by the first assertion, with no tick in between.
        Client.Framework.Events.GameEvent.AddListener(Client.Framework.Events.IShopUI_Event.OnQuickBuyUIShow, () => shown++);
        Client.Framework.Events.GameEvent.AddListener(Client.Framework.Events.IShopUI_Event.OnQuickBuyUIClose, () => closed++);
        QuickBuyUI ui = UI.ShowWindow<QuickBuyUI>()!;
        Assert.Equal(ShopDataMgr.Instance.GetCurDiamondGoodsDatas().Count, ui.Cells.Count);
        Assert.Equal((1, 0), (shown, closed));
        ui.Close();
        // A frame passes after Close before the closing event is checked. The opening count must
        // stay 1, so closing may not report a second opening.
        Tick();
        Assert.Equal((1, 1), (shown, closed));
    }

    /// <summary>The recommended pack's tag sits in its card's corner clear of the pack's name ("一车元宝" was half hidden
    /// under "推荐").</summary>
    [Theory]
    [InlineData("一车元宝", "推荐")]
    [InlineData("Cart of Ingots", "Best")]
    public void A_recommended_pack_s_tag_leaves_its_name_readable(string name, string tag)
    {
        QuickBuyUI ui = UI.ShowWindow<QuickBuyUI>()!;
        ShopGroupDiamondItem cell = ui.CreateWidgetByType<ShopGroupDiamondItem>(ui.sceneObject!.Transform)!;
        Engine.UI.Text.Label label = cell.sceneObject!.Transform.Find("m_btnItem/m_textName")!.GameObject.GetComponent<Engine.UI.Text.Label>()!;
        label.Text = name;
        cell.SetTipsText(tag);
        // The layout has to run after both texts are set; bounds and preferred sizes read earlier
        // would not belong to the new texts.
        Tick();
        Engine.Rendering.RectF Of(string path) =>
            Engine.UI.Layout.RectTransformUtility.ScreenBounds(cell.sceneObject!.Transform.Find(path)!.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
        Engine.Rendering.RectF box = Of("m_btnItem/m_textName"), badge = Of("m_btnItem/m_goTips"), card = Of("m_btnItem");
        // The preferred size and the screen bounds are in different units, and this factor turns
        // the first into the second. If the box measures 300 on screen the scale is 2, so a
        // preferred width of 100 covers 200.
        float scale = box.Width / 150;
        float w = MathF.Min(label.PreferredWidth * scale, box.Width), h = label.PreferredHeight * scale;
        // The name's box is wider than a short name, so the tag is compared with the area of the
        // letters, taken as centred in the box. With a box 300 wide and letters 200 wide, 50 stay
        // free on each side. A name wider than its box is cut to the box's width above.
        var letters = new Engine.Rendering.RectF(box.X + (box.Width - w) / 2, box.Y + (box.Height - h) / 2, w, h);
        // Two rectangles overlap only if they do so on both axes; the strict comparisons let edges
        // that just touch pass.
        bool overlap = letters.X < badge.X + badge.Width && badge.X < letters.X + letters.Width && letters.Y < badge.Y + badge.Height && badge.Y < letters.Y + letters.Height;
        Assert.False(overlap, $"the tag {badge} covers the name's letters {letters}");
        // Moving the tag out of the card would also clear the name, so this holds it inside at its
        // smallest Y and at its right edge, with half a unit allowed for rounding.
        Assert.True(badge.Y >= card.Y - 0.5f && badge.X + badge.Width <= card.X + card.Width + 0.5f, $"the tag {badge} leaves its card {card}");
    }

    /// <summary>A pack's first-purchase line shows whole, its number too ("First purchase bonus" lost its "980" at the
    /// card's edge), between the diamonds and the price.</summary>
    [Theory]
    [InlineData("首次购买赠送 980")]
    [InlineData("First purchase bonus 980")]
    public void A_pack_s_first_purchase_line_shows_whole_between_its_diamonds_and_its_price(string line)
    {
        QuickBuyUI ui = UI.ShowWindow<QuickBuyUI>()!;
        ShopGroupDiamondItem cell = ui.CreateWidgetByType<ShopGroupDiamondItem>(ui.sceneObject!.Transform)!;
        Engine.UI.Text.Label Text(string path) => cell.sceneObject!.Transform.Find(path)!.GameObject.GetComponent<Engine.UI.Text.Label>()!;
        Engine.UI.Text.Label first = Text("m_btnItem/m_goFirst/m_textFirst");
        first.Text = line;
        // The line's parent is switched on by hand, since this cell was created without goods, and
        // before the tick, so that the layout includes it.
        cell.sceneObject!.Transform.Find("m_btnItem/m_goFirst")!.GameObject.SetActive(true);
        Tick();
        Engine.Rendering.RectF Of(string path) =>
            Engine.UI.Layout.RectTransformUtility.ScreenBounds(cell.sceneObject!.Transform.Find(path)!.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
        Engine.Rendering.RectF box = Of("m_btnItem/m_goFirst/m_textFirst"), card = Of("m_btnItem");
        float scale = box.Width / 150;
        // The height the text asks for, brought to screen units, has to fit its box; a line that
        // needs more height than the box offers would lose its end, where the number stands.
        Assert.True(first.PreferredHeight * scale <= box.Height + 0.5f, $"'{line}' needs {first.PreferredHeight * scale} of its {box}");
        Assert.True(box.X >= card.X - 0.5f && box.X + box.Width <= card.X + card.Width + 0.5f, $"the line {box} leaves its card {card}");
        foreach (string other in new[] { "m_btnItem/m_textNum", "m_btnItem/m_textPrice" })
        {
            Engine.Rendering.RectF o = Of(other);
            // Only the vertical extent is compared, so the line may not share a height with the
            // diamonds or the price even if they stand side by side. The half unit lets neighbours
            // touch.
            Assert.False(box.Y < o.Y + o.Height - 0.5f && o.Y < box.Y + box.Height - 0.5f, $"the line {box} lies over {other} {o}");
        }
    }

    /// <summary>
    /// Kinds 1 and 2 share a sound, and kind 4 gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, 265u)]
    [InlineData(2, 265u)]
    [InlineData(3, 267u)]
    [InlineData(4, 0u)]
    public void Each_box_kind_opens_with_its_sound(int boxType, uint sound) => Assert.Equal(sound, ShopRules.OpenSound(boxType));

    /// <summary>
    /// The offer ends at 1000 + 600 = 1600. At 1500 there are 100 seconds left, at 1600 none, and
    /// at 1700 the result is -100: it is not held at zero, so a caller can see how long ago the
    /// offer ended.
    /// </summary>
    [Theory]
    [InlineData(1000u, 600u, 1500, 100)]
    [InlineData(1000u, 600u, 1600, 0)]
    [InlineData(1000u, 600u, 1700, -100)]
    public void An_offer_ends_at_its_refresh_time_plus_its_duration(uint refresh, uint duration, int now, int left) =>
        Assert.Equal(left, ShopRules.OfferSecondsLeft(refresh, duration, now));

    /// <summary>A mystical list of three items: the first ends 3605 s from now, the second has no end, the third ends but is bought.</summary>
    private static void TimedMystical()
    {
        var pkg = new CSPkg();
        pkg.Body.create(4315);
        CSGetShopItemRes res = pkg.Body.GetShopItemRes!;
        res.ShopType = 7;
        res.ShopItemCount = 3;
        // The server clock is set before it is read, so that now and the countdown worked out by
        // the cells start from the same time.
        Client.Framework.Time.TimeUtil.SetServerTime(1_000_000, 0);
        uint now = (uint)Client.Framework.Time.TimeUtil.GetServerSeconds();
        // The refresh time lies 100 seconds in the past: now - 100 + 3705 is now + 3605. A cell
        // that counted the duration from now on would show 3705 instead.
        res.ShopItemList[0] = new CSOneShopItemData { ShopID = 100, ItemID = 2001, CurrencyType = 3, CurrencyNum = 10, RefreshTime = now - 100, DurationTime = 3705 };
        res.ShopItemList[1] = new CSOneShopItemData { ShopID = 101, ItemID = 2001, CurrencyType = 3, CurrencyNum = 10 };
        // This offer has 60 seconds to run, so being bought is the only reason for its countdown
        // to go.
        res.ShopItemList[2] = new CSOneShopItemData { ShopID = 102, ItemID = 2001, CurrencyType = 3, CurrencyNum = 10, RefreshTime = now, DurationTime = 60, IsBuy = 1 };
        ShopDataMgr.Instance.UpdateShopItemData(pkg.Body.GetShopItemRes!);
    }

    [Fact]
    public void A_mystical_offer_counts_down_each_second_and_an_offer_without_an_end_or_bought_shows_none()
    {
        Table("GoodsConfig", new[] { Client.Tests.Session.Items.ItemRows.Goods(2001) });
        TimedMystical();
        QuickItems(2001);
        ShopUI ui = UI.ShowWindow<ShopUI>()!;
        ui.Pages!.SwichPage(7);
        ShopUIItem[] cells = [.. ui.Pages.GetChildPage<ShopMysticalPage>()!.Rows[0].Cells];
        // Before the first tick the bought offer still shows its countdown, as it has an end time;
        // only the item without an end starts with none.
        Assert.Equal([true, false, true], cells.Select(static c => c.CountdownShown));
        Assert.Equal(3605, cells[0].FreshTime);
        // One second of game time: the first tick shows the time left (hours, minutes and seconds above an hour).
        Tick(1.1f, 1.1f);
        Assert.Equal("01:00:05", cells[0].CountdownText);
        // The two ticks add up to 2.15 seconds and so pass a full second exactly twice. The first
        // shows the starting value, 3605 seconds, and the second shows one less.
        Tick(1.05f, 1.05f);
        Assert.Equal("01:00:04", cells[0].CountdownText);
        // A bought offer's countdown goes at its first tick.
        Assert.Equal([true, false, false], cells.Select(static c => c.CountdownShown));
    }

    /// <summary>
    /// Stands in for the tips windows and notes the item id of each request in call order,
    /// whichever kind of tips is asked for. It reports no window as open.
    /// </summary>
    private sealed class RecordingTips : Client.Features.Items.IItemTipsWindows
    {
        public List<uint> Opened { get; } = [];

        public bool IsWindowOpen(string typeName) => false;

        public void ShowPetTips(uint petId, Client.Session.Items.GoodsInfo info) => Opened.Add(info.ItemID);

        public void ShowFashionTips(Client.Session.Items.GoodsInfo info) => Opened.Add(info.ItemID);

        public void ShowPropTips(Client.Session.Items.GoodsInfo info, Client.Features.Items.PropTipsSettings s) => Opened.Add(info.ItemID);

        public void ShowEquipTips(Client.Session.Items.GoodsInfo info, Client.Features.Items.EquipTipsSettings s) => Opened.Add(info.ItemID);
    }

    [Fact]
    public void A_tap_on_a_cells_icon_shows_its_items_tips_and_opens_no_purchase()
    {
        var tips = new RecordingTips();
        // The replacement is registered before the shop opens and before a tap, so the tap's
        // request reaches the recorder and no real tips window is involved.
        Client.Framework.Install.ServiceRegistry.Running.Override<Client.Features.Items.IItemTipsWindows>(tips);
        Table("GoodsConfig", new[] { Client.Tests.Session.Items.ItemRows.Goods(2001), Client.Tests.Session.Items.ItemRows.Goods(2003) });
        Mystical(1, 0);
        QuickItems(2003);
        ShopUI ui = UI.ShowWindow<ShopUI>()!;
        ShopUIItem quick = ui.Pages!.GetChildPage<ShopDirectedBuyPage>()!.Rows[0].Cells[0];
        // The icon's button lies inside the cell's own button, m_btnItem. Invoking its OnClick
        // directly tests what the icon does, without going through touch handling.
        quick.sceneObject!.Transform.Find("m_btnItem/m_imgIcon/m_btnIcon")!.GameObject.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();
        ui.Pages.SwichPage(7);
        ShopUIItem mystical = ui.Pages.GetChildPage<ShopMysticalPage>()!.Rows[0].Cells[0];
        mystical.sceneObject!.Transform.Find("m_btnItem/m_imgIcon/m_btnIcon")!.GameObject.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();
        Assert.Equal([2003u, 2001u], tips.Opened);
        // A purchase window might still be loading after the tap. Finishing the loads and running
        // a frame gives it the chance to appear, so that the null checks below mean something.
        Resources.CompleteAsync();
        Tick();
        Assert.Null(Window<ShopBuyGoodsUI>());
        Assert.Null(Window<ShopBuyNewGoodsUI>());
    }

    [Fact]
    public void The_gold_confirmation_shows_the_offer_inside_and_no_content()
    {
        var row = new Client.Features.Shop.ShopGoldConfig { GoldID = 1, Name = "gold", Icon = "icon_gold_1", CurrencyType = 3, CurrencyNum = 20, ShopItemType = 1, ItemCount = 5000 };
        // The dialog is asked for through the event interface, as shop code would do it, so the
        // listener that opens it is tested as well.
        Client.Framework.Events.GameEvent.Get<Client.Framework.Events.IShopUI>()!.ShowNotEnoughConfirmUI(ShopGroupGoldItem.ConfirmParam(row));
        // Finishing a load can lead to another request in the next frame, such as the offer's cell
        // inside the dialog, so loads and frames alternate for several rounds.
        for (int i = 0; i < 3; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }
        Client.UI.Common.Confirm.NotEnoughConfirmUI dialog = Window<Client.UI.Common.Confirm.NotEnoughConfirmUI>()!;
        Engine.Transform extra = dialog.sceneObject!.Transform.Find("m_contentBg/m_tfExtra")!;
        // Exactly one child shows that the offer's cell was added once. Its count comes from
        // ItemCount 5000, and the cost on the button from CurrencyNum 20.
        Assert.Equal(1, extra.ChildCount);
        Assert.Equal("x5000", Find<Engine.UI.Text.Label>(dialog, "m_contentBg/m_tfExtra/ConfirmUIGoldItem/m_textCount").Text);
        Assert.Equal(string.Empty, Find<Engine.UI.Text.Label>(dialog, "m_contentBg/m_textContent").Text);
        Assert.Equal("x20", Find<Engine.UI.Text.Label>(dialog, "m_btnComfirm/m_textCost").Text);
    }

    [Theory]
    [InlineData(1, -1f)]
    [InlineData(0, 1f)]
    public void The_right_tab_mirrors_its_selected_state_and_the_left_one_resets_it(int tab, float x)
    {
        ShopUI host = UI.ShowWindow<ShopUI>()!;
        Engine.GameObject go = ContentTemplates.Load("SwitchTabItem")();
        go.Transform.SetParent(host.sceneObject!.Transform, false);
        ShopTabItem item = host.CreateWidget<ShopTabItem>(go)!;
        Engine.Transform bg = go.Transform.Find("SelectNode")!;
        Engine.Transform caption = go.Transform.Find("SelectNode/SelectText")!;
        // Starts from a known scale, because a right-hand call flips the current sign and does not
        // set a fixed one.
        bg.LocalScale = new System.Numerics.Vector3(1, 1, 1);
        // This call brings the scale to -1. The next one gives 1 in both cases: tab 1 flips it
        // back, and tab 0 resets it.
        item.SetTabImage(1);
        item.SetTabImage(tab);
        // Two right-hand calls flip twice; a left-hand call after one resets to one.
        float expected = tab == 1 ? 1f : x;
        Assert.Equal(expected, bg.LocalScale.X);
        Assert.Equal(expected, caption.LocalScale.X);
        item.SetTabImage(1);
        Assert.Equal(-expected, bg.LocalScale.X);
        // Tab 2 is neither the left-hand nor the right-hand case, so the scale of -1 from the call
        // before stays as it is.
        item.SetTabImage(2);
        Assert.Equal(-expected, bg.LocalScale.X);
    }

    [Fact]
    public void The_pavilions_currency_bar_shows_gold_and_diamonds() => Assert.Equal(48, ShopUI.TopBarMask);
}
