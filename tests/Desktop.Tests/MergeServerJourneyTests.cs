using DevServer;
using Client.Features.Welfare.Hub;
using Client.Features.Welfare.MergeServer;
using Client.UI.Common.Reward;
using Client.UI.Framework;
using DevServer.Welfare;
using Engine;
using Engine.Rendering;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The merge-server page of the welfare hub headless against the development servers over real sockets: from the
/// home screen's welfare button to the page's tab, a past day's reward claimed late, the lucky bag unlocked with
/// diamonds and the day's lucky-bag reward claimed after it; after both the servers and the client restart the
/// page shows the day taken and the bag unlocked.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class MergeServerJourneyTests : IDisposable
{
    private const string WelfareButton = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/TopLayer/m_tfTopLeftAchorsH2/m_scrollTopLeftScrollViewH2/Viewport/m_tfTopLeftContentH2/FUNC_TYPE_ACTIVITY";
    private const string FirstTab = "bkg/TabScroll/m_tfTabNode/*1";

    private readonly JourneyRig _rig = new("merge-player", "jh-merge-", gm: true);

    // The merge-server track opens with the events, at a role level the journey's new role lacks, and runs in the
    // activity table's third season (opened two days before the servers' first day): the developer's lines open every
    // function and move the servers on two days. It is paid from the 100 diamonds the world's role starts with.
    public MergeServerJourneyTests()
    {
        _rig.OpenAll();
        Assert.StartsWith("addday 2: ok, day 3, season 3 of 3", _rig.Gm("addday 2"));
    }

    public void Dispose() => _rig.Dispose();

    private (EngineHost Host, MergeServerUI Page) OpenPage()
    {
        EngineHost host = _rig.Start("click GameMainUI " + WelfareButton, "wait WelfareUI " + FirstTab, "frames 5");
        WelfareUI hub = UISys.Mgr!.GetWindow<WelfareUI>()!;
        Assert.Contains(WelfareType.Welfare_MergeServer, hub.Tabs);
        Transform row = hub.sceneObject!.Transform.Find("bkg/TabScroll/m_tfTabNode")!;
        row.GetChild(hub.Tabs.ToList().IndexOf(WelfareType.Welfare_MergeServer)).GameObject.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();
        MergeServerUI? page = null;
        JourneyRig.RunUntil(host, () => (page = hub.PageMgr!.GetChildPage<MergeServerUI>()) is { IsCreated: true } && page.Rows.Count == 5, "the merge-server days");
        host.RunFrames(10, 1.0 / 30);
        return (host, page!);
    }

    private static void CloseRewards(EngineHost host)
    {
        JourneyRig.RunUntil(host, () => UISys.Mgr!.GetWindow<GetRewardUI>() is { IsCreated: true }, "the reward window");
        UISys.Mgr!.CloseWindow<GetRewardUI>();
    }

    private int Claims(int kind) => WelfareStore.Of(_rig.Login.Database.Db).WelfareClaims(_rig.Role, kind).Sum(c => c.Count);

    [Fact]
    public void A_past_day_is_claimed_late_the_lucky_bag_unlocked_and_its_reward_taken_and_all_show_after_a_restart()
    {
        (EngineHost host, MergeServerUI page) = OpenPage();
        JourneyRig.AssertDrawn((HeadlessBackend)host.Renderer!, "merge-server page");
        Assert.Equal([1, 1, 1, 0, 0], page.Rows.Select(r => (int)r.State));
        Assert.True(page.FudaiShown);

        JourneyRig.Tap(page.Rows[0], "BtnNode/m_btnGet");
        CloseRewards(host);
        // Only the server's day states move the first day on to its lucky-bag reward.
        JourneyRig.RunUntil(host, () => page.Rows[0].State == 2, "the normal reward taken");

        JourneyRig.Tap(page, "m_btnFudai");
        host.RunFrames(5, 1.0 / 30);
        Assert.NotEmpty(page.BoxTip!.Rewards);
        Assert.Equal("50", page.BoxTip.PriceText);
        JourneyRig.AssertDrawn((HeadlessBackend)host.Renderer!, "lucky-bag panel");
        JourneyRig.Tap(page.BoxTip, "m_goPanel/m_btnGetFuDai");
        JourneyRig.RunUntil(host, () => page.UnlockShown, "the unlocked lucky bag");
        Assert.Equal(50u, _rig.Login.Database.RoleDiamond(_rig.Role, 100));

        JourneyRig.Tap(page.Rows[0], "BtnNode/m_btnGet");
        CloseRewards(host);
        JourneyRig.RunUntil(host, () => page.Rows[0].State == 3, "the lucky-bag reward taken");
        Assert.Equal(2, Claims(ClaimKinds.KindMergeServerDay));

        _rig.RestartServers();
        (_, page) = OpenPage();
        Assert.Equal([3, 1, 1, 0, 0], page.Rows.Select(r => (int)r.State));
        Assert.True(page.UnlockShown);
        Assert.False(page.FudaiShown);
        Assert.True(page.Rows[0].GotShown);
    }
}
