/*
 * Keeps each event it is handed, in arrival order, for tests to inspect.
 */
using Base.Log;

namespace Base.Tests.Log;

internal sealed class CapturingBLogHandler : BIQLogHandler
{
    public List<BLogEvent> Events { get; } = [];

    public IEnumerable<string> Lines => Events.Select(e => e.Message);

    public void Log(BLogEvent logEvent) => Events.Add(logEvent);
}
