namespace Client.Startup.Core;

/// <summary>Web build only: nothing registers it on the phone or the desktop, so every call does nothing.</summary>
public abstract class QWebGLLogReport : BaseClsTemplate<IWebGLLogReport>
{
    private QWebGLLogReport()
    {
    }

    public static void ReportException(string exception, string message, string stackTrace) => m_imp?.ReportException(exception, message, stackTrace);

    public static void ReportFatalLog(string exception, string message) => m_imp?.ReportFatalLog(exception, message);

    public static void ReportPreloadLog(string exception, string message) => m_imp?.ReportPreloadLog(exception, message);

    public static void ReportDownloadAssetFatal(string exception, string message) => m_imp?.ReportDownloadAssetFatal(exception, message);

    public static void SetGetTopUiNameFunc(Func<string>? getTopUiNameFunc) => m_imp?.SetGetTopUiNameFunc(getTopUiNameFunc);
}
