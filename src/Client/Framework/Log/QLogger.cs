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
    // Each scope of the statics (a test beside others) logs with its own mask and handler.
    private static readonly ScopedStatic<Core> s_core = new(static () => new Core());

    /// <summary>Engine real time since start-up, seconds.</summary>
    internal static Func<float> s_realtimeSinceStartup { get => s_realtimeSinceStartupScoped.Value; set => s_realtimeSinceStartupScoped.Value = value; }
    private static readonly ScopedStatic<Func<float>> s_realtimeSinceStartupScoped = new(static () => static () => Engine.Time.RealtimeSinceStartup);

    internal static Func<DateTime> s_localNow { get => s_localNowScoped.Value; set => s_localNowScoped.Value = value; }
    private static readonly ScopedStatic<Func<DateTime>> s_localNowScoped = new(static () => static () => DateTime.Now);

    /// <summary>Holder of the close-log switch; the session layer replaces it with the flag record.</summary>
    public static ILogCloseFlagStore CloseLogStore
    {
        get => s_closeLogStore.Value;
        set => s_closeLogStore.Value = value;
    }

    private static readonly ScopedStatic<ILogCloseFlagStore> s_closeLogStore = new(static () => new MemoryLogCloseFlagStore());

    public static uint Level => s_core.Value.Level;
    public static bool EditorMode => s_core.Value.EditorMode;
    public static bool IsDebugOn => s_core.Value.IsDebugOn;
    public static bool IsInfoOn => s_core.Value.IsInfoOn;
    public static bool IsErrorOn => s_core.Value.IsErrorOn;

    public static void SetLogHandler(IQLogHandler handler) => s_core.Value.SetLogHandler(handler);

    public static void SetLevel(uint level) => s_core.Value.SetLevel(level);

    /// <summary>Whether any bit of <paramref name="level"/> is in the stored mask; lets callers skip building text.</summary>
    public static bool IsSetLevel(uint level) => s_core.Value.IsSetLevel(level);

    public static void SetEditorMode(bool editor) => s_core.Value.EditorMode = editor;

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
    public static void Log(QLogLevel level, string msg, params object?[] args) => s_core.Value.Log((int)level, msg, args);

    public static void Warning(string message, params object?[] args) => s_core.Value.Warning(message, args);

    /// <summary>Logs and raises with the message itself while the fatal bit is set; with it off the caller goes on.</summary>
    public static void Fatal(string message, params object?[] args) => s_core.Value.Fatal(message, args);

    public static void Assert(bool expr) => s_core.Value.Assert(expr);

    /// <summary>Unlike the base logger, the text carries no "assert failed: " prefix in this form.</summary>
    public static void Assert(bool expr, string errFormat) => s_core.Value.Assert(expr, errFormat);

    public static void Assert(bool expr, string errFromat, params object?[] args) => s_core.Value.Assert(expr, errFromat, args);

    // One to three arguments are taken as they are and boxed only when the assertion fails: a passing assertion
    // on a per-call path allocates nothing.
    public static void Assert<T0>(bool expr, string errFromat, T0 arg0) => s_core.Value.Assert(expr, errFromat, arg0);

    public static void Assert<T0, T1>(bool expr, string errFromat, T0 arg0, T1 arg1) => s_core.Value.Assert(expr, errFromat, arg0, arg1);

    public static void Assert<T0, T1, T2>(bool expr, string errFromat, T0 arg0, T1 arg1, T2 arg2) =>
        s_core.Value.Assert(expr, errFromat, arg0, arg1, arg2);

    /// <summary>Fatal in the editor, a warning elsewhere.</summary>
    public static void EditorFatal(string message, params object?[] args) => s_core.Value.EditorFatal(message, args);

    public static void EditorWarning(string message, params object?[] args) => s_core.Value.EditorWarning(message, args);

    public static void EditorAssert(bool expr) => s_core.Value.EditorAssert(expr);

    public static void EditorAssert(bool expr, string errFromat, params object?[] args) => s_core.Value.EditorAssert(expr, errFromat, args);

    // As the asserts: one to three arguments are boxed only when the check fails.
    public static void EditorAssert<T0>(bool expr, string errFromat, T0 arg0) => s_core.Value.EditorAssert(expr, errFromat, arg0);

    public static void EditorAssert<T0, T1>(bool expr, string errFromat, T0 arg0, T1 arg1) =>
        s_core.Value.EditorAssert(expr, errFromat, arg0, arg1);

    public static void EditorAssert<T0, T1, T2>(bool expr, string errFromat, T0 arg0, T1 arg1, T2 arg2) =>
        s_core.Value.EditorAssert(expr, errFromat, arg0, arg1, arg2);

    // The core (mask, handler, editor flag) and the close-log store reset themselves; a fresh core and store each time.
    static QLogger() => StaticState.Track(typeof(QLogger));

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
