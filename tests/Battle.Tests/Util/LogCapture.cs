using Base.Log;

namespace Battle.Tests.Util;

// The base logger keeps one handler for the process; this one records, while a test has it armed, the lines
// logged by that test's own flow (its thread and the tasks it starts), so tests running at once keep apart.
internal sealed class LogCapture : BIQLogHandler
{
    private static readonly LogCapture Shared = new();
    private static readonly AsyncLocal<List<(BLogLevel Level, string Text)>?> s_lines = new();

    public static IReadOnlyList<(BLogLevel Level, string Text)> Lines =>
        (IReadOnlyList<(BLogLevel Level, string Text)>?)s_lines.Value ?? Array.Empty<(BLogLevel Level, string Text)>();

    public static void Arm()
    {
        BLogger.SetLogHandler(Shared);
        BLogger.SetLevel((uint)BLogLevel.ALL);
        s_lines.Value = new List<(BLogLevel Level, string Text)>();
    }

    public static void Disarm() => s_lines.Value = null;

    public void Log(BLogEvent logEvent)
    {
        List<(BLogLevel Level, string Text)>? lines = s_lines.Value;
        if (lines == null)
        {
            return;
        }
        // A line reads LEVEL|time|text; keep the text.
        string[] parts = logEvent.Message.Split('|', 3);
        lock (lines)
            lines.Add((logEvent.Level, parts.Length == 3 ? parts[2] : logEvent.Message));
    }
}
