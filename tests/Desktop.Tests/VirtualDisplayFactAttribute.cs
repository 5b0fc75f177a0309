namespace Desktop.Tests;

/// <summary>A fact that needs the virtual display runner (xvfb-run) and the Chinese font package.</summary>
public sealed class VirtualDisplayFactAttribute : FactAttribute
{
    public const string FontPath = "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc";

    public VirtualDisplayFactAttribute()
    {
        if (XvfbRun is null)
        {
            Skip = "xvfb-run is not installed (package xvfb)";
        }
        else if (!File.Exists(FontPath))
        {
            Skip = $"{FontPath} is not installed (package fonts-wqy-microhei)";
        }
    }

    /// <summary>xvfb-run's arguments for a display of its own. Its search for a free display starts at a random
    /// number: two runs that start the same search at once (parallel test classes, other checkouts on the machine)
    /// can take the same display, and the later one then fails for want of authorisation.</summary>
    public static string[] XvfbDisplayArgs() =>
        ["-a", "-n", Random.Shared.Next(100, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture)];

    public static string? XvfbRun =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':').Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);
}
