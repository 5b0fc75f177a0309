namespace Client.Startup.Core;

public interface ICrashReport
{
    void Init(string channel, string assetVersion);
    void ReportException(string name, string message, string stackTrace);
}
