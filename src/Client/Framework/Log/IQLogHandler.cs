/*
 * Receives QLogger's finished lines, with level and start-up seconds alongside.
 */
namespace Client.Framework.Log;

public interface IQLogHandler
{
    void Log(QLogEvent logEvent);
}
