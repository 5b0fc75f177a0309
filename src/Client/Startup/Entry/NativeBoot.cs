using Client.Platform.Native;

namespace Client.Startup.Entry;

/// <summary>
/// The boot scene's registration of the platform: the SDK's receiver, the native services, then the base
/// services; and one line naming the Android targets this runtime lacks.
/// </summary>
public static class NativeBoot
{
    private static bool s_listenerMade { get => s_listenerMadeScoped.Value; set => s_listenerMadeScoped.Value = value; }
    private static readonly ScopedStatic<bool> s_listenerMadeScoped = new(static () => default);

    static NativeBoot() => StaticState.Track(typeof(NativeBoot));

    public static void Init()
    {
        if (!s_listenerMade)
        {
            s_listenerMade = true;
            QenSdkListener.Init();
        }
        QenNativeMgr.Init();
        BaseLibMgr.InitLib();
        EngineLog.Info(NativeTargets.MissingLine(JavaBridge.Current));
    }
}
