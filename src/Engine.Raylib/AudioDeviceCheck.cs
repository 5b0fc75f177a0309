namespace Engine.Raylib;

/// <summary>
/// Whether a sound device may be there, answered before Raylib's audio is touched: on a machine without one (CI, a
/// container, the virtual display) the sound libraries below Raylib print pages of errors while they search.
/// On Linux a sound server (PulseAudio or PipeWire) or an ALSA card counts; other systems are left to Raylib.
/// </summary>
internal static class AudioDeviceCheck
{
    public static bool MayHaveDevice(bool linux, Func<string, string?> getEnvironment, Func<string, bool> exists)
    {
        if (!linux)
        {
            return true;
        }

        if (!string.IsNullOrEmpty(getEnvironment("PULSE_SERVER")))
        {
            return true;
        }

        string? runtime = getEnvironment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime)
            && (exists(Path.Combine(runtime, "pulse", "native")) || exists(Path.Combine(runtime, "pipewire-0"))))
        {
            return true;
        }

        // ALSA lists its cards as /proc/asound/card0, card1 ...
        return exists("/proc/asound/card0");
    }

    /// <summary>The check on this machine.</summary>
    public static bool MayHaveDevice() =>
        MayHaveDevice(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable, static p => File.Exists(p) || Directory.Exists(p));
}
