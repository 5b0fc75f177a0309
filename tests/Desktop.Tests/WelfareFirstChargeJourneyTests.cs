using DevServer;
using DevServer.Login;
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

    private readonly JourneyRig _rig = new(Account, "jh-first-charge-", gm: true, closePopups: false);

    public WelfareFirstChargeJourneyTests()
    {
        // The journey is about the first charge's own window: the world's other windows are closed as a player closes them.
        _rig.AlsoStanding.AddRange(JourneyRig.WorldPopups.Where(static tap => !tap.Contains(" FirstChargeUI ", StringComparison.Ordinal)));
        // The charges open at a role level the new role lacks, the second charge from the day after the role was made;
        // the sample's second charge runs for a day from ten minutes into the servers' first day, so the servers'
        // second day starts ten minutes before its end. A developer's lines open them and move the servers on a day.
        string[] answers = _rig.Gm("openall", "addday 1");
        Assert.StartsWith("openall: ", answers[0], StringComparison.Ordinal);
        Assert.StartsWith("addday 1: ok", answers[1], StringComparison.Ordinal);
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
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindWelfareFirstCharge));

        Pay(1002, 30);
        window = _rig.Play("click GameMainUI " + Left + "FUNC_TYPE_SECOND_CHARGE", "wait SecondChargeUI CenterPanel/ButtonNode/m_btnGet", "frames 10");
        JourneyRig.AssertDrawn(window, "second charge");
        window = _rig.Play("click GameMainUI " + Left + "FUNC_TYPE_SECOND_CHARGE", "wait SecondChargeUI CenterPanel/ButtonNode/m_btnGet",
            "click SecondChargeUI CenterPanel/ButtonNode/m_btnGet", "wait GetRewardUI", "frames 10");
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindWelfareSecondCharge));

        _rig.RestartServers();
        _rig.Play("frames 60");
        var data = Client.UI.Framework.UISys.Mgr!.Services.Resolve<Client.Features.Welfare.IWelfareDataSource>().Data;
        Assert.True(data.HaveDrawFirCharge());
        Assert.True(data.HaveDrawSecondCharge());
        var home = Client.UI.Framework.UISys.Mgr.GetWindow<Client.Features.Home.Main.GameMainUI>()!;
        Assert.NotNull(JourneyRig.FindOnAnyChild(home, Left + "FUNC_TYPE_FIRST_CHARGE"));
        Assert.False(JourneyRig.FindOnAnyChild(home, Left + "FUNC_TYPE_FIRST_CHARGE")!.GameObject.ActiveInHierarchy);
        Assert.False(JourneyRig.FindOnAnyChild(home, Left + "FUNC_TYPE_SECOND_CHARGE")?.GameObject.ActiveInHierarchy ?? false);
        Assert.Single(WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindWelfareSecondCharge));
    }
}
