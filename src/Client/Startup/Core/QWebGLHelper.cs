namespace Client.Startup.Core;

/// <summary>Web build only: nothing registers it on the phone.</summary>
public abstract class QWebGLHelper : BaseClsTemplate<IWebGLHelper>
{
    private QWebGLHelper()
    {
    }

    public static bool IsCurrInPreload(string resPath) => m_imp?.IsCurrInPreload(resPath) ?? false;

    public static int GetPreloadResourceCount() => m_imp?.GetPreloadResourceCount() ?? 0;
}
