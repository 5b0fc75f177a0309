using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Client.Platform.Native;

/// <summary>What the engine itself knows of the device: the fallbacks when the Android side cannot answer.</summary>
public static class DeviceFacts
{
    private static readonly ScopedStatic<string?> s_deviceId = new(static () => default);

    /// <summary>A stable id of this machine and user, hashed so that neither name leaves the machine in clear.</summary>
    public static string DeviceUniqueIdentifier => s_deviceId.Value ??= Convert.ToHexStringLower(
        SHA256.HashData(Encoding.UTF8.GetBytes(Environment.MachineName + "/" + Environment.UserName)))[..40];

    public static string DeviceModel => RuntimeInformation.OSDescription + " " + RuntimeInformation.OSArchitecture;

    public static string GraphicsDeviceVersion => "OpenGL (" + Environment.OSVersion.VersionString + ")";

    public static string CurrentCultureName => CultureInfo.CurrentCulture.Name;

    static DeviceFacts() => StaticState.Track(typeof(DeviceFacts));
}
