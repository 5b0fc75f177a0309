using Client.Platform.Update;
using Client.Protocol.Transport;

namespace Client.Platform.Native;

/// <summary>Creates the native services and fills their slots, once per process.</summary>
public static class QenNativeMgr
{
    private static bool m_inited { get => m_initedScoped.Value; set => m_initedScoped.Value = value; }
    private static readonly ScopedStatic<bool> m_initedScoped = new(static () => default);

    static QenNativeMgr() => StaticState.Track(typeof(QenNativeMgr));

    public static void Init()
    {
        if (m_inited)
            return;
        m_inited = true;
        var native = new QenLibNative();
        QenLibUtil.SetQenLib(native);
        QQenLib.RegistImp(native);
        QWebView.RegistImp(native);
        QGallery.RegistImp(new GalleryImp());
        QQenAdLib.RegistImp(native);
        QQenShareLib.RegistImp(native);
        NetClientUtil.SetNativeCallBack(new NetClientNativeCallback());
    }
}
