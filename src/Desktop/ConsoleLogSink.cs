using Engine;

namespace Desktop;

/// <summary>Writes engine log lines to the console: plain ones to standard output, the rest to standard error.</summary>
internal sealed class ConsoleLogSink : IEngineLogSink
{
    public void Write(LogLevel level, string message)
    {
        switch (level)
        {
            case LogLevel.Info:
                Console.Out.WriteLine(message);
                break;
            case LogLevel.Warning:
                Console.Error.WriteLine("warning: " + message);
                break;
            default:
                Console.Error.WriteLine("error: " + message);
                break;
        }
    }
}
