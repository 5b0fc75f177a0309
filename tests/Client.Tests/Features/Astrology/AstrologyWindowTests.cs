using Client.Features.Astrology;
using Client.Features.Welfare;
using Client.Framework.Events;
using Client.Framework.Time;
using Client.Framework.Util;
using Client.Protocol.Records;
using Client.Protocol.Records.Activities;
using Client.Tests.Features.Welfare;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using Client.UI.Common.Reward;
using Client.UI.Framework;
using static Client.Tests.Session.Items.ItemRows;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.Astrology;

/// <summary>
/// The astrology windows from their shipped templates: the tabs, the draw page's cells, money, dots, bar and boxes, the
/// light ending on the drawn cell before the reward opens (or the reward at once when skipping), the tier and task
/// rows with their order and texts, and the credit shop's cards and count picker.
/// </summary>
public sealed class AstrologyWindowTests : PopupTest
{
    /// <summary>
    /// The fixture's deadlines are offsets from this second, so the expected countdown texts follow
    /// from the offsets alone.
    /// </summary>
    private const long ServerNow = 1_000_000;

    /// <summary>
    /// The constructor loads the names whose file exists and passes over the rest without a word,
    /// so a misspelt name shows up later, when a window needs that template.
    /// </summary>
    private static readonly string[] Templates =
    [
        "AstrologyActMainUI", "AstrologyTabItem", "AstrologyDrawPageUI", "AstrologyAwardBoxItem", "RewardNotifyItem", "AstrologyRechargePageUI",
        "AstrologyConsumePageUI", "AstrologyRechargeItem", "AstrologyConsumeItem", "AstrologyTaskPageUI", "AstrologyTaskItem",
        "AstrologyExchangePage", "AstrologyExchangeItem", "AstrologyCreditBuyUI", "AstrologyChanceUI", "EquipDesItem", "RewardItemEx",
        "LuckWheelBoxTipItem", "GetRewardUI", "SwitchTabItem",
    ];

    /// <summary>
    /// The open windows reach this same instance through the IWelfareDataSource override, which is
    /// why an update made by a test shows up in them.
    /// </summary>
    private readonly WelfareDataMgr _welfare;
    private readonly RecordingTips _tips = new();
    /// <summary>
    /// Payloads of WheelIsTurning in the order raised: true when the light starts, false when it
    /// ends.
    /// </summary>
    private readonly List<bool> _turning = [];

    public AstrologyWindowTests()
    {
        Client.UI.Widgets.WidgetTemplateKinds.RegisterAll();
        foreach (string name in Templates)
        {
            if (File.Exists(Path.Combine(ContentTemplates.UiFolder(), name + ".tpl.json")))
                Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        }
        Table("GoodsConfig", new[] { Goods(1001), Goods(1002), Goods(1003) });
        // The second value of a row is the number of placeholders in its text, and the asserts
        // compare against the last one. A changed text here has to be changed in the asserts too.
        TextRows((20980005, 4, "{0}天{1}时{2}分{3}秒", "{0}d {1}h {2}m {3}s"), (20980006, 1, "已抽奖{0}次", "Draws: {0}"),
            (20980008, 0, "领取", "Collect"), (20220006, 0, "未完成", "Not done"), (20980009, 0, "星辰不足", "No stars"),
            (20980012, 0, "积分不足", "No credit"), (20180055, 0, "兑换次数已用完", "None left"), (20980013, 1, "消耗积分：{0}", "Costs {0}"),
            (20100057, 0, "已达到最大数量", "Most"), (20100058, 0, "最少使用一个", "Least"), (20260007, 2, "{0}/{1}", "{0}/{1}"),
            (20070015, 0, "概率公示", "Rates"));
        TimeUtil.SetServerTime((ulong)ServerNow, 0);
        var open = new FakeOpenTable(70);
        // The end lies 90061 s ahead, which is 86400 + 3600 + 60 + 1, so each unit of the
        // countdown reads 1 and a swapped or dropped unit would show.
        open.Entries[70] = new CSActivityOpenEntry { ActivityType = 70, OpenTime = (uint)ServerNow - 100, EndTime = (uint)ServerNow + 90061 };
        _welfare = new WelfareDataMgr(open, new Client.Framework.Time.ServerClock(), new FakeWelfareSave());
        UI.Services.Override<IWelfareDataSource>(new WelfareDataSource(_welfare));
        UI.Services.Override<Client.Features.Activity.IActivityOpenTable>(open);
        // DispatchProxy builds a class that derives from RecordedRequests and implements
        // IWelfareRequests, so calls from the windows are recorded as text and Sent can cast the
        // service back to read them.
        UI.Services.Override<IWelfareRequests>(System.Reflection.DispatchProxy.Create<IWelfareRequests, WelfareWindowTests.RecordedRequests>());
        ClientServices.Tips = _tips;
        GameEvent.AddListener<bool>(IAstrologyActUI_Event.WheelIsTurning, t => _turning.Add(t));
    }

    /// <summary>
    /// An entry is the method's name, a space and its arguments joined by commas, such as
    /// "AstrologyActExchangeReq 1,3".
    /// </summary>
    private List<string> Sent => ((WelfareWindowTests.RecordedRequests)(object)UI.Services.Resolve<IWelfareRequests>()).Sent;

    private AstrologyActData Data => _welfare.Astrology;

    /// <summary>
    /// A tick may start further loads once the pending ones are complete, so one round is not
    /// enough for a window with child pages. Three rounds cover a chain of up to three loads.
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
    /// Builds a list with a single item of type 2; the id has to be one of the goods rows the
    /// constructor registers.
    /// </summary>
    private static CSBootyAwardList Award(int id, int count = 2)
    {
        var list = new CSBootyAwardList();
        list.create();
        list.AwardItemCnt = 1;
        list.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 2, AwardItemID = id, AwardItemCnt = count };
        return list;
    }

    /// <summary>
    /// Sends one configuration: eight cells with ids 11 to 18, tiers at 100, 200 and 300, two
    /// tasks, two credit entries and a box for each draw count passed. Without arguments there are
    /// no boxes.
    /// </summary>
    private void Configure(params uint[] boxes)
    {
        var cfg = new CSNotifyAstrologyActCfg();
        cfg.create();
        // 3661 s is 1 h 1 min 1 s, and differs from the activity's end so that a test can tell
        // which of the two a page counts down to.
        cfg.ZeroTime = (uint)ServerNow + 3661;
        cfg.MultyDrawCnt = 5;
        cfg.CellCfgCnt = 8;
        // The id is the index plus 11, so id and index cannot be mistaken for one another; goods
        // cycle through 1001, 1002 and 1003.
        for (int i = 0; i < 8; i++)
            cfg.CellCfgList[i] = new CSAstrologyCellCfgEntry { CellID = (uint)(11 + i), BootyList = Award(1001 + i % 3), ShowRate = (i + 1) + "%" };
        cfg.ChargeCfgCnt = 3;
        cfg.ChargeCfgList[0] = new CSAstrologyActCumuCfgEntry { DangCi = 100, BootyAwardList = Award(1001) };
        cfg.ChargeCfgList[1] = new CSAstrologyActCumuCfgEntry { DangCi = 200, BootyAwardList = Award(1002) };
        cfg.ChargeCfgList[2] = new CSAstrologyActCumuCfgEntry { DangCi = 300, BootyAwardList = Award(1003) };
        cfg.TaskCfgCnt = 2;
        cfg.TaskCfgList[0] = new CSAstrologyTaskCfgEntry { TaskID = 1, TaskDesc = "Draw {0}/1", BootyList = Award(1001) };
        cfg.TaskCfgList[1] = new CSAstrologyTaskCfgEntry { TaskID = 2, TaskDesc = "Draw {0}/10", BootyList = Award(1002) };
        cfg.BoxCfgCnt = (uint)boxes.Length;
        for (int i = 0; i < boxes.Length; i++)
            cfg.BoxCfgList[i] = new CSAstrologyBoxCfgEntry { DrawTimes = boxes[i], BootyList = Award(1002) };
        cfg.CreditCfgCnt = 2;
        // Both entries cost 30 but allow 5 and 2 exchanges, so one amount of credit treats them
        // alike and the exchange counts tell them apart.
        cfg.CreditCfgList[0] = new CSAstrologyCreditCfgEntry { ExchangeID = 1, Credit = 30, LimitCnt = 5, BootyList = Award(1001, 1) };
        cfg.CreditCfgList[1] = new CSAstrologyCreditCfgEntry { ExchangeID = 2, Credit = 30, LimitCnt = 2, BootyList = Award(1002, 1) };
        Data.UpdateActCfg(cfg);
    }

    /// <summary>
    /// Sends a whole state. Task 1 is complete and unclaimed here while task 2 has no entry, and
    /// credit entry 1 has none either, which lets tests cover rows without stored progress.
    /// </summary>
    private void State(int money, uint drawn, uint charge, uint credit, uint[]? chargeTaken = null, ushort exchanged2 = 0)
    {
        var d = new CSNotifyAstrologyActData();
        d.create();
        d.IsTotal = 1;
        (d.MoneyCnt, d.DrawnTimes, d.ChargeDiamond, d.Credit) = (money, drawn, charge, credit);
        // Null stands for no tier claimed, so the count sent is 0.
        chargeTaken ??= [];
        d.RewardedChargeCnt = (uint)chargeTaken.Length;
        for (int i = 0; i < chargeTaken.Length; i++)
            d.RewardedChargeList[i] = chargeTaken[i];
        d.TaskCnt = 1;
        d.TaskList[0] = new CSAstrologyTaskDataEntry { TaskID = 1, Progress = 1, CompleteTime = 5 };
        d.CreditDataCnt = 1;
        d.CreditDataList[0] = new CSAstrologyCreditDataEntry { ExchangeID = 2, ExchangeCnt = exchanged2 };
        Data.UpdateActData(d);
    }

    /// <summary>
    /// The draw tab is the one shown after opening, so callers can fetch its page directly; other
    /// tabs need SwichPage and another Settle.
    /// </summary>
    private AstrologyActMainUI Open()
    {
        UISys.Mgr!.ShowWindowAsync<AstrologyActMainUI>(null);
        Settle();
        return Assert.IsType<AstrologyActMainUI>(Window<AstrologyActMainUI>());
    }

    [Fact]
    public void The_draw_page_shows_the_cells_money_dots_count_and_countdown_and_refuses_a_draw_beyond_the_money()
    {
        Configure(2, 5, 10);
        State(3, 1, 0, 0);
        AstrologyActMainUI ui = Open();
        AstrologyDrawPageUI page = ui.Pages!.GetChildPage<AstrologyDrawPageUI>()!;
        Assert.Equal(8, page.Cells.Count);
        Assert.Equal([11u, 12u, 13u, 14u, 15u, 16u, 17u, 18u], page.Cells.Select(c => c.CellId));
        Assert.Equal(("3", "Draws: 1"), (page.MoneyText, page.CountText));
        Assert.Equal("1d 1h 1m 1s", page.TimeText);
        // Task 1 is complete and unclaimed: the money button's dot; 3 of 5 stars: only the single draw's dot.
        Assert.Equal((true, true, false), page.RedDots);
        Assert.Equal(3, page.BoxItems.Count);
        // One draw is short of the first box at 2, so the bar has to be started but not full. The
        // message prints the value and box widths when it fails.
        Assert.True(page.BarValue > 0 && page.BarValue < 1, page.BarValue + " " + string.Join(",", page.BoxItems.Select(b => b.GetCurrentAwardBoxWidth())));
        // Five draws need 5 stars and 3 are held, so a tip appears. The check of Sent below also
        // proves that this click sent no request, because it lists the single draw alone.
        page.OnClickDrawFiveBtn();
        Assert.Equal(["No stars"], _tips.Shown);
        page.OnClickDrawOneBtn();
        Assert.Equal(["AstrologyActDrawReq 1"], Sent);
    }

    [Fact]
    public void A_draw_runs_the_light_to_the_drawn_cell_then_opens_the_reward_and_skip_opens_it_at_once()
    {
        Configure(2, 5);
        State(10, 0, 0, 0);
        AstrologyActMainUI ui = Open();
        AstrologyDrawPageUI page = ui.Pages!.GetChildPage<AstrologyDrawPageUI>()!;
        // The random source decides where the light starts, so it is replaced before the draw
        // result arrives; with 0 the number of steps can be worked out.
        UI.Services.Override<IRandomSource>(new FakeRandom(static _ => 0));
        // Cell id 14 is index 3, as the ids start at 11.
        GameEvent.Get<IAstrologyActUI>()!.OnDrawnSuccess(14, Award(1002, 7));
        Assert.True(page.IsTurning);
        Assert.Equal(3, page.TargetCellIndex);
        // Start 0, hit cell index 3: 16 fast, 12 slow steps and 4 blinks.
        Assert.Equal(16 + 12 + 4, page.Steps.Count);
        // Pending loads are completed while the light still runs, so the missing reward window
        // means it was held back and not just unloaded.
        Settle();
        Assert.Null(Window<GetRewardUI>());
        // The frame limit turns an animation that never ends into a failed assert instead of an
        // endless loop.
        for (int frame = 0; frame < 400 && page.IsTurning; frame++)
            page.PlayTuringAnimation(0.2f);
        Assert.False(page.IsTurning);
        Assert.Equal(3, page.LitCell);
        Assert.Equal([true, false], _turning);
        Settle();
        Assert.NotNull(Window<GetRewardUI>());
        // The first reward window is closed so that the later check can be met only by a window
        // the second draw opened.
        Window<GetRewardUI>()!.Close();
        Settle();

        Data.SkipAnim = true;
        GameEvent.Get<IAstrologyActUI>()!.OnDrawnSuccess(11, Award(1001));
        Assert.False(page.IsTurning);
        Settle();
        Assert.NotNull(Window<GetRewardUI>());
        // The list has not grown since the first draw: a skipped animation raises neither the
        // start nor the end event.
        Assert.Equal([true, false], _turning);
    }

    [Fact]
    public void A_hit_cell_off_the_wheel_ends_the_turn_at_once_with_the_reward()
    {
        Configure();
        State(10, 0, 0, 0);
        AstrologyDrawPageUI page = Open().Pages!.GetChildPage<AstrologyDrawPageUI>()!;
        // Id 99 is not among the cells 11 to 18, so the target index becomes -1 and there is no
        // cell to stop on. One short frame must then end the turn, or the reward would be held
        // back.
        GameEvent.Get<IAstrologyActUI>()!.OnDrawnSuccess(99, Award(1001));
        Assert.Equal(-1, page.TargetCellIndex);
        page.PlayTuringAnimation(0.016f);
        Assert.False(page.IsTurning);
        Settle();
        Assert.NotNull(Window<GetRewardUI>());
    }

    /// <summary>
    /// With 250 charged and tier 100 claimed, 200 can be claimed, 300 is not reached and 100 is
    /// done, which gives the order 200, 300, 100.
    /// </summary>
    [Fact]
    public void The_recharge_page_sorts_claimable_unreached_claimed_and_its_rows_claim_even_greyed()
    {
        Configure();
        State(0, 0, 250, 0, chargeTaken: [100]);
        AstrologyActMainUI ui = Open();
        ui.Pages!.SwichPage((int)AstrologyTab.Recharge);
        Settle();
        AstrologyRechargePageUI page = ui.Pages.GetChildPage<AstrologyRechargePageUI>()!;
        Assert.Equal([200u, 300u, 100u], page.Rows.Select(r => r.GradeId));
        AstrologyRechargeItem reached = page.Rows[0], unreached = page.Rows[1], claimed = page.Rows[2];
        // The amount shown is capped at the tier: 250 charged reads 200/200 here, while the
        // unreached tier below shows the full 250/300.
        Assert.Equal(("<color=#217f36>200</color><color=#48415e>/200</color>", "Collect", false), (reached.ProgressText, reached.ButtonText, reached.ButtonGrey));
        Assert.Equal(("<color=#B43235>250</color><color=#48415e>/300</color>", "Not done", true), (unreached.ProgressText, unreached.ButtonText, unreached.ButtonGrey));
        Assert.Equal((false, true), (claimed.ButtonShown, claimed.ClaimedShown));
        Assert.True(page.GetAllEnabled);
        // Grey is a look and not a lock: the click on the unreached row still sends its request.
        unreached.OnClickAchieve();
        Assert.Equal(["ReceiveAstrologyRechargeReq 300"], Sent);
    }

    [Fact]
    public void The_task_window_puts_the_complete_task_first_with_its_progress_in_the_title()
    {
        Configure();
        State(0, 1, 0, 0);
        UISys.Mgr!.ShowWindowAsync<AstrologyTaskPageUI>(null);
        Settle();
        AstrologyTaskPageUI ui = Assert.IsType<AstrologyTaskPageUI>(Window<AstrologyTaskPageUI>());
        Assert.Equal([1u, 2u], ui.Rows.Select(r => r.TaskId));
        Assert.Equal(("Draw <color=#217f36>1</color>/1", "Collect"), (ui.Rows[0].TitleText, ui.Rows[0].ButtonText));
        // Task 2 has no entry in the state, so its progress falls back to 0. The colour tags wrap
        // the number put in for {0}, and the rest of the description stays plain.
        Assert.Equal(("Draw <color=#FF0000>0</color>/10", "Not done"), (ui.Rows[1].TitleText, ui.Rows[1].ButtonText));
        Assert.True(ui.GetAllEnabled);
    }

    [Fact]
    public void The_credit_shop_greys_what_cannot_be_had_with_its_reason_and_the_picker_stays_within_the_exchanges_left()
    {
        Configure();
        // 29 credit is one short of the price of 30, and entry 2 has used both of its exchanges,
        // so each card is refused for its own reason.
        State(0, 0, 0, 29, exchanged2: 2);
        AstrologyActMainUI ui = Open();
        ui.Pages!.SwichPage((int)AstrologyTab.Exchange);
        Settle();
        AstrologyExchangePage page = ui.Pages.GetChildPage<AstrologyExchangePage>()!;
        Assert.Equal("29", page.CreditText);
        // The count is the remaining text's: all 5 left of an untouched entry, none of the entry used up.
        Assert.Equal(("5/5", "30", true), (page.Items[0].CountText, page.Items[0].PriceText, page.Items[0].IsGray));
        Assert.Equal("0/2", page.Items[1].CountText);
        page.Items[0].OnClickExchangeBtn();
        page.Items[1].OnClickExchangeBtn();
        // The second card lacks credit as well, yet its tip is about the exchanges: that check
        // comes before the one for credit.
        Assert.Equal(["No credit", "None left"], _tips.Shown);
        Settle();
        Assert.Null(Window<AstrologyCreditBuyUI>());

        State(0, 0, 0, 300, exchanged2: 0);
        var entry = new CSAstrologyCreditCfgEntry { ExchangeID = 1, Credit = 30, LimitCnt = 5, BootyList = Award(1001, 1) };
        // The picker gets its entry and progress directly and not from the state above. With 2 of
        // 5 exchanged, 3 are left; 300 credit would pay for 10, so the exchanges set the limit.
        UISys.Mgr!.ShowWindowAsync<AstrologyCreditBuyUI>(w => w?.InitUI(entry, new CSAstrologyCreditDataEntry { ExchangeID = 1, ExchangeCnt = 2 }));
        Settle();
        AstrologyCreditBuyUI buy = Assert.IsType<AstrologyCreditBuyUI>(Window<AstrologyCreditBuyUI>());
        Assert.Equal((1u, 3u), (buy.UseNum, buy.ItemCnt));
        buy.AddGoodsNum();
        buy.AddGoodsNum();
        // Two clicks take the count from 1 to 3, and 3 times 30 is 90.
        Assert.Equal(("3", "Costs 90"), (buy.BuyNumText, buy.CostText));
        buy.AddGoodsNum();
        Assert.Equal(3u, buy.UseNum);
        Assert.Equal("Most", _tips.Shown[^1]);
        // From 3 the first two clicks lead to 2 and 1; the third is refused with a tip and the
        // count stays at 1.
        for (int i = 0; i < 3; i++)
            buy.SubtractGoodsNum();
        Assert.Equal((1u, "Least"), (buy.UseNum, _tips.Shown[^1]));
        buy.OnClickMaxBtn();
        Assert.Equal(3u, buy.UseNum);
        buy.OnClickBuyBtn();
        // The arguments are the exchange id and the count picked.
        Assert.Equal(["AstrologyActExchangeReq 1,3"], Sent);
    }

    [Fact]
    public void Holding_add_repeats_every_frame_after_a_second_up_to_the_exchanges_left()
    {
        Configure();
        State(0, 0, 0, 9999);
        var entry = new CSAstrologyCreditCfgEntry { ExchangeID = 1, Credit = 1, LimitCnt = 100, BootyList = Award(1001, 1) };
        // Null progress means nothing exchanged yet, so all 100 are left. With that and 9999
        // credit at a price of 1, no limit cuts the count short during the hold.
        UISys.Mgr!.ShowWindowAsync<AstrologyCreditBuyUI>(w => w?.InitUI(entry, null));
        Settle();
        AstrologyCreditBuyUI buy = Window<AstrologyCreditBuyUI>()!;
        // This click makes the count 2 before the hold begins; about 30 repeats then bring it to
        // at most 32. The range leaves room for the frame at which the summed steps of 1/60 pass
        // one second.
        buy.AddGoodsNum();
        buy.PressAdd(true);
        for (int f = 0; f < 90; f++)
            buy.Hold(1f / 60);
        // 1.5 s at 60 frames a second: the frames after the first second each add one.
        Assert.InRange(buy.UseNum, 30u, 32u);
    }

    [Fact]
    public void The_skip_toggle_shows_the_kept_choice_each_time_the_draw_tab_is_shown_and_writes_the_players_choice()
    {
        Configure();
        State(0, 0, 0, 0);
        Data.SkipAnim = true;
        AstrologyActMainUI ui = Open();
        AstrologyDrawPageUI page = ui.Pages!.GetChildPage<AstrologyDrawPageUI>()!;
        Assert.True(page.SkipShown);

        ui.Pages.SwichPage((int)AstrologyTab.Recharge);
        Settle();
        // The stored choice changes while the draw page is hidden, so the toggle can be right
        // afterwards only if showing the tab reads it again.
        Data.SkipAnim = false;
        ui.Pages.SwichPage((int)AstrologyTab.Draw);
        Settle();
        Assert.False(page.SkipShown);

        page.OnToggleSkipChange(true);
        Assert.True(Data.SkipAnim);
    }

    [Fact]
    public void An_open_tier_page_changes_its_rows_only_on_its_own_event_or_when_shown_again_and_counts_down_to_the_zero_time()
    {
        Configure();
        State(0, 0, 150, 0);
        AstrologyActMainUI ui = Open();
        ui.Pages!.SwichPage((int)AstrologyTab.Recharge);
        Settle();
        AstrologyRechargePageUI page = ui.Pages.GetChildPage<AstrologyRechargePageUI>()!;
        // Zero time is 3661 s away (the activity itself ends 90061 s away).
        Assert.Equal("0d 1h 1m 1s", page.TimeText);
        Assert.Equal([100u, 200u, 300u], page.Rows.Select(r => r.GradeId));
        Assert.Equal("Not done", page.Rows[1].ButtonText);

        // A full notification that only raises the amount leaves the rows as they were.
        State(0, 0, 250, 0);
        Assert.Equal("Not done", page.Rows[1].ButtonText);

        // The amount of 250 is already stored; this event alone makes the open page rebuild its
        // rows, and tier 200 turns claimable.
        GameEvent.Get<IAstrologyActUI>()!.OnRechargeDataUpdate();
        Assert.Equal(("Collect", "<color=#217f36>200</color><color=#48415e>/200</color>"), (page.Rows[1].ButtonText, page.Rows[1].ProgressText));

        // Claimed 100 and 200 arrive with the full data: no event of the page, so the get-all button stays on until
        // the page is shown again.
        State(0, 0, 250, 0, chargeTaken: [100, 200]);
        Assert.True(page.GetAllEnabled);
        ui.Pages.SwichPage((int)AstrologyTab.Draw);
        Settle();
        ui.Pages.SwichPage((int)AstrologyTab.Recharge);
        Settle();
        // 300 is still unreached and goes before the claimed tiers, which keep their ascending
        // order. Nothing is left to claim, so the button goes off.
        Assert.Equal([300u, 100u, 200u], page.Rows.Select(r => r.GradeId));
        Assert.False(page.GetAllEnabled);
    }

    [Fact]
    public void The_task_window_resorts_and_turns_its_get_all_off_when_a_claimed_task_arrives()
    {
        Configure();
        State(0, 1, 0, 0);
        UISys.Mgr!.ShowWindowAsync<AstrologyTaskPageUI>(null);
        Settle();
        AstrologyTaskPageUI ui = Assert.IsType<AstrologyTaskPageUI>(Window<AstrologyTaskPageUI>());
        Assert.True(ui.GetAllEnabled);

        var d = new CSNotifyAstrologyActData();
        d.create();
        // A partial update: it carries task 1 alone, now with IsAward set. The task window follows
        // it while open, without a further event from the test or being shown again.
        d.IsTotal = 0;
        d.TaskCnt = 1;
        d.TaskList[0] = new CSAstrologyTaskDataEntry { TaskID = 1, Progress = 1, CompleteTime = 5, IsAward = 1 };
        Data.UpdateActData(d);

        Assert.Equal([2u, 1u], ui.Rows.Select(r => r.TaskId));
        Assert.Equal((false, true), (ui.Rows[1].ButtonShown, ui.Rows[1].ClaimedShown));
        Assert.False(ui.GetAllEnabled);
    }

    [Fact]
    public void A_tier_shown_only_from_a_higher_amount_is_hidden_yet_still_counts_for_the_get_all_button()
    {
        var cfg = new CSNotifyAstrologyActCfg();
        cfg.create();
        cfg.ConsumeCfgCnt = 1;
        // DangCi is the amount that makes the tier claimable and AccDiamond the amount from which
        // its row is shown. 150 consumed lies between 100 and 1000, so the tier is claimable while
        // its row is hidden.
        cfg.ConsumeCfgList[0] = new CSAstrologyActCumuCfgEntry { DangCi = 100, AccDiamond = 1000, BootyAwardList = Award(1001) };
        Data.UpdateActCfg(cfg);
        var d = new CSNotifyAstrologyActData();
        d.create();
        d.IsTotal = 1;
        d.ConsumeDiamond = 150;
        Data.UpdateActData(d);
        AstrologyActMainUI ui = Open();
        ui.Pages!.SwichPage((int)AstrologyTab.Consume);
        Settle();
        AstrologyConsumePageUI page = ui.Pages.GetChildPage<AstrologyConsumePageUI>()!;
        // Single also proves that the row exists: it is hidden, not left out of the list.
        Assert.False(page.Rows.Single().Shown);
        Assert.True(page.GetAllEnabled);
    }
}
