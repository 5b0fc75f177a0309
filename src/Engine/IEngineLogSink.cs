namespace Engine;

/// <summary>Receives the engine's log lines (console, file, test capture).</summary>
public interface IEngineLogSink
{
    /// <summary>Writes one line.</summary>
    void Write(LogLevel level, string message);
}
