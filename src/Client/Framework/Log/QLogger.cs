using System.Globalization;
using System.Runtime.CompilerServices;
using Base.Log;
using Client.Startup.Core;
using Client.Startup.Util;

namespace Client.Framework.Log;

/// <summary>
/// Logger of the client logic. Same design as the base logger; its line also carries the seconds since
/// start-up and its clock is the 12-hour one: LEVEL|seconds|yy-MM-dd hh:mm:ss|text. Its fatal level raises
/// with the bare message.
/// </summary>
public static class QLogger
{
    private static uint level_ = 31;
    private static IQLogHandler? _idLogHandler;

    private static bool m_levelDebug;
    private static bool m_levelInfo;
    private static bool m_levelError;
    private static bool m_levelWarning;
    private static bool m_levelFatal;
    private static bool m_editorMode;

    /// <summary>Engine real time since start-up, seconds.</summary>
    internal static Func<float> s_realtimeSinceStartup = static () => Engine.Time.RealtimeSinceStartup;

    internal static Func<DateTime> s_localNow = static () => DateTime.Now;

    /// <summary>Holder of the close-log switch; the session layer replaces it with the flag record.</summary>
    public static ILogCloseFlagStore CloseLogStore { get; set; } = new MemoryLogCloseFlagStore();

    public static uint Level => level_;
    public static bool EditorMode => m_editorMode;
    public static bool IsDebugOn => m_levelDebug;
    public static bool IsInfoOn => m_levelInfo;
    public static bool IsErrorOn => m_levelError;

    public static void SetLogHandler(IQLogHandler handler)
    {
        if (handler is null)
            throw new ArgumentException("log handler is null");
        _idLogHandler = handler;
    }

    public static void SetLevel(uint level)
    {
        level_ = level;
        Log(QLogLevel.NONE, "QLogger set log level to {0}", level);
        m_levelDebug = (level & (uint)QLogLevel.DEBUG) != 0;
        m_levelInfo = (level & (uint)QLogLevel.INFO) != 0;
        m_levelWarning = (level & (uint)QLogLevel.WARNING) != 0;
        m_levelError = (level & (uint)QLogLevel.ERROR) != 0;
        m_levelFatal = (level & (uint)QLogLevel.FATAL) != 0;
    }

    /// <summary>Whether any bit of <paramref name="level"/> is in the stored mask; lets callers skip building text.</summary>
    public static bool IsSetLevel(uint level) => (level_ & level) != 0;

    public static void SetEditorMode(bool editor) => m_editorMode = editor;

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
    public static void Log(QLogLevel level, string msg, params object?[] args)
    {
        if (_idLogHandler is null)
            return;
        WriteLine(level, LogText.Format(msg, args));
    }

    public static void Warning(string message, params object?[] args)
    {
        if (m_levelWarning)
            Log(QLogLevel.WARNING, message, args);
    }

    /// <summary>Logs and raises with the message itself while the fatal bit is set; with it off the caller goes on.</summary>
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

    /// <summary>Unlike the base logger, the text carries no "assert failed: " prefix in this form.</summary>
    public static void Assert(bool expr, string errFormat)
    {
        if (!expr && m_levelFatal)
            FatalText(errFormat + "\n" + LogText.StackTrace(1));
    }

    public static void Assert(bool expr, string errFromat, params object?[] args)
    {
        if (!expr && m_levelFatal)
            FatalText(AssertText(errFromat, args) + "\n" + LogText.StackTrace(1));
    }

    // One to three arguments are boxed only when the assertion fails: a passing assertion allocates nothing.
    // Not inlined, so the stack trace skips exactly these frames.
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
        FatalText(AssertText(errFromat, args) + "\n" + LogText.StackTrace(2));

    /// <summary>Fatal in the editor, a warning elsewhere.</summary>
    public static void EditorFatal(string message, params object?[] args)
    {
        if (m_editorMode)
            Fatal(message, args);
        else
            Warning(message, args);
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

    private static string AssertText(string errFromat, object?[]? args) =>
        args is { Length: > 0 } ? "assert failed: " + LogText.Format(errFromat, args) : errFromat;

    private static void EditorReport(string text)
    {
        if (m_editorMode)
        {
            if (m_levelFatal)
                FatalText(text);
        }
        else if (m_levelWarning)
        {
            WriteLine(QLogLevel.WARNING, text);
        }
    }

    // The text is already formatted: a stack trace or a formatted message must not be formatted twice.
    private static void FatalText(string text)
    {
        WriteLine(QLogLevel.FATAL, text);
        throw new FatalLogException(text);
    }

    private static void WriteLine(QLogLevel level, string text)
    {
        var handler = _idLogHandler;
        if (handler is null)
            return;
        float seconds = s_realtimeSinceStartup();
        string line = LogText.LevelName((int)level) + "|"
            + seconds.ToString("G7", CultureInfo.InvariantCulture) + "|"
            + s_localNow().ToString("yy-MM-dd hh:mm:ss", CultureInfo.InvariantCulture) + "|" + text;
        handler.Log(new QLogEvent(level, line, seconds));
    }

    /// <summary>Back to the process-start state; tests only.</summary>
    internal static void ResetForTests()
    {
        level_ = 31;
        _idLogHandler = null;
        m_levelDebug = m_levelInfo = m_levelError = m_levelWarning = m_levelFatal = false;
        m_editorMode = false;
        s_realtimeSinceStartup = static () => Engine.Time.RealtimeSinceStartup;
        s_localNow = static () => DateTime.Now;
        CloseLogStore = new MemoryLogCloseFlagStore();
    }
}
