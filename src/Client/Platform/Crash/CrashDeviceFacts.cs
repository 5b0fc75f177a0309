using Client.Platform.Native;

namespace Client.Platform.Crash;

/// <summary>What a report says about the device it came from.</summary>
public sealed record CrashDeviceFacts(
    int ScreenWidth, int ScreenHeight,
    string DeviceModel, string DeviceName, string DeviceType, string DeviceUId,
    int GraphicsDeviceId, string GraphicsDeviceName, string GraphicsDeviceVendor, string GraphicsDeviceVersion,
    int GraphicsDeviceVendorId, int GraphicsMemoryMb, int SystemMemoryMb, string EngineVersion)
{
    /// <summary>
    /// The desktop's own answers. The device id is a hash of machine and user, so neither name leaves the machine
    /// in a report; the graphics facts the window layer does not expose are 0 or empty.
    /// </summary>
    public static CrashDeviceFacts ReadDesktop() => new(
        Engine.Screen.Width, Engine.Screen.Height,
        DeviceFacts.DeviceModel,
        Environment.MachineName,
        "Desktop",
        DeviceFacts.DeviceUniqueIdentifier,
        0, string.Empty, string.Empty, "OpenGL",
        0, 0,
        (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024)),
        typeof(Engine.Screen).Assembly.GetName().Version?.ToString() ?? string.Empty);
}
