namespace Client.BattleSession.Input;

/// <summary>The on-screen control that steers the hero (the joystick widget).</summary>
public interface IUICtrlMove
{
    /// <summary>True with a screen-space direction (x to the right, y up) while the player steers.</summary>
    bool TryGetMoveDir(out QenVector2 dir);
}
