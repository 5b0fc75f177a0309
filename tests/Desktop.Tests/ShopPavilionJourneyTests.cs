using System.Diagnostics;
using Client.Features.Home.Main;
using Client.Features.Shop.AdPlatform;
using Client.Features.Shop.Adverts;
using Client.Features.Shop.Page;
using Client.Framework.App;
using Client.Framework.Events;
using Client.Framework.Text;
using Client.Framework.Unlock;
using Client.Protocol.Records;
using Client.Session;
using Client.Session.Modules;
using Client.Session.Player;
using Client.UI.Common.Actor;
using Client.UI.Framework;
using DevServer.Login;
using Engine;
using Engine.Rendering;
using Engine.UI.Controls;
using TestSupport;
using DevServer.Items;
using DevServer.Economy;
using DevServer.Shop;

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
    private const string Account = "pavilion-player";

    private readonly JourneyRig _rig = new(Account, "jh-pavilion-", gm: true);
    private readonly WarningLog _log = new();
    private static List<string> LogLines = [];

    public ShopPavilionJourneyTests()
    {
        // The shop, its market and black market and the advert videos open at role levels the new role lacks; a
        // developer's lines open them and bring the servers' 100 diamonds to 1000.
        string[] answers = _rig.Gm("openall", "addmoney 3 900");
        Assert.StartsWith("openall: ", answers[0], StringComparison.Ordinal);
        Assert.Equal("addmoney 3 900: ok", answers[1]);
        EngineLog.AddSink(_log);
        LogLines = _log.Lines;
    }

    private LoginDatabase Db => _rig.Login.Database;

    private ulong Role => _rig.Role;

    public void Dispose()
    {
        EngineLog.RemoveSink(_log);
        _rig.Dispose();
    }

    /// <summary>A client start on the home screen once the shop's and the adverts' login data have arrived.</summary>
    private EngineHost Boot()
    {
        EngineHost host = _rig.Boot();
        RunUntil(host, () => ShopDataMgr.Instance.QuickBuyItemDatas.Count > 0 && AdPlatformDataMgr.Instance.GetAdVideoWatchAwardCfgEntries().Count > 0,
            "the home screen with the shop data");
        return host;
    }

    private static void RunUntil(EngineHost host, Func<bool> done, string what)
    {
        var watch = Stopwatch.StartNew();
        double last = 0;
        while (!done())
        {
            if (watch.Elapsed >= HangLimit.Wait)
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

    private uint Held(uint item) => (uint)ItemStore.Of(Db.Db).RoleItems(Role).Where(i => i.ItemId == item && i.WornPos == 0).Sum(static i => (long)i.Count);

    private static PlayerData Player => DataCenterSys.Instance.CurPlayerData!;

    // The table's mystical rows; a refresh draws three of them by weight, each at most once.
    private static readonly uint[] MysticalRows = [7001, 7002, 7003, 7004];
    private const uint TimedOffer = 7001;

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
        EngineHost host = Boot();
        var frame = (HeadlessBackend)host.Renderer!;
        // The table's four mystical rows; the first refresh of the day costs 20 diamonds, the next 50.
        ShopUI pavilion = OpenMysticalTab(host);
        RunUntil(host, () => pavilion.RefreshShown && pavilion.RefreshCostText == "20" && pavilion.RefreshCostIcon is { Length: > 0 }
            && pavilion.Pages!.GetChildPage<ShopMysticalPage>() is { Rows.Count: 2 }, "the mystical tab with the refresh's cost");
        Assert.Equal(MysticalRows, MysticalIds());
        host.RunFrames(10, 1.0 / 30);
        JourneyRig.AssertDrawn(frame, "mystical tab");

        // Row 7001 is precious and unbought, so the refresh asks first; the confirm sends it.
        Tap(pavilion, "bkg/m_btnReflash");
        Client.UI.Common.Confirm.ButtonTipTitleConfirmUI? ask = null;
        RunUntil(host, () => (ask = UISys.Mgr!.GetWindow<Client.UI.Common.Confirm.ButtonTipTitleConfirmUI>()) is { IsCreated: true }, "the precious-item confirmation");
        Assert.Equal(0, MysticalStore.Of(Db.Db).MysticalRefreshes(Role, _rig.Login.Game.Now() / 86400));
        Tap(ask!, "bkg/BtnGrid/Btn1");
        RunUntil(host, () => pavilion.RefreshCostText == "50" && MysticalIds().Length == 3 && Player.Diamond == 980
            && pavilion.Pages!.GetChildPage<ShopMysticalPage>() is { Rows.Count: 1 }, "the refreshed offers and the next cost");
        Assert.Equal(980u, Db.RoleDiamond(Role, 0));
        // Three of the table's rows, none twice.
        uint[] drawn = MysticalIds();
        Assert.Equal(3, drawn.Distinct().Count());
        Assert.Subset(MysticalRows.ToHashSet(), drawn.ToHashSet());
        ShopMysticalPage page = pavilion.Pages!.GetChildPage<ShopMysticalPage>()!;
        Assert.Single(page.Rows);
        Assert.Equal([true, true, true], page.Rows[0].Cells.Select(static c => c.Visible));
        // Only the timed offer counts down, and only when it was drawn.
        Assert.Equal(drawn.Select(static id => id == TimedOffer), page.Rows[0].Cells.Select(static c => c.CountdownShown));
        // Each offer stands on the pavilion's background for its kind, special or not.
        Assert.All(page.Rows[0].Cells, static c => Assert.Contains(c.BackgroundName, new[] { ShopUIItem.SpecialBackground, ShopUIItem.NormalBackground }));
        pavilion.Close();

        _rig.RestartServers();
        EngineHost host2 = Boot();
        ShopUI again = OpenMysticalTab(host2);
        RunUntil(host2, () => again.RefreshCostText == "50" && again.RefreshCostIcon is { Length: > 0 } && MysticalIds().SequenceEqual(drawn)
            && again.Pages!.GetChildPage<ShopMysticalPage>() is { Rows.Count: 1 }, "the stored offers and count after the restart");
        Assert.Equal(980u, Player.Diamond);
    }

    [Fact]
    public void A_box_stamina_a_pavilion_buy_and_an_advert_task_are_stored_and_show_again_after_both_restart()
    {
        EngineHost host = Boot();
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
        // The opening counts the role's diamonds where the player sees them, on its backdrop over the shop.
        string diamondsHeld = TextConfigMgr.Instance.GetThousandFormatStr(Player.Diamond);
        Assert.True(Player.Diamond > 0);
        Assert.Contains(DrawnFrameChecks.Labels(frame), l => l.Text == diamondsHeld);
        // The award's count reads inside its picture, as every award cell's count does: it stood across the picture's
        // right edge, half out of the cell it counts.
        Transform award = opening.Items[0].sceneObject!.Transform;
        RectF picture = Engine.UI.Layout.RectTransformUtility.ScreenBounds(award.Find("m_imgIcon")!.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()!);
        RectF count = WindowCheck.Glyphs(frame, award.Find("m_textCount")!.GameObject.GetComponent<Engine.UI.Text.Label>()!)!.Value;
        Assert.True(count.X >= picture.X && count.Y >= picture.Y && count.X + count.Width <= picture.X + picture.Width && count.Y + count.Height <= picture.Y + picture.Height,
            $"the count at {count} stands outside its picture at {picture}");
        // A held key pays for the box; without one its 100 diamonds do.
        uint diamonds = keys > 0 ? 1000u : 900u;
        Assert.Equal((diamonds, keys > 0 ? keys - 1 : 0), (Db.RoleDiamond(Role, 0), Held(2003)));
        Assert.Equal(1, PavilionStore.Of(Db.Db).BoxDraws(Role)[1]);
        UISys.Mgr.CloseWindow<ShopOpenBoxUI>();

        // Short of stamina, the stamina check opens the stamina window; its buy pays the first ladder price.
        Assert.False(ActorHelper.CheckCurrencyEnough(CurrencyType.CURRENCY_STMA, 100_000, true, null));
        BuySTMAUI? stamina = null;
        RunUntil(host, () => (stamina = UISys.Mgr.GetWindow<BuySTMAUI>()) is { IsCreated: true }, "the stamina window");
        Tap(stamina!, "bkg/m_btnBuy");
        RunUntil(host, () => Player.DailyBuyStmaCount == 1, "the stamina purchase");
        Assert.Equal(220u, Player.Stma);
        Assert.Equal(diamonds - 20, Db.RoleDiamond(Role, 0));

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
        Assert.Equal(boughtBefore + 1, ChargeStore.Of(Db.Db).QuickBought(Role)[2001]);
        // The mystical tab: its timed offer counts down to the end of the server's offer window.
        pavilion.Pages.GetTab(ShopUI.SHOP_TYPE_MYSTICAL)!.sceneObject!.GetComponent<Button>()!.OnClick.Invoke();
        RunUntil(host, () => pavilion.Pages.GetChildPage<ShopMysticalPage>() is { Rows.Count: > 0 } mystical
            && mystical.Rows[0].Cells[0] is { CountdownShown: true, CountdownText.Length: > 0 }, "the mystical offers with the countdown");
        ShopUIItem timed = pavilion.Pages.GetChildPage<ShopMysticalPage>()!.Rows[0].Cells[0];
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
        Assert.Equal(1000, CostStore.Of(Db.Db).RoleCurrency(Role, (int)CurrencyType.CURRENCY_GOLD));
        // A tier is claimable once the progress is past it: the second sub-type's advert makes it 2. Adverts of a type
        // are a server second apart at least, so the second waits for the clock to pass the first's second.
        int watched = Client.Framework.Time.TimeUtil.GetServerSeconds();
        RunUntil(host, () => Client.Framework.Time.TimeUtil.GetServerSeconds() > watched, "the next server second");
        tasks.Instances[1].PlayButton.OnClick.Invoke();
        RunUntil(host, () => AdPlatformDataMgr.Instance.GetCsNotifyAdVideoData().Progress == 2, "the second watched task advert");
        tasks.Progresses[0].Reward!.ClickButton!.OnClick.Invoke();
        RunUntil(host, () => AdPlatformDataMgr.Instance.GetCsNotifyAdVideoData().ProgressAwardDataNum == 1, "the claimed tier");
        Assert.Equal(diamonds - 20 - 5 + 10 + 20, Db.RoleDiamond(Role, 0));

        // A gold offer of the shop page's gold group: its confirmation shows the offer, the confirm pays 20 diamonds.
        var gold = (ShopGroupGoldUI)page.Group(ShopGroupType.TYPE_GOLD)!;
        Tap(gold.Cells[0], "m_btnItem");
        Client.UI.Common.Confirm.NotEnoughConfirmUI? confirm = null;
        RunUntil(host, () => (confirm = UISys.Mgr.GetWindow<Client.UI.Common.Confirm.NotEnoughConfirmUI>()) is { IsCreated: true }
            && FindDeep(confirm.sceneObject!.Transform, "ConfirmUIGoldItem") is not null, "the gold confirmation");
        host.RunFrames(10, 1.0 / 30);
        JourneyRig.AssertDrawn(frame, "gold confirmation");
        long goldBefore = CostStore.Of(Db.Db).RoleCurrency(Role, (int)CurrencyType.CURRENCY_GOLD);
        Tap(confirm!, "m_btnComfirm");
        RunUntil(host, () => Player.Gold == goldBefore + 10000, "the gold purchase");
        Assert.Equal(diamonds - 20 - 5 + 10 + 20 - 20, Db.RoleDiamond(Role, 0));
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
        RunUntil(host, () => ChargeStore.Of(Db.Db).LatestOrder(Role) is { Status: ChargeOrderStatus.Paying }, "the store's pay call");
        ChargeOrder order = ChargeStore.Of(Db.Db).LatestOrder(Role)!;
        Assert.Equal((3001u, 68), (order.GoodsId, order.Price));
        StorePayPage.Pay(host, Db, order.OrderId);
        RunUntil(host, () => token.BoughtShown && !token.BuyEnabled, "the token shown bought");
        token.Close();

        _rig.RestartServers();
        EngineHost host2 = Boot();
        RunUntil(host2, () => Client.Features.XiaKeXing.XiaKeXingDataMgr.HasInstance && Client.Features.XiaKeXing.XiaKeXingDataMgr.Instance.HaveBuyXiaKeLing(), "the bought token after the restart");
        Assert.Equal(11000u, Player.Gold);
        Assert.Equal((220u, 1), (Player.Stma, Player.DailyBuyStmaCount));
        Assert.Equal(boughtBefore + 1, ShopDataMgr.Instance.GetQuickBuyItemData(2001)!.m_buyedCnt);
        CSNotifyAdVideoData data = AdPlatformDataMgr.Instance.GetCsNotifyAdVideoData();
        Assert.Equal((2u, 1u, 1u), (data.Progress, data.ProgressAwardDataNum, data.ProgressAwardDataList[0].Progress));
        Assert.False(AdPlatformDataMgr.Instance.IsCanGetReward(1));
        Assert.Equal(1, PavilionStore.Of(Db.Db).BoxDraws(Role)[1]);
    }
}
