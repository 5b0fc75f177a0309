namespace ContentBuilder.Art;

/// <summary>
/// The release pictures of the share picture in StreamingAssets/: the game's logo beside a QR-like code
/// ("logo_erweima.png") and the code alone ("erweima.png"). Our own drawing, whole pixels, the same bytes on every
/// build; the code is a pattern that reads as a QR code, not a readable one.
/// </summary>
public sealed class ReleasePicturesStep : IContentStep
{
    public const string LogoFile = "logo_erweima.png";
    public const string CodeFile = "erweima.png";
    public const int CodeSide = 160;
    public const int LogoWidth = 320;
    public const int LogoHeight = 160;

    private const int Modules = 20;
    private const uint Ink = 0x1E1A18FF;
    private const uint Paper = 0xFFFFFFFF;

    public string Name => "release pictures";

    public void Run(string sourceDir, string outDir, List<string> errors)
    {
        string dir = Path.Combine(outDir, "StreamingAssets");
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, CodeFile), DrawCode());
        File.WriteAllBytes(Path.Combine(dir, LogoFile), DrawLogo());
    }

    public static byte[] DrawCode()
    {
        var c = new PixelCanvas(CodeSide, CodeSide);
        Code(c, 0, 0, CodeSide);
        return c.ToPng();
    }

    public static byte[] DrawLogo()
    {
        var c = new PixelCanvas(LogoWidth, LogoHeight);
        c.FillRounded(0, 0, LogoWidth, LogoHeight, 16, 0x8C2F24FF);
        // A sword over a sun: the mark.
        c.FillEllipse(20, 20, 120, 120, 0xE8B040FF);
        c.FillRect(74, 14, 12, 110, 0xD8DCE4FF);
        c.FillRect(52, 112, 56, 10, 0x5A3A1AFF);
        c.FillRect(74, 122, 12, 26, 0x5A3A1AFF);
        Code(c, 166, 12, 136);
        return c.ToPng();
    }

    // Three finder squares and a fixed scatter of modules on white.
    private static void Code(PixelCanvas c, int x0, int y0, int side)
    {
        int m = side / Modules;
        c.FillRect(x0, y0, side, side, Paper);
        uint state = 0x2545F491u;
        for (int row = 0; row < Modules; row++)
        {
            for (int col = 0; col < Modules; col++)
            {
                state ^= state << 13;
                state ^= state >> 17;
                state ^= state << 5;
                if (!InFinder(row, col) && (state & 3) < 2)
                    c.FillRect(x0 + (col * m), y0 + (row * m), m, m, Ink);
            }
        }

        foreach ((int row, int col) in new[] { (0, 0), (0, Modules - 7), (Modules - 7, 0) })
        {
            c.FillRect(x0 + (col * m), y0 + (row * m), 7 * m, 7 * m, Ink);
            c.FillRect(x0 + ((col + 1) * m), y0 + ((row + 1) * m), 5 * m, 5 * m, Paper);
            c.FillRect(x0 + ((col + 2) * m), y0 + ((row + 2) * m), 3 * m, 3 * m, Ink);
        }
    }

    private static bool InFinder(int row, int col) =>
        (row < 8 && col < 8) || (row < 8 && col >= Modules - 8) || (row >= Modules - 8 && col < 8);
}
