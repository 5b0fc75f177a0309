using Client.Startup.Bundles;

namespace Client.Framework.Util;

/// <summary>The platform flags, taken once when the client logic initialises and never changed afterwards.</summary>
public static class QenPlatform
{
    private static bool m_isPcOrEditor;
    private static bool m_isEditor;
    private static bool m_isPc;
    private static bool m_isAndroid;
    private static bool m_isIos;
    private static bool m_isSdk;
    private static bool m_isUseAssetBundle;
    private static bool m_isNotchScreen;

    /// <summary>The GM console's notch-screen and mini-game-screen debug switches, and the mini-game host check.</summary>
    internal static Func<bool> s_gmNotchScreen = static () => false;

    internal static Func<bool> s_gmMiniGameScreen = static () => false;
    internal static Func<bool> s_isMiniGame = static () => false;

    public static void Init()
    {
        m_isPcOrEditor = QPlatform.IsPcOrEditorPlatform();
        m_isEditor = QPlatform.IsEditorPlatform();
        m_isPc = QPlatform.IsPcPlatform();
        m_isAndroid = QPlatform.IsAndroidPlatform();
        m_isIos = QPlatform.IsIosPlatform();
        m_isSdk = QQenLib.IsSDKVersion();
        m_isUseAssetBundle = GameCoreConfig.UseAssetBundle;
        m_isNotchScreen = QQenLib.IsNotchinScreen();
    }

    public static bool IsPcOrEditorPlatform() => m_isPcOrEditor;

    public static bool IsEditorPlatform() => m_isEditor;

    public static bool IsPcPlatform() => m_isPc;

    public static bool IsAndroidPlatform() => m_isAndroid;

    public static bool IsIosPlatform() => m_isIos;

    public static bool IsSDKVersion() => m_isSdk;

    public static bool IsUseAssetBundle() => m_isUseAssetBundle;

    /// <summary>An SDK build trusts the device; other builds also honour the GM console's debug switch.</summary>
    public static bool IsNotchScreen() => m_isSdk ? m_isNotchScreen : m_isNotchScreen || s_gmNotchScreen();

    public static bool IsMiniGameScreen() => s_gmMiniGameScreen() || (!m_isPcOrEditor && s_isMiniGame());

    public static void QuitGame() => QPlatform.QuitGame();

    static QenPlatform() => StaticState.Track(typeof(QenPlatform));
}
