using Client.Features.Welfare.Hub;
using Client.UI.Framework;
using Engine.Rendering;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The welfare hub as a player reaches it: the home screen's welfare button, shown while the hub has a tab to show,
/// opens it on its first tab, headless against the development servers over real sockets. The hub is drawn with its
/// texts and icons, nothing missing, nothing of the world over it.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class WelfareHubJourneyTests : IDisposable
{
    private const string Page = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/";
    private const string WelfareButton = Page + "TopLayer/m_tfTopLeftAchorsH2/m_scrollTopLeftScrollViewH2/Viewport/m_tfTopLeftContentH2/FUNC_TYPE_ACTIVITY";
    private const string FirstTab = "bkg/TabScroll/m_tfTabNode/*1";

    private readonly JourneyRig _rig = new("hub-player", "jh-hub-", gm: true);

    // The welfare hub opens at a role level the journey's new role lacks; a developer's line opens every function, as
    // the journey is about the welfare hub and not the way there.
    public WelfareHubJourneyTests() => _rig.OpenAll();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_home_screen_s_welfare_button_opens_the_hub_on_its_first_tab()
    {
        HeadlessBackend window = _rig.Play("click GameMainUI " + WelfareButton, "wait WelfareUI " + FirstTab, "frames 15");
        WelfareUI hub = Assert.IsType<WelfareUI>(UISys.Mgr!.GetWindow<WelfareUI>());
        Assert.NotEmpty(hub.Tabs);
        Assert.Equal((int)hub.Tabs[0], hub.PageMgr!.CurrentChildID);
        JourneyRig.AssertDrawn(window, "welfare hub");
    }
}
