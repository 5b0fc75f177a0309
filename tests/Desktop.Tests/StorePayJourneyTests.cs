using Client.Features.Home.Main;
using Client.Features.Shop.Charge;
using Client.Features.Shop.Page;
using Client.Framework.App;
using Client.Framework.Events;
using Client.Framework.Unlock;
using Client.Protocol.Records;
using Client.Session;
using Client.Session.Modules;
using Client.UI.Common;
using Client.UI.Common.Config;
using Client.UI.Common.Reward;
using Client.UI.Framework;
using DevServer.Login;
using DevServer.Shop;
using Engine;
using Engine.Rendering;
using TestSupport;
using DevServer.Economy;

namespace Desktop.Tests;

/// <summary>
/// A diamond pack bought from the shop page by taps, headless against the development servers over real sockets:
/// its ¥ cell opens the development store's pay page with the pack's name and the store's price; cancel, and the
/// back key, close the order with nothing paid and no word to the client; pay brings the pack's diamonds (and its
/// first purchase's extra) once, with one reward window; after both the servers and the client restart the diamonds
/// and the bought pack are still there. The pay page is drawn with its texts, headless and in the window.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class StorePayJourneyTests : IDisposable
{
    private const string ShopButton = "TopLayout/bottom/m_goBg/m_imgShopBg/m_btnShop";
    // The shop page's diamond group: its first cell is the 60-diamond pack.
    private const string PackCell = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/ShopPage/m_rectGroupRoot/ShopGroupDiamondUI/bkg/m_tfCells/*1/m_btnItem";
    private const string Account = "store-pay-player";
    private const uint Pack = 1001;
    // A role starts with the servers' 100 diamonds; the level-5 reward of the experience table brings 50 more.
    private const uint Diamonds = 150;

    private readonly JourneyRig _rig = new(Account, "jh-store-pay-", gm: true);

    // The shop tab opens at level 5 by the function table; a developer's line brings the role there.
    public StorePayJourneyTests() => Assert.Equal("setlevel 5: ok", _rig.Gm("setlevel 5"));

    public void Dispose() => _rig.Dispose();

    private LoginDatabase Db => _rig.Login.Database;

    private static DevStorePayUI? Page => UISys.Mgr?.GetWindow<DevStorePayUI>();

    /// <summary>The pack's ¥ cell tapped where the shop page draws it, once the charge check's interval has passed;
    /// the order the pay page shows.</summary>
    private ChargeOrder TapPack(EngineHost host, string? previous)
    {
        _rig.Then(host, "wait GameMainUI " + PackCell, "settle GameMainUI", "click GameMainUI " + PackCell);
        JourneyRig.RunUntil(host, () => Page is { Payment: not null } && ChargeStore.Of(Db.Db).LatestOrder(_rig.Role) is { Status: ChargeOrderStatus.Paying } o && o.OrderId != previous,
            "the pay page");
        return ChargeStore.Of(Db.Db).LatestOrder(_rig.Role)!;
    }

    private void WaitCheckInterval(EngineHost host)
    {
        float from = GameTime.realtimeSinceStartup;
        JourneyRig.RunUntil(host, () => GameTime.realtimeSinceStartup > from + ShopNetMsgMgr.ChargeCheckInterval + 0.1f, "the charge check's interval");
    }

    [Fact]
    public void A_pack_bought_on_the_pay_page_brings_its_diamonds_once_and_a_cancelled_one_nothing()
    {
        EngineHost host = _rig.Start("click GameMainUI " + ShopButton, "frames 10");
        var rewards = new List<CSBootyAwardList>();
        GameEvent.AddListener<CSBootyAwardList, bool, bool, AdType>(ICommUI_Event.ShowGetRewardUI, (l, _, _, _) => rewards.Add(l));
        WaitCheckInterval(host);

        // The page shows the pack's name and the store's price in the game's money text, as the cell tapped writes it
        // (text 20070006, "￥{0}"), every text drawn.
        ChargeOrder first = TapPack(host, null);
        Assert.Equal((Pack, 6), (first.GoodsId, first.Price));
        Assert.Equal(("一袋钻石", "价格：￥6"), (Page!.NameText, Page.PriceText));
        JourneyRig.AssertDrawn(_rig.Then(host, "frames 5"), "pay page");

        // Cancel: the order closes, nothing is paid or counted, the client hears nothing.
        StorePayPage.Cancel(host, Db, first.OrderId);
        Assert.Null(Page);
        WaitCheckInterval(host);
        // The back key on the next order's page cancels it the same way, and the program runs on.
        ChargeOrder second = TapPack(host, first.OrderId);
        StorePayPage.Back(host, Db, second.OrderId);
        Assert.False(Application.QuitRequested);
        Assert.Null(Page);
        Assert.Equal((Diamonds, 0), (Db.RoleDiamond(_rig.Role, 0), ChargeStore.Of(Db.Db).ChargeBought(_rig.Role, StoreDay()).Count));
        Assert.Equal(Diamonds, DataCenterSys.Instance.CurPlayerData!.Diamond);
        Assert.True(ShopDataMgr.Instance.IsFirstBuy(Pack));
        Assert.Empty(rewards);

        // Pay: 60 diamonds and the first purchase's 60 more, once; one reward window.
        WaitCheckInterval(host);
        ChargeOrder third = TapPack(host, second.OrderId);
        StorePayPage.Pay(host, Db, third.OrderId, takeReward: false);
        JourneyRig.RunUntil(host, () => DataCenterSys.Instance.CurPlayerData!.Diamond == Diamonds + 120 && !ShopDataMgr.Instance.IsFirstBuy(Pack) && rewards.Count == 1,
            "the pack's diamonds");
        Assert.Null(Page);
        // The player is told: the reward window opens over the shop with the 120 diamonds the purchase paid.
        _rig.Then(host, "frames 30");
        GetRewardUI? reward = UISys.Mgr!.GetWindow<GetRewardUI>();
        Assert.NotNull(reward);
        JourneyRig.RunUntil(host, () => !reward.IsRevealing, "the reward window's icons");
        RewardItemEx shown = Assert.Single(reward.Icons, i => i.Visible);
        Assert.Equal("120", shown.CountRect!.GameObject.GetComponent<Engine.UI.Text.Label>()!.Text);
        Assert.Equal(UICommonCfg.GetCurrencyIconName(CurrencyType.CURRENCY_DIAMOND, false), shown.IconSpriteName);
        // A catalogue asked afterwards arrives with no second success and no more diamonds.
        int lists = 0;
        GameEvent.AddListener(IShopLogicEvent_Event.OnShopDataChange, () => lists++);
        ShopDataMgr.Instance.UpdateDataFromSrv();
        JourneyRig.RunUntil(host, () => lists > 0, "the catalogue asked again");
        Assert.Single(rewards);
        Assert.Equal(Diamonds + 120, DataCenterSys.Instance.CurPlayerData!.Diamond);
        Assert.Equal(Diamonds + 120, Db.RoleDiamond(_rig.Role, 0));
        Assert.Equal([ChargeOrderStatus.Refused, ChargeOrderStatus.Refused, ChargeOrderStatus.Paid],
            new[] { first, second, third }.Select(o => ChargeStore.Of(Db.Db).FindOrder(o.OrderId)!.Status));

        _rig.RestartServers();
        JourneyRig.RunUntil(_rig.Boot(), () => ShopDataMgr.Instance.GetGoodInfo(Pack) is not null, "the goods list after the restart");
        Assert.Equal(Diamonds + 120, DataCenterSys.Instance.CurPlayerData!.Diamond);
        Assert.False(ShopDataMgr.Instance.IsFirstBuy(Pack));
    }

    [VirtualDisplayFact]
    public void The_pay_page_draws_in_the_window_over_the_shop()
    {
        string script = Path.Combine(_rig.Data, "pay-page.txt");
        File.WriteAllText(script, string.Join("\n", [.. JourneyRig.WorldPopups, HomeLoopTests.LoginScript(Account), "click GameMainUI " + ShopButton, "wait GameMainUI " + PackCell,
            "settle GameMainUI", "frames 60", "click GameMainUI " + PackCell, "wait " + StorePayPage.Window + " " + StorePayPage.PayButton, "frames 10", "end"]) + "\n");
        using SkiaSharp.SKBitmap shot = ProgramScreenshot.Take([.. _rig.ProgramArgs(), "--input-script", script, "--frames", "3000"]);
        int Count(int x0, int y0, int x1, int y1, byte r, byte g, byte b, int tolerance = 24) =>
            ProgramScreenshot.Count(shot, x0, y0, x1, y1, c => ProgramScreenshot.Near(c, r, g, b, tolerance));
        // The template's 520 x 440 panel at the window's 0.75 scale, centred: its price line, cancel left, pay right.
        Assert.True(Count(80, 320, 460, 540, 0x1E, 0x1A, 0x26) > 40000, "panel");
        Assert.True(Count(200, 465, 340, 495, 0xFF, 0xD8, 0x6A, tolerance: 60) > 40, "price line");
        Assert.True(Count(110, 565, 250, 600, 0x5A, 0x5A, 0x66) > 3000, "cancel button");
        Assert.True(Count(290, 565, 430, 600, 0x3A, 0x7A, 0x4A) > 3000, "pay button");
        Assert.Equal(ChargeOrderStatus.Paying, ChargeStore.Of(Db.Db).LatestOrder(_rig.Role)?.Status);
    }

    private static string StoreDay() => DateTime.UtcNow.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
}
