using DevServer;
using Client.Features.Welfare;
using Client.Features.Welfare.Diy;
using Client.UI.Framework;
using DevServer.Welfare;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The diamond gift headless against the development servers over real sockets: from its home button a player
/// fills a free bag's box and claims it, fills a paid bag's two boxes and buys it with diamonds, and after both the
/// servers and the client restart finds the purchases and choices the server stored.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class DiamondDiyJourneyTests : IDisposable
{
    private const string Left = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/TopLayer/m_tfTopLeftAchorsH2/m_scrollTopLeftScrollViewH2/Viewport/m_tfTopLeftContentH2/";
    private const string Rows = "Panel/ScrollView/Viewport/m_tfContent/";
    private const string Pool = "Panel/ScrollView/Viewport/m_tfPool/";

    private readonly JourneyRig _rig = new("diy-player", "jh-diy-", gm: true);

    // The diamond gift opens with the events, at a role level the journey's new role lacks, and runs in the activity
    // table's third season: the developer's lines open every function and move the servers on two days. It is paid from
    // the 100 diamonds the world's role starts with.
    public DiamondDiyJourneyTests()
    {
        _rig.OpenAll();
        Assert.StartsWith("addday 2: ok, day 3, season 3 of 3", _rig.Gm("addday 2"));
    }

    public void Dispose() => _rig.Dispose();

    // The rows exist only once the server's configuration has arrived; the third bag's boxes are all fixed.
    private static readonly string[] OpenGift = ["click GameMainUI " + Left + "FUNC_TYPE_PERSONAL_DIAMOND_DIY", "wait DiamondDiyUI " + Rows + "*3/BtnNode/m_btnBuy", "frames 10"];

    private Dictionary<long, long> Choices => WelfareStore.Of(_rig.Login.Database.Db).WelfareValues(_rig.Role, ClaimKinds.KindDiyGiftChoice);

    private int Bought(uint bag) => WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, ClaimKinds.KindDiyGiftBought).Where(c => c.Key == bag).Sum(c => c.Count);

    private static DiamondDiyUI Window => UISys.Mgr!.GetWindow<DiamondDiyUI>()!;

    [Fact]
    public void A_free_bag_is_filled_and_claimed_a_paid_bag_bought_and_both_show_again_after_a_restart()
    {
        Engine.EngineHost host = _rig.Start(OpenGift);
        var window = (Engine.Rendering.HeadlessBackend)host.Renderer!;
        JourneyRig.AssertDrawn(window, "diamond gift");
        Assert.Equal(3, Window.Rows.Count);
        Assert.Equal(new DiamondDiyRules.RowButtons(false, true, false, true, true, false), Window.Rows[0].Shown);

        // The free bag: its one optional box from the choice window, then the free claim.
        window = _rig.Then(host, "click DiamondDiyUI " + Rows + "*1/BtnNode/m_btnSelect", "wait DiamondDiySelectUI " + Pool + "*3", "frames 5");
        JourneyRig.AssertDrawn(window, "diamond gift choice");
        _rig.Then(host, "click DiamondDiySelectUI " + Pool + "*2", "frames 3", "click DiamondDiySelectUI Panel/m_btnYes", "wait DiamondDiyUI " + Rows + "*1/BtnNode/m_btnFree", "frames 3");
        JourneyRig.RunUntil(host, () => Choices.GetValueOrDefault(102) == 22, "the stored choice");
        // The bought mark comes with the server's bag data after the claim.
        _rig.Then(host, "click DiamondDiyUI " + Rows + "*1/BtnNode/m_btnFree", "wait GetRewardUI", "wait DiamondDiyUI " + Rows + "*1/BtnNode/m_goBought", "frames 3");
        Assert.Equal(1, Bought(1));
        UISys.Mgr!.CloseWindow<Client.UI.Common.Reward.GetRewardUI>();

        // The paid bag: two optional boxes, the second reached from the choice window's box row.
        _rig.Then(host, "click DiamondDiyUI " + Rows + "*2/BtnNode/m_btnSelect", "wait DiamondDiySelectUI " + Pool + "*4", "frames 5",
            "click DiamondDiySelectUI " + Pool + "*1", "frames 3", "click DiamondDiySelectUI Panel/m_tfDiyNode/*2", "wait DiamondDiySelectUI " + Pool + "*2", "frames 3");
        Assert.Equal(2, UISys.Mgr.GetWindow<DiamondDiySelectUI>()!.Pool.Count);
        _rig.Then(host, "click DiamondDiySelectUI " + Pool + "*2", "frames 3", "click DiamondDiySelectUI Panel/m_btnYes", "wait DiamondDiyUI " + Rows + "*2/BtnNode/m_btnBuy", "frames 3");
        JourneyRig.RunUntil(host, () => Choices.GetValueOrDefault(202) == 41 && Choices.GetValueOrDefault(203) == 52, "the stored choices");
        _rig.Then(host, "click DiamondDiyUI " + Rows + "*2/BtnNode/m_btnBuy", "wait GetRewardUI", "frames 3");
        JourneyRig.RunUntil(host, () => Window.Rows[1].Gift?.BuyCnt == 1, "the paid bag's count from the server");
        Assert.Equal(1, Bought(2));
        Assert.Equal(40u, _rig.Login.Database.RoleDiamond(_rig.Role, 100));
        UISys.Mgr.CloseWindow<Client.UI.Common.Reward.GetRewardUI>();

        _rig.RestartServers();
        host = _rig.Start([.. OpenGift, "wait DiamondDiyUI " + Rows + "*1/BtnNode/m_goBought"]);
        DiamondGiftData paid = Window.Rows[1].Gift!;
        Assert.Equal(1, paid.BuyCnt);
        Assert.Equal([31u, 41u, 52u], paid.GetDiyItems().Select(b => b.bootyID));
        Assert.Equal(new DiamondDiyRules.RowButtons(false, true, true, false, true, false), Window.Rows[1].Shown);
    }
}
