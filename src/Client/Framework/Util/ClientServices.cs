namespace Client.Framework.Util;

/// <summary>
/// Where the framework utilities reach the floating tip, which the window manager (a layer built on top of this
/// one) shows; the start-up wiring installs the real one. Until then tips go nowhere.
/// </summary>
public static class ClientServices
{
    private static readonly ITipDisplay s_defaultTips = new NoTips();

    private static readonly ScopedStatic<ITipDisplay> s_tips = new(static () => s_defaultTips);

    public static ITipDisplay Tips
    {
        get => s_tips.Value;
        set => s_tips.Value = value;
    }

    static ClientServices() => StaticState.Track(typeof(ClientServices));

    private sealed class NoTips : ITipDisplay
    {
        public void ShowTipMsg(string msg)
        {
        }
    }
}
