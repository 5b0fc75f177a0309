using SkiaSharp;

namespace Desktop.Tests;

/// <summary>
/// <c>--battle 10101</c> under the virtual display: the hero fights by himself until the second wave's shaman dies
/// and drops the random-skill box, then walks up the map with the keys until the box lies below the screen; the
/// box's edge arrow then shows on the bottom border, its tip towards the box. Every step waits for what it needs
/// (the box, the arrow's disc), never for a counted battle frame.
/// </summary>
public sealed class BoxArrowScreenshotTests
{
    // The shaman dies left of and below the hero, and an obstacle of the map's middle stands straight above him: he
    // steps left onto the box's line, clear of the obstacle, and walks up to the map's top edge.
    private const string Steps = """
        wait BattleMainUI
        wait BattleRoot CollectRoot/*/Box
        key A 40
        key W 240
        wait UIRoot Canvas/*/*/m_tfArrow/Body
        frames 2
        end
        """;

    private static readonly Lazy<(SKBitmap Shot, string Output)> s_run = new(() =>
    {
        using var servers = new DevLogin();
        string script = servers.Script("script.txt", HomeLoopTests.BattleChoices, Steps);
        return ProgramScreenshot.TakeWithOutput(HangLimit.Program, [.. servers.ProgramArgs(), "--battle", "10101", "--input-script", script, "--frames", "6000"]);
    });

    // The box arrow's gold; neither the grass, the green drops, the hero nor the joystick is as yellow.
    private static bool Gold(SKColor c) => c.Red > 220 && c.Green > 170 && c.Blue < 120;

    [VirtualDisplayFact]
    public void TheBoxArrowShowsOnTheBottomBorderWithItsTipTowardsTheBoxBelow()
    {
        (SKBitmap shot, string output) = s_run.Value;
        Assert.Contains("battle: level 10101 entered, playing locally", output, StringComparison.Ordinal);
        // The arrow sits on the bottom border straight below the hero, who stands at the window's centre.
        int bottom = ProgramScreenshot.Count(shot, 0, 840, 540, 960, Gold);
        int elsewhere = ProgramScreenshot.Count(shot, 0, 160, 540, 840, Gold);
        Assert.True(bottom > 300, $"arrow pixels on the bottom border {bottom}");
        Assert.True(elsewhere < bottom / 4, $"gold pixels above the border {elsewhere}, on it {bottom}");

        // Rows of gold from the top of the arrow down: the disc is wide, the tip below it narrow, and the last row
        // still lies inside the window.
        var widths = new List<(int Y, int Width)>();
        for (int y = 840; y < shot.Height; y++)
        {
            int n = ProgramScreenshot.Count(shot, 0, y, 540, y + 1, Gold);
            if (n > 0)
                widths.Add((y, n));
        }
        Assert.NotEmpty(widths);
        int last = widths[^1].Y;
        Assert.True(last < shot.Height - 2, $"the arrow reaches row {last} of {shot.Height}");
        int widest = widths.Max(w => w.Width);
        (int widestY, _) = widths.First(w => w.Width == widest);
        int tipWidth = widths.Where(w => w.Y > last - 5).Max(w => w.Width);
        Assert.True(widestY < last - 8 && tipWidth < widest * 2 / 3,
            $"gold rows (y:width) " + string.Join(" ", widths.Select(w => $"{w.Y}:{w.Width}")));
    }
}
