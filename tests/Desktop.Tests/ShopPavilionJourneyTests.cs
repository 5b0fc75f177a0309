using System.Diagnostics;
using Client.Features.Home.Main;
using Client.Features.Shop.AdPlatform;
using Client.Features.Shop.Adverts;
using Client.Features.Shop.Page;
using Client.Framework.App;
using Client.Framework.Events;
using Client.Framework.Unlock;
using Client.Protocol.Records;
using Client.Session;
using Client.Session.Modules;
using Client.Session.Player;
using Client.UI.Common.Actor;
using Client.UI.Framework;
using DevServer;
using DevServer.Login;
using Engine;
using Engine.Rendering;
using Engine.UI.Controls;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The shop's boxes, stamina, treasure pavilion and advert tasks headless against the development servers over real
/// sockets: a gold box opened from the shop page, stamina bought from the window the stamina check opens, a
/// directed-buy item bought in the pavilion, two advert tasks watched and the first tier claimed from the home
/// screen's advert task button, the pass token bought from its window; after both the servers and the client restart
/// what the server stored shows again. The box opening, the pavilion, the advert task window and the token window are
/// drawn with every text and icon.
/// </summary>
[Collection(EngineStaticsCollection.Name)]
public sealed class ShopPavilionJourneyTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("jh-pavilion-").FullName;
    private readonly string _key = "k-" + Guid.NewGuid().ToString("N");
    private readonly UpdateServerModule _update;
    private GameServerModule _game = null!;
    private HttpServiceModule _http = null!;
    private LoginServers _login = null!;
    private DevServer.Shop.ChargeService _charge = null!;
    private readonly ulong _role;
    private readonly WarningLog _log = new();
    private static List<string> LogLines = [];

    public ShopPavilionJourneyTests()
    {
        Client.ClientStatics.ResetAllForTests();
        _update = new UpdateServerModule(Path.Combine(SampleContent.Folder, ContentBuilder.Update.UpdateSetStep.VersionsDir));
        _update.Start();
        StartServers();
        _role = DevRoles.Create(_login, _game, _key, "pavilion-player");
        EngineLog.AddSink(_log);
        LogLines = _log.Lines;
    }

    // As the server program serves them: goods, quick buy, the activity table, adverts and their tasks, stamina,
    // boxes and the shop lists; the shop, its market and black market and the advert videos opened for the role.
    private void StartServers()
    {
        _game = new GameServerModule(new GameServerOptions { EncKey = _key });
        _http = new HttpServiceModule();
        _login = new LoginServers(Path.Combine(_data, "server"), LoginContent.Load(Path.Combine(JourneyRig.DevContent, "worlds.json")), _game, _http);
        _login.Game.LoginDiamond = 1000;
        _login.Game.PushServerTime = true;
        string devserver = JourneyRig.DevContent;
        var goods = DevServer.Shop.GoodsContent.Load(Path.Combine(devserver, DevServer.Shop.GoodsContent.FileName), out string? error) ?? throw new InvalidOperationException(error);
        var chargeStore = new DevServer.Shop.SqliteChargeStore(_login.Database);
        var catalogue = new DevServer.Shop.GoodsService(_game, goods, chargeStore, _login.Game);
        _charge = new DevServer.Shop.ChargeService(_game, _http, _login.Game, goods, chargeStore, catalogue);
        var pass = DevServer.XiaKeXing.XiaKeXingContent.Load(Path.Combine(devserver, DevServer.XiaKeXing.XiaKeXingContent.FileName), out error) ?? throw new InvalidOperationException(error);
        _charge.PaidPushes.Add(new DevServer.XiaKeXing.XiaKeXingService(_game, pass, _login.Database, _login.Game).PaidPushes);
        var activities = DevServer.Activity.ActivityOpenContent.Load(Path.Combine(devserver, DevServer.Activity.ActivityOpenContent.FileName), out error) ?? throw new InvalidOperationException(error);
        _ = new DevServer.Activity.ActivityOpenService(activities, _login.Game);
        var quick = DevServer.Shop.QuickBuyContent.Load(Path.Combine(devserver, DevServer.Shop.QuickBuyContent.FileName), out error) ?? throw new InvalidOperationException(error);
        _ = new DevServer.Shop.QuickBuyService(_game, _login.Game, _login.Database, quick);
        var adverts = DevServer.Adverts.AdvertContent.Load(Path.Combine(devserver, DevServer.Adverts.AdvertContent.FileName), out error) ?? throw new InvalidOperationException(error);
        var advertService = new DevServer.Adverts.AdvertService(_game, _login.Game, _login.Database, adverts);
        var tasks = DevServer.Adverts.AdvertTaskContent.Load(Path.Combine(devserver, DevServer.Adverts.AdvertTaskContent.FileName), out error) ?? throw new InvalidOperationException(error);
        _ = new DevServer.Adverts.AdvertTaskService(_game, _login.Game, _login.Database, tasks, advertService);
        var stamina = DevServer.Shop.StaminaTables.FromBuiltContent(SampleContent.Folder, out error) ?? throw new InvalidOperationException(error);
        _ = new DevServer.Shop.StaminaService(_game, _login.Game, _login.Database, stamina);
        var boxes = DevServer.Shop.BoxShopService.TablesFromBuiltContent(SampleContent.Folder, out error) ?? throw new InvalidOperationException(error);
        _ = new DevServer.Shop.BoxShopService(_game, _login.Game, _login.Database, boxes.Boxes, boxes.Booty);
        var goldRows = DevServer.Shop.GoldShopService.RowsFromBuiltContent(SampleContent.Folder, out error) ?? throw new InvalidOperationException(error);
        _ = new DevServer.Shop.GoldShopService(_game, _login.Game, _login.Database, goldRows);
        var rows = DevServer.Shop.ShopListService.RowsFromBuiltContent(SampleContent.Folder, out error) ?? throw new InvalidOperationException(error);
        var shop = new DevServer.Shop.ShopListService(_game, rows);
        shop.ServePurchases(_login.Game, _login.Database);
        var refresh = DevServer.Shop.MysticalRefreshContent.Load(Path.Combine(devserver, DevServer.Shop.MysticalRefreshContent.FileName), out error) ?? throw new InvalidOperationException(error);
        // Each draw takes the last row still left, so the journey knows the offers a refresh brings.
        shop.ServeMysticalRefresh(refresh, static n => n - 1);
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
        InputScript script = InputScript.Parse(HomeLoopTests.LoginScript("pavilion-player") + "\nend", null, out string? error)!;
        Assert.Null(error);
        PlayerPrefs.SetFilePath(Path.Combine(_data, client + "-prefs.json"));
        EngineHost host = HeadlessProgram.Boot(["--content", SampleContent.Folder, "--version-url", _update.VersionUrl, "--data", Path.Combine(_data, client),
            "--login-url", _http.BaseUrl, "--enc-key", _key], script);
        ((HeadlessBackend)host.Renderer!).KeepImages = true;
        RunUntil(host, () => script.IsEnded && DataCenterSys.HasInstance && DataCenterSys.Instance.CurPlayerData is not null
            && ShopDataMgr.Instance.QuickBuyItemDatas.Count > 0 && AdPlatformDataMgr.Instance.GetAdVideoWatchAwardCfgEntries().Count > 0, "the home screen with the shop data");
        return host;
    }

    private static void RunUntil(EngineHost host, Func<bool> done, string what)
    {
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!done())
        {
            if (watch.Elapsed >= TimeSpan.FromSeconds(60))
                Assert.Fail("did not get to " + what + "; windows " + string.Join(",", UISys.Mgr?.GetAllWindowList().Select(w => w.GetType().Name) ?? []) + "\n" + string.Join("\n", LogLines.TakeLast(15)));
            double now = watch.Elapsed.TotalSeconds;
            host.RunFrames(1, Math.Min(now - last, 1.0 / 30));
            last = now;
            Thread.Yield();
        }
    }

    private static void Tap(UIWindowBase owner, string path) =>
        owner.sceneObject!.Transform.Find(path)!.GameObject.GetComponent<Button>()!.OnClick.Invoke();

    private static Transform? FindDeep(Transform root, string name)
    {
        if (root.GameObject.Name == name)
            return root;
        for (int i = 0; i < root.ChildCount; i++)
            if (FindDeep(root.GetChild(i), name) is { } found)
                return found;
        return null;
    }

    private uint Held(uint item) => (uint)_login.Database.RoleItems(_role).Where(i => i.ItemId == item && i.WornPos == 0).Sum(static i => (long)i.Count);

    private static PlayerData Player => DataCenterSys.Instance.CurPlayerData!;

    // The offers the server's draw brings: the last row left each time.
    private static readonly uint[] Drawn = [7004, 7003, 7002];

    private static uint[] MysticalIds() =>
        ShopDataMgr.Instance.GetShopItemDataByShoptype(ShopUI.SHOP_TYPE_MYSTICAL) is { } list ? [.. list.ShopItemList.Take(list.ShopItemCount).Select(static i => i.ShopID)] : [];

    private static ShopUI OpenMysticalTab(EngineHost host)
    {
        GameEvent.Get<IShopUI>()!.ShowShopUI();
        ShopUI? pavilion = null;
        RunUntil(host, () => (pavilion = UISys.Mgr!.GetWindow<ShopUI>()) is { IsCreated: true } && pavilion.Pages?.GetTab(ShopUI.SHOP_TYPE_MYSTICAL) is not null, "the treasure pavilion");
        pavilion!.Pages!.GetTab(ShopUI.SHOP_TYPE_MYSTICAL)!.sceneObject!.GetComponent<Button>()!.OnClick.Invoke();
        return pavilion;
    }

    [Fact]
    public void A_paid_mystical_refresh_shows_the_new_offers_and_the_next_cost_and_both_show_again_after_both_restart()
    {
        EngineHost host = Boot("client");
        var frame = (HeadlessBackend)host.Renderer!;
        // The table's four mystical rows; the first refresh of the day costs 20 diamonds, the next 50.
        ShopUI pavilion = OpenMysticalTab(host);
        RunUntil(host, () => pavilion.RefreshShown && pavilion.RefreshCostText == "20" && pavilion.RefreshCostIcon is { Length: > 0 }
            && pavilion.Pages!.GetChildPage<ShopMysticalPage>() is { Rows.Count: 2 }, "the mystical tab with the refresh's cost");
        Assert.Equal([7001u, 7002, 7003, 7004], MysticalIds());
        host.RunFrames(10, 1.0 / 30);
        JourneyRig.AssertDrawn(frame, "mystical tab");

        // Row 7001 is precious and unbought, so the refresh asks first; the confirm sends it.
        Tap(pavilion, "bkg/m_btnReflash");
        Client.UI.Common.Confirm.ButtonTipTitleConfirmUI? ask = null;
        RunUntil(host, () => (ask = UISys.Mgr!.GetWindow<Client.UI.Common.Confirm.ButtonTipTitleConfirmUI>()) is { IsCreated: true }, "the precious-item confirmation");
        Assert.Equal(0, _login.Database.MysticalRefreshes(_role, _login.Game.Now() / 86400));
        Tap(ask!, "bkg/BtnGrid/Btn1");
        RunUntil(host, () => pavilion.RefreshCostText == "50" && MysticalIds().SequenceEqual(Drawn) && Player.Diamond == 980, "the refreshed offers and the next cost");
        Assert.Equal(980u, _login.Database.RoleDiamond(_role, 0));
        ShopMysticalPage page = pavilion.Pages!.GetChildPage<ShopMysticalPage>()!;
        Assert.Single(page.Rows);
        Assert.Equal([true, true, true], page.Rows[0].Cells.Select(static c => c.Visible));
        // The timed offer 7001 is gone: no cell counts down.
        Assert.DoesNotContain(page.Rows[0].Cells, static c => c.CountdownShown);
        pavilion.Close();

        StopServers();
        Client.ClientStatics.ResetAllForTests();
        StartServers();
        EngineHost host2 = Boot("client-2");
        ShopUI again = OpenMysticalTab(host2);
        RunUntil(host2, () => again.RefreshCostText == "50" && again.RefreshCostIcon is { Length: > 0 } && MysticalIds().SequenceEqual(Drawn)
            && again.Pages!.GetChildPage<ShopMysticalPage>() is { Rows.Count: 1 }, "the stored offers and count after the restart");
        Assert.Equal(980u, Player.Diamond);
    }

    [Fact]
    public void A_box_stamina_a_pavilion_buy_and_an_advert_task_are_stored_and_show_again_after_both_restart()
    {
        EngineHost host = Boot("client");
        var frame = (HeadlessBackend)host.Renderer!;
        GameMainUI home = UISys.Mgr!.GetWindow<GameMainUI>()!;

        // A gold box from the shop page's box group: 100 diamonds, and the opening shows the server's one award.
        Tap(home, "TopLayout/bottom/m_goBg/m_imgShopBg/m_btnShop");
        ShopPage? page = null;
        RunUntil(host, () => (page = home.GetChildPage(GameMainButton.BtnShop) as ShopPage) is not null && page.ShownOrder().Contains(ShopGroupType.TYPE_BOX), "the box group");
        var boxes = (ShopGroupBoxUI)page!.Group(ShopGroupType.TYPE_BOX)!;
        uint keys = Held(2003);
        Tap(boxes.Cells[0], "m_btnBuy");
        RunUntil(host, () => UISys.Mgr.GetWindow<ShopOpenBoxUI>() is { IsCreated: true, Items.Count: 1 }, "the box opening");
        // The gold box's effect plays and the award flies in from the bottom; the buttons come back once it has landed.
        ShopOpenBoxUI opening = UISys.Mgr.GetWindow<ShopOpenBoxUI>()!;
        Assert.Equal("m_goGoldBox", opening.BoxEffect?.Go?.Transform.Parent?.GameObject.Name);
        RunUntil(host, () => opening.ButtonsShown && opening.Items[0] is { Scale: 1f, EffectShown: true } award && award.Position == award.Slot, "the end of the opening");
        host.RunFrames(5, 1.0 / 30);
        JourneyRig.AssertDrawn(frame, "box opening");
        // A held key pays for the box; without one its 100 diamonds do.
        uint diamonds = keys > 0 ? 1000u : 900u;
        Assert.Equal((diamonds, keys > 0 ? keys - 1 : 0), (_login.Database.RoleDiamond(_role, 0), Held(2003)));
        Assert.Equal(1, _login.Database.BoxDraws(_role)[1]);
        UISys.Mgr.CloseWindow<ShopOpenBoxUI>();

        // Short of stamina, the stamina check opens the stamina window; its buy pays the first ladder price.
        Assert.False(ActorHelper.CheckCurrencyEnough(CurrencyType.CURRENCY_STMA, 100_000, true, null));
        BuySTMAUI? stamina = null;
        RunUntil(host, () => (stamina = UISys.Mgr.GetWindow<BuySTMAUI>()) is { IsCreated: true }, "the stamina window");
        Tap(stamina!, "bkg/m_btnBuy");
        RunUntil(host, () => Player.DailyBuyStmaCount == 1, "the stamina purchase");
        Assert.Equal(220u, Player.Stma);
        Assert.Equal(diamonds - 20, _login.Database.RoleDiamond(_role, 0));

        // The treasure pavilion, opened as its openers do; its first directed-buy offer bought once.
        GameEvent.Get<IShopUI>()!.ShowShopUI();
        ShopUI? pavilion = null;
        RunUntil(host, () => (pavilion = UISys.Mgr.GetWindow<ShopUI>()) is { IsCreated: true }
            && pavilion.Pages?.GetChildPage<ShopDirectedBuyPage>() is { Rows.Count: > 0 }, "the treasure pavilion");
        host.RunFrames(10, 1.0 / 30);
        JourneyRig.AssertDrawn(frame, "treasure pavilion");
        uint boughtBefore = ShopDataMgr.Instance.GetQuickBuyItemData(2001)!.m_buyedCnt;
        Tap(pavilion!.Pages!.GetChildPage<ShopDirectedBuyPage>()!.Rows[0].Cells[0], "m_btnItem");
        ShopBuyNewGoodsUI? dialog = null;
        RunUntil(host, () => (dialog = UISys.Mgr.GetWindow<ShopBuyNewGoodsUI>()) is { IsCreated: true }, "the quantity dialog");
        Tap(dialog!, "bkg/m_btnBuy");
        RunUntil(host, () => ShopDataMgr.Instance.GetQuickBuyItemData(2001)!.m_buyedCnt == boughtBefore + 1, "the pavilion purchase");
        Assert.Equal(boughtBefore + 1, _login.Database.QuickBought(_role)[2001]);
        // The mystical tab: its timed offer counts down to the end of the server's offer window.
        pavilion.Pages.GetTab(ShopUI.SHOP_TYPE_MYSTICAL)!.sceneObject!.GetComponent<Button>()!.OnClick.Invoke();
        RunUntil(host, () => pavilion.Pages.GetChildPage<ShopMysticalPage>() is { Rows.Count: > 0 } mystical
            && mystical.Rows[0].Cells[0] is { CountdownShown: true, CountdownText.Length: > 0 }, "the mystical offers with the countdown");
        ShopMarketUIItem timed = pavilion.Pages.GetChildPage<ShopMysticalPage>()!.Rows[0].Cells[0];
        Assert.InRange(timed.FreshTime, 0, 7200);
        Assert.False(pavilion.Pages.GetChildPage<ShopMysticalPage>()!.Rows[0].Cells[1].CountdownShown);
        pavilion.Close();

        // The advert tasks from the home screen's button: the first sub-type's advert played to its end, then the
        // first tier claimed.
        UISys.Mgr.Services.Resolve<IDevAdvertControl>().Seconds = 0.5f;
        Transform entry = FindDeep(home.sceneObject!.Transform, "FUNC_TYPE_ADVIDEO") ?? throw new Xunit.Sdk.XunitException("no advert task button");
        RunUntil(host, () => entry.GameObject.ActiveSelf, "the advert task button shown");
        entry.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        AdPlatformUI? tasks = null;
        RunUntil(host, () => (tasks = UISys.Mgr.GetWindow<AdPlatformUI>()) is { IsCreated: true, Instances.Count: 2 }, "the advert task window");
        host.RunFrames(10, 1.0 / 30);
        JourneyRig.AssertDrawn(frame, "advert tasks");
        tasks!.Instances[0].PlayButton.OnClick.Invoke();
        RunUntil(host, () => AdPlatformDataMgr.Instance.GetCsNotifyAdVideoData().Progress == 1, "the watched task advert");
        Assert.Equal(1000, _login.Database.RoleCurrency(_role, (int)CurrencyType.CURRENCY_GOLD));
        // A tier is claimable once the progress is past it: the second sub-type's advert makes it 2. Adverts of a type
        // are a server second apart at least, so the second waits for the clock to pass the first's second.
        int watched = Client.Framework.Time.TimeUtil.GetServerSeconds();
        RunUntil(host, () => Client.Framework.Time.TimeUtil.GetServerSeconds() > watched, "the next server second");
        tasks.Instances[1].PlayButton.OnClick.Invoke();
        RunUntil(host, () => AdPlatformDataMgr.Instance.GetCsNotifyAdVideoData().Progress == 2, "the second watched task advert");
        tasks.Progresses[0].Reward!.ClickButton!.OnClick.Invoke();
        RunUntil(host, () => AdPlatformDataMgr.Instance.GetCsNotifyAdVideoData().ProgressAwardDataNum == 1, "the claimed tier");
        Assert.Equal(diamonds - 20 - 5 + 10 + 20, _login.Database.RoleDiamond(_role, 0));

        // A gold offer of the shop page's gold group: its confirmation shows the offer, the confirm pays 20 diamonds.
        var gold = (ShopGroupGoldUI)page.Group(ShopGroupType.TYPE_GOLD)!;
        Tap(gold.Cells[0], "m_btnItem");
        Client.UI.Common.Confirm.NotEnoughConfirmUI? confirm = null;
        RunUntil(host, () => (confirm = UISys.Mgr.GetWindow<Client.UI.Common.Confirm.NotEnoughConfirmUI>()) is { IsCreated: true }
            && FindDeep(confirm.sceneObject!.Transform, "ConfirmUIGoldItem") is not null, "the gold confirmation");
        host.RunFrames(10, 1.0 / 30);
        JourneyRig.AssertDrawn(frame, "gold confirmation");
        long goldBefore = _login.Database.RoleCurrency(_role, (int)CurrencyType.CURRENCY_GOLD);
        Tap(confirm!, "m_btnComfirm");
        RunUntil(host, () => Player.Gold == goldBefore + 10000, "the gold purchase");
        Assert.Equal(diamonds - 20 - 5 + 10 + 20 - 20, _login.Database.RoleDiamond(_role, 0));
        RunUntil(host, () => UISys.Mgr.GetWindow<Client.UI.Common.Confirm.NotEnoughConfirmUI>() is null, "the confirmation closed");

        // The pass token from the home screen's pass button: the pass window's token button opens its purchase
        // window, whose buy is the token goods' charge at the server's own price.
        Transform passEntry = FindDeep(home.sceneObject!.Transform, "FUNC_TYPE_XIA_KE_XING") ?? throw new Xunit.Sdk.XunitException("no pass button");
        RunUntil(host, () => passEntry.GameObject.ActiveSelf, "the pass button shown");
        passEntry.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Client.Features.XiaKeXing.XiaKeXingMainUI? passWindow = null;
        RunUntil(host, () => (passWindow = UISys.Mgr.GetWindow<Client.Features.XiaKeXing.XiaKeXingMainUI>()) is { IsCreated: true }, "the pass window");
        Tap(passWindow!, "m_rectContainer/BottomNode/m_btnXiaKeLing");
        Client.Features.XiaKeXing.BuyXiaKeLingUI? token = null;
        RunUntil(host, () => (token = UISys.Mgr.GetWindow<Client.Features.XiaKeXing.BuyXiaKeLingUI>()) is { IsCreated: true, CostText.Length: > 0, Items.Count: > 0 }, "the token window with its price");
        Assert.False(token!.BoughtShown);
        // The token window is checked on its own: the pass window under it is another window's check.
        passWindow!.Close();
        host.RunFrames(10, 1.0 / 30);
        JourneyRig.AssertDrawn(frame, "pass token");
        RunUntil(host, () => GameTime.realtimeSinceStartup > ShopNetMsgMgr.ChargeCheckInterval + 0.1f, "the charge check's interval");
        Tap(token, "bkg/m_btnBuy");
        RunUntil(host, () => _login.Database.LatestOrder(_role) is { Status: ChargeOrderStatus.Paying }, "the store's pay call");
        ChargeOrder order = _login.Database.LatestOrder(_role)!;
        Assert.Equal((3001u, 68), (order.GoodsId, order.Price));
        StorePayPage.Pay(host, _login.Database, order.OrderId);
        RunUntil(host, () => token.BoughtShown && !token.BuyEnabled, "the token shown bought");
        token.Close();

        StopServers();
        Client.ClientStatics.ResetAllForTests();
        StartServers();
        EngineHost host2 = Boot("client-2");
        RunUntil(host2, () => Client.Features.XiaKeXing.XiaKeXingDataMgr.HasInstance && Client.Features.XiaKeXing.XiaKeXingDataMgr.Instance.HaveBuyXiaKeLing(), "the bought token after the restart");
        Assert.Equal(11000u, Player.Gold);
        Assert.Equal((220u, 1), (Player.Stma, Player.DailyBuyStmaCount));
        Assert.Equal(boughtBefore + 1, ShopDataMgr.Instance.GetQuickBuyItemData(2001)!.m_buyedCnt);
        CSNotifyAdVideoData data = AdPlatformDataMgr.Instance.GetCsNotifyAdVideoData();
        Assert.Equal((2u, 1u, 1u), (data.Progress, data.ProgressAwardDataNum, data.ProgressAwardDataList[0].Progress));
        Assert.False(AdPlatformDataMgr.Instance.IsCanGetReward(1));
        Assert.Equal(1, _login.Database.BoxDraws(_role)[1]);
    }
}
