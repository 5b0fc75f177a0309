using System.Text.RegularExpressions;

namespace Client.Platform.Crash;

/// <summary>
/// Reports leave the device for a third party's service: a login reply, a signed address or a session key quoted in
/// a message would travel with them. Values after such keys are masked before a report is sent.
/// </summary>
public static partial class CrashReportText
{
    public const string Mask = "***";

    public static string Scrub(string text) =>
        string.IsNullOrEmpty(text) ? text : SecretValue().Replace(text, m => m.Groups[1].Value + Mask);

    // The key part admits prefixes and suffixes ("access_token", "sessionKey"); the value runs to the next separator.
    [GeneratedRegex("""(?i)([\w-]*(?:token|passw(?:or)?d|pwd|secret|sign|ticket|session|apikey|auth)[\w-]*"?\s*[=:]\s*"?)([^&\s",;}]+)""")]
    private static partial Regex SecretValue();
}
