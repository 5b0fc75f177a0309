using Client.Startup.Boot;

namespace Client.Startup.Core;

/// <summary>
/// Handled problems go to the crash-report service from the first <see cref="Init"/> on; what comes before it is
/// dropped, not queued, because the service has no channel or version to file it under yet.
/// </summary>
public abstract class QCrashReport : BaseClsTemplate<ICrashReport>
{
    private static readonly ScopedStatic<bool> m_inited = new(static () => default);
    private QCrashReport()
    {
    }

    public static bool IsInited => m_inited.Value;

    public static void Init(string channelName, string assetVersion)
    {
        if (BaseConfigInfo.CrashReportDisable || m_inited.Value || m_imp is null)
            return;
        m_imp.Init(BaseConfigInfo.CrashReportAppID, BaseConfigInfo.CrashReportDebug, channelName, assetVersion);
        m_inited.Value = true;
    }

    public static void SetUserID(string userID)
    {
        if (IsOn)
            m_imp!.SetUserID(userID);
    }

    public static void ReportException(string exception, string message, string stackTrace)
    {
        if (IsOn)
            m_imp!.ReportException(exception, message, stackTrace);
    }

    private static bool IsOn => !BaseConfigInfo.CrashReportDisable && m_inited.Value && m_imp is not null;

    static QCrashReport() => StaticState.Track(typeof(QCrashReport));
}
