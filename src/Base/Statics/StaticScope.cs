using Base.Log;

namespace Base.Statics;

/// <summary>
/// A run's own copy of the process-wide statics reached through it (every singleton, each <see cref="ScopedStatic{T}"/>
/// and the base logger), as a fresh process has them, until the scope is disposed. Held in an <see cref="AsyncLocal{T}"/>,
/// so it follows the run into the tasks and threads it starts: tests that each open one run side by side in one process
/// with their own managers and settings, where they had to run one at a time. The program never opens one.
/// </summary>
[StaticStateKept("a flag that only turns on, and frames that belong to the runs that opened them")]
public static class StaticScope
{
    private static readonly AsyncLocal<Frame?> s_current = new();

    // A process that never opened a scope (the game, the native checker) skips the context lookup on every access.
    private static volatile bool s_anyScope;

    internal static Frame? Current => s_anyScope ? s_current.Value : null;

    /// <summary>Whether the calling run reads its own statics.</summary>
    public static bool IsOpen => Current is not null;

    /// <summary>Gives the calling run fresh statics of its own until the returned scope is disposed.</summary>
    public static IDisposable Begin()
    {
        Frame? outer = s_current.Value;
        s_current.Value = new Frame();
        s_anyScope = true;
        return new Handle(outer);
    }

    /// <summary>The calling run's statics and logger, for <see cref="Enter"/> in a run that did not open them (the tests
    /// of a class sharing one program, each in a run of its own).</summary>
    public static object Capture() => (s_current.Value, BLogger.CaptureScope());

    /// <summary>Makes statics from <see cref="Capture"/> the calling run's, for the rest of the calling method.</summary>
    public static void Enter(object captured)
    {
        (Frame? frame, object? log) = ((Frame?, object?))captured;
        s_current.Value = frame;
        if (frame is not null)
            s_anyScope = true;
        BLogger.EnterScope(log);
    }

    internal sealed class Frame
    {
        private readonly Dictionary<object, object?> _values = [];

        public object Gate => _values;

        /// <summary>The value kept under <paramref name="key"/>, made at the first ask; under <see cref="Gate"/>.</summary>
        public object? GetOrAdd(object key, Func<object, object?> make)
        {
            lock (_values)
            {
                if (!_values.TryGetValue(key, out object? value))
                {
                    value = make(key);
                    _values.Add(key, value);
                }
                return value;
            }
        }

        public bool TryGet(object key, out object? value)
        {
            lock (_values)
                return _values.TryGetValue(key, out value);
        }

        public void Set(object key, object? value)
        {
            lock (_values)
                _values[key] = value;
        }
    }

    private sealed class Handle(Frame? outer) : IDisposable
    {
        private readonly IDisposable _log = BLogger.BeginScope();
        private bool _disposed;

        public void Dispose()
        {
            if (_disposed)
                return;
            _disposed = true;
            s_current.Value = outer;
            _log.Dispose();
        }
    }
}
