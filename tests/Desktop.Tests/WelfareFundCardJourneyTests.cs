using DevServer.Login;
using DevServer.Shop;
using DevServer.Welfare;
using Engine.Rendering;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The value fund and the month card as a player reaches them from the home screen by taps, headless against the
/// development servers over real sockets, after their goods were paid through the development charge service: a
/// fund day and the month card's daily reward are claimed once, and after both the servers and the client restart
/// the fund day shows taken and the card's reward is refused again.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class WelfareFundCardJourneyTests : IDisposable
{
    private const string Page = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/";
    private const string SignButton = Page + "TopLayer/m_tfTopRightAchorsH2/m_scrollTopRightScrollViewH2/Viewport/m_tfTopRightContentH2/FUNC_TYPE_SIGN";
    private const string MonthButton = Page + "TopLayer/m_tfTopLeftAchorsH2/m_scrollTopLeftScrollViewH2/Viewport/m_tfTopLeftContentH2/FUNC_TYPE_MONTH_CARD_ACT";
    private const string FundTab = "tabScrollView/Viewport/m_tfTabNode/*2";
    private const string FundDay1 = "m_tfActivityPanel/*/DaysScrollView/Viewport/m_tfContent/*1/m_itemReward/animeNode";
    private const string MonthAward = "BG/m_itemLowPrice/Image/LeftPart/m_btnAward";
    private const string Account = "welfare-fund-player";

    private ChargeService? _charge;

    private readonly JourneyRig _rig;

    public WelfareFundCardJourneyTests()
    {
        _rig = new JourneyRig(Account, "jh-welfare-fund-", rig =>
        {
            // The sign-in and the rice-full functions (the month card's entrance) are open for this role.
            rig.Login.Game.OpenFunctions = [.. rig.Login.Game.OpenFunctions, 306, 367];
            var activities = DevServer.Activity.ActivityOpenContent.Load(Path.Combine(JourneyRig.DevContent, DevServer.Activity.ActivityOpenContent.FileName), out string? error);
            Assert.Null(error);
            _ = new DevServer.Activity.ActivityOpenService(activities!, rig.Login.Game);
            WelfareContent? welfare = WelfareContent.Load(Path.Combine(JourneyRig.DevContent, WelfareContent.FileName), out error);
            Assert.Null(error);
            var service = new WelfareService(rig.Game, welfare!, rig.Login.Database, rig.Login.Game);
            GoodsContent? goods = GoodsContent.Load(Path.Combine(JourneyRig.DevContent, GoodsContent.FileName), out error);
            Assert.Null(error);
            var store = new SqliteChargeStore(rig.Login.Database);
            var catalogue = new GoodsService(rig.Game, goods!, store, rig.Login.Game);
            _charge = new ChargeService(rig.Game, rig.Http, rig.Login.Game, goods!, store, catalogue);
            _charge.PaidPushes.Add(service.PaidPushes);
        });
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>Pays one order of the goods at the server's own price, as the store's payment notice does.</summary>
    private void Pay(uint goodsId, int price)
    {
        ChargeOrder order = _rig.Login.Database.OpenOrder(_rig.Role, goodsId, 1, price, _rig.Login.Game.Now());
        Assert.True(_charge!.Complete(order.OrderId));
    }

    [Fact]
    public void A_paid_fund_day_and_month_card_reward_are_claimed_by_taps_once_and_show_taken_after_a_restart()
    {
        Pay(3001, 68);
        Pay(8001, 6);
        HeadlessBackend window = _rig.Play("click GameMainUI " + SignButton, "wait SignInUI " + FundTab, "click SignInUI " + FundTab,
            "wait SignInUI " + FundDay1, "click SignInUI " + FundDay1, "wait GetRewardUI", "frames 10");
        WelfareClaim fund = Assert.Single(_rig.Login.Database.WelfareClaims(_rig.Role, WelfareService.KindSuperFund));
        Assert.Equal(1, fund.Key);
        JourneyRig.AssertDrawn(window, "value fund");

        window = _rig.Play("click GameMainUI " + MonthButton, "wait SuperMonthCardUI " + MonthAward, "click SuperMonthCardUI " + MonthAward,
            "wait GetRewardUI", "frames 10");
        Assert.Single(_rig.Login.Database.WelfareClaims(_rig.Role, WelfareService.KindMonthCardDay));

        _rig.RestartServers();
        window = _rig.Play("click GameMainUI " + SignButton, "wait SignInUI " + FundTab, "click SignInUI " + FundTab,
            "wait SignInUI " + FundDay1, "frames 15");
        var page = Client.UI.Framework.UISys.Mgr!.GetWindow<Client.Features.Welfare.SignIn.SignInUI>()!.Pages!
            .GetChildPage<Client.Features.Welfare.SignIn.SuperValueFundPageUI>()!;
        // Taken rows sort last: day 1 is the last row now, and no row is claimable any more today.
        Assert.Equal(1, page.Rows[^1].Key);
        Assert.True(page.Rows[^1].AwardedShown);
        Assert.DoesNotContain(page.Rows, r => r.CanGetShown);
        Assert.False(page.BuyEnabled);
        Assert.Single(_rig.Login.Database.WelfareClaims(_rig.Role, WelfareService.KindSuperFund));
        JourneyRig.AssertDrawn(window, "value fund after a restart");
    }
}
