using System.Diagnostics;

namespace Base.Log;

/// <summary>
/// The one logger design behind the base logger and the client logger: a level mask, one flag per level and
/// exactly one output handler. Each logger derives its own core and overrides what its layer does differently
/// (the line it writes, the texts of the level change, the fatal error and the asserts, what an editor-only
/// fatal does outside the editor). Messages go through composite formatting; a bad format is written as it is.
/// </summary>
[StackTraceHidden]
public abstract class LoggerCore<THandler> where THandler : class
{
    private uint _level = 31;
    private THandler? _handler;

    // All off until the first SetLevel: before start-up has installed its levels only Log itself writes.
    private bool _debug;
    private bool _info;
    private bool _warning;
    private bool _error;
    private bool _fatal;

    public uint Level => _level;
    public bool IsDebugOn => _debug;
    public bool IsInfoOn => _info;
    public bool IsWarningOn => _warning;
    public bool IsErrorOn => _error;
    public bool IsFatalOn => _fatal;

    /// <summary>Editor-only reports raise in the editor and are warnings elsewhere.</summary>
    public bool EditorMode { get; set; }

    /// <summary>The text of the line the level change writes at NONE, with the new mask as {0}.</summary>
    protected abstract string SetLevelFormat { get; }

    public void SetLogHandler(THandler handler)
    {
        if (handler is null)
            throw new ArgumentException("log handler is null");
        _handler = handler;
    }

    public void SetLevel(uint level)
    {
        _level = level;
        Log(LogText.None, SetLevelFormat, [level]);
        _debug = (level & LogText.Debug) != 0;
        _info = (level & LogText.Info) != 0;
        _warning = (level & LogText.Warning) != 0;
        _error = (level & LogText.Error) != 0;
        _fatal = (level & LogText.Fatal) != 0;
    }

    /// <summary>Whether any bit of <paramref name="level"/> is in the stored mask.</summary>
    public bool IsSetLevel(uint level) => (_level & level) != 0;

    /// <summary>Writes regardless of the mask.</summary>
    public void Log(int level, string msg, object?[]? args)
    {
        if (_handler is not null)
            WriteLine(level, LogText.Format(msg, args));
    }

    public void Info(string message, object?[]? args)
    {
        if (_info)
            Log(LogText.Info, message, args);
    }

    public void Info<T0>(string message, T0 arg0)
    {
        if (_info && _handler is not null)
            Log(LogText.Info, message, [arg0]);
    }

    public void Info<T0, T1>(string message, T0 arg0, T1 arg1)
    {
        if (_info && _handler is not null)
            Log(LogText.Info, message, [arg0, arg1]);
    }

    public void Info<T0, T1, T2>(string message, T0 arg0, T1 arg1, T2 arg2)
    {
        if (_info && _handler is not null)
            Log(LogText.Info, message, [arg0, arg1, arg2]);
    }

    public void Warning(string message, object?[]? args)
    {
        if (_warning)
            Log(LogText.Warning, message, args);
    }

    public void Error(string message, object?[]? args)
    {
        if (_error)
            Log(LogText.Error, message, args);
    }

    /// <summary>Logs and raises while the fatal bit is set; with it off the caller goes on.</summary>
    public void Fatal(string message, object?[]? args)
    {
        if (_fatal)
            FatalText(LogText.Format(message, args));
    }

    public void Assert(bool expr)
    {
        if (!expr && _fatal)
            FatalText("assert failed\n" + LogText.CallerStack());
    }

    public void Assert(bool expr, string errFormat)
    {
        if (!expr && _fatal)
            FatalText(AssertText(errFormat) + "\n" + LogText.CallerStack());
    }

    public void Assert(bool expr, string errFormat, object?[]? args)
    {
        if (!expr && _fatal)
            FatalText(AssertText(errFormat, args) + "\n" + LogText.CallerStack());
    }

    // Generic so that a passing assertion boxes nothing; the arguments become an array only on failure.
    public void Assert<T0>(bool expr, string errFormat, T0 arg0)
    {
        if (!expr && _fatal)
            FatalText(AssertText(errFormat, [arg0]) + "\n" + LogText.CallerStack());
    }

    public void Assert<T0, T1>(bool expr, string errFormat, T0 arg0, T1 arg1)
    {
        if (!expr && _fatal)
            FatalText(AssertText(errFormat, [arg0, arg1]) + "\n" + LogText.CallerStack());
    }

    public void Assert<T0, T1, T2>(bool expr, string errFormat, T0 arg0, T1 arg1, T2 arg2)
    {
        if (!expr && _fatal)
            FatalText(AssertText(errFormat, [arg0, arg1, arg2]) + "\n" + LogText.CallerStack());
    }

    /// <summary>Fatal in the editor; outside it, what <see cref="EditorFatalOutsideEditor"/> says.</summary>
    public void EditorFatal(string message, object?[]? args)
    {
        if (EditorMode)
            Fatal(message, args);
        else
            EditorFatalOutsideEditor(message, args);
    }

    public void EditorWarning(string message, object?[]? args)
    {
        if (EditorMode)
            Warning(message, args);
    }

    public void EditorAssert(bool expr)
    {
        if (!expr)
            EditorReport("assert failed\n" + LogText.CallerStack());
    }

    public void EditorAssert(bool expr, string errFormat, object?[]? args)
    {
        if (!expr)
            EditorReport("assert failed: " + LogText.Format(errFormat, args) + "\n" + LogText.CallerStack());
    }

    // Generic like the asserts above: a passing check boxes nothing and makes no array.
    public void EditorAssert<T0>(bool expr, string errFormat, T0 arg0)
    {
        if (!expr)
            EditorAssert(false, errFormat, [arg0]);
    }

    public void EditorAssert<T0, T1>(bool expr, string errFormat, T0 arg0, T1 arg1)
    {
        if (!expr)
            EditorAssert(false, errFormat, [arg0, arg1]);
    }

    public void EditorAssert<T0, T1, T2>(bool expr, string errFormat, T0 arg0, T1 arg1, T2 arg2)
    {
        if (!expr)
            EditorAssert(false, errFormat, [arg0, arg1, arg2]);
    }

    /// <summary>Builds the finished line of <paramref name="text"/> and hands it to <paramref name="handler"/>.</summary>
    protected abstract void Write(THandler handler, int level, string text);

    /// <summary>The error a fatal report raises, from its finished text.</summary>
    protected abstract Exception FatalError(string text);

    /// <summary>The report of a failed assert with a plain text.</summary>
    protected virtual string AssertText(string errFormat) => "assert failed: " + errFormat;

    /// <summary>The report of a failed assert with a format and its arguments.</summary>
    protected virtual string AssertText(string errFormat, object?[]? args) => "assert failed: " + LogText.Format(errFormat, args);

    protected abstract void EditorFatalOutsideEditor(string message, object?[]? args);

    private void EditorReport(string text)
    {
        if (EditorMode)
        {
            if (_fatal)
                FatalText(text);
        }
        else if (_warning)
        {
            WriteLine(LogText.Warning, text);
        }
    }

    // The text is already formatted: a stack trace or a formatted message must not be formatted twice.
    private void FatalText(string text)
    {
        WriteLine(LogText.Fatal, text);
        throw FatalError(text);
    }

    private void WriteLine(int level, string text)
    {
        THandler? handler = _handler;
        if (handler is not null)
            Write(handler, level, text);
    }
}
