using System.Diagnostics;

namespace Base.Log;

/// <summary>Text shaping shared by the base logger and the client logger.</summary>
public static class LogText
{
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

    /// <summary>The caller's stack, without the logger's own frames.</summary>
    public static string StackTrace(int skipFrames) => new StackTrace(skipFrames + 1, true).ToString();
}
