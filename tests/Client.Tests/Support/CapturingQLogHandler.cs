/*
 * Keeps each event it is given; Lines reads the messages from them on every enumeration.
 */
using Client.Framework.Log;

namespace Client.Tests.Support;

internal sealed class CapturingQLogHandler : IQLogHandler
{
    public List<QLogEvent> Events { get; } = [];

    public IEnumerable<string> Lines => Events.Select(e => e.Message);

    public void Log(QLogEvent logEvent) => Events.Add(logEvent);
}
