using DevServer;
using Client.Features.Welfare;
using Client.Features.Welfare.Gifts;
using Client.Features.Welfare.Hub;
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
/// The special sale, the value gift bags and the level gift headless against the development servers over real
/// sockets. The sale opens by itself on the home screen, closes, is opened again by its home button and bought with
/// diamonds; a value bag is bought by a tap through the development store and its purchase count shows on the page;
/// a reached level gift is bought from its home button through the store. After both the servers and the client
/// restart the sale stays bought and neither its popup nor its button come back, the bag's count shows again, and the
/// level gift stays bought. One player's journey, a test a stage.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
[TestCaseOrderer(WrittenOrder.Name, WrittenOrder.Assembly)]
public sealed class WelfareOfferJourneyTests(WelfareOfferJourneyTests.Journey journey) : IClassFixture<WelfareOfferJourneyTests.Journey>
{
    private const string Page = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/";
    private const string SaleButton = Page + "TopLayer/m_tfTopLeftAchorsH2/m_scrollTopLeftScrollViewH2/Viewport/m_tfTopLeftContentH2/FUNC_TYPE_RES_SPECIAL_SALE";
    private const string GiftButton = Page + "TopLayer/m_tfTopLeftAchorsH2/m_scrollTopLeftScrollViewH2/Viewport/m_tfTopLeftContentH2/FUNC_TYPE_TARGETGIFT_LEVEL";
    private const string Account = "offer-player";

    private const string SaleClose = "always SpecialSaleGiftUI m_btnClose";

    public enum Stage { SalePopup, SaleBought, BagsShown, BagBought, GiftShown, GiftBought, SaleRestarted, BagsRestarted, GiftRestarted }

    public sealed class Journey : StagedJourney<Stage>
    {
        public Journey()
            : base(new JourneyRig(Account, "jh-offer-", gm: true, closePopups: false))
        {
            // The sale's own popup is what the journey begins with; the world's other windows are closed as a player
            // closes them.
            Rig.AlsoStanding.AddRange(JourneyRig.WorldPopups.Where(static tap => tap != SaleClose));
            // The sale and the gifts open at a role level the new role lacks; a developer's line opens them for the
            // role, whose level 1 reaches the first level gift.
            Assert.StartsWith("openall: ", Rig.Gm("openall"), StringComparison.Ordinal);
        }

        internal SuperCashGiftUI? Bags { get; private set; }

        internal Client.Features.Welfare.TargetGift.TargetGiftUI? Gift { get; private set; }

        protected override void Play(Stage stage)
        {
            switch (stage)
            {
                case Stage.SalePopup:
                    Start("wait SpecialSaleGiftUI m_btnBuy", "frames 20");
                    break;
                case Stage.SaleBought:
                    Rig.Then(Host, "wait SpecialSaleGiftUI m_btnBuy", "click SpecialSaleGiftUI m_btnClose", "frames 10",
                        "click GameMainUI " + SaleButton, "wait SpecialSaleGiftUI m_btnBuy", "frames 5", "click SpecialSaleGiftUI m_btnBuy",
                        "wait GetRewardUI", "frames 10");
                    break;
                case Stage.BagsShown:
                    JourneyRig.CloseToHome(Host);
                    Bags = OpenBags(Host);
                    break;
                case Stage.BagBought:
                    BuyBag();
                    break;
                case Stage.GiftShown:
                    JourneyRig.CloseToHome(Host);
                    OpenGift();
                    break;
                case Stage.GiftBought:
                    BuyGift();
                    break;
                case Stage.SaleRestarted:
                    Restart("frames 60");
                    break;
                case Stage.BagsRestarted:
                    Bags = OpenBags(Host);
                    break;
                default:
                    JourneyRig.CloseToHome(Host);
                    Host.RunFrames(30, 1.0 / 30);
                    break;
            }
        }

        private void BuyBag()
        {
            ChargeCheckReady();
            JourneyRig.Tap(Bags!.Rows[1], "BtnNode/m_btnGet");
            ChargeOrder order = PayPageOrder();
            Assert.Equal((4002u, 30), (order.GoodsId, order.Price));
            StorePayPage.Pay(Host, Rig.Login.Database, order.OrderId, takeReward: false);
            JourneyRig.RunUntil(Host, () => Bags.Rows.FirstOrDefault(r => r.GoodsId == 4002)?.ProgressText.Contains("1/2", StringComparison.Ordinal) == true, "the bag's new count");
            JourneyRig.RunUntil(Host, () => UISys.Mgr!.GetWindow<GetRewardUI>() is { IsCreated: true }, "the reward window");
        }

        private void OpenGift()
        {
            Client.Features.Home.Main.GameMainUI home = UISys.Mgr!.GetWindow<Client.Features.Home.Main.GameMainUI>()!;
            Transform? button = null;
            JourneyRig.RunUntil(Host, () => (button = JourneyRig.FindOnAnyChild(home, GiftButton)) is { GameObject.ActiveInHierarchy: true }, "the level gift's button");
            Host.RunFrames(15, 1.0 / 30);
            button!.GameObject.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();
            JourneyRig.RunUntil(Host, () => (Gift = UISys.Mgr.GetWindow<Client.Features.Welfare.TargetGift.TargetGiftUI>()) is { IsCreated: true } && Gift.Items.Count == 1, "the target-gift window");
            JourneyRig.RunUntil(Host, () => Gift!.Items[0].PriceText.Length > 0, "the gift's goods");
        }

        private void BuyGift()
        {
            ChargeCheckReady();
            string? before = ChargeStore.Of(Rig.Login.Database.Db).LatestOrder(Rig.Role)?.OrderId;
            JourneyRig.Tap(Gift!.Items[0], "m_btnBuy");
            ChargeOrder order = PayPageOrder(before);
            Assert.Equal(5001u, order.GoodsId);
            StorePayPage.Pay(Host, Rig.Login.Database, order.OrderId);
            // Only the server's list with the purchase closes the window.
            JourneyRig.RunUntil(Host, () => Gift.IsDestroyed, "the bought gift's window closing");
        }

        // A charge check is taken only 2 s after start-up and 2 s after the one before (the bag's, for the gift); one
        // sooner is dropped without an answer.
        private void ChargeCheckReady() => JourneyRig.RunUntil(Host, () => ShopNetMsgMgr.Instance.ChargeCheckWait <= 0, "the charge check's interval");

        /// <summary>The order the store's pay call made, after the one before it (if any).</summary>
        private ChargeOrder PayPageOrder(string? before = null)
        {
            JourneyRig.RunUntil(Host, () => ChargeStore.Of(Rig.Login.Database.Db).LatestOrder(Rig.Role) is { Status: ChargeOrderStatus.Paying } o && o.OrderId != before, "the store's pay call");
            return ChargeStore.Of(Rig.Login.Database.Db).LatestOrder(Rig.Role)!;
        }
    }

    private JourneyRig Rig => journey.Rig;

    private static SpecialSaleGiftUI? Sale => UISys.Mgr?.GetWindow<SpecialSaleGiftUI>();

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
    public void The_sale_pops_up_by_itself_drawn_with_its_cells_cost_and_discount()
    {
        journey.Reach(Stage.SalePopup);
        SpecialSaleGiftUI sale = Sale!;
        Assert.Equal((4, "x60", "3.5", false), (sale.Cells.Count, sale.CostText, sale.DiscountText, sale.BoughtShown));
        Assert.True(sale.ModelShown);
        Assert.DoesNotContain("id:", sale.CountText, StringComparison.Ordinal);
        Assert.NotEmpty(sale.CountText);
        JourneyRig.AssertDrawn(journey.Frame, "special sale");
    }

    [Fact]
    public void The_sale_closed_is_bought_from_its_home_button_for_diamonds()
    {
        journey.Reach(Stage.SaleBought);
        // Only the server's answer to the purchase marks it bought.
        Assert.True(Sale?.BoughtShown ?? UISys.Mgr!.Services.Resolve<IWelfareDataSource>().Data.SpecialSale.IsBuy == 1);
        Assert.Single(WelfareStore.Of(Rig.Login.Database.Db).WelfareClaims(Rig.Role, ClaimKinds.KindOfferSpecialSale));
        // 100 - 60 paid + the sale's 500 diamonds credited.
        Assert.Equal(540u, Rig.Login.Database.RoleDiamond(Rig.Role, 0));
    }

    [Fact]
    public void The_value_bags_list_their_goods_prices_and_counts_drawn()
    {
        journey.Reach(Stage.BagsShown);
        SuperCashGiftUI page = journey.Bags!;
        Assert.Equal([4001u, 4002u, 4003u], page.Rows.Select(r => r.GoodsId));
        SuperCashGiftUIItem medium = page.Rows[1];
        Assert.Equal((Client.Framework.Text.TextConfigMgr.Instance.GetText(26370004), "3.5", "￥30", "￥88"), (medium.TitleText, medium.DiscountText, medium.CostText, medium.BeforeCostText));
        Assert.Contains("2/2", medium.ProgressText, StringComparison.Ordinal);
        JourneyRig.AssertDrawn(journey.Frame, "value gift bags");
    }

    // The stage's own waits are the checks: the store's order at the server's price, the bag's new count, the reward.
    [Fact]
    public void A_value_bag_bought_by_a_tap_through_the_store_counts_once()
    {
        journey.Reach(Stage.BagBought);
        Assert.Contains("1/2", journey.Bags!.Rows.First(r => r.GoodsId == 4002).ProgressText, StringComparison.Ordinal);
    }

    [Fact]
    public void A_reached_level_gift_opens_from_its_home_button_drawn()
    {
        journey.Reach(Stage.GiftShown);
        Client.Features.Welfare.TargetGift.TargetGiftItem panel = journey.Gift!.Items[0];
        Assert.Equal(Client.Framework.Text.TextConfigMgr.Instance.GetText(20550001, 1), panel.TipsText);
        Assert.Equal("+400%", panel.DiscountText);
        Assert.True(panel.ActorShown);
        JourneyRig.AssertDrawn(journey.Frame, "target gift");
    }

    // The stage's own waits are the checks: the store's order for the gift's goods, and the window closing only with
    // the server's list.
    [Fact]
    public void The_level_gift_is_bought_through_the_store_and_its_window_closes()
    {
        journey.Reach(Stage.GiftBought);
        Assert.True(journey.Gift!.IsDestroyed);
    }

    [Fact]
    public void After_a_restart_the_sale_stays_bought_and_neither_its_popup_nor_its_button_come_back()
    {
        journey.Reach(Stage.SaleRestarted);
        Assert.Equal(1, UISys.Mgr!.Services.Resolve<IWelfareDataSource>().Data.SpecialSale.IsBuy);
        Assert.Null(Sale);
        Transform? saleButton = JourneyRig.FindOnAnyChild(UISys.Mgr.GetWindow<Client.Features.Home.Main.GameMainUI>()!, SaleButton);
        Assert.NotNull(saleButton);
        Assert.False(saleButton!.GameObject.ActiveInHierarchy);
        Assert.Single(WelfareStore.Of(Rig.Login.Database.Db).WelfareClaims(Rig.Role, ClaimKinds.KindOfferSpecialSale));
    }

    [Fact]
    public void After_a_restart_the_bag_s_count_shows_again()
    {
        journey.Reach(Stage.BagsRestarted);
        Assert.Contains("1/2", journey.Bags!.Rows.First(r => r.GoodsId == 4002).ProgressText, StringComparison.Ordinal);
    }

    [Fact]
    public void After_a_restart_the_level_gift_stays_bought()
    {
        journey.Reach(Stage.GiftRestarted);
        Assert.False(UISys.Mgr!.Services.Resolve<Client.Features.Home.Entry.IHomeWelfareEntries>().TargetGiftOpen(1));
        Assert.Null(UISys.Mgr.Services.Resolve<IWelfareDataSource>().Data.GetTargetGiftEntry(1));
        Assert.False(JourneyRig.FindOnAnyChild(UISys.Mgr.GetWindow<Client.Features.Home.Main.GameMainUI>()!, GiftButton)?.GameObject.ActiveInHierarchy ?? false);
    }
}
