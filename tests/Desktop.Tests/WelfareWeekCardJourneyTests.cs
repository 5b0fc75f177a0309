using DevServer;
using Client.Features.Welfare;
using Client.Features.Welfare.Cards;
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
/// The lucky week card as a player reaches it from the home screen by taps, headless against the development servers
/// over real sockets: its optional days are chosen and it is bought by its buy tap (the charge check, the order, the
/// development store's pay call, then the store's completion), it shows bought, its first day is claimed once, and
/// after both the servers and the client restart the day shows taken and claims nothing more.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class WelfareWeekCardJourneyTests : IDisposable
{
    private const string Page = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/";
    private const string Account = "welfare-week-player";
    private const string WeekButton = Page + "TopLayer/m_tfTopLeftAchorsH2/m_scrollTopLeftScrollViewH2/Viewport/m_tfTopLeftContentH2/FUNC_TYPE_LUCKY_WEEK_CARD";
    private const string WeekDay1 = "AnimationLayout/ItemLayout/m_itemOne/Layout/m_btnGet";
    private const string WeekDay3 = "AnimationLayout/ItemLayout/m_itemThree/Layout/m_btnGet";
    private const string WeekDay6 = "AnimationLayout/ItemLayout/m_itemSix/Layout/m_btnGet";
    private const string WeekBuy = "AnimationLayout/Down/m_btnBuy";
    private const string ChoiceFirst = "Bg/Nomal/m_tfItemRoot/*1/m_btnSelect";
    private const string ChoiceSure = "Bg/m_btnSure";

    private readonly JourneyRig _rig = new(Account, "jh-welfare-week-", gm: true);

    // The week card opens on the day after the role was made, at a level the new role lacks; a developer's line opens it for the role.
    public WelfareWeekCardJourneyTests() => Assert.StartsWith("openall: ", _rig.Gm("openall"), StringComparison.Ordinal);

    public void Dispose() => _rig.Dispose();

    /// <summary>An optional day's reward chosen by taps: the day opens the choice, its first reward, confirmed.</summary>
    private void Choose(EngineHost host, string day)
    {
        _rig.Then(host, "click GoodSignUI " + day, "wait GoodSignSelectUI " + ChoiceFirst, "click GoodSignSelectUI " + ChoiceFirst,
            "click GoodSignSelectUI " + ChoiceSure);
    }

    [Fact]
    public void A_week_card_bought_by_a_tap_claims_its_first_day_once_and_shows_taken_after_a_restart()
    {
        EngineHost host = _rig.Start("click GameMainUI " + WeekButton, "wait GoodSignUI " + WeekBuy);
        GoodSignUI ui = UISys.Mgr!.GetWindow<GoodSignUI>()!;
        WelfareDataMgr data = UISys.Mgr.Services.Resolve<IWelfareDataSource>().Data;
        Assert.False(ui.PurchasedShown);
        // The two optional days (3 and 6) need a chosen reward before the card can be bought.
        Assert.True(data.HasUnchosenOptionalDay());
        Choose(host, WeekDay3);
        Choose(host, WeekDay6);
        JourneyRig.RunUntil(host, () => !data.HasUnchosenOptionalDay(), "the choices stored by the server");
        Assert.Equal(2, WelfareStore.Of(_rig.Login.Database.Db).WelfareValues(_rig.Role, WelfareService.ValueWeekChoice).Count);

        // The first charge check of a run is taken only once the client has run its guard's interval.
        JourneyRig.RunUntil(host, () => GameTime.realtimeSinceStartup > ShopNetMsgMgr.ChargeCheckInterval + 0.1f, "the charge check's interval");
        _rig.Then(host, "click GoodSignUI " + WeekBuy);
        JourneyRig.RunUntil(host, () => ChargeStore.Of(_rig.Login.Database.Db).LatestOrder(_rig.Role) is { Status: ChargeOrderStatus.Paying }, "the store's pay call");
        ChargeOrder order = ChargeStore.Of(_rig.Login.Database.Db).LatestOrder(_rig.Role)!;
        // The week card's goods at the server's own price.
        Assert.Equal((7001u, 6), (order.GoodsId, order.Price));
        Assert.False(ui.PurchasedShown);
        StorePayPage.Pay(host, _rig.Login.Database, order.OrderId);
        JourneyRig.RunUntil(host, () => ui.PurchasedShown && ui.BuyGreyed, "the week card shown bought");

        HeadlessBackend window = _rig.Then(host, "wait GoodSignUI " + WeekDay1, "click GoodSignUI " + WeekDay1, "wait GetRewardUI", "frames 10");
        Assert.Equal(1, Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindWelfareWeekCardDay)).Key);
        JourneyRig.AssertDrawn(window, "week card");

        _rig.RestartServers();
        _rig.Play("click GameMainUI " + WeekButton, "wait GoodSignUI " + WeekDay1, "frames 15");
        ui = UISys.Mgr!.GetWindow<GoodSignUI>()!;
        Assert.True(ui.PurchasedShown);
        Assert.True(ui.Items[0].SelectShown);
        Assert.False(ui.Items[0].RedShown);
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindWelfareWeekCardDay));
    }

    [Theory]
    [InlineData("m_itemTwo")]
    [InlineData("m_itemSeven")]
    public void An_unbought_card_s_fixed_day_tapped_beside_its_reward_is_refused_with_a_tip_and_claims_nothing(string day)
    {
        EngineHost host = _rig.Start("click GameMainUI " + WeekButton, "wait GoodSignUI " + WeekBuy, "frames 10");
        GoodSignUI ui = UISys.Mgr!.GetWindow<GoodSignUI>()!;
        var log = new WarningLog();
        var walk = new WindowWalk(host, log);
        walk.Settle(ui);
        Assert.False(ui.PurchasedShown);
        // The reward icon lies over the middle of the day's button; the button shows below it.
        string button = "AnimationLayout/ItemLayout/" + day + "/Layout/m_btnGet";
        Assert.False(walk.IsDead(ui, button, out bool tipped), "the day's button says nothing when tapped beside its reward");
        // What it says is the server's refusal, as a tip.
        Assert.True(tipped, "the day's button answered without a tip");
        Assert.Empty(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindWelfareWeekCardDay));
    }

    // The window names itself above its "+1000%" line, in the screen's middle where its panel stands (the home
    // entry of the same name sits in the top left corner, under the window).
    [Fact]
    public void The_week_card_window_shows_its_title_above_its_bonus_line()
    {
        EngineHost host = _rig.Start("click GameMainUI " + WeekButton, "wait GoodSignUI " + WeekBuy);
        HeadlessBackend frame = _rig.Then(host, "frames 20");
        List<DrawnFrameChecks.DrawnLabel> labels = DrawnFrameChecks.Labels(frame);
        DrawnFrameChecks.DrawnLabel bonus = Assert.Single(labels, l => l.Text == "+1000%");
        DrawnFrameChecks.DrawnLabel title = Assert.Single(labels,
            l => l.Text == "好运周卡" && Math.Abs(l.Bounds.X + l.Bounds.Width / 2 - frame.Width / 2f) < 40);
        Assert.True(title.Bounds.Y + title.Bounds.Height <= bonus.Bounds.Y, $"the title ends at {title.Bounds.Y + title.Bounds.Height}, the bonus line starts at {bonus.Bounds.Y}");
    }
}
