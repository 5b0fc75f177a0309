namespace Engine;

/// <summary>
/// A run's own engine (objects, scenes, time, input, settings, assets, the UI's statics) as a fresh process has it,
/// until the scope is disposed. Held in an <see cref="AsyncLocal{T}"/>, so it follows the run into the tasks and threads
/// it starts: tests that each open one run hosts side by side in one process, where they had to run one at a time.
/// The program never opens one and uses the process's engine.
/// </summary>
public static class EngineScope
{
    private static readonly AsyncLocal<Frame?> s_current = new();

    // A process that never opened a scope (the game) skips the context lookup on every access.
    private static volatile bool s_anyScope;

    private static int s_slots;

    internal static Frame? Current => s_anyScope ? s_current.Value : null;

    /// <summary>Whether the calling run has an engine of its own.</summary>
    public static bool IsOpen => Current is not null;

    /// <summary>Gives the calling run a fresh engine of its own until the returned scope is disposed.</summary>
    public static IDisposable Begin()
    {
        Frame? outer = s_current.Value;
        s_current.Value = new Frame();
        s_anyScope = true;
        return new Handle(outer);
    }

    /// <summary>The calling run's engine, for <see cref="Enter"/> in a run that did not open it (the tests of a class
    /// sharing one program, each in a run of its own).</summary>
    public static object? Capture() => s_current.Value;

    /// <summary>Makes an engine from <see cref="Capture"/> the calling run's, for the rest of the calling method.</summary>
    public static void Enter(object? captured)
    {
        s_current.Value = (Frame?)captured;
        if (captured is not null)
            s_anyScope = true;
    }

    internal static int NextSlot() => Interlocked.Increment(ref s_slots) - 1;

    internal sealed class Frame
    {
        private object?[] _boxes = new object?[64];

        /// <summary>The box of slot <paramref name="slot"/>, made at the first ask.</summary>
        public Box<T> Box<T>(int slot, Func<T> initial)
        {
            object?[] boxes = Volatile.Read(ref _boxes);
            if (slot < boxes.Length && boxes[slot] is Box<T> found)
                return found;
            lock (this)
            {
                if (slot >= _boxes.Length)
                    Array.Resize(ref _boxes, Math.Max(slot + 1, _boxes.Length * 2));
                if (_boxes[slot] is not Box<T> box)
                {
                    box = new Box<T>(initial());
                    _boxes[slot] = box;
                }
                return box;
            }
        }
    }

    private sealed class Handle(Frame? outer) : IDisposable
    {
        private bool _disposed;

        public void Dispose()
        {
            if (_disposed)
                return;
            _disposed = true;
            s_current.Value = outer;
        }
    }
}

/// <summary>Where a scoped value lives: one per scope that read it, and one for the process.</summary>
internal sealed class Box<T>(T value)
{
    public T Value = value;
}

/// <summary>
/// An engine static that a run holding an <see cref="EngineScope"/> has its own copy of, starting from
/// <c>initial</c> as a fresh process does. Kept in a static read-only field in place of a writable one.
/// </summary>
internal sealed class Scoped<T>
{
    private readonly int _slot = EngineScope.NextSlot();
    private readonly Func<T> _initial;
    private readonly Box<T> _process;

    public Scoped(Func<T> initial)
    {
        _initial = initial;
        _process = new Box<T>(initial());
    }

    /// <summary>The calling run's value, by reference, so that it can be incremented and exchanged in place.</summary>
    public ref T Value => ref (EngineScope.Current is { } frame ? frame.Box(_slot, _initial) : _process).Value;

    /// <summary>The process's value, for the tests' check that a scoped run left it alone.</summary>
    internal T ProcessValue => _process.Value;
}
