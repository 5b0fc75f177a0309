/*
 * Drives the turntable's windows through their controller, with server messages handed straight to
 * a real LuckWheelDataMgr and outgoing requests caught by a fake. The constructor installs
 * templates, goods, texts, clock and services; a test then fills a wheel with Wheel, opens the
 * window with Open and reads its state. Data must be in place before Open, since the pages are
 * made from the wheels that have cells. A turn's outcome is simulated by raising TurntableTurnSucc
 * with a record from Result, so no request has to come first. Window loading is asynchronous, and
 * Settle must run before a newly requested window can be looked up.
 */
using Client.Features.LuckWheel;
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
using Engine;
using static Client.Tests.Session.Items.ItemRows;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.LuckWheel;

/// <summary>
/// The turntable's windows from their shipped templates: the pages the configured wheels get, the costs, the free
/// turn and the charge wheel's counts, the close-button lock around a turn, the pointer ending on the hit cell, the
/// skip toggle, the boxes with their bar and tip, and the chance window.
/// </summary>
public sealed class LuckWheelWindowTests : PopupTest
{
    /// <summary>
    /// Wheel types as the server's messages carry them. A test that needs a different wheel passes
    /// 2 directly.
    /// </summary>
    private const uint Lucky = 1, Charge = 3;
    /// <summary>
    /// In seconds. The data manager's clock and TimeUtil both use it, so free turns and the
    /// activity's remaining time are reckoned from the same moment.
    /// </summary>
    private const long ServerNow = 1_000_000;

    /// <summary>
    /// Names of the templates the windows and their nested items are built from, including the
    /// reward window that a finished turn opens.
    /// </summary>
    private static readonly string[] Templates =
    [
        "LuckWheelUI", "LuckWheelPanelBase", "DarenWheelPanel", "ChargeWheelPanel", "LuckWheelItem", "LuckWheelBox", "LuckWheelBoxTipItem",
        "LuckWheelChanceUI", "EquipDesItem", "SwitchTabItem", "RewardItemEx", "GetRewardUI", "GetRewardItem",
    ];

    private readonly FakeRequests _requests = new();
    /// <summary>
    /// Starts with activity 4 open. Tests clear Open to close the activity, or Entries to leave it
    /// open but without a start and end time; the window treats the two differently.
    /// </summary>
    private readonly FakeOpenTable _open = new(4);
    private readonly LuckWheelDataMgr _data = new(() => ServerNow);
    private readonly RecordingTips _tips = new();
    /// <summary>
    /// Values of the WheelIsTurning event in order of arrival. A complete turn leaves true then
    /// false, and a result that turns nothing leaves the list empty.
    /// </summary>
    private readonly List<bool> _turning = [];

    /// <summary>
    /// Writes a request down as text instead of sending it, so a test can compare kind, wheel and
    /// count in one string, such as "turn 1 1" or "box 1 30".
    /// </summary>
    private sealed class FakeRequests : ILuckWheelRequests
    {
        public readonly List<string> Sent = [];

        public void SendTurntableTurnReq(uint type, uint turnCount) => Sent.Add($"turn {type} {turnCount}");

        public void SendTableBoxAwardReq(uint type, uint needTurnCnt) => Sent.Add($"box {type} {needTurnCnt}");
    }

    /// <summary>
    /// Hands the windows the test's own data manager and activity table, so later changes to either
    /// are seen by windows already open.
    /// </summary>
    private sealed class Seam(LuckWheelDataMgr data, FakeOpenTable open) : ILuckWheelData
    {
        public LuckWheelDataMgr Data => data;

        public Client.Features.Activity.IActivityOpenTable? Activities => open;
    }

    public LuckWheelWindowTests()
    {
        // Templates are registered under the path the windows ask for. A name without a file on
        // disk is passed over here, so it shows only when a window needs it.
        foreach (string name in Templates)
        {
            if (File.Exists(Path.Combine(ContentTemplates.UiFolder(), name + ".tpl.json")))
                Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        }
        Table("GoodsConfig", new[] { Goods(1001), Goods(1002), Goods(1003) });
        // The second value of a row is the number of placeholders in its text. The assertions
        // compare with the English column.
        TextRows((20310001, 0, "转盘正在转动中", "Still turning"), (20310002, 1, "转{0}次", "Spin {0}x"), (20310003, 1, "{0}后免费", "Free in {0}"),
            (20310004, 1, "再转{0}次", "Spin {0} more"), (20310005, 1, "活动剩余：{0}", "Ends in {0}"), (20310009, 1, "剩余次数：{0}", "Left: {0}"),
            (20310010, 1, "再充值{0}钻石", "Buy {0} more"), (20310011, 0, "幸运转盘", "Lucky"), (20310012, 0, "天选转盘", "Chosen"),
            (20310013, 0, "达人转盘", "Expert"), (20310015, 2, "再转{0}次必得{1}", "{1} within {0}"), (20310016, 0, "大奖已获得", "Got it"),
            (20310018, 0, "大奖", "Grand"), (20310019, 0, "稀有", "Rare"), (20070015, 0, "概率公示", "Rates"), (20260003, 0, "活动已结束", "Over"),
            (20260004, 0, "活动已结束，无法领取", "Over, nothing to claim"), (20260013, 0, "次数已用完", "None left"));
        TimeUtil.SetServerTime((ulong)ServerNow, 0);
        // The activity began 100 seconds ago and ends in an hour, so by default the window counts
        // down and its buttons work.
        _open.Entries[4] = new CSActivityOpenEntry { ActivityType = 4, OpenTime = (uint)ServerNow - 100, EndTime = (uint)ServerNow + 3600 };
        // The fakes replace the services before the controller is registered and before a window
        // opens, so that no window picks up the real ones.
        UI.Services.Override<ILuckWheelRequests>(_requests);
        UI.Services.Override<ILuckWheelData>(new Seam(_data, _open));
        ClientServices.Tips = _tips;
        GameEvent.AddListener<bool>(ILuckWheelUI_Event.WheelIsTurning, t => _turning.Add(t));
        new LuckWheelUIController().RegUIMessage();
    }

    /// <summary>
    /// Completes pending loads and ticks, three times over, because a tick can start further loads,
    /// as when a window that has just appeared asks for its pages and items.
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
    /// Opens the window the way the game does, by the event the controller listens to, and fails if
    /// the window has not appeared after settling.
    /// </summary>
    private LuckWheelUI Open()
    {
        GameEvent.Get<ILuckWheelUI>()!.ShowLuckWheelUI();
        Settle();
        return Assert.IsType<LuckWheelUI>(Window<LuckWheelUI>());
    }

    /// <summary>
    /// Builds an award list with two pieces of each id, which is why the box tip shows "X2". The
    /// create call comes before the slots of AwardItem are filled.
    /// </summary>
    private static CSBootyAwardList Award(params int[] ids)
    {
        var list = new CSBootyAwardList();
        list.create();
        list.AwardItemCnt = ids.Length;
        for (int i = 0; i < ids.Length; i++)
            list.AwardItem[i] = new CSBootyAwardItem { AwardItemType = 2, AwardItemID = ids[i], AwardItemCnt = 2 };
        return list;
    }

    /// <summary>
    /// Feeds one wheel to the data manager as four messages: parameters, cells, boxes and turn
    /// counts. The boxes argument lists the turns each box needs and may be left out for a wheel
    /// without boxes.
    /// </summary>
    private void Wheel(uint type, int freeInterval, uint lastFree, uint turns, params uint[] boxes)
    {
        var p = new CSNotifyTurnTableParamCfg();
        p.create();
        p.TurnTableTypeCnt = 1;
        // One turn costs 20 and ten cost 180, the figures the button texts are checked against.
        p.TurnTableParamCfgList[0] = new CSTurnTableParamCfgEntry { TurnTableType = type, MultyTurnCnt = 10, CostMoneyType = 2, CostMoneyCntOnce = 20, CostMoneyCntMulty = 180, FreeInterval = freeInterval };
        _data.HandTurnTableParamCfg(p);
        var c = new CSNotifyTurnTableCellCfg();
        c.create();
        c.CellCnt = 12;
        // Cell i has id 100 + i, so a hit on 103 means index 3 and a rest angle of 90. Cell 0 is
        // the grand and final prize, cell 1 the rare one, and the guarantee comes at 50 turns.
        for (int i = 0; i < 12; i++)
            c.TurnTableCellList[i] = new CSTurnTableCellEntry { TurnTableType = type, CellID = (uint)(100 + i), BootyList = Award(1001 + i % 3), ShowRate = (i + 1) + "%", CellType = i == 0 ? 1 : i == 1 ? 2 : 0, IsFinalReward = (byte)(i == 0 ? 1 : 0), MinimumCntMax = 50 };
        _data.HandTurnTableCellList(c);
        var b = new CSNotifyTurnTableBoxCfg();
        b.create();
        b.TurnTableBoxBootyCfgCnt = (uint)boxes.Length;
        for (int i = 0; i < boxes.Length; i++)
            b.TurnTableBoxBootyCfgList[i] = new CSTurnTableBoxBootyCfgEntry { TurnTableType = type, NeedTurnCnt = boxes[i], BootyList = Award(1001, 1002), BoxIcon = "" };
        _data.HandTurnTableBoxList(b);
        var d = new CSNotifyTurnTableTurnData { Total = 1, TurnTableTypeCnt = 1 };
        d.create();
        d.TurnTableList[0] = new CSTurnTableEntry { TurnTableType = type, TotalTurnCnt = turns, LastFreeTime = lastFree };
        _data.HandTurnTableData(d);
    }

    /// <summary>
    /// The server's answer to a turn, with a single hit cell. The hit decides where the pointer
    /// stops, and the items are what the reward window lists; the two need not agree.
    /// </summary>
    private static CSTurntableTurnRes Result(uint type, uint hit, params int[] items)
    {
        var r = new CSTurntableTurnRes { TurnTableType = type };
        r.create();
        // The wheel type is set again after create, so the record carries it whatever create does
        // to the plain fields.
        r.TurnTableType = type;
        r.HitCellList.HitCellCnt = 1;
        r.HitCellList.HitCellID[0] = hit;
        r.BootyAwardList = Award(items);
        return r;
    }

    [Fact]
    public void Only_the_wheels_with_cells_get_pages_and_a_free_lucky_wheel_shows_its_free_turn()
    {
        // The last free turn was 700 seconds ago and the interval is 600, so a free turn is due.
        Wheel(Lucky, 600, (uint)ServerNow - 700, 45, 10, 30, 60);
        LuckWheelUI ui = Open();
        Assert.Equal([Lucky], ui.Types);
        Assert.Equal(Lucky, ui.CurrentType);
        Assert.True(ui.IsFree);
        Assert.True(ui.FreeShown);
        Assert.False(ui.CostOneShown);
        Assert.True(ui.RedShown);
        // The single price is filled in as "20" even though it is hidden behind the free turn.
        Assert.Equal(("20", "180", "Spin 10x", "45"), (ui.CostOneText, ui.CostTenText, ui.PlayTenText, ui.TotalText));
        Assert.False(ui.ChargeTipShown);
        Assert.True(ui.TimerRunning);
        Assert.StartsWith("Ends in", ui.TimeText);
        ui.OnClickPlayOneBtn();
        Assert.Equal(["turn 1 1"], _requests.Sent);
        // The close button locks as soon as the request goes out, before an answer arrives.
        Assert.False(ui.CloseUnlocked);
    }

    [Fact]
    public void Only_the_charge_wheel_configured_opens_on_its_page_with_turns_left_and_the_diamonds_still_to_buy()
    {
        Wheel(Charge, 0, 0, 0);
        var cfg = new CSGetNotifyChargeTurnTableCfg { CfgCnt = 2, StartCircleBuyDiamondVal = 300, CircleUnit = 200 };
        cfg.create();
        // Count and thresholds are set again after create, as the tiers below are only of use when
        // the count covers them.
        cfg.CfgCnt = 2;
        (cfg.StartCircleBuyDiamondVal, cfg.CircleUnit) = (300, 200);
        cfg.ChargeTurnTableCfgList[0] = new CSChargeTurnTableCfgEntry { BuyDiamondVal = 100, TurnCnt = 1 };
        cfg.ChargeTurnTableCfgList[1] = new CSChargeTurnTableCfgEntry { BuyDiamondVal = 300, TurnCnt = 2 };
        _data.HandChargeTurnTableCfg(cfg);
        // 250 diamonds reach the tier of 100, which gives one turn, but not the tier of 300. Hence
        // "1/1" and "1/10" on the buttons, turns left over turns needed, and 50 still to buy.
        _data.HandTurnTableBuyDiamond(new CSNotifyTurnTableBuyDiamond { ActBuyDiamond = 250 });
        LuckWheelUI ui = Open();
        Assert.Equal([Charge], ui.Types);
        Assert.Equal(("1/1", "1/10"), (ui.CostOneText, ui.CostTenText));
        Assert.False(ui.CostIconShown);
        Assert.False(ui.FreeTimeShown);
        Assert.True(ui.ChargeTipShown);
        Assert.Equal("Buy 50 more", ui.ChargeTipText);
        ChargeWheelPanel page = ui.Pages!.GetChildPage<ChargeWheelPanel>()!;
        Assert.Equal("Left: 1", page.ChargeLeftText);
    }

    [Fact]
    public void A_wheel_without_parameters_leaves_the_close_button_usable_and_sends_nothing()
    {
        Wheel(Lucky, 600, 0, 0);
        // An empty parameter message follows the full one. The cells stay, so the page still
        // exists, but there is no price or turn count to act on. Locking the close button without
        // sending a request would trap the player, since no answer would come to unlock it.
        _data.HandTurnTableParamCfg(new CSNotifyTurnTableParamCfg());
        LuckWheelUI ui = Open();
        ui.OnClickPlayOneBtn();
        ui.OnClickPlayTenBtn();
        Assert.Empty(_requests.Sent);
        Assert.True(ui.CloseUnlocked);
    }

    [Fact]
    public void An_always_open_entry_counts_as_ended_for_the_window_and_its_buttons_refuse_with_the_ended_tip()
    {
        Wheel(Lucky, 600, (uint)ServerNow - 700, 0);
        // Activity 4 is still open in the table but has lost its times, so the window has no end
        // to count down to and shows the ended text.
        _open.Entries.Clear();
        LuckWheelUI ui = Open();
        Assert.True(ui.ActivityEnd);
        Assert.Equal("Over", ui.TimeText);
        ui.OnClickPlayOneBtn();
        Assert.Empty(_requests.Sent);
        Assert.Equal(["Over"], _tips.Shown);
        // A refused press must not leave the close button locked.
        Assert.True(ui.CloseUnlocked);
    }

    [Fact]
    public void A_turn_turns_the_pointer_to_the_hit_cell_locks_the_buttons_meanwhile_and_then_opens_the_reward_window()
    {
        Wheel(Lucky, 600, (uint)ServerNow - 100, 0);
        LuckWheelUI ui = Open();
        LuckWheelPanelBase page = ui.Pages!.GetChildPage<LuckWheelPanelBase>()!;
        Assert.Equal(12, page.Cells.Count);
        Assert.Equal(["Grand", "Rare", ""], page.Cells.Take(3).Select(c => c.AwardTypeText));
        // The result is raised without a press, so the lock seen below comes from the turning
        // pointer and not from a sent request.
        GameEvent.Get<ILuckWheelUI>()!.TurntableTurnSucc(Result(Lucky, 103, 1002));
        Assert.True(page.IsTurning);
        Assert.Equal([true], _turning);
        ui.OnClickPlayOneBtn();
        Assert.Equal(["Still turning"], _tips.Shown);
        Assert.Empty(_requests.Sent);
        // The turn lasts three seconds. Halfway, the reward window must not be open yet; the
        // second half completes the turn, and Settle then lets that window load.
        page.Advance(1.5f);
        Assert.Null(Window<GetRewardUI>());
        page.Advance(1.5f);
        Settle();
        Assert.False(page.IsTurning);
        Assert.Equal([true, false], _turning);
        Assert.Equal(90f, page.LastAngle);
        // The pointer travels 3 * 30 + 1800 = 1890 degrees, five full circles and 90. LastAngle
        // holds the same 90 as the start of the next turn.
        Assert.Equal(90f, page.PointerAngle, 3);
        Assert.NotNull(Window<GetRewardUI>());
        Assert.True(ui.CloseUnlocked);
    }

    /// <summary>
    /// The rectangle the object takes up on screen, so objects under different parents can be
    /// compared.
    /// </summary>
    private static Engine.Rendering.RectF Bounds(Engine.Transform t) =>
        Engine.UI.Layout.RectTransformUtility.ScreenBounds(t.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);

    /// <summary>
    /// Takes the outer rectangle first. Half a unit of overlap on each side is allowed for
    /// rounding.
    /// </summary>
    private static bool Inside(Engine.Rendering.RectF outer, Engine.Rendering.RectF inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.X + inner.Width <= outer.X + outer.Width + 0.5f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;

    /// <summary>The spin count's box stands inside the wheel's board, and the skip option's tick inside a box of its own,
    /// clear of its words, where it lay over the edge of a frame drawn round the whole option.</summary>
    [Fact]
    public void The_spin_count_lies_inside_the_wheel_board_and_the_skip_tick_inside_its_box()
    {
        Wheel(Lucky, 600, (uint)ServerNow - 700, 45, 10, 30, 60);
        LuckWheelUI ui = Open();
        Engine.Transform root = ui.sceneObject!.Transform;
        Engine.Transform pages = root.Find("m_rectContainer/m_tfWheelPanelNode")!;
        // Pages are children of one node and just the shown one is active, so the board is taken
        // from the first active page that has one.
        Engine.Transform board = Enumerable.Range(0, pages.ChildCount).Select(i => pages.GetChild(i))
            .Where(p => p.GameObject.ActiveInHierarchy).Select(p => p.Find("WheelPanel/Bg")).First(b => b is not null)!;
        Engine.Rendering.RectF spins = Bounds(root.Find("m_rectContainer/Image")!);
        Assert.True(Inside(Bounds(board), spins), $"the spin count's box at {spins} is not inside the wheel's board at {Bounds(board)}");

        Engine.Transform skip = root.Find("m_rectContainer/ButtonNode/m_toggleJumpAnim")!;
        // The tick is drawn only while the option is on, so it has to be switched on before its
        // place can be measured.
        skip.GameObject.GetComponent<Engine.UI.Controls.Toggle>()!.IsOn = true;
        Settle();
        Engine.Transform tick = skip.Find("Background/Checkmark")!;
        Engine.Transform box = skip.Find("Background")!;
        Assert.True(tick.GameObject.ActiveInHierarchy);
        Assert.NotNull(box.GameObject.GetComponent<Engine.UI.Graphics.Image>());
        Assert.True(Inside(Bounds(box), Bounds(tick)), $"the tick at {Bounds(tick)} is not inside its box at {Bounds(box)}");
        Engine.Rendering.RectF words = Bounds(skip.Find("Label")!);
        Assert.True(Bounds(box).X + Bounds(box).Width <= words.X + 0.5f, $"the tick's box at {Bounds(box)} lies on the words at {words}");
        // The option's own picture is no frame whose edge the tick crosses.
        Assert.NotEqual("UI/Atlas/Demo/toggle", TemplateSprite("LuckWheelUI", "m_rectContainer/ButtonNode/m_toggleJumpAnim"));
    }

    /// <summary>The wheel's pointer is a drawn needle, not a plain bar.</summary>
    [Fact]
    public void The_wheel_pointer_is_a_drawn_needle() =>
        Assert.Equal("UI/Atlas/Icons/blkh_img_zhizhen", TemplateSprite("LuckWheelPanelBase", "WheelPanel/m_tfPoint/Arrow"));

    /// <summary>
    /// Reads the sprite from the template's JSON without building it, following child names down
    /// the path. A name that is absent or occurs twice among its siblings throws; a node without an
    /// Image gives null.
    /// </summary>
    private static string? TemplateSprite(string template, string path)
    {
        System.Text.Json.Nodes.JsonNode node = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(ContentTemplates.UiFolder(), template + ".tpl.json")))!;
        foreach (string name in path.Split('/'))
            node = node["children"]!.AsArray().Single(c => (string?)c!["name"] == name)!;
        return (string?)node["components"]!.AsArray().SingleOrDefault(c => (string?)c!["kind"] == "Image")?["properties"]!["Sprite"];
    }

    [Fact]
    public void A_result_for_another_wheel_is_ignored()
    {
        Wheel(Lucky, 600, 0, 0);
        LuckWheelPanelBase page = Open().Pages!.GetChildPage<LuckWheelPanelBase>()!;
        // The open page belongs to wheel 1 and the result names wheel 2. Cell 103 exists on the
        // page, so only the wheel type can be the reason to ignore it.
        GameEvent.Get<ILuckWheelUI>()!.TurntableTurnSucc(Result(2, 103, 1002));
        Assert.False(page.IsTurning);
        Assert.Empty(_turning);
    }

    [Fact]
    public void With_skip_on_the_reward_window_opens_at_once_without_turning()
    {
        Wheel(Lucky, 600, 0, 0);
        LuckWheelUI ui = Open();
        ui.SkipToggle!.IsOn = true;
        LuckWheelPanelBase page = ui.Pages!.GetChildPage<LuckWheelPanelBase>()!;
        GameEvent.Get<ILuckWheelUI>()!.TurntableTurnSucc(Result(Lucky, 105, 1001, 1002));
        Settle();
        Assert.False(page.IsTurning);
        Assert.Empty(_turning);
        Assert.NotNull(Window<GetRewardUI>());
        // Cell 105 would rest at 150, but a skipped turn leaves the pointer's starting angle
        // untouched.
        Assert.Equal(0f, page.LastAngle);
    }

    /// <summary>
    /// The number of awards tells a single turn from a ten-turn. The charge wheel shows turns left
    /// over turns needed for ten awards or with skip on, and the price of 20 for one award with
    /// skip off. The lucky wheel shows its price in both of its rows.
    /// </summary>
    [Theory]
    [InlineData(3u, true, 1, "3/1", false)]
    [InlineData(3u, false, 1, "20", true)]
    [InlineData(3u, false, 10, "3/10", false)]
    [InlineData(1u, true, 1, "20", true)]
    [InlineData(1u, false, 10, "180", true)]
    public void The_turn_again_button_shows_the_price_or_the_charge_turns_left(uint type, bool skip, int awards, string cost, bool icon)
    {
        var param = new CSTurnTableParamCfgEntry { TurnTableType = type, MultyTurnCnt = 10, CostMoneyCntOnce = 20, CostMoneyCntMulty = 180 };
        // The last argument, 3, is the number of charge turns left and forms the first half of
        // "3/1" and "3/10".
        Assert.Equal(new LuckWheelRewardSetup(cost, icon), LuckWheelRewardSetup.Of(param, type, skip, awards, 3));
    }

    [Fact]
    public void The_boxes_show_reached_claimed_and_locked_states_and_the_bar_follows_the_turns()
    {
        // At 45 turns the boxes of 10 and 30 are reached and the box of 60 is not. With 10 marked
        // as claimed below, the three boxes show the three different states.
        Wheel(Lucky, 600, 0, 45, 10, 30, 60);
        var claimed = new CSNotifyTurnTableAwardData { Total = 1, TurnTableTypeCnt = 1 };
        claimed.create();
        claimed.TurnTableTypeCnt = 1;
        claimed.TurnTableAwardList[0].TurnTableType = Lucky;
        claimed.TurnTableAwardList[0].AwardBoxCnt = 1;
        claimed.TurnTableAwardList[0].AwardBoxList[0] = 10;
        _data.HandTurnTableBoxAwardData(claimed);
        LuckWheelUI ui = Open();
        LuckWheelPanelBase page = ui.Pages!.GetChildPage<LuckWheelPanelBase>()!;
        Assert.Equal(0.5f, page.Progress, 4);
        Assert.Equal(["10", "30", "60"], page.Boxes.Select(b => b.NumText));
        Assert.Equal([false, true, false], page.Boxes.Select(b => b.IsCanGet));
        Assert.Equal([true, false, false], page.Boxes.Select(b => b.Claimed));
        // Grey covers both the claimed and the unreached box, so it does not tell them apart;
        // Claimed does.
        Assert.Equal([true, false, true], page.Boxes.Select(b => b.Grey));
        Assert.Equal([false, true, false], page.Boxes.Select(b => b.EffectShown));
        page.Boxes[1].OnClickBox();
        Assert.Equal(["box 1 30"], _requests.Sent);
        // A claimed box sends nothing and opens the tip with its contents instead, so the count of
        // requests stays at one.
        page.Boxes[0].OnClickBox();
        Assert.Single(_requests.Sent);
        Assert.True(ui.BoxTip!.Shown);
        Assert.Equal(-160f, ui.BoxTip.PanelX);
        Assert.Equal(2, ui.BoxTip.Rows.Count);
        Assert.Equal("X2", ui.BoxTip.Rows[0].NumText);
        ui.BoxTip.OnClickClose();
        Assert.False(ui.BoxTip.Shown);
        // The guarantee of 50 less the 45 turns made leaves 5.
        Assert.EndsWith(" within 5", page.TipText);
    }

    /// <summary>
    /// Box k stands at k fifths of the bar, where the bar's value reaches when its count is done: at 11 turns with boxes at
    /// 5, 10, 20, 35 and 50 the fill (0.42) ends just past the box of 10, short of the middle between it and the box of
    /// 20. The boxes stood at the middles of the fifths, so the fill lay well past the box of 10.
    /// </summary>
    [Fact]
    public void Each_box_stands_where_the_bar_fills_at_its_count()
    {
        Wheel(Lucky, 600, 0, 11, 5, 10, 20, 35, 50);
        LuckWheelPanelBase page = Open().Pages!.GetChildPage<LuckWheelPanelBase>()!;
        // The boxes are placed by a layout group, so the layout is rebuilt at once to have final
        // positions before they are measured.
        Engine.UI.Layout.LayoutRebuilder.ForceRebuildLayoutImmediate(page.sceneObject!.Transform.Find("InfoPanel/boxPanel/m_tfBoxNode")!.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
        Engine.Transform bar = page.sceneObject.Transform.Find("InfoPanel/boxPanel/m_sliderProgress")!;
        Engine.Rendering.RectF track = Bounds(bar);
        Engine.Rendering.RectF fill = Bounds(bar.Find("Fill Area/Fill")!);
        // Two boxes are passed, giving 0.4, and one of the ten turns from 10 to 20 adds 0.02.
        Assert.Equal(0.42f, page.Progress, 4);
        Assert.Equal(track.X + 0.42f * track.Width, fill.X + fill.Width, 1);
        for (int k = 1; k <= page.Boxes.Count; k++)
        {
            // Box numbers start at 1 while the list starts at 0. The box's centre, not its edge,
            // has to meet the mark.
            Engine.Rendering.RectF box = Bounds(page.Boxes[k - 1].sceneObject!.Transform);
            Assert.True(Math.Abs(track.X + k * 0.2f * track.Width - (box.X + box.Width / 2)) < 1, $"box {k} at {box} on the bar at {track}");
        }
        // The last box stands at the bar's end, inside the page's frame.
        Engine.Rendering.RectF panel = Bounds(page.sceneObject.Transform.Find("InfoPanel")!);
        Engine.Rendering.RectF last = Bounds(page.Boxes[^1].sceneObject!.Transform);
        Assert.True(last.X + last.Width <= panel.X + panel.Width, $"the last box at {last} beyond its frame at {panel}");
    }

    [Theory]
    [InlineData("DarenWheelPanel")]
    [InlineData("ChargeWheelPanel")]
    public void Every_wheel_s_boxes_and_bar_lie_as_the_lucky_wheel_s(string template)
    {
        // Builds the template afresh and turns position and size into text, so a failed comparison
        // prints both.
        static string Rect(string name, string path) =>
            ContentTemplates.Load(name)().Transform.Find(path)!.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()! is { } r
                ? $"{r.AnchoredPosition} {r.SizeDelta}" : "";
        foreach (string path in (string[])["InfoPanel/boxPanel/m_sliderProgress", "InfoPanel/boxPanel/m_tfBoxNode"])
            Assert.Equal(Rect("LuckWheelPanelBase", path), Rect(template, path));
    }

    [Fact]
    public void With_the_activity_closed_a_box_tap_only_tips()
    {
        Wheel(Lucky, 600, 0, 45, 10);
        // The box of 10 is reached and unclaimed at 45 turns, so a request would go out if the
        // activity were open.
        _open.Open.Clear();
        LuckWheelPanelBase page = Open().Pages!.GetChildPage<LuckWheelPanelBase>()!;
        page.Boxes[0].OnClickBox();
        Assert.Empty(_requests.Sent);
        Assert.Equal(["Over, nothing to claim"], _tips.Shown);
    }

    [Fact]
    public void The_chance_window_lists_each_cell_with_its_rate()
    {
        // Wheel fills twelve cells, and the chance window must give a row to each of them,
        // including those that are neither grand nor rare.
        Wheel(Lucky, 600, 0, 0);
        LuckWheelUI ui = Open();
        ui.OnClickTipBtn();
        Settle();
        LuckWheelChanceUI chance = Assert.IsType<LuckWheelChanceUI>(Window<LuckWheelChanceUI>());
        Assert.Equal("Rates", chance.TitleText);
        Assert.Equal(12, chance.Rows.Count);
    }

    [Fact]
    public void Switching_pages_mid_turn_shows_the_turn_awards_at_once_and_leaves_no_turning_state()
    {
        Wheel(Lucky, 600, 0, 0);
        LuckWheelUI ui = Open();
        LuckWheelPanelBase page = ui.Pages!.GetChildPage<LuckWheelPanelBase>()!;
        var shown = new List<int>();
        // Listens for the request to show rewards and keeps only the number of awards, so no
        // reward window has to load.
        GameEvent.AddListener<CSBootyAwardList, bool, bool, Client.UI.Common.AdType>(ICommUI_Event.ShowGetRewardUI, (l, _, _, _) => shown.Add(l.AwardItemCnt));
        GameEvent.Get<ILuckWheelUI>()!.TurntableTurnSucc(Result(Lucky, 103, 1002));
        // Hiding the page halfway stands for a switch to another one. The award must still be
        // shown, exactly once, and false must follow true, or listeners would go on treating the
        // wheel as turning.
        page.Show(false);
        Assert.False(page.IsTurning);
        Assert.Equal([true, false], _turning);
        Assert.Equal([1], shown);
    }
}
