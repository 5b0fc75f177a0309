using SkiaSharp;
using TestSupport;

namespace Desktop.Tests;

/// <summary>Runs the program on the UI demo under the virtual display and reads the screenshot's pixels.</summary>
public sealed class UIDemoScreenshotTests
{
    private static readonly Lazy<SKBitmap> s_shot = new(TakeShot);

    private static SKBitmap TakeShot() =>
        ProgramScreenshot.Take("--content", SampleContent.Folder, "--ui-demo", "--frames", "40");

    private static SKColor At(int x, int y) => s_shot.Value.GetPixel(x, y);

    private static bool Near(SKColor c, byte r, byte g, byte b, int tolerance = 24) => ProgramScreenshot.Near(c, r, g, b, tolerance);

    private static int Count(int x0, int y0, int x1, int y1, Func<SKColor, bool> match) =>
        ProgramScreenshot.Count(s_shot.Value, x0, y0, x1, y1, match);

    // Positions on the 540x960 window: the demo is laid out at 720x1280 and drawn at 0.75.
    [VirtualDisplayFact]
    public void ButtonsSliderAndListShowTheirColours()
    {
        Assert.Equal(540, s_shot.Value.Width);
        Assert.True(Near(At(125, 105), 60, 140, 80), $"OK button {At(125, 105)}");
        Assert.True(Near(At(305, 105), 140, 60, 60), $"Cancel button {At(305, 105)}");
        Assert.True(Near(At(100, 250), 210, 160, 60), $"slider fill {At(100, 250)}");
        Assert.True(Near(At(400, 250), 58, 52, 70), $"slider track {At(400, 250)}");
        Assert.True(Near(At(235, 375), 70, 62, 90), $"first list row {At(235, 375)}");
        Assert.True(Near(At(130, 870), 30, 27, 38), $"below the list's viewport {At(130, 870)}");
    }

    // The mask's circle is tinted all but transparent, as the game's viewports are: the picture still shows whole.
    [VirtualDisplayFact]
    public void TheMaskShowsThePictureOnlyInsideTheCircle()
    {
        SKColor centre = At(405, 450);
        SKColor corner = At(320, 365);
        Assert.False(Near(centre, 30, 27, 38, 10), $"picture centre {centre}");
        Assert.True(Near(corner, 30, 27, 38, 6), $"square corner outside the circle {corner}");
    }

    [VirtualDisplayFact]
    public void ChineseAndEnglishTextIsDrawn()
    {
        // Light glyph pixels over the green OK button (确定 OK) and in the title band.
        int onButton = Count(110, 100, 250, 140, c => c.Red > 200 && c.Green > 200 && c.Blue > 200);
        int inTitle = Count(120, 30, 420, 70, c => c.Red > 200 && c.Green > 180 && c.Blue > 120);
        int story = Count(290, 560, 530, 625, c => c.Red > 180 && c.Green > 170);
        Assert.InRange(onButton, 40, 2000);
        Assert.InRange(inTitle, 200, 8000);
        Assert.InRange(story, 200, 8000);
    }
}
