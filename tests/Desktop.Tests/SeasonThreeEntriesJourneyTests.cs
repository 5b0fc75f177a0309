using Client.Features.Welfare.Hub;
using Client.UI.Framework;
using Engine;

namespace Desktop.Tests;

/// <summary>
/// The activity table's third season reached in a running session by the GM panel's "addday 2", as a developer
/// plays on (<c>./run.sh --gm</c>): the home screen shows the DIY gift's entry and the welfare hub the merge-server
/// tab, as the README lists them, and the diamond return its award's price, without a new login.
/// </summary>
[Collection(EngineStaticsCollection.Name)]
public sealed class SeasonThreeEntriesJourneyTests : IDisposable
{
    private const string Left = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/TopLayer/m_tfTopLeftAchorsH2/m_scrollTopLeftScrollViewH2/Viewport/m_tfTopLeftContentH2/";

    private const string Right = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/TopLayer/m_tfTopRightAchorsH3/m_scrollTopRightScrollViewH3/Viewport/m_tfTopRightContentH3/";

    private readonly JourneyRig _rig = new("season-three", "jh-season3-", gm: true);

    public SeasonThreeEntriesJourneyTests() => _rig.OpenAll();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_day_moved_on_in_the_session_brings_the_DIY_gift_the_merge_server_track_and_the_diamond_return_home()
    {
        EngineHost host = _rig.Start(["settle GameMainUI", "frames 10", .. JourneyRig.GmPanel("addday 2")]);

        _rig.Then(host, "wait GameMainUI " + Left + "FUNC_TYPE_PERSONAL_DIAMOND_DIY", "frames 10", "click GameMainUI " + Left + "FUNC_TYPE_PERSONAL_DIAMOND_DIY",
            "wait DiamondDiyUI", "frames 10");
        JourneyRig.CloseToHome(host);

        _rig.Then(host, "click GameMainUI " + Left + "FUNC_TYPE_ACTIVITY", "wait WelfareUI", "frames 30");
        JourneyRig.RunUntil(host, () => UISys.Mgr!.GetWindow<WelfareUI>() is { } hub && hub.Tabs.Contains(WelfareType.Welfare_MergeServer), "the merge-server tab",
            () => string.Join(",", UISys.Mgr!.GetWindow<WelfareUI>()?.Tabs ?? []));
        JourneyRig.CloseToHome(host);

        // The diamond return tells the diamonds of one feedback award (the development table's 300).
        _rig.Then(host, "click GameMainUI " + Right + "FUNC_TYPE_XIANYUHUIKUI", "wait XianYuHuiKuiUI bkg/m_tfItemNode/*", "frames 10");
        Assert.StartsWith("每充值300钻石", UISys.Mgr!.GetWindow<Client.Features.ReturnDiamond.XianYuHuiKuiUI>()!.TopTipText, StringComparison.Ordinal);
    }
}
