/*
 * Drives the box opening window and the quantity dialog through real frames and compares what they
 * show with hand-worked times, places and counts. An opening test fills an award list, passes it
 * with a box row to RefreshUI, then advances the clock in small steps and looks at the items,
 * effects and buttons. A quantity test first puts a limit and a bought count into the shared
 * ShopDataMgr, because the dialog's bound comes from there. Skip flags and effect rows likewise
 * have to be set before the opening they are meant to affect.
 */
using System.Numerics;
using Client.Features.Shop;
using Client.Features.Shop.Page;
using Client.Protocol.Records;
using Client.Session.Modules;
using Client.Tests.Support;
using Client.Tests.UI.Common;

namespace Client.Tests.Features.Shop;

/// <summary>The box opening on a test clock and the quantity dialog's bounds, over their shipped templates.</summary>
public sealed class ShopWindowTests : PopupTest
{
    /// <summary>
    /// The templates must be registered before a test shows a window, since the windows and the
    /// award items are built over them.
    /// </summary>
    public ShopWindowTests()
    {
        foreach (string name in new[] { "ShopOpenBoxUI", "ShopOpenBoxUIItem", "ShopBuyNewGoodsUI" })
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
    }

    /// <summary>
    /// Fills the list by index and sets AwardItemCnt to the number filled. The awards share one
    /// item id and differ in count, 1 up to n.
    /// </summary>
    private static CSBootyAwardList Awards(int n)
    {
        var list = new CSBootyAwardList { AwardItemCnt = n };
        for (int i = 0; i < n; i++)
            list.AwardItem[i] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = 2001, AwardItemCnt = i + 1 };
        return list;
    }

    private static BuyBoxConfig Box(byte type) => new() { BoxID = 30 + type, BoxType = type, CostMoneyType = 3, CostMoneyCnt = 100 };

    /// <summary>
    /// Reuses the window if it is already open, so a second call stands for a later opening in the
    /// same window and not for a fresh one. Tests of what survives between openings depend on this.
    /// </summary>
    private ShopOpenBoxUI OpenBox(int awards, byte type)
    {
        ShopOpenBoxUI ui = Window<ShopOpenBoxUI>() ?? UI.ShowWindow<ShopOpenBoxUI>()!;
        ui.RefreshUI(Awards(awards), Box(type), 0);
        return ui;
    }

    /// <summary>Frames of 0.05 s of game time for the given time.</summary>
    private void Play(float seconds)
    {
        // Rounding matters: a quotient such as 1.15 / 0.05 can land just under 23 in floating
        // point, and a plain cast would then drop a frame.
        for (int i = 0; i < (int)MathF.Round(seconds / 0.05f); i++)
            Tick(0.05f, 0.05f);
    }

    /// <summary>
    /// Counts the items that have left so far, as an item stays hidden until its own delay is over.
    /// </summary>
    private static int Shown(ShopOpenBoxUI ui) => ui.Items.Count(i => i.Visible);

    [Fact]
    public void Ten_awards_leave_one_by_one_from_1_2_s_into_two_rows_and_the_buttons_return_at_4_s()
    {
        ShopOpenBoxUI ui = OpenBox(10, 3);
        Assert.Equal(10, ui.Items.Count);
        Assert.Equal(0, Shown(ui));
        Assert.False(ui.ButtonsShown);
        // The checks sit half or a whole frame's length around each threshold, so that float error
        // in the summed time cannot tip them: 1.15 s is still before the first departure at 1.2 s.
        Play(1.15f);
        Assert.Equal(0, Shown(ui));
        // At 1.25 s only award 0 is out; award 1 follows at 1.4 s.
        Play(0.1f);
        Assert.Equal(1, Shown(ui));
        // Now at 3.05 s, just past the last departure at 1.2 + 9 x 0.2 = 3.0 s.
        Play(1.8f);
        Assert.Equal(10, Shown(ui));
        Assert.False(ui.ButtonsShown);
        // At 3.95 s the buttons are still away; the next step passes 4 s.
        Play(0.9f);
        Assert.False(ui.ButtonsShown);
        Play(0.1f);
        Assert.True(ui.ButtonsShown);
        Assert.False(ui.NameShown);
        Assert.Equal(new Vector2(-280, 0), ui.Items[0].Slot);
        Assert.Equal(new Vector2(280, -140), ui.Items[9].Slot);
    }

    [Fact]
    public void One_award_lands_in_the_middle_with_its_name_and_the_buttons_return_at_2_s()
    {
        ShopOpenBoxUI ui = OpenBox(1, 3);
        // The total goes from 1.9 s to 2.05 s, either side of the 2 s wait for a single award.
        Play(1.9f);
        Assert.False(ui.ButtonsShown);
        Play(0.15f);
        Assert.True(ui.ButtonsShown);
        Assert.True(ui.NameShown);
        Assert.Equal(Vector2.Zero, ui.Items[0].Slot);
    }

    [Fact]
    public void Skip_shows_the_next_opening_of_that_box_kind_at_once_and_only_that_kind()
    {
        ShopOpenBoxUI ui = OpenBox(10, 3);
        Play(4.1f);
        // The flag is read when an opening starts, so it is set after the first one has run its
        // course. No frame is played after the next call: the awards and buttons must be there as
        // soon as RefreshUI returns.
        UI.Services.Resolve<IBoxSkipFlags>().SetSkip(3, true);
        ui = OpenBox(10, 3);
        Assert.Equal(10, Shown(ui));
        Assert.True(ui.ButtonsShown);
        // Kind 1 has no flag set, so the same window goes back to hiding its items and buttons and
        // running the timed opening.
        ui = OpenBox(1, 1);
        Assert.False(ui.ButtonsShown);
        Assert.Equal(0, Shown(ui));
    }

    /// <summary>
    /// Gives a rectangle in screen units, so objects under different parents can be compared
    /// directly. The object must have a RectTransform.
    /// </summary>
    private static Engine.Rendering.RectF Bounds(Engine.GameObject go) => Engine.UI.Layout.RectTransformUtility.ScreenBounds(go.GetComponent<Engine.UI.Layout.RectTransform>()!);

    /// <summary>Ten awards in their two rows of five: every cell keeps a margin of a fortieth of the window's width
    /// from its edges, and each count, its letters and their outline, lies inside its icon clear of the icon's rim
    /// (a twelfth of the icon's side).</summary>
    [Fact]
    public void Ten_awards_keep_a_margin_inside_the_window_and_each_count_lies_inside_its_icon()
    {
        // With the skip set, the awards stand in their slots at full size at once, so the layout
        // is measured at rest and not in flight.
        UI.Services.Resolve<IBoxSkipFlags>().SetSkip(3, true);
        var list = new CSBootyAwardList { AwardItemCnt = 10 };
        // The last award has the two-digit count 10, the widest text here, and it sits in the
        // corner slot of the second row.
        for (int i = 0; i < 10; i++)
            list.AwardItem[i] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = 2001, AwardItemCnt = i == 9 ? 10 : 2 };
        ShopOpenBoxUI ui = Window<ShopOpenBoxUI>() ?? UI.ShowWindow<ShopOpenBoxUI>()!;
        // On the game's root canvas: laid out for 720 x 1280, drawn on the 540 x 960 screen.
        Engine.Transform top = ui.sceneObject!.Transform;
        // Climbs only while the parent itself carries a Canvas, so it ends on the outermost canvas
        // of that unbroken chain.
        while (top.Parent is { } up && up.GameObject.GetComponent<Engine.UI.Graphics.Canvas>() is not null)
            top = up;
        Engine.UI.Graphics.Canvas root = top.GameObject.GetComponent<Engine.UI.Graphics.Canvas>()!;
        // The scaler is added and the canvas fitted before RefreshUI, so that the awards are laid
        // out and measured at the final scale.
        root.GameObject.AddComponent<Engine.UI.Layout.CanvasScaler>();
        root.FitScreen();
        ui.RefreshUI(list, Box(3), 0);
        Tick();
        Engine.Rendering.RectF window = Bounds(ui.sceneObject!);
        float margin = window.Width / 40;
        Assert.All(ui.Items, item =>
        {
            Engine.Rendering.RectF cell = Bounds(item.sceneObject!);
            Assert.True(cell.X >= window.X + margin && cell.X + cell.Width <= window.X + window.Width - margin,
                $"cell at {cell} is within {margin} of the window's side ({window})");
            Engine.GameObject count = item.sceneObject!.Transform.Find("m_textCount")!.GameObject;
            Engine.UI.Text.Label label = count.GetComponent<Engine.UI.Text.Label>()!;
            Engine.Rendering.RectF box = Bounds(count), icon = Bounds(item.sceneObject!.Transform.Find("m_imgIcon")!.GameObject);
            // Screen units per layout unit, found by dividing the drawn width by the laid-out
            // width. The label's preferred size and the outline's two units are in layout units
            // and need this factor before they can be compared with the icon.
            float scale = box.Width / count.GetComponent<Engine.UI.Layout.RectTransform>()!.Rect.Width;
            // Right and bottom aligned; the outline reaches two units down and right of the letters.
            float right = box.X + box.Width + 2 * scale, bottom = box.Y + box.Height + 2 * scale;
            // The letters end at the box's right and bottom edges, so their start is found by
            // going back by the text's preferred size. The box's own left and top would say
            // nothing about where the letters are.
            float left = box.X + box.Width - label.PreferredWidth * scale, top = box.Y + box.Height - label.PreferredHeight * scale;
            float rim = icon.Width / 12;
            Assert.True(left >= icon.X + rim && top >= icon.Y + rim && right <= icon.X + icon.Width - rim && bottom <= icon.Y + icon.Height - rim,
                $"count '{label.Text}' from ({left}, {top}) to ({right}, {bottom}) is not inside icon {icon} clear of its {rim} rim");
        });
    }

    /// <summary>The buy-again buttons: the gold and second-level boxes show only the single one, in the middle; the
    /// ten box shows both, one each side of the middle.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_buy_again_buttons_stand_centred(byte type)
    {
        // Skipping brings the buttons back at once; otherwise the test would have to play out the
        // 2 s wait before measuring them.
        UI.Services.Resolve<IBoxSkipFlags>().SetSkip(type, true);
        ShopOpenBoxUI ui = OpenBox(1, type);
        Tick();
        Engine.Rendering.RectF window = Bounds(ui.sceneObject!);
        Engine.GameObject single = FindGo(ui, "bkg/m_goBuyAgain/m_btnBuyAgain"), ten = FindGo(ui, "bkg/m_goBuyAgain/m_btnTenBuyAgain");
        float middle = window.X + window.Width / 2;
        Engine.Rendering.RectF one = Bounds(single);
        Assert.True(single.ActiveInHierarchy);
        Assert.Equal(type == 3, ten.ActiveInHierarchy);
        // A lone button must have its own centre on the window's middle, to within one unit.
        if (type != 3)
        {
            Assert.Equal(middle, one.X + one.Width / 2, 1f);
            return;
        }
        Engine.Rendering.RectF both = Bounds(ten);
        // With two buttons, neither is on the middle: the distance from the left one's centre to
        // the middle must equal the distance from the middle to the right one's. The next check
        // keeps them from overlapping.
        Assert.Equal(middle - (one.X + one.Width / 2), both.X + both.Width / 2 - middle, 1f);
        Assert.True(one.X + one.Width <= both.X, $"the single button {one} reaches the ten button {both}");
    }

    /// <summary>Every box and award effect as a row whose object is named after its id; goods 500-504 of qualities 2 to 6.</summary>
    private void EffectRows()
    {
        var rows = new List<object>();
        for (uint id = 49; id <= 59; id++)
        {
            // Declared inside the loop so that each template's lambda captures its own name; one
            // shared variable would name every object after the last id.
            string name = "Fx" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Resources.Templates["Effects/" + name] = () => new Engine.GameObject(name);
            rows.Add(new { ID = id, EffectDes = "fx", EffectPath = "Effects/" + name, DurTime = 0f, Scale = 1f, DelayDestroyTime = 0f, SortlayerType = 0 });
        }
        Table("CommonEffectConfig", rows.ToArray());
        Table("GoodsConfig", new[] { Client.Tests.Session.Items.ItemRows.Goods(500, quality: 2), Client.Tests.Session.Items.ItemRows.Goods(501, quality: 3),
            Client.Tests.Session.Items.ItemRows.Goods(502, quality: 4), Client.Tests.Session.Items.ItemRows.Goods(503, quality: 5), Client.Tests.Session.Items.ItemRows.Goods(504, quality: 6) });
    }

    /// <summary>
    /// The ids choose the qualities through the rows of EffectRows: 500 is quality 2 and 504 is
    /// quality 6. Call that method first when a test looks at effects.
    /// </summary>
    private static CSBootyAwardList GoodsAwards(params int[] ids)
    {
        var list = new CSBootyAwardList { AwardItemCnt = ids.Length };
        for (int i = 0; i < ids.Length; i++)
            list.AwardItem[i] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = ids[i], AwardItemCnt = 1 };
        return list;
    }

    /// <summary>
    /// Returns null both for an effect that was not made and for one already destroyed, so a test
    /// can treat the two as "no effect".
    /// </summary>
    private static string? EffectName(Client.UI.Effects.UIEffectGo? fx) => fx is { IsDestroyed: false } ? fx.Go?.Name : null;

    /// <summary>
    /// Kinds just outside 1 to 3 give 0, which stands for no effect.
    /// </summary>
    [Theory]
    [InlineData(1, 51u)]
    [InlineData(2, 49u)]
    [InlineData(3, 50u)]
    [InlineData(0, 0u)]
    [InlineData(4, 0u)]
    public void Each_box_kind_has_its_box_effect(int boxType, uint effect) => Assert.Equal(effect, ShopRules.BoxEffectId(boxType));

    // The award effects by the quality number of the award's icon: appearance 53, 52, 54, 55 and quality glow 58,
    // 56, 57, 59 for purple (3) to pink (6); none for any other.
    [Theory]
    [InlineData(2, 0u, 0u)]
    [InlineData(3, 53u, 58u)]
    [InlineData(4, 52u, 56u)]
    [InlineData(5, 54u, 57u)]
    [InlineData(6, 55u, 59u)]
    [InlineData(7, 0u, 0u)]
    public void An_award_appears_with_the_burst_of_its_quality(int quality, uint appear, uint glow) =>
        Assert.Equal((appear, glow), (ShopRules.AppearEffectId((Client.UI.Common.Config.ColorQuality)quality),
            Client.Features.Welfare.Charge.FirstChargeUIItem.QualityEffectId((Client.UI.Common.Config.ColorQuality)quality)));

    // Award 2 (delay 1.6 s) from (0, -500) to (140, 0): still at the start before its delay, halfway grown 0.1 s
    // in, a fifth of the way there; landed and full size 0.5 s in and after.
    [Theory]
    [InlineData(1.5f, 0f, -500f, 0f)]
    [InlineData(1.7f, 28f, -400f, 0.5f)]
    [InlineData(1.9f, 84f, -200f, 1f)]
    [InlineData(2.1f, 140f, 0f, 1f)]
    [InlineData(9f, 140f, 0f, 1f)]
    public void An_award_flies_from_the_start_to_its_slot_in_half_a_second_and_grows_in_a_fifth(float t, float x, float y, float scale)
    {
        (Vector2 at, float s) = ShopRules.AwardFlight(t, 2, new Vector2(0, -500), new Vector2(140, 0));
        // At 1.9 s the award has flown 0.3 of its 0.5 s, a share of 0.6: x is 0.6 x 140 = 84 and y
        // is -500 + 0.6 x 500 = -200. Its growth ended after 0.2 s, so the scale is already held
        // at 1.
        Assert.Equal(x, at.X, 3);
        Assert.Equal(y, at.Y, 3);
        Assert.Equal(scale, s, 3);
    }

    [Fact]
    public void A_ten_box_opening_plays_its_box_effect_and_flies_each_award_in_from_the_bottom_with_its_effects()
    {
        // The effect and goods rows have to be in place before RefreshUI, which picks the effects
        // from them.
        EffectRows();
        ShopOpenBoxUI ui = Window<ShopOpenBoxUI>() ?? UI.ShowWindow<ShopOpenBoxUI>()!;
        ui.RefreshUI(GoodsAwards(500, 501, 502, 503, 504, 500, 501, 502, 503, 504), Box(3), 0);
        Assert.Equal("Fx50", EffectName(ui.BoxEffect));
        Assert.Equal("m_goTenBox", ui.ShownBoxNode?.Name);
        // The flights start at the bottom effect node, below the award root.
        Assert.True(ui.FlightStart.Y < -300, ui.FlightStart.ToString());
        // Items keep the order of the award list, so indices 0, 1 and 4 are goods 500, 501 and
        // 504, of qualities 2, 3 and 6.
        ShopOpenBoxUIItem blue = ui.Items[0], purple = ui.Items[1], pink = ui.Items[4];
        Assert.Equal((null, null), (EffectName(blue.AppearEffect), EffectName(blue.QualityEffect)));
        Assert.Equal(("Fx53", "Fx58"), (EffectName(purple.AppearEffect), EffectName(purple.QualityEffect)));
        Assert.Equal(("Fx55", "Fx59"), (EffectName(pink.AppearEffect), EffectName(pink.QualityEffect)));
        // The effects already exist at this point but stay hidden until their award leaves.
        Assert.False(purple.EffectShown);
        // Award 1 leaves at 1.4 s: 0.1 s later it has grown halfway and gone a fifth of its way.
        Play(1.5f);
        Assert.True(purple.Visible);
        Assert.True(purple.EffectShown);
        Assert.Equal(0.5f, purple.Scale, 2);
        // 0.1 s of a 0.5 s flight is a share of 0.2 along the straight line from the start to the
        // slot.
        Vector2 expected = Vector2.Lerp(ui.FlightStart, purple.Slot, 0.2f);
        Assert.Equal(expected.X, purple.Position.X, 1);
        Assert.Equal(expected.Y, purple.Position.Y, 1);
        // Award 4 leaves only at 1.2 + 4 x 0.2 = 2.0 s, so at 1.5 s both it and its effects are
        // hidden.
        Assert.False(pink.Visible);
        Assert.False(pink.EffectShown);
        // The last award leaves at 3.0 s and lands at 3.5 s.
        Play(2.1f);
        // At 3.6 s this compares positions without a tolerance, so a landed award must stand on
        // its slot exactly and not merely near it.
        Assert.All(ui.Items, i => Assert.Equal((i.Slot, 1f), (i.Position, i.Scale)));
        Assert.False(ui.ButtonsShown);
        Play(0.5f);
        Assert.True(ui.ButtonsShown);
    }

    [Fact]
    public void A_skipped_opening_shows_each_award_in_its_slot_at_once_with_its_glow_but_no_burst_and_keeps_the_one_box_effect()
    {
        EffectRows();
        ShopOpenBoxUI ui = Window<ShopOpenBoxUI>() ?? UI.ShowWindow<ShopOpenBoxUI>()!;
        ui.RefreshUI(GoodsAwards(501, 502), Box(3), 0);
        // Held on to so that the later check can tell a reused effect from a new one of the same
        // name.
        Client.UI.Effects.UIEffectGo? box = ui.BoxEffect;
        Play(4.1f);
        UI.Services.Resolve<IBoxSkipFlags>().SetSkip(3, true);
        // No frame follows this call, so the checks below see the state RefreshUI itself leaves
        // behind.
        ui.RefreshUI(GoodsAwards(503, 504), Box(3), 0);
        Assert.Same(box, ui.BoxEffect);
        Assert.Equal("m_goTenBox", ui.ShownBoxNode?.Name);
        Assert.All(ui.Items, i => Assert.Equal((true, i.Slot, 1f, true), (i.Visible, i.Position, i.Scale, i.EffectShown)));
        // Good 503 is quality 5, whose glow is 57. Its burst, 54, belongs to the arrival, which a
        // skipped opening leaves out.
        Assert.Equal((null, "Fx57"), (EffectName(ui.Items[0].AppearEffect), EffectName(ui.Items[0].QualityEffect)));
        // The earlier awards' effects went with them.
        Assert.Equal(1, ui.Items[0].sceneObject!.Transform.Find("m_tfEffectRoot")!.ChildCount);
        Assert.True(ui.ButtonsShown);
    }

    [Fact]
    public void A_later_opening_without_skip_restarts_the_box_node_and_makes_no_second_box_effect()
    {
        EffectRows();
        ShopOpenBoxUI ui = Window<ShopOpenBoxUI>() ?? UI.ShowWindow<ShopOpenBoxUI>()!;
        ui.RefreshUI(GoodsAwards(501), Box(1), 0);
        Client.UI.Effects.UIEffectGo? box = ui.BoxEffect;
        Assert.Equal(("Fx51", "m_goGoldBox"), (EffectName(box), ui.ShownBoxNode?.Name));
        // Passes the 2 s wait, so the first opening is complete before the next one starts in the
        // same window.
        Play(2.1f);
        ui.RefreshUI(GoodsAwards(502), Box(1), 0);
        Assert.Same(box, ui.BoxEffect);
        Assert.Equal("m_goGoldBox", ui.ShownBoxNode?.Name);
        // Counts the children under the box node, because a second effect added by the later
        // opening would show up here even if BoxEffect still returned the first.
        Assert.Equal(1, ui.sceneObject!.Transform.Find("bkg/m_goGoldBox")!.ChildCount);
        // The first opening left this item visible; without a skip the new one must hide it again
        // until its delay is over.
        Assert.False(ui.Items[0].Visible);
    }

    /// <summary>
    /// Stores one item's limit, price and bought count in the shared ShopDataMgr. Call it before
    /// OpenQuantity, and again to replace the values for the same item, as the hold test does with
    /// limits of 20 and then 2.
    /// </summary>
    private void QuickItem(uint item, uint limit, uint bought, int price)
    {
        var cfg = new CSQuickBuyConfigNotify { CfgNum = 1 };
        cfg.ConfigList[0] = new CSQuickBuyConfigEntry { ItemID = item, limitCnt = limit, CurrencyType = 3, CurrencyNum = price };
        ShopDataMgr.Instance.UpdateQuickBuyCfg(cfg);
        ShopDataMgr.Instance.HandleQuickBuyCfg(cfg);
        var data = new CSQuickBuyData { Num = 1 };
        data.BuyedItemList[0] = new CSQuickBuyItemData { ItemID = item, BuyedCnt = bought };
        ShopDataMgr.Instance.UpdateQuickBuyData(data);
    }

    /// <summary>
    /// The last argument is the count asked for; the dialog may start lower when the item's limit
    /// leaves less.
    /// </summary>
    private ShopBuyNewGoodsUI OpenQuantity(uint item, int itemCnt, int buyCnt)
    {
        ShopBuyNewGoodsUI ui = UI.ShowWindow<ShopBuyNewGoodsUI>()!;
        ui.InitUI((int)item, itemCnt, buyCnt);
        return ui;
    }

    [Fact]
    public void A_limit_of_5_with_2_bought_bounds_the_quantity_at_3_from_the_cell_and_from_a_shortage()
    {
        QuickItem(2001, 5, 2, 5);
        ShopBuyNewGoodsUI ui = OpenQuantity(2001, 5, 1);
        // The bound is what the limit leaves, 5 - 2 = 3, and not the 5 passed in.
        Assert.Equal((3u, 1u), (ui.Bound, ui.UseNum));
        ui.AddGoodsNum();
        ui.AddGoodsNum();
        Assert.Equal(3u, ui.UseNum);
        ui.AddGoodsNum();
        Assert.Equal(3u, ui.UseNum);
        // The cost follows the quantity: 3 pieces at 5 each.
        Assert.Contains("15", ui.CostText);
        ui.Close();
        Tick();
        // Asking for 4 starts at 3, cut to the bound. Three steps down then go 3, 2, 1 and stay at
        // 1, as the last one is refused.
        ui = OpenQuantity(2001, 5, 4);
        Assert.Equal(3u, ui.UseNum);
        ui.SubtractGoodsNum();
        ui.SubtractGoodsNum();
        ui.SubtractGoodsNum();
        Assert.Equal(1u, ui.UseNum);
    }

    [Fact]
    public void An_item_without_a_limit_from_a_shortage_starts_at_the_shortage_with_a_bound_of_0_and_minus_drops_to_1()
    {
        QuickItem(2003, 0, 0, 2);
        ShopBuyNewGoodsUI ui = OpenQuantity(2003, 0, 4);
        // A bound of 0 here means no limit, so the 4 asked for is kept although it is above the
        // bound.
        Assert.Equal((0u, 4u), (ui.Bound, ui.UseNum));
        ui.AddGoodsNum();
        Assert.Equal(4u, ui.UseNum);
        // One step takes 4 to 1 and not to 3: a count set under a bound of 0 becomes 1, the same
        // result ShopRules.SetCount(4, 0) gives.
        ui.SubtractGoodsNum();
        Assert.Equal(1u, ui.UseNum);
    }

    [Fact]
    public void Holding_plus_steps_once_a_frame_after_a_second_and_the_bound_stops_the_hold()
    {
        QuickItem(2001, 20, 0, 5);
        ShopBuyNewGoodsUI ui = OpenQuantity(2001, 20, 1);
        ui.AddHold!.Press();
        // Frames of 0.3 s: held 0.3, 0.6, 0.9, then 1.2 and 1.5 each step.
        for (int i = 0; i < 5; i++)
            Tick(0.3f, 0.3f);
        Assert.Equal(3u, ui.UseNum);
        // After the release another frame must leave the count alone, although the button was held
        // well past the first second.
        ui.AddHold.Stop();
        Tick(0.3f, 0.3f);
        Assert.Equal(3u, ui.UseNum);
        ui.Close();
        Tick();

        QuickItem(2001, 2, 0, 5);
        ui = OpenQuantity(2001, 2, 1);
        ui.AddHold!.Press();
        // The frame at 1.2 s takes the count from 1 to the bound of 2. By the end of the sixth
        // frame the hold has ended by itself, without a call to Stop.
        for (int i = 0; i < 6; i++)
            Tick(0.3f, 0.3f);
        Assert.Equal(2u, ui.UseNum);
        Assert.False(ui.AddHold.Held);
    }
}
