namespace Engine.UI;

/// <summary>Puts the UI layer's statics back to their start state (with the engine's other statics).</summary>
internal static class UIStatics
{
    public static void Reset()
    {
        Layout.LayoutStats.Reset();
        Graphics.UIShader.Reset();
        Graphics.UIDrawPass.Reset();
        Text.UIFont.Reset();
        Tweens.Tweens.Reset();
        Events.EventSystem.ResetCurrent();
    }
}
