/*
 * Receives the finished, time-stamped lines of BLogger.
 */
namespace Base.Log;

public interface BIQLogHandler
{
    /// <summary>
    /// Runs on the logging thread; exceptions reach the logger's caller.
    /// </summary>
    void Log(BLogEvent logEvent);
}
