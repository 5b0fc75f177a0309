namespace Engine.Raylib.Tests;

/// <summary>A fact that runs only where the Chinese font package is installed.</summary>
public sealed class ChineseFontFactAttribute : FactAttribute
{
    public const string Path = "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc";

    public ChineseFontFactAttribute()
    {
        if (!File.Exists(Path))
        {
            Skip = $"{Path} is not installed (package fonts-wqy-microhei)";
        }
    }
}
