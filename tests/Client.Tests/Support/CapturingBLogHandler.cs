using Base.Log;

namespace Client.Tests.Support;

internal sealed class CapturingBLogHandler : BIQLogHandler
{
    public List<string> Lines { get; } = [];

    public void Log(BLogEvent logEvent) => Lines.Add(logEvent.Message);
}
