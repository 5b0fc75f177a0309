using DevServer;
using Client.Features.Shop.Adverts;
using Client.Features.Welfare.Gifts;
using Client.Features.Welfare.Bind;
using Client.Features.Welfare.Exchange;
using Client.Features.Welfare.Hub;
using Client.Features.Welfare.Island;
using Client.UI.Common.Reward;
using Client.UI.Framework;
using DevServer.Welfare;
using Engine;
using Engine.Rendering;
using TestSupport;
using DevServer.Items;
using DevServer.Adverts;

namespace Desktop.Tests;

/// <summary>
/// The gift pages of the welfare hub headless against the development servers over real sockets. The hub's home
/// button is tapped in <see cref="WelfareHubJourneyTests"/>; here a journey opens the hub on a page through its
/// controller and then goes on by taps: it takes the page's tab, claims what the page offers, and finds what the
/// server stored again after both the servers and the client restart. Every page is drawn with its texts and icons,
/// nothing of the world over it.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class WelfareGiftJourneyTests : IDisposable
{
    private const string Account = "gift-player";
    private const string BindButton = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/TopLayer/m_tfTopRightAchorsH2/m_scrollTopRightScrollViewH2/Viewport/m_tfTopRightContentH2/FUNC_TYPE_BIND_ACCOUNT";

    private readonly JourneyRig _rig = new(Account, "jh-gift-", gm: true);

    // The welfare pages and the binding open at a role level the journey's new role lacks; a developer's line opens
    // every function, as the journey is about the welfare pages and the binding and not the way there.
    public WelfareGiftJourneyTests() => _rig.OpenAll();

    public void Dispose() => _rig.Dispose();

    /// <summary>Opens the hub and taps the tab of the page.</summary>
    private static T OpenPage<T>(EngineHost host, WelfareType type) where T : ChildPageBase
    {
        WelfareUIController.ShowWelfareUI(type);
        WelfareUI? hub = null;
        JourneyRig.RunUntil(host, () => (hub = UISys.Mgr!.GetWindow<WelfareUI>()) is { IsCreated: true } && hub.PageMgr is not null, "the welfare hub");
        Assert.Contains(type, hub!.Tabs);
        // The tabs stand in the hub's row in the order of its tab list.
        Transform row = hub.sceneObject!.Transform.Find("bkg/TabScroll/m_tfTabNode")!;
        row.GetChild(hub.Tabs.ToList().IndexOf(type)).GameObject.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();
        T? page = null;
        JourneyRig.RunUntil(host, () => (page = hub.PageMgr!.GetChildPage<T>()) is { IsCreated: true } && hub.PageMgr.CurrentChildID == (int)type, typeof(T).Name);
        host.RunFrames(10, 1.0 / 30);
        return page!;
    }

    private static void CloseRewards(EngineHost host)
    {
        JourneyRig.RunUntil(host, () => UISys.Mgr!.GetWindow<GetRewardUI>() is { IsCreated: true }, "the reward window");
        UISys.Mgr!.CloseWindow<GetRewardUI>();
    }

    private static string TimeText(ChildPageBase page) =>
        page.sceneObject!.Transform.Find("LimitTime/m_textTime")!.GameObject.GetComponent<Engine.UI.Text.Label>()!.Text;

    /// <summary>
    /// The sample's level gift, daily deals and island seasons open an hour before the servers' first day and last a
    /// week: each page shows the time left, in days, in the session's language, and counts it down.
    /// </summary>
    [Fact]
    public void The_level_gift_daily_deals_and_island_pages_count_down_the_time_left_of_their_season()
    {
        EngineHost host = _rig.Boot();
        // The level gift counts in minutes, the other two in seconds.
        var minutes = new System.Text.RegularExpressions.Regex(@"^(6d 2[23]h \d\dm|6天2[23]时\d\d分)$");
        var seconds = new System.Text.RegularExpressions.Regex(@"^(Time left: 6d 2[23]:\d\d:\d\d|剩余时间：6天2[23]小时\d\d分\d\d秒)$");
        foreach ((WelfareType type, System.Text.RegularExpressions.Regex shape) in new[]
            { (WelfareType.Welfare_DailySuperValueGiftGroup, seconds), (WelfareType.Welfare_IslandGift, seconds), (WelfareType.Welfare_SuperGift, minutes) })
        {
            ChildPageBase page = type switch
            {
                WelfareType.Welfare_DailySuperValueGiftGroup => OpenPage<DailySuperValueGiftUI>(host, type),
                WelfareType.Welfare_IslandGift => OpenPage<IslandGiftUI>(host, type),
                _ => OpenPage<SuperGiftUI>(host, type),
            };
            string first = TimeText(page);
            Assert.Matches(shape, first);
            JourneyRig.RunUntil(host, () => TimeText(page) != first, type + "'s countdown", () => TimeText(page));
            Assert.Matches(shape, TimeText(page));
            // Counting down: the text reads less time left (the same form, ordered by its digits).
            Assert.True(string.CompareOrdinal(TimeText(page), first) < 0, TimeText(page) + " after " + first);
            UISys.Mgr!.CloseWindow<WelfareUI>();
            JourneyRig.RunUntil(host, () => UISys.Mgr!.GetWindow<WelfareUI>() is null, "the hub closed");
        }
    }

    /// <summary>
    /// The level gift in an English session: each tier's price reads on its button (the dark amber the page gives the
    /// amount, at the least contrast the screens allow), and the paid tier's 3折 badge reads as a player's English.
    /// </summary>
    [Fact]
    public void The_level_gift_s_prices_read_on_their_buttons_and_the_discount_reads_in_english()
    {
        _rig.Device = static () => Client.UI.Common.LanguagePackageMgr.SystemLanguageName = static () => "en-US";
        EngineHost host = _rig.Boot();
        SuperGiftUI page = OpenPage<SuperGiftUI>(host, WelfareType.Welfare_SuperGift);
        JourneyRig.RunUntil(host, () => page.Rows.Count == 2, "the level-gift tiers");
        host.RunFrames(5, 1.0 / 30);
        // The sample's tiers: free (0), and 30 diamonds at a discount of 3 (30% of the price).
        Assert.Equal(["0", "30"], page.Rows.OrderBy(static r => r.DangWei).Select(static r => r.CostText));
        Assert.Equal("30% of the price", page.Rows.Single(static r => r.DangWei == 2).DiscountText);
        string[] prices = [.. page.Rows.Select(static r => "'" + r.CostText + "' at")];
        Assert.DoesNotContain(DrawnFrameChecks.FaintLabels((HeadlessBackend)host.Renderer!), l => prices.Any(p => l.StartsWith(p, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_free_level_gift_tier_is_claimed_after_an_advert_once_and_shows_claimed_after_a_restart()
    {
        EngineHost host = _rig.Boot();
        SuperGiftUI page = OpenPage<SuperGiftUI>(host, WelfareType.Welfare_SuperGift);
        JourneyRig.RunUntil(host, () => page.Rows.Count == 2, "the level-gift tiers");
        JourneyRig.AssertDrawn((HeadlessBackend)host.Renderer!, "level-limit gift");
        SuperGiftUIItem free = page.Rows.First(r => r.DangWei == 1);
        Assert.True(free.CanBuy);
        var adverts = UISys.Mgr!.Services.Resolve<IAdverts>();
        JourneyRig.RunUntil(host, () => adverts.CanShowAd(Client.UI.Common.AdType.AD_TYPE_ACTIVITY), "the advert configuration");
        UISys.Mgr.Services.Resolve<IDevAdvertControl>().Outcome = DevAdvertOutcome.Finished;
        // The server's clock comes with the login; an advert is refused until the clock has passed the last watch
        // (none yet: 0) by more than the type's interval.
        JourneyRig.RunUntil(host, () => Client.Framework.Time.TimeUtil.GetServerSeconds() > 1, "the advert interval");

        JourneyRig.Tap(free, "BtnNode/m_btnGet");
        // The placeholder may come and go between two looks under load, so the wait is for what only the server
        // makes: the tier sold out by its claim, which the page sends only on the advert's reward.
        JourneyRig.RunUntil(host, () => page.Rows.FirstOrDefault(r => r.DangWei == 1) is { CanBuy: false }, "the claimed tier");
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindWelfareLevelLimit));
        Assert.Contains(AdvertStore.Of(_rig.Login.Database.Db).RoleAdverts(_rig.Role), a => a.AdType == 24);
        CloseRewards(host);

        _rig.RestartServers();
        host = _rig.Boot();
        page = OpenPage<SuperGiftUI>(host, WelfareType.Welfare_SuperGift);
        JourneyRig.RunUntil(host, () => page.Rows.Count == 2, "the level-gift tiers again");
        Assert.Equal([2u, 1u], page.Rows.Select(r => r.DangWei));
        Assert.False(page.Rows[1].CanBuy);
    }

    [Fact]
    public void The_daily_gift_s_free_box_is_claimed_once_a_day_and_shows_taken_after_a_restart()
    {
        EngineHost host = _rig.Boot();
        DailySuperValueGiftUI page = OpenPage<DailySuperValueGiftUI>(host, WelfareType.Welfare_DailySuperValueGiftGroup);
        // The price comes from the server's goods list.
        JourneyRig.RunUntil(host, () => page.PriceText.Length > 0, "the daily gift's price");
        Assert.Equal(4, page.Cells.Count(c => c.Visible));
        Assert.False(page.BoxGreyed);
        JourneyRig.AssertDrawn((HeadlessBackend)host.Renderer!, "daily value gift");
        uint gold = Client.Session.DataCenterSys.Instance.CurPlayerData!.Gold;

        JourneyRig.Tap(page, "Image/m_btnToFree");
        JourneyRig.RunUntil(host, () => page.BoxGreyed, "the taken free box");
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindWelfareDailyFree));
        // The sample's free box holds 500 gold, which the wallet shows once the claim is answered.
        JourneyRig.RunUntil(host, () => Client.Session.DataCenterSys.Instance.CurPlayerData!.Gold == gold + 500, "the free box's 500 gold in the wallet");
        CloseRewards(host);

        _rig.RestartServers();
        host = _rig.Boot();
        page = OpenPage<DailySuperValueGiftUI>(host, WelfareType.Welfare_DailySuperValueGiftGroup);
        JourneyRig.RunUntil(host, () => page.BoxGreyed, "the free box taken after the restart");
        Assert.Equal(gold + 500, Client.Session.DataCenterSys.Instance.CurPlayerData!.Gold);
        JourneyRig.Tap(page, "Image/m_btnToFree");
        host.RunFrames(20, 1.0 / 30);
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindWelfareDailyFree));
    }

    [Fact]
    public void An_island_draw_lights_the_cells_lands_on_the_server_s_hit_and_shows_it_won_after_a_restart()
    {
        EngineHost host = _rig.Boot();
        IslandGiftUI page = OpenPage<IslandGiftUI>(host, WelfareType.Welfare_IslandGift);
        JourneyRig.RunUntil(host, () => page.Cells.Count == 6, "the island board");
        Assert.Equal(3, page.Rows.Count);
        Assert.Equal("x20", page.CostText);
        JourneyRig.AssertDrawn((HeadlessBackend)host.Renderer!, "island gift");

        JourneyRig.Tap(page, "BottomNode/BtnNode/m_btnGet");
        JourneyRig.RunUntil(host, () => page.IsTurning, "the highlight");
        JourneyRig.RunUntil(host, () => UISys.Mgr!.GetWindow<GetRewardUI>() is { IsCreated: true }, "the reward after the highlight");
        uint won = (uint)Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindWelfareIslandCell)).Key;
        Assert.True(page.Cells.Single(c => c.CellId == won).HasGetShown);
        Assert.Equal("x40", page.CostText);
        UISys.Mgr!.CloseWindow<GetRewardUI>();

        _rig.RestartServers();
        host = _rig.Boot();
        page = OpenPage<IslandGiftUI>(host, WelfareType.Welfare_IslandGift);
        JourneyRig.RunUntil(host, () => page.Cells.Count == 6 && page.CostText == "x40", "the board after the restart");
        Assert.Equal([won], page.Cells.Where(c => c.HasGetShown).Select(c => c.CellId));
    }

    [Fact]
    public void Festival_items_are_exchanged_for_a_box_taken_from_the_bag_and_the_count_shows_after_a_restart()
    {
        EngineHost host = _rig.Boot();
        CollectWordsUI page = OpenPage<CollectWordsUI>(host, WelfareType.Welfare_CollectWords);
        JourneyRig.RunUntil(host, () => page.Rows.Count == 2, "the exchange tiers");
        CollectWordsUIItem tier = page.Rows.First(r => r.DangWei == 1);
        Assert.True(tier.CanGet);
        Assert.False(page.Rows.First(r => r.DangWei == 2).CanGet);
        Assert.Equal("<color=#13B62B>2</color>/2", tier.ProgressText);
        JourneyRig.AssertDrawn((HeadlessBackend)host.Renderer!, "festival exchange");

        JourneyRig.Tap(tier, "BtnNode/m_btnGet");
        // Only the server's new count after the exchange changes the tier's count.
        JourneyRig.RunUntil(host, () => page.Rows.First(r => r.DangWei == 1).ProgressText == "<color=#13B62B>1</color>/2", "the exchanged tier");
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindWelfareFestivalExchange));
        Assert.Equal(3, ItemStore.Of(_rig.Login.Database.Db).RoleItems(_rig.Role).Where(i => i.ItemId == 2003).Sum(i => i.Count));
        CloseRewards(host);

        _rig.RestartServers();
        host = _rig.Boot();
        page = OpenPage<CollectWordsUI>(host, WelfareType.Welfare_CollectWords);
        JourneyRig.RunUntil(host, () => page.Rows.FirstOrDefault(r => r.DangWei == 1)?.ProgressText == "<color=#13B62B>1</color>/2", "the count after the restart");
    }

    /// <summary>The platform's binding as a test plays it: the binding succeeds at once and the platform's listener says so.</summary>
    private sealed class BindingSdk : IAccountBindSdk
    {
        public int Started { get; private set; }

        public void StartBind()
        {
            Started++;
            Client.Platform.Native.SDKCallback.OnBindAccountSuccess();
        }
    }

    [Fact]
    public void The_binding_reward_is_claimed_after_the_platform_binds_and_the_window_closes_for_good_after_a_restart()
    {
        EngineHost host = _rig.Boot();
        var sdk = new BindingSdk();
        UISys.Mgr!.Services.Override<IAccountBindSdk>(sdk);
        // The home button shows once the server offered the reward; its tap opens the window.
        var home = UISys.Mgr.GetWindow<Client.Features.Home.Main.GameMainUI>()!;
        Transform? button = null;
        JourneyRig.RunUntil(host, () => (button = JourneyRig.FindOnAnyChild(home, BindButton)) is { GameObject.ActiveInHierarchy: true }, "the binding button");
        button!.GameObject.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();
        BindAccountActUI? ui = null;
        JourneyRig.RunUntil(host, () => (ui = UISys.Mgr.GetWindow<BindAccountActUI>()) is { IsCreated: true } && ui.Items.Count == 2, "the binding window");
        host.RunFrames(10, 1.0 / 30);
        Assert.Equal((true, false), (ui!.BindShown, ui.GetShown));
        JourneyRig.AssertDrawn((HeadlessBackend)host.Renderer!, "account binding");

        JourneyRig.Tap(ui, "CenterPanel/ButtonNode/m_btnToBind");
        Assert.Equal(1, sdk.Started);
        Assert.Equal((false, true), (ui.BindShown, ui.GetShown));
        JourneyRig.Tap(ui, "CenterPanel/ButtonNode/m_btnGet");
        // The window closes on the server's claimed state alone.
        JourneyRig.RunUntil(host, () => UISys.Mgr.GetWindow<BindAccountActUI>() is null, "the claimed binding reward");
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindWelfareAccountBind));

        _rig.RestartServers();
        host = _rig.Boot();
        JourneyRig.RunUntil(host, () => UISys.Mgr!.Services.Resolve<Client.Features.Welfare.IWelfareDataSource>().Data.AccountBindAwardTaken, "the claimed state after the restart");
        host.RunFrames(10, 1.0 / 30);
        Assert.False(JourneyRig.FindOnAnyChild(UISys.Mgr!.GetWindow<Client.Features.Home.Main.GameMainUI>()!, BindButton)?.GameObject.ActiveInHierarchy ?? false);
        VorlanActUIController.ShowBindAccountActUI();
        host.RunFrames(30, 1.0 / 30);
        Assert.Null(UISys.Mgr!.GetWindow<BindAccountActUI>());
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindWelfareAccountBind));
    }

    [Fact]
    public void The_group_page_shows_the_number_reports_one_click_and_its_dot_stays_off_after_a_restart()
    {
        EngineHost host = _rig.Boot();
        var data = UISys.Mgr!.Services.Resolve<Client.Features.Welfare.IWelfareDataSource>().Data;
        JourneyRig.RunUntil(host, () => data.ShowJoinQQGroupRed, "the group's unclicked state");
        Client.Features.Welfare.Links.AddQQGroupUI page = OpenPage<Client.Features.Welfare.Links.AddQQGroupUI>(host, WelfareType.Welfare_JoinQQGroup);
        Assert.Equal("123456789", page.GroupText);
        JourneyRig.AssertDrawn((HeadlessBackend)host.Renderer!, "player group");
        // Only the server's new state after the click report clears the dot.
        JourneyRig.RunUntil(host, () => !data.ShowJoinQQGroupRed, "the click confirmed");
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindWelfareJoinGroup));
        JourneyRig.Tap(page, "InfoPanel/m_btnCopy");
        // The desktop's platform bridge puts the number on the system clipboard, as the phone's does.
        Assert.Equal("123456789", Engine.Clipboard.LastText);

        _rig.RestartServers();
        host = _rig.Boot();
        data = UISys.Mgr!.Services.Resolve<Client.Features.Welfare.IWelfareDataSource>().Data;
        host.RunFrames(30, 1.0 / 30);
        Assert.False(data.ShowJoinQQGroupRed);
        OpenPage<Client.Features.Welfare.Links.AddQQGroupUI>(host, WelfareType.Welfare_JoinQQGroup);
        host.RunFrames(20, 1.0 / 30);
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindWelfareJoinGroup));
    }
}
