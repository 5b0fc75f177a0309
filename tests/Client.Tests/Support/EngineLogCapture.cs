/*
 * Records each engine log line with its level, in order, for tests to inspect.
 */
using Engine;

namespace Client.Tests.Support;

public sealed class EngineLogCapture : IEngineLogSink
{
    public List<(LogLevel Level, string Message)> Lines { get; } = [];

    public void Write(LogLevel level, string message) => Lines.Add((level, message));
}
