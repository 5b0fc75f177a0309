using Base.Log;

namespace Battle.Tests.Util;

// The base logger keeps one handler for the process; this one records only while a test has it armed.
internal sealed class LogCapture : BIQLogHandler
{
    private static readonly LogCapture Shared = new();

    private readonly List<(BLogLevel Level, string Text)> _lines = new();
    private bool _armed;

    public static IReadOnlyList<(BLogLevel Level, string Text)> Lines => Shared._lines;

    public static void Arm()
    {
        BLogger.SetLogHandler(Shared);
        BLogger.SetLevel((uint)BLogLevel.ALL);
        Shared._lines.Clear();
        Shared._armed = true;
    }

    public static void Disarm()
    {
        Shared._armed = false;
        Shared._lines.Clear();
    }

    public void Log(BLogEvent logEvent)
    {
        if (!_armed)
        {
            return;
        }
        // A line reads LEVEL|time|text; keep the text.
        string[] parts = logEvent.Message.Split('|', 3);
        _lines.Add((logEvent.Level, parts.Length == 3 ? parts[2] : logEvent.Message));
    }
}
