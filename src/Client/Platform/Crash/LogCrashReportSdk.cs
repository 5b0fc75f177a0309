namespace Client.Platform.Crash;

/// <summary>
/// The desktop's crash-report service: no third party to send to, so a report is one warning line in the log,
/// filed under the channel, version and user it would have carried.
/// </summary>
public sealed class LogCrashReportSdk : ICrashReportSdk
{
    private string _channel = string.Empty;
    private string _version = string.Empty;
    private string _user = string.Empty;
    private bool _started;

    public void SetDebugMode(bool enable)
    {
    }

    public void SetDefaultContext(string channel, string version, string user, long startDelayMs)
    {
        _channel = channel;
        _version = version;
        _user = user;
    }

    public void SetAutoReportExceptionsOnly()
    {
    }

    public void SetQuitAfterReport(bool quit)
    {
    }

    public void RegisterLogCallback(Action<string>? callback)
    {
    }

    public void Start(string appId) => _started = true;

    public void SetExtraDataProvider(Func<IReadOnlyDictionary<string, string>> provider)
    {
    }

    public void SetUserId(string userId) => _user = userId;

    public void ReportException(string exception, string message, string stackTrace)
    {
        if (_started)
            BLogger.Warning("[CrashReport] {0}: {1} (channel {2}, version {3}, user {4})",
                exception, message, _channel, _version, _user);
    }
}
