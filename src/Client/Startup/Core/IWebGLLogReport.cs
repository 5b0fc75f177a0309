namespace Client.Startup.Core;

/// <summary>The web build's error reports. Operations in slot order.</summary>
public interface IWebGLLogReport
{
    void ReportException(string exception, string message, string stackTrace);
    void ReportFatalLog(string exception, string message);
    void ReportPreloadLog(string exception, string message);
    void ReportDownloadAssetFatal(string exception, string message);
    void SetGetTopUiNameFunc(Func<string>? getTopUiNameFunc);
}
