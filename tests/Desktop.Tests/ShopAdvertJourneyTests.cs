using Client.Features.Home.Main;
using Client.Features.Shop.Adverts;
using Client.Features.Shop.Page;
using Client.Features.Welfare.Hub;
using Client.Framework.Unlock;
using Client.Protocol.Records;
using Client.Session.Modules;
using Client.UI.Common;
using Client.UI.Framework;
using Engine;
using TestSupport;
using DevServer.Economy;
using DevServer.Adverts;

namespace Desktop.Tests;

/// <summary>
/// The shop headless against the development servers over real sockets: the home shop button opens the shop page
/// with its groups in order, a market cell's quantity dialog buys two of an item, a watched advert earns its gold
/// and a skipped one nothing, the welfare hub opens; after both the servers and the client restart the bought count
/// and the day's advert count come back from what the server stored.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class ShopAdvertJourneyTests : IDisposable
{
    private const string Account = "shop-player";

    private readonly JourneyRig _rig = new(Account, "jh-shop-", gm: true);
    private readonly WarningLog _log = new();

    public ShopAdvertJourneyTests()
    {
        // The shop, its market and its black market open at a role level the journey's new role lacks; a developer's
        // line opens every function, as the journey is about the shop and not the way there.
        _rig.OpenAll();
        EngineLog.AddSink(_log);
    }

    public void Dispose()
    {
        EngineLog.RemoveSink(_log);
        _rig.Dispose();
    }

    /// <summary>A client restart that logs in and waits for the home screen with the shop's data from the server.</summary>
    private EngineHost Boot()
    {
        EngineHost host = _rig.Boot();
        RunUntil(host, () => ShopDataMgr.Instance.QuickBuyItemDatas.Count > 0 && ShopDataMgr.Instance.GetCurDiamondGoodsDatas().Count > 0, "the shop data");
        return host;
    }

    private void RunUntil(EngineHost host, Func<bool> done, string what, Func<string>? state = null) =>
        JourneyRig.RunUntil(host, done, what, () => state?.Invoke() + "\n" + string.Join("\n", _log.Lines.TakeLast(15)));

    private static void Tap(UIWindowBase owner, string path) => JourneyRig.Tap(owner, path);

    private static IAdverts Adverts => UISys.Mgr!.Services.Resolve<IAdverts>();

    [Fact]
    public void Shop_page_quick_buy_and_adverts_are_stored_and_show_again_after_both_restart()
    {
        EngineHost host = Boot();
        GameMainUI home = UISys.Mgr!.GetWindow<GameMainUI>()!;
        Tap(home, "TopLayout/bottom/m_goBg/m_imgShopBg/m_btnShop");
        ShopPage? page = null;
        RunUntil(host, () => (page = home.GetChildPage(GameMainButton.BtnShop) as ShopPage) is not null, "the shop page");
        RunUntil(host, () => page!.ShownOrder().Contains(ShopGroupType.TYPE_MARKET), "the shop page's groups", () => string.Join(",", page!.ShownOrder()) + " " + page!.State() + " queries " + page.QueriesSent);
        List<ShopGroupType> order = [.. page!.ShownOrder()];
        Assert.Equal(ShopRules.PageOrder.Where(order.Contains), order);
        Assert.Contains(ShopGroupType.TYPE_DIAMOND, order);

        // The first market offer (item 2001, 10 at most at 5 diamonds): its dialog, plus once, buy.
        var market = (ShopGroupMarketUI)page.Group(ShopGroupType.TYPE_MARKET)!;
        Tap(market.Cells[0], "m_btnItem");
        ShopBuyNewGoodsUI? dialog = null;
        RunUntil(host, () => (dialog = UISys.Mgr.GetWindow<ShopBuyNewGoodsUI>()) is { IsCreated: true }, "the quantity dialog");
        Assert.Equal((10u, 1u), (dialog!.Bound, dialog.UseNum));
        Tap(dialog, "bkg/m_btnAdd");
        Tap(dialog, "bkg/m_btnBuy");
        RunUntil(host, () => ShopDataMgr.Instance.GetQuickBuyItemData(2001)!.m_buyedCnt == 2, "the bought count");
        Assert.Equal(2u, ChargeStore.Of(_rig.Login.Database.Db).QuickBought(_rig.Role)[2001]);
        Assert.Equal(90u, _rig.Login.Database.RoleDiamond(_rig.Role, 0));

        // A gold advert played to its end earns the content's 2000 gold; a skipped box advert earns nothing.
        IDevAdvertControl player = UISys.Mgr.Services.Resolve<IDevAdvertControl>();
        player.Seconds = 0.5f;
        Assert.True(Adverts.CanShowAd(AdType.AD_TYPE_GOLD));
        Assert.Equal(3, Adverts.GetADRemainCnt(AdType.AD_TYPE_GOLD));
        // The server's clock comes with the login; a first advert of a type waits for it.
        RunUntil(host, () => Client.Framework.Time.TimeUtil.GetServerSeconds() > 6, "the advert interval");
        Adverts.ShowAd(AdType.AD_TYPE_GOLD, "{\"Extra\":\"20\"}", false);
        RunUntil(host, () => UISys.Mgr.GetWindow<AdvertPlaceholderUI>() is { IsCreated: true }, "the placeholder advert",
            () => "server s " + Client.Framework.Time.TimeUtil.GetServerSeconds() + " cfg " + Adverts.GetAdConfigDataEntry(AdType.AD_TYPE_GOLD)?.WatchInterval);
        RunUntil(host, () => Adverts.GetADRemainCnt(AdType.AD_TYPE_GOLD) == 2, "the advert reward");
        Assert.Null(UISys.Mgr.GetWindow<AdvertPlaceholderUI>());
        Assert.Equal(2000, CostStore.Of(_rig.Login.Database.Db).RoleCurrency(_rig.Role, (int)CurrencyType.CURRENCY_GOLD));
        player.Outcome = DevAdvertOutcome.Skipped;
        Adverts.ShowAd(AdType.AD_TYPE_NOMAL_BOX, "{\"Extra\":\"3\",\"Param1\":1}", false);
        RunUntil(host, () => UISys.Mgr.GetWindow<AdvertPlaceholderUI>() is { IsCreated: true }, "the second placeholder");
        RunUntil(host, () => UISys.Mgr.GetWindow<AdvertPlaceholderUI>() is null, "the skipped advert's end");
        host.RunFrames(30, 1.0 / 30);
        Assert.Equal(2, Adverts.GetADRemainCnt(AdType.AD_TYPE_NOMAL_BOX));
        Assert.DoesNotContain(AdvertStore.Of(_rig.Login.Database.Db).RoleAdverts(_rig.Role), a => a.AdType == 3);

        // The hub opens on what the table opens.
        WelfareUIController.ShowWelfareUI(WelfareType.Welfare_SuccessiveTotalCharge);
        RunUntil(host, () => UISys.Mgr.GetWindow<WelfareUI>() is { IsCreated: true }, "the welfare hub");

        _rig.RestartServers();
        Boot();
        Assert.Equal(8u, ShopDataMgr.Instance.GetQuickBuyItemData(2001)!.GetCanBuyCnt(10));
        Assert.Equal(2, Adverts.GetADRemainCnt(AdType.AD_TYPE_GOLD));
    }

    [Fact]
    public void The_shop_page_the_quantity_dialog_the_box_opening_and_the_hub_show_every_text_and_icon()
    {
        EngineHost host = Boot();
        var frame = (Engine.Rendering.HeadlessBackend)host.Renderer!;
        frame.KeepImages = true;
        GameMainUI home = UISys.Mgr!.GetWindow<GameMainUI>()!;
        Tap(home, "TopLayout/bottom/m_goBg/m_imgShopBg/m_btnShop");
        ShopPage? page = null;
        RunUntil(host, () => (page = home.GetChildPage(GameMainButton.BtnShop) as ShopPage) is not null && page.ShownOrder().Contains(ShopGroupType.TYPE_MARKET), "the shop page");
        host.RunFrames(20, 1.0 / 30);
        DrawnFrameChecks.AssertNoMissingTextOrBlankIcon(frame, "shop page");
        Assert.Empty(DrawnFrameChecks.WorldOverInterface(frame));

        Tap(((ShopGroupMarketUI)page!.Group(ShopGroupType.TYPE_MARKET)!).Cells[0], "m_btnItem");
        RunUntil(host, () => UISys.Mgr.GetWindow<ShopBuyNewGoodsUI>() is { IsCreated: true }, "the quantity dialog");
        host.RunFrames(10, 1.0 / 30);
        DrawnFrameChecks.AssertNoMissingTextOrBlankIcon(frame, "quantity dialog");
        UISys.Mgr.CloseWindow<ShopBuyNewGoodsUI>();

        var awards = new CSBootyAwardList { AwardItemCnt = 1 };
        awards.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 1, AwardItemID = 2001, AwardItemCnt = 3 };
        ShopUIController.ShowOpenBoxUI(awards, new Client.Features.Shop.BuyBoxConfig { BoxID = 1, BoxType = 1, CostMoneyType = 3, CostMoneyCnt = 100 });
        RunUntil(host, () => UISys.Mgr.GetWindow<ShopOpenBoxUI>() is { IsCreated: true, ButtonsShown: true }, "the opened box");
        host.RunFrames(10, 1.0 / 30);
        DrawnFrameChecks.AssertNoMissingTextOrBlankIcon(frame, "box opening");
        UISys.Mgr.CloseWindow<ShopOpenBoxUI>();

        WelfareUIController.ShowWelfareUI(WelfareType.Welfare_SuccessiveTotalCharge);
        RunUntil(host, () => UISys.Mgr.GetWindow<WelfareUI>() is { IsCreated: true }, "the welfare hub");
        host.RunFrames(10, 1.0 / 30);
        DrawnFrameChecks.AssertNoMissingTextOrBlankIcon(frame, "welfare hub");
        Assert.Empty(DrawnFrameChecks.WorldOverInterface(frame));
    }
}
