using TestSupport;

namespace Desktop.Tests;

/// <summary>A fact that needs the virtual display (Xvfb, run through scripts/with-display.sh) and the Chinese font package.</summary>
public sealed class VirtualDisplayFactAttribute : FactAttribute
{
    public const string FontPath = "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc";

    public VirtualDisplayFactAttribute() => Skip = Missing;

    /// <summary>What the machine lacks for a run under the virtual display, or null when it has it all.</summary>
    public static string? Missing =>
        Xvfb is null ? "Xvfb is not installed (package xvfb)"
        : !File.Exists(FontPath) ? $"{FontPath} is not installed (package fonts-wqy-microhei)"
        : null;

    private static string? Xvfb =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':').Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);

    /// <summary>
    /// Runs a command under a display of its own: the server picks a free number itself, so test runs side by side
    /// (several test processes, several checkouts) never meet on one display.
    /// </summary>
    public static string Runner => Path.Combine(SampleContent.RepoRoot, "scripts", "with-display.sh");
}
