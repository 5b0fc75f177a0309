namespace Client.Platform.Crash;

/// <summary>The crash-report SDK as the client drives it; what it does with a report is the platform's.</summary>
public interface ICrashReportSdk
{
    void SetDebugMode(bool enable);
    void SetDefaultContext(string channel, string version, string user, long startDelayMs);
    void SetAutoReportExceptionsOnly();
    void SetQuitAfterReport(bool quit);
    void RegisterLogCallback(Action<string>? callback);
    void Start(string appId);
    void SetExtraDataProvider(Func<IReadOnlyDictionary<string, string>> provider);
    void SetUserId(string userId);
    void ReportException(string exception, string message, string stackTrace);
}
