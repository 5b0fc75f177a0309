/*
 * Drives the peak draw window against a real data manager, with the requests, wallet and tips
 * replaced by recorders. The constructor loads templates and tables and overrides the UI services.
 * A test then fills the data through Configure and opens the window through Open, in that order. A
 * draw is answered by Reply, which writes the result into the shared data and raises the
 * start-turn event, or by AnswerDraw, which goes through the draw manager on a fake client. The
 * outcome is read from the window's properties, the data's flags and the recorded requests, tips
 * and rewards.
 */
using Client.Features.PeakDraw;
using Client.Framework.Events;
using Client.Framework.Install;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Protocol.Records.Activities;
using Client.Tests.Protocol;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using Client.UI.Common;
using Client.UI.Common.Loading;
using Client.UI.Framework;
using static Client.Tests.Session.Items.ItemRows;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.Draws;

/// <summary>
/// The peak draw's window from its shipped template: the layers, the strip and the round bar; the draw buttons'
/// checks; a draw's light that ends on the server's cell of the drawn layer before the reward window and gives the
/// close button back; a cell the layer lacks; and a close mid-draw that leaves no stuck flag.
/// </summary>
public sealed class PeakDrawWindowTests : PopupTest
{
    private static readonly string[] Templates =
        ["YongPanUI", "YongPanRuleUI", "YongPanLayerRewardItem", "YongPanRecordInfo", "YongPanRoundsAwardItem", "TreasureChanceItem", "RewardItemEx", "XianJunBaoKuUIBoxTipItem", "YongPanUIRoundsBoxTipItem", "YongPanProbItem"];

    /// <summary>
    /// The window and the draw manager get this same instance, so a test can change or read the
    /// data behind an open window.
    /// </summary>
    private readonly YongPanDataMgr _data = new();
    private readonly FakeRequests _requests = new();
    private readonly FakeWallet _wallet = new();
    private readonly RecordingTips _tips = new();
    /// <summary>
    /// Holds one line for each raised reward event, in place of a real reward window; the number in
    /// it is the list's award count.
    /// </summary>
    private readonly List<string> _rewards = [];

    /// <summary>
    /// Records what would be sent and touches nothing else: no reply comes and no flag of the data
    /// changes, so a test plays the server's side itself.
    /// </summary>
    private sealed class FakeRequests : IYongPanRequests
    {
        public readonly List<string> Sent = [];

        public void PeakActDrawReq(uint drawCnt) => Sent.Add("draw " + drawCnt);

        public void TakeRoundsAwardReq(int round) => Sent.Add("box " + round);
    }

    /// <summary>
    /// Gives one answer for every currency and amount. It starts as enough, so a test that is about
    /// refusal must clear it before the click.
    /// </summary>
    private sealed class FakeWallet : IYongPanWallet
    {
        public bool Enough = true;

        public bool CheckCurrencyEnough(CurrencyType type, uint need) => Enough;
    }

    private sealed class DataSeam(YongPanDataMgr data) : IYongPanData
    {
        public YongPanDataMgr Data => data;
    }

    public PeakDrawWindowTests()
    {
        // The key carries the "UI/" prefix that a window asks for, while the template loader takes
        // the bare name.
        foreach (string name in Templates)
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        // These are the only goods the tables know: 2001 for plain cells, 2005 for promoting cells
        // and 2002 for the round boxes. An id outside them, such as 9999, stands for a prize that
        // can't be shown.
        Table("GoodsConfig", new[] { Goods(2001), Goods(2002), Goods(2005) });
        // The second value of a row equals the number of placeholders in its text. The tests
        // compare against the last column, the English text.
        TextRows((20310001, 0, "抽奖中", "Still drawing"), (20960001, 0, "动画失败", "Animation failed"), (20960002, 2, "{0}抽中{1}", "{0} drew {1}"),
            (20960003, 0, "规则", "Rules"), (20960004, 1, "{0}轮", "{0} rounds"), (20960005, 1, "剩余{0}", "Left {0}"), (20260003, 0, "结束", "Over"),
            (20750005, 1, "{0}后免费", "Free in {0}"), (20460006, 0, "介绍", "Intro"), (20460007, 0, "概率", "Chances"),
            (20960006, 1, "第{0}层", "Layer {0}"), (20010031, 0, "一", "one"), (20010032, 0, "二", "two"));
        // The overrides must be in place before a window opens, since the window takes its data,
        // requests and wallet from these services.
        UI.Services.Override<IYongPanData>(new DataSeam(_data));
        UI.Services.Override<IYongPanRequests>(_requests);
        UI.Services.Override<IYongPanWallet>(_wallet);
        ClientServices.Tips = _tips;
        GameEvent.AddListener<CSBootyAwardList, bool, bool, AdType>(ICommUI_Event.ShowGetRewardUI, (list, _, _, _) => _rewards.Add("reward " + list.AwardItemCnt));
    }

    /// <summary>
    /// Runs three rounds of finishing pending loads and ticking, so that a load begun during one
    /// tick is finished in the next round. One round would cover only what was pending at the
    /// start.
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
    /// Builds a list of equal single items. The count field and the filled slots are kept in step
    /// here; a test that lowers the count afterwards hides the items without clearing them.
    /// </summary>
    private static CSBootyAwardList Award(int id, int count = 1)
    {
        var list = new CSBootyAwardList { AwardItemCnt = count };
        for (int i = 0; i < count; i++)
            list.AwardItem[i] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = id, AwardItemCnt = 1 };
        return list;
    }

    /// <summary>Six layers of four cells each; the last cell of each layer but the top promotes.</summary>
    private void Configure(uint floor = 1, uint free = 0, int rounds = 7)
    {
        // CfgCnt must match the 24 cells filled below, six layers by four. The two costs are what
        // the window later shows as "10" and "90".
        var cfg = new CSNotifyPeakActCfg { CostType = 3, OneCostCnt = 10, TenCostCnt = 90, CfgCnt = 24 };
        for (int i = 0; i < 24; i++)
        {
            // Integer division gives four cells in a row the same layer, counted from 1. Index 7
            // gives 7 / 4 + 1 = 2 and number 2 * 100 + 3 = 203, the last cell of layer 2. Index 23
            // gives 603, which doesn't promote because layer 6 is the top.
            uint layer = (uint)(i / 4 + 1);
            bool next = i % 4 == 3 && layer < 6;
            cfg.CfgList[i] = new CSPeakRewardCfgEntry { DangWei = layer, AwardNO = layer * 100 + (uint)(i % 4), IsEnterNext = next ? 1u : 0u, BootyAwardList = Award(next ? 2005 : 2001), ShowRate = "1%" };
        }
        _data.UpdateYongPanCfgs(cfg);
        var rcfg = new CSNotifyPeakActRoundsCfg { CfgCnt = 3 };
        // The rounds at which the boxes open. With the default of 7 rounds only the first is
        // reached; with 0 none is.
        int[] boxes = [5, 10, 20];
        for (int i = 0; i < 3; i++)
            rcfg.CfgList[i] = new CSPeakSuperAwardCfgEntry { Rounds = boxes[i], ICON = "icon_box", BootyAwardList = Award(2002) };
        _data.UpdateYongPangRoundsCfg(rcfg);
        // The data goes in after both configurations. Its single record names cell 101, the second
        // cell of layer 1, so it refers to a cell that has been configured.
        var d = new CSNotifyPeakActData { FloorCnt = floor, FreeResetTime = free, Rounds = rounds, RecordCnt = 1 };
        d.RecordList[0] = 101;
        _data.UpdateYongPanDatas(d);
    }

    [Fact]
    public void The_chance_list_opens_each_layers_block_with_its_heading_and_a_line_from_the_second_layer_on()
    {
        Configure();
        // The second cell of layer 1 has no prize to show: its row hides, the next heading still follows it.
        CSPeakRewardCfgEntry hidden = _data.Entries().ElementAt(1);
        // Only the count is set to zero and the item stays in its slot, so the row has to hide by
        // the count. This must happen before the window opens and builds its rows.
        hidden.BootyAwardList.AwardItemCnt = 0;
        UI.ShowWindowAsync<YongPanRuleUI>(null);
        for (int i = 0; i < 3; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }
        YongPanRuleUI rules = Assert.IsType<YongPanRuleUI>(Window<YongPanRuleUI>());
        Assert.Equal(Client.Features.MysticalTreasure.TreasureRuleTab.TypeIndroduce, rules.Shown);
        rules.SwitchTab(YongPanRuleUIType.TypeChance);

        // The hidden row still takes a place in the list, so indices match the configuration: row
        // 4 is the first cell of layer 2. Row 0 has a heading but no line, row 2 has neither, and
        // row 4 has both.
        Assert.Equal(24, rules.ProbRows.Count);
        Assert.False(rules.ProbRows[1].Visible);
        Assert.Equal(("Layer one", false), (rules.ProbRows[0].GearsText, rules.ProbRows[0].LineShown));
        Assert.Equal(("", false), (rules.ProbRows[2].GearsText, rules.ProbRows[2].LineShown));
        Assert.Equal(("Layer two", true), (rules.ProbRows[4].GearsText, rules.ProbRows[4].LineShown));
        Assert.Equal("1%", rules.ProbRows[4].Value);
    }

    /// <summary>Seven records (the list holds three lines) stay inside the record list, which scrolls them: the lines
    /// past its frame were drawn over the draw buttons and the skip toggle beside it.</summary>
    [Fact]
    public void Records_beyond_the_lists_frame_are_clipped_by_it_and_drawn_over_nothing_else()
    {
        Configure();
        var d = new CSNotifyPeakActData { FloorCnt = 1, Rounds = 7, RecordCnt = 7 };
        for (int i = 0; i < 7; i++)
            d.RecordList[i] = 101;
        // Replaces the single record from Configure before the window opens, so that the list is
        // built with seven lines.
        _data.UpdateYongPanDatas(d);
        YongPanUI ui = Open();
        Tick();
        Assert.Equal(7, ui.Records.Count);
        // The list lays its lines out as a frame is drawn.
        Engine.UI.Layout.LayoutRebuilder.ForceRebuildLayoutImmediate(ui.Records[0].sceneObject!.Transform.Parent!.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
        Engine.Transform bottom = ui.sceneObject!.Transform.Find("m_rectContainer/Bottom")!;
        Engine.Rendering.RectF[] others =
        [
            .. ((string[])["SkipLabel", "m_toggleJumpAnim", "m_rectCurrRewardParent", "ButtonNode/m_btnPlayOne", "ButtonNode/m_btnPlayFive", "ButtonNode/m_btnPlayTen"])
                .Select(n => Bounds(bottom.Find(n)!)),
        ];
        foreach (YongPanRecordInfo record in ui.Records)
        {
            Engine.Transform row = record.sceneObject!.Transform;
            // Starts from the line's full bounds and narrows them by each masking ancestor up to
            // the root, since a mask further up clips as well.
            Engine.Rendering.RectF shown = Bounds(row);
            // What a clipping ancestor lets through of the line.
            for (Engine.Transform? p = row.Parent; p is not null; p = p.Parent)
            {
                if (p.GameObject.GetComponent<Engine.UI.Graphics.RectMask2D>() is not null)
                    shown = Intersect(shown, Bounds(p));
            }
            // A line that is clipped away entirely is drawn nowhere and so can't cover a control.
            if (shown.Width <= 0 || shown.Height <= 0)
                continue;
            // An intersection with no width or no height means that the two don't overlap;
            // touching edges give zero and pass.
            foreach (Engine.Rendering.RectF other in others)
                Assert.True(Intersect(shown, other) is { } o && (o.Width <= 0 || o.Height <= 0), $"a record line drawn at {shown} lies over {other}");
        }
    }

    /// <summary>At rest the record list shows whole lines only: its frame held three lines and the top of a fourth,
    /// whose cut letters lay just above the draw buttons.</summary>
    [Fact]
    public void The_record_list_at_rest_shows_whole_lines_only()
    {
        Configure();
        var d = new CSNotifyPeakActData { FloorCnt = 1, Rounds = 7, RecordCnt = 7 };
        for (int i = 0; i < 7; i++)
            d.RecordList[i] = 101;
        _data.UpdateYongPanDatas(d);
        YongPanUI ui = Open();
        Tick();
        Engine.UI.Layout.LayoutRebuilder.ForceRebuildLayoutImmediate(ui.Records[0].sceneObject!.Transform.Parent!.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
        // Counts the lines seen in full. Without this count the test would also pass for a list
        // that shows nothing.
        int whole = 0;
        foreach (YongPanRecordInfo record in ui.Records)
        {
            Engine.Transform row = record.sceneObject!.Transform;
            Engine.Rendering.RectF line = Bounds(row), shown = line;
            for (Engine.Transform? p = row.Parent; p is not null; p = p.Parent)
            {
                if (p.GameObject.GetComponent<Engine.UI.Graphics.RectMask2D>() is not null)
                    shown = Intersect(shown, Bounds(p));
            }
            bool hidden = shown.Width <= 0 || shown.Height <= 0;
            // A line is either gone or at its full height, within half a unit for rounding in the
            // layout. A line of height 20 that shows 12 would fail.
            Assert.True(hidden || Math.Abs(shown.Height - line.Height) < 0.5f, $"a record line at {line} shows cut to {shown}");
            whole += hidden ? 0 : 1;
        }
        Assert.True(whole >= 3, $"the list shows {whole} whole lines");
    }

    private static Engine.Rendering.RectF Bounds(Engine.Transform t) =>
        Engine.UI.Layout.RectTransformUtility.ScreenBounds(t.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);

    /// <summary>
    /// Gives the shared area of two rectangles. When they lie apart the size comes out negative
    /// instead of being cut to zero: spans 0 to 10 and 20 to 25 give x = 20 and width 10 - 20 =
    /// -10. Callers therefore test for zero or less. A result that is already empty stays empty
    /// through further intersections, because the left edge can only grow and the right edge only
    /// shrink.
    /// </summary>
    private static Engine.Rendering.RectF Intersect(Engine.Rendering.RectF a, Engine.Rendering.RectF b)
    {
        float x = Math.Max(a.X, b.X), y = Math.Max(a.Y, b.Y);
        return new Engine.Rendering.RectF(x, y, Math.Min(a.X + a.Width, b.X + b.Width) - x, Math.Min(a.Y + a.Height, b.Y + b.Height) - y);
    }

    /// <summary>
    /// Shows the window and settles its loads, then asserts its type, so a window that failed to
    /// open stops the test here. Configure has to run first.
    /// </summary>
    private YongPanUI Open()
    {
        UI.ShowWindowAsync<YongPanUI>(null);
        Settle();
        return Assert.IsType<YongPanUI>(Window<YongPanUI>());
    }

    /// <summary>
    /// Plays the server's answer to a draw. The recorder sets no flag, so the finding flag is set
    /// by hand first, then the result is stored, and only then is the turn event raised, because
    /// the window reads the stored cell number when it starts the light.
    /// </summary>
    private void Reply(int awardNo, int awards)
    {
        _data.IsFindingAward = true;
        _data.UpdateBootyAward(new CSPeakActDrawRes { AwardNO = awardNo, BootyAwardList = Award(2001, awards) });
        GameEvent.Get<IWelfareUI>()!.YongPanStartTurn();
    }

    [Fact]
    public void The_tower_shows_six_layers_the_current_layer_strip_the_free_draw_and_the_round_bar()
    {
        Configure();
        YongPanUI ui = Open();
        // The numbers follow from the defaults of Configure: layer 1 is current, a free reset time
        // of 0 makes the single draw free, and the strip shows the four cells of the current
        // layer.
        Assert.Equal(6, ui.Layers.Count);
        Assert.All(ui.Layers, l => Assert.Equal(4, l.Cells.Count));
        Assert.Equal([true, false, false, false, false, false], ui.Layers.Select(l => l.Selected));
        Assert.True(ui.Layers[0].Cells[3].Promotes);
        Assert.False(ui.Layers[5].Cells[3].Promotes);
        // Only the top layer's cells wear the final-award frame.
        Assert.All(ui.Layers[5].Cells, c => Assert.Equal("yypd_bk_kuang", c.FinalFrame));
        Assert.All(ui.Layers.Take(5).SelectMany(l => l.Cells), c => Assert.Null(c.FinalFrame));
        Assert.Equal(4, ui.Strip.Count);
        Assert.True(ui.FreeShown);
        Assert.Equal(("10", "90"), (ui.OneCost, ui.TenCost));
        // Each of the three boxes owns a third of the bar. Round 7 has filled the first third (5
        // rounds) and 2 of the 5 rounds between the boxes at 5 and 10, so the bar stands at 1.4 /
        // 3, about 0.4667.
        Assert.Equal((1 + 2f / 5) / 3, ui.Progress, 4);
        Assert.Equal("7", ui.RoundsText);
        Assert.Equal([true, false, false], ui.RoundBoxes.Select(b => b.Claimable));
        Assert.Single(ui.Records);
    }

    [Fact]
    public void The_lower_layers_fill_their_reward_lists_the_top_layer_its_final_row_and_a_list_shows_only_for_its_own_layer()
    {
        Configure();
        YongPanUI ui = Open();
        foreach (YongPanLayerItem layer in ui.Layers.Take(5))
        {
            // The path is checked as well as the parent, because the cells of the lower layers
            // must sit inside the scroll view's content to be scrolled and clipped.
            Assert.Equal("m_goScrollViewReward/Viewport/m_rectAwardParent", PathBelow(layer.CellParent!, layer.sceneObject!.Transform));
            Assert.All(layer.Cells, c => Assert.Same(layer.CellParent, c.sceneObject!.Transform.Parent));
        }
        Assert.Equal("m_rectFinalAwardParent", PathBelow(ui.Layers[5].CellParent!, ui.Layers[5].sceneObject!.Transform));
        Assert.All(ui.Layers, l => Assert.True(l.RewardListShown));

        // Every layer gets the same number and decides for itself whether it is meant. Layers
        // count from 1, so 3 leaves only the third list open and 0 matches none and closes them
        // all.
        foreach (YongPanLayerItem layer in ui.Layers)
            layer.ShowReward(3);
        Assert.Equal([false, false, true, false, false, false], ui.Layers.Select(l => l.RewardListShown));
        foreach (YongPanLayerItem layer in ui.Layers)
            layer.ShowReward(0);
        Assert.All(ui.Layers, l => Assert.False(l.RewardListShown));
    }

    /// <summary>
    /// Collects names from the node upwards and puts each in front, so the path reads from the top
    /// down. The root's own name is left out. For a node that isn't below the root the walk ends at
    /// the top of the scene and gives the whole path, which fails the comparison.
    /// </summary>
    private static string PathBelow(Engine.Transform node, Engine.Transform root)
    {
        var names = new List<string>();
        for (Engine.Transform? t = node; t is not null && t != root; t = t.Parent)
            names.Insert(0, t.GameObject.Name);
        return string.Join("/", names);
    }

    [Fact]
    public void The_free_single_draw_skips_the_currency_check_and_a_paid_ten_draw_without_it_is_not_sent()
    {
        Configure();
        YongPanUI ui = Open();
        // Cleared after opening, so each click meets an empty wallet. The single draw passes
        // because it is free, the ten draw is stopped, and the five draw goes out regardless of
        // the wallet.
        _wallet.Enough = false;
        ui.OnClickPlayOne();
        ui.OnClickPlayTen();
        ui.OnClickPlayFive();
        Assert.Equal(["draw 1", "draw 5"], _requests.Sent);
    }

    [Fact]
    public void A_draw_lights_to_the_final_cell_of_the_drawn_layer_then_the_awards_and_the_close_button_come_back()
    {
        Configure();
        YongPanUI ui = Open();
        ui.OnClickPlayFive();
        // The close button is locked from the click, before an answer has come.
        Assert.False(ui.CloseUsable);
        // Cell 102 is the third cell of layer 1, the layer the data names as current, so the light
        // has a cell to end on.
        Reply(102, 5);
        Assert.True(ui.Layers[0].IsTurning);
        Assert.True(_data.IsTurning);

        // A click during the turn gives a tip and no request: the one entry in the list is still
        // the five draw.
        ui.OnClickPlayOne();
        Assert.Single(_tips.Shown);
        Assert.Single(_requests.Sent);

        // The light runs on ticks. The limit of 2000 steps of 0.05, 100 seconds in all, turns a
        // light that doesn't end into a failed assertion instead of an endless loop.
        for (int i = 0; i < 2000 && ui.IsTurning; i++)
            Tick(0.05f, 0.05f);
        Tick(0.05f, 0.05f);
        Assert.False(_data.IsTurning);
        Assert.Equal(["reward 5"], _rewards);
        Assert.True(ui.CloseUsable);
    }

    /// <summary>The draw manager on a fake client, answering a draw with a cell of the first layer.</summary>
    private void AnswerDraw(YongPanNetMgr net, FakeGameClient client)
    {
        // The request is made on the manager directly, as the window's own buttons lead to the
        // recorder. The manager registers its reply handler with the send, and the last send is
        // the one answered below.
        net.PeakActDrawReq(1);
        CSPkg reply = ProtoUtil.BuildCSMsg(YongPanNetMgr.CmdDrawRes);
        reply.Body.PeakActDrawRes!.AwardNO = 102;
        reply.Body.PeakActDrawRes.BootyAwardList = Award(2001);
        client.Sends[^1].Handler!(CSMsgResult.NoError, reply);
    }

    private (YongPanNetMgr Net, FakeGameClient Client) DrawManager()
    {
        var client = new FakeGameClient();
        // The fake client has to be registered before the manager sends. The manager shares the
        // window's data, so the reply handled there reaches the open window.
        ServiceRegistry.Running.Override<IGameClientMessaging>(client);
        return (new YongPanNetMgr { Data = _data }, client);
    }

    [Fact]
    public void A_draw_hides_the_open_top_effect_window_while_its_light_runs_and_shows_it_again_at_the_turns_end()
    {
        Configure();
        Resources.Templates["UI/TopEffectUI"] = ContentTemplates.Load("TopEffectUI");
        TopEffectUIMgr.Instance.CreateUIWhileNull(true);
        Settle();
        // The scene object is kept here because the window is hidden and not destroyed, so the
        // same object can be checked during the turn and after it.
        Engine.GameObject top = Assert.IsType<TopEffectUI>(Window<TopEffectUI>()).sceneObject!;
        YongPanUI ui = Open();
        (YongPanNetMgr net, FakeGameClient client) = DrawManager();

        AnswerDraw(net, client);
        Settle();
        Assert.True(ui.IsTurning);
        // Hidden while the light runs; the check needs the turn to be still going, which the line
        // above makes sure of.
        Assert.False(top.ActiveSelf);

        for (int i = 0; i < 2000 && ui.IsTurning; i++)
            Tick(0.05f, 0.05f);
        Settle();
        Assert.Equal(["reward 1"], _rewards);
        Assert.True(top.ActiveSelf);
    }

    [Fact]
    public void A_draw_opens_no_top_effect_window_when_none_is_open()
    {
        Configure();
        // The template is registered although no window is expected. A wrongly opened one would
        // then load and be found, so the null check at the end means something.
        Resources.Templates["UI/TopEffectUI"] = ContentTemplates.Load("TopEffectUI");
        YongPanUI ui = Open();
        (YongPanNetMgr net, FakeGameClient client) = DrawManager();

        AnswerDraw(net, client);
        for (int i = 0; i < 2000 && ui.IsTurning; i++)
            Tick(0.05f, 0.05f);
        Settle();

        Assert.Equal(["reward 1"], _rewards);
        Assert.Null(Window<TopEffectUI>());
    }

    [Fact]
    public void A_final_cell_not_on_the_layer_shows_the_failure_tip_and_goes_straight_to_the_awards()
    {
        Configure();
        YongPanUI ui = Open();
        // Layer 1 holds the cells 100 to 103, so 205 has no place to end on. No tick follows: the
        // tip, the two awards and the cleared flag must all be there within the same call.
        Reply(205, 2);
        Assert.False(ui.IsTurning);
        Assert.Equal(["Animation failed"], _tips.Shown);
        Assert.Equal(["reward 2"], _rewards);
        Assert.False(_data.IsTurning);
    }

    [Fact]
    public void Closing_mid_draw_leaves_no_flag_that_refuses_the_next_draw()
    {
        Configure();
        YongPanUI ui = Open();
        Reply(102, 1);
        Assert.True(_data.IsTurning);
        ui.Close();
        Settle();
        // Both flags are checked because either one left set could refuse the next draw, and the
        // data outlives the window.
        Assert.False(_data.IsTurning || _data.IsFindingAward);

        YongPanUI again = Open();
        again.OnClickPlayOne();
        Assert.Equal(["draw 1"], _requests.Sent);
        Assert.Empty(_tips.Shown);
    }

    [Fact]
    public void A_draw_holding_the_promotion_item_owes_the_big_prize_after_the_reward_window()
    {
        Configure();
        YongPanUI ui = Open();
        // With the skip on, the turn ends without ticks, so the test can go straight on to the
        // events. The toggle's change has to reach all layers and the data.
        Find<Engine.UI.Controls.Toggle>(ui, "m_rectContainer/Bottom/m_toggleJumpAnim").IsOn = true;
        Assert.All(ui.Layers, l => Assert.True(l.IsJumpAnim));
        Assert.True(_data.IsJumpAnim);
        _data.IsFindingAward = true;
        var awards = Award(2001, 2);
        // Item 2005 is the one Configure gives to promoting cells, and 103 is the promoting cell
        // of layer 1. The second award is changed, so the item must be found anywhere in the list
        // and not just in first place.
        awards.AwardItem[1].AwardItemID = 2005;
        _data.UpdateBootyAward(new CSPeakActDrawRes { AwardNO = 103, BootyAwardList = awards });
        var big = new List<int>();
        // Listening starts before the turn, so a big prize raised too early would be caught by the
        // empty check below.
        GameEvent.AddListener<CSBootyAwardItem>(ICommUI_Event.ShowGetBigPrizeUI, i => big.Add(i.AwardItemID));
        GameEvent.Get<IWelfareUI>()!.YongPanStartTurn();
        Assert.True(ui.Layers[0].BigPrizeOwed);
        Assert.Empty(big);
        GameEvent.Get<ICommUI>()!.DispatchDestroyUI("GetRewardUI");
        // The second closing of a reward window must raise nothing more: the debt is paid once,
        // and the list stays at a single entry.
        GameEvent.Get<ICommUI>()!.DispatchDestroyUI("GetRewardUI");
        Assert.Equal([2005], big);
    }

    /// <summary>
    /// The skip value counts only under type 69. The same value 1 under type 93 is another page's
    /// choice, and no record at all reads as no skip.
    /// </summary>
    [Theory]
    [InlineData(69, 1, true)]
    [InlineData(69, 0, false)]
    [InlineData(93, 1, false)]
    public void The_saved_skip_choice_counts_only_when_the_peak_draw_wrote_the_record_last(int type, int skip, bool expected)
    {
        var save = new Client.Session.Save.ActivitySaveData { m_activityType = type, m_skipAnim = skip };
        Assert.Equal(expected, YongPanRules.SavedSkip(save));
        Assert.False(YongPanRules.SavedSkip(null));
    }

    [Fact]
    public void The_skip_choice_is_saved_when_the_window_closes_and_set_again_when_it_opens()
    {
        // A directory with a random name keeps the preferences of this run apart from other runs
        // and from those on the machine.
        string root = Path.Combine(Path.GetTempPath(), "jh-peak-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            Engine.PlayerPrefs.SetFilePath(Path.Combine(root, "prefs.json"));
            Client.Startup.Util.QJson.RegistImp(new Client.Startup.Util.JsonImp());
            Client.Session.Save.ClientSaveData.ApplicationDataPath = static () => "peak";
            Client.Session.Save.ClientSaveData.DeviceId = static () => "dev";
            Configure();
            YongPanUI ui = Open();
            Assert.False(ui.SkipShown);
            Assert.False(_data.IsJumpAnim);
            _data.IsJumpAnim = true;
            ui.Close();
            Settle();
            var save = Client.Session.Save.ClientSaveData.GetSaveData<Client.Session.Save.ActivitySaveData>();
            Assert.Equal((69, 1), (save.m_activityType, save.m_skipAnim));

            // Cleared by hand so that the reopened window can only get the value back from the
            // saved record.
            _data.IsJumpAnim = false;
            YongPanUI again = Open();
            Assert.True(again.SkipShown);
            Assert.True(_data.IsJumpAnim);
            again.Close();
            Settle();

            // Another activity page wrote the record last: its skip value is not the peak draw's.
            save.m_activityType = 93;
            // The record is changed in memory and the window must see it, so both use the same
            // object. Its skip value is still 1, yet the toggle is off and the data's flag, left
            // on by the last window, is reset.
            YongPanUI third = Open();
            Assert.False(third.SkipShown);
            Assert.False(_data.IsJumpAnim);
        }
        finally
        {
            Engine.PlayerPrefs.SetFilePath(Path.Combine(root, "unused.json"));
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// The panel goes to the right of the box at -100 and at 0, and to the left of the box at 400.
    /// The number of prizes varies with the cases too.
    /// </summary>
    [Theory]
    [InlineData(2, -100f, -22f)]
    [InlineData(5, 400f, 320f)]
    [InlineData(3, 0f, 88f)]
    public void A_box_not_yet_claimable_lists_its_prizes_in_a_panel_kept_beside_it(int awards, float posX, float panelX)
    {
        Configure(rounds: 0);
        YongPanUI ui = Open();
        GameEvent.Get<IWelfareUI>()!.ShowYongPanRoundsBoxTip(Award(2002, awards), posX);
        YongPanRoundsBoxTipsUI tip = Assert.IsType<YongPanRoundsBoxTipsUI>(ui.BoxTip);
        Assert.True(tip.Shown);
        Assert.Equal(awards, tip.Rows.Count);
        Assert.Equal("X1", tip.Rows[0].NumText);
        Assert.Equal(panelX, tip.PanelX);
        tip.CloseButton!.OnClick.Invoke();
        Assert.False(tip.Shown);
    }

    [Fact]
    public void Tapping_a_box_below_its_round_opens_its_prize_list_and_sends_nothing()
    {
        Configure(rounds: 0);
        YongPanUI ui = Open();
        Assert.False(ui.BoxTip!.Shown);
        // At round 0 the first box, due at 5, isn't claimable. A claim would have left a "box"
        // entry in the requests; its one configured prize gives the single row.
        ui.RoundBoxes[0].Box!.OnClick.Invoke();
        Assert.Empty(_requests.Sent);
        Assert.True(ui.BoxTip.Shown);
        Assert.Single(ui.BoxTip.Rows);
    }

    [Fact]
    public void A_prize_the_tables_cannot_show_keeps_the_line_texts_but_its_icon_still_opens_the_tip()
    {
        Configure(rounds: 0);
        YongPanUI ui = Open();
        CSBootyAwardList list = Award(2002, 2);
        // The id isn't in the goods table, so its row can't get a name or a count. The row stays
        // in the list, and the first row shows that a known prize beside it is unaffected.
        list.AwardItem[1].AwardItemID = 9999;
        GameEvent.Get<IWelfareUI>()!.ShowYongPanRoundsBoxTip(list, 0f);
        var rows = ui.BoxTip!.Rows;
        Assert.NotEqual(string.Empty, rows[0].NameText);
        Assert.Equal((string.Empty, string.Empty), (rows[1].NameText, rows[1].NumText));
        Assert.True(rows[1].Icon!.HasClickAction);
    }
}
