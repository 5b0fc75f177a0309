namespace Client.BattleSession.Input;

/// <summary>The engine's named input axes ("Horizontal", "Vertical") for keyboard and gamepad steering.</summary>
public sealed class JoyStickMgr : Singleton<JoyStickMgr>
{
    public float GetAxis(string name) => Engine.Input.GetAxis(name);
}
