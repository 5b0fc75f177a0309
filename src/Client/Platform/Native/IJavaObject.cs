namespace Client.Platform.Native;

/// <summary>
/// An Android object or class reached through the bridge. A failing call (a missing method included) raises
/// <see cref="JavaCallException"/>, the bridge's "Android error".
/// </summary>
public interface IJavaObject
{
    bool HasMethod(string method);

    T? Call<T>(string method, params object?[] args);

    void Call(string method, params object?[] args);

    void SetStatic(string field, object? value);

    /// <summary>A new instance of this class (the web-view plug-in is created this way).</summary>
    IJavaObject New(params object?[] args);
}
