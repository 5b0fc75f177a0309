using System.Reflection;

namespace Client.Tests.Support;

/// <summary>
/// A service fake that records every call as "Name arg ..." and answers defaults: it keeps working as the
/// service interface grows with its subsystem.
/// </summary>
public class RecordingProxy<T> : DispatchProxy where T : class
{
    public List<string> Calls { get; } = [];

    public static RecordingProxy<T> Create(out T service)
    {
        service = Create<T, RecordingProxy<T>>();
        return (RecordingProxy<T>)(object)service;
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        string call = targetMethod!.Name;
        if (args is { Length: > 0 })
            call += " " + string.Join(" ", args);
        Calls.Add(call);
        Type returnType = targetMethod.ReturnType;
        return returnType.IsValueType && returnType != typeof(void) ? Activator.CreateInstance(returnType) : null;
    }
}
