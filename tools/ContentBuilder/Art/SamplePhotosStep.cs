namespace ContentBuilder.Art;

/// <summary>
/// Two small portrait photos in StreamingAssets/, the folder a phone's photo chooser lists, so a player of the
/// desktop build has pictures to pick as a head photo. Drawn with whole pixels, the same bytes on every build.
/// </summary>
public sealed class SamplePhotosStep : IContentStep
{
    public const int Side = 128;

    /// <summary>File name, background, face and robe colours (RGBA).</summary>
    public static readonly (string File, uint Back, uint Face, uint Robe)[] Photos =
    [
        ("photo_sword.png", 0x3A6EA5FF, 0xF1C9A0FF, 0x7A2E2EFF),
        ("photo_blade.png", 0x5C8A3CFF, 0xE8B98CFF, 0x2E3F7AFF),
    ];

    public string Name => "sample photos";

    public void Run(string sourceDir, string outDir, List<string> errors)
    {
        string dir = Path.Combine(outDir, "StreamingAssets");
        Directory.CreateDirectory(dir);
        foreach ((string file, uint back, uint face, uint robe) in Photos)
            File.WriteAllBytes(Path.Combine(dir, file), Draw(back, face, robe));
    }

    public static byte[] Draw(uint back, uint face, uint robe)
    {
        var c = new PixelCanvas(Side, Side);
        c.FillRect(0, 0, Side, Side, back);
        c.FillEllipse(24, 84, 80, 70, robe);
        c.FillEllipse(38, 22, 52, 60, face);
        c.FillRect(38, 18, 52, 14, 0x1E1A18FF);
        c.FillEllipse(52, 44, 6, 6, 0x1E1A18FF);
        c.FillEllipse(70, 44, 6, 6, 0x1E1A18FF);
        c.FillRect(58, 64, 12, 3, 0x9A4A3AFF);
        return c.ToPng();
    }
}
