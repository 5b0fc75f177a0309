using SkiaSharp;
using TestSupport;

namespace Desktop.Tests;

/// <summary>Runs the program for one frame from the packaged assets under the virtual display and reads its pixels.</summary>
public sealed class FirstFrameScreenshotTests
{
    [VirtualDisplayFact]
    public void The_first_frame_shows_the_start_up_screen_with_its_title_and_status_line()
    {
        SKBitmap shot = ProgramScreenshot.Take("--content", SampleContent.Folder, "--frames", "1");

        Assert.Equal(540, shot.Width);
        Assert.True(ProgramScreenshot.Near(shot.GetPixel(5, 5), 20, 22, 32), $"background {shot.GetPixel(5, 5)}");
        // The title's glyphs (light gold) around 210 from the top, the status line's (near white) around 580.
        int title = ProgramScreenshot.Count(shot, 0, 170, 540, 250, c => c.Red > 150 && c.Green > 130 && c.Blue < c.Red);
        int status = ProgramScreenshot.Count(shot, 0, 560, 540, 600, c => c.Red > 150 && c.Green > 150 && c.Blue > 150);
        Assert.InRange(title, 100, 20_000);
        Assert.InRange(status, 50, 10_000);
    }
}
