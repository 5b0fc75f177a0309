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
    public ShopWindowTests()
    {
        foreach (string name in new[] { "ShopOpenBoxUI", "ShopOpenBoxUIItem", "ShopBuyNewGoodsUI" })
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
    }

    private static CSBootyAwardList Awards(int n)
    {
        var list = new CSBootyAwardList { AwardItemCnt = n };
        for (int i = 0; i < n; i++)
            list.AwardItem[i] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = 2001, AwardItemCnt = i + 1 };
        return list;
    }

    private static BuyBoxConfig Box(byte type) => new() { BoxID = 30 + type, BoxType = type, CostMoneyType = 3, CostMoneyCnt = 100 };

    private ShopOpenBoxUI OpenBox(int awards, byte type)
    {
        ShopOpenBoxUI ui = Window<ShopOpenBoxUI>() ?? UI.ShowWindow<ShopOpenBoxUI>()!;
        ui.RefreshUI(Awards(awards), Box(type), 0);
        return ui;
    }

    /// <summary>Frames of 0.05 s of game time for the given time.</summary>
    private void Play(float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / 0.05f); i++)
            Tick(0.05f, 0.05f);
    }

    private static int Shown(ShopOpenBoxUI ui) => ui.Items.Count(i => i.Visible);

    [Fact]
    public void Ten_awards_leave_one_by_one_from_1_2_s_into_two_rows_and_the_buttons_return_at_4_s()
    {
        ShopOpenBoxUI ui = OpenBox(10, 3);
        Assert.Equal(10, ui.Items.Count);
        Assert.Equal(0, Shown(ui));
        Assert.False(ui.ButtonsShown);
        Play(1.15f);
        Assert.Equal(0, Shown(ui));
        Play(0.1f);
        Assert.Equal(1, Shown(ui));
        Play(1.8f);
        Assert.Equal(10, Shown(ui));
        Assert.False(ui.ButtonsShown);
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
        UI.Services.Resolve<IBoxSkipFlags>().SetSkip(3, true);
        ui = OpenBox(10, 3);
        Assert.Equal(10, Shown(ui));
        Assert.True(ui.ButtonsShown);
        ui = OpenBox(1, 1);
        Assert.False(ui.ButtonsShown);
        Assert.Equal(0, Shown(ui));
    }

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
        Assert.Equal((3u, 1u), (ui.Bound, ui.UseNum));
        ui.AddGoodsNum();
        ui.AddGoodsNum();
        Assert.Equal(3u, ui.UseNum);
        ui.AddGoodsNum();
        Assert.Equal(3u, ui.UseNum);
        Assert.Contains("15", ui.CostText);
        ui.Close();
        Tick();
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
        Assert.Equal((0u, 4u), (ui.Bound, ui.UseNum));
        ui.AddGoodsNum();
        Assert.Equal(4u, ui.UseNum);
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
        ui.AddHold.Stop();
        Tick(0.3f, 0.3f);
        Assert.Equal(3u, ui.UseNum);
        ui.Close();
        Tick();

        QuickItem(2001, 2, 0, 5);
        ui = OpenQuantity(2001, 2, 1);
        ui.AddHold!.Press();
        for (int i = 0; i < 6; i++)
            Tick(0.3f, 0.3f);
        Assert.Equal(2u, ui.UseNum);
        Assert.False(ui.AddHold.Held);
    }
}
