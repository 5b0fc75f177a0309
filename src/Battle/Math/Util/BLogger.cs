using System.Globalization;

namespace BattleCore;

/// <summary>
/// The battle core's view of the base logger: only the calls the core makes. Lines go to <see cref="Sink"/>
/// (the host or a test installs one); without a sink they are dropped. Editor mode never raises here.
/// </summary>
internal static class BLogger
{
    public const string LevelInfo = "INFO";
    public const string LevelFatal = "FATAL";

    public static Action<string, string>? Sink;

    public static void Info(string format, params object?[] args) => Write(LevelInfo, format, args);

    // Outside editor mode the caller carries on after the line is written.
    public static void EditorFatal(string format, params object?[] args) => Write(LevelFatal, format, args);

    private static void Write(string level, string format, object?[] args)
    {
        Action<string, string>? sink = Sink;
        sink?.Invoke(level, string.Format(CultureInfo.InvariantCulture, format, args));
    }
}
