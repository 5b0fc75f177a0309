namespace Engine.Raylib;

/// <summary>Finds a font file with Chinese glyphs among the usual Debian locations.</summary>
public static class FontFinder
{
    /// <summary>Candidate files, best first (package fonts-wqy-microhei first).</summary>
    public static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/arphic/uming.ttc",
    ];

    /// <summary>The first candidate that exists, or null.</summary>
    public static string? FindChineseFont()
    {
        foreach (string path in Candidates)
        {
            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }
}
