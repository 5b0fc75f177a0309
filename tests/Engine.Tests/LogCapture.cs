/*
 * Keeps engine log lines in memory, in order, so tests can check levels and messages.
 */
namespace Engine.Tests;

public sealed class LogCapture : IEngineLogSink
{
    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public void Write(LogLevel level, string message) => Lines.Add((level, message));

    public int Count(LogLevel level) => Lines.Count(l => l.Level == level);
}
