/*
 * Drives the fortune act's two windows through the UI framework with real templates and fake
 * services. Each test fills the shared data manager, shows a window, and lets loads and ticks
 * settle before it reads nodes, texts or rows. Clicks go to a fake request object that only counts
 * them, so the test itself plays the server by raising the reply event or the end event. Quick buy
 * and reward windows are never opened; their events are recorded in one list whose order and
 * length the tests check.
 */
using Client.Features.FortuneAct;
using Client.Framework.Events;
using Client.Framework.Util;
using Client.Protocol.Records;
using Client.Protocol.Records.Activities;
using Client.Tests.Features.Welfare;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using Client.UI.Common;
using Client.UI.Framework;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.Draws;

/// <summary>
/// The fortune act's window from its shipped template: the tier shown, the input's checks, the choosing light that
/// ends on the server's multiple before the reward window, and the ways out of choosing that the server's answer gives.
/// </summary>
public sealed class FortuneActWindowTests : PopupTest
{
    /// <summary>
    /// Templates the two windows and their items are built from; the constructor registers each
    /// under its UI path, so a new child item needs its name here.
    /// </summary>
    private static readonly string[] Templates = ["ZhaoCaiUI", "ZhaoCaiTreeNodeItem", "ZhaoCaiUIRecordItem", "ZhaoCaiChanceUI", "ZhaoCaiChanceUIPage", "ZhaoCaiChanceUIPageItem", "RankTabItem"];

    private readonly ZhaoCaiActDataMgr _data = new();
    private readonly FakeRequests _requests = new();
    private readonly FakeWallet _wallet = new();
    private readonly FakeOpenTable _open = new(21);
    private readonly RecordingTips _tips = new();
    private readonly List<string> _shown = [];

    /// <summary>
    /// Stands in for the net manager: a click only raises the count, and a test calls End to report
    /// an input that finished without a reward.
    /// </summary>
    private sealed class FakeRequests : IZhaoCaiRequests
    {
        public int Inputs;

        public event Action? InputEnded;

        public void ReqZhaoCaiActInput() => Inputs++;

        public void End() => InputEnded?.Invoke();
    }

    /// <summary>
    /// Says yes to any cost, so in these tests the charge alone decides whether an input may be
    /// sent.
    /// </summary>
    private sealed class FakeWallet : IZhaoCaiWallet
    {
        public bool Enough = true;

        public bool CheckCurrencyEnough(CurrencyType type, uint need) => Enough;
    }

    /// <summary>
    /// Gives the windows the same data manager the tests fill, so a change made by a test is seen
    /// without any packet.
    /// </summary>
    private sealed class DataSeam(ZhaoCaiActDataMgr data) : IZhaoCaiData
    {
        public ZhaoCaiActDataMgr Data => data;
    }

    public FortuneActWindowTests()
    {
        foreach (string name in Templates)
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        // Currency 3 is the one all configurations here use; its icon name is what the token
        // [icon_cur_3] refers to.
        Table("CurrencyTypeConfig", new[] { new { CurrencyType = 3u, BootyType = 3u, CurrencyName = "d", ItemId = 1002u, NameTextID = 0u, Quality = (byte)1, Icon = "cur_3", DescTextID = 0u, LackTextID = 0u } });
        // Each row holds an id, its number of placeholders, and the Chinese and English formats.
        // The expected strings in the tests, such as "Tier 20" or "x1.5", are the English ones
        // filled in.
        TextRows((20570001, 5, "{0}{1}{2}{3}{4}", "{0} {1}{2} {3}{4}"), (20570002, 4, "{0}{1}{2}{3}", "{0} {1}{2}{3}"), (20570003, 1, "{0}档", "Tier {0}"),
            (20570005, 2, "{0}/{1}", "{0}/{1}"), (20570006, 2, "{0}/{1}未达成", "{0}/{1} short"), (20570007, 1, "返利{0}倍", "x{0}"), (20570008, 2, "免{0}{1}", "free {0}{1}"), (20260003, 0, "结束", "Over"));
        UI.Services.Override<IZhaoCaiData>(new DataSeam(_data));
        UI.Services.Override<IZhaoCaiRequests>(_requests);
        UI.Services.Override<IZhaoCaiWallet>(_wallet);
        UI.Services.Override<Client.Features.Activity.IActivityOpenTable>(_open);
        ClientServices.Tips = _tips;
        // Both listeners write to one list, so a test that expects a single entry also proves that
        // the other window was not asked for.
        GameEvent.AddListener(IShopUI_Event.ShowQuickBuyUI, () => _shown.Add("quick buy"));
        GameEvent.AddListener<CSBootyAwardList, bool, bool, AdType>(ICommUI_Event.ShowGetRewardUI, (list, _, _, _) => _shown.Add("reward " + list.AwardItem[0].AwardItemCnt));
    }

    /// <summary>
    /// Finishes pending loads and ticks, three times over, because a tick after one load may start
    /// the next, as when a window then loads its items. Call it after showing or closing a window.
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
    /// Advances time in steps of 0.01 s, so timers fire one by one as in play; one large tick could
    /// not show the states in between.
    /// </summary>
    private void Frames(float seconds)
    {
        for (float t = 0; t < seconds; t += 0.01f)
            Tick(0.01f, 0.01f);
    }

    /// <summary>
    /// Sets up three tiers costing 20, 40 and 60, each with multiples 1.5, 2, 2.5 and so on and
    /// rates 0%, 10%, 20%. By default the charge is met (10 paid, 0 needed). The data's own cost
    /// stays 20 whichever tier is next.
    /// </summary>
    private void Configure(int multiples = 5, short finished = 0, uint cumu = 10, uint required = 0)
    {
        var cfg = new CSNotifyZhaoCaiActCfg { DangWeiCfgCnt = 3 };
        for (int t = 0; t < 3; t++)
        {
            cfg.DangWeiCfgList[t] = new CSZhaoCaiActDangWeiCfg { DangWei = (uint)t + 1, MoneyType = 3, MoneyCnt = 20u * (uint)(t + 1), RatioCfgCnt = (short)multiples };
            for (int k = 0; k < multiples; k++)
                cfg.DangWeiCfgList[t].RatioCfgList[k] = new CSZhaoCaiActRatioCfgEntry { ReturnMultiple = 1.5f + k * 0.5f, ShowRate = (10 * k) + "%" };
        }
        // The configuration goes in before the data, so whatever the data's refresh triggers finds
        // the tiers already there.
        _data.HandZhaoCaiActCfg(cfg);
        _data.HandleZhaoCaiData(new CSNotifyZhaoCaiActData { DangWeiFinished = finished, MoneyType = 3, MoneyCnt = 20, MaxReturnMultiple = 3.5f, CumuMoneyNum = cumu, RequiredChargeMoney = required, EndTime = 0 });
    }

    /// <summary>
    /// Shows the window and waits for its loads; Configure has to run first, as the window draws
    /// from the data found on opening.
    /// </summary>
    private ZhaoCaiUI Open()
    {
        UI.ShowWindowAsync<ZhaoCaiUI>(null);
        Settle();
        return Assert.IsType<ZhaoCaiUI>(Window<ZhaoCaiUI>());
    }

    /// <summary>The window names itself, 招财猫 as the home entry's name reads, in its board above the tree: it had no
    /// title.</summary>
    [Fact]
    public void The_window_names_itself_above_its_tree()
    {
        Configure();
        Engine.Transform root = Open().sceneObject!.Transform;
        var labels = new List<Engine.UI.Text.Label>();
        root.GameObject.GetComponentsInChildren(false, labels);
        // Exactly one label may carry the name, so a second title fails the test as a missing one
        // does.
        Engine.UI.Text.Label title = Assert.Single(labels, l => l.Text == "招财猫");
        static Engine.Rendering.RectF Bounds(Engine.Transform t) => Engine.UI.Layout.RectTransformUtility.ScreenBounds(t.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
        Engine.Rendering.RectF at = Bounds(title.GameObject.Transform), board = Bounds(root.Find("Board")!), tree = Bounds(root.Find("BG/m_tfNodeRoot")!);
        // Screen y grows downwards here: the title must begin at or below the board's top edge,
        // and in the next check end at or above the tree's top.
        Assert.True(at.X >= board.X && at.X + at.Width <= board.X + board.Width && at.Y >= board.Y, $"the title at {at} lies outside the board at {board}");
        Assert.True(at.Y + at.Height <= tree.Y, $"the title at {at} lies over the tree at {tree}");
        // Its binder's row, of the table binders read, names it in both languages as the home entry's name does.
        string Row(string table, int id)
        {
            // Reads the table from the repository's content folder and joins a row's languages
            // with " | ", so a difference in either language fails the comparison. An id listed
            // twice throws.
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(SampleRows.RepoRoot(), "content", "tables", table)));
            return doc.RootElement.EnumerateArray().Where(r => r.GetProperty("ID").GetInt32() == id)
                .Select(r => string.Join(" | ", r.GetProperty("Content").EnumerateArray().Select(c => c.GetString()))).SingleOrDefault() ?? "(no row)";
        }
        // The id is taken from the title's binder and not written here, so the row may be
        // renumbered as long as its words match the home entry's.
        int bound = title.GameObject.GetComponent<Client.UI.Common.UITextIDBinder>()!.m_textID;
        Assert.Equal(Row("TextConfig.json", 26350005), Row("CSharpTextConfig.json", bound));
    }

    [Fact]
    public void The_tree_shows_the_next_tier_multiples_and_their_returns()
    {
        Configure(finished: 1);
        ZhaoCaiUI ui = Open();
        // One finished tier makes index 1 the next.
        Assert.Equal(1, ui.ShownTier);
        Assert.Equal(["1.5", "2", "2.5", "3", "3.5"], ui.Nodes.Select(n => n.Ratio));
        // 30 is 1.5 × 20, the cost in the activity data; the second tier's configured cost of 40
        // would have given 60.
        Assert.Equal("30", ui.Nodes[0].Amount);
        Assert.True(ui.InputShown && !ui.OverShown && ui.RedNote);
    }

    [Fact]
    public void The_tip_and_the_records_draw_their_currency_icons_as_sprites_not_as_tokens()
    {
        // The program's start sets the rich texts' icon token and sprite service.
        Client.UI.Common.Config.UICommonCfg.Init();
        Configure();
        // The role's name is itself spelled like an icon token, to show that player text is not
        // parsed as markup.
        _data.HandleZhaoCaiActRecord(new CSNotifyZhaoCaiActRecords { RecordCnt = 1, RecordList = { [0] = new CSZhaoCaiActRecordEntry { RoleName = "[icon_cur_3]", MoneyType = 3, MoneyCnt = 20, ReturnMultiple = 2f } } });
        ZhaoCaiUI ui = Open();
        (Engine.UI.Text.Label? label, Client.UI.Widgets.RichTextItem? rich) = ui.Tip;
        // The plain label is emptied because the rich item draws the tip in its place; text left
        // in both would show twice.
        Assert.Equal(string.Empty, label!.Text);
        Assert.NotNull(rich);
        // The free tier's tip: the best return and its one currency icon, no second icon after it.
        Assert.Single(rich.Icons);
        Assert.DoesNotContain(rich.Labels, l => l.Text.Contains("[icon_", StringComparison.Ordinal));
        // 70 is the best return: the highest multiple 3.5 times the cost 20.
        Assert.Contains(rich.Labels, l => l.Text.Contains("70", StringComparison.Ordinal));
        // A record's two currency icons are sprites; a role named like a token stays text.
        Client.UI.Widgets.RichTextItem row = ui.RecordRows[0].Rich!;
        // Two icons belong to the amount paid and the amount returned; a third would mean the
        // role's name had been turned into one.
        Assert.Equal(2, row.Icons.Count);
    }

    /// <summary>A tier that asks for no charge (the sample's first) says it can be put in freely; a tier with a need
    /// quotes it.</summary>
    [Theory]
    [InlineData(0u, "free ")]
    [InlineData(6u, "6 ")]
    public void The_tip_quotes_the_charge_a_tier_needs_and_none_for_a_tier_needing_none(uint required, string tip)
    {
        // The icon tokens are set up first, as the expected ending below is built from the
        // currency's token.
        Client.UI.Common.Config.UICommonCfg.Init();
        // The default charge of 10 already covers a need of 6, so the tip quotes the need itself
        // and not what is still missing.
        Configure(required: required);
        ZhaoCaiUI ui = Open();
        string text = Client.UI.Widgets.RichLabel.TextOf(ui.Tip.Label);
        Assert.StartsWith(tip, text, StringComparison.Ordinal);
        // Both forms end alike, with the best return of 70 and its icon token; only the opening
        // depends on the charge.
        Assert.EndsWith("70" + Client.UI.Common.Config.UICommonCfg.GetCurrencyIconName(Client.Protocol.Records.CurrencyType.CURRENCY_DIAMOND, true), text, StringComparison.Ordinal);
    }

    /// <summary>The charge line counts towards the tier's need and stops at it (68 paid against 30 reads 30/30); a
    /// tier that needs no charge shows no line, its tip saying so.</summary>
    [Theory]
    [InlineData(68u, 30u, true, "30/30")]
    [InlineData(30u, 30u, true, "30/30")]
    [InlineData(5u, 6u, true, "5/6 short")]
    [InlineData(68u, 0u, false, "")]
    public void The_charge_line_never_counts_past_the_tiers_need_and_a_tier_needing_none_shows_none(uint cumu, uint required, bool shown, string line)
    {
        // The first number is the smaller of paid and needed: 68 against 30 reads 30/30. Below the
        // need the other text row is used, so 5 against 6 reads "5/6 short".
        Configure(cumu: cumu, required: required);
        ZhaoCaiUI ui = Open();
        // The line is hidden by switching its object off, so its text is compared only in the
        // cases where it is shown.
        Assert.Equal(shown, ui.sceneObject!.Transform.Find("GoContent/m_textProgress")!.GameObject.ActiveSelf);
        if (shown)
            Assert.Equal(line, ui.ProgressText);
    }

    /// <summary>Each card's multiple and its "x" lie inside the card's frame (the frame picture's rim is 7 of its 64
    /// pixels, stretched over the card) and beside each other, the large size of 2 and more included.</summary>
    [Fact]
    public void A_cards_multiple_and_its_x_stay_inside_its_frame_side_by_side()
    {
        // The five default multiples run from 1.5 to 3.5, so both font sizes are measured in one
        // pass.
        Configure();
        ZhaoCaiUI ui = Open();
        Tick();
        Assert.Equal(5, ui.Nodes.Count);
        foreach (ZhaoCaiTreeNodeItem node in ui.Nodes)
        {
            Engine.Transform card = node.sceneObject!.Transform.Find("m_imgBg")!;
            Engine.Rendering.RectF frame = Bounds(card);
            // The rim grows with the card because the picture is stretched: a card 128 wide has a
            // rim of 14.
            float rim = frame.Width * 7 / 64;
            Engine.UI.Text.Label number = card.Find("m_tfRatioGo/m_textRatio")!.GameObject.GetComponent<Engine.UI.Text.Label>()!;
            Engine.UI.Text.Label x = card.Find("m_tfRatioGo/Ratio/m_textRatiosuffix")!.GameObject.GetComponent<Engine.UI.Text.Label>()!;
            (float Left, float Right) Ink(Engine.UI.Text.Label l)
            {
                // The rectangle on screen may be wider than the letters, so the text's own width
                // is measured and centred in it. This holds only while both labels are aligned to
                // their middle.
                Engine.Rendering.RectF r = Bounds(l.GameObject.Transform);
                // The letters at the label's drawn scale: its width on the screen against its own.
                float scale = r.Width / l.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!.Rect.Width;
                float mid = r.X + r.Width / 2;
                return (mid - l.PreferredWidth * scale / 2, mid + l.PreferredWidth * scale / 2);
            }
            (float nl, float nr) = Ink(number);
            (float xl, float xr) = Ink(x);
            Assert.Equal("x", x.Text);
            // The number's left end and the x's right end are the outer edges of the pair, so
            // these two bounds keep both inside the rim.
            Assert.True(nl >= frame.X + rim && xr <= frame.X + frame.Width - rim,
                $"{node.Ratio}: the multiple {nl}..{nr} and its x {xl}..{xr} reach the frame's rim inside {frame.X + rim}..{frame.X + frame.Width - rim}");
            // Half a pixel of overlap is allowed for rounding in the layout.
            Assert.True(nr <= xl + 0.5f, $"{node.Ratio}: the x at {xl} lies over the multiple ending at {nr}");
        }
    }

    private static Engine.Rendering.RectF Bounds(Engine.Transform t) =>
        Engine.UI.Layout.RectTransformUtility.ScreenBounds(t.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);

    [Fact]
    public void A_tier_with_more_multiples_than_places_leaves_the_nodes_as_they_were()
    {
        // The tree has five places and this tier six multiples; the nodes stay blank, with none
        // filled and the sixth dropped.
        Configure(multiples: 6);
        ZhaoCaiUI ui = Open();
        Assert.All(ui.Nodes, n => Assert.Equal(string.Empty, n.Ratio));
    }

    [Fact]
    public void An_input_short_of_the_charge_opens_quick_buy_and_sends_nothing()
    {
        // One short of the need, 5 of 6, is enough to turn the click into an offer to buy, and the
        // request count proves nothing was sent.
        Configure(cumu: 5, required: 6);
        ZhaoCaiUI ui = Open();
        ui.OnClickBuy();
        Assert.Equal(["quick buy"], _shown);
        Assert.Equal(0, _requests.Inputs);
    }

    [Fact]
    public void The_choosing_light_ends_on_the_server_multiple_then_shows_the_return_once()
    {
        Configure();
        ZhaoCaiUI ui = Open();
        ui.OnClickBuy();
        Assert.Equal(1, _requests.Inputs);
        // The reply is raised as the event the net manager would raise: multiple 2.5, currency 3,
        // 50 returned. 2.5 is third among 1.5, 2 and 2.5, hence index 2 below.
        GameEvent.Get<IWelfareUI>()!.OnRecvZhaoCaiInputRes(2.5f, 3, 50);
        Assert.True(ui.IsChoosing);
        Assert.Equal(2, ui.ChooseSequence[^1]);
        // A click while the light is running must not spend a second input, so the count stays at
        // 1.
        ui.OnClickBuy();
        Assert.Equal(1, _requests.Inputs);
        // Ten ticks of 0.33 s (each starting on the frame the last fired) light the sequence; the last is the server's.
        Frames(3.5f);
        Assert.True(ui.Nodes[2].Chosen);
        // The last node is lit but choosing goes on: the result stays visible for a while before
        // the reward is shown.
        Assert.True(ui.IsChoosing);
        Frames(1.2f);
        Assert.False(ui.IsChoosing);
        // One entry only: the reward event fires once, with the 50 from the server's reply and not
        // an amount worked out by the window.
        Assert.Equal(["reward 50"], _shown);
    }

    [Fact]
    public void A_refused_input_ends_the_choosing_so_the_buttons_answer_again()
    {
        Configure();
        ZhaoCaiUI ui = Open();
        ui.OnClickBuy();
        // Choosing begins with the click, before any reply, so without the end event a refused
        // input would leave the buttons blocked.
        Assert.True(ui.IsChoosing);
        _requests.End();
        Assert.False(ui.IsChoosing);
        ui.OnClickBuy();
        Assert.Equal(2, _requests.Inputs);
    }

    [Fact]
    public void A_multiple_the_tier_lacks_shows_the_return_without_choosing()
    {
        Configure();
        ZhaoCaiUI ui = Open();
        ui.OnClickBuy();
        // No tier here has a multiple of 9, so there is no node for the light to end on. The
        // player must still see the 180 returned, so the reward comes at once.
        GameEvent.Get<IWelfareUI>()!.OnRecvZhaoCaiInputRes(9f, 3, 180);
        Assert.False(ui.IsChoosing);
        Assert.Equal(["reward 180"], _shown);
    }

    [Fact]
    public void The_chance_window_names_each_multiple_with_one_decimal_and_the_server_rate()
    {
        Configure();
        UI.ShowWindowAsync<ZhaoCaiChanceUI>(null);
        Settle();
        ZhaoCaiChanceUI chance = Assert.IsType<ZhaoCaiChanceUI>(Window<ZhaoCaiChanceUI>());
        // The tier is named by its cost, 20, and not by its number.
        Assert.Equal("Tier 20", chance.Title);
        // Whole multiples keep their decimal here, "x2.0", where the tree's cards show a plain
        // "2".
        Assert.Equal(["x1.5", "x2.0", "x2.5", "x3.0", "x3.5"], chance.Rows.Select(r => r.Name));
        Assert.Equal("10%", chance.Rows[1].Value);
    }

    [Fact]
    public void The_chance_window_picks_a_tier_from_its_drop_down_list_which_closes_on_another_tier_only()
    {
        Configure();
        UI.ShowWindowAsync<ZhaoCaiChanceUI>(null);
        Settle();
        ZhaoCaiChanceUI chance = Assert.IsType<ZhaoCaiChanceUI>(Window<ZhaoCaiChanceUI>());
        int tiers = chance.Tabs.Count;
        Assert.True(tiers >= 2);
        Assert.False(chance.ListOpen);
        Assert.Equal("Tier 20", chance.Tabs[0].SelectText!.Text);
        Assert.True(chance.Tabs[0].IsSelect);

        JourneyTap(chance, "BtnNode/m_btnChangePage");
        Assert.True(chance.ListOpen);
        // Tapping the tier already chosen changes nothing, so the list stays open for another
        // pick.
        chance.Pages!.TabOnClick(chance.Tabs[0]);
        Assert.True(chance.ListOpen);

        chance.Pages.TabOnClick(chance.Tabs[1]);
        Assert.False(chance.ListOpen);
        // The page's index, the window's index, the tab marks and the title all have to move
        // together; one left behind would show one tier's rates under another's name.
        Assert.Equal(1, chance.Pages.GetChildPage<ZhaoCaiChanceUIPage>()!.PageIdx);
        Assert.Equal(1, chance.Page);
        Assert.True(chance.Tabs[1].IsSelect);
        Assert.False(chance.Tabs[0].IsSelect);
        Assert.Equal("Tier 40", chance.Title);
    }

    [Fact]
    public void The_chance_page_shows_the_chosen_tiers_own_multiples_and_a_configuration_without_tiers_shows_nothing()
    {
        var cfg = new CSNotifyZhaoCaiActCfg { DangWeiCfgCnt = 2 };
        // The tiers differ in length and values, and the first is not in rising order, so the rows
        // prove both which tier is shown and that the configured order is kept.
        float[][] multiples = [[2f, 1.5f], [1f, 2.5f, 3f]];
        for (int t = 0; t < 2; t++)
        {
            cfg.DangWeiCfgList[t] = new CSZhaoCaiActDangWeiCfg { DangWei = (uint)t + 1, MoneyType = 3, MoneyCnt = 20u * (uint)(t + 1), RatioCfgCnt = (short)multiples[t].Length };
            // Rates are written as tier and position, so "1-2" can only come from the second
            // tier's third entry.
            for (int k = 0; k < multiples[t].Length; k++)
                cfg.DangWeiCfgList[t].RatioCfgList[k] = new CSZhaoCaiActRatioCfgEntry { ReturnMultiple = multiples[t][k], ShowRate = t + "-" + k };
        }
        _data.HandZhaoCaiActCfg(cfg);
        UI.ShowWindowAsync<ZhaoCaiChanceUI>(null);
        Settle();
        ZhaoCaiChanceUI chance = Assert.IsType<ZhaoCaiChanceUI>(Window<ZhaoCaiChanceUI>());
        Assert.Equal(["x2.0", "x1.5"], chance.Rows.Select(r => r.Name));

        chance.Pages!.TabOnClick(chance.Tabs[1]);
        // Going from two rows to three shows that the row list grows with the tier and keeps none
        // of the first tier's names.
        Assert.Equal(["x1.0", "x2.5", "x3.0"], chance.Rows.Select(r => r.Name));
        Assert.Equal(["1-0", "1-1", "1-2"], chance.Rows.Select(r => r.Value));
        // The rows are the page's, in its content node under the window's page parent.
        Engine.Transform content = chance.FindChild("m_tfPage")!.GetChild(0).Find("Viewport/m_tfContentChance")!;
        Assert.All(chance.Rows, r => Assert.Same(content, r.sceneObject!.Transform.Parent));
        // The window is closed and settled before the configuration changes, so the second showing
        // builds its tabs and page from the empty one.
        chance.Close();
        Settle();

        _data.HandZhaoCaiActCfg(new CSNotifyZhaoCaiActCfg { DangWeiCfgCnt = 0 });
        UI.ShowWindowAsync<ZhaoCaiChanceUI>(null);
        Settle();
        ZhaoCaiChanceUI empty = Assert.IsType<ZhaoCaiChanceUI>(Window<ZhaoCaiChanceUI>());
        Assert.Empty(empty.Tabs);
        Assert.Empty(empty.Rows);
        // With no tiers neither a page nor a tab is created under its parent, so nothing may index
        // the first tier unasked.
        Assert.Equal(0, empty.FindChild("m_tfPage")!.ChildCount);
        Assert.Equal(0, empty.FindChild("BtnNode/m_goTabNode/m_tfTabNode")!.ChildCount);
    }

    /// <summary>
    /// Invokes the button's click event directly, with no pointer or hit test, so it proves the
    /// wiring and not that the button can be reached. A path that finds no node fails the test with
    /// a null reference.
    /// </summary>
    private static void JourneyTap(ZhaoCaiChanceUI window, string path)
    {
        Engine.Transform node = window.FindChild(path)!;
        node.GameObject.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();
    }
}
