using System.Diagnostics;

namespace Base.Log;

/// <summary>Text shaping shared by the base logger and the client logger.</summary>
[StackTraceHidden]
public static class LogText
{
    // The level bits both loggers share (their level enumerations give them names).
    internal const int None = 0;
    internal const int Debug = 1;
    internal const int Info = 2;
    internal const int Warning = 4;
    internal const int Error = 8;
    internal const int Fatal = 16;

    public static string LevelName(int level) => level switch
    {
        0 => "NONE",
        1 => "DEBUG",
        2 => "INFO",
        4 => "WARNING",
        8 => "ERROR",
        16 => "FATAL",
        31 => "ALL",
        _ => level.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// Every message goes through composite formatting, also without arguments (so "{{" reads "{").
    /// A message that is not a valid format (raw JSON, a server text with braces) is written as it is:
    /// a log call must never take the caller down.
    /// </summary>
    public static string Format(string? msg, object?[]? args)
    {
        if (msg is null)
            return string.Empty;
        try
        {
            return string.Format(msg, args ?? []);
        }
        catch (FormatException)
        {
            return msg;
        }
    }

    /// <summary>
    /// The stack of whoever called the logger: the loggers' frames are hidden from stack traces, so the text
    /// starts at the caller however many logger frames there are and whichever of them the compiler inlined.
    /// </summary>
    public static string CallerStack() => new StackTrace(0, true).ToString();
}
