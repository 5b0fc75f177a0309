/*
 * Checks that the sweep controller, which the tests never create themselves, opens the sweep
 * window from both an event and a window jump. Each route only starts the load, so the tests
 * complete the resources and tick once before looking for the window.
 */
using Client.Features.Sweep;
using Client.Framework.Events;
using Client.UI.Common.Jump;
using Client.UI.Framework;
using Client.Tests.UI.Common;

namespace Client.Tests.Features.Sweep;

/// <summary>The sweep controller as the window system registers it: the sweep event and the jump to the sweep open the window.</summary>
public sealed class SweepUIControllerTests : PopupTest
{
    public SweepUIControllerTests() =>
        Template("SaoDangUI", "m_tfBg", "CenterContainer/m_scrollView/Viewport/m_tfContent/m_goItem",
            "BottomContainer/m_btnSaoAll/Cost/m_textAllCostValue", "BottomContainer/m_btnSaoOne/Cost/m_textOneCostValue");

    [Fact]
    public void The_sweep_event_opens_the_sweep_window()
    {
        GameEvent.Manager.GetDispatcher().Send(ICommUI_Event.ShowSaoDangUI);
        Resources.CompleteAsync();
        Tick();

        Assert.IsType<SaoDangUI>(Window<SaoDangUI>());
    }

    [Fact]
    public void The_where_to_obtain_jump_to_the_sweep_opens_the_sweep_window()
    {
        UIJumpMsg.Instance.JumpUI([(uint)UiWindowIdEnum.SaoDangUI]);
        Resources.CompleteAsync();
        Tick();

        Assert.IsType<SaoDangUI>(Window<SaoDangUI>());
    }

    [Fact]
    public void The_window_system_registers_the_sweep_controller_once()
    {
        // A second registration would make one event run two handlers.
        Assert.Single(UISys.Instance.Controllers.OfType<SweepUIController>());
    }
}
