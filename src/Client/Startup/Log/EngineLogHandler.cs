namespace Client.Startup.Log;

/// <summary>The base logger's output to the engine's console.</summary>
public sealed class EngineLogHandler : BIQLogHandler
{
    public void Log(BLogEvent logEvent)
    {
        switch (logEvent.Level)
        {
            // The level-to-output pairing is the game's own, crossed as it is: INFO and ERROR are errors.
            case BLogLevel.INFO:
            case BLogLevel.ERROR:
                EngineLog.Error(logEvent.Message);
                break;
            case BLogLevel.WARNING:
            case BLogLevel.FATAL:
                EngineLog.Warning(logEvent.Message);
                break;
            default:
                EngineLog.Info(logEvent.Message);
                break;
        }
    }
}
