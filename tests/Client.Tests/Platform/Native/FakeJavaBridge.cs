using Client.Platform.Native;

namespace Client.Tests.Platform.Native;

/// <summary>An Android side built by the test: an activity (or none) and classes by name.</summary>
internal sealed class FakeJavaBridge(IJavaObject? activity = null) : IJavaBridge
{
    public Dictionary<string, IJavaObject> Classes { get; } = new(StringComparer.Ordinal);

    public FakeJavaBridge With(string className, JavaObjectStub cls)
    {
        Classes[className] = cls;
        return this;
    }

    public IJavaObject? GetCurrentActivity() => activity;

    public IJavaObject? FindClass(string className) => Classes.GetValueOrDefault(className);
}
