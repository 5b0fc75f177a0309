using Client.Startup.Boot;

namespace Client.Startup.Core;

public abstract class QPlatform : BaseClsTemplate<IPlatform>
{
    private QPlatform()
    {
    }

    public static void QuitGame() => m_imp?.Quit();

    public static void RestartGame() => m_imp?.RestartGame();

    public static bool IsEditorPlatform() => m_imp?.IsEditorPlatform() ?? false;

    public static bool IsPcPlatform() => m_imp?.IsPcPlatform() ?? false;

    public static bool IsPcOrEditorPlatform() => m_imp?.IsPcOrEditorPlatform() ?? false;

    public static bool IsAndroidPlatform() => m_imp?.IsAndroidPlatform() ?? false;

    public static bool IsIosPlatform() => m_imp?.IsIosPlatform() ?? false;

    public static bool IsWebGLPlatform() => m_imp?.IsWebGLPlatform() ?? false;

    public static void Vibrate() => m_imp?.Vibrate();

    public static void OnGameAppLoaded() => m_imp?.OnGameAppLoaded();

    public static bool IsWebGLMode() => m_imp?.IsWebGLMode() ?? false;

    /// <summary>Answers the core switch itself: the boot component sets it before any service is registered.</summary>
    public static bool IsUseAssetBundle() => Bundles.GameCoreConfig.UseAssetBundle;

    /// <summary>
    /// The version query. Every value is percent-encoded: the channel and version come from files and the platform
    /// library, and a "&amp;" or "#" in one must not add or cut query keys.
    /// </summary>
    public static string GetCheckVersionUrl(bool repairClient)
    {
        string channel = BaseConfigInfo.PlatformName;
        return string.Format(CultureInfo.InvariantCulture,
            "{0}?channel={1}&real_channel={2}&ver={3}&lua={4}&stage={5}&repairClient={6}&pid={7}&haveHotVexrun={8}",
            BaseConfigInfo.VerCheckUrl,
            Uri.EscapeDataString(channel),
            Uri.EscapeDataString(QQenLib.GetStatisticsName()),
            Uri.EscapeDataString(BaseConfigInfo.Version),
            BaseConfigInfo.IsAssetScriptVm ? 1 : 0,
            BaseConfigInfo.CltStage,
            repairClient ? "1" : "0",
            QQenLib.GetPackageID(),
            QQenLib.HaveHotVexrun() ? "1" : "0");
    }
}
