/*
 * Answers platform questions from flags that Init copies out of QPlatform, QQenLib and
 * GameCoreConfig, so later calls read stored values instead of asking those again. Init has to run
 * first: until then each flag reads false, and QenUtil.CheckValidClient, for one, returns true
 * without looking at the directory. The notch and mini-game answers are worked out on each call,
 * because they also consult replaceable delegates. Each value sits in a ScopedStatic holder behind
 * a property of matching name. QuitGame uses none of this state and goes straight to QPlatform.
 */
using Client.Startup.Bundles;

namespace Client.Framework.Util;

/// <summary>The platform flags, taken once when the client logic initialises and never changed afterwards.</summary>
public static class QenPlatform
{
    private static bool m_isPcOrEditor { get => m_isPcOrEditorScoped.Value; set => m_isPcOrEditorScoped.Value = value; }
    private static readonly ScopedStatic<bool> m_isPcOrEditorScoped = new(static () => default);
    private static bool m_isEditor { get => m_isEditorScoped.Value; set => m_isEditorScoped.Value = value; }
    private static readonly ScopedStatic<bool> m_isEditorScoped = new(static () => default);
    private static bool m_isPc { get => m_isPcScoped.Value; set => m_isPcScoped.Value = value; }
    private static readonly ScopedStatic<bool> m_isPcScoped = new(static () => default);
    private static bool m_isAndroid { get => m_isAndroidScoped.Value; set => m_isAndroidScoped.Value = value; }
    private static readonly ScopedStatic<bool> m_isAndroidScoped = new(static () => default);
    private static bool m_isIos { get => m_isIosScoped.Value; set => m_isIosScoped.Value = value; }
    private static readonly ScopedStatic<bool> m_isIosScoped = new(static () => default);
    private static bool m_isSdk { get => m_isSdkScoped.Value; set => m_isSdkScoped.Value = value; }
    private static readonly ScopedStatic<bool> m_isSdkScoped = new(static () => default);
    private static bool m_isUseAssetBundle { get => m_isUseAssetBundleScoped.Value; set => m_isUseAssetBundleScoped.Value = value; }
    private static readonly ScopedStatic<bool> m_isUseAssetBundleScoped = new(static () => default);
    private static bool m_isNotchScreen { get => m_isNotchScreenScoped.Value; set => m_isNotchScreenScoped.Value = value; }
    private static readonly ScopedStatic<bool> m_isNotchScreenScoped = new(static () => default);

    /// <summary>The GM console's notch-screen and mini-game-screen debug switches, and the mini-game host check.</summary>
    internal static Func<bool> s_gmNotchScreen { get => s_gmNotchScreenScoped.Value; set => s_gmNotchScreenScoped.Value = value; }
    /// <summary>
    /// The outer lambda is the factory for the starting value and the inner one is that value, a
    /// delegate answering false, so IsNotchScreen can call it before a real switch is installed.
    /// </summary>
    private static readonly ScopedStatic<Func<bool>> s_gmNotchScreenScoped = new(static () => static () => false);

    internal static Func<bool> s_gmMiniGameScreen { get => s_gmMiniGameScreenScoped.Value; set => s_gmMiniGameScreenScoped.Value = value; }
    private static readonly ScopedStatic<Func<bool>> s_gmMiniGameScreenScoped = new(static () => static () => false);
    internal static Func<bool> s_isMiniGame { get => s_isMiniGameScoped.Value; set => s_isMiniGameScoped.Value = value; }
    private static readonly ScopedStatic<Func<bool>> s_isMiniGameScoped = new(static () => static () => false);

    public static void Init()
    {
        m_isPcOrEditor = QPlatform.IsPcOrEditorPlatform();
        m_isEditor = QPlatform.IsEditorPlatform();
        m_isPc = QPlatform.IsPcPlatform();
        m_isAndroid = QPlatform.IsAndroidPlatform();
        m_isIos = QPlatform.IsIosPlatform();
        m_isSdk = QQenLib.IsSDKVersion();
        m_isUseAssetBundle = GameCoreConfig.UseAssetBundle;
        // Stores only the device's own answer; IsNotchScreen adds the debug switch at call time,
        // so flipping that switch needs no second Init.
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

    /// <summary>
    /// The debug switch wins on every platform. Without it the host check is called only off PC and
    /// editor, so a PC build answers false even when s_isMiniGame would return true.
    /// </summary>
    public static bool IsMiniGameScreen() => s_gmMiniGameScreen() || (!m_isPcOrEditor && s_isMiniGame());

    public static void QuitGame() => QPlatform.QuitGame();

    /// <summary>
    /// Static field initializers run before this body, so the holders above already exist when
    /// Track is called.
    /// </summary>
    static QenPlatform() => StaticState.Track(typeof(QenPlatform));
}
