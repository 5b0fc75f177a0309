namespace Desktop;

/// <summary>
/// Writes engine log lines to the console: plain lines to standard output, warnings and errors to standard error.
/// The game's loggers hand some levels to the engine's error output on purpose (the phone's crash log collects it),
/// so a line that starts with the game's level name ("INFO|...") is routed by that name instead, and written without
/// a second prefix.
/// </summary>
internal sealed class ConsoleLogSink : IEngineLogSink
{
    private readonly TextWriter _out;
    private readonly TextWriter _err;
    private string? _lastWarning;

    public ConsoleLogSink(TextWriter? output = null, TextWriter? error = null)
    {
        _out = output ?? Console.Out;
        _err = error ?? Console.Error;
    }

    public void Write(LogLevel level, string message)
    {
        // The game writes each warning to the warning and the error output in turn: one console line is enough.
        if (level == LogLevel.Error && ReferenceEquals(message, _lastWarning))
        {
            _lastWarning = null;
            return;
        }
        _lastWarning = level == LogLevel.Warning ? message : null;
        (bool toError, string text) = Route(level, message);
        (toError ? _err : _out).WriteLine(text);
    }

    /// <summary>Which stream a line goes to and the text written there.</summary>
    internal static (bool ToError, string Text) Route(LogLevel level, string message)
    {
        int bar = message.IndexOf('|');
        switch (bar > 0 ? message.AsSpan(0, bar) : default)
        {
            case "NONE" or "DEBUG" or "INFO":
                return (false, message);
            case "WARNING" or "ERROR" or "FATAL":
                return (true, message);
        }
        return level switch
        {
            LogLevel.Info => (false, message),
            LogLevel.Warning => (true, "warning: " + message),
            _ => (true, "error: " + message),
        };
    }
}
