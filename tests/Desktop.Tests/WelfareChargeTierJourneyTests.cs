using DevServer;
using Client.Features.Welfare.Charge;
using Client.Features.Welfare.Hub;
using Client.Framework.App;
using Client.Session;
using Client.Session.Modules;
using Client.UI.Common.Reward;
using Client.UI.Framework;
using DevServer.Login;
using DevServer.Welfare;
using Engine;
using Engine.Rendering;
using TestSupport;
using DevServer.Economy;

namespace Desktop.Tests;

/// <summary>
/// The charge tiers of the welfare hub headless against the development servers over real sockets: a role pays a
/// 30 order through the client's charge pipeline (paid on the store's pay page) and spends diamonds on a quick buy, then
/// claims by taps the cumulative charge's 30 tier, the continuous charge's first day of its 30 tier and the first
/// consumption level; after both the servers and the client restart each shows claimed and the server holds each
/// claim once.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class WelfareChargeTierJourneyTests : IDisposable
{
    private const string Account = "charge-tier-player";

    // A role starts with the servers' 100 diamonds; the 30 pack brings 300 and its first purchase's 300 more.
    private const uint PaidDiamonds = 100 + 300 + 300;

    private readonly JourneyRig _rig = new(Account, "jh-charge-tier-", gm: true);

    // The welfare hub opens at a role level the new role lacks; a developer's line opens it for the role.
    public WelfareChargeTierJourneyTests() => Assert.StartsWith("openall: ", _rig.Gm("openall"), StringComparison.Ordinal);

    public void Dispose() => _rig.Dispose();

    /// <summary>Opens the hub and taps the tab of the page.</summary>
    private static T OpenPage<T>(EngineHost host, WelfareType type) where T : ChildPageBase
    {
        WelfareUIController.ShowWelfareUI(type);
        WelfareUI? hub = null;
        JourneyRig.RunUntil(host, () => (hub = UISys.Mgr!.GetWindow<WelfareUI>()) is { IsCreated: true } && hub.PageMgr is not null, "the welfare hub");
        Assert.Contains(type, hub!.Tabs);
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
        UISys.Mgr.CloseWindow<WelfareUI>();
    }

    private static LianXuChargeItem? FirstDay(LianXuChargeUIPage page) => page.SortedRows.FirstOrDefault(r => !r.IsTotal && r.Day == 1);

    [Fact]
    public void Paid_and_spent_tiers_are_claimed_by_taps_once_and_show_claimed_after_a_restart()
    {
        EngineHost host = _rig.Boot();
        // The first charge check of a run is taken only once the client has run its guard's interval.
        JourneyRig.RunUntil(host, () => GameTime.realtimeSinceStartup > ShopNetMsgMgr.ChargeCheckInterval + 0.1f, "the charge check's interval");
        ShopNetMsgMgr.Instance.ChargeCheckReq(1002);
        JourneyRig.RunUntil(host, () => ChargeStore.Of(_rig.Login.Database.Db).LatestOrder(_rig.Role) is { Status: ChargeOrderStatus.Paying }, "the store's pay call");
        ChargeOrder order = ChargeStore.Of(_rig.Login.Database.Db).LatestOrder(_rig.Role)!;
        Assert.Equal((1002u, 30), (order.GoodsId, order.Price));
        StorePayPage.Pay(host, _rig.Login.Database, order.OrderId);
        // 5 of item 2003 at 2 diamonds each: the 10 diamonds of the first consumption level.
        JourneyRig.RunUntil(host, () => _rig.Login.Database.RoleDiamond(_rig.Role, 0) == PaidDiamonds && DataCenterSys.Instance.CurPlayerData!.Diamond == PaidDiamonds, "the paid diamonds");
        ShopNetMsgMgr.Instance.QuickBuyReq(2003, 5);
        JourneyRig.RunUntil(host, () => CostStore.Of(_rig.Login.Database.Db).Spending(_rig.Role).GetValueOrDefault(3) == 10, "the quick buy's spending");

        // The cumulative charge: the 30 tier is reached by the paid order.
        TotalChargGiftUI total = OpenPage<TotalChargGiftUI>(host, WelfareType.Welfare_TotalCharge);
        JourneyRig.RunUntil(host, () => total.Rows.Any(r => r.Money == 30 && r.RedShown), "the reached 30 tier");
        JourneyRig.AssertDrawn((HeadlessBackend)host.Renderer!, "cumulative charge");
        JourneyRig.Tap(total.Rows.First(r => r.Money == 30), "BtnNode/m_btnGet");
        JourneyRig.RunUntil(host, () => total.Rows.FirstOrDefault(r => r.Money == 30) is { AwardedShown: true }, "the claimed 30 tier");
        Assert.Equal(30, Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindWelfareCumuCharge)).Key);
        CloseRewards(host);

        // The continuous charge opens on its highest tier (30): today, its first day, was charged 30.
        LianXuChargeUI lianXu = OpenPage<LianXuChargeUI>(host, WelfareType.Welfare_LianXuCharge);
        LianXuChargeUIPage tier = lianXu.Pages!.GetChildPage<LianXuChargeUIPage>()!;
        JourneyRig.RunUntil(host, () => tier.Tier == 30 && FirstDay(tier) is { ButtonShown: true, AwardedShown: false }, "the reached first day");
        JourneyRig.AssertDrawn((HeadlessBackend)host.Renderer!, "continuous charge");
        JourneyRig.Tap(FirstDay(tier)!, "BtnNode/m_btnGet");
        JourneyRig.RunUntil(host, () => FirstDay(tier) is { AwardedShown: true }, "the claimed first day");
        Assert.Equal(30 * 1000 + 1, Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindWelfareContinuousDaily)).Key);
        CloseRewards(host);

        // The spending reaches the client with the data pushed after the spend, in the same run: 10 of the first
        // level's 10, and 10 of the second's 100.
        LimitChargUI consume = OpenPage<LimitChargUI>(host, WelfareType.Welfare_LimitTimeCharge);
        JourneyRig.RunUntil(host, () => consume.Rows.FirstOrDefault(r => r.Level == 1) is { ButtonShown: true, ProgressText: "<color=#1B9256>10/10</color>" }, "the reached first level");
        Assert.Equal("<color=#1B9256>10</color><color=#B82323>/100</color>", consume.Rows.Single(r => r.Level == 2).ProgressText);
        JourneyRig.AssertDrawn((HeadlessBackend)host.Renderer!, "consumption");
        JourneyRig.Tap(consume.Rows.First(r => r.Level == 1), "BtnNode/m_btnGet");
        JourneyRig.RunUntil(host, () => consume.Rows.FirstOrDefault(r => r.Level == 1) is { AwardedShown: true }, "the claimed first level");
        Assert.Equal(1, Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindWelfareConsume)).Key);
        CloseRewards(host);

        _rig.RestartServers();
        host = _rig.Boot();
        total = OpenPage<TotalChargGiftUI>(host, WelfareType.Welfare_TotalCharge);
        JourneyRig.RunUntil(host, () => total.Rows.FirstOrDefault(r => r.Money == 30) is { AwardedShown: true }, "the 30 tier claimed after the restart");
        // The 6 tier, reached by the same order, stays to be claimed.
        Assert.True(total.Rows.Single(r => r.Money == 6).RedShown);
        Assert.False(total.Rows.Single(r => r.Money == 30).ButtonShown);
        UISys.Mgr!.CloseWindow<WelfareUI>();

        lianXu = OpenPage<LianXuChargeUI>(host, WelfareType.Welfare_LianXuCharge);
        tier = lianXu.Pages!.GetChildPage<LianXuChargeUIPage>()!;
        JourneyRig.RunUntil(host, () => tier.Tier == 30 && FirstDay(tier) is { AwardedShown: true }, "the first day claimed after the restart");
        UISys.Mgr.CloseWindow<WelfareUI>();

        consume = OpenPage<LimitChargUI>(host, WelfareType.Welfare_LimitTimeCharge);
        JourneyRig.RunUntil(host, () => consume.Rows.FirstOrDefault(r => r.Level == 1) is { AwardedShown: true }, "the first level claimed after the restart");
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindWelfareCumuCharge));
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindWelfareContinuousDaily));
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindWelfareConsume));
    }
}
