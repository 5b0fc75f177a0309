/*
 * Checks the guess whether an audio device can exist, with the environment and file lookups passed
 * in as functions, so the result does not depend on the machine running the tests.
 */
namespace Engine.Raylib.Tests;

public sealed class AudioDeviceCheckTests
{
    [Theory]
    [InlineData(false, null, null, null, true)]
    [InlineData(true, null, null, null, false)]
    [InlineData(true, "unix:/run/pulse", null, null, true)]
    [InlineData(true, null, "/run/user/1000/pulse/native", null, true)]
    [InlineData(true, null, "/run/user/1000/pipewire-0", null, true)]
    [InlineData(true, null, "/run/user/1000/elsewhere", null, false)]
    [InlineData(true, null, null, "/proc/asound/card0", true)]
    public void A_device_is_looked_for_only_where_one_can_be(bool linux, string? pulseServer, string? runtimeFile, string? alsaCard, bool expected)
    {
        string? Env(string name) => name switch
        {
            "PULSE_SERVER" => pulseServer,
            "XDG_RUNTIME_DIR" => runtimeFile is null ? null : "/run/user/1000",
            _ => null,
        };
        // A null row value matches no path, so such a row means the file is absent.
        bool Exists(string path) => path == runtimeFile || path == alsaCard;

        Assert.Equal(expected, AudioDeviceCheck.MayHaveDevice(linux, Env, Exists));
    }
}
