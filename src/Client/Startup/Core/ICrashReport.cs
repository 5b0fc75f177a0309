/*
 * Declares crash-reporter setup, user identification and exception reporting, with exception
 * details passed as strings.
 */
namespace Client.Startup.Core;

public interface ICrashReport
{
    void Init(string appID, bool enableDebug, string channelName, string assetVersion);
    void SetUserID(string userId);
    void ReportException(string exception, string message, string stackTrace);
}
