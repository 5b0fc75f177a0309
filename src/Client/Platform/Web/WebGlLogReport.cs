using Client.Platform.Analytics;

namespace Client.Platform.Web;

/// <summary>
/// The web build's error reports as analytics web events. It listens to the engine's log from its construction,
/// so exactly one is made, by the web build's start-up; an exception line becomes a script-exception report.
/// </summary>
public sealed class WebGlLogReport : IWebGLLogReport, IEngineLogSink
{
    public WebGlLogReport() => EngineLog.AddSink(this);

    public void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Exception)
            return;
        // The engine's exception line carries its stack after the first line.
        int split = message.IndexOf('\n', StringComparison.Ordinal);
        ReportException("", split < 0 ? message : message[..split], split < 0 ? "" : message[(split + 1)..]);
    }

    public void ReportException(string exception, string message, string stackTrace) =>
        EventLogReport.Instance.ReportWebGLEvent("event_script_exception", exception, message, stackTrace, true);

    public void ReportFatalLog(string exception, string message) =>
        EventLogReport.Instance.ReportWebGLEvent("event_fatal_log", exception, message, "", true);

    public void ReportPreloadLog(string exception, string message) =>
        EventLogReport.Instance.ReportWebGLEvent("event_preload_log", exception, message, "", false);

    public void ReportDownloadAssetFatal(string exception, string message) =>
        EventLogReport.Instance.ReportWebGLEvent("event_download_asset_fatal", exception, message, "", false);

    public void SetGetTopUiNameFunc(Func<string>? getTopUiNameFunc) => EventLogReport.Instance.SetGetTopUiNameFunc(getTopUiNameFunc);
}
