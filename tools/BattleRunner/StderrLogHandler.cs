using Base.Log;

namespace BattleRunner;

/// <summary>Writes the battle's log lines to standard error, so standard output carries only the summary.</summary>
internal sealed class StderrLogHandler(TextWriter error) : BIQLogHandler
{
    public void Log(BLogEvent logEvent) => error.WriteLine(logEvent.Message);
}
