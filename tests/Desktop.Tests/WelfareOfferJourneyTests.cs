using DevServer;
using Client.Features.Welfare;
using Client.Features.Welfare.Gifts;
using Client.Features.Welfare.Hub;
using Client.Framework.App;
using Client.Session;
using Client.Session.Modules;
using Client.UI.Common.Reward;
using Client.UI.Framework;
using DevServer.Login;
using DevServer.Welfare;
using Engine;
using Engine.Rendering;
using TestSupport;
using DevServer.Economy;

namespace Desktop.Tests;

/// <summary>
/// The special sale and the value gift bags headless against the development servers over real sockets. The sale
/// opens by itself on the home screen, closes, is opened again by its home button and bought with diamonds; after
/// both the servers and the client restart it stays bought and neither the popup nor the button come back. A value
/// bag is bought by a tap through the development store and its purchase count shows on the page after a restart.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class WelfareOfferJourneyTests : IDisposable
{
    private const string Page = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/";
    private const string SaleButton = Page + "TopLayer/m_tfTopLeftAchorsH2/m_scrollTopLeftScrollViewH2/Viewport/m_tfTopLeftContentH2/FUNC_TYPE_RES_SPECIAL_SALE";
    private const string GiftButton = Page + "TopLayer/m_tfTopLeftAchorsH2/m_scrollTopLeftScrollViewH2/Viewport/m_tfTopLeftContentH2/FUNC_TYPE_TARGETGIFT_LEVEL";
    private const string Account = "offer-player";

    private const string SaleClose = "always SpecialSaleGiftUI m_btnClose";

    private readonly JourneyRig _rig = new(Account, "jh-offer-", gm: true, closePopups: false);

    public WelfareOfferJourneyTests()
    {
        // The sale's own popup is what the first journey is about; the world's other windows are closed as a player
        // closes them.
        _rig.AlsoStanding.AddRange(JourneyRig.WorldPopups.Where(static tap => tap != SaleClose));
        // The sale and the gifts open at a role level the new role lacks; a developer's line opens them for the role,
        // whose level 1 reaches the first level gift.
        Assert.StartsWith("openall: ", _rig.Gm("openall"), StringComparison.Ordinal);
    }

    public void Dispose() => _rig.Dispose();

    private static SpecialSaleGiftUI? Sale => UISys.Mgr?.GetWindow<SpecialSaleGiftUI>();

    [Fact]
    public void The_sale_pops_up_once_is_bought_from_its_button_for_diamonds_and_stays_bought_after_a_restart()
    {
        HeadlessBackend window = _rig.Play(() => "sale: " + (Sale?.CountText ?? "none"),
            "wait SpecialSaleGiftUI m_btnBuy", "frames 20");
        SpecialSaleGiftUI sale = Sale!;
        Assert.Equal((3, "x60", "3.5", false), (sale.Cells.Count, sale.CostText, sale.DiscountText, sale.BoughtShown));
        Assert.True(sale.ModelShown);
        Assert.DoesNotContain("id:", sale.CountText, StringComparison.Ordinal);
        Assert.NotEmpty(sale.CountText);
        JourneyRig.AssertDrawn(window, "special sale");

        window = _rig.Play("wait SpecialSaleGiftUI m_btnBuy", "click SpecialSaleGiftUI m_btnClose", "frames 10",
            "click GameMainUI " + SaleButton, "wait SpecialSaleGiftUI m_btnBuy", "frames 5", "click SpecialSaleGiftUI m_btnBuy",
            "wait GetRewardUI", "frames 10");
        // Only the server's answer to the purchase marks it bought.
        Assert.True(Sale?.BoughtShown ?? UISys.Mgr!.Services.Resolve<IWelfareDataSource>().Data.SpecialSale.IsBuy == 1);
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindOfferSpecialSale));
        Assert.Equal(40u, _rig.Login.Database.RoleDiamond(_rig.Role, 0));

        _rig.RestartServers();
        window = _rig.Play("frames 60");
        Assert.Equal(1, UISys.Mgr!.Services.Resolve<IWelfareDataSource>().Data.SpecialSale.IsBuy);
        Assert.Null(Sale);
        Transform? saleButton = JourneyRig.FindOnAnyChild(UISys.Mgr.GetWindow<Client.Features.Home.Main.GameMainUI>()!, SaleButton);
        Assert.NotNull(saleButton);
        Assert.False(saleButton!.GameObject.ActiveInHierarchy);
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindOfferSpecialSale));
    }

    private static SuperCashGiftUI OpenBags(EngineHost host)
    {
        WelfareUIController.ShowWelfareUI(WelfareType.Welfare_SuperCashGift);
        WelfareUI? hub = null;
        JourneyRig.RunUntil(host, () => (hub = UISys.Mgr!.GetWindow<WelfareUI>()) is { IsCreated: true } && hub.PageMgr is not null, "the welfare hub");
        Transform row = hub!.sceneObject!.Transform.Find("bkg/TabScroll/m_tfTabNode")!;
        row.GetChild(hub.Tabs.ToList().IndexOf(WelfareType.Welfare_SuperCashGift)).GameObject.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();
        SuperCashGiftUI? page = null;
        JourneyRig.RunUntil(host, () => (page = hub.PageMgr!.GetChildPage<SuperCashGiftUI>()) is { IsCreated: true } && page.Rows.Count == 3, "the value bags");
        host.RunFrames(10, 1.0 / 30);
        return page!;
    }

    [Fact]
    public void A_value_bag_bought_by_a_tap_through_the_store_counts_once_and_its_count_shows_after_a_restart()
    {
        // The sale opens by itself at the login, and is closed as a player closes it.
        _rig.AlsoStanding.Add(SaleClose);
        EngineHost host = _rig.Boot();
        SuperCashGiftUI page = OpenBags(host);
        Assert.Equal([4001u, 4002u, 4003u], page.Rows.Select(r => r.GoodsId));
        SuperCashGiftUIItem medium = page.Rows[1];
        Assert.Equal((Client.Framework.Text.TextConfigMgr.Instance.GetText(26370004), "3.5", "￥30", "￥88"), (medium.TitleText, medium.DiscountText, medium.CostText, medium.BeforeCostText));
        Assert.Contains("2/2", medium.ProgressText, StringComparison.Ordinal);
        JourneyRig.AssertDrawn((HeadlessBackend)host.Renderer!, "value gift bags");

        // The first charge check of a run is taken only 2 s after start-up.
        JourneyRig.RunUntil(host, () => GameTime.realtimeSinceStartup > ShopNetMsgMgr.ChargeCheckInterval + 0.1f, "two seconds of running");
        JourneyRig.Tap(medium, "BtnNode/m_btnGet");
        JourneyRig.RunUntil(host, () => ChargeStore.Of(_rig.Login.Database.Db).LatestOrder(_rig.Role) is { Status: ChargeOrderStatus.Paying }, "the store's pay call");
        ChargeOrder order = ChargeStore.Of(_rig.Login.Database.Db).LatestOrder(_rig.Role)!;
        Assert.Equal((4002u, 30), (order.GoodsId, order.Price));
        StorePayPage.Pay(host, _rig.Login.Database, order.OrderId);
        JourneyRig.RunUntil(host, () => page.Rows.FirstOrDefault(r => r.GoodsId == 4002)?.ProgressText.Contains("1/2", StringComparison.Ordinal) == true, "the bag's new count");
        JourneyRig.RunUntil(host, () => UISys.Mgr!.GetWindow<GetRewardUI>() is { IsCreated: true }, "the reward window");

        _rig.RestartServers();
        host = _rig.Boot();
        page = OpenBags(host);
        Assert.Contains("1/2", page.Rows.First(r => r.GoodsId == 4002).ProgressText, StringComparison.Ordinal);
    }

    [Fact]
    public void A_reached_level_gift_is_bought_from_its_home_button_through_the_store_and_stays_bought_after_a_restart()
    {
        // The sale opens by itself at the login, and is closed as a player closes it.
        _rig.AlsoStanding.Add(SaleClose);
        EngineHost host = _rig.Boot();
        Client.Features.Home.Main.GameMainUI home = UISys.Mgr!.GetWindow<Client.Features.Home.Main.GameMainUI>()!;
        Transform? button = null;
        JourneyRig.RunUntil(host, () => (button = JourneyRig.FindOnAnyChild(home, GiftButton)) is { GameObject.ActiveInHierarchy: true }, "the level gift's button");
        host.RunFrames(15, 1.0 / 30);
        button!.GameObject.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();
        Client.Features.Welfare.TargetGift.TargetGiftUI? ui = null;
        JourneyRig.RunUntil(host, () => (ui = UISys.Mgr.GetWindow<Client.Features.Welfare.TargetGift.TargetGiftUI>()) is { IsCreated: true } && ui.Items.Count == 1, "the target-gift window");
        JourneyRig.RunUntil(host, () => ui!.Items[0].PriceText.Length > 0, "the gift's goods");
        Client.Features.Welfare.TargetGift.TargetGiftItem panel = ui!.Items[0];
        Assert.Equal(Client.Framework.Text.TextConfigMgr.Instance.GetText(20550001, 1), panel.TipsText);
        Assert.Equal("+400%", panel.DiscountText);
        Assert.True(panel.ActorShown);
        JourneyRig.AssertDrawn((HeadlessBackend)host.Renderer!, "target gift");

        JourneyRig.RunUntil(host, () => GameTime.realtimeSinceStartup > ShopNetMsgMgr.ChargeCheckInterval + 0.1f, "two seconds of running");
        JourneyRig.Tap(panel, "m_btnBuy");
        JourneyRig.RunUntil(host, () => ChargeStore.Of(_rig.Login.Database.Db).LatestOrder(_rig.Role) is { Status: ChargeOrderStatus.Paying }, "the store's pay call");
        ChargeOrder order = ChargeStore.Of(_rig.Login.Database.Db).LatestOrder(_rig.Role)!;
        Assert.Equal(5001u, order.GoodsId);
        StorePayPage.Pay(host, _rig.Login.Database, order.OrderId);
        // Only the server's list with the purchase closes the window.
        JourneyRig.RunUntil(host, () => ui.IsDestroyed, "the bought gift's window closing");

        _rig.RestartServers();
        host = _rig.Boot();
        host.RunFrames(30, 1.0 / 30);
        Assert.False(UISys.Mgr.Services.Resolve<Client.Features.Home.Entry.IHomeWelfareEntries>().TargetGiftOpen(1));
        Assert.Null(UISys.Mgr.Services.Resolve<IWelfareDataSource>().Data.GetTargetGiftEntry(1));
        Assert.False(JourneyRig.FindOnAnyChild(UISys.Mgr.GetWindow<Client.Features.Home.Main.GameMainUI>()!, GiftButton)?.GameObject.ActiveInHierarchy ?? false);
    }
}
