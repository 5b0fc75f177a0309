namespace Client.Startup.Core;

/// <summary>Web build only: nothing registers it on the phone.</summary>
public abstract class QWebGLLogReport : BaseClsTemplate<IWebGLLogReport>
{
    private QWebGLLogReport()
    {
    }

    public static void ReportFatalLog(string name, string message) => m_imp?.ReportFatalLog(name, message);
}
