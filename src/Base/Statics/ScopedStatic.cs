namespace Base.Statics;

/// <summary>
/// A process-wide value that a run holding a <see cref="StaticScope"/> has a copy of its own, starting from
/// <c>initial</c> as a fresh process does. Kept in a static read-only field in place of a writable one; the process's
/// value is put back with the other statics.
/// </summary>
public sealed class ScopedStatic<T> : IScopedStatic
{
    private readonly Func<T> _initial;
    private readonly Box _process;
    private T _first;
    private int _firstCount;

    public ScopedStatic(Func<T> initial)
    {
        _initial = initial ?? throw new ArgumentNullException(nameof(initial));
        _process = new Box(initial());
        _first = _process.Value;
        _firstCount = Count(_first);
        StaticState.TrackValue(this, Reset, Changed);
    }

    /// <summary>The calling run's value, by reference, so that it can be incremented and exchanged in place.</summary>
    public ref T Value =>
        ref (StaticScope.Current is { } scope ? (Box)scope.GetOrAdd(this, static key => new Box(((ScopedStatic<T>)key)._initial()))! : _process).Value;

    void IScopedStatic.ResetProcess() => Reset();

    private void Reset()
    {
        _process.Value = _first = _initial();
        _firstCount = Count(_first);
    }

    // A collection the process filled counts as changed, as a written value does.
    private bool Changed() => !EqualityComparer<T>.Default.Equals(_process.Value, _first) || Count(_process.Value) != _firstCount;

    private static int Count(T value) => value is System.Collections.ICollection collection ? collection.Count : -1;

    private sealed class Box(T value)
    {
        public T Value = value;
    }
}

/// <summary>A scoped value as the registry resets it with the type that holds it.</summary>
internal interface IScopedStatic
{
    void ResetProcess();
}
