using SkiaSharp;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// A window of the design size shows the frame as a taller window does between its bars: the same pixels, moved
/// down by the bar. The window of the design size takes the frame over whole; the taller one draws it in.
/// </summary>
public sealed class WindowFitScreenshotTests
{
    [VirtualDisplayTheory]
    [InlineData("--frames", "1")]
    [InlineData("--frames", "20", "--ui-demo")]
    public void A_frame_the_size_of_the_window_shows_as_it_does_letterboxed(params string[] run)
    {
        SKBitmap fit = ProgramScreenshot.Take(["--content", SampleContent.Folder, "--size", "540x960", .. run]);
        SKBitmap boxed = ProgramScreenshot.Take(["--content", SampleContent.Folder, "--size", "540x1000", .. run]);

        Assert.Equal((540, 960), (fit.Width, fit.Height));
        Assert.Equal((540, 1000), (boxed.Width, boxed.Height));
        int differing = 0;
        string first = "";
        for (int y = 0; y < 960; y++)
        {
            for (int x = 0; x < 540; x++)
            {
                SKColor a = fit.GetPixel(x, y), b = boxed.GetPixel(x, y + 20);
                if (a != b && differing++ == 0)
                    first = $"({x}, {y}): {a} against {b}";
            }
        }

        Assert.True(differing == 0, $"{differing} pixels differ, first {first}");
        Assert.Equal(new SKColor(0, 0, 0), boxed.GetPixel(270, 5));
        Assert.Equal(new SKColor(0, 0, 0), boxed.GetPixel(270, 995));
    }
}
