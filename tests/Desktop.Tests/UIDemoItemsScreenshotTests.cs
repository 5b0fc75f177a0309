using SkiaSharp;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The UI demo's items page under the virtual display: the prop tips of a bag stack at the top and the equipment
/// tips of the sample role's worn cap below, each panel with the item's quality frame.
/// </summary>
public sealed class UIDemoItemsScreenshotTests
{
    private static readonly Lazy<SKBitmap> s_shot = new(() =>
        ProgramScreenshot.Take("--content", SampleContent.Folder, "--ui-demo-items", "--frames", "60"));

    private static int Count(int x0, int y0, int x1, int y1, Func<SKColor, bool> match) =>
        ProgramScreenshot.Count(s_shot.Value, x0, y0, x1, y1, match);

    private static bool Frame(SKColor c) => ProgramScreenshot.Near(c, 224, 176, 80, 30);

    private static bool PropPanel(SKColor c) => ProgramScreenshot.Near(c, 74, 58, 92, 8);

    private static bool EquipPanel(SKColor c) => ProgramScreenshot.Near(c, 52, 70, 92, 8);

    private static int FrameRuns(int y)
    {
        int runs = 0;
        bool inside = false;
        for (int x = 30; x < 510; x++)
        {
            bool frame = Frame(s_shot.Value.GetPixel(x, y));
            if (frame && !inside)
                runs++;
            inside = frame;
        }
        return runs;
    }

    [VirtualDisplayFact]
    public void The_prop_tips_panel_shows_the_goods_frame_at_the_top()
    {
        Assert.InRange(Count(30, 115, 510, 350, PropPanel), 60_000, 115_000);
        Assert.Equal(0, Count(30, 440, 510, 910, PropPanel));
        // A line through the goods frame crosses its left and right edges.
        Assert.Equal(2, FrameRuns(215));
    }

    [VirtualDisplayFact]
    public void The_equipment_tips_panel_shows_the_worn_piece_with_its_buttons_below()
    {
        Assert.InRange(Count(30, 440, 510, 910, EquipPanel), 100_000, 230_000);
        Assert.Equal(2, FrameRuns(510));
        // The take-off button (brown) and the break-through button (green) of the worn piece.
        Assert.InRange(Count(90, 855, 240, 900, c => ProgramScreenshot.Near(c, 140, 106, 60, 14)), 1_000, 7_000);
        Assert.InRange(Count(300, 855, 450, 900, c => ProgramScreenshot.Near(c, 60, 140, 80, 14)), 1_000, 7_000);
    }
}
