using DevServer.Login;
using DevServer.Shop;
using DevServer.Welfare;
using Engine.Rendering;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The lucky week card as a player reaches it from the home screen by taps, headless against the development servers
/// over real sockets, after its goods was paid through the development charge service: the card's first day is
/// claimed once, and after both the servers and the client restart the day shows taken and claims nothing more.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class WelfareWeekCardJourneyTests : IDisposable
{
    private const string Page = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/";
    private const string Account = "welfare-week-player";
    private const string WeekButton = Page + "TopLayer/m_tfTopLeftAchorsH2/m_scrollTopLeftScrollViewH2/Viewport/m_tfTopLeftContentH2/FUNC_TYPE_LUCKY_WEEK_CARD";
    private const string WeekDay1 = "AnimationLayout/ItemLayout/m_itemOne/Layout/m_btnGet";

    private ChargeService? _charge;

    private readonly JourneyRig _rig;

    public WelfareWeekCardJourneyTests()
    {
        _rig = new JourneyRig(Account, "jh-welfare-week-", rig =>
        {
            // The week card's function is open for this role.
            rig.Login.Game.OpenFunctions = [.. rig.Login.Game.OpenFunctions, 362];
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
    public void A_paid_week_card_s_first_day_is_claimed_by_a_tap_once_and_shows_taken_after_a_restart()
    {
        Pay(7001, 6);
        HeadlessBackend window = _rig.Play("click GameMainUI " + WeekButton, "wait GoodSignUI " + WeekDay1, "click GoodSignUI " + WeekDay1, "wait GetRewardUI", "frames 10");
        Assert.Equal(1, Assert.Single(_rig.Login.Database.WelfareClaims(_rig.Role, WelfareService.KindWeekCardDay)).Key);
        JourneyRig.AssertDrawn(window, "week card");

        _rig.RestartServers();
        _rig.Play("click GameMainUI " + WeekButton, "wait GoodSignUI " + WeekDay1, "frames 15");
        var ui = Client.UI.Framework.UISys.Mgr!.GetWindow<Client.Features.Welfare.Cards.GoodSignUI>()!;
        Assert.True(ui.PurchasedShown);
        Assert.True(ui.Items[0].SelectShown);
        Assert.False(ui.Items[0].RedShown);
        Assert.Single(_rig.Login.Database.WelfareClaims(_rig.Role, WelfareService.KindWeekCardDay));
    }
}
