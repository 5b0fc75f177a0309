using Client.Framework.App;

namespace Client.BattleSession.Input;

/// <summary>
/// Turns the steering control's screen direction into the player's movement input each frame, before the
/// battle is stepped.
/// </summary>
public sealed class InPutSys : BaseLogicSys<InPutSys>
{
    private IUICtrlMove? m_moveCtrlUI;

    /// <summary>The joystick that steers; set when the widget is created, cleared when it is destroyed.</summary>
    public IUICtrlMove? MoveCtrlUI
    {
        get => m_moveCtrlUI;
        set => m_moveCtrlUI = value;
    }

    public override bool OnInit() => true;

    /// <summary>The joystick widget calls this when the finger is lifted or the movement keys are released.</summary>
    public void OnUIManualStop()
    {
    }
}
