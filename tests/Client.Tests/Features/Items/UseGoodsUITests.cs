/*
 * Drives the use-goods window through its controls and checks what it shows, tips and sends. A
 * test typically builds a stack, opens the window, sets the amount by a direct call, pointer
 * events or typed text, presses the use button and reads the packets caught by the fake game
 * client. In batch mode the button sends a use request; in decompose mode it sends a decompose
 * request, after a confirmation if the item's quality has reached the configured threshold. Held
 * buttons advance through Tick, so those tests decide how much time passes.
 */
using Client.Features.Items;
using Client.Framework.Events;
using Client.Framework.Events.Confirm;
using Client.Protocol.Records;
using Client.Session.Items;
using Client.Tests.Session.Items;
using Client.Tests.Support;
using Engine;
using Engine.UI.Controls;
using Engine.UI.Events;
using TestSupport;

namespace Client.Tests.Features.Items;

/// <summary>
/// The use-goods window over the potion (2002, quality 1) and a purple decomposable stone (2010, quality 3, 4 gold
/// each); function parameter 210 puts the decompose confirmation at quality 3.
/// </summary>
public sealed class UseGoodsUITests : ItemWindowsTest
{
    private const uint Potion = 2002;
    private const uint Stone = 2010;
    private const uint GreenStone = 2011;

    public UseGoodsUITests()
    {
        // The second argument is the quality. The green stone with 2 lies just below the threshold
        // of 3 and the other stone exactly on it, so the pair covers both sides of the comparison.
        Table("GoodsConfig", new[]
        {
            Goods(1001, 2, 4), Goods(Potion, 1, 2), Goods(Stone, 3, 1, decomposeMoney: 2, decomposeCnt: 4),
            Goods(GreenStone, 2, 1, decomposeMoney: 2, decomposeCnt: 4),
        });
        Table("FuncParamConfig", new[] { TableFixture.Param(210, 3) });
    }

    /// <summary>
    /// The gid is what requests use to name the stack, while itemId selects the GoodsConfig row.
    /// </summary>
    private static GoodsInfo Stack(uint gid, uint itemId, uint count)
    {
        var info = new GoodsInfo();
        info.UpdateData(PlayerEquipDataTests.Item(gid, itemId, count));
        return info;
    }

    /// <summary>
    /// Holds only for parameters that keep the window open, since Window gives null for a closed
    /// one. The missing-item test therefore calls ItemsFeature itself.
    /// </summary>
    private UseGoodsUI Open(GoodsInfo info, UseGoodsType type = UseGoodsType.BatchUse)
    {
        ItemsFeature.ShowUseGoodsUI(new UseGoodsParam { m_UseGoodsType = type, m_GoodsInfo = info, m_textTitle = "批量使用", m_textBtnName = "使用" });
        return Window<UseGoodsUI>()!;
    }

    /// <summary>
    /// A type other than down or up is sent as a click. A hold is a down with no up after it.
    /// </summary>
    private static void Pointer(UseGoodsUI ui, string path, EventTriggerType type)
    {
        EventTrigger trigger = FindGo(ui, path).GetComponent<EventTrigger>()!;
        var data = new PointerEventData();
        if (type == EventTriggerType.PointerDown)
            trigger.OnPointerDown(data);
        else if (type == EventTriggerType.PointerUp)
            trigger.OnPointerUp(data);
        else
            trigger.OnPointerClick(data);
    }

    private const string Plus = "Content/m_tfUse/m_goAdd";
    private const string Minus = "Content/m_tfUse/m_goSubtract";

    // The goods' tips ask for the window and stay open beneath it: a tap where their close button lies lands in the
    // window, which covers them, and not on the tips.
    [Fact]
    public void The_window_opened_from_the_goods_tips_lies_over_them()
    {
        GoodsInfo info = Stack(41, Potion, 3);
        UI.ShowWindowAsync<PropPropertyTipsUI>(ui => ui!.Init(info));
        PropPropertyTipsUI tips = Window<PropPropertyTipsUI>()!;
        UseGoodsUI ui = Open(info);
        Step(2);
        Transform close = tips.sceneObject!.Transform.Find("m_btnClose")!;
        Engine.Rendering.RectF b = Engine.UI.Layout.RectTransformUtility.ScreenBounds(close.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
        // Probes the centre of the close button in screen coordinates, the point a tap on it would
        // hit.
        Engine.UI.Graphics.Graphic? top = EventSystem.RaycastTop(new System.Numerics.Vector2(b.X + b.Width / 2, b.Y + b.Height / 2));
        Assert.NotNull(top);
        // Being a descendant of the window is enough, as the topmost graphic there may be a
        // background or a control.
        Assert.True(top.Transform.IsChildOf(ui.sceneObject!.Transform), "a tap there meets " + top.GameObject.Name);
    }

    [Fact]
    public void The_window_opens_with_the_whole_stack_chosen_and_the_items_name_title_and_button()
    {
        UseGoodsUI ui = Open(Stack(4, Potion, 12));
        Assert.Equal((12u, "12"), (ui.UseNum, ui.AmountText));
        Assert.Equal(("批量使用", "使用"), (ui.BoundText("m_textTitle"), ui.BoundText("m_textBtnName")));
        Assert.Equal(("x12", "icon_" + Potion), (ui.Cell!.BoundText("m_textNum"), ui.Cell!.IconSprite));
        // This is the decompose yield row, which stays hidden in batch mode.
        Assert.False(ui.BoundActive("m_tfBg"));
    }

    /// <summary>
    /// With a stack of 1 the upper and lower limits coincide, so plus and minus both leave the
    /// amount alone and tip in the order of the clicks.
    /// </summary>
    [Fact]
    public void A_stack_of_one_opens_with_amount_1_and_both_limits_tip()
    {
        UseGoodsUI ui = Open(Stack(4, Potion, 1));
        Assert.Equal(1u, ui.UseNum);
        Pointer(ui, Plus, EventTriggerType.PointerClick);
        Pointer(ui, Minus, EventTriggerType.PointerClick);
        Assert.Equal(1u, ui.UseNum);
        Assert.Equal(["已达最大数量", "已达最小数量"], Tips);
    }

    [Theory]
    [InlineData(0u, 1u)]
    [InlineData(30u, 10u)]
    [InlineData(6u, 6u)]
    public void The_amount_stays_between_1_and_the_stack(uint asked, uint amount)
    {
        UseGoodsUI ui = Open(Stack(4, Potion, 10));
        ui.UpdateUseNum(asked);
        Assert.Equal(amount, ui.UseNum);
    }

    [Fact]
    public void Holding_plus_waits_a_second_then_steps_every_frame_up_to_the_stack_and_tips_once()
    {
        UseGoodsUI ui = Open(Stack(4, Potion, 50));
        // The window opens at the full 50, which would leave plus nothing to add.
        ui.UpdateUseNum(1);
        Pointer(ui, Plus, EventTriggerType.PointerDown);
        // Four frames of 0.25 make exactly one second and the amount is still 1; the fifth frame
        // takes the first step.
        for (int i = 0; i < 4; i++)
            Tick(0.25f, 0.25f);
        Assert.Equal(1u, ui.UseNum);
        Tick(0.25f, 0.25f);
        Assert.Equal(2u, ui.UseNum);
        // 48 steps lead from 2 to 50. Arriving at the limit gives no tip; the tip comes with the
        // next frame, which tries to go past it.
        for (int i = 0; i < 48; i++)
            Tick(0.25f, 0.25f);
        Assert.Equal(50u, ui.UseNum);
        Assert.Empty(Tips);
        // The limit ends the hold: one tip, and later frames change nothing.
        for (int i = 0; i < 5; i++)
            Tick(0.25f, 0.25f);
        Assert.Equal((50u, 1), (ui.UseNum, Tips.Count));
    }

    [Fact]
    public void Releasing_a_held_button_stops_the_steps()
    {
        UseGoodsUI ui = Open(Stack(4, Potion, 50));
        Pointer(ui, Minus, EventTriggerType.PointerDown);
        // Four of the seven frames use up the wait and the other three step from 50 down to 47.
        for (int i = 0; i < 7; i++)
            Tick(0.25f, 0.25f);
        Pointer(ui, Minus, EventTriggerType.PointerUp);
        uint held = ui.UseNum;
        Tick(0.25f, 0.25f);
        Assert.Equal((47u, 47u), (held, ui.UseNum));
    }

    [Fact]
    public void Batch_use_of_7_sends_one_use_with_count_7_and_no_parameters_and_closes()
    {
        UseGoodsUI ui = Open(Stack(0x0102, Potion, 10));
        ui.UpdateUseNum(7);
        ui.OnClickUseBtn();
        var use = Assert.Single(Uses());
        Assert.Equal((0x0102u, 7u, Potion, 0), (use.Gid, use.Num, use.Id, use.Params.Length));
        FakeSends send = new(GameClient);
        // Four 32-bit words, high byte first: gid 0x0102, count 7, item 2002 (0x7D2) and a zero
        // for the empty parameter list.
        Assert.Equal("00000102" + "00000007" + "000007D2" + "00000000", BodyBytes(send.Only(4007), b => b.ItemUseReq));
        Assert.Equal(4008, send.ResCmd(4007));
        Assert.Null(Window<UseGoodsUI>());
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("-3")]
    public void A_typed_amount_that_is_no_whole_number_restores_the_stack_with_a_tip_and_sends_nothing(string typed)
    {
        UseGoodsUI ui = Open(Stack(4, Potion, 10));
        // Moves the amount off 10 first, so that the 10 asserted below proves a restore and not an
        // untouched value.
        ui.UpdateUseNum(3);
        FindGo(ui, "Content/m_tfUse/m_inputBuyNum").GetComponent<InputField>()!.Text = typed;
        ui.OnClickUseBtn();
        Assert.Equal((10u, "10"), (ui.UseNum, ui.AmountText));
        Assert.Equal(["请输入数字"], Tips);
        Assert.Empty(GameClient.Sends);
        Assert.NotNull(Window<UseGoodsUI>());
    }

    [Fact]
    public void The_typed_number_is_only_checked_the_chosen_amount_is_sent()
    {
        UseGoodsUI ui = Open(Stack(4, Potion, 10));
        ui.UpdateUseNum(3);
        // 9 is a valid number within the stack and passes the check, but typing does not change
        // UseNum, so 3 is sent.
        FindGo(ui, "Content/m_tfUse/m_inputBuyNum").GetComponent<InputField>()!.Text = "9";
        ui.OnClickUseBtn();
        Assert.Equal(3u, Uses().Single().Num);
    }

    [Fact]
    public void A_missing_item_closes_the_window_at_once()
    {
        // The parameter carries no goods info, so there is no stack to take an amount from.
        ItemsFeature.ShowUseGoodsUI(new UseGoodsParam());
        Assert.Null(Window<UseGoodsUI>());
    }

    [Fact]
    public void Decompose_mode_shows_the_yield_row_as_price_times_amount()
    {
        UseGoodsUI ui = Open(Stack(4, GreenStone, 6), UseGoodsType.DecomposeGoods);
        Assert.True(ui.BoundActive("m_tfBg"));
        // The whole stack is chosen at opening, so the yield is 6 × 4 = 24; with an amount of 2 it
        // drops to 2 × 4 = 8.
        Assert.Equal("24", ui.DecomposeRow!.BoundText("m_textNum"));
        ui.UpdateUseNum(2);
        Assert.Equal("8", ui.DecomposeRow!.BoundText("m_textNum"));
        Assert.Equal(new System.Numerics.Vector3(38, 16.5f, 0), FindGo(ui, "Content/m_tfUse").Transform.LocalPosition);
    }

    [Fact]
    public void A_goods_below_parameter_210_decomposes_at_once()
    {
        var flags = new List<bool>();
        GameEvent.AddListener<bool>(IEquipUI_Event.SetDecomposeEffectFlag, flags.Add);
        UseGoodsUI ui = Open(Stack(0x30, GreenStone, 6), UseGoodsType.DecomposeGoods);
        ui.UpdateUseNum(2);
        ui.OnClickUseBtn();
        FakeSends send = new(GameClient);
        // A decompose request holds just the gid and the count, without the item id that a use
        // request carries.
        Assert.Equal("00000030" + "00000002", BodyBytes(send.Only(4035), b => b.ItemDecomposeReq));
        Assert.Equal([true], flags);
        Assert.Null(Window<UseGoodsUI>());
    }

    [Fact]
    public void A_goods_at_parameter_210_asks_first_and_the_confirm_button_decomposes()
    {
        var asked = new List<ButtonTipTitleConfirmUIParam>();
        GameEvent.AddListener<ButtonTipTitleConfirmUIParam>(IConfirmUI_Event.ShowTipTitleConfirmUI, asked.Add);
        UseGoodsUI ui = Open(Stack(0x31, Stone, 6), UseGoodsType.DecomposeGoods);
        // The amount was not changed after opening, so the request sent later asks for the whole
        // stack of 6.
        ui.OnClickUseBtn();
        Assert.Empty(GameClient.Sends);
        ButtonTipTitleConfirmUIParam p = Assert.Single(asked);
        Assert.Equal(("分解", "确定分解吗", "GoodsDecompose", false), (p.m_title, p.m_content, p.m_showOnceTag, p.m_defaultIsOn));
        Assert.Equal(("取消", "确定", TextPivotType.Center), (p.m_arrBtnName[0], p.m_arrBtnName[1], p.m_pivotType));
        // Button names and actions share their index: 0 cancels, 1 confirms. The listener above
        // merely records the parameter, so the test has to run the action itself.
        p.m_arrBtnAction[1]!();
        Assert.Equal("00000031" + "00000006", BodyBytes(new FakeSends(GameClient).Only(4035), b => b.ItemDecomposeReq));
    }

    [Fact]
    public void The_tips_batch_use_event_opens_the_window()
    {
        // The other tests open the window by a direct call; here the feature must be started
        // first, because its handler answers the event.
        Client.Framework.Install.Installation.Run([new ItemsFeature()]).Start();
        GameEvent.Get<IEquipUI>()!.ShowUseGoodsUI(new UseGoodsParam { m_GoodsInfo = Stack(4, Potion, 3) });
        Assert.Equal(3u, Window<UseGoodsUI>()!.UseNum);
    }
}
