using Base.Log;
using Engine;

namespace Client.Platform.Web;

/// <summary>The base logger's output in the web build: the console shows INFO, ERROR and FATAL as errors.</summary>
public sealed class EngineWebGLLogHandler : BIQLogHandler
{
    public void Log(BLogEvent logEvent)
    {
        switch (logEvent.Level)
        {
            case BLogLevel.INFO:
            case BLogLevel.ERROR:
            case BLogLevel.FATAL:
                EngineLog.Error(logEvent.Message);
                break;
            case BLogLevel.WARNING:
                EngineLog.Warning(logEvent.Message);
                break;
            default:
                EngineLog.Info(logEvent.Message);
                break;
        }
    }
}
