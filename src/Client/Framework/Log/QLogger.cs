using System.Diagnostics;

namespace Client.Framework.Log;

/// <summary>
/// Logger of the client logic. Same design as the base logger; its line also carries the seconds since
/// start-up and its clock is the 12-hour one: LEVEL|seconds|yy-MM-dd hh:mm:ss|text. Its fatal level raises
/// with the bare message.
/// </summary>
[StackTraceHidden]
public static class QLogger
{
    private static Core s_core = new();

    /// <summary>Engine real time since start-up, seconds.</summary>
    internal static Func<float> s_realtimeSinceStartup = static () => Engine.Time.RealtimeSinceStartup;

    internal static Func<DateTime> s_localNow = static () => DateTime.Now;

    /// <summary>Holder of the close-log switch; the session layer replaces it with the flag record.</summary>
    public static ILogCloseFlagStore CloseLogStore { get; set; } = new MemoryLogCloseFlagStore();

    public static uint Level => s_core.Level;
    public static bool EditorMode => s_core.EditorMode;
    public static bool IsDebugOn => s_core.IsDebugOn;
    public static bool IsInfoOn => s_core.IsInfoOn;
    public static bool IsErrorOn => s_core.IsErrorOn;

    public static void SetLogHandler(IQLogHandler handler) => s_core.SetLogHandler(handler);

    public static void SetLevel(uint level) => s_core.SetLevel(level);

    /// <summary>Whether any bit of <paramref name="level"/> is in the stored mask; lets callers skip building text.</summary>
    public static bool IsSetLevel(uint level) => s_core.IsSetLevel(level);

    public static void SetEditorMode(bool editor) => s_core.EditorMode = editor;

    public static bool IsCloseLog
    {
        get => CloseLogStore.QLogger_IsCloseLog2 > 0;
        set
        {
            CloseLogStore.QLogger_IsCloseLog2 = value ? 1 : 0;
            CloseLogStore.Save();
        }
    }

    /// <summary>Desktop and editor builds only: 20 with verbose logging closed, else 31, for both loggers.</summary>
    public static void UpdateLogLevel()
    {
        if (!QPlatform.IsPcOrEditorPlatform())
            return;
        uint level = IsCloseLog ? 20u : 31u;
        Log(QLogLevel.NONE, "UpdateLogLevel to {0}", level);
        SetLevel(level);
        QEngineUtil.SetBLogLevel(level);
    }

    /// <summary>Writes regardless of the mask.</summary>
    public static void Log(QLogLevel level, string msg, params object?[] args) => s_core.Log((int)level, msg, args);

    public static void Warning(string message, params object?[] args) => s_core.Warning(message, args);

    /// <summary>Logs and raises with the message itself while the fatal bit is set; with it off the caller goes on.</summary>
    public static void Fatal(string message, params object?[] args) => s_core.Fatal(message, args);

    public static void Assert(bool expr) => s_core.Assert(expr);

    /// <summary>Unlike the base logger, the text carries no "assert failed: " prefix in this form.</summary>
    public static void Assert(bool expr, string errFormat) => s_core.Assert(expr, errFormat);

    public static void Assert(bool expr, string errFromat, params object?[] args) => s_core.Assert(expr, errFromat, args);

    // One to three arguments are taken as they are and boxed only when the assertion fails: a passing assertion
    // on a per-call path allocates nothing.
    public static void Assert<T0>(bool expr, string errFromat, T0 arg0) => s_core.Assert(expr, errFromat, arg0);

    public static void Assert<T0, T1>(bool expr, string errFromat, T0 arg0, T1 arg1) => s_core.Assert(expr, errFromat, arg0, arg1);

    public static void Assert<T0, T1, T2>(bool expr, string errFromat, T0 arg0, T1 arg1, T2 arg2) =>
        s_core.Assert(expr, errFromat, arg0, arg1, arg2);

    /// <summary>Fatal in the editor, a warning elsewhere.</summary>
    public static void EditorFatal(string message, params object?[] args) => s_core.EditorFatal(message, args);

    public static void EditorWarning(string message, params object?[] args) => s_core.EditorWarning(message, args);

    public static void EditorAssert(bool expr) => s_core.EditorAssert(expr);

    public static void EditorAssert(bool expr, string errFromat, params object?[] args) => s_core.EditorAssert(expr, errFromat, args);

    // The core holds the mask, the handler and the editor flag, and the close-log store is an object the tests
    // fill: a reset starts from fresh ones.
    static QLogger() => StaticState.Track(typeof(QLogger), static () =>
    {
        s_core = new Core();
        CloseLogStore = new MemoryLogCloseFlagStore();
    });

    [StackTraceHidden]
    private sealed class Core : LoggerCore<IQLogHandler>
    {
        protected override string SetLevelFormat => "QLogger set log level to {0}";

        protected override void Write(IQLogHandler handler, int level, string text)
        {
            float seconds = s_realtimeSinceStartup();
            string line = LogText.LevelName(level) + "|"
                + seconds.ToString("G7", CultureInfo.InvariantCulture) + "|"
                + s_localNow().ToString("yy-MM-dd hh:mm:ss", CultureInfo.InvariantCulture) + "|" + text;
            handler.Log(new QLogEvent((QLogLevel)level, line, seconds));
        }

        // Raised with the bare text, without the base logger's "fatal error:" prefix.
        protected override Exception FatalError(string text) => new FatalLogException(text);

        protected override string AssertText(string errFormat) => errFormat;

        protected override string AssertText(string errFormat, object?[]? args) =>
            args is { Length: > 0 } ? base.AssertText(errFormat, args) : errFormat;

        protected override void EditorFatalOutsideEditor(string message, object?[]? args) => Warning(message, args);
    }
}
