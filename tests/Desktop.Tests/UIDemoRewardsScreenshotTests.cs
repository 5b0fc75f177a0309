using SkiaSharp;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The UI demo's reward page under the virtual display: a sample role's currency bar at the top and the reward
/// popup with five of the six sample awards revealed (experience is not shown).
/// </summary>
public sealed class UIDemoRewardsScreenshotTests
{
    // Two seconds in: the reveal (0.2 s, then a tenth of a second per reward) is long over.
    private static readonly Lazy<SKBitmap> s_shot = new(() =>
        ProgramScreenshot.Take("--content", SampleContent.Folder, "--ui-demo-rewards", "--frames", "90"));

    private static int Count(int x0, int y0, int x1, int y1, Func<SKColor, bool> match) =>
        ProgramScreenshot.Count(s_shot.Value, x0, y0, x1, y1, match);

    private static bool Frame(SKColor c) => ProgramScreenshot.Near(c, 224, 176, 80, 30);

    [VirtualDisplayFact]
    public void The_popup_shows_one_quality_framed_icon_for_each_reward_but_experience()
    {
        Assert.True(ProgramScreenshot.Near(s_shot.Value.GetPixel(270, 360), 44, 38, 56, 14), $"panel {s_shot.Value.GetPixel(270, 360)}");
        // Along a line through the icons' frames, each icon is one run of frame colour.
        int runs = 0;
        bool inside = false;
        for (int x = 25; x < 515; x++)
        {
            bool frame = Frame(s_shot.Value.GetPixel(x, 429));
            if (frame && !inside)
                runs++;
            inside = frame;
        }
        Assert.Equal(5, runs);
        Assert.InRange(Count(25, 400, 515, 510, Frame), 5 * 400, 5 * 9000);
    }

    // The bar lies under the popup's dark modal layer, which leaves about a fifth of each colour.
    [VirtualDisplayFact]
    public void The_currency_bar_shows_stamina_gold_and_diamonds_with_their_icons_and_values()
    {
        // Each slot shows its currency's own picture untinted: the stamina gourd (#4CB85A) beside its bar
        // (#7FD07F), the gold coin's face (#D88A3A) and the cut diamond's deep lower body (#2A6AC8).
        int stamina = Count(180, 45, 300, 100, c => ProgramScreenshot.Near(c, 15, 37, 18, 2));
        int gold = Count(300, 45, 415, 100, c => ProgramScreenshot.Near(c, 43, 28, 12, 2));
        int diamond = Count(415, 45, 515, 100, c => ProgramScreenshot.Near(c, 8, 21, 40, 2));
        Assert.InRange(Count(180, 45, 300, 100, c => ProgramScreenshot.Near(c, 25, 42, 25, 2)), 30, 3000);
        int text = Count(180, 45, 515, 100, c => c.Red > 30 && Math.Abs(c.Red - c.Green) < 6 && Math.Abs(c.Green - c.Blue) < 6);
        Assert.InRange(gold, 30, 3000);
        Assert.InRange(diamond, 30, 3000);
        Assert.InRange(stamina, 30, 3000);
        Assert.InRange(text, 40, 4000);
    }
}
