namespace Client.Platform.Native;

/// <summary>
/// The engine's bridge to the Android runtime: the current activity and classes by name. A class or activity that
/// cannot be obtained is null; the callers' fallbacks take over from there.
/// </summary>
public interface IJavaBridge
{
    IJavaObject? GetCurrentActivity();

    IJavaObject? FindClass(string className);
}
