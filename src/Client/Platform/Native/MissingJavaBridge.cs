namespace Client.Platform.Native;

/// <summary>A runtime without Android: no activity, no class.</summary>
public sealed class MissingJavaBridge : IJavaBridge
{
    public static readonly MissingJavaBridge Instance = new();

    public IJavaObject? GetCurrentActivity() => null;

    public IJavaObject? FindClass(string className) => null;
}
