using Engine;

namespace Desktop.Tests;

/// <summary>The warnings and errors of a test's run, shown when a step does not come.</summary>
internal sealed class WarningLog : IEngineLogSink
{
    public readonly List<string> Lines = [];

    public void Write(LogLevel level, string message)
    {
        if (level >= LogLevel.Warning)
            Lines.Add(message);
    }
}
