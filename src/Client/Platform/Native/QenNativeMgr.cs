using Client.Platform.Update;
using Client.Protocol.Transport;

namespace Client.Platform.Native;

/// <summary>Creates the native services and fills their slots, once per process.</summary>
public static class QenNativeMgr
{
    private static bool m_inited;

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
