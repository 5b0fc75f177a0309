/*
 * Holds a channel name as a constant, compiled into its callers.
 */
namespace Client.Platform.Update;

public static class PlatformNameDefine
{
    /// <summary>The official-site channel.</summary>
    public const string PLATFORM_NAME_GUANWANG = "guanwang";
}
