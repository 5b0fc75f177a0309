namespace Client.Framework.App;

/// <summary>Writes the client logger's lines to the engine's log.</summary>
public sealed class GameLogHandler : IQLogHandler
{
    public void Log(QLogEvent logEvent)
    {
        string text = logEvent.Message;
        switch (logEvent.Level)
        {
            case QLogLevel.INFO:
            case QLogLevel.ERROR:
                EngineLog.Error(text);
                break;
            case QLogLevel.WARNING:
                // Written twice on purpose: the error log is what the crash and device logs collect.
                EngineLog.Warning(text);
                EngineLog.Error(text);
                break;
            case QLogLevel.FATAL:
                if (QPlatform.IsWebGLMode())
                    QWebGLLogReport.ReportFatalLog(string.Empty, text);
                EngineLog.Error(text);
                break;
            default:
                EngineLog.Info(text);
                break;
        }
    }
}
