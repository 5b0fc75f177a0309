using DevServer;
using Client.Features.Welfare.Cards;
using Client.Features.Welfare.SignIn;
using Client.Framework.Text;
using Client.Framework.App;
using Client.Session.Modules;
using Client.UI.Framework;
using DevServer.Login;
using DevServer.Welfare;
using Engine;
using Engine.Rendering;
using TestSupport;
using DevServer.Economy;

namespace Desktop.Tests;

/// <summary>
/// The value fund and the month card as a player reaches them from the home screen by taps, headless against the
/// development servers over real sockets: each is bought by its buy tap (the charge check, the order, the
/// development store's pay call, then the store's completion), shows bought, claims a fund day or the card's daily
/// reward once, and after both the servers and the client restart shows them taken.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class WelfareFundCardJourneyTests : IDisposable
{
    private const string Page = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/";
    private const string SignButton = Page + "TopLayer/m_tfTopRightAchorsH2/m_scrollTopRightScrollViewH2/Viewport/m_tfTopRightContentH2/FUNC_TYPE_SIGN";
    private const string LeftView = Page + "TopLayer/m_tfTopLeftAchorsH2/m_scrollTopLeftScrollViewH2/Viewport";
    private const string MonthButton = LeftView + "/m_tfTopLeftContentH2/FUNC_TYPE_MONTH_CARD_ACT";
    private const string FundTab = "tabScrollView/Viewport/m_tfTabNode/*2";
    private const string FundDay1 = "m_tfActivityPanel/*/DaysScrollView/Viewport/m_tfContent/*1/m_itemReward/animeNode";
    private const string FundBuy = "m_tfActivityPanel/*/BottomContent/m_btnMoney";
    private const string GrowTab = "tabScrollView/Viewport/m_tfTabNode/*3";
    private const string GrowRows = "m_tfActivityPanel/*/LevelsScrollView/Viewport/m_tfContent/";
    private const string SignClose = "ImageBg/m_btnClose";
    private const string MonthAward = "BG/m_itemLowPrice/Image/LeftPart/m_btnAward";
    private const string MonthBuy = "BG/m_itemLowPrice/Image/LeftPart/m_btnBuy";
    private const string Account = "welfare-fund-player";

    private readonly JourneyRig _rig = new(Account, "jh-welfare-fund-", gm: true);

    // The sign-in and the month card open at role levels the new role lacks; a developer's line opens them for the role.
    public WelfareFundCardJourneyTests() => Assert.StartsWith("openall: ", _rig.Gm("openall"), StringComparison.Ordinal);

    public void Dispose() => _rig.Dispose();

    // With every function open the left column holds more entries than it shows at once: it is swiped to its end,
    // where the month card's entry shows.
    private static readonly string[] OpenMonthCard = ["wait GameMainUI " + MonthButton, "drag GameMainUI " + LeftView + " 0 -1000", "frames 30", "click GameMainUI " + MonthButton];

    /// <summary>
    /// The buy tap of a page: the client's charge check, the order and the development store's pay call, which shows
    /// the order on the store's pay page, where the player pays.
    /// </summary>
    private ChargeOrder PayByTap(EngineHost host, string window, string buyButton, bool takeReward = true)
    {
        // The first charge check of a run is taken only once the client has run its guard's interval.
        JourneyRig.RunUntil(host, () => GameTime.realtimeSinceStartup > ShopNetMsgMgr.ChargeCheckInterval + 0.1f, "the charge check's interval");
        _rig.Then(host, "click " + window + " " + buyButton);
        JourneyRig.RunUntil(host, () => ChargeStore.Of(_rig.Login.Database.Db).LatestOrder(_rig.Role) is { Status: ChargeOrderStatus.Paying }, "the store's pay call");
        ChargeOrder order = ChargeStore.Of(_rig.Login.Database.Db).LatestOrder(_rig.Role)!;
        StorePayPage.Pay(host, _rig.Login.Database, order.OrderId, takeReward);
        return order;
    }

    [Fact]
    public void A_fund_and_a_month_card_bought_by_taps_claim_a_day_once_and_show_taken_after_a_restart()
    {
        EngineHost host = _rig.Start("click GameMainUI " + SignButton, "wait SignInUI " + FundTab, "click SignInUI " + FundTab, "wait SignInUI " + FundBuy);
        SuperValueFundPageUI page = FundPage();
        Assert.True(page.BuyEnabled);
        Assert.Empty(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindWelfareSuperFund));
        ChargeOrder order = PayByTap(host, "SignInUI", FundBuy);
        // The value fund's goods at the server's own price.
        Assert.Equal((5901u, 68), (order.GoodsId, order.Price));
        JourneyRig.RunUntil(host, () => !page.BuyEnabled, "the fund shown bought");
        Assert.Equal(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_TARGET_GIFT_HAS_BUY), page.MoneyText);
        HeadlessBackend window = _rig.Then(host, "wait SignInUI " + FundDay1, "click SignInUI " + FundDay1, "wait GetRewardUI", "frames 10");
        WelfareClaim fund = Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindWelfareSuperFund));
        Assert.Equal(1, fund.Key);
        JourneyRig.AssertDrawn(window, "value fund");

        host = _rig.Start([.. OpenMonthCard, "wait SuperMonthCardUI " + MonthBuy]);
        SuperMonthCardItem low = UISys.Mgr!.GetWindow<SuperMonthCardUI>()!.Low!;
        Assert.False(low.AwardShown);
        long diamonds = Client.Session.DataCenterSys.Instance.CurPlayerData!.Diamond;
        order = PayByTap(host, "SuperMonthCardUI", MonthBuy);
        Assert.Equal((8001u, 6), (order.GoodsId, order.Price));
        JourneyRig.RunUntil(host, () => low.AwardShown && !low.BuyShown, "the month card shown bought");
        // The sample card 1's purchase reward, 60 diamonds, reaches the role once.
        JourneyRig.RunUntil(host, () => Client.Session.DataCenterSys.Instance.CurPlayerData!.Diamond != diamonds, "the card's diamonds");
        _rig.Then(host, "frames 10");
        Assert.Equal(diamonds + 60, (long)Client.Session.DataCenterSys.Instance.CurPlayerData!.Diamond);
        _rig.Then(host, "click SuperMonthCardUI " + MonthAward, "wait GetRewardUI", "frames 10");
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindWelfareMonthCardDay));

        _rig.RestartServers();
        window = _rig.Play("click GameMainUI " + SignButton, "wait SignInUI " + FundTab, "click SignInUI " + FundTab,
            "wait SignInUI " + FundDay1, "frames 15");
        page = FundPage();
        // Taken rows sort last: day 1 is the last row now, and no row is claimable any more today.
        Assert.Equal(1, page.Rows[^1].Key);
        Assert.True(page.Rows[^1].AwardedShown);
        Assert.DoesNotContain(page.Rows, r => r.CanGetShown);
        Assert.False(page.BuyEnabled);
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindWelfareSuperFund));
        JourneyRig.AssertDrawn(window, "value fund after a restart");

        _rig.Play([.. OpenMonthCard, "wait SuperMonthCardUI " + MonthAward, "frames 15"]);
        low = UISys.Mgr!.GetWindow<SuperMonthCardUI>()!.Low!;
        Assert.False(low.BuyShown);
        Assert.Equal(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_FB_ALREADY_GET), low.AwardText);
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindWelfareMonthCardDay));
    }

    /// <summary>
    /// The growth fund of a level-30 role bought by its tap: the charge success opens the reward window with the 980
    /// diamonds the purchase gives, the button greys at once and reads bought once the shop's goods come again (the
    /// page asks for them when it is made), each reached level offers its take, the level ahead carries no mark, and a
    /// taken level is marked taken.
    /// </summary>
    [Fact]
    public void The_growth_fund_bought_by_its_tap_shows_its_diamonds_then_reads_bought_and_offers_each_reached_level()
    {
        Assert.Equal("setlevel 30: ok", _rig.Gm("setlevel 30"));
        EngineHost host = _rig.Start("click GameMainUI " + SignButton, "wait SignInUI " + GrowTab, "click SignInUI " + GrowTab, "wait SignInUI " + FundBuy, "frames 10");
        GrowFundPageUI page = GrowPage();
        uint diamonds = Client.Session.DataCenterSys.Instance.CurPlayerData!.Diamond;
        ChargeOrder order = PayByTap(host, "SignInUI", FundBuy, takeReward: false);
        Assert.Equal((6001u, 98), (order.GoodsId, order.Price));
        JourneyRig.RunUntil(host, () => !page.BuyEnabled && Client.Session.DataCenterSys.Instance.CurPlayerData!.Diamond == diamonds + 980, "the fund shown bought");
        _rig.Then(host, "frames 30");
        Client.UI.Common.Reward.GetRewardUI? reward = UISys.Mgr!.GetWindow<Client.UI.Common.Reward.GetRewardUI>();
        Assert.NotNull(reward);
        JourneyRig.RunUntil(host, () => !reward.IsRevealing, "the reward window's icons");
        Client.UI.Common.Reward.RewardItemEx shown = Assert.Single(reward.Icons, i => i.Visible);
        Assert.Equal("980", shown.CountRect!.GameObject.GetComponent<Engine.UI.Text.Label>()!.Text);

        // The page made again asks for the goods, whose answer turns the greyed price into "bought".
        _rig.Then(host, "click GetRewardUI " + StorePayPage.RewardTake, "frames 10", "click SignInUI " + SignClose, "frames 60");
        // Back home the level-30 role's target gift offers itself over the home screen: the player closes it.
        if (UISys.Mgr!.GetWindow<Client.Features.Welfare.TargetGift.TargetGiftUI>() is not null)
            _rig.Then(host, "wait TargetGiftUI m_btnClose", "click TargetGiftUI m_btnClose", "frames 30");
        _rig.Then(host, "click GameMainUI " + SignButton, "wait SignInUI " + GrowTab, "click SignInUI " + GrowTab, "wait SignInUI " + FundBuy, "frames 10");
        page = GrowPage();
        JourneyRig.RunUntil(host, () => page.MoneyText == TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_TARGET_GIFT_HAS_BUY), "the bought text");
        Assert.False(page.BuyEnabled);
        // Levels 1 to 30 are reached and offer their take; level 40 is ahead and shows none of the marks.
        Assert.Equal([1, 10, 20, 30, 40], page.Rows.Select(r => r.Key));
        Assert.All(page.Rows.Take(4), r => Assert.Equal((true, false, false), (r.CanGetShown, r.AwardedShown, r.WaitShown)));
        Assert.Equal((false, false, false), (page.Rows[4].CanGetShown, page.Rows[4].AwardedShown, page.Rows[4].WaitShown));
        _rig.Then(host, "click SignInUI " + GrowRows + "*1/m_itemReward/animeNode", "wait GetRewardUI", "frames 10");
        JourneyRig.RunUntil(host, () => page.Rows.Any(r => r.Key == 1 && r.AwardedShown), "level 1 shown taken");
        // Taken rows sort last.
        Assert.Equal(1, page.Rows[^1].Key);
    }

    private static GrowFundPageUI GrowPage() =>
        UISys.Mgr!.GetWindow<SignInUI>()!.Pages!.GetChildPage<GrowFundPageUI>()!;

    private static SuperValueFundPageUI FundPage() =>
        UISys.Mgr!.GetWindow<SignInUI>()!.Pages!.GetChildPage<SuperValueFundPageUI>()!;
}
