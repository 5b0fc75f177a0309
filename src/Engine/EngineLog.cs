namespace Engine;

/// <summary>
/// The engine's log: plain, warning and error lines, and caught exceptions with their stack.
/// Lines go to every added sink; with no sink they are dropped.
/// </summary>
public static class EngineLog
{
    private static readonly Scoped<List<IEngineLogSink>> s_sinks = new(static () => new List<IEngineLogSink>());

    /// <summary>Adds a sink; adding the same sink twice has no effect.</summary>
    public static void AddSink(IEngineLogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        if (!s_sinks.Value.Contains(sink))
        {
            s_sinks.Value.Add(sink);
        }
    }

    /// <summary>Removes a sink.</summary>
    public static void RemoveSink(IEngineLogSink sink) => s_sinks.Value.Remove(sink);

    /// <summary>Removes every sink.</summary>
    public static void ClearSinks() => s_sinks.Value.Clear();

    /// <summary>A plain line.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>A warning line.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>An error line.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>A caught exception: its message, type and stack, after an optional context line.</summary>
    public static void Exception(Exception exception, string? context = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        if (s_sinks.Value.Count == 0)
        {
            return;
        }

        string text = context is null ? exception.ToString() : context + Environment.NewLine + exception;
        Write(LogLevel.Exception, text);
    }

    /// <summary>A line at the given level.</summary>
    public static void Write(LogLevel level, string message)
    {
        for (int i = 0; i < s_sinks.Value.Count; i++)
        {
            // A failing sink must not take down the frame that logged.
            try
            {
                s_sinks.Value[i].Write(level, message);
            }
            catch (Exception)
            {
            }
        }
    }
}
