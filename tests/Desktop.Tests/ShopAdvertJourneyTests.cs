using System.Diagnostics;
using Client.Features.Home.Main;
using Client.Features.Shop.Adverts;
using Client.Features.Shop.Page;
using Client.Features.Welfare.Hub;
using Client.Framework.Unlock;
using Client.Protocol.Records;
using Client.Session;
using Client.Session.Modules;
using Client.UI.Common;
using Client.UI.Framework;
using DevServer;
using DevServer.Login;
using Engine;
using Engine.UI.Controls;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The shop headless against the development servers over real sockets: the home shop button opens the shop page
/// with its groups in order, a market cell's quantity dialog buys two of an item, a watched advert earns its gold
/// and a skipped one nothing, the welfare hub opens; after both the servers and the client restart the bought count
/// and the day's advert count come back from what the server stored.
/// </summary>
[Collection(EngineStaticsCollection.Name)]
public sealed class ShopAdvertJourneyTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("jh-shop-").FullName;
    private readonly string _key = "k-" + Guid.NewGuid().ToString("N");
    private readonly UpdateServerModule _update;
    private GameServerModule _game = null!;
    private HttpServiceModule _http = null!;
    private LoginServers _login = null!;
    private readonly ulong _role;
    private readonly WarningLog _log = new();

    public ShopAdvertJourneyTests()
    {
        Client.ClientStatics.ResetAllForTests();
        _update = new UpdateServerModule(Path.Combine(SampleContent.Folder, ContentBuilder.Update.UpdateSetStep.VersionsDir));
        _update.Start();
        StartServers();
        _role = DevRoles.Create(_login, _game, _key, "shop-player");
        EngineLog.AddSink(_log);
        LogLines = _log.Lines;
    }

    // Goods, quick buy, the activity table and adverts, as the server program serves them; the shop, the market and
    // the black market opened for the role.
    private void StartServers()
    {
        _game = new GameServerModule(new GameServerOptions { EncKey = _key });
        _http = new HttpServiceModule();
        _login = new LoginServers(Path.Combine(_data, "server"), LoginContent.Load(Path.Combine(SampleContent.RepoRoot, "content", "devserver", "worlds.json")), _game, _http);
        _login.Game.LoginDiamond = 100;
        _login.Game.PushServerTime = true;
        string devserver = Path.Combine(SampleContent.RepoRoot, "content", "devserver");
        var goods = DevServer.Shop.GoodsContent.Load(Path.Combine(devserver, DevServer.Shop.GoodsContent.FileName), out string? error) ?? throw new InvalidOperationException(error);
        var store = new DevServer.Shop.SqliteChargeStore(_login.Database);
        _ = new DevServer.Shop.GoodsService(_game, goods, store, _login.Game);
        var activities = DevServer.Activity.ActivityOpenContent.Load(Path.Combine(devserver, DevServer.Activity.ActivityOpenContent.FileName), out error) ?? throw new InvalidOperationException(error);
        _ = new DevServer.Activity.ActivityOpenService(activities, _login.Game);
        var quick = DevServer.Shop.QuickBuyContent.Load(Path.Combine(devserver, DevServer.Shop.QuickBuyContent.FileName), out error) ?? throw new InvalidOperationException(error);
        _ = new DevServer.Shop.QuickBuyService(_game, _login.Game, _login.Database, quick);
        var adverts = DevServer.Adverts.AdvertContent.Load(Path.Combine(devserver, DevServer.Adverts.AdvertContent.FileName), out error) ?? throw new InvalidOperationException(error);
        _ = new DevServer.Adverts.AdvertService(_game, _login.Game, _login.Database, adverts);
        _game.Start();
        _http.Start();
    }

    private void StopServers()
    {
        _game.Dispose();
        _http.Dispose();
        _login.Dispose();
    }

    public void Dispose()
    {
        EngineLog.RemoveSink(_log);
        StopServers();
        _update.Dispose();
        Client.ClientStatics.ResetAllForTests();
        Directory.Delete(_data, recursive: true);
    }

    private EngineHost Boot(string client)
    {
        InputScript script = InputScript.Parse(HomeLoopTests.LoginScript("shop-player") + "\nend", null, out string? error)!;
        Assert.Null(error);
        PlayerPrefs.SetFilePath(Path.Combine(_data, client + "-prefs.json"));
        EngineHost host = HeadlessProgram.Boot(["--content", SampleContent.Folder, "--version-url", _update.VersionUrl, "--data", Path.Combine(_data, client),
            "--login-url", _http.BaseUrl, "--enc-key", _key], script);
        RunUntil(host, () => script.IsEnded && DataCenterSys.HasInstance && DataCenterSys.Instance.CurPlayerData is not null
            && ShopDataMgr.Instance.QuickBuyItemDatas.Count > 0 && ShopDataMgr.Instance.GetCurDiamondGoodsDatas().Count > 0, "the home screen with the shop data");
        return host;
    }

    private static List<string> LogLines = [];

    private static void RunUntil(EngineHost host, Func<bool> done, string what, Func<string>? state = null)
    {
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!done())
        {
            if (watch.Elapsed >= TimeSpan.FromSeconds(60))
                Assert.Fail("did not get to " + what + "; windows " + string.Join(",", UISys.Mgr?.GetAllWindowList().Select(w => w.GetType().Name) ?? []) + " " + state?.Invoke() + "\n" + string.Join("\n", LogLines.TakeLast(15)));
            double now = watch.Elapsed.TotalSeconds;
            host.RunFrames(1, Math.Min(now - last, 1.0 / 30));
            last = now;
            Thread.Yield();
        }
    }

    private static void Tap(UIWindowBase owner, string path) =>
        owner.sceneObject!.Transform.Find(path)!.GameObject.GetComponent<Button>()!.OnClick.Invoke();

    private static IAdverts Adverts => UISys.Mgr!.Services.Resolve<IAdverts>();

    [Fact]
    public void Shop_page_quick_buy_and_adverts_are_stored_and_show_again_after_both_restart()
    {
        EngineHost host = Boot("client");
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
        Assert.Equal(2u, _login.Database.QuickBought(_role)[2001]);
        Assert.Equal(90u, _login.Database.RoleDiamond(_role, 0));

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
        Assert.Equal(2000, _login.Database.RoleCurrency(_role, (int)CurrencyType.CURRENCY_GOLD));
        player.Outcome = DevAdvertOutcome.Skipped;
        Adverts.ShowAd(AdType.AD_TYPE_NOMAL_BOX, "{\"Extra\":\"3\",\"Param1\":1}", false);
        RunUntil(host, () => UISys.Mgr.GetWindow<AdvertPlaceholderUI>() is { IsCreated: true }, "the second placeholder");
        RunUntil(host, () => UISys.Mgr.GetWindow<AdvertPlaceholderUI>() is null, "the skipped advert's end");
        host.RunFrames(30, 1.0 / 30);
        Assert.Equal(2, Adverts.GetADRemainCnt(AdType.AD_TYPE_NOMAL_BOX));
        Assert.DoesNotContain(_login.Database.RoleAdverts(_role), a => a.AdType == 3);

        // The hub opens on what the table opens; none of its pages is in this build here, so its row is empty.
        WelfareUIController.ShowWelfareUI(WelfareType.Welfare_SuccessiveTotalCharge);
        RunUntil(host, () => UISys.Mgr.GetWindow<WelfareUI>() is { IsCreated: true }, "the welfare hub");

        StopServers();
        Client.ClientStatics.ResetAllForTests();
        StartServers();
        Boot("client-2");
        Assert.Equal(8u, ShopDataMgr.Instance.GetQuickBuyItemData(2001)!.GetCanBuyCnt(10));
        Assert.Equal(2, Adverts.GetADRemainCnt(AdType.AD_TYPE_GOLD));
    }

    [Fact]
    public void The_shop_page_the_quantity_dialog_the_box_opening_and_the_hub_show_every_text_and_icon()
    {
        EngineHost host = Boot("client");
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
