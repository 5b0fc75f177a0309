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

    public static string? XvfbRun =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':').Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);
}
