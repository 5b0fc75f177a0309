using Client.DevTools.Debug;
using Client.Startup.Debug;
using Engine;

namespace Desktop.Tests;

/// <summary>
/// The profile window's hidden frame-rate switch as a developer uses it, headless against the development servers:
/// five taps do nothing, the sixth opens the debug tools' frame-rate panel.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class PersonSettingJourneyTests : IDisposable
{
    private const string Portrait = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/TopLayer/m_tfTopLeftAchorsH/m_itemRoleNode/m_tfHeadIcon/*/m_btnClickIcon";
    private const string Switch = "click PersonSettingUI bg/m_btnShowFps";

    private readonly JourneyRig _rig = new("fps-player", "jh-fps-");

    public void Dispose() => _rig.Dispose();

    private static bool PanelOpen => DebugSys.Instance.GetDebugGo().GetComponent<FPSBehaviour>() is not null;

    [Fact]
    public void The_sixth_tap_on_the_hidden_switch_opens_the_frame_rate_panel()
    {
        EngineHost host = _rig.Start("click GameMainUI " + Portrait, "wait PersonSettingUI bg/m_btnShowFps", "frames 10",
            Switch, "frames 2", Switch, "frames 2", Switch, "frames 2", Switch, "frames 2", Switch, "frames 5");
        Assert.False(PanelOpen, "five taps opened the panel");
        _rig.Then(host, Switch, "frames 5");
        Assert.True(PanelOpen, "the sixth tap did not open the panel");
    }
}
