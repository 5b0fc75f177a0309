using DevServer.Login;
using DevServer.Shop;
using DevServer.Welfare;
using Engine;
using Engine.Rendering;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The first and second charge headless against the development servers over real sockets (the first charge opens
/// by itself for a charged player, which is how it is reached here; the second from its home button by a tap): after
/// a first paid order the first charge's reward is claimed; after 30 more the second charge's; after both the servers
/// and the client restart both are taken and neither button shows.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class WelfareFirstChargeJourneyTests : IDisposable
{
    private const string Left = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/TopLayer/m_tfTopLeftAchorsH2/m_scrollTopLeftScrollViewH2/Viewport/m_tfTopLeftContentH2/";
    private const string Account = "first-charge-player";

    private ChargeService? _charge;
    private readonly JourneyRig _rig;

    public WelfareFirstChargeJourneyTests()
    {
        _rig = new JourneyRig(Account, "jh-first-charge-", rig =>
        {
            // The second charge opens ten minutes into the sample table; its clock starts early enough that it runs.
            rig.Login.Game.PushServerTime = true;
            var activities = DevServer.Activity.ActivityOpenContent.Load(Path.Combine(JourneyRig.DevContent, DevServer.Activity.ActivityOpenContent.FileName), out string? error);
            Assert.Null(error);
            _ = new DevServer.Activity.ActivityOpenService(activities!, rig.Login.Game);
            // The second charge opens ten minutes after the servers' first day starts (kept from their first start):
            // their wall clock runs that far past it, as after a while of running.
            rig.Login.Game.Now = static () => (uint)DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 700;
            WelfareContent? welfare = WelfareContent.Load(Path.Combine(JourneyRig.DevContent, WelfareContent.FileName), out error);
            Assert.Null(error);
            var service = new WelfareService(rig.Game, welfare!, rig.Login.Database, rig.Login.Game);
            GoodsContent? goods = GoodsContent.Load(Path.Combine(JourneyRig.DevContent, GoodsContent.FileName), out error);
            Assert.Null(error);
            var store = new SqliteChargeStore(rig.Login.Database);
            _charge = new ChargeService(rig.Game, rig.Http, rig.Login.Game, goods!, store, new GoodsService(rig.Game, goods!, store, rig.Login.Game));
            _charge.PaidPushes.Add(service.PaidPushes);
        });
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>Buys the goods in a run of the program and pays on the store's pay page, at the server's own price.</summary>
    private void Pay(uint goodsId, int price) =>
        Assert.Equal(price, StorePayPage.Buy(_rig.Boot(), _rig.Login.Database, _rig.Role, goodsId).Price);

    [Fact]
    public void The_first_and_second_charge_rewards_are_claimed_by_taps_once_and_their_buttons_go_after_a_restart()
    {
        Pay(1001, 6);
        HeadlessBackend window = _rig.Play("wait FirstChargeUI CenterPanel/m_btnGet", "frames 10");
        JourneyRig.AssertDrawn(window, "first charge");
        window = _rig.Play("wait FirstChargeUI CenterPanel/m_btnGet", "frames 5", "click FirstChargeUI CenterPanel/m_btnGet", "wait GetRewardUI", "frames 10");
        Assert.Single(_rig.Login.Database.WelfareClaims(_rig.Role, WelfareService.KindFirstCharge));

        Pay(1002, 30);
        window = _rig.Play("click GameMainUI " + Left + "FUNC_TYPE_SECOND_CHARGE", "wait SecondChargeUI CenterPanel/ButtonNode/m_btnGet", "frames 10");
        JourneyRig.AssertDrawn(window, "second charge");
        window = _rig.Play("click GameMainUI " + Left + "FUNC_TYPE_SECOND_CHARGE", "wait SecondChargeUI CenterPanel/ButtonNode/m_btnGet",
            "click SecondChargeUI CenterPanel/ButtonNode/m_btnGet", "wait GetRewardUI", "frames 10");
        Assert.Single(_rig.Login.Database.WelfareClaims(_rig.Role, WelfareService.KindSecondCharge));

        _rig.RestartServers();
        _rig.Play("frames 60");
        var data = Client.UI.Framework.UISys.Mgr!.Services.Resolve<Client.Features.Welfare.IWelfareDataSource>().Data;
        Assert.True(data.HaveDrawFirCharge());
        Assert.True(data.HaveDrawSecondCharge());
        var home = Client.UI.Framework.UISys.Mgr.GetWindow<Client.Features.Home.Main.GameMainUI>()!;
        Assert.NotNull(JourneyRig.FindOnAnyChild(home, Left + "FUNC_TYPE_FIRST_CHARGE"));
        Assert.False(JourneyRig.FindOnAnyChild(home, Left + "FUNC_TYPE_FIRST_CHARGE")!.GameObject.ActiveInHierarchy);
        Assert.False(JourneyRig.FindOnAnyChild(home, Left + "FUNC_TYPE_SECOND_CHARGE")?.GameObject.ActiveInHierarchy ?? false);
        Assert.Single(_rig.Login.Database.WelfareClaims(_rig.Role, WelfareService.KindSecondCharge));
    }
}
