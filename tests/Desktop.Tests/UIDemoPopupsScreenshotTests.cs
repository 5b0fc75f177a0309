using SkiaSharp;
using TestSupport;

namespace Desktop.Tests;

/// <summary>The UI demo with its popups open at start, under the virtual display: the pixels show each popup.</summary>
public sealed class UIDemoPopupsScreenshotTests
{
    // About three seconds in: tips are queued, the waiting popup shows its spinner, the dialog waits for a press.
    private static readonly Lazy<SKBitmap> s_shot = new(() =>
        ProgramScreenshot.Take("--content", SampleContent.Folder, "--ui-demo-popups", "--frames", "135"));

    private static SKColor At(int x, int y) => s_shot.Value.GetPixel(x, y);

    private static int Count(int x0, int y0, int x1, int y1, Func<SKColor, bool> match) =>
        ProgramScreenshot.Count(s_shot.Value, x0, y0, x1, y1, match);

    // Positions on the 540x960 window: the templates are laid out at 720x1280 and drawn at 0.75.
    // The strip stays while tips are queued; its text blanks between two tips, so the headless demo test reads
    // the text instead.
    [VirtualDisplayFact]
    public void TheTipStripIsDrawnAboveTheDialogsDarkLayer()
    {
        Assert.True(ProgramScreenshot.Near(At(80, 165), 57, 38, 20, 14), $"tip strip {At(80, 165)}");
        Assert.True(ProgramScreenshot.Near(At(460, 150), 57, 38, 20, 14), $"tip strip right {At(460, 150)}");
        Assert.False(ProgramScreenshot.Near(At(80, 205), 57, 38, 20, 14), $"below the strip {At(80, 205)}");
    }

    [VirtualDisplayFact]
    public void TheWaitingPopupShowsItsSpinnerAfterItsFirstSecond()
    {
        Assert.True(ProgramScreenshot.Near(At(270, 787), 240, 192, 80), $"spinner {At(270, 787)}");
        Assert.True(ProgramScreenshot.Near(At(205, 760), 20, 18, 28, 16), $"waiting panel {At(205, 760)}");
    }

    [VirtualDisplayFact]
    public void TheConfirmDialogShowsItsTitleButtonsAndColouredRichText()
    {
        Assert.True(ProgramScreenshot.Near(At(100, 315), 90, 80, 112), $"title band {At(100, 315)}");
        Assert.True(ProgramScreenshot.Near(At(150, 580), 140, 60, 60), $"cancel button {At(150, 580)}");
        Assert.True(ProgramScreenshot.Near(At(300, 580), 60, 140, 80), $"confirm button {At(300, 580)}");
        // The content's colour tags: gold numbers and a blue name among the white text.
        int gold = Count(60, 392, 480, 424, c => c.Red > 200 && c.Green > 160 && c.Green < 230 && c.Blue < 120);
        int blue = Count(60, 392, 480, 424, c => c.Red < 170 && c.Green > 160 && c.Blue > 200);
        int white = Count(60, 392, 480, 424, c => c.Red > 200 && c.Green > 200 && c.Blue > 200);
        Assert.InRange(gold, 20, 2000);
        Assert.InRange(blue, 20, 2000);
        Assert.InRange(white, 100, 6000);
    }
}
