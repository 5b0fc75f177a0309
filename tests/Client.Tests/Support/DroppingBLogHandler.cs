using Base.Log;

namespace Client.Tests.Support;

/// <summary>Takes log lines and keeps none (fuzz runs, whose many error lines are expected).</summary>
internal sealed class DroppingBLogHandler : BIQLogHandler
{
    public void Log(BLogEvent logEvent)
    {
    }
}
