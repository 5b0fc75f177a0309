/*
 * Answers bridge calls from a table of delegates that On fills and Invoke searches. Both Call
 * forms go through Invoke, so they fail alike on an unknown name.
 */
namespace Client.Platform.Native;

/// <summary>
/// An Android object made of named methods, for stand-ins of the Android side: a method not in the table raises
/// the bridge's error, as a missing Java method does.
/// </summary>
public sealed class JavaObjectStub(string name) : IJavaObject
{
    /// <summary>
    /// Ordinal keys make method names case-sensitive.
    /// </summary>
    private readonly Dictionary<string, Func<object?[], object?>> _methods = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object?> _statics = new(StringComparer.Ordinal);

    public string Name => name;

    public Func<object?[], IJavaObject>? Constructor { get; set; }

    /// <summary>
    /// Registering a name again replaces its body; returning the stub lets registrations be
    /// chained.
    /// </summary>
    public JavaObjectStub On(string method, Func<object?[], object?> body)
    {
        _methods[method] = body;
        return this;
    }

    public object? GetStatic(string field) => _statics.GetValueOrDefault(field);

    public bool HasMethod(string method) => _methods.ContainsKey(method);

    public T? Call<T>(string method, params object?[] args)
    {
        object? answer = Invoke(method, args);
        // A null answer becomes the default of T, so Call<int> gives 0 instead of failing.
        if (answer is null)
            return default;
        // The type must match without numeric conversion: a body returning the int 100 satisfies
        // Call<int>, but Call<long> throws.
        return answer is T t ? t : throw new JavaCallException($"{name}.{method} answered {answer.GetType().Name}, not {typeof(T).Name}");
    }

    public void Call(string method, params object?[] args) => Invoke(method, args);

    public void SetStatic(string field, object? value) => _statics[field] = value;

    public IJavaObject New(params object?[] args) =>
        Constructor is { } ctor ? ctor(args) : throw new JavaCallException($"{name} has no constructor");

    private object? Invoke(string method, object?[] args) =>
        _methods.TryGetValue(method, out var body) ? body(args) : throw new JavaCallException($"no method {name}.{method}");
}
