using ContentBuilder.Update;
using DevServer;
using SkiaSharp;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// Runs the program on a fresh data folder against the loopback version and asset server under the virtual display,
/// with the first changed bundle held half sent, and reads the progress bar's pixels in the screenshot.
/// </summary>
public sealed class StartupScreenshotTests
{
    private static readonly Lazy<SKBitmap> s_shot = new(TakeShot);

    // The bar as the start-up screen lays it out on the 540x960 design area: 420 wide, 18 high, 610 from the top.
    private const int BarLeft = 60, BarRight = 480, BarMiddle = 619;

    private static SKBitmap TakeShot()
    {
        using var server = new UpdateServerModule(Path.Combine(SampleContent.Folder, UpdateSetStep.VersionsDir));
        server.Fault = UpdateServerFault.Stall;
        server.Start();
        string data = TempFolder.Create("jh-data-");
        try
        {
            // The stall holds the download for as long as the run takes, so the frame count only has to reach it.
            return ProgramScreenshot.Take("--content", SampleContent.Folder, "--version-url", server.VersionUrl, "--data", data, "--frames", "360");
        }
        finally
        {
            TempFolder.DeleteQuietly(data);
        }
    }

    private static SKColor At(int x, int y) => s_shot.Value.GetPixel(x, y);

    private static bool Near(SKColor c, byte r, byte g, byte b) => ProgramScreenshot.Near(c, r, g, b);

    [VirtualDisplayFact]
    public void The_progress_bar_is_filled_part_way_from_the_left_during_the_download()
    {
        Assert.Equal(540, s_shot.Value.Width);
        Assert.True(Near(At(BarLeft + 2, BarMiddle), 90, 180, 120), $"fill at the bar's left end {At(BarLeft + 2, BarMiddle)}");
        Assert.True(Near(At(BarRight - 2, BarMiddle), 50, 55, 75), $"track at the bar's right end {At(BarRight - 2, BarMiddle)}");

        // One run of fill, then only track: the bar is a single split, not stripes.
        int fill = 0;
        int split = -1;
        for (int x = BarLeft; x < BarRight; x++)
        {
            bool isFill = Near(At(x, BarMiddle), 90, 180, 120);
            if (isFill)
            {
                fill++;
                Assert.True(split < 0, $"fill again at {x} after track from {split}");
            }
            else if (split < 0)
            {
                split = x;
            }
        }
        // Half of the first of several bundles is in: at most half the bar.
        Assert.InRange(fill, 2, (BarRight - BarLeft) / 2 + 2);
        Assert.True(Near(At(BarLeft + 2, BarMiddle - 14), 20, 22, 32), $"background above the bar {At(BarLeft + 2, BarMiddle - 14)}");
    }

    [VirtualDisplayFact]
    public void The_status_line_above_the_bar_carries_the_download_text()
    {
        int light = 0;
        for (int y = 560; y < 600; y++)
        {
            for (int x = 30; x < 510; x++)
            {
                SKColor c = At(x, y);
                if (c.Red > 150 && c.Green > 150 && c.Blue > 150)
                    light++;
            }
        }
        Assert.InRange(light, 100, 8000);
    }
}
