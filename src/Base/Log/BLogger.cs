using System.Globalization;
using System.Runtime.CompilerServices;

namespace Base.Log;

/// <summary>
/// Logger of the base layer (start-up, assets, file system, transport, battle simulation): a level mask,
/// one flag per level and exactly one output handler. A line reads LEVEL|yy-MM-dd HH:mm:ss|text.
/// </summary>
public static class BLogger
{
    private static uint level_ = 31;
    private static BIQLogHandler? _idLogHandler;

    // All off until the first SetLevel: before start-up has installed its levels only Log itself writes.
    private static bool m_levelDebug;
    private static bool m_levelInfo;
    private static bool m_levelError;
    private static bool m_levelWarning;
    private static bool m_levelFatal;

    // The base layer never switches editor mode on; the flags are kept for the editor-only paths.
    private static readonly bool m_editorMode = false;
    private static readonly bool m_editorFatalException = true;

    /// <summary>Local wall clock of the line's time stamp; tests replace it.</summary>
    internal static Func<DateTime> s_localNow = static () => DateTime.Now;

    public static uint Level => level_;

    public static void SetLogHandler(BIQLogHandler handler)
    {
        if (handler is null)
            throw new ArgumentException("log handler is null");
        _idLogHandler = handler;
    }

    public static void SetLevel(uint level)
    {
        level_ = level;
        Log(BLogLevel.NONE, "set log level to {0}", level);
        m_levelDebug = (level & (uint)BLogLevel.DEBUG) != 0;
        m_levelInfo = (level & (uint)BLogLevel.INFO) != 0;
        m_levelWarning = (level & (uint)BLogLevel.WARNING) != 0;
        m_levelError = (level & (uint)BLogLevel.ERROR) != 0;
        m_levelFatal = (level & (uint)BLogLevel.FATAL) != 0;
    }

    public static bool IsDebugOn => m_levelDebug;
    public static bool IsErrorOn => m_levelError;

    /// <summary>Writes regardless of the mask.</summary>
    public static void Log(BLogLevel level, string msg, params object?[] args)
    {
        if (_idLogHandler is null)
            return;
        WriteLine(level, LogText.Format(msg, args));
    }

    public static void Info(string message, params object?[] args)
    {
        if (m_levelInfo)
            Log(BLogLevel.INFO, message, args);
    }

    public static void Warning(string message, params object?[] args)
    {
        if (m_levelWarning)
            Log(BLogLevel.WARNING, message, args);
    }

    public static void Error(string message, params object?[] args)
    {
        if (m_levelError)
            Log(BLogLevel.ERROR, message, args);
    }

    /// <summary>Logs and raises while the fatal bit is set; with it off the caller goes on.</summary>
    public static void Fatal(string message, params object?[] args)
    {
        if (m_levelFatal)
            FatalText(LogText.Format(message, args));
    }

    public static void Assert(bool expr)
    {
        if (!expr && m_levelFatal)
            FatalText("assert failed\n" + LogText.StackTrace(1));
    }

    public static void Assert(bool expr, string errFromat)
    {
        if (!expr && m_levelFatal)
            FatalText("assert failed: " + errFromat + "\n" + LogText.StackTrace(1));
    }

    public static void Assert(bool expr, string errFromat, params object?[] args)
    {
        if (!expr && m_levelFatal)
            FatalText("assert failed: " + LogText.Format(errFromat, args) + "\n" + LogText.StackTrace(1));
    }

    // One to three arguments are taken as they are and boxed only when the assertion fails: a passing assertion
    // on a per-call path allocates nothing. Not inlined, so the stack trace skips exactly these frames.
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Assert<T0>(bool expr, string errFromat, T0 arg0)
    {
        if (!expr && m_levelFatal)
            AssertFailed(errFromat, new object?[] { arg0 });
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Assert<T0, T1>(bool expr, string errFromat, T0 arg0, T1 arg1)
    {
        if (!expr && m_levelFatal)
            AssertFailed(errFromat, new object?[] { arg0, arg1 });
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Assert<T0, T1, T2>(bool expr, string errFromat, T0 arg0, T1 arg1, T2 arg2)
    {
        if (!expr && m_levelFatal)
            AssertFailed(errFromat, new object?[] { arg0, arg1, arg2 });
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void AssertFailed(string errFromat, object?[] args) =>
        FatalText("assert failed: " + LogText.Format(errFromat, args) + "\n" + LogText.StackTrace(2));

    /// <summary>Outside the editor: a fatal line without consulting the mask, and no raise.</summary>
    public static void EditorFatal(string message, params object?[] args)
    {
        if (m_editorMode && m_editorFatalException)
        {
            Fatal(message, args);
            return;
        }
        Log(BLogLevel.FATAL, message, args);
    }

    public static void EditorWarning(string message, params object?[] args)
    {
        if (m_editorMode)
            Warning(message, args);
    }

    public static void EditorAssert(bool expr)
    {
        if (!expr)
            EditorReport("assert failed\n" + LogText.StackTrace(1));
    }

    public static void EditorAssert(bool expr, string errFromat, params object?[] args)
    {
        if (!expr)
            EditorReport("assert failed: " + LogText.Format(errFromat, args) + "\n" + LogText.StackTrace(1));
    }

    private static void EditorReport(string text)
    {
        if (m_levelWarning && _idLogHandler is not null)
            WriteLine(BLogLevel.WARNING, text);
    }

    // The text is already formatted: a stack trace or a formatted message must not be formatted twice.
    private static void FatalText(string text)
    {
        if (_idLogHandler is not null)
            WriteLine(BLogLevel.FATAL, text);
        throw new FatalLogException("fatal error:" + text);
    }

    private static void WriteLine(BLogLevel level, string text)
    {
        var handler = _idLogHandler;
        if (handler is null)
            return;
        string line = LogText.LevelName((int)level) + "|"
            + s_localNow().ToString("yy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + "|" + text;
        handler.Log(new BLogEvent(level, line, 0f));
    }

    /// <summary>Back to the process-start state; tests only.</summary>
    internal static void ResetForTests()
    {
        level_ = 31;
        _idLogHandler = null;
        m_levelDebug = m_levelInfo = m_levelError = m_levelWarning = m_levelFatal = false;
        s_localNow = static () => DateTime.Now;
    }
}
