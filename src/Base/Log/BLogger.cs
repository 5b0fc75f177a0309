using System.Diagnostics;
using System.Globalization;
using Base.Statics;

namespace Base.Log;

/// <summary>
/// Logger of the base layer (start-up, assets, file system, transport, battle simulation): a level mask,
/// one flag per level and exactly one output handler. A line reads LEVEL|yy-MM-dd HH:mm:ss|text.
/// </summary>
[StackTraceHidden]
public static class BLogger
{
    private static Core s_core = new();

    // A run's own logger (its level and handler) while it holds a scope: runs side by side in one process (a
    // program's command called by tests, say) each log where they were told, not where the last run pointed.
    // Flows with the run's execution context into the tasks and threads it starts.
    private static readonly AsyncLocal<Core?> s_scoped = new();

    // A process that never opened a scope (the game, the native checker) skips the context lookup on every line.
    private static volatile bool s_anyScope;

    private static Core Current => s_anyScope ? s_scoped.Value ?? s_core : s_core;

    /// <summary>Local wall clock of the line's time stamp; tests replace it.</summary>
    internal static Func<DateTime> s_localNow = static () => DateTime.Now;

    public static uint Level => Current.Level;

    /// <summary>
    /// Gives the calling run a logger of its own, as a fresh process has it (no handler, nothing on until a level is
    /// set), until the scope is disposed; what the run and the work it starts log goes there, and the process's logger
    /// is left as it was.
    /// </summary>
    public static IDisposable BeginScope()
    {
        Core? outer = s_scoped.Value;
        s_scoped.Value = new Core();
        s_anyScope = true;
        return new Scope(outer);
    }

    internal static object? CaptureScope() => s_scoped.Value;

    internal static void EnterScope(object? captured)
    {
        s_scoped.Value = (Core?)captured;
        if (captured is not null)
            s_anyScope = true;
    }

    public static void SetLogHandler(BIQLogHandler handler) => Current.SetLogHandler(handler);

    public static void SetLevel(uint level) => Current.SetLevel(level);

    public static bool IsDebugOn => Current.IsDebugOn;
    public static bool IsErrorOn => Current.IsErrorOn;

    /// <summary>Writes regardless of the mask.</summary>
    public static void Log(BLogLevel level, string msg, params object?[] args) => Current.Log((int)level, msg, args);

    public static void Info(string message, params object?[] args) => Current.Info(message, args);

    // One to three arguments are taken as they are and boxed only when info lines are on: a line a battle writes
    // on every pool clear or actor allocates nothing while they are off.
    public static void Info<T0>(string message, T0 arg0) => Current.Info(message, arg0);

    public static void Info<T0, T1>(string message, T0 arg0, T1 arg1) => Current.Info(message, arg0, arg1);

    public static void Info<T0, T1, T2>(string message, T0 arg0, T1 arg1, T2 arg2) => Current.Info(message, arg0, arg1, arg2);

    public static void Warning(string message, params object?[] args) => Current.Warning(message, args);

    public static void Error(string message, params object?[] args)
    {
        if (Current.IsErrorOn)
            Log(BLogLevel.ERROR, message, args);
    }

    /// <summary>Logs and raises while the fatal bit is set; with it off the caller goes on.</summary>
    public static void Fatal(string message, params object?[] args) => Current.Fatal(message, args);

    public static void Assert(bool expr) => Current.Assert(expr);

    public static void Assert(bool expr, string errFromat) => Current.Assert(expr, errFromat);

    public static void Assert(bool expr, string errFromat, params object?[] args) => Current.Assert(expr, errFromat, args);

    // One to three arguments are taken as they are and boxed only when the assertion fails: a passing assertion
    // on a per-call path allocates nothing.
    public static void Assert<T0>(bool expr, string errFromat, T0 arg0) => Current.Assert(expr, errFromat, arg0);

    public static void Assert<T0, T1>(bool expr, string errFromat, T0 arg0, T1 arg1) => Current.Assert(expr, errFromat, arg0, arg1);

    public static void Assert<T0, T1, T2>(bool expr, string errFromat, T0 arg0, T1 arg1, T2 arg2) =>
        Current.Assert(expr, errFromat, arg0, arg1, arg2);

    /// <summary>Outside the editor: a fatal line without consulting the mask, and no raise.</summary>
    public static void EditorFatal(string message, params object?[] args) => Current.EditorFatal(message, args);

    public static void EditorWarning(string message, params object?[] args) => Current.EditorWarning(message, args);

    public static void EditorAssert(bool expr) => Current.EditorAssert(expr);

    public static void EditorAssert(bool expr, string errFromat, params object?[] args) => Current.EditorAssert(expr, errFromat, args);

    // As the asserts: one to three arguments are boxed only when the check fails.
    public static void EditorAssert<T0>(bool expr, string errFromat, T0 arg0) => Current.EditorAssert(expr, errFromat, arg0);

    public static void EditorAssert<T0, T1>(bool expr, string errFromat, T0 arg0, T1 arg1) =>
        Current.EditorAssert(expr, errFromat, arg0, arg1);

    public static void EditorAssert<T0, T1, T2>(bool expr, string errFromat, T0 arg0, T1 arg1, T2 arg2) =>
        Current.EditorAssert(expr, errFromat, arg0, arg1, arg2);

    // The core holds the mask and the handler: a reset starts from a fresh one, outside any scope.
    static BLogger() => StaticState.Track(typeof(BLogger), static () =>
    {
        s_core = new Core();
        s_scoped.Value = null;
    });

    // The base layer never switches editor mode on, so its editor-only paths always take the outside branch.
    private sealed class Scope(Core? outer) : IDisposable
    {
        private bool _disposed;

        public void Dispose()
        {
            if (_disposed)
                return;
            _disposed = true;
            s_scoped.Value = outer;
        }
    }

    [StackTraceHidden]
    private sealed class Core : LoggerCore<BIQLogHandler>
    {
        protected override string SetLevelFormat => "set log level to {0}";

        protected override void Write(BIQLogHandler handler, int level, string text) =>
            handler.Log(new BLogEvent((BLogLevel)level, LogText.LevelName(level) + "|"
                + s_localNow().ToString("yy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + "|" + text, 0f));

        protected override Exception FatalError(string text) => new FatalLogException("fatal error:" + text);

        protected override void EditorFatalOutsideEditor(string message, object?[]? args) => Log(LogText.Fatal, message, args);
    }
}
