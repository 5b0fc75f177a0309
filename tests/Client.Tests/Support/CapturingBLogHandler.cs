/*
 * Keeps each event it is given, with the message listed separately, for tests to inspect.
 */
using Base.Log;

namespace Client.Tests.Support;

internal sealed class CapturingBLogHandler : BIQLogHandler
{
    public List<BLogEvent> Events { get; } = [];

    public List<string> Lines { get; } = [];

    public void Log(BLogEvent logEvent)
    {
        Events.Add(logEvent);
        Lines.Add(logEvent.Message);
    }
}
