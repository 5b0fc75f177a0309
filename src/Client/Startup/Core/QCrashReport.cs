namespace Client.Startup.Core;

public abstract class QCrashReport : BaseClsTemplate<ICrashReport>
{
    private QCrashReport()
    {
    }

    public static void Init(string channel, string assetVersion) => m_imp?.Init(channel, assetVersion);

    public static void ReportException(string name, string message, string stackTrace) => m_imp?.ReportException(name, message, stackTrace);
}
