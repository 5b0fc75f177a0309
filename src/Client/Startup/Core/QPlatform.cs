namespace Client.Startup.Core;

public abstract class QPlatform : BaseClsTemplate<IPlatform>
{
    private QPlatform()
    {
    }

    public static bool IsAndroidPlatform() => m_imp?.IsAndroidPlatform() ?? false;

    public static bool IsIosPlatform() => m_imp?.IsIosPlatform() ?? false;

    public static bool IsEditorPlatform() => m_imp?.IsEditorPlatform() ?? false;

    public static bool IsWebGLMode() => m_imp?.IsWebGLMode() ?? false;

    public static bool IsWebGLPlatform() => m_imp?.IsWebGLPlatform() ?? false;

    public static bool IsPcPlatform() => m_imp?.IsPcPlatform() ?? false;

    public static bool IsPcOrEditorPlatform() => m_imp?.IsPcOrEditorPlatform() ?? false;

    public static void QuitGame() => m_imp?.QuitGame();

    public static void OnGameAppLoaded() => m_imp?.OnGameAppLoaded();
}
