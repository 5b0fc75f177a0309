using SkiaSharp;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The UI demo's item-use page under the virtual display: the batch-use window of the sample role's five stones,
/// with its title bar, the item cell, the amount field between minus and plus, and the use button.
/// </summary>
public sealed class UIDemoItemsUseScreenshotTests
{
    private static readonly Lazy<SKBitmap> s_shot = new(() =>
        ProgramScreenshot.Take("--content", SampleContent.Folder, "--ui-demo-items-use", "--frames", "60"));

    private static int Count(int x0, int y0, int x1, int y1, byte r, byte g, byte b) =>
        ProgramScreenshot.Count(s_shot.Value, x0, y0, x1, y1, c => ProgramScreenshot.Near(c, r, g, b, 12));

    [VirtualDisplayFact]
    public void The_window_panel_and_its_title_bar_sit_in_the_middle_of_the_screen()
    {
        Assert.InRange(Count(0, 300, 540, 660, 46, 59, 78), 80_000, 140_000);
        Assert.Equal(0, Count(0, 0, 540, 280, 46, 59, 78));
        Assert.Equal(0, Count(0, 680, 540, 960, 46, 59, 78));
        Assert.InRange(Count(40, 300, 500, 370, 90, 70, 50), 15_000, 30_000);
    }

    [VirtualDisplayFact]
    public void The_amount_block_and_the_use_button_show_below_the_item()
    {
        // The item cell's quality frame, the field between minus (red) and plus (green), and the use button.
        Assert.InRange(Count(80, 390, 175, 480, 224, 176, 80), 1_000, 6_000);
        Assert.InRange(Count(195, 480, 345, 540, 240, 240, 240), 4_000, 8_000);
        Assert.InRange(Count(130, 480, 195, 540, 138, 58, 58), 1_000, 3_500);
        Assert.InRange(Count(345, 480, 405, 540, 58, 138, 58), 1_000, 3_500);
        Assert.InRange(Count(170, 570, 370, 640, 160, 82, 45), 6_000, 12_000);
        // The amount 5 is written in the field: dark pixels on its white.
        Assert.InRange(ProgramScreenshot.Count(s_shot.Value, 250, 495, 290, 525, c => c.Red < 100 && c.Green < 100 && c.Blue < 100), 20, 400);
    }
}
